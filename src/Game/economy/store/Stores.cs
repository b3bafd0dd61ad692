using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One store's item-type order in "StoreOrderConfig".</summary>
public sealed class StoreTypeItemOrder
{
    public StoreType StoreType { get; set; }
    public List<StoreScrollerItemType> OrderItemTypeList { get; set; } = new();
}

/// <summary>The "StoreOrderConfig" document: each store's item types in display order.</summary>
public sealed class StoreItemOrderConfig
{
    public const string ConfigKey = "StoreOrderConfig";

    /// <summary>
    /// The order used for a store the remote document does not name (or when it cannot be read): the
    /// daily reward and offers first, then packs and single products (the gold popup: gold first).
    /// </summary>
    public static List<StoreScrollerItemType> DefaultOrder(StoreType storeType) => storeType == StoreType.PopUp
        ? [StoreScrollerItemType.HotOffer, StoreScrollerItemType.SingleItem, StoreScrollerItemType.Pack]
        : [StoreScrollerItemType.DailyReward, StoreScrollerItemType.HotOffer, StoreScrollerItemType.HotelPass, StoreScrollerItemType.Pack, StoreScrollerItemType.SingleItem];

    public List<StoreTypeItemOrder> OrderList { get; set; } = new();

    /// <summary>The order of a store type from the remote document, else <see cref="DefaultOrder"/> (logged).</summary>
    public static List<StoreScrollerItemType> OrderFor(StoreType storeType, string? text)
    {
        StoreItemOrderConfig? doc = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { doc = JsonSerializer.Deserialize<StoreItemOrderConfig>(text); }
            catch (JsonException ex) { Log.Error("[Store] - StoreOrderConfig cannot be read: " + ex.Message); }
        }
        var entry = doc?.OrderList?.FirstOrDefault(o => o?.StoreType == storeType);
        if (entry?.OrderItemTypeList is { } list) return list;
        if (doc != null) Log.Warning($"[Store] - StoreOrderConfig has no order for {storeType}; the default order is used.");
        return DefaultOrder(storeType);
    }

    /// <summary>Orders items by their type's position in the list (stable); types the list does not name come first.</summary>
    public static List<StoreScrollerItemModel> Sort(IEnumerable<StoreScrollerItemModel> items, List<StoreScrollerItemType> order) =>
        items.OrderBy(i => order.IndexOf(i.Type)).ToList();
}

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

/// <summary>The Shop tab's store: the daily reward, then the products on sale.</summary>
public sealed class MainStore : Store
{
    protected override StoreScrollerModel OnCreateScrollerModel()
    {
        var model = new StoreScrollerModel();
        model.ItemModelList.Add(new StoreScrollerItemModel(StoreScrollerItemType.DailyReward, new DailyRewardItemData()));
        model.ItemModelList.AddRange(SaleProductModels());
        return model;
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnScrollerDelegateDeInitialized() { }
    protected override void OnScrollerDelegateReset() { }

    /// <summary>Back to the home page, where the bought rewards fly to the bar and the play button.</summary>
    protected override void OnPurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Home);
        RewardAnimationManager.PlayOrRefresh(result.ProductData.Rewards());
    }

    protected override void OnPurchaseFailed(StorePurchaseFailResult result) => LogFailed(result);
}

/// <summary>The shop popup's store: the products on sale, in preview mode at each opening.</summary>
public sealed class PopupStore : Store
{
    protected override StoreScrollerModel OnCreateScrollerModel()
    {
        Log.Info("Popup Store: OnCreateScrollerModel");
        var model = new StoreScrollerModel();
        model.ItemModelList.AddRange(SaleProductModels());
        return model;
    }

    protected override void OnShow() => Log.Info("Popup Store: OnShow");

    protected override void OnHide()
    {
        Log.Info("Popup Store: OnHide");
        _scrollerDelegate?.ResetPreviewStatus();
    }

    protected override void OnScrollerDelegateDeInitialized() { }
    protected override void OnScrollerDelegateReset() { }

    protected override void OnPurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        Log.Info("[PopupStore] - OnPurchaseSucceeded (Product: " + result.ProductData.Id + ")");
        OnHide();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.ShopPopup);
        StoreReports.Raise(static r => r.StoreClosed(StoreType.PopUp, true));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }

    protected override void OnPurchaseFailed(StorePurchaseFailResult result) => LogFailed(result);
}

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
        if (_currentItemCount >= MaxItemCount) return;
        _storeScroller.Model.ItemModelList.Add(model);
        _currentItemCount++;
    }

    public void RemoveItem(StoreScrollerItemModel model)
    {
        _storeScroller.Model.ItemModelList.Remove(model);
        _currentItemCount = Math.Max(0, _currentItemCount - 1);
    }

    public void ResetScroller() => _storeScroller.Reset();

    protected abstract void OnInitialize();
    protected abstract void OnDeInitialize();
    protected abstract List<StoreScrollerItemModel> OnCreateItemModelList(StoreType storeType);
}

/// <summary>Where the shops find the hot offer's cells: registered by the game's composition while such an offer exists.</summary>
public interface IHotOfferCellSource
{
    /// <summary>The cells a shop of the type shows now (none when no offer runs for it).</summary>
    List<StoreScrollerItemModel> CellsFor(StoreType storeType);

    /// <summary>Raised when the offer's purchases reached its limit: every shop takes its cell out.</summary>
    event Action? OnPurchaseAmountExceeded;
}

/// <summary>The registration point of the hot offer's cells.</summary>
public static class HotOfferShopCells
{
    /// <summary>Finds the running hot offer, if any (registered once when the game is put together).</summary>
    public static Func<IHotOfferCellSource?>? Source { get; private set; }

    /// <summary>Registers the running hot offer the shop's cell shows.</summary>
    public static void RegisterSource(Func<IHotOfferCellSource?>? value) => Source = value;

    /// <summary>The cell template every store gets for the hot offer (registered once when the game is put together).</summary>
    public static StoreScrollerItemPrefabConfig? CellTemplate { get; set; }

    /// <summary>The hot offer's cell at the size of the revive popups' footer strip (registered with <see cref="CellTemplate"/>).</summary>
    public static StoreScrollerItemPrefabConfig? StripCellTemplate { get; set; }
}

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

/// <summary>The gold shop popup, opened from the menu and from levels when gold runs short.</summary>
public sealed class ShopPopup : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _closeButton;
    internal PopupStore? _popupStore;

    protected override void OnInit()
    {
        base.OnInit();
        _popupStore?.Initialize();
        _closeButton?.ButtonEvents.OnReleased.AddListener(OnCloseButtonClicked);
    }

    protected override void OnDeInit()
    {
        base.OnDeInit();
        _popupStore?.DeInitialize();
        _closeButton?.ButtonEvents.OnReleased.RemoveListener(OnCloseButtonClicked);
    }

    // The store answers buy taps only while shown: it shows with the popup and hides when it closes.
    protected override void OnOpenStarted() => _popupStore?.Show();
    protected override void OnCloseStarted() => _popupStore?.Hide();

    public void OnCloseButtonClicked()
    {
        StoreReports.Raise(static r => r.StoreClosed(StoreType.PopUp, false));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }
}

/// <summary>The Shop tab's screen: the main store, shown while the tab is in view.</summary>
public sealed class SShopScreenManager : SMenuScreenBase
{
    internal MainStore? _mainStore;
    public SCurrencyHubManager? CurrencyHubManager { get; set; }

    protected override void OnInitialize()
    {
        CurrencyHubManager?.Initialize();
        _mainStore?.Initialize();
        DailyRewardSectionView.ShowShopTabBadgeIfDue(Brackwood.App.Startup.SystemLocator.Get<DailyRewardSystem>(),
            SMenuScreenManager.Instance?.MenuTabController?.GetTabByID((int)TabType.Shop));
    }
    protected override void OnDeInitialize() => _mainStore?.DeInitialize();

    public override void Show()
    {
        base.Show();
        _mainStore?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        _mainStore?.Hide();
        StoreReports.Raise(static r => r.StoreClosed(StoreType.Main, false));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }
}
