using System.Text.Json;
using Brackwood.Contracts;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// The administration tool that copies another player's data onto the caller's account. Both of its scripts run
/// only for an account that holds the copy right (granted by the back end's setting, never by a client): one reads
/// all of a player's data, the other replaces all of the caller's data in one step after keeping a backup of it.
/// </summary>
public sealed partial class GameBackendServer
{
    /// <summary>The right an account needs for the data-copy scripts.</summary>
    public const string CopyPlayerDataRight = "CopyPlayerData";

    /// <summary>Gives an account a right (the back end's own administration, never reachable by a client).</summary>
    public void GrantRight(string playerId, string right) => Store.GrantRight(playerId, right);

    /// <summary>The backups kept of a player's data, oldest first.</summary>
    public IReadOnlyList<long> BackupsOf(string playerId) => Store.Backups(playerId);

    /// <summary>What one backup kept, by key.</summary>
    public IReadOnlyDictionary<string, string> BackupDataOf(long backupId) => Store.BackupData(backupId);

    private void GrantConfiguredRights()
    {
        foreach (var id in Options.CopyPlayerDataAccounts)
            if (!string.IsNullOrWhiteSpace(id)) Store.GrantRight(id.Trim().ToUpperInvariant(), CopyPlayerDataRight);
    }

    private static bool IsDataCopyScript(string function) => function is CloudScripts.AdminGetUserData or CloudScripts.AdminReplaceUserData;

    private object RunDataCopyScript(string player, string function, JsonElement? parameter)
    {
        if (!Store.HasRight(player, CopyPlayerDataRight))
        {
            _log(LogLevel.Warning, $"{Tag} -> {function} refused for player {player}: the account does not hold the copy right");
            throw new ApiException(403, PlayFabErrorCode.NotAuthorized, "This account may not copy player data.");
        }
        var p = parameter is { ValueKind: JsonValueKind.Object } o ? o : default;
        if (function == CloudScripts.AdminGetUserData)
        {
            string? requested = p.ValueKind == JsonValueKind.Object && p.TryGetProperty("PlayFabId", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null;
            if (string.IsNullOrEmpty(requested)) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "PlayFabId is missing.");
            var source = TargetPlayer(player, requested);
            if (Store.Player(source) == null) throw new ApiException(400, PlayFabErrorCode.AccountNotFound, "No such player.");
            var data = Store.ReadData(source, null, publicOnly: false).Data.ToDictionary(static kv => kv.Key, static kv => kv.Value.Value, StringComparer.Ordinal);
            _log(LogLevel.Information, $"{Tag} -> {function}: player {player} read the data of player {source} ({data.Count} keys)");
            return new ScriptAnswer<CopiedDataResult>(function, new CopiedDataResult(data));
        }

        if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty("Data", out var set) || set.ValueKind != JsonValueKind.Object)
            throw new ApiException(400, PlayFabErrorCode.InvalidParams, "Data must be an object of texts.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in set.EnumerateObject())
        {
            RequireKey(entry.Name);
            if (entry.Value.ValueKind != JsonValueKind.String) throw new ApiException(400, PlayFabErrorCode.InvalidParams, "Every value of Data must be a text.");
            var text = entry.Value.GetString()!;
            RequireValue(text);
            values[entry.Name] = text;
        }
        var (backup, version) = Store.ReplaceData(player, values, Options.Limits.MaxKeysPerPlayer);
        _log(LogLevel.Information, $"{Tag} -> {function}: the data of player {player} was replaced ({values.Count} keys); the earlier data is kept as backup {backup}");
        return new ScriptAnswer<ReplacedDataResult>(function, new ReplacedDataResult(backup, version));
    }
}
