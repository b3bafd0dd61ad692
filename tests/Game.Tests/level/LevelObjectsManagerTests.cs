/*
 * Exercises the object registry that a BarKit exposes: which group keys count as goals, how excess
 * objects are handed out, and how merges, hints and selectability switches behave. Each test
 * builds its own kit, so nothing is shared between tests. Apart from the first, the tests add
 * groups and call Init before they use the registry, because Init connects the objects to the bar.
 * Taps go through TapAndSettle, and StepSeconds then lets a merge run to its end before its events
 * are asserted.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Level;
using Brackwood.Tests.Board;
using Xunit;

namespace Brackwood.Tests.Level;

public sealed class LevelObjectsManagerTests
{
    /// <summary>
    /// Keys have the form *Id**TypeN, and an entry without a variant gets Type1. The goal count
    /// decides how often its key appears (6 lamps give 6 equal keys), while 9 cups give a single
    /// junk key. The bird cage is a special entry and lands in neither list.
    /// </summary>
    [Fact]
    public void Goal_keys_hold_a_goal_entry_once_per_object_and_junk_keys_hold_other_regular_entries_once()
    {
        using var kit = new BarKit();
        var level = new LevelConfigData(1, 60, 0, LevelConfigDataType.Json,
        [
            new BasicObjectLevelData("Lamp", 6, VariantType.Type2, isMissionOrder: true),
            new BasicObjectLevelData("Cup", 9),
            SpecialObjectLevelData.Create(SpecialObjectType.BirdCage)!,
        ]);
        kit.Registry.SetRequiredObjects(level);
        Assert.Equal(Enumerable.Repeat("*Lamp**Type2", 6), kit.Registry.RequiredObjectsData);
        Assert.Equal(["*Cup**Type1"], kit.Registry.JunkObjectsData);
        Assert.True(kit.Registry.IsItMissionObject("*Lamp**Type2"));
        Assert.False(kit.Registry.IsItMissionObject("*Cup**Type1"));
    }

    /// <summary>
    /// Groups are A with 5 objects and B with 4. A maximum of 6 gives 3 + 3, and a maximum of 3 is
    /// used up by A alone. When A is rejected only one triple of B is left, because its fourth
    /// object makes no whole triple.
    /// </summary>
    [Theory]
    [InlineData(6, false, "", 6)]
    [InlineData(3, false, "", 3)]
    [InlineData(6, true, "", 6)]
    [InlineData(6, false, "A", 3)]
    public void Excess_objects_come_in_whole_triples_per_group_up_to_the_maximum(int max, bool takeRemains, string rejectFirstOf, int expected)
    {
        using var kit = new BarKit();
        var a = kit.Add("A", 5);
        var b = kit.Add("B", 4);
        kit.Init();
        // The group predicate looks only at a group's first object.
        var taken = kit.Registry.GetExcessObjects(max, o => !(o == a[0] && rejectFirstOf == "A"), _ => true, true, takeRemains, false);
        Assert.Equal(expected, taken.Count);
        // With takeRemains, or with A rejected, the exact pick is left open and only the count and
        // the checks below apply.
        if (!takeRemains && rejectFirstOf == "")
        {
            // Triples follow group order: for a maximum of 3, b.Take(0) is empty and A's first
            // three are the whole answer.
            Assert.Equal(a.Take(3).Cast<NewObjectBase>().Concat(b.Take(max - 3)), taken);
        }
        if (rejectFirstOf == "A") Assert.All(taken, o => Assert.Equal("B", o.ObjectGroupName));
        Assert.All(taken, o => Assert.False(o.IsSelectable));
    }

    [Fact]
    public void Excess_objects_taken_off_the_list_leave_their_groups_and_count_for_the_quest()
    {
        using var kit = new BarKit();
        kit.Add("A", 3);
        kit.Init();
        int quest = 0;
        // Sums the reported amounts, so three steps of one and one step of three both pass.
        kit.Registry.OnQuestProgress += (_, n) => quest += n;
        var taken = kit.Registry.GetExcessObjects(3, _ => true, _ => true, false, false, true);
        Assert.Equal(3, taken.Count);
        Assert.Equal(3, quest);
        // A group that loses its last object is gone from the lookup; callers get null, not an
        // empty group.
        Assert.Null(kit.Registry.GetObjectGroup("A"));
        Assert.Equal(0, kit.Registry.HowManyOnGround());
        Assert.All(taken, o => Assert.True(o.RemovedFromBoard));
        // Gone already: no quest step, but the disposal is still reported.
        int disposed = 0;
        kit.Registry.OnObjectDisposed += _ => disposed++;
        kit.Registry.RemoveFromObjects(taken[0]);
        Assert.Equal((3, 1), (quest, disposed));
    }

    [Fact]
    public void The_last_merge_on_an_empty_board_raises_last_merge_completed_after_merge_completed()
    {
        using var kit = new BarKit();
        var a = kit.Add("A", 3, mission: true);
        var b = kit.Add("B", 3);
        kit.Init();
        var events = new List<string>();
        var collected = new List<NewObjectBase>();
        kit.Registry.OnMergeCompleted += g => events.Add("merge " + g);
        kit.Registry.LastMergeCompleted += g => events.Add("last " + g);
        // The flag is asserted inside the handler, so a wrong value fails during the tap or step
        // that raised it.
        kit.Registry.OnObjectCollected += (o, flag) => { Assert.True(flag); collected.Add(o); };
        foreach (var o in a) kit.TapAndSettle(o);
        // Merge events come with simulated time, not with the third tap, so the list is read only
        // after this wait.
        kit.StepSeconds(1.5f);
        // B is still on the board, so the merge of A must not count as the last one.
        Assert.Equal(["merge A"], events);
        Assert.Equal(a, collected);
        Assert.Equal([true], kit.MergeSounds);
        foreach (var o in b) kit.TapAndSettle(o);
        kit.StepSeconds(1.5f);
        Assert.Equal(["merge A", "merge B", "last B"], events);
    }

    [Fact]
    public void An_object_registered_after_the_wiring_is_wired_to_the_bar_too()
    {
        using var kit = new BarKit();
        kit.Add("A", 1);
        kit.Init();
        var late = kit.Add("B", 1)[0];
        // Init has already run, so this call itself must connect the late object; otherwise the
        // tap below would not bring it into the bar.
        kit.Registry.AddToAllObjects(late);
        kit.TapAndSettle(late);
        Assert.True(kit.Bar.ContainsOnTile(late));
    }

    [Fact]
    public void A_merge_watch_reports_once_and_a_second_call_adds_no_listener()
    {
        using var kit = new BarKit();
        var a = kit.Add("A", 6);
        kit.Init();
        var seen = new List<string>();
        kit.Registry.CurrentMergeCompleted += seen.Add;
        Assert.True(kit.Registry.CheckMergeOccuring("A"));
        // Repeating the call still answers true, as the group exists, but must not subscribe
        // again.
        Assert.True(kit.Registry.CheckMergeOccuring("A"));
        Assert.False(kit.Registry.CheckMergeOccuring("missing"));
        foreach (var o in a) kit.TapAndSettle(o);
        kit.StepSeconds(1.5f);
        // Six taps make two merges of A. A watch that kept listening, or a doubled listener, would
        // put a second "A" in the list.
        Assert.Equal(["A"], seen);
    }

    [Fact]
    public void The_old_hint_picks_the_highest_selectable_objects_of_the_group_that_fits_the_free_places()
    {
        using var kit = new BarKit();
        var junk = kit.Add("J", 4);
        var goal = kit.Add("G", 5, mission: true);
        kit.Init();
        kit.Registry.SetRequiredObjects(new LevelConfigData(1, 60, 0, LevelConfigDataType.Json, []));
        // Goal keys come first: five free places and more, so three of the goal group.
        kit.Registry.AddObjectOnRunTimeAndInit(kit.Add("G", 1, true)[0], "G", true);
        // Lifts each object by its index, so goal[2] to goal[4] stand at 2, 3 and 4 and are
        // clearly the highest three.
        for (int i = 0; i < goal.Count; i++) goal[i].Transform.Position += new Vector3(0, i, 0);
        var hint = kit.Registry.DetermineMostHighlightableObjects();
        Assert.Equal([goal[2], goal[3], goal[4]], hint);
        // Two free places and a pair of J in the bar: the single highest J on the board.
        kit.TapAndSettle(junk[0]);
        kit.TapAndSettle(junk[1]);
        kit.TapAndSettle(goal[0]);
        kit.TapAndSettle(goal[1]);
        var other = kit.Add("Y", 1)[0];
        kit.Registry.AddObjectOnRunTimeAndInit(other, "Y", false);
        // The lone Y takes the fifth place without forming a pair: 2 J, 2 G and 1 Y leave 2 of the
        // 7 places. G has a pair in the bar as well, yet J is the expected hint.
        kit.TapAndSettle(other);
        Assert.Equal(2, kit.Bar.GetAvailableSlotCount());
        // Only junk[2] and junk[3] are still on the board, and the lift decides between them.
        junk[3].Transform.Position += new Vector3(0, 5, 0);
        Assert.Equal([junk[3]], kit.Registry.DetermineMostHighlightableObjects());
    }

    [Fact]
    public void The_new_hint_skips_goal_objects_and_gives_nothing_with_two_free_places_or_fewer()
    {
        using var kit = new BarKit();
        var goal = kit.Add("G", 3, mission: true);
        var junk = kit.Add("J", 4);
        kit.Init();
        kit.Registry.SetRequiredObjects(new LevelConfigData(1, 60, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("G", 3, isMissionOrder: true)]));
        // The level's goal key is written *G**Type1, so the objects must carry that group name to
        // be recognised as goals.
        foreach (var o in goal) o.ObjectGroupName = "*G**Type1";
        // Lowers one of the four J objects, which makes the other three the highest and the
        // expected choice.
        junk[0].Transform.Position += new Vector3(0, -1, 0);
        var hint = kit.Registry.GetHighlightableObjects();
        Assert.Equal(3, hint.Count);
        Assert.DoesNotContain(junk[0], hint);
        Assert.All(hint, o => Assert.Equal("J", o.ObjectGroupName));
        var plain = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain);
        // Locks leave the bar its three places at the least; one object in them leaves two free.
        for (int i = 0; i < 5; i++) kit.Bar.LockSlot(plain, 4, 1);
        kit.TapAndSettle(goal[0]);
        Assert.Equal(2, kit.Bar.GetAvailableSlotCount());
        Assert.Empty(kit.Registry.GetHighlightableObjects());
    }

    [Fact]
    public void Selectability_switches_leave_regular_objects_on_a_non_interactable_layer_alone_unless_listed()
    {
        using var kit = new BarKit();
        var a = kit.Add("A", 3);
        kit.Init();
        a[0].LayerModifier.SetObjectUninteractable();
        // Set after the layer change, so that an object left alone (true) can be told from one
        // switched off (false).
        a[0].IsSelectable = true;
        kit.Registry.SetUnSelectibleAllObjectsExceptThese([a[1]]);
        // a[0] is skipped because of its layer, a[1] is listed, and only a[2] is switched off.
        Assert.Equal([true, true, false], a.Select(o => o.IsSelectable));
        a[0].IsSelectable = false;
        kit.Registry.SetUnSelectibleAllObjectsExceptThese([a[0]]);
        // Being listed outweighs the layer: the same object is now switched on.
        Assert.True(a[0].IsSelectable);
        kit.Registry.SetUnSelectibleAllObjects();
        kit.Registry.SetAllSelectible();
        // a[0] was true just above and ends false, so the blanket switch-off reaches it while the
        // blanket switch-on passes it over.
        Assert.Equal([false, true, true], a.Select(o => o.IsSelectable));
    }
}
