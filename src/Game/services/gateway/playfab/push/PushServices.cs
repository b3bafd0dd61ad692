using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>A push message as the messaging service delivers it: its data pairs in order (may be null).</summary>
public sealed class PushMessage
{
    public IReadOnlyList<KeyValuePair<string, string>>? Data { get; init; }
}

/// <summary>The device's push messaging service: its token and the messages it receives.</summary>
public interface IPushMessagingService
{
    /// <summary>Whether the service registers for a token when it starts.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>Raised for every push message that reaches the app (or that started it).</summary>
    event Action<object, PushMessage>? MessageReceived;

    /// <summary>The device's push token; null or empty when the service cannot give one.</summary>
    Task<string?> GetTokenAsync();
}

/// <summary>The desktop has no push service: no token is ever given and no message arrives.</summary>
public sealed class NoPushMessaging : IPushMessagingService
{
    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<object, PushMessage>? MessageReceived { add { } remove { } }

    public Task<string?> GetTokenAsync() => Task.FromResult<string?>(null);
}

/// <summary>Where the push token is kept (the player's back-end record holds it).</summary>
public interface IPushTokenStore
{
    string Token { get; set; }
}

public sealed class MemoryPushTokenStore : IPushTokenStore
{
    public string Token { get; set; } = "";
}

/// <summary>The notification analytics events the push module sends.</summary>
public interface INotificationAnalytics
{
    void SendNotificationAppOpenedEvent(int levelIndex, string levelTag, bool appOpenWithNotification, int receivedNotificationCount);
    void SendNotificationReceivedEvent(int levelIndex, string levelTag, string notificationId, bool appOpenWithNotification);
}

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

/// <summary>The level facts the notification events carry.</summary>
internal static class NotificationLevel
{
    public static int Index => ReportFacts.LevelIndex;
    public static string Tag => ReportFacts.LevelTag;
}

/// <summary>
/// The desktop's stand-in for the push messaging service: a random token made once per install and kept in the
/// secure credential store. The local back end registers it; no message is ever delivered through it.
/// </summary>
public sealed class LocalPushMessaging : IPushMessagingService
{
    public const string TokenEntry = "push-token";

    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<object, PushMessage>? MessageReceived { add { } remove { } }

    public Task<string?> GetTokenAsync()
    {
        var store = Brackwood.Platform.Security.SecureCredentials.Current;
        var token = store.Get(TokenEntry);
        if (token.Length == 0)
        {
            token = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
            store.Set(TokenEntry, token);
        }
        return Task.FromResult<string?>(token);
    }

    /// <summary>Brings the stand-in up for the current engine: the service, the remote switch, and the "ready" event the push module waits for.</summary>
    public static void Init()
    {
        var settings = GatewaySettings.Current;
        if (settings.PushMessaging is NoPushMessaging) settings.PushMessaging = new LocalPushMessaging();
        settings.IsPushEnabled = static () => Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("EnablePushNotif");
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
    }
}
