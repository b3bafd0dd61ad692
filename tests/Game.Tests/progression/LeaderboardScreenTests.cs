using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class LeaderboardScreenTests
{
    [Theory]
    [InlineData(3, true, 3)]
    [InlineData(2, false, 3)]
    [InlineData(8, true, 4)]
    [InlineData(9, true, 3)]
    [InlineData(12, true, 4)]
    public void Prize_packs_past_two_show_a_chest_whose_bubble_has_three_or_four_columns(int prizes, bool chest, int columns)
    {
        Assert.Equal(chest, LeaderboardPrizeSection.IsCountExceeded(prizes));
        Assert.Equal(chest ? 1 : prizes, LeaderboardPrizeSection.ShownCount(prizes));
        Assert.Equal(columns, LeaderboardPrizeBubbleWindow.BubbleColumns(prizes));
    }

    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1000+")]
    public void Ranks_past_a_thousand_read_1000_plus(int rank, string text) => Assert.Equal(text, LeaderboardPlayerCard.RankText(rank));

    [Fact]
    public void A_count_of_one_shows_no_count_text() =>
        Assert.Equal(("", "x2"), (LeaderboardPrizeIcon.CountText(1), LeaderboardPrizeIcon.CountText(2)));

    // A timed prize (unlimited lives, a booster's unlimited use) shows its period even as a single one.
    [Theory]
    [InlineData(1, 900, "15m")]
    [InlineData(1, 3600, "1h")]
    [InlineData(2, -1, "x2")]
    [InlineData(1, -1, "")]
    public void A_prize_shows_its_period_when_timed_and_its_count_otherwise(int amount, int timeLimit, string text) =>
        Assert.Equal(text, LeaderboardPrizeIcon.AmountText(new Brackwood.Data.SRewardData { RewardType = Brackwood.Data.SRewardTypeEnum.Heart, Amount = amount, TimeLimit = timeLimit }));

    internal static SLeaderboardScreenManager Screen(EconomyFixture f, int level)
    {
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == LeaderboardRemoteConfigData.ConfigKey).stringValue = "";
        f.Data.Engine.Screen.Width = 540;
        f.Data.Engine.Screen.Height = 960;
        var canvas = Ui.CreateCanvas(f.Data.Engine, "Canvas");
        var screen = (SLeaderboardScreenManager)LeaderboardScreenKit.Build(canvas.Transform);
        ((RectTransform)screen.Transform).StretchToParent(0, 0, 0, 230);
        screen.Initialize();
        f.Data.Game.Host.Step(2);
        return screen;
    }

    [Fact]
    public void Below_the_unlock_level_the_onboarding_panel_names_the_level_and_no_tab_shows()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var screen = Screen(f, 12);
        Assert.True(screen._onboardingTab!.ActiveSelf);
        Assert.False(screen._tabBar!.ActiveSelf);
        Assert.False(screen._weeklyTab!.ActiveSelf);
        Assert.Equal("Level 30", screen._requiredLevelText!.Value);
    }

    [Fact]
    public void Past_the_unlock_level_the_weekly_tab_shows_its_top_three_and_the_info_popup_opens_once()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var screen = Screen(f, 45);
        Assert.False(screen._onboardingTab!.ActiveSelf);
        Assert.True(screen._weeklyTab!.ActiveSelf);
        Assert.All(screen._topCards, c => Assert.False(string.IsNullOrEmpty(c._nameText!.Value)));
        var general = f.Records.PlayerGeneralDataProvider.Data;
        screen.OnScreenSnappedHere();
        screen.OnScreenSnappedHere();
        Assert.Equal(1, general.GetTutorialData(LeaderboardManager.FirstTutorialShownKey));

        screen.Manager!.OnTabSelected(LeaderboardManager.GlobalTab);
        f.Data.Game.Host.StepSeconds(2f);
        Assert.True(screen._globalTab!.ActiveSelf);
        Assert.False(screen._weeklyTab.ActiveSelf);
        // The global table: 59 simulated players and the local player.
        Assert.Equal(60, screen.Manager.Global.Table.Count);
        Assert.Equal(screen.Manager.LocalPlayerData.Name, screen._globalLocalCard!._nameText!.Value);
    }

    [Fact]
    public void The_global_tabs_buttons_jump_to_either_end_and_the_players_card_hides_while_its_row_shows_above_it()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var screen = Screen(f, 45);
        screen.Manager!.OnTabSelected(LeaderboardManager.GlobalTab);
        f.Data.Game.Host.Step(2);
        Assert.False(screen._topNavigationButton!.SceneObject.ActiveSelf);
        Assert.True(screen._bottomNavigationButton!.SceneObject.ActiveSelf);
        // Opened on the player's row, which stands in view: the fixed card gives way to it.
        Assert.False(screen._globalLocalCard!.SceneObject.ActiveSelf);

        screen.Navigate(toTop: false);
        f.Data.Game.Host.StepSeconds(1f);
        Assert.Equal(screen.Manager.Global.Table.Count - 1, screen._globalList!.EndDataIndex);
        Assert.True(screen._topNavigationButton.SceneObject.ActiveSelf);
        Assert.False(screen._bottomNavigationButton.SceneObject.ActiveSelf);

        screen.Navigate(toTop: true);
        f.Data.Game.Host.StepSeconds(1f);
        Assert.Equal(0, screen._globalList.StartDataIndex);
        Assert.True(screen._bottomNavigationButton.SceneObject.ActiveSelf);
        // The player (level 45) is far below the first rows: the fixed card shows.
        Assert.True(screen._globalLocalCard.SceneObject.ActiveSelf);
    }
}

public class LeaderboardScreenAnimationTests
{
    private static SLeaderboardScreenManager Screen(EconomyFixture f, int level) => LeaderboardScreenTests.Screen(f, level);

    private static List<float> RowXs(RecyclingList list) =>
        list.ActiveCells.Select(c => ((LeaderboardCellView)c)._leaderboardPlayerCard!._model!.AnchoredPosition.X).ToList();

    private static IEnumerable<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value);

    [Fact]
    public void The_weekly_tab_comes_in_with_its_cards_and_rows_and_the_tab_bar_switches_tabs_through_their_exits()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var screen = Screen(f, 45);
        var a = LeaderboardSettings.Default.Animation;
        screen.OnScreenSnappedHere();
        // The entry starts: the holder and the cards off their places, the rows at the right.
        Assert.Equal(a.TopThreeParentStartPosition, screen._topThreeParent!.AnchoredPosition);
        Assert.Equal(a.TopPlayersAnimationStartPositions[2], ((RectTransform)screen._topCards[2].Transform.Parent!).AnchoredPosition);
        Assert.NotEmpty(RowXs(screen._weeklyList!));
        Assert.All(RowXs(screen._weeklyList!), x => Assert.Equal(a.WeeklyCellMoveData.CellViewStartPosition, x));
        f.Data.Game.Host.StepSeconds(0.3f);
        Assert.True(screen.IsAnimating);
        f.Data.Game.Host.StepSeconds(3f);
        Assert.False(screen.IsAnimating);
        Assert.Equal(Vector2.Zero, screen._topThreeParent.AnchoredPosition);
        for (int i = 0; i < 3; i++)
            Assert.Equal(screen._defaultPlayerCardsStartPositions[i], ((RectTransform)screen._topCards[i].Transform.Parent!).AnchoredPosition);
        Assert.All(RowXs(screen._weeklyList!), x => Assert.Equal(0f, x, 0.01f));

        // The tab bar: the global tab is selected alone, the weekly tab leaves with its rows sliding out.
        var tabs = screen._tabController!;
        Assert.Equal([true, false, false, false], tabs._leaderboardTabs.Select(t => t.IsSelected));
        tabs._leaderboardTabs[LeaderboardManager.GlobalTab].OnClick();
        Assert.Equal(LeaderboardManager.GlobalTab, screen.Manager!.SelectedTabId);
        Assert.Equal([false, false, true, false], tabs._leaderboardTabs.Select(t => t.IsSelected));
        Assert.True(screen._weeklyTab!.ActiveSelf);
        Assert.True(screen._globalTab!.ActiveSelf);
        Assert.Equal(a.LocalPlayerCardMoveDownTweenData.Value, screen._globalLocalCard!._model!.AnchoredPosition.Y);
        f.Data.Game.Host.StepSeconds(3f);
        Assert.False(screen._weeklyTab.ActiveSelf);
        Assert.Equal(a.LocalPlayerCardMoveUpTweenData.Value, screen._globalLocalCard._model.AnchoredPosition.Y, 0.01f);
        Assert.All(RowXs(screen._globalList!), x => Assert.Equal(0f, x, 0.01f));

        // Friends and teams are panels of their own, shown alone once the global tab has left.
        foreach (var (id, panel) in new[] { (LeaderboardManager.FriendsTab, screen._friendsTab!), (LeaderboardManager.TeamsTab, screen._teamsTab!) })
        {
            tabs._leaderboardTabs[id].OnClick();
            f.Data.Game.Host.StepSeconds(3f);
            Assert.True(panel.ActiveSelf);
            Assert.False(screen._globalTab.ActiveSelf);
            Assert.DoesNotContain(Texts(panel), t => t.Contains("soon", StringComparison.OrdinalIgnoreCase));
        }
        Assert.False(screen._friendsTab!.ActiveSelf);
    }

    [Fact]
    public void Top_cards_carry_their_prize_sections_and_a_chest_opens_and_closes_its_bubble()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        var screen = Screen(f, 45);
        f.Data.Game.Host.StepSeconds(3f);
        var prizes = screen.Manager!.Weekly.Prizes;
        for (int i = 0; i < 3; i++)
        {
            var section = screen._topCards[i].PrizeSection!;
            Assert.Equal(LeaderboardPrizeSection.IsCountExceeded(prizes[i].PrizeList.Count), section._isCountExceed);
            Assert.Equal(LeaderboardPrizeSection.ShownCount(prizes[i].PrizeList.Count), section.Icons.Count);
            Assert.Null(section._background);   // no background on a top card
        }
        // Rows carry their place's pack, with a background, and nothing past the packs.
        foreach (var cell in screen._weeklyList!.ActiveCells)
        {
            var card = ((LeaderboardCellView)cell)._leaderboardPlayerCard!;
            int place = cell.DataIndex + 3;
            Assert.Equal(place < prizes.Count, card.PrizeSection != null);
            if (card.PrizeSection is null) continue;
            Assert.NotNull(card.PrizeSection._background);
            Assert.Equal(LeaderboardPrizeIcon.CountText(prizes[place].PrizeList[0].Amount), card.PrizeSection.Icons[0]._tmpText!.Value);
        }

        var first = screen._topCards[0].PrizeSection!;
        var bubble = screen._bubble!;
        screen.OpenBubbleWindow(first._prizePackWindow, first.BubblePoint);
        f.Data.Game.Host.StepSeconds(0.5f);
        Assert.True(bubble.IsActive);
        Assert.Equal(3, bubble.Columns);
        Assert.Equal(first._prizePackWindow.Count, bubble._prizeImages.Count);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 0.01f);
        // A press on the same chest keeps it open for the click, which then closes it.
        screen.InterruptBubbleDeactivation(first.BubblePoint);
        bubble.Deactivate();
        Assert.True(bubble.IsActive);
        screen.OpenBubbleWindow(first._prizePackWindow, first.BubblePoint);
        f.Data.Game.Host.StepSeconds(0.5f);
        Assert.False(bubble.IsActive);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_darkens_the_tab_drops_the_panel_and_ends_on_continue_which_brings_this_weeks_table_in()
    {
        using var f = new EconomyFixture(sessionCount: 1);
        f.Clock.UtcNow = new DateTime(2026, 12, 16, 9, 0, 0);
        f.Clock.Offset = TimeSpan.Zero;
        var first = Screen(f, 500);
        f.Restart();
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0);
        var screen = Screen(f, 520);
        var a = LeaderboardSettings.Default.Animation;
        screen.OnScreenSnappedHere();
        Assert.Equal(a.BottomPanelMoveDownTweenData.Value, screen._bottomPanel!.AnchoredPosition.Y);
        f.Data.Game.Host.StepSeconds(3f);
        Assert.Equal(a.BottomPanelMoveTweenData.Value, screen._bottomPanel.AnchoredPosition.Y, 0.01f);
        Assert.True(screen._claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(LeaderboardWeeklyController.FinishedText, screen._weeklyTimer!.Value);

        int rewards = f.Records.LeaderBoardsSaveDataProvider.Data.LeaderBoardWeeklyRewardList.Count;
        screen.Manager!.Weekly.OnClaimButtonClicked();
        Assert.True(screen._claimBackground!.SceneObject.ActiveSelf);
        f.Data.Game.Host.StepSeconds(0.3f);
        Assert.True(screen._claimBackground.Color.A > 0.3f);
        f.Data.Game.Host.StepSeconds(a.SingleRewardCreationSpeed * rewards + a.BgFadeOutStartOffset + 2f);
        Assert.False(screen.IsAnimating);
        Assert.False(screen._claimBackground.SceneObject.ActiveSelf);
        Assert.False(screen._claimButton.SceneObject.ActiveSelf);
        Assert.True(screen._continueButton!.SceneObject.ActiveSelf);
        Assert.Equal(a.BottomPanelMoveUpTweenData.Value, screen._bottomPanel.AnchoredPosition.Y, 0.01f);

        screen.Manager.Weekly.OnContinueButtonClicked();
        f.Data.Game.Host.StepSeconds(4f);
        Assert.False(screen.IsAnimating);
        Assert.True(screen._weeklyTab!.ActiveSelf);
        Assert.False(screen._bottomPanel.SceneObject.ActiveSelf);
        Assert.StartsWith("Ends in", screen._weeklyTimer.Value);
        Assert.Equal(Vector2.Zero, screen._topThreeParent!.AnchoredPosition);
        GC.KeepAlive(first);
    }
}
