using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>The quest progress a won level reports, in the order the win books it.</summary>
public static class QuestWinReports
{
    /// <summary>A level won at its first attempt (a new player's first win included).</summary>
    public static void UpdateQuestFirstTry()
    {
        if (LevelRecords.Gameplay.CurrentAttemptCount == 1) QuestSystem.Report(QuestType.WinXLevelsOnFirstTry, 1);
    }

    /// <summary>The win itself, the level's hardness, the seconds left and the stars of the level's header; then the level's progress is saved.</summary>
    public static void LevelWon(float secondsLeft)
    {
        QuestSystem.Report(QuestType.WinXLevels, 1);
        switch (LevelReportFacts.CurrentLevelConfigData?.Hardness)
        {
            case 1: QuestSystem.Report(QuestType.WinXHardLevels, 1); break;
            case 2: QuestSystem.Report(QuestType.WinXSuperHardLevels, 1); break;
        }
        QuestSystem.Report(QuestType.SaveXSecondsInLevels, Math.Max(0, (int)secondsLeft));
        if (GameEngine.Current.FindObjectOfType<StarTimerUIView>() is { } stars)
        {
            int count = stars.ActiveStarCount;
            QuestSystem.Report(QuestType.EarnXStars, count);
            if (count == 3) QuestSystem.Report(QuestType.WinXLevelsWith3Stars, 1);
        }
        // The level is won: what it advanced is saved now.
        QuestSystem.Instance?.Checkpoint();
    }
}
