/*
 * Checks the duel's screens by running the game with command-line flags and examining both the
 * picture and a logged list of what was drawn. ShotOf turns the log into Drawn rectangles, One
 * finds a required entry or fails the test, and Legible checks the layout of the topmost popup.
 * Rectangles are compared directly with the picture's size, with Y growing downwards, and a later
 * entry in the list counts as drawn over an earlier one. The match test also samples pixel
 * colours, since the two boards are judged by their floors.
 */
using System.Globalization;

namespace Brackwood.Desktop.Tests;

public class PvpWindowTests
{
    private const string ReportLine = "[DrawnReport] -> ";

    /// <summary>
    /// Being a record struct, it compares by value, and its default has a null Name, which One
    /// relies on to tell that nothing matched.
    /// </summary>
    private readonly record struct Drawn(string Name, string Text, float X, float Y, float W, float H)
    {
        public float Bottom => Y + H;
        public override string ToString() => $"{Name} '{Text}' ({X},{Y} {W}x{H})";
    }

    private static (Png png, List<Drawn> drawn) Shot(params string[] flags) => ShotOf(flags, seenTutorials: true);

    private static (Png png, List<Drawn> drawn) ShotOf(string[] flags, bool seenTutorials)
    {
        // The extra flag is added unless the caller wants a first visit, where the tutorials still
        // have to appear.
        var (png, log) = IconWindowTests.ShotWithLog("bw-pvp-", seenTutorials ? [.. flags, "--seen-tutorials"] : flags);
        // Takes the last report in the log, so entries from an earlier one are not mixed in.
        int start = Array.FindLastIndex(log, static l => l.EndsWith(ReportLine + "picture", StringComparison.Ordinal));
        Assert.True(start >= 0, "no report of what was drawn");
        var drawn = new List<Drawn>();
        foreach (var line in log.Skip(start + 1))
        {
            int at = line.IndexOf(ReportLine, StringComparison.Ordinal);
            // The report is an unbroken run of marked lines with six fields each; the first line
            // of another shape ends it.
            if (at < 0) break;
            var f = line[(at + ReportLine.Length)..].Split('|');
            if (f.Length != 6) break;
            // The invariant culture keeps a decimal point readable on machines whose own culture
            // uses a comma.
            static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            drawn.Add(new Drawn(f[0], f[1], N(f[2]), N(f[3]), N(f[4]), N(f[5])));
        }
        return (png, drawn);
    }

    /// <summary>
    /// Failing here lists everything that was drawn, so callers often ignore the result and use the
    /// call purely as a check of presence.
    /// </summary>
    private static Drawn One(List<Drawn> drawn, Func<Drawn, bool> match, string what) =>
        drawn.FirstOrDefault(match) is { Name: not null } d ? d : throw new Xunit.Sdk.XunitException($"{what} was not drawn:\n{string.Join("\n", drawn)}");

    [WindowFact]
    public void A_match_in_play_shows_both_boards_with_their_bars_between_the_players_strip_and_the_footer()
    {
        var (png, drawn) = Shot("--match", "--frames", "600");
        Assert.DoesNotContain(drawn, static d => d is { Name: "Header", X: 0, Y: 0 }); // no level header over a match
        var strip = One(drawn, static d => d.Name == "PvpStrip", "the players' strip");
        var footer = One(drawn, static d => d.Name == "Footer", "the level's footer");
        var user = One(drawn, static d => d.Name == "UserName" && d.Text.Length > 0, "the player's name");
        var rival = One(drawn, static d => d.Name == "OpponentName" && d.Text.Length > 0, "the opponent's name");
        var giveUp = One(drawn, static d => d.Text == "Give up", "the give-up button");
        Assert.True(strip.Y < png.Height * 0.1, $"the strip {strip} does not stand at the top");
        // Edges may overrun by one unit throughout these checks, which absorbs rounding.
        Assert.True(user.Bottom <= rival.Y + 1 && rival.Bottom <= strip.Bottom + 1 && giveUp.Bottom <= strip.Bottom + 1, "the strip's rows overlap or leave it");
        var tracks = drawn.Where(static d => d.Name.EndsWith("Track", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, tracks.Count);
        foreach (var track in tracks)
            Assert.True(track.X + track.W <= giveUp.X + 1, $"the bar {track} runs under the give-up button {giveUp}");

        // Each player's avatar, and the opponent's power-up sign when it shows one: inside the strip, clear of the
        // bars, the names and the give-up button.
        static bool Apart(Drawn a, Drawn b) => a.X + a.W <= b.X + 1 || b.X + b.W <= a.X + 1 || a.Bottom <= b.Y + 1 || b.Bottom <= a.Y + 1;
        // The two avatars keep indexes 0 and 1 for the overlap check after the loop; power-up
        // signs, of which there may be none, are appended behind them.
        var icons = new List<Drawn>
        {
            One(drawn, static d => d.Name == "UserAvatar", "the player's avatar"),
            One(drawn, static d => d.Name == "OpponentAvatar", "the opponent's avatar"),
        };
        icons.AddRange(drawn.Where(static d => d.Name == "OpponentPowerUp"));
        foreach (var icon in icons)
        {
            Assert.True(icon.X >= strip.X - 1 && icon.Y >= strip.Y - 1 && icon.X + icon.W <= strip.X + strip.W + 1 && icon.Bottom <= strip.Bottom + 1, $"{icon} leaves the strip {strip}");
            foreach (var other in tracks.Append(giveUp).Append(user).Append(rival))
                Assert.True(Apart(icon, other), $"{icon} lies over {other}");
        }
        Assert.True(icons[0].Bottom <= icons[1].Y + 1, "the avatars overlap");

        // Two floors of the board's light blue, the opponent's above the player's, with the boards' rims between them.
        static bool Floor((byte r, byte g, byte b) p) => p.b > 200 && p.g > 160 && p.r is > 100 and < 190;
        (double share, double) Band(double from, double to) =>
            PopupWindowTests.Scan(png, png.Width / 4, (int)(png.Height * from), png.Width * 3 / 4, (int)(png.Height * to), Floor);
        // Bands are fractions of the height over the middle half of the width: in a picture 960
        // high, this one covers rows 364 up to, but not including, 460.
        var opponent = Band(0.38, 0.48);
        var gap = Band(0.545, 0.565);
        var own = Band(0.64, 0.82);
        // Each heap covers a varying part of its floor: the rival's moves follow real time.
        Assert.True(opponent.share > 0.15, $"the opponent's floor shows on {opponent.share:P0} of its band");
        Assert.True(own.share > 0.15, $"the player's floor shows on {own.share:P0} of its band");
        // The rims fill this narrow band between the boards, so floor colour here would mean that
        // they touch.
        Assert.True(gap.share < 0.05, $"the boards run together ({gap.share:P0} floor between them)");
        // 0.38 and 0.82 are the outer edges of the sampled bands, so this also ensures that
        // neither the strip nor the footer was measured as part of a board.
        Assert.True(strip.Bottom < png.Height * 0.38 && footer.Y > png.Height * 0.82, $"the strip {strip} or the footer {footer} covers a board");
    }

    [WindowFact]
    public void The_event_popup_shows_the_free_first_entry_the_reward_and_the_ladder()
    {
        var (_, drawn) = Shot("--event", "pvp", "--menu", "--popup", "129", "--frames", "30");
        var panel = One(drawn, static d => d.Name == "Panel", "the popup's panel");
        One(drawn, static d => d.Text == "Duel", "the title");
        One(drawn, static d => d.Text == "200 coins!", "the win reward");
        var entry = One(drawn, static d => d.Text == "Play  Free", "the free entry");
        foreach (var step in new[] { "3", "6", "10" })
        {
            var cell = One(drawn, d => d.Name == "Step" && d.Text == step, "checkpoint " + step);
            // Only the horizontal edges are checked, as the steps could run out of the panel
            // sideways.
            Assert.True(cell.X >= panel.X && cell.X + cell.W <= panel.X + panel.W + 1, $"checkpoint {step} {cell} leaves the panel {panel}");
        }
        Assert.True(entry.Bottom <= panel.Bottom + 1, $"the entry button {entry} leaves the panel {panel}");
    }

    /// <summary>The top popup's texts: each inside its panel, none over another.</summary>
    private static Drawn Legible(List<Drawn> drawn)
    {
        // The last panel belongs to the popup on top, and the texts after it in the list are taken
        // as its own; anything earlier lies beneath and may be covered.
        int at = drawn.FindLastIndex(static d => d.Name == "Panel");
        Assert.True(at >= 0, "no popup panel was drawn:\n" + string.Join("\n", drawn));
        var panel = drawn[at];
        var texts = drawn.Skip(at + 1).Where(static d => d.Text.Length > 0).ToList();
        foreach (var t in texts)
            Assert.True(t.X >= panel.X - 1 && t.Y >= panel.Y - 1 && t.X + t.W <= panel.X + panel.W + 1 && t.Bottom <= panel.Bottom + 1, $"{t} leaves the panel {panel}");
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                // Two texts are clear of each other when they are separated on either axis. One at
                // X 10 with width 50 ends at 60, so a neighbour at X 59 passes, while one at 58
                // must be clear vertically.
                bool apart = a.X + a.W <= b.X + 1 || b.X + b.W <= a.X + 1 || a.Bottom <= b.Y + 1 || b.Bottom <= a.Y + 1;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        return panel;
    }

    [WindowFact]
    public void The_rules_popup_and_the_locked_popup_are_legible()
    {
        // Each popup gets its own run of the game, so neither can cover the other or add texts to
        // its report.
        var (_, rules) = Shot("--event", "pvp", "--menu", "--popup", "131", "--frames", "30");
        Legible(rules);
        One(rules, static d => d.Text == "Win 200 coins!", "the win reward");
        One(rules, static d => d.Name == "Avatar", "the player's avatar");

        var (_, locked) = Shot("--event", "pvp", "--menu", "--popup", "132", "--frames", "30");
        Legible(locked);
        var reach = One(locked, static d => d.Text.StartsWith("Reach", StringComparison.Ordinal), "the level that opens the duel");
        // Run now the duel opens from the first level: no level 0 is ever named.
        Assert.EndsWith("Level 1", reach.Text, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_first_visit_shows_the_rules_over_the_event_popup()
    {
        // Without the seen-tutorials flag, the same event popup that is tested alone above gets
        // the rules opened over it.
        var (_, drawn) = ShotOf(["--event", "pvp", "--menu", "--popup", "129", "--frames", "30"], seenTutorials: false);
        var rules = Legible(drawn);
        var ladder = One(drawn, static d => d is { Name: "Step", Text: "3" }, "the ladder beneath");
        // Legible returned the topmost panel; a ladder step listed before it shows that the event
        // popup is still drawn underneath. IndexOf finds the first entry with equal values.
        Assert.True(drawn.IndexOf(ladder) < drawn.IndexOf(rules), "the rules are not drawn over the event popup");
        One(drawn, static d => d.Text == "Win 200 coins!", "the rules' reward");
    }
}
