/*
 * Checks the bar's place locks at two stages. One test drives a bar through a script of lock and
 * unlock steps and compares the capacity after each step; the other builds level data in memory
 * and reads what the validator says about a blocker's count. The two share no state: the first
 * makes a new BarKit for each case, and the second needs no bar at all.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class BarLockTests
{
    // Steps: "L<n>" a plain lock (reason 4) taking n hits, "B<n>" a bowling lock (reason 17), "U<reason>" one hit.
    [Theory]
    [InlineData("B2 U17 U17", "6 6 7")]
    [InlineData("L1 L1 L1 L1 L1 L1", "6 5 4 3 3 3")]
    [InlineData("B1 L1 L1 L1 U17 L1", "6 5 4 3 4 3")]
    [InlineData("L2 U4 L1 U4 U4", "6 6 5 6 7")]
    [InlineData("U4 L1 U17", "7 6 6")]
    public void The_capacity_drops_one_place_per_lock_returns_at_the_lock_s_last_hit_and_never_goes_below_three(string steps, string capacities)
    {
        using var kit = new BarKit();
        kit.Add("A", 3);
        kit.Init();
        var seen = new List<int>();
        // In "L2 U4 L1 U4 U4" the first U4 leaves the capacity at 6, since the two-hit lock still
        // needs another hit; L1 takes it to 5, and the last two hits free both places, 6 and then
        // 7.
        foreach (var step in steps.Split(' '))
        {
            int n = int.Parse(step[1..], CultureInfo.InvariantCulture);
            switch (step[0])
            {
                case 'L': kit.Bar.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Plain), 4, n); break;
                case 'B': kit.Bar.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling), 17, n); break;
                default: kit.Bar.UnlockSlot(n); break;
            }
            seen.Add(kit.Bar.Capacity);
            // A refused lock must leave no active entry behind: after six L1 steps the capacity is
            // 3, so exactly 7 - 3 = 4 locks may still count.
            Assert.Equal(BarTemplates.SlotCount - kit.Bar.Capacity, kit.Bar.Locks.Count(static l => !l.IsDestroyed && l.LockCount > 0));
        }
        Assert.Equal(capacities, string.Join(" ", seen));
    }

    // Level documents are outside input: counts that leave a lock nothing can free, or a bar without room, are refused.
    [Theory]
    [InlineData(SpecialObjectType.Bowling, 5, null, null)]
    [InlineData(SpecialObjectType.Bowling, 0, null, "must be at least 1")]
    [InlineData(SpecialObjectType.Bowling, 6, null, "pins")]
    [InlineData(SpecialObjectType.HoneyBear, 8, null, null)]                        // the bar itself keeps three places
    [InlineData(SpecialObjectType.HoneyBear, 4, SpecialObjectType.Bowling, null)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 2, null, null)]
    [InlineData(SpecialObjectType.MissionUIBlocker, 3, null, "goal cards")]
    [InlineData(SpecialObjectType.ColorBomb, 0, null, "must be at least 1")]
    [InlineData(SpecialObjectType.TileBlocker, 61, null, "merges")]
    [InlineData(SpecialObjectType.Television, 3, SpecialObjectType.Television, "one Television entry")]
    public void Blocker_entries_are_range_checked_at_load(SpecialObjectType type, int count, SpecialObjectType? second, string? error)
    {
        // Both regular entries are goals, which gives two goal cards: a MissionUIBlocker count of
        // 2 passes and 3 is refused.
        var entries = new List<ObjectLevelData>
        {
            new BasicObjectLevelData("Apple", 3, VariantType.Type1, true), new BasicObjectLevelData("Cup", 3, VariantType.Type1, true),
            new SpecialObjectLevelData { SpecialType = type, Count = count },
        };
        if (second is { } s) entries.Add(new SpecialObjectLevelData { SpecialType = s, Count = 1 });
        var errors = LevelConfigValidator.Validate(new LevelConfigData(7, 300, 0, LevelConfigDataType.Json, entries));
        // Without an expected text the list must be empty; with one, a single matching message is
        // enough and further messages do not fail the case.
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
    }
}
