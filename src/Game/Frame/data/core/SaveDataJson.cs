using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Vessick.Rud.Core;

namespace Brackwood.Data;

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

    /// <summary>
    /// Reads a record; null for empty text or the text "null". A text that is no JSON, or whose top is no
    /// object, throws. A member that cannot be read (a value of the wrong kind, a number beyond its type)
    /// takes its default and every other member keeps its value; see <see cref="Deserialize{T}(string?, List{string}, JsonSerializerOptions?)"/>.
    /// </summary>
    public static T? Deserialize<T>(string? text, JsonSerializerOptions? settings = null) where T : class =>
        Deserialize<T>(text, new List<string>(), settings);

    /// <summary>
    /// Reads a record member by member when it cannot be read whole: each member that cannot be read is left
    /// out (so it takes its default), inside nested objects, lists and dictionaries too, and is added to
    /// <paramref name="unreadable"/> as "Member.Path (why)". Null for empty text or the text "null".
    /// </summary>
    public static T? Deserialize<T>(string? text, List<string> unreadable, JsonSerializerOptions? settings = null) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var options = settings ?? Options;
        try
        {
            return JsonSerializer.Deserialize<T>(text, options);
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            // Text that is no JSON object at all cannot be read member by member.
            JsonNode? node = null;
            try { node = JsonNode.Parse(text, documentOptions: TreeOptions); }
            catch (Exception parse) when (IsReadFailure(parse)) { }
            if (node is not JsonObject obj) throw;
            var notes = new List<string>();
            if (!Repair(obj, typeof(T), "", options, notes, 0)) throw;
            var read = obj.Deserialize<T>(options);
            unreadable.AddRange(notes);
            return read;
        }
    }

    /// <summary>
    /// The record text with the members named by <paramref name="unreadable"/> (each by its outermost member)
    /// taken from <paramref name="otherText"/>, or left out where that text lacks them.
    /// </summary>
    public static string WithMembersOf(string text, string otherText, IEnumerable<string> unreadable)
    {
        if (JsonNode.Parse(text, documentOptions: TreeOptions) is not JsonObject target || JsonNode.Parse(otherText, documentOptions: TreeOptions) is not JsonObject other)
            return text;
        foreach (var path in unreadable)
        {
            int end = path.IndexOfAny(['.', '[', ' ']);
            var top = end < 0 ? path : path[..end];
            if (other.TryGetPropertyValue(top, out var value)) target[top] = value?.DeepClone();
            else target.Remove(top);
        }
        return target.ToJsonString();
    }

    private const int MaxRepairDepth = 32;

    private static readonly JsonDocumentOptions TreeOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static bool IsReadFailure(Exception ex) =>
        ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException;

    /// <summary>
    /// Leaves out of a node that cannot be read as <paramref name="type"/> what cannot be read, noting each
    /// left-out member; false when the node as a whole stays unreadable (the caller leaves it out then).
    /// </summary>
    private static bool Repair(JsonNode node, Type type, string path, JsonSerializerOptions options, List<string> notes, int depth)
    {
        if (depth >= MaxRepairDepth) return false;
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject obj:
                foreach (var property in info.Properties)
                {
                    if (!obj.TryGetPropertyValue(property.Name, out var member)) continue;
                    string name = path.Length == 0 ? property.Name : path + "." + property.Name;
                    if (!ReadsOrRepairs(member, property.PropertyType, name, options, notes, depth)) obj.Remove(property.Name);
                }
                break;
            // Lists of objects have a converter of their own (which drops null entries): their entries are read the same way.
            case JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.None when node is JsonArray array && (info.ElementType ?? ListEntryType(type)) is { } element:
                for (int i = array.Count - 1; i >= 0; i--)
                    if (!ReadsOrRepairs(array[i], element, $"{path}[{i}]", options, notes, depth)) array.RemoveAt(i);
                break;
            case JsonTypeInfoKind.Dictionary when node is JsonObject entries && info.ElementType is { } value:
                foreach (var (key, item) in entries.ToList())
                {
                    string name = $"{path}[{key}]";
                    if (!ReadsOrRepairs(item, value, name, options, notes, depth)) { entries.Remove(key); continue; }
                    // The key itself may be of another kind than the dictionary's keys.
                    if (TryRead(new JsonObject { [key] = entries[key]?.DeepClone() }, type, options, out var why)) continue;
                    notes.Add($"{name} ({why})");
                    entries.Remove(key);
                }
                break;
            default:
                return false;
        }
        return TryRead(node, type, options, out _);
    }

    private static Type? ListEntryType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>True when the node reads as the type, as it is or once repaired; otherwise notes it (once, with why) and gives false.</summary>
    private static bool ReadsOrRepairs(JsonNode? node, Type type, string name, JsonSerializerOptions options, List<string> notes, int depth)
    {
        if (TryRead(node, type, options, out var why)) return true;
        int mark = notes.Count;
        if (node is not null && Repair(node, type, name, options, notes, depth + 1)) return true;
        notes.RemoveRange(mark, notes.Count - mark);
        notes.Add($"{name} ({why})");
        return false;
    }

    private static bool TryRead(JsonNode? node, Type type, JsonSerializerOptions options, out string why)
    {
        try
        {
            _ = node is null ? JsonSerializer.Deserialize("null", type, options) : node.Deserialize(type, options);
            why = "";
            return true;
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            // The position in the probed piece says nothing about the record: only the reason is kept.
            int at = ex.Message.IndexOf(" Path:", StringComparison.Ordinal);
            why = Log.Clip(at > 0 ? ex.Message[..at] : ex.Message, 120);
            return false;
        }
    }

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
