namespace Brackwood.Desktop.Tests;

public partial class LayoutWindowTests
{
    [WindowFact]
    public void The_live_event_buttons_stand_in_their_columns_clear_of_each_other_and_of_the_home_screen()
    {
        var drawn = Shot("--player-level", "40", "--event", "cakestreak", "--event", "solostreak", "--event", "elevatorrise", "--event", "pvp", "--frames", "200");
        (string button, string title)[] tiles = [("CakeStreakButton", "Cake Streak"), ("SoloStreakButton", "Solo Streak"), ("ElevatorRiseButton", "Elevator Rise"), ("PvpButton", "Duel")];
        var buttons = tiles.Select(t => One(drawn, d => d.Name == t.button, "the " + t.button)).ToList();
        AssertEventColumns(drawn, buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            // Each tile's name stands inside its tile, in one line; four buttons leave the tiles at their column's size.
            var b = buttons[i];
            Assert.True(b.W >= 76, $"{b} is drawn smaller than its column's size with room to spare");
            var title = One(drawn, d => d.Name == "Title" && d.Text == tiles[i].title && d.Overlaps(b), "the name of " + b.Name);
            Assert.True(title.X >= b.X - 1 && title.Right <= b.Right + 1 && title.Y >= b.Y - 1 && title.Bottom <= b.Bottom + 1, $"the name {title} runs out of {b}");
        }
    }

    // Every event at once fills both columns past their room: they wrap into a second column towards the middle (kept
    // clear of the Play button), so the tiles stay near their full size and their names readable, above the footer.
    [WindowFact]
    public void With_every_event_open_both_columns_wrap_their_buttons_readable_above_the_footer()
    {
        string[] events = ["renovation", "cakestreak", "solostreak", "elevatorrise", "golfcup", "pvp", "jigsawpuzzle", "verticaloffer", "offerroad", "chooseone", "hotoffer", "cartrace", "onehourrace", "hotelclash"];
        var drawn = Shot(["--player-level", "40", .. events.SelectMany(static e => new[] { "--event", e }), "--frames", "200"]);
        string[] names = ["RenovationEventButton", "CakeStreakButton", "SoloStreakButton", "ElevatorRiseButton", "GolfCupButton", "PvpButton", "JigsawPuzzleButton",
            "VerticalOfferButton", "OfferRoadButton", "ChooseOneButton", "HotOfferButton", "CartRaceButton", "OneHourRaceButton", "HotelClashButton"];
        var buttons = names.Select(n => One(drawn, d => d.Name == n, "the " + n)).ToList();
        AssertEventColumns(drawn, buttons);
        // Seven tiles a column: the right column wraps at nine tenths of full size, the left one (its second column
        // beside the Play button) at three quarters; each name stands at least 10 pixels high (14 at full size).
        Assert.All(buttons, static b => Assert.True(b.W >= 64 && Math.Abs(b.W - b.H) < 1, $"{b} is drawn too small or out of shape"));
        foreach (var b in buttons)
        {
            var name = drawn.Where(d => d.Name == "Title" && d.Text.Length > 0 && d.X >= b.X - 1 && d.Right <= b.Right + 1 && d.Y >= b.Y - 1 && d.Bottom <= b.Bottom + 1).ToList();
            Assert.True(name.Count > 0 && name.All(static t => t.H >= 10), $"the name of {b} is not readable: {string.Join(", ", name)}");
        }
    }

    private static void AssertEventColumns(List<Drawn> drawn, List<Drawn> buttons)
    {
        var footer = One(drawn, static d => d.Name == "Footer", "the footer");
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            Assert.True(b.X >= 0 && b.Right <= footer.Right + 1 && b.Y >= 0 && b.Bottom <= footer.Y, $"{b} stands outside the home screen above the footer");
            for (int j = i + 1; j < buttons.Count; j++) Assert.False(b.Overlaps(buttons[j]), $"{b} covers {buttons[j]}");
            foreach (var other in drawn.Where(static d => d.Name is "StarChestButton" or "WeeklyChallengeButton" or "LevelChestButton" or "PlayButton" or "SettingsButton"))
                Assert.False(other.Overlaps(b), $"{b} covers {other}");
        }
    }
}
