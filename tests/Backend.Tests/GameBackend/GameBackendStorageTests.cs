/*
 * Checks that accounts, player data, statistics, names, links, sessions and spent sign-in tokens
 * outlive the host. The one test writes them, disposes the host, starts another over the same data
 * directory and reads them back with the ticket from before the restart. A second restart then
 * checks that a used token stays used.
 */
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The back end's store across a restart of the host.</summary>
public class GameBackendStorageTests
{
    [Fact]
    public async Task Accounts_Data_AndSessions_SurviveARestart()
    {
        await using var fx = await GameBackendFixture.StartAsync();
        var (player, ticket) = await fx.LoginAsync("device-restart");
        await fx.PostAsync("UpdateUserData", new { Data = new { CorePlayerData = "{\"LevelIndex\":12}" } }, ticket);
        await fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalScore", Value = 77 } } }, ticket);
        await fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "Keeper" }, ticket);
        await fx.PostAsync("LinkFacebookAccount", new { AccessToken = fx.FacebookToken("fb-keeper", ticket) }, ticket);
        // This second token is issued before the restart and first used after it, so it also needs
        // the signing key to be kept. The link above used up a token of its own.
        var fbToken = fx.FacebookToken("fb-keeper", ticket);

        await fx.Host.DisposeAsync();
        await fx.StartHostAsync();

        // CreateAccount is true, so a lost device id would make a new account; NewlyCreated being
        // false is what proves the old one was found.
        var again = await fx.PostAsync("LoginWithAndroidDeviceID", new { TitleId = "T1", AndroidDeviceId = "device-restart", CreateAccount = true });
        Assert.Equal((player, false), (again.Data.GetProperty("PlayFabId").GetString(), again.Data.GetProperty("NewlyCreated").GetBoolean()));
        var data = await fx.PostAsync("GetUserData", new { Keys = new[] { "CorePlayerData" } }, ticket);
        Assert.Equal("{\"LevelIndex\":12}", data.Data.GetProperty("Data").GetProperty("CorePlayerData").GetProperty("Value").GetString());
        var board = await fx.PostAsync("GetLeaderboardAroundPlayer", new { StatisticName = "GlobalScore" }, ticket);
        // No other account exists here, so the first row is this player's.
        Assert.Equal(("Keeper", 77), (board.Data.GetProperty("Leaderboard")[0].GetProperty("DisplayName").GetString(), board.Data.GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32()));
        var fb = await fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = fbToken }, ticket);
        Assert.Equal(player, fb.Data.GetProperty("PlayFabId").GetString());
        // The token opened its log-in: another restart does not make it new.
        await fx.Host.DisposeAsync();
        await fx.StartHostAsync();
        Assert.Equal("InvalidFacebookToken", (await fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = fbToken }, ticket)).Error);
    }
}
