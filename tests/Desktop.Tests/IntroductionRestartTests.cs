/*
 * Runs the headless game twice in a row on one temporary data folder and compares which
 * introduction texts the menu shows each time. MenuTexts drives both tests: it starts an engine on
 * the folder, steps frames while answering tutorials and popups, quits the engine and returns a
 * MenuRun with what it saw. The first start of each test sets the player level with an argument;
 * the second passes only the menu argument, so its level and its record of introductions come from
 * the folder. The two starts must stay in that order and share the folder.
 */
using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// A feature's introduction read to its end is kept: the game quits, a new engine reads the same data folder from
/// disk, and the menu does not introduce the feature again.
/// </summary>
[MethodsSideBySide]
public class IntroductionRestartTests
{
    [Fact]
    public void The_weekly_challenge_introduced_once_is_not_introduced_again_after_a_restart_on_the_same_folder()
    {
        // A fresh GUID in the name gives each run an empty folder, so progress kept by another run
        // cannot hide the introduction.
        var dir = Path.Combine(Path.GetTempPath(), "bw-intro-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The services are disposed at the end of this block, before the second start builds
            // its own on the same folder, so only what the folder holds carries over.
            using (var services = LocalServices.Start(dir))
            {
                var first = MenuTexts(services, dir, ["--player-level", "11"]).Texts;
                Assert.Contains("The Weekly Challenge is open!", first);
                Assert.Contains("Collect keys in your levels to open its chests before the week ends.", first);
            }
            using (var services = LocalServices.Start(dir))
            {
                var second = MenuTexts(services, dir, ["--menu"]).Texts;
                Assert.DoesNotContain("The Weekly Challenge is open!", second);
                Assert.DoesNotContain("Collect keys in your levels to open its chests before the week ends.", second);
            }
        }
        finally
        {
            // These two exceptions are swallowed because one thrown from the finally block would
            // replace the assertion failure that the test should report.
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void The_weekly_challenge_step_on_its_button_follows_its_texts_its_tap_opens_the_info_popup_and_a_restart_shows_neither()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-intro-weekly-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var services = LocalServices.Start(dir))
            {
                var first = MenuTexts(services, dir, ["--player-level", "11"], tapWeeklyButton: true);
                const string stepText = "Tap the Weekly Challenge to see how it works!";
                Assert.Contains(stepText, first.Texts);
                // One introduction: the texts, then the step on the button, never one over the other.
                Assert.True(first.Texts.IndexOf("Collect keys in your levels to open its chests before the week ends.") < first.Texts.IndexOf(stepText), string.Join(" | ", first.Texts));
                // The value was sampled just before the tap, so it describes the screen while the
                // step was showing, not after the popup opened.
                Assert.False(first.CoverBusyAtStep);
                Assert.Equal(SPopupTypeEnum.WeeklyChallengeInfoPopup, first.OpenedByWeeklyTap);
                // The info popup's button leads on to the weekly popup, which the step presented.
                Assert.Equal(SPopupTypeEnum.WeeklyChallengePopup, first.OpenedByInfoButton);
            }
            using (var services = LocalServices.Start(dir))
            {
                // The tap stays enabled here so that a step showing up again would be recorded in
                // both Texts and OpenedByWeeklyTap.
                var second = MenuTexts(services, dir, ["--menu"], tapWeeklyButton: true);
                // The player is still at the unlock level: only the stored keys keep the introduction away.
                Assert.Equal(11, second.PlayerLevel);
                // Stricter than looking for the weekly texts: an introduction of another feature
                // with a Continue button would fail this too.
                Assert.Empty(second.Texts);
                Assert.Null(second.OpenedByWeeklyTap);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// What one start observed. The popup types stay null when the step never came up or no popup
    /// was on top after the tap.
    /// </summary>
    private sealed class MenuRun
    {
        public List<string> Texts { get; } = new();
        public SPopupTypeEnum? OpenedByWeeklyTap { get; set; }
        public SPopupTypeEnum? OpenedByInfoButton { get; set; }
        public bool CoverBusyAtStep { get; set; }
        public int PlayerLevel { get; set; }
    }

    // One start on the folder, to the menu: every introduction's text is read and continued and every popup that
    // opens by itself closed, until the menu has been quiet for a while; then the game quits as a player closes it.
    // With tapWeeklyButton the weekly challenge's step is ended as its text asks, by a tap on the button.
    private static MenuRun MenuTexts(LocalServices services, string dir, string[] args, bool tapWeeklyButton = false)
    {
        using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 3 });
        var engine = host.Engine;
        engine.Screen.Width = 540;
        engine.Screen.Height = 960;
        services.Apply(engine);
        var launch = LaunchOptions.Parse(args);
        StartPath.Start(engine, launch, multithreaded: false, services);
        ScriptedProgress.Install(engine, launch);
        if (launch.Menu) using (GameEngine.Enter(engine)) StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
        Assert.True(StartPath.RunHeadlessStart(host));
        var run = new MenuRun();
        var texts = run.Texts;
        using (GameEngine.Enter(engine))
        {
            MenuRoundTests.Until(host, () => Brackwood.AutoPlay.MenuHandOver.Reached(engine), "the menu");
            // Counts passes since the last action, and every action sets it back to 0. The loop
            // ends after 300 passes with nothing to answer, or at the time limit.
            int quiet = 0;
            var limit = Stopwatch.StartNew();
            while (quiet < 300 && limit.Elapsed < HangGuard.Limit)
            {
                host.Step();
                quiet++;
                // Must come before the branches below: a step without an active Continue button
                // would otherwise reach the last one and be ended in code, with its button never
                // tapped.
                if (tapWeeklyButton && STutorialManager.Instance is { CurrentTutorialRawData: { TutorialStepType: TutorialStepType.WeeklyChallengeUnlockTutorial, ButtonToClick: { } weekly }, InfoPanel: { IsShown: true } stepPanel })
                {
                    texts.Add(stepPanel.CurrentInfoText);
                    run.CoverBusyAtStep = ScreenCovers.IsBusy;
                    Tap(engine, weekly);
                    // Tap only queues input, so frames have to run before the popup it opens can
                    // be read.
                    for (int i = 0; i < 30; i++) host.Step();
                    run.OpenedByWeeklyTap = SPopupManager.Top()?.PopupType;
                    if (SPopupManager.Top() is WeeklyChallengeInfoPopupBehaviour info
                        && info.GetComponentsInChildren<SButtonBaseBehaviour>().FirstOrDefault(static b => b.SceneObject.Name == "Go") is { } go)
                    {
                        Tap(engine, go);
                        for (int i = 0; i < 60; i++) host.Step();
                        run.OpenedByInfoButton = SPopupManager.Top()?.PopupType;
                    }
                    quiet = 0;
                    continue;
                }
                if (STutorialManager.Instance?.InfoPanel is { IsShown: true, _continueButton: { } next } panel && next.SceneObject.ActiveInHierarchy)
                {
                    // A panel can still show the same text at the next look, so a text is kept
                    // once, in order of first appearance.
                    if (!texts.Contains(panel.CurrentInfoText)) texts.Add(panel.CurrentInfoText);
                    Tap(engine, next);
                    quiet = 0;
                }
                else if (SPopupManager.Top() is { IsOpen: true } top)
                {
                    SPopupManager.Instance!.ClosePopup(top.PopupType);
                    quiet = 0;
                }
                else if (STutorialManager.Instance?.CurrentTutorialRawData != null)
                {
                    // Reached when a step offers no Continue and no popup is open; ending it here
                    // lets whatever follows it appear.
                    STutorialManager.Instance.DeactivateCurrentTutorial(true);
                    quiet = 0;
                }
                else continue;
                // Runs after an action only, giving the screen 30 frames to change before the next
                // look; these frames do not count as quiet.
                for (int i = 0; i < 30; i++) host.Step();
            }
            Assert.True(SDataHubCenter.Instance?.LevelBasedUnlockablesDataHub is not null);
            // Read while the engine is still entered and before it quits.
            run.PlayerLevel = LocalDataSystem.PlayerLevelIndex;
        }
        engine.Quit();
        return run;
    }

    /// <summary>
    /// Queues a press and release at the centre of the button's screen rectangle. Nothing happens
    /// until the caller steps the host.
    /// </summary>
    private static void Tap(GameEngine engine, SButtonBaseBehaviour b)
    {
        var at = ((RectTransform)b.Transform).ScreenRect.Center;
        engine.Input.QueuePointer(0, PointerPhase.Down, at);
        engine.Input.QueuePointer(0, PointerPhase.Up, at);
    }
}
