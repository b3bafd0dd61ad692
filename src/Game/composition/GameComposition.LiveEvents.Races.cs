using System.Numerics;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Races;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The cart race, the one-hour race and the hotel clash: their events, popups, home buttons and the cart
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
            })
            .AddHomeButton(static rt => RaceButtons.CartRace(rt).Transform, new(new Vector2(0f, 1f), new Vector2(30, -962)))
            .AddHomeButton(static rt => RaceButtons.OneHourRace(rt).Transform, new(new Vector2(1f, 1f), new Vector2(-30, -962)))
            .AddHomeButton(static rt => RaceButtons.HotelClash(rt).Transform, new(new Vector2(0f, 1f), new Vector2(30, -1152)))
            .AddStartStep(MenuStartMoment.StructuresReady, static () =>
            {
                if (SPopupManager.Instance is { } popups) RMBeforePlayFooterManager.Attach(popups);
            });
    }
}
