using System.Globalization;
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
    /// <summary>The power-up whose footer button is pressed once the scripted taps are done (--use-powerup NAME).</summary>
    public Brackwood.Data.Neighbours.PowerUpType? UsePowerUp { get; init; }
    /// <summary>--msaa on|off|auto: true or false forces multisampling; null (auto) lets the renderer choose.</summary>
    public bool? Msaa { get; init; }
    public bool MsaaGiven { get; init; }
    public bool UnlimitedFps { get; init; }
    public float? RenderScale { get; init; }
    public int? Popup { get; init; }
    public bool Menu { get; init; }
    /// <summary>A product to buy once the first scene plays (--purchase ID).</summary>
    public string? Purchase { get; init; }
    /// <summary>The test store's scripted answer (--store-answer buy|cancel|fail|pending); the purchase popups are then pressed too.</summary>
    public Brackwood.Platform.Store.TestStoreAnswer? StoreAnswer { get; init; }
    /// <summary>Live events or the weekly challenge to run for the player (--event renovation|jigsaw|weekly, repeatable).</summary>
    public IReadOnlyList<string> Events { get; init; } = Array.Empty<string>();

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            int NextInt(int min = 0) => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min
                ? v : throw new ArgumentException($"{a} needs a whole number of {min} or more.");
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = NextInt() },
                "--screenshot" => o with { Screenshot = Next() },
                "--data-dir" => o with { DataDir = Next() },
                "--seed" => o with { Seed = NextInt() },
                "--level" => o with { Level = NextInt(1) },
                "--demo" => o with { Demo = true },
                "--taps" => o with { Taps = NextInt() },
                "--fill-bar" => o with { FillBar = true },
                "--use-powerup" => Enum.TryParse<Brackwood.Data.Neighbours.PowerUpType>(Next(), true, out var pu) && Enum.IsDefined(pu) ? o with { UsePowerUp = pu } : throw new ArgumentException($"{a} needs Undo, Magnet, Shuffle or TimeFreeze."),
                "--msaa" => GraphicsSettings.TryParseMsaa(Next(), out var msaa) ? o with { Msaa = msaa, MsaaGiven = true } : throw new ArgumentException($"{a} needs on, off or auto."),
                "--unlimited-fps" => o with { UnlimitedFps = true },
                "--render-scale" => GraphicsSettings.TryParseRenderScale(Next(), out var scale) ? o with { RenderScale = scale } : throw new ArgumentException($"{a} needs a number from 0.25 to 1."),
                "--popup" => o with { Popup = NextInt() },
                "--menu" => o with { Menu = true },
                "--purchase" => o with { Purchase = Next() },
                "--store-answer" => Enum.TryParse<Brackwood.Platform.Store.TestStoreAnswer>(Next(), true, out var sa) && Enum.IsDefined(sa) ? o with { StoreAnswer = sa } : throw new ArgumentException($"{a} needs buy, cancel, fail or pending."),
                "--event" => Next().ToLowerInvariant() is var e && Brackwood.LiveEvents.RunningLiveEvents.Names.Contains(e)
                    ? o with { Events = [.. o.Events, e] }
                    : throw new ArgumentException($"{a} needs one of {string.Join(", ", Brackwood.LiveEvents.RunningLiveEvents.Names)}."),
                _ => throw new ArgumentException($"Unknown flag {a}."),
            };
        }
        return o;
    }
}

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions launch;
        try { launch = LaunchOptions.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("Flags: --headless --frames N --screenshot FILE --data-dir DIR --seed N --level N --demo --msaa on|off|auto --unlimited-fps --render-scale F --taps N --fill-bar --use-powerup NAME --popup N --menu --purchase ID --store-answer buy|cancel|fail|pending --event NAME");
            return ExitCodes.BadFlags;
        }
        if (LaunchChecks.Run(launch, DataPaths.Resolve(launch.DataDir)) is int refused) return refused;
        JitProfile.Start(DataPaths.Resolve(launch.DataDir));

        var options = new EngineOptions
        {
            DataDir = DataPaths.Resolve(launch.DataDir),
            Seed = launch.Seed,
            Headless = launch.Headless,
        };

        if (launch.Headless) return RunHeadless(launch, options);
        return RunWindow(launch, options);
    }

    /// <summary>Opens the window on the game scene with the level of --level (the first by default), or on the demo with --demo.</summary>
    private static int RunWindow(LaunchOptions launch, EngineOptions options)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("No display to open a window on (DISPLAY is not set): run with --headless, or under xvfb-run.");
            return ExitCodes.NoDisplay;
        }
        using var services = new PendingServices(options.DataDir);
        using var engine = new GameEngine(options);
        if (launch.Demo) services.Wait().Apply(engine);
        var ui = launch.Demo ? DemoScene.Build(engine, seed: launch.Seed ?? 7) : null;
        // In the window the notification permission is asked in a dialog of the game's own.
        using (GameEngine.Enter(engine)) Brackwood.Platform.PlatformServices.Current.NotificationPermission.Prompt = Brackwood.Progression.NotificationPermissionPrompt.Show;
        StartEvents(engine, launch);
        if (!launch.Demo) StartPath.Start(engine, launch, multithreaded: true, services);
        if (launch.Menu) OpenMenuFirst(engine);
        ScriptedPurchase.Install(engine, launch);
        var popupOpen = launch.Popup is { } popup ? OpenPopupWhenReady(engine, popup) : null;
        int? frames = launch.Frames ?? (launch.Screenshot != null ? 30 : null);
        using var host = new WindowHost(engine, GraphicsSettings.Apply(new WindowHostOptions { Frames = frames, ScreenshotPath = launch.Screenshot, CountFramesFrom = popupOpen }, launch, engine.Prefs))
        {
            UiSource = ui,
        };
        using var signals = new QuitSignals(host.Stop);
        return host.Run();
    }

    /// <summary>The events of --event run for the player from the start.</summary>
    private static void StartEvents(GameEngine engine, LaunchOptions launch)
    {
        using var scope = GameEngine.Enter(engine);
        foreach (var name in launch.Events) Brackwood.LiveEvents.RunningLiveEvents.Start(name);
    }

    /// <summary>The start opens the menu whatever the player's progress (--menu).</summary>
    private static void OpenMenuFirst(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = Brackwood.UI.MenuSceneBuilder.SceneIndex;
    }

    /// <summary>
    /// Opens a popup by number once the first scene is playable (--popup). The answer tells when it has finished
    /// opening (or the start limit has passed without it, logged), so --frames counts from there.
    /// </summary>
    private static Func<bool> OpenPopupWhenReady(GameEngine engine, int popup)
    {
        using var scope = GameEngine.Enter(engine);
        bool opened = false;
        Brackwood.App.Startup.LoadingEvents.GameReady += () =>
        {
            Brackwood.UI.UiServices.OpenPopupByNumber(engine, popup);
            if (Brackwood.UI.SPopupManager.Instance?.TryGetPopupByType((Brackwood.UI.SPopupTypeEnum)popup, out var shown) == true && shown != null)
            {
                if (!shown.IsOpen) opened = true; // it did not open: nothing to wait for
                else shown.Events.OnOpenCompleted.AddListener(() => opened = true);
            }
            else opened = true;
        };
        var limit = System.Diagnostics.Stopwatch.StartNew();
        return () =>
        {
            if (opened) return true;
            if (limit.Elapsed < StartPath.HeadlessStartLimit) return false;
            Log.Error($"[Program] - --popup {popup}: the popup had not finished opening within {StartPath.HeadlessStartLimit.TotalSeconds:0} s; counting frames anyway.");
            return opened = true;
        };
    }

    private static int RunHeadless(LaunchOptions launch, EngineOptions options)
    {
        using var signals = new QuitSignals();
        using var services = LocalServices.Start(options.DataDir);
        using var host = new HeadlessHost(options);
        services.Apply(host.Engine);
        StartEvents(host.Engine, launch);
        StartPath.Start(host.Engine, launch, multithreaded: false, services);
        if (launch.Menu) OpenMenuFirst(host.Engine);
        ScriptedPurchase.Install(host.Engine, launch);
        StartPath.RunHeadlessStart(host, () => signals.Requested);
        int frames = launch.Frames ?? 60, ran = 0;
        for (; ran < frames && !signals.Requested; ran++) host.Step();
        host.Engine.Quit();
        Log.Info($"[Program] -> Ran {ran} headless frames.");
        return 0;
    }
}
