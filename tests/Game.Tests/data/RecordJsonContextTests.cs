/*
 * Holds the compiled JSON descriptions of the save records to what reflection would produce, first
 * by comparing the descriptions and then by writing and reading real records both ways. Set turns
 * a name from OptionSets into the options and context to check, and JsonContractParity does the
 * comparing. Reflected copies SaveDataJson.Options and replaces only the resolver, so any
 * difference in text comes from the descriptions. Its ordering modifier is looked up by the names
 * "DeclarationOrder" and "Apply", so renaming either still compiles but fails when this class is
 * initialised.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Data;
using Brackwood.Engine.Json;
using Brackwood.Testing;
using Vessick.Rud.Core;

namespace Brackwood.Tests.Data;

public class RecordJsonContextTests
{
    /// <summary>
    /// Each name needs an arm in Set; one without it fails its test case with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> OptionSets => new() { "records", "records indented", "record copies" };

    /// <summary>
    /// The last value tells the comparison whether member order counts. It does for both record
    /// sets, which share one context and differ in their options, and does not for the copies.
    /// </summary>
    private static (JsonSerializerOptions Options, JsonSerializerContext Context, bool DeclarationOrder) Set(string name) => name switch
    {
        "records" => (SaveDataJson.Options, FrameRecordsJsonContext.Default, true),
        "records indented" => (SaveDataJson.IndentedOptions, FrameRecordsJsonContext.Default, true),
        "record copies" => (JsonContexts.DefaultOptions(RecordCopiesJsonContext.Default), RecordCopiesJsonContext.Default, false),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    // Members neither side reads or writes: an ignored delegate, which the generator describes as an object.
    private static readonly string[] Explained =
    [
        "ProfileSectionSaveData: member PlayFabIdSource's type is System.Object instead of System.Func`1[System.String]",
    ];

    [Theory]
    [MemberData(nameof(OptionSets))]
    public void Every_type_the_records_reach_is_compiled_and_described_as_reflection_describes_it(string name)
    {
        var (options, context, declarationOrder) = Set(name);
        var roots = JsonContractParity.Roots(context.GetType());
        // Except matches whole lines, so an accepted difference shows up again as soon as its
        // wording, member or type changes.
        var d = JsonContractParity.Differences(options, roots, declarationOrder).Except(Explained).ToList();
        // Joining the lines into the message makes a failure list every difference at once.
        Assert.True(d.Count == 0, string.Join("\n", d));
        var u = JsonContractParity.Uncovered(options, roots, [context]);
        Assert.True(u.Count == 0, string.Join("\n", u));
    }

    [Fact]
    public void Every_record_of_the_frame_the_catalogue_lists_is_read_and_written_by_the_records_context()
    {
        // Only records from the assembly of SaveDataJson are expected in this context; those
        // declared in other assemblies are filtered out.
        var frame = SaveDataCatalogue.RecordOrder.Select(SaveDataCatalogue.RecordType).Where(static t => t.Assembly == typeof(SaveDataJson).Assembly).ToList();
        // Guards the test against passing on an empty list if the filter stops matching.
        Assert.NotEmpty(frame);
        var roots = JsonContractParity.Roots(typeof(FrameRecordsJsonContext));
        // Being a root is not enough: the options must also resolve the type through this very
        // context, so a type answered by some other resolver counts as missing.
        var missing = frame.Where(t => !roots.Contains(t) || SaveDataJson.Options.GetTypeInfo(t).OriginatingResolver != FrameRecordsJsonContext.Default).Select(static t => t.Name).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    // Reflection's descriptions in the order the records are written (the shared conventions' own ordering).
    private static readonly JsonSerializerOptions Reflected = new(SaveDataJson.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver().WithAddedModifier(
            typeof(JsonText).GetNestedType("DeclarationOrder", BindingFlags.NonPublic)!.GetMethod("Apply")!.CreateDelegate<Action<JsonTypeInfo>>()),
    };

    [Theory]
    [MemberData(nameof(RecordJsonTests.AllRecordKeys), MemberType = typeof(RecordJsonTests))]
    public void A_record_with_every_member_set_is_written_and_read_by_its_compiled_description_as_by_reflection(SaveStateId id)
    {
        // Initialised: some members read the live records when set (a team's local player, its name).
        using var fixture = new DataFixture();
        fixture.System.Initialize();
        var type = SaveDataCatalogue.RecordType(id);
        var record = LocalDataDefaults.Create(id);
        RecordJsonTests.Perturb(record);
        // The text reflection writes is the reference. The next line checks compiled writing
        // against it, and the one after checks compiled reading by writing the result with
        // reflection, so a member lost while reading shows up.
        var text = JsonSerializer.Serialize(record, type, Reflected);
        Assert.Equal(text, JsonSerializer.Serialize(record, type, SaveDataJson.Options));
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, SaveDataJson.Options), type, Reflected));

        // A stored text with every member, nested ones, list entries and dictionary entries given a value.
        var full = Sample(type, 0)!.ToJsonString();
        // The sample is first read and written by reflection, because the record may normalise
        // what it is given; comparing with the raw sample would report that as a difference.
        var expected = JsonSerializer.Serialize(JsonSerializer.Deserialize(full, type, Reflected), type, Reflected);
        Assert.Equal(expected, JsonSerializer.Serialize(JsonSerializer.Deserialize(full, type, SaveDataJson.Options), type, SaveDataJson.Options));
        // The normalised text must also survive being read again by the compiled description, so a
        // second pass changes nothing.
        Assert.Equal(expected, JsonSerializer.Serialize(JsonSerializer.Deserialize(expected, type, SaveDataJson.Options), type, Reflected));
    }

    /// <summary>A value of the type as stored text holds it, from reflection's description: every member, one entry per list and dictionary.</summary>
    private static JsonNode? Sample(Type type, int depth)
    {
        // Unwraps at the same depth: an int? member gives the same 3 as an int.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Sample(inner, depth);
        // Observables are stored as their bare value, so a GVar<int> is sampled as 3 and not as an
        // object.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GVar<>)) return Sample(type.GetGenericArguments()[0], depth);
        // Must come before the switch, since Type.GetTypeCode reports an enumeration as its
        // underlying integer and would give 3, which may not be a member. The last value is used
        // because it is unlikely to equal the default.
        if (type.IsEnum) return JsonValue.Create(Convert.ToInt64(Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1), CultureInfo.InvariantCulture));
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return JsonValue.Create(true);
            case TypeCode.String: return JsonValue.Create("s");
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal: return JsonValue.Create(2.5);
            case TypeCode.DateTime: return JsonValue.Create("2024-05-06T07:08:09Z");
            case TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64: return JsonValue.Create(3);
        }
        if (type == typeof(object) || type == typeof(JsonElement)) return JsonValue.Create(5);
        // The depth limit ends types that contain themselves: a nested value at depth 7 becomes
        // null instead of recursing without end.
        if (depth > 6 || type.IsAbstract || type.IsInterface && !type.IsGenericType) return null;
        // Lists of objects have a converter of their own, so their description names no entry type.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new JsonArray(Sample(type.GetGenericArguments()[0], depth + 1));
        var info = Reflected.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } element:
                return new JsonArray(Sample(element, depth + 1));
            case JsonTypeInfoKind.Dictionary when info.KeyType is { } key && info.ElementType is { } value:
                // Keys are text in JSON, so they are chosen by type: the last member name for an
                // enumeration, "k" for a string, and "3" for the rest, which parses as an integer.
                var entryKey = key.IsEnum ? Enum.GetNames(key)[^1] : key == typeof(string) ? "k" : "3";
                return new JsonObject { [entryKey] = Sample(value, depth + 1) };
            case JsonTypeInfoKind.Object:
                var obj = new JsonObject();
                // Extension data is skipped because it collects unknown members and is not stored
                // under a name of its own.
                foreach (var p in info.Properties)
                    if (!p.IsExtensionData) obj[p.Name] = Sample(p.PropertyType, depth + 1);
                return obj;
            default:
                return null;
        }
    }
}
