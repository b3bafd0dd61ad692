/*
 * Checks how features that unlock at a player level are introduced. A hub holds the features and
 * tells through IsUnlockedNow whether one is due, and the check manager works on that hub, showing
 * one step for each CheckNextUnlockable call. Both tests empty the hub's list first, so only their
 * own features count.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class LevelBasedUnlockTests
{
    /// <summary>
    /// level is the player level the feature needs, and steps the number of introduction steps it
    /// gets.
    /// </summary>
    private static Brackwood.UI.SLevelBasedUnlockData Feature(string name, int priority, int level, int steps) =>
        new Brackwood.UI.SLevelBasedUnlockData { Name = name, Priority = priority, UnlocksAt = new(level) }.With(steps);

    [Fact]
    public void Due_features_introduce_themselves_step_by_step_by_priority_then_level_and_once()
    {
        using var bed = new UiBed();
        var hub = new Brackwood.UI.SLevelBasedUnlockablesDataHub { PlayerLevel = () => 30 };
        hub.LevelBasedUnlockDataList.Clear();
        var late = Feature("Late", 2, 10, 1);
        var three = Feature("Three", 1, 20, 3);
        var early = Feature("Early", 1, 5, 1);
        var above = Feature("Above", 0, 40, 1);
        // The list is in neither priority nor level order, so the result shows the sorting: lower
        // priority number first, then lower level. Early (1, 5) comes before Three (1, 20), and
        // Late (2, 10) is last although its level is below Three's.
        hub.LevelBasedUnlockDataList.AddRange([late, three, early, above]);
        var shown = new List<string>();
        int nothing = 0;
        SLevelBasedUnlockCheckManager checks;
        using (GameEngine.Enter(bed.Engine))
        {
            checks = new SceneObject("Unlocks", null, null, bed.Engine).AddComponent<SLevelBasedUnlockCheckManager>();
            checks.Hub = hub;
            // Collects each step instead of displaying it; an entry is the feature's name followed
            // by the step's index from 0.
            checks.ShowStep = shown.Add;
            checks.NothingToIntroduce += () => nothing++;
            checks.Initialize();
        }
        // The steps use up 1 + 3 + 1 = 5 calls; the sixth finds nothing due and raises
        // NothingToIntroduce.
        for (int i = 0; i < 6; i++) checks.CheckNextUnlockable();
        Assert.Equal(["Early0", "Three0", "Three1", "Three2", "Late0"], shown);
        Assert.True(early.FTUE_Data.IsIntroduced.value && three.FTUE_Data.IsIntroduced.value && late.FTUE_Data.IsIntroduced.value);
        Assert.False(above.FTUE_Data.IsIntroduced.value); // its level is not reached
        Assert.Equal(1, nothing);
    }

    [Fact]
    public void The_weekly_challenge_texts_are_not_given_to_a_player_who_has_seen_its_step_on_the_button()
    {
        using var bed = new UiBed();
        var hub = new Brackwood.UI.SLevelBasedUnlockablesDataHub { PlayerLevel = () => 30 };
        hub.LevelBasedUnlockDataList.Clear();
        var weekly = Feature("WeeklyChallenge", 0, 11, 2);
        var other = Feature("Other", 0, 11, 2);
        hub.LevelBasedUnlockDataList.AddRange([weekly, other]);
        using (GameEngine.Enter(bed.Engine))
        {
            Assert.True(hub.IsUnlockedNow(weekly));
            UiRecords.General.SetTutorialData(SWeeklyChallengeButtonBehaviour.UnlockTutorialKey, 1);
            // The same question gets the other answer once the record is set, and the feature then
            // counts as introduced as well.
            Assert.False(hub.IsUnlockedNow(weekly));
            Assert.True(weekly.FTUE_Data.IsIntroduced.value);
            Assert.True(hub.IsUnlockedNow(other)); // the key is the weekly challenge's only
        }
    }
}
