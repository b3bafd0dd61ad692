using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brackwood.Engine.Json;

/// <summary>
/// Shared text form of reals: the shortest text that reads back to the same value, always with a
/// decimal point or exponent ("0.0", "1.5", "1E+20"); NaN and infinities as the strings "NaN",
/// "Infinity" and "-Infinity". Reading takes numbers and those strings (or numbers in strings).
/// </summary>
internal static class RealText
{
    public static string Format(double value, bool single)
    {
        string text = single
            ? ((float)value).ToString("R", CultureInfo.InvariantCulture)
            : value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') < 0 ? text + ".0" : text;
    }

    public static void Write(Utf8JsonWriter writer, double value, bool single)
    {
        if (double.IsFinite(value)) writer.WriteRawValue(Format(value, single), skipInputValidation: true);
        else writer.WriteStringValue(NamedLiteral(value));
    }

    public static void WriteName(Utf8JsonWriter writer, double value, bool single) =>
        writer.WritePropertyName(double.IsFinite(value) ? Format(value, single) : NamedLiteral(value));

    public static double Read(ref Utf8JsonReader reader, Type type)
    {
        if (reader.TokenType == JsonTokenType.Number) return reader.GetDouble();
        if (reader.TokenType == JsonTokenType.String && ParseText(reader.GetString(), out var d)) return d;
        throw new JsonException($"Expected a number for {type.Name}, found {reader.TokenType}.");
    }

    public static double ReadName(ref Utf8JsonReader reader, Type type) =>
        ParseText(reader.GetString(), out var d) ? d : throw new JsonException($"The key is not a number for {type.Name}.");

    private static bool ParseText(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static string NamedLiteral(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
