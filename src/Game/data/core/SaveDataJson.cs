using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>JSON formatting of stored record text; every provider of the game uses <see cref="None"/>.</summary>
public enum SaveDataFormatting { None = 0, Indented = 1 }

/// <summary>
/// The JSON text of records: the shared engine options (declared member names, missing members keep
/// their defaults, unknown members ignored, enums as numbers, enum keys by name, integer keys as
/// decimal text) plus the four converters that store observable members as bare values.
/// </summary>
public static class SaveDataJson
{
    public static JsonSerializerOptions Options { get; } = Create(indented: false);
    public static JsonSerializerOptions IndentedOptions { get; } = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var o = new JsonSerializerOptions(JsonText.Options) { WriteIndented = indented };
        o.Converters.Add(new GlobalBoolConverter());
        o.Converters.Add(new GlobalIntConverter());
        o.Converters.Add(new GlobalLongConverter());
        o.Converters.Add(new GlobalStringConverter());
        o.Converters.Add(new NullFreeListConverterFactory());
        o.MakeReadOnly();
        return o;
    }

    /// <summary>Every record type written ahead (see <see cref="WarmUpAsync"/>), once a process: a relaunch or another engine finds the readers made.</summary>
    public static Task<IReadOnlyList<string>> WarmUpRecords() => RecordsWarmUp.Value;

    private static readonly Lazy<Task<IReadOnlyList<string>>> RecordsWarmUp =
        new(() => WarmUpAsync(SaveDataCatalogue.RecordOrder.Select(SaveDataCatalogue.RecordType).ToList()));

    /// <summary>
    /// Writes a default instance of each record type once on a worker thread. The serializer makes and compiles
    /// its member readers on a type's first write: done here, the main thread's first save points (at the start,
    /// and the cloud copy's text a few seconds into the first level) do not stall a frame for them. Gives the
    /// names of the types that could not be written ahead.
    /// </summary>
    public static Task<IReadOnlyList<string>> WarmUpAsync(IReadOnlyList<Type> recordTypes)
    {
        // Without the caller's flow: the worker must not keep the caller's engine, which rides in it, alive.
        return WithoutFlow.Run(() => Task.Run<IReadOnlyList<string>>(() =>
        {
            var failed = new List<string>();
            foreach (var type in recordTypes)
            {
                try
                {
                    if (Activator.CreateInstance(type) is { } record) JsonSerializer.Serialize(record, type, Options);
                }
                catch (Exception ex)
                {
                    failed.Add(type.Name);
                    Log.Debug($"[SaveDataJson] -> WarmUp: {type.Name} not written ahead ({ex.GetType().Name}); its first save makes its readers.");
                }
            }
            return failed;
        }));
    }

    public static JsonSerializerOptions OptionsFor(SaveDataFormatting formatting) =>
        formatting == SaveDataFormatting.Indented ? IndentedOptions : Options;

    public static string Serialize<T>(T value, SaveDataFormatting formatting = SaveDataFormatting.None) =>
        JsonSerializer.Serialize(value, OptionsFor(formatting));

    /// <summary>Reads a record; null for empty text or the text "null"; a text that is not a valid record throws.</summary>
    public static T? Deserialize<T>(string? text, JsonSerializerOptions? settings = null) where T : class =>
        string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<T>(text, settings ?? Options);

    /// <summary>
    /// Whether a record text names at least one member of the record type. Another record's text,
    /// or an empty object, parses as that type's defaults: such a text is not this record.
    /// </summary>
    public static bool HasAnyMemberOf<T>(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject obj) return false;
        // "Version" is every record's: it alone does not make a text this record's.
        var names = Options.GetTypeInfo(typeof(T)).Properties.Select(static p => p.Name)
            .Where(static n => n != nameof(SSaveData.Version)).ToHashSet(StringComparer.Ordinal);
        return names.Count == 0 ? obj.ContainsKey(nameof(SSaveData.Version)) : obj.Any(m => names.Contains(m.Key));
    }

    /// <summary>
    /// Reads a stored record as member name to value: integers as 64-bit integers, other numbers as
    /// doubles, nested objects and arrays as JSON nodes. Null for empty text or "null"; throws when
    /// the text is not a JSON object.
    /// </summary>
    public static Dictionary<string, object?>? ReadDictionary(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var node = JsonNode.Parse(text);
        if (node is null) return null;
        if (node is not JsonObject obj) throw new JsonException("The stored record is not a JSON object.");
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in obj) result[name] = JsonText.ToPlainValue(value?.DeepClone());
        return result;
    }

    public static string SerializeDictionary(IReadOnlyDictionary<string, object?> data, SaveDataFormatting formatting = SaveDataFormatting.None) =>
        JsonSerializer.Serialize(data, OptionsFor(formatting));
}

/// <summary>
/// Lists of objects in record text: a null entry (from damaged or foreign text) is dropped when
/// read, so the record's lookups never meet one. Lists of text and of plain values are left as they are.
/// </summary>
public sealed class NullFreeListConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>) &&
        typeToConvert.GetGenericArguments()[0] is { IsClass: true } item && item != typeof(string) && !typeof(JsonNode).IsAssignableFrom(item) && item != typeof(object);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NullFreeListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class NullFreeListConverter<T> : JsonConverter<List<T>> where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected a list, found {reader.TokenType}.");
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (JsonSerializer.Deserialize<T>(ref reader, options) is { } item) list.Add(item);
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}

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

public sealed class GlobalIntConverter : GlobalValueConverter<int>
{
    protected override int ReadValue(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v) ? v : throw new JsonException($"Expected a 32-bit integer, found {reader.TokenType}.");

    protected override void WriteValue(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);
}

public sealed class GlobalLongConverter : GlobalValueConverter<long>
{
    protected override long ReadValue(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var v) ? v : throw new JsonException($"Expected a 64-bit integer, found {reader.TokenType}.");

    protected override void WriteValue(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);
}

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
