/*
 * Adds the Pvp event to the live-event catalogue, pairing its id and config key with a factory.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterPvp()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<PvpLiveEventConfig>(LiveEventID.Pvp, PvpLiveEvent.ConfigKey, static m => new PvpLiveEvent(m)));
    }
}
