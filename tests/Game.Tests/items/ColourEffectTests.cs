/*
 * Drives two mechanics that react to completed merges on a running board: a television that greys
 * the board until it is hit often enough, and colour bombs that recolour whitened objects in
 * batches. Each test builds a level from BlockerFixture content, fetches the handler and mostly
 * calls its OnMergeCompleted directly instead of playing triples. Lists and counters can be read
 * right after such a call, while hits, greying and material changes need the kit's clock to be
 * stepped first.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

public class ColourEffectTests
{
    [Fact]
    public void The_board_greys_after_ready_but_the_screen_and_each_triple_hits_the_tv_until_its_colours_come_back()
    {
        // The count of 2 is the number of hits the set takes: the first leaves "1" on its screen
        // with the board still grey, the second switches it off.
        using var content = BlockerFixture.Level(SpecialObjectType.Television, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.Television);
        using var __ = kit;
        var handler = BlockerFixture.Handler<TelevisionItemHandler>(scene);
        var tv = handler.Television!;
        Assert.Equal(0f, handler.Saturation);
        // The screen has its own saturation of 1, so a change that greys every renderer on the
        // board alike would fail here.
        Assert.Equal(1f, tv.TelevisionMeshRenderer!.Material!.Saturation);
        var apple = scene.LevelBehaviour!.AllObjects.OfType<BasicObject>().First();
        Assert.All(apple.Renderers, r => Assert.Equal(0f, r.Material!.Saturation));

        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        Assert.Equal(("1", 0f), (tv.ShownCount, handler.Saturation));
        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        Assert.False(tv.IsOn);
        // The set is off before the board's saturation is checked; another 2.3 seconds are stepped
        // so that the colours are fully back.
        kit.StepSeconds(2.3f);
        Assert.Equal(1f, handler.Saturation);
        // The TV is off: no further trails, no further hits.
        handler.OnMergeCompleted("Cup");
        kit.StepSeconds(0.3f);
        Assert.Equal(0, tv.CurrentHealth);
    }

    [Fact]
    public void A_tv_switched_off_before_the_greying_began_leaves_the_board_in_colour()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.Television, 1);
        // Starts the level by hand rather than through BlockerFixture.Start, so that the merge can
        // be raised directly after StartLevel, before the greying begins. Both tutorial marks are
        // set before the start.
        var kit = new BoardKit(templates: false);
        using var _ = kit;
        TutorialLevels.MarkSeen(1);
        LevelRecords.MarkTutorialShown((int)SpecialObjectType.Television);
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        var handler = BlockerFixture.Handler<TelevisionItemHandler>(scene);
        handler.OnMergeCompleted("Cup");
        // Three seconds cover the hit and any greying that might still follow it, so a saturation
        // of 1 shows that the greying was dropped and not merely late.
        kit.StepSeconds(3f);
        Assert.False(handler.Television!.IsOn);
        Assert.Equal(1f, handler.Saturation);
    }

    [Fact]
    public void Colour_bombs_recolour_the_highest_white_objects_batch_by_batch_and_the_last_takes_the_rest()
    {
        using var content = BlockerFixture.Level(SpecialObjectType.ColorBomb, 2);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.ColorBomb);
        using var __ = kit;
        var handler = BlockerFixture.Handler<ColorBombItemHandler>(scene);
        var listed = handler.UncoloredObjects.ToList();
        Assert.Equal(21, listed.Count);
        // 21 white objects shared by 2 bombs give 21 / 2 = 10 a step in whole numbers; the odd one
        // is left to the last step.
        Assert.Equal(10, handler.ObjectsPerStep);
        Assert.DoesNotContain(listed, static o => o is ColorBombObject);
        Assert.All(listed, o => Assert.All(o.Renderers, r => Assert.Equal(ColorBombItemHandler.White, r.Material!.Whiteness)));

        // The magnet taking a triple of balls counts as their merge.
        var ball = handler.SpawnedObjects[0];
        // Single fails unless the magnet's table holds exactly one reaction for colour bombs.
        new MagnetProtocol().NonMissionTypes.Single(static t => t.Type == typeof(ColorBombObject)).Reaction!(ball, Vector3.Zero);
        // The first ten leave the list during the call, but their whiteness only reaches 0 after
        // the stepped time below.
        Assert.Equal(listed.Skip(10), handler.UncoloredObjects);
        kit.StepSeconds(1.2f);
        Assert.All(listed.Take(10), o => Assert.All(o.Renderers, r => Assert.Equal(0f, r.Material!.Whiteness)));

        // The last step takes all that is still on the board (11, one more than a step's 10).
        handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
        Assert.Empty(handler.UncoloredObjects);
        // With both steps used up, a further merge sends nothing: BombsSent stays at 2.
        handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
        Assert.Equal((2, -1), (handler.BombsSent, handler.StepsLeft));
    }

    // Count triples -> white objects per step, and what each step recolours; an object gone meanwhile is skipped,
    // and the last step takes all that is left however many that is.
    [Theory]
    [InlineData(2, -1, "10 11")]
    [InlineData(2, 15, "10 10")]
    [InlineData(6, 17, "3 3 3 3 3 5")]
    [InlineData(6, -1, "3 3 3 3 3 6")]
    public void Each_colour_bomb_recolours_a_step_of_the_highest_white_objects_and_the_last_takes_the_rest(int count, int goneBeforeLast, string batches)
    {
        using var content = BlockerFixture.Level(SpecialObjectType.ColorBomb, count);
        var (kit, scene, _) = BlockerFixture.Start(content, SpecialObjectType.ColorBomb);
        using var __ = kit;
        var handler = BlockerFixture.Handler<ColorBombItemHandler>(scene);
        var listed = handler.UncoloredObjects.ToList();
        Assert.Equal(21, listed.Count);
        var taken = new List<int>();
        for (int step = 0; step < count; step++)
        {
            // The index must lie beyond what earlier steps took. With 6 bombs, five steps of 3
            // take indexes 0 to 14, so disposing number 17 leaves five of the last six to
            // recolour.
            if (step == count - 1 && goneBeforeLast >= 0) listed[goneBeforeLast].DisposeObject();
            int before = handler.UncoloredObjects.Count;
            handler.OnMergeCompleted(Vector3.Zero, new List<MergeableObject>());
            // The size of a batch is read as the drop in the list's count across one call.
            taken.Add(before - handler.UncoloredObjects.Count);
        }
        Assert.Equal(batches, string.Join(" ", taken));
        // Only disposed objects may stay listed after the last step; in the rows with -1 the list
        // is empty and this holds trivially.
        Assert.All(handler.UncoloredObjects, static o => Assert.True(o.Disposed));
    }
}
