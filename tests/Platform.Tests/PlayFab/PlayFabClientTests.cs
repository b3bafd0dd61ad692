/*
 * Runs the client library through real HTTP against a loopback server in the same process. Each
 * test first calls Serve, which starts the server with canned answers and points the client at it,
 * then makes its API calls, mostly through Call, which steps the headless host until a callback
 * fires. Assertions then cover both what the callbacks received and what the server recorded.
 * Title id, base address and log-in state all live on the current client, so the order of steps
 * within a test matters.
 */
using System.Text.Json;
using Brackwood.Contracts;
using Brackwood.Contracts.ClientModels;
using Brackwood.Engine;
using Brackwood.Engine.Tests.Web;
using Brackwood.Platform.PlayFab;

namespace Brackwood.Platform.Tests.PlayFab;

/// <summary>The back-end client library against a tiny loopback server that plays the back end.</summary>
public class PlayFabClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the fresh GUID gives each
    /// case its own data folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-playfab-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    /// <summary>
    /// Stays null until Serve runs, which is why Dispose uses a null-conditional call.
    /// </summary>
    private LoopbackServer? _server;

    public PlayFabClientTests()
    {
        // Set before the host is built, so that its start-up messages stay off the console too.
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(new EngineOptions { DataDir = _dir, Seed = 1 });
        Client.TitleId = "T1TLE";
    }

    private static PlayFabClient Client => PlayFabClient.Current;

    public void Dispose()
    {
        _host.Dispose();
        _server?.Dispose();
        // The host goes first, so it is finished with the folder by now. A missing folder is also
        // ignored, since DirectoryNotFoundException is an IOException; an
        // UnauthorizedAccessException would still fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts the server and redirects the client in one step. A test that wants another base
    /// address must set it after this call, or it is overwritten here.
    /// </summary>
    private void Serve(Func<ReceivedRequest, Reply?> handler)
    {
        _server = new LoopbackServer(handler);
        Client.ApiBaseUrl = _server.Url("/");
    }

    /// <summary>
    /// Wraps the data in the envelope the client unpacks: code, status and data. The code appears
    /// twice, as the HTTP status and inside the body.
    /// </summary>
    private static Reply Ok(object data) => new(200, JsonSerializer.Serialize(new { code = 200, status = "OK", data }), "OK");

    /// <summary>Runs one call and steps frames until its answer: the result, or the error.</summary>
    private (T? Result, PlayFabError? Error) Call<T>(Action<Action<T>, Action<PlayFabError>> call) where T : class =>
        _host.Run(() =>
        {
            // Whichever callback fires first settles the task, and TrySetResult ignores a second
            // one rather than throwing. One half of the returned pair is therefore null, which
            // lets tests read the other half directly.
            var done = new TaskCompletionSource<(T?, PlayFabError?)>();
            call(r => done.TrySetResult((r, null)), e => done.TrySetResult((null, e)));
            return done.Task;
        });

    [Fact]
    public void ALogIn_SendsTheRecordAsJson_AndLaterCallsCarryItsTicket()
    {
        // Any target other than the log-in gets the user data answer, so both GetUserData calls
        // below share it.
        Serve(r => r.Target switch
        {
            "/Client/LoginWithCustomID" => Ok(new
            {
                PlayFabId = "ABC123",
                SessionTicket = "ticket-one",
                NewlyCreated = true,
                InfoResultPayload = new { AccountInfo = new { PlayFabId = "ABC123", Created = "2024-01-02T03:04:05Z" } },
            }),
            _ => Ok(new { Data = new { Level = new { Value = "7", Permission = "Private" } }, DataVersion = 3 }),
        });

        var (login, _) = Call<LoginResult>((ok, fail) =>
            PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "custom-1", CreateAccount = false }, ok, fail));
        Assert.NotNull(login);
        // DateTime equality compares ticks and ignores the kind, so the parsed time is converted
        // to UTC first; otherwise a local result would fail in other time zones.
        Assert.Equal(("ABC123", true, new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc)),
            (login.PlayFabId, login.NewlyCreated, login.InfoResultPayload!.AccountInfo!.Created.ToUniversalTime()));
        Assert.Equal(("ticket-one", "ABC123"), (login.AuthenticationContext!.ClientSessionTicket, login.AuthenticationContext.PlayFabId));
        Assert.True(PlayFabClientAPI.IsClientLoggedIn());

        // A context set on the request itself must win over the stored log-in: the first
        // GetUserData goes out with ticket-one, the second with ticket-two.
        var other = new PlayFabAuthenticationContext("ticket-two", "DEF");
        var (data, _) = Call<GetUserDataResult>((ok, fail) => PlayFabClientAPI.GetUserData(new GetUserDataRequest { Keys = new() { "Level" } }, ok, fail));
        Call<GetUserDataResult>((ok, fail) => PlayFabClientAPI.GetUserData(new GetUserDataRequest { AuthenticationContext = other }, ok, fail));
        Assert.Equal(("7", UserDataPermission.Private, 3u), (data!.Data!["Level"].Value, data.Data["Level"].Permission, data.DataVersion));
        Assert.IsType<GetUserDataRequest>(data.Request);

        var sent = _server!.Received.ToArray();
        Assert.Equal(new[] { "/Client/LoginWithCustomID", "/Client/GetUserData", "/Client/GetUserData" }, sent.Select(r => r.Target));
        Assert.All(sent, r => Assert.Equal("POST", r.Method));
        // The log-in is sent before there is a ticket, so its header must be absent, not merely
        // empty.
        Assert.False(sent[0].Headers.ContainsKey(PlayFabClient.AuthorizationHeader));
        Assert.Equal(new[] { "ticket-one", "ticket-two" }, sent.Skip(1).Select(r => r.Headers[PlayFabClient.AuthorizationHeader]));
        using var body = JsonDocument.Parse(sent[0].Body);
        // TitleId was never set on the request; the client fills it in from its own setting.
        // Members left null are missing from the body, while CreateAccount is written although it
        // is false. Names are sorted so that member order does not matter.
        Assert.Equal(new[] { "CreateAccount", "CustomId", "TitleId" }, body.RootElement.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal("T1TLE", body.RootElement.GetProperty("TitleId").GetString());
        Assert.Equal("{\"Keys\":[\"Level\"]}", sent[1].BodyText);
    }

    [Theory]
    [InlineData("", "/Client/LoginWithCustomID")]
    [InlineData("/", "/Client/LoginWithCustomID")]
    [InlineData("/api", "/api/Client/LoginWithCustomID")]
    [InlineData("/api/", "/api/Client/LoginWithCustomID")]
    public void TheOperation_GoesBelowTheBaseAddress_WithOrWithoutItsSlash(string basePath, string target)
    {
        Serve(_ => Ok(new { PlayFabId = "P", SessionTicket = "t" }));
        // Replaces the address Serve has just set. For example, "/api" and "/api/" must both lead
        // to "/api/Client/LoginWithCustomID", with neither a doubled nor a missing slash.
        Client.ApiBaseUrl = _server!.Url(basePath);
        var (login, error) = Call<LoginResult>((ok, fail) => PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "c" }, ok, fail));
        Assert.True(login != null, error?.ToString());
        Assert.Equal(target, Assert.Single(_server.Received).Target);
    }

    /// <summary>
    /// The rows separate kinds of bad answer. A known error name maps to its enum value; an unknown
    /// one maps to Unknown but keeps its text in CodeName. A 200 without data is still an error.
    /// HTML, or a number where PlayFabId needs a string, is a parse error, while an empty 502
    /// counts as a connection error.
    /// </summary>
    [Theory]
    [InlineData(400, "{\"code\":400,\"status\":\"BadRequest\",\"error\":\"AccountNotFound\",\"errorCode\":1001,\"errorMessage\":\"No account.\"}", PlayFabErrorCode.AccountNotFound, "AccountNotFound")]
    [InlineData(400, "{\"code\":400,\"status\":\"BadRequest\",\"error\":\"SomethingNew\",\"errorCode\":9,\"errorMessage\":\"x\"}", PlayFabErrorCode.Unknown, "SomethingNew")]
    [InlineData(200, "{\"code\":200,\"status\":\"OK\"}", PlayFabErrorCode.Unknown, "Unknown")]
    [InlineData(500, "<html>oops</html>", PlayFabErrorCode.JsonParseError, "JsonParseError")]
    [InlineData(200, "{\"code\":200,\"status\":\"OK\",\"data\":{\"PlayFabId\":5}}", PlayFabErrorCode.JsonParseError, "JsonParseError")]
    [InlineData(502, "", PlayFabErrorCode.ConnectionError, "ConnectionError")]
    public void BadAnswers_BecomeErrorsByName(int status, string body, PlayFabErrorCode code, string name)
    {
        Serve(_ => new Reply(status, body, "X"));
        var (result, error) = Call<LoginResult>((ok, fail) => PlayFabClientAPI.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "d" }, ok, fail));
        Assert.Null(result);
        Assert.Equal((code, name), (error!.Error, error.CodeName));
        Assert.Equal("LoginWithAndroidDeviceID", error.ApiEndpoint);
        // A failed log-in must not leave a session behind, even when the HTTP status was 200.
        Assert.False(PlayFabClientAPI.IsClientLoggedIn());
    }

    [Fact]
    public void NamesTheClientDoesNotKnow_ReadAsTheFirstValue_InsteadOfFailingTheAnswer()
    {
        // "Friends" and "XboxLive" are the names the enums lack. Permission B arrives as the
        // number 1, which must still read as Public, so both names and numbers are accepted.
        Serve(r => r.Target == "/Client/LoginWithCustomID"
            ? Ok(new { PlayFabId = "P", SessionTicket = "t" })
            : r.Target == "/Client/GetUserData"
                ? Ok(new { Data = new { A = new { Value = "1", Permission = "Friends" }, B = new { Value = "2", Permission = 1 } } })
                : Ok(new { PlayerProfile = new { LinkedAccounts = new object[] { new { Platform = "XboxLive", PlatformUserId = "x" }, new { Platform = "Facebook", PlatformUserId = "f" } } } }));
        // Logs in first because calls on player data need a session; without one UpdateUserData
        // ends in NotLoggedIn.
        Call<LoginResult>((ok, fail) => PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "c" }, ok, fail));

        var (profile, error) = Call<GetPlayerProfileResult>((ok, fail) => PlayFabClientAPI.GetPlayerProfile(new GetPlayerProfileRequest(), ok, fail));
        Assert.True(profile != null, error?.ToString());
        Assert.Equal(new LoginIdentityProvider?[] { LoginIdentityProvider.Unknown, LoginIdentityProvider.Facebook }, profile.PlayerProfile!.LinkedAccounts!.Select(a => a.Platform));
        var (data, _) = Call<GetUserDataResult>((ok, fail) => PlayFabClientAPI.GetUserData(new GetUserDataRequest(), ok, fail));
        Assert.Equal(new UserDataPermission?[] { UserDataPermission.Private, UserDataPermission.Public }, data!.Data!.Values.Select(v => v.Permission));

        // In the other direction the enum is written by name, not as a number, and the unset
        // members are left out.
        Call<UpdateUserDataResult>((ok, fail) => PlayFabClientAPI.UpdateUserData(new UpdateUserDataRequest { Permission = UserDataPermission.Public }, ok, fail));
        Assert.Equal("{\"Permission\":\"Public\"}", _server!.Received.Last().BodyText);
    }

    [Fact]
    public void CallsThatCannotBeSent_FailOnALaterFrame_WithoutARequest()
    {
        Serve(_ => Ok(new { }));
        // The cases run in order on one client and build on each other. The first fails for lack
        // of a log-in, the second clears the title id, and the third restores it and clears the
        // address, so that the title check passes and the address check is reached.
        var cases = new (Action<Action<PlayFabError>> Call, PlayFabErrorCode Code)[]
        {
            (fail => PlayFabClientAPI.UpdateUserData(new UpdateUserDataRequest(), null, fail), PlayFabErrorCode.NotLoggedIn),
            (fail => { Client.TitleId = ""; PlayFabClientAPI.LoginWithApple(new LoginWithAppleRequest(), null, fail); }, PlayFabErrorCode.InvalidTitleId),
            (fail => { Client.TitleId = "T"; Client.ApiBaseUrl = ""; PlayFabClientAPI.LoginWithApple(new LoginWithAppleRequest(), null, fail); }, PlayFabErrorCode.ServiceUnavailable),
        };
        foreach (var (call, code) in cases)
        {
            PlayFabError? error = null;
            call(e => error = e);
            // The callback must not run inside the call itself, so callers can finish their own
            // set-up first; a single frame step then delivers the error.
            Assert.Null(error);
            _host.Step();
            Assert.Equal(code, error?.Error);
        }
        // The server runs only to show that nothing arrived, and the client's own counter must
        // agree.
        Assert.Empty(_server!.Received);
        Assert.Equal(0, Client.RequestsSent);
    }

    [Fact]
    public void ForgettingCredentials_EndsTheCurrentLogIn_AndANoAnswerIsAConnectionError()
    {
        Serve(_ => Ok(new { PlayFabId = "P", SessionTicket = "t" }));
        Call<LoginResult>((ok, fail) => PlayFabClientAPI.LoginWithIOSDeviceID(new LoginWithIOSDeviceIDRequest { DeviceId = "d" }, ok, fail));
        Assert.True(PlayFabClientAPI.IsClientLoggedIn());
        PlayFabClientAPI.ForgetAllCredentials();
        // The earlier log-in succeeded, so NotLoggedIn here can only come from forgetting the
        // credentials.
        var (_, error) = Call<UpdateUserDataResult>((ok, fail) => PlayFabClientAPI.UpdateUserData(new UpdateUserDataRequest(), ok, fail));
        Assert.Equal(PlayFabErrorCode.NotLoggedIn, error!.Error);

        // A log-in needs no session, so this call gets as far as the network. With the connection
        // refused there is no HTTP status, and HttpCode stays 0.
        Client.ApiBaseUrl = LoopbackServer.RefusingUrl();
        var (_, refused) = Call<LoginResult>((ok, fail) => PlayFabClientAPI.LoginWithIOSDeviceID(new LoginWithIOSDeviceIDRequest { DeviceId = "d" }, ok, fail));
        Assert.Equal((PlayFabErrorCode.ConnectionError, 0), (refused!.Error, refused.HttpCode));
    }
}
