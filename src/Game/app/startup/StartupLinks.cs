using Brackwood.App.Config;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.App.Startup;

/// <summary>A persistent manager that a start-up step initialises and a relaunch takes down.</summary>
public interface IAppManager
{
    void Initialize();
    void DeInitialize();
}

/// <summary>
/// Where the start-up reaches pieces that other parts of the game provide and that may not be part of
/// the build yet: the game state and the scene managers of the interface. Each owner
/// sets its entry when it starts; an empty entry is logged and skipped by the step that needs it.
/// One set per engine.
/// </summary>
public sealed class StartupLinks
{
    private static readonly EngineLocal<StartupLinks> PerEngine = new(static () => new StartupLinks());

    public static StartupLinks Current => PerEngine.Get();

    /// <summary>Sets the current screen state by its name ("AppLoading", "InGame").</summary>
    public Action<string>? SetGameState { get; set; }

    /// <summary>The current screen state's name, for the loading reports.</summary>
    public Func<string>? GameStateName { get; set; }

    /// <summary>The persistent interface managers by class name (SoundManager, TransitionManager ...).</summary>
    public Dictionary<string, IAppManager> Managers { get; } = new(StringComparer.Ordinal);

    /// <summary>A scene that the start opens whatever the player's progress (a level asked for on the command line).</summary>
    public int? ForcedSceneIndex { get; set; }

    /// <summary>The shipped content folder; found from the program's folder when null.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Makes the level configuration service: level texts from the content folder, remote values over the shipped defaults.</summary>
    public Func<LevelConfigDataSystem>? LevelConfigDataSystemFactory { get; set; }

    public LevelConfigDataSystem CreateLevelConfigDataSystem()
    {
        var system = LevelConfigDataSystemFactory is { } make ? make() : CreateShippedLevelConfigDataSystem();
        Brackwood.Analytics.AnalyticEventHelper.Listen(system);
        return system;
    }

    private LevelConfigDataSystem CreateShippedLevelConfigDataSystem()
    {
        var root = LevelFlow.GameSceneBuilder.ResolveContentRoot(ContentRoot) ?? Path.Combine(AppContext.BaseDirectory, "content");
        var source = new FolderLevelTextSource(root);
        return new LevelConfigDataSystem(source, LevelConfigDefaults.ReadShipped(source).Over(RemoteString));
    }

    private static string? RemoteString(string key)
    {
        if (!VessickSDK.FunctionBinder.ContainsKey(VessickSDK.SDKQuery.RemoteConfig.GetString)) return null;
        try { return VessickSDK.RC_GetString(key, ""); }
        catch (Exception ex) { Log.Warning($"[StartupLinks] - RemoteString: {key} cannot be read ({ex.Message})"); return null; }
    }

    /// <summary>The update checks over the configuration table, their history kept in the player's records.</summary>
    public AppUpdateSystem CreateAppUpdateSystem(Brackwood.Data.LocalDataSystem? records) =>
        new(GameConfigValuesData.Asset, records is null ? null : new StoredOptionalUpdateRecord(records), AppUpdatePopups);

    /// <summary>Where the update checks open their popups (the interface sets its popup manager's host); none keeps them headless.</summary>
    public IAppUpdatePopupHost? AppUpdatePopups { get; set; }

    /// <summary>What the fast-play decision asks of the menu and the features: the chests answer; of the rest nothing waits to show itself yet.</summary>
    public IFastPlaySources FastPlaySources { get; set; } = new NothingWaits();

    private sealed class NothingWaits : IFastPlaySources
    {
        public bool IsStarChestAvailable() => Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub.IsStarChestAvailable() ?? false;
        public bool IsLevelChestAvailable() => Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub.IsLevelChestAvailable() ?? false;
        public IReadOnlyList<string> AvailableTutorials() => Array.Empty<string>();
        public bool IsAnyTutorialActive() => false;
        public bool IsAnyLiveEventAutoShowing() => false;
        // Only a paid, ungranted purchase waits to be offered at the menu's start.
        public bool IsAnyLastPurchaseAvailable() => Brackwood.Economy.StoreManager.Instance.IsAnyLastPurchaseAvailable();
    }

    /// <summary>The manager registered under the class name, or null.</summary>
    public IAppManager? Manager(string name) => Managers.GetValueOrDefault(name);
}
