/*
 * Runs the desktop program to a chosen popup and judges the screenshot by how much of fixed pixel
 * rectangles matches a colour test. Share does the measuring, and the colour predicates tell
 * backgrounds, badges, steps and text apart. The coordinates belong to the 540 × 960 picture that
 * RunDesktop guarantees, so a change of popup layout or palette means changing the numbers here
 * too.
 */
namespace Brackwood.Desktop.Tests;

/// <summary>The weekly challenge popup and crown rush in the before-play popup, in the window, after a won level.</summary>
public class WeeklyWindowTests
{
    /// <summary>
    /// The right and bottom edges are exclusive. An empty rectangle gives 0 / 0, which is NaN and
    /// fails every comparison made with it.
    /// </summary>
    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
                if (match(png[x, y])) hit++;
        return hit / (double)n;
    }

    /// <summary>
    /// The tolerance applies to each channel separately, so one channel too far off rejects the
    /// pixel.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) p, int r, int g, int b, int tolerance = 14) =>
        Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;

    private static bool Ink((byte r, byte g, byte b) p) => p.r < 120 && p.g < 110 && p.b < 140;

    [WindowFact]
    public void The_weekly_popup_lists_the_five_checkpoints_under_its_bar_and_time_left()
    {
        // Level 26 won: the challenge is open; the popup shows this week's chain.
        var png = WindowSmokeTests.RunDesktop("--won", "26", "--popup", "1", "--frames", "20");
        static bool Row((byte r, byte g, byte b) p) => Near(p, 242, 227, 204);
        static bool Badge((byte r, byte g, byte b) p) => p.b > p.g + 60 && p.r > p.g + 30;

        for (int i = 0; i < 5; i++)
        {
            // Row centres are 59 pixels apart, from 400 for the first to 636 for the fifth.
            int y = 400 + i * 59;
            Assert.True(Share(png, 140, y - 8, 220, y + 8, Row) > 0.8, $"row {i + 1} is not drawn");
            Assert.True(Share(png, 92, y - 14, 124, y + 14, Badge) > 0.3, $"row {i + 1} has no number badge");
            // Each row carries its reward's amount as dark text.
            double amount = Share(png, 268, y - 12, 330, y + 12, Ink);
            // Bounded on both sides: too little ink means no text, too much means a dark area
            // rather than glyphs.
            Assert.True(amount is > 0.04 and < 0.7, $"row {i + 1}'s amount ink covers {amount:P0}");
        }
        Assert.True(Share(png, 88, 318, 140, 332, p => p.r > 190 && p.g is > 110 and < 200 && p.b < 80) > 0.25, "the key beside the bar is missing");
        double ends = Share(png, 190, 255, 350, 275, p => p.b > p.g + 50 && p.r > p.g + 20);
        Assert.True(ends is > 0.05 and < 0.7, $"the time left covers {ends:P0} of its line");
        // Green is left unbounded, so dark pixels and strongly green ones both count towards the
        // bar.
        double bar = Share(png, 160, 312, 370, 338, p => p.r < 90 && p.b < 110);
        Assert.True(bar > 0.5, $"the progress bar covers {bar:P0}");
    }

    [WindowFact]
    public void The_before_play_popup_shows_the_crown_rush_step_or_its_unlock_level()
    {
        // The tolerances keep these three tones from overlapping: strip and unlit step differ by
        // 43 in red, more than their 10 and 12 together.
        static bool Strip((byte r, byte g, byte b) p) => Near(p, 242, 224, 194, 10);
        static bool Lit((byte r, byte g, byte b) p) => Near(p, 250, 189, 46, 20);
        static bool Dark((byte r, byte g, byte b) p) => Near(p, 199, 178, 158, 12);

        // Level 26 won: crown rush is open and the new record's streak stands on the first of three steps.
        var shots = WindowSmokeTests.AtOnce(() => WindowSmokeTests.RunDesktop("--won", "26", "--popup", "12", "--frames", "20"),
            () => WindowSmokeTests.RunDesktop("--menu", "--popup", "12", "--frames", "20"));
        // AtOnce returns results in the order of its arguments, so the won level comes first and
        // the new player second.
        var open = shots[0];
        Assert.True(Share(open, 90, 540, 450, 550, Strip) > 0.8, "the crown-rush strip is missing");
        Assert.True(Share(open, 160, 582, 210, 594, Lit) > 0.8, "the first step is not lit");
        // Steps are sampled 50 pixels wide and 66 apart, starting at 160, 226 and 292.
        Assert.True(Share(open, 226, 582, 276, 594, Dark) > 0.8 && Share(open, 292, 582, 342, 594, Dark) > 0.8, "a step beyond the first is lit");
        double title = Share(open, 155, 545, 270, 565, Ink);
        Assert.True(title is > 0.05 and < 0.6, $"the title ink covers {title:P0}");
        double progress = Share(open, 380, 577, 430, 597, Ink);
        Assert.True(progress is > 0.05 and < 0.6, $"the \"1 / 3\" ink covers {progress:P0}");

        // A new player: locked, a line of text in place of the steps.
        var locked = shots[1];
        Assert.True(Share(locked, 90, 540, 450, 550, Strip) > 0.8, "the locked crown-rush strip is missing");
        // One rectangle spans all three step positions; a single lit step would cover about 50 of
        // its 182 columns, far above 2%.
        Assert.True(Share(locked, 160, 582, 342, 594, Lit) < 0.02, "a locked crown rush lights a step");
        double line = Share(locked, 155, 575, 440, 600, Ink);
        Assert.True(line is > 0.05 and < 0.6, $"the unlock line's ink covers {line:P0}");
    }
}
