namespace Brackwood.Analytics;

/// <summary>An attempt-status record shape of the publisher family; the level flow reports attempts through the progression record.</summary>
public sealed class HarbelAnalyticEventAttemptStatusData : HarbelAnalyticEventAttemptRecordData;
