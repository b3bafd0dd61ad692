/*
 * Drives the game back end through HTTP requests and checks status codes, error names and stored
 * state. xUnit makes a new instance of the class for each test case, so InitializeAsync starts a
 * host with small limits for that case alone and DisposeAsync stops it; two tests start a further
 * host with options of their own. A typical test logs in a device for a player id and a session
 * ticket, posts operations with that ticket and reads the answer's Status, Error, Data or Root.
 * Some tests also use the Server object directly, or the fixture's clock and log.
 */
using System.Text;
using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>The local game back end over real loopback HTTP: sessions, the own-data rule, checks, scripts, links, storage.</summary>
public class GameBackendTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit awaits InitializeAsync before the test body runs, so a test does not see the null.
    /// </summary>
    private GameBackendFixture _fx = null!;

    /// <summary>
    /// The limits are small enough for short bodies to break them. The tests below depend on these
    /// numbers, so changing one here means changing the cases that step over it.
    /// </summary>
    public async Task InitializeAsync() =>
        _fx = await GameBackendFixture.StartAsync(o => o with
        {
            Limits = new GameBackendLimits { MaxRequestBytes = 4096, MaxValueLength = 20, MaxKeysPerUpdate = 3, MaxKeysPerPlayer = 4 },
        });

    public async Task DisposeAsync() => await _fx.DisposeAsync();

    [Fact]
    public async Task EveryOperationButTheLogIns_NeedsALiveSessionTicket()
    {
        var (_, ticket) = await _fx.LoginAsync("device-a");
        // The names come from the server itself, so a new operation is covered without an edit to
        // this list, unless its name starts with Login.
        var guarded = _fx.Server.OperationNames.Where(static n => !n.StartsWith("Login", StringComparison.Ordinal)).ToList();
        // The fixed count keeps the loops from passing on an empty list, and makes the test fail
        // when a guarded operation is added or removed, so that someone looks at it.
        Assert.Equal(18, guarded.Count);
        foreach (var op in guarded)
            foreach (var bad in new[] { null, "", "made-up-ticket", ticket + "x" })
            {
                // The body lacks parameters that many operations need. Getting 401 rather than
                // InvalidParams shows that the ticket is checked before the body's content.
                var answer = await _fx.PostAsync(op, new { }, bad);
                Assert.True(answer is { Status: 401, Error: "NotAuthenticated" }, $"{op}: {answer}");
            }

        Assert.Equal(200, (await _fx.PostAsync("GetUserData", new { }, ticket)).Status);
        // The fixture's clock is moved instead of waiting. The ticket works 23 hours after the
        // log-in and is dead at 25, although it was used two hours before: use does not extend a
        // session.
        _fx.Time.Now += TimeSpan.FromHours(23);
        Assert.Equal(200, (await _fx.PostAsync("GetUserData", new { }, ticket)).Status);
        _fx.Time.Now += TimeSpan.FromHours(2);
        Assert.Equal(401, (await _fx.PostAsync("GetUserData", new { }, ticket)).Status);
    }

    [Fact]
    public async Task APlayer_ReadsOnlyWhatAnotherMadePublic()
    {
        var (alice, aliceTicket) = await _fx.LoginAsync("device-alice");
        var (_, bobTicket) = await _fx.LoginAsync("device-bob");
        Assert.Equal(200, (await _fx.PostAsync("UpdateUserData", new { Data = new { Secret = "s1" } }, aliceTicket)).Status);
        // The permission belongs to the keys in the same update. Secret, written before without
        // one, stays Private, as the check on the owner's answer shows.
        Assert.Equal(200, (await _fx.PostAsync("UpdateUserData", new { Data = new { Shown = "n1" }, Permission = "Public" }, aliceTicket)).Status);

        var own = await _fx.PostAsync("GetUserData", new { }, aliceTicket);
        Assert.Equal(new[] { "Secret", "Shown" }, own.Data.GetProperty("Data").EnumerateObject().Select(p => p.Name));
        Assert.Equal("Private", own.Data.GetProperty("Data").GetProperty("Secret").GetProperty("Permission").GetString());

        // Bob asks for both keys by name. The private one is left out of the answer and the call
        // still succeeds, so a caller has to expect fewer keys than it asked for.
        var seen = await _fx.PostAsync("GetUserData", new { PlayFabId = alice, Keys = new[] { "Secret", "Shown" } }, bobTicket);
        Assert.Equal(new[] { "Shown" }, seen.Data.GetProperty("Data").EnumerateObject().Select(p => p.Name));
        // An id of the right form without an account gives AccountNotFound; a malformed one such
        // as "../etc" gives InvalidParams in the cases below.
        Assert.Equal("AccountNotFound", (await _fx.PostAsync("GetUserData", new { PlayFabId = "0000000000000000" }, bobTicket)).Error);
    }

    /// <summary>
    /// Several cases step over the fixture's limits: four keys where three are allowed per update,
    /// and a value of 26 characters where 20 are allowed. The value 3000000000 lies above the
    /// largest 32-bit integer, 2147483647. A number sent as text and text sent as a number are both
    /// refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("UpdateUserData", "{\"Data\":{\"a\":5}}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{\"Data\":{\"a\":\"1\",\"b\":\"2\",\"c\":\"3\",\"d\":\"4\"}}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{\"Data\":{\"a\":\"this value is far too long\"}}", 400, "DataLengthExceeded")]
    [InlineData("UpdateUserData", "{\"Data\":{\"a\":\"1\"},\"Permission\":\"Everyone\"}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{\"Data\":{\"a\":\"1\"},\"KeysToRemove\":[\"a\"]}", 400, "InvalidParams")]
    [InlineData("UpdateUserData", "{\"Data\":{\"\":\"1\"}}", 400, "InvalidParams")]
    [InlineData("GetUserData", "{\"Keys\":\"a\"}", 400, "InvalidParams")]
    [InlineData("GetUserData", "[1,2]", 400, "InvalidParams")]
    [InlineData("GetUserData", "not json", 400, "InvalidParams")]
    [InlineData("GetUserData", "{\"PlayFabId\":\"../etc\"}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\":[{\"StatisticName\":\"bad name!\",\"Value\":1}]}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\":[{\"StatisticName\":\"Good\",\"Value\":\"1\"}]}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\":[{\"StatisticName\":\"Good\",\"Value\":3000000000}]}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\":[]}", 400, "InvalidParams")]
    [InlineData("UpdateUserTitleDisplayName", "{\"DisplayName\":\"ab\"}", 400, "InvalidParams")]
    [InlineData("GetLeaderboardAroundPlayer", "{\"StatisticName\":\"GlobalScore\",\"MaxResultsCount\":1000}", 400, "InvalidParams")]
    [InlineData("AndroidDevicePushNotificationRegistration", "{\"DeviceToken\":\"\"}", 400, "InvalidParams")]
    [InlineData("UpdatePlayerStatistics", "{\"Statistics\":[{\"StatisticName\":\"Good\"}]}", 400, "InvalidParams")]
    [InlineData("LinkCustomID", "{\"CustomId\":\"   \"}", 400, "InvalidParams")]
    [InlineData("NoSuchOperation", "{}", 404, "InvalidAPIEndpoint")]
    public async Task BadRequests_AreRefusedWithAClearError(string op, string body, int status, string error)
    {
        // A live ticket is used in each case, so the refusal comes from the body or the
        // operation's name and not from the session.
        var (_, ticket) = await _fx.LoginAsync("device-checks");
        // The raw text is sent in place of the empty object, which lets a case carry something
        // that is not JSON.
        var answer = await _fx.PostAsync(op, new { }, ticket, rawBody: body);
        Assert.True(answer.Status == status && answer.Error == error, answer.ToString());
        // The error message must not repeat the value that was sent. The case with the overlong
        // value is the one that puts this text to the test.
        Assert.False(answer.Root.GetProperty("errorMessage").GetString()!.Contains("this value", StringComparison.Ordinal));
    }

    [Fact]
    public async Task LargeBodies_AndTooManyKeys_ChangeNothing()
    {
        var (_, ticket) = await _fx.LoginAsync("device-big");
        // This breaks two limits at once, 4096 bytes for the body and 20 characters for the value.
        // The answer BodyTooLarge shows that the size of the body is checked first.
        var big = "{\"Data\":{\"a\":\"" + new string('x', 5000) + "\"}}";
        var large = await _fx.PostAsync("UpdateUserData", new { }, ticket, rawBody: big);
        Assert.Equal((413, "BodyTooLarge", 1068), (large.Status, large.Error, large.Root.GetProperty("errorCode").GetInt32()));

        Assert.Equal(200, (await _fx.PostAsync("UpdateUserData", new { Data = new { a = "1", b = "2", c = "3" } }, ticket)).Status);
        // Each call stays within three keys, but the total does not: 3 stored, less 1 removed,
        // plus 3 new gives 5, over the limit of 4 per player.
        var tooMany = await _fx.PostAsync("UpdateUserData", new { Data = new { d = "4", e = "5", f = "6" }, KeysToRemove = new[] { "a" } }, ticket);
        Assert.Equal(("DataLengthExceeded", 1146), (tooMany.Error, tooMany.Root.GetProperty("errorCode").GetInt32()));
        var kept = await _fx.PostAsync("GetUserData", new { }, ticket);
        // Key a is still there, so a refused update also leaves its removals undone. An update
        // applies as a whole or not at all.
        Assert.Equal(new[] { "a", "b", "c" }, kept.Data.GetProperty("Data").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task NoTicketOrId_IsLoggedOrStoredInTheClear()
    {
        var (_, ticket) = await _fx.LoginAsync("device-id-that-is-secret");
        await _fx.PostAsync("LinkCustomID", new { CustomId = "custom-id-that-is-secret" }, ticket);
        await _fx.PostAsync("AndroidDevicePushNotificationRegistration", new { DeviceToken = "push-token-value" }, ticket);
        // Without this line the checks on the log would pass on an empty log.
        Assert.NotEmpty(_fx.LogLines);
        foreach (var secret in new[] { ticket, "device-id-that-is-secret", "custom-id-that-is-secret", "push-token-value" })
            Assert.DoesNotContain(_fx.LogLines, l => l.Contains(secret, StringComparison.Ordinal));

        // The files are read as raw bytes while the host is still running. Bytes that are not
        // UTF-8 turn into replacement characters, but plain ASCII ids such as these would still be
        // found among them.
        var files = Directory.GetFiles(_fx.DataDir).Select(File.ReadAllBytes).Select(b => Encoding.UTF8.GetString(b)).ToList();
        foreach (var secret in new[] { ticket, "device-id-that-is-secret", "custom-id-that-is-secret" })
            Assert.DoesNotContain(files, f => f.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Scripts_RunOnlyWhenAllowed_AndReportTheirOwnErrors()
    {
        // The second argument picks the title the session belongs to. The reset at the end of this
        // test works under this title, while the next test sees it refused under another.
        var (player, ticket) = await _fx.LoginAsync("device-scripts", "B7D3V");
        await _fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalScore", Value = 40 } } }, ticket);

        var tag = await _fx.PostAsync("ExecuteCloudScript", new { FunctionName = CloudScripts.AddTag, FunctionParameter = new { TagName = "Deactivated" } }, ticket);
        // A script's own failure comes inside a 200 answer as an Error property under Data, so
        // success has to be read from the absence of that property and not from the status.
        Assert.False(tag.Data.TryGetProperty("Error", out _), tag.ToString());
        Assert.Equal(new[] { "Deactivated" }, _fx.Server.TagsOf(player));

        // These are a tag name the script does not accept, a call without the parameter the script
        // needs, and a function that does not exist. The first two fail inside the script, the
        // third before one is found.
        var cases = new (object Body, string ScriptError)[]
        {
            (new { FunctionName = CloudScripts.AddTag, FunctionParameter = new { TagName = "Admin" } }, "JavascriptException"),
            (new { FunctionName = CloudScripts.AddTag }, "JavascriptException"),
            (new { FunctionName = "grantEverything" }, "CloudScriptNotFound"),
        };
        foreach (var (body, scriptError) in cases)
        {
            var answer = await _fx.PostAsync("ExecuteCloudScript", body, ticket);
            Assert.Equal((200, scriptError), (answer.Status, answer.Data.GetProperty("Error").GetProperty("Error").GetString()));
        }
        // The tag list is the same as before the three failed calls, so none of them left a trace.
        Assert.Equal(new[] { "Deactivated" }, _fx.Server.TagsOf(player));

        await _fx.PostAsync("ExecuteCloudScript", new { FunctionName = CloudScripts.ResetUserStatistics }, ticket);
        var board = await _fx.PostAsync("GetLeaderboardAroundPlayer", new { StatisticName = "GlobalScore" }, ticket);
        Assert.Equal(0, board.Data.GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32());
    }

    [Fact]
    public async Task AdministrationScripts_CheckEligibilityAndEnvironmentThemselves()
    {
        static object Tag() => new { FunctionName = CloudScripts.AddTag, FunctionParameter = new { TagName = "WeeklyLeaderBoardEnable" } };
        static object Reset() => new { FunctionName = CloudScripts.ResetUserStatistics };
        // Returns null when the script ran without an error of its own, otherwise the name of that
        // error. The HTTP status is not looked at.
        static string? ScriptError(Answer a) => a.Data.TryGetProperty("Error", out var e) ? e.GetProperty("Error").GetString() : null;

        // A production player: no tag before the average weekly statistic exists, and never a reset.
        var (player, ticket) = await _fx.LoginAsync("device-eligibility", "B7P40");
        // A weekly score alone does not make the player eligible. The value 30 is also what shows
        // below that the refused reset changed nothing.
        await _fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "WeeklyLeaderBoard", Value = 30 } } }, ticket);
        Assert.Equal("JavascriptException", ScriptError(await _fx.PostAsync("ExecuteCloudScript", Tag(), ticket)));
        Assert.Empty(_fx.Server.TagsOf(player));
        await _fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "AverageWeeklyLeaderBoard", Value = 12 } } }, ticket);
        Assert.Null(ScriptError(await _fx.PostAsync("ExecuteCloudScript", Tag(), ticket)));
        Assert.Equal(new[] { "WeeklyLeaderBoardEnable" }, _fx.Server.TagsOf(player));
        // The same call passes below with a ticket from the test title, so this refusal rests on
        // the session's title and not on the server's list of allowed scripts.
        Assert.Equal("JavascriptException", ScriptError(await _fx.PostAsync("ExecuteCloudScript", Reset(), ticket)));
        Assert.Equal(30, _fx.Server.StatisticsOf(player)["WeeklyLeaderBoard"]);

        // The same account logged in to the test title may reset; logged in to production again it may not.
        var device = new { TitleId = "B7T35", AndroidDeviceId = "device-eligibility" };
        // The body has no CreateAccount, so this log-in can only find an existing account. That
        // makes it the same player under another title, which is why the checks below can go on
        // using the first player id.
        var testTicket = (await _fx.PostAsync("LoginWithAndroidDeviceID", device)).Data.GetProperty("SessionTicket").GetString()!;
        Assert.Null(ScriptError(await _fx.PostAsync("ExecuteCloudScript", Reset(), testTicket)));
        // The statistic is still there and reads 0, down from 30: a reset sets the value to zero
        // and keeps the entry.
        Assert.Equal(0, _fx.Server.StatisticsOf(player)["WeeklyLeaderBoard"]);
    }

    [Fact]
    public async Task AServerThatAllowsNoAdministration_RefusesTheScripts()
    {
        await using var locked = await GameBackendFixture.StartAsync(o => o with { AllowedCloudScripts = Array.Empty<string>() });
        var (player, ticket) = await locked.LoginAsync("device-locked");
        foreach (var function in new[] { CloudScripts.AddTag, CloudScripts.ResetUserStatistics })
        {
            var answer = await locked.PostAsync("ExecuteCloudScript", new { FunctionName = function, FunctionParameter = new { TagName = "Deactivated" } }, ticket);
            // A known script that the options do not allow fails the whole call with 403. That
            // differs from a script error, which comes inside a 200 answer.
            Assert.Equal((403, "NotAuthorized"), (answer.Status, answer.Error));
        }
        Assert.Empty(locked.Server.TagsOf(player));
    }

    /// <summary>
    /// Gives the SHA-256 of the nonce's UTF-8 bytes as 64 lower-case hex digits;
    /// Convert.ToHexString alone would give capitals. The hash goes in when an Apple token is asked
    /// for, and the plain nonce goes along when the token is used.
    /// </summary>
    private static string NonceHash(string nonce) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(nonce))).ToLowerInvariant();

    /// <summary>
    /// Posts to the SignIn path with the caller's ticket, so the token is for that account's own
    /// identity and bound to that session. The fixture's FacebookToken differs in that the test
    /// names the user id.
    /// </summary>
    private async Task<string> StandInTokenAsync(string ticket) =>
        (await _fx.PostAsync("facebook", new { }, ticket, path: "SignIn/")).Data.GetProperty("Token").GetString()!;

    [Fact]
    public async Task SocialIdentities_NeedOurSignedTokens_AndBelongToOneAccount()
    {
        // The device log-in is needed for its ticket: a sign-in token is made for one session and
        // has to be used with that session's ticket.
        var (_, firstDevice) = await _fx.LoginAsync("device-fb-first");
        var token = _fx.FacebookToken("fb-user-1", firstDevice);
        var first = await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = token, CreateAccount = true }, firstDevice);
        var owner = first.Data.GetProperty("PlayFabId").GetString();
        var (other, otherTicket) = await _fx.LoginAsync("device-other");

        // The same person signs in on another device: a refused link leaves the token for the force link that follows.
        var onOther = _fx.FacebookToken("fb-user-1", otherTicket);
        var claimed = await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = onOther }, otherTicket);
        Assert.Equal("LinkedAccountAlreadyClaimed", claimed.Error);
        Assert.Equal(200, (await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = onOther, ForceLink = true }, otherTicket)).Status);
        // The answer keeps the order of the ids asked for. An unknown id still gets an entry,
        // without a PlayFabId, so the results can be matched by index.
        var ids = await _fx.PostAsync("GetPlayFabIDsFromFacebookIDs", new { FacebookIDs = new[] { "fb-user-1", "fb-nobody" } }, otherTicket);
        Assert.Equal(other, ids.Data.GetProperty("Data")[0].GetProperty("PlayFabId").GetString());
        Assert.False(ids.Data.GetProperty("Data")[1].TryGetProperty("PlayFabId", out _));
        Assert.NotEqual(owner, other);

        var (apple, nonce) = await _fx.AppleTokenAsync(otherTicket);
        Assert.Equal(200, (await _fx.PostAsync("LinkApple", new { IdentityToken = apple, Nonce = nonce }, otherTicket)).Status);
        var (_, thirdTicket) = await _fx.LoginAsync("device-third");
        // Issue is called directly to get a token for the other account's Apple user but bound to
        // the third session. Session and nonce both fit, so the refusal can come only from the
        // identity being claimed already.
        var onThird = _fx.Server.SignIn.Issue("apple", _fx.Server.SignIn.UserOf("apple", other), thirdTicket, NonceHash(nonce));
        Assert.Equal("LinkedIdentifierAlreadyClaimed", (await _fx.PostAsync("LinkApple", new { IdentityToken = onThird, Nonce = nonce }, thirdTicket)).Error);
        Assert.Equal("AccountNotLinked", (await _fx.PostAsync("UnlinkFacebookAccount", new { }, thirdTicket)).Error);

        var late = _fx.FacebookToken("fb-user-1", otherTicket);
        // Changes the third character from the end, to B if it was A and otherwise to A, so the
        // text keeps its length but always differs from the signed one.
        var forged = late[..^3] + (late[^3] == 'A' ? "B" : "A") + late[^2..];
        var (wrongKind, _) = await _fx.AppleTokenAsync(otherTicket);
        // The wrongKind token is properly signed but for Apple, so a token's provider is checked
        // as well as its signature. The plain user id and the empty text stand for callers without
        // any token.
        foreach (var bad in new[] { forged, wrongKind, "fb-user-1", "" })
            Assert.Equal("InvalidFacebookToken", (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = bad }, otherTicket)).Error);
        // The late token has not been used, and the session itself lasts longer than two hours, so
        // the refusal below comes from the token's age.
        _fx.Time.Now += TimeSpan.FromHours(2);
        Assert.Equal("InvalidFacebookToken", (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = late }, otherTicket)).Error);
    }

    [Fact]
    public async Task A_copied_or_spent_sign_in_token_takes_no_identity()
    {
        var (victim, victimTicket) = await _fx.LoginAsync("device-victim");
        var (_, attacker) = await _fx.LoginAsync("device-attacker");
        Assert.Equal(200, (await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = await StandInTokenAsync(victimTicket) }, victimTicket)).Status);
        var (apple, nonce) = await _fx.AppleTokenAsync(victimTicket);
        Assert.Equal(200, (await _fx.PostAsync("LinkApple", new { IdentityToken = apple, Nonce = nonce }, victimTicket)).Status);
        // Passing the earlier nonce gives a second token with the same nonce hash. The log-in
        // below spends it, and the link above has spent the first, so both serve as used tokens in
        // the table.
        var (appleLogIn, _) = await _fx.AppleTokenAsync(victimTicket, nonce);
        Assert.Equal(victim, (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = appleLogIn, Nonce = nonce }, victimTicket)).Data.GetProperty("PlayFabId").GetString());

        // A token the victim's session asked for, copied off the device; and tokens spent already.
        var copied = await StandInTokenAsync(victimTicket);
        // The copied token is unspent, so its four refusals come from the session: another one, or
        // none, and ForceLink does not help. The Apple tokens are spent already; the last two
        // cases come from the session they were made for, which leaves the earlier use as the
        // reason.
        var refused = new (string Operation, object Body, string? Ticket, string Error)[]
        {
            ("LinkFacebookAccount", new { AccessToken = copied, ForceLink = true }, attacker, "InvalidFacebookToken"),
            ("LinkFacebookAccount", new { AccessToken = copied }, attacker, "InvalidFacebookToken"),
            ("LoginWithFacebook", new { TitleId = "T1", AccessToken = copied }, attacker, "InvalidFacebookToken"),
            ("LoginWithFacebook", new { TitleId = "T1", AccessToken = copied }, null, "InvalidFacebookToken"),
            ("LinkApple", new { IdentityToken = appleLogIn, Nonce = nonce, ForceLink = true }, attacker, "NotAuthorized"),
            ("LinkApple", new { IdentityToken = appleLogIn, Nonce = nonce, ForceLink = true }, victimTicket, "NotAuthorized"),
            ("LinkApple", new { IdentityToken = apple, Nonce = nonce }, victimTicket, "NotAuthorized"),
        };
        foreach (var (operation, body, ticket, error) in refused)
            Assert.True((await _fx.PostAsync(operation, body, ticket)).Error == error, $"{operation} {JsonSerializer.Serialize(body)} from {(ticket == attacker ? "another session" : ticket == null ? "no session" : "its own session")}");

        // The identities stay the victim's: its next log-ins land in its own account.
        var user = _fx.Server.SignIn.UserOf("facebook", victim);
        Assert.Equal(victim, _fx.Server.PlayerOfFacebookUser(user));
        // The refused attempts did not use up the copied token: the session that asked for it can
        // still log in with it.
        Assert.Equal(victim, (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = copied }, victimTicket)).Data.GetProperty("PlayFabId").GetString());
        var (appleAgain, _) = await _fx.AppleTokenAsync(victimTicket, nonce);
        Assert.Equal(victim, (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = appleAgain, Nonce = nonce }, victimTicket)).Data.GetProperty("PlayFabId").GetString());
    }

    [Fact]
    public async Task Two_tokens_asked_for_in_the_same_second_differ_and_each_is_spent_on_its_own()
    {
        var (player, ticket) = await _fx.LoginAsync("device-twins");
        // Nothing here moves the fixture's clock, so both tokens are made at the same time for the
        // same user and session. They still have to differ, or spending one would spend the other.
        string first = await StandInTokenAsync(ticket), second = await StandInTokenAsync(ticket);
        Assert.NotEqual(first, second);
        Assert.Equal(200, (await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = first }, ticket)).Status);
        Assert.Equal(player, (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = second }, ticket)).Data.GetProperty("PlayFabId").GetString());
        // The link has spent the first token, and the log-in with the second does not bring it
        // back.
        Assert.Equal("InvalidFacebookToken", (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = first }, ticket)).Error);
    }

    [Fact]
    public async Task AnAppleTokenAskedForWithANonceHash_IsAcceptedOnlyWithThatNonce()
    {
        var (_, ticket) = await _fx.LoginAsync("device-nonce");
        var (token, nonce) = await _fx.AppleTokenAsync(ticket);

        // The nonce's own hash is among the wrong values: knowing the hash is not enough, the
        // caller has to present the text it was made from.
        foreach (var wrong in new object?[] { null, "", "another-nonce", NonceHash(nonce) })
            Assert.Equal("NotAuthorized", (await _fx.PostAsync("LinkApple", new { IdentityToken = token, Nonce = wrong }, ticket)).Error);
        // The same token is accepted after four refusals, so a wrong nonce does not spend it. The
        // log-in token below behaves the same way when the nonce is missing.
        Assert.Equal(200, (await _fx.PostAsync("LinkApple", new { IdentityToken = token, Nonce = nonce }, ticket)).Status);
        var (logIn, _) = await _fx.AppleTokenAsync(ticket, nonce);
        Assert.Equal("NotAuthorized", (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = logIn }, ticket)).Error);
        Assert.Equal(200, (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = logIn, Nonce = nonce }, ticket)).Status);
        // A token opens one log-in: the same token and nonce again are refused.
        Assert.Equal("NotAuthorized", (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = logIn, Nonce = nonce }, ticket)).Error);
    }

    [Fact]
    public async Task TheFacebookStandIn_VouchesOnlyForTheCallersOwnIdentity_AndATokenOpensOneLogIn()
    {
        // Without a session no token is signed, whatever user id is named.
        Assert.Equal("NotAuthenticated", (await _fx.PostAsync("facebook", new { UserId = "victim-fb-id" }, path: "SignIn/")).Error);
        var (victim, victimTicket) = await _fx.LoginAsync("device-fb-victim");
        // The user id in the body has no effect on the answer. The one that comes back in UserId
        // belongs to the account behind the ticket.
        var own = await _fx.PostAsync("facebook", new { UserId = "victim-fb-id" }, victimTicket, path: "SignIn/");
        string user = own.Data.GetProperty("UserId").GetString()!, token = own.Data.GetProperty("Token").GetString()!;
        Assert.NotEqual("victim-fb-id", user);
        Assert.Equal(200, (await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = token }, victimTicket)).Status);
        // Another account naming the victim's Facebook id gets a token for its own identity, which logs in nowhere.
        var (_, attacker) = await _fx.LoginAsync("device-fb-attacker");
        var named = await _fx.PostAsync("facebook", new { UserId = user }, attacker, path: "SignIn/");
        Assert.NotEqual(user, named.Data.GetProperty("UserId").GetString());
        // The token itself is good, hence AccountNotFound and not InvalidFacebookToken. Its
        // identity is linked to no account, and the body does not ask for one to be created.
        Assert.Equal("AccountNotFound", (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = named.Data.GetProperty("Token").GetString() }, attacker)).Error);
        // A victim's token logs in once; a replay within its hour is refused as a bad token.
        var logIn = await StandInTokenAsync(victimTicket);
        var first = await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = logIn }, victimTicket);
        Assert.Equal(victim, first.Data.GetProperty("PlayFabId").GetString());
        Assert.Equal("InvalidFacebookToken", (await _fx.PostAsync("LoginWithFacebook", new { TitleId = "T1", AccessToken = logIn }, victimTicket)).Error);
    }

    [Fact]
    public async Task TheAppleStandIn_VouchesOnlyForTheCallersOwnIdentity_AndOnlyWithANonceHash()
    {
        var hash = NonceHash("n1");
        // No session, or no nonce hash: no token at all.
        Assert.Equal("NotAuthenticated", (await _fx.PostAsync("apple", new { UserId = "someone-else", Nonce = hash }, path: "SignIn/")).Error);
        var (_, ticket) = await _fx.LoginAsync("device-apple-a");
        foreach (var missing in new object?[] { null, "", "n1" })
            Assert.Equal("InvalidParams", (await _fx.PostAsync("apple", new { Nonce = missing }, ticket, path: "SignIn/")).Error);
        // A user id asked for is not the one vouched for: each account gets its own, the same on every ask.
        var named = await _fx.PostAsync("apple", new { UserId = "victim-apple-id", Nonce = hash }, ticket, path: "SignIn/");
        string user = named.Data.GetProperty("UserId").GetString()!;
        Assert.NotEqual("victim-apple-id", user);
        // The id has to be the same on each ask, or an account linked with one token could not be
        // found with the next.
        Assert.Equal(user, (await _fx.PostAsync("apple", new { Nonce = hash }, ticket, path: "SignIn/")).Data.GetProperty("UserId").GetString());
        var (_, other) = await _fx.LoginAsync("device-apple-b");
        Assert.NotEqual(user, (await _fx.PostAsync("apple", new { Nonce = hash }, other, path: "SignIn/")).Data.GetProperty("UserId").GetString());
        // A token the key signed without a nonce's hash (as an older stand-in made) is refused for Apple.
        var bare = _fx.Server.SignIn.Issue("apple", user, ticket);
        // The user and the session both fit this token, which leaves the missing nonce hash as the
        // reason for the refusal.
        Assert.Equal("NotAuthorized", (await _fx.PostAsync("LoginWithApple", new { TitleId = "T1", IdentityToken = bare, Nonce = "n1" }, ticket)).Error);
    }

    [Fact]
    public async Task Profiles_ListIdentities_ButNeverShowDeviceOrCustomIds_AndOnlyToTheirOwner()
    {
        var (player, ticket) = await _fx.LoginAsync("device-profile");
        await _fx.PostAsync("LinkCustomID", new { CustomId = "custom-profile" }, ticket);
        await _fx.PostAsync("LinkFacebookAccount", new { AccessToken = _fx.FacebookToken("fb-profile", ticket) }, ticket);
        var (_, viewer) = await _fx.LoginAsync("device-viewer");

        var refused = await _fx.PostAsync("GetPlayerProfile", new { PlayFabId = player, ProfileConstraints = new { ShowLinkedAccounts = true } }, viewer);
        Assert.True(refused is { Status: 400, Error: "RequestViewConstraintParamsNotAllowed" }, refused.ToString());
        // The refusal must not give away in its error text what it declines to show.
        Assert.DoesNotContain("fb-profile", refused.Root.ToString());

        var profile = await _fx.PostAsync("GetPlayerProfile", new { PlayFabId = player, ProfileConstraints = new { ShowLinkedAccounts = true } }, ticket);
        // Pairs each platform with its user id, or with null where the profile leaves the id out.
        // Device and custom ids appear by platform alone, while the owner sees the Facebook id;
        // the order of the entries is part of the check.
        var linked = profile.Data.GetProperty("PlayerProfile").GetProperty("LinkedAccounts").EnumerateArray()
            .Select(a => (a.GetProperty("Platform").GetString(), a.TryGetProperty("PlatformUserId", out var id) ? id.GetString() : null)).ToList();
        Assert.Equal(new (string?, string?)[] { ("AndroidDevice", null), ("Custom", null), ("Facebook", "fb-profile") }, linked);

        // Another player may read the profile when linked accounts are not asked for, and the
        // property is then absent, not empty.
        var bare = await _fx.PostAsync("GetPlayerProfile", new { PlayFabId = player }, viewer);
        Assert.False(bare.Data.GetProperty("PlayerProfile").TryGetProperty("LinkedAccounts", out _));
    }

    [Fact]
    public async Task A_malformed_chunked_body_is_the_requests_fault_and_a_client_that_leaves_is_noted_at_debug_level()
    {
        // The string is not interpolated, so {port} reaches SendRawAsync as it stands.
        const string head = "POST /Client/LoginWithCustomID HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n";
        // A chunk begins with its size in hexadecimal, and "zz" is not a number. The failure
        // therefore comes while the body is being read, before there is any JSON to parse, and
        // must still be answered as a bad request.
        var answer = await _fx.SendRawAsync(head + "zz\r\n{}\r\n0\r\n\r\n");
        Assert.StartsWith("HTTP/1.1 400", answer);
        Assert.Contains("InvalidParams", answer);

        // Half a chunk, then the connection goes.
        await _fx.SendRawAsync(head + "40\r\n{\"TitleId\":", closeEarly: true);
        // The size 40 is hexadecimal for 64 bytes, of which 11 were sent. The server notices the
        // lost connection in its own time, so the log is polled for up to 100 times 20 ms, about
        // two seconds, before the check below decides.
        for (int i = 0; i < 100 && !_fx.LogEntries.Any(e => e.Text.Contains("closed the request")); i++) await Task.Delay(20);
        Assert.Contains(_fx.LogEntries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Debug && e.Text.Contains("closed the request"));
        // This covers both requests above: neither the malformed body nor the lost client may be
        // logged as an error.
        Assert.DoesNotContain(_fx.LogEntries, e => e.Level >= Microsoft.Extensions.Logging.LogLevel.Error);
    }

    [Fact]
    public async Task LogIns_MakeAccountsOnlyWhenAsked_ForTitlesServedHere()
    {
        // An explicit false and a missing CreateAccount, in the next call, have the same result:
        // no account is made.
        var missing = await _fx.PostAsync("LoginWithCustomID", new { TitleId = "T1", CustomId = "nobody", CreateAccount = false });
        Assert.Equal("AccountNotFound", missing.Error);
        Assert.Equal("AccountNotFound", (await _fx.PostAsync("LoginWithCustomID", new { TitleId = "T1", CustomId = "nobody" })).Error);
        // The body asks for an account but names no title, and the title is still required.
        Assert.Equal("InvalidTitleId", (await _fx.PostAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "d", CreateAccount = true })).Error);

        // This host is given a list of titles, so a log-in for another title is refused even with
        // CreateAccount set, and the listed one goes through.
        await using var titled = await GameBackendFixture.StartAsync(o => o with { TitleIds = new[] { "AAA11" } });
        Assert.Equal("InvalidTitleId", (await titled.PostAsync("LoginWithAndroidDeviceID", new { TitleId = "BBB22", AndroidDeviceId = "d", CreateAccount = true })).Error);
        var ok = await titled.PostAsync("LoginWithAndroidDeviceID", new { TitleId = "AAA11", AndroidDeviceId = "d", CreateAccount = true, InfoRequestParameters = new { GetUserAccountInfo = true } });
        Assert.True(ok.Data.GetProperty("NewlyCreated").GetBoolean());
        // An account's creation time comes from the fixture's clock, which nothing moves here, so
        // the two can be compared exactly.
        Assert.Equal(titled.Time.Now.UtcDateTime, ok.Data.GetProperty("InfoResultPayload").GetProperty("AccountInfo").GetProperty("Created").GetDateTime());
    }

    [Fact]
    public async Task TheLeaderboard_ShowsOthersOnlyByTheirPublicNameAndScore()
    {
        var other = await _fx.LoginAsync("device-public-1");
        await _fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "Shown-ab12/3" }, other.Ticket);
        await _fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalScore", Value = 70 }, new { StatisticName = "WeeklyLeaderBoard", Value = 9 } } }, other.Ticket);
        await _fx.PostAsync("UpdateUserData", new { Data = new Dictionary<string, string> { ["Secret"] = "x" } }, other.Ticket);
        var me = await _fx.LoginAsync("device-public-2");
        var board = await _fx.PostAsync("GetLeaderboardAroundPlayer", new { StatisticName = "GlobalScore" }, me.Ticket);
        var row = board.Data.GetProperty("Leaderboard").EnumerateArray().First(e => e.GetProperty("PlayFabId").GetString() == other.Player);
        // The names are compared as a complete sorted set. A field added to the leaderboard row
        // fails this test, so whoever adds one has to decide whether other players may see it.
        Assert.Equal(["DisplayName", "PlayFabId", "Position", "StatValue"], row.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(("Shown-ab12/3", 70), (row.GetProperty("DisplayName").GetString(), row.GetProperty("StatValue").GetInt32()));
        // The whole answer is searched as text, so the device id would also be found outside the
        // row picked above.
        Assert.DoesNotContain("device-public-1", board.Data.GetRawText(), StringComparison.Ordinal);
        var data = await _fx.PostAsync("GetUserData", new { PlayFabId = other.Player }, me.Ticket);
        Assert.False(data.Data.GetProperty("Data").TryGetProperty("Secret", out _));
    }

    [Fact]
    public async Task TheLeaderboard_StandsAroundThePlayer()
    {
        var players = new List<(string Id, string Ticket)>();
        for (int i = 0; i < 5; i++)
        {
            var p = await _fx.LoginAsync("device-rank-" + i);
            players.Add(p);
            await _fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "Player " + i }, p.Ticket);
            // Players 0 to 4 get the scores 0, 10, 20, 30 and 40, so a higher number means a
            // better place.
            await _fx.PostAsync("UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "GlobalScore", Value = i * 10 } } }, p.Ticket);
        }
        // Positions count from 0. Two players stand above the score of 20, which puts Player 2 at
        // position 2, and three rows around that are positions 1 to 3.
        var middle = await _fx.PostAsync("GetLeaderboardAroundPlayer", new { StatisticName = "GlobalScore", MaxResultsCount = 3 }, players[2].Ticket);
        Assert.Equal(new (string?, int, int)[] { ("Player 3", 1, 30), ("Player 2", 2, 20), ("Player 1", 3, 10) }, Rows(middle));
        // PlayFabId centres the board on a player other than the caller. Nobody stands above
        // Player 4, so the window moves down to positions 0 to 2 and still has three rows.
        var top = await _fx.PostAsync("GetLeaderboardAroundPlayer", new { PlayFabId = players[4].Id, StatisticName = "GlobalScore", MaxResultsCount = 3 }, players[0].Ticket);
        Assert.Equal(new[] { 0, 1, 2 }, Rows(top).Select(r => r.Item2));

        var (_, newcomer) = await _fx.LoginAsync("device-rank-new");
        var last = Rows(await _fx.PostAsync("GetLeaderboardAroundPlayer", new { StatisticName = "GlobalScore", MaxResultsCount = 2 }, newcomer));
        // The newcomer has sent no score but is listed with 0. Player 0 also has 0 and holds
        // position 4, so the newcomer comes after at position 5.
        Assert.Equal((5, 0), (last[^1].Item2, last[^1].Item3));

        // The name is null for a player who has not set one, such as the newcomer, because the row
        // then has no DisplayName.
        static List<(string?, int, int)> Rows(Answer a) => a.Data.GetProperty("Leaderboard").EnumerateArray()
            .Select(e => (e.TryGetProperty("DisplayName", out var n) ? n.GetString() : null, e.GetProperty("Position").GetInt32(), e.GetProperty("StatValue").GetInt32()))
            .ToList();
    }

    [Fact]
    public async Task Accounts_FollowTheServiceRules_OneCustomId_UniqueNames()
    {
        var (_, ticket) = await _fx.LoginAsync("device-rules");
        Assert.Equal(200, (await _fx.PostAsync("LinkCustomID", new { CustomId = "first-custom" }, ticket)).Status);
        // The second id is free, so the refusal comes from the account already having a custom id.
        Assert.Equal("AccountAlreadyLinked", (await _fx.PostAsync("LinkCustomID", new { CustomId = "second-custom" }, ticket)).Error);
        Assert.Equal(200, (await _fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "Taken Name" }, ticket)).Status);
        // Repeating the call with its own name succeeds: a name held by the caller does not count
        // as taken.
        Assert.Equal(200, (await _fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "Taken Name" }, ticket)).Status);

        var (_, other) = await _fx.LoginAsync("device-rules-other");
        // The two names differ only in their capital letters and still clash, so names are
        // compared without regard to case.
        var clash = await _fx.PostAsync("UpdateUserTitleDisplayName", new { DisplayName = "taken name" }, other);
        Assert.Equal(("NameNotAvailable", 1058), (clash.Error, clash.Root.GetProperty("errorCode").GetInt32()));
        var blank = await _fx.PostAsync("LoginWithCustomID", new { TitleId = "T1", CustomId = "  ", CreateAccount = true });
        Assert.Equal("InvalidParams", blank.Error);
    }

    [Fact]
    public async Task Faults_HoldFailAndDrop_Calls()
    {
        var (_, ticket) = await _fx.LoginAsync("device-faults");
        // FailNext affects a single call, as the next one is answered with 200 once it is
        // released.
        _fx.Server.Faults.FailNext("GetUserData", "ServiceUnavailable");
        Assert.Equal("ServiceUnavailable", (await _fx.PostAsync("GetUserData", new { }, ticket)).Error);

        _fx.Server.Faults.Hold("GetUserData");
        // The call is not awaited here: it stays held until ReleaseOne runs further down, so
        // waiting for it now would block the test.
        var held = _fx.PostAsync("GetUserData", new { }, ticket);
        // Waits for the request to reach the server. Without this the check that it has not
        // completed could pass merely because it had not arrived yet.
        Assert.True(_fx.Server.Faults.WaitForHeld("GetUserData", 1, TimeSpan.FromSeconds(30)));
        Assert.False(held.IsCompleted);
        Assert.True(_fx.Server.Faults.ReleaseOne("GetUserData"));
        Assert.Equal(200, (await held).Status);
        // The count takes in the failed call as well as the held one, 1 + 1 = 2.
        Assert.Equal(2, _fx.Server.Faults.Calls("GetUserData"));

        _fx.Server.Faults.Offline = true;
        // An offline server gives no HTTP answer at all, so the client throws and there is no
        // status or error name to read.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => _fx.PostAsync("GetUserData", new { }, ticket));
    }
}
