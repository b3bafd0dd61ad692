using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>What the live events report to the analytics: a cycle activated, an event locked after being active.</summary>
public interface ILiveEventReports
{
    /// <summary>A new cycle began: seconds since its start and seconds left.</summary>
    void Activated(LiveEventID id, long eventDuration, long timeLeft) { }

    /// <summary>An active event locked; the configured cycle length.</summary>
    void Deactivated(LiveEventID id, int eventDuration) { }

    /// <summary>The event's home button was pressed: its saved state, seconds since its window opened and seconds to its cycle's end.</summary>
    void ButtonClicked(LiveEventID id, LiveEventState state, long eventDuration, long timeLeft) { }
}
