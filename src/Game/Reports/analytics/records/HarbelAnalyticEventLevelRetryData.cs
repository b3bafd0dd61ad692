namespace Brackwood.Analytics;

/// <summary>A level-retry record shape of the publisher family, with the fail type of the attempt retried; the level flow reports through the progression record.</summary>
public sealed class HarbelAnalyticEventLevelRetryData : HarbelAnalyticEventLevelOutcomeData
{
    public string? FailType { get; set; }
}
