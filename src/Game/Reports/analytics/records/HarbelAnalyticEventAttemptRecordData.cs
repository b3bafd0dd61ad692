namespace Brackwood.Analytics;

/// <summary>The fields shared by the attempt-only record shapes: the five texts and the sequence number.</summary>
public abstract class HarbelAnalyticEventAttemptRecordData : HarbelAnalyticEventData
{
    public string? String1 { get; set; }
    public string? String2 { get; set; }
    public string? String3 { get; set; }
    public string? String4 { get; set; }
    public string? String5 { get; set; }
    public int ProgressSequenceNo { get; set; }
}
