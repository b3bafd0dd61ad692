/*
 * Binds the shared streak ladder event to the solo variant and to the solo data and configuration
 * types; the constructor only passes its choices to the base.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

public sealed class SoloStreakLiveEvent : StreakLadderLiveEvent<SoloStreakLiveEventData, SoloStreakConfigurableData>
{
    public SoloStreakLiveEvent(LiveEventResourceMode resourceMode = LiveEventResourceMode.Local, LiveEventManager? manager = null)
        : base(StreakLadderVariant.Solo, resourceMode, manager) { }
}
