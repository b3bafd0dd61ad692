using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

public static class Utility
{
    public const string PlayFabRecordKey = "PlayFab";

    public static int GetPlatform() => 2;
    public static string GetPlatformString() => "android";

    /// <summary>Seconds since 1970-01-01 UTC with fraction, by the engine's wall clock.</summary>
    public static double GetUtcTimestamp()
    {
        var now = GameEngine.HasCurrent ? GameEngine.Current.Time.Clock.UtcNow : DateTime.UtcNow;
        return (now - DateTime.UnixEpoch).TotalSeconds;
    }

    /// <summary>The back-end player id from the stored back-end record; the empty text when there is none.</summary>
    public static string GetPlayfabId()
    {
        try
        {
            var record = GameEngine.Current.Prefs.GetString(PlayFabRecordKey, "");
            if (string.IsNullOrEmpty(record)) return "";
            var map = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(record, JsonText.Options);
            return map != null && map.TryGetValue("PlayFabID", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error("Error while getting PlayFabId: " + ex.Message);
            return "";
        }
    }

    /// <summary>The request record; null (logged) when a provider call fails.</summary>
    public static LocalClientMeta? GenerateLocalMetaData(LocalRemoteConfigData data, IPlatformProvider provider)
    {
        try
        {
            var meta = new LocalClientMeta
            {
                PlayerId = provider.GetPlayerId(),
                RcIds = data.GetRcIds(),
                ABTests = data.ABTests,
                PlayfabId = provider.GetPlayfabId(),
                BundleId = provider.GetBundleId(),
                Platform = provider.GetPlatform(),
                DeviceId = provider.GetDeviceId(),
                Version = provider.GetVersion(),
                BuildNumber = provider.GetBuildNumber(),
                NewUser = provider.IsFirstSession(),
                BackendTimestamp = data.BackendTimestamp,
            };
            return meta;
        }
        catch (Exception ex)
        {
            EngineLog.Error("Error while generating LocalMetaData: " + ex.Message);
            return null;
        }
    }
}
