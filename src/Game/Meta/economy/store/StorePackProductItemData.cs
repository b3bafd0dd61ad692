/*
 * Carries one product into the shop's scrolling list as an item payable through the platform
 * store; without a product, its id is null too.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A product with several rewards.</summary>
public sealed class StorePackProductItemData(StoreProductData? productData) : StoreScrollerItemData, IStoreItemDataIAP
{
    public StoreProductData? ProductData { get; } = productData;
    public string? ProductId => ProductData?.Id;
}
