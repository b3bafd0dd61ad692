/*
 * Runs the whole cycle of local reminders over one list of kinds. Initialize registers the
 * channel, builds the list and clears what an earlier run left; it has to come first, since the
 * other steps loop over that list. After that, ScheduleNotifications and CancelAllNotifications
 * alternate, with _notificationsSet telling which of them may act. Fire times and daily counters
 * live in the saved notification record, so CalculateDeliveredNotifications must run before a
 * cancel blanks those times.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;

namespace Brackwood.Progression;

/// <summary>
/// Reminders while the game is away: scheduled when it pauses or loses focus, counted and cancelled when it comes
/// back, each kind switched by remote configuration.
/// </summary>
public sealed class LocalNotificationSystem
{
    public static class Key
    {
        public const string channelId = "LocalNotifications";
        public const string channelName = "AndroidNotificationsChannel";
        public const string channelDescription = "Android Notifications";
    }

    private const int ImportanceHigh = 4;
    private readonly List<LocalNotification> _localNotifications = new();
    private readonly Func<ILocalNotificationCenter> _center;
    private readonly Func<bool> _permissionGranted;
    /// <summary>
    /// True from the end of a scheduling pass, even one that scheduled nothing, until the next
    /// cancel.
    /// </summary>
    private bool _notificationsSet;

    public LocalNotificationSystem(Func<ILocalNotificationCenter> center, Func<bool> permissionGranted)
    {
        _center = center;
        _permissionGranted = permissionGranted;
    }

    public IReadOnlyList<LocalNotification> Notifications => _localNotifications;
    public bool NotificationsSet => _notificationsSet;

    public void Initialize()
    {
        _center().RegisterChannel(Key.channelId, Key.channelName, Key.channelDescription, ImportanceHigh);
        _localNotifications.Clear();
        // Order matters for the three quest kinds: they compete for one slot, and the earliest one
        // here that applies wins it.
        _localNotifications.AddRange(new LocalNotification[]
        {
            new LocalNotificationHealthFilled(), new LocalNotificationLevelChest(), new LocalNotificationStarChest(), new LocalNotificationDailyReward(),
            new LocalNotificationDailyQuestUnfinishedOneTask(), new LocalNotificationDailyQuestAnyTaskCompleted(), new LocalNotificationDailyQuestGoldTaskCompleted(),
        });
        // Needs the filled list, and runs before the new-day check so that yesterday's reminders
        // do not add to today's count.
        CalculateDeliveredNotifications();
        // Reminders left from the last run must not fire while the player is in the game.
        _notificationsSet = true;
        // The flag forced on above gets this past its own guard even when no pass has run on this
        // instance.
        CancelAllNotifications();
        NewDayCheck();
        foreach (var n in _localNotifications) n.Init();
    }

    private static void NewDayCheck()
    {
        if (LocalNotification.Record is not { } record) return;
        var today = GameClock.Now.Date;
        // -1 skips the conversion and counts as a new day; otherwise only the dates are compared,
        // so 23:59 and 00:01 two minutes later are different days.
        if (record.LastCheckEpoch != -1 && DateTimeConvert.ToLocalDateTime(record.LastCheckEpoch).Date == today) return;
        Log.Info("Local Notification New Day!");
        record.DailyQuestScheduledNotifications = new List<string>();
        record.DailyQuestGoldNotificationSent = false;
        record.DailyScheduledNotification = 0;
        record.DailyDeliveredNotification = 0;
        record.LastCheckEpoch = DateTimeConvert.ToEpoch(DateTime.SpecifyKind(today, DateTimeKind.Local));
    }

    public void ScheduleNotifications()
    {
        var config = GameConfigValuesData.Asset;
        if (!config.GetBoolKey("LocalNotif") || _notificationsSet) return;
        var center = _center();
        bool questScheduled = false;
        foreach (var n in _localNotifications)
        {
            switch (n.Category)
            {
                case LocalNotificationCategory.Health when config.GetBoolKey("LNHealth"):
                case LocalNotificationCategory.DailyReward when config.GetBoolKey("LNDaily"):
                case LocalNotificationCategory.LevelChest when config.GetBoolKey("LNLevelChest") && config.GetBoolKey("EnableLevelChest"):
                case LocalNotificationCategory.StarChest when config.GetBoolKey("LNStarChest") && config.GetBoolKey("EnableStarChest"):
                    n.TrySend(center);
                    break;
                // LNQuest is both switch and delay in minutes, so 0 turns the quest kinds off.
                // Skipping the rest once one is scheduled also keeps them from marking a quest as
                // sent without a reminder.
                case LocalNotificationCategory.DailyQuest when !questScheduled && config.GetIntegerKey("LNQuest") >= 1:
                    questScheduled = n.TrySend(center);
                    break;
            }
        }
        // Keeps a pause followed by a quit from scheduling everything twice.
        _notificationsSet = true;
    }

    /// <summary>Counts the reminders shown while away: once per category, and only when the player allows notifications.</summary>
    public void CalculateDeliveredNotifications()
    {
        if (LocalNotification.Record is not { } record || !_permissionGranted()) return;
        // The quest kinds share one stored time, so one passed quest reminder makes three entries
        // report delivery; with the hearts reminder also passed, four hits become a count of 2.
        var delivered = new HashSet<LocalNotificationCategory>();
        foreach (var n in _localNotifications)
            if (n.GetNotificationDelivered()) delivered.Add(n.Category);
        if (delivered.Count == 0) return;
        record.DailyDeliveredNotification += delivered.Count;
        int count = record.DailyDeliveredNotification;
        ProgressionReports.Raise(r => r.NotificationsDelivered(count));
    }

    public void CancelAllNotifications()
    {
        if (!_notificationsSet) return;
        Log.Info("CancelAllNotifications");
        // Blanks the stored fire times, so a reminder cancelled now is not counted as delivered
        // once its time passes.
        foreach (var n in _localNotifications) n.Cancel();
        var center = _center();
        center.CancelAllScheduled();
        center.CancelAllDisplayed();
        if (LocalNotification.Record is { } record) record.DailyScheduledNotification = 0;
        _notificationsSet = false;
    }

    public void DeInitialize()
    {
        try { CancelAllNotifications(); }
        catch (Exception ex) { Log.Exception(ex, "[LocalNotificationSystem] - DeInitialize"); }
    }
}
