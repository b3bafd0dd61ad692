
namespace Brackwood.Data;

/// <summary>A record holding one live event's state, whatever its type.</summary>
public interface ILiveEventRecord
{
    LiveEventData CurrentEventData { get; }

    /// <summary>Replaces the state by one read from its stored text (which marks the record); a text that is no state throws.</summary>
    void ReplaceEventData(string text);
}

/// <summary>
/// A live event's record: one event-state object, created locked with the event's id. Every change
/// of the state marks the record; a load replaces the state object as a whole, so code that keeps
/// it fetches it from the record again after a load.
/// </summary>
public abstract class LiveEventSaveData<TEventData> : SaveRecord, ILiveEventRecord where TEventData : LiveEventData, new()
{
    private readonly LiveEventID _id;
    private TEventData _eventData;

    protected LiveEventSaveData(LiveEventID id)
    {
        _id = id;
        _eventData = NewEventData(id);
    }

    private static TEventData NewEventData(LiveEventID id) => new() { ID = id, State = LiveEventState.Locked };

    public TEventData EventData { get => _eventData; set => SetCompanion(ref _eventData, value ?? NewEventData(_id)); }

    public LiveEventData CurrentEventData => _eventData;

    public void ReplaceEventData(string text) =>
        EventData = SaveDataJson.Deserialize<TEventData>(text) ?? throw new InvalidDataException("the event state is empty");

    protected override IEnumerable<SNotifyingData?> Companions() => [_eventData];
}

public sealed class CartRaceSaveData() : LiveEventSaveData<RaceModeLiveEventData>(LiveEventID.CartRace);
public sealed class ElevatorRiseSaveData() : LiveEventSaveData<ElevatorRiseLiveEventData>(LiveEventID.ElevatorRise);
public sealed class OfferRoadSaveData() : LiveEventSaveData<OfferRoadLiveEventData>(LiveEventID.OfferRoad);
public sealed class ChooseOneSaveData() : LiveEventSaveData<ChooseOneLiveEventData>(LiveEventID.ChooseOne);
public sealed class GolfCupSaveData() : LiveEventSaveData<GolfCupLiveEventData>(LiveEventID.GolfCup);
public sealed class OneHourRaceSaveData() : LiveEventSaveData<OneHourRaceLiveEventData>(LiveEventID.OneHourRace);
public sealed class RenovationSaveData() : LiveEventSaveData<RenovationLiveEventData>(LiveEventID.Renovation);
public sealed class HotelClashSaveData() : LiveEventSaveData<HotelClashLiveEventData>(LiveEventID.HotelClash);
public sealed class CakeStreakSaveData() : LiveEventSaveData<CakeStreakLiveEventData>(LiveEventID.CakeStreak);
public sealed class VerticalOfferSaveData() : LiveEventSaveData<VerticalOfferLiveEventData>(LiveEventID.VerticalOffer);
public sealed class JigSawPuzzleSaveData() : LiveEventSaveData<JigsawPuzzleEventData>(LiveEventID.JigSawPuzzle);
public sealed class SoloStreakSaveData() : LiveEventSaveData<SoloStreakLiveEventData>(LiveEventID.SoloStreak);
public sealed class HotofferSaveData() : LiveEventSaveData<HotOfferLiveEventData>(LiveEventID.HotOffer);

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
    public PvpGamePlayData PvpGamePlayData { get => _pvpGamePlayData; set => Set(ref _pvpGamePlayData, value ?? new()); }
    public PvpLiveEventData EventData
    {
        get => _eventData;
        set
        {
            SetCompanion(ref _eventData, value ?? new() { ID = LiveEventID.Pvp, State = LiveEventState.Locked });
            _eventData.ClearOwnerStreaks = ResetStreaks;
        }
    }

    public PvpSaveData() => _eventData.ClearOwnerStreaks = ResetStreaks;

    protected override IEnumerable<SNotifyingData?> Companions() => [_eventData];

    public LiveEventData CurrentEventData => _eventData;

    public void ReplaceEventData(string text) =>
        EventData = SaveDataJson.Deserialize<PvpLiveEventData>(text) ?? throw new InvalidDataException("the event state is empty");

    /// <summary>After the event's results were shown or at a new cycle: all three streak counts back to 0.</summary>
    public void ResetStreaks()
    {
        PvpLastWinStreakCount = 0;
        PvpWinStreakCount = 0;
        PvpPureWinStreakCount = 0;
    }
}
