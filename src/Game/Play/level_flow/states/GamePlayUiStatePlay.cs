/*
 * Only logs entry and exit; the state machine still needs an instance, because it looks each state
 * up by key.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed class GamePlayUiStatePlay : GamePlayUiState
{
    public override void OnEnter() => Log.Info("GLog : GamePlayUiStatePlay : OnEnter");
    public override void OnExit() => Log.Info("GLog : GamePlayUiStatePlay : OnExit");
}
