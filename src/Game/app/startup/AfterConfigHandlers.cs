using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class ConfigModuleHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Module<ConfigModule>().Initialize(), onSuccess, onFail, start: "Started");
}

/// <summary>
/// Moves the old combined live-event preference into the events' own records (each saved at once),
/// deletes it and removes the old key from the cloud. Whatever could not be moved (a document that
/// does not parse, an event state that does not read) is kept in record-backups/ before the
/// preference goes, so no start reads it again and nothing is lost.
/// </summary>
public sealed class LiveEventDataMapHandler : StartupHandler, IInitializeHandler
{
    public const string LiveEventsKey = "LiveEvents";
    private const string Tag = "[LiveEventDataMapHandler]";

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var text = SPrefs.GetString(LiveEventsKey);
        if (!string.IsNullOrEmpty(text)) MapLiveEventData(text);
    }, onSuccess, onFail);

    public static void MapLiveEventData(string liveEventData)
    {
        var local = SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current
            ?? throw new InvalidOperationException("The local data system is not registered.");
        bool allMoved = true;
        Dictionary<string, string>? entries = null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(liveEventData);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) throw new System.Text.Json.JsonException("the document is no object");
            if (doc.RootElement.TryGetProperty("LiveEventDatas", out var map) && map.ValueKind == System.Text.Json.JsonValueKind.Object)
                entries = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(map.GetRawText());
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Error($"{Tag} - MapLiveEventData: the old live-event data cannot be read ({ex.Message}).");
            allMoved = false;
        }
        foreach (var (name, state) in entries ?? new Dictionary<string, string>())
        {
            if (!TryTarget(name, out var id)) continue;
            try
            {
                var provider = local.GetProvider(id);
                var record = (ILiveEventRecord)provider.Record!;
                record.ReplaceEventData(state);
                var data = record.CurrentEventData;
                data.AvailableResourcePackList = RemoveDuplicatedAvailablePacks(data.AvailableResourcePackList);
                provider.Save(true);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - MapLiveEventData: {name}");
                allMoved = false;
            }
        }
        if (!allMoved) local.BackUpBadText(LiveEventsKey, liveEventData, "unmoved");
        SPrefs.DeleteKey(LiveEventsKey);
        CloudKeyRemoval.Remove(LiveEventsKey);
    }

    // An event's name, or its number; the events without a record of their own (Default, HotOffer) have no target.
    private static bool TryTarget(string name, out SaveStateId id)
    {
        id = default;
        if (!Enum.TryParse<Brackwood.Data.LiveEventID>(name, out var eventId) || !Enum.IsDefined(eventId)
            || eventId == Brackwood.Data.LiveEventID.HotOffer) return false;
        return Enum.TryParse(eventId.ToString(), out id);
    }

    /// <summary>The list without empty entries and with the first entry of each pack and variant only.</summary>
    public static List<Brackwood.Data.ResourcePackConfigData> RemoveDuplicatedAvailablePacks(List<Brackwood.Data.ResourcePackConfigData>? resourcePackList)
    {
        if (resourcePackList is null || resourcePackList.Count == 0) return resourcePackList ?? new();
        resourcePackList.RemoveAll(static p => p is null);
        return resourcePackList.GroupBy(static p => (p.PackId, p.VariantId)).Select(static g => g.First()).ToList();
    }
}

public sealed class UserStatisticSystemHandler : SystemHandler<UserStatisticSystem> { }
public sealed class SignedLoginHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<LoginSystem>().Initialize(), onSuccess, onFail);
}

public sealed class ForceClickTutorialManagerHandler() : ManagerHandler(nameof(StartupManagers.STutorialManager), static m => m.STutorialManager);

public sealed class StoreHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(static () =>
    {
        // A relaunch in place runs the start again: the store started by the first run stays up with its
        // products registered once.
        if (StoreManager.Instance.IsInitialized)
        {
            Log.Info("[StoreHandler] -> the store is already running; its products stay registered.");
            return;
        }
        StoreManager.Instance.Init();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => onSuccess?.Invoke();
}

public sealed class DailyRewardSystemHandler : SystemHandler<DailyRewardSystem> { }

public sealed class UserSegmentationHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<UserSegmentationSystem>().Initialize(), onSuccess,
        () => { Log.Info("Initializing : UserSegmentationHandler => Fail"); onFail?.Invoke(); });
}

/// <summary>
/// Fetches the cloud copy once the log-in and the tracking answer are in, and compares it with the local
/// records. A copy written by a newer version of the game opens the force-update popup. A fetch that
/// fails or times out is tried again at the next connectivity report that says connected, so the
/// uploads, which wait for the comparison, are never held for the rest of the run.
/// </summary>
public sealed class CloudDataHandler : StartupHandler, IInitializeHandler
{
    private EventHandler<Brackwood.App.Modules.InternetModuleEvent.CheckInternetConnection>? _retry;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : CloudDataHandler => Started");
        Disarm();
        // Compared already: a later firing makes no request; a waiting relaunch stays waiting.
        if (PlayFabDataStore.IsDataComparedWithCloud) return;
        try
        {
            var local = Service<LocalDataSystem>();
            var remote = Service<RemoteDataSystem>();
            var gateway = Service<GatewayManager>();
            var request = new SGetUserDataRequestModel { PlatformId = local.PlayFabSaveDataProvider.Data.PlayFabID ?? "" };
            (gateway.Context.Modules.PlayerCloud ?? throw new InvalidOperationException("The gateway has no cloud-data module.")).GetUserData(request,
                response => OnCloudData(remote, response.DataSet, onSuccess),
                error => ArmRetry(onSuccess, onFail, error.Code), () => ArmRetry(onSuccess, onFail, SCommandError.TimeOutCode));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : CloudDataHandler");
            onFail?.Invoke();
        }
    }

    private static void OnCloudData(RemoteDataSystem remote, Dictionary<string, string> dataSet, Action? onSuccess)
    {
        if (PlayFabDataStore.IsDataComparedWithCloud) return;
        RemoteDataSystem.RememberCloudCopy(dataSet);
        bool isNewDataValid = true;
        try
        {
            remote.DataCompareModel.CompareDataSets(dataSet, DataSetSource.Cloud, out isNewDataValid);
        }
        catch (Exception ex)
        {
            // The cloud's progress record cannot be read: it cannot be ahead, the local data stays.
            Log.Exception(ex, "Initializing : CloudDataHandler - the cloud copy cannot be compared; the local data stays");
        }
        PlayFabDataStore.IsDataComparedWithCloud = true;
        // The local data stays: a record that could not be read at the start takes the cloud copy's.
        if (isNewDataValid && remote.DataCompareModel.NewDataSet is null) LocalDataSystem.Current?.RestoreFromCloud(dataSet);
        if (!isNewDataValid) Service<AppUpdateSystem>().AppForceUpdateProcessor.ShowForceUpdatePopup();
        Log.Info("Initializing : CloudDataHandler => Success");
        onSuccess?.Invoke();
    }

    private void ArmRetry(Action? onSuccess, Action? onFail, string why)
    {
        Log.Warning($"[CloudDataHandler] -> the cloud copy could not be fetched ({why}); it is tried again when the connection is checked.");
        if (BrackwoodApp.Instance?.Modules.Get<Brackwood.App.Modules.InternetModule>() is not { } internet || _retry != null) return;
        _retry = (_, e) => { if (e.Connected) Initialize(onSuccess, onFail); };
        internet.OnCheckInternetConnectionEvent += _retry;
    }

    private void Disarm()
    {
        if (_retry is null) return;
        if (BrackwoodApp.Instance?.Modules.Get<Brackwood.App.Modules.InternetModule>() is { } internet) internet.OnCheckInternetConnectionEvent -= _retry;
        _retry = null;
    }
}

public sealed class NotificationSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var notifications = Service<NotificationSystem>();
        notifications.Initialize();
        notifications.InitConsentPopUp();
        notifications.InitLocalNotificationSystem();
        notifications.InitPushNotificationSystem();
        notifications.TryOpenNotificationConsentPopUp(notifications.PushNotificationSystem.SetConsentAccepted, onFail);
    }, onSuccess, onFail);
}

/// <summary>
/// The features that unlock with the level: with "NextFeatureValid" on, the level documents up to the
/// player's level plus 500 are scanned for the first level of each special item. The chain does not wait.
/// </summary>
public sealed class NextFeatureSystemHandler : StartupHandler, IInitializeHandler
{
    public const int ScanAhead = 500;

    /// <summary>The running scan, for whoever needs to wait for it.</summary>
    public Task? Scan { get; private set; }

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Start");
        var engine = Engine.GameEngine.Current;
        // The first scene's ready report lets the scan begin, so its hundreds of documents do not slow the start.
        var firstSceneReady = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        LoadingEvents.OnNextGameReady(() => firstSceneReady.TrySetResult());
        Scan = Brackwood.App.Framework.MainThreadStart.Run(engine, () => ScanAsync(firstSceneReady.Task, onSuccess, onFail), "Initializing : " + LogName);
    }

    private async Task ScanAsync(Task firstSceneReady, Action? onSuccess, Action? onFail)
    {
        try
        {
            var features = Service<Brackwood.LevelFlow.NextFeatureSystem>();
            features.Initialize();
            if (Brackwood.LevelFlow.NextFeatureSystem.IsSystemActive())
            {
                await firstSceneReady;
                var levels = Service<Brackwood.Level.LevelConfigDataSystem>();
                int current = SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
                await features.ScanSpecialItemUnlockLevels(levels, current, ScanAhead);
            }
            Log.Info("Initializing : " + LogName + " => Success");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
            return;
        }
        // Outside the guard: an error of the continuation is not also reported as a failure of the scan.
        onSuccess?.Invoke();
    }
}

public sealed class ResourceDownloadSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    // No log lines; an exception is not logged, only reported.
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        try { Service<ResourceDownloadSystem>().Initialize(); onSuccess?.Invoke(); }
        catch (Exception) { onFail?.Invoke(); }
    }

    /// <summary>After the persistent objects were made again the locator is empty: then nothing is taken down.</summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => SystemLocator.Get<ResourceDownloadSystem>()?.DeInitialize(), onSuccess, onFail, LogName);
}

public sealed class LiveEventDownloadableContentLoaderHandler : StartupHandler, IInitializeHandler
{
    protected override string LogName => "ResourcePackSystemHandler";
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<LiveEventDownloadableContentLoader>().Initialize(), onSuccess, onFail);
}

public sealed class LiveEventSystemHandler : SystemHandler<LiveEventManager> { }

public sealed class QuestSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    private QuestSystemInitializer? _questSystemInitializer;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        try
        {
            _questSystemInitializer = new QuestSystemInitializer();
            _questSystemInitializer.Initialize();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : QuestSystemHandler");
            onFail?.Invoke();
        }
    }

    public void DeInitialize(Action? onSuccess, Action? onFail) => _questSystemInitializer?.DeInitialize();
}

public sealed class StoreRunnerHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(StoreRunner.Initialize, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("DeInitializing : StoreRunnerHandler => Start");
        TakeDown(StoreRunner.DeInitialize, () => { Log.Info("DeInitializing : StoreRunnerHandler => Success"); onSuccess?.Invoke(); }, onFail, LogName);
    }
}

/// <summary>Destroys and recreates the persistent objects; no guard, no log lines.</summary>
public sealed class PersistentSpawnerHandler : IDeInitializeHandler
{
    public void DeInitialize(Action? onSuccess, Action? onFail) =>
        (BrackwoodApp.Instance ?? throw new InvalidOperationException("There is no application object.")).ReLaunch();
}

public sealed class PlayFabDataHandler : StartupHandler, IDeInitializeHandler
{
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(PlayFabDataStore.DeInitialize, onSuccess, onFail, LogName);
}

/// <summary>Takes the menu screens down; the processor holds one but never calls it.</summary>
public sealed class MenuScreenHandler : StartupHandler, IDeInitializeHandler
{
    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        if (StartupLinks.Current.Managers.SMenuScreenManager is not { } menu) return;
        Log.Info("Initializing : MenuScreenHandler => Start");
        TakeDown(menu.DeInitialize, onSuccess, onFail, LogName);
        Log.Info("Initializing : MenuScreenHandler => Success");
    }
}
