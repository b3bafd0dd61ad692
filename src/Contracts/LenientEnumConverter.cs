using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Contracts;

namespace Brackwood.Contracts.ClientModels;

/// <summary>
/// An enumeration written by name and read by name or number, where a value this client does not
/// know becomes the first value instead of failing the whole answer (the server may know more).
/// </summary>
public sealed class LenientEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return Enum.TryParse<T>(reader.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(named) ? named : default;
            case JsonTokenType.Number:
                return reader.TryGetInt32(out var n) && Enum.IsDefined(typeof(T), n) ? (T)Enum.ToObject(typeof(T), n) : default;
            default:
                throw new JsonException($"A {typeof(T).Name} must be a name or a number.");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
