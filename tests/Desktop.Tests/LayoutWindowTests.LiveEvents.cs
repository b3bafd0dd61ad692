namespace Brackwood.Desktop.Tests;

/// <summary>The live events' screens: a round of the golf cup played after a level, and a room being renovated.</summary>
public partial class LayoutWindowTests
{
    private static bool Inside(Drawn inner, Drawn outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;

    [WindowFact]
    public void A_golf_cup_round_won_shows_the_field_on_the_next_island_under_legible_counters()
    {
        // The launch joins the cup; the won level is round 1, played in the take-over's event popup.
        var drawn = Shot("--event", "golfcup", "--won", "3", "--frames", "400");
        var round = One(drawn, static d => d.Name == "Round" && d.Text.StartsWith("Round ", StringComparison.Ordinal), "the round counter");
        Assert.Equal("Round 1/7", round.Text);
        var players = One(drawn, static d => d.Name == "Players" && d.Text.StartsWith("Players ", StringComparison.Ordinal), "the players counter");
        Assert.Matches(@"^Players 1[5-7]/20$", players.Text);
        Assert.False(round.Overlaps(players), $"{round} covers {players}");
        var panel = One(drawn, d => d.Name == "Panel" && Inside(round, d) && d.H > 700, "the event popup's panel");
        var water = One(drawn, static d => d.Name == "Water", "the water");
        Assert.True(Inside(water, panel), $"the water {water} leaves the panel {panel}");

        // Round 0's island and the final one always stand; the field stands on island 1.
        var islands = drawn.Where(static d => d.Name.StartsWith("Island", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, islands.Count);
        Assert.All(islands, i => Assert.True(Inside(i, water), $"{i} leaves the water {water}"));
        var one = One(drawn, static d => d.Name == "Island1", "island 1");
        var player = One(drawn, static d => d.Name == "Player", "the player's avatar");
        Assert.True(player.Overlaps(one), $"the player {player} is not on island 1 {one}");
        var field = drawn.Where(d => d.Name == "Opponent" && d.Overlaps(one)).ToList();
        Assert.InRange(field.Count, 13, 14);
        Assert.DoesNotContain(drawn, d => d.Name == "Opponent" && d.Overlaps(One(drawn, static x => x.Name == "Island0", "island 0")));

        // The prize and the tap to continue stand apart inside the panel.
        var prize = One(drawn, static d => d.Name == "Amount" && d.Text == "1000", "the grand prize");
        var tap = One(drawn, static d => d.Text == "Tap to continue", "the tap to continue");
        Assert.False(prize.Overlaps(tap), $"{prize} lies under {tap}");
        Assert.True(Inside(prize, panel) && Inside(tap, panel), $"{prize} or {tap} leaves the panel {panel}");
    }

    [WindowFact]
    public void A_room_being_renovated_shows_its_pieces_prices_inside_the_room_and_the_bar_at_its_share()
    {
        // The launch counts the introduction done; the popup shows the first room.
        var drawn = Shot("--event", "renovation", "--menu", "--player-level", "2", "--popup", "42", "--frames", "120");
        // The home button reads "Renovation" too: the popup's title is drawn last.
        var title = drawn.FindLast(static d => d.Text == "Renovation");
        Assert.True(title.Name is not null, "the popup's title was not drawn");
        var panel = One(drawn, d => d.Name == "Panel" && Inside(title, d), "the room's panel");
        Assert.Contains(drawn, static d => d is { Name: "Count", Text: "0%" });
        var wall = One(drawn, static d => d.Name == "Wall", "the room's wall");
        var prices = drawn.Where(static d => d.Name == "Price").ToList();
        Assert.Equal(["10", "15"], prices.Select(static p => p.Text).Order());
        foreach (var price in prices)
        {
            Assert.True(Inside(price, wall), $"the price {price} leaves the room {wall}");
            Assert.All(prices.Where(p => p != price), other => Assert.False(price.Overlaps(other), $"{price} covers {other}"));
        }
        var go = One(drawn, static d => d.Text == "Continue", "the continue button");
        Assert.True(Inside(go, panel) && go.Y > wall.Bottom, $"the continue {go} is not under the room {wall} in the panel {panel}");
    }
}
