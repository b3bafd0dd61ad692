/*
 * Holds the shop document as read from JSON, with defaults for what it leaves out.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>The shop document.</summary>
public sealed class ShopData
{
    public List<string> PopupPreviewedItems { get; set; } = new();
    /// <summary>
    /// Stays null when the document has no such list, so readers must allow for it; the other lists
    /// start empty.
    /// </summary>
    public List<StoreProductData>? OnSaleProducts { get; set; }
    public List<string> FooterShopItems { get; set; } = new();
    public List<string> PopupShopSubstituteItems { get; set; } = new();
    public float AutoScrollDelay { get; set; } = -1f;
    /// <summary>The daily reward's configuration, read by its owner.</summary>
    public JsonElement? DailyRewardConfigData { get; set; }
}
