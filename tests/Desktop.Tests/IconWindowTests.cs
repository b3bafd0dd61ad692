using System.Globalization;
using Brackwood.Engine.Tests;

namespace Brackwood.Desktop.Tests;

/// <summary>
/// Pictures of the screens and popups that show the icon service's pictures, each checked for what the game says it
/// showed (its log line after the picture: the icons on screen and the placeholders among them) and for the picture
/// itself where a placeholder once stood.
/// </summary>
public class IconWindowTests
{
    private const string ReportLine = "[GameIcons] -> Icons shown: ";

    /// <summary>A picture of the flags' moment and the icons the game reported for it.</summary>
    private static (Png png, string[] shown) Shot(params string[] flags)
    {
        var (png, log) = ShotWithLog("bw-icons-", [.. flags, "--seen-tutorials"]);
        var report = log.LastOrDefault(static l => l.Contains(ReportLine, StringComparison.Ordinal))
            ?? throw new Xunit.Sdk.XunitException($"no icon report after the picture ({string.Join(' ', flags)})");
        var parts = report[(report.IndexOf(ReportLine, StringComparison.Ordinal) + ReportLine.Length)..].Split("; placeholders: ");
        Assert.True(parts[1] == "none", $"placeholders stand where pictures belong ({string.Join(' ', flags)}): {parts[1]}");
        Assert.DoesNotContain(log, static l => l.Contains("No picture for", StringComparison.Ordinal));
        return (png, parts[0].Split(", "));
    }

    /// <summary>A picture of the flags' moment and the game's log of that run (on a data folder the seed fills first, when given).</summary>
    internal static (Png png, string[] log) ShotWithLog(string prefix, string[] flags, Action<string>? seed = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            seed?.Invoke(data);
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(WindowSmokeTests.DesktopDll(),
                [.. flags, "--screenshot", shot, "--data-dir", data], WindowSmokeTests.RunLimit);
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no picture was saved ({string.Join(' ', flags)})");
            return (Png.Read(shot), File.ReadAllLines(Path.Combine(data, "logs", "brackwood.log")));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static void Shows(string[] shown, params string[] keys)
    {
        foreach (var k in keys) Assert.True(shown.Contains(k), $"{k} is not among the icons shown: {string.Join(", ", shown)}");
    }

    // Pixels of a region far from the colour of the panel behind it (cream): the picture's ink and colours.
    private static int Picture(Png png, int x0, int x1, int y0, int y1) =>
        WindowSmokeTests.Count(png, x0, x1, y0, y1, static p => Math.Abs(p.r - 250) + Math.Abs(p.g - 242) + Math.Abs(p.b - 225) > 120);

    [WindowFact]
    public void The_home_screen_and_the_shop_show_drawn_tabs_chests_door_and_packs()
    {
        var shots = WindowSmokeTests.AtOnce(() => Shot("--menu", "--frames", "150"), () => Shot("--tab", "shop", "--frames", "100"));
        var (home, shown) = shots[0];
        Shows(shown, "Tab/Home", "Tab/Shop", "Tab/Teams", "Tab/Quest", "Tab/Leaderboard", "Chest/Level", "Chest/Star",
            "Place/DoorFrame", "Place/DoorLeaf", "Place/DoorRoom", "Currency/Gold", "Currency/Heart");
        // Each footer tab's picture is in colour over its purple tile (the glyphs were white on it).
        for (int i = 0; i < 5; i++)
        {
            int x = 8 + i * 108;
            int coloured = WindowSmokeTests.Count(home, x + 25, x + 80, 860, 912, static p => Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 90 && !(p.r > 240 && p.g > 180 && p.b < 100));
            Assert.True(coloured > 150, $"tab {i} shows {coloured} coloured pixels: no picture");
        }
        var (shop, shopShown) = shots[1];
        Shows(shopShown, "Pack/Gift", "Currency/Gold", "Currency/Heart");
        // The starter pack's picture: the gift box's purple and its gold ribbon on the card.
        int purple = WindowSmokeTests.Count(shop, 35, 125, 460, 560, static p => p.b > 170 && p.r is > 120 and < 200 && p.g < 140);
        Assert.True(purple > 800, $"the starter pack's gift shows {purple} purple pixels");
    }

    [WindowFact]
    public void The_shops_the_new_item_card_and_the_footer_show_the_power_ups_boosters_and_items_pictures()
    {
        var shots = WindowSmokeTests.AtOnce(() => Shot("--menu", "--popup", "14", "--frames", "30"), () => Shot("--menu", "--popup", "9", "--frames", "30"),
            () => Shot("--level", "5", "--popup", "21", "--frames", "30"), () => Shot("--level", "12", "--frames", "120"));
        var (powerUps, shown) = shots[0];
        Shows(shown, "PowerUp/Undo");
        Assert.True(Picture(powerUps, 215, 325, 350, 460) > 1500, "the power-up shop's badge holds no picture");
        var (boosters, boosterShown) = shots[1];
        Shows(boosterShown, "Booster/DiscoBall");
        Assert.True(Picture(boosters, 210, 330, 335, 455) > 1500, "the booster shop's badge holds no picture");
        // Opened by hand on a level without a new item, the card still shows an item: its name, text and rendered look.
        var (card, cardShown) = shots[2];
        Shows(cardShown, "Item/Kamikaze");
        int look = WindowSmokeTests.Count(card, 200, 340, 325, 465, static p => p.r > 180 && p.g < 110 && p.b < 110);
        Assert.True(look > 300, $"the card's picture shows {look} pixels of the plane's red: the look was not rendered");
        Shows(shots[3].shown, "PowerUp/Undo", "PowerUp/Magnet", "PowerUp/Shuffle", "PowerUp/TimeFreeze");
    }

    [WindowFact]
    public void The_bowling_card_a_new_player_meets_on_level_8_pictures_the_pins_its_title_names_not_the_ball()
    {
        var (card, log) = ShotWithLog("bw-icons-bowling-", ["--level", "8", "--frames", "60"],
            static data => { Directory.CreateDirectory(data); File.WriteAllText(Path.Combine(data, "notification-permission"), "denied"); });
        Assert.Contains(log, static l => l.Contains(ReportLine, StringComparison.Ordinal) && l.Contains("Item/Bowling", StringComparison.Ordinal));
        // The badge holds the pins' red neck stripes and dark outlines, and none of the ball's purple.
        int stripes = WindowSmokeTests.Count(card, 200, 340, 325, 465, static p => p.r > 180 && p.g < 110 && p.b < 110);
        int ball = WindowSmokeTests.Count(card, 200, 340, 325, 465, static p => p.b > 150 && p.r is > 80 and < 170 && p.g < 90);
        Assert.True(stripes > 60, $"the card's picture shows {stripes} pixels of the pins' red stripes");
        Assert.True(ball < 50, $"the card's picture shows {ball} pixels of the bowling ball's purple");
    }

    [WindowFact]
    public void A_chest_opening_shows_the_chest_shut_then_open_with_its_prizes()
    {
        var shots = WindowSmokeTests.AtOnce(() => Shot("--won", "10", "--frames", "200"), () => Shot("--won", "10", "--frames", "290"));
        var (shut, shutShown) = shots[0];
        Shows(shutShown, "Chest/Level");
        var (open, openShown) = shots[1];
        Shows(openShown, "Chest/LevelOpen", "Currency/Gold");
        // The open chest pours light above it where the shut one had its lid.
        static bool Light((byte r, byte g, byte b) p) => p.r > 170 && p.g > 150 && p.b < 170 && p.r > p.b + 40;
        int before = WindowSmokeTests.Count(shut, 160, 380, 230, 300, Light), after = WindowSmokeTests.Count(open, 160, 380, 230, 300, Light);
        Assert.True(after > before + 300, $"the light over the chest: {before} pixels shut, {after} open");
    }

    [WindowFact]
    public void After_a_real_win_the_stickers_land_on_the_luggage_where_the_player_sees_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-stickers-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "stickers.png");
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(KillTests.TestProgramPath("JourneyRound"),
                ["--data-dir", Path.Combine(dir, "data"), "--until-stickers", "--screenshot", shot, "--seed", "11", "--game-minutes", JourneyTests.WindowJourneyMinutes], HangGuard.Limit);
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            var stickers = output.Split('\n').Where(static l => l.StartsWith("STICKER ", StringComparison.Ordinal))
                .Select(static l => l[8..].Split(' ').Select(static v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
            Assert.True(stickers.Count > 0, $"no sticker on the luggage:\n{output}");
            var png = Png.Read(shot);
            foreach (var s in stickers)
            {
                // The sticker's white backing shows: no cover hides it.
                int white = WindowSmokeTests.Count(png, Math.Max(s[0], 0), Math.Min(s[0] + s[2], 540), Math.Max(s[1], 0), Math.Min(s[1] + s[3], 960),
                    static p => p.r > 235 && p.g > 235 && p.b > 235);
                Assert.True(white > s[2] * s[3] / 6, $"the sticker at ({s[0]},{s[1]}) shows {white} white pixels");
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
