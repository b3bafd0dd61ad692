/*
 * Sets a reminder ten minutes ahead when the next star chest is one to three stars away.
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

public sealed class LocalNotificationStarChest : LocalNotification
{
    public LocalNotificationStarChest()
    {
        Title = "Just a few stars away! ⭐️"; Description = "Play 1 more level to unlock the Star Chest 🎁"; Data = "StarChest"; Category = LocalNotificationCategory.StarChest;
    }

    /// <summary>
    /// With the last chest at 20 stars, 10 more required and 28 collected, 20 + 10 - 28 = 2
    /// applies; null, zero or a negative count does not match.
    /// </summary>
    protected override bool OnTrySend() => Facts.StarsMissingForStarChest() is >= 1 and <= 3;
    protected override DateTime OnGetFireTime() => Now + TimeSpan.FromMinutes(10);
}
