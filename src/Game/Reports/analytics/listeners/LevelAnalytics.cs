using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The analytics of the level's reports: the tutorial levels' collect event.</summary>
public sealed class LevelAnalytics : ILevelReports
{
    public void TutorialObjectCollected(int objectIndex, int levelIndex, string? levelTag) =>
        AnalyticEventSender.SendEventTutorialLevelCollect(new TutorialLevelCollectAnalyticEventData(objectIndex) { LevelIndex = levelIndex, LevelTag = levelTag });
}
