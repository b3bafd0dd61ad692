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

/// <summary>double written as a real number ("0.0", not "0").</summary>
public sealed class RealDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => RealText.Read(ref reader, typeToConvert);
    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => RealText.Write(writer, value, single: false);
    public override double ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => RealText.ReadName(ref reader, typeToConvert);
    public override void WriteAsPropertyName(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => RealText.WriteName(writer, value, single: false);
}

/// <summary>float written as a real number with its own shortest digits ("0.1", not "0.10000000149011612").</summary>
public sealed class RealSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)RealText.Read(ref reader, typeToConvert);
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => RealText.Write(writer, value, single: true);
    public override float ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => (float)RealText.ReadName(ref reader, typeToConvert);
    public override void WriteAsPropertyName(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => RealText.WriteName(writer, value, single: true);
}

/// <summary>
/// Members typed object: read as null, bool, string, long (whole numbers that fit) or double, with
/// objects and arrays kept as JSON trees; written by their run-time type.
/// </summary>
public sealed class PlainObjectConverter : JsonConverter<object>
{
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Each arm is boxed on its own: a shared arm type would turn every value into a node or a double.
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.True: return true;
            case JsonTokenType.False: return false;
            case JsonTokenType.String: return reader.GetString();
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out var whole)) return whole;
                return reader.GetDouble();
            default: return JsonNode.Parse(ref reader);
        }
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else if (value.GetType() == typeof(object)) { writer.WriteStartObject(); writer.WriteEndObject(); }
        else JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}

/// <summary>
/// Enums written as numbers, read from numbers or from names (any case); dictionary keys by name.
/// Enum types that carry their own converter attribute (such as <see cref="JsonEnumByNameAttribute"/>) keep it.
/// </summary>
public sealed class EnumAsNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsEnum && !typeToConvert.IsDefined(typeof(JsonConverterAttribute), inherit: false);

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter?)Activator.CreateInstance(typeof(EnumAsNumberConverter<>).MakeGenericType(typeToConvert));
}

internal sealed class EnumAsNumberConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly bool Unsigned = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) is TypeCode.UInt64 or TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Byte;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (Unsigned && reader.TryGetUInt64(out var u)) return (T)Enum.ToObject(typeof(T), u);
            if (reader.TryGetInt64(out var l)) return (T)Enum.ToObject(typeof(T), l);
        }
        else if (reader.TokenType == JsonTokenType.String && Enum.TryParse<T>(reader.GetString(), ignoreCase: true, out var named))
            return named;
        throw new JsonException($"Not a value of {typeof(T).Name}.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (Unsigned) writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Enum.TryParse<T>(reader.GetString(), ignoreCase: true, out var v) ? v : throw new JsonException($"Not a key of {typeof(T).Name}.");

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString());
}
