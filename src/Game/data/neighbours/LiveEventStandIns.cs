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

public sealed class OfferRoadLiveEventData : LiveEventData { }
public sealed class ChooseOneLiveEventData : LiveEventData { }
public sealed class VerticalOfferLiveEventData : LiveEventData { }
/// <summary>The jigsaw event's state for the running term.</summary>
public sealed class JigsawPuzzleEventData : LiveEventData
{
    private bool _isJoinedForThisTerm, _isCompleted;
    private int _collectedGrandTotalPieceCount, _cachedMaxPuzzlePiece, _levelIndex, _collectedOnLastSession;

    public bool IsJoinedForThisTerm { get => _isJoinedForThisTerm; set => Set(ref _isJoinedForThisTerm, value); }
    public bool IsCompleted { get => _isCompleted; set => Set(ref _isCompleted, value); }
    /// <summary>Pieces collected this term.</summary>
    [StoredRange(StoredKind.Count)] public int CollectedGrandTotalPieceCount { get => _collectedGrandTotalPieceCount; set => Set(ref _collectedGrandTotalPieceCount, value); }
    /// <summary>The pieces that remained at the term's first level (0 until set; reset with the term).</summary>
    [StoredRange(StoredKind.Count)] public int CachedMaxPuzzlePiece { get => _cachedMaxPuzzlePiece; set => Set(ref _cachedMaxPuzzlePiece, value); }
    /// <summary>The current picture.</summary>
    [StoredRange(StoredKind.Count)] public int LevelIndex { get => _levelIndex; set => Set(ref _levelIndex, value); }
    /// <summary>Pieces taken in the last level played, not yet banked.</summary>
    [StoredRange(StoredKind.Count)] public int CollectedOnLastSession { get => _collectedOnLastSession; set => Set(ref _collectedOnLastSession, value); }
}
public sealed class PvpLiveEventData : LiveEventData { }
public sealed class HotOfferLiveEventData : LiveEventData { }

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
