/*
 * Tests the teams feature from generated data to screens. TeamsBed gives each test an economy, an
 * engine scope and a freshly filled TeamsDataService, and must be disposed at the end. The data
 * tests cover generation, membership and history limits; the progress tests move the manual clock
 * and call TeamPlayersFakeProgressionHandler; the board tests drive the views built by TeamsKit.
 * All of them share the static service, so the bed clears it before filling it, and a test that
 * needs another starting state resets it again.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

/// <summary>Records, the economy hubs and a generated set of teams on a test engine with a manual clock.</summary>
internal sealed class TeamsBed : IDisposable
{
    public const string Header = "Id,Name,Description\n";

    /// <summary>
    /// A null argument selects the default, while any other text is used as given and should begin
    /// with a header line. The defaults make three teams of at most six players from sixty names.
    /// </summary>
    public TeamsBed(string? teams = null, string? names = null, TeamsGenerationSettings? settings = null)
    {
        Economy = new EconomyFixture();
        Scope = GameEngine.Enter(Economy.Data.Engine);
        // The service is static, so what an earlier bed left must be cleared before
        // InitializeService fills it.
        TeamsDataService.Reset();
        Settings = settings ?? new TeamsGenerationSettings { TeamCount = 3, MaxPlayers = 6, MinPlayerAtStart = 3 };
        TeamsDataService.InitializeService(teams ?? Header + "1,Owls,Night birds\n2,Foxes,Quick ones\n3,Bees,Busy\n", names ?? Names(60), Settings);
        TeamsDataService.OnboardPlayer();
    }

    /// <summary>
    /// Names(2) gives the header line followed by Member0 and Member1, one name to a line.
    /// </summary>
    public static string Names(int n) => "Nickname\n" + string.Join("\n", Enumerable.Range(0, n).Select(i => "Member" + i));

    public EconomyFixture Economy { get; }
    public IDisposable Scope { get; }
    public TeamsGenerationSettings Settings { get; }
    /// <summary>
    /// Read from the service at each use, so it follows a Reset and reload, unlike a player kept in
    /// a variable.
    /// </summary>
    public TeamPlayer Me => TeamsDataService.LocalPlayer!;
    /// <summary>
    /// The argument is a position in the Teams list, not a team ID; Join takes the same kind of
    /// index.
    /// </summary>
    public TeamData Team(int i) => TeamsDataService.Teams[i];
    public void Advance(TimeSpan by) => Economy.Clock.Advance(by);

    /// <summary>
    /// Adds the player, then the join notice, then the made-up messages. The history tests count
    /// entries from both message calls, so a step added here changes their expected numbers.
    /// </summary>
    public void Join(int i)
    {
        var team = Team(i);
        TeamsDataService.AddPlayerToTeam(Me.ID, team.ID);
        TeamsDataService.AddSimpleMessage("You joined the team", team.ID, Me.ID);
        TeamsDataService.AddFakeMessages(team.ID);
    }

    public void Dispose()
    {
        // The scope was entered on the economy's engine, so it must be left before the economy
        // goes.
        Scope.Dispose();
        Economy.Dispose();
    }
}

public sealed class TeamsDataTests
{
    /// <summary>
    /// Covers the generator's limits with awkward input: a quoted name that is too long, a line
    /// with a missing column, more teams than lines, and player names over ten characters.
    /// </summary>
    [Fact]
    public void Generation_cuts_names_repeats_lines_skips_short_ones_and_always_leaves_room()
    {
        var teams = TeamsBed.Header + "1,\"AVeryLongTeamName\",Long\n2,Short\n";
        // Each name is 12 or 13 characters long, eleven letters and one or two digits, so every
        // one of them has to be cut.
        var names = "Nickname\n" + string.Join("\n", Enumerable.Range(0, 80).Select(i => "ElevenChars" + i));
        using var bed = new TeamsBed(teams, names, new TeamsGenerationSettings { TeamCount = 6, MaxPlayers = 5, MinPlayerAtStart = 2 });
        var made = TeamsDataService.Teams;
        // Six teams are asked for and at least one is lost to the short line, which leaves five at
        // most.
        Assert.InRange(made.Count, 1, 5); // every line without three columns is one team less
        Assert.All(made, t =>
        {
            Assert.Equal("AVeryLong", t.Name); // cut to ten characters, then its quote dropped
            // Between MinPlayerAtStart, 2, and one less than MaxPlayers, 5 - 1 = 4, so that the
            // player can still join.
            Assert.InRange(t.CurrentPlayers, 2, 4);
            Assert.True(t.CurrentPlayers < t.MaxPlayers);
            // A team's level is the sum of its members' levels, not their average or highest.
            Assert.Equal(t.PlayerIDs.Sum(id => TeamsDataService.GetPlayerData(id)!.Level), t.Level);
        });
        // The local player's name comes from the profile and does not pass through the cutting, so
        // it is left out.
        Assert.All(TeamsDataService.CurrentPlayersSave.Players.Where(p => !p.IsLocalPlayer), p => Assert.True(p.Name.Length <= 10));
        Assert.Equal(21, bed.Me.Level);
        Assert.Equal(TeamPlayer.NoTeam, bed.Me.TeamID);

        // A rename in the profile shows in the team's list at once: the player's entry reads the profile's name.
        LocalDataSystem.Current!.ProfileSectionSaveDataProvider.Data.Nickname.value = "Renamed";
        Assert.Equal("Renamed", bed.Me.Name);
    }

    /// <summary>
    /// Follows one team through join, leave, second join and reload, counting history entries at
    /// each stage to show that nothing is lost or made up twice.
    /// </summary>
    [Fact]
    public void Joining_leaving_and_joining_again_keeps_the_team_history_and_counts()
    {
        using var bed = new TeamsBed();
        var team = bed.Team(0);
        int generated = team.CurrentPlayers;
        bed.Join(0);
        Assert.Equal(TeamPlayer.LocalPlayerId, team.PlayerIDs[^1]);
        // The player is last in PlayerIDs, yet CurrentPlayers keeps its generated value. Use
        // IsPlayerHasATeam to see whether the join worked.
        Assert.Equal(generated, team.CurrentPlayers);
        Assert.True(TeamsDataService.IsPlayerHasATeam());
        var messages = TeamsDataService.GetSimpleMessageDatas(team.SimpleMessageIDs).Select(m => m!.message).ToList();
        Assert.Contains("You joined the team", messages);
        Assert.Contains("Only the last 10 messages are shown.", messages);
        int entries = team.SimpleMessageIDs.Count + team.LifeAskHistoryIDs.Count;
        // Notices and life requests are counted together because a made-up entry can be either.
        // Two are fixed, the join notice and the line about the last 10 messages, and each member
        // up to ten adds one: five ids give 7.
        Assert.Equal(2 + Math.Min(10, team.PlayerIDs.Count), entries);

        TeamsDataService.RemovePlayerFromTeam(bed.Me, team.ID);
        Assert.False(TeamsDataService.IsPlayerHasATeam());
        bed.Join(0);
        // Leaving keeps the history. The second join adds its own notice, while AddFakeMessages
        // does not fill the team again.
        Assert.Equal(entries + 1, team.SimpleMessageIDs.Count + team.LifeAskHistoryIDs.Count);

        // The stored record reads back the same teams.
        TeamsDataService.Reset();
        TeamsDataService.InitializeService("", "", bed.Settings);
        // The object held in team was made before Reset, so the reloaded one is read through
        // PlayerTeam and matched by ID.
        Assert.Equal(team.ID, TeamsDataService.PlayerTeam!.ID);
        Assert.Equal(entries + 1, TeamsDataService.PlayerTeam.SimpleMessageIDs.Count + TeamsDataService.PlayerTeam.LifeAskHistoryIDs.Count);
    }

    /// <summary>
    /// Both histories drop their oldest entry when a new one goes over the limit. The dropped entry
    /// must also leave the lookup, so its ID then gives null.
    /// </summary>
    [Fact]
    public void A_team_keeps_its_last_twenty_requests_and_twenty_five_notices()
    {
        using var bed = new TeamsBed();
        var team = bed.Team(1);
        var member = TeamsDataService.GetPlayerData(team.PlayerIDs[0])!;
        var first = TeamsDataService.AddLifeRequest(member, team.ID)!;
        // Twenty more after the first make 21, which pushes out exactly that first request.
        for (int i = 0; i < 20; i++) TeamsDataService.AddLifeRequest(member, team.ID);
        Assert.Equal(20, team.LifeAskHistoryIDs.Count);
        Assert.Null(TeamsDataService.GetLifeAskData(first.ID));
        Assert.DoesNotContain(TeamsDataService.CurrentLifeAskHistorySave.LifeAskHistory, r => r.ID == first.ID);
        var notice = TeamsDataService.AddSimpleMessage("hello", team.ID, member.ID)!;
        // One notice and these 25 make 26, one above the limit of 25, so the first is dropped.
        for (int i = 0; i < 25; i++) TeamsDataService.AddSimpleMessage("m" + i, team.ID, member.ID);
        Assert.Equal(25, team.SimpleMessageIDs.Count);
        Assert.Null(TeamsDataService.GetSimpleMessageData(notice.ID));
    }
}

public sealed class TeamsProgressTests
{
    /// <summary>
    /// The result is rate times hours over 24, rounded down and held between zero and two days'
    /// worth. At 3 a day a level takes 8 hours, so 7 hours give 0. At 5 a day, 240 hours count as
    /// 48 and give 10. A clock set back by 30 hours gives 0, not a loss.
    /// </summary>
    [Theory]
    [InlineData(3, 7.0, 0)]
    [InlineData(3, 8.0, 1)]
    [InlineData(5, 240.0, 10)]
    [InlineData(3, -30.0, 0)]
    public void Members_gain_their_daily_rate_per_full_day_at_most_two_days_worth(int perDay, double hours, int gain) =>
        Assert.Equal(gain, TeamPlayersFakeProgressionHandler.LevelGain(TimeSpan.FromHours(hours), perDay));

    // The 12-hour form is what is written; the 24-hour form of earlier versions is still read once.
    [Theory]
    [InlineData("M/d/yyyy h:mm:ss tt", 1)]
    [InlineData("M/d/yyyy h:mm:ss\u202Ftt", 1)]
    [InlineData("MM/dd/yyyy HH:mm:ss", 1)]
    [InlineData("yyyy-MM-dd'T'HH:mm:ss", 0)]
    public void The_last_progression_time_reads_in_the_stored_form_and_is_written_back_in_the_12_hour_form(string storedForm, int gain)
    {
        using var bed = new TeamsBed();
        var handler = new TeamPlayersFakeProgressionHandler();
        // The player joins no team in this test, so it also shows that members gain levels without
        // the player among them.
        var member = TeamsDataService.GetPlayerData(bed.Team(0).PlayerIDs[0])!;
        member.ProgressionInADay = 3;
        int level = member.Level;
        var record = bed.Economy.Records.TeamsSaveDataProvider.Data;
        // 20 h ago, an afternoon hour, so the 12-hour form carries PM.
        bed.Advance(TimeSpan.FromHours(14 - TeamTime.Now.Hour + 24));
        // The advance above lands between 14:00 and 15:00 whatever the starting hour, and its
        // extra 24 keeps it positive: from hour 23 it is 15 hours. Twenty hours back is then past
        // 18:00 on the previous day.
        record.TeamsLastProgressionTime = TeamTime.Now.AddHours(-20).ToString(storedForm, System.Globalization.CultureInfo.InvariantCulture);

        handler.CheckAndUpdateFakeProgress();

        // 20 h at 3 a day is 2.5, rounded down to 2. Rows with gain 0 hold a form that is not
        // read, so no level is given.
        Assert.Equal(level + gain * 2, member.Level);
        // Holds for each row, so a stored time that could not be read is replaced too and the next
        // call has a valid start.
        Assert.Equal(TeamTime.Now.ToString("M/d/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture), record.TeamsLastProgressionTime);
        Assert.EndsWith(" PM", record.TeamsLastProgressionTime);
        // Fractions of a second are not written, so the clock must stand on a whole second for the
        // value to come back equal.
        Assert.Equal(TeamTime.Now, TeamPlayersFakeProgressionHandler.ReadProgressionTime(record.TeamsLastProgressionTime));
    }

    [Fact]
    public void Two_openings_five_hours_apart_give_nothing_and_requests_follow_each_members_interval()
    {
        using var bed = new TeamsBed();
        bed.Join(0);
        var handler = new TeamPlayersFakeProgressionHandler();
        var member = TeamsDataService.GetPlayerData(bed.Team(0).PlayerIDs[0])!;
        member.ProgressionInADay = 3;
        member.NPCAskForLifeEveryXHour = 7;
        // Sets the start of the seven-hour interval, so the hours below are counted from this
        // moment.
        member.SetLastHeartAskDateTime(TeamTime.Now);
        // Counts this member's requests in the team. An ID whose request is no longer found yields
        // null and is not counted.
        int Requests() => bed.Team(0).LifeAskHistoryIDs.Count(id => TeamsDataService.GetLifeAskData(id)?.AskerPlayerID == member.ID);
        handler.CheckAndUpdateFakeProgress();
        // Taken after the first call, which may change the level, and after Join, which may have
        // made up a request by this member.
        int level = member.Level, requests = Requests();
        // At 3 a day a level needs 8 hours, so the 5 hours here and the 2 below give none.
        bed.Advance(TimeSpan.FromHours(5));
        handler.CheckAndUpdateFakeProgress();
        bed.Advance(TimeSpan.FromHours(2));
        handler.CheckAndUpdateFakeProgress();
        Assert.Equal(level, member.Level);
        Assert.Equal(requests, Requests()); // seven hours exactly is not past a seven-hour interval
        // The interval must be exceeded, not just reached: 7 h gives no request, 7 h 1 min gives
        // one.
        bed.Advance(TimeSpan.FromMinutes(1));
        handler.CheckAndUpdateFakeProgress();
        Assert.Equal(requests + 1, Requests());
        Assert.Equal(level, member.Level); // each opening starts the count again: 5 h, 2 h and a minute give no level
    }

    /// <summary>
    /// The lives due follow from the request's age in full minutes, less those already added, up to
    /// 5. Calling the handler more often must therefore not add more.
    /// </summary>
    [Fact]
    public void The_players_own_request_fills_once_per_minute_and_credits_each_life_once()
    {
        using var bed = new TeamsBed();
        bed.Join(0);
        var handler = new TeamPlayersFakeProgressionHandler();
        var credited = new List<int>();
        handler.IsPlayerTeamLifeRequestsUpdated += credited.Add;
        // Only this request of the player's: the made-up history may hold another.
        bed.Team(0).LifeAskHistoryIDs.Clear();
        var request = TeamsDataService.AddLifeRequest(bed.Me, bed.Team(0).ID)!;
        // Two full minutes since the request was made give 2 lives.
        bed.Advance(TimeSpan.FromMinutes(2));
        handler.CheckCurrentTeamLifeRequests();
        Assert.Equal(2, request.CurrentLives);
        bed.Advance(TimeSpan.FromSeconds(10));
        handler.CheckCurrentTeamLifeRequests();
        Assert.Equal(2, request.CurrentLives); // the same two minutes are not added again
        // The age is now 12 min 10 s, but the total stops at 5. The second call finds nothing left
        // to add.
        bed.Advance(TimeSpan.FromMinutes(10));
        handler.CheckCurrentTeamLifeRequests();
        handler.CheckCurrentTeamLifeRequests();
        Assert.Equal(5, request.CurrentLives);
        // Each event carries the lives added by that call: 2, then 5 - 2 = 3. The calls without a
        // gain raise none, so a listener may add the numbers up.
        Assert.Equal([2, 3], credited);
        // A full request does not at once allow a new one.
        Assert.False(bed.Me.CanAskForLife);
    }
}

public sealed class TeamsBoardTests
{
    [Fact]
    public void Giving_a_life_pays_gold_once_and_a_helped_timed_out_full_request_says_already_full()
    {
        using var bed = new TeamsBed();
        // Joining first puts the player in the team whose member asks for help.
        bed.Join(1);
        var team = bed.Team(1);
        // The player was appended on joining, so the first ID is a generated member, and the view
        // is built with mine: false.
        var member = TeamsDataService.GetPlayerData(team.PlayerIDs[0])!;
        var request = TeamsDataService.AddLifeRequest(member, team.ID)!;
        request.CurrentLives = 2;
        var board = Ui.CreateCanvas(bed.Economy.Data.Engine).RectTransform!;
        var view = TeamsKit.Request(board, mine: false, 0);
        var config = new TeamConfigData { CoinGivenForEachHelp = 10 };
        int gold = bed.Economy.Gold.LocalData.TotalGoldAmount.value;
        view.Init(new AskForHelpUIViewModel(request, config, ""));
        Assert.True(view.IsValidForHelp);
        // One click adds a life, marks the request as helped, pays the 10 gold from the config and
        // refreshes the feedback.
        view.OnGiveLifeButtonClicked();
        Assert.Equal(3, request.CurrentLives);
        Assert.True(request.IsLocalPlayerGaveLife);
        Assert.Equal(gold + 10, bed.Economy.Gold.LocalData.TotalGoldAmount.value);
        Assert.Equal(AskForHelpUIView.AlreadyHelped, view.FeedbackMessage);
        // The request is already marked as helped, so a repeated click must pay nothing.
        view.OnGiveLifeButtonClicked();
        Assert.Equal(gold + 10, bed.Economy.Gold.LocalData.TotalGoldAmount.value);

        // Full, helped and six hours old at once: the view has to pick one message, and full comes
        // first. Init is called again with a new view model to read the changed state.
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
        // Undoes the onboarding done by the bed, in the service and in the record, so the page
        // starts as it would for a new player.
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
        // Sets the level to the limit itself, which must already open the list.
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 15;
        manager.Open();
        bed.Economy.Data.Game.Host.Step(2);
        Assert.True(TeamsDataService.IsPlayerOnboarded);
        Assert.True(manager._teamsListView!.Visible);
        // The list may hold rows that are not shown, so the visible ones are counted.
        Assert.Equal(TeamsDataService.Teams.Count, manager._teamsListView.TeamListItems.Count(r => r.Visible));
        // Each row's emblem is a shield in its team's colour carrying the team's sign; every emblem has its own sign.
        foreach (var row in manager._teamsListView.TeamListItems.Where(static r => r.Visible))
        {
            // The row is tied to its team by the shown name. Single fails on a duplicate, so team
            // names have to differ here.
            var team = TeamsDataService.Teams.Single(t => t.Name == row.TeamName!.Value);
            Assert.Equal(TeamsKit.Emblem(team.SpriteID), row.emblemPoint!.Color);
            Assert.Equal(TeamsKit.EmblemMark(team.SpriteID), row.emblemMark!.Value);
        }
        // Checks the marks of all emblem indexes, not just those in use, so a new emblem with a
        // repeated mark fails here.
        var signs = Enumerable.Range(0, TeamsDataService.EmblemCount).Select(TeamsKit.EmblemMark).ToList();
        Assert.Equal(signs.Count, signs.Distinct().Count());

        // Joining through the manager must switch to the team view and post the join notice there,
        // without a separate Open.
        manager.JoinTeam(TeamsDataService.Teams[0].ID);
        Assert.True(manager._myTeamView!.Visible);
        Assert.Contains(manager._myTeamView._notificationViews, v => v._message!.Value == "You joined the team");
    }
}
