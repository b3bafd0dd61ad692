namespace Brackwood.Data;

// The record providers. A record without a migration step or load rule of its own is served by the plain
// provider (the catalogue's table says which); the classes below are the providers with a name of their own.
// Those with a step migration declare its target version and do each step in OnProcessMigration: the steps
// that run before loading change the stored form, those that run after loading change the live record
// (which the start's save point then writes).

/// <summary>A provider whose record has no migration step; it is named after its record ("…SaveDataProvider").</summary>
public class SPlainSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected override string ProviderName => GetType() == typeof(SPlainSaveDataProvider<TSaveData>) ? typeof(TSaveData).Name + "Provider" : GetType().Name;

    protected sealed override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion) { }
}

/// <summary>A provider whose record has step migrations up to its target version.</summary>
public abstract class SSteppedSaveDataProvider<TSaveData>(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    : SSaveDataProvider<TSaveData>(key, dataSource, formatting) where TSaveData : SSaveData
{
    protected abstract int LastStep { get; }
    protected override bool HasMigrationStep(int stepVersion) => stepVersion >= 2 && stepVersion <= LastStep;

    /// <summary>The other live records, for the steps that run after loading.</summary>
    protected static LocalDataSystem Live => LocalDataSystem.Current ?? throw new InvalidOperationException("No local data system is running.");
}

public sealed class PlayerGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PlayerGeneralSaveData>(key, dataSource, formatting);

public sealed class WeeklyChallengeSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<WeeklyChallengeSaveData>(key, dataSource, formatting);

public sealed class StarChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StarChestSaveData>(key, dataSource, formatting);

public sealed class LevelChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<LevelChestSaveData>(key, dataSource, formatting);

public sealed class HeartSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HeartSaveData>(key, dataSource, formatting);

public sealed class CorePlayerDataSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CorePlayerDataSaveData>(key, dataSource, formatting);

public sealed class InGameUiSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<InGameUiSaveData>(key, dataSource, formatting);

public sealed class AppSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<AppSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    // 1 → 2, before loading: the stored minimum version becomes the forced-update flag, compared over the
    // parts both versions have (1.2.5 against 1.2 is no update). A member that holds no text changes
    // nothing. Without the member the step does not complete: nothing is written and the record stays at
    // version 1 for the next start.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (!data.TryGetValue("MinAppVersion", out var stored))
        {
            Brackwood.Engine.Log.Info($"[{nameof(AppSaveDataProvider)}] - ProcessMigration: the stored record has no MinAppVersion; it stays at version 1 until the next start.");
            throw new InvalidDataException("the stored App record has no MinAppVersion");
        }
        if (stored is not string min) return;
        if (ApplicationHelper.TryCompare(min, ApplicationHelper.CurrentVersion, out int order, commonPartsOnly: true))
            data["ForceUpdateEnable"] = order > 0;
        else
            Brackwood.Engine.Log.Warning($"[{nameof(AppSaveDataProvider)}] - ProcessMigration: the stored minimum version {min} is no version; the update flag stays.");
        data.Remove("MinAppVersion");
    }
}

public sealed class LeaderBoardsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<LeaderBoardsSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 3;
    public const string FirstTutorialShownKey = "LeaderBoard_FirstTutorialShown";
    protected override int LastStep => TargetVersion;

    // 1 → 2: the old first-show flag becomes a tutorial value; 2 → 3: the copy an older version uploaded leaves the cloud.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (targetStepVersion == 3)
        {
            CloudKeyRemoval.Remove(Key);
            return;
        }
        int shown = 0;
        try
        {
            var text = Vessick.Pendrel.Package.Core.SPrefs.GetString(Key);
            if (!string.IsNullOrEmpty(text) && System.Text.Json.Nodes.JsonNode.Parse(text) is System.Text.Json.Nodes.JsonObject stored
                && stored["IsFirstLeaderBoardShow"] is System.Text.Json.Nodes.JsonValue flag)
            {
                int value = flag.TryGetValue<bool>(out var b) ? (b ? 1 : 0) : flag.GetValue<int>();
                shown = value != 1 ? 1 : 0;
            }
        }
        catch (Exception ex)
        {
            Brackwood.Engine.Log.Exception(ex, $"[{nameof(LeaderBoardsSaveDataProvider)}] - ProcessMigration");
            shown = 0;
        }
        Live.PlayerGeneralDataProvider.Data.SetTutorialData(FirstTutorialShownKey, shown);
    }
}

public sealed class NotificationSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<NotificationSaveData>(key, dataSource, formatting);

public sealed class InAppPurchaseSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<InAppPurchaseSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    // 1 → 2, before loading: purchase receipts are no longer kept.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (!data.TryGetValue("PurchasedItemList", out var list) || list is not System.Text.Json.Nodes.JsonArray items) return;
        foreach (var item in items.OfType<System.Text.Json.Nodes.JsonObject>()) item.Remove("Receipt");
    }

    // A data set (the cloud copy) never drops this device's pending purchases: it adds the paid ones it
    // brings that this device neither holds nor has granted, and their receipts go into this device's vault,
    // so the restore at the next menu start grants them. Unpaid ones are left out: nothing waits for them.
    protected override void OnLoadedFromDataSet(InAppPurchaseSaveData live, InAppPurchaseSaveData loaded)
    {
        // Granted transactions of both stay granted: a data set never makes a purchase grantable again.
        var granted = live.GrantedTransactionIds.Union(loaded.GrantedTransactionIds, StringComparer.Ordinal).ToList();
        var merged = live.InAppPurchaseProcesses.ToList();
        int brought = 0;
        foreach (var request in loaded.InAppPurchaseProcesses)
        {
            if (request is null || !request.IsPaid || granted.Contains(request.TransactionId ?? "", StringComparer.Ordinal)) continue;
            if (merged.Any(r => SameRequest(r, request))) continue;
            if (request.RequestId != null && loaded.PendingReceipts?.TryGetValue(request.RequestId, out var receipt) == true && !string.IsNullOrEmpty(receipt))
            {
                request.Receipt = receipt;
                PendingPurchaseReceipts.Put(request.RequestId, receipt);
            }
            merged.Add(request);
            brought++;
        }
        if (brought > 0)
            Brackwood.Engine.Log.Info($"[{nameof(InAppPurchaseSaveDataProvider)}] - LoadData: {brought} paid purchases of the data set wait to be granted here.");
        loaded.PendingReceipts = null;
        loaded.InAppPurchaseProcesses = merged;
        loaded.GrantedTransactionIds = granted;
    }

    private static bool SameRequest(InAppPurchaseRequest a, InAppPurchaseRequest b) =>
        (a.RequestId != null && string.Equals(a.RequestId, b.RequestId, StringComparison.Ordinal))
        || (!string.IsNullOrEmpty(a.TransactionId) && string.Equals(a.TransactionId, b.TransactionId, StringComparison.Ordinal));
}

public sealed class AnalyticEventsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AnalyticEventsSaveData>(key, dataSource, formatting);

public sealed class AppGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AppGeneralSaveData>(key, dataSource, formatting);

public sealed class ItemHandlerSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<ItemHandlerSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    /// <summary>The handler name older versions kept per special type; the disco ball, time extend and conveyor belt have none.</summary>
    public static readonly IReadOnlyDictionary<string, Brackwood.Level.SpecialObjectType> HandlerNames = Enum.GetValues<Brackwood.Level.SpecialObjectType>()
        .Where(static t => t is not (Brackwood.Level.SpecialObjectType.DiscoBall or Brackwood.Level.SpecialObjectType.TimeExtend or Brackwood.Level.SpecialObjectType.ConveyorBelt))
        .ToDictionary(static t => t switch
        {
            Brackwood.Level.SpecialObjectType.BirdCage => "CageBird",
            Brackwood.Level.SpecialObjectType.Key => "WeeklyKey",
            _ => Brackwood.Level.SpecialObjectTypeNames.StoredName(t),
        } + "ItemHandler", StringComparer.Ordinal);

    // 1 → 2, after loading: each watched tutorial of a handler becomes that special type's shown state.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        var record = Data;
        foreach (var name in record.WatchedTutorials)
        {
            if (!HandlerNames.TryGetValue(name, out var type)) continue;
            record.ItemHandlerStateDataDictionary[(int)type] = new ItemHandlerStateData { ItemType = Brackwood.Level.SpecialObjectTypeNames.StoredName(type), IsShown = true };
            record.SetIsDirty(true);
        }
    }
}

public sealed class StoreProductPricesSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StoreProductPricesSaveData>(key, dataSource, formatting);

public sealed class CartRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CartRaceSaveData>(key, dataSource, formatting);

public sealed class GolfCupSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<GolfCupSaveData>(key, dataSource, formatting);

public sealed class OneHourRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<OneHourRaceSaveData>(key, dataSource, formatting);

public sealed class HotelClashSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HotelClashSaveData>(key, dataSource, formatting);

public sealed class CakeStreakSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CakeStreakSaveData>(key, dataSource, formatting);

public sealed class PvpSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PvpSaveData>(key, dataSource, formatting);

public sealed class RoomServiceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<RoomServiceSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    public const int FirstLevel = 26;
    protected override int LastStep => TargetVersion;

    // 1 → 2, after loading: a player already past the feature's first level keeps the current win streak.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        try
        {
            var core = Live.CorePlayerDataSaveDataProvider.Data;
            if (core.LevelIndex.value >= FirstLevel) Data.WinStreakCount = core.WinStreakCount.value;
        }
        catch (Exception ex)
        {
            Brackwood.Engine.Log.Exception(ex, $"[{nameof(RoomServiceSaveDataProvider)}] - ProcessMigration");
        }
    }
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
