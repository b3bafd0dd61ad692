using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Services.Gateway;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The 25 game services of the locator, each at its place; the references are components of the locator's object.</summary>
    static partial void RegisterServices()
    {
        // The cloud copy of the purchase record carries the receipts the store keeps on the device.
        Links<IPurchaseReceiptKeeper>.Register(new PurchaseReceiptKeeper());
        SystemRegistry.AddReference<UserNetworkInfoSystem>(1);
        SystemRegistry.Add(2, static _ => new GatewayManager());
        SystemRegistry.Add(3, static _ => GameSystem.Current);
        // Place 4, the live-event manager, is registered with the live events.
        SystemRegistry.Add(5, static _ => CreateLevelConfigDataSystem(StartupLinks.Current.ContentRoot));
        SystemRegistry.Add(6, static _ => new NotificationSystem());
        SystemRegistry.AddReference<LocalDataSystem>(7);
        SystemRegistry.Add(8, static _ => new RemoteDataSystem());
        SystemRegistry.AddReference<HarbelAnalyticSystem>(9, static locator =>
        {
            UpdateHarbelAnalyticSystemReference(locator);
            HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(locator._harbelAnalyticSystem);
        });
        SystemRegistry.Add(10, static _ => new UserPurchaseInfoSystem());
        SystemRegistry.Add(11, static _ => new LiveEventDownloadableContentLoader());
        SystemRegistry.Add(12, static _ => new LoginSystem());
        SystemRegistry.Add(13, static _ => new DailyRewardSystem());
        SystemRegistry.Add(14, static _ => new UserStatisticSystem());
        SystemRegistry.Add(15, static _ => new LeaderBoardSystem());
        SystemRegistry.Add(16, static _ => new NextFeatureSystem());
        SystemRegistry.Add(17, static _ => new UserTagSystem());
        SystemRegistry.Add(18, static _ => new UserSegmentationSystem());
        SystemRegistry.Add(19, static _ => new ResourceDownloadSystem());
        SystemRegistry.Add(20, static _ => new PlayerSystem());
        SystemRegistry.AddReference<QuestSystem>(21);
        SystemRegistry.Add(22, static _ => RewardSystem.Instance);
        SystemRegistry.Add(23, static locator => new AppUpdateSystem(GameConfigValuesData.Asset,
            locator._localDataSystem is { } records ? new StoredOptionalUpdateRecord(records) : null, StartupLinks.Current.AppUpdatePopups));
        SystemRegistry.Add(24, static locator => new FastPlayController(new WaitingFeatures(),
            (locator.Registered<AppUpdateSystem>() ?? throw new InvalidOperationException("[SystemLocator] FastPlayController needs the AppUpdateSystem registered before it."))
                .AppOptionalUpdateProcessor.HasOptionalUpdate));
        SystemRegistry.Add(25, static _ => new StickerSystem());
        Links<IStatisticUploadSwitch>.Register(new StatisticUploadSwitch());
        GatewayManagerHandler.RegisterStarted(static gateway => DisplayNameService.Register(new GatewayDisplayNameService(gateway)));
    }

    /// <summary>The player's display name sent through the back-end gateway once the log-in has succeeded.</summary>
    private sealed class GatewayDisplayNameService(GatewayManager gateway) : IDisplayNameService
    {
        public bool IsLoggedIn => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success;

        public event Action? LoginSucceeded
        {
            add => PlayFabDataStore.OnPlayFabLoginSuccess += value;
            remove => PlayFabDataStore.OnPlayFabLoginSuccess -= value;
        }

        public void UpdateDisplayName(string displayName, Action onSuccess, Action<string> onFail)
        {
            if (gateway.Context?.Modules.AccountData is not { } account)
            {
                onFail("the gateway has no account-data module");
                return;
            }
            account.UpdateUserTitleDisplayName(new Vessick.Tolvane.Gateway.SUpdateUserTitleDisplayNameRequestModel { DisplayName = displayName },
                _ => onSuccess(), error => onFail(error.Code), () => onFail("Request TimeOut"));
        }
    }

    extension(SystemLocator locator)
    {
        /// <summary>The player-records service, a component of the locator's object.</summary>
        public LocalDataSystem? _localDataSystem
        {
            get => locator.Reference<LocalDataSystem>();
            set => locator.SetReference(value);
        }

        /// <summary>The publisher analytics service, a component of the locator's object (an earlier initialised one may replace it).</summary>
        public HarbelAnalyticSystem? _harbelAnalyticSystem
        {
            get => locator.Reference<HarbelAnalyticSystem>();
            set => locator.SetReference(value);
        }

        /// <summary>The quest service, a component of the locator's object.</summary>
        public QuestSystem? _questSystem
        {
            get => locator.Reference<QuestSystem>();
            set => locator.SetReference(value);
        }
    }

    // After the persistent objects were made again, an initialised publisher analytics component from the
    // earlier set may still be alive: it is kept and the new, uninitialised ones are removed. Components on
    // objects already on their way out (the set a relaunch replaces this frame) do not count.
    private static void UpdateHarbelAnalyticSystemReference(SystemLocator locator)
    {
        var all = locator.Engine.FindObjectsOfType<HarbelAnalyticSystem>().Where(static h => !h.SceneObject.IsDestroyPending).ToList();
        if (all.Count <= 1) return;
        var initialized = all.FirstOrDefault(static h => h.IsInitialized);
        if (initialized is null) return;
        foreach (var h in all) if (!h.IsInitialized) h.DestroyObject();
        locator._harbelAnalyticSystem = initialized;
    }

    /// <summary>The level configuration service: level texts from the content folder, remote values over the shipped defaults; its changes are reported.</summary>
    private static LevelConfigDataSystem CreateLevelConfigDataSystem(string? contentRoot)
    {
        var root = GameSceneBuilder.ResolveContentRoot(contentRoot) ?? Path.Combine(AppContext.BaseDirectory, "content");
        var (source, defaults) = ShippedLevelTexts.Start.Take(root);
        ContentSettings.Current.DiskRoot ??= root;
        var system = new LevelConfigDataSystem(source, defaults.Over(RemoteString));
        AnalyticEventHelper.Listen(system);
        return system;
    }

    private static string? RemoteString(string key)
    {
        if (!VessickSDK.FunctionBinder.ContainsKey(VessickSDK.SDKQuery.RemoteConfig.GetString)) return null;
        try { return VessickSDK.RC_GetString(key, ""); }
        catch (Exception ex) { Log.Warning($"[LevelConfigDataSystem] - RemoteString: {key} cannot be read ({ex.Message})"); return null; }
    }

    /// <summary>What the fast-play decision asks of the features: the chests answer; of the rest nothing waits to show itself yet.</summary>
    private sealed class WaitingFeatures : IFastPlaySources
    {
        public bool IsStarChestAvailable() => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub.IsStarChestAvailable() ?? false;
        public bool IsLevelChestAvailable() => SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub.IsLevelChestAvailable() ?? false;
        public IReadOnlyList<string> AvailableTutorials() => Array.Empty<string>();
        public bool IsAnyTutorialActive() => false;
        public bool IsAnyLiveEventAutoShowing() => false;
        // Only a paid, ungranted purchase waits to be offered at the menu's start.
        public bool IsAnyLastPurchaseAvailable() => StoreManager.Instance.IsAnyLastPurchaseAvailable();
    }
}
