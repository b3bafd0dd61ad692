/*
 * Checks the path of a level document from JSON text to a playable level. LevelConfigDataProvider
 * turns text into a LevelConfigData whose entries have a class chosen by Type and SpecialType, and
 * LevelConfigValidator then judges the result. The two stages fail differently: text that cannot
 * be read raises a JsonException, while a readable but unplayable level gives a list of reasons.
 * Other tests cover cloning, the group keys made from id and variant, and which entries count as
 * goals.
 */
using System.Text.Json;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

public class LevelDocumentTests
{
    /// <summary>
    /// Holds one mission entry, one plain entry and one bird cage, so the tests can tell goals from
    /// filler. Both regular counts, 9 and 12, are multiples of three, as the validator demands of a
    /// group.
    /// </summary>
    private const string SampleDocument =
        """{"Tag":1042,"Duration":150,"Hardness":1,"ConfigDataType":0,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":9,"PreferredZLayer":-1,"IsMissionOrder":true,"VariantType":2},{"Type":0,"Id":"Cup","ObjectCount":12,"IsMissionOrder":false,"VariantType":0},{"Type":1,"SpecialType":5,"Count":2,"PreferredZLayer":3}]}""";

    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so the provider
    /// is not shared between them.
    /// </summary>
    private readonly LevelConfigDataProvider _provider = new();

    [Fact]
    public void Example_document_reads_with_its_entry_classes_goals_and_group_keys()
    {
        var c = _provider.DeSerialize(SampleDocument)!;

        Assert.Equal((1042, 150, 1, LevelConfigDataType.Json), (c.Tag, c.Duration, c.Hardness, c.ConfigDataType));
        var lamp = Assert.IsType<BasicObjectLevelData>(c.ObjectLevelDataList[0]);
        // VariantType numbers start at 0 while the names start at Type1, so 2 in the document
        // reads as Type3.
        Assert.Equal(("Lamp", 9, -1, true, VariantType.Type3), (lamp.Id, lamp.ObjectCount, lamp.PreferredZLayer, lamp.IsMissionOrder, lamp.VariantType));
        var cage = Assert.IsType<CageBirdSpecialObjectLevelData>(c.ObjectLevelDataList[2]);
        Assert.Equal((ObjectType.Special, SpecialObjectType.BirdCage, 2, 3), (cage.Type, cage.SpecialType, cage.Count, cage.PreferredZLayer));
        // The goal count is 9 lamps marked IsMissionOrder plus 2 caged birds, which makes 11. The
        // 12 cups are not marked and do not count.
        Assert.Equal(11, LevelConfigValidator.GoalCount(c));
        Assert.Equal(new[] { "*Lamp**Type3", "*Cup**Type1" }, LevelConfigValidator.GroupTotals(c).Keys);
        Assert.Empty(LevelConfigValidator.Validate(c));
    }

    [Fact]
    public void Missing_properties_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // Leaves out different properties in each entry to show the defaults: Hardness -1,
        // PreferredZLayer -1, IsMissionOrder false and a special Count of 1. Unknown names such as
        // Extra and Colour are skipped, even when they hold an object.
        var c = _provider.DeSerialize("""
            {"Tag":7,"Duration":60,"Extra":{"x":1},"ObjectLevelDataList":[
              {"Type":0,"Id":"Lamp","ObjectCount":6,"VariantType":2,"Colour":"red"},
              {"Type":1,"SpecialType":5},
              {"Type":1,"SpecialType":26,"Count":4},
              {"Id":"Cup","ObjectCount":3}]}
            """)!;

        Assert.Equal(-1, c.Hardness);
        var regular = Assert.IsType<BasicObjectLevelData>(c.ObjectLevelDataList[0]);
        Assert.Equal((-1, false, VariantType.Type3), (regular.PreferredZLayer, regular.IsMissionOrder, regular.VariantType));
        Assert.Equal(1, Assert.IsType<CageBirdSpecialObjectLevelData>(c.ObjectLevelDataList[1]).Count);
        // IsType demands the exact class, so the jigsaw entry is read as the general special class
        // and is told apart by its SpecialType value.
        var jigsaw = Assert.IsType<SpecialObjectLevelData>(c.ObjectLevelDataList[2]);
        Assert.Equal((SpecialObjectType.JigSawPuzzle, 4), (jigsaw.SpecialType, jigsaw.Count));
        Assert.IsType<BasicObjectLevelData>(c.ObjectLevelDataList[3]); // no Type reads as regular
    }

    [Fact]
    public void Every_special_type_reads_as_its_own_subtype_and_survives_a_round_trip()
    {
        // Walks the whole enum, so a newly added special type is tested at once and fails here if
        // Create returns null for it.
        foreach (var type in Enum.GetValues<SpecialObjectType>())
        {
            // With two dollar signs, doubled braces insert a value and single braces stay plain
            // JSON.
            var json = $$"""{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":1,"SpecialType":{{(int)type}},"Count":2,"PreferredZLayer":4}]}""";
            var entry = (SpecialObjectLevelData)_provider.DeSerialize(json)!.ObjectLevelDataList[0];
            var expected = SpecialObjectLevelData.Create(type)!.GetType();
            Assert.Equal(expected, entry.GetType());
            Assert.Equal((type, 2, 4), (entry.SpecialType, entry.Count, entry.PreferredZLayer));

            // Reads, writes and reads again, so a property or discriminator that the writer loses
            // shows up as a wrong class or value.
            var again = (SpecialObjectLevelData)_provider.DeSerialize(_provider.Serialize(_provider.DeSerialize(json)!))!.ObjectLevelDataList[0];
            Assert.Equal((expected, type, 2, 4), (again.GetType(), again.SpecialType, again.Count, again.PreferredZLayer));
        }
        // Pins the exception to the one-class-per-type pattern: Create gives the general class for
        // the jigsaw, although a class of its own exists for code to build.
        Assert.Equal(typeof(SpecialObjectLevelData), SpecialObjectLevelData.Create(SpecialObjectType.JigSawPuzzle)!.GetType());
    }

    [Fact]
    public void Code_made_specials_fill_their_own_discriminators()
    {
        // Entries built in code take the count first and the layer second. Type and SpecialType
        // come from the class, and without arguments the count is 1 and the layer -1, the same
        // defaults as in a document.
        var disco = new DiscoBallSpecialObjectLevelData(3, 2);
        var time = new TimeExtendSpecialObjectLevelData();
        var jigsaw = new JigSawPuzzleSpecialObjectLevelData();
        Assert.Equal((ObjectType.Special, SpecialObjectType.DiscoBall, 3, 2), (disco.Type, disco.SpecialType, disco.Count, disco.PreferredZLayer));
        Assert.Equal((ObjectType.Special, SpecialObjectType.TimeExtend, 1, -1), (time.Type, time.SpecialType, time.Count, time.PreferredZLayer));
        Assert.Equal(SpecialObjectType.JigSawPuzzle, jigsaw.SpecialType);
    }

    [Fact]
    public void A_clone_owns_its_entries_so_changes_never_reach_the_source()
    {
        var source = _provider.DeSerialize(SampleDocument)!;
        // The clone is changed at three depths: a field of an entry, the list itself and a field
        // of the level. A copy that shared the list or its entries would fail one of the checks
        // below.
        var clone = source.Clone();

        ((BasicObjectLevelData)clone.ObjectLevelDataList[0]).ObjectCount = 99;
        clone.ObjectLevelDataList.RemoveAt(2);
        clone.Duration = 5;

        Assert.Equal(9, source.ObjectLevelDataList[0].ObjectCount);
        Assert.Equal(3, source.ObjectLevelDataList.Count);
        Assert.Equal(150, source.Duration);
        // Cloning must also keep the runtime class of an entry, not just its values.
        Assert.IsType<CageBirdSpecialObjectLevelData>(source.Clone().ObjectLevelDataList[2]);
    }

    [Fact]
    public void Same_id_and_variant_share_a_group_and_another_variant_is_another_group()
    {
        // The mission flag is not part of the group key, so the first two entries add up to 3 + 6
        // = 9. The third has another variant and forms its own group of 3.
        var a = new BasicObjectLevelData("Lamp", 3, VariantType.Type3);
        var b = new BasicObjectLevelData("Lamp", 6, VariantType.Type3, isMissionOrder: true);
        var c = new BasicObjectLevelData("Lamp", 3, VariantType.Type4);

        Assert.Equal("*Lamp**Type3", Extensions.CreateCompositeKeyForGroupName(a));
        Assert.Equal(Extensions.CreateCompositeKeyForGroupName(a), Extensions.CreateCompositeKeyForGroupName(b));
        Assert.NotEqual(Extensions.CreateCompositeKeyForGroupName(a), Extensions.CreateCompositeKeyForGroupName(c));
        var totals = LevelConfigValidator.GroupTotals(new LevelConfigData(1, 60, 0, LevelConfigDataType.Json, new List<ObjectLevelData> { a, b, c }));
        Assert.Equal(9, totals["*Lamp**Type3"]);
        Assert.Equal(3, totals["*Lamp**Type4"]);
    }

    /// <summary>
    /// These texts fail while being read, before any validation. A repeated property is refused
    /// rather than letting the last value win, and the literal null is an error rather than a null
    /// result.
    /// </summary>
    public static TheoryData<string, string> UnreadableDocuments => new()
    {
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":2,"Id":"Lamp","ObjectCount":3}]}""", "Unknown entry Type 2" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":1,"SpecialType":28}]}""", "Unknown SpecialType 28" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":1,"SpecialType":-1}]}""", "Unknown SpecialType -1" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":"Special"}]}""", "must be an integer" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":1.5}]}""", "" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[7]}""", "must be a JSON object" },
        { """{"Tag":1,"Duration":""", "" },
        { "null", "JSON literal null" },
        { """{"Tag":1,"Duration":10,"Duration":99,"ObjectLevelDataList":[]}""", "Duration" },
        { """{"Tag":1,"Duration":10,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"ObjectCount":6}]}""", "ObjectCount" },
    };

    /// <summary>
    /// Assert.Throws accepts JsonException itself and no derived type, so the provider has to let
    /// exactly that class out, even for text that is cut off.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableDocuments))]
    public void Unreadable_documents_raise_a_reader_error_that_names_the_fault(string json, string message)
    {
        var ex = Assert.Throws<JsonException>(() => _provider.DeSerialize(json));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// Empty or null text is the one case here that returns null and logs an error instead of
    /// throwing, so callers need a null check as well as a catch.
    /// </summary>
    [Fact]
    public void Empty_text_gives_no_document_and_the_logged_error()
    {
        using var log = new LogCapture();
        Assert.Null(_provider.DeSerialize(""));
        Assert.Null(_provider.DeSerialize(null));
        Assert.True(log.Has(LogLevel.Error, "LevelConfigDataProvider : ReadFromJson : json is null or empty"));
    }

    /// <summary>
    /// These documents read without error and break a rule of play. Where a Lamp count is 0 or
    /// negative, a valid Cup goal is added so that the count is the fault. The count 300000000 is a
    /// multiple of three, so the object limit has to catch it. Bird cages weigh three objects per
    /// item: 3 + 3 × 2000000000 = 6000000003, more than an int holds. In the last row the true
    /// total is 4294967299, which in 32 bits would wrap to 3 and pass as a full group.
    /// </summary>
    public static TheoryData<string, string> UnplayableDocuments => new()
    {
        { """{"Tag":5,"Duration":2147483647,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true}]}""", "Duration 2147483647 is more than the 3600 seconds" },
        { """{"Tag":5,"Duration":0,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true}]}""", "Duration 0" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":0,"IsMissionOrder":true},{"Type":0,"Id":"Cup","ObjectCount":3,"IsMissionOrder":true}]}""", "ObjectCount 0" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":-3,"IsMissionOrder":true},{"Type":0,"Id":"Cup","ObjectCount":3,"IsMissionOrder":true}]}""", "ObjectCount -3" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true},{"Type":1,"SpecialType":0,"Count":0}]}""", "Count 0" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":4,"IsMissionOrder":true},{"Type":0,"Id":"Lamp","ObjectCount":3}]}""", "group *Lamp**Type1 totals 7" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3},{"Type":1,"SpecialType":0}]}""", "no goal" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[]}""", "no entries" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"ObjectCount":3,"IsMissionOrder":true}]}""", "needs an Id" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true,"VariantType":20}]}""", "VariantType 20" },
        { """{"Tag":5,"Duration":60,"Hardness":4,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true}]}""", "Hardness 4" },
        { """{"Tag":0,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true}]}""", "Tag 0" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true,"PreferredZLayer":-2}]}""", "PreferredZLayer -2" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true,"PreferredZLayer":2147483647}]}""", "PreferredZLayer 2147483647 is above 30" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":300000000,"IsMissionOrder":true}]}""", "asks for 300000000 objects" },
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3,"IsMissionOrder":true},{"Type":1,"SpecialType":5,"Count":2000000000}]}""", "asks for 6000000003 objects" },
        // Two huge counts of one group must not wrap around into a total that looks fine.
        { """{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":2147483647,"IsMissionOrder":true},{"Type":0,"Id":"Lamp","ObjectCount":2147483647},{"Type":0,"Id":"Lamp","ObjectCount":5}]}""", "group *Lamp**Type1 totals 4294967299" },
    };

    [Theory]
    [MemberData(nameof(UnplayableDocuments))]
    public void Unplayable_documents_are_refused_with_the_reason(string json, string reason)
    {
        var errors = LevelConfigValidator.Validate(_provider.DeSerialize(json));
        // Looks for the reason among the returned errors, so a document may break further rules
        // without failing the test.
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The lamps are not marked IsMissionOrder, so the goals come from the special entry alone: a
    /// Count of 2 gives 2 goals for type 5 and 6 for type 20. The empty error list shows that such
    /// an entry is enough to satisfy the rule that a level needs a goal.
    /// </summary>
    [Theory]
    [InlineData(5, 1)] // a caged bird is a goal of its own
    [InlineData(10, 1)]
    [InlineData(14, 1)]
    [InlineData(20, 3)] // a mole brings three goal objects
    public void Goal_mechanics_count_as_goals(int specialType, int goalsPerItem)
    {
        var c = _provider.DeSerialize($$"""{"Tag":5,"Duration":60,"ObjectLevelDataList":[{"Type":0,"Id":"Lamp","ObjectCount":3},{"Type":1,"SpecialType":{{specialType}},"Count":2}]}""")!;
        Assert.Equal(2 * goalsPerItem, LevelConfigValidator.GoalCount(c));
        Assert.Empty(LevelConfigValidator.Validate(c));
    }
}
