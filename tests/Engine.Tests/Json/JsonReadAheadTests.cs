/*
 * Verifies that JsonReadAhead.Make, which prepares a type before it is first read, fails with the
 * same exception and message as a real first read would.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.Engine.Tests.Json;

public sealed class JsonReadAheadTests
{
    [Theory]
    [InlineData(typeof(Clash))]
    [InlineData(typeof(HoldsClash))]
    public void A_type_that_cannot_be_read_throws_as_its_first_read_would(Type type)
    {
        var first = Assert.Throws<InvalidOperationException>(() => JsonSerializer.Deserialize("{}", type, new JsonSerializerOptions()));
        var ahead = Assert.Throws<InvalidOperationException>(() => JsonReadAhead.Make(type, new JsonSerializerOptions()));
        Assert.Equal(first.Message, ahead.Message);
    }

    public sealed class Clash
    {
        [JsonPropertyName("a")] public int A { get; set; }
        [JsonPropertyName("a")] public int B { get; set; }
    }
    /// <summary>
    /// The text read is "{}", so C is never filled: the failure comes from describing Clash as a
    /// member type, not from data.
    /// </summary>
    public sealed class HoldsClash { public Clash? C { get; set; } public int N { get; set; } }
}
