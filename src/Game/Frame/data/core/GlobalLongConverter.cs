/*
 * Reads a bare JSON integer into the base class's GVar<long> and writes it back as a number. Null,
 * quoted digits, 1.5 or a number beyond the long range throws JsonException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class GlobalLongConverter : GlobalValueConverter<long>
{
    protected override long ReadValue(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var v) ? v : throw new JsonException($"Expected a 64-bit integer, found {reader.TokenType}.");

    protected override void WriteValue(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);
}
