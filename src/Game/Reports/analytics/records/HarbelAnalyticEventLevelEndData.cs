namespace Brackwood.Analytics;

/// <summary>A level-end record shape of the publisher family, without fields; the level flow reports a level's end through the progression record.</summary>
public sealed class HarbelAnalyticEventLevelEndData : HarbelAnalyticEventData;
