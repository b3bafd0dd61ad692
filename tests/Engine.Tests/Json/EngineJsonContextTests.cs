/*
 * Checks that the compiled context EngineJsonContext is registered and describes its root types
 * just as JsonText.Options does, member order included, then runs mixed values through an object
 * list and back. Differences and gaps are joined into the failure message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine.Json;
using Brackwood.Testing;

namespace Brackwood.Engine.Tests.Json;

public sealed class EngineJsonContextTests
{
    [Fact]
    public void The_values_of_object_members_are_described_at_compile_time_under_the_shared_conventions()
    {
        Assert.Contains(EngineJsonContext.Default, JsonContexts.Registered);
        var roots = JsonContractParity.Roots(typeof(EngineJsonContext));
        var d = JsonContractParity.Differences(JsonText.Options, roots, declarationOrder: true);
        Assert.True(d.Count == 0, string.Join("\n", d));
        var u = JsonContractParity.Uncovered(JsonText.Options, roots, [EngineJsonContext.Default]);
        Assert.True(u.Count == 0, string.Join("\n", u));

        // What an object member reads back is written again as it was read.
        const string text = "[null,true,\"é<\",5,-9223372036854775808,2.5,1.0,{\"a\":[1,{}]},[]]";
        var values = JsonSerializer.Deserialize<List<object?>>(text, JsonText.Options)!;
        // The literal's form picks the type: 1.0 becomes a double although it is whole, while the
        // smallest 64-bit number still fits a long.
        Assert.Equal([null, typeof(bool), typeof(string), typeof(long), typeof(long), typeof(double), typeof(double), typeof(JsonObject), typeof(JsonArray)], values.Select(static v => v?.GetType()));
        Assert.Equal(text, JsonText.Serialize(values));
        // Here 2f gains ".0" as a real number, but the decimal 4m stays "4".
        Assert.Equal("[1,2.0,3.5,4]", JsonText.Serialize(new object[] { 1, 2f, 3.5, 4m }));
    }
}
