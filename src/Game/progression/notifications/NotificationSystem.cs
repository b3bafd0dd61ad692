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

/// <summary>The notification service: the local reminders, the consent request and the push registration.</summary>
public sealed class NotificationSystem : SimpleSystem
{
    private BrackwoodApp? _app;
    private bool _quitHooked;

    public NotificationSystem()
    {
        PushNotificationSystem = new PushNotificationSystem();
        LocalNotificationSystem = new LocalNotificationSystem(static () => PlatformServices.Current.Notifications,
            static () => PlatformServices.Current.NotificationPermission.IsGranted);
    }

    public PushNotificationSystem PushNotificationSystem { get; }
    public LocalNotificationSystem LocalNotificationSystem { get; }
    public NotificationConsentPopUp? NotificationConsentPopUp { get; private set; }
    public bool IsLocalNotificationSystemInitialized { get; private set; }

    public void InitConsentPopUp()
    {
        if (NotificationConsentPopUp is { IsDestroyed: false }) return;
        var holder = new SceneObject(NotificationConsentPopUp.ObjectName);
        holder.KeepAcrossLoads();
        NotificationConsentPopUp = holder.AddComponent<NotificationConsentPopUp>();
        NotificationConsentPopUp.Initialize();
    }

    public void InitLocalNotificationSystem()
    {
        LocalNotificationSystem.Initialize();
        IsLocalNotificationSystemInitialized = true;
        if (!_quitHooked) VessickSDK.AddListener(VessickEvent.Engine.OnQuit, OnQuit);
        _quitHooked = true;
        _app = BrackwoodApp.Instance;
        if (_app is null) return;
        _app.OnPauseStateChangedEvent -= UpdateLocalNotifications;
        _app.OnPauseStateChangedEvent += UpdateLocalNotifications;
    }

    // Quitting leaves the game as going to the background does; what was scheduled is stored at once, since the
    // records' own save on the way out may already have run.
    private void OnQuit()
    {
        LocalNotificationSystem.ScheduleNotifications();
        SystemLocator.Get<LocalDataSystem>()?.SaveAllData(true);
        if (GameEngine.HasCurrent) GameEngine.Current.Prefs.Flush();
    }

    public void InitPushNotificationSystem() { }

    /// <summary>Away: schedule the reminders. Back: count what was shown, then cancel the rest.</summary>
    public void UpdateLocalNotifications(bool isPaused)
    {
        if (isPaused)
        {
            LocalNotificationSystem.ScheduleNotifications();
            return;
        }
        LocalNotificationSystem.CalculateDeliveredNotifications();
        LocalNotificationSystem.CancelAllNotifications();
    }

    /// <summary>Asks for the notification permission once the tracking answer is in, at most once per process.</summary>
    public void TryOpenNotificationConsentPopUp(Action? onSuccess, Action? onFail)
    {
        VessickSDK.DoIfOrWhenOccured(VessickEvent.AppTracking.ATTResulted, () =>
        {
            if (PlayFabDataStore.IsNotificationSystemInitialized)
            {
                onFail?.Invoke();
                return;
            }
            InitConsentPopUp();
            NotificationConsentPopUp!.OpenNativeNotificationRequest(onSuccess, onFail);
            PlayFabDataStore.IsNotificationSystemInitialized = true;
        });
    }

    public override void DeInitialize()
    {
        try
        {
            if (_quitHooked) VessickSDK.RemoveListener(VessickEvent.Engine.OnQuit, OnQuit);
            _quitHooked = false;
            if (_app != null) _app.OnPauseStateChangedEvent -= UpdateLocalNotifications;
            _app = null;
            NotificationConsentPopUp?.DeInitialize();
            NotificationConsentPopUp = null;
            LocalNotificationSystem.DeInitialize();
        }
        catch (Exception ex) { Log.Exception(ex, "[NotificationSystem] - DeInitialize"); }
        base.DeInitialize();
    }
}
