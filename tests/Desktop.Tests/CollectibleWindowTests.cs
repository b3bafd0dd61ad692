using Xunit;

namespace Brackwood.Desktop.Tests;

/// <summary>The collectible mechanics' objects on shipped levels, each told by the colours of its look.</summary>
public class CollectibleWindowTests
{
    private static int Count(Png png, Func<(byte r, byte g, byte b), bool> match)
    {
        // The board, between the header and the bar.
        int n = 0;
        for (int y = 190; y < 740; y++)
            for (int x = 30; x < 510; x++)
                if (match(png[x, y])) n++;
        return n;
    }

    private static bool Lavender((byte r, byte g, byte b) p) => p.b > 150 && p.r > 110 && p.g > 90 && p.b > p.r + 15 && p.r > p.g + 5 && p.g < 190;
    private static bool ShellPink((byte r, byte g, byte b) p) => p.r > 200 && p.g > 120 && p.g < 190 && p.b > 150 && p.b < 215;

    [WindowFact]
    public void The_first_oyster_level_shows_lavender_shells_and_a_pearl_card()
    {
        var png = WindowSmokeTests.RunDesktop("--seed", "1", "--level", "44", "--frames", "150");
        Assert.True(Count(png, Lavender) > 1500, "no lavender oyster shells on the board");
        Assert.True(Count(png, ShellPink) > 40, "no pink oyster insides on the board");
        // The pearl's card, right of the regular goal's, shows a white pearl.
        int white = 0;
        for (int y = 80; y < 125; y++)
            for (int x = 290; x < 340; x++)
                if (png[x, y] is var p && p.r > 225 && p.g > 215 && p.b > 215) white++;
        Assert.True(white > 150, $"the pearl card shows {white} white pixels");
    }

    [WindowFact]
    public void Running_features_put_a_disco_ball_a_clock_jigsaw_pieces_and_renovation_buckets_on_a_shipped_level()
    {
        // The same level without the features is the baseline: each look adds colours the plain level lacks. Level 13
        // holds no blue suitcases, whose blue the renovation buckets share.
        var plain = WindowSmokeTests.RunDesktop("--seed", "1", "--level", "13", "--frames", "150");
        // The jigsaw event runs today for a player who joined its cycle (the stored end is today's end, so no new cycle resets it).
        static void Joined(string dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
            long end = new DateTimeOffset(DateTime.Today.AddDays(3)).ToUnixTimeSeconds();
            using var prefs = new Brackwood.Engine.Storage.Preferences(dir);
            prefs.SetString(Brackwood.Data.SaveStateId.JigSawPuzzle.ToString(),
                "{\"EventData\":{\"ID\":10,\"State\":1,\"EventExpireTimestamp\":" + end.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"IsEventIntroduced\":true,\"IsJoinedForThisTerm\":true}}");
            prefs.Flush();
        }
        var png = WindowSmokeTests.RunDesktopOn(Joined, "--seed", "1", "--level", "13", "--event", "crownrush", "--event", "jigsawpuzzle", "--event", "renovation", "--frames", "150");
        (string what, Func<(byte r, byte g, byte b), bool> match, int more)[] looks =
        [
            ("pink disco facets", static p => p.r > 200 && p.g < 130 && p.b > 140, 15),
            ("cyan disco facets", static p => p.r < 120 && p.g > 170 && p.b > 200, 15),
            ("green clock", static p => p.g > 140 && p.r < 110 && p.b < 140 && p.g > p.b + 30, 60),
            ("purple jigsaw pieces", static p => p.b > 180 && p.r > 110 && p.r < 200 && p.g < 150 && p.b > p.g + 50, 200),
            ("sky-blue renovation buckets", static p => p.b > 180 && p.r < 100 && p.g > 130 && p.g < 175 && p.b > p.g + 40, 200),
        ];
        foreach (var (what, match, more) in looks)
        {
            int with = Count(png, match), without = Count(plain, match);
            Assert.True(with > without + more, $"{what}: {with} pixels with the features, {without} without");
        }
    }

    [WindowFact]
    public void The_weekly_challenge_puts_golden_keys_on_a_level_that_carries_them()
    {
        // The challenge runs by itself from its unlock level; a player who claimed every checkpoint of the week gets no keys.
        // Level 29 carries three keys and, unlike the unlock level, no golden room keys among its goals.
        static void AllClaimed(string dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
            using var prefs = new Brackwood.Engine.Storage.Preferences(dir);
            prefs.SetString(Brackwood.Data.SaveStateId.WeeklyChallenge.ToString(), "{\"CurrentCheckpointIndex\":-1}");
            prefs.Flush();
        }
        static bool Gold((byte r, byte g, byte b) p) => p.r > 200 && p.g > 150 && p.g < 215 && p.b < 90;
        int without = Count(WindowSmokeTests.RunDesktopOn(AllClaimed, "--seed", "1", "--level", "29", "--frames", "150"), Gold);
        int with = Count(WindowSmokeTests.RunDesktop("--seed", "1", "--level", "29", "--frames", "150"), Gold);
        Assert.True(with > without + 150, $"golden keys: {with} gold pixels with the challenge open, {without} with every checkpoint claimed");
    }
}
