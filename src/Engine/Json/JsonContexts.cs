using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brackwood.Engine.Json;

/// <summary>
/// The serializer's type descriptions, from compiled (source-generated) contexts first. The shared
/// conventions (<see cref="JsonText.Options"/> and the option sets made from it) ask the engine's own context,
/// then every registered context: each other assembly registers the context made with those conventions once,
/// before its types are first read or written (from its module initializer). An option set of other settings asks only the
/// contexts made for it (<see cref="Local"/>), as a compiled description carries the settings it was
/// made with. A type that no context describes is described by reflection, where the runtime allows
/// it; a native build allows none, so a type missing from every context fails there, with its name.
/// </summary>
public static class JsonContexts
{
    private static readonly object Gate = new();
    private static Lazy<IJsonTypeInfoResolver>[] _registered = [];

    // Made when a type is first asked for, not when an assembly registers (which may be before the program's first line).
    private static class Fallback
    {
        internal static readonly IJsonTypeInfoResolver? Reflection =
            JsonSerializer.IsReflectionEnabledByDefault ? ReflectionResolver() : null;
    }

    /// <summary>The engine's context, then the resolvers registered so far, in the order they were registered.</summary>
    public static IReadOnlyList<IJsonTypeInfoResolver> Registered => [EngineJsonContext.Default, .. Volatile.Read(ref _registered).Select(static r => r.Value)];

    /// <summary>Adds an assembly's context; registering the same one again does nothing.</summary>
    public static void Register(IJsonTypeInfoResolver context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (Gate)
        {
            if (_registered.Any(r => r.IsValueCreated && ReferenceEquals(r.Value, context))) return;
            Volatile.Write(ref _registered, [.. _registered, new Lazy<IJsonTypeInfoResolver>(context)]);
        }
    }

    /// <summary>
    /// Adds a context that is made when a type is first asked for: an assembly that loads early (before the
    /// program's first line) registers so without making its context, and the serializer's options, on that thread.
    /// </summary>
    public static void Register(Func<IJsonTypeInfoResolver> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (Gate) Volatile.Write(ref _registered, [.. _registered, new Lazy<IJsonTypeInfoResolver>(context, LazyThreadSafetyMode.ExecutionAndPublication)]);
    }

    /// <summary>
    /// For the shared conventions: every registered context (as registered when a type is first asked
    /// for), then the given contexts, then reflection where the runtime allows it; each description then
    /// passes through the modifier, if any.
    /// </summary>
    public static IJsonTypeInfoResolver Resolver(Action<JsonTypeInfo>? modifier = null, params IJsonTypeInfoResolver[] local)
    {
        IJsonTypeInfoResolver chain = new Chain(local, shared: true);
        return modifier is null ? chain : chain.WithAddedModifier(modifier);
    }

    /// <summary>For an option set of its own settings: only the given contexts, then reflection where the runtime allows it.</summary>
    public static IJsonTypeInfoResolver Local(params IJsonTypeInfoResolver[] contexts) => new Chain(contexts, shared: false);

    /// <summary>The serializer's default settings on the given contexts (see <see cref="Local"/>): for a call that would take no options.</summary>
    public static JsonSerializerOptions DefaultOptions(params IJsonTypeInfoResolver[] contexts)
    {
        var o = new JsonSerializerOptions { TypeInfoResolver = Local(contexts) };
        o.MakeReadOnly();
        return o;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is asked only where the runtime allows it, after every compiled context.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is asked only where the runtime allows it, after every compiled context.")]
    private static DefaultJsonTypeInfoResolver ReflectionResolver() => new();

    private sealed class Chain(IJsonTypeInfoResolver[] local, bool shared) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            if (shared)
            {
                if (((IJsonTypeInfoResolver)EngineJsonContext.Default).GetTypeInfo(type, options) is { } own) return own;
                foreach (var context in Volatile.Read(ref _registered))
                    if (context.Value.GetTypeInfo(type, options) is { } info) return info;
            }
            foreach (var context in local)
                if (context.GetTypeInfo(type, options) is { } info) return info;
            return Fallback.Reflection?.GetTypeInfo(type, options);
        }
    }
}
