/*
 * Checks the two admin scripts that read another account's data and replace the caller's own,
 * through real requests to a back end on a temporary folder. The first test follows one tester
 * account from refusal, through a granted right, to a replacement with a backup and then a
 * rejected replacement. Its steps build on each other, so their order matters. The second restarts
 * the host on the same folder to show that the right can also come from the options. Answers are
 * read from the HTTP envelope, stored state straight from the server object.
 */
using System.Text.Json;
using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>Copying another player's data: only for an account holding the right, and never without a backup.</summary>
public sealed class DataCopyTests
{
    private static object Get(string id) => new { FunctionName = CloudScripts.AdminGetUserData, FunctionParameter = new { PlayFabId = id } };
    /// <summary>
    /// Names no target account: the replacement applies to the account whose ticket sends it.
    /// </summary>
    private static object Replace(object data) => new { FunctionName = CloudScripts.AdminReplaceUserData, FunctionParameter = new { Data = data } };

    [Fact]
    public async Task An_account_with_the_right_reads_all_of_a_players_data_and_replaces_its_own_keeping_a_backup()
    {
        await using var fx = await GameBackendFixture.StartAsync();
        var (source, sourceTicket) = await fx.LoginAsync("device-source");
        var (tester, testerTicket) = await fx.LoginAsync("device-tester");
        await fx.PostAsync("UpdateUserData", new { Data = new { CorePlayerData = "{\"L\":40}", Teams = "t" } }, sourceTicket);
        // Mine exists only on the tester's side, so it later shows whether a replacement drops old
        // keys or merges over them.
        await fx.PostAsync("UpdateUserData", new { Data = new { CorePlayerData = "{\"L\":3}", Mine = "m" } }, testerTicket);

        // Without the right both scripts are refused and nothing changes.
        foreach (var call in new[] { Get(source), Replace(new { A = "x" }) })
        {
            var refused = await fx.PostAsync("ExecuteCloudScript", call, testerTicket);
            Assert.Equal((403, "NotAuthorized"), (refused.Status, refused.Error));
        }
        // Had the refused replacement gone through, this key would be gone and only A would be
        // left.
        Assert.Equal("{\"L\":3}", fx.Server.DataOf(tester)["CorePlayerData"]);
        Assert.Empty(fx.Server.BackupsOf(tester));

        // The tester keeps the ticket issued before the grant, so the calls below also show that
        // the right is not fixed at login.
        fx.Server.GrantRight(tester, GameBackendServer.CopyPlayerDataRight);
        var read = await fx.PostAsync("ExecuteCloudScript", Get(source), testerTicket);
        var data = read.Data.GetProperty("FunctionResult").GetProperty("Data");
        Assert.Equal(("{\"L\":40}", "t"), (data.GetProperty("CorePlayerData").GetString(), data.GetProperty("Teams").GetString()));
        var unknown = await fx.PostAsync("ExecuteCloudScript", Get("ABCDEF0123456789"), testerTicket);
        // The caller holds the right by now, so this error concerns the unknown id and not
        // permission.
        Assert.Equal("AccountNotFound", unknown.Error);

        var replaced = await fx.PostAsync("ExecuteCloudScript", Replace(new { CorePlayerData = "{\"L\":40}" }), testerTicket);
        long backup = replaced.Data.GetProperty("FunctionResult").GetProperty("BackupId").GetInt64();
        // The whole dictionary is compared: Mine must be gone, as a replacement is not a merge.
        // The backup checked next must hold both old keys.
        Assert.Equal(new Dictionary<string, string> { ["CorePlayerData"] = "{\"L\":40}" }, fx.Server.DataOf(tester));
        Assert.Equal(new Dictionary<string, string> { ["CorePlayerData"] = "{\"L\":3}", ["Mine"] = "m" }, fx.Server.BackupDataOf(backup));

        // A set the server refuses (a value that is no text) leaves the data and takes no backup.
        var bad = await fx.PostAsync("ExecuteCloudScript", Replace(new { CorePlayerData = 5 }), testerTicket);
        Assert.Equal("InvalidParams", bad.Error);
        // The one backup is that of the successful replacement above.
        Assert.Single(fx.Server.BackupsOf(tester));
        Assert.Equal("{\"L\":40}", fx.Server.DataOf(tester)["CorePlayerData"]);
        // The source's own data is untouched.
        Assert.Equal(2, fx.Server.DataOf(source).Count);
    }

    [Fact]
    public async Task The_setting_grants_the_right_to_the_listed_accounts_only()
    {
        await using var fx = await GameBackendFixture.StartAsync();
        // This first login creates the account, because its id has to be known before it can be
        // listed.
        var tester = (await fx.LoginAsync("device-listed")).Player;
        // The next start of the back end with the tester's account listed (in lower case, as a hand might type it).
        await fx.Host.DisposeAsync();
        // The data folder is kept between the two hosts, so the same device id logs in to the same
        // account. The server has to match the listed id without regard to case.
        await fx.StartHostAsync(o => o with { CopyPlayerDataAccounts = [tester.ToLowerInvariant()] });
        var (_, ticket) = await fx.LoginAsync("device-listed");
        var (other, otherTicket) = await fx.LoginAsync("device-unlisted");
        // The two calls mirror each other: the listed account reads the unlisted one, and the
        // reverse is refused.
        Assert.Equal(200, (await fx.PostAsync("ExecuteCloudScript", Get(other), ticket)).Status);
        Assert.Equal(403, (await fx.PostAsync("ExecuteCloudScript", Get(tester), otherTicket)).Status);
    }
}
