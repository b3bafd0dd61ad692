using System.Text.Json.Serialization;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// The operations' request bodies and answers, described at compile time for the back end's own options
/// (<see cref="GameBackendServer.Json"/>: properties only, nulls left out, names in any case). An answer's data is
/// written by its run-time type, so every answer record is named here.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(AndroidLoginBody))]
[JsonSerializable(typeof(IOSLoginBody))]
[JsonSerializable(typeof(CustomLoginBody))]
[JsonSerializable(typeof(FacebookLoginBody))]
[JsonSerializable(typeof(AppleLoginBody))]
[JsonSerializable(typeof(LinkBody))]
[JsonSerializable(typeof(EmptyBody))]
[JsonSerializable(typeof(ProfileBody))]
[JsonSerializable(typeof(FacebookIdsBody))]
[JsonSerializable(typeof(GetDataBody))]
[JsonSerializable(typeof(UpdateDataBody))]
[JsonSerializable(typeof(StatisticsBody))]
[JsonSerializable(typeof(LeaderboardBody))]
[JsonSerializable(typeof(CloudScriptBody))]
[JsonSerializable(typeof(DisplayNameBody))]
[JsonSerializable(typeof(PushBody))]
[JsonSerializable(typeof(ValidatePurchaseBody))]
[JsonSerializable(typeof(SignInBody))]
[JsonSerializable(typeof(LoginAnswer))]
[JsonSerializable(typeof(LoginInfoPayload))]
[JsonSerializable(typeof(SignInAnswer))]
[JsonSerializable(typeof(ProfileAnswer))]
[JsonSerializable(typeof(FacebookIdsAnswer))]
[JsonSerializable(typeof(UserDataAnswer))]
[JsonSerializable(typeof(DataVersionAnswer))]
[JsonSerializable(typeof(LeaderboardAnswer))]
[JsonSerializable(typeof(ScriptAnswer<ResetResult>))]
[JsonSerializable(typeof(ScriptAnswer<TagResult>))]
[JsonSerializable(typeof(ScriptAnswer<CopiedDataResult>))]
[JsonSerializable(typeof(ScriptAnswer<ReplacedDataResult>))]
[JsonSerializable(typeof(ScriptFailure))]
[JsonSerializable(typeof(DisplayNameAnswer))]
[JsonSerializable(typeof(PurchaseAnswer))]
internal sealed partial class GameBackendJsonContext : JsonSerializerContext;
