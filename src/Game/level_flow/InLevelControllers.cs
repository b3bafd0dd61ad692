using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;


/// <summary>The scene components a game mode works through.</summary>
public sealed class GameModeComponentController : Behaviour
{
    public GamePlayController GamePlayController { get; set; } = null!;
    public GamePlayUiController GamePlayUiController { get; set; } = null!;
    public GameViewManager? GameViewManager { get; set; }
    public RendererFeatureData? RendererFeatureData { get; set; }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public event Action<bool>? AppPauseChanged;
    private bool _away;

    protected override void OnApplicationFocus(bool hasFocus) => SetAway(!hasFocus);
    protected override void OnApplicationPause(bool paused) => SetAway(paused);

    private void SetAway(bool away)
    {
        if (away == _away) return;
        _away = away;
        try { AppPauseChanged?.Invoke(away); }
        catch (Exception ex) { Log.Exception(ex, "[GameModeComponentController] - AppPauseChanged"); }
    }
}

/// <summary>The gameplay side of the level: its timer, whether it has ended, why it failed, its game events and move counting.</summary>
public sealed class GamePlayController : Behaviour
{
    private readonly List<TweenHandle> _delayed = new();

    public Timer_Controller? TimerController { get; set; }
    public string LastFailType { get; private set; } = "";
    public bool CurrentLevelEnds { get; private set; }
    public LevelBehaviour? CurrentLevel { get; private set; }

    /// <summary>The all-missions-completed game event.</summary>
    public event Action? AllMissionsCompleted;
    /// <summary>The after-time-finished game event (the interface enters Fail with out of time).</summary>
    public event Action? AfterTimeFinished;
    public event Action? BeforeBarIsFilled;
    public void BeforeBarIsFilledGameEvent() => Raise(BeforeBarIsFilled, nameof(BeforeBarIsFilled));

    public void SetLevelEnd(bool value) => CurrentLevelEnds = value;
    public void SetLevelFailType(string value) => LastFailType = value ?? "";
    public void SetCurrentLevel(LevelBehaviour level) => CurrentLevel = level;
    public void RegisterToAllMissionsCompletedEvent(Action a) => AllMissionsCompleted += a;
    public void UnregisterToAllMissionsCompletedEvent(Action a) => AllMissionsCompleted -= a;
    public void RegisterToBeforeBarIsFilledGameEvent(Action a) => BeforeBarIsFilled += a;
    public void UnregisterToBeforeBarIsFilledGameEvent(Action a) => BeforeBarIsFilled -= a;
    public void AfterTimeFinishedGameEvent() => Raise(AfterTimeFinished, nameof(AfterTimeFinished));
    public void RaiseAllMissionsCompleted() => Raise(AllMissionsCompleted, nameof(AllMissionsCompleted));

    /// <summary>One player move: the move count and, per full or locked slot, its occupancy count.</summary>
    public void OnObjectClicked()
    {
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentMoveCount += 1;
        if (CurrentLevel?.TileBehaviour is not { } bar) return;
        var counts = gameplay.CurrentMoveSetAccordingToOccupiedTile;
        for (int i = 0; i < bar.Slots.Count && i < counts.Length; i++)
            if (bar.Slots[i].IsFull || bar.Slots[i].IsLocked) counts[i]++;
        gameplay.CurrentMoveSetAccordingToOccupiedTile = counts;
    }

    /// <summary>A call after real seconds that dies with the scene.</summary>
    public void DelayedCall(float seconds, Action action) =>
        _delayed.Add(Engine.Tweens.DelayedCall(seconds, action, ignoreTimeScale: true).SetLink(SceneObject));

    private static void Raise(Action? e, string name)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[GamePlayController] - {name}"); }
    }
}

/// <summary>The in-level interface: input sources, the info popup and the interface state machine.</summary>
public sealed class GamePlayUiController : Behaviour, IDimmedInput
{
    private GamePlayUiStateMachine _gamePlayUiStateMachine = null!;

    public InputEnablerSourceController? InputController { get; set; }
    public GamePlayController? GamePlayController { get; set; }
    public GamePlayUiStateMachine GamePlayUiStateMachine => _gamePlayUiStateMachine ??= NewMachine();
    public InputVariationsBase? InputVariationsBase => InputController?.InputVariationsBase;
    public GameFeelingData? Feel { get; set; }
    /// <summary>The level's shared tutorial pieces (spotlight, popup-click, hand).</summary>
#pragma warning disable IDE1006 // the member's name as the tutorials know it
    public CanvasTutorialHub? canvasTutorialHub { get; set; }
#pragma warning restore IDE1006
    /// <summary>The goal explanation shown beside the goal cards during the first level's tutorial.</summary>
    public SceneObject? MissionTutorialParent { get; set; }
    public void ActivateMissionTutorialParent() => MissionTutorialParent?.SetActive(true);
    public void DeactivateMissionTutorialParent() => MissionTutorialParent?.SetActive(false);
    /// <summary>Queues an info view with its closed action (no info popup yet: the tutorials go on at once).</summary>
    public Action<SGameVarietyInfoTypeEnum, Action>? InfoPopup { get; set; }

    /// <summary>Opens the pause popup with the action that resumes the game; none on the scene yet.</summary>
    public Action<Action>? PausePopup { get; set; }

    /// <summary>Raised when the scene's level has loaded and the interface starts playing.</summary>
    public event Action? SceneLoadCompleted;

    private GamePlayUiStateMachine NewMachine()
    {
        var m = new GamePlayUiStateMachine();
        m.Init(this);
        return m;
    }

    private Brackwood.UI.SPopupManager? _popups;

    public void Init()
    {
        if (GamePlayController != null) GamePlayController.AfterTimeFinished += OnBeforeTimerFinished;
        _popups = Brackwood.UI.SPopupManager.Instance;
        if (_popups != null) _popups.OnPopupClosed += OnPopupClosed;
        _gamePlayUiStateMachine = NewMachine();
        if (InputController is { InputVariationsBase: null }) InputController.SetInputVariation(Feel);
    }

    private void OnPopupClosed(Brackwood.UI.SPopupTypeEnum type)
    {
        if (type is not (Brackwood.UI.SPopupTypeEnum.PowerUpShopPopup or Brackwood.UI.SPopupTypeEnum.PausePopUp)) return;
        bool shop = type == Brackwood.UI.SPopupTypeEnum.PowerUpShopPopup;
        OnPopUpClosedHandleState(shop, !(_popups?.IsAnyPopUpActive ?? false));
        // The pause popup's close is its "continue": the level plays on.
        if (!shop && !(_popups?.IsAnyPopUpActive ?? false)) GameModeManager.Instance?.CurrentGameMode?.Resume();
    }

    public void Deinit()
    {
        if (_popups != null) _popups.OnPopupClosed -= OnPopupClosed;
        if (GamePlayController != null) GamePlayController.AfterTimeFinished -= OnBeforeTimerFinished;
    }

    public void ActivateGameUiAfterLevelStart(Action? onBeforePlayState)
    {
        try { SceneLoadCompleted?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GamePlayUiController] - SceneLoadCompleted"); }
        try { onBeforePlayState?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GamePlayUiController] - ActivateGameUiAfterLevelStart"); }
        GamePlayUiStateMachine.SetStatePlay();
    }

    public void ActivateInput(InputDisableSources source) => InputController?.ActivateInput(source);
    public void DeActivateInput(InputDisableSources source) => InputController?.DeActivateInput(source);

    public void SetDimmerInput(bool active)
    {
        if (active) ActivateInput(InputDisableSources.Dimmer);
        else DeActivateInput(InputDisableSources.Dimmer);
    }
    public void ContinueInGameUI() => GamePlayUiStateMachine.SetStatePlay();
    public void ActivatePausePopUp() => GamePlayUiStateMachine.SetStatePause();
    public void DeActivateGameUi() => GamePlayUiStateMachine.SetStateDefault();
    public void OnBeforeTimerFinished() => GamePlayUiStateMachine.SetStateFail(FailType.OutOfTime);
    public void OnBeforeBarFull() => GamePlayUiStateMachine.SetStateFail(FailType.OutOfSpace);
    public void OnPowerUpBuyInteractionMade() => GamePlayUiStateMachine.SetStateBuyPowerup();

    public void OpenInfoPopup(SGameVarietyInfoTypeEnum type, Action onInfoClosedAction)
    {
        if (InfoPopup != null) { InfoPopup(type, onInfoClosedAction); return; }
        Log.Warning($"[GamePlayUiController] - OpenInfoPopup: no info popup for {type}; the tutorial continues at once");
        onInfoClosedAction();
    }

    /// <summary>A closed pause or power-up shop popup gives back its hold of the timer and returns to play.</summary>
    public void OnPopUpClosedHandleState(bool powerUpShop, bool stackEmpty)
    {
        GamePlayController?.TimerController?.Resume(powerUpShop ? TimerSources.PowerUpShop : TimerSources.PauseMenu);
        if (stackEmpty) ContinueInGameUI();
    }
}

/// <summary>The in-level interface state (Default, Play, Pause, Win, Fail, BuyPowerup); entering a state runs its actions once.</summary>
public sealed class GamePlayUiStateMachine
{
    public enum UiState { Default = 0, Play = 1, Pause = 2, Win = 3, Fail = 4, BuyPowerup = 5 }

    private readonly Dictionary<UiState, GamePlayUiState> _states = new();
    private GamePlayUiState? _current;
    private UiState _currentState = UiState.Default;

    public UiState CurrentState => _currentState;
    public bool HasState => _current != null;
    public GamePlayUiStateFail FailState => (GamePlayUiStateFail)_states[UiState.Fail];
    public GamePlayUiStateWin WinState => (GamePlayUiStateWin)_states[UiState.Win];

    public void Init(GamePlayUiController controller)
    {
        foreach (var (state, s) in new (UiState, GamePlayUiState)[]
        {
            (UiState.Default, new GamePlayUiStateDefault()), (UiState.Play, new GamePlayUiStatePlay()), (UiState.Pause, new GamePlayUiStatePause()),
            (UiState.Win, new GamePlayUiStateWin()), (UiState.Fail, new GamePlayUiStateFail()), (UiState.BuyPowerup, new GamePlayUiStateBuyPowerUp()),
        })
        {
            s.Init(controller);
            _states[state] = s;
        }
    }

    public void SetStateDefault() => SetState(UiState.Default);
    public void SetStatePlay() { if (!(HasState && _currentState == UiState.Play)) SetState(UiState.Play); }
    public void SetStatePause() { if (!(HasState && _currentState == UiState.Pause)) SetState(UiState.Pause); }
    public void SetStateWin() { if (!(HasState && _currentState == UiState.Win)) SetState(UiState.Win); }
    public void SetStateBuyPowerup() => SetState(UiState.BuyPowerup);

    /// <summary>Enters Fail with its cause; a second fail while failing keeps the first cause.</summary>
    public void SetStateFail(FailType failType)
    {
        if (HasState && _currentState == UiState.Fail) return;
        FailState.SetFailType(failType);
        SetState(UiState.Fail);
    }

    private void SetState(UiState state)
    {
        var next = _states[state];
        if (ReferenceEquals(next, _current)) return;
        Run(_current, static s => s.OnExit());
        _current = next;
        _currentState = state;
        Run(next, static s => s.OnEnter());
    }

    private static void Run(GamePlayUiState? s, Action<GamePlayUiState> step)
    {
        if (s is null) return;
        try { step(s); }
        catch (Exception ex) { Log.Exception(ex, $"[GamePlayUiStateMachine] - {s.GetType().Name}"); }
    }
}

public abstract class GamePlayUiState
{
    protected GamePlayUiController _gamePlayUiController = null!;
    public void Init(GamePlayUiController controller) => _gamePlayUiController = controller;
    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    protected Timer_Controller? Timer => GameModeManager.Instance?.GamePlayController?.TimerController ?? _gamePlayUiController.GamePlayController?.TimerController;
}

public sealed class GamePlayUiStateDefault : GamePlayUiState
{
    public override void OnEnter()
    {
        Log.Info("GLog : GamePlayUiStateClosed : OnEnter");
        _gamePlayUiController.DeActivateInput(InputDisableSources.DefaultGameplay);
    }
    public override void OnExit() => Log.Info("GLog : GamePlayUiStateClosed : OnExit");
}

public sealed class GamePlayUiStatePlay : GamePlayUiState
{
    public override void OnEnter() => Log.Info("GLog : GamePlayUiStatePlay : OnEnter");
    public override void OnExit() => Log.Info("GLog : GamePlayUiStatePlay : OnExit");
}

/// <summary>Pause: the timer is held by the pause menu while the state lasts (no pause popup yet: nothing opens).</summary>
public sealed class GamePlayUiStatePause : GamePlayUiState
{
    private Timer_Controller? _timerController;

    public override void OnEnter()
    {
        Log.Info("GLog : GamePlayUiStatePause : OnEnter");
        if (GameModeManager.Instance is not { } manager) return;
        _timerController = Timer;
        _timerController?.Pause(TimerSources.PauseMenu);
        void ResumeGame() => manager.CurrentGameMode?.Resume();
        if (_gamePlayUiController.PausePopup is { } open) { open(ResumeGame); return; }
        if (Brackwood.UI.SPopupReferenceHolder.Shared.Find(Brackwood.UI.SPopupTypeEnum.PausePopUp) != null
            && Brackwood.UI.SPopupManager.Instance?.OpenPopup(Brackwood.UI.SPopupTypeEnum.PausePopUp, true) != null) return;
        // No pause popup to press "continue" on: the next press anywhere resumes the game instead of leaving it paused for good.
        Log.Info("[GamePlayUiStatePause] -> No pause popup; the next press resumes the game.");
        var input = _gamePlayUiController.Engine.Input;
        void OnPress(PointerEvent e)
        {
            if (e.Phase != PointerPhase.Down) return;
            input.PointerChanged -= OnPress;
            _waitingPress = null;
            _gamePlayUiController.Engine.Post(ResumeGame);
        }
        _waitingPress = OnPress;
        input.PointerChanged += OnPress;
    }

    private Action<PointerEvent>? _waitingPress;

    public override void OnExit()
    {
        Log.Info("GLog : GamePlayUiStatePause : OnExit");
        if (_waitingPress != null) { _gamePlayUiController.Engine.Input.PointerChanged -= _waitingPress; _waitingPress = null; }
        _timerController?.Resume(TimerSources.PauseMenu);
    }
}

/// <summary>Buying a power-up: the timer is held by the shop until the shop popup closes.</summary>
public sealed class GamePlayUiStateBuyPowerUp : GamePlayUiState
{
    public override void OnEnter()
    {
        Log.Info("GLog : GamePlayUiStateBuyPowerUp : OnEnter");
        Timer?.Pause(TimerSources.PowerUpShop);
    }
    public override void OnExit() => Log.Info("GLog : GamePlayUiStateBuyPowerUp : OnExit");
}

/// <summary>Fail: the handler of the cause runs (a lost level's offers; until they exist, the level is settled and restarts).</summary>
public sealed class GamePlayUiStateFail : GamePlayUiState
{
    private FailType _failCause;

    private sealed class Factory { public Func<FailType, GamePlayUiController, IFailHandler?> Make = DefaultHandler; }

    // With a popup layer the revive offers follow the level's end, and their decline leads to the fail
    // popup; without one the loss is settled and the level restarts.
    private static IFailHandler? DefaultHandler(FailType cause, GamePlayUiController controller)
    {
        if (cause == FailType.Quit) return null;
        if (Brackwood.UI.SPopupManager.Instance is null) return new RestartAfterFailHandler(controller);
        return null;
    }
    private static readonly Brackwood.Platform.EngineLocal<Factory> Factories = new(static () => new Factory());

    /// <summary>Makes the handler of a fail cause, per engine; the out-of-space and out-of-time offers replace the default.</summary>
    public static Func<FailType, GamePlayUiController, IFailHandler?> HandlerFactory { get => Factories.Get().Make; set => Factories.Get().Make = value; }

    public FailType FailCause => _failCause;
    public void SetFailType(FailType failType) => _failCause = failType;

    public override void OnEnter()
    {
        var handler = HandlerFactory(_failCause, _gamePlayUiController);
        Log.Info($"[{nameof(GamePlayUiStateFail)}] - GLog : GamePlayUi{_failCause} : OnEnter");
        handler?.Execute();
    }
}

/// <summary>
/// The lost level's end until the revive offers and the fail popup exist: the loss is settled (a heart,
/// the streaks) and the same level starts again after a short pause in which the player sees the board.
/// </summary>
public sealed class RestartAfterFailHandler(GamePlayUiController controller) : IFailHandler
{
    public const float RestartDelay = 2f;

    public void Execute()
    {
        SDataHubCenter.Instance?.PlayerDataHubProcessor.HandleRecentSessionData();
        var play = controller.GamePlayController;
        if (play is null || play.IsDestroyed) { GameModeController.RestartDefaultGameMode(); return; }
        play.DelayedCall(RestartDelay, GameModeController.RestartDefaultGameMode);
    }
}
