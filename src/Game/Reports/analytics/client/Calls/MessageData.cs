/*
 * Describes what happened to one message, sent by AnalyticsService.Message under kind "message";
 * the message, its audience and its schedule are each identified by a text id.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>A message to the player.</summary>
public class MessageData : TextSlots5
{
    public string? MessageId { get => Text("message_id"); set => this["message_id"] = value; }
    public string? MessageEvent { get => Text("message_event"); set => this["message_event"] = value; }
    public decimal Amount { get => Plain<decimal>("amount"); set => this["amount"] = value; }
    public string? AudienceId { get => Text("audience_id"); set => this["audience_id"] = value; }
    public string? ScheduleId { get => Text("schedule_id"); set => this["schedule_id"] = value; }
}
