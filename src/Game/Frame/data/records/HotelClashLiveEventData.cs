/*
 * Holds what the hotel clash must remember between sessions. State changes pass through the
 * setters, while MarkChanged covers edits they cannot see.
 */
namespace Brackwood.Data;

/// <summary>The hotel clash's state: the running duel, the cooldown after one and the free first entry.</summary>
public sealed class HotelClashLiveEventData : LiveEventData
{
    private HotelClashOngoingRaceData? _ongoingRaceData;
    private long _cooldownStartTime;
    private bool _isInCooldown;
    private bool _isLocalPlayerWonLastMatch;
    private bool _isFreeEntryTaken;
    private bool _isForcedInfoShown;

    public HotelClashOngoingRaceData? OngoingRaceData { get => _ongoingRaceData; set => Set(ref _ongoingRaceData, value); }
    [StoredRange(StoredKind.Instant)] public long CooldownStartTime { get => _cooldownStartTime; set => Set(ref _cooldownStartTime, value); }
    public bool IsInCooldown { get => _isInCooldown; set => Set(ref _isInCooldown, value); }
    public bool IsLocalPlayerWonLastMatch { get => _isLocalPlayerWonLastMatch; set => Set(ref _isLocalPlayerWonLastMatch, value); }
    public bool IsFreeEntryTaken { get => _isFreeEntryTaken; set => Set(ref _isFreeEntryTaken, value); }
    public bool IsForcedInfoShown { get => _isForcedInfoShown; set => Set(ref _isForcedInfoShown, value); }

    /// <summary>
    /// For a change made inside the object held by OngoingRaceData: no setter runs then, so the
    /// caller must raise the notice itself.
    /// </summary>
    public void MarkChanged() => RaiseValueChanged();

    /// <summary>
    /// Both kinds of reset do the same, as hardReset is not read. CooldownStartTime keeps its old
    /// value, so it means something only while IsInCooldown is true; the free entry stays taken
    /// too.
    /// </summary>
    protected override void OnReset(bool hardReset)
    {
        OngoingRaceData = null;
        IsInCooldown = false;
        IsInShowResultsPhase = false;
    }
}
