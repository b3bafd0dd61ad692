using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>The rewards of one prize of an event.</summary>
public sealed class EventPrize
{
    public List<EventPrizeItem> Items { get; set; } = new();
}
