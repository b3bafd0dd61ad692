/*
 * Takes finished products straight from the "HotOfferContentData" document, without converting
 * offer items; a missing document or list yields an empty list, never null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

public sealed class HotOfferProductsDocument { public List<StoreProductData>? ProductDataList { get; set; } }

public sealed class HotOfferStoreProductProvider : StoreProductProvider
{
    public override List<StoreProductData> GetProducts() =>
        GetConfigurableData<HotOfferProductsDocument>("HotOfferContentData")?.ProductDataList ?? new();
}
