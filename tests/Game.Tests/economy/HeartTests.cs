/*
 * Covers the heart hub: timed refills, time spent away, a clock set back, infinite lives, the cost
 * of a failed level, and seeding from configuration. Most tests take a fixture from Started, move
 * its clock with Advance and call HandleHeartTimer, which settles hearts and deadlines against the
 * current time. Times are epoch seconds, and -1 in a deadline or leave-time field means that
 * nothing is pending. Results are read from LocalData and from the events in Maker and Publisher.
 */
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.Tests.Economy;

public class HeartTests
{
    /// <summary>
    /// The worked numbers below rest on the maximum of 5 hearts and the refill period of 1800
    /// seconds.
    /// </summary>
    private const string Config = "{\"DefaultHeartAmount\":5,\"DefaultInfinityHeartTimeLimit\":0,\"MaxAllowedHeartAmount\":5,\"EachHeartRefillTime\":1800,\"RequiredCoinPerHeart\":180,\"RwSaleAmountForRefill\":1}";

    /// <summary>
    /// A positive pendingAgo puts the next refill that many seconds in the past; null leaves it as
    /// the fixture built it. Publisher is cleared last so that a test counts just its own events,
    /// but Maker is not. The caller must dispose the result.
    /// </summary>
    private static EconomyFixture Started(int hearts, long? pendingAgo = null)
    {
        var f = new EconomyFixture(hearts: Config, sessionCount: 1);
        f.Hearts.LocalData.CurrentHeartAmount.value = hearts;
        if (pendingAgo is { } ago) f.Hearts.LocalData.NextHeartRefillEpoch.value = f.NowEpoch - ago;
        f.Publisher.Clear();
        return f;
    }

    /// <summary>
    /// One heart is due at the stored time and another for each full 1800 seconds since. The event
    /// reports the hearts due: in the last row that is 1 + 9000 / 1800 = 6, although the balance
    /// rises from 4 to 5.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 3, 1, 1800)]   // one heart due 100 s ago; the next a full period after the check
    [InlineData(2, 4000, 5, 3, -1)]    // 1 + 4000 / 1800 = 3 hearts, full, nothing pending
    [InlineData(4, 9000, 5, 6, -1)]    // more due than missing: capped at the maximum
    public void A_passed_refill_credits_hearts(int hearts, long dueAgo, int expected, int reported, long nextInSeconds)
    {
        using var f = Started(hearts, dueAgo);
        f.Hearts.HandleHeartTimer();
        Assert.Equal(expected, f.Hearts.LocalData.CurrentHeartAmount.value);
        var credit = Assert.Single(f.Publisher);
        Assert.Equal(("inflow", (decimal)reported, "lives", "Time"), (credit.InflowOutflow, credit.Amount, credit.ProductType, credit.String2));
        var next = f.Hearts.LocalData.NextHeartRefillEpoch.value;
        // Turns the stored epoch into seconds from now, but passes -1 through, since it is a
        // marker and not a time.
        Assert.Equal(nextInSeconds, next == -1 ? -1 : next - f.NowEpoch);
    }

    [Fact]
    public void Time_closed_in_a_level_restores_hearts_at_the_next_start()
    {
        using var f = Started(1);
        var app = f.Records.AppSaveDataProvider.Data;
        app.LastUserLeftAppEpoch = f.NowEpoch;
        // 5000 seconds away hold two full periods of 1800, so the count goes from 1 to 3 and the
        // remaining 1400 seconds give no heart.
        f.Advance(5000);

        f.Hearts.HandleHeartTimer();

        Assert.Equal(3, f.Hearts.LocalData.CurrentHeartAmount.value);
        Assert.Contains(f.Data.Game.Lines, l => l.EndsWith("Total restored heart count: 2", StringComparison.Ordinal));
        // The leave time is used up by the call, so the same absence cannot be credited again.
        Assert.Equal(-1, app.LastUserLeftAppEpoch);
    }

    [Fact]
    public void Time_away_brings_the_pending_heart_earlier_without_crediting_early()
    {
        using var f = Started(2);
        long closed = f.NowEpoch;
        f.Hearts.LocalData.NextHeartRefillEpoch.value = closed + 1000;
        f.Records.AppSaveDataProvider.Data.LastUserLeftAppEpoch = closed;
        f.Advance(600);

        f.Hearts.HandleHeartTimer();
        Assert.Equal(2, f.Hearts.LocalData.CurrentHeartAmount.value);
        // The 600 seconds away are taken off the deadline: closed + 1000 becomes closed + 400.
        // That is already 200 seconds in the past, yet this call just moves it and credits
        // nothing.
        Assert.Equal(closed + 400, f.Hearts.LocalData.NextHeartRefillEpoch.value);

        // With the leave time used up, this call treats closed + 400 as an ordinary passed refill
        // and credits one heart.
        f.Hearts.HandleHeartTimer();
        Assert.Equal(3, f.Hearts.LocalData.CurrentHeartAmount.value);
    }

    [Fact]
    public void A_clock_turned_back_gives_no_hearts_and_never_pushes_the_next_heart_past_one_period()
    {
        using var f = Started(2);
        f.Hearts.HandleHeartTimer();
        f.Records.AppSaveDataProvider.Data.LastUserLeftAppEpoch = f.NowEpoch;
        // The clock now stands a day before the recorded leave time, so the time away is negative
        // and must count as nothing.
        f.Advance(-86400);

        f.Hearts.HandleHeartTimer();

        Assert.Equal(2, f.Hearts.LocalData.CurrentHeartAmount.value);
        Assert.Empty(f.Publisher);
        // A refill set for one period after the earlier time would now lie 86400 + 1800 = 88200
        // seconds ahead; it has to come back to one period from the new time.
        Assert.Equal(f.NowEpoch + 1800, f.Hearts.LocalData.NextHeartRefillEpoch.value);
    }

    [Fact]
    public void Infinite_lives_stack_run_out_and_signal_their_end()
    {
        using var f = Started(3);
        var hub = f.Hearts;
        hub.AddInfinityHeartSeconds(1800, false);
        f.Advance(1200);
        hub.AddInfinityHeartSeconds(3600, false);
        // 600 of the first 1800 seconds are left when 3600 more are added, which makes 4200. The
        // initial duration is the sum of both grants, 1800 + 3600 = 5400, whatever has been used.
        Assert.Equal(4200, hub.GetInfiniteRemainingTime());
        Assert.Equal(5400, hub.LocalData.InfinityHeartInitDuration);
        Assert.True(hub.IsPlayerAbleToPlay());

        int changes = 0;
        // Subscribed after both grants, so the counter sees just what happens from here to the end
        // of the mode.
        hub.OnInfinityModeChangeTrigger += () => changes++;
        // Lands exactly on the expiry time, which already counts as expired.
        f.Advance(4200);
        Assert.False(hub.IsInfinityHeartAvailable());
        hub.HandleHeartTimer();
        Assert.Equal(-1, hub.LocalData.InfinityHeartExpireEpoch.value);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// With no hearts the stored amount stays at 0 but the loss is still reported, whereas infinite
    /// lives suppress both the loss and its events.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2, 1)]
    [InlineData(0, false, 0, 1)]
    [InlineData(3, true, 3, 0)]
    public void A_failed_level_costs_one_heart_unless_infinite_and_never_goes_below_zero(int hearts, bool infinite, int expected, int events)
    {
        using var f = Started(hearts);
        if (infinite) f.Hearts.AddInfinityHeartSeconds(600, false);
        // Started leaves Maker as it is and the grant above comes after its clearing of Publisher,
        // so this drops what set-up recorded there.
        f.Maker.Clear();
        f.Hearts.DecreaseHeartAmount();
        Assert.Equal(expected, f.Hearts.LocalData.CurrentHeartAmount.value);
        Assert.Equal(events, f.Maker.Count);
        Assert.Equal(events, f.Publisher.Count);
        if (events == 1)
        {
            // Final_amount is the start amount less one, so the row with 0 hearts expects -1 in
            // the event while the stored count is 0.
            Assert.Equal(("Heart", hearts, hearts - 1, -1, "GameSpent"),
                ((string)f.Maker[0]["Currency_name"]!, (int)f.Maker[0]["Start_amount"]!, (int)f.Maker[0]["Final_amount"]!, (int)f.Maker[0]["Transaction_amount"]!, (string)f.Maker[0]["Source"]!));
            Assert.Equal(("outflow", 1m, "level_end"), (f.Publisher[0].InflowOutflow, f.Publisher[0].Amount, f.Publisher[0].String2));
        }
    }

    [Fact]
    public void Defaults_are_seeded_once_for_a_new_player_and_a_later_start_keeps_what_was_earned()
    {
        // Replace changes nothing if the wording in Config no longer matches, and the expiry check
        // below would then fail.
        using var f = new EconomyFixture(hearts: Config.Replace("\"DefaultInfinityHeartTimeLimit\":0", "\"DefaultInfinityHeartTimeLimit\":900"));
        Assert.Equal(5, f.Hearts.LocalData.CurrentHeartAmount.value);
        long expiry = f.Hearts.LocalData.InfinityHeartExpireEpoch.value;
        Assert.Equal(f.NowEpoch + 900, expiry);

        // Both values are moved away from their defaults, so a second seeding at the restart would
        // show up as 5 hearts and a new expiry.
        f.Hearts.LocalData.InfinityHeartExpireEpoch.value = -1;
        f.Hearts.LocalData.CurrentHeartAmount.value = 2;
        f.Restart();

        Assert.Equal(2, f.Hearts.LocalData.CurrentHeartAmount.value);
        Assert.Equal(-1, f.Hearts.LocalData.InfinityHeartExpireEpoch.value);
    }

    [Fact]
    public void The_revive_configuration_replaces_the_heart_document()
    {
        using var f = Started(1);
        GameConfigValue("ReviveConfig").stringValue = "{\"HeartData\":{\"MaxAllowedHeartAmount\":7,\"EachHeartRefillTime\":60,\"RequiredCoinPerHeart\":10,\"RwSaleAmountForRefill\":2}}";
        // The hub has to be initialised again to read the changed configuration; 7 and 60 then
        // stand in place of Config's 5 and 1800.
        f.Hearts.Initialize();
        Assert.Equal(7, f.Hearts.LocalData.MaxAllowedHeartAmount);
        Assert.Equal(60, f.Hearts.LocalData.RefillTimeGapRequired);
    }

    /// <summary>
    /// Returns the element held by the shared asset, so assigning its stringValue changes what the
    /// hub reads next. An unknown key throws.
    /// </summary>
    private static Brackwood.App.Config.CustomDataElement GameConfigValue(string key) =>
        Brackwood.App.Config.GameConfigValuesData.Asset.elements.First(e => e.KeyName == key);
}
