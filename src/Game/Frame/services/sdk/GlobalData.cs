using System.Globalization;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// A board of values shared across the process, one per engine. Each entry goes Empty → Created → Updated (again
/// and again) → Deleted, and runs the listener of the state it enters.
/// </summary>
public static class GlobalData
{
    public enum GlobalDataState
    {
        Empty = 0,
        Created = 1,
        Updated = 2,
        Deleted = 3,
    }

    private static readonly GlobalDataState[] AllStates = Enum.GetValues<GlobalDataState>();
    private static readonly EngineLocal<Dictionary<string, GlobalDataObject>> Board = new(static () => new(StringComparer.Ordinal));

    public static IReadOnlyDictionary<string, GlobalDataObject> KeyValueStore => Board.Get();

    /// <summary>One entry: its value, its state and a listener per state.</summary>
    public sealed class GlobalDataObject
    {
        private object? _data;
        private GlobalDataState _dataState = GlobalDataState.Empty;
        private readonly Dictionary<GlobalDataState, Action<GlobalDataObject>?> _stateListeners = AllStates.ToDictionary(static s => s, static _ => (Action<GlobalDataObject>?)null);

        public GlobalDataState CurrentState => _dataState;

        public T GetData<T>() => (T)_data!;

        public void SetListener(GlobalDataState state, Action<GlobalDataObject> listener) => _stateListeners[state] += listener;
        public void SetListener(Action<GlobalDataObject> listener) { foreach (var s in AllStates) SetListener(s, listener); }
        public void RemoveListener(GlobalDataState state, Action<GlobalDataObject> listener) => _stateListeners[state] -= listener;
        public void RemoveListener(Action<GlobalDataObject> listener) { foreach (var s in AllStates) RemoveListener(s, listener); }

        /// <summary>Stores the value (a deleted entry ignores it) and runs the listener of the state it enters.</summary>
        public void SetData(object? value)
        {
            if (_dataState == GlobalDataState.Deleted) return;
            _data = value;
            _dataState = _dataState == GlobalDataState.Empty ? GlobalDataState.Created : GlobalDataState.Updated;
            _stateListeners[_dataState]?.Invoke(this);
        }

        /// <summary>The entry's end: its Deleted listener runs once, then the value and that listener go.</summary>
        public void Delete()
        {
            _dataState = GlobalDataState.Deleted;
            _stateListeners[GlobalDataState.Deleted]?.Invoke(this);
            _data = null;
            _stateListeners[GlobalDataState.Deleted] = null;
        }
    }

    private static string Key<T>(T key) where T : notnull => key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The entry of the key, made (empty) when there is none.</summary>
    public static GlobalDataObject Get(string key)
    {
        var board = Board.Get();
        if (!board.TryGetValue(key, out var entry)) board[key] = entry = new GlobalDataObject();
        return entry;
    }

    public static GlobalDataObject Get<T>(T key) where T : notnull => Get(Key(key));

    public static GlobalDataObject Set(string key, object? value)
    {
        var entry = Get(key);
        entry.SetData(value);
        return entry;
    }

    public static GlobalDataObject Set<T>(T key, object? value) where T : notnull => Set(Key(key), value);

    public static bool Contains(string key) => Board.Get().ContainsKey(key);
    public static bool Contains<T>(T key) where T : notnull => Contains(Key(key));

    /// <summary>Deletes the entry and takes its key off the board; a key that is not there is logged and left.</summary>
    public static void Delete(string key)
    {
        var board = Board.Get();
        if (!board.Remove(key, out var entry))
        {
            VessickSDK.Log("GlobalData", $"\"{key}\" is not on the board; there is nothing to delete.");
            return;
        }
        entry.Delete();
    }

    public static void Delete<T>(T key) where T : notnull => Delete(Key(key));
}
