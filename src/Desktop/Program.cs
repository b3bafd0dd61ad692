using Brackwood.Desktop.Demo;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The local services come up on other threads beside the log and the start-up chain (their port at once).
        using var services = new PendingServices();
        // The content's catalogue is checked on a worker meanwhile.
        var contentChecked = LaunchChecks.CheckContentAhead();
        // A quit signal from the assembly's load on ends the program as one during play does (exit 0).
        using var signals = EarlyQuitSignals.Installed ?? new QuitSignals();
        // --help and --version print and end here, as does a command line that does not read (exit 2).
        StartupTrace.Mark("main");
        if (CommandLineReader.Read(LaunchFlags.Command, args, Console.Out, Console.Error, ExitCodes.BadFlags, out var parsed) is int ended) return ended;
        var launch = LaunchFlags.Options(parsed);
        if (launch.JoinTeam && launch.Tab != Brackwood.UI.TabType.Teams)
            Console.Error.WriteLine("--join-team does nothing without --tab teams: the invitation is accepted on the teams tab.");
        // A window without a display is refused before the data folder is made: the run leaves nothing behind.
        if (!launch.Headless && !WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("No display to open a window on (DISPLAY is not set): run with --headless, or under xvfb-run.");
            return ExitCodes.NoDisplay;
        }
        if (LaunchChecks.Run(launch, DataPaths.Resolve(launch.DataDir), contentChecked) is int refused) return refused;
        JitProfile.Start(DataPaths.Resolve(launch.DataDir));
        // The console keeps the start, warnings and errors; the data folder's log file keeps every line.
        using var logFile = Brackwood.Engine.Storage.LogFile.Start(DataPaths.Resolve(launch.DataDir));
        Log.ConsoleMinimumLevel = LogLevel.Warning;
        Log.Notice($"[Program] -> Brackwood starting; the full log is {logFile.FilePath}");
        StartupTrace.Mark("log open");
        // The services' own start (its lines in the log) needs the checked data folder.
        services.Begin(DataPaths.Resolve(launch.DataDir));

        var options = new EngineOptions
        {
            DataDir = DataPaths.Resolve(launch.DataDir),
            Seed = ScriptedWin.Seed(launch),
            Headless = launch.Headless,
        };

        if (signals.Requested) return ExitCodes.Ok;
        if (launch.Headless) return RunHeadless(launch, options, signals, services);
        return RunWindow(launch, options, signals, services);
    }

    /// <summary>Opens the window on the game scene with the level of --level (the first by default), or on the demo with --demo.</summary>
    private static int RunWindow(LaunchOptions launch, EngineOptions options, QuitSignals signals, PendingServices services)
    {
        // The services stop here, after the engine and before the log closes.
        using var stopped = services;
        using var engine = new GameEngine(options);
        StartupTrace.Mark("engine made");
        // What follows reads the game's composition, put together on a worker meanwhile.
        ComposeAhead.Ready();
        if (launch.Demo) services.Apply(engine);
        var ui = launch.Demo ? DemoScene.Build(engine, seed: launch.Seed ?? 7) : null;
        StartEvents(engine, launch);
        // In the window the notification permission is asked in a dialog of the game's own.
        using (GameEngine.Enter(engine)) Brackwood.Platform.PlatformServices.Current.NotificationPermission.Prompt = Brackwood.Progression.NotificationPermissionPrompt.Show;
        var startWhenOpen = launch.Demo ? null : StartPath.WhenWindowOpens(engine, launch, multithreaded: true, services);
        if (launch.Menu) OpenMenuFirst(engine);
        if (launch.Match) OpenMatchFirst(engine);
        var purchase = ScriptedPurchase.Install(engine, launch);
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
        return popupOpen?.Refused == true || purchase?.Refused == true ? ExitCodes.BadFlags : ExitCodes.AfterSaving(engine, code);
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

    private static int RunHeadless(LaunchOptions launch, EngineOptions options, QuitSignals signals, PendingServices services)
    {
        // The services stop here, after the engine and before the log closes.
        using var stopped = services;
        using var host = new HeadlessHost(options);
        // What follows reads the game's composition, put together on a worker meanwhile.
        ComposeAhead.Ready();
        StartEvents(host.Engine, launch);
        StartPath.Start(host.Engine, launch, multithreaded: false, services);
        if (launch.Menu) OpenMenuFirst(host.Engine);
        if (launch.Match) OpenMatchFirst(host.Engine);
        var purchase = ScriptedPurchase.Install(host.Engine, launch);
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
            if (!StartPath.RunHeadlessUntil(host, popupOpen.Opened, () => signals.Requested) && !signals.Requested && !popupOpen.Refused) popupOpen.GaveUp();
            if (popupOpen.Refused)
            {
                host.Engine.Quit();
                return ExitCodes.BadFlags;
            }
        }
        int frames = launch.Frames ?? 60, ran = 0;
        for (; ran < frames && !signals.Requested && purchase?.Refused != true; ran++) host.Step();
        host.Engine.Quit();
        if (purchase?.Refused == true) return ExitCodes.BadFlags;
        Log.Notice($"[Program] -> Ran {ran} headless frames.");
        return ExitCodes.AfterSaving(host.Engine, ExitCodes.Ok);
    }
}
