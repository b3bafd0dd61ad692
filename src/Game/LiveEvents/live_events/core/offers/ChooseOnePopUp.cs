/*
 * Presents the choose-one event and hands its purchases over to it. Opening looks up the event,
 * tells it of the opening, starts the timer and lays out the cards; closing reports back, so the
 * event can end a take-over in which nothing was bought. Cards are kept between openings and
 * rebuilt only when the number of bundles has changed. The cards' buttons and the buy-all button
 * both lead to PurchaseRequest, while the event decides whether a purchase is allowed and closes
 * the popup after a success.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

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
        // Cleared at each opening, so a success from an earlier showing does not carry over.
        isPurchaseSucceeded = false;
        _event = OfferViewKit.Find<ChooseOneLiveEvent>();
        if (_event is null) return;
        Log.Info("On Open Started for ChooseOnePopUp");
        _event.OnOpen();
        // The remaining time is negative once the window has passed (the last-chance state), so
        // the timer is given 0 then.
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
        // The event is looked up in OnOpenStarted, so a call before the first opening does
        // nothing.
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
            // Cards are 260 wide with gaps of 20 and centred as a row: three sit at -280, 0 and
            // 280, taking 820 of the content's 840.
            var view = ChooseOneOfferUIView.Build(_content, "Offer" + k, OfferSize, new Vector2((k - (singles.Count - 1) / 2f) * (OfferSize.X + 20), 0));
            view.OnPurchaseRequest += PurchaseRequest;
            // Init comes after Build, since it needs the containers, and the price is put in the
            // model beforehand because the card writes it while being filled.
            view.Init(new ChooseOneOfferViewModel { ItemData = singles[k], priceTag = PriceOf(singles[k].ItemID) });
            view.Show();
            _offers.Add(view);
        }
        _isItemsCreated = true;
        CalculateAndSetDiscountForPurchaseAll();
    }

    public void ReSetPriceTagsIfEmpty()
    {
        // Each card's price is read again, whether or not it was empty, since the store may have
        // learned or changed it since the last opening.
        foreach (var offer in _offers) offer.UpdatePriceTag();
        CalculateAndSetDiscountForPurchaseAll();
    }

    public void CalculateAndSetDiscountForPurchaseAll()
    {
        if (_event is not { } e) return;
        if (_discountText != null) _discountText.Value = e.EventConfig.DiscountPercentage ?? "";
        // BuyAll takes the last item and would throw on an empty list; the configuration's
        // Validate refuses such a list.
        if (_purchaseAllPriceTag != null) _purchaseAllPriceTag.Value = "Buy all " + PriceOf(e.BuyAll.ItemID);
    }

    /// <summary>
    /// A product the store has no data for gives an empty text, not a failure; the cards then show
    /// "Buy".
    /// </summary>
    internal static string PriceOf(string productId) => StoreManager.Instance.ProductModule.GetProductData(productId)?.Price.GetPrice() ?? "";

    /// <summary>
    /// The callback runs only on success, and after the event has called ClosePopup. A refused or
    /// failed purchase leaves the flag false and the popup open.
    /// </summary>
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
        // The content is 60 narrower than the panel and exactly as high as one card, so a change
        // to OfferSize changes the frame too.
        var (popup, frame) = Make<ChooseOnePopUp>(parent, SPopupTypeEnum.ChooseOnePopUp, Title, PanelSize, new Vector2(PanelSize.X - 60, OfferSize.Y));
        popup._discountText = OfferViewKit.Line(frame.Body, "Discount", "", 52f, new Vector2(400, 70), new Vector2(0.5f, 0f), new Vector2(0, 190));
        popup._discountText.Color = SUiKit.RedButton;
        popup._purchaseAllButton = LiveEventPopupKit.WideButton(frame.Body, "Buy all", SUiKit.BlueButton);
        ((RectTransform)popup._purchaseAllButton.Transform).SizeDelta = new Vector2(600, 150);
        popup._purchaseAllPriceTag = LiveEventPopupKit.LabelOf(popup._purchaseAllButton);
        // Registered once when the popup is built, not at each opening, so one release makes one
        // request however often the popup is reopened.
        popup._purchaseAllButton.ButtonEvents.OnReleased.AddListener(popup.PurchaseAll);
        return popup;
    }
}
