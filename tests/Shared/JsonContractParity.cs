using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brackwood.Testing;

/// <summary>
/// Compares the serializer's descriptions of types as a set of options gives them (compiled contexts first)
/// with the descriptions reflection gives under the same options, member by member and in order, for every
/// type reachable from the roots; and says which reachable types no compiled context describes. The members
/// of the reflection side are put in declaration order by metadata token, as the records were always written.
/// </summary>
public static class JsonContractParity
{
    /// <summary>The types a compiled context was made for (its [JsonSerializable] attributes).</summary>
    public static IReadOnlyList<Type> Roots(Type contextType) =>
        contextType.GetCustomAttributesData()
            .Where(static a => a.AttributeType == typeof(JsonSerializableAttribute))
            .Select(static a => (Type)a.ConstructorArguments[0].Value!)
            .ToList();

    /// <summary>Every difference found, as "Type: what differs"; empty when the two agree everywhere.</summary>
    public static IReadOnlyList<string> Differences(JsonSerializerOptions options, IEnumerable<Type> roots, bool declarationOrder)
    {
        var baseline = new JsonSerializerOptions(options)
        {
            TypeInfoResolver = declarationOrder
                ? new DefaultJsonTypeInfoResolver { Modifiers = { TokenOrder } }
                : new DefaultJsonTypeInfoResolver(),
        };
        var differences = new List<string>();
        foreach (var type in Reachable(options, roots))
        {
            var a = options.GetTypeInfo(type);
            var b = baseline.GetTypeInfo(type);
            Compare(type, a, b, differences);
            if (a.Kind == JsonTypeInfoKind.Object && a.CreateObject != null && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
            {
                object? instance;
                try { instance = Activator.CreateInstance(type); }
                catch (TargetInvocationException) { continue; }
                var generated = JsonSerializer.Serialize(instance, type, options);
                var reflected = JsonSerializer.Serialize(instance, type, baseline);
                if (generated != reflected) differences.Add($"{Name(type)}: a default instance is written as {generated} instead of {reflected}");
            }
        }
        return differences;
    }

    /// <summary>The reachable types that none of the given contexts describes (reflection would, where allowed).</summary>
    public static IReadOnlyList<string> Uncovered(JsonSerializerOptions options, IEnumerable<Type> roots, IEnumerable<IJsonTypeInfoResolver> contexts)
    {
        var list = contexts.ToList();
        return Reachable(options, roots)
            .Where(t => !list.Any(c => c.GetTypeInfo(t, options) != null))
            .Select(Name)
            .ToList();
    }

    private static List<Type> Reachable(JsonSerializerOptions options, IEnumerable<Type> roots)
    {
        var seen = new HashSet<Type>();
        var order = new List<Type>();
        var pending = new Stack<Type>(roots.Reverse());
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (type == typeof(object) || !seen.Add(type)) continue;
            order.Add(type);
            var info = options.GetTypeInfo(type);
            if (info.ElementType is { } element) pending.Push(element);
            if (info.KeyType is { } key) pending.Push(key);
            if (Nullable.GetUnderlyingType(type) is { } underlying) pending.Push(underlying);
            if (info.Kind == JsonTypeInfoKind.Object)
                foreach (var p in info.Properties) pending.Push(p.PropertyType);
            if (info.PolymorphismOptions is { } poly)
                foreach (var d in poly.DerivedTypes) pending.Push(d.DerivedType);
        }
        return order;
    }

    private static void Compare(Type type, JsonTypeInfo a, JsonTypeInfo b, List<string> differences)
    {
        void Differ(string what, object? x, object? y)
        {
            if (!Equals(x, y)) differences.Add($"{Name(type)}: {what} is {x ?? "none"} instead of {y ?? "none"}");
        }
        Differ("kind", a.Kind, b.Kind);
        Differ("converter", Custom(a.Converter), Custom(b.Converter));
        Differ("constructor", (a.ConstructorAttributeProvider as ConstructorInfo)?.ToString(), (b.ConstructorAttributeProvider as ConstructorInfo)?.ToString());
        Differ("number handling", a.NumberHandling, b.NumberHandling);
        Differ("unmapped members", a.UnmappedMemberHandling, b.UnmappedMemberHandling);
        // A compiled description of a struct makes its default value without a creator; only classes can differ here.
        if (!type.IsValueType) Differ("creatable", a.CreateObject != null, b.CreateObject != null);
        Differ("polymorphic", a.PolymorphismOptions != null, b.PolymorphismOptions != null);
        if (a.Kind != JsonTypeInfoKind.Object || b.Kind != JsonTypeInfoKind.Object) return;
        var pa = a.Properties.OrderBy(static p => p.Order).ToList();
        var pb = b.Properties.OrderBy(static p => p.Order).ToList();
        Differ("members", string.Join(",", pa.Select(static p => p.Name)), string.Join(",", pb.Select(static p => p.Name)));
        foreach (var x in pa)
        {
            if (pb.FirstOrDefault(y => y.Name == x.Name) is not { } y) continue;
            var m = $"member {x.Name}'s ";
            Differ(m + "type", x.PropertyType, y.PropertyType);
            Differ(m + "order", x.Order, y.Order);
            Differ(m + "reader", x.Get != null, y.Get != null);
            Differ(m + "writer", x.Set != null, y.Set != null);
            Differ(m + "converter", x.CustomConverter is { } cx ? Custom(cx) : null, y.CustomConverter is { } cy ? Custom(cy) : null);
            Differ(m + "number handling", x.NumberHandling, y.NumberHandling);
            Differ(m + "condition", x.ShouldSerialize != null, y.ShouldSerialize != null);
            Differ(m + "extension data", x.IsExtensionData, y.IsExtensionData);
            Differ(m + "required", x.IsRequired, y.IsRequired);
            Differ(m + "creation handling", x.ObjectCreationHandling, y.ObjectCreationHandling);
        }
    }

    // The serializer's own converters differ by how the description was made (compiled ones are wrapped); ours must match by name.
    private static string Custom(JsonConverter c) =>
        c.GetType().Assembly == typeof(JsonSerializer).Assembly ? "built-in" : c.GetType().FullName!;

    private static string Name(Type t) =>
        t.IsGenericType ? $"{t.Name.Split('`')[0]}<{string.Join(",", t.GetGenericArguments().Select(Name))}>" : t.Name;

    // The order records were always written in: base class first, fields and auto-properties by metadata token, other properties after.
    private static void TokenOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties.OrderBy(TokenKey).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    private static (int, int, int) TokenKey(JsonPropertyInfo p)
    {
        var member = p.AttributeProvider as MemberInfo;
        if (member?.DeclaringType is not { } declaring) return (int.MaxValue, 2, 0);
        int depth = 0;
        for (var t = declaring.BaseType; t != null; t = t.BaseType) depth++;
        switch (member)
        {
            case FieldInfo f:
                return (depth, 0, f.MetadataToken);
            case PropertyInfo prop:
                var backing = declaring.GetField($"<{prop.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                return backing != null ? (depth, 0, backing.MetadataToken) : (depth, 1, prop.MetadataToken);
            default:
                return (depth, 2, 0);
        }
    }
}
