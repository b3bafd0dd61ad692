/*
 * Checks how the desktop game reads its command line: the option each flag sets, the line and exit
 * code a refusal gives, and what help and version print. Most tests go through Read, which runs
 * CommandLineReader over LaunchFlags.Command with string writers in place of the console; accepted
 * and refused lines are also put to LaunchOptions.Parse, so both ways in must agree. The Readings
 * table feeds the reading theory and also serves as the record of flags that have a case. Help
 * text and the README's tables are both reduced to lists of flag and argument, which makes them
 * comparable.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

public class LaunchFlagsTests
{
    /// <summary>
    /// A row is compared as a whole LaunchOptions, so it also says that the options it does not
    /// name keep their defaults. A repeated single flag takes its last value (3, then 4, gives 4).
    /// "--msaa AUTO" leaves Msaa null, and only MsaaGiven tells it from a command line without the
    /// flag. A new flag needs a row here, or the completeness test below fails.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Readings => new()
    {
        { [], new LaunchOptions() },
        { ["--headless"], new LaunchOptions { Headless = true } },
        { ["--frames", "0"], new LaunchOptions { Frames = 0 } },
        { ["--screenshot", "a.png"], new LaunchOptions { Screenshot = "a.png" } },
        { ["--data-dir", "/tmp/d"], new LaunchOptions { DataDir = "/tmp/d" } },
        { ["--seed", "9"], new LaunchOptions { Seed = 9 } },
        { ["--level", "3"], new LaunchOptions { Level = 3 } },
        { ["--level=3", "--level", "4"], new LaunchOptions { Level = 4 } },
        { ["--demo"], new LaunchOptions { Demo = true } },
        { ["--menu"], new LaunchOptions { Menu = true } },
        { ["--match"], new LaunchOptions { Match = true } },
        { ["--msaa", "off"], new LaunchOptions { Msaa = false, MsaaGiven = true } },
        { ["--msaa", "AUTO"], new LaunchOptions { Msaa = null, MsaaGiven = true } },
        { ["--render-scale", "0.25"], new LaunchOptions { RenderScale = 0.25f } },
        { ["--unlimited-fps"], new LaunchOptions { UnlimitedFps = true } },
        { ["--taps", "4"], new LaunchOptions { Taps = 4 } },
        { ["--fill-bar"], new LaunchOptions { FillBar = true } },
        { ["--press-revive"], new LaunchOptions { PressRevive = true } },
        { ["--use-powerup", "timefreeze"], new LaunchOptions { UsePowerUp = PowerUpType.TimeFreeze } },
        { ["--won", "2"], new LaunchOptions { Won = 2 } },
        { ["--popup", "7"], new LaunchOptions { Popup = 7 } },
        { ["--tab", "quests"], new LaunchOptions { Tab = TabType.Quest } },
        { ["--join-team"], new LaunchOptions { JoinTeam = true } },
        { ["--seen-tutorials"], new LaunchOptions { SeenTutorials = true } },
        { ["--player-level", "5"], new LaunchOptions { PlayerLevel = 5 } },
        { ["--purchase", "com.qv.pendrel.coins_small"], new LaunchOptions { Purchase = "com.qv.pendrel.coins_small" } },
        { ["--store-answer", "Pending"], new LaunchOptions { StoreAnswer = TestStoreAnswer.Pending } },
        { ["--development"], new LaunchOptions { Development = true } },
        { ["--claim", "Quest"], new LaunchOptions { Claim = ScriptedClaimKind.Quest } },
        { ["--claim=daily", "--menu"], new LaunchOptions { Claim = ScriptedClaimKind.Daily, Menu = true } },
        { ["--headless", "--frames", "5", "--level", "3", "--seed", "1"], new LaunchOptions { Headless = true, Frames = 5, Level = 3, Seed = 1 } },
        { ["--demo", "--screenshot", "a.png"], new LaunchOptions { Demo = true, Screenshot = "a.png" } },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Each_flag_reads_into_its_option(string[] args, LaunchOptions expected)
    {
        Assert.Equal(expected, LaunchOptions.Parse(args));
        // A null code means there is nothing to exit for and the launch goes on; help and version
        // give 0 instead.
        Assert.Null(Read(args).Code);
    }

    [Fact]
    public void Every_flag_is_in_the_table_and_events_repeat_in_order()
    {
        // Cuts "--level=3" to "--level" and drops values such as "a.png", so only flag names are
        // left.
        var read = Readings.SelectMany(row => (string[])row[0]).Select(a => a.Split('=')[0]).Where(a => a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();
        // Help and version end the run instead of setting an option, and --event is checked on its
        // own below, so these three need no row.
        var flags = LaunchFlags.Command.Options.Select(o => o.Name).Except(["--help", "--version", "--event"]);
        Assert.Empty(flags.Except(read));
        // Unlike --level, a repeated --event adds to a list: both names stay, in the order given,
        // and "Renovation" comes out in lower case.
        Assert.Equal(["renovation", "weekly"], LaunchOptions.Parse(["--event", "Renovation", "--event", "weekly"]).Events);
    }

    /// <summary>
    /// The rows pin some less obvious rules. A flag without an argument leaves a following word as
    /// a stray one ("--headless false"), and a flag is not taken as another's value ("--frames
    /// --headless"). Named choices refuse numbers ("--use-powerup 7", "--store-answer 0"), and the
    /// tab is spelled "quests" although the enum member is Quest. A suggestion appears only where a
    /// known flag is near.
    /// </summary>
    [Theory]
    [InlineData("Unknown flag --levle: did you mean --level? (--help lists the flags)", "--levle", "3")]
    [InlineData("Unknown flag --seen-tutorial: did you mean --seen-tutorials? (--help lists the flags)", "--seen-tutorial")]
    [InlineData("Unknown flag --window-size (--help lists the flags).", "--window-size")]
    [InlineData("Unexpected argument 4 (--help lists the flags).", "--level", "3", "4")]
    [InlineData("Unexpected argument false (--help lists the flags).", "--headless", "false")]
    [InlineData("--frames needs a whole number of 0 or more.", "--frames")]
    [InlineData("--frames needs a whole number of 0 or more.", "--frames", "-3")]
    [InlineData("--frames needs a whole number of 0 or more.", "--frames", "--headless")]
    [InlineData("--level needs a whole number of 1 or more.", "--level", "0")]
    [InlineData("--won needs a whole number of 1 or more.", "--won", "x")]
    [InlineData("--screenshot needs a value (FILE).", "--screenshot")]
    [InlineData("--msaa needs on, off or auto.", "--msaa", "sometimes")]
    [InlineData("--render-scale needs a number from 0.25 to 1.", "--render-scale", "0.1")]
    [InlineData("--render-scale needs a number from 0.25 to 1.", "--render-scale", "2")]
    [InlineData("--use-powerup needs Undo, Magnet, Shuffle or TimeFreeze.", "--use-powerup", "Laser")]
    [InlineData("--use-powerup needs Undo, Magnet, Shuffle or TimeFreeze.", "--use-powerup", "7")]
    [InlineData("--use-powerup needs Undo, Magnet, Shuffle or TimeFreeze.", "--use-powerup")]
    [InlineData("--tab needs home, shop, teams, quests or ranks.", "--tab", "quest")]
    [InlineData("--claim needs quest or daily.", "--claim", "gold")]
    [InlineData("--store-answer needs buy, cancel, fail or pending.", "--store-answer", "0")]
    [InlineData("--screenshot needs the window: it cannot go with --headless.", "--headless", "--screenshot", "a.png")]
    [InlineData("--demo needs the window: it cannot go with --headless.", "--demo", "--headless")]
    [InlineData("--menu and --level each choose the first screen: give one of them.", "--menu", "--level", "2")]
    [InlineData("--won opens the menu after a win: it cannot go with --level or --demo.", "--won", "3", "--level", "2")]
    [InlineData("--won opens the menu after a win: it cannot go with --level or --demo.", "--demo", "--won", "3")]
    [InlineData("--player-level opens the menu for a player at that level: it cannot go with --won, --level or --demo.", "--player-level", "4", "--won", "3")]
    [InlineData("--match chooses the first screen: it cannot go with --level, --menu or --demo.", "--match", "--menu")]
    [InlineData("--claim presses a prize at the menu: it cannot go with --level, --match or --demo.", "--claim", "quest", "--level", "2")]
    public void A_refused_command_line_is_one_line_and_exit_2(string line, params string[] args)
    {
        var (code, output, error) = Read(args);
        // The tuple holds all three at once: nothing on the output, and exactly one line with its
        // line end on the error writer.
        Assert.Equal((ExitCodes.BadFlags, "", line + Environment.NewLine), (code, output, error));
        // Parse throws the same text without the line end. The exception must carry no parameter
        // name, since ArgumentException would add it to Message.
        Assert.Equal(line, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args)).Message);
    }

    [Fact]
    public void An_event_name_the_game_does_not_know_is_refused_with_the_names_it_knows()
    {
        // The first name is known and the second is not: one bad name refuses the whole command
        // line.
        string[] args = ["--event", "weekly", "--event", "carnival"];
        var (code, _, error) = Read(args);
        Assert.Equal(ExitCodes.BadFlags, code);
        Assert.Equal($"--event needs one of {string.Join(", ", Brackwood.LiveEvents.LiveEventLaunch.Names)}.{Environment.NewLine}", error);
        // The expected message above is built from Names itself and would match even an empty
        // list, so two names are checked by hand.
        Assert.Contains("weekly", Brackwood.LiveEvents.LiveEventLaunch.Names);
        Assert.Contains("cartrace", Brackwood.LiveEvents.LiveEventLaunch.Names);
    }

    /// <summary>
    /// Help wins over whatever else is given: "--levle -h" prints the list and exits 0, with no
    /// word about the misspelling.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level", "3", "--help")]
    [InlineData("--levle", "-h")]
    public void Help_lists_every_flag_with_its_argument_on_one_line_and_exits_0(params string[] args)
    {
        var (code, output, error) = Read(args);
        Assert.Equal((0, ""), (code, error));
        var listed = HelpFlags(output);
        foreach (var option in LaunchFlags.Command.Options)
            Assert.Contains(option.HelpName is { } arg ? $"{option.Name} {arg}" : option.Name, listed);
        // Checks one line in full, its description included. Lines that are not flags come back
        // from HelpLine as null and do not match the pattern.
        Assert.Contains(output.Split('\n').Select(HelpLine), l => l is (["--level"], "N", "Starts level N (1 or more) at once."));
    }

    [Fact]
    public void Version_prints_the_games_version_alone()
    {
        var (code, output, error) = Read(["--version"]);
        // The version is read from the assembly that holds LaunchOptions, not from the test's own.
        Assert.Equal((0, "", Brackwood.Engine.Device.DeviceInfo.VersionOf(typeof(LaunchOptions).Assembly) + Environment.NewLine), (code, error, output));
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", output);
        // Version must stand alone; next to another flag it is refused, where help would still
        // answer.
        Assert.Equal(ExitCodes.BadFlags, Read(["--version", "--level", "3"]).Code);
    }

    // The README's tables of the game's and the stand-alone services' flags against their --help.
    [Theory]
    [InlineData("## Flags", false)]
    [InlineData("## Local services", true)]
    public void The_readme_flag_table_lists_what_help_lists(string section, bool services)
    {
        var command = services ? Brackwood.Backend.Program.Command : LaunchFlags.Command;
        var help = new StringWriter();
        Assert.Equal(0, CommandLineReader.Read(command, ["--help"], help, TextWriter.Null, 2, out _));
        // Sorting both sides leaves the README free to order its rows, but a flag missing on
        // either side, listed twice on one, or shown with another argument fails.
        Assert.Equal(HelpFlags(help.ToString()).Order(), ReadmeFlags(section).Order());
    }

    private static (int? Code, string Output, string Error) Read(string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        int? code = CommandLineReader.Read(LaunchFlags.Command, args, output, error, ExitCodes.BadFlags, out _);
        return (code, output.ToString(), error.ToString());
    }

    // "  -h, --help      Prints ..." -> (["-h", "--help"], null, "Prints ..."); "  --level <N>  Starts ..." -> (["--level"], "N", "Starts ...").
    private static (string[] Names, string? Argument, string Text)? HelpLine(string line)
    {
        // Two spaces of indent, then names joined by ", ", then perhaps an argument in angle
        // brackets. At least two blanks must part these from the description on the same line, so
        // headings and the usage text give null.
        var m = Regex.Match(line, @"^  (-[^<\s,]+(?:, -[^<\s,]+)*)(?: <([^>]+)>)?\s{2,}(.+)$");
        // TrimEnd drops the carriage return that splitting at '\n' leaves where lines end in
        // "\r\n".
        return m.Success ? (m.Groups[1].Value.Split(", "), m.Groups[2].Success ? m.Groups[2].Value : null, m.Groups[3].Value.TrimEnd()) : null;
    }

    // Every flag of the help's Options with its argument: "--level N", "-h", "--help".
    private static List<string> HelpFlags(string help) =>
        [.. help.Split('\n').Select(HelpLine).OfType<(string[] Names, string? Argument, string Text)>()
            .SelectMany(l => l.Names.Select(name => l.Argument is { } arg ? $"{name} {arg}" : name))];

    // The first cell of each row of the first flag table after the section's heading: "`--msaa on\|off\|auto`", "`-h`, `--help`".
    private static List<string> ReadmeFlags(string section)
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int at = Array.IndexOf(lines, section);
        Assert.True(at >= 0, $"README.md has no {section}");
        // Skip(2) passes the heading row and the dashes under it; the table ends at the first line
        // that does not start with a bar.
        var rows = lines.Skip(at + 1).SkipWhile(l => !l.StartsWith("| flag |", StringComparison.Ordinal)).Skip(2).TakeWhile(l => l.StartsWith('|'));
        // Cells part at a bar with a space on both sides, so the escaped bars in `--msaa
        // on\|off\|auto` stay in the first cell. They are then unescaped to "--msaa on|off|auto",
        // the form compared with the help. A cell with two names gives two entries, as HelpFlags
        // does.
        return rows.SelectMany(row => Regex.Matches(row.Split(" | ")[0], "`([^`]+)`").Select(m => m.Groups[1].Value.Replace("\\|", "|", StringComparison.Ordinal))).ToList();
    }

    /// <summary>
    /// Climbs from the folder the tests run in to the first one holding Brackwood.slnx, so the
    /// current directory does not matter. Outside a checkout it throws, naming what was not found,
    /// instead of returning null.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Brackwood.slnx not found above the test's folder.");
    }
}
