using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public enum GameModeId { Default = 0, Pvp = 1 }
public enum PlayerType { User = 0, PvpAI = 1 }

public sealed record Player(PlayerType PlayerType, string Name);

/// <summary>One player of a game mode and the level it plays.</summary>
public sealed class PlayerModel(Player player, int iconId)
{
    public Player Player { get; } = player;
    public int IconId { get; } = iconId;
    public bool IsLevelSet { get; private set; }
    public LevelBehaviour? LevelBehaviour { get; private set; }
    public void SetLevelBehaviour(LevelBehaviour level) { LevelBehaviour = level; IsLevelSet = true; }
    public IReadOnlyList<NewObjectBase> LevelObjects => LevelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>();
}

/// <summary>The game mode's configuration: where the next level document comes from (one per process).</summary>
public static class GameModeConfiguration
{
    private static readonly EngineLocal<LevelStartSourceConfig> Slot = new(static () => new LevelStartSourceConfig());
    public static LevelStartSourceConfig StartSourceModeConfig => Slot.Get();
    /// <summary>The bar colours of the player's own level.</summary>
    public static Brackwood.Board.TileColorData BlueTileColorData => Brackwood.Board.TileColorData.Default;
}

public interface IGameMode
{
    LevelBehaviour? LocalUserLevel { get; }
    LevelConfigData? LocalUserLevelConfigData { get; }
    void Initialize(GameModeComponentController controller);
    void DeInitialize();
    void PlayFromLevelEditor();
    void Play();
    void Pause();
    void Resume();
    void Stop();
    PlayerModel? GetPlayer(PlayerType type);
    void RegisterOnPlayerSet(Action<PlayerModel> callback);
}

/// <summary>What every game mode shares: its players, the level it built, the app-away bookkeeping.</summary>
public abstract class GameMode : IGameMode
{
    protected readonly List<PlayerModel> _playerModels = new();
    protected readonly List<Brackwood.Items.ItemHandlerProvider> _itemHandlerProviders = new();
    protected Action<PlayerModel>? _playerModelSetAction;
    protected GameModeComponentController? _gameModeComponentController;

    public LevelBehaviour? LocalUserLevel { get; protected set; }
    public LevelConfigData? LocalUserLevelConfigData { get; protected set; }
    public GameModeComponentController? Components => _gameModeComponentController;

    public void Initialize(GameModeComponentController controller)
    {
        _gameModeComponentController = controller;
        controller.AppPauseChanged += OnAppFocusChange;
        OnInitialize();
    }

    public void DeInitialize()
    {
        if (_gameModeComponentController != null) _gameModeComponentController.AppPauseChanged -= OnAppFocusChange;
        DeInitializePlayers();
        OnDeInitialize();
    }

    public void PlayFromLevelEditor() => OnPlayFromLevelEditor();
    public void Play() => OnPlay();
    public void Pause() => OnPause();
    public void Resume() => OnResume();
    public void Stop() => OnStop();
    public PlayerModel? GetPlayer(PlayerType type) => _playerModels.FirstOrDefault(p => p.Player.PlayerType == type);
    public void RegisterOnPlayerSet(Action<PlayerModel> callback) => _playerModelSetAction += callback;

    /// <summary>The app went away (the time is kept to settle a level left for good) or came back.</summary>
    protected void OnAppFocusChange(bool pause)
    {
        if (LocalDataSystem.Current is null || SDataHubCenter.Instance is not { } center) return;
        try
        {
            if (pause) center.PlayerDataHub.CorePlayerData.SetLastTimeStampOfUserAppKill();
            else center.PlayerDataHub.CorePlayerData.ResetLastTimeStampOfUserAppKill();
        }
        catch (InvalidOperationException ex) { Log.Exception(ex, "[GameMode] - OnAppFocusChange"); }
    }

    protected void DeInitializePlayers()
    {
        foreach (var p in _playerModels)
            if (p.LevelBehaviour is { IsDestroyed: false } level)
            {
                level.DeInitLevel();
                SceneObject.Destroy(level.SceneObject);
            }
        foreach (var provider in _itemHandlerProviders) provider.Clear();
        _playerModels.Clear();
        _itemHandlerProviders.Clear();
    }

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract void OnPlayFromLevelEditor();
    protected abstract void OnPlay();
    protected abstract void OnStop();
    protected abstract void OnPause();
    protected abstract void OnResume();
    protected abstract void OnReady();
}

/// <summary>
/// The normal single-player mode: it counts the attempt, loads the level by the start source,
/// applies the dynamic difficulty, builds the level and, once it runs, starts the session, input and
/// the countdown; a timer end or a full bar fails the level, the last goal wins it, a revive resumes it.
/// </summary>
public sealed class DefaultGameMode : GameMode, ISceneGameMode
{
    /// <summary>Seconds of real time after a full bar before the fail state opens.</summary>
    public const float BarFullFailDelay = 0.6f;

    private GameScene? _scene;
    private bool _barFullSubscribed;
    private bool _pauseButtonWired;

    public GameScene? Scene => _scene;

    /// <summary>The scene whose level this mode plays.</summary>
    public void Bind(GameScene scene) => _scene = scene;

    private GamePlayController? Play_ => _gameModeComponentController?.GamePlayController;
    private GamePlayUiController? Ui => _gameModeComponentController?.GamePlayUiController;

    protected override void OnInitialize()
    {
        // A new level's goals replace the stickers of the last one.
        Brackwood.App.Startup.SystemLocator.Get<Brackwood.App.Config.StickerSystem>()?.Clear();
        Play_?.TimerController?.Initialize();
        if (Play_ != null) Play_.AllMissionsCompleted += OnAllMissionsViewCompleted;
        Brackwood.App.Framework.Links<ILevelQuests>.Current?.SubscribeGameplayCompletion(Play_);
    }

    protected override void OnDeInitialize()
    {
        if (Play_ != null) Play_.AllMissionsCompleted -= OnAllMissionsViewCompleted;
        Brackwood.App.Framework.Links<ILevelQuests>.Current?.UnsubscribeGameplayCompletion(Play_);
    }

    protected override void OnPlay()
    {
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentAttemptCount += 1;
        gameplay.TotalAttemptCount += 1;
        Brackwood.App.Startup.SystemLocator.Find<ILevelSessionCounter>()?.IncrementSessionLevelAttemptCount();
        SetPlayer();
        var config = GameModeConfiguration.StartSourceModeConfig;
        var system = _scene?.LevelConfigDataSystem;
        if (system is null) { _scene?.CannotStart("there is no level configuration"); return; }
        switch (config.StartSourceMode)
        {
            case LevelStartSourceMode.Json: system.GetLevelConfigWithGivenString(config.Json ?? "", OnUserLevelConfigDataLoadCompleted); break;
            case LevelStartSourceMode.Tag: system.GetLevelConfigDataWithID(config.Tag, OnUserLevelConfigDataLoadCompleted); break;
            case LevelStartSourceMode.Index:
                if (StartDocumentOf(system, _scene!.LevelIndex) is { } loaded) _scene.Engine.Post(() => OnUserLevelConfigDataLoadCompleted(loaded));
                else system.GetLevelConfigDataWithIndex(_scene.LevelIndex, OnUserLevelConfigDataLoadCompleted);
                break;
            default: _scene?.CannotStart($"the level start source {(int)config.StartSourceMode} is unknown"); break;
        }
        config.StartSourceMode = LevelStartSourceMode.Index;
    }

    /// <summary>
    /// A copy of the level document the start-up loaded through the same level service, when it is the one of the
    /// index (no second read and parse of it); null otherwise.
    /// </summary>
    private static LevelConfigData? StartDocumentOf(LevelConfigDataSystem system, int levelIndex)
    {
        var core = Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;
        if (core is null || !ReferenceEquals(core.LevelConfigSource, system) || core.CurrentLevelConfigData is not { } loaded) return null;
        return loaded.Tag == system.GetLevelTagByIndex(levelIndex) ? loaded.Clone() : null;
    }

    private void SetPlayer() => _playerModels.Add(new PlayerModel(new Player(PlayerType.User, "Player"), 0));

    protected override void OnPlayFromLevelEditor() { }

    /// <summary>Builds the level of the loaded document (the dynamic difficulty first); a missing document cannot start.</summary>
    public void OnUserLevelConfigDataLoadCompleted(LevelConfigData? levelConfigData)
    {
        if (_scene is null || _scene.IsDestroyed) return;
        if (levelConfigData is null) { _scene.CannotStart($"the document of level index {_scene.LevelIndex} could not be loaded"); return; }
        try
        {
            new DifficultyController(static key => Brackwood.App.Config.GameConfigValuesData.Asset.GetStringKey(key),
                static () => LevelRecords.Gameplay.CurrentAttemptCount).ApplyAllDifficultyActions(levelConfigData);
        }
        catch (Exception ex) { Log.Exception(ex, "[DefaultGameMode] - ApplyAllDifficultyActions"); }
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.LevelDocumentReady(levelConfigData));
        LocalUserLevelConfigData = levelConfigData;
        _scene.Spawn(levelConfigData);
        if (_scene.LevelBehaviour is { } level)
        {
            LocalUserLevel = level;
            GetPlayer(PlayerType.User)?.SetLevelBehaviour(level);
            if (level.LevelObjectsManager is { } objects && Brackwood.App.Framework.Links<ILevelQuests>.Current is { } quests) objects.OnQuestProgress += quests.Report;
            if (level.TileBehaviour is { } bar) { bar.OnTileCapacityFull += OnLocalPlayerTileCapacityFull; _barFullSubscribed = true; }
        }
    }

    /// <summary>The level runs: session, start boosters, input, countdown, tutorials and the attempt's start records.</summary>
    public void OnReadyStep() => OnReady();

    protected override void OnReady()
    {
        var level = LocalUserLevel;
        if (_scene is null || level is null) return;
        if (level.TileBehaviour is { } bar) bar.UseVibration = bar.UseSound = true;
        if (level.LevelObjectsManager is { } registry) registry.OnObjectHighlightChanged += OnObjectHighlightChanged;
        Play_?.SetLevelEnd(false);
        Play_?.SetCurrentLevel(level);
        Ui?.ActivateGameUiAfterLevelStart(CreateSession);
        GameModeController.CheckBoostersToSendAnalyticEvent();
        Ui?.ActivateInput(InputDisableSources.DefaultGameplay);
        float duration = level.Parameters.Duration;
        if (!(duration > 0))
        {
            Log.Error($"[DefaultGameMode] - OnReady: level {LocalUserLevelConfigData?.Tag} has no playable duration ({duration}); it gets {GameScene.DefaultDuration} s");
            duration = GameScene.DefaultDuration;
        }
        Play_?.TimerController?.RegisterTimer(duration, OnTimerFinished, OnTimerUpdate, false, false);
        level.AfterStartLevel();
        LevelAttemptRecords.RecordLevelStart(level);
        // A cloud copy that won the comparison takes over a few seconds into the level.
        Brackwood.App.Framework.Links<Brackwood.UI.IAppRelaunch>.Current?.RelaunchAppIfReady(4f);
        // The header's pause button pauses the mode.
        if (_scene.Engine.FindObjectOfType<StarTimerUIView>() is { } starTimer && !_pauseButtonWired)
        {
            _pauseButtonWired = true;
            starTimer.PauseClicked += Pause;
        }
    }

    private static void CreateSession()
    {
        if (LocalDataSystem.Current is null || SDataHubCenter.Instance is not { } center) return;
        center.PlayerDataHub.CorePlayerData.CreateNewSessionData(true, true);
    }

    public void OnTimerUpdate(float _)
    {
        if (Play_?.TimerController is { } timer) Brackwood.App.Config.RareDudaVur.LevelRemaningTimeGlobalFloat.value = timer.GetTimeRemaining();
    }

    /// <summary>The countdown ran out: the level fails as out of time (nothing when it has already ended).</summary>
    public void OnTimerFinished()
    {
        if (Play_ is null || Play_.CurrentLevelEnds) return;
        Play_.SetLevelFailType("OutOfTime");
        LevelAttemptRecords.RecordFail("out_of_time");
        OnFail();
        Play_.TimerController?.CancelTimer();
        Play_.AfterTimeFinishedGameEvent();
        Ui?.DeActivateInput(InputDisableSources.DefaultGameplay);
        LocalUserLevel?.LevelObjectsManager?.OnLevelCompleted(false);
        _scene?.ReportEnd(LevelEndResult.LostByTime);
    }

    /// <summary>The bar is full with no triple: the level fails as out of space; the fail state opens 0.6 s later.</summary>
    public void OnLocalPlayerTileCapacityFull()
    {
        if (Play_ is null) return;
        Ui?.DeActivateInput(InputDisableSources.DefaultGameplay);
        Play_.SetLevelFailType("BarIsFull");
        LevelAttemptRecords.RecordFail("out_of_space");
        OnFail();
        Play_.TimerController?.Pause(TimerSources.FailPopUp);
        LocalUserLevel?.LevelObjectsManager?.OnLevelCompleted(false);
        _scene?.ReportEnd(LevelEndResult.LostBySpace);
        var ui = Ui;
        Play_.DelayedCall(BarFullFailDelay, () => ui?.OnBeforeBarFull());
    }

    private void OnFail()
    {
        if (Play_ is null || Play_.CurrentLevelEnds) return;
        Play_.SetLevelEnd(true);
        LocalUserLevel?.Pause();
    }

    /// <summary>Every goal is in: play stops and the handlers record their shown tutorials.</summary>
    public void OnAllMissionsCompleted()
    {
        if (_barFullSubscribed && LocalUserLevel?.TileBehaviour is { } bar) { bar.OnTileCapacityFull -= OnLocalPlayerTileCapacityFull; _barFullSubscribed = false; }
        Play_?.SetLevelFailType("");
        Play_?.SetLevelEnd(true);
        LocalUserLevel?.Stop();
        LocalUserLevel?.StopHintController();
        LocalUserLevel?.Success();
        Play_?.TimerController?.CancelTimer();
    }

    /// <summary>The goals have finished showing: the rest of the board vanishes and the win state books the win.</summary>
    public void OnAllMissionsViewCompleted()
    {
        if (Ui?.GamePlayUiStateMachine.CurrentState == GamePlayUiStateMachine.UiState.Win) return;
        bool tutorial = LocalUserLevel?.isTutorialLevel ?? false;
        LocalUserLevel?.LevelObjectsManager?.OnLevelCompleted(!tutorial);
        _scene?.ReportEnd(LevelEndResult.Won);
        Brackwood.App.Startup.SystemLocator.Find<ILevelSessionCounter>()?.IncrementSessionLevelCompleteCount();
        Ui?.GamePlayUiStateMachine.SetStateWin();
    }

    /// <summary>A bought revive: play resumes; with a timer reset the countdown starts over with the granted seconds.</summary>
    public void OnRevive(bool isTimerReset, float extraDuration)
    {
        Play_?.SetLevelEnd(false);
        Ui?.ContinueInGameUI();
        Ui?.ActivateInput(InputDisableSources.DefaultGameplay);
        if (isTimerReset) Play_?.TimerController?.RegisterTimer(extraDuration, OnTimerFinished, OnTimerUpdate, false, false);
        LocalUserLevel?.Resume();
        LocalUserLevel?.Revive();
        _scene?.ReportRevive();
    }

    /// <summary>
    /// The out-of-space revive: the bar goes back onto the board and the seconds are added to the time
    /// left (the countdown is still running, so starting it over would cut it).
    /// </summary>
    public void OnRetryLevelWithCleanedBar(float extraDuration)
    {
        OnRevive(false, 0f);
        if (extraDuration > 0 && Play_?.TimerController is { IsTimerAssigned: true } timer) timer.TimerValue += extraDuration;
        LocalUserLevel?.TileBehaviour?.ClearTile(true);
        Play_?.TimerController?.Resume(TimerSources.FailPopUp);
    }

    public void RetryLevelWithExtraTime(float extraDuration)
    {
        OnRevive(extraDuration > 0, extraDuration);
        Play_?.TimerController?.Resume(TimerSources.FailPopUp);
    }

    /// <summary>The screen-space highlight is on while any board object is highlighted.</summary>
    public void OnObjectHighlightChanged(bool value, int highLightedObjectsCount) =>
        _gameModeComponentController?.RendererFeatureData?.SetActiveScreenSpaceFeature(value || highLightedObjectsCount > 0);

    protected override void OnPause()
    {
        Ui?.ActivatePausePopUp();
        LocalUserLevel?.Pause();
    }

    protected override void OnResume()
    {
        Ui?.ContinueInGameUI();
        LocalUserLevel?.Resume();
    }

    protected override void OnStop() { }
}

/// <summary>The game scene's one access point to the running mode, its level and its controllers.</summary>
public sealed class GameModeManager : Behaviour
{
    private static readonly EngineLocal<GameModeManager> InstanceSlot = new();

    public static GameModeManager? Instance => InstanceSlot.Value;

    public IGameMode? CurrentGameMode { get; private set; }
    public GameModeComponentController? GameModeComponentController { get; set; }
    public GamePlayController? GamePlayController => GameModeComponentController?.GamePlayController;
    public GamePlayUiController? GamePlayUiController => GameModeComponentController?.GamePlayUiController;
    public GameViewManager? GameViewManager => GameModeComponentController?.GameViewManager;
    public RendererFeatureData? RendererFeatureData => GameModeComponentController?.RendererFeatureData;
    public LevelManager_ZozaEventHub? ZozaEventHub { get; set; }
    public LevelBehaviour? LocalUserLevel => CurrentGameMode?.LocalUserLevel;
    public LevelConfigData? LocalUserLevelConfigData => CurrentGameMode?.LocalUserLevelConfigData;

    /// <summary>The mode of the id: a registered mode, else the default one.</summary>
    public void SetGameMode(GameModeId id)
    {
        CurrentGameMode?.DeInitialize();
        if (id != GameModeId.Default && !GameSceneParts.Modes.ContainsKey(id)) Log.Warning($"[GameModeManager] - SetGameMode: there is no {id} mode; the default mode plays");
        CurrentGameMode = id != GameModeId.Default && GameSceneParts.Modes.TryGetValue(id, out var mode) ? mode.Create() : new DefaultGameMode();
    }

    public void Initialize(Action? onComplete = null)
    {
        if (InstanceSlot.Value is { IsDestroyed: false } old && !ReferenceEquals(old, this))
        {
            old.Deinitialize();
            SceneObject.Destroy(old.SceneObject);
        }
        InstanceSlot.Value = this;
        GamePlayUiController?.Init();
        GameViewManager?.Init();
        if (SDataHubCenter.Instance is { } center && LocalDataSystem.Current != null)
        {
            try { center.PlayerDataHub.CorePlayerData.ResetLastTimeStampOfUserAppKill(); }
            catch (InvalidOperationException ex) { Log.Exception(ex, "[GameModeManager] - Initialize"); }
        }
        ZozaEventHub?.Initialize();
        if (GameModeComponentController != null) CurrentGameMode?.Initialize(GameModeComponentController);
        onComplete?.Invoke();
    }

    public void Play() => CurrentGameMode?.Play();

    public void Deinitialize()
    {
        GamePlayUiController?.DeActivateGameUi();
        GamePlayUiController?.Deinit();
        CurrentGameMode?.DeInitialize();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }
}

/// <summary>
/// The entry points into the game scene and the game-wide events of a level: entered, quit, restarted,
/// completed, stopped. A level is entered only by loading the game scene.
/// </summary>
public static class GameModeController
{
    private sealed class State
    {
        public Action? OnStopGame, OnQuitGame, OnRestartGame, OnEnterGame, OnCompleteGame, OnPvpMatchStarting;
        public int? RequestedLevelIndex;
    }

    private static readonly EngineLocal<State> Slot = new(static () => new State());

    public static event Action? OnStopGame { add => Slot.Get().OnStopGame += value; remove => Slot.Get().OnStopGame -= value; }
    public static event Action? OnQuitGame { add => Slot.Get().OnQuitGame += value; remove => Slot.Get().OnQuitGame -= value; }
    public static event Action? OnRestartGame { add => Slot.Get().OnRestartGame += value; remove => Slot.Get().OnRestartGame -= value; }
    public static event Action? OnEnterGame { add => Slot.Get().OnEnterGame += value; remove => Slot.Get().OnEnterGame -= value; }
    public static event Action? OnCompleteGame { add => Slot.Get().OnCompleteGame += value; remove => Slot.Get().OnCompleteGame -= value; }
    /// <summary>Raised before a player-versus-player match's scene loads (a start or a restart): the event counts the match there.</summary>
    public static event Action? OnPvpMatchStarting { add => Slot.Get().OnPvpMatchStarting += value; remove => Slot.Get().OnPvpMatchStarting -= value; }

    /// <summary>The level index the next game scene plays, when a flow asked for one (taken once).</summary>
    public static int? TakeRequestedLevelIndex()
    {
        var s = Slot.Get();
        var index = s.RequestedLevelIndex;
        s.RequestedLevelIndex = null;
        return index;
    }

    /// <summary>Starts a normal level from the menu: a fresh attempt, then the game scene.</summary>
    public static void StartDefaultGameMode()
    {
        var gameplay = LevelRecords.Gameplay;
        gameplay.AttemptSource = "start";
        gameplay.CurrentAttemptReviveCount = 0;
        gameplay.CurrentOOSCount = 0;
        gameplay.CurrentOOTCount = 0;
        LoadGameScene(null);
        Raise(Slot.Get().OnEnterGame, nameof(OnEnterGame));
    }

    /// <summary>Retries the level: the game scene loads again on the same level.</summary>
    public static void RestartDefaultGameMode()
    {
        LevelRecords.Gameplay.AttemptSource = "retry";
        GameModeManager.Instance?.Deinitialize();
        LoadGameScene(null);
    }

    /// <summary>Starts a player-versus-player match from the menu (the fee is paid): the match is counted, then its scene loads.</summary>
    public static void StartPvpGameMode()
    {
        Raise(Slot.Get().OnPvpMatchStarting, nameof(OnPvpMatchStarting));
        LoadPvpScene();
        Raise(Slot.Get().OnEnterGame, nameof(OnEnterGame));
    }

    /// <summary>Plays the match again at once (the retry is paid): counted as a new match, the mode ends and the scene loads again.</summary>
    public static void RestartPvpGameMode()
    {
        Raise(Slot.Get().OnPvpMatchStarting, nameof(OnPvpMatchStarting));
        GameModeManager.Instance?.Deinitialize();
        LoadPvpScene();
    }

    /// <summary>Leaves a match for the menu.</summary>
    public static void PvpSwitchToMainMenu()
    {
        GameModeManager.Instance?.Deinitialize();
        if (!LoadMenuScene()) Log.Warning("[GameModeController] - PvpSwitchToMainMenu: there is no menu scene to load");
    }

    private static void LoadPvpScene()
    {
        var engine = GameEngine.Current;
        int index = Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value;
        if (!engine.Scenes.IsRegistered(index))
        {
            Log.Warning("[GameModeController] - LoadPvpScene: there is no player-versus-player scene to load");
            return;
        }
        if (Brackwood.UI.TransitionManager.Instance is { } transition) transition.LoadScene(index, Brackwood.UI.TransitionVisualType.Pvp);
        else engine.Scenes.LoadScene(index);
    }

    /// <summary>Loads the game scene on a level index (the player's own when null), behind the transition when there is one.</summary>
    public static void LoadGameScene(int? levelIndex) => LoadGameScene(levelIndex, null);

    /// <summary>Loads the game scene on a level; with a special item's type, behind that item's hint.</summary>
    public static void LoadGameScene(int? levelIndex, int? specialObjectHint)
    {
        var engine = GameEngine.Current;
        Slot.Get().RequestedLevelIndex = levelIndex;
        if (!engine.Scenes.IsRegistered(GameSceneBuilder.SceneIndex))
        {
            Log.Warning("[GameModeController] - LoadGameScene: there is no game scene to load");
            return;
        }
        if (Brackwood.UI.TransitionManager.Instance is { } hinted && specialObjectHint is { } hint)
            hinted.LoadSceneWithSpecialObjectTransitionScreen(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value, hint);
        else if (Brackwood.UI.TransitionManager.Instance is { } transition && SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub is { } rules)
            transition.LoadScene(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value, rules.GetNextTransitionTypeForGameScene());
        else engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
    }

    /// <summary>Back to the menu behind the transition; false when there is no menu scene.</summary>
    public static bool LoadMenuScene()
    {
        var engine = GameEngine.Current;
        if (!engine.Scenes.IsRegistered(Brackwood.UI.MenuSceneBuilder.SceneIndex)) return false;
        if (Brackwood.UI.TransitionManager.Instance is { } transition && SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub is { } rules)
            transition.LoadScene(Brackwood.App.Config.RareDudaVur.MenuSceneIndex.value, rules.GetNextTransitionTypeForMenuScene());
        else engine.Scenes.LoadScene(Brackwood.UI.MenuSceneBuilder.SceneIndex);
        return true;
    }

    public static void StopGame() => Raise(Slot.Get().OnStopGame, nameof(OnStopGame));
    public static void QuitGame() => Raise(Slot.Get().OnQuitGame, nameof(OnQuitGame));
    public static void RestartGame() => Raise(Slot.Get().OnRestartGame, nameof(OnRestartGame));
    public static void CompleteGame() => Raise(Slot.Get().OnCompleteGame, nameof(OnCompleteGame));

    /// <summary>Spends each selected start booster once (none on a tutorial level, none while its unlimited period runs).</summary>
    public static void CheckBoostersToSendAnalyticEvent()
    {
        if (SDataHubCenter.Instance is not { } center || LocalDataSystem.Current is null) return;
        bool tutorial = GameModeManager.Instance?.LocalUserLevel?.isTutorialLevel ?? false;
        long now = Brackwood.App.Modules.DateTimeConvert.ToEpoch(Brackwood.App.Modules.GameClock.UtcNow);
        foreach (var booster in LevelEconomy.Boosters()?.BoosterZozaDataList ?? [])
        {
            long expiry = booster.InfinityUseExpireEpoch.value;
            if (expiry != -1 && expiry > now) continue;
            if (!booster.IsBoosterSelected.value || booster.InventoryAmount.value < 1 || tutorial) continue;
            int start = booster.InventoryAmount.value;
            booster.InventoryAmount.value = start - 1;
            var currency = "Booster_" + booster.IdentifierValue;
            Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.StartBoosterSpent(currency, start));
        }
    }

    private static void Raise(Action? e, string name)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GameModeController] - {name}"); }
    }
}
