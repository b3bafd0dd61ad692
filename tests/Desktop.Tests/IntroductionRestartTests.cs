using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// A feature's introduction read to its end is kept: the game quits, a new engine reads the same data folder from
/// disk, and the menu does not introduce the feature again.
/// </summary>
public class IntroductionRestartTests
{
    [Fact]
    public void The_weekly_challenge_introduced_once_is_not_introduced_again_after_a_restart_on_the_same_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-intro-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var services = LocalServices.Start(dir))
            {
                var first = MenuTexts(services, dir, ["--player-level", "11"]);
                Assert.Contains("The Weekly Challenge is open!", first);
                Assert.Contains("Collect keys in your levels to open its chests before the week ends.", first);
            }
            using (var services = LocalServices.Start(dir))
            {
                var second = MenuTexts(services, dir, ["--menu"]);
                Assert.DoesNotContain("The Weekly Challenge is open!", second);
                Assert.DoesNotContain("Collect keys in your levels to open its chests before the week ends.", second);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // One start on the folder, to the menu: every introduction's text is read and continued and every popup that
    // opens by itself closed, until the menu has been quiet for a while; then the game quits as a player closes it.
    private static List<string> MenuTexts(LocalServices services, string dir, string[] args)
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
        var texts = new List<string>();
        using (GameEngine.Enter(engine))
        {
            MenuRoundTests.Until(host, () => engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex
                && engine.FindObjectOfType<MenuSceneInitializer>() is { IsHandedToPlayer: true }, "the menu");
            int quiet = 0;
            var limit = Stopwatch.StartNew();
            while (quiet < 300 && limit.Elapsed < HangGuard.Limit)
            {
                host.Step();
                quiet++;
                if (STutorialManager.Instance?.InfoPanel is { IsShown: true, _continueButton: { } next } panel && next.SceneObject.ActiveInHierarchy)
                {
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
                    STutorialManager.Instance.DeactivateCurrentTutorial(true);
                    quiet = 0;
                }
                else continue;
                for (int i = 0; i < 30; i++) host.Step();
            }
            Assert.True(SDataHubCenter.Instance?.LevelBasedUnlockablesDataHub is not null);
        }
        engine.Quit();
        return texts;
    }

    private static void Tap(GameEngine engine, SButtonBaseBehaviour b)
    {
        var at = ((RectTransform)b.Transform).ScreenRect.Center;
        engine.Input.QueuePointer(0, PointerPhase.Down, at);
        engine.Input.QueuePointer(0, PointerPhase.Up, at);
    }
}
