/*
 * Reads a bare true or false into the GVar<bool> that the base class builds, and writes its value
 * back the same way. Null tokens arrive here too and throw JsonException, like any other kind.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class GlobalBoolConverter : GlobalValueConverter<bool>
{
    protected override bool ReadValue(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException($"Expected true or false, found {reader.TokenType}."),
    };

    protected override void WriteValue(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);
}
