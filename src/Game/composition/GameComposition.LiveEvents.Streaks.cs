/*
 * Registers the cake streak and two streak ladders with the live-event catalogue and the menu. The
 * cake streak has a kit and button of its own, while both ladders go through StreakLadderKit and
 * are told apart by a StreakLadderVariant. That variant supplies the config key and selects the
 * popups and button, so one ladder must use the same variant throughout.
 */
using System.Numerics;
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
        LiveEventCatalogue.Register(LiveEventRegistration.Of<SoloStreakConfigurableData>(LiveEventID.SoloStreak, StreakLadderVariant.Solo.ConfigKey,
            static m => new SoloStreakLiveEvent(manager: m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<ElevatorRiseConfigurableData>(LiveEventID.ElevatorRise, StreakLadderVariant.Elevator.ConfigKey,
            static m => new ElevatorRiseLiveEvent(manager: m)));

        // The lambdas bind the variant, because the callback receives only the popup holder.
        MenuFeatures.Shared.AddPopups(static h => CakeStreakKit.RegisterTemplates(h))
            .AddPopups(static h => StreakLadderKit.RegisterTemplates(StreakLadderVariant.Solo, h))
            .AddPopups(static h => StreakLadderKit.RegisterTemplates(StreakLadderVariant.Elevator, h));
        // Cake goes on the left edge, the ladders on the right, with the elevator 220 below the
        // solo one (1180 - 960).
        MenuFeatures.Shared.AddHomeButton(CakeStreakButton.Build, new(new Vector2(0f, 1f), new Vector2(30, -960)))
            .AddHomeButton(static rt => StreakLadderKit.BuildButton(rt, StreakLadderVariant.Solo), new(new Vector2(1f, 1f), new Vector2(-30, -960)))
            .AddHomeButton(static rt => StreakLadderKit.BuildButton(rt, StreakLadderVariant.Elevator), new(new Vector2(1f, 1f), new Vector2(-30, -1180)));
    }
}
