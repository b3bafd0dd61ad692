/*
 * Starts a level with one time booster granted, taps its clock and follows the level timer, which
 * must first stand still and then gain the clock's seconds once. The readings are all relative to
 * the time left at the tap.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

public class TimeExtendTests
{
    [Fact]
    public void A_clock_adds_its_seconds_once_through_the_delayed_extension_while_the_timer_waits()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        // The reward is registered in the hook that runs before the start, so the level begins
        // with the booster and puts a clock on the board.
        var (kit, scene, player) = CollectibleFixture.Start(content, before: static () => CrownRushRewards.RegisterCurrent(() =>
            [new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = TimeExtendItemHandler.Key, Amount = 1 }]));
        using var _ = kit;
        Assert.Equal(1, LevelRecords.Gameplay.CurrentBooster2Count);
        var clock = CollectibleFixture.OnBoard<ClockObject>(scene).Single();
        int seconds = BoardServices.Current.ExtraTimeSmallActionValue;
        var timer = BoardServices.Current.LevelTimer!;

        Assert.True(player.Tap(clock));
        float atTap = timer.GetTimeRemaining();
        kit.StepSeconds(1.1f);
        // Unchanged to one decimal after 1.1 seconds, so the timer is held until the extension
        // arrives.
        Assert.Equal(atTap, timer.GetTimeRemaining(), 1);
        kit.StepSeconds(0.2f);
        Assert.InRange(timer.GetTimeRemaining(), atTap + seconds - 0.3f, atTap + seconds + 0.01f);
        kit.StepSeconds(3f);
        // About three seconds have run off since the extension; a second grant would overshoot the
        // upper bound.
        Assert.InRange(timer.GetTimeRemaining(), atTap + seconds - 3.5f, atTap + seconds - 2.5f);
    }
}
