/*
 * Sends real requests from the gateway's modules to a local back end and checks what comes back:
 * the mapped fields, the error codes, the state on the server and the log lines. Tests go through
 * the helpers Ok and Fails of GatewayBed, which start one command, step the game until it is
 * answered and assert the outcome. Log-in order matters throughout, because a command without an
 * account of its own acts for the current log-in and a sign-in token is tied to that log-in's
 * session. Log lines are compared word for word, and several tests also check that ids, tokens or
 * record contents stay out of them.
 */
using Brackwood.Backend.GameBackend;
using Brackwood.Contracts.ClientModels;
using Brackwood.Platform.PlayFab;
using Brackwood.Progression;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;
using static Vessick.Tolvane.Gateway.SGetPlayerProfileResponseModel;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>Each command's fields, through the gateway and the client library to the local back end over loopback.</summary>
public class GatewayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so accounts, links and log lines do not carry
    /// over from one test to the next.
    /// </summary>
    private readonly GatewayBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The modules are nullable on the context; the bed has initialised its manager by the time
    /// these are read, which is what the null-forgiving marks rely on.
    /// </summary>
    private ISGatewayModuleAuthentication Auth => _bed.Modules.Authentication!;
    private ISGatewayModuleAccounts Accounts => _bed.Modules.Accounts!;
    private ISGatewayModulePlayerCloud Cloud => _bed.Modules.PlayerCloud!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeviceLogIns_MakeTheAccount_AndFillTheResponse(bool accountInfo)
    {
        var android = _bed.LogIn("android-1", accountInfo);
        // The account id is 16 upper-case hexadecimal digits. The profile test depends on this
        // form when it asks for an id that belongs to nobody.
        Assert.Matches("^[0-9A-F]{16}$", android.MasterId);
        Assert.Equal(("android-1", 1), (android.CustomId, android.TryCount));
        Assert.Equal(android.MasterId, android.AuthenticationContext!.PlayFabId);
        // The creation date comes with the account information. With the flag on it equals the
        // back end's fixed clock; with the flag off the field keeps its default value, and the
        // log-in succeeds all the same.
        Assert.Equal(accountInfo ? _bed.BackendTime.Now.UtcDateTime : default, android.CreateDate);
        // A second log-in with the same device id finds the account made by the first instead of
        // making another.
        Assert.Equal(android.MasterId, _bed.LogIn("android-1").MasterId);

        var ios = _bed.Ok<SLoginWithIOSDeviceIdResponseModel>((ok, fail) =>
            Auth.LoginWithIOSDeviceId(new SLoginWithIOSDeviceIdRequestModel { CustomId = "ios-1", GetUserAccountInfo = accountInfo }, ok, fail));
        // The iOS log-in makes an account of its own: device ids are looked up by kind, and
        // nothing links the two devices.
        Assert.NotEqual(android.MasterId, ios.MasterId);
        Assert.Equal(("ios-1", 1, ios.MasterId), (ios.CustomId, ios.TryCount, ios.AuthenticationContext!.PlayFabId));
        Assert.Equal(accountInfo, ios.CreateDate != default);

        // The success lines: the iOS one also says whether the account is new; neither names the device.
        string created = $" (CreateDate: {ios.CreateDate.ToString("O", System.Globalization.CultureInfo.InvariantCulture)})";
        Assert.Contains(_bed.Game.Lines, l => l.Contains($"[LoginWithIOSDeviceId] - OnSuccess (PlatformId: {ios.MasterId}) (NewlyCreated: True){created}", StringComparison.Ordinal));
        Assert.Contains(_bed.Game.Lines, l => l.Contains($"[LoginWithAndroidDeviceId] - OnSuccess (PlatformId: {android.MasterId}) (CreateDate:", StringComparison.Ordinal));
        // This covers the whole log of the test, so it also fails if a request line starts to
        // print the device id.
        Assert.DoesNotContain(_bed.Game.Lines, l => l.Contains("android-1", StringComparison.Ordinal) || l.Contains("ios-1", StringComparison.Ordinal));
    }

    [Fact]
    public void CustomIdLogIn_NeverMakesAnAccount_AndGivesTheLinkedAccountsContext()
    {
        // Unlike the device log-ins, this one does not create what it cannot find. The refusal
        // comes as an error answer on the first try, hence the try count of 1.
        var error = _bed.Fails<SLoginWithCustomIDResponseModel>((ok, fail) => Auth.LoginWithCustomID(new SLoginWithCustomIDRequestModel { CustomId = "maker-id" }, ok, fail));
        Assert.Equal(("AccountNotFound", 1), (error.Code, error.TryCount));
        Assert.Contains(_bed.Game.Lines, l => l.StartsWith("[LoginWithCustomID] - OnFail:LoginWithCustomID: AccountNotFound", StringComparison.Ordinal));

        var device = _bed.LogIn("device-c");
        // The link goes to the account of device-c, the current log-in. The same custom id that
        // was refused above then opens that account.
        _bed.Ok<SLinkCustomIDResponseModel>((ok, fail) => Accounts.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = "maker-id" }, ok, fail));
        var custom = _bed.Ok<SLoginWithCustomIDResponseModel>((ok, fail) => Auth.LoginWithCustomID(new SLoginWithCustomIDRequestModel { CustomId = "maker-id" }, ok, fail));
        Assert.Equal(device.MasterId, custom.AuthenticationContext!.PlayFabId);
        // The context has to carry a session ticket, because the sign-in flow stores it and later
        // links are made with it.
        Assert.False(string.IsNullOrEmpty(custom.AuthenticationContext.ClientSessionTicket));
    }

    [Fact]
    public void LinksGoToTheStoredContext_ElseToTheCurrentLogIn()
    {
        var other = _bed.LogIn("other-device");
        // No context is stored yet, so this link goes to the current log-in, which is the account
        // of other-device.
        _bed.Ok<SLinkCustomIDResponseModel>((ok, fail) => Accounts.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = "other-custom" }, ok, fail));
        var mine = _bed.LogIn("my-device");

        // The sign-in flow logged in to the other account and keeps its context.
        PlayFabDataStore.AuthenticationContext = _bed.Ok<SLoginWithCustomIDResponseModel>((ok, fail) =>
            Auth.LoginWithCustomID(new SLoginWithCustomIDRequestModel { CustomId = "other-custom" }, ok, fail)).AuthenticationContext;
        _bed.LogIn("my-device"); // the current log-in is this device's own account again
        // my-device already belongs to its own account, so the link needs ForceLink to move it.
        // The iOS id in the next command is new and goes without.
        _bed.Ok<SLinkAndroidDeviceIDResponseModel>((ok, fail) => Accounts.LinkAndroidDeviceID(new SLinkAndroidDeviceIDRequestModel { AndroidDeviceId = "my-device", ForceLink = true }, ok, fail));
        _bed.Ok<SLinkIOSDeviceIDResponseModel>((ok, fail) => Accounts.LinkIOSDeviceID(new SLinkIOSDeviceIDRequestModel { DeviceId = "my-ios" }, ok, fail));
        // The same device id now opens the other account, which shows that the link followed the
        // stored context and not the current log-in.
        Assert.Equal(other.MasterId, _bed.LogIn("my-device").MasterId);
        Assert.Equal(other.MasterId, _bed.Ok<SLoginWithIOSDeviceIdResponseModel>((ok, fail) => Auth.LoginWithIOSDeviceId(new SLoginWithIOSDeviceIdRequestModel { CustomId = "my-ios" }, ok, fail)).MasterId);

        // Without a stored context the links go to the current log-in again, here the account of
        // fresh-device.
        PlayFabDataStore.AuthenticationContext = null;
        var fresh = _bed.LogIn("fresh-device");
        _bed.Ok<SLinkCustomIDResponseModel>((ok, fail) => Accounts.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = "fresh-custom" }, ok, fail));
        Assert.Equal(fresh.MasterId, _bed.Ok<SLoginWithCustomIDResponseModel>((ok, fail) =>
            Auth.LoginWithCustomID(new SLoginWithCustomIDRequestModel { CustomId = "fresh-custom" }, ok, fail)).AuthenticationContext!.PlayFabId);
        // Guards the comparisons above: if both devices had shared one account from the start,
        // they would hold whichever context was used.
        Assert.NotEqual(mine.MasterId, other.MasterId);
    }

    [Fact]
    public void SocialLogIns_Links_AndLookups_MapTheirFields()
    {
        var player = _bed.LogIn("social-device");
        // SignInToken reads the session ticket of the current log-in, so tokens have to be issued
        // after the log-in they are meant for.
        var fb = _bed.SignInToken(SignInTokens.Facebook, "fb-42");
        const string nonce = "nonce-42";
        // The Apple token carries the hash of the nonce while the request sends the nonce itself,
        // so both must be made from the same text.
        var apple = _bed.SignInToken(SignInTokens.Apple, "apple-42", nonce);

        // Nobody has linked this identity yet, so the log-in is refused. The refusal does not use
        // the token up: the link below succeeds with the same one.
        Assert.Equal("AccountNotFound", _bed.Fails<SLoginWithAppleResponseModel>((ok, fail) => Accounts.LoginWithApple(new SLoginWithAppleRequestModel { IdentityToken = apple, Nonce = nonce }, ok, fail)).Code);
        var lookup = _bed.Ok<SGetPlayFabIDsFromFacebookIDsResponseModel>((ok, fail) => Accounts.GetPlayFabIDsFromFacebookIds(new SGetPlayFabIDsFromFacebookIDsRequestModel { FacebookID = "fb-42" }, ok, fail));
        // An unknown Facebook id is not an error: the command succeeds and leaves the player id
        // null, so a caller has to check for null.
        Assert.Null(lookup.PlayFabId);

        _bed.Ok<SLinkFacebookAccountResponseModel>((ok, fail) => Accounts.LinkFacebookAccount(new SLinkFacebookAccountRequestModel { AccessToken = fb }, ok, fail));
        _bed.Ok<SLinkAppleResponseModel>((ok, fail) => Accounts.LinkApple(new SLinkAppleRequestModel { IdentityToken = apple, Nonce = nonce }, ok, fail));
        Assert.Equal(player.MasterId, _bed.Ok<SGetPlayFabIDsFromFacebookIDsResponseModel>((ok, fail) =>
            Accounts.GetPlayFabIDsFromFacebookIds(new SGetPlayFabIDsFromFacebookIDsRequestModel { FacebookID = "fb-42" }, ok, fail)).PlayFabId);
        // The links spent their tokens; the log-ins go with fresh ones of the same session.
        Assert.Equal(SignInTokenRefused, _bed.Fails<SLoginWithFacebookResponseModel>((ok, fail) => Auth.LoginWithFacebook(new SLoginWithFacebookRequestModel { AccessToken = fb }, ok, fail)).Code);
        var fbAgain = _bed.SignInToken(SignInTokens.Facebook, "fb-42");
        Assert.Equal(player.MasterId, _bed.Ok<SLoginWithFacebookResponseModel>((ok, fail) => Auth.LoginWithFacebook(new SLoginWithFacebookRequestModel { AccessToken = fbAgain }, ok, fail)).PlayFabId);
        // Issued after the Facebook log-in and not together with that token, so it carries the
        // ticket of the log-in that is current at this point.
        var appleAgain = _bed.SignInToken(SignInTokens.Apple, "apple-42", nonce);
        var appleLogIn = _bed.Ok<SLoginWithAppleResponseModel>((ok, fail) => Accounts.LoginWithApple(new SLoginWithAppleRequestModel { IdentityToken = appleAgain, Nonce = nonce }, ok, fail));
        // The response hands back the token it was sent, which is compared with the fresh one and
        // not with the spent one.
        Assert.Equal((player.MasterId, appleAgain, 1), (appleLogIn.MasterId, appleLogIn.IdentityToken, appleLogIn.TryCount));

        // A second account becomes current, so the next Apple token belongs to its session, while
        // the identity apple-42 is still linked to the first account.
        _bed.LogIn("second-device");
        var onSecond = _bed.SignInToken(SignInTokens.Apple, "apple-42", nonce);
        var claimed = _bed.Fails<SLinkAppleResponseModel>((ok, fail) => Accounts.LinkApple(new SLinkAppleRequestModel { IdentityToken = onSecond, Nonce = nonce }, ok, fail));
        // The code arrives as text and is compared with the enum member's name; renaming the
        // member would break the match.
        Assert.Equal(nameof(LinkAppleErrorCode.LinkedIdentifierAlreadyClaimed), claimed.Code);
        // The second account has no Facebook link. The one made earlier belongs to the first
        // account and is not touched.
        var notLinked = _bed.Fails<SUnlinkFacebookAccountResponseModel>((ok, fail) => Accounts.UnlinkFacebookAccount(new SUnlinkFacebookAccountRequestModel(), ok, fail));
        Assert.Equal(nameof(UnLinkFacebookErrorCode.AccountNotLinked), notLinked.Code);
        // The refused link left the token for the force link that follows in the same session.
        _bed.Ok<SLinkAppleResponseModel>((ok, fail) => Accounts.LinkApple(new SLinkAppleRequestModel { IdentityToken = onSecond, Nonce = nonce, ForceLink = true }, ok, fail));
        // The force link moved the identity to the second account, and this takes it off again, so
        // afterwards no account holds it.
        _bed.Ok<SUnlinkAppleResponseModel>((ok, fail) => Accounts.UnlinkApple(new SUnlinkAppleRequestModel(), ok, fail));
        // The force link spent its token; a fresh one finds the identity unlinked.
        Assert.Equal("NotAuthorized", _bed.Fails<SLoginWithAppleResponseModel>((ok, fail) => Accounts.LoginWithApple(new SLoginWithAppleRequestModel { IdentityToken = onSecond, Nonce = nonce }, ok, fail)).Code);
        var fresh = _bed.SignInToken(SignInTokens.Apple, "apple-42", "nonce-43");
        Assert.Equal("AccountNotFound", _bed.Fails<SLoginWithAppleResponseModel>((ok, fail) => Accounts.LoginWithApple(new SLoginWithAppleRequestModel { IdentityToken = fresh, Nonce = "nonce-43" }, ok, fail)).Code);
    }

    /// <summary>
    /// The code for a Facebook token that has already been used. For Apple the same situation is
    /// reported as NotAuthorized.
    /// </summary>
    private const string SignInTokenRefused = "InvalidFacebookToken";

    [Fact]
    public void TheProfile_ListsLinkedAccountsInOrder_OnlyWhenAsked()
    {
        var player = _bed.LogIn("profile-device");
        _bed.Ok<SLinkCustomIDResponseModel>((ok, fail) => Accounts.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = "profile-custom" }, ok, fail));
        _bed.Ok<SLinkFacebookAccountResponseModel>((ok, fail) => Accounts.LinkFacebookAccount(new SLinkFacebookAccountRequestModel { AccessToken = _bed.SignInToken(SignInTokens.Facebook, "fb-p") }, ok, fail));

        var profile = _bed.Ok<SGetPlayerProfileResponseModel>((ok, fail) => Accounts.GetPlayerProfile(new SGetPlayerProfileRequestModel { PlayFabId = player.MasterId, ShowLinkedAccounts = true }, ok, fail));
        // Compares order as well as content: the device that made the account, then the custom id,
        // then Facebook, which is the order in which they were linked.
        Assert.Equal(new[] { new LinkedAccount("AndroidDevice", ""), new LinkedAccount("Custom", ""), new LinkedAccount("Facebook", "fb-p") }, profile.LinkedAccounts);
        var bare = _bed.Ok<SGetPlayerProfileResponseModel>((ok, fail) => Accounts.GetPlayerProfile(new SGetPlayerProfileRequestModel { PlayFabId = player.MasterId }, ok, fail));
        // Without ShowLinkedAccounts the list is empty and not null, so the profile's lookups can
        // still run over it.
        Assert.Empty(bare.LinkedAccounts);
        // The id has the right form but belongs to nobody, so the refusal concerns the account and
        // not the shape of the request.
        Assert.Equal("AccountNotFound", _bed.Fails<SGetPlayerProfileResponseModel>((ok, fail) => Accounts.GetPlayerProfile(new SGetPlayerProfileRequestModel { PlayFabId = "00000000000000AA" }, ok, fail)).Code);
    }

    [Fact]
    public void CloudData_IsWrittenPrivate_SoAnotherPlayerCannotReadIt()
    {
        var owner = _bed.LogIn("owner-device");
        // Two records, so that the key filter and the later removal can each be seen to affect one
        // and leave the other.
        var records = new Dictionary<string, string> { ["PlayFab"] = "{\"DeviceID\":\"owner-device\"}", ["CorePlayerData"] = "{\"LevelIndex\":9}" };
        _bed.Ok<SUpdateUserDataResponseModel>((ok, fail) => Cloud.UpdateUserData(new SUpdateUserDataRequestModel { DataSet = records }, ok, fail));

        var own = _bed.Ok<SGetUserDataResponseModel>((ok, fail) => Cloud.GetUserData(new SGetUserDataRequestModel { PlatformId = owner.MasterId }, ok, fail));
        Assert.Equal(records, own.DataSet);
        // With a key list the answer holds the named record alone; without one, as in the request
        // above, it holds both.
        var some = _bed.Ok<SGetUserDataResponseModel>((ok, fail) => Cloud.GetUserData(new SGetUserDataRequestModel { PlatformId = owner.MasterId, KeyList = new() { "CorePlayerData" } }, ok, fail));
        Assert.Equal(new[] { "CorePlayerData" }, some.DataSet.Keys);
        Assert.DoesNotContain(_bed.Game.Lines, l => l.Contains("LevelIndex", StringComparison.Ordinal));
        // The log gives a record's key and length in place of its text: {"LevelIndex":9} is 16
        // characters long.
        Assert.Contains(_bed.Game.Lines, l => l.Contains("- (Key: CorePlayerData)  (16 chars)", StringComparison.Ordinal));

        _bed.LogIn("reader-device");
        var seen = _bed.Ok<SGetUserDataResponseModel>((ok, fail) => Cloud.GetUserData(new SGetUserDataRequestModel { PlatformId = owner.MasterId }, ok, fail));
        // Reading another player's private records succeeds with an empty set. A caller therefore
        // cannot tell hidden records from missing ones by an error.
        Assert.Empty(seen.DataSet);

        // The update request names no player and acts for the current log-in, so the owner has to
        // log in again before removing a key.
        _bed.LogIn("owner-device");
        // A request may carry keys to remove and no data set. Its log line then lists the keys
        // alone, as the next check shows.
        _bed.Ok<SUpdateUserDataResponseModel>((ok, fail) => Cloud.UpdateUserData(new SUpdateUserDataRequestModel { KeysToRemove = new() { "PlayFab" } }, ok, fail));
        Assert.Contains(_bed.Game.Lines, l => l == "[UpdateUserData] - OnRequest\n(KeysToRemove: PlayFab)");
        Assert.Contains(_bed.Game.Lines, l => l == "[UpdateUserData] - OnSuccess");
        Assert.Equal(new[] { "CorePlayerData" }, _bed.Ok<SGetUserDataResponseModel>((ok, fail) =>
            Cloud.GetUserData(new SGetUserDataRequestModel { PlatformId = owner.MasterId }, ok, fail)).DataSet.Keys);
    }

    [Fact]
    public void Statistics_Leaderboard_DisplayName_AndScripts()
    {
        // Makes three players with scores 0, 100 and 200, so rank-1 ends up in the middle with a
        // neighbour on both sides.
        for (int i = 0; i < 3; i++)
        {
            _bed.LogIn("rank-" + i);
            _bed.Ok<SUpdateUserTitleDisplayNameResponseModel>((ok, fail) => _bed.Modules.AccountData!.UpdateUserTitleDisplayName(new SUpdateUserTitleDisplayNameRequestModel { DisplayName = "Guest " + i }, ok, fail));
            Assert.Contains(_bed.Game.Lines, l => l == "[UpdateUserTitleDisplayName] - OnSuccess");
            Assert.DoesNotContain(_bed.Game.Lines, l => l.Contains("Guest " + i, StringComparison.Ordinal));
            // This write uses the client library directly and has no gateway command to wait for,
            // so Once turns it into a condition for Pump. An error ends the wait too; a failed
            // write would show up in the leaderboard check below.
            _bed.Pump(Once(done => PlayFabClientAPI.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
            {
                Statistics = new() { new StatisticUpdate { StatisticName = "GlobalScore", Value = 100 * i } },
            }, _ => done(), _ => done())));
        }
        // The loop left rank-2 logged in; the later commands have to act for rank-1.
        var me = _bed.LogIn("rank-1");
        var board = _bed.Ok<SGetLeaderboardAroundPlayerResponseModel>((ok, fail) => _bed.Modules.LeaderBoard!.GetLeaderboardAroundPlayer(
            new SGetLeaderboardAroundPlayerRequestModel { PlayFabId = me.MasterId, StatisticName = LeaderBoardKeyEnum.GlobalScore }, ok, fail));
        // Positions count from zero, highest score first: 200 is position 0, 100 is position 1 and
        // 0 is position 2.
        Assert.Equal(new[] { ("Guest 2", 0, 200), ("Guest 1", 1, 100), ("Guest 0", 2, 0) }, board.Leaderboard.Select(e => (e.DisplayName, e.Position, e.StatValue)));
        Assert.Equal(me.MasterId, board.Leaderboard[1].PlayFabId);
        // A single request writes this line twice, so the count is 2. The text is compared
        // exactly, including its one closing bracket without a partner.
        Assert.Equal(2, _bed.Game.Lines.Count(l => l == $"[GetLeaderboardAroundPlayer] - OnRequest: (PlatformId: {me.MasterId}) StatisticName: GlobalScore)"));

        var stats = _bed.Modules.PlayerStatistics!;
        // The null between the two statistics is skipped: it adds nothing to the log line and does
        // not fail the command.
        _bed.Ok<SUpdatePlayerStatisticsResponseModel>((ok, fail) => stats.UpdatePlayerStatistics(new SUpdatePlayerStatisticsRequestModel
        {
            StatisticDataList = new() { new SentStatistic(StatisticDataId.WeeklyLeaderBoard, 5), null, new SentStatistic(StatisticDataId.GlobalLeaderBoard, 8) },
        }, ok, fail));
        Assert.Contains(_bed.Game.Lines, l => l == "[UpdatePlayerStatistics] - OnRequest: StatisticName : WeeklyLeaderBoard Value : 5 \nStatisticName : GlobalLeaderBoard Value : 8 \n");
        // Read from the server and not from the response. GlobalScore is the 100 from the loop
        // (100 * 1), which shows that the update left statistics it did not name alone.
        Assert.Equal(new Dictionary<string, int> { ["GlobalScore"] = 100, ["WeeklyLeaderBoard"] = 5, ["GlobalLeaderBoard"] = 8 }, _bed.Server.StatisticsOf(me.MasterId));

        // The production title's players may not reset their statistics: the script refuses and nothing changes.
        var notReset = _bed.Fails<SResetUserStatisticsResponseModel>((ok, fail) => stats.ResetUserStatistics(new SResetUserStatisticsRequestModel(), ok, fail));
        // A refusal inside the server's script reaches the game as JavascriptException, the same
        // code as for the refused tag further down; the code alone does not say which rule
        // applied.
        Assert.Equal("JavascriptException", notReset.Code);
        // The statistic sent above is still 8, so the refusal came before anything was changed.
        Assert.Equal(8, _bed.Server.StatisticsOf(me.MasterId)["GlobalLeaderBoard"]);

        var admin = _bed.Modules.Admin!;
        _bed.Ok<SAddUserTagResponseModel>((ok, fail) => admin.AddUserTag(new SAddUserTagRequestModel { TagName = "Deactivated" }, ok, fail));
        Assert.Equal(new[] { "Deactivated" }, _bed.Server.TagsOf(me.MasterId));
        // The script accepts the tag Deactivated from a player but refuses Moderator. The failure
        // line names the tag that was asked for.
        var refused = _bed.Fails<SAddUserTagResponseModel>((ok, fail) => admin.AddUserTag(new SAddUserTagRequestModel { TagName = "Moderator" }, ok, fail));
        Assert.Equal("JavascriptException", refused.Code);
        Assert.Contains(_bed.Game.Lines, l => l.StartsWith("[AddUserTag] - OnFail: TagName : Moderator ErrorMessage : ", StringComparison.Ordinal));
    }

    [Fact]
    public void PushRegistration_AnswersWithTheRegisteredToken_AndLogOutForgetsTheLogIn()
    {
        _bed.LogIn("push-device");
        var android = _bed.Ok<SRegisterAndroidPushNotificationResponseModel>((ok, fail) => _bed.Modules.PushNotification!.RegisterForAndroidPushNotificationRequest(
            new SRegisterAndroidPushNotificationRequestModel { TokenId = "push-token-1" }, ok, fail));
        // Both platforms are registered under one log-in; the two tokens differ, so an answer that
        // went to the wrong command would be noticed.
        var ios = _bed.Ok<SRegisterIOSPushNotificationResponseModel>((ok, fail) => _bed.Modules.PushNotification!.RegisterForIOSPushNotificationRequest(
            new SRegisterIOSPushNotificationRequestModel { TokenId = "push-token-2" }, ok, fail));
        Assert.Equal(("push-token-1", "push-token-2"), (android.Id, ios.Id));

        Auth.LogOut();
        // After LogOut the command still ends through its failure callback, with the code
        // NotLoggedIn, so a caller needs no check of its own beforehand.
        var error = _bed.Fails<SGetUserDataResponseModel>((ok, fail) => Cloud.GetUserData(new SGetUserDataRequestModel(), ok, fail));
        Assert.Equal("NotLoggedIn", error.Code);
    }

    [Fact]
    public void NoLogLine_CarriesACredential()
    {
        var player = _bed.LogIn("device-quiet");
        var fb = _bed.SignInToken(SignInTokens.Facebook, "fb-quiet");
        // Two tokens are issued because linking spends the first one; the log-in below needs one
        // that has not been used.
        var fbLogIn = _bed.SignInToken(SignInTokens.Facebook, "fb-quiet");
        _bed.Ok<SLinkCustomIDResponseModel>((ok, fail) => Accounts.LinkCustomID(new SLinkCustomIDRequestModel { CustomId = "custom-quiet" }, ok, fail));
        _bed.Ok<SLinkFacebookAccountResponseModel>((ok, fail) => Accounts.LinkFacebookAccount(new SLinkFacebookAccountRequestModel { AccessToken = fb }, ok, fail));
        _bed.Ok<SLoginWithFacebookResponseModel>((ok, fail) => Auth.LoginWithFacebook(new SLoginWithFacebookRequestModel { AccessToken = fbLogIn }, ok, fail));
        _bed.Ok<SRegisterAndroidPushNotificationResponseModel>((ok, fail) => _bed.Modules.PushNotification!.RegisterForAndroidPushNotificationRequest(
            new SRegisterAndroidPushNotificationRequestModel { TokenId = "push-quiet" }, ok, fail));
        // A failing command is included because error lines are written on another path and could
        // name the id they were refused for.
        _bed.Fails<SLoginWithCustomIDResponseModel>((ok, fail) => Auth.LoginWithCustomID(new SLoginWithCustomIDRequestModel { CustomId = "custom-unknown" }, ok, fail));

        // The ticket comes from the first log-in's response, so the check covers a credential the
        // server handed out as well as those the game sent.
        var ticket = player.AuthenticationContext!.ClientSessionTicket!;
        // Shows that the log was captured and does mention the player. Without this, an empty log
        // would pass the checks that follow.
        Assert.Contains(_bed.Game.Lines, l => l.Contains(player.MasterId, StringComparison.Ordinal));
        foreach (var secret in new[] { "device-quiet", "custom-quiet", "custom-unknown", fb, fbLogIn, "push-quiet", ticket })
            Assert.DoesNotContain(_bed.Game.Lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>A condition that starts the call once and holds after its answer.</summary>
    private static Func<bool> Once(Action<Action> call)
    {
        // Both flags are captured by the returned function, so they keep their values between
        // frames, and each use of Once gets its own pair.
        bool started = false, done = false;
        return () =>
        {
            // Pump evaluates its condition after each frame. Setting the flag before the call
            // keeps later evaluations from sending the request again, and an answer that arrives
            // during the call itself is returned on the same pass.
            if (!started) { started = true; call(() => done = true); }
            return done;
        };
    }
}

/// <summary>A statistic as the gateway sends it, without a kind's own sending rules.</summary>
internal sealed class SentStatistic(StatisticDataId key, int value) : StatisticData(key, value)
{
    /// <summary>
    /// The hooks are left empty so that key and value stay as constructed and the test sees exactly
    /// the numbers it put in.
    /// </summary>
    protected override void OnInit() { }
    protected override void OnDeInit() { }
    protected override void OnUpdateValue() { }
}
