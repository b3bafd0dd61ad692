/*
 * Names the menu tutorial steps by fixed number, so that a number kept in configuration leads back
 * to its step.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The menu tutorial steps (numbers are stored in configuration).</summary>
public enum TutorialStepType
{
    /// <summary>
    /// Renumbering would make stored values select another step: a stored 5 means
    /// DailyRewardClaimTutorial. The values run from 0 to 24 without gaps, so 25 is the next free
    /// one. An unassigned field of this type reads as None.
    /// </summary>
    None = 0, WeeklyChallengeUnlockTutorial = 1, TeamsUnlockTutorial = 2, ElevatorRiseUnlockTutorial = 3, DailyRewardUnlockTutorial = 4,
    DailyRewardClaimTutorial = 5, ProfileUnlockTutorial = 6, DiscoBallUnlockTutorial = 7, ExtraTimeUnlockTutorial = 8, CrownRushUnlockTutorial = 9,
    OutOfSpaceReviveTutorial = 10, OutOfTimeReviveTutorial = 11, LeaderboardUnlockTutorial = 12, RenovationEventUnlockTutorial = 13,
    RenovationEventUpgradeTutorial = 14, VolleyClashUnlockTutorial = 15, VolleyClashFirstFreeEntryTutorial = 16, JigsawUnlockTutorial = 17,
    CakeStreakUnlockTutorial = 18, CakeStreakInfoTutorial = 19, SoloStreakUnlockTutorial = 20, PvpUnlockTutorial = 21, QuestUnlockTutorial = 22,
    QuestClaimTutorial = 23, QuestGoldTutorial = 24,
}
