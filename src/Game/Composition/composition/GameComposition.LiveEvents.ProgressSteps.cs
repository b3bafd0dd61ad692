using Brackwood.Data;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.StreakLadder;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterProgressSteps();

    // The rows of the win's progress popup, in the order they stand on it: what the win earned in each event
    // that shows progress before the win popup.
    static partial void RegisterProgressSteps()
    {
        LiveEventProgressSteps.Register(LiveEventID.CakeStreak, CakeStreakProgressSequenceHandler.Build);
        LiveEventProgressSteps.Register(LiveEventID.ElevatorRise, ElevatorRiseProgressSequenceHandler.Build);
        LiveEventProgressSteps.Register(LiveEventID.HotelClash, HotelClashProgressSequenceHandler.Build);
    }
}
