/*
 * Connects the reminder scheduler and the consent question to the app's life cycle.
 * InitLocalNotificationSystem starts the scheduler and subscribes to pause changes and to
 * quitting; from then on those events drive scheduling, counting and cancelling. The consent
 * question runs on its own path, started by TryOpenNotificationConsentPopUp, which creates the
 * persistent object on demand. DeInitialize undoes the subscriptions and cancels the reminders.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The notification service: the local reminders, the consent request and the push registration.</summary>
public sealed class NotificationSystem : SimpleSystem
{
    private BrackwoodApp? _app;
    private bool _quitHooked;

    public NotificationSystem()
    {
        PushNotificationSystem = new PushNotificationSystem();
        // The delegates look up the platform services at each use, so nothing is fixed at
        // construction.
        LocalNotificationSystem = new LocalNotificationSystem(static () => PlatformServices.Current.Notifications,
            static () => PlatformServices.Current.NotificationPermission.IsGranted);
    }

    public PushNotificationSystem PushNotificationSystem { get; }
    public LocalNotificationSystem LocalNotificationSystem { get; }
    public NotificationConsentPopUp? NotificationConsentPopUp { get; private set; }
    public bool IsLocalNotificationSystemInitialized { get; private set; }

    public void InitConsentPopUp()
    {
        // A destroyed pop-up fails this test just as null does, and a new one is built.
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
        // This method can run again; the flag keeps the quit handler from being added twice.
        if (!_quitHooked) VessickSDK.AddListener(VessickEvent.Engine.OnQuit, OnQuit);
        _quitHooked = true;
        _app = BrackwoodApp.Instance;
        if (_app is null) return;
        // Removing first keeps a repeated call from leaving two subscriptions, which would run the
        // handler twice for one pause change.
        _app.OnPauseStateChangedEvent -= UpdateLocalNotifications;
        _app.OnPauseStateChangedEvent += UpdateLocalNotifications;
    }

    // Quitting leaves the game as going to the background does; what was scheduled is stored at once, since the
    // records' own save on the way out may already have run.
    private void OnQuit()
    {
        // Does nothing if a pause has already scheduled the reminders and they have not been
        // cancelled since.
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
            // The flag is set below after the first request, so later calls go straight to onFail.
            if (PlayFabDataStore.IsNotificationSystemInitialized)
            {
                onFail?.Invoke();
                return;
            }
            InitConsentPopUp();
            NotificationConsentPopUp!.OpenNativeNotificationRequest(onSuccess, onFail);
            // Set even when the pop-up refused for too few sessions or the player has not answered
            // yet.
            PlayFabDataStore.IsNotificationSystemInitialized = true;
        });
    }

    public override void DeInitialize()
    {
        // A failing step is logged and skips the ones after it, but the base clean-up still runs.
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
