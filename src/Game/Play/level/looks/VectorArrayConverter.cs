/*
 * Converts float arrays to and from JSON, reading token by token and writing the whole array as
 * one raw string, which the writer's indentation does not split.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Writes a number triple on one line ("[0.5,1,0.25]") so look documents stay short; reads any number array.</summary>
public sealed class VectorArrayConverter : JsonConverter<float[]>
{
    public override float[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of numbers.");
        // Three is only the starting capacity; shorter, longer and empty arrays are read too.
        var values = new List<float>(3);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("Expected a number in the array.");
            values.Add(reader.GetSingle());
        }
        return values.ToArray();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: with a comma culture, 0.5 would become "0,5"
    /// and read back as two numbers.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, float[] value, JsonSerializerOptions options) =>
        writer.WriteRawValue("[" + string.Join(",", value.Select(static v => v.ToString(CultureInfo.InvariantCulture))) + "]");
}
