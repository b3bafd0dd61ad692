using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

public class ElevatorAfterWinTests
{
    // A player who has joined the elevator wins a level through the screen. Back on the menu, the home screen is the
    // player's only once the live events' take-over has run: at that frame the elevator's button already reads the
    // floor the win popup named, and a tap on it rides the tower to that floor. With the cake streak running too,
    // its turn comes before the elevator's and opens its join popup, which the player answers.
    [Fact]
    public void After_a_won_level_the_elevators_button_reads_the_won_floor_when_the_menu_is_handed_to_the_player()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-elevator-win-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 11 });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            services.Apply(engine);
            using (GameEngine.Enter(engine))
            {
                LiveEventLaunch.Start("elevatorrise");
                LiveEventLaunch.Start("cakestreak");
            }
            var launch = LaunchOptions.Parse(["--headless", "--player-level", "10"]);
            StartPath.Start(engine, launch, multithreaded: false, services);
            ScriptedProgress.Install(engine, launch);
            using (GameEngine.Enter(engine)) Brackwood.Level.TutorialsSeen.All = true;
            Assert.True(StartPath.RunHeadlessStart(host, limit: HangGuard.Limit));
            using var scope = GameEngine.Enter(engine);
            using var player = new JourneyPlayer(engine);
            var menu = () => engine.FindObjectOfType<MenuSceneInitializer>();
            var rise = SystemLocator.Get<LiveEventManager>()!.LiveEvents.OfType<ElevatorRiseLiveEvent>().Single();

            // The player answers what the menu's start opens, then has joined the elevator (its first visit is behind them).
            PlayUntil(host, player, () => player.AtMenu && menu() is { IsHandedToPlayer: true } && !ScreenCovers.IsBusy && !player.OpenPopups().Any(), "the menu", answerOnly: true);
            rise.EventData.IsIntroduced = rise.EventData.IsEventIntroduced = true;
            int level = JourneyTests.PlayerLevel(engine);

            // Play, win, and every popup of the win answered until the menu is back.
            PlayUntil(host, player, () => player.AtMenu && JourneyTests.PlayerLevel(engine) > level && !engine.Scenes.IsLoading, "the won level");
            Assert.Equal(1, rise.EventData.StreakValue);
            // Back on the menu the player answers only what opens by itself until the home screen is theirs.
            PlayUntil(host, player, () => menu() is { IsHandedToPlayer: true }, "the menu's hand-over", answerOnly: true);
            Assert.Equal("1", Counter(engine));
            Assert.Equal(1, rise.EventData.ProgressedStreakValue);

            var button = engine.FindObjectsOfType<ElevatorRiseLiveEventButton>().Single(static b => b.IsActiveAndEnabled);
            MenuRoundTests.Until(host, () => !ScreenCovers.IsBusy && ScreenCovers.InFront() is null, "a quiet menu");
            MenuRoundTests.TapButton(host, button);
            MenuRoundTests.Until(host, () => SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.ElevatorRisePopup) is { IsOpen: true }, "the tower");
            host.Step((int)((StreakLadderLiveEvent<ElevatorRiseLiveEventData, ElevatorRiseConfigurableData>.RideDelay + rise.EventConfig.ElevatorTweenTime) * 60) + 30);
            Assert.Equal(1, rise.EventData.ElevatorLastSeenIndex);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    // The count on the elevator's home button.
    private static string? Counter(GameEngine engine) =>
        engine.FindObjectsOfType<ElevatorRiseLiveEventButton>().Single(static b => b.IsActiveAndEnabled)
            .SceneObject.GetComponentsInChildren<Text>().Select(static t => t.Value.Trim()).FirstOrDefault(static v => v.Length > 0 && v.All(char.IsDigit));

    // Steps the game until the condition holds; the journey player acts, or with answerOnly the player only answers
    // what opens by itself (a go-on button or the cross of a popup, never Play).
    private static void PlayUntil(HeadlessHost host, JourneyPlayer player, Func<bool> until, string what, bool answerOnly = false)
    {
        var limit = Stopwatch.StartNew();
        int wait = 0;
        while (!until())
        {
            Assert.True(limit.Elapsed < HangGuard.Limit, $"timed out waiting for {what}\n{player.Describe()}");
            if (--wait <= 0) wait = answerOnly ? Answer(host, player) : player.Act();
            host.Step();
            if (player.WaitsOnOutsideWork) Thread.Sleep(1);
        }
    }

    private static readonly string[] GoOn = ["Continue", "Claim", "Collect", "Tap to continue", "OK", "Got it"];

    private static int Answer(HeadlessHost host, JourneyPlayer player)
    {
        if (!player.OpenPopups().Any()) return 5;
        var offer = player.Offered()
            .Where(static o => GoOn.Contains(o.label.Trim(), StringComparer.OrdinalIgnoreCase) || o.button.SceneObject.Name == "Close")
            .OrderBy(static o => o.button.SceneObject.Name == "Close" ? 1 : 0).FirstOrDefault();
        if (offer.button is null) return 5;
        host.Tap(((RectTransform)offer.button.Transform).ScreenRect.Center);
        return 40;
    }
}
