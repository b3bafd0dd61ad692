using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public enum StoreScrollerType { Vertical = 0, Horizontal = 1 }

public enum StoreScrollerItemType { None = 0, SingleItem = 1, Pack = 2, HotOffer = 3, HotelPass = 4, DailyReward = 5 }

/// <summary>The base of every cell's data.</summary>
public abstract class StoreScrollerItemData { }

/// <summary>Cell data that sells a store product.</summary>
public interface IStoreItemDataIAP
{
    string? ProductId { get; }
}

/// <summary>A product with a single reward.</summary>
public sealed class StoreSingleProductItemData(StoreProductData? productData) : StoreScrollerItemData, IStoreItemDataIAP
{
    public StoreProductData? ProductData { get; } = productData;
    public string? ProductId => ProductData?.Id;
}

/// <summary>A product with several rewards.</summary>
public sealed class StorePackProductItemData(StoreProductData? productData) : StoreScrollerItemData, IStoreItemDataIAP
{
    public StoreProductData? ProductData { get; } = productData;
    public string? ProductId => ProductData?.Id;
}

public sealed class StoreScrollerItemModel(StoreScrollerItemType type, StoreScrollerItemData? data)
{
    public StoreScrollerItemType Type { get; } = type;
    public StoreScrollerItemData? Data { get; } = data;
}

/// <summary>The cell template of an item type: how to build the cell and its size.</summary>
public sealed class StoreScrollerItemPrefabConfig(StoreScrollerItemType itemType, Func<Transform, StoreScrollerItem> template, Vector2 size)
{
    public StoreScrollerItemType ItemType { get; } = itemType;
    public Func<Transform, StoreScrollerItem> Template { get; } = template;
    public Vector2 Size { get; } = size;
}

/// <summary>The show-more cell's template.</summary>
public sealed class StoreScrollerShowMoreTemplate(Func<Transform, StoreScrollerShowMoreButton> build, Vector2 size)
{
    public Func<Transform, StoreScrollerShowMoreButton> Build { get; } = build;
    public Vector2 Size { get; } = size;
}

/// <summary>Preview mode: the first <see cref="Count"/> cells and a show-more cell.</summary>
public sealed class StoreScrollerPreviewConfig
{
    public bool Active { get; init; }
    public int Count { get; init; }
    public StoreScrollerShowMoreTemplate? BtnShowMore { get; init; }
}

public sealed class StoreScrollerSnapperModel
{
    public int ItemCount { get; set; }
    public int CurrentDataIndex { get; set; }
    public bool HasAutoScroll { get; set; }
    public float AutoScrollDelay { get; set; } = -1f;
}

public sealed class StoreScrollerModel
{
    public List<StoreScrollerItemPrefabConfig> ItemPrefabConfigList { get; set; } = new();
    public List<StoreScrollerItemModel> ItemModelList { get; } = new();
    public StoreScrollerSnapperModel? SnapperModel { get; set; }
}

/// <summary>
/// The data source of a store's recycling list: the item models in order, and in preview mode only the
/// first few with a show-more cell after them. Product cells are filled every time the list hands
/// them out, and their buy taps are passed on while they are in view.
/// </summary>
public sealed class StoreScroller : IRecyclingListDataSource
{
    private const string ShowMoreIdentifier = "store_show_more";

    private readonly StoreScrollerPreviewConfig _previewConfig;
    private readonly StoreScrollerType _type;
    private readonly RecyclingList _scroller;
    private bool _previewModeActive;
    private bool _initialized;

    public event Action<StoreScrollerItem>? OnActionTriggered;
    public event Action? OnReset;
    public event Action? OnDeInitialized;

    public StoreScroller(StoreScrollerType type, StoreScrollerPreviewConfig? previewConfig, RecyclingList scroller, StoreScrollerModel model)
    {
        _type = type;
        _previewConfig = previewConfig ?? new StoreScrollerPreviewConfig();
        _scroller = scroller;
        Model = model;
        _previewModeActive = _previewConfig.Active;
    }

    public StoreScrollerModel Model { get; }
    public RecyclingList List => _scroller;

    /// <summary>
    /// Whether the list shows its preview now. A preview as long as the list (or longer) would hide
    /// nothing, so such a list shows every item and no show-more cell.
    /// </summary>
    public bool IsInPreview => _previewModeActive && _previewConfig.BtnShowMore != null
        && _previewConfig.Count >= 0 && _previewConfig.Count < Model.ItemModelList.Count;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _scroller.CellVisibilityChanged += OnCellViewVisibilityChanged;
        _scroller.Direction = _type == StoreScrollerType.Vertical ? ListDirection.Vertical : ListDirection.Horizontal;
        _scroller.DataSource = this;
        _scroller.ReloadData(0);
    }

    public void DeInitialize()
    {
        if (!_initialized) return;
        _initialized = false;
        Raise(OnDeInitialized, "OnDeInitialized");
        _scroller.CellVisibilityChanged -= OnCellViewVisibilityChanged;
        foreach (var cell in _scroller.ActiveCells.ToList())
            if (cell is StoreScrollerItem item)
            {
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.DeInitiliaze();
            }
    }

    /// <summary>Builds every cell again (the items changed) at the current scroll position, in preview mode again.</summary>
    public void Reset()
    {
        Raise(OnReset, "OnReset");
        _previewModeActive = _previewConfig.Active;
        float at = _scroller.NormalizedScrollPosition;
        _scroller.ClearAll();
        _scroller.ReloadData(at);
    }

    /// <summary>Back to preview mode, at the current scroll position.</summary>
    public void ResetPreviewStatus()
    {
        _previewModeActive = _previewConfig.Active;
        _scroller.ReloadData(_scroller.NormalizedScrollPosition);
    }

    public int GetNumberOfCells(RecyclingList list) => IsInPreview ? _previewConfig.Count + 1 : Model.ItemModelList.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        if (IsInPreview && dataIndex == _previewConfig.Count) return _previewConfig.BtnShowMore!.Size.Y;
        var config = ConfigOf(Model.ItemModelList[dataIndex].Type);
        if (config is null) return 0;
        return _type == StoreScrollerType.Vertical ? config.Size.Y : config.Size.X;
    }

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        if (IsInPreview && dataIndex == _previewConfig.Count)
            return list.GetCellView(ShowMoreIdentifier, _previewConfig.BtnShowMore!.Build);
        var model = Model.ItemModelList[dataIndex];
        var config = ConfigOf(model.Type)
            ?? throw new InvalidOperationException($"[StoreScroller] - GetCellView: no cell template for the item type {model.Type}");
        var cell = list.GetCellView("store_item_" + model.Type, config.Template);
        cell.Initiliaze(model);
        return cell;
    }

    private StoreScrollerItemPrefabConfig? ConfigOf(StoreScrollerItemType type) =>
        Model.ItemPrefabConfigList.FirstOrDefault(c => c.ItemType == type);

    public void OnCellViewVisibilityChanged(RecyclingCell cell)
    {
        switch (cell)
        {
            case StoreScrollerItem item when cell.IsActive:
                item.Show();
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.OnActionTriggered += OnCellViewActionTriggered;
                break;
            case StoreScrollerItem item:
                item.OnActionTriggered -= OnCellViewActionTriggered;
                item.Hide();
                break;
            case StoreScrollerShowMoreButton more when cell.IsActive:
                more.OnShowMoreClickedEvent -= OnBtnShowMoreClicked;
                more.OnShowMoreClickedEvent += OnBtnShowMoreClicked;
                more.Show();
                break;
            case StoreScrollerShowMoreButton more:
                more.OnShowMoreClickedEvent -= OnBtnShowMoreClicked;
                more.Hide();
                break;
        }
    }

    public void OnCellViewActionTriggered(StoreScrollerItem item)
    {
        try { OnActionTriggered?.Invoke(item); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScroller] - OnActionTriggered"); }
    }

    /// <summary>Leaves preview mode: every item, from the top.</summary>
    public void OnBtnShowMoreClicked()
    {
        _previewModeActive = false;
        _scroller.ReloadData(0);
    }

    private static void Raise(Action? action, string what)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScroller] - " + what); }
    }
}

/// <summary>
/// The base of a store list cell: its model, its buy button (listened to while the cell is in view)
/// and the slots its kinds fill.
/// </summary>
public abstract class StoreScrollerItem : RecyclingCell
{
    private bool _isInitialized;

    public event Action<StoreScrollerItem>? OnActionTriggered;
    internal SSingleResponsibilityButton? _actionButton;
    public StoreScrollerItemModel? Model { get; set; }
    public bool IsInitialized => _isInitialized;

    /// <summary>Binds the cell to an item and fills it (every time the list hands it out).</summary>
    public void Initiliaze(StoreScrollerItemModel model)
    {
        Model = model;
        OnInitializeModelData();
        OnInitiliaze();
        _isInitialized = true;
    }

    public void DeInitiliaze()
    {
        OnActionTriggered = null;
        _actionButton?.ButtonEvents.OnReleased.RemoveListener(OnActionButtonClicked);
        _isInitialized = false;
    }

    public virtual void Show()
    {
        _actionButton?.ButtonEvents.OnReleased.RemoveListener(OnActionButtonClicked);
        _actionButton?.ButtonEvents.OnReleased.AddListener(OnActionButtonClicked);
        OnShow();
    }

    public virtual void Hide()
    {
        _actionButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        OnHide();
    }

    public void OnActionButtonClicked()
    {
        try { OnActionTriggered?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnActionTriggered"); }
    }

    /// <summary>The store calls this when this cell's purchase succeeded.</summary>
    public void ActionSuccess() => OnActionSucceeded();

    /// <summary>The model's data as T; null when it is not a T.</summary>
    public T? GetModelData<T>() where T : StoreScrollerItemData => Model?.Data as T;

    protected abstract void OnInitializeModelData();
    protected abstract void OnInitiliaze();
    protected abstract void OnShow();
    protected abstract void OnHide();
    protected abstract void OnActionSucceeded();
}

/// <summary>What both product cells show: price, ribbon, background and package icon.</summary>
public abstract class StoreProductItemBase : StoreScrollerItem
{
    public UiEvent _onShowEvent { get; } = new();
    internal Text? _txtActionButton;
    internal SceneObject? _ribbonParent;
    internal Text? _ribbonTextField;
    internal SceneObject? _oneTimeOnlyBG;
    internal SceneObject? _normalBG;
    internal Transform? _mainIconParent;

    protected abstract StoreProductData? Product { get; }

    protected void SetPrice()
    {
        if (_txtActionButton != null) _txtActionButton.Value = Product?.Price.GetPrice() ?? "";
    }

    /// <summary>Whether the cell shows a one-time product the player has bought (only its price is set then).</summary>
    protected bool IsBoughtOneTime() =>
        Product is { IsOneTimePurchase: true } p && StoreManager.PurchaseRecord?.GetIAPItemPurchased(p.Id) == true;

    protected void SetRibbon()
    {
        var text = Product?.HighlightText ?? "";
        if (_ribbonTextField != null) _ribbonTextField.Value = text;
        _ribbonParent?.SetActive(text.Length > 0);
    }

    protected void SetBackgroundAndIcon()
    {
        bool oneTime = Product?.IsOneTimePurchase == true;
        _oneTimeOnlyBG?.SetActive(oneTime);
        _normalBG?.SetActive(!oneTime);
        if (_mainIconParent is null) return;
        foreach (var child in _mainIconParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        var icon = StoreManager.Instance.PackageIcons.GetIcon(Product?.IconID ?? 0);
        icon?.IconPrefab?.Invoke(_mainIconParent);
    }

    protected override void OnShow()
    {
        SetPrice();
        _onShowEvent.Invoke();
    }

    protected override void OnHide() { }
    protected override void OnActionSucceeded() { }
}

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
        if (IsBoughtOneTime()) return;
        SetRibbon();
        if (_rewardAmount != null)
            _rewardAmount.Value = Product?.Items is { Count: > 0 } items ? StoreNumberFormatter.FormatAmount(items[0].Amount) : "";
        SetBackgroundAndIcon();
    }
}

/// <summary>
/// A pack: its name, its gold, and its other rewards grouped by kind, each kind in a slot of its own
/// (hearts in the heart slot).
/// </summary>
public sealed class StorePackProductItem : StoreProductItemBase
{
    internal Text? _goldAmount;
    internal Func<Transform, ShopPackageItemContent>? _itemPrefab;
    internal Func<Transform, ShopPackageItemContent>? _heartItemPrefab;
    internal Text? _packNameField;
    public List<Transform> _itemsParentList { get; } = new();
    internal Transform? _heartSlotParent;
    private StorePackProductItemData? _itemData;

    protected override StoreProductData? Product => _itemData?.ProductData;

    protected override void OnInitializeModelData() => _itemData = GetModelData<StorePackProductItemData>();

    protected override void OnInitiliaze()
    {
        SetPrice();
        if (IsBoughtOneTime()) return;
        SetRibbon();
        if (_packNameField != null) _packNameField.Value = Product?.Title ?? "";
        if (_goldAmount != null) _goldAmount.Value = "";
        SlotParent(_heartSlotParent)?.SetActive(false);
        foreach (var slot in _itemsParentList)
        {
            SlotParent(slot)?.SetActive(false);
            Clear(slot);
        }
        int counter = 0;
        foreach (var group in (Product?.Items ?? new()).GroupBy(static i => (SRewardTypeEnum)i.RewardType))
        {
            switch (group.Key)
            {
                case SRewardTypeEnum.Coin:
                    foreach (var coin in group)
                        if (_goldAmount != null) _goldAmount.Value = StoreNumberFormatter.FormatAmount(coin.Amount);
                    break;
                case SRewardTypeEnum.Heart:
                    if (_heartSlotParent is null) break;
                    SlotParent(_heartSlotParent)?.SetActive(true);
                    Clear(_heartSlotParent);
                    foreach (var heart in group) AddLine(_heartItemPrefab, _heartSlotParent, heart);
                    FitSlot(_heartSlotParent);
                    break;
                default:
                    if (counter >= _itemsParentList.Count)
                    {
                        Log.Error($"[StorePackProductItem] - OnInitiliaze: {Product?.Id} has more reward kinds than the cell has slots; {group.Key} is not shown");
                        break;
                    }
                    var slot = _itemsParentList[counter];
                    SlotParent(slot)?.SetActive(true);
                    foreach (var item in group) AddLine(_itemPrefab, slot, item);
                    FitSlot(slot);
                    counter++;
                    break;
            }
        }
        SetBackgroundAndIcon();
    }

    /// <summary>The slots that show reward lines now (for tests and the log).</summary>
    public IEnumerable<Transform> ShownSlots => _itemsParentList.Where(s => SlotParent(s) is { ActiveSelf: true });

    private static SceneObject? SlotParent(Transform? slot) => slot?.Parent?.SceneObject;

    // A slot is as wide as its lines, so the next slot starts after them.
    private static void FitSlot(Transform slot)
    {
        if (slot.Parent is not RectTransform parent) return;
        float width = 0;
        int n = 0;
        foreach (var child in slot.Children)
            if (child is RectTransform rt) { width += rt.SizeDelta.X; n++; }
        float spacing = slot.SceneObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0;
        parent.SizeDelta = new Vector2(width + Math.Max(0, n - 1) * spacing, parent.SizeDelta.Y);
    }

    private static void Clear(Transform slot)
    {
        foreach (var child in slot.Children.ToList()) SceneObject.DestroyNow(child.SceneObject);
    }

    private static void AddLine(Func<Transform, ShopPackageItemContent>? template, Transform slot, BundleItem item)
    {
        if (template is null) return;
        var reward = item.ConvertToSRewardData();
        template(slot).Initialize(RewardIcon.SpriteOf(reward), SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit));
    }
}

/// <summary>One reward line of a pack: the reward's picture and amount.</summary>
public sealed class ShopPackageItemContent : Behaviour
{
    internal Text? _amount;
    internal Image? _icon;

    public void Initialize(string? picture, string amountText)
    {
        if (_amount != null) _amount.Value = amountText;
        if (_icon != null && picture != null) { _icon.Sprite = picture; _icon.Color = ColorF.White; }
    }
}

/// <summary>The pictures of rewards in the shop: the reward table's icon, drawn from the flights' sprites.</summary>
public static class RewardIcon
{
    public static string? SpriteOf(SRewardData reward)
    {
        var table = EconomyHubs.RewardSources;
        if (table is null || !GameEngine.HasCurrent) return null;
        var textures = GameEngine.Current.Rendering.Textures;
        var icon = table.GetRewardIconByRewardData(reward);
        if (icon != null && textures.Contains(icon)) return icon;
        RewardSprites.Register(textures, table);
        return table.GetParticleIconByRewardData(reward);
    }
}

/// <summary>A product's main picture, by its icon id.</summary>
public sealed class StorePackageIcon(int id, Action<Transform>? iconPrefab)
{
    public int Id { get; } = id;
    public Action<Transform>? IconPrefab { get; } = iconPrefab;
}

/// <summary>The products' pictures; the first is the fallback.</summary>
public sealed class StorePackageIconContainer(IEnumerable<StorePackageIcon> icons)
{
    private readonly List<StorePackageIcon> _storePackageIcons = icons.ToList();

    public StorePackageIcon? GetIcon(int id) =>
        _storePackageIcons.FirstOrDefault(i => i.Id == id) ?? _storePackageIcons.FirstOrDefault();
}

/// <summary>The cell after a preview: a tap shows every item.</summary>
public sealed class StoreScrollerShowMoreButton : RecyclingCell
{
    public event Action? OnShowMoreClickedEvent;
    internal SSingleResponsibilityButton? _btnShowMore;

    public void Show()
    {
        _btnShowMore?.ButtonEvents.OnReleased.RemoveListener(OnBtnShowMoreClicked);
        _btnShowMore?.ButtonEvents.OnReleased.AddListener(OnBtnShowMoreClicked);
    }

    public void Hide() => _btnShowMore?.ButtonEvents.OnReleased.RemoveAllListeners();

    public void OnBtnShowMoreClicked() => OnShowMoreClickedEvent?.Invoke();
}

/// <summary>
/// Pages a store list by itself: after a delay it jumps to the next item and snaps; a swipe picks its
/// snap point by its direction; every snap reports the page and, with a delay set, starts the next wait.
/// </summary>
public sealed class StoreScrollerSnapper(RecyclingList scroller)
{
    public const float JumpSeconds = 0.3f;

    private readonly RecyclingList _scroller = scroller;
    private StoreScrollerSnapperModel? _model;
    private TweenHandle _autoSnapTween;

    public event Action<int>? OnSnapped;
    public StoreScrollerSnapperModel? Model => _model;

    public void Initialize(StoreScrollerSnapperModel? model)
    {
        if (model is not { HasAutoScroll: true }) return;
        _model = model;
        _scroller.Scrolled -= ScrolledDelta;
        _scroller.Scrolled += ScrolledDelta;
        _scroller.Snapped -= Snapped;
        _scroller.Snapped += Snapped;
        AutoSnapNextPage(model.AutoScrollDelay);
    }

    public void DeInitialize()
    {
        _autoSnapTween.Kill();
        _scroller.Scrolled -= ScrolledDelta;
        _scroller.Snapped -= Snapped;
        _model = null;
    }

    public void AutoSnapNextPage(float delay)
    {
        _autoSnapTween.Kill();
        _autoSnapTween = Tween.DelayedCall(Math.Max(0, delay), JumpToNext, ignoreTimeScale: true).SetLink(_scroller.SceneObject);
    }

    private void JumpToNext()
    {
        var model = _model;
        if (model is null || _scroller.IsDestroyed) return;
        if (model.ItemCount != 0) model.CurrentDataIndex %= model.ItemCount;
        int index = model.CurrentDataIndex;
        model.CurrentDataIndex += 1;
        _scroller.JumpToDataIndex(index, 0, 0, useSpacing: true, Ease.Linear, JumpSeconds, () => { if (!_scroller.IsDestroyed) _scroller.Snap(); });
    }

    // The list reports its position's change; a step right (content moving left) snaps toward the later item.
    private void ScrolledDelta(RecyclingList _, float positionDelta, float __) => OnScrollerScrolledDelta(new Vector2(-positionDelta, 0));

    public void OnScrollerScrolledDelta(Vector2 delta) =>
        _scroller.SnapWatchOffset = delta.X > 10 ? 0.1f : delta.X < -10 ? 0.9f : 0.5f;

    private void Snapped(RecyclingList _, int dataIndex, RecyclingCell? __) => OnScrollerSnapped(dataIndex);

    public void OnScrollerSnapped(int dataIndex)
    {
        if (_model is null) return;
        // The page to go to next is the one after the page in view, so timed paging moves on from a swipe too.
        _model.CurrentDataIndex = dataIndex + 1;
        try { OnSnapped?.Invoke(dataIndex); }
        catch (Exception ex) { Log.Exception(ex, "[StoreScrollerSnapper] - OnSnapped"); }
        if (MathF.Abs(_model.AutoScrollDelay - -1f) > float.Epsilon) AutoSnapNextPage(_model.AutoScrollDelay);
    }
}
