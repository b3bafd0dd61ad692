using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>What an attempt records about itself in the gameplay record: its start, its moves and its end.</summary>
public static class LevelAttemptRecords
{
    /// <summary>The attempt starts: moves and the slot counts from zero, the start time and object count, one more try of the level.</summary>
    public static void RecordLevelStart(LevelBehaviour level)
    {
        var g = LevelRecords.Gameplay;
        g.CurrentMoveCount = 0;
        g.CurrentAttemptStartTime = Brackwood.App.Modules.DateTimeConvert.ToEpoch(Brackwood.App.Modules.GameClock.UtcNow);
        g.CurrentLevelStartObjectCount = level.AllObjects.Count;
        g.CurrentMoveSetAccordingToOccupiedTile = new int[level.TileBehaviour?.TotalSlotCount ?? 7];
        if (LocalDataSystem.Current is { } records) records.CorePlayerDataSaveDataProvider.Data.LevelAttemptCount.value += 1;
        int index = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex.value ?? 0;
        bool newLevel = g.LastPlayedLevelIndex != index;
        if (newLevel)
        {
            g.LastPlayedLevelIndex = index;
            g.ProgressSequenceNumber = 0;
        }
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.AttemptStarted(newLevel));
    }

    /// <summary>A lost attempt: its fail type and one more fail of the attempt (the level's total is counted by the fail handler).</summary>
    public static void RecordFail(string attemptFailType)
    {
        var g = LevelRecords.Gameplay;
        g.AttemptFailType = attemptFailType;
        g.CurrentFailCount += 1;
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(static r => r.AttemptFailed());
    }
}
