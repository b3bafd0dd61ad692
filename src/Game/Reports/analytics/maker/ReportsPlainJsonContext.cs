using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.Analytics;

/// <summary>The reports' documents written with the serializer's default settings: the events' documentation.</summary>
[JsonSerializable(typeof(List<AnalyticEventClassData>))]
internal sealed partial class ReportsPlainJsonContext : JsonSerializerContext
{
    /// <summary>The serializer's default settings on these descriptions, for the calls that pass no options (one instance a process).</summary>
    // Made on first use: the generated Default is set by an initializer of its own, which may run after this class's others.
    public static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref field, static () => JsonContexts.DefaultOptions(Default));
}
