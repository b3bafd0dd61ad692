/*
 * Covers the gateway's behaviour around its commands: time-outs and retries, the choice of
 * environment, the set of modules, the shared log-in status and the names of linked accounts. The
 * timing tests run over GatewayBed, where the back end holds requests on demand and game time
 * moves by explicit steps, so a try expires at an exact frame. The manager and data store tests
 * need just a headless engine, since they send no request to a back end. That engine has to exist
 * before the code under test is called, because preferences, log lines and the data store belong
 * to it.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics;
using static Vessick.Tolvane.Gateway.SGetPlayerProfileResponseModel;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>Tries against a back end that holds or fails its answers, over loopback.</summary>
public class GatewayTimingTests : IDisposable
{
    /// <summary>
    /// Built with the defaults: 3 seconds for a try, three tries and frames of 0.25 seconds. The
    /// step lengths in the tests below are worked out from these numbers.
    /// </summary>
    private readonly GatewayBed _bed = new();
    private readonly List<string> _outcomes = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Writes the callbacks down in the order they arrive, so a test can check their order and also
    /// that nothing further was reported.
    /// </summary>
    private void Read() => _bed.Modules.PlayerCloud!.GetUserData(new SGetUserDataRequestModel(),
        r => _outcomes.Add("success"), e => _outcomes.Add($"fail {e.Code} {e.TryCount}"), () => _outcomes.Add("timeout"));

    /// <summary>
    /// Blocks in real time until the back end holds this many requests. Game time must not move on
    /// before that, or the test would be stepping past a try whose request has not arrived yet.
    /// </summary>
    private void AwaitHeld(int count) => Assert.True(_bed.Faults.WaitForHeld("GetUserData", count, HangGuard.Limit));

    [Fact]
    public void AHeldBackEnd_GetsThreeTries_AndItsLateAnswersAreDropped()
    {
        _bed.LogIn("timing-device");
        _bed.Faults.Hold("GetUserData");
        Read();
        AwaitHeld(1);
        _bed.Game.StepSeconds(3);
        AwaitHeld(2);
        _bed.Game.StepSeconds(3);
        AwaitHeld(3);
        // 2.75 seconds are 11 frames of 0.25, one frame short of the third try's 3 seconds, so
        // nothing is reported yet. The single step after it reaches the limit and brings the
        // time-out callback first and then the failure with try count 3.
        _bed.Game.StepSeconds(2.75);
        Assert.Empty(_outcomes);
        _bed.Game.Step();
        Assert.Equal(new[] { "timeout", "fail Request TimeOut 3" }, _outcomes);

        _bed.Faults.Clear(); // all three answers now arrive, late
        // Settle steps with a zero delta, so the late answers are delivered without game time
        // passing; the list must stay as it was.
        _bed.Settle();
        Assert.Equal(new[] { "timeout", "fail Request TimeOut 3" }, _outcomes);
        Assert.Equal(3, _bed.Faults.Calls("GetUserData"));
    }

    [Fact]
    public void TheFirstTrysLateAnswer_EndsTheCommand_AndTheSecondTrysAnswerIsDropped()
    {
        _bed.LogIn("timing-device");
        _bed.Faults.Hold("GetUserData");
        Read();
        AwaitHeld(1);
        _bed.Game.StepSeconds(3);
        AwaitHeld(2);
        _bed.Game.StepSeconds(1);
        // One answer is let through while the second try is 1 second into its 3, and that is
        // enough to end the command with success.
        _bed.Faults.ReleaseOne("GetUserData");
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "success" }, _outcomes);

        // 10 seconds are more than the rest of the second try and a whole third one, so a call
        // count of 2 shows that success also stopped the retries.
        _bed.Game.StepSeconds(10);
        Assert.Equal(2, _bed.Faults.Calls("GetUserData"));
        _bed.Faults.ReleaseOne("GetUserData");
        _bed.Settle();
        Assert.Equal(new[] { "success" }, _outcomes);
        // The log line proves that the second answer did reach the handler and was turned away
        // there, rather than getting lost on the way.
        Assert.Contains(_bed.Game.Lines, l => l == "[GetUserData] - OnSuccessHandler: Return -> Already Succeeded");
    }

    [Fact]
    public void AnErrorAnswer_IsNotRetried()
    {
        _bed.LogIn("timing-device");
        _bed.Faults.FailNext("GetUserData", "ServiceUnavailable");
        Read();
        _bed.Pump(() => _outcomes.Count > 0);
        // Three tries of 3 seconds would fit into these 10, so a retry would have shown up as a
        // second call. A refusal is an answer; it is silence that leads to another try.
        _bed.Game.StepSeconds(10);
        Assert.Equal(new[] { "fail ServiceUnavailable 1" }, _outcomes);
        Assert.Equal(1, _bed.Faults.Calls("GetUserData"));
    }

    [Fact]
    public void TheResponseTryCount_IsTheTryThatWasAnswered()
    {
        _bed.Faults.Hold("LoginWithAndroidDeviceID");
        SLoginWithAndroidDeviceIdResponseModel? response = null;
        _bed.Modules.Authentication!.LoginWithAndroidDeviceId(new SLoginWithAndroidDeviceIdRequestModel { CustomId = "slow-device" }, r => response = r);
        Assert.True(_bed.Faults.WaitForHeld("LoginWithAndroidDeviceID", 1, HangGuard.Limit));
        _bed.Game.StepSeconds(3);
        Assert.True(_bed.Faults.WaitForHeld("LoginWithAndroidDeviceID", 2, HangGuard.Limit));
        _bed.Game.StepSeconds(1);
        _bed.Faults.ReleaseOne("LoginWithAndroidDeviceID");
        _bed.Pump(() => response != null);
        // Two tries had been sent when the answer was let through, and the response reports 2.
        Assert.Equal(2, response!.TryCount);
    }
}

/// <summary>The environment choice, the configuration and the modules of the back-end binding.</summary>
public class GatewayManagerTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Each environment has its own title and address, so a mixed-up pair fails the comparison. The
    /// addresses are just compared as text; these tests send nothing to them.
    /// </summary>
    private readonly GatewaySettings _settings = new()
    {
        TitleIdDev = "DEV01", TitleIdTest = "TST01", TitleIdProduction = "PRD01",
        ApiBaseUrlDev = "http://127.0.0.1:1/", ApiBaseUrlTest = "http://127.0.0.1:2/", ApiBaseUrlProduction = "http://127.0.0.1:3/",
    };

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The stored name is matched with its case: "Test" selects the test title, while "test" falls
    /// through to production, as does a preference that was never stored.
    /// </summary>
    [Theory]
    [InlineData("Development", "DEV01", "http://127.0.0.1:1/")]
    [InlineData("Test", "TST01", "http://127.0.0.1:2/")]
    [InlineData("test", "PRD01", "http://127.0.0.1:3/")]
    [InlineData("Production", "PRD01", "http://127.0.0.1:3/")]
    [InlineData("", "PRD01", "http://127.0.0.1:3/")]
    [InlineData(null, "PRD01", "http://127.0.0.1:3/")]
    public void TheStoredEnvironment_ChoosesTitleAndAddress(string? environment, string titleId, string url)
    {
        // For null the key stays unset, which exercises the missing preference rather than a
        // stored value.
        if (environment != null) _game.Engine.Prefs.SetString(GatewayManager.EnvironmentPrefKey, environment);
        var manager = new GatewayManager(_settings);
        manager.Initialize();

        var configuration = manager.Context.GetConfiguration<SPlayFabConfiguration>()!;
        // The choice has to arrive in two places: the context's configuration and the static
        // settings of the client library.
        Assert.Equal((titleId, url, titleId, url), (configuration.TitleId, configuration.ApiBaseUrl, PlayFabSettings.TitleId, PlayFabSettings.ApiBaseUrl));
        Assert.Equal((true, 3, 3f, true), (configuration.DebugMode, configuration.RequestTryCount, configuration.RequestTimeOutDuration, configuration.FailAfterEndOfTheTimeOut));
        // The line repeats the stored name and not the environment chosen from it: "test" is
        // logged as test although production is in use.
        Assert.Contains(_game.Lines, l => l == "Current GateWayPlayFabEnvironmentID is " + (environment ?? "Production"));
    }

    [Fact]
    public void Initialize_RegistersTheEightModules_AndDeInitializeRemovesTheContext()
    {
        var manager = new GatewayManager(_settings);
        manager.Initialize();
        var m = manager.Context.Modules;
        Assert.IsType<AuthenticationModule>(m.Authentication);
        Assert.IsType<PushNotificationModule>(m.PushNotification);
        Assert.IsType<PlayerCloudModule>(m.PlayerCloud);
        Assert.IsType<AccountModule>(m.Accounts);
        Assert.IsType<AccountData>(m.AccountData);
        Assert.IsType<LeaderBoardModule>(m.LeaderBoard);
        Assert.IsType<PlayerStatisticsModule>(m.PlayerStatistics);
        Assert.IsType<AdminModule>(m.Admin);
        // Looking a module up by its concrete type gives the same instance as the property, not a
        // second one.
        Assert.Same(m.Admin, m.Get<AdminModule>());

        manager.DeInitialize();
        Assert.True(manager.Context.IsDestroyed);
        Assert.Empty(_game.Engine.FindObjectsOfType<SGatewayContext>());
    }
    [Fact]
    public void ThePushModule_UsesTheManagersSettings_NotTheEnginesCurrentOnes()
    {
        var messaging = new FakeMessaging();
        _settings.PushMessaging = messaging;
        var manager = new GatewayManager(_settings);
        manager.Initialize();
        // Turns the callback into a task, so that Host.Run can run the game until it has been
        // called. A null result is the expected outcome, which is why the task carries a nullable
        // error.
        var failed = new TaskCompletionSource<SCommandError?>();
        manager.Context.Modules.PushNotification!.InitAndroidPushNotification(null, e => failed.TrySetResult(e));
        // Initialisation waits for this event, so it is sent after the callback has been handed
        // over.
        Brackwood.Services.Sdk.VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        Assert.Null(_game.Host.Run(() => failed.Task)); // the remote switch is off: a failure without an error
        Assert.Equal(1, messaging.TokenRequests);
        // The token was fetched and stored although the registration ended as a failure.
        Assert.Equal("device-push-token", _settings.PushTokens.Token);
    }
}

/// <summary>The shared back-end status and its cloud-initialisation rule.</summary>
public class PlayFabDataStoreTests : IDisposable
{
    /// <summary>
    /// The store belongs to the current engine, so a new game for each test starts it with fresh
    /// statuses and no callbacks from another test.
    /// </summary>
    private readonly TestGame _game = new();
    private int _cloudCalls, _loginCalls;

    public PlayFabDataStoreTests()
    {
        PlayFabDataStore.RegisterOnCloudInitialize(() => _cloudCalls++);
        PlayFabDataStore.OnPlayFabLoginSuccess += () => _loginCalls++;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cloud callback needs both answers, in either order. A failed log-in cancels the success
    /// before it, so "login fail att" gives 1 log-in and no cloud call, while a repeated success
    /// fires both again, as "att login login" gives 2 and 2.
    /// </summary>
    [Theory]
    [InlineData("att", 0, 0)]
    [InlineData("login", 1, 0)]
    [InlineData("att login", 1, 1)]
    [InlineData("login att", 1, 1)]
    [InlineData("att fail", 0, 0)]
    [InlineData("att login login", 2, 2)]
    [InlineData("login fail att", 1, 0)]
    public void CloudInitialisation_WaitsForLogInAndTrackingAnswer(string steps, int logins, int clouds)
    {
        foreach (var step in steps.Split(' '))
            switch (step)
            {
                case "att": PlayFabDataStore.SetATTStatus(PlayFabDataStore.Status.Success); break;
                case "login": PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Success); break;
                case "fail": PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.Fail); break;
            }
        Assert.Equal((logins, clouds), (_loginCalls, _cloudCalls));
    }

    [Fact]
    public void DeInitialize_ResetsOnlyTheTryCount_AndEachEngineHasItsOwnStore()
    {
        PlayFabDataStore.LoginTryCount = 4;
        PlayFabDataStore.IsAppRelaunchNeeded = true;
        PlayFabDataStore.DeInitialize();
        // The try count drops from 4 to 0 while the relaunch flag stays set; the 2 is a value the
        // test did not set, so it is the store's default.
        Assert.Equal((0, true, 2), (PlayFabDataStore.LoginTryCount, PlayFabDataStore.IsAppRelaunchNeeded, PlayFabDataStore.NotificationConsentShowSession));

        // The new game becomes the current engine, so the same static property now reads another
        // store, in which the flag was not set.
        using var other = new TestGame();
        Assert.False(PlayFabDataStore.IsAppRelaunchNeeded);
    }
}

/// <summary>Linked identities by platform name, and the profile's lookups.</summary>
public class LinkedAccountTests
{
    /// <summary>
    /// Names are compared with their case, so "custom" is Other where "Custom" is Custom. Unknown
    /// names and null give Other as well, without an exception.
    /// </summary>
    [Theory]
    [InlineData("Facebook", LoginType.Facebook)]
    [InlineData("AndroidDevice", LoginType.AndroidDevice)]
    [InlineData("IOSDevice", LoginType.IOSDevice)]
    [InlineData("Apple", LoginType.Apple)]
    [InlineData("Custom", LoginType.Custom)]
    [InlineData("custom", LoginType.Other)]
    [InlineData("GooglePlay", LoginType.Other)]
    [InlineData("", LoginType.Other)]
    [InlineData(null, LoginType.Other)]
    public void APlatformName_GivesItsKind_AndUnknownNamesGiveOther(string? name, LoginType type) =>
        Assert.Equal(type, new LinkedAccount(name, "id").Platform);

    [Fact]
    public void Lookups_TakeTheFirstOfTheirKind_AndIgnoreOtherPlatforms()
    {
        var profile = new SGetPlayerProfileResponseModel
        {
            LinkedAccounts = { new("GameCenter", "foreign"), new("AndroidDevice", "a1"), new("AndroidDevice", "a2"), new("Custom", "c1") },
        };
        // "a1" comes before "a2" in the list and is the one returned; the foreign entry at the
        // front does not disturb the lookup. A missing kind and an empty list are both answered
        // without an exception.
        Assert.Equal(("a1", "", "c1"), (profile.GetAndroidDeviceId(), profile.GetIosDeviceId(), profile.GetCustomDeviceId()));
        var empty = new SGetPlayerProfileResponseModel();
        Assert.Equal(("", "", ""), (empty.GetAndroidDeviceId(), empty.GetIosDeviceId(), empty.GetCustomDeviceId()));
    }
}
