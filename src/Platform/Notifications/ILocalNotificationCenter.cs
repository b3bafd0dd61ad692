using System.Diagnostics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Notifications;

/// <summary>
/// The device's local notifications: channels, scheduling with a fire time and repeat interval, and cancelling what is
/// scheduled or shown. Ids are positive and unique per install.
/// </summary>
public interface ILocalNotificationCenter
{
    void RegisterChannel(string id, string name, string description, int importance);
    /// <summary>Schedules a notification on a registered channel; answers its id.</summary>
    int Schedule(string channelId, PlatformNotification notification);
    void CancelAllScheduled();
    void CancelAllDisplayed();
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
    IReadOnlyList<ScheduledNotification> Displayed { get; }
    /// <summary>Shows every scheduled notification whose time has come (repeating ones move on to their next time).</summary>
    void DeliverDue(DateTime utcNow);
}
