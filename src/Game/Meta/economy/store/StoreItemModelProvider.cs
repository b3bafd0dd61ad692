/*
 * Lets a feature add its own cells to one store's scroller: the public calls forward to overrides
 * that build the models. AddItem and RemoveItem edit the scroller's item list directly and keep a
 * count beside it. Neither calls Reset on the scroller; ResetScroller is the separate call for
 * that.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Cells that another feature adds to a store's list, up to its own limit.</summary>
public abstract class StoreItemModelProvider(StoreType storeType, StoreScroller storeScroller)
{
    protected readonly StoreType _storeType = storeType;
    protected readonly StoreScroller _storeScroller = storeScroller;
    protected int _currentItemCount;

    public abstract int MaxItemCount { get; }
    public int CurrentItemCount => _currentItemCount;

    public void Initialize() => OnInitialize();
    public void DeInitialize() => OnDeInitialize();
    public List<StoreScrollerItemModel> CreateItemModelList() => OnCreateItemModelList(_storeType);

    public void AddItem(StoreScrollerItemModel model)
    {
        // At the limit the model is dropped without telling the caller.
        if (_currentItemCount >= MaxItemCount) return;
        _storeScroller.Model.ItemModelList.Add(model);
        _currentItemCount++;
    }

    public void RemoveItem(StoreScrollerItemModel model)
    {
        _storeScroller.Model.ItemModelList.Remove(model);
        // The floor stops removals from driving the count negative, which would let AddItem exceed
        // MaxItemCount.
        _currentItemCount = Math.Max(0, _currentItemCount - 1);
    }

    public void ResetScroller() => _storeScroller.Reset();

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract List<StoreScrollerItemModel> OnCreateItemModelList(StoreType storeType);
}
