using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brackwood.Engine.Json;

/// <summary>
/// JSON for the game's records and documents, on System.Text.Json with one shared set of options:
/// compact output; public fields and properties, written in declaration order (base class first);
/// members missing from the input keep their defaults and unknown members are ignored; enums as
/// numbers (by name with <see cref="JsonEnumByNameAttribute"/>), read from numbers or names; enum
/// dictionary keys by name and
/// integer keys as decimal text; float and double always as real numbers ("0.0"); members of type
/// object read as plain values (64-bit integers, doubles, text, booleans) or JSON trees. Type names
/// in the input are never read.
/// </summary>
public static class JsonText
{
    private const string Tag = "[JsonText]";

    /// <summary>The shared, read-only options for records and documents.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static readonly JsonDocumentOptions TreeDocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            // Text goes to files and our own services, never into HTML: keep non-ASCII readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = JsonContexts.Resolver(DeclarationOrder.Apply),
        };
        o.Converters.Add(new RealDoubleConverter());
        o.Converters.Add(new RealSingleConverter());
        o.Converters.Add(new PlainObjectConverter());
        o.Converters.Add(new EnumAsNumberConverterFactory());
        o.MakeReadOnly();
        return o;
    }

    /// <summary>Compact JSON of a value with the shared options.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a value; on any failure logs which text failed and why, and gives false and null.</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, string context)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{Tag} - TryDeserialize<{typeof(T).Name}>: {context}: the text is empty.");
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null)
            {
                Log.Error($"{Tag} - TryDeserialize<{typeof(T).Name}>: {context}: the text is null.");
                return false;
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            value = default;
            Log.Error($"{Tag} - TryDeserialize<{typeof(T).Name}>: {context}: {Describe(ex)}");
            return false;
        }
    }

    /// <summary>The value read from the text, or null (logged) when it cannot be read.</summary>
    public static T? DeserializeOrNull<T>(string? text, string context) where T : class =>
        TryDeserialize<T>(text, out var value, context) ? value : null;

    /// <summary>Parses any JSON text into a tree (comments and trailing commas allowed); null, logged, on failure (and null for the text "null").</summary>
    public static JsonNode? ParseTree(string? text, string context = "text")
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{Tag} - ParseTree: {context}: the text is empty.");
            return null;
        }
        try { return JsonNode.Parse(text, null, TreeDocumentOptions); }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            Log.Error($"{Tag} - ParseTree: {context}: {Describe(ex)}");
            return null;
        }
    }

    /// <summary>
    /// A tree node as a plain value: null, bool, string, long for whole numbers that fit, double for
    /// other numbers; objects and arrays stay as nodes.
    /// </summary>
    public static object? ToPlainValue(JsonNode? node)
    {
        if (node is not JsonValue v) return node;
        // Each arm is boxed on its own: a shared arm type would turn every value into a node or a double.
        switch (v.GetValueKind())
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String: return v.GetValue<string>();
            case JsonValueKind.Number:
                if (v.TryGetValue<long>(out var whole)) return whole;
                return v.GetValue<double>();
            case JsonValueKind.Null: return null;
            default: return v;
        }
    }

    private static string Describe(Exception ex) =>
        ex is JsonException { Path: { } path } j && !string.IsNullOrEmpty(path) && !j.Message.Contains(path, StringComparison.Ordinal)
            ? $"{j.Message} (at {path})"
            : ex.Message;

    /// <summary>Writes members in source order: base class first, fields and auto-properties as declared, other properties after.</summary>
    internal static class DeclarationOrder
    {
        private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        // A type's fields (auto-properties' backing fields among them) and properties by name, each in declaration order.
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (Dictionary<string, int> Fields, Dictionary<string, int> Properties)> Positions = new();

        public static void Apply(JsonTypeInfo info)
        {
            if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
            var sorted = info.Properties.OrderBy(Key).ToList();
            info.Properties.Clear();
            // The serializer then orders by JsonPropertyOrder, keeping this order among equals.
            foreach (var p in sorted) info.Properties.Add(p);
        }

        /// <summary>A member's place: how deep its declaring type is, then fields and auto-properties before other properties, then its position among them.</summary>
        internal static (int Depth, int Group, int Position) Key(JsonPropertyInfo p)
        {
            var member = p.AttributeProvider as MemberInfo;
            if (member?.DeclaringType is not { } declaring) return (int.MaxValue, 2, 0);
            int depth = 0;
            for (var t = declaring.BaseType; t != null; t = t.BaseType) depth++;
            var (fields, properties) = Positions.GetOrAdd(declaring, Read);
            switch (member)
            {
                case FieldInfo f:
                    return (depth, 0, fields.GetValueOrDefault(f.Name, int.MaxValue));
                case PropertyInfo prop:
                    // An auto-property's backing field sits among the fields in declaration order.
                    return fields.TryGetValue($"<{prop.Name}>k__BackingField", out var backing)
                        ? (depth, 0, backing)
                        : (depth, 1, properties.GetValueOrDefault(prop.Name, int.MaxValue));
                default:
                    return (depth, 2, 0);
            }
        }

        private static (Dictionary<string, int>, Dictionary<string, int>) Read(Type type)
        {
            var fields = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var f in MemberOrder.Declared(type.GetFields(Declared))) fields.TryAdd(f.Name, fields.Count);
            var properties = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in MemberOrder.Declared(type.GetProperties(Declared))) properties.TryAdd(p.Name, properties.Count);
            return (fields, properties);
        }
    }
}
