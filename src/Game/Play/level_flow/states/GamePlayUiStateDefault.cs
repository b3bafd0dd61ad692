/*
 * Disables input under the DefaultGameplay source when the state is entered; leaving it only logs,
 * so lifting that hold is left to other code.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class GamePlayUiStateDefault : GamePlayUiState
{
    public override void OnEnter()
    {
        Log.Info("GLog : GamePlayUiStateClosed : OnEnter");
        _gamePlayUiController.DeActivateInput(InputDisableSources.DefaultGameplay);
    }
    public override void OnExit() => Log.Info("GLog : GamePlayUiStateClosed : OnExit");
}
