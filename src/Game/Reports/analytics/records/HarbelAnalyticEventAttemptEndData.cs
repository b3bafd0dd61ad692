namespace Brackwood.Analytics;

/// <summary>An attempt-end record shape of the publisher family; the level flow reports attempts through the progression record.</summary>
public sealed class HarbelAnalyticEventAttemptEndData : HarbelAnalyticEventAttemptRecordData;
