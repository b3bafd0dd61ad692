/*
 * Checks the choices of AutoPlayer on small levels whose bar or board is brought into a chosen
 * state first. The first three tests set up that state by tapping objects, locking them or
 * freezing them in ice, then ask the player for its target or for one step. The last lets a paced
 * player finish whole levels and compares the totals. Object groups are named in the form
 * "*Cup**Type1", which the tests use to find a kind on the board and in the bar.
 */
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Items;

namespace Brackwood.Tests.LevelPlay;

/// <summary>What the automatic player taps next in the bar's and the board's awkward moments.</summary>
public class AutoPlayerChoiceTests
{
    /// <summary>
    /// An object counts as reachable when the player finds a point to tap on it; if none has one,
    /// the test stops here with a clear message instead of failing later on a null.
    /// </summary>
    private static NewObjectBase Reachable(AutoPlayer player, IEnumerable<NewObjectBase> objects) =>
        objects.FirstOrDefault(o => player.TapPointOf(o) != null) ?? throw new Xunit.Sdk.XunitException("no reachable object");

    [Fact]
    public void A_triple_merging_in_the_bar_is_no_pair_to_finish_so_the_next_choice_is_the_goal()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        var (kit, scene, player) = LevelPlayTests.Start(content, tutorialSeen: true);
        using var _ = kit;
        var level = scene.LevelBehaviour!;
        var bar = level.TileBehaviour!;
        const string cup = "*Cup**Type1";
        for (int i = 0; i < 3; i++)
        {
            Assert.True(player.Tap(Reachable(player, scene.Objects.Where(o => o.ObjectGroupName == cup && !bar.ContainsOnTile(o)))));
            // The first two cups get time to settle in the bar. After the third there is no wait,
            // so the loop below can catch the merge while it runs.
            if (i < 2) kit.StepSeconds(0.6f);
        }
        // While the three cups merge the bar still lists them: a fourth cup would stay there alone.
        bool seen = false;
        // The bar is looked at before each step, for at most 120 frames, and the loop ends at the
        // first frame that shows a cup merging.
        for (int frame = 0; frame < 120 && !seen; frame++, kit.Step())
        {
            if (!bar.SortedEntries.Any(e => e.IsMergingNow && e.ObjectGroupName == cup)) continue;
            seen = true;
            Assert.Equal("*Apple**Type1", player.ChooseTarget()?.ObjectGroupName);
            // The two counts differ on purpose: the bar still reports 3 cups in its slots, while
            // the player's own count leaves merging ones out and gives 0, so it sees no cups to
            // complete.
            Assert.Equal((3, 0), (bar.GetObjectCountOnSlotBy(cup), AutoPlayer.InBar(level, cup)));
        }
        Assert.True(seen, "the cups never merged");
    }

    [Fact]
    public void With_two_places_left_and_no_triple_in_reach_the_player_uses_the_magnet_before_it_taps()
    {
        string[] seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];
        using var content = new FixtureContent(seven, (7, FixtureContent.Level(7, 120, seven.Select((id, i) => FixtureContent.Regular(id, 3, goal: i == 0)).ToArray())));
        var (kit, scene, player) = LevelPlayTests.Start(content, tutorialSeen: true);
        using var _ = kit;
        var bar = scene.LevelBehaviour!.TileBehaviour!;
        // Takes Cup to Donut, one object each, so five single kinds fill the bar and none can
        // merge. Apple, the goal, and Gift stay untouched.
        foreach (var id in seven[1..6])
        {
            var group = scene.Objects.Where(o => o.ObjectGroupName == $"*{id}**Type1").ToList();
            Assert.True(player.Tap(Reachable(player, group)));
            kit.StepSeconds(0.6f);
            // The rest of the kind lies out of reach (under something that stays).
            foreach (var o in group.Where(o => !bar.ContainsOnTile(o))) o.DisableInteraction();
        }
        Assert.Equal(2, bar.GetAvailableSlotCountFrameBased());
        var magnet = kit.Engine.FindObjectsOfType<Brackwood.Board.PowerUpButtonUIView>().Single(b => b._powerUpType == PowerUpType.Magnet);
        // The unlock level is lowered below this level 7, and InitState runs afterwards so the
        // button takes up the new value.
        magnet.Model!.ZozaData!.UnlocksAt.value = 1;
        magnet.InitState();
        int taps = player.Taps;

        // A new apple or gift could not finish its triple in two places: the magnet takes the apples instead.
        Assert.True(player.Step());
        // A kind with nothing in the bar needs three free places and only two are left, so no tap
        // could complete a triple.
        Assert.False(player.ChoiceCanFinish);
        Assert.Equal((taps, 1), (player.Taps, player.Magnets));
        // The player takes no further step. The three apples the magnet collects are the whole
        // goal, so the level must be won without another tap.
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 600));
        Assert.Equal(LevelEndResult.Won, scene.Result);
    }

    [Fact]
    public void While_a_cube_holds_a_goal_object_the_flamethrowers_come_before_the_goals_and_after_the_melt_they_do_not()
    {
        using var level = new TakerLevel(SpecialObjectType.IceCube, 2, FixtureContent.Regular("Apple", 9, goal: true), FixtureContent.Regular("Cup", 6));
        Assert.Equal(2, level.Handler<IceCubeItemHandler>().FrozenObjects.Count);
        Assert.IsType<FlameThrowerObject>(level.Player.ChooseTarget());

        // The melt is called directly, once per cube, so the result does not depend on the player
        // tapping a flamethrower.
        for (int i = 0; i < 2; i++) Brackwood.Board.MagnetProtocol.Reactions.MeltIceCubes!(new(0, 10, 10));
        level.Kit.StepSeconds(2f);
        Assert.Empty(level.Handler<IceCubeItemHandler>().FrozenObjects);
        Assert.True(level.Level.IsItMissionObject(level.Player.ChooseTarget()!.ObjectGroupName));
    }

    [Fact]
    public async Task The_paced_player_taps_about_once_a_second_of_game_time_slips_now_and_then_and_plays_a_seed_the_same_way_twice()
    {
        string[] seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];
        using var content = new FixtureContent(seven, (7, FixtureContent.Level(7, 300, seven.Select((id, i) => FixtureContent.Regular(id, 6, goal: i < 3)).ToArray())));
        (LevelEndResult? result, int taps, float seconds, int wrong) Play(int seed, double wrongPickShare)
        {
            var (kit, scene, _) = LevelPlayTests.Start(content, tutorialSeen: true);
            using var __ = kit;
            var player = AutoPlayer.Paced(kit.Host, scene, seed, wrongPickShare);
            // The limit of 330 lies above the 300 the level is built with, which leaves room for
            // the play to reach a result.
            var r = player.PlayToEnd(330f);
            return (r.Result, r.Taps, r.PlaySeconds, player.WrongPicks);
        }

        // The three plays share nothing (each has its own engine), so they run side by side.
        var plays = await Task.WhenAll(new[] { 0.3, 0.3, 0.0 }.Select(share => Task.Run(() => Play(5, share))));
        var first = plays[0];
        // Both plays use seed 5 and a share of 0.3. The tuples are compared exactly, play time
        // included, so any difference in timing or choice fails here.
        Assert.Equal(first, plays[1]);
        Assert.NotNull(first.result);
        Assert.True(first.taps >= 9, $"{first.taps} taps");
        // Game time per tap, not real time: 40 taps in 48 seconds would give 1.2.
        Assert.InRange(first.seconds / first.taps, 0.8f, 2f);
        // At least one pick is wrong and at least one is right; with a share of 0 the third play
        // must have no wrong pick at all.
        Assert.InRange(first.wrong, 1, first.taps - 1);
        Assert.Equal(0, plays[2].wrong);
    }
}
