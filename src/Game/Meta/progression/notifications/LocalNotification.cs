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
