/*
 * Tests the teams screens against the live service and records that TeamsBed sets up. One test
 * drives a single life request view through helping, a repeated click and a full request, checking
 * the gold each time. The other opens the whole page below and at the required level, then joins a
 * team, so its steps depend on the state left by the ones before.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public sealed class TeamsBoardTests
{
    [Fact]
    public void Giving_a_life_pays_gold_once_and_a_helped_timed_out_full_request_says_already_full()
    {
        using var bed = new TeamsBed();
        bed.Join(1);
        var team = bed.Team(1);
        // A joining player goes to the end of PlayerIDs, so index 0 is a generated member and the
        // request is one the player can help with.
        var member = TeamsDataService.GetPlayerData(team.PlayerIDs[0])!;
        var request = TeamsDataService.AddLifeRequest(member, team.ID)!;
        request.CurrentLives = 2;
        var board = Ui.CreateCanvas(bed.Economy.Data.Engine).RectTransform!;
        var view = TeamsKit.Request(board, mine: false, 0);
        var config = new TeamConfigData { CoinGivenForEachHelp = 10 };
        int gold = bed.Economy.Gold.LocalData.TotalGoldAmount.value;
        view.Init(new AskForHelpUIViewModel(request, config, ""));
        Assert.True(view.IsValidForHelp);
        // The click changes request, gold and feedback together: lives go from 2 to 3, gold rises
        // by 10, and the view reports AlreadyHelped without a new Init.
        view.OnGiveLifeButtonClicked();
        Assert.Equal(3, request.CurrentLives);
        Assert.True(request.IsLocalPlayerGaveLife);
        Assert.Equal(gold + 10, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
        Assert.Equal(AskForHelpUIView.AlreadyHelped, view.FeedbackMessage);
        view.OnGiveLifeButtonClicked();
        Assert.Equal(gold + 10, bed.Economy.Gold.LocalData.TotalGoldAmount.value);

        // The request is now helped, six hours old and full at 5 lives. Being full must win, so
        // the message changes from AlreadyHelped to AlreadyFull once Init gets a new view model.
        request.CurrentLives = 5;
        bed.Advance(TimeSpan.FromHours(6));
        view.Init(new AskForHelpUIViewModel(request, config, ""));
        Assert.Equal(AskForHelpUIView.AlreadyFull, view.FeedbackMessage);
        Assert.Throws<ArgumentNullException>(() => new AskForHelpUIViewModel(null, config, ""));
    }

    [Fact]
    public void The_page_shows_the_level_below_it_the_team_list_from_it_and_the_board_in_a_team()
    {
        using var bed = new TeamsBed();
        // The bed has already onboarded the player. Clearing the service and the stored flag
        // undoes that, or the onboarding view would not be the one to show.
        TeamsDataService.Reset();
        bed.Economy.Records.TeamsSaveDataProvider.Data.IsPlayerOnboarded = 0;
        var canvas = Ui.CreateCanvas(bed.Economy.Data.Engine);
        var rt = Ui.CreateElement("TeamsScreen", canvas.RectTransform!);
        var screen = TeamsKit.BuildScreen(rt, canvas);
        var manager = screen._teamsManager!;
        manager.Initialize();
        manager.Open();
        Assert.True(manager._onboardingView!.Visible);
        Assert.Equal("Level 15", manager._onboardingView._requiredLevel!.Value);

        manager.Close();
        // 15 is the required level itself, so this checks that the limit is inclusive.
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 15;
        manager.Open();
        bed.Economy.Data.Game.Host.Step(2);
        Assert.True(TeamsDataService.IsPlayerOnboarded);
        Assert.True(manager._teamsListView!.Visible);
        Assert.Equal(TeamsDataService.Teams.Count, manager._teamsListView.TeamListItems.Count(r => r.Visible));
        // Each row's emblem is a shield in its team's colour carrying the team's sign; every emblem has its own sign.
        foreach (var row in manager._teamsListView.TeamListItems.Where(static r => r.Visible))
        {
            // Rows are matched to teams by name, and Single throws if two teams share one, so this
            // check needs unique team names.
            var team = TeamsDataService.Teams.Single(t => t.Name == row.TeamName!.Value);
            Assert.Equal(TeamsKit.Emblem(team.SpriteID), row.emblemPoint!.Color);
            Assert.Equal(TeamsKit.EmblemMark(team.SpriteID), row.emblemMark!.Value);
        }
        var signs = Enumerable.Range(0, TeamsDataService.EmblemCount).Select(TeamsKit.EmblemMark).ToList();
        Assert.Equal(signs.Count, signs.Distinct().Count());

        manager.JoinTeam(TeamsDataService.Teams[0].ID);
        Assert.True(manager._myTeamView!.Visible);
        Assert.Contains(manager._myTeamView._notificationViews, v => v._message!.Value == "You joined the team");
    }
}
