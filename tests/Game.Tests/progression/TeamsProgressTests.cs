/*
 * Tests the simulated progress of team members and the filling of life requests as the clock
 * moves. TeamPlayersFakeProgressionHandler works from elapsed time, so each test sets a starting
 * time, advances the bed's manual clock and calls the handler again. Levels depend on the stored
 * last progression time, members' requests on their own last ask, and the player's request on its
 * age.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public sealed class TeamsProgressTests
{
    /// <summary>
    /// Gain is the daily rate times hours over 24, rounded down: 7 h at 3 a day is 0.875 and gives
    /// 0, while 8 h gives 1. Ten days at 5 a day are held to two days' worth, 10, and a negative
    /// span gives 0.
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
        var member = TeamsDataService.GetPlayerData(bed.Team(0).PlayerIDs[0])!;
        member.ProgressionInADay = 3;
        int level = member.Level;
        var record = bed.Economy.Records.TeamsSaveDataProvider.Data;
        // 20 h ago, an afternoon hour, so the 12-hour form carries PM.
        bed.Advance(TimeSpan.FromHours(14 - TeamTime.Now.Hour + 24));
        // The clock now stands between 14:00 and 15:00, so 20 hours back is after 18:00 the day
        // before. A clock at 9 was moved by 14 - 9 + 24 = 29 hours.
        record.TeamsLastProgressionTime = TeamTime.Now.AddHours(-20).ToString(storedForm, System.Globalization.CultureInfo.InvariantCulture);

        handler.CheckAndUpdateFakeProgress();

        // Twenty hours at 3 a day is 2.5, so 2 levels when the form can be read. The ISO form is
        // not read and gives none, yet the stored time is still replaced.
        Assert.Equal(level + gain * 2, member.Level);
        Assert.Equal(TeamTime.Now.ToString("M/d/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture), record.TeamsLastProgressionTime);
        Assert.EndsWith(" PM", record.TeamsLastProgressionTime);
        // The written form has no fractions of a second, so this equality needs the manual clock
        // to stand on a whole second.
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
        // Starts the member's seven-hour interval now, whatever time generation gave it.
        member.SetLastHeartAskDateTime(TeamTime.Now);
        int Requests() => bed.Team(0).LifeAskHistoryIDs.Count(id => TeamsDataService.GetLifeAskData(id)?.AskerPlayerID == member.ID);
        handler.CheckAndUpdateFakeProgress();
        // Both baselines are read after the first call, since that call may itself change them,
        // and Join may have made up a request by this member.
        int level = member.Level, requests = Requests();
        bed.Advance(TimeSpan.FromHours(5));
        handler.CheckAndUpdateFakeProgress();
        bed.Advance(TimeSpan.FromHours(2));
        handler.CheckAndUpdateFakeProgress();
        Assert.Equal(level, member.Level);
        Assert.Equal(requests, Requests()); // seven hours exactly is not past a seven-hour interval
        bed.Advance(TimeSpan.FromMinutes(1));
        handler.CheckAndUpdateFakeProgress();
        Assert.Equal(requests + 1, Requests());
        Assert.Equal(level, member.Level); // each opening starts the count again: 5 h, 2 h and a minute give no level
    }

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
        bed.Advance(TimeSpan.FromMinutes(2));
        handler.CheckCurrentTeamLifeRequests();
        // The request starts empty and gains one life per full minute.
        Assert.Equal(2, request.CurrentLives);
        bed.Advance(TimeSpan.FromSeconds(10));
        handler.CheckCurrentTeamLifeRequests();
        Assert.Equal(2, request.CurrentLives); // the same two minutes are not added again
        bed.Advance(TimeSpan.FromMinutes(10));
        handler.CheckCurrentTeamLifeRequests();
        handler.CheckCurrentTeamLifeRequests();
        // Twelve minutes have passed, but the request stops at 5 lives, and the repeated call adds
        // nothing.
        Assert.Equal(5, request.CurrentLives);
        // The event carries the lives added by a call, not the total: 2, then 5 - 2 = 3. Calls
        // that add nothing raise no event.
        Assert.Equal([2, 3], credited);
        Assert.False(bed.Me.CanAskForLife);
    }
}
