/*
 * Checks the leaderboard screen's animations by stepping the fixture's host through time and
 * comparing positions and active states with LeaderboardSettings. One test follows the weekly
 * entry and the tab switches, one the prize sections and their bubble, and one a claim of last
 * week's rewards up to the return of the current table. Start values are read before any step, end
 * values after a wait longer than the animation.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class LeaderboardScreenAnimationTests
{
    private static SLeaderboardScreenManager Screen(EconomyFixture f, int level) => LeaderboardScreenTests.Screen(f, level);

    /// <summary>
    /// The offset is read from the card's model inside the cell, which is what slides, and only for
    /// cells the recycling list currently has active.
    /// </summary>
    private static List<float> RowXs(RecyclingList list) =>
        list.ActiveCells.Select(c => ((LeaderboardCellView)c)._leaderboardPlayerCard!._model!.AnchoredPosition.X).ToList();

    /// <summary>
    /// Inactive objects are included, so a hidden text is found as well.
    /// </summary>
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
        // The entry moves the parent of the card, not the card itself, so positions are compared
        // there.
        Assert.Equal(a.TopPlayersAnimationStartPositions[2], ((RectTransform)screen._topCards[2].Transform.Parent!).AnchoredPosition);
        // Assert.All passes on an empty list, so the rows must be shown to exist first.
        Assert.NotEmpty(RowXs(screen._weeklyList!));
        Assert.All(RowXs(screen._weeklyList!), x => Assert.Equal(a.WeeklyCellMoveData.CellViewStartPosition, x));
        // 0.3 s falls within the entry and 3 s after its end; together they show that IsAnimating
        // follows the real course.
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
        // During the switch both tabs are active: the weekly one stays until its exit has played,
        // and is switched off by the later check.
        Assert.True(screen._weeklyTab!.ActiveSelf);
        Assert.True(screen._globalTab!.ActiveSelf);
        // The local player's card begins at its lowered position and has risen once the animation
        // is over.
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
        // Teams was selected last, so the friends panel has to be off again.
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
            // The expected values come from the section's own static rules, so the test holds for
            // any pack size in the configuration.
            Assert.Equal(LeaderboardPrizeSection.IsCountExceeded(prizes[i].PrizeList.Count), section._isCountExceed);
            Assert.Equal(LeaderboardPrizeSection.ShownCount(prizes[i].PrizeList.Count), section.Icons.Count);
            Assert.Null(section._background);   // no background on a top card
        }
        // Rows carry their place's pack, with a background, and nothing past the packs.
        foreach (var cell in screen._weeklyList!.ActiveCells)
        {
            var card = ((LeaderboardCellView)cell)._leaderboardPlayerCard!;
            // The first three places are on the top cards, so cell 0 shows the prize pack at index
            // 3.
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
        // The same call with the same point closes an open bubble, so a click works as a toggle.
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
        // Six days later the first week is over. The screen made after the restart therefore opens
        // on the finished table with its claim button.
        f.Clock.UtcNow = new DateTime(2026, 12, 22, 9, 0, 0);
        var screen = Screen(f, 520);
        var a = LeaderboardSettings.Default.Animation;
        screen.OnScreenSnappedHere();
        Assert.Equal(a.BottomPanelMoveDownTweenData.Value, screen._bottomPanel!.AnchoredPosition.Y);
        f.Data.Game.Host.StepSeconds(3f);
        Assert.Equal(a.BottomPanelMoveTweenData.Value, screen._bottomPanel.AnchoredPosition.Y, 0.01f);
        Assert.True(screen._claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(LeaderboardWeeklyController.FinishedText, screen._weeklyTimer!.Value);

        // The rewards are counted before the claim, because the length of the animation depends on
        // their number.
        int rewards = f.Records.LeaderBoardsSaveDataProvider.Data.LeaderBoardWeeklyRewardList.Count;
        screen.Manager!.Weekly.OnClaimButtonClicked();
        Assert.True(screen._claimBackground!.SceneObject.ActiveSelf);
        f.Data.Game.Host.StepSeconds(0.3f);
        Assert.True(screen._claimBackground.Color.A > 0.3f);
        // The wait covers one creation interval per reward, the delay before the background fades
        // out, and 2 s for the remaining movements.
        f.Data.Game.Host.StepSeconds(a.SingleRewardCreationSpeed * rewards + a.BgFadeOutStartOffset + 2f);
        Assert.False(screen.IsAnimating);
        Assert.False(screen._claimBackground.SceneObject.ActiveSelf);
        Assert.False(screen._claimButton.SceneObject.ActiveSelf);
        Assert.True(screen._continueButton!.SceneObject.ActiveSelf);
        Assert.Equal(a.BottomPanelMoveUpTweenData.Value, screen._bottomPanel.AnchoredPosition.Y, 0.01f);

        // Continue leaves the finished week: the panel goes, the timer counts down again and the
        // cards return to their places.
        screen.Manager.Weekly.OnContinueButtonClicked();
        f.Data.Game.Host.StepSeconds(4f);
        Assert.False(screen.IsAnimating);
        Assert.True(screen._weeklyTab!.ActiveSelf);
        Assert.False(screen._bottomPanel.SceneObject.ActiveSelf);
        Assert.StartsWith("Ends in", screen._weeklyTimer.Value);
        Assert.Equal(Vector2.Zero, screen._topThreeParent!.AnchoredPosition);
        // Keeps the first screen reachable to the end, so that the garbage collector cannot take
        // it during the test.
        GC.KeepAlive(first);
    }
}
