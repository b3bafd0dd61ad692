/*
 * Shows the hot offer and passes its purchases to the event. Build makes the frame and the view
 * once; each opening finds the event, subscribes to its changes and draws through ShowOffer, which
 * runs again whenever OfferChanged is raised. A purchase request from the view goes through
 * PurchaseRequest to the event. Closing detaches the view first and the event last, then lets the
 * event end a pending take-over.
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
        // Old handlers come off before the event is looked up again, so a repeated opening can't
        // subscribe twice; removing an absent handler does nothing.
        if (_event != null) _event.OfferChanged -= ShowOffer;
        if (_offerPopupView != null) _offerPopupView.OnPurchaseRequestAction -= OnPurchaseRequest;
        _event = OfferViewKit.Find<HotOfferLiveEvent>();
        if (_event is null) return;
        _event.OfferChanged += ShowOffer;
        // The event sets OpenReason before it opens the popup, so the reason read here belongs to
        // this opening.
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
        // The event stays subscribed until closing completes, because a counted purchase asks for
        // the close first and raises OfferChanged afterwards.
        if (_event != null) _event.OfferChanged -= ShowOffer;
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
        _event?.OnHideHotOfferPopup();
    }

    public void ShowOffer()
    {
        if (_event is not { } e) return;
        // The event's Tick sets the flag before raising OfferChanged, so the running countdown is
        // replaced by the text here. Otherwise the timer restarts from the event's seconds, with a
        // negative value such as -3 clamped to 0.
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
        // Both are null together when the event has no current window or its configuration is
        // incomplete; the emptied view is then switched off.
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

    /// <summary>
    /// The event's refusal (false) is not passed on: the popup stays as it is and no success is
    /// raised.
    /// </summary>
    public void PurchaseRequest(string productId) => _event?.PurchaseRequest(productId, StoreType.HotOffer, OnPurchaseSucceeded);

    private void OnPurchaseSucceeded(StorePurchaseSuccessResult result) => OnPurchaseSucceededAction?.Invoke(result.ProductData.Id);

    public static HotOfferPopup Build(Transform parent)
    {
        // The content is 840 wide (900 - 60) and starts at -180 instead of the default -110,
        // leaving room for the Available line at -100.
        var (popup, frame) = Make<HotOfferPopup>(parent, SPopupTypeEnum.HotOffer, "Hot Offer", PanelSize, new Vector2(PanelSize.X - 60, 760), -180f);
        var available = OfferViewKit.Line(frame.Body, "Available", "", 46f, new Vector2(600, 64), new Vector2(0.5f, 1f), new Vector2(0, -100));
        popup._offerPopupView = HotOfferPopupView.Build(frame.Body, popup._content!, frame.Title, available);
        return popup;
    }
}
