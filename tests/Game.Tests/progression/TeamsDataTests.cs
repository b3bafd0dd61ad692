/*
 * Tests how TeamsDataService generates teams, tracks membership and limits its histories. Each
 * test builds its own TeamsBed, changes the static service through it and reads the results back
 * from teams, players and the saved records. Joining goes through TeamsBed.Join, which also posts
 * a notice and made-up messages, so the expected entry counts include those.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public sealed class TeamsDataTests
{
    [Fact]
    public void Generation_cuts_names_repeats_lines_skips_short_ones_and_always_leaves_room()
    {
        // The second line has two columns and makes no team. Six teams are asked of two lines, so
        // lines are used repeatedly. The first name keeps its opening quote while it is cut: the
        // quote and nine letters make ten characters.
        var teams = TeamsBed.Header + "1,\"AVeryLongTeamName\",Long\n2,Short\n";
        var names = "Nickname\n" + string.Join("\n", Enumerable.Range(0, 80).Select(i => "ElevenChars" + i));
        using var bed = new TeamsBed(teams, names, new TeamsGenerationSettings { TeamCount = 6, MaxPlayers = 5, MinPlayerAtStart = 2 });
        var made = TeamsDataService.Teams;
        Assert.InRange(made.Count, 1, 5); // every line without three columns is one team less
        Assert.All(made, t =>
        {
            Assert.Equal("AVeryLong", t.Name); // cut to ten characters, then its quote dropped
            // The lower bound is MinPlayerAtStart, and the upper one is MaxPlayers less one, 5 - 1
            // = 4, which keeps a place for the player.
            Assert.InRange(t.CurrentPlayers, 2, 4);
            Assert.True(t.CurrentPlayers < t.MaxPlayers);
            Assert.Equal(t.PlayerIDs.Sum(id => TeamsDataService.GetPlayerData(id)!.Level), t.Level);
        });
        // The local player is left out because that name is read from the profile and is not cut
        // from the names text.
        Assert.All(TeamsDataService.CurrentPlayersSave.Players.Where(p => !p.IsLocalPlayer), p => Assert.True(p.Name.Length <= 10));
        Assert.Equal(21, bed.Me.Level);
        Assert.Equal(TeamPlayer.NoTeam, bed.Me.TeamID);

        // A rename in the profile shows in the team's list at once: the player's entry reads the profile's name.
        LocalDataSystem.Current!.ProfileSectionSaveDataProvider.Data.Nickname.value = "Renamed";
        Assert.Equal("Renamed", bed.Me.Name);
    }

    [Fact]
    public void Joining_leaving_and_joining_again_keeps_the_team_history_and_counts()
    {
        using var bed = new TeamsBed();
        var team = bed.Team(0);
        int generated = team.CurrentPlayers;
        bed.Join(0);
        Assert.Equal(TeamPlayer.LocalPlayerId, team.PlayerIDs[^1]);
        // CurrentPlayers stays at the generated number although the player is now in PlayerIDs, so
        // it can't be used to tell whether the join worked.
        Assert.Equal(generated, team.CurrentPlayers);
        Assert.True(TeamsDataService.IsPlayerHasATeam());
        var messages = TeamsDataService.GetSimpleMessageDatas(team.SimpleMessageIDs).Select(m => m!.message).ToList();
        Assert.Contains("You joined the team", messages);
        Assert.Contains("Only the last 10 messages are shown.", messages);
        int entries = team.SimpleMessageIDs.Count + team.LifeAskHistoryIDs.Count;
        // The 2 stands for the join notice and the line about the last 10 messages. Each member up
        // to ten adds one entry, a notice or a life request: four ids give 2 + 4 = 6.
        Assert.Equal(2 + Math.Min(10, team.PlayerIDs.Count), entries);

        TeamsDataService.RemovePlayerFromTeam(bed.Me, team.ID);
        Assert.False(TeamsDataService.IsPlayerHasATeam());
        bed.Join(0);
        // History survives leaving, and the second join adds its notice but no second made-up set,
        // hence one more entry.
        Assert.Equal(entries + 1, team.SimpleMessageIDs.Count + team.LifeAskHistoryIDs.Count);

        // The stored record reads back the same teams.
        TeamsDataService.Reset();
        TeamsDataService.InitializeService("", "", bed.Settings);
        // The team variable dates from before Reset, so the reloaded team is fetched through
        // PlayerTeam and compared by ID.
        Assert.Equal(team.ID, TeamsDataService.PlayerTeam!.ID);
        Assert.Equal(entries + 1, TeamsDataService.PlayerTeam.SimpleMessageIDs.Count + TeamsDataService.PlayerTeam.LifeAskHistoryIDs.Count);
    }

    [Fact]
    public void A_team_keeps_its_last_twenty_requests_and_twenty_five_notices()
    {
        using var bed = new TeamsBed();
        var team = bed.Team(1);
        var member = TeamsDataService.GetPlayerData(team.PlayerIDs[0])!;
        var first = TeamsDataService.AddLifeRequest(member, team.ID)!;
        // With the first request this makes 21, one over the limit, so the oldest must go from the
        // team's list, the lookup and the saved history alike.
        for (int i = 0; i < 20; i++) TeamsDataService.AddLifeRequest(member, team.ID);
        Assert.Equal(20, team.LifeAskHistoryIDs.Count);
        Assert.Null(TeamsDataService.GetLifeAskData(first.ID));
        Assert.DoesNotContain(TeamsDataService.CurrentLifeAskHistorySave.LifeAskHistory, r => r.ID == first.ID);
        var notice = TeamsDataService.AddSimpleMessage("hello", team.ID, member.ID)!;
        for (int i = 0; i < 25; i++) TeamsDataService.AddSimpleMessage("m" + i, team.ID, member.ID);
        Assert.Equal(25, team.SimpleMessageIDs.Count);
        Assert.Null(TeamsDataService.GetSimpleMessageData(notice.ID));
    }
}
