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

/// <summary>The renovation's screens in the menu: the event popup, its four small popups and the home button.</summary>
public sealed class RenovationPresenter(Func<RenovationLiveEvent?> findEvent) : IRenovationPresentation
{
    private static SPopupManager? Popups => SPopupManager.Instance;
    private static RenovationEventPopup? EventPopup => Popups?.TryGetPopupByType(SPopupTypeEnum.RenovationEventPopup, out var p) == true ? p as RenovationEventPopup : null;

    public void Refresh()
    {
        if (findEvent() is { } e) EventPopup?.SetData(e);
        RenovationHomeButton.Current?.Refresh();
    }

    public void OpenEventPopup() => Popups?.OpenPopup(SPopupTypeEnum.RenovationEventPopup);
    public void OpenOnboarding() => Popups?.OpenPopup(SPopupTypeEnum.RenovationOnboardingPopup);
    public void OpenNotEnough() => Popups?.OpenPopup(SPopupTypeEnum.RenovationNotEnoughPopup);
    public void ShowRenovation(RenovationPurchase purchase) => EventPopup?.Play(purchase);
    public void ShowFinishedRoom() => EventPopup?.ShowCleanRoom();

    public void StartIntroduction()
    {
        if (Popups?.OpenPopup(SPopupTypeEnum.RenovationInfoPopup) is not { } info)
        {
            EventPopup?.Introduce(findEvent()?.OnForcedOpenInfoPopupClosed());
            return;
        }
        void Closed()
        {
            info.Events.OnCloseCompleted.RemoveListener(Closed);
            EventPopup?.Introduce(findEvent()?.OnForcedOpenInfoPopupClosed());
        }
        info.Events.OnCloseCompleted.AddListener(Closed);
    }

    public void PlayGain(int gain, Action done)
    {
        if (RenovationHomeButton.Current is { } button) button.PlayGain(gain, done);
        else done();
    }

    public void SetButtonState(int internalState, bool notification) => RenovationHomeButton.Current?.SetState(internalState, notification);
    public void HideHomeButton() => RenovationHomeButton.Current?.SceneObject.SetActive(false);
}

/// <summary>A room piece on screen: its drawing, and for a bought piece its upgrade button with the price.</summary>
public sealed class RenovationItemView
{
    public required RenovationPieceArt Art { get; init; }
    public RenovationUpgradableItemConfig? Config { get; init; }
    /// <summary>The piece's place in the room; its shapes stand inside it.</summary>
    public required RectTransform Picture { get; init; }
    /// <summary>The drawing's shapes, each with its renovated colour.</summary>
    public required IReadOnlyList<(Image Shape, ColorF Fresh)> Shapes { get; init; }
    public SSingleResponsibilityButton? UpgradeButton { get; init; }
    public Text? PriceText { get; init; }

    /// <summary>Draws the piece worn (0) or renovated (1), or on the way between.</summary>
    public void Tint(float renovated)
    {
        foreach (var (shape, fresh) in Shapes) shape.Color = ColorF.Lerp(RenovationRoomArt.Worn(fresh), fresh, Math.Clamp(renovated, 0f, 1f));
    }

    public void ShowState(bool upgraded)
    {
        Tint(upgraded ? 1f : 0f);
        Picture.LocalScale = Vector3.One;
    }

    /// <summary>Draws a piece into the room: an element at its place holding its shapes, back to front, worn.</summary>
    public static (RectTransform Root, List<(Image, ColorF)> Shapes) Draw(RectTransform room, RenovationPieceArt piece)
    {
        var root = Ui.CreateElement(piece.Name, room, piece.Size, piece.Position);
        var shapes = new List<(Image, ColorF)>();
        int i = 0;
        foreach (var shape in piece.Drawing)
        {
            var image = Ui.CreateImage(piece.Name + "_" + (i++).ToString(CultureInfo.InvariantCulture), root, RenovationRoomArt.Worn(shape.Color), shape.Size, shape.Offset);
            image.CornerRadius = shape.Corner;
            image.RaycastTarget = false;
            shapes.Add((image, shape.Color));
        }
        return (root, shapes);
    }
}

/// <summary>
/// The event popup: the room with its pieces, the header with the bar, its gifts, the timer and the balance,
/// and the footer's continue and info buttons. A purchase plays here in real time: the balance and the price
/// count down, the piece renovates, the bar fills, the gifts open, then the next group's buttons show.
/// </summary>
public sealed class RenovationEventPopup : SGenericPopupBehaviour
{
    internal RectTransform? _roomParent;
    internal RenovationHeaderView? _headerView;
    internal RenovationFooterView? _footerView;
    internal RenovationNotEnoughCurrencyPanelView? _notEnoughCurrencyPanelView;
    internal Text? _messageText;
    internal RectTransform? _giftPanel;
    internal Text? _giftText;
    internal SSingleResponsibilityButton? _giftClaim;

    private readonly List<RenovationItemView> _itemViews = new();
    private int _shownRoom = int.MinValue;
    private Sequence? _sequence;

    public IReadOnlyList<RenovationItemView> ItemViewList => _itemViews;
    public RenovationHeaderView? HeaderView => _headerView;
    public RenovationFooterView? FooterView => _footerView;
    public RenovationNotEnoughCurrencyPanelView? NotEnoughCurrencyPanelView => _notEnoughCurrencyPanelView;
    public bool IsPlaying => _sequence != null;

    private static RenovationLiveEvent? Event => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) as RenovationLiveEvent;

    protected override void OnInit()
    {
        _footerView?.Initialize();
        _notEnoughCurrencyPanelView?.Initialize();
        _footerView?.ContinueButton?.ButtonEvents.OnReleased.AddListener(() =>
        {
            if (Event?.ShouldOfferLastChance() == true) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RenovationLastChancePopUp);
            else SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
        });
        _giftClaim?.ButtonEvents.OnReleased.AddListener(() => _giftPanel?.SceneObject.SetActive(false));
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
        if (_shownRoom != room.RoomID) BuildRoom(room);
        _headerView?.ProgressBarView?.Initialize(room, e.EventData.ClaimedGiftIndexes);
        _headerView?.ProgressBarView?.StartTimer(e.GetRemainingTime());
        _headerView?.ProgressBarView?.HandleEventFinishedText(e.EventData.IsInShowResultsPhase || e.EventData.IsCompleted);
        foreach (var view in _itemViews) view.ShowState(e.IsUpgraded(view.Art.ItemID));
        SetEnvironmentUp(!IsPlaying);
        SetFill(e.GetShare(room));
        SetBalance(e.EventData.TotalProgressedRenovationItem);
        if (_messageText != null) _messageText.Value = e.EventData.IsCompleted ? "Room renovated!" : "";
    }

    private void BuildRoom(RenovationRoomConfigData room)
    {
        foreach (var child in _roomParent!.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
        _itemViews.Clear();
        _shownRoom = room.RoomID;
        var wall = Ui.CreateImage("Wall", _roomParent, new ColorF(0.93f, 0.86f, 0.74f), new Vector2(760, 640));
        wall.CornerRadius = 24f;
        wall.RaycastTarget = false;
        var floor = Ui.CreateImage("Floor", _roomParent, new ColorF(0.72f, 0.56f, 0.40f), new Vector2(760, 230), new Vector2(0, -205));
        floor.CornerRadius = 24f;
        floor.RaycastTarget = false;
        var configs = room.ItemConfigList ?? [];
        var art = RenovationRoomArt.For(room.RoomID) ?? GridArt(configs);
        // The pieces are drawn in the picture's order, back to front (a frame before its painting, pillows on the bed).
        foreach (var piece in art)
        {
            var config = configs.FirstOrDefault(c => c.ID == piece.ItemID);
            if (config is null)
                Log.Error($"[RenovationEventPopup] room {room.RoomID.ToString(CultureInfo.InvariantCulture)} piece {piece.ItemID.ToString(CultureInfo.InvariantCulture)} has no configuration: drawn as decoration");
            var (picture, shapes) = RenovationItemView.Draw(_roomParent, piece);
            SSingleResponsibilityButton? button = null;
            Text? price = null;
            if (piece.Interactable && config != null)
            {
                button = SUiKit.CreateButton("Upgrade" + piece.Name, _roomParent, "", new Vector2(150, 76), SUiKit.GreenButton, SInteractionTypeEnum.SmallButton);
                ((RectTransform)button.Transform).AnchoredPosition = piece.Position + new Vector2(0, -piece.Size.Y * 0.5f + 10);
                var bucket = Ui.CreateImage("Bucket", (RectTransform)button.Transform, new ColorF(0.23f, 0.56f, 0.88f), new Vector2(34, 40), new Vector2(-40, 0));
                bucket.CornerRadius = 8f;
                bucket.RaycastTarget = false;
                price = SUiKit.CreateLabel("Price", button.Transform, config.Cost.ToString(CultureInfo.InvariantCulture), 38f, new Vector2(90, 60), bold: true);
                price.Color = ColorF.White;
                ((RectTransform)price.Transform).AnchoredPosition = new Vector2(22, 0);
                var bought = config;
                button.ButtonEvents.OnReleased.AddListener(() =>
                {
                    if (!IsPlaying) Event?.OnRenovationItemInteracted(bought);
                });
            }
            _itemViews.Add(new RenovationItemView { Art = piece, Config = config, Picture = picture, Shapes = shapes, UpgradeButton = button, PriceText = price });
        }
    }

    private static List<RenovationPieceArt> GridArt(List<RenovationUpgradableItemConfig> configs) =>
        configs.Select((c, i) => new RenovationPieceArt(c.ID, true, "Piece" + c.ID.ToString(CultureInfo.InvariantCulture),
            new Vector2(-240 + i % 3 * 240, 160 - i / 3 * 220), new Vector2(180, 150), new ColorF(0.45f, 0.70f, 0.90f))).ToList();

    /// <summary>With <paramref name="showActiveOnes"/>, the upgrade buttons of the current group's pieces not yet renovated show; every other one hides.</summary>
    public void SetEnvironmentUp(bool showActiveOnes)
    {
        if (Event is not { } e) return;
        foreach (var view in _itemViews)
        {
            if (view.UpgradeButton is not { } button || view.Config is not { } c) continue;
            bool on = showActiveOnes && !e.EventData.IsCompleted && c.OrderNumber == e.EventData.CurrentOrderNumber && !e.IsUpgraded(c.ID);
            button.SceneObject.SetActive(on);
            if (view.PriceText != null) view.PriceText.Value = c.Cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The pieces of one order group, in the room's order.</summary>
    public List<RenovationItemView> GetCurrentGroupOfItems(int currentGroupID) => _itemViews.Where(v => v.Config?.OrderNumber == currentGroupID).ToList();

    /// <summary>The piece drawn for a configured piece, or none.</summary>
    public RenovationItemView? GetItemViewByConfig(RenovationUpgradableItemConfig config) => _itemViews.FirstOrDefault(v => v.Art.ItemID == config.ID);

    public void HideRenovateButtons()
    {
        foreach (var view in _itemViews) view.UpgradeButton?.SceneObject.SetActive(false);
    }

    /// <summary>The finished room's look: its message, and no button left.</summary>
    public void ShowCleanRoomExtraAddOns()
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
        _sequence = new Sequence(this, purchase, view, ShownBalance);
    }

    // A popup closed in the middle of a presentation: the room is laid out from the saved state.
    private void FinishSequence()
    {
        if (_sequence is null) return;
        var purchase = _sequence.Purchase;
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

    /// <summary>The timed steps of one purchase, on real time.</summary>
    private sealed class Sequence(RenovationEventPopup popup, RenovationPurchase purchase, RenovationItemView? view, int fromBalance)
    {
        private float _t;
        private float _upgradeEndsAt = -1f;
        public RenovationPurchase Purchase { get; } = purchase;

        /// <summary>Advances; true once the fill has ended.</summary>
        public bool Step(float dt)
        {
            _t += dt;
            float k = Math.Clamp(_t / RenovationTimings.BalanceCount, 0f, 1f);
            popup.SetBalance((int)MathF.Round(fromBalance + (Purchase.BalanceAfter - fromBalance) * k));
            if (view?.PriceText is { } price)
                price.Value = ((int)MathF.Round(Purchase.Piece.Cost * (1f - Math.Clamp(_t / RenovationTimings.PriceCount, 0f, 1f)))).ToString(CultureInfo.InvariantCulture);
            if (_t < RenovationTimings.BalanceCount) return false;
            float up = _t - RenovationTimings.BalanceCount;
            if (_upgradeEndsAt < 0f)
            {
                if (view != null)
                {
                    float u = Math.Clamp(up / RenovationTimings.Upgrade, 0f, 1f);
                    view.Tint(u);
                    float pop = 1f + 0.15f * MathF.Sin(u * MathF.PI);
                    view.Picture.LocalScale = new Vector3(pop, pop, 1f);
                    foreach (var free in popup._itemViews.Where(v => Purchase.FreePieceIds.Contains(v.Art.ItemID))) free.Tint(u);
                    if (u >= 1f) _upgradeEndsAt = _t;
                }
                // A piece that does not report its end is taken as done once the time-out has passed.
                if (up >= RenovationTimings.UpgradeTimeout || view is null) _upgradeEndsAt = _t;
                if (_upgradeEndsAt < 0f) return false;
            }
            float f = Math.Clamp((_t - _upgradeEndsAt) / RenovationTimings.Fill, 0f, 1f);
            popup.SetFill(Purchase.ShareBefore + (Purchase.Share - Purchase.ShareBefore) * f);
            return f >= 1f;
        }
    }
}

/// <summary>The four small renovation popups (info, onboarding, not enough, last chance): a text, the room's name and their buttons.</summary>
public sealed class RenovationSmallPopup : SGenericPopupBehaviour
{
    internal Text? _descriptionText;
    internal Text? _timerText;

    protected override void OnOpenStarted()
    {
        if (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) is not RenovationLiveEvent e) return;
        if (PopupType == SPopupTypeEnum.RenovationOnboardingPopup && _descriptionText != null)
            _descriptionText.Value = e.GetCurrentRoomConfigData()?.RoomDescription ?? "";
    }

    protected override void Update()
    {
        if (_timerText != null && SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) is RenovationLiveEvent e)
            _timerText.Value = SExtensions.FormatCountdown(TimeSpan.FromSeconds(Math.Max(0, e.GetRemainingTime())));
    }
}

/// <summary>The home-screen button: the event's name, its time or state, the room's bar and the spendable items.</summary>
public sealed class RenovationHomeButton : Behaviour
{
    private static readonly EngineLocal<RenovationHomeButton> CurrentSlot = new();
    internal Text? _timerText;
    internal Text? _countText;
    internal Image? _fill;
    internal Image? _notification;
    private int _state;
    private Action? _gainDone;
    private float _gainLeft;

    public static RenovationHomeButton? Current => CurrentSlot.Value is { IsDestroyed: false } b ? b : null;

    /// <summary>The menu's button, found by the event's screens.</summary>
    internal void MakeCurrent() => CurrentSlot.Value = this;

    private static RenovationLiveEvent? Event => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) as RenovationLiveEvent;

    public void Refresh()
    {
        if (Event is not { } e) return;
        bool shown = e.EventData.State == LiveEventState.Active && !e.EventData.IsCompleted;
        SceneObject.SetActive(shown);
        if (e.GetRoomConfigDataByID(e.EventData.CurrentRoomID) is { } room && _fill != null) _fill.FillAmount = _state == RenovationLiveEventInternalState.Claim ? 1f : e.GetShare(room);
        if (_countText != null) _countText.Value = e.EventData.TotalProgressedRenovationItem.ToString(CultureInfo.InvariantCulture);
    }

    public void SetState(int state, bool notification)
    {
        _state = state;
        _notification?.SceneObject.SetActive(notification);
        Refresh();
    }

    /// <summary>The items won in the last level count up on the button; then they are spendable.</summary>
    public void PlayGain(int gain, Action done)
    {
        _gainDone = done;
        _gainLeft = 1f;
        if (_countText != null) _countText.Value = "+" + gain.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (_gainDone != null)
        {
            _gainLeft -= Engine.Time.UnscaledDeltaTime;
            if (_gainLeft <= 0f)
            {
                var done = _gainDone;
                _gainDone = null;
                done();
                Refresh();
            }
        }
        if (_timerText is null || Event is not { } e) return;
        _timerText.Value = _state switch
        {
            RenovationLiveEventInternalState.Claim => "Claim!",
            RenovationLiveEventInternalState.Finished => STimerInfoField.FinishedText,
            _ => SExtensions.FormatCountdown(TimeSpan.FromSeconds(Math.Max(0, e.GetRemainingTime()))),
        };
    }
}
