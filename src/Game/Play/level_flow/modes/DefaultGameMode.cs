using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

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
        // The revive values of the last level's rule give way to the configured ones.
        ConfigReviveGlobals.Reset();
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
            // The rules come from the level system's values: the remote document over the shipped one.
            var values = _scene.LevelConfigDataSystem;
            new DifficultyController(key => values?.ConfigValue(key),
                DifficultyController.CurrentTryCount, new ConfigReviveGlobals()).ApplyAllDifficultyActions(levelConfigData);
        }
        catch (Exception ex) { Log.Exception(ex, "[DefaultGameMode] - ApplyAllDifficultyActions"); }
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.LevelDocumentReady(levelConfigData));
        LocalUserLevelConfigData = levelConfigData;
        _scene.SpawnLevel(levelConfigData);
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
        SendAnalyticLevelStartEvents(level);
        // A cloud copy that won the comparison takes over a few seconds into the level.
        Brackwood.App.Framework.Links<Brackwood.UI.IAppRelaunch>.Current?.RelaunchAppIfReady(4f);
        // The header's pause button pauses the mode.
        if (_scene.Engine.FindObjectOfType<StarTimerUIView>() is { } starTimer && !_pauseButtonWired)
        {
            _pauseButtonWired = true;
            starTimer.PauseClicked += Pause;
        }
    }

    // The attempt's move and time records start over, the try is counted and the level-start events go out.
    private static void SendAnalyticLevelStartEvents(LevelBehaviour level) => LevelAttemptRecords.RecordLevelStart(level);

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
