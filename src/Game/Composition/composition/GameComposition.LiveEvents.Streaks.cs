/*
 * Registers three streak events, each in three places under one LiveEventID: the catalogue, the
 * menu's popups and the home buttons. The cake streak has its own kit and button class. The two
 * ladders have their own event classes and config data but share StreakLadderKit, which tells them
 * apart by the StreakLadderVariant passed in.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterStreaks();

    // The cake streak race and the two streak ladders: their events, popups and home buttons.
    static partial void RegisterStreaks()
    {
        LiveEventCatalogue.Register(LiveEventRegistration.Of<CakeStreakConfigurableData>(LiveEventID.CakeStreak, CakeStreakLiveEvent.ConfigKey,
            static m => new CakeStreakLiveEvent(manager: m)));
        // The config key comes from the same variant that the popups and the button below use; a
        // mismatch would pair one ladder's settings with the other's views.
        LiveEventCatalogue.Register(LiveEventRegistration.Of<SoloStreakConfigurableData>(LiveEventID.SoloStreak, StreakLadderVariant.Solo.ConfigKey,
            static m => new SoloStreakLiveEvent(manager: m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<ElevatorRiseConfigurableData>(LiveEventID.ElevatorRise, StreakLadderVariant.Elevator.ConfigKey,
            static m => new ElevatorRiseLiveEvent(manager: m)));

        MenuFeatures.Shared.AddPopups(static h => CakeStreakKit.RegisterTemplates(h))
            .AddPopups(static h => StreakLadderKit.RegisterTemplates(StreakLadderVariant.Solo, h))
            .AddPopups(static h => StreakLadderKit.RegisterTemplates(StreakLadderVariant.Elevator, h));
        LiveEventButtonTemplates.Register(LiveEventID.CakeStreak, CakeStreakLiveEventButton.Build);
        // The lambda binds the variant, because the shared builder takes it beside the column.
        LiveEventButtonTemplates.Register(LiveEventID.SoloStreak, static column => StreakLadderKit.BuildButton(column, StreakLadderVariant.Solo));
        LiveEventButtonTemplates.Register(LiveEventID.ElevatorRise, static column => StreakLadderKit.BuildButton(column, StreakLadderVariant.Elevator));
    }
}
