using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Progression;

// Smallest working forms of the progression services that the start-up brings up. Each knows
// whether it is initialised; their features come with their own subsystem.

public sealed partial class UserStatisticSystem : SimpleSystem { }
public sealed class UserTagSystem : SimpleSystem { }

/// <summary>The push side of the notifications: the player's consent and the back-end registration.</summary>
public sealed class PushNotificationSystem
{
    public bool IsConsentAccepted { get; private set; }

    public void SetConsentAccepted() => IsConsentAccepted = true;

    /// <summary>Registers push notifications with the back end when the player has accepted them; the desktop has no push service.</summary>
    public void CheckNotificationRegistrationAvailable()
    {
        if (IsConsentAccepted) Log.Info("[PushNotificationSystem] - CheckNotificationRegistrationAvailable: no push service on this platform.");
    }
}

/// <summary>The notification permission request; the desktop has no such permission, so it answers at once that none was given.</summary>
public sealed class NotificationConsentPopUp
{
    public bool Requested { get; private set; }

    public void OpenNativeNotificationRequest(Action? onSuccess, Action? onFail)
    {
        Requested = true;
        onFail?.Invoke();
    }
}

/// <summary>Local and push notifications in their smallest form.</summary>
public sealed class NotificationSystem : SimpleSystem
{
    public PushNotificationSystem PushNotificationSystem { get; } = new();
    public NotificationConsentPopUp? NotificationConsentPopUp { get; private set; }
    public bool IsLocalNotificationSystemInitialized { get; private set; }

    public void InitConsentPopUp() => NotificationConsentPopUp = new NotificationConsentPopUp();
    public void InitLocalNotificationSystem() => IsLocalNotificationSystemInitialized = true;
    public void InitPushNotificationSystem() { }

    /// <summary>Asks for the notification permission once the tracking answer is in, at most once per process.</summary>
    public void TryOpenNotificationConsentPopUp(Action? onSuccess, Action? onFail)
    {
        Services.Sdk.VessickSDK.DoIfOrWhenOccured(Services.Sdk.VessickEvent.AppTracking.ATTResulted, () =>
        {
            if (Vessick.Tolvane.Gateway.SPlayFab.PlayFabDataStore.IsNotificationSystemInitialized)
            {
                onFail?.Invoke();
                return;
            }
            Vessick.Tolvane.Gateway.SPlayFab.PlayFabDataStore.IsNotificationSystemInitialized = true;
            (NotificationConsentPopUp ??= new NotificationConsentPopUp()).OpenNativeNotificationRequest(onSuccess, onFail);
        });
    }
}
