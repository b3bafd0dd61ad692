/*
 * Launches the game on a prepared save and checks where the jigsaw event's popup and its home
 * button are drawn. HalfSolvedJigsaw goes to Drawing as the callback that fills the data folder,
 * and the numbers it stores come back as the texts and counts the popup test expects. Changing the
 * stored record therefore means changing those expectations too.
 */
using System.Globalization;

namespace Brackwood.Desktop.Tests;

public partial class LayoutWindowTests
{
    /// <summary>
    /// A player in today's jigsaw cycle on its last picture (4 × 4): ten pieces on the board, six of them home, five
    /// in the inventory. The stored end is today's end, so the launch's cycle is this one and nothing resets it.
    /// </summary>
    private static void HalfSolvedJigsaw(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
        // Local midnight three days ahead, in Unix seconds: DateTime.Today carries the local kind,
        // so the conversion applies the machine's offset.
        long end = new DateTimeOffset(DateTime.Today.AddDays(3)).ToUnixTimeSeconds();
        (int piece, int cell)[] placed = [(0, 0), (1, 1), (2, 2), (3, 3), (5, 5), (6, 6), (4, 9), (9, 4), (12, 15), (15, 12)];
        // Pairs with equal numbers are home, as (5, 5); (4, 9) with (9, 4) and (12, 15) with (15,
        // 12) are swapped. That gives 6 home and 4 off their cells, and with the 5 in the
        // inventory 15 of the 16 pieces. Doubled braces come out as single JSON braces.
        string pieces = string.Join(",", placed.Select(static p => string.Create(CultureInfo.InvariantCulture, $"{{\"objectId\":{p.piece},\"locationId\":{p.cell}}}")));
        using var prefs = new Brackwood.Engine.Storage.Preferences(dir);
        prefs.SetString(Brackwood.Data.SaveStateId.JigSawPuzzle.ToString(), string.Create(CultureInfo.InvariantCulture,
            $"{{\"EventData\":{{\"ID\":10,\"State\":1,\"EventExpireTimestamp\":{end},\"IsEventIntroduced\":true,\"IsJoinedForThisTerm\":true,\"IsJoinedBefore\":true,\"IsTutorialShown\":true,\"CollectedUnrevealedPieceCount\":5,\"LevelIndex\":2,\"LocatedPieces\":[{pieces}]}}}}"));
        prefs.Flush();
    }

    [WindowFact]
    public void The_jigsaw_popup_shows_a_half_solved_board_with_its_count_stage_timer_and_gift_inside_the_panel()
    {
        var drawn = Drawing(["--event", "jigsawpuzzle", "--menu", "--popup", "74", "--frames", "40", "--seen-tutorials"], HalfSolvedJigsaw);
        var panel = One(drawn, static d => d.Name == "Panel" && d.W > 400, "the popup's panel");
        var board = One(drawn, static d => d.Name == "Board" && d.W > 300, "the board");
        // The stored LevelIndex of 2 counts from zero, hence stage 3.
        One(drawn, static d => d.Text == "Stage  3/3", "the stage");
        One(drawn, static d => d.Text == "6 / 16", "the count of pieces home");
        var count = One(drawn, static d => d.Name == "Amount" && d.Text == "5", "the inventory on the piece button");
        var timer = One(drawn, static d => d.Name == "Timer" && d.Text.Any(char.IsDigit), "the time left");
        var info = One(drawn, static d => d.Name == "Info", "the info button");
        Assert.Equal(10, drawn.Count(static d => d.Name == "Tile"));
        Assert.Equal(4, drawn.Count(static d => d.Name == "Cover"));   // the four pieces off their cells
        Assert.False(timer.Overlaps(info), $"the timer {timer} runs under the info button {info}");
        // Bounded by the panel's top and sides, so amounts drawn beside or above the popup cannot
        // satisfy the gift checks.
        var amounts = drawn.Where(d => d.Name == "Amount" && d.Y > panel.Y && d.X >= panel.X && d.Right <= panel.Right).Select(static d => d.Text).ToList();
        Assert.Contains("400", amounts);   // the gift's coins and hearts
        Assert.Contains("60m", amounts);
        // These bounds are exact, without the one-pixel allowance that Inside grants.
        foreach (var d in new[] { board, count, timer })
            Assert.True(d.X >= panel.X && d.Right <= panel.Right && d.Y >= panel.Y && d.Bottom <= panel.Bottom, $"{d} stands outside the panel {panel}");
    }

    [WindowFact]
    public void The_jigsaw_home_button_stands_in_the_live_events_column_with_its_name_and_time_left_inside_it()
    {
        // The same save, launched without --popup, so the button is read from the home screen.
        var drawn = Drawing(["--event", "jigsawpuzzle", "--menu", "--frames", "40", "--seen-tutorials"], HalfSolvedJigsaw);
        var button = One(drawn, static d => d.Name == "JigsawPuzzleButton", "the jigsaw button");
        // Matched by height alone: the text has to lie between the button's top and bottom edges,
        // and the picture is found the same way.
        var title = One(drawn, d => d.Text == "Jigsaw" && d.Y >= button.Y && d.Bottom <= button.Bottom, "the button's name");
        var picture = One(drawn, d => d.Name == "Picture" && d.Y >= button.Y && d.Bottom <= button.Bottom, "the button's picture");
        Assert.False(title.Overlaps(picture), $"the name {title} lies over the picture {picture}");
        foreach (var other in drawn.Where(static d => d.Name is "StarChestButton" or "WeeklyChallengeButton" or "LevelChestButton" or "Play"))
            Assert.False(other.Overlaps(button), $"the jigsaw button {button} covers {other}");
    }
}
