using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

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
