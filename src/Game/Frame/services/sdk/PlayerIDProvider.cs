using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The maker player id: made on the first start and kept in the stored preferences, taken from
/// the stored "PlayFab" record's device id when only that survives.
/// </summary>
public static class PlayerIDProvider
{
    public const string VESSICK_PLAYER_ID_PREF_KEY = "VessickPlayerID";
    public const string PlayFabRecordKey = "PlayFab";

    private sealed class Ids
    {
        public string? PlayerID;
        public string? PlayerIDWithoutDash;
    }

    private static readonly EngineLocal<Ids> State = new(static () => new Ids());

    /// <summary>Establishes the player id: the stored one, else the "PlayFab" record's, else a new one.</summary>
    public static void GeneratePlayerID()
    {
        var ids = State.Get();
        ids.PlayerID = SPrefs.GetString(VESSICK_PLAYER_ID_PREF_KEY);
        ids.PlayerIDWithoutDash = null;
        if (!string.IsNullOrEmpty(ids.PlayerID)) return;

        var record = SPrefs.GetString(PlayFabRecordKey);
        if (!string.IsNullOrEmpty(record))
        {
            try
            {
                using var doc = JsonDocument.Parse(record);
                var deviceId = doc.RootElement.GetProperty("DeviceID").GetString();
                if (!string.IsNullOrEmpty(deviceId))
                {
                    // The id is a log-in credential, so only its source is logged.
                    Log.Info("AuthenticationHelper - PlayerID From stored preferences");
                    UpdateKeyChain(deviceId);
                    return;
                }
            }
            catch (Exception ex)
            {
                Log.Error("Error while getting PlayerID: " + ex.Message);
            }
        }

        Log.Info("AuthenticationHelper - Keychain is not found!");
        var id = GenerateAndSaveUUIDToKeychain();
        SPrefs.SetString(VESSICK_PLAYER_ID_PREF_KEY, id);
    }

    /// <summary>The player id without dashes (32 hexadecimal digits for an id made here).</summary>
    public static string GetVessickPlayerID()
    {
        var ids = State.Get();
        return ids.PlayerIDWithoutDash ??= (ids.PlayerID ?? "").Replace("-", "", StringComparison.Ordinal);
    }

    /// <summary>The player id as stored, with its dashes.</summary>
    public static string GetVessickPlayerIDForLogin() => State.Get().PlayerID ?? "";

    /// <summary>Replaces the player id and stores it.</summary>
    public static void UpdateKeyChain(string playerId)
    {
        var ids = State.Get();
        ids.PlayerID = playerId;
        ids.PlayerIDWithoutDash = null;
        SPrefs.SetString(VESSICK_PLAYER_ID_PREF_KEY, playerId);
    }

    /// <summary>Makes a new random id in the 36-character dashed form and adopts it (without storing it).</summary>
    public static string GenerateAndSaveUUIDToKeychain()
    {
        Log.Info("AuthenticationHelper - New ID Generated");
        var id = Guid.NewGuid().ToString("D");
        var ids = State.Get();
        ids.PlayerID = id;
        ids.PlayerIDWithoutDash = null;
        return id;
    }

    /// <summary>The platform key chain holds nothing on this platform.</summary>
    public static string LoadFromKeyChain() => "";
}
