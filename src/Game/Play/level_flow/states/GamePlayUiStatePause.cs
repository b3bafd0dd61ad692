using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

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
