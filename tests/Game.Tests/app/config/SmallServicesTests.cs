/*
 * Tests two small services: the source of player names and the check that allows fast play. The
 * name tests replace the text resource, load it and then look at the list or at random draws from
 * it. The fast play test gives the controller a fake set of sources and a delegate for the update
 * state, then turns on one reason at a time to see that it blocks.
 */
using Brackwood.App.Config;

namespace Brackwood.Tests.App.Config;

public class SmallServicesTests
{
    private static PlayerNameProvider Names(string text)
    {
        // Only the resource named nicknames gets the text; other names give null. The source must
        // be set before the load, which reads it.
        TextResources.SetSource(name => name == "nicknames" ? text : null);
        var p = new PlayerNameProvider();
        p.LoadPlayerNamesFromDisc();
        return p;
    }

    [Fact]
    public void Names_are_one_per_line_without_duplicates_or_blanks()
    {
        using var game = new TestGame();
        // The carriage return after B is stripped, the second A is dropped, and names keep the
        // order in which they first appear.
        Assert.Equal(new[] { "A", "B" }, Names("A\nB\r\nA\n\n").GetPlayerNames());
    }

    [Fact]
    public void A_missing_resource_leaves_every_name_the_default()
    {
        using var game = new TestGame();
        // A null text stands for a missing resource: the load must not throw, and both ways of
        // asking for a name fall back to the default.
        TextResources.SetSource(_ => null);
        var system = new PlayerSystem();
        system.Initialize();
        system.PlayerNameProvider!.LoadPlayerNamesFromDisc();
        Assert.Equal(PlayerNameProvider.DefaultPlayerName, system.GeneratePlayer(PlayerType.PvpAI).Name);
        Assert.Equal(PlayerNameProvider.DefaultPlayerName, system.PlayerNameProvider.GetRandomPlayerNameExcept("x"));
    }

    [Fact]
    public void A_name_other_than_the_excluded_one_is_drawn()
    {
        using var game = new TestGame();
        // When the excluded name is the only one, the result is the default name and not the
        // excluded one.
        Assert.Equal(PlayerNameProvider.DefaultPlayerName, Names("X").GetRandomPlayerNameExcept("X"));
        var two = Names("X\nY");
        for (int i = 0; i < 20; i++) Assert.Equal("Y", two.GetRandomPlayerNameExcept("X"));
        var three = Names("X\nY\nZ");
        // The draw is random, so one lucky result proves little; repeating it makes a wrongly
        // drawn Z very likely to show.
        for (int i = 0; i < 20; i++) Assert.NotEqual("Z", three.GetRandomPlayerNameExcept("Z"));
    }

    [Fact]
    public void The_shipped_nicknames_load()
    {
        // No source is set here, so the load reads the real nicknames resource.
        using var game = new TestGame();
        var p = new PlayerNameProvider();
        p.LoadPlayerNamesFromDisc();
        Assert.True(p.GetPlayerNames().Count >= 20);
        Assert.DoesNotContain("", p.GetPlayerNames());
    }

    private sealed class Sources : IFastPlaySources
    {
        public bool Star, Level, Active, LiveEvent, Purchase;
        public List<string> Tutorials = new();
        public bool IsStarChestAvailable() => Star;
        public bool IsLevelChestAvailable() => Level;
        public IReadOnlyList<string> AvailableTutorials() => Tutorials;
        public bool IsAnyTutorialActive() => Active;
        public bool IsAnyLiveEventAutoShowing() => LiveEvent;
        public bool IsAnyLastPurchaseAvailable() => Purchase;
    }

    [Fact]
    public void Fast_play_is_allowed_only_when_nothing_wants_to_show_itself()
    {
        using var game = new TestGame();
        // Both tutorials are on the controller's ignore list, so having them available must not
        // block fast play.
        var s = new Sources { Tutorials = { "DailyStoreTutorial", "CrownRushUnlockTutorial" } };
        bool update = false;
        var fast = new FastPlayController(s, () => update);
        // The flag for a freshly opened app is still set at this point and blocks by itself;
        // clearing it on the next line is what lets the later checks pass.
        Assert.False(fast.IsAllowed());
        RareDudaVur.IsUserJustOpenedApp.value = false;
        Assert.True(fast.IsAllowed());
        Assert.Contains(game.Lines, l => l.Contains("Ignored Tutorials [DailyStoreTutorial, DiscoBallUnlockTutorial", StringComparison.Ordinal));
        // Each reason is set alone and cleared again, so a failure points to one condition. The
        // update state is a captured local, read anew through the delegate at each check.
        foreach (Action<bool> set in new Action<bool>[] { v => s.Star = v, v => s.Level = v, v => s.Active = v, v => s.LiveEvent = v, v => s.Purchase = v, v => update = v })
        {
            set(true);
            Assert.False(fast.IsAllowed());
            set(false);
        }
        // A tutorial that is not on the ignore list does block.
        s.Tutorials.Add("PowerUpTutorial");
        Assert.False(fast.IsAllowed());
    }
}
