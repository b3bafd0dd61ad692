using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// One match in the player-versus-player scene: the generated level spawned twice, the player's board in front
/// and the opponent's behind it, a countdown, then both play at once; whoever first completes every merge of its
/// board wins. A full bar freezes its side for the revive time (the player may pay to end it), then the bar's
/// objects go back to the board. Giving up is a loss. The result is applied and saved at once when the match is
/// decided, the win's reward with it, so a quit during the result popups loses nothing and pays nothing twice.
/// Apart from the fees, revives, reward, streak and counters, the match changes no progress.
/// </summary>
public sealed class PvpGameMode : GameMode, ISceneGameMode
{
    private const string Tag = "[PvpGameMode]";
    /// <summary>Seconds between a full bar and the freeze.</summary>
    public const float ReviveReactionTime = 0.6f;
    /// <summary>The countdown: three counts and "Go" over these seconds.</summary>
    public const int CountDownCounts = 3;
    public const float CountDownDuration = 3.4f;

    /// <summary>Where the opponent's board stands (behind the player's) and its bar (beyond its board).</summary>
    public static readonly Vector2 OpponentGridOffset = new(0, 33f);
    public static readonly Vector3 OpponentBarPosition = new(0, 0.4f, 41f);
    /// <summary>The opponent aims from above its board's near edge.</summary>
    public static readonly Vector3 OpponentEye = new(0, 60f, 12f);
    /// <summary>The camera looks at the point between the boards, wide enough for both.</summary>
    public static readonly Vector3 ViewTarget = new(0, 0, 27f);
    public const float ViewFieldOfView = 28f;

    /// <summary>The player's board: a shallow grid in front, leaving the view's far part to the opponent's.</summary>
    public static GridController UserGrid() => new(new Vector2(12, 10), new Vector2Int(6, 5), new Vector2(0, 13f), 6);
    public static GridController OpponentGrid() => new(new Vector2(12, 8), new Vector2Int(6, 4), OpponentGridOffset, 6);

    private GameScene? _scene;
    private PvpLiveEventConfig? _config;
    private PvpModeData _pvpModeData = new();
    private PvpSaveData? _save;
    private AutoplayAI? _autoplayAI;
    private LevelBehaviour? _opponentLevel;
    private int _startUserMergeCount, _startOpponentMergeCount, _totalMergeCompletedCountUser, _totalMergeCompletedCount;
    private bool _isGameReady, _isStarted, _isEnded, _userFrozen, _opponentFrozen;
    private bool _userReady, _opponentReady;
    private double _levelStartRealTime;
    private PvpMatchViews? _views;

    /// <summary>The draws of the match (its level, the opponent's name, its revive delay); the engine's seeded source unless set.</summary>
    public Random Random { get; set; } = Rng.Shared;

    public PvpModeData ModeData => _pvpModeData;
    public AutoplayAI? Opponent => _autoplayAI;
    public LevelBehaviour? OpponentLevel => _opponentLevel;
    public PvpMatchViews? Views => _views;
    public bool IsGameReady => _isGameReady;
    public bool IsStarted => _isStarted;
    public bool IsEnded => _isEnded;
    public bool IsUserFrozen => _userFrozen;
    public bool IsOpponentFrozen => _opponentFrozen;
    /// <summary>Merges each side still needs.</summary>
    public int UserMergesLeft => _totalMergeCompletedCountUser;
    public int OpponentMergesLeft => _totalMergeCompletedCount;
    /// <summary>The winner once decided.</summary>
    public PlayerType? Winner { get; private set; }

    /// <summary>Raised once when the match is decided, after its result is saved.</summary>
    public event Action<PlayerType>? Finished;

    private GamePlayController? Play_ => _gameModeComponentController?.GamePlayController;
    private GamePlayUiController? Ui => _gameModeComponentController?.GamePlayUiController;
    private PvpSaveData Save => _save ??= FindRecord();
    private IReadOnlyList<PvpRewardData> Ladder => _config?.RewardDataList ?? [];

    public void Bind(GameScene scene) => _scene = scene;

    /// <summary>The running event, when the manager has built it.</summary>
    public static PvpLiveEvent? FindEvent() => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Pvp) as PvpLiveEvent;

    // The event's record; without player records (a board on its own) one for this match only.
    private static PvpSaveData FindRecord() => LocalDataSystem.Current?.PvpSaveDataProvider.Record as PvpSaveData ?? new PvpSaveData();

    private static PvpLiveEventConfig? FindConfig() =>
        FindEvent()?.EventConfig ?? (SDataHubCenter.Instance?.LiveEventsDataHub ?? new LiveEventsDataHub()).GetConfigurableData<PvpLiveEventConfig>(PvpLiveEvent.ConfigKey);

    protected override void OnInitialize()
    {
        GameModeController.OnStopGame += OnStopGame;
        if (_gameModeComponentController != null) _gameModeComponentController.AppPauseChanged += AppPauseStateChanged;
    }

    protected override void OnDeInitialize()
    {
        GameModeController.OnStopGame -= OnStopGame;
        if (_gameModeComponentController != null) _gameModeComponentController.AppPauseChanged -= AppPauseStateChanged;
        _autoplayAI?.Deinitialize();
    }

    protected override void OnPlayFromLevelEditor() { }
    protected override void OnStop() { }
    protected override void OnPause() { }
    protected override void OnResume() { }

    protected override void OnPlay()
    {
        if (_scene is null) return;
        _config = FindConfig();
        if (_config is null)
        {
            _scene.CannotStart("there is no valid player-versus-player configuration");
            return;
        }
        _pvpModeData = _config.GameModeConfig;
        if (_scene.Camera is { } camera) PvpBoardBuilder.FrameBothBoards(camera, ViewTarget, ViewFieldOfView);
        SetPlayers();
        _views = PvpMatchViews.Attach(_scene, this);
        _views.ShowCountDownWaiting();
        var document = PvpLevelGenerator.BuildDocument(TextResources.Load(PvpLevelGenerator.CatalogueKey), _config.LevelConfig, Random.Next);
        if (document is null)
        {
            _scene.CannotStart("the match level could not be built");
            return;
        }
        LocalUserLevelConfigData = document;
        LoadGameLevels(document);
    }

    private void SetPlayers()
    {
        var profile = LocalDataSystem.Current != null ? Progression.SProfileDataHub.Current : null;
        string name = profile?.LocalData.Nickname.value is { Length: > 0 } n ? n : "You";
        AddPlayer(new PlayerModel(new LevelFlow.Player(PlayerType.User, name), Math.Max(0, profile?.LocalData.ProfileIconID.value ?? 0)));
        var names = new App.Config.PlayerNameProvider();
        names.LoadPlayerNamesFromDisc();
        string rival = names.PlayerNameList.Count > 0 ? names.PlayerNameList[Random.Next(names.PlayerNameList.Count)] : App.Config.PlayerNameProvider.DefaultPlayerName;
        // One of the avatars by its id (the ids need not start at 0), so the rival always has a picture.
        var icons = profile?.ProfileIconRawDataList;
        int icon = icons is { Count: > 0 } ? icons[Random.Next(icons.Count)].ID : Random.Next(1);
        AddPlayer(new PlayerModel(new LevelFlow.Player(PlayerType.PvpAI, rival), icon));
    }

    private void AddPlayer(PlayerModel model)
    {
        _playerModels.Add(model);
        try { _playerModelSetAction?.Invoke(model); }
        catch (Exception ex) { Log.Exception(ex, Tag + " - SetPlayers"); }
    }

    // Both boards from the same document: the player's as the scene's own, the opponent's behind it.
    private void LoadGameLevels(LevelConfigData document)
    {
        var scene = _scene!;
        scene.BoardReady += _ => OnUserBoardReady();
        scene.SpawnLevel(document.Clone());
        if (scene.LevelBehaviour is not { } user) return;
        LocalUserLevel = user;
        GetPlayer(PlayerType.User)?.SetLevelBehaviour(user);
        if (user.TileBehaviour is { } bar) bar.OnTileCapacityFull += OnLocalPlayerTileCapacityFull;
        if (user.LevelObjectsManager is { } registry)
        {
            registry.OnMergeCompleted += _ => OnUserMerge();
            // The player's own board counts for the daily quests as a level's board does (every object that leaves it).
            registry.OnQuestProgress += Brackwood.Progression.QuestSystem.Report;
        }
        if (user.LevelObjectsManager is { } highlights) highlights.OnObjectHighlightChanged += OnObjectHighlightChanged;

        var root = new SceneObject("OpponentBoard", scene.LevelRoot);
        PvpBoardBuilder.BuildOpponentBoard(scene, root.Transform, OpponentGrid());
        _opponentLevel = scene.SpawnBoard(document.Clone(), root.Transform, OpponentGrid(), OpponentBarPosition, GameScene.UndoForceMagnitude * 0.5f,
            PvpBoardBuilder.PurpleTileColorData, _ => OnOpponentBoardReady());
        if (_opponentLevel is null)
        {
            scene.CannotStart("the opponent's board could not be built");
            return;
        }
        GetPlayer(PlayerType.PvpAI)?.SetLevelBehaviour(_opponentLevel);
        if (_opponentLevel.TileBehaviour is { } obar) obar.OnTileCapacityFull += OnOpponentTileCapacityFull;
        if (_opponentLevel.LevelObjectsManager is { } oregistry) oregistry.OnMergeCompleted += _ => OnOpponentMerge();
        _autoplayAI = root.AddComponent<AutoplayAI>();
        _autoplayAI.Random = Random;
        _autoplayAI.EyePosition = OpponentEye;
        _autoplayAI.UndoPosition = OpponentBarPosition + new Vector3(-4f, 2f, 0);
        _autoplayAI.VacuumPosition = OpponentBarPosition + new Vector3(0, 2f, -2f);
        _autoplayAI.InstantMergeCompleted += _ => OnOpponentMerge();
        _autoplayAI.OnPowerUpUsed += type => _views?.ShowOpponentPowerUp(type);
    }

    private void OnUserBoardReady()
    {
        var level = LocalUserLevel!;
        if (level.TileBehaviour is { } bar) bar.UseVibration = bar.UseSound = true;
        if (level.LevelObjectsManager?.LevelPowerUpsHandler is { } powerUps) powerUps.OnPowerUpUsed += OnUserPowerUpUsed;
        _startUserMergeCount = _totalMergeCompletedCountUser = level.AllObjects.Count / 3;
        _userReady = true;
        TryReady();
    }

    private void OnOpponentBoardReady()
    {
        var level = _opponentLevel!;
        if (level.TileBehaviour is { } bar) bar.UseVibration = bar.UseSound = false;
        _startOpponentMergeCount = _totalMergeCompletedCount = level.AllObjects.Count / 3;
        _opponentReady = true;
        TryReady();
    }

    private void TryReady()
    {
        if (_isGameReady || !_userReady || !_opponentReady) return;
        OnReady();
    }

    protected override void OnReady()
    {
        _isGameReady = true;
        // Again once the scene's components have started (the walls' fitting sets the field of view at its start).
        if (_scene?.Camera is { } camera) PvpBoardBuilder.FrameBothBoards(camera, ViewTarget, ViewFieldOfView);
        var level = LocalUserLevel!;
        Play_?.SetCurrentLevel(level);
        Play_?.SetLevelEnd(false);
        level.AfterStartLevel();
        if (LocalDataSystem.Current != null && SDataHubCenter.Instance is { } center)
        {
            try { center.PlayerDataHub.CorePlayerData.CreateNewSessionData(false, true); }
            catch (InvalidOperationException ex) { Log.Exception(ex, Tag + " - OnReady"); }
        }
        if (GetPlayer(PlayerType.PvpAI) is { } opponent && _config != null)
        {
            _autoplayAI!.Initialize(opponent, _config.AiConfig, Save.PvpWinStreakCount, Ladder);
            _autoplayAI.SetObjectsUnclickable();
        }
        _views?.UpdateProgress(0f, 0f);
        _views?.HideLevelHeader();
        Log.Info($"{Tag} -> The match is ready: {_startUserMergeCount} merges each; the opponent plays {_autoplayAI?.GetDifficulty()}.");
        _views?.StartCountDown(CountDownCounts, CountDownDuration, StartPvp);
    }

    /// <summary>After the countdown: the match is under way (unsettled until decided) and the opponent plays.</summary>
    public void StartPvp()
    {
        if (_isEnded || _isStarted) return;
        _isStarted = true;
        _levelStartRealTime = Time.RealtimeSinceStartup;
        AnalyticEventPvpHelper.SetDataApplied(Save, false);
        AnalyticEventPvpHelper.ResetGamePlayData(Save);
        Ui?.ActivateInput(InputDisableSources.DefaultGameplay);
        StartAi();
    }

    public void StartAi()
    {
        if (_autoplayAI is null) return;
        _autoplayAI.Ready();
        _autoplayAI.SetState(new PlayState(_autoplayAI));
    }

    public void StopAi()
    {
        _autoplayAI?.Stop();
        _autoplayAI?.Deinitialize();
    }

    /// <summary>The name of the opponent's strength ("None" without an opponent).</summary>
    public string GetAiDifficultyData()
    {
        if (_autoplayAI is null)
        {
            Log.Error("Autoplay ai is null");
            return "None";
        }
        return _autoplayAI.GetDifficulty().ToString();
    }

    private void OnUserMerge()
    {
        _totalMergeCompletedCountUser -= 1;
        if (_totalMergeCompletedCountUser <= 0) FinishGame(PlayerType.User);
        _views?.UpdateProgress(Progress(_startUserMergeCount, _totalMergeCompletedCountUser), null);
    }

    private void OnOpponentMerge()
    {
        _totalMergeCompletedCount -= 1;
        if (_totalMergeCompletedCount <= 0) FinishGame(PlayerType.PvpAI);
        _views?.UpdateProgress(null, Progress(_startOpponentMergeCount, _totalMergeCompletedCount));
    }

    // The match's record counts the player's power-ups for its report.
    private void OnUserPowerUpUsed(PowerUpType type)
    {
        if (_isStarted && !_isEnded) AnalyticEventPvpHelper.UserPowerUpUsed(Save, type);
    }

    private static float Progress(int start, int left) => start <= 0 ? 0f : (start - Math.Max(0, left)) / (float)start;

    private void OnStopGame() => FinishGame(PlayerType.PvpAI);

    /// <summary>
    /// Decides the match once: the loss or the win is applied to the streak, the win's reward paid, and the
    /// record written at once; the winner's board stops and the result popup opens.
    /// </summary>
    public void FinishGame(PlayerType winningPlayer)
    {
        if (_isEnded || (Play_?.CurrentLevelEnds ?? false)) return;
        _isEnded = true;
        Winner = winningPlayer;
        var data = Save.EventData;
        data.LastLevelDuration = _isStarted ? (float)(Time.RealtimeSinceStartup - _levelStartRealTime) : 0f;
        _views?.CloseRevivePopups();
        Ui?.DeActivateInput(InputDisableSources.DefaultGameplay);
        StopAi();
        if (winningPlayer == PlayerType.PvpAI)
        {
            Reports<IPvpEventReports>.Raise(r => r.SendStepFailAnalyticEvent(EventState(data.LastLevelDuration)));
            AnalyticEventPvpHelper.LoseGame(Save, Ladder);
            Play_?.SetLevelFailType("PvpOpponentWins");
        }
        else if (winningPlayer == PlayerType.User)
        {
            AnalyticEventPvpHelper.WinGame(Save);
            Reports<IPvpEventReports>.Raise(r => r.SendStepWinAnalyticEvent(EventState(data.LastLevelDuration)));
            EarnReward();
            _autoplayAI?.SetState(new LoseState(_autoplayAI));
        }
        AnalyticEventPvpHelper.SetDataApplied(Save, true);
        RewardSystem.Store();
        if (winningPlayer is PlayerType.User or PlayerType.PvpAI)
            AnalyticEventPvpHelper.ReportMatch(LocalDataSystem.Current != null ? Save : null, FindEvent()?.GetRemainingTime() ?? 0,
                winningPlayer == PlayerType.User, data.LastLevelDuration, _autoplayAI?.GetDifficulty() ?? AIDifficulty.Easy);
        Play_?.SetLevelEnd(true);
        StopLevel(winningPlayer);
        Log.Info($"{Tag} -> The match is over: {winningPlayer} won; streak {Save.PvpWinStreakCount}.");
        try { Finished?.Invoke(winningPlayer); }
        catch (Exception ex) { Log.Exception(ex, Tag + " - Finished"); }
        if (winningPlayer == PlayerType.User) _views?.OpenWin(Reward);
        else _views?.OpenLose(Reward, CheckForTryAgainPopup);
    }

    /// <summary>The player gives up: told with the time the match has run so far, before the loss it turns into.</summary>
    public void ReportGiveUp()
    {
        if (_isEnded) return;
        float seconds = _isStarted ? (float)(Time.RealtimeSinceStartup - _levelStartRealTime) : 0f;
        Reports<IPvpEventReports>.Raise(r => r.SendLiveEventGiveUpAnalyticEvent(EventState(seconds)));
    }

    private PvpEventReport EventState(float levelDuration) => AnalyticEventPvpHelper.EventState(Save, _config, FindEvent()?.GetRemainingTime() ?? 0, levelDuration);

    /// <summary>The win reward: the fee times the truncated multiplier.</summary>
    public int Reward => _pvpModeData.Reward;

    /// <summary>The fee this match took to enter, the stake its end shows (none for a free match).</summary>
    public int EntryFeeTaken => FindEvent()?.MatchEntryFee ?? 0;

    // Paid with the win itself (and written with it), never again by the popup that shows it.
    private void EarnReward()
    {
        if (Reward <= 0) return;
        if (SDataHubCenter.Instance?.PlayerDataHub.GoldDataHub is { } gold && LocalDataSystem.Current != null)
            gold.UpdateGoldAmount(Reward, AnalyticEventPvpHelper.FeatureName, new TransactionAnalyticDynamicData(AnalyticEventPvpHelper.FeatureName, "reward"));
        else Log.Warning($"{Tag} - EarnReward: there is no gold to add {Reward} to");
    }

    private void StopLevel(PlayerType winner)
    {
        var level = winner == PlayerType.User ? LocalUserLevel : _opponentLevel;
        if (level is null || level.IsDestroyed) return;
        level.Stop();
        level.Pause();
    }

    /// <summary>After a loss: the paid retry is offered when the loss took streak; the flag is cleared either way.</summary>
    public bool CheckForTryAgainPopup()
    {
        bool due = Save.ShouldTryAgainPopupOpen;
        AnalyticEventPvpHelper.SetTryAgainPopupOpen(Save, false);
        if (!due) return false;
        int lost = Save.PvpLastWinStreakCount;
        _views?.OpenTryAgain(AnalyticEventPvpHelper.GetCurrentCheckpointStep(lost, Ladder), lost,
            AnalyticEventPvpHelper.GetNextCheckpointStep(lost, Ladder), _pvpModeData.RetryFee);
        return true;
    }

    /// <summary>The retry paid: the streak the loss took comes back and the match starts again.</summary>
    public bool TryAgain()
    {
        if (!PvpPurchase.TryPay(_pvpModeData.RetryFee, "retry")) return false;
        AnalyticEventPvpHelper.RecoverWinStreakCount(Save);
        GameModeController.RestartPvpGameMode();
        return true;
    }

    // ---- freezes ----

    /// <summary>The player's bar is full: input stops and, after a moment, the freeze runs for the revive time.</summary>
    public void OnLocalPlayerTileCapacityFull()
    {
        if (_isEnded || _userFrozen) return;
        _userFrozen = true;
        Ui?.DeActivateInput(InputDisableSources.DefaultGameplay);
        LocalUserLevel?.Pause();
        DelayedCall(ReviveReactionTime, () =>
        {
            if (_isEnded) return;
            _views?.OpenPlayerRevive(_pvpModeData.ReviveTime, _pvpModeData.ReviveCost, EndUserFreeze);
        });
    }

    private void EndUserFreeze()
    {
        if (_isEnded || !_userFrozen) return;
        _userFrozen = false;
        var level = LocalUserLevel!;
        level.Resume();
        level.Revive();
        level.TileBehaviour?.ClearTile(false);
        Ui?.ActivateInput(InputDisableSources.DefaultGameplay);
        AnalyticEventPvpHelper.IncreaseLocalPlayerReviveCountGamePlayData(Save);
    }

    /// <summary>The paid revive: the freeze ends at once (and counts as a revive), then the cost is taken.</summary>
    public bool PayRevive()
    {
        if (!_userFrozen || _isEnded || !PvpPurchase.CanAfford(_pvpModeData.ReviveCost)) return false;
        return _views?.PayPlayerRevive() ?? false;
    }

    /// <summary>The opponent's bar is full: it freezes; it may end the freeze early by its revive chance.</summary>
    public void OnOpponentTileCapacityFull()
    {
        if (_isEnded || _opponentFrozen || _autoplayAI is null) return;
        _opponentFrozen = true;
        _opponentLevel?.LevelObjectsManager?.SetUnSelectibleAllObjects();
        var fail = new FailState(_autoplayAI);
        _autoplayAI.SetState(fail);
        DelayedCall(ReviveReactionTime, () =>
        {
            if (_isEnded) return;
            _views?.OpenOpponentRevive(_pvpModeData.ReviveTime, ClearBoardAndResumeOpponent);
            if (!fail.Revived) return;
            float delay = 0.5f + (float)Random.NextDouble() * Math.Max(0f, Math.Min(_pvpModeData.ReviveTime, 2f) - 0.5f);
            DelayedCall(delay, ReviveOpponentNow);
        });
    }

    private void ReviveOpponentNow()
    {
        if (_isEnded || !_opponentFrozen) return;
        _views?.StopOpponentRevive();
        ClearBoardAndResumeOpponent();
    }

    private void ClearBoardAndResumeOpponent()
    {
        if (_isEnded || !_opponentFrozen || _opponentLevel is null) return;
        _opponentFrozen = false;
        _opponentLevel.Revive();
        _opponentLevel.TileBehaviour?.ClearTile(false);
        _opponentLevel.LevelObjectsManager?.SetAllSelectible();
        _autoplayAI?.SetState(new PlayState(_autoplayAI));
    }

    private void DelayedCall(float seconds, Action action)
    {
        if (Play_ is { } play) play.DelayedCall(seconds, action);
        else _scene?.Engine.Tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetLink(_scene.SceneObject);
    }

    public void OnObjectHighlightChanged(bool value, int count) =>
        _gameModeComponentController?.RendererFeatureData?.SetActiveScreenSpaceFeature(value || count > 0);

    // Away and back: the freezes and the countdown move on by the time away; the opponent catches up.
    private void AppPauseStateChanged(bool paused)
    {
        _views?.OnAppPause(paused);
        if (_isStarted && !_isEnded) _autoplayAI?.OnAppPauseStateChanged(paused);
    }
}
