/*
 * Turns the game's command line into LaunchOptions. Each static field holds a flag with the parser
 * that accepts or refuses its text, and Build gathers them into one root command with the
 * combinations that are refused. LaunchOptions.Parse reads the arguments with that command, throws
 * when they do not read, and only then hands the result to Options. There the same field instances
 * serve as keys to the values: a missing --taps becomes 0, missing events an empty list, and
 * --msaa, kept as text until then, is parsed again into true, false or null.
 */
using System.CommandLine;
using Brackwood.Engine;
using Brackwood.Engine.Device;
using static Brackwood.Engine.CommandLineReader;

namespace Brackwood.Desktop;

/// <summary>
/// The game's flags: each one's name, argument, line of help and how its value is read, and the flags that
/// cannot go together. The README's flag table lists the same flags (a test compares them with the help).
/// </summary>
public static class LaunchFlags
{
    public static readonly Option<bool> Headless = Switch("--headless", "Runs without a window, with a fixed frame delta of 1/60 s.");
    /// <summary>
    /// Left null when absent, with no default set here, so that the 60 frames of a headless run and
    /// the open-ended window run can still be told apart later.
    /// </summary>
    public static readonly Option<int?> Frames = Number("--frames", "N", "Runs N frames, then exits (headless: 60 when not given).");
    public static readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "Window only: saves a PNG of the last frame (after 30 frames unless --frames says).");
    public static readonly Option<string?> DataDir = Text("--data-dir", "DIR", "The data folder of the player's records, preferences and log.");
    /// <summary>
    /// The nullable type keeps "no seed given" (null) distinct from a seed of 0.
    /// </summary>
    public static readonly Option<int?> Seed = Number("--seed", "N", "Seeds the shared random generator.");
    public static readonly Option<int?> Level = Number("--level", "N", "Starts level N (1 or more) at once.", min: 1);
    public static readonly Option<bool> Demo = Switch("--demo", "Window only: shows the engine's demo scene instead of the game.");
    public static readonly Option<bool> Menu = Switch("--menu", "Opens the menu after the loading screen, whatever the player's progress.");
    public static readonly Option<bool> Match = Switch("--match", "Starts a player-versus-player match after the loading screen (no fee is taken).");
    // Read as text: a flag of a true/false type would take only "true" or "false" as its value.
    public static readonly Option<string?> Msaa = Value<string?>("--msaa", "on|off|auto", "Multisampling; auto (the default) turns it on where the GL is hardware.", "on, off or auto",
        (string s, out string? text) => GraphicsSettings.TryParseMsaa(text = s, out _));
    /// <summary>
    /// The parser sets the value and reports success in one expression: text that
    /// TryParseRenderScale accepts yields its number, anything else yields null, and the comparison
    /// with null turns that into the accept or refuse answer.
    /// </summary>
    public static readonly Option<float?> RenderScale = Value<float?>("--render-scale", "F", "Draws the 3D view at F (0.25 to 1) of the window's size.", "a number from 0.25 to 1",
        (string s, out float? scale) => (scale = GraphicsSettings.TryParseRenderScale(s, out var f) ? f : null) != null);
    public static readonly Option<bool> UnlimitedFps = Switch("--unlimited-fps", "Lifts the cap of 60 frames a second, for measuring.");
    public static readonly Option<int?> Taps = Number("--taps", "N", "Selects N board objects one after another once the first level is ready.");
    public static readonly Option<bool> FillBar = Switch("--fill-bar", "On the first level, fills the bar without a match, to show the out-of-space offer.");
    public static readonly Option<bool> PressRevive = Switch("--press-revive", "Taps the gold button of each revive popup once it has opened.");
    /// <summary>
    /// TryNamed goes by the enum's members, while the names in the help and in the refusal are
    /// typed out here, so a renamed member needs both texts changed as well.
    /// </summary>
    public static readonly Option<Brackwood.Data.PowerUpType?> UsePowerUp = Value<Brackwood.Data.PowerUpType?>("--use-powerup", "NAME",
        "After the scripted taps, presses the footer's Undo, Magnet, Shuffle or TimeFreeze button.", "Undo, Magnet, Shuffle or TimeFreeze", TryNamed);
    public static readonly Option<int?> Won = Number("--won", "N", "Opens the menu as the return from having won level N.", min: 1);
    /// <summary>
    /// The name is lowercased before the lookup, and that lowered form is what the option yields:
    /// "Weekly" reaches LaunchOptions.Events as "weekly". The invariant lowering keeps the match
    /// the same under every system language. The list of accepted names in the refusal is built
    /// from the same Names, so it follows them by itself.
    /// </summary>
    public static readonly Option<IReadOnlyList<string>> Events = Repeatable("--event", "NAME",
        "Opens the live event NAME today from level 1 (its id name, in any case; another name is refused); repeatable.",
        $"one of {string.Join(", ", Brackwood.LiveEvents.LiveEventLaunch.Names)}",
        (string s, out string name) => Brackwood.LiveEvents.LiveEventLaunch.Names.Contains(name = s.ToLowerInvariant()));
    public static readonly Option<int?> Popup = Number("--popup", "N", "Opens the popup of that type number once the first scene plays.");
    /// <summary>
    /// TryParse hands back a plain TabType even when it fails, so a failure is turned into null
    /// here; otherwise a refused name would leave a real tab in the out value.
    /// </summary>
    public static readonly Option<Brackwood.UI.TabType?> Tab = Value<Brackwood.UI.TabType?>("--tab", "NAME", "Once the menu is ready, shows its home, shop, teams, quests or ranks tab.",
        "home, shop, teams, quests or ranks", (string s, out Brackwood.UI.TabType? tab) => (tab = ScriptedMenuTab.TryParse(s, out var t) ? t : null) != null);
    public static readonly Option<bool> JoinTeam = Switch("--join-team", "With --tab teams: accepts the teams' invitation and joins the first team of the list.");
    public static readonly Option<bool> SeenTutorials = Switch("--seen-tutorials", "Every tutorial counts as seen.");
    public static readonly Option<int?> PlayerLevel = Number("--player-level", "N", "Opens the menu for a player who has just reached level N.", min: 1);
    public static readonly Option<string?> Purchase = Text("--purchase", "ID", "Buys the product of that id from the test store once the first scene plays.");
    public static readonly Option<ScriptedClaimKind?> Claim = Value<ScriptedClaimKind?>("--claim", "quest|daily",
        "Once the menu plays, claims the first quest whose reward waits, or the day's free reward.", "quest or daily", ScriptedClaim.TryParse);
    /// <summary>
    /// TryNamed's type argument is inferred from the option's type, so the accepted words are the
    /// member names of TestStoreAnswer, in any case.
    /// </summary>
    public static readonly Option<Brackwood.Platform.Store.TestStoreAnswer?> StoreAnswer = Value<Brackwood.Platform.Store.TestStoreAnswer?>("--store-answer", "buy|cancel|fail|pending",
        "The test store answers every purchase so instead of showing its sheet.", "buy, cancel, fail or pending", TryNamed);

    public static readonly Option<bool> Development = Switch("--development",
        "The development mode: the debug menu (F1) and the remote logger, for a device on the tester list.");

    /// <summary>The game's command: every flag above, help and version, and the flags that cannot go together.</summary>
    public static readonly RootCommand Command = Build();

    /// <summary>The options of a command line that reads (see <see cref="CommandLineReader.Read"/>).</summary>
    public static LaunchOptions Options(ParseResult r) => new()
    {
        Headless = r.GetValue(Headless),
        Frames = r.GetValue(Frames),
        Screenshot = r.GetValue(Screenshot),
        DataDir = r.GetValue(DataDir),
        Seed = r.GetValue(Seed),
        Level = r.GetValue(Level),
        Demo = r.GetValue(Demo),
        Taps = r.GetValue(Taps) ?? 0,
        FillBar = r.GetValue(FillBar),
        PressRevive = r.GetValue(PressRevive),
        UsePowerUp = r.GetValue(UsePowerUp),
        Msaa = GraphicsSettings.TryParseMsaa(r.GetValue(Msaa), out var msaa) ? msaa : null,
        MsaaGiven = r.GetResult(Msaa) is { Implicit: false },
        UnlimitedFps = r.GetValue(UnlimitedFps),
        RenderScale = r.GetValue(RenderScale),
        Popup = r.GetValue(Popup),
        Menu = r.GetValue(Menu),
        Match = r.GetValue(Match),
        Events = r.GetValue(Events) ?? Array.Empty<string>(),
        Purchase = r.GetValue(Purchase),
        Claim = r.GetValue(Claim),
        StoreAnswer = r.GetValue(StoreAnswer),
        Won = r.GetValue(Won),
        SeenTutorials = r.GetValue(SeenTutorials),
        PlayerLevel = r.GetValue(PlayerLevel),
        Tab = r.GetValue(Tab),
        JoinTeam = r.GetValue(JoinTeam),
        Development = r.GetValue(Development),
    };

    /// <summary>
    /// Runs as the initializer of Command. Static fields are initialized in the order they are
    /// written, so each flag has to be declared above Command; one declared below it would still be
    /// null when the list here is built.
    /// </summary>
    private static RootCommand Build()
    {
        // A new flag needs its field, a place in this list and a line in Options: left out of the
        // list it is unknown to the parser, and left out of Options its value is read but never
        // reaches the game.
        var root = Root("Brackwood: a 3D tile-matching puzzle game.", DeviceInfo.VersionOf(typeof(LaunchFlags).Assembly),
        [
            Headless, Frames, Screenshot, DataDir, Seed, Level, Demo, Menu, Match, Msaa, RenderScale, UnlimitedFps, Taps, FillBar, PressRevive,
            UsePowerUp, Won, Events, Popup, Tab, JoinTeam, SeenTutorials, PlayerLevel, Purchase, Claim, StoreAnswer, Development,
        ]);
        // Each excluded pair is stated once, under one of its two flags, so look through all these
        // rules before adding one: --level, for example, has no rule of its own but appears in
        // five of them.
        Refuse(root, Screenshot, [Headless], "--screenshot needs the window: it cannot go with --headless.");
        Refuse(root, Demo, [Headless], "--demo needs the window: it cannot go with --headless.");
        Refuse(root, Menu, [Level], "--menu and --level each choose the first screen: give one of them.");
        Refuse(root, Match, [Level, Menu, Demo], "--match chooses the first screen: it cannot go with --level, --menu or --demo.");
        Refuse(root, Won, [Level, Demo], "--won opens the menu after a win: it cannot go with --level or --demo.");
        // The claim happens at the menu, so the flags that lead elsewhere are excluded, while
        // --menu, --won and --player-level, which open the menu, may go with it.
        Refuse(root, Claim, [Level, Match, Demo], "--claim presses a prize at the menu: it cannot go with --level, --match or --demo.");
        // --won is excluded here because both flags state the player's progress on opening the
        // menu, and the two levels could disagree.
        Refuse(root, PlayerLevel, [Won, Level, Demo], "--player-level opens the menu for a player at that level: it cannot go with --won, --level or --demo.");
        return root;
    }

    // An enum value by its name in any case (numbers are refused).
    private static bool TryNamed<T>(string text, out T? value) where T : struct, Enum
    {
        // Enum.TryParse also reads numbers, so text of digits alone, such as "2", is turned away
        // first; empty text goes the same way, since All holds for no characters. "undo" then
        // matches Undo because case is ignored, and IsDefined drops a parsed value that no member
        // carries. A refusal leaves null in the out value, from which the result is taken.
        value = !text.All(char.IsAsciiDigit) && Enum.TryParse<T>(text, true, out var v) && Enum.IsDefined(v) ? v : null;
        return value != null;
    }
}
