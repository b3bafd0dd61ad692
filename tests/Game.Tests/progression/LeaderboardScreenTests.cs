/*
 * Tests the leaderboard's display rules and its assembled screen. The small tests call static
 * helpers for prize and rank text and need no fixture. The screen tests go through Screen, which
 * stores a level, builds and initializes the screen under a test canvas and returns it after
 * stepping the host. A test then selects a tab through screen.Manager or calls Navigate, steps the
 * host again and reads the screen's own fields, because the outcome is checked only after the host
 * has run.
 */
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
        // Past two prizes a single chest stands in for the icons, so ShownCount drops to 1: 2
        // prizes show 2, but 3 prizes show 1.
        Assert.Equal(chest ? 1 : prizes, LeaderboardPrizeSection.ShownCount(prizes));
        // The column count does not simply grow with the prizes: 8 gives 4, 9 gives 3 and 12 gives
        // 4 again. Two prizes show no chest, yet the method still answers 3 for them.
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

    /// <summary>
    /// Level, config and screen size are all in place before Build and Initialize run, so the
    /// screen starts from them. The caller owns f and must keep it alive for as long as it uses the
    /// returned screen.
    /// </summary>
    internal static SLeaderboardScreenManager Screen(EconomyFixture f, int level)
    {
        f.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        // First throws when no element has this key, so a missing entry stops the test here. The
        // element is reached through the static Asset, not through f.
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
        // The player stands at 12, below the unlock level, and the text names the level needed
        // (30) instead of the player's own.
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
        // Snapping to the screen twice must leave the stored tutorial value at 1, which is how the
        // test sees that the popup counts as shown once.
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
        // The starting state of both buttons is pinned before any Navigate call, so the later
        // assertions prove a change: the top button goes from hidden to shown, the bottom one from
        // shown to hidden and back.
        Assert.False(screen._topNavigationButton!.SceneObject.ActiveSelf);
        Assert.True(screen._bottomNavigationButton!.SceneObject.ActiveSelf);
        // Opened on the player's row, which stands in view: the fixed card gives way to it.
        Assert.False(screen._globalLocalCard!.SceneObject.ActiveSelf);

        screen.Navigate(toTop: false);
        f.Data.Game.Host.StepSeconds(1f);
        // Data indices start at zero, so the end of the list is Count - 1: a table of 60 rows ends
        // at 59.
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
