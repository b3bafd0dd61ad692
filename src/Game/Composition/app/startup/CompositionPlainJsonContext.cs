using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.App.Startup;

/// <summary>
/// The start-up steps' values read and written with the serializer's default settings: the old live-event data's
/// map of texts, and the epoch seconds the time conversion puts into a record's kept members.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(long))]
internal sealed partial class CompositionPlainJsonContext : JsonSerializerContext
{
    /// <summary>The serializer's default settings on these descriptions, for the calls that pass no options (one instance a process).</summary>
    // Made on first use: the generated Default is set by an initializer of its own, which may run after this class's others.
    public static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref field, static () => JsonContexts.DefaultOptions(Default));
}
