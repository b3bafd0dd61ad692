/*
 * Turns the items of the "OfferRoadData" document into store products through the inherited
 * FromItems, which receives null when any level of the document is missing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>The store's reading of the offer documents: only what makes products.</summary>
public sealed class OfferRoadProductsList { public OfferItemData[]? OfferRoadItems { get; set; } }

/// <summary>
/// The name repeats on two levels: this OfferRoadItems is an object, whose own OfferRoadItems is
/// the array.
/// </summary>
public sealed class OfferRoadProductsDocument { public OfferRoadProductsList? OfferRoadItems { get; set; } }

public sealed class OfferRoadStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<OfferRoadProductsDocument>("OfferRoadData")?.OfferRoadItems?.OfferRoadItems, true, "Offer Road IAP Item Description", "Offer Road");
}
