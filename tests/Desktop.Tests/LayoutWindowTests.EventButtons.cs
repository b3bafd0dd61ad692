namespace Brackwood.Desktop.Tests;

public partial class LayoutWindowTests
{
    [WindowFact]
    public void The_live_event_buttons_stand_in_their_columns_clear_of_each_other_and_of_the_home_screen()
    {
        var drawn = Shot("--player-level", "40", "--event", "cakestreak", "--event", "solostreak", "--event", "elevatorrise", "--event", "pvp", "--frames", "200");
        (string button, string title)[] tiles = [("CakeStreakButton", "Cake Streak"), ("SoloStreakButton", "Solo Streak"), ("ElevatorRiseButton", "Elevator Rise"), ("PvpButton", "Duel")];
        var buttons = tiles.Select(t => One(drawn, d => d.Name == t.button, "the " + t.button)).ToList();
        var window = One(drawn, static d => d.Name == "Footer", "the footer");
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            Assert.True(b.X >= 0 && b.Right <= window.Right + 1 && b.Y >= 0 && b.Bottom <= window.Y, $"{b} stands outside the home screen above the footer");
            for (int j = i + 1; j < buttons.Count; j++) Assert.False(b.Overlaps(buttons[j]), $"{b} covers {buttons[j]}");
            foreach (var other in drawn.Where(static d => d.Name is "StarChestButton" or "WeeklyChallengeButton" or "LevelChestButton" or "PlayButton"))
                Assert.False(other.Overlaps(b), $"{b} covers {other}");
            // Each tile's name stands inside its tile, in one line.
            var title = One(drawn, d => d.Name == "Title" && d.Text == tiles[i].title && d.Overlaps(b), "the name of " + b.Name);
            Assert.True(title.X >= b.X - 1 && title.Right <= b.Right + 1 && title.Y >= b.Y - 1 && title.Bottom <= b.Bottom + 1, $"the name {title} runs out of {b}");
        }
    }
}
