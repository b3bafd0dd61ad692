/*
 * Turns each notification event into one line of text in Events, in call order, so a test can
 * compare a whole sequence. The level index and tag are left out of the text.
 */
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Services.Gateway;

public sealed class RecordingNotificationAnalytics : INotificationAnalytics
{
    public List<string> Events { get; } = new();

    public void SendNotificationAppOpenedEvent(int levelIndex, string levelTag, bool appOpenWithNotification, int receivedNotificationCount) =>
        Events.Add($"opened {appOpenWithNotification} {receivedNotificationCount}");

    /// <summary>
    /// The quotes keep an empty id visible, as in "received '' False".
    /// </summary>
    public void SendNotificationReceivedEvent(int levelIndex, string levelTag, string notificationId, bool appOpenWithNotification) =>
        Events.Add($"received '{notificationId}' {appOpenWithNotification}");
}
