using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>What the live events report to the analytics: a cycle activated, an event locked after being active.</summary>
public interface ILiveEventReports
{
    /// <summary>A new cycle began: seconds since its start and seconds left.</summary>
    void Activated(LiveEventID id, long eventDuration, long timeLeft) { }

    /// <summary>An active event locked; the configured cycle length.</summary>
    void Deactivated(LiveEventID id, int eventDuration) { }
}
