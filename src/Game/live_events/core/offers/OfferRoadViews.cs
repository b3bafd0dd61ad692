/*
 * Draws the offer road as a popup page of cards and plays what follows a purchase. On opening, the
 * popup reads the event's configuration and saved position, makes the cards, subscribes to them
 * and fills each one with the road item at its page position. A press travels from a card's button
 * through its item event to the popup, which has the event take the open item; the event moves the
 * road on and calls back, and the popup then plays the slide. The card list, the cached positions
 * and the animating flag are shared by these steps, so teardown settles a running slide before it
 * unsubscribes and destroys cards.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>What a road card shows: the road item, its page position, whether it is locked and whether it grows in when shown.</summary>
public sealed class OfferRoadItemUIViewModel : SUIViewModel
{
    /// <summary>
    /// Index into the road's item list, already wrapped, and not the place on the page; clicks and
    /// chest requests carry this number back to the popup.
    /// </summary>
    public int ItemIndex { get; init; }
    public int ItemShowIndex { get; init; }
    /// <summary>
    /// Settable because a card that slides to the first place opens without a new model. The
    /// popup's click handler goes by this value, not by which button was pressed.
    /// </summary>
    public bool IsLocked { get; set; }
    public OfferRoadSingleItemData ItemData { get; init; } = new();
    /// <summary>
    /// False for the card added during a slide, since the slide's own last step grows that one.
    /// </summary>
    public bool AnimateAtStart { get; init; }
}

/// <summary>One line of a chest's contents: its picture, amount, time limit (-1 for none) and whether the amount has an "x".</summary>
public sealed record OfferRoadChestInsightData(IconKey? RewardSprite, int RewardAmount, int TimeLimit, bool ShowX);

public sealed class OfferRoadChestInsightContainerViewModel : SUIViewModel
{
    public OfferRoadChestInsightData[] ChestInsightDatas { get; init; } = [];
}

/// <summary>The amount texts of the road's reward views.</summary>
public static class OfferRoadAmounts
{
    /// <summary>The amount formatted (with "x" when asked), or the time limit in whole minutes followed by the unit.</summary>
    public static string Text(int amount, int timeLimit, bool showX, string minuteUnit)
    {
        // A limit of -1 means none; otherwise the amount is ignored. Integer division drops the
        // seconds, so with the unit "m" 1800 gives "30m", 90 gives "1m" and 59 gives "0m".
        if (timeLimit != -1) return (timeLimit / 60).ToString(CultureInfo.InvariantCulture) + minuteUnit;
        string formatted = StoreNumberFormatter.FormatAmount(amount);
        return showX ? "x" + formatted : formatted;
    }
}

/// <summary>A reward's picture and amount on a card.</summary>
public sealed class OfferRoadItemIconView : Behaviour
{
    /// <summary>The amount that hides the amount text (a chest card's one icon).</summary>
    public const int NoAmount = -99;

    public sealed record ImageAmountPair(IconView Image, Text Amount);

    /// <summary>
    /// Null until Build fills it; until then setting a reward does nothing.
    /// </summary>
    public ImageAmountPair? RewardImageAmountPair { get; private set; }

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (RewardImageAmountPair is not { } pair) return;
        // A null key leaves the picture as it was instead of clearing it.
        if (sprite is { } key) pair.Image.Show(key);
        // The text object is switched both ways, so a view that once hid its amount shows it again
        // for a real one.
        pair.Amount.SceneObject.SetActive(amount != NoAmount);
        pair.Amount.Value = amount == NoAmount ? "" : OfferRoadAmounts.Text(amount, timeLimit, showX, "m");
    }

    public static OfferRoadItemIconView Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("RewardIcon", parent, new Vector2(size, size * 1.3f));
        var view = root.SceneObject.AddComponent<OfferRoadItemIconView>();
        var image = GameIcons.Create(root, null, size * 0.8f, new Vector2(0, size * 0.12f));
        var amount = OfferViewKit.Line(root, "Amount", "", size * 0.3f, new Vector2(size * 1.4f, size * 0.36f), new Vector2(0.5f, 0f), Vector2.Zero);
        view.RewardImageAmountPair = new ImageAmountPair(image, amount);
        return view;
    }
}

/// <summary>One line of a chest's contents panel.</summary>
public sealed class OfferRoadChestInsightSingleItemView : Behaviour
{
    internal Text? _amountText;
    internal IconView? _spriteRenderer;

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (sprite is { } key) _spriteRenderer?.Show(key);
        if (_amountText != null) _amountText.Value = OfferRoadAmounts.Text(amount, timeLimit, showX, "Min");
    }

    public static OfferRoadChestInsightSingleItemView Build(RectTransform parent, float height)
    {
        var root = Ui.CreateElement("ChestLine", parent, new Vector2(260, height));
        var view = root.SceneObject.AddComponent<OfferRoadChestInsightSingleItemView>();
        view._spriteRenderer = GameIcons.Create(root, null, height * 0.85f, new Vector2(-80, 0));
        view._amountText = OfferViewKit.Line(root, "Amount", "", height * 0.5f, new Vector2(160, height), new Vector2(0.5f, 0.5f), new Vector2(40, 0));
        return view;
    }
}

/// <summary>A chest card's contents: one line per reward, shown and hidden on request.</summary>
public sealed class OfferRoadChestInsightParentView : SUIView<OfferRoadChestInsightContainerViewModel>
{
    public const float LineHeight = 52f;
    public static readonly Vector2 SmallSize = new(300, 300);
    /// <summary>
    /// Makes one line from the panel and a line height; held as a delegate so another view can be
    /// put in without changing the layout code.
    /// </summary>
    internal Func<RectTransform, float, OfferRoadChestInsightSingleItemView> _singleItemView = OfferRoadChestInsightSingleItemView.Build;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void OnInit()
    {
        // Lines from an earlier run go first, otherwise a repeated initialisation would stack new
        // lines over the old.
        OfferViewKit.Clear(RectTransform);
        var entries = Model?.ChestInsightDatas ?? [];
        // Five lines fill the small panel exactly: 5 * 52 + 40 = 300. From the sixth on the panel
        // grows, so six lines make it 352 high.
        RectTransform.SizeDelta = entries.Length <= 5 ? SmallSize : new Vector2(SmallSize.X, entries.Length * LineHeight + 40);
        // Centre of the first line, measured up from the panel's middle with a margin of 20. In
        // the small panel that is 150 - 20 - 26 = 104, and the fifth line lands at 104 - 4 * 52 =
        // -104, leaving the same margin below.
        float top = RectTransform.SizeDelta.Y / 2 - 20 - LineHeight / 2;
        for (int i = 0; i < entries.Length; i++)
        {
            var line = _singleItemView(RectTransform, LineHeight);
            ((RectTransform)line.Transform).AnchoredPosition = new Vector2(0, top - i * LineHeight);
            line.SetRewardImageAmountPairs(entries[i].RewardSprite, entries[i].RewardAmount, entries[i].TimeLimit, entries[i].ShowX);
        }
    }

    protected override void OnDeInit() { }

    public void Toggle()
    {
        if (Visible) Hide();
        else Show();
    }

    /// <summary>
    /// Unlike Toggle, this can be called on a closed panel without opening it, which lets the popup
    /// collapse panels without asking which is open.
    /// </summary>
    public void Collapse()
    {
        if (Visible) Hide();
    }

    public static OfferRoadChestInsightParentView Build(RectTransform card)
    {
        var panel = Ui.CreateImage("ChestInsight", card, new ColorF(1f, 1f, 1f, 0.97f), SmallSize);
        panel.CornerRadius = 24f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        var view = panel.SceneObject.AddComponent<OfferRoadChestInsightParentView>();
        // The panel starts switched off, so a chest's contents stay hidden until they are toggled.
        panel.SceneObject.SetActive(false);
        return view;
    }
}

/// <summary>A reward bubble left behind by a bought card: it rises and fades, then goes.</summary>
public sealed class OfferRoadFadeOutSingleItemView : Behaviour
{
    public const float FadeSeconds = 1.2f;
    internal Text? _amountText;
    internal IconView? _spriteRenderer;
    internal CanvasGroup? _canvasGroup;

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit)
    {
        if (sprite is { } key) _spriteRenderer?.Show(key);
        // Bubbles are given no flag for the "x", so coins carry it here too, although the cards
        // show them without. A limit of 1800 reads "30Min", and an amount of 3 without a limit
        // reads "x3".
        if (_amountText != null)
            _amountText.Value = timeLimit != -1 ? (timeLimit / 60).ToString(CultureInfo.InvariantCulture) + "Min" : "x" + amount.ToString(CultureInfo.InvariantCulture);
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    public void DestroyThis() => SceneObject.Destroy(SceneObject);

    // The bubble's own animation: up a little while it fades, then it destroys itself.
    private void Fade()
    {
        var group = _canvasGroup;
        var rect = (RectTransform)Transform;
        var from = rect.AnchoredPosition;
        Tween.Float(0f, 1f, FadeSeconds, t =>
        {
            rect.AnchoredPosition = from + new Vector2(0, 80f * t);
            // Squaring the time holds the bubble visible early on: alpha is still 0.75 at half
            // time, and falls to 0 at the end.
            if (group != null) group.Alpha = 1f - t * t;
        }).SetUpdate(true).SetLink(SceneObject).OnComplete(DestroyThis);
    }

    public static OfferRoadFadeOutSingleItemView Build(RectTransform parent)
    {
        var root = Ui.CreateElement("RewardBubble", parent, new Vector2(120, 140));
        var view = root.SceneObject.AddComponent<OfferRoadFadeOutSingleItemView>();
        // The bubbles share the cards' holder; the page's grid leaves them where they are made.
        root.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // One group over the whole bubble lets a single alpha fade the picture and the text
        // together.
        view._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        view._spriteRenderer = GameIcons.Create(root, null, 96f, new Vector2(0, 20));
        view._amountText = OfferViewKit.Line(root, "Amount", "", 38f, new Vector2(160, 48), new Vector2(0.5f, 0f), Vector2.Zero);
        view._amountText.Color = ColorF.White;
        view.Fade();
        return view;
    }
}

/// <summary>
/// One card of the road: its rewards (one icon each, or one chest whose contents unfold on request), its
/// price on an open and a locked button, and its lock. Pressing either button reports the card's road item.
/// </summary>
public sealed class OfferRoadItemUIView : SUIView<OfferRoadItemUIViewModel>
{
    public const float UnlockDelay = 0.2f, AnimationSeconds = 0.3f;
    public static readonly Vector2 CardSize = new(380, 330);
    public const int BubbleOffsetCount = 12;

    internal SSingleResponsibilityButton? _button, _lockedButton;
    internal Image? _parentOfView;
    internal Text? _priceText, _priceTextLocked;
    internal IconKey _chestSprite = IconKey.Chest("Gold");
    internal IconKey _coinSprite = IconKey.Gold;
    internal RectTransform? _lockIcon, _successPivot, _parentOfIconViews, _chestInsightButtonObject;
    internal Func<RectTransform, float, OfferRoadItemIconView> _oneItemIconViewTemplate = OfferRoadItemIconView.Build;
    internal OfferRoadChestInsightParentView? _offerRoadChestInsightParentView;
    internal Func<RectTransform, OfferRoadFadeOutSingleItemView> _fadeOutItemView = OfferRoadFadeOutSingleItemView.Build;
    internal SSingleResponsibilityButton? _chestInsightButton;
    /// <summary>Where the reward bubbles are made: a holder that outlives the card.</summary>
    internal RectTransform? _bubbleParent;

    /// <summary>
    /// Hides the inherited member of the same name, so code that reaches the card through its base
    /// type sees the other one. The card's grow and shrink animations listen to the events declared
    /// here.
    /// </summary>
    public new UiEvent OnShow { get; } = new();
    public new UiEvent OnHide { get; } = new();
    public UiEvent OnUnlock { get; } = new();
    public UiEvent OnUnlockForFirstItem { get; } = new();

    /// <summary>
    /// Copied from the item at initialisation, so that the popup can report a press without going
    /// through the model.
    /// </summary>
    public string itemID = "";
    internal readonly List<OfferRoadItemIconView> _iconView = new();
    /// <summary>
    /// This list and the two after it run in parallel: entry i of each describes the same reward.
    /// They are cleared and filled together in OnInit, and the success bubbles read them by one
    /// shared index.
    /// </summary>
    internal readonly List<IconKey?> _spritesInUse = new();
    internal readonly List<int> _amountsInUse = new();
    internal readonly List<int> _timeLimit = new();

    /// <summary>Raised with the card's road item when either of its buttons is released.</summary>
    public event Action<int>? OnItemClicked;
    /// <summary>Raised with the card's road item when its chest contents are asked for.</summary>
    public event Action<int>? OnToggleChestInsight;

    public RectTransform RectTransform => (RectTransform)Transform;
    /// <summary>
    /// -1 stands for a card without a model; real road items count from 0.
    /// </summary>
    public int ItemIndex => Model?.ItemIndex ?? -1;
    /// <summary>
    /// A card without a model counts as locked, so a press on it cannot lead to a purchase.
    /// </summary>
    public bool IsLocked => Model?.IsLocked ?? true;

    /// <summary>
    /// Fills the card from its model and may run again on the same card: old icons, button
    /// listeners and remembered rewards are removed before new ones are added. It leaves the
    /// position and the card's own visibility to the popup.
    /// </summary>
    protected override void OnInit()
    {
        if (Model is not { } model) return;
        var item = model.ItemData;
        var rewards = OfferPurchase.RewardsOf(item);
        // The OnShow listener shrinks the body and grows it in. Without the animation the body is
        // set to full size here, and whoever shows the card handles any scaling of the whole.
        if (model.AnimateAtStart) OnShow.Invoke();
        else if (_parentOfView != null) _parentOfView.Transform.LocalScale = Vector3.One;
        itemID = item.ItemID;
        _lockIcon?.SceneObject.SetActive(model.IsLocked);
        SetButtonsFor(model.IsLocked);

        foreach (var icon in _iconView) SceneObject.DestroyNow(icon.SceneObject);
        _iconView.Clear();
        // Cleared in either case: a card that no longer shows a chest must not answer, and a
        // listener added twice would open the panel and shut it again on one press.
        _chestInsightButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        if (_parentOfIconViews is { } icons)
        {
            if (item.ShowAsChest)
            {
                var chest = _oneItemIconViewTemplate(icons, 130f);
                // The amount alone hides the text; the time limit passed with it is then never
                // formatted.
                chest.SetRewardImageAmountPairs(_chestSprite, OfferRoadItemIconView.NoAmount, OfferRoadItemIconView.NoAmount, false);
                _iconView.Add(chest);
                _chestInsightButtonObject?.SceneObject.SetActive(true);
                _chestInsightButton?.ButtonEvents.OnReleased.AddListener(OnChestInsightClicked);
            }
            else
            {
                _chestInsightButtonObject?.SceneObject.SetActive(false);
                // Up to two rewards get icons of 110, more get 90. The step is 1.2 icon sizes
                // unless the row would outgrow the card: three rewards use 108, four are squeezed
                // to 350 / 4 = 87.5. The row is centred, so three stand at -108, 0 and 108. Max
                // keeps the divisor at 1 for an item without rewards.
                float size = rewards.Count > 2 ? 90f : 110f, step = Math.Min(size * 1.2f, (CardSize.X - 30) / Math.Max(1, rewards.Count));
                for (int i = 0; i < rewards.Count; i++)
                {
                    var view = _oneItemIconViewTemplate(icons, size);
                    ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * step, 0);
                    view.SetRewardImageAmountPairs(SpriteOf(rewards[i]), rewards[i].Amount, rewards[i].TimeLimit, rewards[i].RewardType != SRewardTypeEnum.Coin);
                    _iconView.Add(view);
                }
            }
        }

        string price = item.PricingType == PricingType.Free ? "Free" : OfferPurchase.PriceText(item);
        if (_priceText != null) _priceText.Value = price;
        if (_priceTextLocked != null) _priceTextLocked.Value = price;
        // Listeners are removed before they are added, so one release raises one click however
        // often the card is initialised.
        RemoveButtonListeners();
        // Both buttons raise the same event; telling an open card from a locked one is left to the
        // popup.
        _button?.ButtonEvents.OnReleased.AddListener(RaiseItemClicked);
        _lockedButton?.ButtonEvents.OnReleased.AddListener(RaiseItemClicked);

        // The rewards are remembered here because the bubbles are made later, when the card is
        // bought, without reading the model again.
        _spritesInUse.Clear();
        _amountsInUse.Clear();
        _timeLimit.Clear();
        foreach (var reward in rewards)
        {
            _spritesInUse.Add(SpriteOf(reward));
            _amountsInUse.Add(reward.Amount);
            _timeLimit.Add(reward.TimeLimit);
        }
        // The panel is filled for cards without a chest as well, but only a chest card shows the
        // button that asks for it.
        _offerRoadChestInsightParentView?.Init(new OfferRoadChestInsightContainerViewModel
        {
            ChestInsightDatas = rewards.Select(r => new OfferRoadChestInsightData(SpriteOf(r), r.Amount, r.TimeLimit, r.RewardType != SRewardTypeEnum.Coin)).ToArray(),
        });
    }

    private IconKey? SpriteOf(SRewardData reward) => reward.RewardType == SRewardTypeEnum.Coin ? _coinSprite : RewardIconView.Key(reward);

    /// <summary>
    /// The index is read when the button is released, so it follows the model the card holds at
    /// that moment.
    /// </summary>
    private void RaiseItemClicked() => OnItemClicked?.Invoke(ItemIndex);

    /// <summary>
    /// Takes off every listener on the two buttons, not just the card's own, so outside code should
    /// listen to OnItemClicked instead.
    /// </summary>
    private void RemoveButtonListeners()
    {
        _button?.ButtonEvents.OnReleased.RemoveAllListeners();
        _lockedButton?.ButtonEvents.OnReleased.RemoveAllListeners();
    }

    /// <summary>
    /// Ends the card for good: its scene object is destroyed, so it cannot be initialised again
    /// afterwards.
    /// </summary>
    protected override void OnDeInit()
    {
        RemoveButtonListeners();
        _offerRoadChestInsightParentView?.DeInit();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Only passes the request on. The popup collapses the other cards' panels and then calls back
    /// ToggleChestInsight on this one, which keeps at most one asked-for panel open.
    /// </summary>
    public void OnChestInsightClicked() => OnToggleChestInsight?.Invoke(ItemIndex);

    /// <summary>Opens the card a moment after it reached the first place (dropped when the card goes first).</summary>
    public void Unlock() => Tween.DelayedCall(UnlockDelay, () =>
    {
        // The look changes first and the model follows in the same call. During the delay before
        // it, a press still finds the model locked and buys nothing.
        OnUnlock.Invoke();
        if (Model != null) Model.IsLocked = false;
    }).SetLink(SceneObject);

    public void Lock() => _lockIcon?.SceneObject.SetActive(true);
    /// <summary>
    /// Opens the look at once, without the delay of Unlock. The model is not touched, because the
    /// popup already gives the card at position 0 an unlocked one.
    /// </summary>
    public void UnlockForFirstItem() => OnUnlockForFirstItem.Invoke();
    public void CollapseInsight() => _offerRoadChestInsightParentView?.Collapse();
    public void ToggleChestInsight() => _offerRoadChestInsightParentView?.Toggle();

    /// <summary>The bought card: it stops answering, leaves its rewards as bubbles and plays its going.</summary>
    public void AnimatePurchaseAndDeInit()
    {
        // The buttons fall silent first, so a second press during the shrinking cannot ask for
        // another purchase.
        RemoveButtonListeners();
        CreateSuccessBubbles();
        // The OnHide listener shrinks the card and destroys its scene object when the tween ends,
        // so callers must not use the card after that.
        OnHide.Invoke();
    }

    /// <summary>One bubble per reward at the success pivot, spread over twelve random offsets rising above it.</summary>
    public void CreateSuccessBubbles(Random? random = null)
    {
        random ??= Random.Shared;
        var offsets = new Vector3[BubbleOffsetCount];
        // Each offset lies up to 150 to either side and 30 higher than the one before, give or
        // take 20: the first is 10 to 50 up, the twelfth 340 to 380. A thirteenth reward takes the
        // first offset again.
        for (int j = 0; j < offsets.Length; j++)
            offsets[j] = new Vector3(random.NextSingle() * 300f - 150f, j * 30f + 30f + random.NextSingle() * 40f - 20f, 0f);
        // Bubbles live longer than the card, 1.2 seconds against a shrink of 0.3, so they need a
        // parent that stays. The card itself is the last resort, as its children are destroyed
        // with it.
        var parent = _bubbleParent ?? (RectTransform?)Transform.Parent ?? RectTransform;
        var pivot = (_successPivot ?? RectTransform).Position;
        for (int i = 0; i < _spritesInUse.Count; i++)
        {
            var bubble = _fadeOutItemView(parent);
            bubble.Transform.Position = pivot + offsets[i % BubbleOffsetCount];
            bubble.SetRewardImageAmountPairs(_spritesInUse[i], _amountsInUse[i], _timeLimit[i]);
        }
    }

    /// <summary>
    /// Switches the two price buttons as a pair, so just one of them is active, and tints the body
    /// to match. The padlock is not touched here; callers set it themselves.
    /// </summary>
    private void SetButtonsFor(bool locked)
    {
        _button?.SceneObject.SetActive(!locked);
        _lockedButton?.SceneObject.SetActive(locked);
        if (_parentOfView != null) _parentOfView.Color = locked ? OfferViewKit.CardColor : OfferViewKit.PurpleCard;
    }

    // The card's own animations: it grows in, shrinks away (then goes), and opens.
    private void WireAnimations()
    {
        OnShow.AddListener(() =>
        {
            if (_parentOfView is not { } body) return;
            // Starting from a hundredth of full size makes the growth visible; the body alone is
            // scaled, so it does not disturb the scale the slide sets on the card's root.
            body.Transform.LocalScale = new Vector3(0.01f);
            body.Transform.TweenScale(1f, AnimationSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
        });
        OnHide.AddListener(() =>
        {
            var target = _parentOfView?.Transform ?? Transform;
            // Only the body shrinks when there is one, but the whole card is destroyed at the end.
            target.TweenScale(0.01f, AnimationSeconds).SetEase(Ease.InBack).SetUpdate(true).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
        });
        void Open()
        {
            _lockIcon?.SceneObject.SetActive(false);
            SetButtonsFor(false);
        }
        OnUnlock.AddListener(Open);
        OnUnlockForFirstItem.AddListener(Open);
    }

    public static OfferRoadItemUIView Build(RectTransform parent)
    {
        var root = Ui.CreateElement("OfferRoadItem", parent, CardSize);
        var view = root.SceneObject.AddComponent<OfferRoadItemUIView>();
        var body = Ui.CreateImage("Body", root, OfferViewKit.CardColor, CardSize);
        body.CornerRadius = 28f;
        view._parentOfView = body;
        var b = body.RectTransform;
        view._parentOfIconViews = Ui.CreateElement("Icons", b, new Vector2(CardSize.X - 20, 150));
        SUiKit.Anchor(view._parentOfIconViews, new Vector2(0.5f, 0.5f), new Vector2(0, 50));
        view._successPivot = Ui.CreateElement("SuccessPivot", b, new Vector2(10, 10));
        SUiKit.Anchor(view._successPivot, new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        view._button = OfferViewKit.PriceButton(b, "", false, new Vector2(250, 90));
        view._priceText = LiveEventPopupKit.LabelOf(view._button);
        // Has the same size and parent as the open button; SetButtonsFor decides which of the two
        // is seen.
        view._lockedButton = OfferViewKit.PriceButton(b, "", false, new Vector2(250, 90));
        view._lockedButton.SceneObject.Name = "BuyLocked";
        view._lockedButton.SceneObject.GetComponent<Image>()!.Color = OfferViewKit.LockedColor;
        view._priceTextLocked = LiveEventPopupKit.LabelOf(view._lockedButton);
        var lockIcon = Ui.CreateElement("Lock", b, new Vector2(60, 70));
        SUiKit.Anchor(lockIcon, new Vector2(1f, 1f), new Vector2(-34, -38));
        SUiKit.Padlock(lockIcon, 40f, Vector2.Zero, SUiKit.TextColor);
        view._lockIcon = lockIcon;
        view._chestInsightButton = SUiKit.CreateButton("ChestInsightButton", b, "?", new Vector2(64, 64), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 40f);
        view._chestInsightButtonObject = (RectTransform)view._chestInsightButton.Transform;
        SUiKit.Anchor(view._chestInsightButtonObject, new Vector2(0f, 1f), new Vector2(45, -45));
        view._chestInsightButtonObject.SceneObject.SetActive(false);
        view._offerRoadChestInsightParentView = OfferRoadChestInsightParentView.Build(b);
        view.WireAnimations();
        // A built card stays invisible until the popup has given it a model and shows it.
        root.SceneObject.SetActive(false);
        return view;
    }
}

/// <summary>
/// The offer road's popup: a page of six cards snaking through a grid of two columns, the first open and the
/// others locked. Buying the open card bursts it into its rewards, slides the others along one by one and
/// grows a new card in at the end.
/// </summary>
public sealed class OfferRoadPopUp : OfferPopup<OfferRoadLiveEvent>
{
    public static readonly Vector2 PanelSize = new(900, 1460);
    /// <summary>
    /// The wait before a slide outlasts the bought card's shrink of 0.3 seconds, so its place is
    /// empty when the others start to move.
    /// </summary>
    public const float CacheDelay = 0.2f, MoveDelay = 1f, MoveSeconds = 0.3f;
    private static readonly Vector2 Spacing = new(40, 36);

    public UiEvent OnLockedItemClicked { get; } = new();
    internal Func<RectTransform, OfferRoadItemUIView> _offerRoadItemUIViewTemplate = OfferRoadItemUIView.Build;
    public RectTransform? parent;
    internal GridLayoutGroup? _gridLayoutGroup;
    internal Ease _moveEase = Ease.OutQuad;
    internal OfferRoadDataManager? _dataManager;
    internal OfferRoadItemsData? _items;
    internal int _showOfferInPageCount = 6;
    internal OfferRoadConfigurableData? _configurableData;
    internal OfferRoadLiveEventData? _liveEventData;
    /// <summary>
    /// Indexed by page position, like the card list. While it is null the grid alone places the
    /// cards, and a slide has no targets to move them to.
    /// </summary>
    internal Vector3[]? _cachedItemPositions;
    /// <summary>
    /// The order is the road's order on the page: entry 0 is the open card. It differs from the
    /// order of the grid's children, so neither index can stand in for the other.
    /// </summary>
    public List<OfferRoadItemUIView> OfferRoadItemUIViews { get; } = new();
    internal TweenSequence? _sequence;
    internal TweenHandle? _moveItemsTween;
    /// <summary>
    /// The first flag covers the time from a successful purchase to the end of its slide, and keeps
    /// the page from being rebuilt meanwhile. The second is set once a configuration has been
    /// given.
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
        // Detached before the event may be replaced below, or the handler would stay behind on the
        // former one.
        if (_event != null) _event.OnRoadMoved -= OnRoadMovedElsewhere;
        // The running event wins; the one given through Initialize is used when none is found.
        _event = OfferViewKit.Find<OfferRoadLiveEvent>() ?? _event;
        if (_event is { IsActive: true } e) Initialize(e.EventConfig, e.EventData);
        if (!_isInitialized || _configurableData is null || _liveEventData is null)
        {
            Log.Warning("OfferRoadPopUp is not initialized yet!");
            return;
        }
        // The remaining time can be negative once the window has ended, so it is held at 0;
        // without an event the timer starts at 0 as well.
        _timerInPopUp?.StartTimer(Math.Max(0, _event?.GetRemainingTime() ?? 0));
        _dataManager = new OfferRoadDataManager();
        _dataManager.Initialize(_configurableData, _liveEventData);
        // The order matters: subscribing walks the cards just made, and filling them with
        // newlyCreated false relies on that subscription having been done.
        ConstructView();
        RegisterEvents();
        SetupUI();
        StoreOpenDataProvider.SetOpenData(new StoreOpenData(StoreType.OfferRoad, StoreOpenSource.OfferRoad, StoreOpenReason.LiveEvent));
    }

    protected override void OnCloseStarted()
    {
        OnChestInsightClicked(-1);
        // Comes before unsubscribing and destroying: settling a pending slide may still make and
        // subscribe a new card, which the two steps below then catch.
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
        // A press on an open card switches the grid off, so a rebuilt page has to switch it on
        // again to be laid out.
        if (_gridLayoutGroup != null) _gridLayoutGroup.Enabled = true;
        for (int i = 0; i < _showOfferInPageCount; i++)
        {
            var card = _offerRoadItemUIViewTemplate(parent);
            card._bubbleParent = parent;
            card.SceneObject.SetActive(false);
            OfferRoadItemUIViews.Add(card);
        }
        // The grid places children row by row, left then right. After the exchange, list positions
        // 0 to 5 stand left, right, right, left, left, right, so each next card touches the one
        // before it.
        if (OfferRoadItemUIViews.Count > 3) (OfferRoadItemUIViews[2], OfferRoadItemUIViews[3]) = (OfferRoadItemUIViews[3], OfferRoadItemUIViews[2]);
        Tween.DelayedCall(CacheDelay, CacheItemAnimationPositions, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>Remembers where the grid placed each card, by list position: the page's fixed places.</summary>
    public void CacheItemAnimationPositions()
    {
        // The layout is forced up to date first, so the positions read below are the grid's final
        // ones.
        if (parent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        _cachedItemPositions = OfferRoadItemUIViews.Select(static c => c.Transform.Position).ToArray();
    }

    public void SetupUI()
    {
        for (int i = 0; i < OfferRoadItemUIViews.Count; i++) ShowUIItem(i, false);
        // Every card starts with its padlock and buttons set from its model; this makes sure the
        // first one has the open look.
        if (OfferRoadItemUIViews.Count > 0) OfferRoadItemUIViews[0].UnlockForFirstItem();
    }

    public void ShowUIItem(int index, bool newlyCreated)
    {
        if (_dataManager is null || _items is null || index >= OfferRoadItemUIViews.Count) return;
        // The position wraps at the road's end: with 8 items and 6 already bought, page position 3
        // gives (6 + 3) % 8 = 1. An empty road gives -1 and the card stays hidden.
        int road = _dataManager.GetNextItemIndex(index);
        if (road < 0 || road >= _items.OfferRoadItems.Count) return;
        var card = OfferRoadItemUIViews[index];
        card.Init(new OfferRoadItemUIViewModel
        {
            IsLocked = index != 0, ItemIndex = road, ItemShowIndex = index, ItemData = _items.OfferRoadItems[road], AnimateAtStart = !newlyCreated,
        });
        // On a first fill nothing is cached yet and the grid decides. During a slide this puts the
        // new card straight in the last place, since the grid is off by then.
        if (_cachedItemPositions is { } cached && index < cached.Length) card.Transform.Position = cached[index];
        // The body is named by its page position, the place it now holds on the road.
        if (card._parentOfView != null) card._parentOfView.SceneObject.Name = "Card" + index.ToString(CultureInfo.InvariantCulture);
        card.Show();
        // Cards made with the page are subscribed by RegisterEvents; subscribing them here too
        // would handle each press twice.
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

    /// <summary>
    /// Undoes RegisterEvents and the subscriptions of cards added by slides. It walks the card
    /// list, so it has to run before DestroyView empties it.
    /// </summary>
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
        // The popup's own purchases raise this event too, but only after their callback has set
        // the animating flag, so they end here and the slide plays instead of a rebuild.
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
        // Looks the card up by road item, because cards change their page position with every
        // slide while keeping their item.
        var card = OfferRoadItemUIViews.FirstOrDefault(c => c.ItemIndex == itemIndex);
        if (card is null || _event is null || _items is null) return;
        // Reported before the lock is checked, so presses on locked cards are counted as well.
        Reports<IOfferReports>.Raise(r => r.ItemInteracted(_event, itemIndex, card.itemID, card.IsLocked));
        if (card.IsLocked)
        {
            OnLockedItemClicked.Invoke();
            return;
        }
        // An active grid would lay the cards out again and pull them away from the slide.
        if (_gridLayoutGroup != null) _gridLayoutGroup.Enabled = false;
        // The next card opens while the rest of the page may still be sliding. Finishing that
        // slide first puts the cards in their places before a new purchase starts another.
        if (_sequence is { IsActive: true } running) running.Complete();
        var item = _items.OfferRoadItems[itemIndex];
        if (OfferPurchase.PaymentOf(item.PricingType) == OfferPayment.Store) PurchaseRequest(item.ItemID);
        else GetFreeRewardRequest(item);
    }

    public void PurchaseRequest(string productId)
    {
        Log.Info("[OfferRoadPopUp] - PurchaseRequest (Product: " + productId + ")");
        // The event takes its own open item; the product id given here serves the log only.
        // Passing a success callback also tells the event not to report the interaction, which the
        // click handler has already done.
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
        // The store may answer after the page was closed. The road has moved by then, and there
        // are no cards left to animate.
        if (!IsOpen || OfferRoadItemUIViews.Count == 0) return;
        RefreshBars(rewards);
        MoveItems();
    }

    public void OnPurchaseFailed(StorePurchaseFailResult failResult) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", "OfferRoadPopUp", failResult.ProductId, failResult.Reason));

    public void OnFreeProductPurchaseSucceeded(List<SRewardData> rewards)
    {
        if (IsOpen && OfferRoadItemUIViews.Count > 0) MoveItems();
        // Runs whether or not the page is still open, since the bars are not part of it.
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
        // Must be set inside the purchase callback: the event raises OnRoadMoved right after it,
        // and the flag is what stops that handler from rebuilding the page.
        _isAnimating = true;
        // Needs at least one card; both purchase callbacks check the count before they call.
        OfferRoadItemUIViews[0].AnimatePurchaseAndDeInit();
        _moveItemsTween = Tween.DelayedCall(MoveDelay, StartMove, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The slide: the bought card leaves the list, a new one is made at the end, and each card in turn moves to its place; the new one grows last.</summary>
    public void StartMove()
    {
        _moveItemsTween = null;
        if (parent is null || OfferRoadItemUIViews.Count == 0) return;
        // Dropping the first entry shifts the others down by one, so the card that was at 1 now
        // aims at cached place 0 and becomes the open one.
        OfferRoadItemUIViews.RemoveAt(0);
        var fresh = _offerRoadItemUIViewTemplate(parent);
        fresh._bubbleParent = parent;
        fresh.SceneObject.SetActive(false);
        OfferRoadItemUIViews.Add(fresh);
        var sequence = Tween.Sequence().SetUpdate(true).SetLink(SceneObject);
        int last = _showOfferInPageCount - 1;
        for (int i = 0; i < OfferRoadItemUIViews.Count; i++)
        {
            var card = OfferRoadItemUIViews[i];
            if (i == last)
            {
                // The road has already moved on, so the new card gets the item that just came into
                // view: after the first purchase on a road of 8 with six cards, (1 + 5) % 8 = 6.
                ShowUIItem(i, newlyCreated: true);
                // Set after the card was filled and shown, so it stays unseen until the last step
                // of the sequence scales it up.
                card.Transform.LocalScale = Vector3.Zero;
            }
            // The moves are appended, so they run one after another: six cards take 6 * 0.3 = 1.8
            // seconds, and the new card's growth brings the slide to 2.1.
            if (_cachedItemPositions is { } cached && i < cached.Length)
                sequence.Append(card.Transform.TweenMove(cached[i], MoveSeconds).SetEase(_moveEase));
            // The next card opens on reaching the first place, before the others have moved, plus
            // the short delay inside Unlock.
            if (i == 0) sequence.AppendCallback(card.Unlock);
            if (i == last) sequence.Append(card.Transform.TweenScale(1f, MoveSeconds).SetEase(_moveEase));
        }
        sequence.OnComplete(() => _isAnimating = false);
        _sequence = sequence;
    }

    /// <summary>Settles a purchase's slide at once: a pending start runs now and every move ends in its place.</summary>
    public void HandleSequence()
    {
        // Noted before the kill, after which the tween could no longer tell that a start was still
        // waiting.
        bool pending = _moveItemsTween is { IsActive: true };
        _moveItemsTween?.Kill();
        _moveItemsTween = null;
        if (_sequence is { IsActive: true } running) running.Complete();
        // A purchase whose slide had not begun is carried through here: the list is changed as
        // usual and the new sequence is finished at once, leaving the same result as a slide that
        // was watched.
        if (pending && _isAnimating && _sequence is not { IsActive: true })
        {
            StartMove();
            _sequence?.Complete();
        }
        // Cleared here in any case, because StartMove can return without making a sequence that
        // would clear it.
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
        if (parent != null)
            foreach (var card in parent.SceneObject.GetComponentsInChildren<OfferRoadItemUIView>(true)) card.DeInit();
        OfferRoadItemUIViews.Clear();
        // Positions belong to one set of cards; without this a rebuilt page would place its cards
        // from the old set instead of leaving them to the grid.
        _cachedItemPositions = null;
    }

    public static OfferRoadPopUp Build(Transform parent)
    {
        var size = OfferRoadItemUIView.CardSize;
        // The content area is sized for two columns and three rows: 2 * 380 + 40 = 800 wide and 3
        // * 330 + 2 * 36 = 1062 high, which is a page of six.
        var (popup, frame) = Make<OfferRoadPopUp>(parent, SPopupTypeEnum.OfferRoadPopUp, "Offer Road", PanelSize, new Vector2(2 * size.X + Spacing.X, 3 * size.Y + 2 * Spacing.Y));
        var cards = popup._content!;
        var grid = cards.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = size;
        grid.Spacing = Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        // The exchange in ConstructView counts on two columns; with another number the road would
        // no longer snake.
        grid.ConstraintCount = 2;
        popup._gridLayoutGroup = grid;
        popup.parent = cards;
        popup._closeButton = frame.CloseButton;
        return popup;
    }
}
