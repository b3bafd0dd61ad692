/*
 * Supplies the store's vertical offers by reading the "VerticalData" document and letting the
 * inherited FromItems build the products.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

public sealed class VerticalOfferProductsDocument { public List<OfferItemData>? VerticalOfferItems { get; set; } }

public sealed class VerticalOfferStoreProductProvider : StoreProductProvider
{
    /// <summary>
    /// A missing document or list reaches FromItems as null, not as an empty list.
    /// </summary>
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<VerticalOfferProductsDocument>("VerticalData")?.VerticalOfferItems, true, "Vertical Offer IAP Item Description", "Special Offers");
}
