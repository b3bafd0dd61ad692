/*
 * Runs PlayFabDataStore through sequences of log-in and tracking answers and counts the callbacks
 * it raises. The store is reached through static members but its state belongs to the current
 * engine, so each test gets a fresh TestGame and registers its two counters on it before any
 * status is set.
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

/// <summary>The shared back-end status and its cloud-initialisation rule.</summary>
public class PlayFabDataStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the counters are registered on this
    /// engine's store.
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
    /// The cloud callback needs both successes, in either order, and runs again for a repeated
    /// log-in. In "login fail att" the failure replaces the earlier success, so the later tracking
    /// answer starts nothing.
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
        // The 2 is never set here: it is the store's own starting value.
        Assert.Equal((0, true, 2), (PlayFabDataStore.LoginTryCount, PlayFabDataStore.IsAppRelaunchNeeded, PlayFabDataStore.NotificationConsentShowSession));

        using var other = new TestGame();
        Assert.False(PlayFabDataStore.IsAppRelaunchNeeded);
    }
}
