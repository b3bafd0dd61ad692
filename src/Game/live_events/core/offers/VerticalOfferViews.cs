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

/// <summary>One offer card: its rewards (icons, or a chest with its contents), its price, a locked or an open button.</summary>
public sealed class VerticalOfferItemUIView : Behaviour
{
    public SSingleResponsibilityButton? lockedButton;
    public SSingleResponsibilityButton? unlockedButton;
    public Image? purpleContainer;
    public Image? blueContainer;
    public RectTransform? rewardContainer;
    public VerticalOfferChestInsidePopover? chestInsidePopover;
    public List<Text> priceTexts = new();
    private VerticalOfferLiveEvent? _eventModule;
    internal bool _canClick = true;

    public event Action? OnItemInitialized;
    public event Action? OnItemClaimed;
    public event Action? OnItemMoveCompleted;
    public event Action? OnItemUnlocked;
    /// <summary>The locked button was tapped; the popup raises its own locked-card event.</summary>
    public event Action? OnLockedClicked;

    public VerticalOfferItemData? ItemSource { get; private set; }
    /// <summary>The offer's number in the cycle (taken offers before it), which tells a card the store already completed.</summary>
    public int Sequence { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool HasAnimPlayed { get; set; }
    public bool IsButtonActive => unlockedButton is { } b && b.SceneObject.ActiveSelf;
    public bool IsSingle => ItemSource?.RewardContent.Count == 1;
    public VerticalOfferLiveEvent? EventModule => _eventModule;

    public void Init(VerticalOfferLiveEvent eventModule, VerticalOfferItemData itemSource, int sequence)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _eventModule = eventModule;
        ItemSource = itemSource;
        Sequence = sequence;
        lockedButton?.ButtonEvents.OnReleased.AddListener(OnLockedButtonClicked);
        unlockedButton?.ButtonEvents.OnReleased.AddListener(OnGetButtonClicked);
        SetIcons();
        SetColor();
        SetPrice();
        OnItemInitialized?.Invoke();
    }

    public void SetColor()
    {
        bool odd = (ItemSource?.ItemIndex ?? 0) % 2 == 1;
        blueContainer?.SceneObject.SetActive(odd);
        purpleContainer?.SceneObject.SetActive(!odd);
    }

    public void SetPrice()
    {
        if (ItemSource is null) return;
        string price = OfferPurchase.PriceText(ItemSource);
        foreach (var text in priceTexts) text.Value = price.Length > 0 ? price : "Buy";
    }

    /// <summary>Up to three rewards as icons; a chest, or four rewards and more, as the chest with its contents behind a tap.</summary>
    public void SetIcons()
    {
        if (rewardContainer is null || ItemSource is null) return;
        OfferViewKit.Clear(rewardContainer);
        var rewards = OfferPurchase.RewardsOf(ItemSource);
        float size = rewardContainer.SizeDelta.Y;
        if (!ItemSource.ShowAsChest && rewards.Count <= OfferViewKit.MaxIcons)
        {
            chestInsidePopover?.SceneObject.SetActive(false);
            float step = Math.Min(size * 1.25f, rewardContainer.SizeDelta.X / Math.Max(1, rewards.Count));
            for (int i = 0; i < rewards.Count; i++)
            {
                var icon = VerticalOfferRewardIcon.Build(rewardContainer, size, RewardIconView.Key(rewards[i]));
                icon.RectTransform.AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * step, 0);
                icon.Init(rewards[i].Amount, RewardIconView.Key(rewards[i]), rewards[i].TimeLimit, rewards[i].RewardType != SRewardTypeEnum.Coin);
            }
            return;
        }
        chestInsidePopover?.SceneObject.SetActive(true);
        // The chest keeps its own picture and no amount; its contents open from the popover.
        VerticalOfferRewardIcon.Build(rewardContainer, size, IconKey.Chest("Level"));
        chestInsidePopover?.Init(rewards.Select(static r => new VerticalOfferChestItemData(RewardIconView.Key(r), r.Amount, r.TimeLimit, r.RewardType)).ToList());
    }

    public void ActivateButton()
    {
        lockedButton?.SceneObject.SetActive(false);
        unlockedButton?.SceneObject.SetActive(true);
        var body = purpleContainer is { SceneObject.ActiveSelf: true } ? purpleContainer : blueContainer;
        if (body != null)
        {
            body.Transform.KillTweens();
            body.Transform.LocalScale = new Vector3(0.97f);
            body.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        }
        OnItemUnlocked?.Invoke();
    }

    public void DeactivateButton()
    {
        lockedButton?.SceneObject.SetActive(true);
        unlockedButton?.SceneObject.SetActive(false);
    }

    /// <summary>The open button's release: one claim a second at most, handed to the popup (the event reports it).</summary>
    public void OnGetButtonClicked()
    {
        if (!_canClick || _eventModule is null || ItemSource is null) return;
        _canClick = false;
        Tween.DelayedCall(1f, () => _canClick = true).SetLink(this);
        OnItemClaimed?.Invoke();
    }

    public void OnLockedButtonClicked() => OnLockedClicked?.Invoke();

    /// <summary>A taken card cannot be claimed again while it shrinks away.</summary>
    public void OnItemPurchased() => unlockedButton?.ButtonEvents.OnReleased.RemoveListener(OnGetButtonClicked);

    /// <summary>"ScaleUp" pops the card in, "ScaleDown" shrinks it away; after <paramref name="delay"/> seconds.</summary>
    public void PlayAnim(string id, float delay)
    {
        void Play()
        {
            if (SceneObject.IsDestroyed) return;
            Transform.KillTweens();
            switch (id)
            {
                case "ScaleUp":
                    Transform.LocalScale = new Vector3(0.85f);
                    Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(this);
                    break;
                case "ScaleDown":
                    Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetLink(this);
                    break;
                default:
                    Log.Warning($"[VerticalOfferItemUIView] - PlayAnim: no animation \"{id}\"");
                    break;
            }
        }
        if (delay <= 0) Play();
        else Tween.DelayedCall(delay, Play).SetLink(this);
    }

    internal void RaiseMoveCompleted() => OnItemMoveCompleted?.Invoke();

    /// <summary>The card's rewards fly off as small labels above its button, one every tenth of a second.</summary>
    public void ShowParticleAnimation()
    {
        if (ItemSource is null || Transform.Parent is not RectTransform parent) return;
        var card = (RectTransform)Transform;
        var anchor = card.AnchoredPosition + (unlockedButton is { } b ? ((RectTransform)b.Transform).AnchoredPosition - new Vector2(0, card.SizeDelta.Y / 2) : Vector2.Zero);
        var offsets = ParticleOffsets(Random.Shared);
        var rewards = ItemSource.RewardContent;
        for (int i = 0; i < Math.Min(rewards.Count, offsets.Length); i++)
        {
            var reward = rewards[i];
            var at = anchor + offsets[i];
            Tween.DelayedCall(i * 0.1f, () =>
            {
                var particle = VerticalOfferItemParticle.Build(parent, at);
                particle.Init(RewardIconView.Key(reward), reward.Amount, reward.TimeLimit, reward.RewardType != SRewardTypeEnum.Coin);
            }).SetLink(parent.SceneObject);
        }
    }

    /// <summary>Twelve fling offsets: x across ±150, y rising 30 a step from 100 with ±100 of play (up is positive).</summary>
    public static Vector2[] ParticleOffsets(Random random)
    {
        var offsets = new Vector2[12];
        for (int i = 0; i < offsets.Length; i++)
            offsets[i] = new Vector2(random.NextSingle() * 300f - 150f, i * 30f + 100f + random.NextSingle() * 200f - 100f);
        return offsets;
    }

    public void HideChestBubblePopover() => chestInsidePopover?.Hide();

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    public static VerticalOfferItemUIView Build(RectTransform parent)
    {
        var size = VerticalOfferMainPopUp.CardSize;
        var root = Ui.CreateElement("VerticalOfferItem", parent, size);
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), Vector2.Zero);
        var view = root.SceneObject.AddComponent<VerticalOfferItemUIView>();
        view.purpleContainer = OfferViewKit.Card(root, "CardPurple", size, new Vector2(0.5f, 0.5f), Vector2.Zero, OfferViewKit.PurpleCard);
        view.blueContainer = OfferViewKit.Card(root, "CardBlue", size, new Vector2(0.5f, 0.5f), Vector2.Zero, OfferViewKit.BlueCard);
        view.rewardContainer = Ui.CreateElement("Rewards", root, new Vector2(size.X - 40, 130));
        SUiKit.Anchor(view.rewardContainer, new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        var buttonSize = new Vector2(320, 100);
        view.unlockedButton = OfferViewKit.PriceButton(root, "", false, buttonSize);
        view.lockedButton = OfferViewKit.PriceButton(root, "", true, buttonSize);
        // The locked button takes taps so the popup can answer them; it only looks inert.
        view.lockedButton.IsInputEnabled = true;
        SUiKit.Padlock((RectTransform)view.lockedButton.Transform, 40f, new Vector2(buttonSize.X / 2 - 10, buttonSize.Y / 2 - 10), SUiKit.TextColor);
        foreach (var button in new[] { view.unlockedButton, view.lockedButton })
            if (button.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } label) view.priceTexts.Add(label);
        view.chestInsidePopover = VerticalOfferChestInsidePopover.Build(root, view.rewardContainer);
        return view;
    }
}

/// <summary>One reward on a card: its icon over its amount.</summary>
public sealed class VerticalOfferRewardIcon : Behaviour
{
    public RectTransform? rewardIcon;
    public Text? rewardAmount;

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Init(int amount, IconKey? icon, int timeLimit, bool showX)
    {
        if (rewardIcon != null)
        {
            OfferViewKit.Clear(rewardIcon);
            GameIcons.Create(rewardIcon, icon, rewardIcon.SizeDelta.Y);
        }
        if (rewardAmount != null) rewardAmount.Value = VerticalOfferAmounts.Formatted(amount, timeLimit, showX);
    }

    public static VerticalOfferRewardIcon Build(RectTransform parent, float size, IconKey? picture)
    {
        var root = Ui.CreateElement("RewardIcon", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<VerticalOfferRewardIcon>();
        view.rewardIcon = Ui.CreateElement("Icon", root, new Vector2(size * 0.72f, size * 0.72f));
        SUiKit.Anchor(view.rewardIcon, new Vector2(0.5f, 1f), Vector2.Zero);
        GameIcons.Create(view.rewardIcon, picture, size * 0.72f);
        view.rewardAmount = OfferViewKit.Line(root, "Amount", "", size * 0.24f, new Vector2(size + 40, size * 0.3f), new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}

/// <summary>The amount texts of the small reward views: minutes when timed, nothing below one, else the amount with "x" for all but gold.</summary>
public static class VerticalOfferAmounts
{
    public static string Formatted(int amount, int timeLimit, bool showX) =>
        Text(amount, timeLimit, showX, StoreNumberFormatter.FormatAmount);

    public static string Decimal(int amount, int timeLimit, bool showX) =>
        Text(amount, timeLimit, showX, static a => a.ToString(CultureInfo.CurrentCulture));

    private static string Text(int amount, int timeLimit, bool showX, Func<int, string> format)
    {
        if (timeLimit != -1) return (timeLimit / 60).ToString(CultureInfo.CurrentCulture) + "m";
        if (amount < 1) return "";
        return showX ? "x" + format(amount) : format(amount);
    }
}

/// <summary>One reward of a chest's contents.</summary>
public sealed record VerticalOfferChestItemData(IconKey? ItemIcon, int Amount, int TimeLimit, SRewardTypeEnum Type);

/// <summary>The chest's contents: a bubble of its rewards that a tap on the chest opens and shuts.</summary>
public sealed class VerticalOfferChestInsidePopover : Behaviour
{
    public SSingleResponsibilityButton? touchArea;
    public RectTransform? mainContainer;
    public RectTransform? itemContainer;
    internal List<VerticalOfferChestItemData> _itemsSource = new();

    protected override void Start() => touchArea?.ButtonEvents.OnClicked.AddListener(OnBubbleAreaTouchDown);

    public void Init(List<VerticalOfferChestItemData> itemsSource)
    {
        mainContainer?.SceneObject.SetActive(true);
        _itemsSource = itemsSource;
        if (itemContainer is null) return;
        OfferViewKit.Clear(itemContainer);
        float size = itemContainer.SizeDelta.Y;
        for (int i = 0; i < itemsSource.Count; i++)
        {
            var entry = itemsSource[i];
            var item = VerticalOfferChestBubbleItem.Build(itemContainer, size);
            item.RectTransform.AnchoredPosition = new Vector2((i - (itemsSource.Count - 1) / 2f) * size * 1.05f, 0);
            item.Init(entry.ItemIcon, entry.Amount, entry.TimeLimit, entry.Type == SRewardTypeEnum.Coin);
        }
        itemContainer.SizeDelta = new Vector2(Math.Max(size, itemsSource.Count * size * 1.05f + 20), size);
    }

    // Two frames later, so the tap that opened the bubble does not also reach what lies under it.
    public void OnBubbleAreaTouchDown()
    {
        if (itemContainer is null) return;
        Tween.DelayedCall(2f * Engine.Time.UnscaledDeltaTime, Toggle, ignoreTimeScale: true).SetLink(this);
    }

    public void Toggle() => itemContainer?.SceneObject.SetActive(!itemContainer.SceneObject.ActiveSelf);

    public void Hide() => itemContainer?.SceneObject.SetActive(false);

    public static VerticalOfferChestInsidePopover Build(RectTransform card, RectTransform rewardContainer)
    {
        var main = Ui.CreateElement("ChestInside", card, card.SizeDelta);
        var view = main.SceneObject.AddComponent<VerticalOfferChestInsidePopover>();
        view.mainContainer = main;
        float chest = rewardContainer.SizeDelta.Y;
        view.touchArea = SUiKit.CreateButton("ChestTouch", main, "", new Vector2(chest, chest), new ColorF(1f, 1f, 1f, 0f), SInteractionTypeEnum.SmallButton, 10f);
        SUiKit.Anchor((RectTransform)view.touchArea.Transform, new Vector2(0.5f, 0.5f), rewardContainer.AnchoredPosition);
        var bubble = Ui.CreateImage("Bubble", main, new ColorF(1f, 1f, 1f, 0.97f), new Vector2(chest, 110));
        bubble.CornerRadius = 24f;
        SUiKit.Anchor(bubble.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 70));
        view.itemContainer = bubble.RectTransform;
        bubble.SceneObject.SetActive(false);
        main.SceneObject.SetActive(false);
        return view;
    }
}

/// <summary>One reward in the chest's bubble.</summary>
public sealed class VerticalOfferChestBubbleItem : Behaviour
{
    public RectTransform? itemSprite;
    public Text? amount;

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Init(IconKey? sprite, int value, int timeLimit, bool isCoin)
    {
        if (itemSprite != null) GameIcons.Create(itemSprite, sprite, itemSprite.SizeDelta.Y);
        if (amount != null) amount.Value = VerticalOfferAmounts.Formatted(value, timeLimit, !isCoin);
    }

    public static VerticalOfferChestBubbleItem Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("BubbleItem", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<VerticalOfferChestBubbleItem>();
        view.itemSprite = Ui.CreateElement("Icon", root, new Vector2(size * 0.6f, size * 0.6f));
        SUiKit.Anchor(view.itemSprite, new Vector2(0.5f, 1f), new Vector2(0, -4));
        view.amount = OfferViewKit.Line(root, "Amount", "", size * 0.22f, new Vector2(size, size * 0.3f), new Vector2(0.5f, 0f), new Vector2(0, 4));
        return view;
    }
}

/// <summary>A flying reward label of a taken card; it goes two seconds after it appears.</summary>
public sealed class VerticalOfferItemParticle : Behaviour
{
    public RectTransform? itemIcon;
    public Text? amountText;

    public void Init(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (itemIcon != null) GameIcons.Create(itemIcon, sprite, itemIcon.SizeDelta.Y);
        if (amountText != null) amountText.Value = VerticalOfferAmounts.Decimal(amount, timeLimit, showX);
        var rect = (RectTransform)Transform;
        rect.LocalScale = new Vector3(0.4f);
        rect.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        Tween.DelayedCall(2f, () => SceneObject.Destroy(SceneObject)).SetLink(this);
    }

    public static VerticalOfferItemParticle Build(RectTransform parent, Vector2 at)
    {
        var root = Ui.CreateElement("VerticalOfferItemParticle", parent, new Vector2(110, 130));
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), at);
        var view = root.SceneObject.AddComponent<VerticalOfferItemParticle>();
        view.itemIcon = Ui.CreateElement("Icon", root, new Vector2(80, 80));
        SUiKit.Anchor(view.itemIcon, new Vector2(0.5f, 1f), Vector2.Zero);
        view.amountText = OfferViewKit.Line(root, "Amount", "", 30f, new Vector2(150, 40), new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}
