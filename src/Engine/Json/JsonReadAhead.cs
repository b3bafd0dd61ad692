using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brackwood.Engine.Json;

/// <summary>
/// Makes a type's reader ahead of its first read, on the calling thread (a worker at the start): the serializer
/// builds a type's members by reflection the first time the type is read, and a member's own type only when a
/// document first holds it. Here the type and every type it holds (members, items, keys) are made at once, so
/// the first read of a full document only parses.
/// </summary>
public static class JsonReadAhead
{
    /// <summary>
    /// Makes the reader of the type and of the types it holds with these options. Throws as the type's first read
    /// would when the type itself cannot be read; a held type that cannot be made is left to its first read.
    /// </summary>
    public static void Make(Type type, JsonSerializerOptions options)
    {
        var seen = new HashSet<Type>();
        MakeHeld(options.GetTypeInfo(type), options, seen);
    }

    private static void MakeHeld(JsonTypeInfo info, JsonSerializerOptions options, HashSet<Type> seen)
    {
        if (!seen.Add(info.Type)) return;
        foreach (var held in Held(info))
        {
            if (seen.Contains(held)) continue;
            JsonTypeInfo heldInfo;
            try { heldInfo = options.GetTypeInfo(held); }
            catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException) { continue; }
            MakeHeld(heldInfo, options, seen);
        }
    }

    private static IEnumerable<Type> Held(JsonTypeInfo info)
    {
        foreach (var property in info.Properties) yield return property.PropertyType;
        if (info.ElementType is { } element) yield return element;
        if (info.KeyType is { } key) yield return key;
        if (info.PolymorphismOptions is { } polymorphism)
            foreach (var derived in polymorphism.DerivedTypes) yield return derived.DerivedType;
    }
}
