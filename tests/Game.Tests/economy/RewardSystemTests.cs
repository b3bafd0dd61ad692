/*
 * Tests RewardSystem.Give, which turns a list of rewards into changes of gold, hearts, power-ups
 * and boosters and reports each grant to two analytics logs, the fixture's Maker and Publisher.
 * Started prepares known balances and empties both logs, R builds a reward, and Effect reads back
 * the store that a reward should have changed. The table-driven theory covers each kind in its
 * counted and timed forms, and the remaining tests cover limits, repeated requests and rewards
 * that must be skipped.
 */
using Brackwood.Analytics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.Tests.Economy;

public class RewardSystemTests
{
    /// <summary>
    /// Gives each test 100 gold and 4 hearts, one below the maximum of 5, so that a heart grant can
    /// both add and hit the limit.
    /// </summary>
    private static EconomyFixture Started()
    {
        var f = new EconomyFixture(gold: "{\"DefaultAmount\":100}", boosters: SBoosterDataHub.DefaultDocument, sessionCount: 1);
        f.Gold.LocalData.TotalGoldAmount.value = 100;
        f.Hearts.LocalData.CurrentHeartAmount.value = 4;
        // The logs are cleared last, so that reports from the setup are not counted as reports of
        // the grant under test.
        f.Maker.Clear();
        f.Publisher.Clear();
        return f;
    }

    /// <summary>
    /// A time limit of -1 marks a counted reward; a positive one is a length in seconds, which
    /// hearts and boosters take as an unlimited period.
    /// </summary>
    private static SRewardData R(SRewardTypeEnum type, int amount = 1, int timeLimit = -1, int id = 0) =>
        new() { RewardType = type, Amount = amount, TimeLimit = timeLimit, IdentifierValue = id };

    // Each reward kind: the store it changes, and the maker's currency, start, final and amount, and the publisher's product.
    public static TheoryData<SRewardData, string, int, int, int, string, string> Grants => new()
    {
        { R(SRewardTypeEnum.Coin, 50), "Coin", 100, 150, 50, "coins", "gold=150" },
        { R(SRewardTypeEnum.Coin, 5, timeLimit: 600), "Coin", 100, 105, 5, "coins", "gold=105" },
        { R(SRewardTypeEnum.Heart, 3), "Heart", 4, 5, 3, "lives", "hearts=5" },
        { R(SRewardTypeEnum.Heart, 1, timeLimit: 3600), "InfinityHeart", 0, 3600, 3600, "inf_lives", "infinite=3600" },
        { R(SRewardTypeEnum.PowerUp, 2, id: 2), "PowerUp_Vacuum", 0, 2, 2, "pu_magnet", "magnet=2" },
        { R(SRewardTypeEnum.PowerUp, 1, timeLimit: 60, id: 1), "PowerUp_Pillow", 0, 1, 1, "pu_throw", "undo=1" },
        { R(SRewardTypeEnum.Booster, 2, id: 0), "Booster_Disco Ball", 2, 4, 2, "booster_laser", "disco=4" },
        { R(SRewardTypeEnum.Booster, 1, timeLimit: 1800, id: 1), "InfinityBooster_Extra-Time", 0, 1800, 1800, "inf_booster_time", "timeInfinite=1800" },
    };

    /// <summary>
    /// Timed gold and timed power-ups have no unlimited form and are added by amount: 5 coins with
    /// a limit of 600 simply give 105. For timed hearts and boosters the reported amount is the
    /// seconds, such as 3600.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_reward_kind_is_granted_and_reported(SRewardData reward, string currency, int start, int final, int amount, string product, string effect)
    {
        using var f = Started();
        // Booster 0 needs a stock of 2 because its row expects a start of 2 and a final of 4.
        f.Boosters.GetBoosterLocalDataByID(0)!.InventoryAmount.value = 2;

        RewardSystem.Instance.Give([reward], "Test", new TransactionAnalyticDynamicData("weekly_challenge"));

        var maker = Assert.Single(f.Maker);
        // The transaction amount is what was offered, not what fitted: 3 hearts on top of 4 report
        // start 4, final 5 and amount 3.
        Assert.Equal((currency, start, final, amount, "Test"),
            ((string)maker["Currency_name"]!, (int)maker["Start_amount"]!, (int)maker["Final_amount"]!, (int)maker["Transaction_amount"]!, (string)maker["Source"]!));
        var pub = Assert.Single(f.Publisher);
        Assert.Equal(("inflow", (decimal)amount, product, "weekly_challenge"), (pub.InflowOutflow, pub.Amount, pub.ProductType, pub.String2));
        Assert.Equal(effect, Effect(f, effect));
    }

    /// <summary>
    /// Builds the actual value under the key of the expected text, so a failed comparison shows
    /// both in the same form, such as gold=150 against gold=100.
    /// </summary>
    private static string Effect(EconomyFixture f, string expected)
    {
        // The key is the text before the equals sign; a key outside the switch throws, so a
        // mistyped row fails instead of passing unnoticed.
        string key = expected[..expected.IndexOf('=')];
        var power = f.Records.PowerUpsSaveDataProvider.Data;
        int value = key switch
        {
            "gold" => f.Gold.LocalData.TotalGoldAmount.value,
            "hearts" => f.Hearts.LocalData.CurrentHeartAmount.value,
            "infinite" => f.Hearts.GetInfiniteRemainingTime(),
            "magnet" => power.MagnetPowerUp.value,
            "undo" => power.UndoPowerUp.value,
            "disco" => f.Boosters.GetBoosterLocalDataByID(0)!.InventoryAmount.value,
            "timeInfinite" => f.Boosters.GetInfiniteTimerDuration(1),
            _ => throw new ArgumentException(key),
        };
        return key + "=" + value;
    }

    [Fact]
    public void A_heart_at_the_maximum_adds_nothing_and_reports_no_change_to_the_maker()
    {
        using var f = Started();
        f.Hearts.LocalData.CurrentHeartAmount.value = 5;
        RewardSystem.Instance.Give([R(SRewardTypeEnum.Heart)], "Chest");
        Assert.Equal(5, f.Hearts.LocalData.CurrentHeartAmount.value);
        var maker = Assert.Single(f.Maker);
        Assert.Equal((5, 5), ((int)maker["Start_amount"]!, (int)maker["Final_amount"]!));
        // The publisher is still told of an inflow of 1, because its amount follows the reward and
        // not the change in hearts.
        Assert.Equal(("inflow", 1m), (f.Publisher[0].InflowOutflow, f.Publisher[0].Amount));
    }

    [Fact]
    public void Hearts_filled_to_the_maximum_clear_the_pending_refill()
    {
        using var f = Started();
        f.Hearts.HandleHeartTimer();
        // Guards the test's premise: with 4 of 5 hearts the timer must have scheduled a refill, or
        // the final check for -1 would prove nothing.
        Assert.NotEqual(-1, f.Hearts.LocalData.NextHeartRefillEpoch.value);
        RewardSystem.Instance.Give([R(SRewardTypeEnum.Heart, 3)], "Chest");
        Assert.Equal(-1, f.Hearts.LocalData.NextHeartRefillEpoch.value);
    }

    [Fact]
    public void Infinite_lives_stack_onto_a_running_period()
    {
        using var f = Started();
        f.Hearts.AddInfinityHeartSeconds(600, false);
        // Starting the 600-second period may leave its own report, so the log is emptied to make
        // entry 0 the grant's.
        f.Maker.Clear();
        RewardSystem.Instance.Give([R(SRewardTypeEnum.Heart, timeLimit: 3600)], "Chest");
        // The new period is added to what is left, 600 + 3600 = 4200, and does not replace it.
        Assert.Equal((600, 4200), ((int)f.Maker[0]["Start_amount"]!, (int)f.Maker[0]["Final_amount"]!));
        Assert.Equal(4200, f.Hearts.GetInfiniteRemainingTime());
    }

    [Fact]
    public void A_repeated_grant_request_is_applied_once()
    {
        using var f = Started();
        var rewards = new List<SRewardData> { R(SRewardTypeEnum.Coin, 30), R(SRewardTypeEnum.Booster, 1, id: 1) };
        // The first argument identifies the request: the first call grants and returns true, and a
        // second with the same id returns false and changes nothing.
        Assert.True(RewardSystem.Instance.Give("purchase-1", rewards, "Store"));
        Assert.False(RewardSystem.Instance.Give("purchase-1", rewards, "Store"));
        Assert.Equal(130, f.Gold.LocalData.TotalGoldAmount.value);
        Assert.Equal(1, f.Boosters.GetBoosterLocalDataByID(1)!.InventoryAmount.value);
        // Two reports, one for each reward in the list, show that the refused call did not report
        // either.
        Assert.Equal(2, f.Maker.Count);
    }

    [Fact]
    public void Unknown_and_negative_rewards_are_skipped_and_the_rest_of_the_list_still_granted()
    {
        using var f = Started();
        RewardSystem.Instance.Give(
        [
            R(SRewardTypeEnum.Coin, -50),
            R(SRewardTypeEnum.Booster, 1, id: 9),
            R(SRewardTypeEnum.PowerUp, 1, id: 9),
            R((SRewardTypeEnum)7),
            R(SRewardTypeEnum.Coin, 10),
        ], "Mixed");
        // Only the last entry counts, 100 + 10 = 110: the negative amount, the two ids of 9 and
        // the reward type 7 are each passed over without stopping the loop or leaving a report.
        Assert.Equal(110, f.Gold.LocalData.TotalGoldAmount.value);
        Assert.Single(f.Maker);
    }

    [Fact]
    public void A_zero_reward_is_reported_as_outflow_of_zero()
    {
        using var f = Started();
        RewardSystem.Instance.Give([R(SRewardTypeEnum.Booster, 0, id: 1)], "Quest");
        // Inflow needs an amount above zero, so zero lands on the outflow side of that boundary.
        Assert.Equal(("outflow", 0m), (f.Publisher[0].InflowOutflow, f.Publisher[0].Amount));
    }

    [Fact]
    public void A_json_reward_with_only_its_type_grants_one_gold()
    {
        using var f = Started();
        // Fields missing from the JSON keep the reward's own defaults, an amount of 1 and no time
        // limit, so 100 gold becomes 101; changing those defaults changes what such documents
        // grant.
        var reward = SExtensions.TryConvertStringToJSON<SRewardData>("{\"RewardType\":1}")!;
        RewardSystem.Instance.Give([reward], "Json");
        Assert.Equal(101, f.Gold.LocalData.TotalGoldAmount.value);
    }

    [Fact]
    public void Reward_icons_switch_to_the_infinity_icon_for_timed_rewards_of_kinds_that_have_one()
    {
        var hub = new SRewardSourceDataHub();
        Assert.Equal(SRewardSourceDataHub.Sprites.InfinityHeart, hub.GetRewardIconByRewardData(R(SRewardTypeEnum.Heart, timeLimit: 60)));
        // Coins have no infinity icon, so the time limit is ignored and the normal picture is
        // returned.
        Assert.Equal(SRewardSourceDataHub.Sprites.Coin, hub.GetRewardIconByRewardData(R(SRewardTypeEnum.Coin, timeLimit: 60)));
        Assert.Equal(SRewardSourceDataHub.Sprites.ExtraTime + SRewardSourceDataHub.Sprites.ParticleSuffix, hub.GetParticleIconByRewardData(R(SRewardTypeEnum.Booster, id: 1)));
        // An id that names no power-up gives null, so callers must be ready for a missing icon.
        Assert.Null(hub.GetRewardIconByRewardData(R(SRewardTypeEnum.PowerUp, id: 9)));
    }
}
