/*
 * Builds a duel scene without a window, steps the game until the match has started, then stops and
 * restarts the opponent and skips the level through PvpDebugOptions. The engine is entered and the
 * player data and economy are set up before the scene is built.
 */
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Tests.LiveEvents.Races;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The duel's controls on a running match.</summary>
public sealed class PvpDebugOptionsTests
{
    [Fact]
    public void The_opponent_stops_and_plays_again_and_skipping_wins_the_match_for_the_player()
    {
        using var game = new TestGame(frameDelta: 0.02f);
        using var scope = GameEngine.Enter(game.Engine);
        using var data = new Brackwood.Tests.Data.DataFixture(game);
        data.System.Initialize();
        Brackwood.Tests.Economy.EconomyFixture.StartCenter();
        var scene = Brackwood.LevelFlow.GameSceneBuilder.Build(game.Engine,
            new Brackwood.LevelFlow.GameSceneOptions { GameModeId = Brackwood.LevelFlow.GameModeId.Pvp, ContentRoot = Brackwood.Tests.Level.RepoPaths.Content });
        // Read afresh on each pass, since there may be no manager or mode until the scene has come
        // up.
        Brackwood.LiveEvents.Pvp.PvpGameMode? Mode() => scene.Manager?.CurrentGameMode as Brackwood.LiveEvents.Pvp.PvpGameMode;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(game.Host);
        // Besides a started match, a scene failure, the real-time limit or the game-time limit
        // ends the wait, so a stuck start cannot hang the run.
        while (Mode() is not { IsStarted: true } && scene.Failure == null && wall.Elapsed < HangGuard.Limit && !over())
        {
            game.Step();
            Thread.Sleep(1);
        }
        var mode = Mode();
        Assert.True(mode is { IsStarted: true }, scene.Failure ?? "the match never started");

        var options = PvpDebugOptions.Instance;
        options.StopAi();
        Assert.False(mode.Opponent!.IsPlaying);
        options.StartAi();
        Assert.True(mode.Opponent.IsPlaying);
        options.SkipPvpLevel();
        // No step is needed in between: skipping ends the match within the call.
        Assert.True(mode.IsEnded);
        Assert.Equal(Brackwood.LevelFlow.PlayerType.User, mode.Winner);
    }
}
