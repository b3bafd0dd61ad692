using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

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
