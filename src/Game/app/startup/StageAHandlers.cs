/*
 * Wraps the steps of the start-up in handlers that share one shape: Initialize, and for many also
 * DeInitialize, with a success and a failure callback. Most handlers pass their work as a lambda
 * to Run or TakeDown together with those callbacks; a few write their own try/catch because
 * success comes later, from another callback, or because their logging differs. Several steps read
 * saved data through LocalDataSystem, so its handler belongs before theirs. Handlers that can be
 * initialised more than once keep their event subscriptions single, by a flag or by removing
 * before adding. The analytics handler is the least linear one: a device check, a timer and the
 * network state together decide when its client starts.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

public sealed class EngineServiceHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Module<EngineServicesModule>().Initialize(), onSuccess, onFail);

    /// <summary>Runs the action once the engine's game services are ready (at once when they are).</summary>
    public void TryInvokeReady(Action? onReady) => Module<EngineServicesModule>().TryInvokeRunOnSuccessWhenReady(onReady);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Module<EngineServicesModule>().DeInitialize(), onSuccess, onFail, LogName);
}

public sealed class SystemLocatorHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// Looked up on each use and not stored, so a missing locator throws inside the lambda given to
    /// Run or TakeDown, not while the handler is being built.
    /// </summary>
    private static SystemLocator Locator => SystemLocator.Instance ?? throw new InvalidOperationException("There is no service locator.");

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Locator.Initialize(), onSuccess, onFail);
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Locator.DeInitialize(), onSuccess, onFail, LogName);
}

public sealed class UserNetworkInfoSystemHandler : StartupHandler, IInitializeHandler
{
    /// <summary>
    /// The callbacks go to Run and not to the request, so the outcome of the lookup decides neither
    /// of them: a null answer only leads to a log line in OnResult.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<UserNetworkInfoSystem>().SendRequest(OnResult), onSuccess, onFail);

    private static void OnResult(UserNetworkInfo? info)
    {
        if (info is null)
        {
            Log.Info("UserNetworkInfo Result: NULL!");
            return;
        }
        // Only the coarse location is logged: the answer also names the city and the address.
        Log.Info("UserNetworkInfo JsonResult: {\"Country\":\"" + info.Country + "\",\"Continent\":\"" + info.Continent + "\"}");
        // The code is sent in lower case, so "EU" becomes "eu". Without a continent, or without
        // the analytics system, nothing is set and any earlier code stays.
        if (SystemLocator.Get<HarbelAnalyticSystem>() is { } harbel && !string.IsNullOrEmpty(info.Continent))
            harbel.SetContinentCode(info.Continent.ToLowerInvariant());
    }
}

public sealed class PlayerSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// The name provider is nullable and is used only after Initialize, which has to have created
    /// it; the ! states that expectation. Loading the names first would break on a null provider.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var players = Service<PlayerSystem>();
        players.Initialize();
        players.PlayerNameProvider!.LoadPlayerNamesFromDisc();
    }, onSuccess, onFail);

    /// <summary>
    /// Runs in the opposite order to the start: the names are cleared while the provider is still
    /// there, then the system goes down. The ?. lets a player system without a provider be taken
    /// down too.
    /// </summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        var players = Service<PlayerSystem>();
        players.PlayerNameProvider?.ClearPlayerNamesFromMemory();
        players.DeInitialize();
    }, onSuccess, onFail, LogName);
}

public sealed class LocalDataSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var local = Service<LocalDataSystem>();
        local.Initialize();
    }, onSuccess, onFail, success: "Successs");
}

public sealed class AppRelaunchHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        // Cleared before the guard: only the success line and the callback are guarded.
        Log.Info("Initializing : " + LogName + " => Start");
        RelaunchAppController.IsAppRelaunchStarted = false;
        try
        {
            Log.Info("Initializing : " + LogName + " => Success");
            // The callback runs inside the try. An exception from whatever it runs synchronously
            // is therefore logged under this handler's name and leads to onFail, even though the
            // success line is already written.
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }
}

public sealed class DataHubCenterHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    private static SDataHubCenter Center => SDataHubCenter.Instance ?? throw new InvalidOperationException("There is no data-hub centre.");

    /// <summary>
    /// Passes two saved player values to RareDudaVur before the centre starts. They come from
    /// LocalDataSystem, so the saved data must be available by this step.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var general = Service<LocalDataSystem>().PlayerGeneralDataProvider.Data;
        RareDudaVur.Initialize(general.DefaultBombValue, general.CameraShakeEnabled);
        Center.Initialize();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Center.DeInitialize(), onSuccess, onFail, LogName);

    /// <summary>
    /// On opening the app, a player who has won no level yet gets the game-wide vibration default
    /// (the remote configuration is in by now).
    /// </summary>
    private static void ApplyNewPlayerSettings(SDataHubCenter center)
    {
        // A new player is recognised by SessionCount: with 0 on a fresh opening the default is
        // applied, with 1 the method returns and the player's own vibration setting is left alone.
        if (!RareDudaVur.IsUserJustOpenedApp.value || center.PlayerDataHub.CorePlayerData.SessionCount.value != 0) return;
        Brackwood.UI.VibrationManager.Instance?.SetVibrationsDefaultValue();
    }

    /// <summary>The data hubs from the configuration, the level order, then the current level's document; success once it is loaded.</summary>
    public void HandleDataHubCenterForConfig(Action? onSuccess, Action? onFail)
    {
        // A name of its own instead of LogName, because this is a second step of the same handler
        // and its log lines must be told apart from those of Initialize.
        const string name = "HandleDataHubCenterForConfig";
        Log.Info("Initializing : " + name + " => Start");
        try
        {
            var center = Center;
            center.InitForConfig();
            // Needs the core player data, so it comes after InitForConfig; it reads SessionCount
            // from there.
            ApplyNewPlayerSettings(center);
            center.PlayerDataHubProcessor.Init();
            var levels = Service<LevelConfigDataSystem>();
            var core = center.PlayerDataHub.CorePlayerData;
            // Set before InitConfig, so the level system can ask for the player's level from then
            // on. The lambda reads LevelIndex at every call and so follows the player's progress,
            // where a copied number would go stale. A provider that is already set is kept.
            levels.PlayerLevelIndex ??= () => core.LevelIndex.value;
            levels.InitConfig();
            core.LevelConfigSource ??= levels;
            Log.Info("Initializing : Fetch => Start");
            // Success is reported from Fetch's callback, not when this method returns. Only an
            // exception raised before or during the Fetch call reaches the catch below; one thrown
            // by a callback that runs later goes to whoever invoked it.
            center.PlayerDataHub.Fetch(() =>
            {
                Log.Info("Initializing : " + name + " => Success");
                onSuccess?.Invoke();
            });
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + name);
            onFail?.Invoke();
        }
    }

    /// <summary>
    /// Has no guard and no callbacks: a missing centre or an error in Init reaches the caller.
    /// </summary>
    public void InitReviveConfig() => Center.ReviveConfigHelper.Init();
}

public sealed class AppGeneralDataHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// True while AddSessionData is attached. It stops a repeated Initialize from attaching it
    /// twice, which would record every session start twice.
    /// </summary>
    private bool _subscribed;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Started");
        try
        {
            var local = Service<LocalDataSystem>();
            var consent = local.NotificationSaveDataProvider.Data.Consent;
            // Goes up by one on each Initialize, so a stored 4 is logged as 5. Calling the handler
            // again in the same run counts another session.
            consent.CurrentSessionCount++;
            Log.Info("CurrentSessionCount : " + consent.CurrentSessionCount);
            var app = local.AppGeneralSaveDataProvider.Data;
            // Read once, so the version entry and LastPlayedEpoch below carry the same moment.
            long now = DateTimeConvert.ToEpoch(GameClock.Now);
            app.AddVersion(ApplicationHelper.CurrentVersion, ApplicationHelper.CurrentBuildNumber, now);
            app.UpdateCurrentVersion(ApplicationHelper.CurrentVersion, ApplicationHelper.CurrentBuildNumber);
            if (!_subscribed) SessionListener.OnSessionStart += AddSessionData;
            _subscribed = true;
            // Overwrites the time of the previous play. A step that needs the old value has to
            // read it before this handler runs.
            app.LastPlayedEpoch = now;
            Log.Info("Initializing : " + LogName + " => Success");
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }

    /// <summary>
    /// Runs on each session start, outside the guard of Initialize. It looks its systems up afresh
    /// and returns quietly when the local data system is not registered; the segmentation system is
    /// optional.
    /// </summary>
    private static void AddSessionData()
    {
        if (SystemLocator.Get<LocalDataSystem>() is not { } local) return;
        long now = DateTimeConvert.ToEpoch(GameClock.Now);
        var sessions = local.SegmentationSessionDataProvider.Data;
        sessions.AddSessionData(now);
        // Updated after AddSessionData, so the time of the previous session is still in place
        // while the new one is being added.
        sessions.LastSessionEpoch = now;
        SystemLocator.Get<UserSegmentationSystem>()?.ResetSessionData();
    }

    /// <summary>
    /// Detaches the session listener and clears the flag together; if the flag stayed true, a later
    /// Initialize would not attach the listener again.
    /// </summary>
    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        SessionListener.OnSessionStart -= AddSessionData;
        _subscribed = false;
    }
}

/// <summary>
/// Starts the publisher's analytics client once the maker's logger has said whether this device is a
/// tester (and the device is online), or 15 unscaled seconds after the remote configuration completed
/// with the logger's answer; whichever comes second finds it started. The client itself waits for the
/// player's consent. Each start sends the reports cached so far.
/// </summary>
public sealed class HarbelAnalyticSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public const float FallbackSeconds = 15f;

    /// <summary>
    /// The pending fallback timer. It is killed before a new one is made, so at most one is
    /// running.
    /// </summary>
    private Brackwood.Engine.Tweens.TweenHandle _harbelControlTween;
    /// <summary>
    /// The first flag keeps the device-check subscription single, since Initialize runs again on
    /// each reported connection. The second stays true once the timer has run out with the client
    /// not started, and lets a late answer start the client even offline.
    /// </summary>
    private bool _answerSubscribed, _fallbackFired;
    /// <summary>
    /// Not null exactly while this handler is attached to the module's connection event, so it also
    /// serves as the "registered" flag.
    /// </summary>
    private InternetModule? _internet;

    private static HarbelAnalyticSystem? Harbel => SystemLocator.Get<HarbelAnalyticSystem>();

    /// <summary>
    /// Can run many times: the network listener calls it again on each connection until the client
    /// starts. Every run drops the pending timer, arms it again once the remote configuration has
    /// completed, and takes an answer the logger already holds.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        _harbelControlTween.Kill();
        // If the event has already happened, ArmFallback runs at once and the 15 seconds begin
        // anew. If not, repeated calls may leave several waiters, but ArmFallback kills the
        // earlier timer each time, so one timer remains.
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_COMPLETED, ArmFallback);
        Run(() =>
        {
            if (!_answerSubscribed) EventForwarder.OnDeviceIdValidated += OnDeviceIdValidated;
            _answerSubscribed = true;
            // The logger keeps its answer: one given before this start is taken now.
            if (EventForwarder.IsListed is { } listed) OnDeviceIdValidated(listed);
        }, onSuccess, onFail);
    }

    private void ArmFallback()
    {
        _harbelControlTween.Kill();
        // No timer is needed once the client runs. When the analytics system is missing, the timer
        // is still set, and OnFallback looks for the system again.
        if (Harbel is { IsInitialized: true }) return;
        _harbelControlTween = Brackwood.Engine.Tweens.Tween.DelayedCall(FallbackSeconds, OnFallback, ignoreTimeScale: true);
    }

    // The timer is the ordinary path of every player who reads the terms for longer than its delay. It starts
    // the client with the device check's answer; before that answer it waits for it, and the answer then
    // starts the client even offline, so a tester is never reported as a regular player.
    private void OnFallback()
    {
        // Goes on only when the system exists and has not started; the device answer may have
        // started it in the meantime.
        if (Harbel is not { IsInitialized: false } harbel) return;
        _fallbackFired = true;
        if (EventForwarder.IsListed is not { } listed)
        {
            Log.Info("HarbelAnalyticSystemHandler => Timer: waiting for the device check");
            return;
        }
        harbel.Initialize(listed);
        harbel.SendAllCachedEvents();
        UnRegisterToNetworkChecker();
        Log.Info("HarbelAnalyticSystemHandler => Initialized by timer");
    }

    /// <summary>
    /// Reached from the logger's event and directly from Initialize when the answer is already
    /// known. The IsInitialized check makes repeated answers harmless, because the client must
    /// start only once.
    /// </summary>
    private void OnDeviceIdValidated(bool isTester)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HarbelAnalyticSystemHandler => Device id validated - Is tester: {0}", isTester));
        if (Harbel is not { } harbel) return;
        if (harbel.IsInitialized)
        {
            Log.Info("Harbel is already initialized.");
            return;
        }
        // Without an app instance or an internet module the device counts as online, so a missing
        // module does not hold the client back.
        bool online = BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HarbelAnalyticSystemHandler => Internet Reachable: {0}", online));
        // Offline with the timer still pending, it returns and leaves the timer alive: at 15
        // seconds OnFallback starts the client with the logger's stored answer. Offline after the
        // timer ran out, for example when the answer comes at 20 seconds, it goes on, since no
        // timer is left to do it.
        if (!online && !_fallbackFired) return;
        _harbelControlTween.Kill();
        harbel.Initialize(isTester);
        // Follows Initialize, so the cached reports go out through a started client.
        harbel.SendAllCachedEvents();
        UnRegisterToNetworkChecker();
        Log.Info("Initializing : HarbelAnalyticSystemHandler => Success");
    }

    /// <summary>While the client has not started, a report of a connection starts the waiting again.</summary>
    public void RegisterToNetworkChecker()
    {
        // Does nothing when the client already runs or the listener is already attached, so
        // repeated calls leave one subscription.
        if (Harbel is { IsInitialized: true } || _internet != null) return;
        _internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (_internet != null) _internet.OnCheckInternetConnectionEvent += InitializeOnInternetConnection;
    }

    /// <summary>
    /// Detaches and forgets the module, so RegisterToNetworkChecker can attach again later. Without
    /// a registration it does nothing.
    /// </summary>
    public void UnRegisterToNetworkChecker()
    {
        if (_internet != null) _internet.OnCheckInternetConnectionEvent -= InitializeOnInternetConnection;
        _internet = null;
    }

    private void InitializeOnInternetConnection(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        // Passes null callbacks, so a retry never continues the start-up chain a second time.
        if (e.Connected) Initialize(null, null);
    }

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(UnRegisterToNetworkChecker, onSuccess, onFail, LogName);
}

public sealed class GatewayManagerHandler : StartupHandler, IInitializeHandler
{
    /// <summary>What starts with the gateway once it is initialised (the player's display-name service); set when the game is put together.</summary>
    public static Action<GatewayManager>? Started { get; private set; }

    /// <summary>Registers what starts with the gateway.</summary>
    public static void RegisterStarted(Action<GatewayManager>? value) => Started = value;

    /// <summary>
    /// The registered action runs after the gateway's own Initialize and receives that same
    /// gateway. Only one action is held: a later RegisterStarted replaces the earlier one, and null
    /// means nothing extra starts.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var gateway = Service<GatewayManager>();
        gateway.Initialize();
        Started?.Invoke(gateway);
    }, onSuccess, onFail);
}

public sealed class LeaderboardSystemHandler : SystemHandler<LeaderBoardSystem> { }
public sealed class UserTagSystemHandler : SystemHandler<UserTagSystem> { }
public sealed class UserPurchaseInfoSystemHandler : SystemHandler<UserPurchaseInfoSystem> { }

public sealed class RemoteDataSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Start");
        try
        {
            Service<RemoteDataSystem>().Initialize();
            // Hands the continuation to PlayFabDataStore, which decides when the chain goes on;
            // that is why no success line is written here. onFail covers only an exception from
            // these two calls.
            PlayFabDataStore.RegisterOnCloudInitialize(onSuccess);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }
}

/// <summary>Sends the player's nickname to the back end once the log-in has succeeded; no log lines, no guard.</summary>
public sealed class UserDataHandler : IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        var profile = SystemLocator.Get<LocalDataSystem>()?.ProfileSectionSaveDataProvider.Data
            ?? throw new InvalidOperationException("The local data system is not registered.");
        // Removing before adding keeps one subscription when Initialize runs again; removing a
        // handler that is not attached does nothing. This works as long as the same profile object
        // is returned, because delegates are compared by their target as well.
        PlayFabDataStore.OnPlayFabLoginSuccess -= profile.UpdateDisplayNameOnCloud;
        PlayFabDataStore.OnPlayFabLoginSuccess += profile.UpdateDisplayNameOnCloud;
    }
}

public sealed class NativeSoundModuleHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Module<NativeSoundModule>().Initialize(), onSuccess, onFail);
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Module<NativeSoundModule>().DeInitialize(), onSuccess, onFail, LogName);
}

public sealed class DebugPanelHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// Start and take-down require a debug manager and throw without one, whereas HandleSystemInfo
    /// below simply does nothing.
    /// </summary>
    private static ISystemInfoManager Debug => StartupLinks.Current.Managers.DebugManager ?? throw new InvalidOperationException("There is no debug manager.");

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Debug.Initialize(), onSuccess, onFail);
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Debug.DeInitialize(), onSuccess, onFail, LogName);

    /// <summary>No guard and no log: an error here reaches the caller.</summary>
    public void HandleSystemInfo() => StartupLinks.Current.Managers.DebugManager?.HandleSystemInfo();
}

public sealed class DateManagerHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// Updating starts last, when all three modules are initialised, so no timer update runs
    /// against a module that is not ready.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        Module<GTimerModule>().Initialize();
        Module<DateTimeModule>().Initialize();
        Module<DateTrackingModule>().Initialize();
        Module<GTimerModule>().StartUpdate();
    }, onSuccess, onFail);

    /// <summary>
    /// The exact reverse of the start: updates stop first, then the modules go down, with the timer
    /// module last.
    /// </summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        Module<GTimerModule>().StopUpdate();
        Module<DateTrackingModule>().DeInitialize();
        Module<DateTimeModule>().DeInitialize();
        Module<GTimerModule>().DeInitialize();
    }, onSuccess, onFail, LogName);
}

/// <summary>
/// The lambda reads the manager from the set when it is called, not when the handler is built, so
/// the handlers can be created before the managers are assigned.
/// </summary>
public sealed class SoundManagerHandler() : ManagerHandler(nameof(StartupManagers.SoundManager), static m => m.SoundManager);
public sealed class VibrationManagerHandler() : ManagerHandler(nameof(StartupManagers.VibrationManager), static m => m.VibrationManager);
public sealed class InteractionFeedbackManagerHandler()
    : ManagerHandler(nameof(StartupManagers.UserInteractionFeedbackHandleManager), static m => m.UserInteractionFeedbackHandleManager);
public sealed class TransitionManagerHandler() : ManagerHandler(nameof(StartupManagers.TransitionManager), static m => m.TransitionManager)
{
    /// <summary>Takes the manager down and drops its wait for the next scene to become visible.</summary>
    public override void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        var manager = Manager();
        // The manager goes down first and its scene wait is dropped afterwards. That wait exists
        // only on the concrete TransitionManager, so another implementation skips the second step.
        manager.DeInitialize();
        (manager as Brackwood.UI.TransitionManager)?.DeactivateOnSceneVisible();
    }, onSuccess, onFail, LogName);
}
public sealed class TextFeedbackManagerHandler() : ManagerHandler(nameof(StartupManagers.SFeedbackManager), static m => m.SFeedbackManager);

public sealed class NetworkCheckerHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var internet = Module<InternetModule>();
        // Removed before it is added, so a repeated start leaves a single subscription. OnCheck is
        // static, so this holds across separate instances of the handler as well.
        internet.OnCheckInternetConnectionEvent -= OnCheck;
        internet.OnCheckInternetConnectionEvent += OnCheck;
    }, onSuccess, onFail);

    /// <summary>
    /// Passes a restored connection on to the log-in system, looked up at each event. Reports of a
    /// lost connection are ignored, as is a missing system or an unset callback.
    /// </summary>
    private static void OnCheck(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        if (e.Connected) SystemLocator.Get<LoginSystem>()?.OnInternetConnected?.Invoke();
    }
}

public sealed class AppUpdateSystemHandler : StartupHandler, IInitializeHandler
{
    /// <summary>
    /// Looking the system up is the whole step; the update check itself runs only through
    /// CheckForceUpdate.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => _ = Service<AppUpdateSystem>(), onSuccess, onFail);

    /// <summary>Success: no forced update. Failure: the force-update popup is open and the app must be updated.</summary>
    public void CheckForceUpdate(Action? onSuccess, Action? onFail)
    {
        // onFail is handed to the update system and is called only from there, so it keeps its
        // meaning of a required update. An exception takes the success path below instead.
        try { Service<AppUpdateSystem>().CheckForceUpdate(onSuccess, onFail); }
        catch (Exception ex)
        {
            // A check that cannot run never stops the start.
            Log.Exception(ex, "Initializing : CheckForceUpdate");
            onSuccess?.Invoke();
        }
    }
}

/// <summary>No start or success lines.</summary>
public sealed class StickerSystemHandler : IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        // The lookup is inside the guard, so an unregistered system ends in onFail just like a
        // failing Initialize. The log name is written out because this class has no StartupHandler
        // base to supply LogName.
        try
        {
            (SystemLocator.Get<StickerSystem>() ?? throw new InvalidOperationException("StickerSystem is not registered.")).Initialize();
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : StickerSystemHandler");
            onFail?.Invoke();
        }
    }
}
