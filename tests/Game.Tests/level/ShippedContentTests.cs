/*
 * Checks the levels and object looks in the repository's content folder as data, without spawning
 * a board. The first two tests load the levels through the game's own config system in play order,
 * then check their soundness and how difficulty grows along the order. The third reads the files
 * directly and compares the looks with the levels that use them. The looks are loaded once and
 * shared, while each test makes the engine or file lists it needs.
 */
using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>The content that ships: every level plays, the order climbs, every look is sound and used.</summary>
public class ShippedContentTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so treat the library as
    /// read-only.
    /// </summary>
    private static readonly Lazy<ObjectLookLibrary> Looks = new(() => ObjectLookLibrary.LoadDirectory(Path.Combine(RepoPaths.Content, "objects")));

    /// <summary>
    /// The override passed to Over answers null for each key, so the lookup falls back to the
    /// defaults read from the content folder. The level system and the returned order therefore
    /// come from the same shipped text.
    /// </summary>
    private static (LevelConfigDataSystem system, LevelsConfigData order) ShippedSystem(TestEngine engine)
    {
        var source = new FolderLevelTextSource(RepoPaths.Content);
        var defaults = engine.Run(() => LevelConfigDefaults.LoadAsync(source));
        var lookup = defaults.Over(_ => null);
        var system = new LevelConfigDataSystem(source, lookup);
        Assert.True(system.InitConfig());
        return (system, LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(lookup(LevelConfigDataSystem.LocalLevelConfigKey))!);
    }

    /// <summary>
    /// Level indexes count from 1, so the range 1 to count asks for the whole order once, without
    /// entering the loop.
    /// </summary>
    private static List<LevelConfigData> AllLevelsInOrder(TestEngine engine, out LevelsConfigData order)
    {
        var (system, o) = ShippedSystem(engine);
        order = o;
        int count = o.LevelOrderData!.LevelOrderTagList.Count;
        return engine.Run(() => system.GetLevelConfigsDataWithIndexAsync(Enumerable.Range(1, count).ToList()));
    }

    [Fact]
    public void Every_level_of_the_order_loads_validates_and_uses_only_shipped_looks_and_variants()
    {
        using var engine = new TestEngine();
        var levels = AllLevelsInOrder(engine, out var order);
        var tags = order.LevelOrderData!.LevelOrderTagList;

        Assert.True(levels.Count >= 150, $"{levels.Count} levels");
        // Compares the sequences, so a level loaded at the wrong place fails as well as a missing
        // one.
        Assert.Equal(tags, levels.Select(l => l.Tag));
        Assert.Equal(tags.Count, tags.Distinct().Count());
        // The file name is the level's tag, as in 7.json for tag 7; a name that is not a number
        // makes the parse throw.
        var files = Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture));
        Assert.Equal(tags.Order(), files.Order()); // no document outside the order, none missing
        foreach (var level in levels)
        {
            Assert.Empty(LevelConfigValidator.Validate(level));
            // Objects leave the board in threes, so a group whose total is not a multiple of three
            // could not be cleared.
            Assert.All(LevelConfigValidator.GroupTotals(level).Values, total => Assert.Equal(0, total % 3));
            Assert.Equal(LevelConfigDataType.Json, level.ConfigDataType);
            foreach (var e in level.RegularEntries)
            {
                var look = Looks.Value.Get(e.Id!);
                Assert.True(look != null, $"level {level.Tag} uses unknown object {e.Id}");
                Assert.True(look!.HasVariant(e.VariantType), $"level {level.Tag}: {e.Id} has no variant {e.VariantType}");
            }
        }
    }

    [Fact]
    public void The_order_loops_over_its_tail_and_the_difficulty_climbs_from_a_gentle_start()
    {
        using var engine = new TestEngine();
        var levels = AllLevelsInOrder(engine, out var order);
        var (system, _) = ShippedSystem(engine);
        var data = order.LevelOrderData!;
        int n = data.LevelOrderTagList.Count;
        // With n levels and a start of at most n - 10, the looped tail holds at least ten levels;
        // a start of at least 1 keeps the first level out of it.
        Assert.InRange(data.LoopOrderStartIndex, 1, n - 10);
        // The start index counts from 0 while level indexes count from 1. Index n + 1 is the first
        // one past the list and must give the tag at the loop's start.
        Assert.Equal(data.LevelOrderTagList[data.LoopOrderStartIndex], system.GetLevelTagByIndex(n + 1));
        Assert.Equal(data.LevelOrderTagList[0], system.GetLevelTagByIndex(0));

        static int Objects(LevelConfigData l) => l.RegularEntries.Sum(e => e.ObjectCount);
        static int Kinds(LevelConfigData l) => LevelConfigValidator.GroupTotals(l).Count;
        // Counts entries with a layer, not the objects in them; a negative layer means none was
        // asked for.
        static int Layered(LevelConfigData l) => l.RegularEntries.Count(e => e.PreferredZLayer >= 0);
        var first = levels.Take(20).ToList();
        var last = levels.TakeLast(20).ToList();
        // Each measure's average over the last twenty levels must exceed one and a half times that
        // of the first twenty. Hardness 3 and negative values count as 0. Where the first average
        // is 0, any rise passes.
        foreach (var (name, measure) in new (string, Func<LevelConfigData, double>)[]
        {
            ("objects", l => Objects(l)), ("kinds", l => Kinds(l)), ("goals", l => LevelConfigValidator.GoalCount(l)),
            ("layers", l => Layered(l)), ("hardness", l => Math.Max(0, l.Hardness == 3 ? 0 : l.Hardness)),
        })
            Assert.True(last.Average(measure) > first.Average(measure) * 1.5, $"{name} does not rise: {first.Average(measure)} -> {last.Average(measure)}");
        // The time per object tightens: generous at first, about a second or two an object at the end.
        static double SecondsPerObject(LevelConfigData l) => l.Duration / (double)Objects(l);
        // The average must fall to under a third: 12 seconds an object at the start would need
        // less than 4 at the end.
        Assert.True(last.Average(SecondsPerObject) * 3 < first.Average(SecondsPerObject), $"time per object does not fall: {first.Average(SecondsPerObject)} -> {last.Average(SecondsPerObject)}");

        Assert.All(levels.Take(5), l =>
        {
            Assert.InRange(Objects(l), 3, 15);
            Assert.Equal(0, Layered(l));
            Assert.Equal((int)LevelDifficulty.Normal, l.Hardness);
            // Fifteen objects, the most allowed here, need at least 120 seconds.
            Assert.True(l.Duration / (double)Objects(l) >= 8, $"level {l.Tag} is short of time");
        });
        // Past the teaching levels the board is a challenge: from level 11 on 40 objects and more, and goals of two
        // kinds or more, but on a level that brings a mechanic for the first time (it teaches it) and on bonus levels.
        var seen = new HashSet<SpecialObjectType>();
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            // Add is true only for a type not met before. ToList runs through all the level's
            // types, where Any would stop at the first new one and leave the rest unrecorded. This
            // stands before the skip below, so mechanics of the first ten levels are remembered
            // too.
            bool teaches = l.SpecialEntries.Select(e => e.SpecialType).Where(seen.Add).ToList().Count > 0;
            if (i + 1 < 11) continue;
            Assert.True(Objects(l) >= 40, $"level {i + 1} holds {Objects(l)} objects");
            // Two entries of the same object and variant are one kind, so a goal split over layers
            // does not count twice.
            int goalKinds = l.RegularEntries.Where(e => e.IsMissionOrder).Select(e => (e.Id, e.VariantType)).Distinct().Count();
            if (!teaches && l.Hardness != (int)LevelDifficulty.BonusLevel) Assert.True(goalKinds >= 2, $"level {i + 1} has goals of {goalKinds} kind");
        }
        Assert.Contains(levels, l => l.Hardness == (int)LevelDifficulty.Hard);
        Assert.Contains(levels, l => l.Hardness == (int)LevelDifficulty.VeryHard);
        // A heap of more regular objects piles over the board's top wall; the densest levels reach the limit.
        Assert.All(levels, l => Assert.True(Objects(l) <= Brackwood.Tools.LevelDesigner.MaxObjects, $"level {l.Tag} holds {Objects(l)} objects, more than fit inside the walls"));
        // With the check above, the limit is both kept and reached: raising MaxObjects without a
        // fuller level fails here.
        Assert.Equal(Brackwood.Tools.LevelDesigner.MaxObjects, levels.Max(Objects));
    }

    [Fact]
    public void At_least_forty_looks_parse_each_with_several_variants_a_silhouette_of_its_own_and_a_level_that_uses_it()
    {
        var files = Directory.GetFiles(Path.Combine(RepoPaths.Content, "objects"), "*.json");
        Assert.True(files.Length >= 40, $"{files.Length} looks");
        Assert.Equal(files.Length, Looks.Value.Count); // every file parsed

        var levels = Directory.GetFiles(Path.Combine(RepoPaths.Content, "levels"), "*.json")
            .Select(f => new LevelConfigDataProvider().DeSerialize(File.ReadAllText(f))!).ToList();
        var used = levels.SelectMany(l => l.RegularEntries.Select(e => e.Id!)).ToHashSet();
        // The pieces a machine throws onto the board are used by the levels that carry the machine.
        var machines = levels.SelectMany(static l => l.SpecialEntries.Select(static e => e.SpecialType)).ToHashSet();
        if (machines.Contains(SpecialObjectType.RevolvingDoor)) used.Add(Brackwood.Items.RevolvingDoorItemHandler.BaggageId);
        if (machines.Contains(SpecialObjectType.JunkGenerator)) used.Add(Brackwood.Items.JunkGeneratorItemHandler.PopcornId);
        var silhouettes = new HashSet<string>();
        foreach (var look in Looks.Value.All)
        {
            Assert.True(look.Variants.Count >= 3, $"{look.Id} has {look.Variants.Count} variants");
            Assert.InRange(look.Parts.Count, 2, 12);
            Assert.Contains(look.Id, used);
            // Colours are joined in their order, so the same colours in another order make a
            // different set.
            Assert.True(look.Variants.Select(v => string.Join(",", v.Colors)).Distinct().Count() == look.Variants.Count, $"{look.Id} repeats a colour set");
            // A shape is the list of mesh names and sizes in part order. Positions and colours are
            // left out, so moving or recolouring parts does not make a new silhouette.
            Assert.True(silhouettes.Add(string.Join(";", look.Parts.Select(p => $"{p.Mesh}{string.Join(",", p.Size)}"))), $"{look.Id} has another look's shape");
        }
    }
}
