using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The records the fail screens count in, when the game's records are running.</summary>
public static class FailRecords
{
    public static GameplaySaveData? Gameplay => LocalDataSystem.Current?.GameplaySaveDataProvider.Data;
    public static CorePlayerDataSaveData? Core => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data;

    public static void CountFail() { if (Core is { } c) c.TotalFailCount.value += 1; }

    /// <summary>A revive made: the level's and the attempt's counts; a paid one also moves the price on.</summary>
    public static void CountRevive(bool paid)
    {
        if (Core is { } c) c.LevelReviveCount.value += 1;
        if (Gameplay is not { } g) return;
        g.CurrentReviveCount += 1;
        if (paid) g.CurrentAttemptReviveCount += 1;
        g.AttemptReviveMade = true;
    }
}
