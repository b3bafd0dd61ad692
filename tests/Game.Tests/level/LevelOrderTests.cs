/*
 * Pins how a level index becomes a level tag and how the document carrying that order is read.
 * LevelOrderConfigData.Build splits the tag list at the loop start into a static part, walked
 * once, and a tail that repeats, and GetLevelTagAtIndex answers from whichever part the index
 * falls in. The later tests feed JSON to LevelsRemoteConfigDataProvider and check the order, the
 * level overrides and the texts it answers with null.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class LevelOrderTests
{
    private static readonly int[] Tags = { 101, 102, 103, 104, 105 };

    private static LevelOrderConfigData Order(int loopStart, params int[] tags) =>
        LevelOrderConfigData.Build(new LevelOrderData { LoopOrderStartIndex = loopStart, LevelOrderTagList = tags.ToList() });

    /// <summary>
    /// With loop start 3 the static part covers indexes 0 to 3, and later ones use (index - 4)
    /// modulo 2: 1000 gives 996 % 2 = 0, so tag 104. With loop start 0 it is (index - 1) modulo 5,
    /// so 6 gives 0 and tag 101.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 101)] // the level before the first
    [InlineData(3, 1, 101)]
    [InlineData(3, 2, 102)]
    [InlineData(3, 3, 103)]
    [InlineData(3, 4, 104)]
    [InlineData(3, 5, 105)]
    [InlineData(3, 6, 104)] // the looping tail begins again
    [InlineData(3, 7, 105)]
    [InlineData(3, 8, 104)]
    [InlineData(3, 1000, 104)]
    [InlineData(0, 0, 101)] // loop start 0: only index 0 is static, every later index loops over all tags
    [InlineData(0, 1, 101)]
    [InlineData(0, 5, 105)]
    [InlineData(0, 6, 101)]
    [InlineData(5, 5, 105)] // empty tail: indexes past the static part stay on the last tag
    [InlineData(5, 6, 105)]
    [InlineData(5, 500, 105)]
    [InlineData(3, -4, 101)] // a negative index answers as index 0
    public void Index_maps_to_tag_through_static_part_and_loop(int loopStart, int index, int tag) =>
        Assert.Equal(tag, Order(loopStart, Tags).GetLevelTagAtIndex(index));

    [Fact]
    public void Static_list_repeats_the_first_tag_and_the_loop_holds_the_tail()
    {
        var order = Order(3, Tags);
        // The static part has loop start + 1 entries, which is why indexes 0 and 1 share tag 101.
        Assert.Equal(new[] { 101, 101, 102, 103 }, order.StaticTags);
        Assert.Equal(new[] { 104, 105 }, order.LoopTags);
    }

    /// <summary>
    /// An empty list has no tag to give, and 6 lies beyond five tags, whereas 5 is still accepted
    /// as an empty tail.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(6, new[] { 101, 102, 103, 104, 105 })]
    [InlineData(-1, new[] { 101 })]
    public void Orders_that_cannot_map_every_index_are_refused(int loopStart, int[] tags) =>
        Assert.Throws<InvalidDataException>(() => Order(loopStart, tags));

    [Fact]
    public void The_order_document_reads_its_order_and_overrides_and_refuses_bad_text()
    {
        using var log = new LogCapture();
        var doc = LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(
            """{"LevelOrderData":{"LoopOrderStartIndex":3,"LevelOrderTagList":[101,102,103,104,105]},"Levels":[{"Tag":103,"Duration":0,"Hardness":-1,"ObjectLevelDataList":[{"Type":1,"SpecialType":0,"Count":1}]}]}""")!;
        Assert.Equal(3, doc.LevelOrderData!.LoopOrderStartIndex);
        var o = Assert.Single(doc.Levels);
        // Duration 0 and hardness -1 must come through exactly as written, not replaced by
        // defaults.
        Assert.Equal((103, 0, -1, true), (o.Tag, o.Duration, o.Hardness, o.HasObjectLevelDataList));
        Assert.IsType<BombSpecialObjectLevelData>(Assert.Single(o.ObjectLevelDataList));

        Assert.Null(LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(""));
        Assert.True(log.Has(LogLevel.Error, "LevelsConfigData : ReadFromJson : json is null or empty"));
        Assert.Null(LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson("{\"LevelOrderData\":"));
        // One entry of an unknown type makes the whole document null; the entry is not merely
        // dropped.
        Assert.Null(LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson("""{"Levels":[{"ObjectLevelDataList":[{"Type":9}]}]}"""));
        // An empty object is a valid document without an order, so callers have to check
        // LevelOrderData separately.
        Assert.Null(LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson("{}")!.LevelOrderData);
    }

    [Fact]
    public void An_override_without_a_list_is_told_apart_from_an_empty_list()
    {
        var doc = LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(
            """{"Levels":[{"Tag":1},{"Tag":2,"ObjectLevelDataList":[]},{"Tag":3,"ObjectLevelDataList":null}]}""")!;
        // A missing list and an explicit null both count as no list; only [] counts as one.
        Assert.Equal(new[] { false, true, false }, doc.Levels.Select(l => l.HasObjectLevelDataList));
        // Even without a list the property is an empty collection, so it can be enumerated without
        // a null check.
        Assert.Empty(doc.Levels[2].ObjectLevelDataList);
    }
}
