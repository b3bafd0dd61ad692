namespace Brackwood.Data;

/// <summary>
/// The golf cup's state: whether the player joined the current cup, the rounds played, the round last shown,
/// elimination and the prize's claim, and the start of the rest period after a cup (Unix seconds; -1 or 0: none).
/// </summary>
public sealed class GolfCupLiveEventData : LiveEventData
{
    private bool _isIntroduced;
    private bool _isCompleted;
    private bool _isEliminated;
    private bool _isUserJoinedEvent;
    private int _askToJoinAfterCount;
    private int _currentRound;
    private int _progressedRoundValue;
    private int _totalNonJoinedPassedLevelCount;
    private GolfCupRoundData? _roundData;
    private long _eventCooldownStartEpoch = -1;

    public bool IsIntroduced { get => _isIntroduced; set => Set(ref _isIntroduced, value); }
    public bool IsCompleted { get => _isCompleted; set => Set(ref _isCompleted, value); }
    public bool IsEliminated { get => _isEliminated; set => Set(ref _isEliminated, value); }
    public bool IsUserJoinedEvent { get => _isUserJoinedEvent; set => Set(ref _isUserJoinedEvent, value); }
    [StoredRange(StoredKind.Count)] public int AskToJoinAfterCount { get => _askToJoinAfterCount; set => Set(ref _askToJoinAfterCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentRound { get => _currentRound; set => Set(ref _currentRound, value); }
    [StoredRange(StoredKind.Count)] public int ProgressedRoundValue { get => _progressedRoundValue; set => Set(ref _progressedRoundValue, value); }
    [StoredRange(StoredKind.Count)] public int TotalNonJoinedPassedLevelCount { get => _totalNonJoinedPassedLevelCount; set => Set(ref _totalNonJoinedPassedLevelCount, value); }
    public GolfCupRoundData? RoundData
    {
        get => _roundData;
        set
        {
            if (_roundData != null) _roundData.OnValueChanged -= RaiseValueChanged;
            _roundData = value;
            if (_roundData != null) _roundData.OnValueChanged += RaiseValueChanged;
            RaiseValueChanged();
        }
    }
    [StoredRange(StoredKind.Instant)] public long EventCooldownStartEpoch { get => _eventCooldownStartEpoch; set => Set(ref _eventCooldownStartEpoch, value); }

    protected override void OnReset(bool hardReset)
    {
        IsUserJoinedEvent = false;
        CurrentRound = 0;
        ProgressedRoundValue = 0;
        IsEliminated = false;
        RoundData = null;
        if (!hardReset) return;
        IsInShowResultsPhase = false;
        IsCompleted = false;
        AskToJoinAfterCount = 0;
        TotalNonJoinedPassedLevelCount = 0;
        // A hard reset leaves no rest period: 0 reads as none, as -1 does.
        _eventCooldownStartEpoch = 0;
        RaiseValueChanged();
    }
}
