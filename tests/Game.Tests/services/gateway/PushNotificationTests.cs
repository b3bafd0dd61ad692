/*
 * Drives the push module of a GatewayBed with fake messaging and recording analytics. The
 * constructor puts the fakes into the settings, subscribes to the module's notifications and logs
 * in. A test then calls Init and sends MessagingReady, in either order, and pumps the bed until a
 * callback has written to _outcomes. Message data ends up in _pairs and analytics calls in
 * _analytics.Events, so the assertions compare whole sequences.
 */
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>The push set-up, the registration switch and received messages.</summary>
public class PushNotificationTests : IDisposable
{
    private readonly GatewayBed _bed = new();
    private readonly FakeMessaging _messaging = new();
    private readonly RecordingNotificationAnalytics _analytics = new();
    private readonly List<string> _outcomes = new();
    private readonly List<string> _pairs = new();

    public PushNotificationTests()
    {
        _bed.Settings.PushMessaging = _messaging;
        _bed.Settings.NotificationAnalytics = _analytics;
        // The remote switch is a delegate, so a test can replace it later, as the switched-off
        // case does.
        _bed.Settings.IsPushEnabled = () => true;
        Push.NotificationReceived += (k, v) => _pairs.Add(k + "=" + v);
        _bed.LogIn("push-device");
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The cast gives access to the concrete module's MessageReceived and NotificationReceived, and
    /// fails loudly if the bed holds another implementation.
    /// </summary>
    private PushNotificationModule Push => (PushNotificationModule)_bed.Modules.PushNotification!;

    /// <summary>
    /// Success and failure write to the same list, so waiting for one entry covers both ends. The
    /// error may be null, which is recorded as "fail no error".
    /// </summary>
    private void Init() => Push.InitAndroidPushNotification(r => _outcomes.Add("registered " + r.Id), e => _outcomes.Add("fail " + (e?.Code ?? "no error")));

    [Fact]
    public void OnceMessagingIsUp_TheTokenIsKeptAndRegistered_AndMessagesAreReported()
    {
        Init();
        // Init alone asks for no token; the request waits for MessagingReady.
        Assert.Equal(0, _messaging.TokenRequests);
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        _bed.Pump(() => _outcomes.Count > 0);

        Assert.Equal(new[] { "registered device-push-token" }, _outcomes);
        Assert.True(_messaging.TokenRegistrationOnInitEnabled);
        Assert.Equal("device-push-token", _bed.Settings.PushTokens.Token);
        Assert.Equal(1, _bed.Faults.Calls("AndroidDevicePushNotificationRegistration"));
        Assert.Equal(new[] { "opened False 0" }, _analytics.Events);

        // A repeated key is raised once per pair, but analytics gets a single id, the last one:
        // n-8 here, not n-7.
        _messaging.Deliver(("NotificationID", "n-7"), ("campaign", "spring"), ("NotificationID", "n-8"));
        // A message without data raises no pair, yet is still reported, with an empty id.
        _messaging.Deliver();
        Assert.Equal(new[] { "NotificationID=n-7", "campaign=spring", "NotificationID=n-8" }, _pairs);
        Assert.Equal(new[] { "opened False 0", "received 'n-8' False", "received '' False" }, _analytics.Events);
        Assert.DoesNotContain(_bed.Game.Lines, l => l.Contains("device-push-token", StringComparison.Ordinal));
    }

    [Fact]
    public void AMessageBeforeTheRegistration_CountsAsOpeningTheApp_Once()
    {
        // Handed to the module before Init, so it counts as the message that opened the app: flag
        // True, count 1.
        Push.MessageReceived(this, new PushMessage { Data = new[] { KeyValuePair.Create("NotificationID", "n-1") } });
        Assert.Equal(new[] { "opened True 1", "received 'n-1' True" }, _analytics.Events);

        Init();
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "registered device-push-token" }, _outcomes);
        // Still two events: the registration adds no "opened False 0", because the opening was
        // already reported.
        Assert.Equal(2, _analytics.Events.Count);
    }

    [Fact]
    public void WithTheRemoteSwitchOff_TheTokenIsKept_ButNothingIsSent()
    {
        _bed.Settings.IsPushEnabled = () => false;
        // Sent before Init this time: the module must also accept that messaging was ready
        // earlier.
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        Init();
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "fail no error" }, _outcomes);
        Assert.Equal("device-push-token", _bed.Settings.PushTokens.Token);
        Assert.Equal(0, _bed.Faults.Calls("AndroidDevicePushNotificationRegistration"));

        // No registration was completed, so each message still counts as an opening and the count
        // goes from 1 to 2.
        _messaging.Deliver(("NotificationID", "a"));
        _messaging.Deliver(("NotificationID", "b"));
        Assert.Equal(new[] { "opened True 1", "received 'a' True", "opened True 2", "received 'b' True" }, _analytics.Events);
    }

    [Fact]
    public void WithoutAToken_TheSetUpFails_AndABrokenHandlerOnlyEndsItsMessage()
    {
        // A null token must end in the failure callback with a code, not leave the caller waiting.
        _messaging.Token = null;
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        Init();
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "fail NoPushToken" }, _outcomes);

        // This handler is added after the recording one, so NotificationID is recorded before the
        // throw. The exception ends that message, which is why "more" never arrives, and it is
        // logged rather than passed to the caller of Deliver.
        Push.NotificationReceived += (_, _) => throw new InvalidOperationException("handler broke");
        _messaging.Deliver(("NotificationID", "x"), ("more", "y"));
        Assert.Equal(new[] { "NotificationID=x" }, _pairs);
        Assert.Contains(_bed.Game.Lines, l => l.Contains("[PushNotificationModule] - MessageReceived", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSdkAnalytics_WaitForTheAnalyticsStart()
    {
        var sent = new List<string>();
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object data) => sent.Add((((string, IDictionary<string, object?>, IDictionary<string, object?>?))data).Item1));
        var analytics = new SdkNotificationAnalytics();
        // Sent before the analytics start, so it is held back. The final assertion shows it was
        // kept and goes out ahead of the later event.
        analytics.SendNotificationAppOpenedEvent(3, "3", true, 1);
        Assert.Empty(sent);
        VessickSDK.SendSDKEvent(SdkNotificationAnalytics.AnalyticsStarted);
        analytics.SendNotificationReceivedEvent(3, "3", "n", false);
        Assert.Equal(new[] { "Notification_App_Opened", "Notification_Received" }, sent);
    }
}
