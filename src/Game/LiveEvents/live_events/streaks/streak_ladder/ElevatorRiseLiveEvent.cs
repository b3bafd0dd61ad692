/*
 * Ties the shared streak ladder event to the elevator rise's own data and configuration types, and
 * hands the base the Elevator variant; the behaviour itself is inherited.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

public sealed class ElevatorRiseLiveEvent : StreakLadderLiveEvent<ElevatorRiseLiveEventData, ElevatorRiseConfigurableData>
{
    public ElevatorRiseLiveEvent(LiveEventResourceMode resourceMode = LiveEventResourceMode.Local, LiveEventManager? manager = null)
        : base(StreakLadderVariant.Elevator, resourceMode, manager) { }
}
