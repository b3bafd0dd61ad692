using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Tests;

namespace Brackwood.Desktop.Tests;

[MethodsSideBySide]
public class PlacedPlayerMenuTests
{
    // --player-level N, headless: the menu's steps of the levels before N count as seen, those of N are due.
    [Theory]
    [InlineData(4, true)]
    [InlineData(11, false)]
    public void A_player_placed_at_a_level_sees_the_quest_tabs_introduction_only_where_it_is_due(int level, bool due)
    {
        OnTheMenuAt(level, (_, _) =>
        {
            var tutorials = Brackwood.UI.STutorialManager.Instance!;
            Assert.Equal(due, tutorials.CurrentTutorialRawData?.TutorialStepType == Brackwood.UI.TutorialStepType.QuestUnlockTutorial);
            Assert.Equal(due ? 0 : 1, Brackwood.UI.UiRecords.General.GetTutorialData(Brackwood.Progression.SQuestScreenManager.UnlockTutorialKey));
        });
    }

    // A headless game placed at the level, on its menu once it is handed to the player.
    private static void OnTheMenuAt(int level, Action<HeadlessHost, GameEngine> play)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-placed-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var services = LocalServices.Start(dir);
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 5 });
            var engine = host.Engine;
            engine.Screen.Width = 540;
            engine.Screen.Height = 960;
            services.Apply(engine);
            // One event named holds back the others, whose offers open over the menu on their own weekdays.
            using (GameEngine.Enter(engine)) Brackwood.LiveEvents.LiveEventLaunch.Start("onehourrace");
            var launch = LaunchOptions.Parse(["--player-level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            StartPath.Start(engine, launch, multithreaded: false, services);
            ScriptedProgress.Install(engine, launch);
            Assert.True(StartPath.RunHeadlessStart(host, Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host), HangGuard.Limit));
            using var scope = GameEngine.Enter(engine);
            MenuRoundTests.Until(host, () => engine.FindObjectOfType<Brackwood.UI.MenuSceneInitializer>()?.IsHandedToPlayer == true, "the menu");
            host.Step(60);
            play(host, engine);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    // At the disco ball's level the menu first introduces the booster (its two texts, continued), then the before-play
    // popup, made on its first opening, points at the disco ball with its step's text; the press takes the free ball.
    // Also when Play is pressed while the menu is still starting and holds its steps (fast play).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_disco_balls_level_the_before_play_popup_points_at_the_ball_with_its_text_and_a_press_on_it_goes_on(bool fastPlay)
    {
        OnTheMenuAt(15, (host, engine) =>
        {
            var tutorials = Brackwood.UI.STutorialManager.Instance!;
            // The booster's introduction on the menu: its continue takes its panel down for good.
            var texts = new List<string>();
            while (tutorials.InfoPanel is { IsShown: true, _continueButton: { } next } panel && texts.Count < 4)
            {
                texts.Add(panel.CurrentInfoText);
                MenuRoundTests.TapButton(host, next);
                host.Step(30);
            }
            Assert.Equal(["New booster: Disco Ball!", "Pick it before a level: the ball clears objects for you."], texts);
            Assert.Null(tutorials.InfoPanel);
            if (fastPlay) tutorials.HoldUntilSceneAllows();

            var play = engine.FindObjectOfType<Brackwood.UI.SPlayButtonBehaviour>()!;
            var at = ((RectTransform)play.Transform).ScreenRect.Center;
            Assert.Same(play, UiSystem.For(engine).Raycast(at)?.GetComponentInParent<Brackwood.UI.SButtonBaseBehaviour>());
            MenuRoundTests.TapButton(host, play);
            // The popup's opening and the step's delays run in frames.
            Assert.True(host.RunUntil(() => tutorials.CurrentTutorialRawData != null && tutorials.Hand?.IsShown == true, maxFrames: 600),
                $"no step shows on the before-play popup (queued: {string.Join(", ", tutorials.Queue.Select(static d => d.TutorialStepType))})");
            var popup = (Brackwood.Economy.SBeforePlayPopupBehaviour)Brackwood.UI.SPopupManager.Instance!.GetPopupByType(Brackwood.UI.SPopupTypeEnum.BeforePlayPopup)!;
            var disco = popup.BoosterButtons[0];
            Assert.Equal(Brackwood.UI.TutorialStepType.DiscoBallUnlockTutorial, tutorials.CurrentTutorialRawData!.TutorialStepType);
            var info = tutorials.InfoPanel;
            Assert.True(info is { IsShown: true, IsDestroyed: false } && info.SceneObject.ActiveInHierarchy, "the step's panel is not on the screen");
            Assert.Equal("Start a level with a disco ball to clear objects for you!", info.CurrentInfoText);
            var ball = ((RectTransform)disco.Transform).ScreenRect;
            Assert.True(ball.Contains(tutorials.Hand!.ScreenPoint!.Value), $"the hand points at {tutorials.Hand.ScreenPoint}, not at the disco ball {ball}");
            // The text leaves the ball clear, and a tap on the ball reaches it.
            Assert.False(((RectTransform)info._visualParent!).ScreenRect.Contains(ball.Center), "the step's text lies over the disco ball");
            Assert.Same(disco, UiSystem.For(engine).Raycast(ball.Center)?.GetComponentInParent<Brackwood.UI.SButtonBaseBehaviour>());

            host.Tap(tutorials.Hand.ScreenPoint!.Value);
            host.Step(30);
            Assert.Null(tutorials.CurrentTutorialRawData);
            Assert.False(tutorials.BlackPanelBehaviour!.SceneObject.ActiveSelf);
            Assert.Equal(1, Brackwood.UI.UiRecords.General.GetTutorialData("DiscoBallIntroduced"));
            Assert.True(popup.BoosterButtons[0].BoosterData!.IsBoosterSelected.value, "the free disco ball is not picked");
            Assert.True(popup.IsOpen && popup._playButton!.IsInputEnabled, "the popup's Play is not offered after the step");
        });
    }
}
