using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;

namespace Brackwood.Progression;

/// <summary>The three quest reminders share one category; the first that applies in a pass is the one scheduled.</summary>
public abstract class LocalNotificationDailyQuest : LocalNotification
{
    protected LocalNotificationDailyQuest(string title, string description)
    {
        Title = title; Description = description; Data = "DailyQuest"; Category = LocalNotificationCategory.DailyQuest;
    }

    protected override DateTime OnGetFireTime() => Now + TimeSpan.FromMinutes(Math.Max(0, GameConfigValuesData.Asset.GetIntegerKey("LNQuest")));
}
