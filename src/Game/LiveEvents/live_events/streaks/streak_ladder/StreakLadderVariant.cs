/*
 * Describes a streak ladder event as immutable data, so code handed one of the two shared
 * instances can read its ids, popups and rule flags instead of branching on the event.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>What sets the two streak ladders apart: their names, popups, reward source and a few rules.</summary>
public sealed record StreakLadderVariant(
    LiveEventID Id, string ConfigKey, string TutorialKey, SPopupTypeEnum MainPopup, SPopupTypeEnum InfoPopup, SPopupTypeEnum TrophyPopup,
    int LockedPopup, string RewardSource, bool TracksCleanedFloors, bool SkipsTakeOverWhenCompleted, bool HasCompetitionTime, bool ClosesGiftsOnInfo)
{
    /// <summary>
    /// All four trailing flags are true here and false in Elevator; they are positional bools, so a
    /// swapped pair would still compile.
    /// </summary>
    public static readonly StreakLadderVariant Solo = new(LiveEventID.SoloStreak, "SoloStreakData", "SoloStreakIntroduced", SPopupTypeEnum.SoloStreakPopUp,
        SPopupTypeEnum.SoloStreakInfoPopup, SPopupTypeEnum.SoloStreakTrophyPopUp, (int)SPopupTypeEnum.SoloStreakLockedPopUp, "SoloStreak", true, true, true, true);

    /// <summary>
    /// The locked popup is cast because that parameter is an int, unlike the other three popups.
    /// </summary>
    public static readonly StreakLadderVariant Elevator = new(LiveEventID.ElevatorRise, "ElevatorRiseData", "ElevatorRiseIntroduced", SPopupTypeEnum.ElevatorRisePopup,
        SPopupTypeEnum.ElevatorRiseInfoPopup, SPopupTypeEnum.ElevatorTrophyPopup, (int)SPopupTypeEnum.ElevatorRiseLockedPopup, "ElevatorRise", false, false, false, false);
}
