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
