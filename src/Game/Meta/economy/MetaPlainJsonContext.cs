using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Json;
using Brackwood.Progression;

namespace Brackwood.Economy;

/// <summary>
/// The meta game's documents read and written with the serializer's default settings (no options, or options of
/// converters only): the store's order and SKU list, the kept receipts, the daily reward and the quests' documents.
/// </summary>
[JsonSerializable(typeof(StoreItemOrderConfig))]
[JsonSerializable(typeof(Dictionary<string, StoreProductCatalogRemoteConfig.SkuEntry>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(DailyRewardConfigData))]
[JsonSerializable(typeof(DailyQuestRemoteData))]
internal sealed partial class MetaPlainJsonContext : JsonSerializerContext
{
    /// <summary>The serializer's default settings on these descriptions, for the calls that pass no options (one instance a process).</summary>
    // Made on first use: the generated Default is set by an initializer of its own, which may run after this class's others.
    public static JsonSerializerOptions Plain => LazyInitializer.EnsureInitialized(ref field, static () => JsonContexts.DefaultOptions(Default));
}
