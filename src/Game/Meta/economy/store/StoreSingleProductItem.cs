/*
 * Fills a store cell for a product with one reward; the base's Initiliaze casts the model's data
 * first, and the price, ribbon, amount and picture are then set from it.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A product with one reward: its amount, price and picture.</summary>
public sealed class StoreSingleProductItem : StoreProductItemBase
{
    internal Text? _rewardAmount;
    private StoreSingleProductItemData? _itemData;

    protected override StoreProductData? Product => _itemData?.ProductData;

    protected override void OnInitializeModelData() => _itemData = GetModelData<StoreSingleProductItemData>();

    protected override void OnInitiliaze()
    {
        SetPrice();
        // A cell for which this holds stops after the price, so its ribbon, amount and picture are
        // not set here.
        if (IsBoughtOneTime()) return;
        SetRibbon();
        // The first item alone gives the amount; a product without items clears the text, so a
        // recycled cell keeps no old number.
        if (_rewardAmount != null)
            _rewardAmount.Value = Product?.Items is { Count: > 0 } items ? StoreNumberFormatter.FormatAmount(items[0].Amount) : "";
        SetBackgroundAndIcon();
    }
}
