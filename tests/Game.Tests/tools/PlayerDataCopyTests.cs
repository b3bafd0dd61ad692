using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Tests.App.Startup;
using Brackwood.Tools;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Tools;

/// <summary>Copying another player's data onto this account through the back end's copy tool.</summary>
public sealed class PlayerDataCopyTests
{
    /// <summary>Another player on the local back end with its own records; its id.</summary>
    private static string OtherPlayer(StartupBed bed, int level)
    {
        using var http = new HttpClient { BaseAddress = bed.Backend!.Address };
        JsonElement Post(string op, object body, string? ticket = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + op) { Content = JsonContent.Create(body) };
            if (ticket != null) request.Headers.Add("X-Authorization", ticket);
            using var answer = http.Send(request);
            return JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("data").Clone();
        }
        var login = Post("LoginWithCustomID", new { TitleId = "T1", CustomId = "the-other-player", CreateAccount = true });
        var core = new CorePlayerDataSaveData();
        core.LevelIndex.value = level;
        var account = new PlayFabSaveData { PlayFabID = login.GetProperty("PlayFabId").GetString(), DeviceID = "their-device" };
        Post("UpdateUserData", new
        {
            Data = new Dictionary<string, string>
            {
                ["CorePlayerData"] = SaveDataJson.Serialize(core), ["PlayFab"] = SaveDataJson.Serialize(account), ["Teams"] = "{}",
            }
        }, login.GetProperty("SessionTicket").GetString());
        return login.GetProperty("PlayFabId").GetString()!;
    }

    [Fact]
    public void Only_an_account_holding_the_right_copies_and_the_copy_keeps_its_own_ids_a_backup_and_no_team()
    {
        // The game is playable before its log-in has ended (on a slow machine it is, as here where the log-in is held
        // until then): this account's id, the one the right is granted to, is known once the log-in has succeeded.
        using var bed = new StartupBed(start: false);
        bed.Faults.Hold("LoginWithAndroidDeviceID");
        bed.Start();
        bed.PumpUntilPlayable();
        bed.Faults.Clear();
        bed.Pump(static () => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success && PlayFabDataStore.IsDataComparedWithCloud);
        string other = OtherPlayer(bed, level: 40);
        string own = bed.In(static () => LocalDataSystem.Current!.PlayFabSaveDataProvider.Data.PlayFabID!);
        var options = bed.In(static () => GatewayEnvironmentDebugOptions.Instance);

        // Without the right: refused, and a 15-character id is named as such; nothing of this player changes.
        bed.In(() => { options.UserID = other[..15]; options.UpdateUserID(); });
        bed.Pump(() => bed.Lines.Any(static l => l.Contains(GatewayEnvironmentDebugOptions.NotSixteen, StringComparison.Ordinal)));
        bed.In(() => { options.UserID = other; options.UpdateUserID(); });
        bed.Pump(() => bed.Lines.Count(static l => l.Contains(GatewayEnvironmentDebugOptions.GetFailed, StringComparison.Ordinal)) >= 2);
        Assert.Equal(1, bed.Lines.Count(static l => l.Contains(GatewayEnvironmentDebugOptions.NotSixteen, StringComparison.Ordinal)));
        Assert.Empty(bed.Backend!.Game!.BackupsOf(own));
        Assert.NotEqual(40, bed.In(static () => LocalDataSystem.PlayerLevelIndex));

        bed.Backend.Game.GrantRight(own, Brackwood.Backend.GameBackend.GameBackendServer.CopyPlayerDataRight);
        bed.In(() => options.UpdateUserID());
        bed.Pump(() => bed.Lines.Any(static l => l.Contains("is this account's data now", StringComparison.Ordinal)));
        var cloud = bed.Backend.Game.DataOf(own);
        var account = SaveDataJson.Deserialize<PlayFabSaveData>(cloud["PlayFab"])!;
        Assert.Equal((own, ""), (account.PlayFabID, account.NotificationDeviceToken));
        Assert.False(cloud.ContainsKey("Teams"));
        Assert.Equal(40, SaveDataJson.Deserialize<LeaderBoardsSaveData>(cloud["LeaderBoard"])!.LeaderBoardLocalPlayerWeeklyData);
        Assert.Single(bed.Backend.Game.BackupsOf(own));
        // The other player's own data stays as it was.
        Assert.True(bed.Backend.Game.DataOf(other).ContainsKey("Teams"));

        // The relaunch brings the game up on the copied progress.
        bed.Pump(() => bed.ActiveScene != BrackwoodStart.LoadingSceneIndex && bed.In(static () => LocalDataSystem.PlayerLevelIndex) == 40);
    }
}
