using Brackwood.Data;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>How a room piece shows one of its states.</summary>
public sealed class RenovationItemStateVisual(RenovationItemState state, Action events)
{
    public RenovationItemState State { get; } = state;
    public Action Events { get; } = events;
}
