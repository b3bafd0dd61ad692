using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>Flags of the desktop program.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public bool Demo { get; init; }
    /// <summary>Objects to select on the player's behalf once the level is on the board (for screenshots of the bar).</summary>
    public int Taps { get; init; }
    public bool FillBar { get; init; }
    /// <summary>Taps the gold button of each revive popup once it has opened (--press-revive).</summary>
    public bool PressRevive { get; init; }
    /// <summary>The power-up whose footer button is pressed once the scripted taps are done (--use-powerup NAME).</summary>
    public Brackwood.Data.PowerUpType? UsePowerUp { get; init; }
    /// <summary>--msaa on|off|auto: true or false forces multisampling; null (auto) lets the renderer choose.</summary>
    public bool? Msaa { get; init; }
    public bool MsaaGiven { get; init; }
    public bool UnlimitedFps { get; init; }
    public float? RenderScale { get; init; }
    public int? Popup { get; init; }
    public bool Menu { get; init; }
    public bool Match { get; init; }
    /// <summary>Features whose board items show only while they run (--event renovation|jigsaw|weekly|crownrush, repeatable).</summary>
    public IReadOnlyList<string> Events { get; init; } = Array.Empty<string>();
    /// <summary>A product to buy once the first scene plays (--purchase ID).</summary>
    public string? Purchase { get; init; }
    /// <summary>A waiting prize claimed once the menu plays (--claim quest|daily).</summary>
    public ScriptedClaimKind? Claim { get; init; }
    /// <summary>The test store's scripted answer (--store-answer buy|cancel|fail|pending); the purchase popups are then pressed too.</summary>
    public Brackwood.Platform.Store.TestStoreAnswer? StoreAnswer { get; init; }
    /// <summary>Opens the menu as the return from having won this level (--won N).</summary>
    public int? Won { get; init; }
    /// <summary>Every tutorial counts as seen (--seen-tutorials).</summary>
    public bool SeenTutorials { get; init; }
    /// <summary>The menu opens for a player who has just reached this level (--player-level).</summary>
    public int? PlayerLevel { get; init; }
    /// <summary>The menu tab shown once the menu is ready (--tab).</summary>
    public Brackwood.UI.TabType? Tab { get; init; }
    /// <summary>The player accepts the teams' invitation and joins the first team of the list (--join-team).</summary>
    public bool JoinTeam { get; init; }
    /// <summary>The development mode: the debug menu and the remote logger for a device on the tester list.</summary>
    public bool Development { get; init; }

    /// <summary>The options of a command line; one that does not read is refused with its one line (ArgumentException).</summary>
    public static LaunchOptions Parse(string[] args)
    {
        var result = CommandLineReader.Parse(LaunchFlags.Command, args);
        return CommandLineReader.Refusal(result) is { } refused ? throw new ArgumentException(refused) : LaunchFlags.Options(result);
    }
}

public static class Program
{
    public static int Main(string[] args)
    {
        // A quit signal from the assembly's load on ends the program as one during play does (exit 0).
        using var signals = EarlyQuitSignals.Installed ?? new QuitSignals();
        // --help and --version print and end here, as does a command line that does not read (exit 2).
        StartupTrace.Mark("main");
        if (CommandLineReader.Read(LaunchFlags.Command, args, Console.Out, Console.Error, ExitCodes.BadFlags, out var parsed) is int ended) return ended;
        var launch = LaunchFlags.Options(parsed);
        if (LaunchChecks.Run(launch, DataPaths.Resolve(launch.DataDir)) is int refused) return refused;
        JitProfile.Start(DataPaths.Resolve(launch.DataDir));
        // The readers of the records and configurations are made on workers while the engine comes up.
        _ = Brackwood.Composition.StartReaders.WarmUp();
        // The console keeps the start, warnings and errors; the data folder's log file keeps every line.
        using var logFile = Brackwood.Engine.Storage.LogFile.Start(DataPaths.Resolve(launch.DataDir));
        Log.ConsoleMinimumLevel = LogLevel.Warning;
        Log.Notice($"[Program] -> Brackwood starting; the full log is {logFile.FilePath}");
        StartupTrace.Mark("log open");

        var options = new EngineOptions
        {
            DataDir = DataPaths.Resolve(launch.DataDir),
            Seed = ScriptedWin.Seed(launch),
            Headless = launch.Headless,
        };

        if (signals.Requested) return ExitCodes.Ok;
        if (launch.Headless) return RunHeadless(launch, options, signals);
        return RunWindow(launch, options, signals);
    }

    /// <summary>Opens the window on the game scene with the level of --level (the first by default), or on the demo with --demo.</summary>
    private static int RunWindow(LaunchOptions launch, EngineOptions options, QuitSignals signals)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("No display to open a window on (DISPLAY is not set): run with --headless, or under xvfb-run.");
            return ExitCodes.NoDisplay;
        }
        using var services = new PendingServices(options.DataDir);
        using var engine = new GameEngine(options);
        StartupTrace.Mark("engine made");
        if (launch.Demo) services.Wait().Apply(engine);
        var ui = launch.Demo ? DemoScene.Build(engine, seed: launch.Seed ?? 7) : null;
        StartEvents(engine, launch);
        // In the window the notification permission is asked in a dialog of the game's own.
        using (GameEngine.Enter(engine)) Brackwood.Platform.PlatformServices.Current.NotificationPermission.Prompt = Brackwood.Progression.NotificationPermissionPrompt.Show;
        var startWhenOpen = launch.Demo ? null : StartPath.WhenWindowOpens(engine, launch, multithreaded: true, services);
        if (launch.Menu) OpenMenuFirst(engine);
        if (launch.Match) OpenMatchFirst(engine);
        ScriptedPurchase.Install(engine, launch);
        ScriptedClaim.Install(engine, launch);
        ScriptedMenuTab.Install(engine, launch);
        ScriptedProgress.Install(engine, launch);
        if (launch.SeenTutorials) using (GameEngine.Enter(engine)) Brackwood.Level.TutorialsSeen.All = true;
        if (launch.Won is { } won) ScriptedWin.Install(engine, won);
        var popupOpen = launch.Popup is { } popup ? new PopupRequest(engine, popup) : null;
        Func<bool>? countFrom = popupOpen is not null ? popupOpen.Opened
            : launch.Won is not null ? ScriptedWin.FlightOrChestShown(engine)
            : launch.Match ? StartPath.MatchReady(engine)
            : launch.Level is not null ? StartPath.LevelOnBoard(engine)
            : ScriptedWin.OpensMenu(launch) ? () => StartPath.IsPlayable(engine) : null;
        int? frames = launch.Frames ?? (launch.Screenshot != null ? 30 : null);
        using var host = new WindowHost(engine, GraphicsSettings.Apply(new WindowHostOptions { Starting = launch.Demo ? null : StartPath.Starting, Frames = frames, ScreenshotPath = launch.Screenshot, CountFramesFrom = countFrom, FixedDelta = ScriptedWin.FrameDelta(launch) }, launch, engine.Prefs))
        {
            UiSource = ui,
            Opened = startWhenOpen,
        };
        signals.OnRequest(host.Stop);
        if (signals.Requested) return ExitCodes.Ok;
        int code = host.Run();
        return popupOpen?.Refused == true ? ExitCodes.BadFlags : ExitCodes.AfterSaving(engine, code);
    }

    /// <summary>The events of --event run for the player from the start.</summary>
    private static void StartEvents(GameEngine engine, LaunchOptions launch)
    {
        using var scope = GameEngine.Enter(engine);
        foreach (var name in launch.Events) Brackwood.LiveEvents.LiveEventLaunch.Start(name);
    }

    /// <summary>The start opens the menu whatever the player's progress (--menu).</summary>
    private static void OpenMenuFirst(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = Brackwood.UI.MenuSceneBuilder.SceneIndex;
    }

    /// <summary>The start goes to a player-versus-player match (--match).</summary>
    private static void OpenMatchFirst(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value;
    }

    private static int RunHeadless(LaunchOptions launch, EngineOptions options, QuitSignals signals)
    {
        // The services come up on another thread while the engine is built, as with the window.
        using var services = new PendingServices(options.DataDir);
        using var host = new HeadlessHost(options);
        StartEvents(host.Engine, launch);
        StartPath.Start(host.Engine, launch, multithreaded: false, services);
        if (launch.Menu) OpenMenuFirst(host.Engine);
        if (launch.Match) OpenMatchFirst(host.Engine);
        ScriptedPurchase.Install(host.Engine, launch);
        ScriptedClaim.Install(host.Engine, launch);
        ScriptedMenuTab.Install(host.Engine, launch);
        ScriptedProgress.Install(host.Engine, launch);
        if (launch.SeenTutorials) using (GameEngine.Enter(host.Engine)) Brackwood.Level.TutorialsSeen.All = true;
        if (launch.Won is { } won) ScriptedWin.Install(host.Engine, won);
        var popupOpen = launch.Popup is { } popup ? new PopupRequest(host.Engine, popup) : null;
        if (!StartPath.RunHeadlessStart(host, () => signals.Requested))
        {
            host.Engine.Quit();
            return signals.Requested ? ExitCodes.AfterSaving(host.Engine, ExitCodes.Ok) : ExitCodes.Failed;
        }
        if (popupOpen != null)
        {
            StartPath.RunHeadlessUntil(host, popupOpen.Opened, () => signals.Requested);
            if (popupOpen.Refused)
            {
                host.Engine.Quit();
                return ExitCodes.BadFlags;
            }
        }
        int frames = launch.Frames ?? 60, ran = 0;
        for (; ran < frames && !signals.Requested; ran++) host.Step();
        host.Engine.Quit();
        Log.Notice($"[Program] -> Ran {ran} headless frames.");
        return ExitCodes.AfterSaving(host.Engine, ExitCodes.Ok);
    }
}

/// <summary>
/// --popup N: opens the popup once the first scene is playable. <see cref="Opened"/> tells when it has
/// finished opening (or the start limit has passed without it, logged), so --frames counts from there; a
/// type this build has no popup for is refused with one line and the program ends (exit 2).
/// </summary>
public sealed class PopupRequest
{
    private readonly GameEngine _engine;
    private readonly int _popup;
    private readonly System.Diagnostics.Stopwatch _limit = new();
    private bool _opened;

    public PopupRequest(GameEngine engine, int popup)
    {
        _engine = engine;
        _popup = popup;
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.LoadingEvents.GameReady += Open;
    }

    public bool Refused { get; private set; }

    private void Open()
    {
        if (_limit.IsRunning || Refused) return;
        _limit.Start();
        var type = (Brackwood.UI.SPopupTypeEnum)_popup;
        if (!Enum.IsDefined(type) || Brackwood.UI.SPopupReferenceHolder.Shared.Find(type) is null)
        {
            Refused = _opened = true;
            Console.Error.WriteLine($"--popup {_popup}: this build has no popup of that type.");
            _engine.Quit();
            return;
        }
        Brackwood.UI.UiServices.OpenPopupByNumber(_engine, _popup);
        if (Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType(type, out var shown) == true && shown is { IsOpen: true })
            shown.Events.OnOpenCompleted.AddListener(() => _opened = true);
        else _opened = true; // it did not open: nothing to wait for
    }

    /// <summary>True once the popup has finished opening, was refused, or the start limit has passed.</summary>
    public bool Opened()
    {
        if (_opened) return true;
        if (!_limit.IsRunning || _limit.Elapsed < StartPath.HeadlessStartLimit) return false;
        Log.Error($"[Program] - --popup {_popup}: the popup had not finished opening within {StartPath.HeadlessStartLimit.TotalSeconds:0} s; counting frames anyway.");
        return _opened = true;
    }
}
