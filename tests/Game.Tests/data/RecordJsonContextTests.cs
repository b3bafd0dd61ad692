using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Data;
using Brackwood.Engine.Json;
using Brackwood.Testing;

namespace Brackwood.Tests.Data;

public class RecordJsonContextTests
{
    public static TheoryData<string> OptionSets => new() { "records", "records indented", "record copies" };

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
        var d = JsonContractParity.Differences(options, roots, declarationOrder).Except(Explained).ToList();
        Assert.True(d.Count == 0, string.Join("\n", d));
        var u = JsonContractParity.Uncovered(options, roots, [context]);
        Assert.True(u.Count == 0, string.Join("\n", u));
    }

    [Fact]
    public void Every_record_of_the_frame_the_catalogue_lists_is_read_and_written_by_the_records_context()
    {
        var frame = SaveDataCatalogue.RecordOrder.Select(SaveDataCatalogue.RecordType).Where(static t => t.Assembly == typeof(SaveDataJson).Assembly).ToList();
        Assert.NotEmpty(frame);
        var roots = JsonContractParity.Roots(typeof(FrameRecordsJsonContext));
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
        using var fixture = new DataFixture();
        var type = SaveDataCatalogue.RecordType(id);
        var record = LocalDataDefaults.Create(id);
        RecordJsonTests.Perturb(record);
        var text = JsonSerializer.Serialize(record, type, Reflected);
        Assert.Equal(text, JsonSerializer.Serialize(record, type, SaveDataJson.Options));
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, SaveDataJson.Options), type, Reflected));
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, Reflected), type, SaveDataJson.Options));
    }
}
