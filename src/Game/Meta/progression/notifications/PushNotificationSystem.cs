using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The push side of the notifications: the player's consent and the back-end registration, once per run.</summary>
public sealed class PushNotificationSystem
{
    private bool _isConsentAccepted;

    public bool IsConsentAccepted => _isConsentAccepted;

    public void SetConsentAccepted()
    {
        _isConsentAccepted = true;
        CheckNotificationRegistrationAvailable();
    }

    /// <summary>Registers once both the consent and the log-in are in; whichever comes second triggers it.</summary>
    public void CheckNotificationRegistrationAvailable()
    {
        if (_isConsentAccepted && PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success) RegisterPushNotification(null, null);
    }

    public void RegisterPushNotification(Action? onSuccess, Action? onFail)
    {
        // A registration running or done is not started again.
        if (PlayFabDataStore.PushNotificationStatus is PlayFabDataStore.Status.OnProcess or PlayFabDataStore.Status.Success) return;
        if (SystemLocator.Get<GatewayManager>()?.Context?.Modules.PushNotification is not { } push)
        {
            Log.Warning("[PushNotificationSystem] - RegisterPushNotification: the gateway has no push module");
            PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.Fail;
            onFail?.Invoke();
            return;
        }
        PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.OnProcess;
        push.InitAndroidPushNotification(
            _ => { PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.Success; onSuccess?.Invoke(); },
            _ => { PlayFabDataStore.PushNotificationStatus = PlayFabDataStore.Status.Fail; onFail?.Invoke(); });
    }
}
