/*
 * Checks when the leaderboard system asks for the ranking around the player: at Initialize if the
 * login has succeeded, and again on a reported connection after a failure. The tests run against
 * GatewayBed's back end, on which OthersRank first places two players. The login status is static,
 * so each test sets it before Initialize. Settle lets pending requests finish before the entries
 * are read.
 */
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Progression;
using Brackwood.Services.Gateway;
using Brackwood.Tests.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public class LeaderBoardSystemTests
{
    /// <summary>
    /// The base class demands these three hooks; they stay empty because just the key and the value
    /// are sent.
    /// </summary>
    private sealed class Stat(StatisticDataId key, int value) : StatisticData(key, value)
    {
        protected override void OnInit() { }
        protected override void OnDeInit() { }
        protected override void OnUpdateValue() { }
    }

    // Two other players rank on the back end under their public display names.
    private static void OthersRank(GatewayBed bed)
    {
        // Name and score are written for whichever account is logged in, so each player logs in
        // first. The bed is left logged in as the second one, and callers must log in their own
        // player afterwards.
        foreach (var (device, name, level) in new[] { ("other-1", "Ann-1a2b/3", 90), ("other-2", "Bo-9z9z/12", 20) })
        {
            bed.LogIn(device);
            bed.Ok<SUpdateUserTitleDisplayNameResponseModel>((ok, fail) => bed.Modules.AccountData!.UpdateUserTitleDisplayName(new SUpdateUserTitleDisplayNameRequestModel { DisplayName = name }, ok, fail));
            bed.Ok<SUpdatePlayerStatisticsResponseModel>((ok, fail) => bed.Modules.PlayerStatistics!.UpdatePlayerStatistics(
                new SUpdatePlayerStatisticsRequestModel { StatisticDataList = [new Stat(StatisticDataId.GlobalScore, level)] }, ok, fail));
        }
    }

    [Fact]
    public void Logged_in_at_the_start_the_ranking_around_the_player_is_asked_once_and_kept_without_sending_a_statistic()
    {
        using var bed = new GatewayBed();
        OthersRank(bed);
        var me = bed.LogIn("me");
        using var scope = GameEngine.Enter(bed.Game.Engine);
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Success;
        var system = new LeaderBoardSystem { Gateway = () => bed.Manager };
        system.Initialize();
        bed.Settle();
        // The player's own row is filtered out by ID; the others must come with the score of 90
        // before the 20.
        Assert.Equal(["Ann-1a2b/3", "Bo-9z9z/12"], system.GlobalLeaderBoardData.Entries.Where(r => r.PlayFabId != me.MasterId).Select(r => r.DisplayName));
        // The ranking's statistic is the statistics service's to send, not this system's.
        Assert.False(bed.Server.StatisticsOf(me.MasterId).ContainsKey("GlobalScore"));
        Assert.False(system.WaitsForConnection);
    }

    [Fact]
    public void Not_logged_in_at_the_start_nothing_is_asked_and_a_later_log_in_asks_nothing()
    {
        using var bed = new GatewayBed();
        OthersRank(bed);
        bed.LogIn("me");
        using var scope = GameEngine.Enter(bed.Game.Engine);
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.None;
        var system = new LeaderBoardSystem { Gateway = () => bed.Manager };
        system.Initialize();
        // The login succeeds only after Initialize. The check right below catches a request sent
        // at once, and the steps after it give a delayed one time to arrive.
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
        Assert.Equal(0, bed.Game.Engine.Web.InFlight);
        bed.Game.Host.Step(5);
        bed.Settle();
        Assert.Empty(system.GlobalLeaderBoardData.Entries);
    }

    [Fact]
    public void A_failed_request_changes_nothing_and_is_asked_again_at_the_next_reported_connection()
    {
        // With a single try, the one injected error reaches the system instead of being hidden by
        // a retry.
        using var bed = new GatewayBed(timeOutSeconds: 0.5f, tries: 1);
        OthersRank(bed);
        bed.LogIn("me");
        using var scope = GameEngine.Enter(bed.Game.Engine);
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Success;
        // One failure is queued, so the request made after the connection report can succeed.
        bed.Faults.FailNext("GetLeaderboardAroundPlayer", "InternalServerError", 1);
        var internet = new InternetModule();
        var system = new LeaderBoardSystem { Gateway = () => bed.Manager, Internet = () => internet };
        system.Initialize();
        bed.Settle();
        bed.Game.Host.Step(10);
        bed.Settle();
        Assert.Empty(system.GlobalLeaderBoardData.Entries);
        Assert.True(system.WaitsForConnection);

        internet.CheckInternetConnection();
        Assert.False(system.WaitsForConnection);   // the listener goes before the request
        bed.Settle();
        Assert.Equal(2, system.GlobalLeaderBoardData.Entries.Count(r => r.DisplayName is "Ann-1a2b/3" or "Bo-9z9z/12"));
        // After the successful answer nothing listens for connections any more, so a further
        // report must leave no request in flight.
        internet.CheckInternetConnection();
        Assert.Equal(0, bed.Game.Engine.Web.InFlight);
    }
}
