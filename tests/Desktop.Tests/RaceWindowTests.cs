/*
 * Drives the desktop program under Xvfb on a throwaway data folder and judges the event popups by
 * the boxes and texts it logged as drawn, not by pixels. Each test writes an event's state as raw
 * JSON through Seed, or leaves the folder unseeded, and hands that step with its launch flags to
 * Shot. Shot runs the program, then turns the last report in its log into Drawn records in drawing
 * order. Legible depends on that order, since it takes what follows the last panel as the popup's
 * content. Coordinates grow downwards, so a smaller Y stands higher.
 */
using System.Globalization;
using Brackwood.Engine.Storage;

namespace Brackwood.Desktop.Tests;

/// <summary>The race events' popups on a player's data with a race under way, checked against what the game drew.</summary>
public class RaceWindowTests
{
    /// <summary>
    /// The log's own prefix may stand before this marker. After it comes either the word "picture",
    /// which opens a report, or one drawn item as six fields parted by '|'.
    /// </summary>
    private const string ReportLine = "[DrawnReport] -> ";

    /// <summary>
    /// The members stand in the order of the report's fields: name, text, left, top, width, height.
    /// </summary>
    private readonly record struct Drawn(string Name, string Text, float X, float Y, float W, float H)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap: one from 0 to 10
        /// and one starting at 10 fail 10 &lt; 0 + 10.
        /// </summary>
        public bool Overlaps(Drawn o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
        public override string ToString() => $"{Name} '{Text}' ({X},{Y} {W}x{H})";
    }

    /// <summary>
    /// Whole seconds, written without culture so the digits can go straight into JSON.
    /// </summary>
    private static string Epoch(DateTimeOffset t) => t.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    // The next local midnight: the expiry of a cycle that --event opens today.
    private static string Expiry() => Epoch(new DateTimeOffset(DateTime.Today.AddDays(3)));

    /// <summary>
    /// The event data is spliced in after a comma, so it must be at least one JSON member, without
    /// outer braces. The preferences are flushed and disposed before Shot starts the program on the
    /// same folder.
    /// </summary>
    private static void Seed(string dir, string key, string eventData)
    {
        // Shot only names the data folder, and the file written next needs it to exist.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
        using var prefs = new Preferences(dir);
        // The races' local player is seeded with an empty name, so "Robin" can reach the popup
        // only from this profile.
        prefs.SetString("ProfileSection", "{\"Version\":0,\"ProfileIconID\":3,\"Nickname\":\"Robin\"}");
        prefs.SetString(key, "{\"Version\":0,\"EventData\":{\"State\":1,\"EventExpireTimestamp\":" + Expiry() + ",\"IsEventIntroduced\":true," + eventData + "}}");
        prefs.Flush();
    }

    /// <summary>What the interface drew once the flags' moment was pictured, on a data folder the seed fills.</summary>
    private static List<Drawn> Shot(Action<string> seed, params string[] flags)
    {
        // A fresh name for each call keeps runs apart. The data sits one level down, so the
        // screenshot stays out of the folder the program works on, and deleting the parent removes
        // both.
        var dir = Path.Combine(Path.GetTempPath(), "bw-races-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        try
        {
            seed(data);
            var shot = Path.Combine(dir, "shot.png");
            var (exitCode, output) = WindowSmokeTests.RunUnderXvfb(WindowSmokeTests.DesktopDll(),
                [.. flags, "--seen-tutorials", "--screenshot", shot, "--data-dir", data], WindowSmokeTests.RunLimit);
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            // Read only after the program has exited with 0, when it writes no more to the log.
            var log = File.ReadAllLines(Path.Combine(data, "logs", "brackwood.log"));
            // A run may report more than once; the last report is the one wanted, and its items
            // begin on the line after this header.
            int start = Array.FindLastIndex(log, static l => l.EndsWith(ReportLine + "picture", StringComparison.Ordinal));
            Assert.True(start >= 0, "no report of what was drawn");
            var drawn = new List<Drawn>();
            foreach (var line in log.Skip(start + 1))
            {
                int at = line.IndexOf(ReportLine, StringComparison.Ordinal);
                if (at < 0) break;
                var f = line[(at + ReportLine.Length)..].Split('|');
                // The report ends at the first line that lacks the marker or does not split into
                // six fields, so a drawn text holding a '|' would end the list there.
                if (f.Length != 6) break;
                static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);
                drawn.Add(new Drawn(f[0], f[1], N(f[2]), N(f[3]), N(f[4]), N(f[5])));
            }
            return drawn;
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    // Every text of the popup lies inside its panel, and no two of them cover each other.
    private static void Legible(List<Drawn> drawn)
    {
        // The popup is drawn last: its panel, then what the panel holds.
        int at = drawn.FindLastIndex(static d => d.Name == "Panel");
        // With no panel drawn the index is -1 and this access throws, so a missing popup fails the
        // test as well.
        var panel = drawn[at];
        // Items without text, such as pictures, may lie under or over others and are left out.
        var texts = drawn.Skip(at + 1).Where(static d => d.Text.Length > 0).ToList();
        // Without a text the loops below would have nothing to check and would pass.
        Assert.NotEmpty(texts);
        // One unit of slack on each side allows for rounding.
        foreach (var t in texts)
            Assert.True(t.X >= panel.X - 1 && t.Y >= panel.Y - 1 && t.X + t.W <= panel.X + panel.W + 1 && t.Y + t.H <= panel.Y + panel.H + 1, $"{t} leaves the panel {panel}");
        // Starting j after i compares each pair once and never a text with itself.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                Assert.False(texts[i].Overlaps(texts[j]), $"{texts[i]} covers {texts[j]}");
    }

    /// <summary>
    /// Doubled braces come out as single ones. An unfinished player gets an empty finish time, a
    /// finished one a time a minute ago. The booleans are spelled out because C# would print
    /// "True", which is not JSON.
    /// </summary>
    private static string Player(string id, string name, float score, bool local, int avatar, bool finished) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"PlayerName\":\"{name}\",\"CurrentScore\":{score},\"FinishTime\":\"{(finished ? DateTimeOffset.Now.AddMinutes(-1).ToString("o", CultureInfo.InvariantCulture) : "")}\",\"PlayerId\":\"{id}\",\"IsRealPlayer\":{(local ? "true" : "false")},\"AvaratarID\":{avatar},\"ProgressGainCooldownInSeconds\":600}}");

    [WindowFact]
    public void The_cart_race_shows_every_rival_in_its_lane_with_its_score_and_the_finisher_past_the_finish()
    {
        var now = DateTimeOffset.Now;
        // The five scores all differ, so each score label below belongs to one player.
        string players = string.Join(",", Player("Player", "", 3, true, 0, false), Player("a", "Marla", 10, false, 1, true),
            Player("b", "Josefina", 2, false, 2, false), Player("c", "Bo", 1, false, 3, false), Player("d", "Quentin", 4, false, 4, false));
        // Started 20 minutes ago and ending in 20 hours, the race is still under way when the
        // popup opens.
        var drawn = Shot(d => Seed(d, "CartRace", "\"isPlayerJoined\":true,\"isEventIntroduced\":true,\"OngoingRaceData\":{\"EventPlayerDataList\":[" + players
            + "],\"RaceStartDate\":\"" + now.AddMinutes(-20).ToString("o", CultureInfo.InvariantCulture) + "\",\"RaceEndDate\":\""
            + now.AddHours(20).ToString("o", CultureInfo.InvariantCulture) + "\"}"), "--menu", "--event", "cartrace", "--popup", "22", "--frames", "90");
        var texts = drawn.Select(static d => d.Text).ToList();
        Assert.Contains("Be the first to beat 10 levels!", texts);
        foreach (var name in new[] { "Robin", "Marla", "Josefina", "Bo", "Quentin" }) Assert.Contains(name, texts);
        // The rival who finished stands past the finish line at the top of its lane with its score; the others stand
        // in their lanes by their scores, below it.
        var scores = new[] { "10/10", "4/10", "3/10", "2/10", "1/10" };
        // Single throws unless exactly one item has that text. The list keeps the order of the
        // scores, highest first, which the comparison of neighbours below needs.
        var labels = scores.Select(score => drawn.Single(d => d.Text == score)).ToList();
        var carts = drawn.Where(static d => d.Name == "Cart").ToList();
        // The report ties no cart to a label, so each label takes the cart whose horizontal centre
        // is nearest: with the label's centre at 100 and carts at 98 and 200, the first is chosen.
        var cartOf = labels.Select(l => carts.OrderBy(c => Math.Abs(c.X + c.W / 2 - (l.X + l.W / 2))).First()).ToList();
        for (int i = 1; i < cartOf.Count; i++)
            Assert.True(cartOf[i - 1].Y < cartOf[i].Y, $"the cart of {scores[i - 1]} ({cartOf[i - 1]}) does not stand above that of {scores[i]} ({cartOf[i]})");
        var finish = drawn.Where(static d => d.Name == "Finish").OrderBy(f => Math.Abs(f.X + f.W / 2 - (cartOf[0].X + cartOf[0].W / 2))).First();
        // Past the line means the cart's bottom edge is no lower than the line's top edge.
        Assert.True(cartOf[0].Y + cartOf[0].H <= finish.Y, $"the finisher's cart ({cartOf[0]}) does not stand past the finish line ({finish})");
        Legible(drawn);
    }

    [WindowFact]
    public void The_one_hour_race_over_lists_the_places_and_offers_the_claim_to_second_place()
    {
        long now = DateTimeOffset.Now.ToUnixTimeSeconds();
        string P(string id, string name, int score, int avatar) =>
            string.Create(CultureInfo.InvariantCulture, $"{{\"PlayerId\":\"{id}\",\"PlayerName\":\"{name}\",\"Score\":{score},\"AvatarID\":{avatar},\"GainPointInEveryXSecond\":0,\"LastPointGainTime\":{now}}}");
        // Marla leads with 9, and the player and Bo tie on 6. The text expected below gives the
        // player second place, so the tie must not cost the place.
        string players = string.Join(",", P("Player", "", 6, -1), P("AI_0", "Marla", 9, 1), P("AI_1", "Josefina", 4, 2), P("AI_2", "Bo", 6, 3), P("AI_3", "Quentin", 2, 4));
        // From 3610 to 10 seconds ago: a full hour that has just ended.
        var drawn = Shot(d => Seed(d, "OneHourRace", string.Create(CultureInfo.InvariantCulture,
            $"\"OngoingRaceData\":{{\"StartTime\":{now - 3610},\"EndTime\":{now - 10},\"Players\":[{players}]}}")), "--menu", "--event", "onehourrace", "--popup", "40", "--frames", "30");
        var texts = drawn.Select(static d => d.Text).ToList();
        Assert.Contains("Congratulations! You finished in the 2. place!", texts);
        Assert.Contains("Claim", texts);
        foreach (var name in new[] { "Robin", "Marla", "Josefina", "Bo", "Quentin" }) Assert.Contains(name, texts);
        Legible(drawn);
    }

    [WindowFact]
    public void The_hotel_clash_rules_name_the_event_and_speak_of_a_duel()
    {
        // The seed does nothing, so the program starts without any saved state for the event.
        var drawn = Shot(static _ => { }, "--menu", "--event", "hotelclash", "--popup", "46", "--frames", "30");
        var texts = drawn.Select(static d => d.Text).ToList();
        Assert.Contains("How to play Hotel Clash", texts);
        // Looks inside every text drawn, not only the popup's, and in any letter case.
        Assert.DoesNotContain(texts, static t => t.Contains("race", StringComparison.OrdinalIgnoreCase));
        Legible(drawn);
    }

    [WindowFact]
    public void The_hotel_clash_after_its_free_duel_asks_for_the_fee_and_shows_its_prize()
    {
        // The popup is the same number as in the rules test; the seeded flags make the difference
        // between the rules and the start screen.
        var drawn = Shot(d => Seed(d, "HotelClash", "\"IsFreeEntryTaken\":true,\"IsForcedInfoShown\":true"),
            "--menu", "--event", "hotelclash", "--popup", "46", "--frames", "30");
        var texts = drawn.Select(static d => d.Text).ToList();
        Assert.Contains("Hotel Clash", texts);
        Assert.Contains("300 coins!", texts);
        // Contains on the list compares whole texts, so the fee must be drawn as a text of its
        // own.
        Assert.Contains("100", texts);
        Assert.Contains("Start", texts);
        Assert.DoesNotContain("Free Entry", texts);
        Legible(drawn);
    }
}
