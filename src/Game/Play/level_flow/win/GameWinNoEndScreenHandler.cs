using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>No end screen: the next level loads at once.</summary>
public sealed class GameWinNoEndScreenHandler(int levelIndex, int nextSceneIndex, SPlayerSessionData? sessionData, WinHandlerContext context) : IWinHandler
{
    private readonly int _levelIndex = levelIndex, _nextSceneIndex = nextSceneIndex;

    public void Execute()
    {
        WinRecords.StoreLevel(_levelIndex, null);
        WinRecords.SaveSession(sessionData);
        // The win reaches gold, chests, the weekly challenge and the live events now: no end screen will.
        try { context.Settle?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[GameWinNoEndScreenHandler] - Settle"); }
        context.DeinitializeGameMode?.Invoke();
        context.LoadScene(_nextSceneIndex, _levelIndex);
    }
}
