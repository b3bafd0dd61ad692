/*
 * Maps a JSON string to the GVar<string> built by the base class, and back. Null is a valid value
 * here: it is read into an observable holding null and written as null again; other tokens throw
 * JsonException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class GlobalStringConverter : GlobalValueConverter<string>
{
    protected override string ReadValue(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Null => null!,
        _ => throw new JsonException($"Expected a string, found {reader.TokenType}."),
    };

    protected override void WriteValue(Utf8JsonWriter writer, string value)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value);
    }
}
