using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

/// <summary>Decides when an event's current cycle ends and stores a new cycle's end.</summary>
public abstract class EventExpireTimeSetter
{
    public readonly ILiveEvent LiveEvent;

    protected EventExpireTimeSetter(ILiveEvent liveEvent) => LiveEvent = liveEvent;

    /// <summary>The end of the current cycle by the calendar, in local time.</summary>
    public abstract DateTime GetExpireTime();
    public abstract void SetExpireTime();
}
