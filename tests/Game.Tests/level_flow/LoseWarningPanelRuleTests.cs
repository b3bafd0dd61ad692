/*
 * Pins down the small rules behind the lose-warning panels: which step a streak stands on, how far
 * a progress bar is filled, when a panel applies and what the level summary counts. The arithmetic
 * rules are called as static functions with plain numbers. The panels, the summary and the streak
 * view are components, so those tests first create a BoardKit and then attach them to scene
 * objects.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using G = Brackwood.LevelFlow.SLoseWarningPanelTypeEnum;

namespace Brackwood.Tests.LevelFlow;

public class LoseWarningPanelRuleTests
{
    /// <summary>
    /// The expected values follow the streak less one, held between 0 and steps - 1: 0 gives 0, 3
    /// gives 2, and 10 with four steps gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(3, 4, 2)]     // a win streak of 2 passes 3: the third step
    [InlineData(10, 4, 3)]    // beyond the last step it stays there
    public void The_cake_streak_marker_stands_on_its_step(int streak, int steps, int index) =>
        Assert.Equal(index, CakeStreakLoseWarningBehaviour.StepIndex(streak, steps));

    [Fact]
    public void Streak_ladders_aim_at_the_next_unclaimed_floor_and_a_zero_floor_fills_the_bar()
    {
        // A floor equal to the current value counts as passed, so 2 aims at 5. At 8 no floor is
        // left and the last argument, 11, is the answer.
        Assert.Equal(5, StreakLoseWarningPanel.NextReward([2, 5, 8], 2, 11));
        Assert.Equal(11, StreakLoseWarningPanel.NextReward([2, 5, 8], 8, 11));
        Assert.Equal(0.6f, StreakLoseWarningPanel.Ratio(3, 5), 4);
        Assert.Equal(1f, StreakLoseWarningPanel.Ratio(3, 0));
        // The step index counts from zero and the text from one, so index 2 reads as 3.
        Assert.Equal("3/7", GolfCupLoseWarningBehaviour.StepText(2));
        Assert.Equal(3, RoomServiceLoseWarningBehaviour.Step(5, 4));
        // The first two numbers add up towards the target: 3 + 7 reaches 10, 2 + 7 stops at 9.
        // With a first number of 0 the answer is false, even though 20 is already past 10.
        Assert.True(WeeklyChallangeLoseWarningBehaviour.WouldComplete(3, 7, 0, 10));
        Assert.False(WeeklyChallangeLoseWarningBehaviour.WouldComplete(2, 7, 0, 10));
        Assert.False(WeeklyChallangeLoseWarningBehaviour.WouldComplete(0, 20, 0, 10));
    }

    [Fact]
    public void Panels_of_events_that_are_not_running_do_not_apply_and_the_quit_panel_always_does()
    {
        using var kit = new BoardKit(templates: false);
        // The remote text is deliberately malformed JSON, so the quit panel has to fall back when
        // RefreshData runs.
        ReviveDocuments.Remote = () => "{not json";
        var o = new SceneObject("panels");
        Assert.False(o.AddComponent<CakeStreakLoseWarningBehaviour>().IsAllowed());
        Assert.False(o.AddComponent<ElevatorRiseLoseWarningBehaviour>().IsAllowed());
        var quit = o.AddComponent<QuitPopUpDefaultWarningBehaviour>();
        quit.text = Ui.CreateText("t", Ui.CreateCanvas(kit.Engine).RectTransform!, "");
        // Even with infinite hearts reported as available, the quit panel must apply.
        quit.IsInfinityHeartAvailable = static () => true;
        Assert.True(quit.IsAllowed());
        quit.RefreshData();
        Assert.Equal("Do you really want to quit?", quit.text.Value); // no usable remote text: the built-in one
    }

    [Fact]
    public void The_level_summary_counts_uses_and_collects_and_a_reset_keeps_the_event_items()
    {
        using var kit = new BoardKit(templates: false);
        var s = new SceneObject("summary").AddComponent<LevelEnd_CollectedObjectSummary>();
        s.InitSummaryManager();
        s._magnetPowerUpUsed.Raise();
        s._magnetPowerUpUsed.Raise();
        s._undoPowerUpUsed.Raise();
        s._goldObjectCollectedEvent.Raise(5);
        s.CollectItem(Objects.SpecialObjectType.JigSawPuzzleObject, 1);
        s.CollectItem(Objects.SpecialObjectType.JigSawPuzzleObject, 1);
        // Magnet was raised twice, undo once, gold adds the amount its event carries, and the two
        // puzzle pieces add up to 2.
        Assert.Equal((2, 1, 5, 2), (s.GetValue(Objects.SpecialObjectType.MagnetPowerUp), s.GetValue(Objects.SpecialObjectType.UndoPowerUp),
            s.GetValue(Objects.SpecialObjectType.Gold), s.GetValue(Objects.SpecialObjectType.JigSawPuzzleObject)));
        // The level number reads 1 though nothing here raised or collected it, while an unused
        // booster reads 0.
        Assert.Equal(1, s.GetValue(Objects.SpecialObjectType.LevelNumber));
        Assert.Equal(0, s.GetValue(Objects.SpecialObjectType.BoosterBolt));
        s.ResetSummary();
        Assert.Equal((0, 2), (s.GetValue(Objects.SpecialObjectType.MagnetPowerUp), s.GetValue(Objects.SpecialObjectType.JigSawPuzzleObject)));
    }
    [Theory]
    [InlineData(2, "x3", 2)] // the next win reaches the third step
    [InlineData(9, "x5", 3)] // beyond the last step: the last one
    [InlineData(0, "x1", 0)]
    public void The_cake_streak_steps_name_their_multipliers_and_the_marker_stands_on_the_step_the_next_win_reaches(int winStreak, string amount, int step)
    {
        using var kit = new BoardKit(templates: false);
        var root = Ui.CreateCanvas(kit.Engine).RectTransform!;
        var view = new SceneObject("Streak", root).AddComponent<CakeStreakLoseWarningStreakView>();
        // The steps stand 100 apart, so the marker's X divided by 100 is its step index.
        for (int i = 0; i < 4; i++)
        {
            var box = Ui.CreateElement($"Step{i}", root);
            Ui.CreateText("Multiplier", box, "");
            view.noStreakStates.Add(box.SceneObject);
            view.streakPositions.Add(i * 100f);
        }
        view.streakObject = Ui.CreateElement("Marker", root);
        view.streakAmountText = Ui.CreateText("Amount", root, "");
        // The texts are collected once all step boxes are in the list, and before Init, whose
        // multipliers are read back from them.
        view.CollectTexts();
        view.Init([1, 2, 3, 5]);
        // The view is given the streak as it would be after the next win: 2 becomes 3, which is
        // index 2, X 200 and "x3". A streak of 9 becomes 10 and stays on index 3.
        view.Set(winStreak + 1);
        Assert.Equal(["x1", "x2", "x3", "x5"], view.noStreakTexts.Select(static t => t!.Value));
        Assert.Equal((amount, step * 100f), (view.streakAmountText.Value, view.streakObject.AnchoredPosition.X));
    }
}
