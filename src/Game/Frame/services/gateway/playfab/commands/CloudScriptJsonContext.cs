using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The back-end scripts' parameters, described at compile time with the client's writing settings (members that are
/// null left out). A command hands the client its parameter already written, as a JSON element, so the client writes
/// it as it stands, whatever its own descriptions hold.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(CopyUserDataParameter))]
[JsonSerializable(typeof(ReplaceUserDataParameter))]
[JsonSerializable(typeof(UserTagParameter))]
internal sealed partial class CloudScriptJsonContext : JsonSerializerContext
{
    public static JsonElement Write(CopyUserDataParameter p) => JsonSerializer.SerializeToElement(p, Default.CopyUserDataParameter);
    public static JsonElement Write(ReplaceUserDataParameter p) => JsonSerializer.SerializeToElement(p, Default.ReplaceUserDataParameter);
    public static JsonElement Write(UserTagParameter p) => JsonSerializer.SerializeToElement(p, Default.UserTagParameter);
}

/// <summary>"adminGetUserData": whose data to copy.</summary>
internal sealed record CopyUserDataParameter(string? PlayFabId);

/// <summary>"adminReplaceUserData": the records that replace the player's cloud data.</summary>
internal sealed record ReplaceUserDataParameter(Dictionary<string, string>? Data);

/// <summary>"addWeeklyLeaderBoardEnableTag": the tag to add.</summary>
internal sealed record UserTagParameter(string? TagName);
