namespace Brackwood.Analytics;

/// <summary>A level-not-complete record shape of the publisher family, with the fail type; the level flow reports through the progression record.</summary>
public sealed class HarbelAnalyticEventLevelNotCompleteData : HarbelAnalyticEventLevelOutcomeData
{
    public string? FailType { get; set; }
}
