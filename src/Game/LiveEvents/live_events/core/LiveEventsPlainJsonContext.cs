using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;

namespace Brackwood.LiveEvents;

/// <summary>
/// The live events' documents read and written with the serializer's default settings (no options, or options of
/// converters only): the button looks, the hot offer's content and the sign-in's request.
/// </summary>
[JsonSerializable(typeof(LiveEventButtonLook))]
[JsonSerializable(typeof(Offers.HotOfferContentData))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LiveEventsPlainJsonContext : JsonSerializerContext
{
    /// <summary>The serializer's default settings on these descriptions, for the calls that pass no options (one instance a process).</summary>
    // Made on first use: the generated Default is set by an initializer of its own, which may run after this class's others.
    public static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref field, static () => JsonContexts.DefaultOptions(Default));
}
