/*
 * Compares compiled JSON descriptions with the ones reflection gives, first on the sample
 * CompiledRecord and then on the engine's animation documents. Both tests ask JsonContractParity
 * for differences and for types the context leaves uncovered; the first also compares the written
 * text and reads it back.
 */
using System.Text.Json;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Json;
using Brackwood.Testing;

namespace Brackwood.Engine.Tests.Json;

public sealed class JsonContextsTests
{
    [Fact]
    public void A_compiled_description_writes_a_record_exactly_as_reflection_did()
    {
        // The shared conventions (declaration order base first, real numbers, enums as numbers or by name) on compiled metadata.
        var options = new JsonSerializerOptions(JsonText.Options) { TypeInfoResolver = JsonContexts.Resolver(JsonText.DeclarationOrder.Apply, SampleJsonContext.Default) };
        Assert.Empty(JsonContractParity.Differences(options, [typeof(CompiledRecord)], declarationOrder: true));
        Assert.Empty(JsonContractParity.Uncovered(options, [typeof(CompiledRecord)], [SampleJsonContext.Default]));

        var r = new CompiledRecord { Name = "n", Count = 4, Kind = Kind.Magnet, MaybeKind = Kind.Health, ByKind = { [Kind.Undo] = 2 }, Items = { 3 }, Any = 5L, Ratio = 2 };
        // Twice is declared in the middle of CompiledRecord yet comes last, as 4 * 2 = 8, while
        // the base class's BaseId and Label come first.
        Assert.Equal(
            "{\"BaseId\":7,\"Label\":\"b\",\"Name\":\"n\",\"Count\":4,\"Big\":0,\"Ratio\":2.0,\"Speed\":1.0,\"MaybeSpeed\":null,\"Kind\":1," +
            "\"MaybeKind\":2,\"ByKind\":{\"Undo\":2},\"ByInt\":{},\"Items\":[3],\"When\":\"0001-01-01T00:00:00\",\"Price\":0,\"Any\":5,\"Twice\":8}",
            JsonSerializer.Serialize(r, options));
        Assert.Equal(JsonText.Serialize(r), JsonSerializer.Serialize(r, options));
        // Text from the shared options is read through the compiled ones; the record has no
        // equality of its own, so the comparison is made on text.
        var back = JsonSerializer.Deserialize<CompiledRecord>(JsonText.Serialize(r), options)!;
        Assert.Equal(JsonText.Serialize(r), JsonText.Serialize(back));
    }

    [Fact]
    public void The_engines_documents_are_described_at_compile_time_as_reflection_describes_them()
    {
        var roots = JsonContractParity.Roots(typeof(AnimationJsonContext));
        // An empty root list would leave the checks below nothing to compare, so one known type is
        // required first.
        Assert.Contains(typeof(AnimationClip), roots);
        var d = JsonContractParity.Differences(AnimationJson.Options, roots, declarationOrder: false); Assert.True(d.Count == 0, string.Join("\n", d));
        Assert.Empty(JsonContractParity.Uncovered(AnimationJson.Options, roots, [AnimationJsonContext.Default]));
    }
}
