using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The hot offer's cell in a shop: at most one, taken out when the offer's limit is reached.</summary>
public sealed class HotOfferStoreItemModelProvider(StoreType storeType, StoreScroller storeScroller) : StoreItemModelProvider(storeType, storeScroller)
{
    private IHotOfferCellSource? _source;

    public override int MaxItemCount => 1;

    protected override void OnInitialize()
    {
        _source = HotOfferShopCells.Source?.Invoke();
        if (_source is null) return;
        if (!_storeScroller.Model.ItemPrefabConfigList.Exists(static c => c.ItemType == StoreScrollerItemType.HotOffer))
        {
            // A shop without a hot-offer cell template cannot draw the cell: it shows none (worth a warning only
            // when the offer names this shop).
            if (CreateItemModelList().Count > 0)
                Log.Warning($"[HotOfferStoreItemModelProvider] - the {_storeType} store has no hot-offer cell template; the offer is not shown there.");
            _source = null;
            return;
        }
        foreach (var model in CreateItemModelList()) AddItem(model);
        _source.OnPurchaseAmountExceeded += OnHotOfferLiveEventOnPurchaseAmountExceeded;
    }

    protected override void OnDeInitialize()
    {
        if (_source != null) _source.OnPurchaseAmountExceeded -= OnHotOfferLiveEventOnPurchaseAmountExceeded;
        RemoveCells();
        _source = null;
    }

    protected override List<StoreScrollerItemModel> OnCreateItemModelList(StoreType storeType) => _source?.CellsFor(storeType) ?? new();

    private void OnHotOfferLiveEventOnPurchaseAmountExceeded()
    {
        RemoveCells();
        ResetScroller();
    }

    private void RemoveCells()
    {
        foreach (var model in _storeScroller.Model.ItemModelList.Where(static m => m.Type == StoreScrollerItemType.HotOffer).ToList()) RemoveItem(model);
    }
}
