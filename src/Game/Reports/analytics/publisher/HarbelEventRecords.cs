namespace Brackwood.Analytics;

/// <summary>
/// A publisher event record: a plain carrier from the code that saw a fact to the adapter's member that
/// sends it. A record is made fresh for one event and not changed after it was handed over (it may wait
/// in the readiness cache).
/// </summary>
public abstract class HarbelAnalyticEventData;

/// <summary>One record for every level-progression event: level start, attempt start, status and end, level end, objects cleared.</summary>
public sealed class HarbelAnalyticEventLevelProgressionData : HarbelAnalyticEventLevelStartData
{
    public string? LevelDesignParameters { get; set; }
    public string? LevelDifficultyModifier { get; set; }
    public int Streak { get; set; }
    public Dictionary<string, object?>? InventoryData { get; set; }
    public Dictionary<string, object?>? ObjectsSpecsData { get; set; }
    public Dictionary<string, object?>? InfinityItems { get; set; }
    public Dictionary<string, object?>? ExtraAttemptParams { get; set; }
}

/// <summary>The start (String3 "0") or success ("100") of an asset-pack download; String4 the pack's id.</summary>
public sealed class HarbelAnalyticEventAssetDownloadData : HarbelAnalyticEventData
{
    public string? String3 { get; set; }
    public string? String4 { get; set; }
}

public sealed class HarbelAnalyticEventClientInitData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventRCRequestStartedData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventRCRequestCompletedData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventTosShownData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventTosAcceptedData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventAttShownData : HarbelAnalyticLoadingStepData;

public sealed class HarbelAnalyticEventAttClosedData : HarbelAnalyticLoadingStepData;

/// <summary>A scene's load: started (times 0) or finished (the measured milliseconds), with the game state.</summary>
public abstract class HarbelAnalyticSceneLoadData : HarbelAnalyticEventData
{
    public long MsSinceStart { get; set; }
    public long MsSincePreviousStep { get; set; }
    public string? GameState { get; set; }
    public string? String1 { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public DateTime ReportedTs { get; set; }
}

public sealed class HarbelAnalyticEventGameLoadStartedData : HarbelAnalyticSceneLoadData;

public sealed class HarbelAnalyticEventGameLoadedData : HarbelAnalyticSceneLoadData;

public sealed class HarbelAnalyticEventLobbyLoadStartedData : HarbelAnalyticSceneLoadData;

public sealed class HarbelAnalyticEventLobbyLoadedData : HarbelAnalyticSceneLoadData { public string? PlayerTime { get; set; } }

/// <summary>An event with two decimals and String2 to String5.</summary>
public abstract class HarbelAnalyticAmountEventData : HarbelAnalyticEventData
{
    public decimal Amount { get; set; }
    public decimal Value { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
}

public sealed class HarbelAnalyticEventLevelLoadStartData : HarbelAnalyticAmountEventData;

public sealed class HarbelAnalyticEventLevelLoadEndData : HarbelAnalyticAmountEventData;

/// <summary>The remote values applied: String2 their ids, String3 the level order's id, String4 the source, String5 the segments; Value the request's duration, Amount its size.</summary>
public sealed class HarbelAnalyticEventRCDataApplied : HarbelAnalyticAmountEventData;

/// <summary>The back-end log-in: String2 the install date, String3 the back-end id.</summary>
public sealed class HarbelAnalyticEventLoginData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
}

/// <summary>Texts String2 to String10, which the store and experiment records use as far as they reach.</summary>
public abstract class HarbelAnalyticTextEventData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public string? String6 { get; set; }
    public string? String7 { get; set; }
    public string? String8 { get; set; }
    public string? String9 { get; set; }
    public string? String10 { get; set; }
}

/// <summary>An A/B test assigned ("start") or deactivated ("end"), with its names and ids in String3 to String8.</summary>
public sealed class HarbelAnalyticEventExperimentData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStoreImpressionData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStoreClosedData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStoreClickedBuyData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStoreNativeImpressionData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStorePurchaseCompletedData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStorePurchaseCancelledData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventStoreErrorData : HarbelAnalyticTextEventData;

public sealed class HarbelAnalyticEventPurchaseCollectedData : HarbelAnalyticTextEventData;

/// <summary>The start or end of an in-place relaunch: its kind and the ids it carries.</summary>
public sealed class HarbelAnalyticRelaunchStartedEventData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? LegacyPlayerId { get; set; }
    public string? PlayfabId { get; set; }
    public Dictionary<string, object?>? RelaunchInfoData { get; set; }
}

public sealed class HarbelAnalyticRelaunchEndEventData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public Dictionary<string, object?>? RelaunchInfoData { get; set; }
}

/// <summary>A feature report of the player-versus-player event, with its match or run under "hotel_duel".</summary>
public sealed class HarbelAnalyticEventFeatureImpressionData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public string? String6 { get; set; }
    public decimal Value { get; set; }
    public decimal Amount { get; set; }
}

public sealed class HarbelAnalyticEventFeatureButtonClickedData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public decimal Value { get; set; }
    public decimal Amount { get; set; }
    public Dictionary<string, object?>? DailyTask { get; set; }
}

public sealed class HarbelAnalyticEventFeatureScreenClickedData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public string? String6 { get; set; }
    public string? String7 { get; set; }
    public decimal Value { get; set; }
    public decimal Amount { get; set; }
}

public sealed class HarbelAnalyticEventFeatureStartData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public decimal Value { get; set; }
    public decimal Amount { get; set; }
}

/// <summary>A run's completion ("timeout") or a match's progress ("win", "fail"), with its container's map as HotelDuel.</summary>
public abstract class HarbelAnalyticEventPvpFeatureData : HarbelAnalyticEventData
{
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public decimal Value { get; set; }
    public decimal Amount { get; set; }
    public Dictionary<string, object?>? HotelDuel { get; set; }
}

public sealed class HarbelAnalyticEventPvpFeatureCompleteData : HarbelAnalyticEventPvpFeatureData;

public sealed class HarbelAnalyticEventPvpFeatureProgressData : HarbelAnalyticEventPvpFeatureData;

/// <summary>An error taken from the log: String1 is "error" or "unhandled".</summary>
public sealed class HarbelAnalyticEventGeneralErrorData : HarbelAnalyticEventData
{
    public string? Message { get; set; }
    public string? Source { get; set; }
    public string? LogType { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public string? StackTrace { get; set; }
}

/// <summary>A daily reward's item handed over as a payment ("store_daily", the reward type and id).</summary>
public sealed class HarbelAnalyticEventInAppPaymentSubmittedData : HarbelAnalyticEventData
{
    public string? StoreType { get; set; }
    public string? Bundle { get; set; }
    public decimal Amount { get; set; }
    public decimal Value { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
}

public sealed class HarbelAnalyticEventInAppPaymentResultData : HarbelAnalyticEventData
{
    public string? SuccesState { get; set; }
    public string? SuccesError { get; set; }
    public decimal Amount { get; set; }
    public decimal Value { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
}

/// <summary>A completed purchase as the monetization call carries it.</summary>
public sealed class HarbelAnalyticEventInAppPurchaseCompleteData : HarbelAnalyticEventData
{
    public string? ProductType { get; set; }
    public string? Currency { get; set; }
    public decimal Quantity { get; set; }
    public decimal Price { get; set; }
    public string? OrderId { get; set; }
    public string? StoreType { get; set; }
    public int StoreId { get; set; }
    public int StoreLogicId { get; set; }
    public int ShopEventId { get; set; }
    public int ItemId { get; set; }
    public string? PurchaseIntentId { get; set; }
    public decimal TotalMultiplier { get; set; }
    public string? Theme { get; set; }
    public string? PlatformSKU { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
}

/// <summary>An interface click: who (String5), the screen (String6), the button (String7), the lose-warning panel (String8).</summary>
public sealed class HarbelAnalyticUIClickedData : HarbelAnalyticEventData
{
    public string? String5 { get; set; }
    public string? String6 { get; set; }
    public string? String7 { get; set; }
    public string? String8 { get; set; }
}

/// <summary>An interface impression, with the inventory and the screen's own map.</summary>
public sealed class HarbelAnalyticUIImpressionData : HarbelAnalyticEventData
{
    public string? String5 { get; set; }
    public string? String6 { get; set; }
    public string? String8 { get; set; }
    public Dictionary<string, object?>? InventoryData { get; set; }
    public Dictionary<string, object?>? UIData { get; set; }
}

/// <summary>The install: its date, and the moment the report was decided.</summary>
public sealed class HarbelAnalticEventInstallData : HarbelAnalyticEventData
{
    public DateTime InstallDate { get; set; }
    public DateTime ReportedTs { get; set; }
}

/// <summary>Everything a session start tells about the device, the player and the player's spending.</summary>
public sealed class HarbelAnalyticEventSessionStartData : HarbelAnalyticEventData
{
    public string? AdvertiserId { get; set; }
    public int ConsecutiveDaysPlayed { get; set; }
    public string? CountryCode { get; set; }
    public string? StateCode { get; set; }
    public decimal CurrentWeeklySpend { get; set; }
    public string? DeviceCarrier { get; set; }
    public string? DeviceHardware { get; set; }
    public string? DeviceId { get; set; }
    public string? DeviceManufacturer { get; set; }
    public string? DeviceOs { get; set; }
    public string? DeviceOsVersion { get; set; }
    public string? DeviceType { get; set; }
    public DateTime FirstPurchaseDate { get; set; }
    public DateTime? InstallDate { get; set; }
    public string? InstallSource { get; set; }
    public string? IpAddress { get; set; }
    public bool IsCheater { get; set; }
    public bool IsTester { get; set; }
    public decimal LastPurchaseAmount { get; set; }
    public DateTime LastPurchaseDate { get; set; }
    public int LevelTrack { get; set; }
    public int LifetimePurchases { get; set; }
    public decimal LifetimeRevenue { get; set; }
    public bool? LimitAdTracking { get; set; }
    public string? LocationTz { get; set; }
    public string? LoginType { get; set; }
    public decimal MaxWeeklySpend { get; set; }
    public bool MutedFx { get; set; }
    public bool MutedMusic { get; set; }
    public bool PushNotificationEnabled { get; set; }
    public int ScreenHeight { get; set; }
    public int ScreenWidth { get; set; }
    public string? SessionSource { get; set; }
    public decimal AppAllocMemory { get; set; }
    public decimal AppSize { get; set; }
    public decimal MonoMemory { get; set; }
    public decimal DeviceMemory { get; set; }
    public string? SessionType { get; set; }
    public string? Tech { get; set; }
    public string? TechVersion { get; set; }
    public string? TargetHost { get; set; }
    public string? RegionTag { get; set; }
    public string? LoadBalancer { get; set; }
    public string? LoginId { get; set; }
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public bool Vibrate { get; set; }
    public string? Locale { get; set; }
}
