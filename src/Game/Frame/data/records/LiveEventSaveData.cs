namespace Brackwood.Data;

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
