namespace Brackwood.Analytics;

/// <summary>A level-revive record shape of the publisher family, with the revive's type; the level flow reports a revive through the progression record.</summary>
public sealed class HarbelAnalyticEventLevelReviveData : HarbelAnalyticEventLevelOutcomeData
{
    public string? ReviveType { get; set; }
}
