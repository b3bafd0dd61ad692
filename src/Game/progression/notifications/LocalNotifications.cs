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
/// What the reminders ask of the rest of the game. Each fact reads its system when that system runs; a system that
/// does not run yet answers "does not apply", so its reminder is not scheduled.
/// </summary>
public sealed class LocalNotificationFacts
{
    private static readonly EngineLocal<LocalNotificationFacts> PerEngine = new(static () => new LocalNotificationFacts());
    public static LocalNotificationFacts Current { get => PerEngine.Get(); set => PerEngine.Value = value; }

    /// <summary>Time until the hearts are full; null when no reminder applies (full, or an unlimited period runs).</summary>
    public Func<TimeSpan?> TimeUntilHeartsFull { get; set; } = static () =>
    {
        // Full hearts leave no refill pending, so their time until full is not above zero.
        var hearts = EconomyHubs.Hearts;
        if (hearts is null || hearts.IsInfinityHeartAvailable()) return null;
        return hearts.GetTimeOfFullHeart();
    };
    /// <summary>Exactly one won level is missing for the next level chest.</summary>
    public Func<bool> LevelChestOneLevelAway { get; set; } = static () =>
        Chests?.LevelChestDataHub is { } hub && hub.GetCheckpointData(hub.LocalData.NextRewardIndex.value) is { } next
        && next.RequiredLevelAmount == EconomyHubs.LevelIndex - hub.LocalData.LastChestEarnedLevelValue.value + 1;
    /// <summary>Stars still missing for the next star chest; null when there is no star chest.</summary>
    public Func<int?> StarsMissingForStarChest { get; set; } = static () =>
        Chests?.StarChestDataHub is { } hub && hub.GetCheckpointData(hub.LocalData.NextRewardIndex.value) is { } next
            ? hub.LocalData.LastChestEarnedStarAmount.value + next.RequiredStarAmount - hub.LocalData.CurrentTotalStarCount.value
            : null;

    private static SPlayerDataHub? Chests => LocalDataSystem.Current is null ? null : SDataHubCenter.Instance?.PlayerDataHub;
    /// <summary>The daily reward is unlocked for the player and today's is not claimed.</summary>
    public Func<bool> DailyRewardClaimable { get; set; } = static () => Brackwood.App.Startup.SystemLocator.Get<DailyRewardSystem>() is { IsInitialized: true } daily && daily.IsRewardClaimable();
    /// <summary>The quest system runs (its reminders may apply).</summary>
    public Func<bool> QuestsInitialized { get; set; } = static () => QuestSystem.Instance is { Initialized: true };
    /// <summary>Exactly one regular daily quest is neither finished nor claimed.</summary>
    public Func<bool> SingleUnfinishedDailyQuest { get; set; } = static () => Quests?.CheckSingleUnfinishedDailyQuest() == true;
    /// <summary>The order numbers of the regular daily quests that are finished and not claimed.</summary>
    public Func<IEnumerable<int>> FinishedUnclaimedQuestOrders { get; set; } = static () =>
        Quests is { } p ? p.DailyQuestList.Where(QuestHelper.CheckQuestCompleted).Select(p.GetQuestOrder).ToList() : [];
    /// <summary>The gold quest is reached and not claimed, and not every quest is claimed.</summary>
    public Func<bool> GoldQuestClaimable { get; set; } = static () =>
        Quests is { } p && p.CheckGoldQuestCompleted() && !p.CheckAllQuestClaimed();

    private static DailyQuestProcessor? Quests => QuestSystem.Instance is { Initialized: true } q ? q.Processor : null;
}

/// <summary>
/// One kind of reminder: when it applies, when it fires, and what it shows. The fire time is kept per category in
/// the notification record as epoch seconds (text), so reading it back never depends on the culture.
/// </summary>
public abstract class LocalNotification
{
    public string Title { get; protected init; } = "";
    public string Description { get; protected init; } = "";
    public string Data { get; protected init; } = "";
    public LocalNotificationCategory Category { get; protected init; }
    public bool IsRepeat { get; protected init; }

    protected static LocalNotificationFacts Facts => LocalNotificationFacts.Current;
    protected static DateTime Now => GameClock.Now;
    internal static LocalNotificationData? Record => LocalDataSystem.Current?.NotificationSaveDataProvider.Data.LocalNotification;

    public void Init() => OnInit();
    public void Cancel() => Record?.SetScheduledLocalNotification(Category, "");

    /// <summary>Schedules the reminder when it applies and its time is still ahead; true when it was scheduled.</summary>
    public bool TrySend(ILocalNotificationCenter center)
    {
        var record = Record;
        if (record is null) return false;
        try
        {
            if (!OnTrySend())
            {
                Cancel();
                return false;
            }
            var fireTime = OnGetFireTime();
            var now = Now;
            if ((fireTime - now).TotalSeconds <= 0)
            {
                // Never shown, so it must not count as delivered later.
                Cancel();
                return false;
            }
            record.SetScheduledLocalNotification(Category, DateTimeConvert.ToEpoch(fireTime).ToString(CultureInfo.InvariantCulture));
            Log.Info($"{Category} Notification Set at {fireTime.ToString(CultureInfo.InvariantCulture)}");
            var utc = App.Framework.DeviceClock.ToUtc(fireTime);
            var notification = IsRepeat
                ? new PlatformNotification(Title, Description, utc, TimeSpan.FromDays(1), CancelOnTap: true)
                : new PlatformNotification(Title, Description, utc);
            if (!IsRepeat) record.DailyScheduledNotification += 1;
            int id = center.Schedule(LocalNotificationSystem.Key.channelId, notification);
            record.SetScheduledLocalNotificationID(Category, id);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{GetType().Name}] - TrySend");
            return false;
        }
    }

    /// <summary>A reminder was scheduled, its time has passed and it does not repeat.</summary>
    public bool GetNotificationDelivered()
    {
        if (IsRepeat) return false;
        var text = Record?.GetScheduledLocalNotification(Category) ?? "";
        if (text.Length == 0 || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var epoch)) return false;
        return DateTimeConvert.ToLocalDateTime(epoch) <= Now;
    }

    protected virtual void OnInit() { }
    protected abstract bool OnTrySend();
    protected abstract DateTime OnGetFireTime();
}

public sealed class LocalNotificationHealthFilled : LocalNotification
{
    public LocalNotificationHealthFilled()
    {
        Title = "Your lives are full! ❤️ ❤️ ❤️"; Description = "Come and solve the next puzzle!"; Data = "HealthFilled"; Category = LocalNotificationCategory.Health;
    }

    protected override bool OnTrySend() => Facts.TimeUntilHeartsFull() is { } t && t > TimeSpan.Zero;
    protected override DateTime OnGetFireTime() => Now + (Facts.TimeUntilHeartsFull() ?? TimeSpan.Zero);
}

public sealed class LocalNotificationLevelChest : LocalNotification
{
    public LocalNotificationLevelChest()
    {
        Title = "Almost there! 💪🏻"; Description = "Play 1 more level to unlock the Level Chest! 🎁"; Data = "LevelChest"; Category = LocalNotificationCategory.LevelChest;
    }

    protected override bool OnTrySend() => Facts.LevelChestOneLevelAway();
    protected override DateTime OnGetFireTime() => Now + new TimeSpan(0, 10, 2);
}

public sealed class LocalNotificationStarChest : LocalNotification
{
    public LocalNotificationStarChest()
    {
        Title = "Just a few stars away! ⭐️"; Description = "Play 1 more level to unlock the Star Chest 🎁"; Data = "StarChest"; Category = LocalNotificationCategory.StarChest;
    }

    protected override bool OnTrySend() => Facts.StarsMissingForStarChest() is >= 1 and <= 3;
    protected override DateTime OnGetFireTime() => Now + TimeSpan.FromMinutes(10);
}

public sealed class LocalNotificationDailyReward : LocalNotification
{
    public LocalNotificationDailyReward()
    {
        Title = "Daily Reward is ready! 🎁"; Description = "Come and claim your free reward!"; Data = "DailyReward"; Category = LocalNotificationCategory.DailyReward; IsRepeat = true;
    }

    protected override bool OnTrySend()
    {
        try { return Facts.DailyRewardClaimable(); }
        catch (Exception ex)
        {
            Log.Error($"[{GetType().Name}] - Error occured when OnTrySend LocalNotificationDailyReward! - \n[Err:  {ex.Message} ");
            return false;
        }
    }

    /// <summary>Today at 13:00, or tomorrow at 13:00 from 13:00 on.</summary>
    protected override DateTime OnGetFireTime()
    {
        var now = Now;
        var today = new DateTime(now.Year, now.Month, now.Day, 13, 0, 0, now.Kind);
        return now.Hour >= 13 ? today.AddDays(1) : today;
    }
}

/// <summary>The three quest reminders share one category; the first that applies in a pass is the one scheduled.</summary>
public abstract class LocalNotificationDailyQuest : LocalNotification
{
    protected LocalNotificationDailyQuest(string title, string description)
    {
        Title = title; Description = description; Data = "DailyQuest"; Category = LocalNotificationCategory.DailyQuest;
    }

    protected override DateTime OnGetFireTime() => Now + TimeSpan.FromMinutes(Math.Max(0, GameConfigValuesData.Asset.GetIntegerKey("LNQuest")));
}

public sealed class LocalNotificationDailyQuestUnfinishedOneTask()
    : LocalNotificationDailyQuest("⏰ So close! ⏰", "Complete one more task to unlock the Gold Task 🏅 and win rewards! 🎁")
{
    protected override bool OnTrySend() => Facts.QuestsInitialized() && Facts.SingleUnfinishedDailyQuest();
}

public sealed class LocalNotificationDailyQuestAnyTaskCompleted()
    : LocalNotificationDailyQuest("🚀 You've completed your Task! 🚀", "Your reward is waiting! Come back and claim it now! 🎁")
{
    protected override bool OnTrySend()
    {
        if (!Facts.QuestsInitialized() || Record is not { } record) return false;
        foreach (var order in Facts.FinishedUnclaimedQuestOrders())
        {
            var id = order.ToString(CultureInfo.InvariantCulture);
            if (record.DailyQuestScheduledNotifications.Contains(id)) continue;
            record.AddDailyQuestNotificationSent(id);
            return true;
        }
        return false;
    }
}

public sealed class LocalNotificationDailyQuestGoldTaskCompleted()
    : LocalNotificationDailyQuest("🚀 You've completed the Gold Task! 🏅", "Your reward is waiting! Come back and claim it now! 🎁")
{
    protected override bool OnTrySend()
    {
        if (!Facts.QuestsInitialized() || Record is not { } record || record.DailyQuestGoldNotificationSent || !Facts.GoldQuestClaimable()) return false;
        record.DailyQuestGoldNotificationSent = true;
        return true;
    }
}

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
        _localNotifications.AddRange(new LocalNotification[]
        {
            new LocalNotificationHealthFilled(), new LocalNotificationLevelChest(), new LocalNotificationStarChest(), new LocalNotificationDailyReward(),
            new LocalNotificationDailyQuestUnfinishedOneTask(), new LocalNotificationDailyQuestAnyTaskCompleted(), new LocalNotificationDailyQuestGoldTaskCompleted(),
        });
        CalculateDeliveredNotifications();
        // Reminders left from the last run must not fire while the player is in the game.
        _notificationsSet = true;
        CancelAllNotifications();
        NewDayCheck();
        foreach (var n in _localNotifications) n.Init();
    }

    private static void NewDayCheck()
    {
        if (LocalNotification.Record is not { } record) return;
        var today = GameClock.Now.Date;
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
                case LocalNotificationCategory.DailyQuest when !questScheduled && config.GetIntegerKey("LNQuest") >= 1:
                    questScheduled = n.TrySend(center);
                    break;
            }
        }
        _notificationsSet = true;
    }

    /// <summary>Counts the reminders shown while away: once per category, and only when the player allows notifications.</summary>
    public void CalculateDeliveredNotifications()
    {
        if (LocalNotification.Record is not { } record || !_permissionGranted()) return;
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
