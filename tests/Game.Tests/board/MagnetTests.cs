/*
 * Checks which objects the magnet takes and what follows from it. Each test fills a BarKit, calls
 * Init, sets the goal cards through the static MissionSource and then uses the magnet, either
 * directly or through the level's power-up handler. LastMagnetObjects shows the choice at once,
 * while merges and reactions need stepped time because the objects fly first.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class MagnetTests
{
    /// <summary>
    /// MissionSource is static and keeps its value after a test, so a test has to set its own cards
    /// before it uses a magnet.
    /// </summary>
    private static void Missions(params MagnetMission[] cards) => MagnetPowerUp.MissionSource = () => cards;

    [Fact]
    public void The_magnet_takes_the_goal_pair_from_the_bar_and_one_from_the_board_and_only_the_last_arrival_completes_the_merge()
    {
        using var kit = new BarKit();
        // Of the four G objects two are tapped into the bar, the third completes the triple from
        // the board, and the fourth is left alone.
        var goal = kit.Add("G", 4, mission: true);
        kit.Add("J", 3);
        kit.Init();
        Missions(new MagnetMission("G", false));
        var merged = new List<MergeableObject>();
        var collected = new List<(NewObjectBase o, bool bar)>();
        kit.Bar.OnMergeCompleted += merged.Add;
        kit.Registry.OnObjectCollected += (o, bar) => collected.Add((o, bar));
        kit.TapAndSettle(goal[0]);
        kit.TapAndSettle(goal[1]);
        // Tapping an object into the bar reports it as collected, so the list is emptied to leave
        // only what the magnet itself reports.
        collected.Clear();
        var used = new List<PowerUpType>();
        kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;
        Assert.True(kit.Registry.LevelPowerUpsHandler.UseMagnet());
        Assert.Equal([PowerUpType.Magnet], used);
        var flying = kit.Registry.LevelPowerUpsHandler.PowerUpsController.Magnet!.LastMagnetObjects;
        Assert.Equal([goal[0], goal[1], goal[2]], flying);
        // Only the board object is reported now: the two in the bar were counted when they entered it.
        Assert.Equal([((NewObjectBase)goal[2], false)], collected);
        Assert.Equal(2, kit.Bar.GetObjectCountOnSlot());
        // The bar gives up its pair one by one: 2 objects right after the use, 1 at 0.4 s, none at
        // 0.6 s. The merge is raised only later, with the board object as the last to arrive.
        kit.StepSeconds(0.4f);
        Assert.Equal(1, kit.Bar.GetObjectCountOnSlot());
        kit.StepSeconds(0.2f);
        Assert.Equal(0, kit.Bar.GetObjectCountOnSlot());
        Assert.Empty(merged);
        kit.StepSeconds(1.5f);
        Assert.Equal([goal[2]], merged);
        Assert.All(flying, o => Assert.True(o.Disposed));
        Assert.Contains(PresetType.Failure, kit.Board.Haptics);
    }

    [Fact]
    public void A_goal_held_by_handlers_fails_and_the_next_card_is_served_and_every_goal_finished_costs_nothing()
    {
        using var kit = new BarKit();
        var held = kit.Add("H", 3, mission: true);
        var next = kit.Add("N", 3, mission: true);
        kit.Init();
        // One of three H objects is held by a handler, which leaves two free ones. That is short
        // of a triple, so the magnet moves on to the N card.
        held[0].InControlledByHandler = true;
        Missions(new MagnetMission("H", false), new MagnetMission("N", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(next, magnet.LastMagnetObjects);

        Missions(new MagnetMission("H", true), new MagnetMission("N", true));
        Assert.False(new MagnetPowerUp(kit.Registry).UseMagnet());
    }

    /// <summary>
    /// The finished flag does not push a card back in the order: D is first in the list and is
    /// served first. The magnet does refuse when all cards are finished, as the test above shows.
    /// </summary>
    [Fact]
    public void A_finished_goal_ahead_of_an_unfinished_one_is_taken_first()
    {
        using var kit = new BarKit();
        var done = kit.Add("D", 3, mission: true);
        kit.Add("U", 3, mission: true);
        kit.Init();
        Missions(new MagnetMission("D", true), new MagnetMission("U", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(done, magnet.LastMagnetObjects);
    }

    /// <summary>
    /// A goal object that cannot merge itself but holds one that can; the lookup registered with
    /// AddNonMergeable hands Inside to the magnet.
    /// </summary>
    private sealed class TestBubble : NonMergeableObject { public NewObjectBase? Inside; }

    [Fact]
    public void A_goal_of_a_non_mergeable_kind_pops_the_first_bubble_and_takes_two_of_its_contents_group()
    {
        using var kit = new BarKit();
        var pair = kit.Add("P", 3);
        var bubbleObject = new Brackwood.Engine.SceneObject("Bubble");
        var bubble = bubbleObject.AddComponent<TestBubble>();
        bubble.ObjectGroupName = "BubbleObject";
        bubble.Inside = pair[2];
        kit.Made.Add(bubble);
        kit.Init();
        Missions(new MagnetMission("BubbleObject", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        // Until the bubble's type is registered with the protocol, the magnet cannot serve the
        // card and returns false; the same magnet succeeds right after the registration.
        Assert.False(magnet.UseMagnet());
        magnet.Protocol.AddNonMergeable(typeof(TestBubble), o => ((TestBubble)o).Inside);
        Assert.True(magnet.UseMagnet());
        // Two flight batches: the pair of the content's group, then the bubble alone; the content goes at once.
        Assert.Equal([bubble], magnet.LastMagnetObjects);
        Assert.True(pair[2].Disposed);
        // All three P objects are gone from the ground: the content was disposed and the other two
        // were taken as its pair.
        Assert.Equal(0, kit.Registry.HowManyOnGround("P", false));
        Assert.DoesNotContain(bubble, kit.Registry.AllObjects);
    }

    [Fact]
    public void With_no_goal_to_serve_a_listed_special_is_taken_and_its_reaction_runs_at_the_target()
    {
        using var kit = new BarKit();
        // Two G objects are one short of a triple, so the goal card cannot be served and the
        // magnet turns to the keys.
        kit.Add("G", 2, mission: true);
        kit.Init();
        var keys = new List<CageBirdKeyObject>();
        for (int i = 0; i < 3; i++)
        {
            var o = new Brackwood.Engine.SceneObject("Key").AddComponent<CageBirdKeyObject>();
            o.ObjectGroupName = "Key";
            keys.Add(o);
            kit.Registry.AddObjectOnRunTimeAndInit(o, "Key", false);
        }
        int released = 0;
        MagnetProtocol.Reactions.RegisterReleaseBird(() => released++);
        Missions(new MagnetMission("G", false));
        var magnet = new MagnetPowerUp(kit.Registry);
        Assert.True(magnet.UseMagnet());
        Assert.Equal(keys, magnet.LastMagnetObjects);
        // The reaction waits for the flight to end and runs once for the three keys together, not
        // once per key.
        kit.StepSeconds(2.5f);
        Assert.Equal(1, released);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_level_without_a_goal_header_the_magnet_reports_a_use_only_when_it_took_something(bool plainObjects)
    {
        using var kit = new BarKit();
        if (plainObjects) kit.Add("J", 3);
        kit.Init();
        // A null list stands for a level without goal cards. Three plain J objects are then still
        // taken and reported as one use, while an empty board returns false and raises no event.
        MagnetPowerUp.MissionSource = () => null;
        var used = new List<PowerUpType>();
        kit.Registry.LevelPowerUpsHandler.OnPowerUpUsed += used.Add;
        Assert.Equal(plainObjects, kit.Registry.LevelPowerUpsHandler.UseMagnet());
        Assert.Equal(plainObjects ? 1 : 0, used.Count);
    }
}
