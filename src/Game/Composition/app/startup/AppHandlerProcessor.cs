/*
 * Drives the start-up handlers by calling their Initialize methods and passing the next stage as
 * the success callback. The main path runs from Initialize through the gates to StageB, StageC,
 * StageE, StageF and StageG; StageCForcedUpdate is the short branch taken when the app must be
 * updated. The stages share the handler instances and the injected loading screen, which has to be
 * set before Initialize. Order matters because later handlers look up systems that earlier ones
 * brought up. DeInitialize calls the take-down of those handlers that have one here.
 */
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// Brings the game up in a fixed order and takes it down for an in-place relaunch. A synchronous run
/// first, then three gates (consent, tracking, remote configuration), then the forced-update branch and a
/// tree of success callbacks that ends by loading the next scene. No time-outs and no retries: a failing
/// step without a continuation costs only its own system. One processor per engine, kept for its life.
/// </summary>
public sealed class AppHandlerProcessor
{
    private static readonly EngineLocal<AppHandlerProcessor> PerEngine = new(static () => new AppHandlerProcessor());

    public static AppHandlerProcessor Instance => PerEngine.Get();

    /// <summary>
    /// Null until injected; progress reports then go nowhere and the chain runs on without them.
    /// </summary>
    private LoadingScreenController? _loadingScreenController;

    /// <summary>
    /// The handlers live as long as the processor, so what they remember, such as the subscription
    /// flag in AppGeneralDataHandler, carries over an in-place relaunch unless their DeInitialize
    /// resets it.
    /// </summary>
    public readonly EngineServiceHandler EngineServiceHandler = new();
    public readonly SystemLocatorHandler SystemLocatorHandler = new();
    public readonly UserNetworkInfoSystemHandler UserNetworkInfoSystemHandler = new();
    public readonly PlayerSystemHandler PlayerSystemHandler = new();
    public readonly LocalDataSystemHandler LocalDataSystemHandler = new();
    public readonly AppRelaunchHandler AppRelaunchHandler = new();
    public readonly DataHubCenterHandler DataHubCenterHandler = new();
    public readonly TimeConverterHandler TimeConverterHandler = new();
    public readonly AppGeneralDataHandler AppGeneralDataHandler = new();
    public readonly HarbelAnalyticSystemHandler HarbelAnalyticSystemHandler = new();
    public readonly GatewayManagerHandler GatewayManagerHandler = new();
    public readonly RemoteDataSystemHandler RemoteDataSystemHandler = new();
    public readonly CloudDataHandler CloudDataHandler = new();
    public readonly UserDataHandler UserDataHandler = new();
    public readonly LeaderboardSystemHandler LeaderboardSystemHandler = new();
    public readonly UserTagSystemHandler UserTagSystemHandler = new();
    public readonly UserPurchaseInfoSystemHandler UserPurchaseInfoSystemHandler = new();
    public readonly NativeSoundModuleHandler NativeSoundModuleHandler = new();
    public readonly DebugPanelHandler DebugPanelHandler = new();
    public readonly DateManagerHandler DateManagerHandler = new();
    public readonly SoundManagerHandler SoundManagerHandler = new();
    public readonly VibrationManagerHandler VibrationManagerHandler = new();
    public readonly InteractionFeedbackManagerHandler InteractionFeedbackManagerHandler = new();
    public readonly NetworkCheckerHandler NetworkCheckerHandler = new();
    public readonly TransitionManagerHandler TransitionManagerHandler = new();
    public readonly LoadingScreenControllerHandler LoadingScreenControllerHandler = new();
    public readonly TextFeedbackManagerHandler TextFeedbackManagerHandler = new();
    public readonly AppUpdateSystemHandler AppUpdateSystemHandler = new();
    public readonly StickerSystemHandler StickerSystemHandler = new();
    public readonly ConsentHandler ConsentHandler = new();
    public readonly AppTrackingPopupHandler AppTrackingPopupHandler = new();
    public readonly RemoteConfigHandler RemoteConfigHandler = new();
    public readonly ConfigModuleHandler ConfigModuleHandler = new();
    public readonly LiveEventDataMapHandler LiveEventDataMapHandler = new();
    public readonly LoginAfterRCHandler LoginAfterRCHandler = new();
    public readonly LoginAfterConsentHandler LoginAfterConsentHandler = new();
    public readonly LoginBeforeConsentHandler LoginBeforeConsentHandler = new();
    public readonly UserStatisticSystemHandler UserStatisticSystemHandler = new();
    public readonly SignedLoginHandler SignedLoginHandler = new();
    public readonly ForceClickTutorialManagerHandler ForceClickTutorialManagerHandler = new();
    public readonly StoreHandler StoreHandler = new();
    public readonly DailyRewardSystemHandler DailyRewardSystemHandler = new();
    public readonly UserSegmentationHandler UserSegmentationHandler = new();
    public readonly ContentSystemHandler ContentSystemHandler = new();
    public readonly NotificationSystemHandler NotificationSystemHandler = new();
    public readonly NextFeatureSystemHandler NextFeatureSystemHandler = new();
    public readonly ContentCleanCacheHandler ContentCleanCacheHandler = new();
    public readonly ResourceDownloadSystemHandler ResourceDownloadSystemHandler = new();
    public readonly LiveEventDownloadableContentLoaderHandler LiveEventDownloadableContentLoaderHandler = new();
    public readonly LiveEventSystemHandler LiveEventSystemHandler = new();
    public readonly QuestSystemHandler QuestSystemHandler = new();
    public readonly StoreRunnerHandler StoreRunnerHandler = new();
    public readonly PersistentSpawnerHandler PersistentSpawnerHandler = new();
    public readonly PlayFabDataHandler PlayFabDataHandler = new();
    public readonly MenuScreenHandler MenuScreenHandler = new();

    /// <summary>
    /// Call this before Initialize: Report reads the field each time, but
    /// LoadingScreenControllerHandler is given its value only once, in the synchronous run.
    /// </summary>
    public void InjectLoadingSceneController(LoadingScreenController? controller) => _loadingScreenController = controller;

    /// <summary>
    /// The values only rise along the chain, so a bar that stands still shows which step is being
    /// waited for: 0.3 is consent, 0.4 tracking, 0.5 the remote configuration, 0.65 the update
    /// check or the content system, 0.75 the data hubs.
    /// </summary>
    private void Report(float progress, string status) => _loadingScreenController?.ReportProgress(progress, status);

    /// <summary>Runs the start-up chain; returns after the synchronous run, the rest follows on the main thread.</summary>
    public void Initialize()
    {
        StartupTrace.Mark("start-up chain");
        Report(0.05f, "Getting the rooms ready…");
        EngineServiceHandler.Initialize(null, null);
        // The network info system is started from the locator's success, so it is left out if the
        // locator does not come up, while the lines below run either way.
        SystemLocatorHandler.Initialize(() => UserNetworkInfoSystemHandler.Initialize(null, null), null);
        PlayerSystemHandler.Initialize(null, null);
        // Must stay ahead of DataHubCenterHandler and AppGeneralDataHandler, which both read saved
        // records from LocalDataSystem in their own Initialize.
        LocalDataSystemHandler.Initialize(null, null);
        AppRelaunchHandler.Initialize(null, null);
        DataHubCenterHandler.Initialize(null, null);
        TimeConverterHandler.Initialize(null, null);
        AppGeneralDataHandler.Initialize(null, null);
        HarbelAnalyticSystemHandler.Initialize(null, null);
        GatewayManagerHandler.Initialize(null, null);
        // The cloud fetch hangs on this success because CloudDataHandler asks for
        // RemoteDataSystem. It also needs the local data and the gateway manager, which is why
        // both are brought up further above.
        RemoteDataSystemHandler.Initialize(() =>
        {
            Log.Info("Initializing : RemoteDataSystemHandler => Success");
            CloudDataHandler.Initialize(null, null);
        }, null);
        UserDataHandler.Initialize(null, null);
        LeaderboardSystemHandler.Initialize(null, null);
        UserTagSystemHandler.Initialize(null, null);
        UserPurchaseInfoSystemHandler.Initialize(null, null);
        NativeSoundModuleHandler.Initialize(null, null);
        DebugPanelHandler.Initialize(null, null);
        DateManagerHandler.Initialize(null, null);
        SoundManagerHandler.Initialize(null, null);
        VibrationManagerHandler.Initialize(null, null);
        InteractionFeedbackManagerHandler.Initialize(null, null);
        // Analytics registers with the network checker through the success callback, so the
        // checker is up by then; the analytics handler itself was initialized earlier in this run.
        NetworkCheckerHandler.Initialize(HarbelAnalyticSystemHandler.RegisterToNetworkChecker, null);
        TransitionManagerHandler.Initialize(null, null);
        // The screen is handed over before the handler's Initialize, and the same handler later
        // picks and loads the next scene.
        LoadingScreenControllerHandler.InjectInstance(_loadingScreenController);
        LoadingScreenControllerHandler.Initialize(null, null);
        TextFeedbackManagerHandler.Initialize(null, null);
        AppUpdateSystemHandler.Initialize(null, null);
        StickerSystemHandler.Initialize(null, null);
        Report(0.3f, "Waiting for the front desk…");
        // Each gate is opened from the success of the one before, so the questions never overlap
        // and the remote configuration is asked for only after the tracking answer. The failure
        // callbacks are null: without a success the chain waits at that gate, while the systems
        // started above keep running.
        ConsentHandler.Initialize(() =>
        {
            Report(0.4f, "Waiting for the front desk…");
            AppTrackingPopupHandler.Initialize(() =>
            {
                Report(0.5f, "Reading today's notes…");
                RemoteConfigHandler.Initialize(StageB, null);
            }, null);
        }, null);
    }

    // After the remote configuration.
    private void StageB()
    {
        StartupTrace.Mark("remote configuration in");
        // The board's content the game scene reads, read on workers meanwhile (not earlier: in the local services' way).
        Brackwood.LevelFlow.GameSceneBuilder.PrefetchBoard();
        Report(0.65f, "Unpacking the luggage…");
        ConfigModuleHandler.Initialize(null, null);
        LiveEventDataMapHandler.Initialize(null, null);
        // Statistics wait for this log-in, but the update check on the next line does not wait for
        // either.
        LoginAfterRCHandler.Initialize(() => UserStatisticSystemHandler.Initialize(null, null), null);
        // Success means no forced update and goes on to StageC. Failure means the update popup is
        // open and takes the short branch. A check that throws is logged and counts as success, so
        // it cannot block the start.
        AppUpdateSystemHandler.CheckForceUpdate(StageC, StageCForcedUpdate);
    }

    /// <summary>
    /// Only the content system carries the chain on from here; the log-in, the tutorial manager and
    /// the store run beside it and hold nothing up.
    /// </summary>
    private void StageC()
    {
        StartupTrace.Mark("log-in asked, content next");
        SignedLoginHandler.Initialize(null, null);
        ForceClickTutorialManagerHandler.Initialize(null, null);
        // The store is handed to TryInvokeReady to wait for the engine services, and the daily
        // reward and segmentation wait for the store in turn. If the store does not succeed, those
        // two are not started, but the content below still is.
        EngineServiceHandler.TryInvokeReady(() =>
            StoreHandler.Initialize(() =>
            {
                DailyRewardSystemHandler.Initialize(null, null);
                UserSegmentationHandler.Initialize(null, null);
            }, null));
        ContentSystemHandler.Initialize(() =>
        {
            Report(0.75f, "Setting out the objects…");
            // StageE is called once the current level's document is loaded, so everything after it
            // can read the data hubs. If setting up the hubs throws, the error is logged and
            // StageE is not reached.
            DataHubCenterHandler.HandleDataHubCenterForConfig(StageE, null);
        }, null);
    }

    private void StageE()
    {
        StartupTrace.Mark("data hubs up");
        Report(0.85f, "Almost there…");
        NotificationSystemHandler.Initialize(null, null);
        NextFeatureSystemHandler.Initialize(null, null);
        ContentCleanCacheHandler.Initialize(null, null);
        ResourceDownloadSystemHandler.Initialize(null, null);
        // Needs the data-hub centre, which HandleDataHubCenterForConfig has set up from the
        // configuration before this stage begins.
        DataHubCenterHandler.InitReviveConfig();
        // The live-event content comes before StageF because that stage starts the live-event
        // system.
        LiveEventDownloadableContentLoaderHandler.Initialize(StageF, null);
    }

    private void StageF()
    {
        StartupTrace.Mark("live events");
        LiveEventSystemHandler.Initialize(null, null);
        QuestSystemHandler.Initialize(null, null);
        // The scene index is settled first and its success leads to the load in StageG; the system
        // info below does not wait for it.
        LoadingScreenControllerHandler.InitNextSceneIndex(StageG, null);
        DebugPanelHandler.HandleSystemInfo();
    }

    private void StageG()
    {
        StartupTrace.Mark("scene load");
        // The load is asked for before the store runner starts, as the last link of the normal
        // path.
        LoadingScreenControllerHandler.LoadSceneAsync();
        StoreRunnerHandler.Initialize(null, null);
    }

    // A forced update: the data hubs still come up, then the scene load is refused.
    private void StageCForcedUpdate()
    {
        // LoadSceneAsync is passed directly as the callback, so StageE to StageG are skipped: no
        // notifications, live events, quests or store runner are started on this branch.
        DataHubCenterHandler.HandleDataHubCenterForConfig(LoadingScreenControllerHandler.LoadSceneAsync, null);
        DebugPanelHandler.HandleSystemInfo();
    }

    /// <summary>Takes the game down for an in-place relaunch, in its fixed order.</summary>
    public void DeInitialize()
    {
        // Sent first, while the services that the lines below take down are still up.
        Brackwood.Services.Sdk.VessickSDK.SendSDKEvent(Brackwood.Services.Sdk.VessickEvent.LevelTrackingEnd);
        NativeSoundModuleHandler.DeInitialize(null, null);
        PlayerSystemHandler.DeInitialize(null, null);
        TransitionManagerHandler.DeInitialize(null, null);
        EngineServiceHandler.DeInitialize(null, null);
        PlayFabDataHandler.DeInitialize(null, null);
        DateManagerHandler.DeInitialize(null, null);
        DebugPanelHandler.DeInitialize(null, null);
        SoundManagerHandler.DeInitialize(null, null);
        VibrationManagerHandler.DeInitialize(null, null);
        HarbelAnalyticSystemHandler.DeInitialize(null, null);
        StoreHandler.DeInitialize(null, null);
        SystemLocatorHandler.DeInitialize(null, null);
        // Works after the locator is down because the handler reaches the centre through
        // SDataHubCenter.Instance, not through the locator.
        DataHubCenterHandler.DeInitialize(null, null);
        InteractionFeedbackManagerHandler.DeInitialize(null, null);
        PersistentSpawnerHandler.DeInitialize(null, null);
        ResourceDownloadSystemHandler.DeInitialize(null, null);
        StoreRunnerHandler.DeInitialize(null, null);
        QuestSystemHandler.DeInitialize(null, null);
        // The session listener is detached last; a session start that comes in earlier finds no
        // local data system in the emptied locator and is ignored.
        AppGeneralDataHandler.DeInitialize(null, null);
    }
}
