using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The lose-warning panels by kind (the numbers stored in the documents).</summary>
public enum SLoseWarningScreenTypeEnum
{
    OOTDefault = 0, OOSDefault = 1, OOTWithBooster = 2, OOSWithBooster = 3, QuitDefault = 4, GolfCup = 5, CakeStreak = 6,
    ElevatorRise = 7, LiftRise = 8, RoomService = 9, Collectibles = 10, WeeklyChallenge = 11,
}
