using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// Finds an event's saved state in the player's records: the record named after the event holds it. The record
/// is read at each call, so a record replaced by a cloud download is seen at once.
/// </summary>
public sealed class LiveEventDataHelper
{
    private readonly Func<LiveEventID, LiveEventData?> _records;
    private readonly Dictionary<LiveEventID, LiveEventData> _unsaved = new();

    /// <param name="records">The event's state from its record; the local data system's records when none is given.</param>
    public LiveEventDataHelper(Func<LiveEventID, LiveEventData?>? records = null) => _records = records ?? FromLocalRecords;

    /// <summary>
    /// The event's state. Without a record (no player data on this board, or a record of another type) the state
    /// lives in memory for this run, the same object on every call, so changes are not dropped between reads.
    /// </summary>
    public T GetLiveEventData<T>(LiveEventID id) where T : LiveEventData, new()
    {
        if (_records(id) is T stored) return stored;
        if (_unsaved.TryGetValue(id, out var kept) && kept is T same) return same;
        Log.Error($"[LiveEventDataHelper] - GetLiveEventData: no {typeof(T).Name} record for {id}; its state is kept for this run only.");
        var created = new T { ID = id, State = LiveEventState.Locked };
        _unsaved[id] = created;
        return created;
    }

    private static LiveEventData? FromLocalRecords(LiveEventID id)
    {
        if (LocalDataSystem.Current is not { } local || !Enum.TryParse<SaveStateId>(id.ToString(), out var recordId)) return null;
        try { return (local.GetProvider(recordId).Record as ILiveEventRecord)?.CurrentEventData; }
        catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException)
        {
            Log.Exception(ex, $"[LiveEventDataHelper] - FromLocalRecords: {id}");
            return null;
        }
    }
}
