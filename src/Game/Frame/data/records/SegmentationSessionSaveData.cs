/*
 * Keeps app sessions in the order they were added. AddSessionData appends an entry, and
 * UpdateSessionData later writes level counts into the newest one, so a session has to be added
 * first.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The newest app sessions (at most 100) for user segmentation.</summary>
public sealed class SegmentationSessionSaveData : SaveRecord
{
    public const int MaxSessionCount = 100;

    private long _lastSessionEpoch;
    private List<SegmentationSessionData> _sessionList = new();

    [StoredRange(StoredKind.Instant)] public long LastSessionEpoch { get => _lastSessionEpoch; set => Set(ref _lastSessionEpoch, value); }
    public List<SegmentationSessionData> SessionList { get => _sessionList; set => Set(ref _sessionList, value ?? new()); }

    public void AddSessionData(long sessionEpoch)
    {
        _sessionList.Add(new SegmentationSessionData { SessionEpoch = sessionEpoch });
        // Cuts from the front, so the earliest added go first: at 101 entries RemoveRange(0, 1)
        // leaves 100, and a longer loaded list shrinks to 100 in the same step.
        if (_sessionList.Count > MaxSessionCount) _sessionList.RemoveRange(0, _sessionList.Count - MaxSessionCount);
        MarkDirty();
    }

    public void UpdateSessionData(int levelAttempt, int levelCompleted)
    {
        if (_sessionList.Count == 0)
        {
            Log.Error("Session list cannot be empty!");
            return;
        }
        var last = _sessionList[^1];
        last.LevelAttempts = levelAttempt;
        last.LevelsCompleted = levelCompleted;
        // The entry was edited in place, which the SessionList setter does not see, so the record
        // is marked here.
        MarkDirty();
    }
}
