using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

public sealed class HotOfferThemeData
{
    public int ThemeLogicId { get; set; }
    public string Title { get; set; } = "";
    public string ThemeId { get; set; } = "";
}

/// <summary>The "HotOfferContentData" document: the themes and the offer (the shop reads its products from the same key).</summary>
public sealed class HotOfferContentData
{
    public const string ConfigKey = "HotOfferContentData";

    public List<HotOfferThemeData> ThemeDataList { get; set; } = new();
    public HotOfferData? OfferData { get; set; }

    /// <summary>The document from the configuration table; empty (logged) when absent or unreadable.</summary>
    public static HotOfferContentData Read(GameConfigValuesData table)
    {
        var text = table.GetStringKey(ConfigKey);
        if (string.IsNullOrWhiteSpace(text)) return new HotOfferContentData();
        try { return JsonSerializer.Deserialize<HotOfferContentData>(text, Options) ?? new HotOfferContentData(); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Exception(ex, "[HotOfferContentData] - Read: the content document cannot be read; the hot offer has no offer");
            return new HotOfferContentData();
        }
    }

    /// <summary>Makes the document's reader ahead (the start does it on a worker).</summary>
    internal static bool ReadAhead() => JsonSerializer.Deserialize<HotOfferContentData>("{}", Options) != null;

    // The shops' store types are written by name (the document's only enumeration).
    internal static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter<StoreType>() },
        TypeInfoResolver = Brackwood.Engine.Json.JsonContexts.Local(LiveEventsPlainJsonContext.Default),
    };
}
