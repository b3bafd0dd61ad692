using Brackwood.Board;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.Tests.Board;

namespace Brackwood.Tests.Items;

public class TakerTargetTests
{
    // Junk groups by selectable size (a group's objects beyond "selectable" are covered), the budget, and what each gives.
    [Theory]
    [InlineData(new[] { 7 }, new[] { 7 }, 6, new[] { 6 })]           // two triples of the first group; the seventh stays
    [InlineData(new[] { 4, 3 }, new[] { 4, 3 }, 6, new[] { 3, 3 })]  // whole triples from each group in turn
    [InlineData(new[] { 6, 5 }, new[] { 6, 5 }, 9, new[] { 6, 3 })]  // the plane's budget of nine
    [InlineData(new[] { 5, 6 }, new[] { 2, 6 }, 9, new[] { 0, 6 })]  // two free objects of a group give nothing
    [InlineData(new[] { 3 }, new[] { 3 }, 0, new[] { 0 })]           // no budget, nothing taken
    public void Junk_is_taken_in_whole_triples_of_free_objects_within_the_budget(int[] sizes, int[] selectable, int budget, int[] expected)
    {
        using var board = new TakerBoard();
        var goal = board.Group("Apple", 6, goal: true);
        var groups = sizes.Select((n, i) => board.Group("Junk" + i, n)).ToList();
        var special = Enumerable.Range(0, 3).Select(i => board.Kit.Board.Spawn<BombObject>(ItemKindLooks.Bomb, new(4, 2, 12 + 2 * i), kinematic: true)).ToList();
        foreach (var b in special) { b.ObjectGroupName = ItemKindLooks.Bomb; board.Kit.Made.Add(b); }
        board.Init();
        for (int g = 0; g < groups.Count; g++)
            foreach (var o in groups[g].Skip(selectable[g])) o.IsSelectable = false;

        var taken = TakerTargets.JunkTriples(board.Registry, budget);

        for (int g = 0; g < groups.Count; g++)
        {
            Assert.Equal(expected[g], taken.Count(o => o.ObjectGroupName == TakerBoard.Key("Junk" + g)));
            // A group gives its first free objects, in its own order.
            Assert.Equal(groups[g].Take(expected[g]), taken.Where(o => o.ObjectGroupName == TakerBoard.Key("Junk" + g)));
        }
        Assert.DoesNotContain(taken, o => goal.Contains(o) || special.Contains(o) || !o.RemovedFromBoard);
        Assert.All(taken, o => Assert.False(o.IsSelectable));
        Assert.Equal(taken.Count, sizes.Sum() + 9 - board.Registry.AllObjects.Count);
    }

    [Fact]
    public void A_goal_triple_comes_from_free_objects_first_and_leaves_the_rest()
    {
        using var board = new TakerBoard();
        board.Group("Cup", 3);
        var apples = board.Group("Apple", 5, goal: true);
        board.Init();
        var collected = new List<NewObjectBase>();
        board.Registry.OnObjectCollected += (o, _) => collected.Add(o);

        var taken = TakerTargets.GoalTriple(board.Registry);

        Assert.Equal(apples.Take(3), taken);
        Assert.Equal(taken, collected);
        Assert.Equal(2, board.Registry.HowManyOnGround(TakerBoard.Key("Apple"), true));
        // Taken objects are out of the registry: a second effect takes the two left, never the same ones again.
        Assert.Empty(TakerTargets.GoalTriple(board.Registry).Intersect(taken));
    }

    [Fact]
    public void With_no_free_goal_triple_the_covered_and_barred_objects_are_taken_and_only_the_board_ones_are_counted_again()
    {
        using var board = new TakerBoard();
        board.Group("Cup", 3);
        var apples = board.Group("Apple", 3, goal: true);
        var frozen = board.Group("Bell", 3, goal: true);
        board.Init();
        foreach (var o in frozen) o.InControlledByHandler = true;
        board.Kit.TapAndSettle(apples[0]);
        Assert.True(board.Kit.Bar.ContainsOnTile(apples[0]));
        apples[1].IsSelectable = false; // covered
        var collected = new List<NewObjectBase>();
        board.Registry.OnObjectCollected += (o, _) => collected.Add(o);

        var taken = TakerTargets.GoalTriple(board.Registry);
        foreach (var o in taken) TakerTargets.FreeBarPlaceOnDispose(board.Registry, o);

        Assert.Equal(apples.OrderBy(apples.IndexOf), taken.OrderBy(o => apples.IndexOf((MergeableObject)o)));
        Assert.Equal([apples[1], apples[2]], collected);
        Assert.DoesNotContain(taken, frozen.Contains);
        foreach (var o in taken) o.DisposeObject();
        Assert.False(board.Kit.Bar.ContainsOnTile(apples[0]));
        Assert.Equal(0, board.Kit.Bar.GetObjectCountOnSlot());
    }

    [Fact]
    public void An_object_waiting_for_a_bar_place_is_never_taken_it_counts_when_it_enters()
    {
        using var board = new TakerBoard();
        var g = new Dictionary<string, List<MergeableObject>>();
        foreach (var id in new[] { "B", "C", "E" }) g[id] = board.Group(id, 3);
        g["D"] = board.Group("D", 3, goal: true);
        board.Init();
        foreach (var id in new[] { "B", "B", "C", "C", "D", "E" })
        {
            board.Kit.TapAndSettle(g[id][0]);
            g[id].RemoveAt(0);
        }
        // The bar is full with a triple merging, a triangle merge flies above C: the next D waits for a place.
        board.Kit.Tap(g["B"][0]);
        board.Kit.Tap(g["C"][0]);
        var waiting = g["D"][0];
        board.Kit.Tap(waiting);
        Assert.True(board.Kit.Entry(waiting).PendingOnAir);

        Assert.Empty(TakerTargets.GoalTriple(board.Registry));
        board.Kit.StepSeconds(3f);
        Assert.True(board.Kit.Bar.ContainsOnTile(waiting));
    }

    [Fact]
    public void No_goal_triple_in_play_gives_nothing()
    {
        using var board = new TakerBoard();
        var apples = board.Group("Apple", 3, goal: true);
        board.Group("Cup", 6);
        board.Init();
        apples[2].InControlledByHandler = true;
        Assert.Empty(TakerTargets.GoalTriple(board.Registry));
        Assert.Equal(9, board.Registry.AllObjects.Count);
    }

    // Goal group sizes (selectable), which were magnified before, and the group chosen with how many.
    [Theory]
    [InlineData(new[] { 4, 5 }, 0, 1, 3)]   // the biggest group, its first three
    [InlineData(new[] { 3, 3 }, 0, 0, 3)]   // a tie goes to the group registered first
    [InlineData(new[] { 4, 3 }, 2, 1, 3)]   // the bigger group's magnified ones leave it smaller than the other
    [InlineData(new[] { 1 }, 0, 0, 1)]      // one object left: one magnified
    public void The_magnifier_enlarges_the_first_three_of_the_biggest_goal_group(int[] sizes, int magnifiedInFirst, int chosenGroup, int chosenCount)
    {
        using var board = new TakerBoard();
        var groups = sizes.Select((n, i) => board.Group("Goal" + i, n, goal: true)).ToList();
        var covered = board.Group("Goal9", 9, goal: true);
        board.Init();
        foreach (var o in covered) o.IsSelectable = false;
        var magnified = groups[0].Take(magnifiedInFirst).Cast<NewObjectBase>().ToHashSet();

        var chosen = MagnifierItemHandler.Choose(board.Registry.AllObjects, board.Registry.IsItMissionObject, magnified);

        Assert.Equal(groups[chosenGroup].Except(magnified).Take(chosenCount), chosen);
    }

    [Fact]
    public void Bridge_specials_are_magnifier_candidates_even_when_every_goal_is_regular()
    {
        using var board = new TakerBoard();
        board.Group("Apple", 2, goal: true);
        board.Init();
        var flames = Enumerable.Range(0, 3).Select(i => board.Kit.Board.Spawn<FlameThrowerObject>(ItemKindLooks.FlameThrower, new(0, 2, 12 + i))).ToList();
        foreach (var f in flames) f.ObjectGroupName = ItemKindLooks.FlameThrower;
        board.Registry.AddToAllObjects(flames);

        var chosen = MagnifierItemHandler.Choose(board.Registry.AllObjects, board.Registry.IsItMissionObject, new HashSet<NewObjectBase>());

        Assert.Equal(flames, chosen);
    }
}
