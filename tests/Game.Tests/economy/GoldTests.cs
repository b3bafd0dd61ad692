/*
 * Exercises the gold hub: what a level earns for the time left, balance changes with their
 * analytics events, the saved balance, and the late credit of the last won level. Each test builds
 * its own EconomyFixture from the Config JSON, which seeds 100 gold, and reads the balance back
 * from LocalData.TotalGoldAmount. Maker and Publisher collect the reported events, so their
 * contents show whether a change was reported and with which numbers. Some inputs are static
 * settings in RareDudaVur, which a test must set before it calls the hub.
 */
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.Tests.Economy;

public class GoldTests
{
    /// <summary>
    /// The opening balance of 100 is the number the balance tests count from, and the hard-level
    /// bonus of 10 is part of the 148 in the last test.
    /// </summary>
    private const string Config = "{\"DefaultAmount\":100,\"GoldRewardFormulaByGame\":{\"BaseAmount\":20,\"MaxAmountReachableByTime\":50,\"BonusAmountForHardLevel\":10,\"BonusAmountForVeryHardLevel\":25}}";

    [Theory]
    [InlineData(120, 45, 50, 20, 38)]   // 45 / 120 x 50 + 20 = 38.75
    [InlineData(3, 1, 10, 0, 3)]        // 3.333 truncated
    [InlineData(120, 0, 50, 20, 20)]    // no time left: the base
    [InlineData(120, 120, 50, 20, 70)]  // all the time left: base + max
    [InlineData(0, 0, 50, 20, 20)]      // a level without a duration earns the base
    [InlineData(0, 30, 50, 20, 20)]
    [InlineData(60, 90, 50, 20, 70)]    // more left than given counts as all of it
    [InlineData(60, -5, 50, 20, 20)]
    public void Level_gold_follows_the_time_left(int total, int left, int max, int baseGold, int expected)
    {
        using var f = new EconomyFixture(gold: Config, sessionCount: 1);
        // Set after the fixture is built, so that the row's values are in force at the call. The
        // row with maximum 10 and base 0 proves it: 1 / 3 x 10 gives 3, which the configured 50
        // and 20 could not.
        RareDudaVur.MaxGoldEarnableBySingleLevel.value = max;
        RareDudaVur.BaseGoldRewardEarnableBySingleLevel.value = baseGold;
        // The sum is cut, not rounded: 38.75 must give 38. The share of time left is held between
        // 0 and 1, so 90 of 60 gives 70, not 95.
        Assert.Equal(expected, f.Gold.CalculateEarnedGoldAmount(total, left));
    }

    /// <summary>
    /// A change of zero counts as an outflow of 0. String2 takes the transaction's kind, or the
    /// source when the kind is empty.
    /// </summary>
    [Theory]
    [InlineData(250, "Reward", "", 350, "inflow", 250, "Reward")]
    [InlineData(-100, "Shop", "popup_shop", 0, "outflow", 100, "popup_shop")]
    [InlineData(0, "Nothing", "", 100, "outflow", 0, "Nothing")]
    public void Gold_changes_report_both_events(int change, string source, string kind, int expected, string flow, int amount, string string2)
    {
        using var f = new EconomyFixture(gold: Config);
        Assert.Equal(100, f.Gold.LocalData.TotalGoldAmount.value);
        Assert.True(f.Gold.UpdateGoldAmount(change, source, new TransactionAnalyticDynamicData(kind)));
        Assert.Equal(expected, f.Gold.LocalData.TotalGoldAmount.value);
        // Maker's event keeps the sign and both balances, 100, 0 and -100 for the shop row, while
        // Publisher's splits the same change into a direction and a positive amount.
        var maker = Assert.Single(f.Maker);
        Assert.Equal(("Coin", 100, 100 + change, change, source),
            ((string)maker["Currency_name"]!, (int)maker["Start_amount"]!, (int)maker["Final_amount"]!, (int)maker["Transaction_amount"]!, (string)maker["Source"]!));
        var pub = Assert.Single(f.Publisher);
        Assert.Equal((flow, (decimal)amount, "coins", string2), (pub.InflowOutflow, pub.Amount, pub.ProductType, pub.String2));
    }

    [Fact]
    public void Spending_more_than_the_player_has_is_refused_and_nothing_changes()
    {
        using var f = new EconomyFixture(gold: Config);
        // One more than the balance of 100; spending exactly 100 is accepted in the theory above.
        Assert.False(f.Gold.UpdateGoldAmount(-101, "Shop"));
        Assert.Equal(100, f.Gold.LocalData.TotalGoldAmount.value);
        Assert.Empty(f.Maker);
        Assert.Empty(f.Publisher);
    }

    [Fact]
    public void Gold_is_seeded_once_and_a_change_is_saved_with_the_record()
    {
        using var f = new EconomyFixture(gold: Config);
        f.Gold.UpdateGoldAmount(40, "Reward");
        f.Restart();
        // Seeding again at the restart would give 100 here, so 140 shows that both the seed and
        // the change were kept.
        Assert.Equal(140, f.Gold.LocalData.TotalGoldAmount.value);
    }

    [Fact]
    public void The_last_won_levels_gold_is_credited_once_at_app_open_with_its_hardness_bonus()
    {
        using var f = new EconomyFixture(gold: Config, sessionCount: 1);
        var player = f.Center.PlayerDataHub.CorePlayerData;
        player.CreateNewSessionData(true, false);
        var session = player.GetCurrentSessionData()!;
        session.IsLevelCompletedSuccess = true;
        session.EarnedGoldAmount = 38;
        player.SaveSessionData(session);
        SetPrevious(player, new Brackwood.Level.LevelConfigData { Hardness = 1 });
        RareDudaVur.IsUserJustOpenedApp.value = true;
        // Written straight to the record, which reports no event, so the single Maker entry below
        // belongs to the credit: 100 + 38 + 10 = 148.
        f.Gold.LocalData.TotalGoldAmount.value = 100;

        f.Gold.HandleAppOpenerUsers();
        // The first call sets the session's EarnedGoldAmount to 0, so this one finds nothing to
        // credit and reports nothing.
        f.Gold.HandleAppOpenerUsers();

        Assert.Equal(148, f.Gold.LocalData.TotalGoldAmount.value);
        Assert.Equal(SGoldDataHub.LevelEndEarningSource, (string)Assert.Single(f.Maker)["Source"]!);
        Assert.Equal(0, player.GetRecentSessionData()!.EarnedGoldAmount);
    }

    private static void SetPrevious(SPlayerData player, Brackwood.Level.LevelConfigData doc)
    {
        // The previous document is the one current before the next level's document was set.
        player.SetLevelConfigData(doc);
        // Reflection can use a setter that is not public, but GetProperty finds the property only
        // while it is public itself; otherwise it returns null and this line throws.
        typeof(SPlayerData).GetProperty(nameof(SPlayerData.PreviousLevelConfigData))!.SetValue(player, doc);
    }
}
