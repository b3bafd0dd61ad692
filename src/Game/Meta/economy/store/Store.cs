using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The base of the store screens: builds the item list once (ordered by "StoreOrderConfig"), hosts the
/// item providers of other features, turns a cell's buy tap into a purchase and takes a bought one-time
/// product out of the list, whichever store sold it.
/// </summary>
public abstract class Store : Behaviour
{
    private Action? _onActionSucceededCallback;
    private bool _isInitialized, _visible;

    internal StoreType _storeType;
    internal StoreScrollerType _scrollerType;
    internal StoreScrollerPreviewConfig _previewConfig = new();
    public List<StoreScrollerItemPrefabConfig> _itemPrefabConfigList { get; } = new();
    internal RecyclingList? _scroller;
    internal StoreScrollerSnapper? _snapper;
    protected List<StoreScrollerItemType> _itemOrderList = new();
    protected StoreScroller? _scrollerDelegate;
    protected StoreScrollerModel? _scrollerModel;
    protected readonly List<StoreItemModelProvider> _externalItemModelProviders = new();

    /// <summary>The success action of the cell whose purchase runs.</summary>
    public event Action? OnActionSucceededCallback
    {
        add => _onActionSucceededCallback += value;
        remove => _onActionSucceededCallback -= value;
    }

    public bool IsInitialized => _isInitialized;
    public bool IsVisible => _visible;
    public StoreScrollerModel? ScrollerModel => _scrollerModel;
    public StoreScroller? ScrollerDelegate => _scrollerDelegate;
    public IReadOnlyList<StoreItemModelProvider> Providers => _externalItemModelProviders;

    /// <summary>The item models in display order (none before the first initialisation).</summary>
    public IReadOnlyList<StoreScrollerItemModel> Items => _scrollerModel?.ItemModelList ?? (IReadOnlyList<StoreScrollerItemModel>)Array.Empty<StoreScrollerItemModel>();

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        // The list wakes with its object: a store kept hidden is woken for its set-up, then hidden again.
        bool wasActive = SceneObject.ActiveSelf;
        if (!wasActive) SceneObject.SetActive(true);
        try { SetUp(); }
        finally { if (!wasActive) SceneObject.SetActive(false); }
    }

    private void SetUp()
    {
        _scrollerModel ??= OnCreateScrollerModel();
        _scrollerModel.SnapperModel ??= new StoreScrollerSnapperModel { HasAutoScroll = false };
        _scrollerModel.ItemPrefabConfigList = _itemPrefabConfigList.ToList();
        var list = _scroller ?? throw new InvalidOperationException($"[{GetType().Name}] - Initialize: no list is set.");
        _scrollerDelegate ??= new StoreScroller(_scrollerType, _previewConfig, list, _scrollerModel);
        _externalItemModelProviders.Add(new HotOfferStoreItemModelProvider(_storeType, _scrollerDelegate));
        foreach (var p in _externalItemModelProviders) p.Initialize();
        _itemOrderList = StoreItemOrderConfig.OrderFor(_storeType, GameConfigValuesData.Asset.GetStringKey(StoreItemOrderConfig.ConfigKey));
        var sorted = StoreItemOrderConfig.Sort(_scrollerModel.ItemModelList, _itemOrderList);
        _scrollerModel.ItemModelList.Clear();
        _scrollerModel.ItemModelList.AddRange(sorted);
        _scrollerDelegate.OnReset += OnScrollerDelegateReset;
        _scrollerDelegate.OnDeInitialized += OnScrollerDelegateDeInitialized;
        _scrollerDelegate.Initialize();
        _snapper ??= new StoreScrollerSnapper(list);
        StoreManager.Instance.PurchasingModule.OnPurchaseSucceededEvent += OnPurchaseSucceededEventHandler;
    }

    public void DeInitialize()
    {
        StoreManager.Instance.PurchasingModule.OnPurchaseSucceededEvent -= OnPurchaseSucceededEventHandler;
        if (_scrollerDelegate != null)
        {
            _scrollerDelegate.OnReset -= OnScrollerDelegateReset;
            _scrollerDelegate.OnDeInitialized -= OnScrollerDelegateDeInitialized;
            _scrollerDelegate.DeInitialize();
        }
        _snapper?.DeInitialize();
        foreach (var p in _externalItemModelProviders) p.DeInitialize();
        _externalItemModelProviders.Clear();
        _isInitialized = false;
    }

    public void Show()
    {
        if (_visible) return;
        if (_scrollerDelegate != null)
        {
            _scrollerDelegate.OnActionTriggered -= OnStoreItemActionTriggered;
            _scrollerDelegate.OnActionTriggered += OnStoreItemActionTriggered;
        }
        if (_snapper != null)
        {
            _snapper.OnSnapped -= OnScrollerSnappedHandler;
            _snapper.OnSnapped += OnScrollerSnappedHandler;
        }
        OnShow();
        bool shown = !(IsHiddenWhenEmpty && Items.Count == 0);
        // Laid out again at its place: a list first filled before its screen had a size shows its cells now.
        if (shown && _scroller != null) { SceneObject.SetActive(true); _scroller.ReloadData(_scroller.NormalizedScrollPosition); }
        if (shown) _snapper?.Initialize(_scrollerModel?.SnapperModel);
        SceneObject.SetActive(shown);
        _visible = true;
    }

    public void Hide()
    {
        if (!_visible) return;
        if (_scrollerDelegate != null) _scrollerDelegate.OnActionTriggered -= OnStoreItemActionTriggered;
        if (_snapper != null) _snapper.OnSnapped -= OnScrollerSnappedHandler;
        _snapper?.DeInitialize();
        OnHide();
        SceneObject.SetActive(false);
        _visible = false;
    }

    protected override void OnDestroy()
    {
        if (_isInitialized) DeInitialize();
    }

    /// <summary>A cell's buy tap: cells that sell a product start its purchase; others are not the store's.</summary>
    public void OnStoreItemActionTriggered(StoreScrollerItem item)
    {
        if (item.Model?.Data is IStoreItemDataIAP { ProductId: { Length: > 0 } productId }) PurchaseRequest(item, productId);
    }

    public void PurchaseRequest(StoreScrollerItem item, string productId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - PurchaseRequest (Product: {1}) (StoreType: {2})", "Store", productId, _storeType));
        _onActionSucceededCallback = item.ActionSuccess;
        StoreManager.Instance.Purchase(productId, _storeType, PurchaseSucceeded, PurchaseFailed);
    }

    public void PurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        var action = _onActionSucceededCallback;
        _onActionSucceededCallback = null;
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnActionSucceededCallback"); }
        OnPurchaseSucceeded(result);
    }

    public void PurchaseFailed(StorePurchaseFailResult result) => OnPurchaseFailed(result);

    /// <summary>Every purchase in any store: a bought one-time product leaves this store's list.</summary>
    public void OnPurchaseSucceededEventHandler(StorePurchaseSuccessResult result)
    {
        if (result.ProductData is not { IsOneTimePurchase: true } product) return;
        var model = GetPurchasedStoreScrollerItemModel(product);
        if (model is null || _scrollerModel is null) return;
        _scrollerModel.ItemModelList.Remove(model);
        if (_scrollerModel.SnapperModel is { } snap) snap.ItemCount = _scrollerModel.ItemModelList.Count;
        _scrollerDelegate?.Reset();
    }

    /// <summary>The cell model of a product: a pack cell first, else a single-product cell.</summary>
    public StoreScrollerItemModel? GetPurchasedStoreScrollerItemModel(StoreProductData product)
    {
        var items = Items;
        return items.FirstOrDefault(i => i.Data is StorePackProductItemData p && p.ProductData?.Id == product.Id)
            ?? items.FirstOrDefault(i => i.Data is StoreSingleProductItemData s && s.ProductData?.Id == product.Id);
    }

    public void OnScrollerSnappedHandler(int index) => OnScrollerSnapped(index);

    /// <summary>The sale products as cells: one reward makes a single-product cell, more a pack; bought one-time products are left out.</summary>
    protected static List<StoreScrollerItemModel> SaleProductModels()
    {
        var list = new List<StoreScrollerItemModel>();
        var shop = StoreManager.Instance.ProductModule.ProductCatalog?.RemoteConfig.ShopData;
        foreach (var p in shop?.OnSaleProducts ?? new())
        {
            // The catalogue's own entry carries the prices; a product it refused is not sold.
            var product = StoreManager.Instance.ProductModule.GetProductData(p.Id);
            if (product is null) continue;
            if (product.IsOneTimePurchase && StoreManager.PurchaseRecord?.GetIAPItemPurchased(product.Id) == true) continue;
            list.Add(product.Items is { Count: 1 }
                ? new StoreScrollerItemModel(StoreScrollerItemType.SingleItem, new StoreSingleProductItemData(product))
                : new StoreScrollerItemModel(StoreScrollerItemType.Pack, new StorePackProductItemData(product)));
        }
        return list;
    }

    protected abstract void OnScrollerDelegateDeInitialized();
    protected abstract void OnScrollerDelegateReset();
    protected abstract StoreScrollerModel OnCreateScrollerModel();
    protected abstract void OnShow();
    protected abstract void OnHide();
    protected abstract void OnPurchaseSucceeded(StorePurchaseSuccessResult result);
    protected abstract void OnPurchaseFailed(StorePurchaseFailResult result);
    protected virtual void OnScrollerSnapped(int index) { }
    /// <summary>A store that shows nothing at all while its list is empty.</summary>
    protected virtual bool IsHiddenWhenEmpty => false;

    protected void LogFailed(StorePurchaseFailResult result) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", GetType().Name, result.ProductId, result.Reason));
}
