using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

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
