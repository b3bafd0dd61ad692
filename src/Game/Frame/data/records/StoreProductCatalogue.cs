using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Framework;

namespace Brackwood.Data;

/// <summary>The localized title of a catalogue product, or null when the product is not in the catalogue.</summary>
public static class StoreProductCatalogue
{
    /// <summary>Set by the store catalogue when it is built; until then no product is known.</summary>
    public static Func<string, string?>? LocalizedTitleOf { get; private set; }

    /// <summary>Registers a product's localised title.</summary>
    public static void RegisterLocalizedTitleOf(Func<string, string?>? value) => LocalizedTitleOf = value;

    public static string? GetLocalizedTitle(string productId) => LocalizedTitleOf?.Invoke(productId);
}
