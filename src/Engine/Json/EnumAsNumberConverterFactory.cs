using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brackwood.Engine.Json;

/// <summary>
/// Enums written as numbers, read from numbers or from names (any case); dictionary keys by name.
/// Enum types that carry their own converter attribute (such as <see cref="JsonEnumByNameAttribute"/>) keep it.
/// </summary>
public sealed class EnumAsNumberConverterFactory : JsonConverterFactory
{
    // Nullable enums too: null stays null, any other value is the enum's.
    public override bool CanConvert(Type typeToConvert) =>
        (Nullable.GetUnderlyingType(typeToConvert) ?? typeToConvert) is { IsEnum: true } e && !e.IsDefined(typeof(JsonConverterAttribute), inherit: false);

    // One converter over boxed values serves every enum: the serializer casts it to the enum's own type with code it
    // already has for that type, so nothing is made for the enum at run time (which a native build cannot do).
    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        new EnumAsNumberConverter(Nullable.GetUnderlyingType(typeToConvert) ?? typeToConvert);
}

internal sealed class EnumAsNumberConverter(Type enumType) : JsonConverter<object>
{
    private readonly bool _unsigned = Type.GetTypeCode(Enum.GetUnderlyingType(enumType)) is TypeCode.UInt64 or TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Byte;

    public override bool CanConvert(Type typeToConvert) => (Nullable.GetUnderlyingType(typeToConvert) ?? typeToConvert) == enumType;

    public override object Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (_unsigned && reader.TryGetUInt64(out var u)) return Enum.ToObject(enumType, u);
            if (reader.TryGetInt64(out var l)) return Enum.ToObject(enumType, l);
        }
        else if (reader.TokenType == JsonTokenType.String && Enum.TryParse(enumType, reader.GetString(), ignoreCase: true, out var named))
            return named;
        throw new JsonException($"Not a value of {enumType.Name}.");
    }

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        if (_unsigned) writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    public override object ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Enum.TryParse(enumType, reader.GetString(), ignoreCase: true, out var v) ? v : throw new JsonException($"Not a key of {enumType.Name}.");

    public override void WriteAsPropertyName(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString()!);
}
