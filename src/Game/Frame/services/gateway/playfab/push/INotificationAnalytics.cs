using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The notification analytics events the push module sends.</summary>
public interface INotificationAnalytics
{
    void SendNotificationAppOpenedEvent(int levelIndex, string levelTag, bool appOpenWithNotification, int receivedNotificationCount);
    void SendNotificationReceivedEvent(int levelIndex, string levelTag, string notificationId, bool appOpenWithNotification);
}
