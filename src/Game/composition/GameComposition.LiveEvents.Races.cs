using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The cart race, the one-hour race and the hotel clash: their events, popups and home buttons.
    static partial void RegisterRaces()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<RaceModeConfigurableData>(LiveEventID.CartRace, RaceModeConfigurableData.Key,
            static m => new RaceModeLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<OneHourRaceConfigurableData>(LiveEventID.OneHourRace, OneHourRaceConfigurableData.Key,
            static m => new OneHourRaceLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<HotelClashConfigurableData>(LiveEventID.HotelClash, HotelClashConfigurableData.Key,
            static m => new HotelClashLiveEvent(m)));
    }
}
