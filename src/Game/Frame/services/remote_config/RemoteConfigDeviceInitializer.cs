using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>Starts the client once per process, as soon as a device id is known.</summary>
public static class RemoteConfigDeviceInitializer
{
    private sealed class Slot
    {
        internal VessickRemoteConfig? _remoteConfig;
        public bool Started;
        public Task? StartTask;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The client of this process once it has been created.</summary>
    public static VessickRemoteConfig? RemoteConfig => State.Get()._remoteConfig;

    /// <summary>The client's start task once it has begun (tests await it).</summary>
    public static Task? StartTask => State.Get().StartTask;

    /// <summary>Start-up hook before the first scene; later calls do nothing (a relaunch does not fetch again).</summary>
    public static void Initialize()
    {
        var slot = State.Get();
        if (slot.Started) return;
        slot.Started = true;

        PlayerIDProvider.GeneratePlayerID();
        try { RemoteConfigMigrator.DeleteOldRemoteConfigKeys(); }
        catch (Exception ex) { Log.Error("Exception catched when deleting old remote config keys: " + ex.Message); }

        var sdk = ProductionInterface.GetVessickSDKInterface();
        var analytics = new ProductionAnalyticEventProvider();
        var keyStore = ProductionInterface.GetRemoteConfigKeyStoreInterface();
        var platform = ProductionInterface.GetPlatformProviderInterface();
        sdk.DoWhenDeviceIdAvailable(deviceId =>
        {
            platform.SetDeviceId(deviceId);
            slot.StartTask = StartInitialization(platform, sdk, analytics, keyStore);
            slot.StartTask.Forget("[RemoteConfigDeviceInitializer] - StartInitialization");
        });
    }

    /// <summary>Builds the context over the stored preferences and the production environment, and starts the client.</summary>
    public static Task StartInitialization(IPlatformProvider platformProvider, IVessickSDK sdkConnector,
        IAnalyticEventProvider analyticEventProvider, IRemoteConfigKeyStore remoteConfigKeyStore)
    {
        var engine = GameEngine.Current;
        var storage = new DiskStorage();
        var environment = new ProductionEnvironment();
        var cached = LocalRemoteConfigData.CreateFromStorage(storage, environment.RemoteConfigStorageSaveKey);
        var context = new RemoteConfigContext
        {
            Environment = environment,
            Sdk = sdkConnector,
            Storage = storage,
            LocalClientMeta = Utility.GenerateLocalMetaData(cached, platformProvider),
            LocalRemoteConfigData = cached,
            WebConnector = new RuntimeWebConnector(engine),
            AnalyticEventProvider = analyticEventProvider,
            PlatformProvider = platformProvider,
            RemoteConfigKeyStore = remoteConfigKeyStore,
            Stopwatch = RemoteConfigSettings.Current.FetchStopwatch,
        };
        var client = new VessickRemoteConfig();
        State.Get()._remoteConfig = client;
        return MainThreadStart.Run(engine, () => client.InitializeRemoteConfig(context), "[RemoteConfigDeviceInitializer] - StartInitialization");
    }
}
