using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>
/// How the program starts the game: the loading scene runs the whole start-up against the services,
/// then opens the game scene (the first level for a new player, the player's level otherwise, or the
/// level of --level) or the menu. The moment the first level is on the board under a lifted loading
/// screen is logged with the time since the process started.
/// </summary>
public static class StartPath
{
    /// <summary>Longest real time a headless run waits for the start to reach a playable frame.</summary>
    public static readonly TimeSpan HeadlessStartLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// True until the first playable frame (or until the start limit has passed without one, as when an update is
    /// needed first): the window frames the start at a higher rate meanwhile.
    /// </summary>
    public static bool Starting() => FirstPlayableMs is null && DateTime.Now - StartupTrace.ProcessStart < HeadlessStartLimit;

    /// <summary>Milliseconds from the process's start to the first playable frame, once it has happened.</summary>
    public static long? FirstPlayableMs { get; private set; }

    /// <summary>
    /// Starts with the window: the local services come up on other threads while the window opens; once it is open
    /// the start-up begins at once, before the window's first frame, as it does headless. The loading scene is then
    /// built and the chain's first requests are on their way while that frame draws (waiting at the services' port
    /// if they are not up yet).
    /// </summary>
    public static Action WhenWindowOpens(GameEngine engine, LaunchOptions launch, bool multithreaded, PendingServices services) => () =>
    {
        StartupTrace.Mark("first frame");
        JitProfile.BeginPhase(JitProfile.ChainPhase);
        services.Apply(engine);
        Start(engine, launch, multithreaded, services.Address, warmUp: true);
    };

    /// <summary>
    /// Starts headless with the services still coming up: the start-up begins in the first frame, its requests
    /// waiting at the services' port until they answer.
    /// </summary>
    public static void Start(GameEngine engine, LaunchOptions launch, bool multithreaded, PendingServices services)
    {
        var waiter = new SceneObject("StartWhenServicesAreUp", null, null, engine);
        waiter.KeepAcrossLoads();
        waiter.AddComponent<ServicesWaiter>().Begin = () =>
        {
            StartupTrace.Mark("first frame");
            JitProfile.BeginPhase(JitProfile.ChainPhase);
            services.Apply(engine);
            Start(engine, launch, multithreaded, services.Address, warmUp: false);
            SceneObject.Destroy(waiter);
        };
    }

    private sealed class ServicesWaiter : Behaviour
    {
        public Action? Begin;

        protected override void Update()
        {
            var begin = Begin;
            Begin = null;
            begin?.Invoke();
        }
    }

    public static void Start(GameEngine engine, LaunchOptions launch, bool multithreaded, LocalServices services) =>
        Start(engine, launch, multithreaded, services.Address, warmUp: true);

    private static void Start(GameEngine engine, LaunchOptions launch, bool multithreaded, Uri services, bool warmUp)
    {
        // The services' answers say whether the game is online (on loopback the network interfaces say nothing
        // about them); while they do not answer, their network-info route is asked again now and then.
        var probeRoute = Brackwood.Backend.NetworkInfo.NetworkInfoService.RoutePrefix.TrimStart('/');
        engine.Device.Services = new Brackwood.Engine.Device.ServiceReachability(services,
            address => engine.Web.Get(new Uri(address, probeRoute).ToString(), timeoutSeconds: 5));
        // The looks are read on a worker while the start-up chain waits for its answers.
        GameSceneBuilder.PrefetchLooks();
        BrackwoodStart.Register(engine);
        Brackwood.UI.UiServices.Register(engine);
        using (GameEngine.Enter(engine))
        {
            if (launch.Level is not null) StartupLinks.Current.ForcedSceneIndex = GameSceneBuilder.SceneIndex;
            Brackwood.Tools.DebugMenuSettings.Current.DevelopmentMode = launch.Development;
            LoadingEvents.GameReady += () => OnGameReady(engine);
        }
        bool scriptedPlayGiven = false;
        engine.Scenes.Register(GameSceneBuilder.SceneIndex, GameSceneBuilder.SceneName, _ =>
        {
            StartupTrace.Mark("game scene loads");
            int level = Math.Max(launch.Level ?? PlayerLevelIndex(), 1);
            var scene = GameSceneBuilder.Build(engine, new GameSceneOptions { LevelIndex = level, MultithreadedPhysics = multithreaded, CollectAfterBuild = true });
            StartupTrace.Mark("game scene built");
            var initializer = scene.SceneObject.AddComponent<GameSceneInitializer>();
            initializer.LevelState = () => (scene.IsSpawned, scene.Failure != null);
            // The scripted play belongs to the first level shown, not to the levels after it.
            if (scriptedPlayGiven) return;
            scriptedPlayGiven = true;
            if (launch.Taps > 0)
            {
                var taps = scene.SceneObject.AddComponent<ScriptedTaps>();
                taps.Remaining = launch.Taps;
                taps.Seed(launch.Seed ?? 7);
            }
            if (launch.FillBar) scene.SceneObject.AddComponent<ScriptedBarFill>();
            if (launch.PressRevive) scene.SceneObject.AddComponent<ScriptedRevivePress>();
            if (launch.UsePowerUp is { } powerUp) scene.SceneObject.AddComponent<ScriptedPowerUpPress>().PowerUp = powerUp;
        });
        ScriptedConsent.Install(engine, launch);
        BrackwoodStart.Start(engine);
        // Outside a frame, one frame at once: the start-up's first requests are then on their way.
        if (warmUp) engine.Frame(0f);
    }

    private static int PlayerLevelIndex() =>
        SDataHubCenter.Instance is { } center && LocalDataSystem.Current != null ? center.PlayerDataHub.CorePlayerData.LevelIndex.value : 1;

    // Engines whose first scene has reported ready: before that nothing is playable, even with no loading screen up yet.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, object> ReadyEngines = new();

    private static void OnGameReady(GameEngine engine)
    {
        ReadyEngines.AddOrUpdate(engine, engine);
        if (FirstPlayableMs is not null) return;
        long waited = (long)StartupTrace.PlayerWaitMs;
        FirstPlayableMs = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - waited;
        Log.Notice(waited > 0
            ? $"[StartPath] -> First playable frame {FirstPlayableMs} ms after the process started, not counting the {waited} ms the terms question waited for Agree (frame {engine.Time.FrameCount})."
            : $"[StartPath] -> First playable frame {FirstPlayableMs} ms after the process started (frame {engine.Time.FrameCount}).");
        StartupTrace.Mark("first playable");
        StartupTrace.Report();
    }

    /// <summary>True once the loading screen has been lifted over a loaded scene.</summary>
    public static bool IsPlayable(GameEngine engine)
    {
        if (!ReadyEngines.TryGetValue(engine, out _)) return false;
        using var scope = GameEngine.Enter(engine);
        return engine.FindObjectOfType<LoadingScreenController>() is null && engine.Scenes.ActiveScene.BuildIndex != BrackwoodStart.LoadingSceneIndex;
    }

    /// <summary>
    /// True once the game scene's level is on the board, or has failed to start: its countdown and the scripted taps
    /// count from there, while the start before it waits for outside answers in real time.
    /// </summary>
    public static Func<bool> LevelOnBoard(GameEngine engine) => () =>
    {
        using var scope = GameEngine.Enter(engine);
        return engine.FindObjectOfType<GameScene>() is { IsSpawned: true } or { Failure: not null };
    };

    /// <summary>A match's frames count once both boards are on the floor and the match is ready (or it could not start).</summary>
    public static Func<bool> MatchReady(GameEngine engine) => () =>
    {
        using var scope = GameEngine.Enter(engine);
        return engine.FindObjectOfType<GameScene>() is { Manager.CurrentGameMode: Brackwood.LiveEvents.Pvp.PvpGameMode { IsGameReady: true } } or { Failure: not null };
    };

    /// <summary>Steps the headless engine until the start is playable (waiting for outside answers in real time, within the limit, unless stopped).</summary>
    /// <param name="limit">The real time to wait (the start limit when not given).</param>
    public static bool RunHeadlessStart(HeadlessHost host, Func<bool>? stop = null, TimeSpan? limit = null)
    {
        if (RunHeadlessUntil(host, () => IsPlayable(host.Engine), stop, limit)) return true;
        if (stop?.Invoke() == true) return false;
        Log.Error($"[StartPath] - RunHeadlessStart: the start did not reach a playable frame within {(limit ?? HeadlessStartLimit).TotalSeconds:0} s.");
        return false;
    }

    /// <summary>Steps the headless engine until the condition holds, within the start limit of real time (or until asked to stop).</summary>
    public static bool RunHeadlessUntil(HeadlessHost host, Func<bool> done, Func<bool>? stop = null, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (stop?.Invoke() == true) return false;
            if (watch.Elapsed > (limit ?? HeadlessStartLimit)) return false;
            host.Step();
            // Outside work (the local services' answers, the level's parse) arrives in real time: give it some, up to
            // 2 ms a frame, and go on at once when it comes (or has come already).
            host.WaitForPosted(TimeSpan.FromMilliseconds(2));
        }
        return true;
    }
}
