using System.Numerics;
using Brackwood.App.Config;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Economy;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using AnalyticEventHelper = Brackwood.Analytics.AnalyticEventHelper;
using UiState = Brackwood.LevelFlow.GamePlayUiStateMachine.UiState;

namespace Brackwood.Tests.LevelFlow;

/// <summary>Levels played one after another through the game scene, as the game runs them.</summary>
public class LevelSequenceTests
{
    [Fact]
    public void Three_levels_are_played_in_a_row_and_the_analytics_prefetch_the_next_level_not_the_one_after()
    {
        using var content = new FixtureContent(["Apple", "Cup"],
            (11, FixtureContent.Level(11, 120, FixtureContent.Regular("Apple", 3, goal: true))),
            (12, FixtureContent.Level(12, 120, FixtureContent.Regular("Cup", 3, goal: true), FixtureContent.Regular("Apple", 3))),
            (13, FixtureContent.Level(13, 120, FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 3))),
            (14, FixtureContent.Level(14, 120, FixtureContent.Regular("Cup", 3, goal: true))));
        using var kit = new BoardKit(templates: false);
        // The power-up tutorials that open on early levels are another test's matter: seen already here.
        foreach (var type in Enum.GetValues<Brackwood.Data.PowerUpType>()) Brackwood.Board.PowerUpLocalData.Record.AddPowerUpTutorialSeen(type, true);
        GameSceneBuilder.Register(kit.Engine, new GameSceneOptions { LevelIndex = 1, ContentRoot = content.Root });
        kit.Engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
        GameScene? scene = AutoPlaySession.WaitForScene(kit.Host);
        var tags = new List<int>();
        for (int level = 1; level <= 3; level++)
        {
            Assert.True(scene != null, $"level {level} never came on the board");
            Assert.True(scene!.IsSpawned, scene.Failure);
            Assert.Equal(level, scene.LevelIndex);
            tags.Add(scene.Level!.Tag);
            kit.StepSeconds(2f);
            var result = new AutoPlayer(kit.Host, scene).PlayToEnd(100f);
            Assert.True(result.Result == LevelEndResult.Won, $"level {level} ended {result.Result?.ToString() ?? "not"} after {result.Taps} taps; input on {scene.InputSources.IsInputOn}, state {scene.Manager?.GamePlayUiController?.GamePlayUiStateMachine.CurrentState}, popups {string.Join(",", kit.Engine.FindObjectsOfType<Brackwood.UI.SPopupBaseBehaviour>().Where(p => p.IsOpen).Select(p => p.PopupType))}, timer held {string.Join(",", Enum.GetValues<TimerSources>().Where(scene.Timer.IsHeld))}, input off by {string.Join(",", scene.InputSources.Sources)}");
            // The analytics prefetch the level that follows the won one: the advanced index, not one beyond it.
            kit.Step(); // the analytics step runs from the main thread's queue
            Assert.Equal(level + 1, scene.Manager!.GamePlayUiController!.GamePlayUiStateMachine.WinState.NextLevelConfigIndex);
            // The special items are counted per level: what this one counted is gone on the next.
            LevelRecords.Gameplay.CurrentSpecialItems[5] = new GameplayCollectableItemData("Bird", 2, 1);
            // The end screen: taps until the next level is on the board.
            scene = new AutoPlayer(kit.Host, scene).ContinueToNextLevel(120f);
            if (level < 3) Assert.DoesNotContain(5, LevelRecords.Gameplay.CurrentSpecialItems.Keys);
        }
        Assert.Equal([11, 12, 13], tags);
    }

    [Fact]
    public void A_level_that_cannot_start_goes_back_to_the_menu()
    {
        using var content = new FixtureContent(["Apple"],
            (21, FixtureContent.Level(21, 60, FixtureContent.Regular("Apple", 3, goal: true))),
            (22, FixtureContent.Level(22, 60, FixtureContent.Regular("Anvil", 3, goal: true))));
        using var kit = new BoardKit(templates: false);
        GameSceneBuilder.Register(kit.Engine, new GameSceneOptions { LevelIndex = 2, ContentRoot = content.Root });
        kit.Engine.Scenes.LoadScene(GameSceneBuilder.SceneIndex);
        var broken = AutoPlaySession.WaitForScene(kit.Host);
        Assert.NotNull(broken?.Failure);
        // An error popup says so and waits for the player: the scene stays until OK is pressed.
        kit.StepSeconds(1f);
        var popup = Brackwood.UI.SPopupManager.Instance!.GetPopupByType(LevelStartErrorPopup.Type);
        Assert.True(popup is { IsOpen: true }, "the error popup did not open");
        var texts = popup!.SceneObject.GetComponentsInChildren<Brackwood.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains(LevelStartErrorPopup.Message, texts);
        kit.StepSeconds(2f);
        Assert.Equal(GameSceneBuilder.SceneIndex, kit.Engine.Scenes.ActiveScene.BuildIndex);
        var ok = popup.SceneObject.GetComponentsInChildren<Brackwood.Engine.UI.RectTransform>().Single(r => r.Name == "OkButton");
        kit.Host.Tap(ok.ScreenCenter);
        Assert.True(AutoPlaySession.WaitUntil(kit.Host, () => kit.Engine.Scenes.ActiveScene.BuildIndex == Brackwood.UI.MenuSceneBuilder.SceneIndex, HangGuard.Limit),
            "the menu did not open");
        Assert.Equal(0, LevelRecords.Gameplay.CurrentFailCount); // nothing counts against the player
        Assert.Null(Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetRecentSessionData()); // no session: no heart to take
    }
}
