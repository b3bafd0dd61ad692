namespace Brackwood.Analytics;

/// <summary>A start-up funnel step: String1 "loading", String2 the step, String4 its detail, and the moment it happened.</summary>
public abstract class HarbelAnalyticLoadingStepData : HarbelAnalyticEventData
{
    public string? String1 { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public DateTime ReportedTs { get; set; }
    /// <summary>Install and first-run funnel steps, which a full cache keeps.</summary>
    public virtual bool IsKept => true;
}
