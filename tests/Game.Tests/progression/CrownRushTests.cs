/*
 * Checks how a win streak selects a crown rush step, which item amounts that step yields and how a
 * failed level resets both. The constructor writes a three-step configuration and then makes a
 * data hub center from it. Tests set level and streak through IndexAt, which has the hub recompute
 * the index and reads it back from the static value that the reward lookup also depends on.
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

/// <summary>Crown rush's steps from the win streak, and what a step brings onto the board.</summary>
public sealed class CrownRushTests : IDisposable
{
    /// <summary>
    /// Steps at streaks 1, 3 and 5. The middle one lists the disco ball twice, with amounts 1 and
    /// 2, to show which entry counts.
    /// </summary>
    private const string Steps135 =
        "{\"UnlocksAt\":5,\"CrownRushSteps\":[" +
        "{\"RequiredStreakCount\":1,\"RewardList\":[{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"}]}," +
        "{\"RequiredStreakCount\":3,\"RewardList\":[{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"TimeExtendObject\"}]}," +
        "{\"RequiredStreakCount\":5,\"RewardList\":[{\"RewardType\":3,\"Amount\":3,\"CompositeKey\":\"TimeExtendObject\"}]}]}";

    private readonly EconomyFixture _fx = new();
    private readonly SDataHubCenter _center;

    public CrownRushTests()
    {
        // The table must be written before the center is made, since the hubs take their
        // configuration from it then.
        ConfigTable.Set(SRoomServiceDataHub.ConfigKey, Steps135);
        _center = _fx.NewCenter();
    }

    public void Dispose() => _fx.Dispose();

    private SRoomServiceDataHub Hub => _center.PlayerDataHub.RoomServiceDataHub;
    private RoomServiceSaveData Streak => _fx.Records.RoomServiceSaveDataProvider.Data;

    /// <summary>
    /// Changing the streak alone does not move the index; it is current only after
    /// SetCurrentCrownRushIndex has run.
    /// </summary>
    private int IndexAt(int level, int streak)
    {
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        Streak.WinStreakCount = streak;
        Hub.SetCurrentCrownRushIndex();
        return RareDudaVur.CrownRushCurrentIndex.value;
    }

    /// <summary>
    /// A streak of 4 reaches the steps at 1 and 3 but not 5, giving index 1. With no step reached,
    /// or below level 5, the index is -1.
    /// </summary>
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
        // A streak of 4 reaches two of the three steps, so the index is 2 - 1 = 1, although the
        // step for 3 stands at position 2 in this list.
        Assert.Equal(1, IndexAt(5, 4));
    }

    [Fact]
    public void AStep_BringsItsLastDiscoBallAndClockAmounts_AndNothingWithoutAStep()
    {
        IndexAt(5, 3);
        // The disco ball gives 2, its last entry, and not the sum of 3.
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
        // The lost session is first saved on the player and then handled by the processor, which
        // reads it from there.
        var session = new SPlayerSessionData { IsValuable = true, IsLevelCompletedSuccess = false };
        player.SaveSessionData(session);
        _center.PlayerDataHubProcessor.HandleRecentSessionData();
        Assert.Equal(after, Streak.WinStreakCount);
        // At level 4 the streak of 1 would reach the first step, but the lock keeps the index at
        // -1.
        Assert.Equal(-1, RareDudaVur.CrownRushCurrentIndex.value);
    }
}
