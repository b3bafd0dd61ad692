/*
 * Tests the rules of the weekly challenge on its data hub, without a button: when a week ends,
 * which checkpoint the shown keys have reached, how the rotation moves on and which configurations
 * are refused. A test sets the clock or the local data, calls HandleCountdown and reads the result
 * back from the same local data. HandleCountdown does the work in most of them: it starts a week,
 * rolls over an ended one and recomputes the checkpoint index. The configuration constant also
 * serves the button's tests, so a change to its numbers moves the expected values there too.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Items;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.Progression;

/// <summary>The weekly challenge's week, its checkpoints and its rotation, on the records with a game clock the test moves.</summary>
public sealed class WeeklyChallengeTests : IDisposable
{
    // Three chains: 5, 10, 20 / 3, 3 / 8; targets 6, 7, 8.
    public const string Config =
        "{\"UnlocksAfterLevel\":11,\"FillProgressTime\":0.5,\"SpecialObjectIDOrder\":[6,7,8],\"CheckpointDataListOrder\":[" +
        "[{\"RequiredAmount\":5,\"RewardData\":{\"RewardType\":1,\"Amount\":50}},{\"RequiredAmount\":10,\"RewardData\":{\"RewardType\":1,\"Amount\":100}},{\"RequiredAmount\":20,\"RewardData\":{\"RewardType\":1,\"Amount\":200}}]," +
        "[{\"RequiredAmount\":3,\"RewardData\":{\"RewardType\":1,\"Amount\":30}},{\"RequiredAmount\":3,\"RewardData\":{\"RewardType\":1,\"Amount\":30}}]," +
        "[{\"RequiredAmount\":8,\"RewardData\":{\"RewardType\":1,\"Amount\":80}}]]}";

    private readonly EconomyFixture _fx = new();
    private readonly SDataHubCenter _center;

    public WeeklyChallengeTests()
    {
        ConfigTable.Set(SWeeklyChallengeDataHub.ConfigKey, Config);
        _center = _fx.NewCenter();
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 12;
    }

    public void Dispose() => _fx.Dispose();

    private SWeeklyChallengeDataHub Hub => _center.PlayerDataHub.WeeklyChallengeDataHub;
    private SWeeklyChallengeLocalData L => Hub.LocalData;
    /// <summary>
    /// The stored end is a UTC epoch; adding the clock's offset gives the wall time in which the
    /// expected dates are written.
    /// </summary>
    private DateTime LocalEnd => DateTimeConvert.ToUtcDateTime(L.WeeklyChallengeEndEpoch.value) + _fx.Clock.Offset;

    /// <summary>
    /// Inverse of LocalEnd: with an offset of two hours, 15:00 local becomes 13:00 UTC. Subtraction
    /// leaves the kind of the given date as it was, so SpecifyKind has to mark the result as UTC.
    /// </summary>
    private void SetLocalNow(DateTime local) => _fx.Clock.UtcNow = DateTime.SpecifyKind(local - _fx.Clock.Offset, DateTimeKind.Utc);

    /// <summary>
    /// The last two rows lie one minute apart: Sunday 23:59 still belongs to the week that ends on
    /// the 18th, while Monday 00:00 opens the one that ends on the 25th.
    /// </summary>
    [Theory]
    [InlineData("2024-03-13 15:00", "2024-03-18 00:00")] // a Wednesday: the following Monday
    [InlineData("2024-03-11 10:00", "2024-03-18 00:00")] // a Monday at 10:00: seven days later minus ten hours
    [InlineData("2024-03-17 23:59", "2024-03-18 00:00")] // a Sunday just before midnight
    [InlineData("2024-03-18 00:00", "2024-03-25 00:00")] // the Monday itself at midnight: a whole week
    public void TheWeekEnds_AtTheFirstMondayMidnightAfterToday_ByTheGameClock(string now, string end)
    {
        SetLocalNow(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Hub.HandleCountdown();
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), LocalEnd);
        Assert.Equal(0, L.CurrentWeeklyChallengeIndex.value);
    }

    [Fact]
    public void AcrossTheEndOfDaylightSavingTime_TheWeekStillEndsAtMondayMidnightLocal()
    {
        // Local time falls back from +2 to +1 in the night of Sunday 27 October 2024, at 01:00 UTC.
        var clock = new Brackwood.Tests.App.Modules.FallBackClock(new DateTime(2024, 10, 23, 13, 0, 0), new DateTime(2024, 10, 27, 1, 0, 0));
        // This clock takes the place of the fixture's, so the test reads local time through
        // DateTimeConvert; LocalEnd would add the offset of the fixture's own clock.
        _fx.Data.Engine.Time.Clock = clock;
        Hub.HandleCountdown();
        // Monday 28 October 00:00 at +1 is Sunday 23:00 UTC: 4 days and 11 hours from Wednesday 15:00 at +2.
        Assert.Equal(new DateTime(2024, 10, 27, 23, 0, 0, DateTimeKind.Utc), DateTimeConvert.ToUtcDateTime(L.WeeklyChallengeEndEpoch.value));
        Assert.Equal(new DateTime(2024, 10, 28, 0, 0, 0), DateTimeConvert.ToLocalDateTime(L.WeeklyChallengeEndEpoch.value));

        // One second before the end the week still runs; at the end the next one starts, seven days of wall time later.
        clock.UtcNow = new DateTime(2024, 10, 27, 22, 59, 59, DateTimeKind.Utc);
        Hub.HandleCountdown();
        Assert.Equal(0, L.CurrentWeeklyChallengeIndex.value);
        clock.UtcNow = new DateTime(2024, 10, 27, 23, 0, 0, DateTimeKind.Utc);
        Hub.HandleCountdown();
        Assert.Equal(1, L.CurrentWeeklyChallengeIndex.value);
        Assert.Equal(new DateTime(2024, 11, 4, 0, 0, 0), DateTimeConvert.ToLocalDateTime(L.WeeklyChallengeEndEpoch.value));
    }

    /// <summary>
    /// Requirements add up along the chain, so the borders are 5, 15 and 35 keys. 12 keys have
    /// passed the first border and give index 1, 34 are one short of the end and give 2, and 35
    /// give -1, the mark of a finished chain.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 1)]
    [InlineData(34, 2)]
    [InlineData(35, -1)]
    public void TheCheckpoint_IsRecomputedFromTheKeysShownThisWeek(int shownAboveStart, int index)
    {
        // A start of 100 keeps the lifetime count apart from the week's: 112 shown keys mean 12
        // for this week.
        L.TotalCollectCountWhenChallengeStarted.value = 100;
        L.CurrentProgressedCollectCount.value = 100 + shownAboveStart;
        // An end two days ahead keeps the countdown from rolling over into a new week, which would
        // move the start mark set above.
        L.WeeklyChallengeEndEpoch.value = DateTimeConvert.ToEpoch(_fx.Clock.UtcNow.AddDays(2));
        L.CurrentCheckpointIndex.value = 0;
        Hub.HandleCountdown();
        Assert.Equal(index, L.CurrentCheckpointIndex.value);
        Assert.Equal(index == -1, Hub.IsAllCheckpointsCompleted());
    }

    [Fact]
    public void AcrossTheWeekBoundary_UnclaimedKeysPayNothing_AndTheNextChallengeOfTheRotationStarts()
    {
        SetLocalNow(new DateTime(2024, 3, 13, 15, 0, 0));
        Hub.HandleCountdown();
        // 4 keys are one short of the first checkpoint, so the week ends with progress but no
        // reward reached.
        Hub.AddKeyCount(4);
        L.CurrentProgressedCollectCount.value = 4;
        Hub.HandleCountdown();
        Assert.Equal((0, 6), (L.CurrentCheckpointIndex.value, RareDudaVur.CurrentTargetSpecialObjectID.value));
        int gold = _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

        var seen = new List<(int Challenge, int Chain, int Target)>();
        for (int week = 1; week <= 3; week++)
        {
            // The three passes land one second after midnight on 18 March, 25 March and 1 April,
            // just past the end that the week before had stored.
            SetLocalNow(new DateTime(2024, 3, 18, 0, 0, 1).AddDays(7 * (week - 1)));
            Hub.HandleCountdown();
            seen.Add((L.CurrentWeeklyChallengeIndex.value, Hub.CheckpointDataList.Count, RareDudaVur.CurrentTargetSpecialObjectID.value));
            Assert.Equal(new DateTime(2024, 3, 25, 0, 0, 0).AddDays(7 * (week - 1)), LocalEnd);
        }

        // The stored index keeps counting while the rotation wraps: index 3 picks 3 % 3 = 0, which
        // is the first chain with its 3 checkpoints and target 6.
        Assert.Equal(new[] { (1, 2, 7), (2, 1, 8), (3, 3, 6) }, seen);
        // The start mark has moved to the lifetime total of 4, so the old keys count as 4 - 4 = 0
        // in the new week.
        Assert.Equal((0, 4, 4, 4), (L.CurrentCheckpointIndex.value, L.TotalCollectCountWhenChallengeStarted.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
        Assert.Equal(gold, _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
    }

    /// <summary>
    /// The rows hold two chains for one target, no chain, and a checkpoint that asks for 0 keys.
    /// Each carries unlock level 3, so a refused document that leaked into the running state would
    /// show as 3 in place of 11.
    /// </summary>
    [Theory]
    [InlineData("{\"UnlocksAfterLevel\":3,\"SpecialObjectIDOrder\":[6],\"CheckpointDataListOrder\":[[{\"RequiredAmount\":2,\"RewardData\":{\"RewardType\":1}}],[{\"RequiredAmount\":2,\"RewardData\":{\"RewardType\":1}}]]}")]
    [InlineData("{\"UnlocksAfterLevel\":3,\"SpecialObjectIDOrder\":[6],\"CheckpointDataListOrder\":[]}")]
    [InlineData("{\"UnlocksAfterLevel\":3,\"SpecialObjectIDOrder\":[6],\"CheckpointDataListOrder\":[[{\"RequiredAmount\":0,\"RewardData\":{\"RewardType\":1}}]]}")]
    public void AConfigurationThatCannotRun_IsRefused_AndTheRunningOneKept(string document)
    {
        Assert.False(Hub.ApplyConfigData(SExtensions.TryConvertStringToJSON<SWeeklyChallengeConfigData>(document)));
        Assert.False(Hub.ApplyConfigData(null));
        Assert.Equal(11, RareDudaVur.WeeklyChallengeUnlocksAt.value);
        Assert.Equal(3, Hub.ConfigData!.CheckpointDataListOrder.Count);
    }

    [Fact]
    public void KeysCount_OnlyFromTheUnlockLevel_AndUntilEveryCheckpointIsClaimed()
    {
        Assert.False(WeeklyChallengeGate.IsOpen(10));
        Assert.True(WeeklyChallengeGate.IsOpen(11));
        // Index 3 lies past the last of the three checkpoints (0 to 2). Asking the gate is more
        // than a read: it answers closed and also writes -1 back as the finished mark.
        L.CurrentCheckpointIndex.value = 3;
        Assert.False(WeeklyChallengeGate.IsOpen(11));
        Assert.Equal(-1, L.CurrentCheckpointIndex.value);
    }
}
