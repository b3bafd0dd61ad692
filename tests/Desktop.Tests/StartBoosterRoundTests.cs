/*
 * Plays one headless round from the menu to the end of two start boosters, checking what each does
 * to the level. It writes the player's level, booster stock and hearts straight into the live
 * data, then reaches the level through the real buttons of the menu and the before-play popup.
 * From there it follows the handler's two effects by polling and by event flags, stepping the host
 * so that game time passes only in frames. Order matters: the object count and the timer readings
 * are baselines for later checks, so they are taken before the effects they measure.
 */
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

[MethodsSideBySide]
public class StartBoosterRoundTests
{
    [Fact]
    public void Boosters_chosen_before_play_clear_triples_and_add_the_extra_seconds_to_the_level_timer()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-boosters-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The using declarations are disposed in reverse order when the try block ends, so the
            // scope, the host and the services are gone before the finally block deletes their
            // folder.
            using var services = LocalServices.Start(dir);
            using var host = MenuRoundTests.StartAtMenuScene(services, dir, 4);
            var engine = host.Engine;
            using var scope = GameEngine.Enter(engine);
            MenuRoundTests.Until(host, () => engine.FindObjectOfType<MenuSceneInitializer>()?.IsHandedToPlayer == true, "the menu");

            // A player past both boosters' unlocks, with one of each.
            var core = LocalDataSystem.Current!.CorePlayerDataSaveDataProvider.Data;
            core.LevelIndex.value = 30;
            core.SessionCount.value = 29;
            var hub = SDataHubCenter.Instance!.PlayerDataHub.BoosterDataHub;
            var disco = hub.GetBoosterLocalDataByID((int)SBoosterType.DiscoBall)!;
            var extra = hub.GetBoosterLocalDataByID((int)SBoosterType.ExtraTime)!;
            // Exactly one of each, so the final stock of (0, 0) proves that both were spent and
            // neither was charged twice.
            disco.InventoryAmount.value = extra.InventoryAmount.value = 1;
            SDataHubCenter.Instance.PlayerDataHub.HeartDataHub.LocalData.CurrentHeartAmount.value = 5;

            MenuRoundTests.TapButton(host, engine.FindObjectOfType<SPlayButtonBehaviour>()!);
            MenuRoundTests.Until(host, () => SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.BeforePlayPopup) is { IsOpen: true }, "the before-play popup");
            var beforePlay = (SBeforePlayPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BeforePlayPopup)!;
            host.Step(30);
            MenuRoundTests.TapButton(host, beforePlay.BoosterButtons[0]);
            MenuRoundTests.TapButton(host, beforePlay.BoosterButtons[1]);
            Assert.True(disco.IsBoosterSelected.value && extra.IsBoosterSelected.value, "both boosters chosen");
            MenuRoundTests.TapButton(host, beforePlay._playButton!);

            MenuRoundTests.Until(host, () => engine.FindObjectOfType<GameScene>() is { IsSpawned: true }, "the level");
            var scene = engine.FindObjectOfType<GameScene>()!;
            var registry = scene.LevelBehaviour!.LevelObjectsManager!;
            // Baseline for the last check. The test taps nothing on the board, so a later drop in
            // this count does not come from its own moves.
            int objectsAtStart = registry.AllObjects.Count;
            var boosters = registry.levelBoostersHandler;
            MenuRoundTests.Until(host, () => boosters.ExtraTime != null && boosters.DiscoBall != null, "the boosters' effects");
            // The ball drops in over the middle of the board, in front of the heap: not at the bar under the board.
            bool arrived = false;
            // The handler can only be attached once DiscoBall exists, hence the wait above. It
            // just sets a flag, which the next wait polls.
            boosters.DiscoBall!.OnCreate += () => arrived = true;
            MenuRoundTests.Until(host, () => arrived, "the disco ball's arrival");
            var camera = engine.FindObjectOfType<Camera>()!;
            var ball = camera.WorldToScreenPoint(boosters.DiscoBall.Behaviour!.Ball!.Position);
            var size = camera.PixelSize;
            // The bounds are fractions of the view, so they hold at any size: in a 540 by 960 view
            // the ball must lie between x 108 and 432 and y 240 and 672.
            Assert.True(ball.X > size.X * 0.2f && ball.X < size.X * 0.8f && ball.Y > size.Y * 0.25f && ball.Y < size.Y * 0.7f,
                $"the disco ball stands at {ball} of a {size} view, away from the board's middle");
            // Both effects hold the timer while they play; the seconds left then are those the level started with.
            Assert.True(scene.Timer.IsHeld(TimerSources.ExtraTime));
            bool raised = false;
            boosters.ExtraTime!._timerManagerAddExtraTimeGameEventInt.Raised += _ => raised = true;
            bool flying = false;
            // The particles may play for only some of the frames, so each poll ORs its reading
            // into the flag. The later wait goes on collecting into the same flag.
            MenuRoundTests.Until(host, () => { flying |= boosters.ExtraTime?._burstParticleImage is { IsPlaying: true }; return raised; }, "the extra time's seconds");
            // The seconds come a second later, all at once.
            float before = scene.Timer.GetTimeRemaining();
            // At 60 frames a second, 30 frames fall short of the one-second delay, and the 40 that
            // follow bring the total to 70, just past it.
            host.Step(30);
            float waiting = scene.Timer.GetTimeRemaining();
            Assert.True(waiting <= before + 0.01f, $"{waiting - before} s were added before the second had passed");
            host.Step(40);
            float after = scene.Timer.GetTimeRemaining();
            // The countdown may run again within the 40 frames, taking back up to 0.67 s of the
            // gain. With a BigActionValue of 10 the accepted range is about 9.32 to 10.01.
            Assert.InRange(after - waiting, extra.BigActionValue - 40 / 60f - 0.01f, extra.BigActionValue + 0.01f);
            MenuRoundTests.Until(host, () => { flying |= boosters.ExtraTime?._burstParticleImage is { IsPlaying: true }; return boosters.CreatedBoosterCount == 0; }, "the boosters to finish");
            Assert.True(flying, "the extra time's particles never flew to the timer");
            // The disco ball took its triples off the board.
            int k = Math.Max(1, disco.BigActionValue);
            Assert.True(objectsAtStart - registry.AllObjects.Count >= 3 * k, $"{objectsAtStart} objects at start, {registry.AllObjects.Count} after the disco ball");
            Assert.Equal((0, 0), (disco.InventoryAmount.value, extra.InventoryAmount.value));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
