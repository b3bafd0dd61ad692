/*
 * Owns the running mode and gives other code a static way to its level and controllers. The
 * component controller and the mode are set first, then Initialize connects them, then Play starts
 * the level. Deinitialize takes down the game UI and the mode, and a newer manager does the same
 * to an older one it replaces.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The game scene's one access point to the running mode, its level and its controllers.</summary>
public sealed class GameModeManager : Behaviour
{
    private static readonly EngineLocal<GameModeManager> InstanceSlot = new();

    public static GameModeManager? Instance => InstanceSlot.Value;

    public IGameMode? CurrentGameMode { get; private set; }
    public GameModeComponentController? GameModeComponentController { get; private set; }
    /// <summary>The level's summary of collected and used things, on the game scene's root with this manager.</summary>
    public LevelEnd_CollectedObjectSummary? LevelEndCollectedObjectSummary => SceneObject.GetComponent<LevelEnd_CollectedObjectSummary>();
    public GamePlayController? GamePlayController => GameModeComponentController?.GamePlayController;
    public GamePlayUiController? GamePlayUiController => GameModeComponentController?.GamePlayUiController;
    public GameViewManager? GameViewManager => GameModeComponentController?.GameViewManager;
    public RendererFeatureData? RendererFeatureData => GameModeComponentController?.RendererFeatureData;
    public LevelManager_ZozaEventHub? ZozaEventHub { get; set; }
    public LevelBehaviour? LocalUserLevel => CurrentGameMode?.LocalUserLevel;
    public LevelConfigData? LocalUserLevelConfigData => CurrentGameMode?.LocalUserLevelConfigData;

    /// <summary>The mode of the id: a registered mode, else the default one.</summary>
    public void SetGameModeComponentController(GameModeComponentController controller) => GameModeComponentController = controller;

    public void SetGameMode(GameModeId id)
    {
        // The previous mode releases its level and subscriptions before it is replaced. The new
        // one is only created here, so Initialize must follow before Play.
        CurrentGameMode?.DeInitialize();
        if (id != GameModeId.Default && !GameSceneParts.Modes.ContainsKey(id)) Log.Warning($"[GameModeManager] - SetGameMode: there is no {id} mode; the default mode plays");
        // With Pvp registered, its Create makes the mode; with Pvp missing, the default mode is
        // used after the warning. Default itself never consults the table.
        CurrentGameMode = id != GameModeId.Default && GameSceneParts.Modes.TryGetValue(id, out var mode) ? mode.Create() : new DefaultGameMode();
    }

    public void Initialize(Action? onComplete = null)
    {
        // Another live manager is shut down before this one takes the slot; initialising the same
        // manager again skips this.
        if (InstanceSlot.Value is { IsDestroyed: false } old && !ReferenceEquals(old, this))
        {
            old.Deinitialize();
            SceneObject.Destroy(old.SceneObject);
        }
        // Set before the controllers and the mode initialise, so code they call can already find
        // this manager through Instance.
        InstanceSlot.Value = this;
        GamePlayUiController?.Init();
        GameViewManager?.Init();
        if (SDataHubCenter.Instance is { } center && LocalDataSystem.Current != null)
        {
            // Clears the kept away time as the scene starts; an InvalidOperationException is
            // logged and initialisation goes on.
            try { center.PlayerDataHub.CorePlayerData.ResetLastTimeStampOfUserAppKill(); }
            catch (InvalidOperationException ex) { Log.Exception(ex, "[GameModeManager] - Initialize"); }
        }
        ZozaEventHub?.Initialize();
        // The mode comes after the UI, view and event hub, so its hook can rely on their
        // initialisation having run. Without a component controller it is skipped, yet onComplete
        // still runs.
        if (GameModeComponentController != null) CurrentGameMode?.Initialize(GameModeComponentController);
        onComplete?.Invoke();
    }

    public void Play() => CurrentGameMode?.Play();

    public void Deinitialize()
    {
        // The UI closes while the mode still has its level. CurrentGameMode stays set afterwards,
        // so a later SetGameMode de-initialises the same mode again.
        GamePlayUiController?.DeActivateGameUi();
        GamePlayUiController?.Deinit();
        CurrentGameMode?.DeInitialize();
    }

    protected override void OnDestroy()
    {
        // An older manager may be destroyed after a newer one took the slot; the check keeps it
        // from clearing the newer one's entry.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }
}
