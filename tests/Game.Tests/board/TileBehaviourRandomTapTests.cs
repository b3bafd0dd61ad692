using Brackwood.Board;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

[MethodsSideBySide]
public sealed class TileBehaviourRandomTapTests
{
    // Each round a generated level: groups of 3, 6 or 9 objects, tapped, undone, cleared, locked and
    // unlocked in a seeded order with a random number of frames between the actions. The rounds share
    // nothing (each has its own engine and seed), so they are cases of their own and run side by side:
    // 24 rounds of 175 steps (the 4,200 steps and 3,000 taps of six rounds of 700), so none is long.
    private const int Rounds = 24, Steps = 175, MinimumTaps = 125;

    public static TheoryData<int> AllRounds => new(Enumerable.Range(0, Rounds));

    [Theory]
    [MemberData(nameof(AllRounds))]
    public void A_long_seeded_tap_sequence_keeps_the_capacity_and_never_loses_or_duplicates_an_object(int round)
    {
        int taps = PlayRound(round);
        Assert.True(taps >= MinimumTaps, $"only {taps} taps");
    }

    private static int PlayRound(int round)
    {
        int taps = 0;
        var random = new Random(100 + round);
        using var kit = new BarKit(seed: 100 + round);
        for (int g = 0; g < 14; g++) kit.Add($"G{g}", 3 * random.Next(1, 4));
        kit.Init();
        var plain = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain);
        var bowling = BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling);
        for (int step = 0; step < Steps; step++)
        {
            int roll = random.Next(100);
            if (roll < 82)
            {
                var board = kit.Registry.AllObjects.Where(o => o.IsSelectable && o.SceneObject.ActiveInHierarchy).ToList();
                if (board.Count > 0) { kit.Tap(board[random.Next(board.Count)]); taps++; }
            }
            else if (roll < 90) kit.Bar.Undo()?.UndoObjectFromTile();
            else if (roll < 93) kit.Bar.ClearTile(random.Next(2) == 0);
            else if (roll < 96) kit.Bar.LockSlot(random.Next(2) == 0 ? plain : bowling, random.Next(2) == 0 ? 4 : 17, random.Next(1, 3));
            else kit.Bar.UnlockSlot(random.Next(2) == 0 ? 4 : 17);
            if (!kit.Bar.Available) { kit.Bar.Resume(); kit.Bar.ClearTile(false); }
            kit.Step(random.Next(0, 12));
            Check(kit);
        }
        kit.Bar.Resume();
        kit.Bar.ClearTile(false);
        // A short round may meet no merge of its own: each ends on one, three of a group still on the board tapped in turn.
        kit.StepSeconds(2f);
        var three = kit.Registry.AllObjects.Where(o => o.IsSelectable && o.SceneObject.ActiveInHierarchy)
            .GroupBy(o => o.ObjectGroupName).FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList() ?? [];
        foreach (var o in three)
        {
            kit.Tap(o);
            taps++;
            kit.Step(10);
            Check(kit);
        }
        kit.StepSeconds(4f);
        Check(kit);
        Assert.Equal(0, kit.Bar.CurrentMergeCount);
        Assert.Contains(kit.Made, o => o.Disposed);
        return taps;
    }

    private static void Check(BarKit kit)
    {
        var bar = kit.Bar;
        var sorted = bar.SortedEntries;
        Assert.True(sorted.Count <= bar.Capacity, $"{sorted.Count} entries at capacity {bar.Capacity}");
        Assert.Equal(sorted.Count, sorted.Distinct().Count());
        Assert.Equal(sorted.ToHashSet(), bar.EntriesInOrderOfEntry.ToHashSet());
        Assert.Equal(sorted.Count, bar.EntriesInOrderOfEntry.Count);
        Assert.Empty(bar.PendingEntries.Intersect(sorted));
        Assert.Equal(bar.PendingEntries.Count, bar.PendingEntries.Distinct().Count());
        var onBoard = kit.Registry.AllObjects.ToHashSet();
        foreach (var o in kit.Made)
        {
            // Every object is either still the level's (on the board, flying, resting in the bar or pending) or merged away, never both.
            Assert.NotEqual(onBoard.Contains(o), o.Disposed);
            if (o.Disposed) Assert.DoesNotContain(kit.Entry(o), bar.PendingEntries);
        }
        foreach (var group in kit.Made.Where(o => o.Disposed).GroupBy(o => o.ObjectGroupName))
            Assert.True(group.Count() % 3 == 0, $"{group.Count()} of {group.Key} merged away");
    }
}
