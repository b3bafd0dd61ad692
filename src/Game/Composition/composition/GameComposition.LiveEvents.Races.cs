using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The cart race, the one-hour race and the hotel clash: their events and popups, and the cart
    // race's footer in the before-play popup.
    static partial void RegisterRaces()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<RaceModeConfigurableData>(LiveEventID.CartRace, RaceModeConfigurableData.Key,
            static m => new RaceModeLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<OneHourRaceConfigurableData>(LiveEventID.OneHourRace, OneHourRaceConfigurableData.Key,
            static m => new OneHourRaceLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<HotelClashConfigurableData>(LiveEventID.HotelClash, HotelClashConfigurableData.Key,
            static m => new HotelClashLiveEvent(m)));

        MenuFeatures.Shared.AddPopups(static h =>
            {
                h.AddIfMissing(SPopupTypeEnum.CartRacePopup, RaceModePopUp.Build);
                h.AddIfMissing(SPopupTypeEnum.OneHourRacePopUp, OneHourRacePopUp.Build);
                h.AddIfMissing(SPopupTypeEnum.HotelClashPopUp, HotelClashPopUp.Build);
                // A locked race's button opens its locked popup: the level that opens it and the time its cycle has left.
                h.AddIfMissing(SPopupTypeEnum.RaceModeLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.RaceModeLockedPopup, RaceModePopUp.Title, LiveEventID.CartRace));
                h.AddIfMissing(SPopupTypeEnum.OneHourRaceLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.OneHourRaceLockedPopup, OneHourRacePopUp.Title, LiveEventID.OneHourRace));
                h.AddIfMissing(SPopupTypeEnum.HotelClashLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.HotelClashLockedPopup, HotelClashPopUp.Title, LiveEventID.HotelClash));
            })
            .AddStartStep(MenuStartMoment.StructuresReady, static () =>
            {
                if (SPopupManager.Instance is { } popups) RMBeforePlayFooterManager.Attach(popups);
            });
        // Their home buttons: the live-event tile, in the columns.
        LiveEventButtonTemplates.Register(LiveEventID.CartRace, RaceModeLiveEventButton.Build);
        LiveEventButtonTemplates.Register(LiveEventID.OneHourRace, OneHourRaceEventButton.Build);
        LiveEventButtonTemplates.Register(LiveEventID.HotelClash, HotelClashEventButton.Build);
    }
}
