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
    private DateTime LocalEnd => DateTimeConvert.ToUtcDateTime(L.WeeklyChallengeEndEpoch.value) + _fx.Clock.Offset;

    private void SetLocalNow(DateTime local) => _fx.Clock.UtcNow = DateTime.SpecifyKind(local - _fx.Clock.Offset, DateTimeKind.Utc);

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

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 1)]
    [InlineData(34, 2)]
    [InlineData(35, -1)]
    public void TheCheckpoint_IsRecomputedFromTheKeysShownThisWeek(int shownAboveStart, int index)
    {
        L.TotalCollectCountWhenChallengeStarted.value = 100;
        L.CurrentProgressedCollectCount.value = 100 + shownAboveStart;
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
        Hub.AddKeyCount(4);
        L.CurrentProgressedCollectCount.value = 4;
        Hub.HandleCountdown();
        Assert.Equal((0, 6), (L.CurrentCheckpointIndex.value, RareDudaVur.CurrentTargetSpecialObjectID.value));
        int gold = _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

        var seen = new List<(int Challenge, int Chain, int Target)>();
        for (int week = 1; week <= 3; week++)
        {
            SetLocalNow(new DateTime(2024, 3, 18, 0, 0, 1).AddDays(7 * (week - 1)));
            Hub.HandleCountdown();
            seen.Add((L.CurrentWeeklyChallengeIndex.value, Hub.CheckpointDataList.Count, RareDudaVur.CurrentTargetSpecialObjectID.value));
            Assert.Equal(new DateTime(2024, 3, 25, 0, 0, 0).AddDays(7 * (week - 1)), LocalEnd);
        }

        Assert.Equal(new[] { (1, 2, 7), (2, 1, 8), (3, 3, 6) }, seen);
        Assert.Equal((0, 4, 4, 4), (L.CurrentCheckpointIndex.value, L.TotalCollectCountWhenChallengeStarted.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
        Assert.Equal(gold, _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
    }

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
        L.CurrentCheckpointIndex.value = 3;
        Assert.False(WeeklyChallengeGate.IsOpen(11));
        Assert.Equal(-1, L.CurrentCheckpointIndex.value);
    }
}

/// <summary>Crown rush's steps from the win streak, and what a step brings onto the board.</summary>
public sealed class CrownRushTests : IDisposable
{
    private const string Steps135 =
        "{\"UnlocksAt\":5,\"CrownRushSteps\":[" +
        "{\"RequiredStreakCount\":1,\"RewardList\":[{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"}]}," +
        "{\"RequiredStreakCount\":3,\"RewardList\":[{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"TimeExtendObject\"}]}," +
        "{\"RequiredStreakCount\":5,\"RewardList\":[{\"RewardType\":3,\"Amount\":3,\"CompositeKey\":\"TimeExtendObject\"}]}]}";

    private readonly EconomyFixture _fx = new();
    private readonly SDataHubCenter _center;

    public CrownRushTests()
    {
        ConfigTable.Set(SRoomServiceDataHub.ConfigKey, Steps135);
        _center = _fx.NewCenter();
    }

    public void Dispose() => _fx.Dispose();

    private SRoomServiceDataHub Hub => _center.PlayerDataHub.RoomServiceDataHub;
    private RoomServiceSaveData Streak => _fx.Records.RoomServiceSaveDataProvider.Data;

    private int IndexAt(int level, int streak)
    {
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        Streak.WinStreakCount = streak;
        Hub.SetCurrentCrownRushIndex();
        return RareDudaVur.CrownRushCurrentIndex.value;
    }

    [Theory]
    [InlineData(5, 4, 1)]
    [InlineData(5, 0, -1)]
    [InlineData(5, 1, 0)]   // the streak of a new record reaches a first step of 1 at once
    [InlineData(5, 9, 2)]
    [InlineData(4, 9, -1)]  // locked below the unlock level
    public void TheStep_IsTheHighestOneTheStreakReaches(int level, int streak, int index) => Assert.Equal(index, IndexAt(level, streak));

    [Fact]
    public void StepsOutOfOrder_StillCountEveryReachedStep()
    {
        Assert.True(Hub.ApplyConfigData(SExtensions.TryConvertStringToJSON<SRoomServiceConfigData>(
            "{\"UnlocksAt\":5,\"CrownRushSteps\":[{\"RequiredStreakCount\":5},{\"RequiredStreakCount\":1},{\"RequiredStreakCount\":3}]}")));
        Assert.Equal(1, IndexAt(5, 4));
    }

    [Fact]
    public void AStep_BringsItsLastDiscoBallAndClockAmounts_AndNothingWithoutAStep()
    {
        IndexAt(5, 3);
        Assert.Equal((2, 1), (CrownRushRewards.AmountOf(DiscoBallItemHandler.Key), CrownRushRewards.AmountOf(TimeExtendItemHandler.Key)));
        IndexAt(5, 0);
        Assert.Equal((0, 0), (CrownRushRewards.AmountOf(DiscoBallItemHandler.Key), CrownRushRewards.AmountOf(TimeExtendItemHandler.Key)));
    }

    [Theory]
    [InlineData(5, 0)]  // unlocked: the streak is lost
    [InlineData(4, 1)]  // still locked: it starts over at 1
    public void AFailedLevel_ResetsTheStreak_AndTheStep(int level, int after)
    {
        IndexAt(level, 4);
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        var player = _center.PlayerDataHub.CorePlayerData;
        var session = new SPlayerSessionData { IsValuable = true, IsLevelCompletedSuccess = false };
        player.SaveSessionData(session);
        _center.PlayerDataHubProcessor.HandleRecentSessionData();
        Assert.Equal(after, Streak.WinStreakCount);
        Assert.Equal(-1, RareDudaVur.CrownRushCurrentIndex.value);
    }
}

/// <summary>Sets a key of the game's configuration table for the next hubs made.</summary>
internal static class ConfigTable
{
    public static void Set(string key, string text) => GameConfigValuesData.Asset.elements.First(x => x.KeyName == key).stringValue = text;
}

/// <summary>The home screen's weekly button: the animated claim after a level, the claim at the game's opening and fast play.</summary>
public sealed class WeeklyChallengeButtonTests : IDisposable
{
    private readonly EconomyFixture _fx = new();
    private readonly SDataHubCenter _center;

    public WeeklyChallengeButtonTests()
    {
        ConfigTable.Set(SWeeklyChallengeDataHub.ConfigKey, WeeklyChallengeTests.Config);
        _center = _fx.NewCenter();
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 12;
        Hub.HandleCountdown();
    }

    public void Dispose() => _fx.Dispose();

    private SWeeklyChallengeDataHub Hub => _center.PlayerDataHub.WeeklyChallengeDataHub;
    private SWeeklyChallengeLocalData L => Hub.LocalData;
    private int Gold => _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

    private SWeeklyChallengeButtonBehaviour Button(bool justOpened)
    {
        RareDudaVur.IsUserJustOpenedApp.value = justOpened;
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(_fx.Data.Engine, "Home", 0);
        var button = WeeklyChallengeKit.BuildButton(canvas.RectTransform!);
        button.Initialize();
        return button;
    }

    /// <summary>A won level's keys as the player-data processor adds them.</summary>
    private void Win(int keys) => L.TotalCollectedSpecialObjectCount.value += keys;

    [Fact]
    public void TwelveKeysAtOnce_TowardACheckpointOfFive_PayItOnce_AndTheSequenceGoesOn()
    {
        var button = Button(justOpened: false);
        int gold = Gold, steps = 0;
        Brackwood.UI.SSequenceManager.StepToNextSequence.Subscribe(() => steps++);
        Win(12);
        _center.SequenceDefineDataHub.Get(Brackwood.UI.SSequenceDefineEnumType.WeeklyChallengeSequence)!.OnSequenceStarted.Raise(Brackwood.UI.SSequenceDefineEnumType.WeeklyChallengeSequence);
        // Paid with its mark as the step starts: the frame's end writes both, before the bar fills.
        Assert.Equal((gold + 50, 5), (Gold, L.LastRewardClaimedCollectAmount.value));
        _fx.Data.Game.Step(12);

        Assert.Equal(gold + 50, Gold);
        Assert.Equal((1, 5, 12), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
        Assert.Equal(1, steps);
        // The bar now shows the next checkpoint: 7 of 10.
        Assert.Equal(0.7f, button.Fill, 3);
        Assert.Equal("7/10", button._progressBarText!.Value);
    }

    [Fact]
    public void OpeningTheGame_AfterAWinWhoseKeysWereNotShown_PaysAtMostOneCheckpoint()
    {
        Win(40);
        int gold = Gold;
        Button(justOpened: true);
        Assert.Equal(gold + 50, Gold);
        Assert.Equal((1, 5, 40), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
    }

    [Fact]
    public void FastPlay_GrantsAReachedCheckpointOnce_AndMovesShownAndLastClaimByItsRequirement()
    {
        var button = Button(justOpened: false);
        Win(7);
        int gold = Gold;
        button.GrantCheckpointRewardInstant();
        button.GrantCheckpointRewardInstant();
        Assert.Equal(gold + 50, Gold);
        Assert.Equal((1, 5, 5), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
    }

    [Fact]
    public void WhileLocked_TheButtonShowsNoProgress_AndClaimsNothing()
    {
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 3;
        Win(9);
        int gold = Gold;
        var button = Button(justOpened: true);
        button.ShowProgress();
        button.GrantCheckpointRewardInstant();
        _fx.Data.Game.Step(12);
        Assert.False(button.IsUnlocked);
        Assert.Equal(gold, Gold);
        Assert.Equal(0, L.CurrentProgressedCollectCount.value);
    }
}
