using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterLoseWarnings();

    // What a loss would cost in the running features, on the revive popups and the quit popup; and the races'
    // stakes on the collected-items panel.
    static partial void RegisterLoseWarnings()
    {
        LoseWarningPanels.Shared
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.CakeStreak)
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.GolfCup)
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.SoloStreak)
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.ElevatorRise)
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.RoomService)
            .Add(LoseWarningPopups.All, LiveEventLoseWarningTemplates.WeeklyChallenge);
        LoseWarningPanels.Shared.EventCollectibles = LiveEventLoseWarningTemplates.RaceCollectible;
    }
}
