/*
 * Shows one page of the offer road and plays its advance when the open card is taken. Opening
 * finds the running event, then builds, subscribes and fills the cards; closing settles any slide,
 * unsubscribes and tears the page down. A tap runs from the card through OnItemClicked to the
 * event's TakeOpenItem, whose success callback calls MoveItems and, a second later, StartMove.
 * List order is road order, with the open card at index 0, and the cached positions share those
 * indexes, so a cache has meaning only for the page it was read from.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// The offer road's popup: a page of six cards snaking through a grid of two columns, the first open and the
/// others locked. Buying the open card bursts it into its rewards, slides the others along one by one and
/// grows a new card in at the end.
/// </summary>
public sealed class OfferRoadPopUp : OfferPopup<OfferRoadLiveEvent>
{
    public static readonly Vector2 PanelSize = new(900, 1460);
    public const float CacheDelay = 0.2f, MoveDelay = 1f, MoveSeconds = 0.3f;
    private static readonly Vector2 Spacing = new(40, 36);

    public UiEvent OnLockedItemClicked { get; } = new();
    internal Func<RectTransform, OfferRoadItemUIView> _offerRoadItemUIViewTemplate = OfferRoadItemUIView.Build;
    public RectTransform? parent;
    internal GridLayoutGroup? _gridLayoutGroup;
    internal Ease _moveEase = Ease.OutQuad;
    internal OfferRoadDataManager? _dataManager;
    internal OfferRoadItemsData? _items;
    /// <summary>
    /// The six is only a starting value; ConstructView replaces it with the data manager's count.
    /// </summary>
    internal int _showOfferInPageCount = 6;
    internal OfferRoadConfigurableData? _configurableData;
    internal OfferRoadLiveEventData? _liveEventData;
    /// <summary>
    /// Indexed by list position, not by grid child. It is null until CacheDelay has passed and
    /// again after DestroyView, so code that places cards checks it first.
    /// </summary>
    internal Vector3[]? _cachedItemPositions;
    public List<OfferRoadItemUIView> OfferRoadItemUIViews { get; } = new();
    internal TweenSequence? _sequence;
    internal TweenHandle? _moveItemsTween;
    /// <summary>
    /// _isAnimating is set by MoveItems and cleared when the slide completes or HandleSequence
    /// runs; while it is set, OnRoadMovedElsewhere does not rebuild the page.
    /// </summary>
    internal bool _isAnimating, _isInitialized;

    public OfferRoadDataManager? DataManager => _dataManager;

    /// <summary>The configuration and the saved position, given by the running event.</summary>
    public void Initialize(OfferRoadConfigurableData configurableData, OfferRoadLiveEventData liveEventData)
    {
        _configurableData = configurableData;
        _liveEventData = liveEventData;
        _isInitialized = true;
    }

    /// <summary>The running event whose road the popup shows (the menu's manager holds it; a bed gives it here).</summary>
    public void Initialize(OfferRoadLiveEvent offerRoad)
    {
        _event = offerRoad;
        Initialize(offerRoad.EventConfig, offerRoad.EventData);
    }

    protected override void OnInit() => Log.Info("OnInit for OfferRoadPopUp");
    protected override void OnRefresh() => Log.Info("OnRefresh");
    protected override void OnOpenCompleted() => Log.Info("OnOpenCompleted");

    protected override void OnOpenStarted()
    {
        // The subscription is dropped before _event can change to another instance, because
        // UnRegisterEvents only reaches the current one.
        if (_event != null) _event.OnRoadMoved -= OnRoadMovedElsewhere;
        _event = OfferViewKit.Find<OfferRoadLiveEvent>() ?? _event;
        // An inactive event does not overwrite the data, so values from an earlier Initialize stay
        // in use.
        if (_event is { IsActive: true } e) Initialize(e.EventConfig, e.EventData);
        if (!_isInitialized || _configurableData is null || _liveEventData is null)
        {
            Log.Warning("OfferRoadPopUp is not initialized yet!");
            return;
        }
        // A missing event or a negative remaining time starts the timer at zero.
        _timerInPopUp?.StartTimer(Math.Max(0, _event?.GetRemainingTime() ?? 0));
        _dataManager = new OfferRoadDataManager();
        _dataManager.Initialize(_configurableData, _liveEventData);
        // The order matters: RegisterEvents walks the cards ConstructView made, and SetupUI needs
        // the items it loaded. SetupUI shows cards as not newly created, so they are not
        // subscribed a second time.
        ConstructView();
        RegisterEvents();
        SetupUI();
        StoreOpenDataProvider.SetOpenData(new StoreOpenData(StoreType.OfferRoad, StoreOpenSource.OfferRoad, StoreOpenReason.LiveEvent));
    }

    protected override void OnCloseStarted()
    {
        OnChestInsightClicked(-1);
        // Settling comes before unsubscribing because it may run StartMove, which adds and
        // subscribes a new card; that card must be in the list when UnRegisterEvents walks it.
        // DestroyView comes last, as it empties the list.
        HandleSequence();
        UnRegisterEvents();
        DestroyView();
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }

    protected override void OnCloseCompleted()
    {
        Log.Info("OnCloseCompleted");
        if (_event is { } offer) Reports<IOfferReports>.Raise(r => r.Closed(offer));
    }

    /// <summary>Makes the page's cards under the grid; the list's positions 2 and 3 are exchanged so road order snakes through two columns.</summary>
    public void ConstructView()
    {
        if (parent is null || _dataManager is null) return;
        _items = _dataManager.GetOfferRoadItemsData();
        _showOfferInPageCount = _dataManager.GetShowOfferInPageCount();
        if (_gridLayoutGroup != null) _gridLayoutGroup.Enabled = true;
        for (int i = 0; i < _showOfferInPageCount; i++)
        {
            var card = _offerRoadItemUIViewTemplate(parent);
            card._bubbleParent = parent;
            card.SceneObject.SetActive(false);
            OfferRoadItemUIViews.Add(card);
        }
        // With two cells a row, children 0 to 5 fill left, right, left, right, left, right. After
        // the swap, list position 2 is the right cell of the second row and 3 the left, so the
        // road runs right, down, left, down, right.
        if (OfferRoadItemUIViews.Count > 3) SExtensions.Swap(OfferRoadItemUIViews, 2, 3);
        Tween.DelayedCall(CacheDelay, CacheItemAnimationPositions, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>Remembers where the grid placed each card, by list position: the page's fixed places.</summary>
    public void CacheItemAnimationPositions()
    {
        // The layout is forced first so that the positions read are those of the current cards,
        // not of an outdated pass.
        if (parent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        _cachedItemPositions = OfferRoadItemUIViews.Select(static c => c.Transform.Position).ToArray();
    }

    public void SetupUI()
    {
        for (int i = 0; i < OfferRoadItemUIViews.Count; i++) ShowUIItem(i, false);
        if (OfferRoadItemUIViews.Count > 0) OfferRoadItemUIViews[0].UnlockForFirstItem();
    }

    public void ShowUIItem(int index, bool newlyCreated)
    {
        if (_dataManager is null || _items is null || index >= OfferRoadItemUIViews.Count) return;
        // Turns a page position into a road index. When the result lies outside the item list, the
        // card stays inactive, as it was built.
        int road = _dataManager.GetNextItemIndex(index);
        if (road < 0 || road >= _items.OfferRoadItems.Count) return;
        var card = OfferRoadItemUIViews[index];
        // Only page position 0 starts unlocked. A newly created card skips its own start animation
        // because StartMove scales it in.
        card.Init(new OfferRoadItemUIViewModel
        {
            IsLocked = index != 0, ItemIndex = road, ItemShowIndex = index, ItemData = _items.OfferRoadItems[road], AnimateAtStart = !newlyCreated,
        });
        if (_cachedItemPositions is { } cached && index < cached.Length) card.Transform.Position = cached[index];
        // The body is named by its page position, the place it now holds on the road.
        if (card._parentOfView != null) card._parentOfView.SceneObject.Name = "Card" + index.ToString(CultureInfo.InvariantCulture);
        card.Show();
        // First-page cards are subscribed by RegisterEvents, so only a card added by the slide
        // subscribes here; doing both would handle each tap twice.
        if (newlyCreated) Subscribe(card);
    }

    private void Subscribe(OfferRoadItemUIView card)
    {
        card.OnItemClicked += OnItemClicked;
        card.OnToggleChestInsight += OnChestInsightClicked;
    }

    public void RegisterEvents()
    {
        _closeButton?.ButtonEvents.OnReleased.AddListener(CloseThis);
        foreach (var card in OfferRoadItemUIViews) Subscribe(card);
        if (_event != null) _event.OnRoadMoved += OnRoadMovedElsewhere;
    }

    public void UnRegisterEvents()
    {
        _closeButton?.ButtonEvents.OnReleased.RemoveListener(CloseThis);
        foreach (var card in OfferRoadItemUIViews)
        {
            card.OnItemClicked -= OnItemClicked;
            card.OnToggleChestInsight -= OnChestInsightClicked;
        }
        if (_event != null) _event.OnRoadMoved -= OnRoadMovedElsewhere;
    }

    private void CloseThis() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.OfferRoadPopUp);

    // A purchase the store finished outside this page (an interrupted one) moved the road: the page is built again.
    private void OnRoadMovedElsewhere()
    {
        // The page's own slide already shows the new road position, and rebuilding during it would
        // destroy the cards being moved.
        if (_isAnimating || !IsOpen) return;
        UnRegisterEvents();
        DestroyView();
        ConstructView();
        RegisterEvents();
        SetupUI();
    }

    internal SSingleResponsibilityButton? _closeButton;

    public void OnItemClicked(int itemIndex)
    {
        var card = OfferRoadItemUIViews.FirstOrDefault(c => c.ItemIndex == itemIndex);
        if (card is null || _event is null || _items is null) return;
        // Reported before the lock check, so taps on locked cards count as interactions too.
        Reports<IOfferReports>.Raise(r => r.ItemInteracted(_event, itemIndex, card.itemID, card.IsLocked));
        if (card.IsLocked)
        {
            OnLockedItemClicked.Invoke();
            return;
        }
        // An active grid would put the cards back in its cells while the slide moves them;
        // ConstructView turns it on again.
        if (_gridLayoutGroup != null) _gridLayoutGroup.Enabled = false;
        // A slide still running is finished first, so the next one starts with every card in its
        // place.
        if (_sequence is { IsActive: true } running) running.Complete();
        var item = _items.OfferRoadItems[itemIndex];
        // Both paths end in TakeOpenItem. Every payment other than the store's takes the second
        // one, which passes no failure callback.
        if (OfferPurchase.PaymentOf(item.PricingType) == OfferPayment.Store) PurchaseRequest(item.ItemID);
        else GetFreeRewardRequest(item);
    }

    public void PurchaseRequest(string productId)
    {
        Log.Info("[OfferRoadPopUp] - PurchaseRequest (Product: " + productId + ")");
        // The product id is used only for the log; TakeOpenItem is not given it and works on the
        // event's open item.
        _event?.TakeOpenItem(OnPurchaseSucceeded, OnPurchaseFailed);
    }

    public void GetFreeRewardRequest(OfferRoadSingleItemData item)
    {
        Log.Info("[OfferRoadPopUp] - GetFreeRewardRequest (Product: " + item.ItemID + ")");
        _event?.TakeOpenItem(OnFreeProductPurchaseSucceeded);
    }

    /// <summary>The road has moved on (saved by the event); a page still open plays the slide and shows the new balance.</summary>
    public void OnPurchaseSucceeded(List<SRewardData> rewards)
    {
        // The page may have closed while the purchase ran, and MoveItems reads card 0, so an empty
        // list must not reach it.
        if (!IsOpen || OfferRoadItemUIViews.Count == 0) return;
        RefreshBars(rewards);
        MoveItems();
    }

    public void OnPurchaseFailed(StorePurchaseFailResult failResult) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", "OfferRoadPopUp", failResult.ProductId, failResult.Reason));

    public void OnFreeProductPurchaseSucceeded(List<SRewardData> rewards)
    {
        if (IsOpen && OfferRoadItemUIViews.Count > 0) MoveItems();
        // Runs even when the page has closed, unlike the store path, which returns before it.
        RefreshBars(rewards);
    }

    private static void RefreshBars(List<SRewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward.RewardType == SRewardTypeEnum.Heart) EconomyHubs.Hearts?.UpdateHeartBarVisually();
            if (reward.RewardType == SRewardTypeEnum.Coin) EconomyHubs.Gold?.UpdateCurrencyBarVisually();
        }
    }

    /// <summary>The bought card plays its going; a second later the others slide along.</summary>
    public void MoveItems()
    {
        _isAnimating = true;
        OfferRoadItemUIViews[0].AnimatePurchaseAndDeInit();
        // The handle is kept so that HandleSequence can tell a slide that has not started yet from
        // one already running.
        _moveItemsTween = Tween.DelayedCall(MoveDelay, StartMove, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The slide: the bought card leaves the list, a new one is made at the end, and each card in turn moves to its place; the new one grows last.</summary>
    public void StartMove()
    {
        _moveItemsTween = null;
        if (parent is null || OfferRoadItemUIViews.Count == 0) return;
        // One card leaves and one joins, so the list keeps its length and each remaining card's
        // new index is its target place.
        OfferRoadItemUIViews.RemoveAt(0);
        var fresh = _offerRoadItemUIViewTemplate(parent);
        fresh._bubbleParent = parent;
        fresh.SceneObject.SetActive(false);
        OfferRoadItemUIViews.Add(fresh);
        var sequence = Tween.Sequence().SetUpdate(true).SetLink(SceneObject);
        // Equals the index of the card just added, as the list is one page long.
        int last = _showOfferInPageCount - 1;
        for (int i = 0; i < OfferRoadItemUIViews.Count; i++)
        {
            var card = OfferRoadItemUIViews[i];
            if (i == last)
            {
                ShowUIItem(i, newlyCreated: true);
                card.Transform.LocalScale = Vector3.Zero;
            }
            // Moves are appended, not joined, so cards go one after another. Six cards take 6 ×
            // 0.3 s, and the new card's growth adds 0.3 s, making 2.1 s. Without cached positions
            // no move is added.
            if (_cachedItemPositions is { } cached && i < cached.Length)
                sequence.Append(card.Transform.TweenMove(cached[i], MoveSeconds).SetEase(_moveEase));
            // Queued right after the first card's move, so it unlocks once it has arrived and
            // before the second card sets off.
            if (i == 0) sequence.AppendCallback(card.Unlock);
            if (i == last) sequence.Append(card.Transform.TweenScale(1f, MoveSeconds).SetEase(_moveEase));
        }
        sequence.OnComplete(() => _isAnimating = false);
        _sequence = sequence;
    }

    /// <summary>Settles a purchase's slide at once: a pending start runs now and every move ends in its place.</summary>
    public void HandleSequence()
    {
        // Read before the kill, since a killed tween no longer counts as active.
        bool pending = _moveItemsTween is { IsActive: true };
        _moveItemsTween?.Kill();
        _moveItemsTween = null;
        if (_sequence is { IsActive: true } running) running.Complete();
        // Closing 0.4 s after a purchase, for example, finds the start still pending: StartMove
        // runs now instead of at 1 s, and completing its sequence puts the cards in their final
        // places.
        if (pending && _isAnimating && _sequence is not { IsActive: true })
        {
            StartMove();
            _sequence?.Complete();
        }
        _isAnimating = false;
    }

    /// <summary>Collapses every chest panel but the asked card's, which opens or shuts (-1 collapses all).</summary>
    public void OnChestInsightClicked(int itemIndex)
    {
        foreach (var card in OfferRoadItemUIViews)
        {
            if (itemIndex != -1 && card.ItemIndex == itemIndex) card.ToggleChestInsight();
            else card.CollapseInsight();
        }
    }

    public void DestroyView()
    {
        // Searches the hierarchy, inactive objects included, rather than the list, because
        // StartMove takes the bought card out of the list while its object may still be there.
        if (parent != null)
            foreach (var card in parent.SceneObject.GetComponentsInChildren<OfferRoadItemUIView>(true)) card.DeInit();
        OfferRoadItemUIViews.Clear();
        _cachedItemPositions = null;
    }

    public static OfferRoadPopUp Build(Transform parent)
    {
        var size = OfferRoadItemUIView.CardSize;
        // The content area holds exactly two columns and three rows: two card widths plus one gap
        // of 40, and three card heights plus two gaps of 36.
        var (popup, frame) = Make<OfferRoadPopUp>(parent, SPopupTypeEnum.OfferRoadPopUp, "Offer Road", PanelSize, new Vector2(2 * size.X + Spacing.X, 3 * size.Y + 2 * Spacing.Y));
        var cards = popup._content!;
        var grid = cards.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = size;
        grid.Spacing = Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        popup._gridLayoutGroup = grid;
        popup.parent = cards;
        popup._closeButton = frame.CloseButton;
        return popup;
    }
}
