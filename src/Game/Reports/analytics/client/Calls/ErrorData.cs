/*
 * Carries an error's origin, message and stack trace as text supplied by the caller, sent by
 * AnalyticsService.Error under kind "errors".
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>An error seen by the game.</summary>
public class ErrorData : TextSlots5
{
    public string? Source { get => Text("source"); set => this["source"] = value; }
    public string? Message { get => Text("message"); set => this["message"] = value; }
    public string? StackTrace { get => Text("stack_trace"); set => this["stack_trace"] = value; }
}
