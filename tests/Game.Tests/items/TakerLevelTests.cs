/*
 * Plays the taking mechanics (bomb, ice cube, plane, propeller and drone) in a running level and
 * checks which objects they take, when they take them and what gets counted. Each test starts its
 * own TakerLevel, triggers the effect by a merge or a tap, steps time forward, then reads the
 * registry, the handler, the collected list and the usage records. Waiting times matter: some
 * assertions look at the moment of the tap, others need the animation to have finished.
 */
using Brackwood.App.Framework;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class TakerLevelTests
{
    private static readonly string AppleKey = TakerBoard.Key("Apple");
    private static string Apples(int n = 6) => FixtureContent.Regular("Apple", n, goal: true);
    private static string Junk(string id, int n) => FixtureContent.Regular(id, n);

    [Fact]
    public void A_bomb_merge_blows_up_the_junk_triples_within_its_budget_off_the_board()
    {
        using var level = new TakerLevel(SpecialObjectType.Bomb, 1, Apples(), Junk("Cup", 6), Junk("Bell", 6));
        // Set after the level has started but before the merge, so the merge has to read the
        // current value. The budget is in triples: 3 means nine objects.
        TakerSettings.Current.howManyPairWillBeDestroyed = 3;
        int before = level.Registry.AllObjects.Count(o => o is BasicObject && !level.Registry.IsItMissionObject(o.ObjectGroupName));

        level.MergeThree<BombObject>();
        level.Kit.StepSeconds(2f);

        int junk = level.Registry.AllObjects.Count(o => o is BasicObject && !level.Registry.IsItMissionObject(o.ObjectGroupName));
        // Twelve junk objects were in play (6 cups and 6 bells). Three triples go, so three
        // remain, and the six goal apples below stay untouched.
        Assert.Equal(before - 9, junk);
        Assert.Equal(6, level.Registry.HowManyOnGround(AppleKey, false));
        Assert.Equal(6, level.Sounds.Count(static s => s == SoundName.BombExplode)); // objects 0 and 2 of each triple
        // Usage counts the objects of the merged triple, so one bomb merge gives 3.
        Assert.Equal(3, level.Usage(SpecialObjectType.Bomb));
        // Blown-up junk never passes the bar nor counts as collected.
        Assert.DoesNotContain(level.Collected, o => o is BasicObject && !level.Registry.IsItMissionObject(o.ObjectGroupName));
    }

    [Fact]
    public void Frozen_goals_melt_last_first_on_each_flamethrower_triple_or_magnet_take_and_spare_merges_do_nothing()
    {
        using var level = new TakerLevel(SpecialObjectType.IceCube, 2, Apples(), Junk("Cup", 6));
        var handler = level.Handler<IceCubeItemHandler>();
        // A copy is needed because the handler's own list shrinks as cubes melt; the indexes below
        // refer to the order at the start.
        var frozen = handler.FrozenObjects.ToList();
        Assert.Equal(2, frozen.Count);
        Assert.All(frozen, o => Assert.True(o.InControlledByHandler && !o.IsSelectable && level.Registry.IsItMissionObject(o.ObjectGroupName)));
        // Each ice cube brings three flamethrowers, so 2 cubes give 6: exactly one triple per
        // frozen goal.
        Assert.Equal(6, level.Objects<FlameThrowerObject>().Count);

        // Starting at -1 makes the check below fail if no merge ever completes. The value is
        // captured inside the event because by the end of the wait it could no longer show when
        // the count was made.
        int usageAtMerge = -1;
        foreach (var f in level.Objects<FlameThrowerObject>()) f.MergeComplete += (_, _) => usageAtMerge = level.Usage(SpecialObjectType.IceCube);
        level.MergeThree<FlameThrowerObject>();
        level.Kit.StepSeconds(2f);

        Assert.Equal(3, usageAtMerge); // counted at the merge, before the fire arrives
        // The last frozen object thaws first: index 1 is free after the first triple while index 0
        // stays held.
        Assert.False(frozen[1].InControlledByHandler);
        Assert.True(frozen[1].IsSelectable);
        Assert.True(frozen[0].InControlledByHandler);

        // Calls the magnet's melt reaction directly, so the second path to thawing is tested
        // without a magnet in the level.
        Brackwood.Board.MagnetProtocol.Reactions.MeltIceCubes!(new(0, 10, 10));
        level.Kit.StepSeconds(2f);
        Assert.False(frozen[0].InControlledByHandler);
        Assert.Empty(handler.FrozenObjects);

        // Nothing is frozen any more, yet this merge is still counted: usage goes from 3 to 6. The
        // total also shows that the melt through the magnet reaction added nothing.
        level.MergeThree<FlameThrowerObject>();
        Assert.Equal(6, level.Usage(SpecialObjectType.IceCube));
    }

    [Fact]
    public void An_untapped_plane_makes_its_passes_eight_seconds_apart_and_then_stays_away()
    {
        using var level = new TakerLevel(SpecialObjectType.Kamikaze, 1, Apples(), Junk("Cup", 6));
        var handler = level.Handler<KamikazeItemHandler>();
        // The restart count is the total number of passes here, not the number of repeats after a
        // first one: 3 gives three starts.
        handler.KamikazeRestartCount = 3;
        var plane = handler.Plane!;
        var starts = new List<double>();
        bool wasActive = false;
        // 3500 steps, or 70 seconds at 50 steps a second, leave ample time for a fourth pass to
        // show up if one were started.
        for (int i = 0; i < 50 * 70; i++)
        {
            level.Kit.Step();
            bool active = plane.SceneObject.ActiveInHierarchy;
            // Only the change from inactive to active is recorded, so a plane that stays visible
            // for many steps counts as one start.
            if (active && !wasActive) starts.Add(level.Kit.Engine.Time.Time);
            wasActive = active;
        }

        Assert.Equal(3, starts.Count);
        // Pairs each start with the next, which makes two gaps out of three starts. A gap may
        // exceed the repeat delay by up to 5 seconds, since it is measured from start to start.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second - p.First, KamikazeItemHandler.RepeatDelay, KamikazeItemHandler.RepeatDelay + 5));
        Assert.True(handler.DontFlyAgain);
        Assert.False(handler.IsPassPending);
        // Zero and not -1: the kind has a usage record, but passes nobody tapped add nothing to
        // it.
        Assert.Equal(0, level.Usage(SpecialObjectType.Kamikaze));
    }

    [Fact]
    public void A_tapped_plane_takes_nine_junk_highest_first_dives_once_and_never_comes_back()
    {
        // Fifteen junk objects are in play (6 + 6 + 3), more than the nine taken, so the result
        // shows the plane's limit and not a shortage of junk.
        using var level = new TakerLevel(SpecialObjectType.Kamikaze, 1, Apples(), Junk("Cup", 6), Junk("Bell", 6), Junk("Book", 3));
        var handler = level.Handler<KamikazeItemHandler>();
        var plane = handler.Plane!;
        level.Kit.StepSeconds(1.5f);
        level.TapWhenReachable(plane, 6f);
        // Copied right after the tap, while the targets are still to be hit, so the second tap and
        // the later steps cannot alter the list being compared.
        var targets = handler.Targets.ToList();
        plane.Selected(); // a second tap on the enlarged plane does nothing more

        Assert.Equal(9, targets.Count);
        // The sort is stable, so targets at equal height pass in whatever order the handler gave
        // them.
        Assert.Equal(targets.OrderByDescending(static t => t.Transform.Position.Y), targets);
        Assert.All(targets, t => Assert.False(level.Registry.IsItMissionObject(t.ObjectGroupName)));
        Assert.Equal(1, level.Usage(SpecialObjectType.Kamikaze));
        level.Kit.StepSeconds(3f);
        Assert.All(targets, t => Assert.False(t.SceneObject.ActiveInHierarchy));
        Assert.Equal(PlaneState.Exploding, plane.State);
        level.Kit.StepSeconds(20f);
        Assert.False(plane.SceneObject.ActiveInHierarchy);
        // Still nine after the second tap and more than twenty seconds, so neither one added
        // another round of targets.
        Assert.Equal(9, handler.Targets.Count);
    }

    [Fact]
    public void A_plane_tapped_with_no_junk_triple_flies_off_for_good()
    {
        using var level = new TakerLevel(SpecialObjectType.Kamikaze, 1, Apples(), Junk("Cup", 2 + 1));
        // Only the first cup stays selectable. One free object makes no triple, so the plane finds
        // nothing to attack although three cups lie on the board.
        foreach (var o in level.Registry.AllObjects.Where(o => o.ObjectGroupName == TakerBoard.Key("Cup")).Skip(1)) o.IsSelectable = false;
        var handler = level.Handler<KamikazeItemHandler>();
        level.Kit.StepSeconds(1.5f);
        level.TapWhenReachable(handler.Plane!, 6f);

        Assert.Equal(PlaneState.Missed, handler.Plane!.State);
        // A tap that hits nothing is still counted as one use.
        Assert.Equal(1, level.Usage(SpecialObjectType.Kamikaze));
        level.Kit.StepSeconds(15f);
        Assert.True(handler.DontFlyAgain);
        Assert.False(handler.Plane.SceneObject.ActiveInHierarchy);
    }

    // With or without a junk triple to hit, the tapped plane's tap box grows five times, once.
    [Theory]
    [InlineData(3, PlaneState.Attacking)]
    [InlineData(1, PlaneState.Missed)]
    public void A_tapped_plane_s_box_grows_five_times_once(int selectableJunk, PlaneState after)
    {
        using var level = new TakerLevel(SpecialObjectType.Kamikaze, 1, Apples(), Junk("Cup", 3));
        // With 3 the skip passes over all the cups and a full triple stays free; with 1 two cups
        // are locked and the plane has no target.
        foreach (var o in level.Registry.AllObjects.Where(o => o.ObjectGroupName == TakerBoard.Key("Cup")).Skip(selectableJunk)) o.IsSelectable = false;
        var plane = level.Handler<KamikazeItemHandler>().Plane!;
        var box = plane.ColliderModifier!.Colliders.OfType<BoxCollider>().Single();
        // The size before the tap is the base of the comparison. Were the second selection to
        // enlarge the box again, the result would be the square of the scale.
        var size = box.Size;
        level.Kit.StepSeconds(1.5f);
        level.TapWhenReachable(plane, 6f);
        plane.Selected();

        Assert.Equal(after, plane.State);
        Assert.Equal(size * KamikazePlane_ObjectController.TappedBoxScale, box.Size);
    }

    // A tapped propeller reports its objects cleared, also when it found no goal triple to hit.
    [Theory]
    [InlineData(3, "Apple:goal")]
    [InlineData(2, ":")]
    public void A_tapped_propeller_reports_what_it_cleared_even_when_it_found_nothing(int applesInPlay, string report)
    {
        using var level = new TakerLevel(SpecialObjectType.Propeller, 1, Apples(3), Junk("Cup", 6));
        // With 3 no apple is switched off; with 2 the third one is, and the remaining two make no
        // goal triple.
        foreach (var o in level.Registry.AllObjects.Where(o => o.ObjectGroupName == AppleKey).Skip(applesInPlay)) o.SceneObject.SetActive(false);
        var seen = new ClearedReports();
        // The listener is registered on a static hub, so it has to be removed even when an
        // assertion throws, or it would go on receiving reports from later tests.
        Reports<IItemReports>.Listen(seen);
        try
        {
            level.TapWhenReachable(level.Objects<PropellerObject>()[0]);
            level.Kit.StepSeconds(2f);
        }
        finally { Reports<IItemReports>.StopListening(seen); }

        // The placeholder name becomes the composite key, so "Apple:goal" expects one report for
        // the apple group, while ":" expects one with an empty group and kind. Comparing whole
        // lists also rules out a second report.
        Assert.Equal([report.Replace("Apple", AppleKey, StringComparison.Ordinal)], seen.BySource("Propeller"));
        // One tap counts as 3 uses in both cases, whether or not a triple was found.
        Assert.Equal(3, level.Usage(SpecialObjectType.Propeller));
    }

    /// <summary>
    /// Records group, kind and source of cleared objects and leaves out the action; the plane
    /// reports are ignored because the test reads only the propeller's lines.
    /// </summary>
    private sealed class ClearedReports : IItemReports
    {
        private readonly List<(string Group, string Kind, string Source)> _seen = new();
        public List<string> BySource(string source) => _seen.Where(r => r.Source == source).Select(static r => r.Group + ":" + r.Kind).ToList();
        public void ObjectCleared(string groupName, string kind, string action, string source) => _seen.Add((groupName, kind, source));
        public void KamikazeAppeared() { }
        public void KamikazeClicked() { }
        public void KamikazeClickedButNotWorked() { }
    }

    [Fact]
    public void A_tapped_propeller_hits_one_goal_triple_counted_once_and_a_second_propeller_takes_its_own()
    {
        using var level = new TakerLevel(SpecialObjectType.Propeller, 2, Apples(), Junk("Cup", 6));
        var propellers = level.Objects<PropellerObject>();
        Assert.Equal(2, propellers.Count);

        level.TapWhenReachable(propellers[0]);
        level.Kit.StepSeconds(5f);
        // Read together with the next line: an object collected twice would raise the plain count
        // but not the distinct one.
        Assert.Equal(3, level.Collected.Distinct().Count());
        Assert.Equal(3, level.Collected.Count);
        Assert.All(level.Collected, o => Assert.True(o.Disposed && !o.SceneObject.ActiveInHierarchy));
        Assert.False(propellers[0].SceneObject.ActiveInHierarchy);

        level.TapWhenReachable(propellers[1]);
        level.Kit.StepSeconds(5f);
        Assert.Equal(6, level.Collected.Distinct().Count());
        Assert.Equal(6, level.Usage(SpecialObjectType.Propeller));
        // The two propellers have taken all six goal apples, so the level must end as won without
        // another tap.
        Assert.True(level.Kit.Host.RunUntil(() => level.Scene.Result != null, 300));
        Assert.Equal(LevelEndResult.Won, level.Scene.Result);
    }

    [Fact]
    public void Drones_wait_out_their_start_held_by_a_pause_and_each_tap_pulls_its_own_goal_triple_away()
    {
        using var level = new TakerLevel(SpecialObjectType.Drone, 2, Apples(), Junk("Cup", 6));
        var handler = level.Handler<DroneItemHandler>();
        Assert.All(handler.Drones, d => Assert.False(d.SceneObject.ActiveInHierarchy));
        // The drones must still be hidden after six paused seconds, yet appear within three
        // seconds of resuming. That shows their start delay stands still during a pause.
        level.Level.Pause();
        level.Kit.StepSeconds(6f);
        Assert.All(handler.Drones, d => Assert.False(d.SceneObject.ActiveInHierarchy));
        level.Level.Resume();
        level.Kit.StepSeconds(3f);
        Assert.Equal(2, handler.Drones.Count(static d => d.SceneObject.ActiveInHierarchy && d.Running));

        foreach (var drone in handler.Drones)
        {
            level.TapWhenReachable(drone);
            // A single step separates the taps, so the second drone picks its triple while the
            // first may still be pulling its own away.
            level.Kit.Step();
        }
        // The goals count as collected at the tap, well before they are gone; disposal is checked
        // only after six more seconds.
        Assert.Equal(6, level.Collected.Distinct().Count());
        Assert.Equal(6, level.Collected.Count);
        Assert.Equal(6, level.Usage(SpecialObjectType.Drone));
        level.Kit.StepSeconds(6f);
        Assert.All(level.Collected, o => Assert.True(o.Disposed));
        Assert.Equal(LevelEndResult.Won, level.Scene.Result);
    }
}
