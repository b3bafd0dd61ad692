/*
 * Checks how the daily reward moves from bundle to bundle at local midnight, and what it offers
 * when its configuration is empty or partly unusable. The records are initialized before a
 * DailyRewardSystem is used. SetLocal places the test clock at a local time, and
 * CalculateRemainingTime is the call that then rolls the day over, so the tests make it after each
 * clock change and before reading the index or claim state.
 */
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Tests.Data;

namespace Brackwood.Tests.Economy;

public class DailyRewardTests
{
    /// <summary>
    /// Each inner array is one day's bundle: 100 coins, then 150 coins with a second reward, then a
    /// single reward. The unlock level is 3.
    /// </summary>
    private const string ThreeDays = """
        {"UnlockLevel":3,"DailyRewardType":0,"RewardList":[
          [{"RewardType":1,"Amount":100,"IdentifierValue":0}],
          [{"RewardType":1,"Amount":150,"IdentifierValue":0},{"RewardType":2,"Amount":1,"IdentifierValue":2}],
          [{"RewardType":3,"Amount":1,"IdentifierValue":0}]]}
        """;

    /// <summary>
    /// A local midnight, so hours added to it read directly as local clock times.
    /// </summary>
    private static readonly DateTime Day1 = new(2024, 3, 14);

    /// <summary>
    /// The clock runs in UTC, so the offset is taken away: with an offset of two hours, 10:00 local
    /// is stored as 08:00. The subtraction keeps the unspecified kind of the local date, hence the
    /// explicit UTC mark.
    /// </summary>
    private static void SetLocal(TestGame game, DateTime local) =>
        game.Clock.UtcNow = DateTime.SpecifyKind(local - game.Clock.Offset, DateTimeKind.Utc);

    private static DailyRewardSystem System(string config = ThreeDays) =>
        new() { DailyRewardConfigData = DailyRewardSystem.Read(JsonDocument.Parse(config).RootElement) };

    // Each case: when the bundle was claimed (null: never), then when the player looks again.
    public static TheoryData<string, double?, double, int, bool, bool> RollOvers => new()
    {
        { "claimed today, looked at later that day", 10, 23 + 59 / 60.0, 0, true, false },
        { "claimed at 23:59, looked at 00:01", 23 + 59 / 60.0, 24 + 1 / 60.0, 1, false, true },
        { "three days skipped: one bundle on", 10, 4 * 24 + 9, 1, false, true },
        { "clock turned back after the claim", 10, -14, 0, true, false },
        { "a day left unclaimed is skipped", null, 24 + 8, 1, false, true },
    };

    /// <summary>
    /// Both times are hours after the midnight that begins Day1: 24 + 1/60 is 00:01 on the next
    /// day, 4 * 24 + 9 is 09:00 four days on, and -14 is 10:00 on the day before.
    /// </summary>
    [Theory]
    [MemberData(nameof(RollOvers))]
    public void The_day_rolls_over_at_local_midnight_by_one_bundle(string name, double? claimedAt, double lookAt, int index, bool claimed, bool newDay)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // Reaches the unlock level; a locked reward would not be claimable, and the last assertion
        // expects claimable to be the exact opposite of claimed.
        f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 3;
        var daily = System();
        SetLocal(f.Game, Day1.AddHours(10));
        // The first look sets the expiry to the end of Day1, which gives the later looks something
        // to pass.
        daily.CalculateRemainingTime(out _);
        if (claimedAt is { } at)
        {
            SetLocal(f.Game, Day1.AddHours(at));
            daily.CalculateRemainingTime(out _);
            daily.SetClaimStatus(true);
        }
        SetLocal(f.Game, Day1.AddHours(lookAt));
        int left = daily.CalculateRemainingTime(out bool rolled);

        // Claimed at 23:59 and seen at 00:01, the expiry has passed: the index goes from 0 to 1,
        // the claim is cleared and a new day is reported. Three skipped days also add only one.
        // With the clock turned back nothing rolls, so the claim stands and no second bundle can
        // be had. Comparing tuples lets the case name serve as the failure message.
        Assert.True((index, claimed, newDay) == (daily.Progress.CurrentDailyRewardIndex, daily.IsRewardClaimed(), rolled), name);
        // The countdown always ends at a local midnight that is still ahead.
        var end = Brackwood.App.Modules.DateTimeConvert.ToLocalDateTime(daily.Progress.CurrentRewardExpireTimeStamp);
        Assert.Equal(TimeSpan.Zero, end.TimeOfDay);
        Assert.True(left > 0, name);
        Assert.Equal(!claimed, daily.IsRewardClaimable());
    }

    [Fact]
    public void The_first_look_ends_the_day_at_the_coming_midnight_and_the_bundles_come_round_again()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var daily = System();
        SetLocal(f.Game, Day1.AddHours(22.5));
        // From 22:30 to midnight is 90 minutes, or 5400 seconds. Starting the first day does not
        // count as a new day.
        Assert.Equal(90 * 60, daily.CalculateRemainingTime(out bool first));
        Assert.False(first);
        Assert.Equal(Day1.AddDays(1), Brackwood.App.Modules.DateTimeConvert.ToLocalDateTime(daily.Progress.CurrentRewardExpireTimeStamp));
        Assert.Equal([(SRewardTypeEnum.Coin, 100)], daily.GetCurrentRewardData().Select(static r => (r.RewardType, r.Amount)));

        // Each look at 09:00 lies past one more midnight, so three looks move the index by three.
        for (int day = 1; day <= 3; day++)
        {
            SetLocal(f.Game, Day1.AddDays(day).AddHours(9));
            daily.CalculateRemainingTime(out _);
        }
        // The stored index runs on past the last bundle instead of going back to 0; with three
        // bundles, index 3 comes round to the first one, 100 coins.
        Assert.Equal(3, daily.Progress.CurrentDailyRewardIndex);
        Assert.Equal([(SRewardTypeEnum.Coin, 100)], daily.GetCurrentRewardData().Select(static r => (r.RewardType, r.Amount)));
    }

    /// <summary>
    /// An empty list and a missing one must both lead to the same fallback reward.
    /// </summary>
    [Theory]
    [InlineData("""{"UnlockLevel":1,"RewardList":[]}""")]
    [InlineData("""{"UnlockLevel":1}""")]
    public void Without_bundles_a_single_heart_is_offered_and_the_fault_is_logged(string config)
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var reward = Assert.Single(System(config).GetCurrentRewardData());
        Assert.Equal((SRewardTypeEnum.Heart, 1, -1), (reward.RewardType, reward.Amount, reward.TimeLimit));
        Assert.Contains(DailyRewardSystem.DummyRewardError, f.Game.Lines);
    }

    [Fact]
    public void Rewards_that_cannot_be_granted_are_dropped_and_a_document_that_is_not_one_gives_no_daily_reward()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // The unknown type 9 and the negative amount are dropped one by one, while the valid 40 in
        // the same bundle is kept.
        var daily = System("""{"UnlockLevel":1,"RewardList":[[{"RewardType":9,"Amount":1},{"RewardType":1,"Amount":-5},{"RewardType":1,"Amount":40}]]}""");
        Assert.Equal([40], daily.GetCurrentRewardData().Select(static r => r.Amount));
        // An array at the root, or no element at all, gives null instead of throwing, and a system
        // without configuration counts as locked.
        Assert.Null(DailyRewardSystem.Read(JsonDocument.Parse("[1]").RootElement));
        Assert.Null(DailyRewardSystem.Read(null));
        Assert.True(new DailyRewardSystem().IsLocked);
    }
}
