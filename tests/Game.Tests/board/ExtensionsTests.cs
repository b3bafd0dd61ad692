/*
 * Checks the list, random, transform and canvas helpers of Extensions against fixed examples. Each
 * test that draws random numbers opens a TestEngine with a seed and enters it, so its draws repeat
 * exactly from run to run. Claims about chance are tested by drawing a few hundred times and
 * comparing the set of results seen with the set allowed. WeightedIndex takes its draw as an
 * argument, so its edges are tested with exact numbers and no engine.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class ExtensionsTests
{
    /// <summary>
    /// The amount 3 given to the level data does not show up in any expected key, so two entries
    /// that differ only in that number share a group.
    /// </summary>
    [Theory]
    [InlineData("Lamp", VariantType.Type3, "*Lamp**Type3")]
    [InlineData("Lamp", VariantType.Type1, "*Lamp**Type1")]
    [InlineData("Cup", VariantType.Type20, "*Cup**Type20")]
    [InlineData("a*b", VariantType.Type10, "*a*b**Type10")] // nothing is escaped
    public void Group_key_is_star_id_two_stars_and_the_variant_name(string id, VariantType variant, string key) =>
        Assert.Equal(key, Extensions.CreateCompositeKeyForGroupName(new BasicObjectLevelData(id, 3, variant)));

    /// <summary>
    /// Two engines with the same seed give the same first number. Engine a makes two picks from
    /// empty lists before its draw and engine b makes none, so equal numbers show that the picks
    /// used up no draw. An extra draw there would shift every later result of a seeded level.
    /// </summary>
    [Fact]
    public void PickRandom_on_an_empty_list_returns_nothing_without_drawing()
    {
        using var a = new TestEngine(seed: 5);
        using var b = new TestEngine(seed: 5);
        int drawnAfterPick, drawnPlain;
        using (a.Enter())
        {
            Assert.Null(new List<string>().PickRandom());
            // For a value type "nothing" is the default, 0, which a caller cannot tell from a
            // picked 0. Asking for removal and giving a weight function changes neither the result
            // nor the draw count.
            Assert.Equal(0, new List<int>().PickRandom(shouldItemBeRemoved: true, probabilityGetterFunction: _ => 1));
            drawnAfterPick = Rng.Range(0, 1_000_000);
        }
        using (b.Enter()) drawnPlain = Rng.Range(0, 1_000_000);
        Assert.Equal(drawnPlain, drawnAfterPick);
    }

    [Fact]
    public void PickRandom_can_take_the_element_out_and_follows_the_weights()
    {
        using var engine = new TestEngine(seed: 3);
        using var _ = engine.Enter();
        var list = new List<string> { "a", "b", "c" };
        var picked = list.PickRandom(shouldItemBeRemoved: true)!;
        Assert.Equal(2, list.Count);
        Assert.DoesNotContain(picked, list);

        var weighted = new List<string> { "never", "always" };
        // The whole weight of 1 lies on one element, so all 50 picks must land on it.
        for (int i = 0; i < 50; i++) Assert.Equal("always", weighted.PickRandom(probabilityGetterFunction: s => s == "always" ? 1 : 0));
    }

    /// <summary>
    /// The draw is a fraction of the total weight, and the index returned is the first whose
    /// running sum is at least draw times total. For weights 3, 0, 1 and draw 0.76 the target is
    /// 3.04; the running sums are 3, 3, 4, so index 2 is returned. For 1, 1 and draw 0.5 the target
    /// is 1, which index 0 already reaches.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 5 }, 0f, 0)] // a draw of exactly 0 stops at the first index
    [InlineData(new float[] { 0, 0, 5 }, 0.0001f, 2)]
    [InlineData(new float[] { 0, 0, 5 }, 1f, 2)]
    [InlineData(new float[] { 1, 1 }, 0.5f, 0)] // ties go to the lower index
    [InlineData(new float[] { 1, 1 }, 0.5001f, 1)]
    [InlineData(new float[] { 3, 0, 1 }, 0.76f, 2)] // weight 0 is skipped
    public void Weighted_index_is_the_first_whose_running_sum_reaches_the_target(float[] weights, float draw, int index)
    {
        var list = weights.ToList();
        Assert.Equal(index, Extensions.WeightedIndex(list, w => w, weights.Sum(), draw));
    }

    /// <summary>
    /// With a total of 0 the running-sum rule would stop at index 0 for every draw. Seeing all four
    /// indices shows that this case is handled apart from it.
    /// </summary>
    [Fact]
    public void Weighted_pick_with_all_weights_zero_is_uniform()
    {
        using var engine = new TestEngine(seed: 11);
        using var _ = engine.Enter();
        var list = new List<int> { 0, 1, 2, 3 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(list.PickRandomIndexWithProbability(_ => 0f));
        // Each value in the list equals its own index, so the list also serves as the sorted set
        // of expected indices.
        Assert.Equal(list, seen.Order());
    }

    /// <summary>
    /// The argument is an index to leave out, not a value. The result is -1 when no index is left
    /// to choose, which covers both the empty list and a single element that is itself excluded, so
    /// callers must check before indexing.
    /// </summary>
    [Fact]
    public void PickRandomIndex_with_an_exclusion_never_returns_it_and_an_outside_exclusion_excludes_nothing()
    {
        using var engine = new TestEngine(seed: 2);
        using var _ = engine.Enter();
        var list = new List<int> { 10, 20, 30 };
        var seen = new HashSet<int>();
        var seenOutside = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add(list.PickRandomIndex(1));
            seenOutside.Add(list.PickRandomIndex(7));
        }
        Assert.Equal(new[] { 0, 2 }, seen.Order());
        Assert.Equal(new[] { 0, 1, 2 }, seenOutside.Order());
        Assert.Equal(-1, new List<int>().PickRandomIndex());
        Assert.Equal(-1, new List<int> { 5 }.PickRandomIndex(0)); // no other index exists
        Assert.Equal(0, new List<int> { 5 }.PickRandomIndex(3));
    }

    /// <summary>
    /// The count asked for is clamped to between 0 and the size of the source: 10 of 5 gives 5, and
    /// -2 gives an empty list instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 5)] // more than there are: all of them, each once
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void GetRandomElements_takes_distinct_elements_and_leaves_the_source(int asked, int expected)
    {
        using var engine = new TestEngine(seed: 4);
        using var _ = engine.Enter();
        var source = new List<int> { 1, 2, 3, 4, 5 };
        var taken = source.GetRandomElements(asked);
        Assert.Equal(expected, taken.Count);
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.All(taken, t => Assert.Contains(t, source));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, source);
    }

    [Fact]
    public void Subsets_and_shuffles_repeat_exactly_under_the_same_seed_and_vary_with_another()
    {
        // Returns 25 numbers: the 20 shuffled ones first, then the 5 chosen from a fresh range.
        // One comparison therefore covers both helpers, and Take(20) below cuts the shuffled part
        // out again.
        List<int> Draw(int seed)
        {
            using var engine = new TestEngine(seed);
            using var _ = engine.Enter();
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list.Concat(Enumerable.Range(0, 20).GetRandomElements(5)).ToList();
        }
        Assert.Equal(Draw(8), Draw(8));
        Assert.NotEqual(Draw(8), Draw(9));
        // Sorting the shuffled part must give 0 to 19 back, so nothing is lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), Draw(8).Take(20).Order());
    }

    [Fact]
    public void Shuffle_moves_every_position_over_many_runs_and_leaves_tiny_lists_alone()
    {
        using var engine = new TestEngine(seed: 6);
        using var _ = engine.Enter();
        var firsts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            list.Shuffle();
            firsts.Add(list[0]);
        }
        // Each of the four values has to reach the first place at least once in 200 shuffles,
        // including 0, which starts there.
        Assert.Equal(4, firsts.Count);
        var one = new List<string> { "only" };
        one.Shuffle();
        Assert.Equal(new[] { "only" }, one);
        new List<int>().Shuffle();
    }

    [Fact]
    public void DoForAll_visits_in_order_and_reads_the_count_once()
    {
        var list = new List<int> { 1, 2, 3 };
        var seen = new List<int>();
        // The callback grows the list while it is being visited. A foreach over the list would
        // throw here, and a loop that read the count again each round would also visit 99.
        list.DoForAll(x => { seen.Add(x); if (x == 1) list.Add(99); });
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        new List<int>().DoForAll(_ => throw new InvalidOperationException("never called"));
    }

    [Fact]
    public void ResetTransform_zeroes_position_and_rotation_and_keeps_the_scale()
    {
        using var engine = new TestEngine();
        using var _ = engine.Enter();
        var t = engine.Engine.CreateObject("thing").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(10, 20, 30);
        t.LocalScale = new Vector3(2, 2, 2);
        t.ResetTransformExtension();
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
    }

    /// <summary>
    /// The canvas is twice the screen size, its origin is the centre, and y points up while screen
    /// y points down. For the top-left point, x is (0 - 270) * 2 = -540 and y is (480 - 0) * 2 =
    /// 960.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]        // screen centre is the root rectangle's pivot
    [InlineData(0f, 0f, -540f, 960f)]       // top-left, in canvas units (1080x1920 on a 540x960 screen)
    [InlineData(540f, 960f, 540f, -960f)]
    public void Screen_points_convert_into_the_canvas_root_whatever_rectangle_is_passed(float x, float y, float lx, float ly)
    {
        using var t = new TestEngine();
        using var _ = t.Enter();
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(t.Engine);
        var piece = Brackwood.Engine.UI.Ui.CreateElement("piece", canvas.Transform, new Vector2(100, 100), new Vector2(300, 300));
        // The rectangle passed is an offset child, yet the expected points are relative to the
        // canvas root.
        var local = Extensions.RectTransformUtilityExtension.ScreenPointToLocalPointInRectTransform(canvas, piece, x, y, null);
        Assert.True(Vector2.Distance(new Vector2(lx, ly), local) < 0.01f, $"got {local}");
    }
}
