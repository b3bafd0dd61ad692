/*
 * Checks the booster hub against the saved booster record: binding and configuration, one-time
 * seeding and timed infinite use. The hub's entries share value objects with the record, so a
 * change through one is seen by the other. Time moves only when a test advances the fixture's
 * clock.
 */
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.Tests.Economy;

public class BoosterTests
{
    private static EconomyFixture Started(int sessionCount = 1) => new(boosters: SBoosterDataHub.DefaultDocument, sessionCount: sessionCount);

    [Fact]
    public void The_entries_are_bound_to_the_record_and_configured()
    {
        using var f = Started(sessionCount: 0);
        var time = f.Boosters.GetBoosterLocalDataByID(1)!;
        Assert.Equal(("Extra-Time", 20, 10, 25), (time.Name, time.BigActionValue, time.SmallActionValue, time.UnlocksAt.value));
        Assert.Same(f.Records.BoostersSaveDataProvider.Data.ExtraTimeCount, time.InventoryAmount);
        Assert.Same(RareDudaVur.BoosterExtraTimeUnlocksAt, time.UnlocksAt);
        Assert.Equal(2, time.InventoryAmount.value);
        Assert.Equal(10, Brackwood.Board.LevelEconomy.ClockSeconds());
        // The clock bonus is read from the live entry at each call, so it follows from 10 to 12
        // without a reload.
        time.SmallActionValue = 12;
        Assert.Equal(12, Brackwood.Board.LevelEconomy.ClockSeconds());
        Assert.Null(f.Boosters.GetBoosterLocalDataByID(5));
    }

    [Fact]
    public void Seeding_happens_once_so_bought_boosters_survive_a_restart_before_the_first_win()
    {
        using var f = Started(sessionCount: 0);
        // A second seeding at the restart would overwrite this 7.
        f.Boosters.GetBoosterLocalDataByID(0)!.InventoryAmount.value = 7;
        f.Restart();
        Assert.Equal(7, f.Boosters.GetBoosterLocalDataByID(0)!.InventoryAmount.value);
    }

    [Fact]
    public void Infinite_use_extends_a_running_period_and_restarts_an_ended_one()
    {
        using var f = Started();
        var hub = f.Boosters;
        var record = f.Records.BoostersSaveDataProvider.Data;
        hub.AddInfinityUseSecondsToBooster(1, 600);
        Assert.True(hub.IsInfiniteBoosterActive(1));
        // The period is still running, so the seconds add up: 600 + 300 = 900.
        hub.AddInfinityUseSecondsToBooster(1, 300);
        Assert.Equal(900, hub.GetInfiniteTimerDuration(1));
        Assert.Equal(900, record.InfinityExtraTimeInitDuration);

        f.Advance(1000);
        Assert.False(hub.IsInfiniteBoosterActive(1));
        // An ended timer goes below zero: 900 - 1000 = -100. Adding 200 must then start afresh and
        // give 200, not 100.
        Assert.Equal(-100, hub.GetInfiniteTimerDuration(1));
        hub.AddInfinityUseSecondsToBooster(1, 200);
        Assert.Equal(200, hub.GetInfiniteTimerDuration(1));
        Assert.Equal(200, record.InfinityExtraTimeInitDuration);
        Assert.Equal(0, record.InfinityLaserInitDuration);
    }
}
