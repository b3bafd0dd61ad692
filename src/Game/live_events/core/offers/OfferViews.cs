using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The pieces the offer popups are made of: a card, its rewards (as icons or one chest), its price button.</summary>
public static class OfferViewKit
{
    public static readonly ColorF CardColor = new(1f, 1f, 1f, 0.92f);
    public static readonly ColorF PurpleCard = new(0.83f, 0.74f, 0.95f);
    public static readonly ColorF BlueCard = new(0.72f, 0.84f, 0.98f);
    public static readonly ColorF LockedColor = new(0.62f, 0.60f, 0.66f);
    /// <summary>Rewards shown side by side; more, or an offer marked as a chest, show as one chest.</summary>
    public const int MaxIcons = 3;

    /// <summary>The running event of the type, if the manager has it.</summary>
    public static T? Find<T>() where T : class => SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<T>().FirstOrDefault();

    public static Image Card(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, ColorF color)
    {
        var card = Ui.CreateImage(name, parent, color, size);
        card.CornerRadius = 28f;
        SUiKit.Anchor(card.RectTransform, anchor, offset);
        return card;
    }

    /// <summary>The rewards in a row across the card's upper part, or one chest with the number of rewards under it.</summary>
    public static void Rewards(RectTransform card, IReadOnlyList<SRewardData> rewards, bool asChest, float iconSize, float y)
    {
        float width = card.SizeDelta.X;
        if (asChest || rewards.Count > MaxIcons)
        {
            GameIcons.Create(card, IconKey.Chest("Level"), iconSize * 0.9f, new Vector2(0, y + iconSize * 0.1f));
            var count = SUiKit.CreateLabel("ChestCount", card, string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} rewards", rewards.Count), iconSize * 0.26f, new Vector2(width - 20, iconSize * 0.32f), bold: true);
            count.Color = SUiKit.TextColor;
            count.RaycastTarget = false;
            count.RectTransform.AnchoredPosition = new Vector2(0, y - iconSize * 0.5f);
            return;
        }
        float step = Math.Min(iconSize * 1.25f, (width - 20) / Math.Max(1, rewards.Count));
        for (int i = 0; i < rewards.Count; i++)
        {
            var view = GenericPrizeViewBehaviour.Build("Reward" + i, card, new Vector2(iconSize, iconSize), SUiKit.TextColor);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * step, y);
            view.Initialize(rewards[i]);
        }
    }

    /// <summary>A price button at the card's bottom; a locked one is grey and does nothing.</summary>
    public static SSingleResponsibilityButton PriceButton(RectTransform card, string price, bool locked, Vector2 size, float bottom = 18f)
    {
        var button = SUiKit.CreateButton("Buy", card, price.Length > 0 ? price : "Buy", size, locked ? LockedColor : SUiKit.GreenButton, SInteractionTypeEnum.BigButton, size.Y * 0.42f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, bottom));
        button.IsInputEnabled = !locked;
        return button;
    }

    public static void Clear(RectTransform holder)
    {
        foreach (var child in holder.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    public static Text Line(RectTransform parent, string name, string text, float fontSize, Vector2 size, Vector2 anchor, Vector2 offset, bool bold = true)
    {
        var label = SUiKit.CreateLabel(name, parent, text, fontSize, size, bold);
        label.Color = SUiKit.TextColor;
        label.RaycastTarget = false;
        SUiKit.Anchor(label.RectTransform, anchor, offset);
        return label;
    }
}

/// <summary>The frame the offer popups share: the panel, the countdown at its top and the holder of the offer's views below it.</summary>
public abstract class OfferPopup<TEvent> : SGenericPopupBehaviour where TEvent : class
{
    internal RectTransform? _content;
    internal STimerInfoField? _timerInPopUp;
    protected TEvent? _event;

    public STimerInfoField? Timer => _timerInPopUp;

    protected static (TPopup Popup, SPopupFrame Frame) Make<TPopup>(Transform parent, SPopupTypeEnum type, string title, Vector2 panelSize, Vector2 contentSize, float contentTop = -110f)
        where TPopup : OfferPopup<TEvent>, new()
    {
        var frame = LiveEventPopupKit.Frame<TPopup>(parent, type, title, panelSize);
        var popup = (TPopup)frame.Popup;
        popup._timerInPopUp = LiveEventPopupKit.Timer(frame.Body, -10);
        popup._content = Ui.CreateElement("Content", frame.Body, contentSize);
        SUiKit.Anchor(popup._content, new Vector2(0.5f, 1f), new Vector2(0, contentTop));
        return (popup, frame);
    }
}

/// <summary>The choose-one popup: the bundles side by side, each with its price, and the buy-all product with its discount.</summary>
public sealed class ChooseOnePopUp : OfferPopup<ChooseOneLiveEvent>
{
    /// <summary>The offer's name, on its popup and its home button.</summary>
    public const string Title = "Choose One";
    public static readonly Vector2 PanelSize = new(900, 1300);
    private static readonly Vector2 OfferSize = new(260, 640);
    internal Text? _discountText;
    internal Text? _purchaseAllPriceTag;
    internal SSingleResponsibilityButton? _purchaseAllButton;
    internal List<ChooseOneOfferUIView> _offers = new();
    public bool isPurchaseSucceeded;
    internal bool _isItemsCreated;

    protected override void OnOpenStarted()
    {
        isPurchaseSucceeded = false;
        _event = OfferViewKit.Find<ChooseOneLiveEvent>();
        if (_event is null) return;
        Log.Info("On Open Started for ChooseOnePopUp");
        _event.OnAnyPopupOpen((int)SPopupTypeEnum.ChooseOnePopUp);
        _timerInPopUp?.StartTimer(Math.Max(0, _event.GetRemainingTime()));
        StoreOpenDataProvider.SetOpenData(new StoreOpenData(StoreType.ChooseOne, StoreOpenSource.ChooseOne, StoreOpenReason.LiveEvent));
        Layout();
    }

    protected override void OnCloseStarted()
    {
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
        _event?.OnClosed();
    }

    /// <summary>One offer view per bundle (the buy-all product excluded), then the buy-all price and discount; a view's price is read again at every opening.</summary>
    public void Layout()
    {
        if (_content is null || _event is not { } e) return;
        if (!_isItemsCreated || _offers.Count != e.Singles.Count) CreateItems();
        else ReSetPriceTagsIfEmpty();
    }

    public void CreateItems()
    {
        if (_content is null || _event is not { } e) return;
        OfferViewKit.Clear(_content);
        _offers.Clear();
        var singles = e.Singles;
        for (int k = 0; k < singles.Count; k++)
        {
            var view = ChooseOneOfferUIView.Build(_content, "Offer" + k, OfferSize, new Vector2((k - (singles.Count - 1) / 2f) * (OfferSize.X + 20), 0));
            view.OnPurchaseRequest += PurchaseRequest;
            view.Init(new ChooseOneOfferViewModel { ItemData = singles[k], priceTag = PriceOf(singles[k].ItemID) });
            view.Show();
            _offers.Add(view);
        }
        _isItemsCreated = true;
        CalculateAndSetDiscountForPurchaseAll();
    }

    public void ReSetPriceTagsIfEmpty()
    {
        foreach (var offer in _offers) offer.UpdatePriceTag();
        CalculateAndSetDiscountForPurchaseAll();
    }

    public void CalculateAndSetDiscountForPurchaseAll()
    {
        if (_event is not { } e) return;
        if (_discountText != null) _discountText.Value = e.EventConfig.DiscountPercentage ?? "";
        if (_purchaseAllPriceTag != null) _purchaseAllPriceTag.Value = "Buy all " + PriceOf(e.BuyAll.ItemID);
    }

    internal static string PriceOf(string productId) => StoreManager.Instance.ProductModule.GetProductData(productId)?.Price.GetPrice() ?? "";

    public void PurchaseRequest(string productId) => _event?.Purchase(productId, () => isPurchaseSucceeded = true);

    public void PurchaseAll()
    {
        if (_event is { } e) PurchaseRequest(e.BuyAll.ItemID);
    }

    public void ActivateActionInvokeForPopupButtons()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>(true)) button.SetAllowForActionInvoke(true);
    }

    public static ChooseOnePopUp Build(Transform parent)
    {
        var (popup, frame) = Make<ChooseOnePopUp>(parent, SPopupTypeEnum.ChooseOnePopUp, Title, PanelSize, new Vector2(PanelSize.X - 60, OfferSize.Y));
        popup._discountText = OfferViewKit.Line(frame.Body, "Discount", "", 52f, new Vector2(400, 70), new Vector2(0.5f, 0f), new Vector2(0, 190));
        popup._discountText.Color = SUiKit.RedButton;
        popup._purchaseAllButton = LiveEventPopupKit.WideButton(frame.Body, "Buy all", SUiKit.BlueButton);
        ((RectTransform)popup._purchaseAllButton.Transform).SizeDelta = new Vector2(600, 150);
        popup._purchaseAllPriceTag = LiveEventPopupKit.LabelOf(popup._purchaseAllButton);
        popup._purchaseAllButton.ButtonEvents.OnReleased.AddListener(popup.PurchaseAll);
        return popup;
    }
}

/// <summary>
/// The hot offer's popup: the countdown over the offer's view. The view's purchase requests go to the event,
/// which refuses what the offer no longer sells, records the purchase start and counts a purchase made.
/// </summary>
public sealed class HotOfferPopup : OfferPopup<HotOfferLiveEvent>
{
    public const string LastChanceText = "Last Chance";
    public static readonly Vector2 PanelSize = new(900, 1200);

    /// <summary>A purchase made from this popup: the product's id (the event has counted it by then).</summary>
    public event Action<string>? OnPurchaseSucceededAction;

    internal HotOfferPopupView? _offerPopupView;
    private StoreOpenData _storeOpenData = new(StoreType.HotOffer, StoreOpenSource.HotOffer, StoreOpenReason.User);

    public HotOfferPopupView? View => _offerPopupView;

    public void SetOpenReason(StoreOpenReason reason) => _storeOpenData = new StoreOpenData(StoreType.HotOffer, StoreOpenSource.HotOffer, reason);

    protected override void OnDeInit() => _offerPopupView?.DeInitialize();

    protected override void OnOpenStarted()
    {
        if (_event != null) _event.OfferChanged -= ShowOffer;
        if (_offerPopupView != null) _offerPopupView.OnPurchaseRequestAction -= OnPurchaseRequest;
        _event = OfferViewKit.Find<HotOfferLiveEvent>();
        if (_event is null) return;
        _event.OfferChanged += ShowOffer;
        SetOpenReason(_event.OpenReason);
        StoreOpenDataProvider.SetOpenData(_storeOpenData);
        ShowOffer();
        if (_offerPopupView != null) _offerPopupView.OnPurchaseRequestAction += OnPurchaseRequest;
    }

    protected override void OnCloseStarted()
    {
        if (_offerPopupView is null) return;
        _offerPopupView.OnPurchaseRequestAction -= OnPurchaseRequest;
        if (_offerPopupView.Visible) _offerPopupView.Hide(true);
    }

    protected override void OnCloseCompleted()
    {
        if (_event != null) _event.OfferChanged -= ShowOffer;
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
        _event?.OnHideHotOfferPopup();
    }

    public void ShowOffer()
    {
        if (_event is not { } e) return;
        if (e.EventData.IsLastChance)
        {
            _timerInPopUp?.SetTicking(false);
            _timerInPopUp?.UpdateTextField(LastChanceText);
        }
        else _timerInPopUp?.StartTimer(Math.Max(0, e.RemainingSeconds));
        SetHotOfferData(e.GetCurrentHotOfferData(), e.GetCurrentHotOfferThemeData());
        UpdateAvailableText(e.EventData.CurrentPurchasedAmount, e.PurchaseAmountLimit);
    }

    /// <summary>The view shows the offer in the layout of its type, afresh (a changed offer replaces the one shown).</summary>
    public void SetHotOfferData(HotOfferData? offer, HotOfferThemeData? theme)
    {
        if (_offerPopupView is not { } view) return;
        if (view.Visible) view.Hide(false);
        view.DeInitialize();
        if (offer is null || theme is null)
        {
            view.SceneObject.SetActive(false);
            return;
        }
        view.Initialize(new HotOfferPopupModel(offer, theme));
        view.Show();
    }

    public void UpdateAvailableText(int currentAmount, int purchaseLimit) => _offerPopupView?.UpdateAvailableText(currentAmount, purchaseLimit);

    private void OnPurchaseRequest(string productId) => PurchaseRequest(productId);

    public void PurchaseRequest(string productId) => _event?.PurchaseRequest(productId, StoreType.HotOffer, OnPurchaseSucceeded);

    private void OnPurchaseSucceeded(StorePurchaseSuccessResult result) => OnPurchaseSucceededAction?.Invoke(result.ProductData.Id);

    public static HotOfferPopup Build(Transform parent)
    {
        var (popup, frame) = Make<HotOfferPopup>(parent, SPopupTypeEnum.HotOffer, "Hot Offer", PanelSize, new Vector2(PanelSize.X - 60, 760), -180f);
        var available = OfferViewKit.Line(frame.Body, "Available", "", 46f, new Vector2(600, 64), new Vector2(0.5f, 1f), new Vector2(0, -100));
        popup._offerPopupView = HotOfferPopupView.Build(frame.Body, popup._content!, frame.Title, available);
        return popup;
    }
}

/// <summary>The hot offer's cell in a shop: the theme's title, the time left, the shop's item with its banner and price.</summary>
public sealed class HotOfferStoreItemCellView : StoreScrollerItem
{
    public static readonly Vector2 CellSize = new(1000, 430);
    internal RectTransform? _content;
    internal Text? _txtEventButtonName;
    internal STimerInfoField? _timer;
    private HotOfferStoreItemCellModel? _model;
    internal bool isTimerInitialized;

    protected override void OnInitializeModelData() => _model = GetModelData<HotOfferStoreItemCellModel>();

    protected override void OnInitiliaze()
    {
        if (_model is null || _content is null) return;
        OfferViewKit.Clear(_content);
        if (_model.ItemData is not { } item)
        {
            Log.Warning($"[{nameof(HotOfferStoreItemCellView)} - {_model.StoreType}] - Does Not Contain ItemData");
            return;
        }
        if (HotOfferLiveEvent.ProductOf(item) is not { } product)
        {
            Log.Error($"[{nameof(HotOfferStoreItemCellView)} - {_model.StoreType}] - StoreProductData is null");
            SceneObject.SetActive(false);
            return;
        }
        if (_txtEventButtonName != null) _txtEventButtonName.Value = _model.Title;
        if (!isTimerInitialized && _timer != null)
        {
            isTimerInitialized = true;
            _timer.OnTimerFinished += OnTimerFinished;
            _timer.StartTimer(Math.Max(0, _model.RemainingTime));
        }
        if (_timer is { IsTicking: true }) _timer.Tick();
        // The strip's cell (a revive popup's footer store) is lower: a smaller row of rewards, the price at the bottom right.
        bool strip = IsStrip(_content.SizeDelta);
        OfferViewKit.Rewards(_content, product.Rewards().Where(static r => r.RewardType != SRewardTypeEnum.Heart).ToList(), false,
            strip ? 96f : 120f, strip ? -10f : -30f);
        if (item.Banner is { Text.Length: > 0 } banner)
        {
            float k = strip ? 0.8f : 1f;
            var ribbon = Ui.CreateImage("Banner", _content, SUiKit.RedButton, new Vector2(260, 60) * k);
            ribbon.CornerRadius = 20f * k;
            SUiKit.Anchor(ribbon.RectTransform, new Vector2(1f, 1f), new Vector2(-30, -20) * k);
            var text = SUiKit.CreateLabel("BannerText", ribbon.RectTransform, banner.Text, 34f * k, new Vector2(250, 56) * k, bold: true);
            text.Color = ColorF.White;
            text.RaycastTarget = false;
        }
        var button = OfferViewKit.PriceButton(_content, product.Price.GetPrice(), false, strip ? new Vector2(240, 80) : new Vector2(300, 96), strip ? 16f : 24f);
        if (strip) SUiKit.Anchor((RectTransform)button.Transform, new Vector2(1f, 0f), new Vector2(-150, 16));
        var storeType = _model.StoreType;
        string id = item.ProductId;
        button.ButtonEvents.OnReleased.AddListener(() => OfferViewKit.Find<HotOfferLiveEvent>()?.PurchaseRequest(id, storeType));
    }

    private void OnTimerFinished()
    {
        _timer?.SetTicking(false);
        _timer?.UpdateTextField(HotOfferPopup.LastChanceText);
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    // The cell buys through the event, which counts the purchase itself.
    protected override void OnActionSucceeded() { }

    protected override void OnDestroy()
    {
        if (isTimerInitialized && _timer != null) _timer.OnTimerFinished -= OnTimerFinished;
    }

    /// <summary>The strip's cell of a revive popup's footer store: the footer store's cell size.</summary>
    public static Vector2 StripCellSize => Economy.StoreScreenKit.FooterCellSize;

    // A cell lower than the shop's is laid out for the strip.
    private static bool IsStrip(Vector2 size) => size.Y < CellSize.Y - 1f;

    public static StoreScrollerItem Build(Transform parent) => Build(parent, CellSize);

    /// <summary>The cell at a size: the shop's <see cref="CellSize"/>, or the strip's <see cref="StripCellSize"/> with its title, countdown and price made smaller.</summary>
    public static StoreScrollerItem Build(Transform parent, Vector2 size)
    {
        bool strip = IsStrip(size);
        var root = Ui.CreateElement("HotOfferCell", parent, size);
        var bg = Ui.CreateImage("Background", root, new ColorF(1f, 0.9f, 0.78f), size);
        bg.CornerRadius = strip ? 36f : 44f;
        bg.RectTransform.StretchToParent();
        var cell = root.SceneObject.AddComponent<HotOfferStoreItemCellView>();
        cell._txtEventButtonName = strip
            ? OfferViewKit.Line(root, "Title", "", 38f, new Vector2(460, 52), new Vector2(0f, 1f), new Vector2(24, -14))
            : OfferViewKit.Line(root, "Title", "", 48f, new Vector2(520, 64), new Vector2(0f, 1f), new Vector2(30, -20));
        cell._txtEventButtonName.Alignment = TextAnchor.MiddleLeft;
        cell._content = Ui.CreateElement("Content", root, size);
        var timer = LiveEventPopupKit.Timer(root, 0);
        var pill = (RectTransform)timer.Transform;
        if (strip)
        {
            // The countdown sits at the bottom left, beside the price, under the rewards.
            pill.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            SUiKit.Anchor(pill, Vector2.Zero, new Vector2(24, 22));
        }
        else SUiKit.Anchor(pill, new Vector2(0f, 1f), new Vector2(30, -96));
        cell._timer = timer;
        return cell;
    }
}
