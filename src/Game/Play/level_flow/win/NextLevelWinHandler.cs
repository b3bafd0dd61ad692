using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// A won level's end until the end screen exists: the level index moves on, the session is credited
/// and settled, and the next level loads after a short pause in which the emptied board shows.
/// </summary>
public sealed class NextLevelWinHandler(int wonIndex, LevelWinSettlement settlement) : IWinHandler
{
    public const float NextLevelDelay = 1.5f;

    public int NextLevelIndex => wonIndex + 1;

    public void Execute()
    {
        // The player's progress moves on when the won level is the player's own (not one played out of turn).
        if (LocalDataSystem.Current is { } records && records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value == wonIndex)
            records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = NextLevelIndex;
        settlement.Settle(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value);
        var play = GameModeManager.Instance?.GamePlayController;
        void Next()
        {
            GameModeManager.Instance?.Deinitialize();
            GameModeController.CompleteGame();
            GameModeController.LoadGameScene(NextLevelIndex);
        }
        if (play is null || play.IsDestroyed) Next();
        else play.DelayedCall(NextLevelDelay, Next);
    }
}
