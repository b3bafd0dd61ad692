/*
 * Times a reminder for the moment the hearts are full, asking the same fact twice: once to decide
 * whether it applies, once for the delay.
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

public sealed class LocalNotificationHealthFilled : LocalNotification
{
    public LocalNotificationHealthFilled()
    {
        Title = "Your lives are full! ❤️ ❤️ ❤️"; Description = "Come and solve the next puzzle!"; Data = "HealthFilled"; Category = LocalNotificationCategory.Health;
    }

    protected override bool OnTrySend() => Facts.TimeUntilHeartsFull() is { } t && t > TimeSpan.Zero;
    /// <summary>
    /// If the fact has turned null since the check, the zero delay gives a time that is no longer
    /// ahead, and TrySend cancels.
    /// </summary>
    protected override DateTime OnGetFireTime() => Now + (Facts.TimeUntilHeartsFull() ?? TimeSpan.Zero);
}
