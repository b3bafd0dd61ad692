/*
 * Checks that a scan for special objects in coming levels lists each feature once, at the level
 * where it is first met, and that its work is bounded by the level order and not by the stored
 * level index. Both tests serve level documents from memory, load the order with InitConfig,
 * initialize the feature system and only then scan. They judge the result by FeatureList and by
 * the keys the text source was asked for.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.LevelFlow;

public class NextFeatureScanTests
{
    /// <summary>
    /// From index 3 with 11 more the scan reaches 14, so an order of five is walked three times;
    /// the repeats must neither read a document again nor add a feature twice.
    /// </summary>
    [Fact]
    public void The_scan_reads_each_level_once_in_batches_though_the_order_comes_round_skips_missing_ones_and_makes_each_special_a_feature_at_its_first_level()
    {
        using var engine = new Brackwood.Tests.Level.TestEngine();
        var source = new Brackwood.Tests.Level.MemoryTextSource();
        string Special(int type) => $$"""{"Type":1,"SpecialType":{{type}},"Count":1}""";
        source.With(101, Brackwood.Tests.Level.Docs.Level(101));
        source.With(102, Brackwood.Tests.Level.Docs.Level(102, Special(3)));                  // ice first met at index 2
        // 103 is missing: logged and skipped
        source.With(104, Brackwood.Tests.Level.Docs.Level(104, Special(0) + "," + Special(3))); // bomb first met at 4; ice again
        source.With(105, Brackwood.Tests.Level.Docs.Level(105, Special(8)));                  // the disco ball is no feature
        var levels = new Brackwood.Level.LevelConfigDataSystem(source, key => key == Brackwood.Level.LevelConfigDataSystem.LocalLevelConfigKey
            ? Brackwood.Tests.Level.Docs.Order(0, [101, 102, 103, 104, 105]) : null);
        Assert.True(levels.InitConfig());
        // The 40 given here is where the third expected entry, 41, comes from; no level document
        // yields it.
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 40 };
        system.Initialize();
        // Indices 5 to 14 come round the order twice more.
        engine.Run(async () => { await system.ScanSpecialItemUnlockLevels(levels, 3, 11); return 0; });
        // Grouping by key makes a second request for the same document show up as a group of two.
        Assert.All(source.Requested.GroupBy(static k => k), g => Assert.Single(g));
        var specials = system.FeatureList.Select(f => f.VisualData).OfType<SpecialObjectVisualData>().ToList();
        Assert.Equal([Brackwood.Level.SpecialObjectType.IceCube, Brackwood.Level.SpecialObjectType.Bomb], specials.Select(v => v.SpecialObjectType));
        Assert.Equal([2, 4, 41], system.FeatureList.Select(f => f.UnlockLevel));
    }

    [Theory]
    [InlineData(Brackwood.Data.StoredRanges.MaxCount)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_index_far_past_the_order_scans_only_the_orders_first_round(int current)
    {
        using var engine = new Brackwood.Tests.Level.TestEngine();
        var source = new Brackwood.Tests.Level.MemoryTextSource();
        source.With(101, Brackwood.Tests.Level.Docs.Level(101));
        source.With(102, Brackwood.Tests.Level.Docs.Level(102, """{"Type":1,"SpecialType":3,"Count":1}"""));
        source.With(103, Brackwood.Tests.Level.Docs.Level(103, """{"Type":1,"SpecialType":0,"Count":1}"""));
        var levels = new Brackwood.Level.LevelConfigDataSystem(source, key => key == Brackwood.Level.LevelConfigDataSystem.LocalLevelConfigKey
            ? Brackwood.Tests.Level.Docs.Order(1, [101, 102, 103]) : null);
        Assert.True(levels.InitConfig());
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 40 };
        system.Initialize();
        // The work is what the scan allocates on this thread: an index-long table would take gigabytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Run(async () => { await system.ScanSpecialItemUnlockLevels(levels, current, 11); return 0; });
        // The shift binds tighter than the comparison, so the limit is 16 MiB.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "the scan allocated as if it walked every index");
        Assert.Equal(["101", "102", "103"], source.Requested.Order(StringComparer.Ordinal));
        // Sorted before comparing, so the test fixes which levels unlock something but not the
        // order in which features are added.
        Assert.Equal([2, 3, 41], system.FeatureList.Select(f => f.UnlockLevel).Order());
    }
}
