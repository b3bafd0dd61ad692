/*
 * Stores a single win-streak count that starts at 1, not 0, in a new record.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The crown-rush win streak.</summary>
public sealed class RoomServiceSaveData : SaveRecord
{
    private int _winStreakCount = 1;
    [StoredRange(StoredKind.Count)] public int WinStreakCount { get => _winStreakCount; set => Set(ref _winStreakCount, value); }
}
