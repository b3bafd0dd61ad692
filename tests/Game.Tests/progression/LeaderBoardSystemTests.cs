using Brackwood.Engine;
using Brackwood.Progression;
using Brackwood.Services.Gateway;
using Brackwood.Tests.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public class LeaderBoardSystemTests
{
    [Fact]
    public void The_ranking_around_the_player_is_asked_once_logged_in_and_kept()
    {
        using var bed = new GatewayBed();
        // Two other players rank on the back end under their public display names.
        foreach (var (device, name, level) in new[] { ("other-1", "Ann-1a2b/3", 90), ("other-2", "Bo-9z9z/12", 20) })
        {
            bed.LogIn(device);
            bed.Ok<SUpdateUserTitleDisplayNameResponseModel>((ok, fail) => bed.Modules.AccountData!.UpdateUserTitleDisplayName(new SUpdateUserTitleDisplayNameRequestModel { DisplayName = name }, ok, fail));
            bed.Ok<SUpdatePlayerStatisticsResponseModel>((ok, fail) => bed.Modules.PlayerStatistics!.UpdatePlayerStatistics(
                new SUpdatePlayerStatisticsRequestModel { StatisticDataList = [new SentOnceStatistic(StatisticDataId.GlobalScore, level)] }, ok, fail));
        }
        var me = bed.LogIn("me");
        using var scope = GameEngine.Enter(bed.Game.Engine);
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.None;
        var system = new LeaderBoardSystem { Gateway = () => bed.Manager };
        int answers = 0;
        system.GlobalLeaderBoardChanged += () => answers++;

        system.Initialize();
        bed.Settle();
        Assert.Empty(system.GlobalLeaderBoardData.Entries);   // not logged in: nothing asked yet

        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
        bed.Pump(() => answers == 1);
        bed.Settle();
        var rows = system.GlobalLeaderBoardData.Entries;
        Assert.Equal(["Ann-1a2b/3", "Bo-9z9z/12"], rows.Where(r => r.PlayFabId != me.MasterId).Select(r => r.DisplayName));
        // The player's own level went up as the ranking's statistic (1 without records).
        Assert.Equal(1, bed.Server.StatisticsOf(me.MasterId)["GlobalScore"]);
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success);
        bed.Settle();
        Assert.Equal(1, answers);   // a later log-in does not ask again
    }

    [Fact]
    public void A_failed_request_changes_nothing()
    {
        using var bed = new GatewayBed(timeOutSeconds: 0.5f, tries: 1);
        bed.LogIn("me");
        using var scope = GameEngine.Enter(bed.Game.Engine);
        PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Success;
        bed.Faults.FailNext("GetLeaderboardAroundPlayer", "InternalServerError", 5);
        var system = new LeaderBoardSystem { Gateway = () => bed.Manager };
        system.Initialize();
        bed.Settle();
        bed.Game.Host.Step(10);
        bed.Settle();
        Assert.Empty(system.GlobalLeaderBoardData.Entries);
    }

    [Theory]
    [InlineData("Ann-1a2b/3", "Ann", 3)]
    [InlineData("Mary-Jo-1a2b/12", "Mary-Jo", 12)]
    [InlineData("Plain", "Plain", 0)]
    [InlineData("Odd/x", "Odd/x", 0)]
    [InlineData(null, "", 0)]
    public void Back_end_display_names_give_the_nickname_and_avatar(string? shown, string name, int icon) =>
        Assert.Equal((name, icon), LeaderboardGlobalPlayersController.ParseDisplayName(shown));
}
