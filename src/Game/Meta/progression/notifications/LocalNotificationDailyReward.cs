/*
 * Schedules a repeating reminder for 13:00 while the daily reward can be claimed. Because it
 * repeats, the base class gives it a one-day interval, leaves it out of the scheduled count and
 * never reports it as delivered.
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

public sealed class LocalNotificationDailyReward : LocalNotification
{
    public LocalNotificationDailyReward()
    {
        Title = "Daily Reward is ready! 🎁"; Description = "Come and claim your free reward!"; Data = "DailyReward"; Category = LocalNotificationCategory.DailyReward; IsRepeat = true;
    }

    protected override bool OnTrySend()
    {
        // A failing check counts as not claimable, so TrySend clears the stored time; its own
        // catch would leave that time in place.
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
