/*
 * Runs the desktop game with chosen flags and checks the layout and wording of the picture from
 * its log, without looking at pixels. Shot adds the flag for seen tutorials and hands over to
 * Drawing, which finds the last report in the log and turns its lines into Drawn records. The
 * tests pick single elements with One, or all visible strings with Texts, then compare rectangles
 * or wording. They share no state, since each asks for its own picture.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Pictures of the screens and popups whose parts once covered each other or read wrong, each checked against what
/// the game says it drew after the picture: every text and named element with its rectangle in window pixels.
/// </summary>
public partial class LayoutWindowTests
{
    /// <summary>
    /// Marks a log line as part of the report; what stands before it on the line is ignored. The
    /// same marker followed by "picture" opens a report.
    /// </summary>
    private const string ReportLine = "[DrawnReport] -> ";

    /// <summary>
    /// Y grows downwards, so Bottom is the larger value. Being a struct, its default has a null
    /// Name, which One uses to tell "not found" from a real element.
    /// </summary>
    private readonly record struct Drawn(string Name, string Text, float X, float Y, float W, float H)
    {
        public float Right => X + W;
        public float Bottom => Y + H;
        /// <summary>
        /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0
        /// to 100 and one starting at 100 fail on 100 &lt; 100.
        /// </summary>
        public bool Overlaps(Drawn o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
        public override string ToString() => $"{Name} '{Text}' ({X},{Y} {W}x{H})";
    }

    /// <summary>What the interface drew at the flags' moment (the tutorials counted as seen), read from the report that follows the picture.</summary>
    private static List<Drawn> Shot(params string[] flags) => Drawing([.. flags, "--seen-tutorials"]);

    private static List<Drawn> Drawing(string[] flags, Action<string>? seed = null)
    {
        var (_, log) = IconWindowTests.ShotWithLog("bw-layout-", flags, seed);
        // The last opening line wins, so an earlier report in the same log is passed over; without
        // one the index is -1 and the test fails with its flags.
        int start = Array.FindLastIndex(log, static l => l.EndsWith(ReportLine + "picture", StringComparison.Ordinal));
        Assert.True(start >= 0, $"no report of what was drawn ({string.Join(' ', flags)})");
        var drawn = new List<Drawn>();
        foreach (var line in log.Skip(start + 1))
        {
            int at = line.IndexOf(ReportLine, StringComparison.Ordinal);
            // The report is one unbroken run of marked lines, so the first line without the marker
            // ends it.
            if (at < 0) break;
            var f = line[(at + ReportLine.Length)..].Split('|');
            // An entry has exactly six fields, as in "Buy|Get|10|20.5|80|40": name, text, left,
            // top, width and height. Any other count ends the reading.
            if (f.Length != 6) break;
            // Parsing with the invariant culture keeps "20.5" from being read as 205 on a machine
            // where the point groups thousands.
            static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            drawn.Add(new Drawn(f[0], f[1], N(f[2]), N(f[3]), N(f[4]), N(f[5])));
        }
        // An empty list would satisfy every check that something is absent, so it fails here
        // instead.
        Assert.NotEmpty(drawn);
        return drawn;
    }

    /// <summary>
    /// Takes the first match in report order. On a miss FirstOrDefault yields the default struct,
    /// its null Name fails the pattern, and the exception lists the whole report to show what was
    /// there instead.
    /// </summary>
    private static Drawn One(List<Drawn> drawn, Func<Drawn, bool> match, string what) =>
        drawn.FirstOrDefault(match) is { Name: not null } d ? d : throw new Xunit.Sdk.XunitException($"{what} was not drawn:\n{string.Join("\n", drawn)}");

    private static IEnumerable<string> Texts(List<Drawn> drawn) => drawn.Where(static d => d.Text.Length > 0).Select(static d => d.Text);

    [WindowFact]
    public void The_revive_popup_keeps_the_level_header_in_view_and_its_pack_strip_clear_of_the_panel_and_the_buttons()
    {
        var drawn = Shot("--level", "160", "--fill-bar", "--frames", "300");
        // The name alone is not enough here: only a Header at the window's top left corner counts.
        var header = One(drawn, static d => d is { Name: "Header", X: 0, Y: 0 }, "the level's header");
        var panel = One(drawn, static d => d.Name == "Panel", "the revive panel");
        var title = One(drawn, static d => d.Text == "Out of Space!", "the popup's title");
        // Several things may be named Back, so the strip is told by its place and width. The one
        // pixel of slack still finds a strip ending at 300.5 over a panel starting at 300, and the
        // overlap check below then reports it.
        var strip = One(drawn, d => d.Name == "Back" && d.Bottom <= panel.Y + 1 && d.W > 300, "the pack strip");
        var footer = One(drawn, static d => d.Name == "Footer", "the level's footer");
        Assert.True(strip.Y >= header.Bottom, $"the strip {strip} covers the header {header}");
        Assert.False(strip.Overlaps(panel), $"the strip {strip} covers the panel {panel}");
        Assert.True(panel.Bottom < footer.Y, $"the panel {panel} reaches the footer {footer}");
        Assert.True(title.Y >= panel.Y, $"the title {title} stands outside its panel");
        // In the strip, no reward chip lies under the buy button.
        var buy = One(drawn, static d => d.Name == "Buy", "the pack's buy button");
        foreach (var chip in drawn.Where(static d => d.Name == "Reward"))
            Assert.False(chip.Overlaps(buy), $"the reward {chip} lies under the buy button {buy}");
        // The pack's name ends before its ribbon; the urging line stands clear of the clear-bar button.
        var name = One(drawn, d => d.Name == "Name" && d.Overlaps(strip), "the pack's name");
        // Looks only at labels on the strip that start above the name's bottom and to the right of
        // its left edge, which leaves out text lower down the strip.
        foreach (var ribbon in drawn.Where(d => d.Name == "Text" && d.Overlaps(strip) && d.Y < name.Bottom && d.X > name.X))
            Assert.False(name.Overlaps(ribbon), $"the pack's name {name} runs under its ribbon {ribbon}");
    }

    [WindowFact]
    public void The_revive_popups_urging_line_stands_clear_of_its_button()
    {
        // Level 6 ends its filled bar with few goal items missing (one goal kind of six), so the line shows.
        var drawn = Shot("--level", "6", "--fill-bar", "--frames", "300");
        // Matched by its beginning because the number after it depends on the level's outcome.
        var urge = One(drawn, static d => d.Text.StartsWith("Only ", StringComparison.Ordinal), "the don't-give-up line");
        Assert.DoesNotContain("Only 0 left!", Texts(drawn));
        var clear = One(drawn, static d => d.Name == "Purchase", "the clear-bar button");
        Assert.False(urge.Overlaps(clear), $"the line {urge} lies under the button {clear}");
    }

    [WindowFact]
    public void The_gold_shop_popup_ends_under_its_offers_and_more_offers()
    {
        var drawn = Shot("--menu", "--popup", "17", "--frames", "30");
        var panel = One(drawn, static d => d.Name == "Panel", "the popup's panel");
        var more = One(drawn, static d => d.Text == "More offers", "the more-offers button");
        // The panel must reach at least to the button's lower edge and at most 200 pixels past it:
        // a button ending at 700 allows a panel bottom from 700 to 900.
        Assert.InRange(panel.Bottom - more.Bottom, 0, 200);
    }

    [WindowFact]
    public void More_lives_with_full_lives_reads_full_with_no_empty_count_countdown_or_refill()
    {
        var texts = Texts(Shot("--menu", "--popup", "4", "--frames", "30")).ToList();
        // These checks compare whole strings, so "FULL" must be a text of its own and not part of
        // a longer one.
        Assert.Contains("More Lives", texts);
        Assert.Contains("FULL", texts);
        Assert.DoesNotContain("+0", texts);
        Assert.DoesNotContain("Next life in", texts);
        Assert.DoesNotContain("Refill", texts);
    }

    /// <summary>
    /// The word boundaries make "1 levels" match while "11 levels" and "1 level" do not.
    /// </summary>
    [GeneratedRegex(@"\b1 (levels|times|stars|coins|seconds|items|duels|races|rallies)\b")]
    private static partial Regex PluralAfterOne();

    [WindowFact]
    public void The_quest_cards_count_a_target_of_one_in_the_singular()
    {
        var texts = Texts(Shot("--tab", "quests", "--frames", "100")).ToList();
        // Proves that quest cards were drawn at all; otherwise the plural check would pass on an
        // empty tab.
        Assert.Contains(texts, static t => t.StartsWith("Win ", StringComparison.Ordinal) || t.StartsWith("Use ", StringComparison.Ordinal) || t.StartsWith("Earn ", StringComparison.Ordinal));
        Assert.DoesNotContain(texts, static t => PluralAfterOne().IsMatch(t));
    }

    [WindowFact]
    public void The_footer_and_the_power_up_shop_call_each_power_up_by_one_name()
    {
        var footer = Texts(Shot("--level", "12", "--frames", "120")).ToList();
        foreach (var name in new[] { "Undo", "Magnet", "Shuffle", "Freeze" }) Assert.Contains(name, footer);
        var shop = Texts(Shot("--level", "12", "--popup", "14", "--frames", "30")).ToList();
        // Single demands exactly one such heading. Cutting the suffix turns "Magnet Shop" into
        // "Magnet", which must then be among the footer's texts.
        var header = Assert.Single(shop, static t => t.EndsWith(" Shop", StringComparison.Ordinal));
        Assert.Contains(header[..^" Shop".Length], footer);
    }

    [WindowFact]
    public void The_first_level_shows_one_tutorial_bubble_at_a_time_and_the_last_power_ups_tip_inside_the_window()
    {
        // Calls Drawing directly, because Shot's extra flag would count the tutorials as seen.
        var bubbles = Texts(Drawing(["--level", "1", "--taps", "9", "--frames", "140"]))
            .Where(static t => t is "Well done! Three alike make a match." or "Collect these goal items to win the level!").ToList();
        // Zero bubbles fails as well as two, so the test also proves that a tutorial appears.
        Assert.True(bubbles.Count == 1, $"tutorial bubbles at once: {string.Join(" / ", bubbles)}");
        // The freeze, the rightmost button, opens at level 9 with its first-use tip.
        var tip = One(Shot("--level", "9", "--frames", "120"), static d => d.Name == "Tip", "the freeze's first-use tip");
        Assert.True(tip.X >= 0 && tip.Right <= 540, $"the tip {tip} is cut by the window's edge");
    }
}
