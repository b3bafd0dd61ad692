/*
 * Stores the event state next to three win-streak counts that live on the record, outside that
 * state. The two are joined by a callback: the state object holds ClearOwnerStreaks, which points
 * at ResetStreaks here. The constructor and the EventData setter both attach it, so a replaced
 * state can still clear the streaks.
 */
namespace Brackwood.Data;

/// <summary>The player-versus-player event: its state plus the match mode's streaks and match data.</summary>
public sealed class PvpSaveData : SaveRecord, ILiveEventRecord
{
    private bool _shouldPvpEventPopupOpenOnMenu;
    private bool _shouldTryAgainPopupOpen;
    private bool _isDataApplied;
    private int _pvpPureWinStreakCount;
    private int _pvpWinStreakCount;
    private int _pvpLastWinStreakCount;
    private PvpGamePlayData _pvpGamePlayData = new();
    private PvpLiveEventData _eventData = new() { ID = LiveEventID.Pvp, State = LiveEventState.Locked };

    public bool ShouldPvpEventPopupOpenOnMenu { get => _shouldPvpEventPopupOpenOnMenu; set => Set(ref _shouldPvpEventPopupOpenOnMenu, value); }
    public bool ShouldTryAgainPopupOpen { get => _shouldTryAgainPopupOpen; set => Set(ref _shouldTryAgainPopupOpen, value); }
    public bool IsDataApplied { get => _isDataApplied; set => Set(ref _isDataApplied, value); }
    [StoredRange(StoredKind.Count)] public int PvpPureWinStreakCount { get => _pvpPureWinStreakCount; set => Set(ref _pvpPureWinStreakCount, value); }
    [StoredRange(StoredKind.Count)] public int PvpWinStreakCount { get => _pvpWinStreakCount; set => Set(ref _pvpWinStreakCount, value); }
    [StoredRange(StoredKind.Count)] public int PvpLastWinStreakCount { get => _pvpLastWinStreakCount; set => Set(ref _pvpLastWinStreakCount, value); }
    /// <summary>
    /// Replaced with Set and absent from Companions, unlike the event state.
    /// </summary>
    public PvpGamePlayData PvpGamePlayData { get => _pvpGamePlayData; set => Set(ref _pvpGamePlayData, value ?? new()); }
    public PvpLiveEventData EventData
    {
        get => _eventData;
        set
        {
            SetCompanion(ref _eventData, value ?? new() { ID = LiveEventID.Pvp, State = LiveEventState.Locked });
            // Runs after the swap so that it reaches the new object, including the locked one made
            // for null. Without it, a loaded state would have no link to this record's streaks.
            _eventData.ClearOwnerStreaks = ResetStreaks;
        }
    }

    /// <summary>
    /// The field initializer cannot refer to an instance method, so the first state gets its
    /// callback here.
    /// </summary>
    public PvpSaveData() => _eventData.ClearOwnerStreaks = ResetStreaks;

    protected override IEnumerable<SNotifyingData?> Companions() => [_eventData];

    public LiveEventData CurrentEventData => _eventData;

    /// <summary>
    /// JSON text "null" deserializes to null and throws before the assignment, so the current state
    /// stays in place. Going through the property also attaches the streak callback.
    /// </summary>
    public void ReplaceEventData(string text) =>
        EventData = SaveDataJson.Deserialize<PvpLiveEventData>(text) ?? throw new InvalidDataException("the event state is empty");

    /// <summary>After the event's results were shown or at a new cycle: all three streak counts back to 0.</summary>
    public void ResetStreaks()
    {
        // Assigned through the properties, so each count that changes is noticed by Set.
        PvpLastWinStreakCount = 0;
        PvpWinStreakCount = 0;
        PvpPureWinStreakCount = 0;
    }
}
