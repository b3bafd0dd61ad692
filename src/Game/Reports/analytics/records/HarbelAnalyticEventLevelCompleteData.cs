namespace Brackwood.Analytics;

/// <summary>A level-complete record shape of the publisher family; the level flow reports a win through the progression record.</summary>
public sealed class HarbelAnalyticEventLevelCompleteData : HarbelAnalyticEventLevelOutcomeData;
