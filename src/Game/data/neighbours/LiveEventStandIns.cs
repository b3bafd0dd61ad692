using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

// Smallest working forms of the live events' saved states. The common members are typed; the
// members each event adds are kept as stored (extension data) until the events are built.

public enum LiveEventID
{
    ElevatorRise = 1, GolfCup = 2, OfferRoad = 3, ChooseOne = 4, OneHourRace = 5, Renovation = 6, HotelClash = 7,
    CakeStreak = 8, VerticalOffer = 9, JigSawPuzzle = 10, SoloStreak = 11, Pvp = 12, HotOffer = 13, CartRace = 15,
}

public enum LiveEventState { Locked = 0, Active = 1, WaitingForPair = 3 }

/// <summary>A downloadable pack an event uses (its conditions are kept as stored).</summary>
public sealed class ResourcePackConfigData
{
    public string? PackId { get; set; }
    public string? VariantId { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The saved state common to all live events; every setter stores and then notifies.</summary>
public abstract class LiveEventData : SNotifyingData
{
    private int _previousAttemptCount;
    private LiveEventID _id;
    private LiveEventState _state;
    private bool _isInShowResultsPhase;
    private long _eventExpireTimestamp;
    private bool _isSessionDataApplied;
    private bool _isEventJustStarted;
    private List<ResourcePackConfigData> _availableResourcePackList = new();
    private bool _isEventIntroduced;
    private int _levelCounterForAutoShow;
    private bool _autoShownForThisSession;

    [StoredRange(StoredKind.Count)] public int PreviousAttemptCount { get => _previousAttemptCount; set => Set(ref _previousAttemptCount, value); }
    public LiveEventID ID { get => _id; set => Set(ref _id, value); }
    public LiveEventState State { get => _state; set => Set(ref _state, value); }
    public bool IsInShowResultsPhase { get => _isInShowResultsPhase; set => Set(ref _isInShowResultsPhase, value); }
    [StoredRange(StoredKind.Expiry)] public long EventExpireTimestamp { get => _eventExpireTimestamp; set => Set(ref _eventExpireTimestamp, value); }
    public bool IsSessionDataApplied { get => _isSessionDataApplied; set => Set(ref _isSessionDataApplied, value); }
    public bool IsEventJustStarted { get => _isEventJustStarted; set => Set(ref _isEventJustStarted, value); }
    public List<ResourcePackConfigData> AvailableResourcePackList { get => _availableResourcePackList; set => Set(ref _availableResourcePackList, value ?? new()); }
    public bool IsEventIntroduced { get => _isEventIntroduced; set => Set(ref _isEventIntroduced, value); }
    [StoredRange(StoredKind.Count)] public int LevelCounterForAutoShow { get => _levelCounterForAutoShow; set => Set(ref _levelCounterForAutoShow, value); }
    public bool AutoShownForThisSession { get => _autoShownForThisSession; set => Set(ref _autoShownForThisSession, value); }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }

    /// <summary>Appends a pack without any check (the event's own adder skips packs it already has) and notifies.</summary>
    public void AddAvailableResourcePackList(ResourcePackConfigData pack)
    {
        _availableResourcePackList.Add(pack);
        RaiseValueChanged();
    }

    /// <summary>
    /// A hard reset clears the cycle's common fields (results phase, expiry, auto-show counters, attempt count),
    /// each through its setter; either kind then lets the event clear its own fields.
    /// </summary>
    public void Reset(bool hardReset)
    {
        if (hardReset)
        {
            IsInShowResultsPhase = false;
            EventExpireTimestamp = 0;
            LevelCounterForAutoShow = 0;
            AutoShownForThisSession = false;
            PreviousAttemptCount = 0;
        }
        OnReset(hardReset);
    }

    /// <summary>The event's own fields, cleared by a reset; the common ones are the base's.</summary>
    protected virtual void OnReset(bool hardReset) { }
}

/// <summary>The offer road's state: how many items were bought in this cycle (the open item is this modulo the road's length).</summary>
public sealed class OfferRoadLiveEventData : LiveEventData
{
    private int _firstNotPurchasedItemIndex;

    [StoredRange(StoredKind.Count)] public int FirstNotPurchasedItemIndex { get => _firstNotPurchasedItemIndex; set => Set(ref _firstNotPurchasedItemIndex, value); }

    protected override void OnReset(bool hardReset) => FirstNotPurchasedItemIndex = 0;
}
/// <summary>The choose-one offer's state: bought in this cycle, shown at all, shown in this application run, the level at the last opening.</summary>
public sealed class ChooseOneLiveEventData : LiveEventData
{
    private bool _isPurchased;
    private bool _isAutoShownAtFirstAppear;
    private bool _isAutoShownForSession;
    private int _openLevelIndex;

    public bool IsPurchased { get => _isPurchased; set => Set(ref _isPurchased, value); }
#pragma warning disable IDE1006 // the stored keys keep their lower-case names
    public bool isAutoShownAtFirstAppear { get => _isAutoShownAtFirstAppear; set => Set(ref _isAutoShownAtFirstAppear, value); }
    public bool isAutoShownForSession { get => _isAutoShownForSession; set => Set(ref _isAutoShownForSession, value); }
#pragma warning restore IDE1006
    [StoredRange(StoredKind.Count)] public int OpenLevelIndex { get => _openLevelIndex; set => Set(ref _openLevelIndex, value); }

    /// <summary>A new cycle sells again and may show again in this run; whether it was ever shown stays.</summary>
    protected override void OnReset(bool hardReset)
    {
        IsPurchased = false;
        isAutoShownForSession = false;
    }
}
/// <summary>The vertical offer's state: the offers taken in this cycle (the top offer is this modulo the list's length).</summary>
public sealed class VerticalOfferLiveEventData : LiveEventData
{
    private int _lastProgressIndex;

    [StoredRange(StoredKind.Count)] public int LastProgressIndex { get => _lastProgressIndex; set => Set(ref _lastProgressIndex, value); }

    protected override void OnReset(bool hardReset) => LastProgressIndex = 0;
}
/// <summary>The matches started today: the count and the local day (epoch seconds of its 00:00) it belongs to.</summary>
public sealed class PvpDailyAttemptData
{
    public PvpDailyAttemptData() { }

    public PvpDailyAttemptData(int attemptCount, long unixTimeOfDay)
    {
        AttemptCount = attemptCount;
        UnixTimeOfDay = unixTimeOfDay;
    }

    [StoredRange(StoredKind.Count)] public int AttemptCount { get; set; }
    [StoredRange(StoredKind.Instant)] public long UnixTimeOfDay { get; set; }
}

/// <summary>
/// The player-versus-player event's own state: match counters, the checkpoint steps already paid and today's
/// attempts. The live streak lives in the event's record (<see cref="PvpSaveData"/>), which a reset clears too.
/// </summary>
public sealed class PvpLiveEventData : LiveEventData
{
    private int _totalStartCount, _startCount, _winCount, _pvpWinStreakCount, _pvpLastWinStreakCount;
    private float _lastLevelDuration;
    private bool _isRewardClaimed, _isResultShown;
    private List<int> _claimedRewards = new();
    private PvpDailyAttemptData? _dailyAttemptData;

    /// <summary>Matches started over all cycles; while it is 0 the entry is free.</summary>
    [StoredRange(StoredKind.Count)] public int TotalStartCount { get => _totalStartCount; set => Set(ref _totalStartCount, value); }
    [StoredRange(StoredKind.Count)] public int StartCount { get => _startCount; set => Set(ref _startCount, value); }
    [StoredRange(StoredKind.Count)] public int WinCount { get => _winCount; set => Set(ref _winCount, value); }
    [StoredRange(StoredKind.Duration)] public float LastLevelDuration { get => _lastLevelDuration; set => Set(ref _lastLevelDuration, value); }
    public bool IsRewardClaimed { get => _isRewardClaimed; set => Set(ref _isRewardClaimed, value); }
    [StoredRange(StoredKind.Count)] public int PvpWinStreakCount { get => _pvpWinStreakCount; set => Set(ref _pvpWinStreakCount, value); }
    [StoredRange(StoredKind.Count)] public int PvpLastWinStreakCount { get => _pvpLastWinStreakCount; set => Set(ref _pvpLastWinStreakCount, value); }
    public bool IsResultShown { get => _isResultShown; set => Set(ref _isResultShown, value); }
    /// <summary>The checkpoint steps whose reward has been granted.</summary>
    [StoredRange(StoredKind.Count)] public List<int> ClaimedRewards { get => _claimedRewards; set => Set(ref _claimedRewards, value ?? new()); }
    public PvpDailyAttemptData? DailyAttemptData { get => _dailyAttemptData; set => Set(ref _dailyAttemptData, value); }

    /// <summary>Clears the streak fields of the record holding this state (set by that record).</summary>
    [System.Text.Json.Serialization.JsonIgnore] internal Action? ClearOwnerStreaks { get; set; }

    public bool ClaimedRewardsContains(int step) => _claimedRewards.Contains(step);

    /// <summary>Records a paid checkpoint step once; a step already there changes and raises nothing.</summary>
    public void AddClaimedReward(int rewardStep)
    {
        if (_claimedRewards.Contains(rewardStep)) return;
        _claimedRewards.Add(rewardStep);
        RaiseValueChanged();
    }

    /// <summary>
    /// A new cycle: the cycle's counters, the paid steps and the shown result are cleared and the streak starts
    /// from 0; the total start count and today's attempts carry over.
    /// </summary>
    protected override void OnReset(bool hardReset)
    {
        StartCount = 0;
        WinCount = 0;
        LastLevelDuration = 0;
        IsInShowResultsPhase = false;
        IsRewardClaimed = false;
        _claimedRewards = new();
        _isResultShown = false;
        RaiseValueChanged();
        ClearOwnerStreaks?.Invoke();
    }
}
/// <summary>
/// The hot offer's state: purchases counted in the current window, its last chance, and the window end and
/// product of the last started purchase (kept through resets, so a purchase granted later is matched to its window).
/// </summary>
public sealed class HotOfferLiveEventData : LiveEventData
{
    private bool _isLastChance;
    private int _currentPurchasedAmount;
    private long _lastPurchaseTimeStamp;
    private string _lastPurchaseProductId = "";

    public bool IsLastChance { get => _isLastChance; set => Set(ref _isLastChance, value); }
    [StoredRange(StoredKind.Count)] public int CurrentPurchasedAmount { get => _currentPurchasedAmount; set => Set(ref _currentPurchasedAmount, value); }
    /// <summary>A window's end as configured, compared for equality only: never clamped.</summary>
    [StoredRange(StoredKind.Any)] public long LastPurchaseTimeStamp { get => _lastPurchaseTimeStamp; set => Set(ref _lastPurchaseTimeStamp, value); }
    public string LastPurchaseProductId { get => _lastPurchaseProductId; set => Set(ref _lastPurchaseProductId, value ?? ""); }

    protected override void OnReset(bool hardReset)
    {
        IsLastChance = false;
        CurrentPurchasedAmount = 0;
    }
}

/// <summary>Power-ups used in the running match.</summary>
public sealed class PowerUpUsageData
{
    [StoredRange(StoredKind.Count)] public int MagnetCount { get; set; }
    [StoredRange(StoredKind.Count)] public int ThrowCount { get; set; }
    [StoredRange(StoredKind.Count)] public int ShuffleCount { get; set; }
    [StoredRange(StoredKind.Count)] public int FreezeCount { get; set; }
}

/// <summary>The running match's usage counters.</summary>
public sealed class PvpGamePlayData
{
    public PowerUpUsageData PowerUpUsageData { get; set; } = new();
    [StoredRange(StoredKind.Count)] public int ReviveCount { get; set; }
}
