using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The timings of a purchase's presentation, in real seconds.</summary>
public static class RenovationTimings
{
    public const float BalanceCount = 0.6f;
    public const float PriceCount = 0.4f;
    public const float Fill = 0.5f;
    public const float PanelFade = 0.3f;
    public const float PanelAutoHide = 3f;
    /// <summary>How long the piece's own upgrade plays.</summary>
    public const float Upgrade = 0.6f;
    /// <summary>A piece that never reports the end of its upgrade is taken as done after this long.</summary>
    public const float UpgradeTimeout = 2f;
}

/// <summary>
/// The event popup: the room with its pieces, the header with the bar, its gifts, the timer and the balance,
/// and the footer's continue and info buttons. A purchase plays here in real time: the balance and the price
/// count down, the piece renovates, the bar fills, the gifts open, then the next group's buttons show.
/// </summary>
public sealed class RenovationEventPopup : SGenericPopupBehaviour
{
    /// <summary>The player asked to buy a piece.</summary>
    public event Action<RenovationUpgradableItemConfig>? OnItemInteracted;

    internal RectTransform? _roomParent;
    internal RenovationHeaderView? _headerView;
    internal RenovationFooterView? _footerView;
    internal RenovationNotEnoughCurrencyPanelView? _notEnoughCurrencyPanelView;
    internal Text? _messageText;
    internal RectTransform? _giftPanel;
    internal Text? _giftText;
    internal SSingleResponsibilityButton? _giftClaim;
    internal Action? _activeOnCleanRoom;
    /// <summary>The rooms' pictures by room identity.</summary>
    internal readonly List<(int RoomID, IReadOnlyList<RenovationPieceArt> Art)> _roomViewList = new();

    private readonly List<RenovationItemView> _itemViewList = new();
    private RenovationRoomSpecificView? _currentRoomSpecific;
    private Sequence? _sequence;

    public IReadOnlyList<RenovationItemView> ItemViewList => _itemViewList;
    public RenovationHeaderView? HeaderView => _headerView;
    public RenovationFooterView? FooterView => _footerView;
    public RenovationNotEnoughCurrencyPanelView? NotEnoughCurrencyPanelView => _notEnoughCurrencyPanelView;
    public bool IsPlaying => _sequence != null;

    private static RenovationLiveEvent? Event => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) as RenovationLiveEvent;

    protected override void OnInit()
    {
        _footerView?.Initialize();
        _notEnoughCurrencyPanelView?.Initialize();
        _giftClaim?.ButtonEvents.OnReleased.AddListener(() => _giftPanel?.SceneObject.SetActive(false));
        // A purchase asked for while one still plays waits for the player's next press.
        OnItemInteracted += config =>
        {
            if (!IsPlaying) Event?.OnRenovationItemInteracted(config);
        };
    }

    protected override void OnOpenStarted()
    {
        if (Event is not { } e) return;
        SetData(e);
        e.OnEventPopupOpened();
    }

    protected override void OnCloseCompleted()
    {
        _notEnoughCurrencyPanelView?.Hide();
        FinishSequence();
        Event?.OnEventPopupClosed();
    }

    /// <summary>Lays out the room (again when its identity changed), the pieces' states, the buttons of the current group, the bar and the balance.</summary>
    public void SetData(RenovationLiveEvent e)
    {
        if (e.GetRoomConfigDataByID(e.EventData.CurrentRoomID) is not { } room || _roomParent is null) return;
        e.EnsureItemData(room);
        SetData(room, e.EventData);
        _headerView?.ProgressBarView?.Initialize(room, e.EventData.ClaimedGiftIndexes);
        _headerView?.ProgressBarView?.StartTimer(e.GetRemainingTime());
        _headerView?.ProgressBarView?.HandleEventFinishedText(e.EventData.IsInShowResultsPhase || e.EventData.IsCompleted);
        SetEnvironmentUp(e.EventData, !IsPlaying && !e.EventData.IsCompleted);
        SetFill(e.GetShare(room));
        SetBalance(e.EventData.TotalProgressedRenovationItem);
        if (_messageText != null) _messageText.Value = e.EventData.IsCompleted ? "Room renovated!" : "";
    }

    /// <summary>The room's picture and its pieces filled from the saved entries (created for a new cycle).</summary>
    public void SetData(RenovationRoomConfigData room, RenovationLiveEventData data)
    {
        if (_currentRoomSpecific?.RoomID != room.RoomID || _currentRoomSpecific.IsDestroyed) SetRoomView(room.RoomID);
        if (data.ItemDataList.Count == 0)
        {
            data.ItemDataList = new();
            foreach (var c in room.ItemConfigList ?? []) data.AddItemDataList(new RenovationUpgradableItemData { ID = c.ID, ItemState = RenovationItemState.Default });
        }
        var configs = RenovationLiveEvent.Pieces(room);
        foreach (var view in _itemViewList)
        {
            // A piece the room's configuration does not name is bought in the first group for a fixed price.
            var config = configs.FirstOrDefault(c => c.ID == view.ItemID) ?? RenovationLiveEvent.UnconfiguredPiece(view.ItemID);
            var entry = data.ItemDataList.FirstOrDefault(d => d.ID == view.ItemID);
            if (entry is null)
            {
                entry = new RenovationUpgradableItemData { ID = view.ItemID, ItemState = RenovationItemState.Default };
                data.AddItemDataList(entry);
            }
            view.SetData(config, entry);
        }
    }

    /// <summary>Places the room's picture (a grid of its configured pieces for a room without one) and takes its pieces as the item views.</summary>
    public void SetRoomView(int roomID)
    {
        if (_roomParent is null) return;
        foreach (var child in _roomParent.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        var configs = Event?.GetRoomConfigDataByID(roomID)?.ItemConfigList ?? [];
        var art = _roomViewList.FirstOrDefault(t => t.RoomID == roomID).Art ?? GridArt(configs);
        _currentRoomSpecific = RenovationRoomSpecificView.Build(_roomParent, roomID, art, configs.Select(static c => c.ID).ToHashSet());
        _itemViewList.Clear();
        _itemViewList.AddRange(_currentRoomSpecific.SceneObject.GetComponentsInChildren<RenovationItemView>());
        foreach (var button in _itemViewList.OfType<RenovationItemInteractableView>().Select(static v => v.ItemUpgradeButtonView))
            if (button != null) button.OnInteracted += c => OnItemInteracted?.Invoke(c);
    }

    private static List<RenovationPieceArt> GridArt(List<RenovationUpgradableItemConfig> configs) =>
        configs.Select((c, i) => new RenovationPieceArt(c.ID, true, "Piece" + c.ID.ToString(CultureInfo.InvariantCulture),
            new Vector2(-240 + i % 3 * 240, 160 - i / 3 * 220), new Vector2(180, 150), new ColorF(0.45f, 0.70f, 0.90f))).ToList();

    /// <summary>With <paramref name="showActiveOnes"/>, the upgrade buttons of the current group's pieces not yet renovated show; every other one hides.</summary>
    public void SetEnvironmentUp(RenovationLiveEventData data, bool showActiveOnes)
    {
        foreach (var view in _itemViewList.OfType<RenovationItemInteractableView>())
        {
            if (view.ItemUpgradeButtonView is not { } button) continue;
            bool on = showActiveOnes && view.ItemConfig?.OrderNumber == data.CurrentOrderNumber && view.ItemData?.ItemState == RenovationItemState.Default;
            if (on) button.Show();
            else button.Hide();
        }
    }

    /// <summary>The pieces of one order group, in the room's order.</summary>
    public List<RenovationItemView> GetCurrentGroupOfItems(int currentGroupID) => _itemViewList.Where(v => v.ItemConfig?.OrderNumber == currentGroupID).ToList();

    /// <summary>The piece drawn for a configured piece, or none.</summary>
    public RenovationItemView? GetItemViewByConfig(RenovationUpgradableItemConfig config) => _itemViewList.FirstOrDefault(v => v.ItemID == config.ID);

    public void HideRenovateButtons()
    {
        foreach (var view in _itemViewList.OfType<RenovationItemInteractableView>()) view.ItemUpgradeButtonView?.Hide();
    }

    /// <summary>The finished room's look.</summary>
    public void ShowCleanRoomExtraAddOns() => _activeOnCleanRoom?.Invoke();

    /// <summary>The finished room's look of this popup: its message, and no button left.</summary>
    internal void ShowRenovatedMessage()
    {
        if (_messageText != null) _messageText.Value = "Room renovated!";
        HideRenovateButtons();
    }

    private void SetFill(float share) => _headerView?.ProgressBarView?.SetFill(share);

    private void SetBalance(int amount) => _headerView?.CurrencyStatusView?.SetCurrency(amount);

    private int ShownBalance => _headerView?.CurrencyStatusView?.CurrentAmount ?? 0;

    /// <summary>The first piece's tutorial: its balance is shown and only its button stays.</summary>
    public void Introduce(RenovationUpgradableItemConfig? first)
    {
        if (first is null || Event is not { } e) return;
        SetBalance(e.EventData.TotalProgressedRenovationItem);
        if (_messageText != null) _messageText.Value = "Tap the button to renovate!";
    }

    public void ShowCleanRoom() => ShowCleanRoomExtraAddOns();

    protected override void Update()
    {
        if (_sequence is { } s && s.Step(Engine.Time.UnscaledDeltaTime)) FinishSequence();
    }

    /// <summary>Starts the presentation of a purchase the saved state already holds.</summary>
    public void Play(RenovationPurchase purchase)
    {
        FinishSequence();
        var view = GetItemViewByConfig(purchase.Piece);
        HideRenovateButtons();
        (view as RenovationItemInteractableView)?.ItemUpgradeButtonView?.TweenCostValue(RenovationTimings.PriceCount);
        _sequence = new Sequence(this, purchase, view, ShownBalance);
    }

    // A popup closed in the middle of a presentation: the room is laid out from the saved state.
    private void FinishSequence()
    {
        if (_sequence is null) return;
        var purchase = _sequence.Purchase;
        _sequence.Dispose();
        _sequence = null;
        if (Event is { } e)
        {
            SetData(e);
            if (purchase.GrantedGiftIndexes.Count > 0) ShowGifts(e, purchase);
            e.ShowNextPhase();
        }
    }

    private void ShowGifts(RenovationLiveEvent e, RenovationPurchase purchase)
    {
        if (_giftPanel is null || _giftText is null || e.GetRoomConfigDataByID(e.EventData.CurrentRoomID)?.RewardDataList is not { } gifts) return;
        var lines = purchase.GrantedGiftIndexes.Where(i => i < gifts.Count).SelectMany(i => gifts[i].RewardList)
            .Select(r => string.Format(CultureInfo.InvariantCulture, "{0} {1}", r.RewardType == SRewardTypeEnum.Coin ? "Gold" : r.CompositeKey ?? r.RewardType.ToString(),
                SExtensions.GetRewardAmountByRewardData(r.Amount, r.TimeLimit)));
        _giftText.Value = string.Join("\n", lines);
        _giftPanel.SceneObject.SetActive(true);
    }

    /// <summary>The timed steps of one purchase, on real time: the balance counts, the piece's upgrade plays, the bar fills.</summary>
    private sealed class Sequence : IDisposable
    {
        private readonly RenovationEventPopup _popup;
        private readonly RenovationItemView? _view;
        private readonly int _fromBalance;
        private float _t;
        private float _upgradeStartedAt = -1f, _upgradeEndsAt = -1f;

        public Sequence(RenovationEventPopup popup, RenovationPurchase purchase, RenovationItemView? view, int fromBalance)
        {
            _popup = popup;
            Purchase = purchase;
            _view = view;
            _fromBalance = fromBalance;
            if (view != null) view.OnUpgradeComplete += OnUpgradeComplete;
        }

        public RenovationPurchase Purchase { get; }

        private void OnUpgradeComplete() => _upgradeEndsAt = _t;

        public void Dispose()
        {
            if (_view != null) _view.OnUpgradeComplete -= OnUpgradeComplete;
        }

        /// <summary>Advances; true once the fill has ended.</summary>
        public bool Step(float dt)
        {
            _t += dt;
            float k = Math.Clamp(_t / RenovationTimings.BalanceCount, 0f, 1f);
            _popup.SetBalance((int)MathF.Round(_fromBalance + (Purchase.BalanceAfter - _fromBalance) * k));
            if (_t < RenovationTimings.BalanceCount) return false;
            if (_upgradeStartedAt < 0f)
            {
                _upgradeStartedAt = _t;
                _view?.ShowUpgrade();
            }
            float up = _t - _upgradeStartedAt;
            if (_upgradeEndsAt < 0f)
            {
                float u = Math.Clamp(up / RenovationTimings.Upgrade, 0f, 1f);
                foreach (var free in _popup._itemViewList.Where(v => Purchase.FreePieceIds.Contains(v.ItemID))) free.Tint(u);
                // A piece that does not report its end is taken as done once the time-out has passed.
                if (up >= RenovationTimings.UpgradeTimeout || _view is null) _upgradeEndsAt = _t;
                if (_upgradeEndsAt < 0f) return false;
            }
            float f = Math.Clamp((_t - _upgradeEndsAt) / RenovationTimings.Fill, 0f, 1f);
            _popup.SetFill(Purchase.ShareBefore + (Purchase.Share - Purchase.ShareBefore) * f);
            return f >= 1f;
        }
    }
}
