using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>The price of a product: the store's localized text (or the cached one) and the dollar price of the SKU list.</summary>
public sealed class StoreProductDataPrice(string localizedPriceString, decimal usdPrice)
{
    private string _localizedPriceString = localizedPriceString ?? "";
    private readonly decimal _usdPrice = usdPrice;

    public string GetPrice() => _localizedPriceString.Length > 0 ? _localizedPriceString : GetUSDPriceString();
    public string GetUSDPriceString() => _usdPrice == 0 ? "" : "$" + _usdPrice.ToString(CultureInfo.GetCultureInfo("en-US"));
    public decimal GetUSDPrice() => _usdPrice;
    public void SetLocalizedPriceString(string text) => _localizedPriceString = text ?? "";
}
