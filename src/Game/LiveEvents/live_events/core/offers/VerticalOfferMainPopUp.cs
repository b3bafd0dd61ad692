using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// The vertical offer's popup: a column of three cards pulled from the event's cyclic list, the top one open with
/// its price, the two below locked. Taking the top card shrinks it away, flings its rewards, slides the rest up and
/// pulls the next offer for the bottom.
/// </summary>
public sealed class VerticalOfferMainPopUp : OfferPopup<VerticalOfferLiveEvent>
{
    public static readonly Vector2 PanelSize = new(900, 1420);
    public static readonly Vector2 CardSize = new(800, 340);
    public const int CardCount = 3;

    private readonly List<Routine> _moves = new();
    internal List<VerticalOfferItemUIView> _currentVeritalItems = new();
    internal IReadOnlyList<VerticalOfferItemData> _itemsSource = [];
    internal float _itemHeight;
    internal VerticalOfferLiveEvent? _eventModule;
    internal bool _isInitialized;
    internal int _viewItemIndex;

    /// <summary>Raised when the top offer was taken.</summary>
    public event Action? OnPurchased;
    /// <summary>Raised when a locked card is tapped.</summary>
    public event Action? OnLockedItemClicked;

    public RectTransform? offerListItemContainer => _content;
    public STimerInfoField? timerInPopUp => _timerInPopUp;

    /// <summary>The card maker; the cards are built in code, so this stands for the card template.</summary>
    public Func<RectTransform, VerticalOfferItemUIView> verticalItemTemplate { get; set; } = VerticalOfferItemUIView.Build;

    protected override void OnInit()
    {
        _isInitialized = true;
        _currentVeritalItems = new List<VerticalOfferItemUIView>();
        _itemHeight = CardSize.Y;
    }

    public void SetItemsSource(VerticalOfferLiveEvent eventModule, IReadOnlyList<VerticalOfferItemData> itemsSource)
    {
        _eventModule = eventModule;
        _event = eventModule;
        _itemsSource = itemsSource;
        SetItemsVisibilityAndActivity(false);
    }

    protected override void OnOpenStarted()
    {
        var offer = OfferViewKit.Find<VerticalOfferLiveEvent>();
        if (offer is null) return;
        if (!ReferenceEquals(offer, _eventModule) || _itemsSource.Count == 0) SetItemsSource(offer, offer.Items);
        _timerInPopUp?.StartTimer(Math.Max(0, offer.GetRemainingTime()));
        PlayButtonAnimations("ScaleUp");
        RemoveTakenTopCard();
        StoreOpenDataProvider.SetOpenData(new StoreOpenData(StoreType.VerticalOffer, StoreOpenSource.VerticalOffer, StoreOpenReason.LiveEvent));
    }

    protected override void OnCloseCompleted()
    {
        if (_eventModule is { } offer) Reports<IOfferReports>.Raise(r => r.Closed(offer));
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }

    /// <summary>An offer the store completed while the popup was shut: its card leaves the way a bought one does.</summary>
    public void RemoveTakenTopCard()
    {
        if (_eventModule is { } offer && _currentVeritalItems.Count > 0 && _currentVeritalItems[0].Sequence < offer.EventData.LastProgressIndex) Animate();
    }

    /// <summary>Restarts the named animation of every card on show.</summary>
    public void PlayButtonAnimations(string id)
    {
        foreach (var card in _currentVeritalItems)
            if (!card.SceneObject.IsDestroyed && card.SceneObject.ActiveSelf) card.PlayAnim(id, 0f);
    }

    /// <summary>The offer the next card shows: the pulled count past the saved progress, wrapping round the list.</summary>
    public (VerticalOfferItemData Item, int Sequence) PullItemData()
    {
        int progress = _eventModule?.EventData.LastProgressIndex ?? 0;
        int sequence = _viewItemIndex + progress;
        int n = _itemsSource.Count;
        _viewItemIndex += 1;
        return (_itemsSource[((sequence % n) + n) % n], sequence);
    }

    /// <summary>Fills the column to three cards, moves each to its row (sliding when animated) and opens the top one.</summary>
    public void SetItemsVisibilityAndActivity(bool animated)
    {
        if (_content is null || _eventModule is null || _itemsSource.Count == 0) return;
        while (_currentVeritalItems.Count < CardCount)
        {
            var card = verticalItemTemplate(_content);
            var (item, sequence) = PullItemData();
            card.Init(_eventModule, item, sequence);
            _currentVeritalItems.Add(card);
            if (OfferPurchase.PaymentOf(item.PricingType) == OfferPayment.Store) card.OnItemClaimed += () => PurchaseRequest(item.ItemID);
            else card.OnItemClaimed += () => GetFreeRewardRequest(card);
            card.OnLockedClicked += OnLockedButtonClicked;
        }
        foreach (var move in _moves) StopRoutine(move);
        _moves.Clear();
        for (int i = 0; i < _currentVeritalItems.Count; i++)
        {
            var card = _currentVeritalItems[i];
            var rect = (RectTransform)card.Transform;
            float y = RowY(i);
            if (animated) _moves.Add(StartRoutine(Move(card, y, 0.1f * i)));
            else rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            if (!card.HasAnimPlayed)
            {
                card.HasAnimPlayed = true;
                Later(0.5f, () => { if (!card.SceneObject.IsDestroyed) card.PlayAnim("ScaleUp", 0f); });
            }
            if (i == 0) card.ActivateButton();
            else card.DeactivateButton();
        }
    }

    /// <summary>The anchored y of the card in row <paramref name="index"/>, top first.</summary>
    public float RowY(int index) => _itemHeight * -1.1f * index;

    // A quadratic ease-out over about half a second, stepped by the frame's duration.
    private static IEnumerator Move(VerticalOfferItemUIView card, float targetY, float delay)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        if (card.SceneObject.IsDestroyed) yield break;
        var rect = (RectTransform)card.Transform;
        float startY = rect.AnchoredPosition.Y;
        float t = 0f;
        while (true)
        {
            t += 2f * card.Engine.Time.DeltaTime;
            float y = startY + (targetY - startY) * (1f - (1f - t) * (1f - t));
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            if (t >= 1f)
            {
                card.RaiseMoveCompleted();
                yield break;
            }
            yield return null;
        }
    }

    public void PurchaseRequest(string productId)
    {
        // The event buys the top offer, which is this product, and logs the request.
        if (_eventModule?.ItemAt(_eventModule.EventData.LastProgressIndex)?.ItemID != productId) return;
        _eventModule.TakeTopOffer(OnPurchaseSucceeded, OnPurchaseFailed);
    }

    public void GetFreeRewardRequest(VerticalOfferItemUIView item)
    {
        if (_eventModule is null || item.Sequence != _eventModule.EventData.LastProgressIndex) return;
        _eventModule.TakeTopOffer(OnFreeProductPurchaseSucceeded);
    }

    /// <summary>A bought offer: the event has moved on; the top card leaves and the bars show the new balance.</summary>
    public void OnPurchaseSucceeded(List<SRewardData> rewards)
    {
        Animate();
        RefreshBars(rewards);
    }

    public void OnPurchaseFailed(StorePurchaseFailResult failResult) => Later(0.5f, () => SetItemsVisibilityAndActivity(true));

    /// <summary>A free offer: the top card flings its rewards and shrinks at once, the column closes up half a second later.</summary>
    public void OnFreeProductPurchaseSucceeded(List<SRewardData> rewards)
    {
        _viewItemIndex -= 1;
        if (_currentVeritalItems.Count > 0)
        {
            var card = _currentVeritalItems[0];
            card.OnItemPurchased();
            card.ShowParticleAnimation();
            card.PlayAnim("ScaleDown", 0f);
            _currentVeritalItems.RemoveAt(0);
            Later(2f, card.DestroySelf);
        }
        Later(0.5f, () => SetItemsVisibilityAndActivity(true));
        OnPurchased?.Invoke();
        RefreshBars(rewards);
    }

    /// <summary>Removes the top card as a bought one: it shrinks, flings its rewards, and the column closes up.</summary>
    public void Animate()
    {
        _viewItemIndex -= 1;
        var card = _currentVeritalItems.Count > 0 ? _currentVeritalItems[0] : null;
        card?.OnItemPurchased();
        Later(0.4f, () =>
        {
            if (card is { SceneObject.IsDestroyed: false })
            {
                card.PlayAnim("ScaleDown", 0f);
                _currentVeritalItems.Remove(card);
                Later(2f, card.DestroySelf);
            }
            Later(0.2f, () =>
            {
                if (card is { SceneObject.IsDestroyed: false }) card.ShowParticleAnimation();
                SetItemsVisibilityAndActivity(true);
            });
        });
        OnPurchased?.Invoke();
    }

    private static void RefreshBars(List<SRewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.UpdateCurrencyBarVisually();
            if (reward.RewardType == SRewardTypeEnum.Heart) EconomyHubs.Hearts?.UpdateHeartBarVisually();
        }
    }

    public void OnLockedButtonClicked() => OnLockedItemClicked?.Invoke();

    public void HideChestBubblePopovers()
    {
        foreach (var card in _currentVeritalItems) card.HideChestBubblePopover();
    }

    public void ActivateButtonsForTakeOver()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<SButtonBaseBehaviour>(true)) button.SetAllowForActionInvoke(true);
    }

    private void Later(float seconds, Action action) => Tween.DelayedCall(seconds, action).SetLink(this);

    public static VerticalOfferMainPopUp Build(Transform parent) =>
        Make<VerticalOfferMainPopUp>(parent, SPopupTypeEnum.VerticalOfferPopup, "Special Offers", PanelSize, new Vector2(CardSize.X, 3.2f * CardSize.Y)).Popup;
}
