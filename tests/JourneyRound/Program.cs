using System.Globalization;
using Brackwood.Desktop;
using Brackwood.Desktop.Tests;
using Brackwood.Engine;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.UI;

namespace Brackwood.JourneyRound;

/// <summary>
/// A new player's levels in a real window, played by the journey player through the window's own input queue, each
/// frame 1/60 s on a fixed seed, from the data folder as it stands (a fresh one starts a new game). Ends once level
/// UNTIL is on the board, or once level WALKTHROUGH's walkthrough text is on screen, or at a soft lock, and saves a
/// picture of that frame. At a walkthrough it prints what the player sees: "WALKTHROUGH TEXT" with the text box's
/// lines, "TEXT BOX x y w h" (screen pixels) and, for each object the walkthrough lifts above the dimmer,
/// "TARGET x y" with "TAP x y" where a tap reaches it (or "TAP none").
/// Prints "JOURNEY DONE" and exits 0, or prints "JOURNEY BLOCKED" with what blocked and exits 1.
/// With --until-stickers it ends instead on the menu, once the door row has moved on after the first won level the
/// menu shows, and prints "STICKERS n" (how many stickers the luggage got) and "STICKER x y w h" for each one on screen.
/// With --until-popup TYPE it ends 4 s (or --settle-frames N) after a popup of that type (an SPopupTypeEnum name) opened.
/// With --until-tutorial STEP it ends once the menu tutorial of that step (a TutorialStepType name) shows its hand.
/// With --shots DIR it also saves a picture of every tutorial step and popup it meets, once settled (the player waits for it),
/// numbered on after the pictures already in DIR, and prints "SHOT" lines.
/// With --game-minutes N it gives up as blocked once N minutes of game time have passed short of its goal. Frames follow
/// each other as fast as the machine draws them (no frame cap): each moves the game on by 1/60 s whatever it took.
/// Usage: JourneyRound --data-dir DIR (--until UNTIL | --until-walkthrough WALKTHROUGH | --until-tutorial STEP | --until-popup TYPE | --until-stickers) --screenshot FILE [--seed N] [--shots DIR] [--game-minutes N] [-- PROGRAM FLAGS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? Arg(string name)
        {
            int i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        int? Number(string name) => Arg(name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : null;
        string dir = Arg("--data-dir") ?? throw new ArgumentException("missing --data-dir");
        int? walkthrough = Number("--until-walkthrough");
        bool stickers = args.Contains("--until-stickers");
        string? tutorial = Arg("--until-tutorial"), popup = Arg("--until-popup");
        int until = walkthrough ?? Number("--until") ?? (stickers || tutorial != null || popup != null ? int.MaxValue : throw new ArgumentException("missing --until, --until-walkthrough, --until-tutorial or --until-stickers"));
        int seed = Number("--seed") ?? 11;
        Log.ConsoleMinimumLevel = LogLevel.Error;
        using var services = LocalServices.Start(dir);
        using var engine = new GameEngine(new EngineOptions { DataDir = dir, Seed = seed });
        services.Apply(engine);
        // The program's own flags (after "--") start the game as they would start it: --event pvp, --match, --menu ...
        int own = Array.IndexOf(args, "--");
        var launch = LaunchOptions.Parse(own >= 0 ? args[(own + 1)..] : []);
        using (GameEngine.Enter(engine)) foreach (var name in launch.Events) Brackwood.LiveEvents.LiveEventLaunch.Start(name);
        StartPath.Start(engine, launch, multithreaded: true, services);
        using (GameEngine.Enter(engine))
        {
            if (launch.Menu) Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = Brackwood.UI.MenuSceneBuilder.SceneIndex;
            if (launch.Match) Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = Brackwood.App.Config.RareDudaVur.PvpGameSceneIndex.value;
        }
        JourneyPlayer? player = null;
        JourneyWatch? watch = null;
        string? blocked = null, seen = null;
        bool done = false, reachedLevel = false;
        int wait = 0, settle = -1, idle = 0;
        // --shots DIR: a picture of every tutorial step and popup the player meets, once it has settled.
        string? shots = Arg("--shots");
        if (shots != null) Directory.CreateDirectory(shots);
        string? lastSeen = null;
        WindowHost? hostRef = null;
        // A later segment on the same folder of pictures numbers on after the pictures already there.
        int shotCount = shots is null ? 0 : Directory.GetFiles(shots, "*.png").Length, shotIn = -1;
        using var host = new WindowHost(engine, new WindowHostOptions { Frames = 1, CountFramesFrom = () => done, ScreenshotPath = Arg("--screenshot"), FixedDelta = 1f / 60f, TargetFps = 0, Audio = false, DrawEvery = DrawEvery });
        // --game-minutes N: a journey that has not reached its goal after N minutes of game time ends as blocked.
        long? frameLimit = Number("--game-minutes") is { } minutes ? minutes * 60L * 60L : null;
        long frames = 0;
        // After each frame the player looks at the screen; its taps reach the game in the next frame's input.
        host.FrameTimed = _ =>
        {
            if (!done && ++frames > frameLimit)
            {
                blocked = $"The goal was not reached within {frameLimit / 3600} minutes of game time.\n{player?.Describe()}";
                done = true;
                return;
            }
            // A fresh folder's first start asks the terms question: the player agrees with the mouse.
            if (!StartPath.IsPlayable(engine) && Brackwood.AutoPlay.TermsAnswer.AgreePoint(engine) is { } agree) Brackwood.AutoPlay.TermsAnswer.Click(engine, agree);
            if (done || !StartPath.IsPlayable(engine)) return;
            player ??= new JourneyPlayer(engine);
            watch ??= new JourneyWatch(player);
            if (shots != null)
            {
                string? now;
                using (GameEngine.Enter(engine))
                    now = JourneyWatch.TutorialOnScreen(player) is { } t ? t : player.OpenPopups().Select(static p => p.PopupType.ToString()).LastOrDefault();
                if (now != lastSeen) { lastSeen = now; shotIn = now is null ? -1 : 40; }
                if (shotIn > 0 && --shotIn == 0)
                {
                    string name = new string(now!.Select(static c => char.IsLetterOrDigit(c) ? c : '-').ToArray());
                    hostRef!.CaptureNextDrawn = Path.Combine(shots, $"{++shotCount:000}-L{Level(engine)}-{name[..Math.Min(name.Length, 60)]}.png");
                    Console.Out.WriteLine($"SHOT {shotCount:000} level {Level(engine)}: {now}");
                }
            }
            try
            {
                if (stickers && settle < 0 && StickersShown(player) is { } shown) { seen = shown; settle = 2; }
                if (tutorial != null && settle < 0 && TutorialPointed(player, tutorial)) { seen = $"TUTORIAL {tutorial}"; settle = 30; }
                // A popup of that type: it plays its opening moves (a ladder's climb, a strip's paging) before the picture.
                if (popup != null && settle < 0 && player.OpenPopups().Any(p => string.Equals(p.PopupType.ToString(), popup, StringComparison.OrdinalIgnoreCase)))
                { seen = $"POPUP {popup}"; settle = Number("--settle-frames") ?? 240; }
                // The goal is looked for on every frame, so the player never acts past it.
                bool onLevel = !stickers && player.OnLevel(until);
                if (settle < 0 && onLevel && (walkthrough is null || WalkthroughText(player) != null)) settle = 90;
                // A walkthrough whose text never showed: its level ends, or the player leaves it, without it.
                reachedLevel |= onLevel;
                if (settle < 0 && walkthrough != null && reachedLevel && (player.AtMenu || player.Level is { Result: not null }))
                    throw new JourneyBlockedException(string.Join("\n\n", watch.Blockers.Append($"Level {until} was played without its walkthrough's text on screen.\n{player.Describe()}")));
                // On the level, the loading cover fades for a moment before the picture.
                if (settle >= 0)
                {
                    watch.Check();
                    if (--settle > 0) return;
                    done = true;
                    if (walkthrough != null) seen = DescribeWalkthrough(player) ?? "the walkthrough's text went before the picture";
                    return;
                }
                // The player looks until the picture is taken (a tap now would land in the pictured frame), so a popup
                // answered at once is pictured too.
                if (shotIn > 0 || hostRef!.CaptureNextDrawn != null) { watch.Check(); return; }
                if (--wait > 0) return;
                watch.Check();
                // Waiting for a menu tutorial: on a menu with nothing open the player looks a while before going on.
                if (tutorial != null && player.AtMenu && !player.OpenPopups().Any() && idle < IdleLooks)
                {
                    // Halfway, a player waiting for a quest step looks at the quests once.
                    if (++idle == IdleLooks / 2 && tutorial.StartsWith("Quest", StringComparison.OrdinalIgnoreCase)) player.TapLabelled("Quests");
                    wait = 10;
                    return;
                }
                // Once a menu visit: the wait starts over only after the player has left the menu.
                if (!player.AtMenu) idle = 0;
                wait = player.Act();
            }
            // A soft lock ends the run on a picture of the screen it stopped on.
            catch (JourneyBlockedException ex) { blocked = ex.Message; done = true; }
        };
        hostRef = host;
        int code = host.Run();
        player?.Dispose();
        if (seen != null) Console.Out.WriteLine(seen);
        // A soft lock's message lists the faults met before it.
        if (blocked != null || watch?.Blockers.Count > 0)
        {
            Console.Out.WriteLine("JOURNEY BLOCKED\n" + (blocked ?? string.Join("\n\n", watch!.Blockers)));
            return 1;
        }
        Console.Out.WriteLine(code == 0 && done ? "JOURNEY DONE" : $"JOURNEY ENDED early (window exit {code})");
        return code == 0 && done ? 0 : 1;
    }

    private static int Level(GameEngine engine)
    {
        using var _ = GameEngine.Enter(engine);
        return Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;
    }

    // The journey draws every fourth frame, so every screen it passes through is drawn, and the picture's frame.
    private const int DrawEvery = 4;

    // Looks (10 frames each) a player waiting for a menu tutorial spends on a quiet menu before going on.
    private const int IdleLooks = 30;

    // True once the menu tutorial of that step shows its hand.
    private static bool TutorialPointed(JourneyPlayer player, string step)
    {
        using var _ = GameEngine.Enter(player.Engine);
        return Brackwood.UI.STutorialManager.Instance is { CurrentTutorialRawData: { } data, Hand.IsShown: true }
            && string.Equals(data.TutorialStepType.ToString(), step, StringComparison.OrdinalIgnoreCase);
    }

    // On the menu after a won level, once every sticker has settled on the luggage (or the door row moved on without
    // any): the luggage's stickers; null before.
    private static string? StickersShown(JourneyPlayer player)
    {
        if (!player.AtMenu || player.Engine.Scenes.IsLoading) return null;
        using var _ = GameEngine.Enter(player.Engine);
        var made = player.Engine.FindObjectOfType<Brackwood.UI.NewMenuManager>()?.Stickers ?? [];
        bool settled = made.Count > 0 && made.All(static m => m.Pivot is { } p && p.LocalScale.X > 0.95f);
        if (!settled && player.Engine.FindObjectOfType<Brackwood.UI.SHomeScreenDoorController>() is not { HasMoved: true }) return null;
        var s = new System.Text.StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"STICKERS {made.Count}\n");
        foreach (var sticker in made.Where(static m => !m.IsDestroyed && m.SceneObject.ActiveInHierarchy))
        {
            var r = ((RectTransform)sticker.Transform).ScreenRect;
            s.Append(CultureInfo.InvariantCulture, $"STICKER {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}\n");
        }
        return s.ToString().TrimEnd();
    }

    // The level's spotlight while its text box shows a text; null while none shows.
    private static Brackwood.Board.SpotlightTutorialManager? WalkthroughText(JourneyPlayer player)
    {
        using var _ = GameEngine.Enter(player.Engine);
        var spot = player.Level?.Manager?.GamePlayUiController?.canvasTutorialHub?.SpotlightTutorialManager;
        return spot is { TextShown: true, _textBox: not null, _textBoxContainer.Transform: RectTransform } && !string.IsNullOrWhiteSpace(spot.Text) ? spot : null;
    }

    // What the player sees of the walkthrough: its text as laid out, its box and the objects it asks for; null when its text is gone.
    private static string? DescribeWalkthrough(JourneyPlayer player)
    {
        if (WalkthroughText(player) is not { } spot || player.Level is not { Camera: { } camera } level) return null;
        using var _ = GameEngine.Enter(player.Engine);
        var layout = spot._textBox!.Layout;
        var lines = Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText);
        var box = ((RectTransform)spot._textBoxContainer!.Transform).ScreenRect;
        var s = new System.Text.StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"WALKTHROUGH TEXT \"{string.Join(' ', lines)}\"{(layout.Truncated ? " (cut to fit)" : "")}\n");
        s.Append(CultureInfo.InvariantCulture, $"TEXT BOX {box.X:0} {box.Y:0} {box.Width:0} {box.Height:0}\n");
        var board = new Brackwood.AutoPlay.AutoPlayer(player.Engine, level);
        foreach (var o in level.Objects.Where(static o => !o.IsDestroyed && !o.RemovedFromBoard && o.HighlightOperator.AboveDimmer))
        {
            var c = camera.WorldToScreenPoint(o.Transform.Position);
            string tap = board.TapPointOf(o) is { } t ? $"{t.X:0} {t.Y:0}" : "none";
            s.Append(CultureInfo.InvariantCulture, $"TARGET {c.X:0} {c.Y:0} TAP {tap}\n");
        }
        return s.ToString().TrimEnd();
    }
}
