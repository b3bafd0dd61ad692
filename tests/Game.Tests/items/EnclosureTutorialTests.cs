/*
 * Plays a level that brings in one mechanic for the first time, from the start through the spotlit
 * tutorial to the win, and checks which objects can be selected on the way and what is recorded at
 * the end.
 */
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

public class EnclosureTutorialTests
{
    [Theory]
    [InlineData(SpecialObjectType.Bubble, 4)]
    [InlineData(SpecialObjectType.Luggage, 2)]
    public void On_the_first_level_of_the_mechanic_its_first_objects_are_spotlit_until_tapped_and_the_level_is_won(SpecialObjectType type, int count)
    {
        using var content = EnclosureFixture.Content(FixtureContent.Regular("Apple", 6, goal: true), FixtureContent.Regular("Cup", 6), FixtureContent.Regular("Bell", 6),
            CollectibleFixture.Special(type, count));
        var (kit, scene, player) = CollectibleFixture.Start(content);
        using var _ = kit;
        var level = scene.LevelBehaviour!;
        var tutorial = (SpotlitTargetsTutorial)(type == SpecialObjectType.Bubble ? level.GetHandler<BubbleItemHandler>()!.Tutorial! : level.GetHandler<LuggageItemHandler>()!.Tutorial!);
        Assert.True(tutorial.IsOnlySpecialItemOnLevel);
        // The spotlight takes at most MaxTargets objects, so a larger count on the board leaves
        // some of that type outside it.
        Assert.Equal(Math.Min(count, SpotlitTargetsTutorial.MaxTargets), tutorial.Targets.Count);
        // While targets remain, everything else on the board refuses selection, so play can only
        // begin with a spotlit object.
        Assert.All(level.AllObjects.Except(tutorial.Targets), o => Assert.False(o.IsSelectable));

        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(300).Result);
        Assert.Empty(tutorial.Targets);
        Assert.True(LevelRecords.IsTutorialShown((int)type));
    }
}
