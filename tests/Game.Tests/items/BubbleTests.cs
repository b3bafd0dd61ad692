using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class BubbleTests
{
    [Theory]
    // Enough objects to hold: three different non-goal ones; a magnet then a shuffle on the way.
    [InlineData(6, 6, 3, 3, true)]
    // More bubbles than objects to hold: the spare ones stay empty, count when tapped and burst empty.
    [InlineData(3, 0, 5, 3, false)]
    // Only goal objects on the board: no bubble holds anything.
    [InlineData(0, 0, 2, 0, false)]
    public void Bubbles_hold_non_goal_objects_and_each_counts_once_on_the_way_to_a_win(int cups, int bells, int bubbles, int held, bool powerUps)
    {
        var entries = new List<string> { CollectibleFixture.Special(SpecialObjectType.Bubble, bubbles) };
        if (!powerUps) entries.Add(FixtureContent.Regular("Apple", 3, goal: true));
        if (cups > 0) entries.Add(FixtureContent.Regular("Cup", cups));
        if (bells > 0) entries.Add(FixtureContent.Regular("Bell", bells));
        using var content = EnclosureFixture.Content(entries.ToArray());
        var (kit, scene, player) = EnclosureFixture.Start(content, SpecialObjectType.Bubble);
        using var _ = kit;
        var handler = scene.LevelBehaviour!.GetHandler<BubbleItemHandler>()!;
        var inside = handler.Bubbles.Select(static b => b.GetObjectInsideBubble()).OfType<BasicObject>().ToList();
        Assert.Equal(held, inside.Count);
        Assert.Equal(held, inside.Distinct().Count());
        Assert.All(inside, o =>
        {
            Assert.False(scene.LevelBehaviour.IsItMissionObject(o.ObjectGroupName));
            Assert.True(o.InControlledByHandler && !o.IsSelectable, "an enclosed object is out of play");
        });
        var counted = EnclosureFixture.Collected(scene, BubbleItemHandler.Key);

        if (powerUps)
        {
            // The magnet takes a bubble with two of its object's group; the shuffle leaves the enclosed objects inside.
            Assert.True(EnclosureFixture.PowerUps(scene).Magnet());
            kit.StepSeconds(2f);
            Assert.Single(counted);
            Assert.True(EnclosureFixture.PowerUps(scene).Shuffle());
            kit.StepSeconds(3f);
            Assert.All(handler.Bubbles.Where(static b => !b.Disposed), b => Assert.Same(b.InBubbleTransform, b.GetObjectInsideBubble()!.Transform.Parent));
        }
        var result = player.PlayToEnd(300);

        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Equal(bubbles, counted.Count);
        Assert.Equal(bubbles, counted.Distinct().Count());
        Assert.Equal(bubbles - (powerUps ? 1 : 0), EnclosureFixture.Usage(SpecialObjectType.Bubble));
    }
}
