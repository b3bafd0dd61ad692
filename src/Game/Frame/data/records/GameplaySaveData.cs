/*
 * Holds the counters, start time, power-ups, special items and level definition of the current
 * attempt and level. Single values are replaced through setters that call Set with the backing
 * field. Collections are handed out as live objects, so editing one in place runs no setter and
 * leaves the record unmarked. GetSpecialItems edits its dictionary that way and therefore calls
 * MarkDirty itself. No counter updates or resets another, so code that starts an attempt or level
 * sets each value it needs.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Bookkeeping of the current attempt and level, for the revive rules and analytics.</summary>
public sealed class GameplaySaveData : SaveRecord
{
    /// <summary>
    /// The minimum number of entries GetSpecialItems returns, not a cap: a dictionary with seven
    /// items yields seven.
    /// </summary>
    public const int SpecialItemSlotCount = 5;

    private int _currentAttemptCount;
    private int _currentOOTCount;
    private int _currentOOSCount;
    /// <summary>
    /// Starts at 1 while CurrentAttemptCount starts at 0, so on a new record the two differ by one.
    /// </summary>
    private int _totalAttemptCount = 1;
    private int _currentMoveCount;
    private int _currentReviveCount;
    private int _currentAttemptReviveCount;
    private decimal _currentReviveTime;
    private long _currentAttemptStartTime;
    private int _currentRetryCount;
    private int _currentFailCount;
    private int _currentLevelStartObjectCount;
    private int _currentBooster1Count;
    private int _currentBooster2Count;
    private List<GameplayItemData> _currentPowerUps = new();
    private int _currentTargetObjectCount;
    private int _currentSpecialObjectCount;
    /// <summary>
    /// Seven entries, the same length the setter falls back to on null. Change both together, or
    /// the array size will depend on how it was created.
    /// </summary>
    private int[] _currentMoveSetAccordingToOccupiedTile = new int[7];
    private Dictionary<int, GameplayCollectableItemData> _currentSpecialItems = new();
    private int _lastPlayedLevelIndex;
    private string? _attemptSource;
    private bool _attemptReviveMade;
    private string? _attemptFailType;
    private int _progressSequenceNumber;
    private GameplayLevelDefinition _levelDefinition = new();

    [StoredRange(StoredKind.Count)] public int CurrentAttemptCount { get => _currentAttemptCount; set => Set(ref _currentAttemptCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentOOTCount { get => _currentOOTCount; set => Set(ref _currentOOTCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentOOSCount { get => _currentOOSCount; set => Set(ref _currentOOSCount, value); }
    [StoredRange(StoredKind.Count)] public int TotalAttemptCount { get => _totalAttemptCount; set => Set(ref _totalAttemptCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentMoveCount { get => _currentMoveCount; set => Set(ref _currentMoveCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentReviveCount { get => _currentReviveCount; set => Set(ref _currentReviveCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentAttemptReviveCount { get => _currentAttemptReviveCount; set => Set(ref _currentAttemptReviveCount, value); }
    [StoredRange(StoredKind.Count)] public decimal CurrentReviveTime { get => _currentReviveTime; set => Set(ref _currentReviveTime, value); }
    [StoredRange(StoredKind.Instant)] public long CurrentAttemptStartTime { get => _currentAttemptStartTime; set => Set(ref _currentAttemptStartTime, value); }
    [StoredRange(StoredKind.Count)] public int CurrentRetryCount { get => _currentRetryCount; set => Set(ref _currentRetryCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentFailCount { get => _currentFailCount; set => Set(ref _currentFailCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentLevelStartObjectCount { get => _currentLevelStartObjectCount; set => Set(ref _currentLevelStartObjectCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentBooster1Count { get => _currentBooster1Count; set => Set(ref _currentBooster1Count, value); }
    [StoredRange(StoredKind.Count)] public int CurrentBooster2Count { get => _currentBooster2Count; set => Set(ref _currentBooster2Count, value); }
    /// <summary>
    /// A null becomes an empty list, so readers can loop without a check. Adding to the returned
    /// list changes the stored one without passing through this setter.
    /// </summary>
    public List<GameplayItemData> CurrentPowerUps { get => _currentPowerUps; set => Set(ref _currentPowerUps, value ?? new()); }
    [StoredRange(StoredKind.Count)] public int CurrentTargetObjectCount { get => _currentTargetObjectCount; set => Set(ref _currentTargetObjectCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentSpecialObjectCount { get => _currentSpecialObjectCount; set => Set(ref _currentSpecialObjectCount, value); }
    /// <summary>
    /// Only null is replaced; an array of another length is stored as it is, so code that indexes
    /// it should not rely on seven entries after an assignment.
    /// </summary>
    [StoredRange(StoredKind.Count)] public int[] CurrentMoveSetAccordingToOccupiedTile { get => _currentMoveSetAccordingToOccupiedTile; set => Set(ref _currentMoveSetAccordingToOccupiedTile, value ?? new int[7]); }
    /// <summary>
    /// The key is the item's type number, 0 or more, for real items, and a negative even number for
    /// the fillers GetSpecialItems adds.
    /// </summary>
    public Dictionary<int, GameplayCollectableItemData> CurrentSpecialItems { get => _currentSpecialItems; set => Set(ref _currentSpecialItems, value ?? new()); }
    [StoredRange(StoredKind.Count)] public int LastPlayedLevelIndex { get => _lastPlayedLevelIndex; set => Set(ref _lastPlayedLevelIndex, value); }
    public string? AttemptSource { get => _attemptSource; set => Set(ref _attemptSource, value); }
    public bool AttemptReviveMade { get => _attemptReviveMade; set => Set(ref _attemptReviveMade, value); }
    public string? AttemptFailType { get => _attemptFailType; set => Set(ref _attemptFailType, value); }
    [StoredRange(StoredKind.Count)] public int ProgressSequenceNumber { get => _progressSequenceNumber; set => Set(ref _progressSequenceNumber, value); }
    public GameplayLevelDefinition LevelDefinition { get => _levelDefinition; set => Set(ref _levelDefinition, value ?? new()); }

    /// <summary>
    /// Pads the special items to five slots with empty items under -2, -4, -6, ... (never a special
    /// type, which is 0 or more), marks the record and returns the items in insertion order.
    /// </summary>
    public List<GameplayCollectableItemData> GetSpecialItems()
    {
        // Fillers are stored, not just returned. With keys 3 and 0 present, the loop adds -2, -4
        // and -6 and stops at five; a second call finds five entries and adds none. With 3 and -2
        // present, it skips -2 and adds -4, -6 and -8.
        int next = -2;
        while (_currentSpecialItems.Count < SpecialItemSlotCount)
        {
            while (_currentSpecialItems.ContainsKey(next)) next -= 2;
            // Add throws on a key already present, which is why the inner loop first steps past
            // used keys. The empty name and zero counts set a filler apart from a played item.
            _currentSpecialItems.Add(next, new GameplayCollectableItemData("", 0, 0));
            // Moves past the key just used, which saves the inner loop one lookup on the next
            // round.
            next -= 2;
        }
        // Needed because the dictionary was changed in place, without the property setter. It also
        // runs when no filler was added, so a call that only reads still marks the record.
        MarkDirty();
        // The list is new but its items are the stored objects: adding to or removing from it
        // leaves the record alone, while editing an item changes the saved data.
        return _currentSpecialItems.Values.ToList();
    }
}
