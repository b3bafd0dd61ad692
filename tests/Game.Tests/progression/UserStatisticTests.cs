/*
 * Runs the statistic and tag systems against a local game back end and checks both sides: how many
 * requests were sent, and what the server stored. The constructor logs a player in and points
 * StatisticLinks at the bed's modules, a real InternetModule and a switchable log-in flag. Tests
 * then change reachability, the log-in or the injected faults, call the systems through In, and
 * use Settle or Check to deliver the answers before asserting. Asserting earlier would race with
 * requests still under way.
 */
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Platform.Network;
using Brackwood.Progression;
using Brackwood.Tests.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

/// <summary>
/// The player's statistics and the weekly-leaderboard tag against the local game back end on loopback: waits
/// for the log-in and the connection, retries, and what the back end refuses.
/// </summary>
public sealed class UserStatisticTests : IDisposable
{
    private const string Update = "UpdatePlayerStatistics";
    private const string Script = "ExecuteCloudScript";

    /// <summary>
    /// One try per request is configured, so a repeated call in the counts points to the systems
    /// under test and not to retries below them.
    /// </summary>
    private readonly GatewayBed _bed = new(timeOutSeconds: 1f, tries: 1);
    private readonly InternetModule _internet;
    private readonly string _player;
    /// <summary>
    /// The link reads this field through a lambda at each call, so a test can change the log-in
    /// state midway.
    /// </summary>
    private bool _loggedIn = true;

    public UserStatisticTests()
    {
        _internet = new InternetModule(_bed.Game.Reachability);
        _player = _bed.LogIn("device-statistics").MasterId;
        // The links are assigned with the bed's engine entered, the same scope in which In later
        // runs the calls that use them.
        using (GameEngine.Enter(_bed.Game.Engine))
            StatisticLinks.Current = new StatisticLinks
            {
                Statistics = () => _bed.Modules.PlayerStatistics,
                Admin = () => _bed.Modules.Admin,
                Internet = () => _internet,
                IsLoggedIn = () => _loggedIn,
            };
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Enters the bed's engine for the length of one call and leaves it again even when the call
    /// throws.
    /// </summary>
    private T In<T>(Func<T> f) { using (GameEngine.Enter(_bed.Game.Engine)) return f(); }
    private void In(Action a) { using (GameEngine.Enter(_bed.Game.Engine)) a(); }
    private int Calls(string op) => _bed.Faults.Calls(op);
    private IReadOnlyDictionary<string, int> OnServer => _bed.Server.StatisticsOf(_player);
    private void Online(bool on) => _bed.Game.Reachability.Reachability = on ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>A connectivity check as the scene transitions run it; then every answer is delivered.</summary>
    private void Check()
    {
        In(_internet.CheckInternetConnection);
        _bed.Settle();
    }

    [Fact]
    public void AWeeklyScore_WaitsForTheLogInAndForTheConnection_AndIsSentOnce()
    {
        var system = new UserStatisticSystem();
        var weekly = system.WeeklyLeaderBoardStatistics;

        _loggedIn = false;
        In(() => weekly.UpdateValue(10));
        // The same value is given twice while logged out, and the single call counted below shows
        // that waiting updates do not pile up.
        In(() => weekly.UpdateValue(10));
        _bed.Settle();
        Assert.Equal(0, Calls(Update));
        // The flag is set before the status is announced, so whatever reacts to Success already
        // finds the player logged in.
        _loggedIn = true;
        In(() => PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success));
        _bed.Settle();
        Assert.Equal((1, 10), (Calls(Update), OnServer["WeeklyLeaderBoard"]));

        Online(false);
        In(() => weekly.UpdateValue(20));
        Check();
        Assert.Equal(1, Calls(Update));
        Online(true);
        Check();
        // The second check finds nothing left to send. The total stays at 2 calls, one for 10 and
        // one for 20.
        Check();
        Assert.Equal((2, 20), (Calls(Update), OnServer["WeeklyLeaderBoard"]));
    }

    [Fact]
    public void WithTheBackEndDown_TheAverageIsSentAgainAtTheNextConnection_TheWeeklyScoreIsNot_AndTheTagFollows()
    {
        var system = new UserStatisticSystem();
        var tags = new UserTagSystem();
        tags.Bind(system.AverageWeeklyLeaderBoardStatistics);

        // The device stays reachable here and only the back end fails, unlike Online(false), where
        // the device itself has no network.
        _bed.Faults.Offline = true;
        In(() => system.AverageWeeklyLeaderBoardStatistics.UpdateValue(12));
        In(() => system.WeeklyLeaderBoardStatistics.UpdateValue(5));
        _bed.Settle();
        Assert.Empty(OnServer);

        _bed.Faults.Offline = false;
        Check();
        // The tag request follows the average's success, so a second settle gives that follow-up
        // time to be answered.
        _bed.Settle();
        Assert.Equal(12, OnServer["AverageWeeklyLeaderBoard"]);
        Assert.False(OnServer.ContainsKey("WeeklyLeaderBoard"));
        Assert.Equal(new[] { "WeeklyLeaderBoardEnable" }, _bed.Server.TagsOf(_player));
        Assert.False(tags.IsWaitingForConnection);
    }

    [Fact]
    public void TheTag_WaitsWhileOfflineOrInFlight_AndIsAskedAgainAfterAFailure()
    {
        var system = new UserStatisticSystem();
        var tags = new UserTagSystem();
        tags.Bind(system.AverageWeeklyLeaderBoardStatistics);
        In(() => system.AverageWeeklyLeaderBoardStatistics.UpdateValue(7));
        _bed.Settle();
        // Baseline for the counts below: the bound tag system has sent one script call after the
        // average was stored.
        int afterFirst = Calls(Script);
        Assert.Equal(1, afterFirst);

        // Offline at the update: one request, at the next check that finds the device online.
        Online(false);
        In(tags.AddWeeklyLeaderBoardEnableUserTag);
        Check();
        Assert.Equal(afterFirst, Calls(Script));
        Online(true);
        Check();
        Check();
        Assert.Equal(afterFirst + 1, Calls(Script));

        // A second update while the first request is in flight waits instead of sending in parallel.
        _bed.Faults.Hold(Script);
        In(tags.AddWeeklyLeaderBoardEnableUserTag);
        // Waits until the first request is really held at the server. Otherwise the second call
        // might come before anything is in flight.
        Assert.True(_bed.Faults.WaitForHeld(Script, 1, HangGuard.Limit));
        In(tags.AddWeeklyLeaderBoardEnableUserTag);
        Assert.True(tags.IsWaitingForConnection);
        _bed.Faults.Clear();
        _bed.Settle();
        // Only the catch-up call and the held call have been added. The waiting request does not
        // go out on release but at the next check, where it becomes the third and is made to fail.
        Assert.Equal(afterFirst + 2, Calls(Script));

        // A failed request is repeated at the next reported connection.
        _bed.Faults.FailNext(Script, "InternalServerError");
        Check();
        Assert.Equal(afterFirst + 3, Calls(Script));
        Assert.True(tags.IsWaitingForConnection);
        Check();
        Assert.Equal(afterFirst + 4, Calls(Script));
        Assert.False(tags.IsWaitingForConnection);
    }

    [Fact]
    public void TheBackEnd_RefusesTheTagBeforeTheAverage_AndTheResetToAProductionPlayer()
    {
        var tags = new UserTagSystem();
        // No average has been sent for this player, so the server refuses the tag, and the system
        // keeps the request for a later connection.
        In(tags.AddWeeklyLeaderBoardEnableUserTag);
        _bed.Settle();
        Assert.Empty(_bed.Server.TagsOf(_player));
        Assert.True(tags.IsWaitingForConnection);

        var system = new UserStatisticSystem();
        In(() => system.WeeklyLeaderBoardStatistics.UpdateValue(9));
        _bed.Settle();
        // Null means that neither callback has run yet. Pump waits for a value, and false then
        // proves that the failure callback was the one called.
        bool? reset = null;
        In(() => system.ResetAllUserStatistics(() => reset = true, () => reset = false));
        _bed.Pump(() => reset != null);
        Assert.False(reset);
        Assert.Equal(9, OnServer["WeeklyLeaderBoard"]);
    }

    [Fact]
    public void TheTesterSwitch_KeepsValuesButSendsNothing_AndTheLogNamesTheStatistic()
    {
        // With updates disabled the value is still kept locally, so the test expects 33 in Value
        // but no call, and a log line naming the skipped statistic.
        In(() => StatisticLinks.Current.IsUpdateEnabled = static () => false);
        var system = new UserStatisticSystem();
        In(() => system.WeeklyLeaderBoardStatistics.UpdateValue(33));
        _bed.Settle();
        Assert.Equal(33, system.WeeklyLeaderBoardStatistics.Value);
        Assert.Equal(0, Calls(Update));
        Assert.Contains(_bed.Game.Lines, l => l.Contains("[UpdatePlayerStatistics] WeeklyLeaderBoard - Value 33 OnUpdateValue not called", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGlobalStatistic_IsSkippedOffline_AndSentWithTheNextLevel()
    {
        var global = new UserStatisticSystem().GlobalLeaderBoardStatistics;
        Online(false);
        In(() => global.UpdateValue(4));
        Check();
        Assert.Equal(0, Calls(Update));
        Online(true);
        // No check runs between reconnecting and this update, so the one call counted comes from
        // the update itself and carries 5. The 4 set while offline is never sent.
        In(() => global.UpdateValue(5));
        _bed.Settle();
        Assert.Equal((1, 5), (Calls(Update), OnServer["GlobalLeaderBoard"]));
    }
}
