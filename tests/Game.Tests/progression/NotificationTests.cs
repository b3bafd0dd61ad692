/*
 * Exercises notification consent, the reminders scheduled when the game is paused and counted when
 * it returns, the permission dialog, and the chest facts behind two of the reminders. A
 * NotificationBed joins a test engine, saved records, a desktop notification centre and a scripted
 * permission, and installs them through PlatformServices.Current and
 * LocalNotificationFacts.Current, so a later bed replaces an earlier one's. Reminder tests swap
 * the fact delegates, report a pause, move the clock by hand and report the return. Calls into the
 * notification system that need the current engine are wrapped in GameEngine.Enter.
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

/// <summary>A permission whose answers a test gives: kept like the device keeps them, asked through a scripted prompt.</summary>
internal sealed class ScriptedPermission : INotificationPermission
{
    /// <summary>
    /// Null means the player was never asked; true and false both count as determined, so a refusal
    /// is remembered just like a grant.
    /// </summary>
    private bool? _answer;
    /// <summary>
    /// Left null, the next request is answered with a refusal, because Request falls back to false.
    /// </summary>
    public bool? NextAnswer { get; set; }
    /// <summary>
    /// Counts only the requests that found no stored answer, which is how tests tell a shown dialog
    /// from a remembered answer.
    /// </summary>
    public int Asked { get; private set; }
    public bool IsGranted => _answer == true;
    public bool IsDetermined => _answer.HasValue;
    public Action<Action<bool>>? Prompt { get; set; }
    public void Set(bool? answer) => _answer = answer;

    /// <summary>
    /// A stored answer is replayed without raising Asked. A new one is stored before the callback
    /// runs, so a callback that reads IsGranted sees the new state. Both paths call back before
    /// Request returns.
    /// </summary>
    public void Request(Action<bool> answer)
    {
        if (_answer is { } known) { answer(known); return; }
        Asked++;
        _answer = NextAnswer ?? false;
        answer(_answer.Value);
    }
}

/// <summary>Records, a notification centre and a permission on a test engine whose local clock starts at the given time.</summary>
internal sealed class NotificationBed : IDisposable
{
    public NotificationBed(DateTime? localStart = null)
    {
        Game = new TestGame(localStart);
        Data = new DataFixture(Game);
        Data.System.Initialize();
        // The centre reads the game's clock, so Advance is enough to make a notification due.
        Center = new DesktopNotificationCenter(null, () => Game.Clock.UtcNow);
        // Read at each call rather than captured once, so a Permission.Set made after construction
        // still takes effect.
        Center.IsAllowed = () => Permission.IsGranted;
        PlatformServices.Current.Notifications = Center;
        PlatformServices.Current.NotificationPermission = Permission;
        Facts = new LocalNotificationFacts();
        LocalNotificationFacts.Current = Facts;
        // Created last, so that whatever it looks up finds this bed's services, facts and loaded
        // records.
        System = new NotificationSystem();
    }

    public TestGame Game { get; }
    public DataFixture Data { get; }
    public DesktopNotificationCenter Center { get; }
    public ScriptedPermission Permission { get; } = new();
    public LocalNotificationFacts Facts { get; }
    public NotificationSystem System { get; }
    public LocalNotificationSystem Local => System.LocalNotificationSystem;
    public NotificationConsentData Consent => Data.System.NotificationSaveDataProvider.Data.Consent;
    public LocalNotificationData Record => Data.System.NotificationSaveDataProvider.Data.LocalNotification;
    public List<string> Events { get; } = new();

    /// <summary>
    /// Must be called before the action under test, since earlier events are not kept. Each event
    /// is flattened to its name and first dictionary, for example
    /// "Daily_Delivered_Local_Notification:DeliveredLocalNotificationCount=1", and the tuple's
    /// third item is dropped. Tests can therefore match on a prefix and a fragment without
    /// depending on the order of the keys.
    /// </summary>
    public void ListenToAnalytics()
    {
        VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            Events.Add(name + (data is null ? "" : ":" + string.Join(",", data.Select(kv => $"{kv.Key}={kv.Value}"))));
        });
    }

    /// <summary>
    /// Writes straight into the configuration asset's entry. First throws when no entry has the
    /// key, so a misspelled key fails the test instead of being ignored.
    /// </summary>
    public static void SetConfig(string key, bool value) => GameConfigValuesData.Asset.elements.First(e => e.KeyName == key).boolValue = value;
    public static void SetConfig(string key, int value) => GameConfigValuesData.Asset.elements.First(e => e.KeyName == key).intValue = value;

    /// <summary>
    /// Moves the clock only; nothing reaches the Displayed list until the test also calls
    /// DeliverDue.
    /// </summary>
    public void Advance(TimeSpan by) => Game.Clock.Advance(by);

    public void Dispose() => Data.Dispose();
}

public sealed class NotificationConsentTests
{
    /// <summary>
    /// Sets the stored consent and the device's answer, then runs the request once. The result
    /// stays null if neither callback ran, so comparing it with true or false also proves that one
    /// ran before the call returned. The caller owns the returned bed and must dispose it.
    /// </summary>
    private static (bool? success, NotificationBed bed) Ask(int session, bool? alreadyGranted, bool? answer, int changeCount = 0, bool lastResponse = false)
    {
        var bed = new NotificationBed();
        bed.Consent.CurrentSessionCount = session;
        bed.Consent.NotificationChangeCount = changeCount;
        bed.Consent.NotificationLastResponse = lastResponse;
        bed.Permission.Set(alreadyGranted);
        bed.Permission.NextAnswer = answer;
        bed.ListenToAnalytics();
        bool? result = null;
        using (GameEngine.Enter(bed.Game.Engine))
        {
            bed.System.InitConsentPopUp();
            bed.System.NotificationConsentPopUp!.OpenNativeNotificationRequest(() => result = true, () => result = false);
        }
        return (result, bed);
    }

    /// <summary>
    /// The scripted answer is true, yet the failure callback runs and Asked stays 0: in session 1
    /// the request ends before it reaches the permission.
    /// </summary>
    [Fact]
    public void The_first_start_never_asks_and_records_nothing()
    {
        var (result, bed) = Ask(session: 1, alreadyGranted: null, answer: true);
        using (bed)
        {
            Assert.False(result);
            Assert.Equal(0, bed.Permission.Asked);
            Assert.Equal(0, bed.Consent.NotificationChangeCount);
            Assert.DoesNotContain(bed.Events, e => e.StartsWith("NotificationConsentPopup", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The first row succeeds without a dialog because the device already holds the grant, yet the
    /// count still goes from 0 to 1. In the last row the refusal equals the stored default of false
    /// and the count rises too, so a first answer is recorded even when it changes nothing.
    /// </summary>
    [Theory]
    // session, granted on the device already, the player's answer, change count before -> success, change count after, dialog shown
    [InlineData(2, true, null, 0, true, 1, 0)]
    [InlineData(2, null, true, 0, true, 1, 1)]
    [InlineData(2, null, false, 0, false, 1, 1)]
    public void From_the_second_start_the_answer_is_recorded_once(int session, bool? granted, bool? answer, int before, bool success, int after, int asked)
    {
        var (result, bed) = Ask(session, granted, answer, before);
        using (bed)
        {
            Assert.Equal(success, result);
            Assert.Equal(after, bed.Consent.NotificationChangeCount);
            Assert.Equal(success, bed.Consent.NotificationLastResponse);
            Assert.Equal(asked, bed.Permission.Asked);
            // Both sides print a bool as True or False, so the interpolated text matches what the
            // listener recorded.
            Assert.Contains(bed.Events, e => e.StartsWith("NotificationConsentPopup", StringComparison.Ordinal) && e.Contains($"NotificationConsent={success}") && e.Contains($"NotificationConsentCount={after}"));
        }
    }

    /// <summary>
    /// The device holds a grant in both halves, so no dialog is needed. A stored true with count 1
    /// stays at 1; a stored false with count 1 becomes true with count 2.
    /// </summary>
    [Fact]
    public void The_same_answer_again_records_nothing_and_a_changed_one_counts_two()
    {
        var (_, same) = Ask(session: 3, alreadyGranted: true, answer: null, changeCount: 1, lastResponse: true);
        using (same) Assert.Equal(1, same.Consent.NotificationChangeCount);

        var (_, changed) = Ask(session: 3, alreadyGranted: true, answer: null, changeCount: 1, lastResponse: false);
        using (changed)
        {
            Assert.Equal(2, changed.Consent.NotificationChangeCount);
            Assert.True(changed.Consent.NotificationLastResponse);
        }
    }

    [Fact]
    public void Registration_waits_for_both_consent_and_log_in_and_runs_once()
    {
        using var bed = new NotificationBed();
        // Declared after the bed, so the engine scope is left before the bed is disposed.
        using var _ = GameEngine.Enter(bed.Game.Engine);
        // Log-in is still running here, so consent alone must leave the push status at None.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.OnProcess);
        bed.System.PushNotificationSystem.SetConsentAccepted();
        Assert.Equal(PlayFabDataStore.Status.None, PlayFabDataStore.PushNotificationStatus);

        // With no gateway the attempt fails, and a later trigger tries again; a running or done one is never doubled.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
        bed.System.PushNotificationSystem.CheckNotificationRegistrationAvailable();
        Assert.Equal(PlayFabDataStore.Status.Fail, PlayFabDataStore.PushNotificationStatus);
        // Set by hand because a real attempt can only end in Fail here. If the next check started
        // one, the status would drop back to Fail, so an unchanged Success shows that it did not.
        PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.Success;
        bed.System.PushNotificationSystem.CheckNotificationRegistrationAvailable();
        Assert.Equal(PlayFabDataStore.Status.Success, PlayFabDataStore.PushNotificationStatus);
    }
}

public sealed class LocalNotificationTests
{
    /// <summary>
    /// The permission is set before Initialize, so the start already sees it. Passing false gives a
    /// recorded refusal, not an unasked permission. The engine scope is closed on return, which is
    /// why Pause enters it again.
    /// </summary>
    private static NotificationBed Started(DateTime? localStart = null, bool granted = true)
    {
        var bed = new NotificationBed(localStart);
        bed.Permission.Set(granted);
        using (GameEngine.Enter(bed.Game.Engine)) bed.Local.Initialize();
        return bed;
    }

    /// <summary>
    /// True reports leaving the game and false reports the return. The engine is entered only for
    /// the length of the call.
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
        // Replacing this delegate makes the hearts reminder apply; the remaining facts keep their
        // defaults, which add no reminder here.
        bed.Facts.TimeUntilHeartsFull = () => TimeSpan.FromMinutes(30);
        Pause(bed, true);
        Pause(bed, true); // a second pause without a return schedules nothing more
        var scheduled = Assert.Single(bed.Center.Scheduled);
        Assert.Equal("Your lives are full! ❤️ ❤️ ❤️", scheduled.Notification.Title);
        Assert.Equal(bed.Game.Clock.UtcNow + TimeSpan.FromMinutes(30), scheduled.Notification.FireTimeUtc, TimeSpan.FromSeconds(1));
        Assert.Equal(1, bed.Record.DailyScheduledNotification);

        // One minute past the 30-minute fire time, so DeliverDue shows the reminder.
        bed.Advance(TimeSpan.FromMinutes(31));
        bed.Center.DeliverDue(bed.Game.Clock.UtcNow);
        Assert.Single(bed.Center.Displayed);
        Pause(bed, false);
        // On the return the delivered count goes from 0 to 1, the scheduled count from 1 back to
        // 0, and the stored time for Health becomes empty, so a later return cannot count the same
        // reminder again.
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);
        Assert.Empty(bed.Center.Scheduled);
        Assert.Empty(bed.Center.Displayed);
        Assert.Equal("", bed.Record.GetScheduledLocalNotification(LocalNotificationCategory.Health));
        Assert.Equal(0, bed.Record.DailyScheduledNotification);
        Assert.Contains(bed.Events, e => e.StartsWith("Daily_Delivered_Local_Notification", StringComparison.Ordinal) && e.Contains("DeliveredLocalNotificationCount=1"));
    }

    /// <summary>
    /// The fire time has to lie ahead: at 12:59 today's 13:00 still does, while at exactly 13:00 it
    /// no longer does and the reminder moves to the next day.
    /// </summary>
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
        // The test clock's local time is two hours ahead of UTC, so 13:00 local is 11:00 UTC. A
        // start at 23:30 on 14 March gives 11:00 UTC on 15 March.
        Assert.Equal(expectedLocal - TimeSpan.FromHours(2), n.FireTimeUtc);
        Assert.Equal(TimeSpan.FromDays(1), n.RepeatInterval);
        // The repeating reminder is left out of the daily scheduled count, unlike the hearts one.
        Assert.Equal(0, bed.Record.DailyScheduledNotification);
    }

    [Fact]
    public void Quest_reminders_follow_the_minutes_setting_and_only_the_first_that_applies_is_sent()
    {
        using (var off = Started())
        {
            // Zero minutes switches the quest reminders off, even though the facts below would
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
        // Two quest reminders now apply. The unfinished quest wins, and order 2 must not be noted
        // as reminded, because its own reminder was never scheduled.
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
        // Past the 30-minute fire time, and DeliverDue is not called. The return still counts one
        // delivery, so the count comes from comparing the stored time with the clock, not from
        // what the centre displayed.
        bed.Advance(TimeSpan.FromMinutes(40));
        Pause(bed, false);
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);

        // The quest is still unclaimed, but its order was noted as "1" by the first pause, so this
        // second pause schedules nothing for it.
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        Assert.Equal(["1"], bed.Record.DailyQuestScheduledNotifications);
    }

    [Fact]
    public void Switches_off_and_full_hearts_schedule_nothing()
    {
        using var bed = Started();
        // Null means there is nothing to wait for, because the hearts are already full.
        bed.Facts.TimeUntilHeartsFull = () => null;
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        // Without this return, the next pause would be ignored as a repeat and the empty schedule
        // would say nothing about the switch.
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
        // The first reading, one second, passes the check; the second, zero, makes the fire time
        // equal to now. Further readings stay at zero.
        bed.Facts.TimeUntilHeartsFull = () => answers.Count > 0 ? answers.Dequeue() : TimeSpan.Zero;
        Pause(bed, true);
        Assert.Empty(bed.Center.Scheduled);
        Assert.Equal("", bed.Record.GetScheduledLocalNotification(LocalNotificationCategory.Health));
        // Had a time been stored, an hour would put it in the past and the return would count it
        // as delivered.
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
        // Four minutes past the fire time, so only the refused permission can keep the reminder
        // from being shown and counted.
        bed.Advance(TimeSpan.FromMinutes(5));
        var shown = new List<PlatformNotification>();
        bed.Center.Show = shown.Add;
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
        // Set by hand so that the reset on a new day has something to clear.
        bed.Record.DailyQuestGoldNotificationSent = true;

        // The game was closed; the next start is the next day, after the level-chest reminder but before the hearts one.
        bed.Advance(TimeSpan.FromMinutes(15));
        // A second system over the same records and centre stands for a restarted game. Only 15
        // minutes have passed, enough for the level-chest reminder but not for the hearts one at
        // 30, so one delivery is counted and the rest is cancelled.
        var next = new NotificationSystem();
        using (GameEngine.Enter(bed.Game.Engine)) next.LocalNotificationSystem.Initialize();
        Assert.Empty(bed.Center.Scheduled);
        Assert.Equal(1, bed.Record.DailyDeliveredNotification);

        bed.Advance(TimeSpan.FromDays(1));
        using (GameEngine.Enter(bed.Game.Engine)) new NotificationSystem().LocalNotificationSystem.Initialize();
        Assert.Equal(0, bed.Record.DailyDeliveredNotification);
        Assert.False(bed.Record.DailyQuestGoldNotificationSent);
        // The check time is stored as local midnight. Adding two hours before taking the date
        // matters late in the day: 23:00 UTC on the 14th is already 01:00 on the 15th locally.
        Assert.Equal(DateTimeConvert.ToEpoch(DateTime.SpecifyKind(bed.Game.Clock.UtcNow.AddHours(2).Date, DateTimeKind.Local)), bed.Record.LastCheckEpoch);
    }
}

public sealed class NotificationPermissionPromptTests
{
    [Theory]
    [InlineData("Allow", true)]
    [InlineData("DontAllow", false)]
    public void The_dialog_answers_once_with_the_button_pressed_and_closes(string button, bool expected)
    {
        using var game = new TestGame();
        var answers = new List<bool>();
        SceneObject root;
        // Only the opening needs the engine scope; the frames and taps after it go through the
        // host.
        using (GameEngine.Enter(game.Engine)) root = NotificationPermissionPrompt.Open(answers.Add);
        game.Host.Step(2);
        var at = root.GetComponentsInChildren<RectTransform>().Single(r => r.Name == button).ScreenCenter;
        game.Host.Tap(at);
        game.Host.Step(5);
        // Repeats the tap at the remembered point once the dialog has had five frames to close; a
        // second answer would make the list longer than one.
        game.Host.Tap(at);
        game.Host.Step(2);
        Assert.Equal([expected], answers);
        Assert.True(root.IsDestroyed);
    }
}

public sealed class ChestReminderFactTests
{
    /// <summary>
    /// The next checkpoint is counted from the last chest earned. In the first row 1 + 5 = 6, one
    /// above level 5, and 0 + 12 - 10 leaves 2 stars missing. In the second, level 4 is two short
    /// of 6, and no stars are missing. In the third, 5 + 5 = 10 is one above 9, and 9 + 12 - 20
    /// leaves 1.
    /// </summary>
    [Theory]
    // level index, last chest level, stars, last chest stars -> one level away, stars missing (first checkpoints: 5 levels, 12 stars)
    [InlineData(5, 1, 10, 0, true, 2)]
    [InlineData(4, 1, 12, 0, false, 0)]
    [InlineData(9, 5, 20, 9, true, 1)]
    public void The_chest_reminders_read_the_chests_next_checkpoints(int level, int lastLevel, int stars, int lastStars, bool oneLevelAway, int missing)
    {
        using var economy = new Brackwood.Tests.Economy.EconomyFixture();
        using var _ = GameEngine.Enter(economy.Data.Engine);
        economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        var hub = economy.Center.PlayerDataHub;
        hub.LevelChestDataHub.LocalData.LastChestEarnedLevelValue.value = lastLevel;
        hub.StarChestDataHub.LocalData.CurrentTotalStarCount.value = stars;
        hub.StarChestDataHub.LocalData.LastChestEarnedStarAmount.value = lastStars;
        // Here the facts' own delegates run instead of test replacements, reading the hub values
        // written above.
        var facts = new LocalNotificationFacts();
        Assert.Equal(oneLevelAway, facts.LevelChestOneLevelAway());
        Assert.Equal(missing, facts.StarsMissingForStarChest());
    }
}
