/*
 * Pins down the JSON conventions of JsonText: how values are written, what reading tolerates, how
 * untyped values come back and what is logged on failure. Theory tables feed single values through
 * the shared options, while SampleRecord shows the conventions working together in one document.
 * Round trips are judged mainly by writing again and comparing the text. The failure tests put a
 * random context string in each call and capture only log lines that contain it, because the log
 * is shared with tests running in parallel.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;
using Brackwood.Engine.Tests.Storage;

namespace Brackwood.Engine.Tests.Json;

public sealed class JsonTextTests
{
    /// <summary>
    /// Each row is a label, a value and its exact text. Real numbers keep a mark of their kind, a
    /// fraction as in 3.0 or an exponent as in 1E+20, and that mark is what makes an untyped member
    /// read back as double and not long. NaN and infinity have no JSON number form and become
    /// strings.
    /// </summary>
    public static TheoryData<string, object?, string> Written => new()
    {
        { "double zero", 0.0, "0.0" },
        { "double", 1.5, "1.5" },
        { "negative double", -2.0, "-2.0" },
        { "large double", 1e20, "1E+20" },
        { "small double", 1e-7, "1E-07" },
        { "float shortest digits", 0.1f, "0.1" },
        { "whole float", 3f, "3.0" },
        { "float max", float.MaxValue, "3.4028235E+38" },
        { "NaN", double.NaN, "\"NaN\"" },
        { "infinity", float.PositiveInfinity, "\"Infinity\"" },
        { "nullable double", (double?)2, "2.0" },
        { "null float", null, "null" },
        { "64-bit", long.MaxValue, "9223372036854775807" },
        { "decimal keeps scale", 12.50m, "12.50" },
        { "enum as number", Kind.Health, "2" },
        { "enum by name", Store.Google, "\"Google\"" },
        { "enum keys by name", new Dictionary<Kind, int> { [Kind.Magnet] = 1, [Kind.Undo] = 0 }, "{\"Magnet\":1,\"Undo\":0}" },
        { "integer keys as text", new Dictionary<int, string> { [-2] = "a", [10] = "b" }, "{\"-2\":\"a\",\"10\":\"b\"}" },
        { "float values in a map", new Dictionary<string, float> { ["x"] = 0f }, "{\"x\":0.0}" },
        { "unset date", DateTime.MinValue, "\"0001-01-01T00:00:00\"" },
        { "text stays readable", "é <b> & \"q\"\n", "\"é <b> & \\\"q\\\"\\n\"" },
        { "list", new List<int> { 1, 2 }, "[1,2]" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Values_are_written_by_the_conventions_and_read_back(string label, object? value, string json)
    {
        // A null carries no runtime type, so the null row is written as float?, the type its label
        // names.
        Assert.Equal(json, JsonSerializer.Serialize(value, value?.GetType() ?? typeof(float?), JsonText.Options));
        if (value is null) return;
        var back = JsonSerializer.Deserialize(json, value.GetType(), JsonText.Options);
        // Lists and dictionaries compare by reference, so Equals fails for a read-back copy and
        // the rewritten text decides for them.
        Assert.True(Equals(value, back) || JsonText.Serialize(back) == json, label);
    }

    [Fact]
    public void A_record_is_written_compactly_in_declaration_order_and_round_trips()
    {
        var r = new SampleRecord
        {
            Name = null, Count = 4, Big = 1L << 40, Ratio = 0.25, MaybeBig = -5, Kind = Kind.Magnet, Store = Store.Google,
            KindByName = Kind.Health, ByKind = { [Kind.Undo] = 2 }, ByInt = { [-2] = "minus two" }, Items = { 3, 4 },
            When = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc), Price = 1.10m, Any = 5L,
        };
        string json = JsonText.Serialize(r);
        // The enum members show three cases: Kind is a number, Store is a name through the mark on
        // its type, and KindByName is a name through the mark on the member. Big is 1L << 40 =
        // 1099511627776, and Price keeps its scale as 1.10.
        Assert.Equal("{\"BaseId\":7,\"Name\":null,\"Count\":4,\"Big\":1099511627776,\"Ratio\":0.25,\"Speed\":1.0,\"MaybeSpeed\":null," +
                     "\"MaybeBig\":-5,\"Kind\":1,\"Store\":\"Google\",\"KindByName\":\"Health\",\"MaybeKind\":null,\"ByKind\":{\"Undo\":2}," +
                     "\"ByInt\":{\"-2\":\"minus two\"},\"Items\":[3,4],\"When\":\"2024-05-01T10:20:30Z\",\"Price\":1.10,\"Any\":5," +
                     "\"Twice\":8}", json);
        var back = JsonSerializer.Deserialize<SampleRecord>(json, JsonText.Options)!;
        Assert.Equal(json, JsonText.Serialize(back));
    }

    /// <summary>
    /// Comments and the trailing comma must be accepted. Enums are read leniently: a by-name enum
    /// takes the number 2, a numeric one takes "health" in any case, and the dictionary key "0"
    /// becomes Kind.Undo.
    /// </summary>
    [Fact]
    public void Reading_keeps_defaults_ignores_unknown_members_and_never_reads_type_names()
    {
        const string text = """
            {
              // documents may carry comments
              "$type": "System.IO.FileInfo, System.IO",
              "Unknown": { "deep": [1, 2] },
              "Count": 9,
              "Store": 2,
              "KindByName": "magnet",
              "Kind": "health",
              "MaybeKind": 1,
              "ByKind": { "Health": 1, "0": 5 },
              "ByInt": { "-2": "x" },
              "Any": { "$type": "System.IO.FileInfo", "n": 1 },
              "Twice": 100,
            }
            """;
        Assert.True(JsonText.TryDeserialize<SampleRecord>(text, out var r, "sample"));
        // Only Count was in the text; the other three keep the values their initializers gave
        // them.
        Assert.Equal((7, "dflt", 9, 1f), (r!.BaseId, r.Name, r.Count, r.Speed));
        Assert.Equal(DateTime.MinValue, r.When);
        Assert.Equal(Store.Google, r.Store);
        Assert.Equal((Kind.Magnet, Kind.Health, Kind.Magnet), (r.KindByName, r.Kind, r.MaybeKind));
        Assert.Equal(new Dictionary<Kind, int> { [Kind.Health] = 1, [Kind.Undo] = 5 }, r.ByKind);
        Assert.Equal("x", r.ByInt[-2]);
        var any = Assert.IsType<JsonObject>(r.Any);
        // Inside an untyped member "$type" stays ordinary data in the tree and creates no object
        // of the named type.
        Assert.Equal("System.IO.FileInfo", (string?)any["$type"]);
        // Twice has no setter, so the 100 in the text is dropped and the getter gives 9 * 2 = 18.
        Assert.Equal(18, r.Twice);
    }

    /// <summary>
    /// Whole numbers that fit 64 bits become long. 18446744073709551616 is 2 to the power 64,
    /// beyond long.MaxValue, and so falls to double, as does a number with a fraction or an
    /// exponent.
    /// </summary>
    public static TheoryData<string, Type?> PlainValues => new()
    {
        { "12345678901234", typeof(long) },
        { "-1", typeof(long) },
        { "5.0", typeof(double) },
        { "1e3", typeof(double) },
        { "18446744073709551616", typeof(double) },
        { "\"text\"", typeof(string) },
        { "true", typeof(bool) },
        { "null", null },
        { "[1,{\"a\":2}]", typeof(JsonArray) },
        { "{\"a\":[1]}", typeof(JsonObject) },
    };

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void Any_values_read_as_plain_values_or_trees(string json, Type? type)
    {
        var viaMember = JsonSerializer.Deserialize<SampleRecord>($"{{\"Any\":{json}}}", JsonText.Options)!.Any;
        // Wrapping in an array lets a plain null be tested as an element; at the root it could not
        // be told from ParseTree's null for a failure.
        var viaTree = JsonText.ToPlainValue(JsonText.ParseTree("[" + json + "]")![0]);
        Assert.Equal(type, viaMember?.GetType());
        Assert.Equal(type, viaTree?.GetType());
        if (type == typeof(long)) Assert.Equal(long.Parse(json, CultureInfo.InvariantCulture), viaMember);
        // A dictionary of any values (graph results, loose records) reads the same way and writes back.
        var map = JsonSerializer.Deserialize<Dictionary<string, object?>>($"{{\"k\":{json}}}", JsonText.Options)!;
        Assert.Equal(type, map["k"]?.GetType());
        string written = JsonText.Serialize(map);
        var again = JsonSerializer.Deserialize<Dictionary<string, object?>>(written, JsonText.Options)!;
        Assert.Equal(type, again["k"]?.GetType());
        Assert.Equal(written, JsonText.Serialize(again));
    }

    /// <summary>
    /// Rows fail for different reasons: missing or cut-off text, a wrong root, a number that is
    /// fractional or above int's 2147483647, unknown enum names and a key that is no integer. The
    /// text "null" is valid JSON but counts as a failure, since it yields no record.
    /// </summary>
    public static TheoryData<string?> Unreadable => new()
    {
        null, "", "   ", "not json", "{\"Name\":", "[1,2]", "null", "{\"Count\":\"x\"}", "{\"Count\":1.5}",
        "{\"Count\":99999999999}", "{\"Kind\":\"Nope\"}", "{\"Kind\":true}", "{\"Store\":\"Amazon\"}", "{\"ByInt\":{\"one\":\"x\"}}",
        "{\"Items\":{}}", new string('[', 200) + new string(']', 200),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_text_gives_false_and_a_logged_error(string? text)
    {
        string context = "record " + Guid.NewGuid().ToString("N")[..8];
        using var log = new LogCapture(l => l.Text.Contains(context, StringComparison.Ordinal));
        Assert.False(JsonText.TryDeserialize<SampleRecord>(text, out var value, context));
        Assert.Null(value);
        Assert.Null(JsonText.DeserializeOrNull<SampleRecord>(text, context));
        // DeserializeOrNull ran with the same context and may have logged as well, so only the
        // first line, the one from TryDeserialize, is examined.
        var line = Assert.Single(log.Lines.Take(1));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[JsonText] - TryDeserialize<SampleRecord>: " + context + ": ", line.Text);
    }

    [Theory]
    [InlineData("{\"a\":1,}", true)]
    [InlineData("/* c */ [1, 2]", true)]
    [InlineData("{\"a\":", false)]
    [InlineData("", false)]
    [InlineData("{\"a\":1} trailing", false)]
    public void ParseTree_reads_documents_and_logs_what_it_cannot(string text, bool readable)
    {
        string context = "tree " + Guid.NewGuid().ToString("N")[..8];
        using var log = new LogCapture(l => l.Text.Contains(context, StringComparison.Ordinal));
        var node = JsonText.ParseTree(text, context);
        Assert.Equal(readable, node != null);
        // A failure is logged exactly once, and readable text, even with comments or a trailing
        // comma, logs nothing.
        Assert.Equal(readable ? 0 : 1, log.Lines.Count);
    }
}
