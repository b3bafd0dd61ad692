using System.Globalization;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.UI;
using Xunit;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// The "New Item!" cards a new player meets, read from the window's picture: the level that first brings an item opens
/// its card, and the card's badge holds the colours that tell that item from every other one. Each card is one
/// program start.
/// </summary>
public class NewItemCardWindowTests
{
    /// <summary>The colour families a badge's pixels are sorted into.</summary>
    public enum Family { Dark, White, Grey, Red, Orange, Amber, Brown, Yellow, Green, Cyan, Blue, Purple, Pink }

    /// <summary>
    /// Each card: the level a new player meets it on and its colour signature, in thousandths of the badge's disc
    /// (pixels of the disc's own colour left out): "red>15" at least 15, "purple&lt;40" at most 40.
    /// </summary>
    private static readonly Dictionary<SGameVarietyInfoTypeEnum, (int level, string signature)> Cards = new()
    {
        // The pins' ink outline and red neck stripes, and none of the bowling ball's violet.
        [SGameVarietyInfoTypeEnum.Bowling] = (8, "dark>50 red>15 purple<40 orange<5 amber<5 blue<5"),
        [SGameVarietyInfoTypeEnum.Ice] = (14, "blue>200 dark<5 red<5 orange<5 amber<5"),
        [SGameVarietyInfoTypeEnum.Bomb] = (20, "dark>80 white<30 blue<15 cyan<5 yellow<15 red<10 amber<20 orange<20"),
        // The golden cage, its brown base and the blue bird inside.
        [SGameVarietyInfoTypeEnum.Bird] = (26, "amber>60 brown>60 blue>10"),
        // The dark band and its yellow stripes.
        [SGameVarietyInfoTypeEnum.ConveyorBelt] = (32, "dark>40 yellow>10 yellow<50 red<5 white<20 orange<5 amber<5 cyan<5"),
        [SGameVarietyInfoTypeEnum.Drone] = (38, "white>35 blue>20 cyan>7 red<10 yellow<5"),
        // The lavender shell open on its pink inside.
        [SGameVarietyInfoTypeEnum.Oyster] = (44, "purple>60 pink>5 yellow<5 amber<5 red<5 dark<10"),
        // The bear's brown fur and its dark face, and not the amber of the honey jar.
        [SGameVarietyInfoTypeEnum.Bear] = (50, "orange>130 brown>25 dark>3 amber<30 red<5 blue<5 pink<5 green<3"),
        [SGameVarietyInfoTypeEnum.TileBlocker] = (56, "pink>250 amber>50"),
        [SGameVarietyInfoTypeEnum.MissionUIBlocker] = (62, "amber>300 dark>50"),
        [SGameVarietyInfoTypeEnum.Kamikaze] = (68, "red>25 white>40 blue>7 green<5 yellow<5"),
        [SGameVarietyInfoTypeEnum.Magnifying] = (74, "blue>60 brown>35 yellow<5 red<10 amber<10"),
        [SGameVarietyInfoTypeEnum.Propeller] = (80, "amber>35 amber<200 orange>20 orange<100 brown>12 brown<60 blue<5 red<20 dark<10"),
        // A pale film and its sheen: grey on the disc, and next to no colour.
        [SGameVarietyInfoTypeEnum.Bubbles] = (86, "grey>170 blue<20 dark<5 white<20 red<5 orange<5 amber<5 yellow<5 purple<5 pink<5 green<5 cyan<5 brown<5"),
        [SGameVarietyInfoTypeEnum.RevolvingDoor] = (92, "blue>100 red>70 yellow>40"),
        [SGameVarietyInfoTypeEnum.GravityMachine] = (98, "purple>15 green>6 orange>15 blue>50"),
        [SGameVarietyInfoTypeEnum.JunkGenerator] = (104, "red>110 amber>70 blue<5"),
        // The wooden set and the rainbow on its screen.
        [SGameVarietyInfoTypeEnum.Television] = (110, "brown>100 yellow>8 blue>8 pink>8 green>8 cyan>8 red>8"),
        [SGameVarietyInfoTypeEnum.RobotVacuum] = (116, "grey>90 dark>45 cyan>9 white>20 orange<5 red<5"),
        [SGameVarietyInfoTypeEnum.Mole] = (122, "brown>85 orange>50 pink>7 blue<5"),
        [SGameVarietyInfoTypeEnum.Luggage] = (128, "purple>120 amber>40"),
        [SGameVarietyInfoTypeEnum.VendingMachine] = (134, "red>70 blue>65 dark>35 brown>60"),
        [SGameVarietyInfoTypeEnum.ColorBomb] = (140, "white>75 green>15 red>15 blue>20 yellow>7"),
    };

    /// <summary>The cards are checked in parts, each a window test of its own: part p of n takes the cards at places p, p + n ... of the list.</summary>
    private const int Parts = 12;

    public static TheoryData<int> EachPart => [.. Enumerable.Range(0, Parts)];

    [WindowTheory]
    [MemberData(nameof(EachPart))]
    public void Every_card_a_new_player_meets_pictures_the_item_its_title_names(int part)
    {
        // One program start a card; every card's fault is told, not only the first.
        var faults = new List<string>();
        foreach (var card in Cards.Keys.Where((_, i) => i % Parts == part))
        {
            try { CardPictures(card); }
            catch (Exception ex) when (ex is Xunit.Sdk.XunitException) { faults.Add($"{card}: {ex.Message}"); }
        }
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    private static void CardPictures(SGameVarietyInfoTypeEnum card)
    {
        var (level, _) = Cards[card];
        var title = GameVarietyInfoKit.Cards[card].title;
        var (png, log) = IconWindowTests.ShotWithLog("bw-card-", ["--level", level.ToString(CultureInfo.InvariantCulture), "--frames", "60"], DeniedNotifications);
        var drawn = Drawn(log);
        Assert.True(drawn.Any(static d => d.name == "Title" && d.text == "New Item!"), $"level {level} shows no new item's card");
        Assert.True(drawn.Any(d => d.name == "Name" && d.text == title), $"level {level}'s card is not titled \"{title}\"");
        Assert.True(log.Any(l => l.Contains("[GameIcons] -> Icons shown: ", StringComparison.Ordinal) && l.Contains(IconKey.Item(card).ToString(), StringComparison.Ordinal)),
            $"level {level}'s card does not show the icon {IconKey.Item(card)}");
        var badge = drawn.Single(static d => d.name == "Picture");
        AssertPictures(card, Shares(png, badge.x, badge.y, badge.w), $"level {level}'s card \"{title}\"");
    }

    [WindowFact]
    public void The_card_after_level_7_pictures_the_bowling_pins_level_8_brings()
    {
        // The real road: the player wins level 7, and the win presents the item of the next level.
        var dir = Path.Combine(Path.GetTempPath(), "bw-card-unlock-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = Path.Combine(dir, "data");
            DeniedNotifications(data);
            var shot = Path.Combine(dir, "unlock.png");
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(KillTests.TestProgramPath("JourneyRound"),
                ["--data-dir", data, "--until-popup", "NextFeatureUnlockedPopup", "--screenshot", shot, "--", "--level", "7"], HangGuard.Limit);
            Assert.True(exitCode == 0 && output.Contains("POPUP NextFeatureUnlockedPopup", StringComparison.Ordinal), $"exit code {exitCode}:\n{output}");
            // The unlock popup's badge: 80 pixels across under its title.
            AssertPictures(SGameVarietyInfoTypeEnum.Bowling, Shares(Png.Read(shot), 230, 345, 80), "the unlock card after level 7");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    // The card's own signature holds on the picture and no other card's does.
    private static void AssertPictures(SGameVarietyInfoTypeEnum card, Dictionary<Family, double> shares, string what)
    {
        var seen = string.Join(" ", shares.OrderByDescending(static s => s.Value).Select(static s => $"{s.Key}:{s.Value * 1000:0}"));
        bool own = Holds(Cards[card].signature, shares);
        var others = Cards.Where(c => c.Key != card && Holds(c.Value.signature, shares)).Select(static c => c.Key).ToList();
        Assert.True(own && others.Count == 0,
            $"{what}: its own colours ({Cards[card].signature}) {(own ? "show" : "do not show")}; those of other items: {(others.Count == 0 ? "none" : string.Join(", ", others))}; the badge shows {seen}");
    }

    private static void DeniedNotifications(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "notification-permission"), "denied");
    }

    /// <summary>The elements the picture's report lists: name, text and rectangle in window pixels.</summary>
    private static List<(string name, string text, int x, int y, int w)> Drawn(string[] log)
    {
        const string report = "[DrawnReport] -> ";
        var list = new List<(string, string, int, int, int)>();
        foreach (var line in log)
        {
            int at = line.IndexOf(report, StringComparison.Ordinal);
            if (at < 0) continue;
            var parts = line[(at + report.Length)..].Split('|');
            if (parts.Length != 6) continue;
            list.Add((parts[0], parts[1], int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture), int.Parse(parts[4], CultureInfo.InvariantCulture)));
        }
        return list;
    }

    /// <summary>
    /// The share of each colour family among the pixels of the round badge whose top-left corner is (x, y), <paramref name="size"/>
    /// across; pixels near the disc's own colour (read at its top edge) are the background and count for none.
    /// </summary>
    internal static Dictionary<Family, double> Shares(Png png, int x, int y, int size)
    {
        float cx = x + size / 2f, cy = y + size / 2f, r = size * 0.48f;
        var disc = png[(int)cx, y + (int)(size * 0.02f) + 1];
        var counts = new Dictionary<Family, int>();
        int all = 0;
        for (int py = y; py < y + size; py++)
            for (int px = x; px < x + size; px++)
            {
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                if (dx * dx + dy * dy > r * r) continue;
                all++;
                var p = png[px, py];
                if (Math.Abs(p.r - disc.r) + Math.Abs(p.g - disc.g) + Math.Abs(p.b - disc.b) <= 45) continue;
                var f = FamilyOf(p);
                counts[f] = counts.GetValueOrDefault(f) + 1;
            }
        return counts.ToDictionary(static c => c.Key, c => c.Value / (double)all);
    }

    /// <summary>The colour family of a pixel: by its hue, brightness and how grey it is.</summary>
    internal static Family FamilyOf((byte r, byte g, byte b) p)
    {
        int max = Math.Max(p.r, Math.Max(p.g, p.b)), min = Math.Min(p.r, Math.Min(p.g, p.b));
        if (max < 85) return Family.Dark;
        if (max - min < 28) return min > 215 ? Family.White : Family.Grey;
        double v = max / 255.0, d = max - min, hue;
        if (max == p.r) hue = 60 * (((p.g - p.b) / d + 6) % 6);
        else if (max == p.g) hue = 60 * ((p.b - p.r) / d + 2);
        else hue = 60 * ((p.r - p.g) / d + 4);
        if (hue < 12 || hue >= 345) return v > 0.55 ? Family.Red : Family.Brown;
        if (v <= 0.6 && hue < 48) return Family.Brown;
        return hue switch
        {
            < 30 => Family.Orange,
            < 48 => Family.Amber,
            < 70 => Family.Yellow,
            < 165 => Family.Green,
            < 200 => Family.Cyan,
            < 250 => Family.Blue,
            < 290 => Family.Purple,
            _ => Family.Pink,
        };
    }

    /// <summary>Whether every bound of the signature ("family>n" at least, "family&lt;n" at most, in thousandths) holds.</summary>
    internal static bool Holds(string signature, Dictionary<Family, double> shares) =>
        signature.Split(' ').All(bound =>
        {
            int at = bound.IndexOfAny(['>', '<']);
            var family = Enum.Parse<Family>(bound[..at], ignoreCase: true);
            double share = shares.GetValueOrDefault(family) * 1000, limit = double.Parse(bound[(at + 1)..], CultureInfo.InvariantCulture);
            return bound[at] == '>' ? share >= limit : share <= limit;
        });
}
