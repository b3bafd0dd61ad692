/*
 * Reminds the player when one more won level opens the next level chest: with 5 levels required
 * and the last chest at level 10, that is at level index 14 (14 - 10 + 1 = 5).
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

public sealed class LocalNotificationLevelChest : LocalNotification
{
    public LocalNotificationLevelChest()
    {
        Title = "Almost there! 💪🏻"; Description = "Play 1 more level to unlock the Level Chest! 🎁"; Data = "LevelChest"; Category = LocalNotificationCategory.LevelChest;
    }

    protected override bool OnTrySend() => Facts.LevelChestOneLevelAway();
    /// <summary>
    /// About two seconds behind the star chest's ten minutes when both apply in one pass.
    /// </summary>
    protected override DateTime OnGetFireTime() => Now + new TimeSpan(0, 10, 2);
}
