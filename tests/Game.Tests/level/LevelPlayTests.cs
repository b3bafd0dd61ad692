/*
 * Plays whole levels headlessly, from loading to the end result. Start loads a fixture level onto
 * a BoardKit, lets the heap settle and returns the kit, which the calling test must dispose. The
 * tests then tap objects through an AutoPlayer or let time run out, and read the outcome from the
 * scene's result, input and timer. The last test starts a level directly, because it expects
 * loading to fail.
 */
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelPlay;

public class LevelPlayTests
{
    /// <summary>
    /// As many ids as the bar has places, all different, so tapping one of each fills the bar
    /// without a merge.
    /// </summary>
    private static readonly string[] Seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];

    /// <summary>Plays the fixture's level; <paramref name="tutorialSeen"/> plays it as a player who has finished its tutorial.</summary>
    internal static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, int levelIndex = 1, bool tutorialSeen = false)
    {
        var kit = new BoardKit(templates: false);
        if (tutorialSeen) TutorialLevels.MarkSeen(levelIndex);
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, content.Root);
        // Checked before IsSpawned, so a level that failed to load shows its own failure text.
        Assert.Null(scene.Failure);
        Assert.True(scene.IsSpawned, "the level never became ready");
        kit.StepSeconds(2.5f); // the heap settles
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }

    /// <summary>
    /// An object without a tap point is passed over, so which one is picked depends on how the heap
    /// came to rest.
    /// </summary>
    private static NewObjectBase Reachable(AutoPlayer player, GameScene scene, Func<NewObjectBase, bool> which) =>
        scene.Objects.Where(which).FirstOrDefault(o => player.TapPointOf(o) != null) ?? throw new Xunit.Sdk.XunitException("no reachable object");

    [Fact]
    public void Three_alike_tapped_fly_into_the_bar_and_merge_and_collecting_every_goal_wins()
    {
        // Only Apple is a goal, so the level can be won with cups left over.
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var (kit, scene, player) = Start(content, tutorialSeen: true);
        using var _ = kit;
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        Assert.True(scene.InputSources.IsInputOn);
        Assert.True(scene.Timer.IsTimerAssigned);

        // A cup goes in first, to show that the apples merge around a foreign object and leave it
        // in place.
        var cup = Reachable(player, scene, o => o.ObjectGroupName == "*Cup**Type1");
        Assert.True(player.Tap(cup));
        kit.StepSeconds(1f);
        Assert.Equal(1, bar.GetObjectCountOnSlotBy("*Cup**Type1"));
        for (int i = 0; i < 3; i++)
        {
            // Apples already in the bar must be excluded, or the same one could be picked again.
            Assert.True(player.Tap(Reachable(player, scene, o => o.ObjectGroupName == "*Apple**Type1" && !bar.ContainsOnTile(o))));
            kit.StepSeconds(0.6f);
        }
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 600));
        Assert.Equal(LevelEndResult.Won, scene.Result);
        Assert.Equal(0, bar.GetObjectCountOnSlotBy("*Apple**Type1"));
        Assert.Equal(1, bar.GetObjectCountOnSlotBy("*Cup**Type1"));
        Assert.False(scene.InputSources.IsInputOn);
        // A win takes the timer away altogether, unlike a loss by space, which leaves it held.
        Assert.False(scene.Timer.IsTimerAssigned);
    }

    [Fact]
    public void Seven_different_objects_fill_the_bar_and_lose_the_level_by_space()
    {
        // Three of each id are on the board, but only the first id is a goal.
        using var content = new FixtureContent(Seven, (7, FixtureContent.Level(7, 120, Seven.Select((id, i) => FixtureContent.Regular(id, 3, goal: i == 0)).ToArray())));
        var (kit, scene, player) = Start(content, tutorialSeen: true);
        using var _ = kit;
        foreach (var id in Seven)
        {
            Assert.True(player.Tap(Reachable(player, scene, o => o.ObjectGroupName == $"*{id}**Type1")));
            kit.StepSeconds(0.5f);
        }
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 300));
        Assert.Equal(LevelEndResult.LostBySpace, scene.Result);
        Assert.False(scene.InputSources.IsInputOn);
        // The hold is registered under the fail pop-up's own source.
        Assert.True(scene.Timer.IsHeld(Brackwood.Level.TimerSources.FailPopUp));
    }

    [Fact]
    public void The_end_of_the_level_time_loses_the_level_and_input_goes_off()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 5, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content, tutorialSeen: true);
        using var __ = kit;
        Assert.Null(scene.Result);
        // Start has already stepped 2.5 s, so 3 more make 5.5 s and pass the 5 s level time.
        kit.StepSeconds(3f);
        Assert.Equal(LevelEndResult.LostByTime, scene.Result);
        Assert.False(scene.InputSources.IsInputOn);
    }

    [Fact]
    public void A_document_naming_a_mechanic_the_game_does_not_know_is_refused_with_a_clear_failure()
    {
        // The first entry alone would be playable; the unknown special type must bring down the
        // whole level.
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 60, FixtureContent.Regular("Apple", 3, goal: true), """{"Type":1,"SpecialType":99,"Count":1}""")));
        using var kit = new BoardKit(templates: false);
        // Start cannot be used here, since it asserts that there is no failure.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.Contains("could not be loaded", scene.Failure);
        Assert.False(scene.IsSpawned);
    }
}
