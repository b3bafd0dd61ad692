namespace Brackwood.Data;

/// <summary>
/// The account record's provider. Credentials found in this device's stored record are moved into
/// the credential store (and the record is rewritten without them); credentials in a data set are
/// dropped. The device-bound members (device id, back-end environment, push token) always stay as
/// this device has them.
/// </summary>
public sealed class PlayFabSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PlayFabSaveData>(key, dataSource, formatting)
{
    private const string Tag = "[PlayFabSaveDataProvider]";

    protected override void OnLoadedFromStorage(PlayFabSaveData loaded)
    {
        if (!loaded.HasLegacyCredentials) return;
        int moved = loaded.UserFacebookData.TakeOverLegacyCredentials() + loaded.UserAppleData.TakeOverLegacyCredentials();
        Brackwood.Engine.Log.Info($"{Tag} - Load: {moved} stored credentials moved into the credential store.");
        loaded.SetIsDirty(true);
    }

    protected override void OnLoadedFromDataSet(PlayFabSaveData live, PlayFabSaveData loaded)
    {
        if (loaded.HasLegacyCredentials)
        {
            Brackwood.Engine.Log.Warning($"{Tag} - LoadData: credentials in the data set are ignored.");
            loaded.UserFacebookData.LegacyCredentials.Clear();
            loaded.UserAppleData.LegacyCredentials.Clear();
        }
        loaded.DeviceID = live.DeviceID;
        loaded.GateWayPlayFabEnvironmentID = live.GateWayPlayFabEnvironmentID;
        loaded.NotificationDeviceToken = live.NotificationDeviceToken;
    }
}
