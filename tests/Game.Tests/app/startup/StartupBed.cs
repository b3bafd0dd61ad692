using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

/// <summary>
/// A headless program start against the local game back end on loopback: the loading scene, the whole
/// start-up chain and the scene it opens (stand-ins for the game and menu scenes). The remote values are
/// the stored copy (none on a new install): the fresh answer is only kept for the next start, so no fetch is waited for. Frames advance with no time while a
/// web request is in flight, so every try's time-out moves only with the frames the test steps.
/// </summary>
public sealed class StartupBed : IDisposable
{
    public const int GameScene = 2, MenuScene = 1;
    private readonly string _backendDir;
    private readonly bool _ownsBackendDir;
    // The start sets the thread's culture as the game does; the test thread gets its own back afterwards.
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture, _uiCulture = System.Globalization.CultureInfo.CurrentUICulture;

    /// <param name="backendDir">The back end's folder, kept after the bed (a later bed can serve the same accounts); a new one when null.</param>
    /// <param name="dataDir">The game's data folder, kept after the bed (a later bed starts on the same records); a new one when null.</param>
    /// <param name="playerAgrees">The terms question is agreed to as soon as it shows (as the program's scripted runs do); false leaves it open.</param>
    public StartupBed(bool withMenu = false, bool backend = true, Action? beforeStart = null, bool start = true, string? backendDir = null, string? dataDir = null,
        bool playerAgrees = true)
    {
        _ownsBackendDir = backendDir is null;
        _backendDir = backendDir ?? Path.Combine(Path.GetTempPath(), "brackwood-startup-backend", Guid.NewGuid().ToString("N"));
        Game = new TestGame(frameDelta: 1f / 30f, dataDir: dataDir);
        if (backend)
        {
            var content = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
            Backend = BackendHost.StartAsync(new BackendOptions
            {
                GameBackend = new GameBackendOptions { DataDir = _backendDir },
                RemoteConfigRoot = content is null ? null : Path.Combine(content, "remote-config"),
                AnalyticsDataDir = Path.Combine(_backendDir, "analytics"),
                Log = (_, _) => { },
            }).GetAwaiter().GetResult();
        }
        In(() =>
        {
            // The answer comes after the fetch limit: it is only kept for the next start.
            RemoteConfigSettings.Current.ProductionUrl = new Uri(Backend?.Address ?? new Uri("http://127.0.0.1:1/"),
                Brackwood.Backend.RemoteConfig.RemoteConfigService.Route.TrimStart('/')).ToString();
            RemoteConfigSettings.Current.FetchStopwatch = new ElapsedFetchStopwatch();
            // A try waits longer than the game's 3 s: a loaded machine can take that long to answer on loopback,
            // and no test of the bed is about the try's time-out (the gateway tests hold those).
            GatewaySettings.Current = new GatewaySettings { RequestTimeOutSeconds = 20f }.UseOneBackEnd(Backend?.Address.ToString().TrimEnd('/') ?? "http://127.0.0.1:1");
            // Every service on loopback: the start never waits on a name lookup of this machine's resolver.
            Brackwood.App.Config.NetworkInfoSettings.Current.Url = Backend?.NetworkInfoUrl.AbsoluteUri ?? "http://127.0.0.1:1/";
            Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.UseOneCollector(Backend?.AnalyticsUrl.AbsoluteUri ?? "http://127.0.0.1:1/api");
            Brackwood.Analytics.ConsentSettings.Current.AgreeOnPlayersBehalf = playerAgrees;
            BrackwoodStart.Register(Engine);
            Engine.Scenes.Register(GameScene, "Game", _ => Engine.CreateObject("GameScene").AddComponent<ReadyScene>());
            if (withMenu) Engine.Scenes.Register(MenuScene, "Menu", _ => Engine.CreateObject("MenuScene").AddComponent<ReadyScene>());
            beforeStart?.Invoke();
        });
        if (start) Start();
    }

    public TestGame Game { get; }
    public GameEngine Engine => Game.Engine;
    public BackendHost? Backend { get; }
    public GameBackendFaults Faults => Backend!.Game!.Faults;
    public IReadOnlyList<string> Lines => Game.Lines;

    public void Start() => In(() => BrackwoodStart.Start(Engine));

    public T In<T>(Func<T> read) { using (GameEngine.Enter(Engine)) return read(); }
    public void In(Action act) { using (GameEngine.Enter(Engine)) act(); }

    public int ActiveScene => Engine.Scenes.ActiveScene.BuildIndex;
    public bool LoadingScreenShown => In(() => Engine.FindObjectOfType<LoadingScreenController>() != null);

    /// <summary>
    /// Steps frames (no time passes while a request is in flight) until the condition holds; a wait that cannot end
    /// fails once the game's own clock has run the wait's game-time limit, in seconds of real time on any machine.
    /// </summary>
    public void Pump(Func<bool> until)
    {
        var host = Game.Host;
        float delta = host.FrameDelta;
        var end = HangGuard.End();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(host);
        try
        {
            while (true)
            {
                host.FrameDelta = Engine.Web.InFlight > 0 ? 0 : delta;
                host.Step();
                if (In(until)) return;
                if (over())
                    throw new TimeoutException($"The start did not get there in {Brackwood.AutoPlay.AutoPlaySession.GameTimeLimit.TotalMinutes:0} minutes of game time; "
                        + $"the last lines:\n{string.Join("\n", Lines.TakeLast(15))}");
                if (DateTime.UtcNow > end) throw new TimeoutException("The start did not get there in time.");
                if (Engine.Web.InFlight > 0) Thread.Sleep(1);
            }
        }
        finally { host.FrameDelta = delta; }
    }

    /// <summary>Pumps until the loading screen has been lifted over the opened scene.</summary>
    public void PumpUntilPlayable() => Pump(() => ActiveScene != BrackwoodStart.LoadingSceneIndex && !LoadingScreenShown);

    public void Dispose()
    {
        System.Globalization.CultureInfo.CurrentCulture = _culture;
        System.Globalization.CultureInfo.CurrentUICulture = _uiCulture;
        Game.Dispose();
        try { Backend.StopWithin(); }
        finally { if (_ownsBackendDir) try { Directory.Delete(_backendDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }
}
