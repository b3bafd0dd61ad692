namespace Brackwood.Data;

// One provider class per record. Those with a step migration declare it; the steps themselves come
// with the record migrations, and until then the step loop leaves those records at their stored
// version instead of skipping a step.

/// <summary>A provider whose record has no migration step.</summary>
public abstract class SPlainSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected sealed override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion) { }
}

/// <summary>A provider whose record has step migrations that are not available yet.</summary>
public abstract class SSteppedSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected override bool HasMigrationStep(int stepVersion) => false;
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion) { }
}

public sealed class PlayerGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PlayerGeneralSaveData>(key, dataSource, formatting);

public sealed class WeeklyChallengeSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<WeeklyChallengeSaveData>(key, dataSource, formatting);

public sealed class StarChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StarChestSaveData>(key, dataSource, formatting);

public sealed class LevelChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<LevelChestSaveData>(key, dataSource, formatting);

public sealed class HeartSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HeartSaveData>(key, dataSource, formatting);

public sealed class PlayerCurrencySaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PlayerCurrencySaveData>(key, dataSource, formatting);

public sealed class BoostersSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<BoostersSaveData>(key, dataSource, formatting);

public sealed class PowerUpsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PowerUpsSaveData>(key, dataSource, formatting);

public sealed class ProfileSectionSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<ProfileSectionSaveData>(key, dataSource, formatting);

public sealed class LevelBasedUnlockablesSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<LevelBasedUnlockablesSaveData>(key, dataSource, formatting);

public sealed class CorePlayerDataSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CorePlayerDataSaveData>(key, dataSource, formatting);

public sealed class SettingsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<SettingsSaveData>(key, dataSource, formatting);

public sealed class InGameUiSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<InGameUiSaveData>(key, dataSource, formatting);

public sealed class AppSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<AppSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
}

public sealed class LeaderBoardsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<LeaderBoardsSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 3;
}

public sealed class NotificationSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<NotificationSaveData>(key, dataSource, formatting);

public sealed class StoreSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StoreSaveData>(key, dataSource, formatting);

public sealed class DailyStoreSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<DailyStoreSaveData>(key, dataSource, formatting);

public sealed class TeamsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<TeamsSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
}

public sealed class InAppPurchaseSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<InAppPurchaseSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;

    // Pending purchases belong to this device's store account: a data set neither brings nor drops them.
    protected override void OnLoadedFromDataSet(InAppPurchaseSaveData live, InAppPurchaseSaveData loaded)
    {
        if (loaded.InAppPurchaseProcesses.Count > 0)
            Brackwood.Engine.Log.Warning($"[{nameof(InAppPurchaseSaveDataProvider)}] - LoadData: {loaded.InAppPurchaseProcesses.Count} pending purchases of the data set are ignored; pending purchases stay on their device.");
        loaded.InAppPurchaseProcesses = live.InAppPurchaseProcesses;
        // Granted transactions of both stay granted: a data set never makes a purchase grantable again.
        loaded.GrantedTransactionIds = live.GrantedTransactionIds.Union(loaded.GrantedTransactionIds, StringComparer.Ordinal).ToList();
    }
}

public sealed class UiSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<UiSaveData>(key, dataSource, formatting);

public sealed class AnalyticEventsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AnalyticEventsSaveData>(key, dataSource, formatting);

public sealed class UserPurchaseInfoSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<UserPurchaseInfoSaveData>(key, dataSource, formatting);

public sealed class AppGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AppGeneralSaveData>(key, dataSource, formatting);

public sealed class ItemHandlerSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<ItemHandlerSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
}

public sealed class GameplaySaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<GameplaySaveData>(key, dataSource, formatting);

public sealed class ObjectSpawnSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<ObjectSpawnSaveData>(key, dataSource, formatting);

public sealed class StoreProductPricesSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StoreProductPricesSaveData>(key, dataSource, formatting);

public sealed class CartRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CartRaceSaveData>(key, dataSource, formatting);

public sealed class ElevatorRiseSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<ElevatorRiseSaveData>(key, dataSource, formatting);

public sealed class OfferRoadSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<OfferRoadSaveData>(key, dataSource, formatting);

public sealed class ChooseOneSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<ChooseOneSaveData>(key, dataSource, formatting);

public sealed class GolfCupSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<GolfCupSaveData>(key, dataSource, formatting);

public sealed class OneHourRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<OneHourRaceSaveData>(key, dataSource, formatting);

public sealed class RenovationSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<RenovationSaveData>(key, dataSource, formatting);

public sealed class HotelClashSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HotelClashSaveData>(key, dataSource, formatting);

public sealed class CakeStreakSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CakeStreakSaveData>(key, dataSource, formatting);

public sealed class VerticalOfferSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<VerticalOfferSaveData>(key, dataSource, formatting);

public sealed class JigSawPuzzleSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<JigSawPuzzleSaveData>(key, dataSource, formatting);

public sealed class SoloStreakSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<SoloStreakSaveData>(key, dataSource, formatting);

public sealed class PvpSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PvpSaveData>(key, dataSource, formatting);

public sealed class QuestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<QuestSaveData>(key, dataSource, formatting);

public sealed class RoomServiceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<RoomServiceSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
}

public sealed class SegmentationSessionDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<SegmentationSessionSaveData>(key, dataSource, formatting);

public sealed class HotOfferSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HotofferSaveData>(key, dataSource, formatting);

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
