namespace Brackwood.Data;

// The saved states of the three races against simulated players: the cart race, the one-hour race and
// the hotel clash. A change to a nested race or player is marked through the owning state's
// MarkChanged, which the event calls after each change, so every change reaches the next save.

/// <summary>The cart race's state: the current race, the last result and the cooldown after it.</summary>
public sealed class RaceModeLiveEventData : LiveEventData
{
    private bool _isInCooldown;
    private string? _cooldownStartDate;
    private long _cooldownStartEpoch = -1;
    private int _sessionCount;
    private bool _isPlayerJoined;
    private bool _isCartRaceIntroduced;
    private bool _isInfoPanelAutoShownForFirstTime;
    private OngoingRaceData? _ongoingRaceData;
    private bool _isEndSequenceShown;
    private LastRaceData? _lastRaceData;

    public bool IsInCooldown { get => _isInCooldown; set => Set(ref _isInCooldown, value); }
    /// <summary>An older text form of the cooldown start; converted into the epoch at start-up.</summary>
    public string? CooldownStartDate { get => _cooldownStartDate; set => Set(ref _cooldownStartDate, value); }
    [StoredRange(StoredKind.Instant)] public long CooldownStartEpoch { get => _cooldownStartEpoch; set => Set(ref _cooldownStartEpoch, value); }
    [StoredRange(StoredKind.Count)] public int SessionCount { get => _sessionCount; set => Set(ref _sessionCount, value); }
    [System.Text.Json.Serialization.JsonPropertyName("isPlayerJoined")]
    public bool IsPlayerJoined { get => _isPlayerJoined; set => Set(ref _isPlayerJoined, value); }
    /// <summary>The cart race's own introduction flag, beside the common one.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("isEventIntroduced")]
    public bool IsCartRaceIntroduced { get => _isCartRaceIntroduced; set => Set(ref _isCartRaceIntroduced, value); }
    [System.Text.Json.Serialization.JsonPropertyName("isInfoPanelAutoShownForFirstTime")]
    public bool IsInfoPanelAutoShownForFirstTime { get => _isInfoPanelAutoShownForFirstTime; set => Set(ref _isInfoPanelAutoShownForFirstTime, value); }
    public OngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    public bool IsEndSequenceShown { get => _isEndSequenceShown; set => Set(ref _isEndSequenceShown, value); }
    public LastRaceData? LastRaceData { get => _lastRaceData; set => Set(ref _lastRaceData, value); }

    /// <summary>Marks the record after a change inside the race or its players.</summary>
    public void MarkChanged() => RaiseValueChanged();

    protected override void OnReset(bool hardReset)
    {
        IsInCooldown = false;
        OngoingRaceData = null;
        CooldownStartEpoch = 0;
        LastRaceData = null;
        IsEventJustStarted = false;
        IsEndSequenceShown = true;
        IsPlayerJoined = false;
        IsInShowResultsPhase = false;
    }
}
