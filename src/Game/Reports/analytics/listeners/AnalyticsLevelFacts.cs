using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>The level facts the analytics keep, for the records of play that carry them too.</summary>
public sealed class AnalyticsLevelFacts : ILevelReportFacts
{
    public string DifficultyModifierTag => AnalyticEventHelper.DifficultyModifierTag;
    public string LevelDefinition => AnalyticEventHelper.LevelDefinition;
    public LevelConfigData? CurrentLevelConfigData => AnalyticEventHelper.CurrentLevelConfigData;
}
