using System.Globalization;

namespace Brackwood.Desktop.Tests;

public class PvpWindowTests
{
    private const string ReportLine = "[DrawnReport] -> ";

    private readonly record struct Drawn(string Name, string Text, float X, float Y, float W, float H)
    {
        public float Bottom => Y + H;
        public override string ToString() => $"{Name} '{Text}' ({X},{Y} {W}x{H})";
    }

    private static (Png png, List<Drawn> drawn) Shot(params string[] flags)
    {
        var (png, log) = IconWindowTests.ShotWithLog("bw-pvp-", [.. flags, "--seen-tutorials"]);
        int start = Array.FindLastIndex(log, static l => l.EndsWith(ReportLine + "picture", StringComparison.Ordinal));
        Assert.True(start >= 0, "no report of what was drawn");
        var drawn = new List<Drawn>();
        foreach (var line in log.Skip(start + 1))
        {
            int at = line.IndexOf(ReportLine, StringComparison.Ordinal);
            if (at < 0) break;
            var f = line[(at + ReportLine.Length)..].Split('|');
            if (f.Length != 6) break;
            static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            drawn.Add(new Drawn(f[0], f[1], N(f[2]), N(f[3]), N(f[4]), N(f[5])));
        }
        return (png, drawn);
    }

    private static Drawn One(List<Drawn> drawn, Func<Drawn, bool> match, string what) =>
        drawn.FirstOrDefault(match) is { Name: not null } d ? d : throw new Xunit.Sdk.XunitException($"{what} was not drawn:\n{string.Join("\n", drawn)}");

    [WindowFact]
    public void A_match_in_play_shows_both_boards_with_their_bars_between_the_players_strip_and_the_footer()
    {
        var (png, drawn) = Shot("--match", "--frames", "600");
        var header = One(drawn, static d => d is { Name: "Header", X: 0, Y: 0 }, "the level's header");
        var strip = One(drawn, static d => d.Name == "PvpStrip", "the players' strip");
        var footer = One(drawn, static d => d.Name == "Footer", "the level's footer");
        var user = One(drawn, static d => d.Name == "UserName" && d.Text.Length > 0, "the player's name");
        var rival = One(drawn, static d => d.Name == "OpponentName" && d.Text.Length > 0, "the opponent's name");
        var giveUp = One(drawn, static d => d.Text == "Give up", "the give-up button");
        Assert.True(strip.Y >= header.Bottom - 1, $"the strip {strip} covers the header {header}");
        Assert.True(user.Bottom <= rival.Y + 1 && rival.Bottom <= strip.Bottom + 1 && giveUp.Bottom <= strip.Bottom + 1, "the strip's rows overlap or leave it");

        // Two floors of the board's light blue, the opponent's above the player's, with the boards' rims between them.
        static bool Floor((byte r, byte g, byte b) p) => p.b > 200 && p.g > 160 && p.r is > 100 and < 190;
        (double share, double) Band(double from, double to) =>
            PopupWindowTests.Scan(png, png.Width / 4, (int)(png.Height * from), png.Width * 3 / 4, (int)(png.Height * to), Floor);
        var opponent = Band(0.38, 0.48);
        var gap = Band(0.545, 0.565);
        var own = Band(0.64, 0.82);
        Assert.True(opponent.share > 0.3, $"the opponent's floor shows on {opponent.share:P0} of its band");
        Assert.True(own.share > 0.3, $"the player's floor shows on {own.share:P0} of its band");
        Assert.True(gap.share < 0.05, $"the boards run together ({gap.share:P0} floor between them)");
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
            Assert.True(cell.X >= panel.X && cell.X + cell.W <= panel.X + panel.W + 1, $"checkpoint {step} {cell} leaves the panel {panel}");
        }
        Assert.True(entry.Bottom <= panel.Bottom + 1, $"the entry button {entry} leaves the panel {panel}");
    }
}
