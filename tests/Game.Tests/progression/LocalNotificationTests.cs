/*
 * Follows local reminders from leaving the game to coming back or starting it again. Each test
 * sets facts on a NotificationBed, calls Pause with true to schedule, moves the clock, and calls
 * Pause with false or initializes a new NotificationSystem to count and cancel. Results are read
 * from the desktop notification center and from the saved record. The order matters: facts and
 * config must be set before the pause, because that is when they are consulted.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public sealed class LocalNotificationTests
{
    /// <summary>
    /// The permission is set before Initialize, so the system starts with the answer under test.
    /// Initialize runs inside GameEngine.Enter, which makes the bed's engine the current one for
    /// the length of the using block.
    /// </summary>
    private static NotificationBed Started(DateTime? localStart = null, bool granted = true)
    {
        var bed = new NotificationBed(localStart);
        bed.Permission.Set(granted);
        using (GameEngine.Enter(bed.Game.Engine)) bed.Local.Initialize();
        return bed;
    }

    /// <summary>
    /// True stands for leaving the game and false for returning. The discarded using variable keeps
    /// the engine entered until the method ends.
    /// </summary>
    private static void Pause(NotificationBed bed, bool paused)
    {
        using var _ = GameEngine.Enter(bed.Game.Engine);
        bed.System.UpdateLocalNotifications(paused);
    }

    [Fact]
    public void Going_away_schedules_and_coming_back_counts_once_then_cancels()
    {
        using var bed = Started();
        bed.ListenToAnalytics();
        bed.Facts.TimeUntilHeartsFull = () => TimeSpan.FromMinutes(30);
        Pause(bed, true);
        Pause(bed, true); // a second pause without a return schedules nothing more
        var scheduled = Assert.Single(bed.Center.Scheduled);
        Assert.Equal("Your lives are full! ❤️ ❤️ ❤️", scheduled.Notification.Title);
        // A one-second tolerance is allowed, because the fire time is worked out from a remaining
        // span and not copied from a fixed value.
        Assert.Equal(bed.Game.Clock.UtcNow + TimeSpan.FromMinutes(30), scheduled.Notification.FireTimeUtc, TimeSpan.FromSeconds(1));
        Assert.Equal(1, bed.Record.DailyScheduledNotification);

        // 31 minutes is one past the fire time. The clock alone displays nothing here, so
        // DeliverDue is called to move the reminder to the displayed list, which the return must
        // then clear.
        bed.Advance(TimeSpan.FromMinutes(31));
        bed.Center.DeliverDue(bed.Game.Clock.UtcNow);
        Assert.Single(bed.Center.Displayed);
        Pause(bed, false);
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);
        Assert.Empty(bed.Center.Scheduled);
        Assert.Empty(bed.Center.Displayed);
        Assert.Equal("", bed.Record.GetScheduledLocalNotification(LocalNotificationCategory.Health));
        Assert.Equal(0, bed.Record.DailyScheduledNotification);
        Assert.Contains(bed.Events, e => e.StartsWith("Daily_Delivered_Local_Notification", StringComparison.Ordinal) && e.Contains("DeliveredLocalNotificationCount=1"));
    }

    [Theory]
    [InlineData(12, 59, 0)]
    [InlineData(13, 0, 1)]
    [InlineData(23, 30, 1)]
    public void The_daily_reward_fires_at_one_oclock_today_or_tomorrow_and_repeats(int hour, int minute, int days)
    {
        var start = new DateTime(2024, 3, 14, hour, minute, 0);
        using var bed = Started(start);
        bed.Facts.DailyRewardClaimable = () => true;
        Pause(bed, true);
        var n = Assert.Single(bed.Center.Scheduled).Notification;
        var expectedLocal = start.Date.AddDays(days).AddHours(13);
        // The bed's local time is two hours ahead of UTC. A start at 12:59 fires the same day at
        // 13:00 local, 11:00 UTC; at exactly 13:00 the moment no longer counts as ahead, so it
        // moves to the next day.
        Assert.Equal(expectedLocal - TimeSpan.FromHours(2), n.FireTimeUtc);
        Assert.Equal(TimeSpan.FromDays(1), n.RepeatInterval);
        // The repeating reminder is scheduled but left out of the daily scheduled count, unlike
        // the hearts reminder.
        Assert.Equal(0, bed.Record.DailyScheduledNotification);
    }

    [Fact]
    public void Quest_reminders_follow_the_minutes_setting_and_only_the_first_that_applies_is_sent()
    {
        using (var off = Started())
        {
            // Zero minutes turns the quest reminder off, even though the facts would otherwise
            // call for one.
            NotificationBed.SetConfig("LNQuest", 0);
            off.Facts.QuestsInitialized = () => true;
            off.Facts.SingleUnfinishedDailyQuest = () => true;
            Pause(off, true);
            Assert.Empty(off.Center.Scheduled);
        }
        using var bed = Started();
        NotificationBed.SetConfig("LNQuest", 30);
        bed.Facts.QuestsInitialized = () => true;
        bed.Facts.SingleUnfinishedDailyQuest = () => true;
        // Both quest reminders now apply, and the one for a single unfinished quest wins. The
        // finished quest's order is therefore not recorded as reminded, which the empty list below
        // confirms.
        bed.Facts.FinishedUnclaimedQuestOrders = () => [2];
        Pause(bed, true);
        var n = Assert.Single(bed.Center.Scheduled).Notification;
        Assert.Equal("⏰ So close! ⏰", n.Title);
        Assert.Equal(bed.Game.Clock.UtcNow + TimeSpan.FromMinutes(30), n.FireTimeUtc, TimeSpan.FromSeconds(1));
        Assert.Empty(bed.Record.DailyQuestScheduledNotifications);
    }

    [Fact]
    public void A_finished_quest_is_reminded_once_a_day_and_three_quest_kinds_count_as_one_delivery()
    {
        using var bed = Started();
        NotificationBed.SetConfig("LNQuest", 30);
        bed.Facts.QuestsInitialized = () => true;
        bed.Facts.FinishedUnclaimedQuestOrders = () => [1];
        Pause(bed, true);
        Assert.Equal("🚀 You've completed your Task! 🚀", Assert.Single(bed.Center.Scheduled).Notification.Title);
        bed.Advance(TimeSpan.FromMinutes(40));
        Pause(bed, false);
        // DeliverDue is not called in this test: a fire time that has passed by the return is
        // enough for the delivery to be counted.
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);

        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        // Order 1 was noted when its reminder was scheduled, and that note is what blocks a second
        // reminder on the same day.
        Assert.Equal(["1"], bed.Record.DailyQuestScheduledNotifications);
    }

    [Fact]
    public void Switches_off_and_full_hearts_schedule_nothing()
    {
        using var bed = Started();
        bed.Facts.TimeUntilHeartsFull = () => null;
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        // Coming back first is necessary: a second pause without a return schedules nothing
        // anyway, so the switch checked next would not really be tested.
        Pause(bed, false);

        NotificationBed.SetConfig("LocalNotif", false);
        bed.Facts.TimeUntilHeartsFull = () => TimeSpan.FromMinutes(5);
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        Assert.False(bed.Local.NotificationsSet);
    }

    [Fact]
    public void A_reminder_not_in_the_future_is_neither_scheduled_nor_counted_later()
    {
        using var bed = Started();
        // The hearts fill between the check and the fire time's reading: the time is no longer ahead.
        var answers = new Queue<TimeSpan?>([TimeSpan.FromSeconds(1), TimeSpan.Zero]);
        bed.Facts.TimeUntilHeartsFull = () => answers.Count > 0 ? answers.Dequeue() : TimeSpan.Zero;
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        // Nothing may be stored for the category, or the return an hour later would take the
        // passed time for a delivery and count it.
        Assert.Equal("", bed.Record.GetScheduledLocalNotification(LocalNotificationCategory.Health));
        bed.Advance(TimeSpan.FromHours(1));
        Pause(bed, false);
        Assert.Equal(0, bed.Record.DailyDeliveredNotification);
    }

    [Fact]
    public void Without_the_permission_nothing_is_shown_or_counted()
    {
        using var bed = Started(granted: false);
        bed.Facts.TimeUntilHeartsFull = () => TimeSpan.FromMinutes(1);
        Pause(bed, true);
        bed.Advance(TimeSpan.FromMinutes(5));
        var shown = new List<PlatformNotification>();
        bed.Center.Show = shown.Add;
        // The reminder's minute has long passed, so only the refused permission can keep Show from
        // being called.
        bed.Center.DeliverDue(bed.Game.Clock.UtcNow);
        Pause(bed, false);
        Assert.Empty(shown);
        Assert.Equal(0, bed.Record.DailyDeliveredNotification);
    }

    [Fact]
    public void The_next_start_counts_what_was_shown_cancels_what_is_left_and_resets_a_new_day()
    {
        using var bed = Started();
        bed.Facts.TimeUntilHeartsFull = () => TimeSpan.FromMinutes(30);
        bed.Facts.LevelChestOneLevelAway = () => true;
        Pause(bed, true);
        Assert.Equal(2, bed.Center.Scheduled.Count);
        // Set by hand so that the daily reset at the end has something to clear.
        bed.Record.DailyQuestGoldNotificationSent = true;

        // The game was closed; the next start is the next day, after the level-chest reminder but before the hearts one.
        bed.Advance(TimeSpan.FromMinutes(15));
        // A new system over the same record and center plays a fresh launch. At 15 minutes the
        // level-chest reminder is past and counts as 1, while the hearts reminder, due at 30, is
        // cancelled uncounted.
        var next = new NotificationSystem();
        using (GameEngine.Enter(bed.Game.Engine)) next.LocalNotificationSystem.Initialize();
        Assert.Empty(bed.Center.Scheduled);
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);

        bed.Advance(TimeSpan.FromDays(1));
        using (GameEngine.Enter(bed.Game.Engine)) new NotificationSystem().LocalNotificationSystem.Initialize();
        Assert.Equal(0, bed.Record.DailyDeliveredNotification);
        Assert.False(bed.Record.DailyQuestGoldNotificationSent);
        // The last check is stored as the start of the local day, so the two-hour offset is added
        // before the time is cut off.
        Assert.Equal(DateTimeConvert.ToEpoch(DateTime.SpecifyKind(bed.Game.Clock.UtcNow.AddHours(2).Date, DateTimeKind.Local)), bed.Record.LastCheckEpoch);
    }
}
