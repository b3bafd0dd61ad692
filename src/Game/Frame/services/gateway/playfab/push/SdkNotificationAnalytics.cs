using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>Sends the notification events through the SDK once the game-analytics adapter has started.</summary>
public sealed class SdkNotificationAnalytics : INotificationAnalytics
{
    public const string AnalyticsStarted = "VURAZ_InitializeCalled";

    public void SendNotificationAppOpenedEvent(int levelIndex, string levelTag, bool appOpenWithNotification, int receivedNotificationCount) =>
        Send("Notification_App_Opened", new Dictionary<string, object?>
        {
            ["LevelIndex"] = levelIndex,
            ["LevelTag"] = levelTag,
            ["AppOpenWithNotification"] = appOpenWithNotification,
            ["ReceivedNotificationCount"] = receivedNotificationCount,
        });

    public void SendNotificationReceivedEvent(int levelIndex, string levelTag, string notificationId, bool appOpenWithNotification) =>
        Send("Notification_Received", new Dictionary<string, object?>
        {
            ["LevelIndex"] = levelIndex,
            ["LevelTag"] = levelTag,
            ["NotificationID"] = notificationId,
            ["AppOpenWithNotification"] = appOpenWithNotification,
        });

    private static void Send(string eventName, Dictionary<string, object?> parameters) =>
        Reports<IAppReports>.Raise(r => r.AppOpenEvent(eventName, parameters));
}
