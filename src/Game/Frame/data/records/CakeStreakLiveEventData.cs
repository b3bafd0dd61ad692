namespace Brackwood.Data;

/// <summary>The cake streak's state: the join flags, the running race and the progression chain's end.</summary>
public sealed class CakeStreakLiveEventData : LiveEventData
{
    private bool _nextAttemptSuccess;
    private bool _enterRaceNextAttempt;
    private CakeStreakOngoingRaceData? _ongoingRaceData;
    private int _beforeFirstWinLevel;
    private bool _isForceInfoPopUpShown;
    private long _lastFakeProgressCheckTime;
    private bool _isProgressionRewardsOver;

    /// <summary>A level was won while <see cref="EnterRaceNextAttempt"/> was set: the next take-over creates the race.</summary>
    public bool NextAttemptSuccess { get => _nextAttemptSuccess; set => Set(ref _nextAttemptSuccess, value); }
    public bool EnterRaceNextAttempt { get => _enterRaceNextAttempt; set => Set(ref _enterRaceNextAttempt, value); }

    /// <summary>The current race, null when there is none; a change inside it notifies this state.</summary>
    public CakeStreakOngoingRaceData? OngoingRaceData
    {
        get => _ongoingRaceData;
        set
        {
            if (_ongoingRaceData is { } previous) previous.OnValueChanged -= RaiseValueChanged;
            _ongoingRaceData = value;
            if (value is not null) value.OnValueChanged += RaiseValueChanged;
            RaiseValueChanged();
        }
    }

    [StoredRange(StoredKind.Any)] public int BeforeFirstWinLevel { get => _beforeFirstWinLevel; set => Set(ref _beforeFirstWinLevel, value); }
    public bool IsForceInfoPopUpShown { get => _isForceInfoPopUpShown; set => Set(ref _isForceInfoPopUpShown, value); }
    /// <summary>Unix seconds of the last rival simulation step.</summary>
    [StoredRange(StoredKind.Instant)] public long LastFakeProgressCheckTime { get => _lastFakeProgressCheckTime; set => Set(ref _lastFakeProgressCheckTime, value); }
    public bool IsProgressionRewardsOver { get => _isProgressionRewardsOver; set => Set(ref _isProgressionRewardsOver, value); }

    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInShowResultsPhase = false;
        IsProgressionRewardsOver = false;
        EnterRaceNextAttempt = false;
        NextAttemptSuccess = false;
    }
}
