using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brackwood.Engine.Json;

/// <summary>
/// The serializer's type descriptions, from the compiled (source-generated) contexts of the game's
/// assemblies first. Each assembly registers its context once, before its types are first read or
/// written (from its module initializer, and the program registers every assembly's at its start).
/// A type that no registered context describes is described by reflection, where the runtime allows
/// it; a native build allows none, so a type missing from every context fails there, with its name.
/// </summary>
public static class JsonContexts
{
    private static readonly object Gate = new();
    private static IJsonTypeInfoResolver[] _registered = [];

    private static readonly IJsonTypeInfoResolver? Reflection =
        JsonSerializer.IsReflectionEnabledByDefault ? ReflectionResolver() : null;

    /// <summary>The resolvers registered so far, in the order they were registered.</summary>
    public static IReadOnlyList<IJsonTypeInfoResolver> Registered => Volatile.Read(ref _registered);

    /// <summary>Adds an assembly's context; registering the same one again does nothing.</summary>
    public static void Register(IJsonTypeInfoResolver context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (Gate)
        {
            if (Array.IndexOf(_registered, context) >= 0) return;
            Volatile.Write(ref _registered, [.. _registered, context]);
        }
    }

    /// <summary>
    /// A resolver that asks every registered context (as registered when a type is first asked for),
    /// then the given local contexts, then reflection where the runtime allows it; each description
    /// then passes through the modifier, if any.
    /// </summary>
    public static IJsonTypeInfoResolver Resolver(Action<JsonTypeInfo>? modifier = null, params IJsonTypeInfoResolver[] local)
    {
        IJsonTypeInfoResolver chain = new Chain(local);
        return modifier is null ? chain : chain.WithAddedModifier(modifier);
    }

    /// <summary>Options with <see cref="Resolver"/> and nothing else changed: the serializer's defaults for a call that takes none.</summary>
    public static JsonSerializerOptions DefaultOptions(params IJsonTypeInfoResolver[] local)
    {
        var o = new JsonSerializerOptions { TypeInfoResolver = Resolver(null, local) };
        o.MakeReadOnly();
        return o;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is asked only where the runtime allows it, after every compiled context.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is asked only where the runtime allows it, after every compiled context.")]
    private static DefaultJsonTypeInfoResolver ReflectionResolver() => new();

    private sealed class Chain(IJsonTypeInfoResolver[] local) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var context in Volatile.Read(ref _registered))
                if (context.GetTypeInfo(type, options) is { } info) return info;
            foreach (var context in local)
                if (context.GetTypeInfo(type, options) is { } info) return info;
            return Reflection?.GetTypeInfo(type, options);
        }
    }
}
