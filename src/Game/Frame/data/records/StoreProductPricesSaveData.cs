using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The catalogue's last known localized prices; kept on the device only.</summary>
public sealed class StoreProductPricesSaveData : SaveRecord
{
    private List<StoreProductPriceCacheData> _productPriceDataList = new();

    public List<StoreProductPriceCacheData> ProductPriceDataList { get => _productPriceDataList; set => Set(ref _productPriceDataList, value ?? new()); }
}
