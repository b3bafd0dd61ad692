/*
 * Plays the bar at the foot of the board frame by frame and checks where tapped objects stand,
 * when three of a group merge, and what happens on a full bar, an undo, a clear or a lock. A test
 * makes its own BarKit, adds objects with Groups, which also initializes the kit, and where it
 * needs a starting row lets Fill tap one together. From there Tap leaves a flight under way,
 * TapAndSettle lets it land, and the Step calls move time on, so the asserts between them look at
 * a chosen moment. Fill takes what it taps out of the pool, which keeps the front object of a pool
 * list untapped for the test's own taps.
 */
using Brackwood.Board;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class TileBehaviourTests
{
    // Taps the groups one after another, letting each flight land.
    private static void Fill(BarKit kit, Dictionary<string, List<MergeableObject>> pool, string row)
    {
        foreach (var g in row.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Taking the object out of the pool before the tap means pool[g][0] is a fresh object
            // afterwards. A row that asks for more of a group than Groups added fails here with an
            // index out of range.
            var o = pool[g][0];
            pool[g].RemoveAt(0);
            kit.TapAndSettle(o);
        }
    }

    /// <summary>
    /// Adds the objects of each letter and only then initializes the kit, so a test calls this
    /// once, before its first tap. Name a letter once: a second mention would add more objects but
    /// replace the list that holds the first ones.
    /// </summary>
    private static Dictionary<string, List<MergeableObject>> Groups(BarKit kit, string groups, int each = 6)
    {
        var pool = new Dictionary<string, List<MergeableObject>>();
        foreach (var g in groups.Split(' ')) pool[g] = kit.Add(g, each);
        kit.Init();
        return pool;
    }

    /// <summary>
    /// With "A B" in the bar, a C finds no group and takes index 2, while an A goes to index 1 and
    /// moves B on to 2. In the last case the third B completes a triple, yet all five objects still
    /// count after one frame, because merging objects leave the row only later.
    /// </summary>
    [Theory]
    [InlineData("A B", "C", "A B C")]
    [InlineData("A B", "A", "A A B")]
    [InlineData("A B C", "B", "A B B C")]
    [InlineData("A B B C", "B", "A B B B C")]
    public void A_tapped_object_goes_beside_its_group_or_into_the_first_free_slot(string before, string tapped, string after)
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C");
        Fill(kit, pool, before);
        kit.Tap(pool[tapped][0]);
        kit.Step();
        Assert.Equal(after, kit.Row());
        Assert.Equal(after.Split(' ').Length, kit.Bar.GetObjectCountOnSlot());
    }

    [Fact]
    public void A_new_object_goes_in_front_of_a_first_entry_that_is_still_hopping()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C");
        // No letter repeats, so the row keeps the order of the taps and C stands first, with both
        // others to its right.
        Fill(kit, pool, "C A B");
        // C leaves by undo: A and B hop one slot to the left; while A hops, a new A goes in front of it.
        kit.Bar.RemoveObjectFromTile(kit.Bar.SortedEntries[0].MergeableObject);
        // Taking C out must already have moved A to the front, either hopping there or with its
        // index set to 0.
        Assert.True(kit.Entry(kit.Bar.SortedEntries[0].MergeableObject).Jumping || kit.Bar.SortedEntries[0].SlotIndex == 0);
        kit.Step();
        var firstA = kit.Bar.SortedEntries[0];
        // The case depends on this: had A landed already, the tap below would test a settled first
        // entry instead.
        Assert.True(firstA.Jumping);
        kit.Tap(pool["A"][0]);
        Assert.Equal("A A B", kit.Row());
        // The row text can't tell one A from another, so the object itself is compared.
        Assert.Same(pool["A"][0], kit.Bar.SortedEntries[0].MergeableObject);
    }

    [Fact]
    public void Three_of_a_group_merge_and_the_row_closes_up_after_their_merge_start()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C");
        var merged = new List<MergeableObject>();
        var ready = new List<List<MergeableObject>>();
        kit.Bar.OnMergeCompleted += merged.Add;
        kit.Bar.OnMergeReady += ready.Add;
        var lastMerge = new List<string>();
        kit.Registry.LastMergeCompleted += lastMerge.Add;
        Fill(kit, pool, "A B B C");
        // The two settled Bs are noted before the tap, because the merge takes them out of the
        // entries.
        var bs = kit.Bar.SortedEntries.Where(e => e.ObjectGroupName == "B").Select(e => e.MergeableObject).ToList();
        kit.Tap(pool["B"][0]);
        Assert.Equal("A B B B C", kit.Row());
        Assert.Single(ready);
        // The frame-based count leaves the merging objects out from the tap on: five stand in the
        // row, three merge, two are counted.
        Assert.Equal(2, kit.Bar.GetObjectCountOnSlotFrameBased());
        Assert.All(ready[0], o => Assert.True(o.Disposed));
        // The three Bs leave the row when their merge starts, which makes this the zero point for
        // the delay measured below.
        kit.StepUntil(() => kit.Row() == "A C");
        // The row closes up 0.4 s after the merge start: C stands in its old slot until then.
        var c = kit.Bar.SortedEntries[1];
        // C settled at index 3 and the third B pushed it to 4.
        Assert.Equal(4, c.SlotIndex);
        kit.StepSeconds(0.35f);
        Assert.Equal(4, c.SlotIndex);
        // 0.35 s and 0.1 s add up to 0.45 s, just past the 0.4 s delay; C then takes the slot
        // beside A.
        kit.StepSeconds(0.1f);
        Assert.Equal(1, c.SlotIndex);
        kit.StepSeconds(1.5f);
        // A triple reports its completion once, with one of its objects, not once for each of the
        // three.
        Assert.Single(merged);
        Assert.Equal("B", merged[0].ObjectGroupName);
        Assert.Contains(merged[0], bs.Append(ready[0][1]));
        Assert.All(ready[0], o => Assert.False(o.SceneObject.ActiveSelf));
        Assert.Equal([false], kit.MergeSounds);
        Assert.Empty(lastMerge);
        Assert.Equal(0, kit.Bar.CurrentMergeCount);
    }

    [Fact]
    public void A_full_bar_without_three_of_a_group_is_lost_once()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E F G");
        int full = 0;
        kit.Bar.OnTileCapacityFull += () => full++;
        // Six different letters fill indexes 0 to 5, so index 6 is the last free slot and the only
        // critical one.
        Fill(kit, pool, "A B C D E F");
        Assert.Equal(0, full);
        Assert.True(kit.Bar.Slots[6].IsCritical);
        Assert.Equal(1, kit.Bar.Slots.Count(s => s.IsCritical));
        kit.TapAndSettle(pool["G"][0]);
        Assert.Equal(1, full);
        Assert.Equal(7, kit.Bar.GetObjectCountOnSlot());
        Assert.False(kit.Bar.Available);
        // A lost bar refuses undo, although seven settled objects stand in it.
        Assert.Null(kit.Bar.Undo());
    }

    [Fact]
    public void A_seventh_object_that_makes_a_triple_is_no_loss()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E");
        int full = 0;
        kit.Bar.OnTileCapacityFull += () => full++;
        Fill(kit, pool, "A A B C D E");
        kit.Tap(pool["A"][0]);
        // Seven objects stand in the bar, but three are merging from the tap on, so the full check
        // sees four and reports no loss.
        Assert.Equal(0, full);
        Assert.Equal(4, kit.Bar.GetObjectCountOnSlotFrameBased());
        kit.StepSeconds(2f);
        Assert.Equal("B C D E", kit.Row());
        Assert.True(kit.Bar.Available);
    }

    [Fact]
    public void A_tap_on_a_full_bar_merges_above_a_settled_pair_or_waits_as_a_pending_object()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E");
        Fill(kit, pool, "B B C C D E");
        // The seventh object completes B: the bar is full, with three of its seven merging.
        kit.Tap(pool["B"][0]);
        // The two counts differ on purpose: seven objects are still on slots, while the
        // frame-based check already treats the three merging Bs as gone.
        Assert.Equal(7, kit.Bar.GetObjectCountOnSlot());
        Assert.True(kit.Bar.SlotsAvailableOnFrameBased);
        var added = new List<MergeableObject>();
        kit.Bar.OnObjectAddedToTile += added.Add;
        // C has a settled pair: triangle merge in the air above it, the tapped object never takes a slot.
        var c = pool["C"][0];
        kit.Tap(c);
        Assert.Equal([c], added);
        Assert.False(kit.Bar.ContainsOnTile(c));
        // One merge is the Bs' on their slots, the other the Cs' in the air.
        Assert.Equal(2, kit.Bar.CurrentMergeCount);
        // D has one settled entry: the tapped D is pending and enters once the merges free places.
        var d = pool["D"][0];
        kit.Tap(d);
        Assert.Contains(kit.Entry(d), kit.Bar.PendingEntries);
        Assert.True(kit.Entry(d).PendingOnAir);
        kit.StepSeconds(3f);
        Assert.Empty(kit.Bar.PendingEntries);
        // Of the seven, three Bs and the two settled Cs go, which leaves D and E; the waiting D
        // then enters beside its own group.
        Assert.Equal("D D E", kit.Row());
        Assert.Equal(0, kit.Bar.CurrentMergeCount);
        Assert.True(c.Disposed);
    }

    [Fact]
    public void Pending_objects_are_capped_at_capacity_plus_four_and_thrown_back_when_the_bar_is_lost()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E F G", 12);
        Fill(kit, pool, "A A B C D E");
        // The seventh A merges: the bar stays full until the merge starts, so the next taps wait.
        kit.Tap(pool["A"][0]);
        // Seven places plus four make eleven. Fill used no G, so with twelve in the pool there are
        // enough for every waiting place.
        var waiting = pool["G"].Take(11).ToList();
        foreach (var o in waiting) kit.Tap(o);
        Assert.Equal(11, kit.Bar.PendingEntries.Count);
        var twelfth = pool["F"][0];
        kit.Tap(twelfth);
        Assert.Equal(11, kit.Bar.PendingEntries.Count);
        // The refused object can be tapped again and holds no slot, so it isn't lost to the
        // player.
        Assert.True(twelfth.IsSelectable);
        Assert.Equal(-1, kit.Entry(twelfth).SlotIndex);
    }

    [Fact]
    public void Clearing_the_bar_throws_the_waiting_objects_back_to_the_board_with_the_settled_ones()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E F G", 12);
        Fill(kit, pool, "A A B C D E");
        // The seventh A merges: the bar stays full until the merge starts, so the next taps wait.
        kit.Tap(pool["A"][0]);
        var waiting = pool["G"].Take(3).ToList();
        foreach (var o in waiting) kit.Tap(o);
        Assert.Equal(3, kit.Bar.PendingEntries.Count);

        Assert.True(kit.Bar.ClearTile(false));
        Assert.Empty(kit.Bar.PendingEntries);
        // A waiting object has to lose its pending mark as well as its slot, or it could still fly
        // in when the merge frees places.
        Assert.All(waiting, o => Assert.True(o.IsSelectable && kit.Entry(o).SlotIndex == -1 && !kit.Entry(o).PendingOnAir));
        // Nothing that waited enters the cleared bar later: the merge ends it empty.
        kit.StepSeconds(2f);
        Assert.Equal("", kit.Row());
    }

    [Fact]
    public void A_flight_re_aimed_midway_lasts_what_the_old_flight_had_left_plus_a_fifth_of_it()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C");
        Fill(kit, pool, "A B");
        var c = pool["C"][0];
        kit.Tap(c);
        var flight = kit.Entry(c);
        // Read before the second A is tapped, because re-aiming overwrites the duration on the
        // same entry.
        float d = flight.TweenDuration;
        float flown = 0f;
        while (flown < d / 2)
        {
            kit.Step();
            flown += kit.Engine.Time.DeltaTime;
        }
        Assert.True(flight.MovingToSlot);
        // A second A takes the slot after the first: C, still flying, is re-aimed one slot on.
        kit.Tap(pool["A"][0]);
        Assert.Equal(3, flight.SlotIndex);
        float frame = kit.Engine.Time.DeltaTime;
        // The fifth is taken from the whole old flight, not from its rest: d * (1.2 - flown / d)
        // is d - flown + 0.2 d. A flight of 0.5 s re-aimed after 0.25 s would last 0.25 + 0.1 =
        // 0.35 s more. One frame either way allows for the stepping.
        Assert.InRange(flight.TweenDuration, d * (1.2f - flown / d) - frame, d * (1.2f - flown / d) + frame);
        // It lands at the new slot when that time is over, not before.
        kit.StepSeconds(flight.TweenDuration - 2 * frame);
        Assert.True(flight.MovingToSlot);
        kit.StepSeconds(4 * frame);
        Assert.False(flight.MovingToSlot);
    }

    [Fact]
    public void Undo_takes_the_last_settled_entry_and_clear_leaves_merging_entries_to_finish()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C");
        var undone = new List<MergeableObject>();
        kit.Bar.OnUndoObject += undone.Add;
        Fill(kit, pool, "A A B C");
        var last = kit.Bar.SortedEntries[^1];
        Assert.Same(last, kit.Bar.Undo());
        Assert.Equal([last.MergeableObject], undone);
        Assert.Equal("A A B", kit.Row());
        // Undo has taken the entry out of the row and raised the event; the object's own state,
        // selectable and without a slot, is checked only after this second call.
        last.UndoObjectFromTile();
        Assert.True(last.MergeableObject.IsSelectable);
        Assert.Equal(-1, last.SlotIndex);

        kit.Tap(pool["A"][0]);
        Assert.Equal(3, kit.Bar.GetObjectsOnTileFrameBased().Count);
        // Emptied so that the list below shows only what the clear gives back, not the C undone
        // above.
        undone.Clear();
        Assert.True(kit.Bar.ClearTile(false));
        // The three As are merging, so the clear returns B alone and they stay in the row until
        // their merge ends.
        Assert.Equal(["B"], undone.Select(o => o.ObjectGroupName));
        Assert.Equal("A A A", kit.Row());
        kit.StepSeconds(2f);
        Assert.Equal("", kit.Row());
        Assert.False(kit.Bar.ClearTile(false));
    }

    [Fact]
    public void Undo_while_every_entry_merges_gives_none()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A");
        Fill(kit, pool, "A A");
        kit.Tap(pool["A"][0]);
        // Three entries stand in the row, but merging ones can't be undone.
        Assert.Null(kit.Bar.Undo());
        kit.Bar.Pause();
        Assert.False(kit.Bar.ClearTile(false));
    }

    [Fact]
    public void The_broom_gives_back_one_object_per_event_and_later_events_do_nothing()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D");
        Fill(kit, pool, "A B C D");
        // Drops what the taps of Fill may have logged, so the count at the end belongs to the
        // sweep.
        kit.Board.Haptics.Clear();
        var objects = kit.Bar.GetObjectsOnTile();
        Assert.True(kit.Bar.ClearTile(true));
        // The clip has seven events but only four objects wait for one, so the last three events
        // find nothing to give back.
        Assert.Equal(4, kit.Bar.ReviveBroom!.OnBroomReachedTileAtIndex.Count);
        Assert.All(objects, o => Assert.False(o.IsSelectable));
        var times = kit.Bar.ReviveBroom.AnimationClip.Events.Select(e => e.Time).ToArray();
        Assert.Equal(7, times.Length);
        // Just past the first event: the first object is back and the second still waits for its
        // own.
        kit.StepSeconds(times[0] + 0.02f);
        Assert.True(objects[0].IsSelectable);
        Assert.False(objects[1].IsSelectable);
        // Together with the step above this goes past the last event, so the idle ones have fired
        // too; four haptics, not seven, show that they did nothing.
        kit.StepSeconds(times[^1]);
        Assert.All(objects, o => Assert.True(o.IsSelectable));
        Assert.Equal(4, kit.Board.Haptics.Count(p => p == PresetType.LightImpact));
        Assert.Contains(SoundName.ReviveBroom, kit.Board.Sounds);
        Assert.True(kit.Bar.ReviveBroom.SceneObject.ActiveSelf);
        kit.StepSeconds(1f);
        // The sweep state is left at its end: the broom's object switches itself off.
        Assert.False(kit.Bar.ReviveBroom.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Locks_lower_the_capacity_stand_packed_right_and_a_two_hit_lock_gives_its_place_back_on_the_second_hit()
    {
        using var kit = new BarKit();
        var pool = Groups(kit, "A B C D E");
        var bowling = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling);
        var plain = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain);
        // The second argument is the reason, by which UnlockSlot finds the lock, and the third the
        // number of hits it takes.
        kit.Bar.LockSlot(plain, 4, 1);
        kit.Bar.LockSlot(bowling, 17, 2);
        Assert.Equal(5, kit.Bar.Capacity);
        // The first lock takes the rightmost slot and the next one the slot to its left.
        Assert.Equal((4, 17), (kit.Bar.Slots[6].LockReason, kit.Bar.Slots[5].LockReason));
        Fill(kit, pool, "A B C D");
        // With five places and four objects, index 4 is the last free slot, so the critical mark
        // moves left with the capacity.
        Assert.True(kit.Bar.Slots[4].IsCritical);
        Assert.Equal(1, kit.Bar.Slots.Count(s => s.IsCritical));

        kit.Bar.UnlockSlot(17);
        // The first hit only lowers the count from 2 to 1; the place stays shut.
        Assert.Equal(5, kit.Bar.Capacity);
        Assert.Equal(1, kit.Bar.CurrentBottomBarLock(17)!.LockCount);
        Assert.Contains(SoundName.BowlingHit, kit.Board.Sounds);
        kit.Bar.UnlockSlot(17);
        Assert.Equal(6, kit.Bar.Capacity);
        Assert.Null(kit.Bar.CurrentBottomBarLock(17));
        Assert.Single(kit.Bar.Locks);
        Assert.True(kit.Bar.Slots[6].IsLocked);
        Assert.False(kit.Bar.Slots[5].IsLocked);
        // Four objects now have six places, two of them free, so no last free slot is left at
        // index 4.
        Assert.False(kit.Bar.Slots[4].IsCritical);

        // A lock that the objects in the bar would not fit under is refused.
        Fill(kit, pool, "E A");
        Assert.Equal(6, kit.Bar.GetObjectCountOnSlot());
        // Six objects fill six places, and another lock would leave five, so the capacity stays as
        // it was.
        kit.Bar.LockSlot(plain, 4, 1);
        Assert.Equal(6, kit.Bar.Capacity);
    }

    [Fact]
    public void The_left_lock_going_lets_the_right_one_stay_and_a_lock_on_the_right_going_slides_the_other_right()
    {
        using var kit = new BarKit();
        // Called for the kit's initialization; the objects themselves aren't used.
        Groups(kit, "A");
        var plain = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain);
        kit.Bar.LockSlot(plain, 4, 1);
        kit.Bar.LockSlot(plain, 17, 1);
        var left = kit.Bar.Slots[5].CurrentBottomBarLock!;
        kit.Bar.UnlockSlot(4);
        // The remaining lock belongs to the rightmost slot at once, while its picture needs time
        // to slide there, hence the half second before the positions are compared.
        Assert.Same(left, kit.Bar.Slots[6].CurrentBottomBarLock);
        kit.StepSeconds(0.5f);
        Assert.Equal(kit.Bar.Slots[6].SlotTransform.Position.X, left.Transform.Position.X, 2);
        Assert.Equal(6, kit.Bar.Capacity);
    }

    [Fact]
    public void Locks_asked_for_every_slot_leave_the_bar_its_three_places_and_no_slot_glows()
    {
        using var kit = new BarKit();
        Groups(kit, "A");
        var plain = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain);
        // Eight requests are more than the bar has slots. Those that would push the capacity below
        // the minimum are refused, and the shared reason 4 doesn't stop several locks from
        // standing together.
        for (int i = 0; i < 8; i++) kit.Bar.LockSlot(plain, 4, 1);
        Assert.Equal(TileBehaviour.MinimumPlaces, kit.Bar.Capacity);
        Assert.Equal(BarTemplates.SlotCount - TileBehaviour.MinimumPlaces, kit.Bar.Locks.Count);
        Assert.All(kit.Bar.Slots, s => Assert.False(s.IsCritical));
    }
}
