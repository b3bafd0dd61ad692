namespace Brackwood.Desktop.Tests;

public class StartupWindowTests
{
    private static bool Near((byte r, byte g, byte b) c, (int r, int g, int b) want, int tolerance = 24) =>
        Math.Abs(c.r - want.r) <= tolerance && Math.Abs(c.g - want.g) <= tolerance && Math.Abs(c.b - want.b) <= tolerance;

    private static double Share(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> test)
    {
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(png[x, y])) hits++;
        return (double)hits / all;
    }

    [WindowFact]
    public void The_loading_screen_covers_the_start_with_the_title_and_a_filling_progress_bar()
    {
        // A few frames in, the start-up is still running behind the loading screen.
        var png = WindowSmokeTests.RunDesktop("--frames", "4");
        var backdrop = (77, 56, 107);
        var cream = (252, 240, 209);
        var barFill = (250, 199, 77);
        var track = (43, 31, 64);

        // The backdrop covers the corners: no board is drawn yet.
        Assert.True(Share(png, 0, 0, 540, 120, c => Near(c, backdrop)) > 0.95, "the backdrop does not cover the top");
        Assert.True(Share(png, 0, 860, 540, 960, c => Near(c, backdrop)) > 0.95, "the backdrop does not cover the bottom");
        // The game's name in cream letters across the middle of the glow.
        double title = Share(png, 60, 310, 480, 390, c => Near(c, cream, 30));
        Assert.True(title > 0.15 && title < 0.7, $"the title's letters cover {title:P0} of its band");
        // The progress bar: its track spans the bar's row, and its fill has started from the left.
        Assert.True(Share(png, 90, 684, 450, 696, c => Near(c, track, 30) || Near(c, barFill, 40)) > 0.9, "the progress bar is not drawn");
        Assert.True(Share(png, 90, 684, 120, 696, c => Near(c, barFill, 40)) > 0.8, "the bar's fill has not started");
    }

    [WindowFact]
    public void A_fresh_start_without_a_scripting_flag_asks_for_the_terms_over_the_loading_screen()
    {
        // Only picture flags: the run shows what a new player first sees.
        var png = WindowSmokeTests.RunDesktop("--tutorials", "--frames", "30");
        var header = (143, 92, 189);
        var cream = (252, 242, 224);
        var agree = (92, 199, 97);
        Assert.True(Share(png, 60, 255, 480, 322, c => Near(c, header, 30) || c.r > 230 && c.g > 230) > 0.95, "no purple header across the question's top");
        Assert.True(Share(png, 60, 590, 480, 615, c => Near(c, cream, 20)) > 0.9, "the question's panel is not drawn");
        Assert.True(Share(png, 180, 630, 360, 675, c => Near(c, agree, 30)) > 0.5, "no green Agree button at the panel's bottom");
        // The shade dims the loading screen's backdrop at the corners.
        Assert.True(Share(png, 0, 0, 540, 100, c => c.r < 60 && c.b < 80) > 0.95, "the loading screen is not dimmed under the question");
    }
}
