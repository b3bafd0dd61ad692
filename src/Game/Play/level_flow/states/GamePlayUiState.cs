/*
 * Base of the in-level interface states, whose enter and exit hooks do nothing unless overridden.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public abstract class GamePlayUiState
{
    protected GamePlayUiController _gamePlayUiController = null!;
    public void Init(GamePlayUiController controller) => _gamePlayUiController = controller;
    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    /// <summary>
    /// Takes the game mode manager's timer first, then the controller's, so Init must run before
    /// the fallback is read; null when neither has one.
    /// </summary>
    protected Timer_Controller? Timer => GameModeManager.Instance?.GamePlayController?.TimerController ?? _gamePlayUiController.GamePlayController?.TimerController;
}
