/*
 * Checks how GatewayManager turns its settings and a stored preference into a running context.
 * Each test builds a manager from _settings, calls Initialize and reads the result through
 * manager.Context. The preference and any change to _settings must be in place before that call.
 * Each environment has its own title and address, so a mix-up between them shows in the
 * assertions.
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

/// <summary>The environment choice, the configuration and the modules of the back-end binding.</summary>
public class GatewayManagerTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly GatewaySettings _settings = new()
    {
        TitleIdDev = "DEV01", TitleIdTest = "TST01", TitleIdProduction = "PRD01",
        ApiBaseUrlDev = "http://127.0.0.1:1/", ApiBaseUrlTest = "http://127.0.0.1:2/", ApiBaseUrlProduction = "http://127.0.0.1:3/",
    };

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Development", "DEV01", "http://127.0.0.1:1/")]
    [InlineData("Test", "TST01", "http://127.0.0.1:2/")]
    [InlineData("test", "PRD01", "http://127.0.0.1:3/")]
    [InlineData("Production", "PRD01", "http://127.0.0.1:3/")]
    [InlineData("", "PRD01", "http://127.0.0.1:3/")]
    [InlineData(null, "PRD01", "http://127.0.0.1:3/")]
    public void TheStoredEnvironment_ChoosesTitleAndAddress(string? environment, string titleId, string url)
    {
        // The null case leaves the key unset. The match is case-sensitive: "test" is not "Test",
        // so it falls through to production and PRD01.
        if (environment != null) _game.Engine.Prefs.SetString(GatewayManager.EnvironmentPrefKey, environment);
        var manager = new GatewayManager(_settings);
        manager.Initialize();

        var configuration = manager.Context.GetConfiguration<SPlayFabConfiguration>()!;
        // Title and address are read from the context's configuration and from the static
        // PlayFabSettings, so Initialize has to fill both.
        Assert.Equal((titleId, url, titleId, url), (configuration.TitleId, configuration.ApiBaseUrl, PlayFabSettings.TitleId, PlayFabSettings.ApiBaseUrl));
        Assert.Equal((true, 3, 3f, true), (configuration.DebugMode, configuration.RequestTryCount, configuration.RequestTimeOutDuration, configuration.FailAfterEndOfTheTimeOut));
        // The log carries the stored text, not the environment chosen: for "test" it says test
        // although production is in use. A missing key is logged as Production.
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
        Assert.Same(m.Admin, m.Get<AdminModule>());

        manager.DeInitialize();
        // The manager keeps its reference after DeInitialize, so the destroyed context can still
        // be examined, while a search of the engine no longer finds it.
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
        // The error handed to the callback may be null, so it is the task's completion, not its
        // value, that shows the callback ran.
        var failed = new TaskCompletionSource<SCommandError?>();
        manager.Context.Modules.PushNotification!.InitAndroidPushNotification(null, e => failed.TrySetResult(e));
        // Initialisation is requested first and this event then lets it go on, so the token is
        // checked only after the failure has come back.
        Brackwood.Services.Sdk.VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
        Assert.Null(_game.Host.Run(() => failed.Task)); // the remote switch is off: a failure without an error
        Assert.Equal(1, messaging.TokenRequests);
        // The token lands in the settings object given to the manager, even though the
        // initialisation ends in a failure.
        Assert.Equal("device-push-token", _settings.PushTokens.Token);
    }
}
