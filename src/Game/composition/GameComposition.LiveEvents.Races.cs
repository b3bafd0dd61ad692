/*
 * Registers three race events with the live-event catalogue, their popups with the menu, and a
 * button template for each. RegisterLiveEvents calls this after adding the LiveEventManager
 * factory to the system registry. The LiveEventID ties an event's factory to its button template,
 * so both registrations of a race must use the same id.
 */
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
                // Popups are keyed by SPopupTypeEnum, not by event id, so a new race needs its own
                // entry here too.
                h.AddIfMissing(SPopupTypeEnum.CartRacePopup, RaceModePopUp.Build);
                h.AddIfMissing(SPopupTypeEnum.OneHourRacePopUp, OneHourRacePopUp.Build);
                h.AddIfMissing(SPopupTypeEnum.HotelClashPopUp, HotelClashPopUp.Build);
            })
            .AddStartStep(MenuStartMoment.StructuresReady, static () =>
            {
                // The popup manager is looked up when the step runs; if there is none then, the
                // footer is not attached.
                if (SPopupManager.Instance is { } popups) RMBeforePlayFooterManager.Attach(popups);
            });
        // Their home buttons: the live-event tile, in the columns.
        LiveEventButtonTemplates.Register(LiveEventID.CartRace, static column => LiveEventButtonKit.Build<LiveEventButtonBase>(column, "CartRaceButton", "Cart Race", SUiKit.GreenButton, IconKey.Quest("Event")));
        // The three tiles share the LiveEventButtonBase component and differ only in object name,
        // label, colour and icon.
        LiveEventButtonTemplates.Register(LiveEventID.OneHourRace, static column => LiveEventButtonKit.Build<LiveEventButtonBase>(column, "OneHourRaceButton", "Hour Race", SUiKit.BlueButton, IconKey.ExtraTime));
        LiveEventButtonTemplates.Register(LiveEventID.HotelClash, static column => LiveEventButtonKit.Build<LiveEventButtonBase>(column, "HotelClashButton", "Hotel Clash", SUiKit.RedButton, IconKey.Quest("Hard")));
    }
}
