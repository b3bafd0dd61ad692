using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>
/// Reads an entry by its <c>Type</c> (0 regular, 1 special) and, for a special entry, its <c>SpecialType</c>
/// (0–27, each to its subtype; 26 reads as the base class). Never consults a type name from the input.
/// </summary>
public sealed class ObjectLevelDataConverter : JsonConverter<ObjectLevelData>
{
    public override ObjectLevelData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A level entry must be a JSON object, not {reader.TokenType}.");
        using var doc = JsonDocument.ParseValue(ref reader);
        var element = doc.RootElement;

        int type = ReadDiscriminator(element, "Type", (int)ObjectType.Regular);
        Type target;
        switch (type)
        {
            case (int)ObjectType.Regular:
                target = typeof(BasicObjectLevelData);
                break;
            case (int)ObjectType.Special:
                int special = ReadDiscriminator(element, "SpecialType", (int)SpecialObjectType.Bomb);
                var prototype = Enum.IsDefined((SpecialObjectType)special) ? SpecialObjectLevelData.Create((SpecialObjectType)special) : null;
                target = prototype?.GetType() ?? throw new JsonException($"Unknown SpecialType {special} in a level entry.");
                break;
            default:
                throw new JsonException($"Unknown entry Type {type} in a level entry (0 regular, 1 special).");
        }
        // The concrete classes have no converter of their own, so this reads their fields with the default rules.
        var entry = (ObjectLevelData?)element.Deserialize(options.GetTypeInfo(target))
                    ?? throw new JsonException("A level entry read as nothing.");
        return entry;
    }

    public override void Write(Utf8JsonWriter writer, ObjectLevelData value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options.GetTypeInfo(value.GetType()));

    private static int ReadDiscriminator(JsonElement element, string name, int fallback)
    {
        if (!element.TryGetProperty(name, out var p)) return fallback;
        if (p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out int value))
            throw new JsonException($"The level entry's {name} must be an integer.");
        return value;
    }
}
