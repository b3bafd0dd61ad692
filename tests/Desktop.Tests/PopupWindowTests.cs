namespace Brackwood.Desktop.Tests;

public class PopupWindowTests
{
    internal static (double share, double meanValue) Scan(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0, hit = 0; double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = png[x, y];
                n++;
                if (match(p)) hit++;
                sum += Math.Max(p.r, Math.Max(p.g, p.b));
            }
        return (hit / (double)n, sum / n / 255.0);
    }

    [WindowFact]
    public void A_popup_opens_over_the_game_scene_above_the_dimmed_board()
    {
        // The optional-update popup (87) over level 1; with --popup the frames count once it has finished opening.
        var png = WindowSmokeTests.RunDesktop("--level", "1", "--frames", "10", "--popup", "87");
        static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 205 && p.r - p.b is > 10 and < 50;
        static bool Purple((byte r, byte g, byte b) p) => p.b > p.g + 50 && p.r > p.g + 20 && p.b > 150;
        static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;

        // The panel: cream body, purple header with the title, a green button.
        var body = Scan(png, 70, 380, 470, 540, Cream);
        Assert.True(body.share > 0.6, $"the panel's cream covers {body.share:P0} of its body");
        var header = Scan(png, 60, 300, 420, 360, Purple);
        Assert.True(header.share > 0.5, $"the header's purple covers {header.share:P0} of it");
        var button = Scan(png, 170, 570, 370, 625, Green);
        Assert.True(button.share > 0.5, $"the button's green covers {button.share:P0} of it");
        // The title's white letters stand on the header.
        var title = Scan(png, 130, 310, 410, 350, p => p.r > 240 && p.g > 240 && p.b > 240);
        Assert.True(title.share is > 0.05 and < 0.6, $"title ink covers {title.share:P0} of its line");

        // Around the panel the scene is dimmed, not covered: dark, but the board still shows in colour.
        var above = Scan(png, 0, 175, 540, 183, _ => false);
        Assert.True(above.meanValue < 0.3, $"the background above the board is not dimmed (brightness {above.meanValue:0.00})");
        var hud = Scan(png, 0, 10, 540, 60, _ => false);
        Assert.True(hud.meanValue < 0.5, $"the in-level header is not dimmed (brightness {hud.meanValue:0.00})");
        var board = Scan(png, 40, 690, 500, 740, p => p.b > p.r + 15);
        Assert.True(board.share > 0.3 && board.meanValue > 0.12, $"the dimmed board does not show ({board.share:P0}, {board.meanValue:0.00})");
    }
}
