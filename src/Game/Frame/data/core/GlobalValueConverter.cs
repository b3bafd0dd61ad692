using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Base of the four observable converters: one bare value in, a new observable out.</summary>
public abstract class GlobalValueConverter<T> : JsonConverter<GVar<T>>
{
    // Called for null tokens too, so that a record never ends up holding no observable.
    public override bool HandleNull => true;

    public override GVar<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => new(ReadValue(ref reader));

    public override void Write(Utf8JsonWriter writer, GVar<T> value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else WriteValue(writer, value.value);
    }

    protected abstract T ReadValue(ref Utf8JsonReader reader);
    protected abstract void WriteValue(Utf8JsonWriter writer, T value);
}
