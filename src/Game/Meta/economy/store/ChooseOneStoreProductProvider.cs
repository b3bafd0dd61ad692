/*
 * Turns the items of the "ChooseOneData" document into store products through the inherited
 * FromItems; when the document is missing, FromItems receives null instead of an array.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

public sealed class ChooseOneProductsDocument { public OfferItemData[]? Items { get; set; } }

public sealed class ChooseOneStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        FromItems(GetConfigurableData<ChooseOneProductsDocument>("ChooseOneData")?.Items, false, "Choose One IAP Item Description", "Choose One");
}
