using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>
/// A headless game with the gateway started against the local game back end on loopback. Waiting for
/// an answer steps frames with a zero delta, so the engine's clock (and every try's time-out) stands
/// still while the HTTP answer travels; tests move time only with Step.
/// </summary>
public sealed class GatewayBed : IDisposable
{
    private readonly string _backendDir = Path.Combine(Path.GetTempPath(), "brackwood-gateway-backend", Guid.NewGuid().ToString("N"));

    public GatewayBed(float timeOutSeconds = 3f, int tries = 3, Func<GameBackendOptions, GameBackendOptions>? backend = null)
    {
        Game = new TestGame(frameDelta: 0.25f);
        var options = new GameBackendOptions { DataDir = _backendDir, Time = BackendTime };
        Backend = BackendHost.StartAsync(new BackendOptions { GameBackend = backend?.Invoke(options) ?? options, Log = (_, _) => { } })
            .GetAwaiter().GetResult();
        Settings = new GatewaySettings { RequestTimeOutSeconds = timeOutSeconds, RequestTryCount = tries }.UseOneBackEnd(Backend.Address.ToString());
        GatewaySettings.Current = Settings;
        Manager = new GatewayManager(Settings);
        Manager.Initialize();
    }

    public TestGame Game { get; }
    public FixedTime BackendTime { get; } = new();
    public BackendHost Backend { get; }
    public GameBackendServer Server => Backend.Game!;
    public GameBackendFaults Faults => Server.Faults;
    public GatewaySettings Settings { get; }
    public GatewayManager Manager { get; }
    public SGatewayContext.SModules Modules => Manager.Context.Modules;

    /// <summary>Steps zero-delta frames until the condition holds, waiting for outside answers in between.</summary>
    public void Pump(Func<bool> until)
    {
        var host = Game.Host;
        float delta = host.FrameDelta;
        host.FrameDelta = 0;
        try
        {
            var end = HangGuard.End();
            while (true)
            {
                host.Step();
                using (GameEngine.Enter(Game.Engine)) if (until()) return;
                if (DateTime.UtcNow > end) throw new TimeoutException("No answer came in time.");
                Thread.Sleep(1);
            }
        }
        finally { host.FrameDelta = delta; }
    }

    /// <summary>Pumps until every web request has been answered and delivered.</summary>
    public void Settle() => Pump(() => Game.Engine.Web.InFlight == 0);

    /// <summary>Runs one operation and waits for its outcome.</summary>
    public (T? Result, SCommandError? Error) Run<T>(Action<Action<T>, Action<SCommandError>> operation) where T : class
    {
        T? result = null;
        SCommandError? error = null;
        bool done = false;
        operation(r => { result = r; done = true; }, e => { error = e; done = true; });
        Pump(() => done);
        return (result, error);
    }

    public T Ok<T>(Action<Action<T>, Action<SCommandError>> operation) where T : class
    {
        var (result, error) = Run(operation);
        Assert.True(error == null, "failed: " + error);
        return result!;
    }

    public SCommandError Fails<T>(Action<Action<T>, Action<SCommandError>> operation) where T : class
    {
        var (result, error) = Run(operation);
        Assert.True(result == null, "succeeded");
        return error!;
    }

    /// <summary>Logs in with an Android device id through the gateway (making the account) and returns the player id.</summary>
    public SLoginWithAndroidDeviceIdResponseModel LogIn(string deviceId, bool accountInfo = true) =>
        Ok<SLoginWithAndroidDeviceIdResponseModel>((ok, fail) => Modules.Authentication!.LoginWithAndroidDeviceId(
            new SLoginWithAndroidDeviceIdRequestModel { CustomId = deviceId, GetUserAccountInfo = accountInfo }, ok, fail));

    /// <summary>
    /// A token the stand-in's key signs for the current log-in's session (the only one that may use it); with a nonce it
    /// carries the nonce's hash (every Apple token must).
    /// </summary>
    public string SignInToken(string provider, string userId, string? nonce = null)
    {
        string ticket;
        using (GameEngine.Enter(Game.Engine)) ticket = Brackwood.Platform.PlayFab.PlayFabClient.Current.CurrentLogin?.ClientSessionTicket ?? throw new InvalidOperationException("Log in first.");
        return Server.SignIn.Issue(provider, userId, ticket,
            nonce is null ? "" : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(nonce))).ToLowerInvariant());
    }

    public void Dispose()
    {
        Game.Dispose();
        Backend.StopWithin();
        try { Directory.Delete(_backendDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
