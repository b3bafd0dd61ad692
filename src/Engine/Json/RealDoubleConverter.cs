/*
 * Delegates double values and dictionary keys alike to RealText, so both share one text form;
 * single: false keeps the full double digits.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brackwood.Engine.Json;

/// <summary>double written as a real number ("0.0", not "0").</summary>
public sealed class RealDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => RealText.Read(ref reader, typeToConvert);
    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => RealText.Write(writer, value, single: false);
    /// <summary>
    /// A key arrives as text, so it is parsed rather than read as a number token: "1.5" gives 1.5,
    /// "abc" throws JsonException.
    /// </summary>
    public override double ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => RealText.ReadName(ref reader, typeToConvert);
    public override void WriteAsPropertyName(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => RealText.WriteName(writer, value, single: false);
}
