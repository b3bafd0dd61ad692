using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// Push notifications: once the messaging service is up ("FBase_Initialized") it asks for the
/// device's push token, keeps it, and registers it with the back end when the remote switch allows;
/// received messages go to NotificationReceived (one call per data pair) and to analytics.
/// </summary>
public class PushNotificationModule : SGatewayModulePushNotification
{
    public const string MessagingReady = "FBase_Initialized";
    public const string NotificationIdKey = "NotificationID";

    /// <summary>Raised once for every data pair of a received message, with its key and value.</summary>
    public event Action<string, string>? NotificationReceived;

    private Action<SCommandError?>? _onFail;
    private bool _isInitialized;
    private bool _appOpenedFromNotification;
    private int _receivedNotificationCount;
    private Action<SRegisterAndroidPushNotificationResponseModel>? _onSuccess;
    private readonly GatewaySettings _settings;

    public PushNotificationModule() : this(GatewaySettings.Current) { }

    public PushNotificationModule(GatewaySettings settings) { _settings = settings; }

    public bool IsInitialized => _isInitialized;

    public override void RegisterForIOSPushNotificationRequest(SRegisterIOSPushNotificationRequestModel requestModel, Action<SRegisterIOSPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<RegisterForIOSPushNotification>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void RegisterForAndroidPushNotificationRequest(SRegisterAndroidPushNotificationRequestModel requestModel, Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) =>
        Create<RegisterForAndroidPushNotification>().Request(requestModel, onSuccess, onFail, onTimeOut);

    public override void InitAndroidPushNotification(Action<SRegisterAndroidPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail)
    {
        _onSuccess = onSuccess;
        _onFail = onFail;
        VessickSDK.DoIfOrWhenOccured(MessagingReady, () =>
        {
            var messaging = _settings.PushMessaging;
            messaging.TokenRegistrationOnInitEnabled = true;
            messaging.MessageReceived -= MessageReceived;
            messaging.MessageReceived += MessageReceived;
            RequestToken(messaging, GameEngine.Current);
        });
    }

    public override void InitIOSPushNotification(Action<SRegisterIOSPushNotificationResponseModel>? onSuccess, Action<SCommandError?>? onFail) { }

    private void RequestToken(IPushMessagingService messaging, GameEngine engine)
    {
        Task<string?> request;
        try { request = messaging.GetTokenAsync(); }
        catch (Exception ex) { request = Task.FromException<string?>(ex); }
        // The token is handled on the main thread, whichever thread the service answers on.
        request.ContinueWith(t => engine.Post(() => OnToken(t)), TaskScheduler.Default);
    }

    private void OnToken(Task<string?> answer)
    {
        string? token = null;
        if (answer.IsCompletedSuccessfully) token = answer.Result;
        else if (answer.Exception != null) Log.Exception(answer.Exception.GetBaseException(), "[PushNotificationModule] - GetToken");
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning("[PushNotificationModule] - InitAndroidPushNotification: the messaging service gave no push token");
            _onFail?.Invoke(new SCommandError { Code = "NoPushToken", Message = "The messaging service gave no push token." });
            return;
        }
        _settings.PushTokens.Token = token;
        SendRegisterForPushNotificationRequest();
    }

    /// <summary>Registers the stored token when "EnablePushNotif" is on; otherwise reports a failure without an error.</summary>
    public void SendRegisterForPushNotificationRequest()
    {
        if (!_settings.IsPushEnabled())
        {
            _onFail?.Invoke(null);
            return;
        }
        var request = new SRegisterAndroidPushNotificationRequestModel { TokenId = _settings.PushTokens.Token };
        RegisterForAndroidPushNotificationRequest(request, OnRegistered, error => _onFail?.Invoke(error), null);
    }

    private void OnRegistered(SRegisterAndroidPushNotificationResponseModel response)
    {
        _onSuccess?.Invoke(response);
        _isInitialized = true;
        if (!_appOpenedFromNotification) SendAppOpenedEvent();
    }

    /// <summary>A message reached the running app (or started it).</summary>
    public void MessageReceived(object sender, PushMessage message)
    {
        try
        {
            _receivedNotificationCount++;
            if (!_isInitialized)
            {
                _appOpenedFromNotification = true;
                SendAppOpenedEvent();
            }
            var notificationId = "";
            foreach (var (key, value) in message.Data ?? Array.Empty<KeyValuePair<string, string>>())
            {
                if (key == NotificationIdKey) notificationId = value;
                NotificationReceived?.Invoke(key, value);
            }
            SendNotificationReceivedEvent(notificationId);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[PushNotificationModule] - MessageReceived");
        }
    }

    public void SendAppOpenedEvent() =>
        _settings.NotificationAnalytics.SendNotificationAppOpenedEvent(NotificationLevel.Index, NotificationLevel.Tag, _appOpenedFromNotification, _receivedNotificationCount);

    public void SendNotificationReceivedEvent(string notificationId) =>
        _settings.NotificationAnalytics.SendNotificationReceivedEvent(NotificationLevel.Index, NotificationLevel.Tag, notificationId, _appOpenedFromNotification);
}
