using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using G = Brackwood.LevelFlow.SLoseWarningPanelTypeEnum;

namespace Brackwood.Tests.LevelFlow;

public class LoseWarningTests
{
    private sealed record P(string Name, G Group, int Priority);

    private static List<string> Choose(params P[] allowed) =>
        SYouWillLoseTheseHandler.Choose(allowed, static p => p.Group, static p => p.Priority).Select(static p => p.Name).ToList();

    [Fact]
    public void The_group_rules_pick_one_offer_the_two_best_competitive_panels_and_the_weekly_panel_in_priority_order()
    {
        // Two competitive panels taken: no collected-items panel.
        Assert.Equal(["B", "C", "offer", "weekly"],
            Choose(new("offer", G.Default, 9), new("A", G.Competitive, 6), new("B", G.Competitive, 2), new("C", G.Competitive, 4),
                new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // One competitive panel: collected items and weekly too.
        Assert.Equal(["collect", "A", "offer", "weekly"],
            Choose(new("offer", G.Default, 9), new("A", G.Competitive, 6), new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // None: offer, collected items, weekly.
        Assert.Equal(["collect", "offer", "weekly"], Choose(new("offer", G.Default, 9), new("collect", G.LevelCollect, 1), new("weekly", G.WeeklyChallange, 10)));
        // Two offers: the first in template order; unlisted priorities keep their chosen order.
        Assert.Equal(["first", "collect"], Choose(new("first", G.Default, int.MaxValue), new("second", G.Default, 0), new("collect", G.LevelCollect, int.MaxValue)));
        Assert.Empty(Choose());
    }

    private sealed class Panel : SLoseWarningPanelBaseBehaviour
    {
        public string Name2 = "";
        public bool Allowed = true;
        public override string PanelName => Name2;
        public override bool IsAllowed() => Allowed;
    }

    private static SLoseWarningPanelTemplate Template(SceneObject holder, string name, G group, SLoseWarningScreenTypeEnum screen, bool allowed = true)
    {
        var proto = new SceneObject(name, holder.Transform).AddComponent<Panel>();
        proto.Name2 = name; proto.PanelType = group; proto.ScreenType = screen; proto.Allowed = allowed;
        return new SLoseWarningPanelTemplate(proto, parent =>
        {
            var p = Ui.CreateElement(name, parent).SceneObject.AddComponent<Panel>();
            p.Name2 = name;
            return p;
        });
    }

    // A fail opens the warnings on its own ("forced"), a quit by the player's press; the quit screen sends its own
    // clicks, so its handler sends impressions only.
    [Theory]
    [InlineData("fail", FailType.OutOfSpace, "forced")]
    [InlineData("quit", FailType.Quit, "user")]
    public void The_close_button_steps_through_the_panels_and_declining_the_last_ends_the_warnings(string screen, FailType fail, string opened)
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        ReviveDocuments.BuiltIn = _ => "{\"ScreenOrder\":[1,10,11]}";
        var canvas = Ui.CreateCanvas(kit.Engine);
        var handler = Ui.CreateElement("Warnings", canvas.RectTransform!).SceneObject.AddComponent<SYouWillLoseTheseHandler>();
        var holder = new SceneObject("Templates");
        holder.SetActive(false);
        handler.Templates.Add(Template(holder, "weekly", G.WeeklyChallange, SLoseWarningScreenTypeEnum.WeeklyChallenge));
        handler.Templates.Add(Template(holder, "quit", G.Default, SLoseWarningScreenTypeEnum.QuitDefault, allowed: false));
        handler.Templates.Add(Template(holder, "collect", G.LevelCollect, SLoseWarningScreenTypeEnum.Collectibles));
        handler.Templates.Add(Template(holder, "offer", G.Default, SLoseWarningScreenTypeEnum.OOSDefault));
        handler.Initialize();
        handler.Refresh();
        Assert.Equal(["offer", "collect", "weekly"], handler.Panels.Select(p => p.PanelName));

        int ended = 0;
        handler.OnLoseWarningShowUpsEnded += () => ended++;
        handler.Show(screen, fail);
        Assert.Equal("offer", handler.GetCurrentPanelName());
        handler.ProceedPanels();
        handler.ProceedPanels();
        Assert.Equal("weekly", handler.GetCurrentPanelName());
        string[] Close(string panel) => screen == "quit" ? [] : [$"click user {screen} close {panel}"];
        Assert.Equal([$"impression {opened} {screen} offer", .. Close("offer"), $"impression user {screen} collect",
            .. Close("collect"), $"impression user {screen} weekly"], handler.SentEvents);
        Assert.Equal([false, false, true], handler.Panels.Select(p => p.SceneObject.ActiveSelf));
        handler.ProceedPanels();
        Assert.Equal(1, ended);

        // A revive sends the next opening back to the first panel.
        handler.ResetPanelIndex();
        Assert.Equal("offer", handler.GetCurrentPanelName());
    }

    [Fact]
    public void The_offer_panel_with_boosters_applies_exactly_when_the_revive_drops_disco_balls()
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        ReviveDocuments.BuiltIn = name => name == "OutOfSpaceData" ? "{\"DiscoCountWithRevive\":[0,2]}" : null;
        var o = new SceneObject("p");
        // The first revive of the attempt drops none: the plain offer applies.
        Assert.True(o.AddComponent<OutOfSpaceLoseWarningDefaultBehaviour>().IsAllowed());
        var boost = o.AddComponent<OutOfSpaceLoseWarningBoosterBehaviour>();
        Assert.False(boost.IsAllowed());
        // The second drops two.
        Assert.Equal(2, ReviveDocuments.GetSafeValue(FailHubs.OutOfSpace.ConfigData.DiscoCountWithRevive, 1));
    }

    [Fact]
    public void The_out_of_time_offer_reads_its_own_disco_counts_not_the_out_of_space_ones()
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => null;
        ReviveDocuments.BuiltIn = name => name switch
        {
            "OutOfSpaceData" => "{\"DiscoCountWithRevive\":[3]}",
            "OutOfTimeData" => "{\"DiscoCountWithRevive\":[]}",
            _ => null,
        };
        Assert.True(new SceneObject("p").AddComponent<OutOfTimeLoseWarningDefaultBehaviour>().IsAllowed());
        Assert.True(new SceneObject("q").AddComponent<OutOfSpaceLoseWarningBoosterBehaviour>().IsAllowed());
    }
}

public class LoseWarningPanelRuleTests
{
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(3, 4, 2)]     // a win streak of 2 passes 3: the third step
    [InlineData(10, 4, 3)]    // beyond the last step it stays there
    public void The_cake_streak_marker_stands_on_its_step(int streak, int steps, int index) =>
        Assert.Equal(index, CakeStreakLoseWarningBehaviour.StepIndex(streak, steps));

    [Fact]
    public void Streak_ladders_aim_at_the_next_unclaimed_floor_and_a_zero_floor_fills_the_bar()
    {
        Assert.Equal(5, StreakLoseWarningPanel.NextReward([2, 5, 8], 2, 11));
        Assert.Equal(11, StreakLoseWarningPanel.NextReward([2, 5, 8], 8, 11));
        Assert.Equal(0.6f, StreakLoseWarningPanel.Ratio(3, 5), 4);
        Assert.Equal(1f, StreakLoseWarningPanel.Ratio(3, 0));
        Assert.Equal("3/7", GolfCupLoseWarningBehaviour.StepText(2));
        Assert.Equal(3, RoomServiceLoseWarningBehaviour.Step(5, 4));
        Assert.True(WeeklyChallangeLoseWarningBehaviour.WouldComplete(3, 7, 0, 10));
        Assert.False(WeeklyChallangeLoseWarningBehaviour.WouldComplete(2, 7, 0, 10));
        Assert.False(WeeklyChallangeLoseWarningBehaviour.WouldComplete(0, 20, 0, 10));
    }

    [Fact]
    public void Panels_of_events_that_are_not_running_do_not_apply_and_the_quit_panel_always_does()
    {
        using var kit = new BoardKit(templates: false);
        ReviveDocuments.Remote = () => "{not json";
        var o = new SceneObject("panels");
        Assert.False(o.AddComponent<CakeStreakLoseWarningBehaviour>().IsAllowed());
        Assert.False(o.AddComponent<ElevatorRiseLoseWarningBehaviour>().IsAllowed());
        var quit = o.AddComponent<QuitPopUpDefaultWarningBehaviour>();
        quit.text = Ui.CreateText("t", Ui.CreateCanvas(kit.Engine).RectTransform!, "");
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
        Assert.Equal((2, 1, 5, 2), (s.GetValue(Objects.SpecialObjectType.MagnetPowerUp), s.GetValue(Objects.SpecialObjectType.UndoPowerUp),
            s.GetValue(Objects.SpecialObjectType.Gold), s.GetValue(Objects.SpecialObjectType.JigSawPuzzleObject)));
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
        for (int i = 0; i < 4; i++)
        {
            var box = Ui.CreateElement($"Step{i}", root);
            Ui.CreateText("Multiplier", box, "");
            view.noStreakStates.Add(box.SceneObject);
            view.streakPositions.Add(i * 100f);
        }
        view.streakObject = Ui.CreateElement("Marker", root);
        view.streakAmountText = Ui.CreateText("Amount", root, "");
        view.CollectTexts();
        view.Init([1, 2, 3, 5]);
        view.Set(winStreak + 1);
        Assert.Equal(["x1", "x2", "x3", "x5"], view.noStreakTexts.Select(static t => t!.Value));
        Assert.Equal((amount, step * 100f), (view.streakAmountText.Value, view.streakObject.AnchoredPosition.X));
    }
}
