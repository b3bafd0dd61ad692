using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>
/// Asks the device for the permission to post notifications, from the player's second start on, and keeps the
/// player's answer in the notification record. Lives on a persistent object with no interface of its own.
/// </summary>
public sealed class NotificationConsentPopUp : Behaviour
{
    public const string ObjectName = "NotificationConsentPopUp";

    public bool Requested { get; private set; }

    private static NotificationConsentData? Consent => LocalDataSystem.Current?.NotificationSaveDataProvider.Data.Consent;
    private static INotificationPermission Permission => PlatformServices.Current.NotificationPermission;

    public void Initialize() { }
    public void DeInitialize() => SceneObject.Destroy(SceneObject);

    public void OpenNativeNotificationRequest(Action? onSuccess, Action? onFail)
    {
        Requested = true;
        var consent = Consent;
        int sessions = consent?.CurrentSessionCount ?? 0;
        Log.Info("CurrentSessionCount is : " + sessions);
        if (consent is null || sessions < PlayFabDataStore.NotificationConsentShowSession)
        {
            onFail?.Invoke();
            return;
        }
        if (consent.NotificationChangeCount == 0) ProgressionReports.Raise(static r => r.NotificationConsentShown());
        bool alreadyGranted;
        try { alreadyGranted = Permission.IsGranted; }
        catch (Exception ex)
        {
            Log.Exception(ex, "[NotificationConsentPopUp] - CheckNotificationPermission");
            alreadyGranted = false;
        }
        if (alreadyGranted)
        {
            SetNotificationResponse(true);
            onSuccess?.Invoke();
            return;
        }
        Permission.Request(granted =>
        {
            if (granted) { onSuccess?.Invoke(); SetNotificationResponse(true); }
            else { onFail?.Invoke(); SetNotificationResponse(false); }
        });
    }

    /// <summary>Records an answer that differs from the last one recorded, with its analytics.</summary>
    public static void SetNotificationResponse(bool granted)
    {
        if (Consent is not { } consent) return;
        if (consent.NotificationChangeCount >= 1 && consent.NotificationLastResponse == granted) return;
        consent.NotificationLastResponse = granted;
        consent.NotificationChangeCount += 1;
        int changes = consent.NotificationChangeCount;
        ProgressionReports.Raise(r => r.NotificationConsentAnswered(granted, changes));
    }
}
