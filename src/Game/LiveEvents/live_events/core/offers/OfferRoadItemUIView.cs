/*
 * Draws one offer card and runs it from appearance to purchase. Build assembles the parts and
 * wires the animations, then OnInit fills them from the model and can run again on the same card.
 * Presses leave through OnItemClicked and OnToggleChestInsight with the road index; the card
 * itself neither buys nor unfolds its chest in answer. The OnShow, OnHide and unlock events drive
 * the visuals through the listeners added in WireAnimations. OnInit also keeps each reward's
 * sprite, amount and time limit, from which the purchase bubbles are made.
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
    /// This and OnHide hide base members of the same name, so code holding the card as its base
    /// type reaches the base's members, not these animation events.
    /// </summary>
    public new UiEvent OnShow { get; } = new();
    public new UiEvent OnHide { get; } = new();
    public UiEvent OnUnlock { get; } = new();
    public UiEvent OnUnlockForFirstItem { get; } = new();

    public string itemID = "";
    internal readonly List<OfferRoadItemIconView> _iconView = new();
    /// <summary>
    /// This list and the next two run in parallel: index i is the same reward in each, so they must
    /// be cleared and filled together.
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
    /// Without a model the card reports index -1 and counts as locked.
    /// </summary>
    public int ItemIndex => Model?.ItemIndex ?? -1;
    public bool IsLocked => Model?.IsLocked ?? true;

    protected override void OnInit()
    {
        if (Model is not { } model) return;
        var item = model.ItemData;
        var rewards = OfferPurchase.RewardsOf(item);
        // The show animation ends at full scale; without it the scale is set here, so a body left
        // small by an earlier animation is still visible.
        if (model.AnimateAtStart) OnShow.Invoke();
        else if (_parentOfView != null) _parentOfView.Transform.LocalScale = Vector3.One;
        itemID = item.ItemID;
        _lockIcon?.SceneObject.SetActive(model.IsLocked);
        SetButtonsFor(model.IsLocked);

        // Icons of an earlier init are removed first, or the new ones would be drawn over them.
        foreach (var icon in _iconView) SceneObject.DestroyNow(icon.SceneObject);
        _iconView.Clear();
        _chestInsightButton?.ButtonEvents.OnReleased.RemoveAllListeners();
        if (_parentOfIconViews is { } icons)
        {
            if (item.ShowAsChest)
            {
                var chest = _oneItemIconViewTemplate(icons, 130f);
                chest.SetRewardImageAmountPairs(_chestSprite, OfferRoadItemIconView.NoAmount, OfferRoadItemIconView.NoAmount, false);
                _iconView.Add(chest);
                _chestInsightButtonObject?.SceneObject.SetActive(true);
                _chestInsightButton?.ButtonEvents.OnReleased.AddListener(OnChestInsightClicked);
            }
            else
            {
                _chestInsightButtonObject?.SceneObject.SetActive(false);
                // Icons sit 1.2 sizes apart until the row gets too wide. Three rewards give size
                // 90 and step 108, placed at -108, 0 and 108; five would need more than the 350
                // available, so the step drops to 70.
                float size = rewards.Count > 2 ? 90f : 110f, step = Math.Min(size * 1.2f, (CardSize.X - 30) / Math.Max(1, rewards.Count));
                for (int i = 0; i < rewards.Count; i++)
                {
                    var view = _oneItemIconViewTemplate(icons, size);
                    ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * step, 0);
                    // Coins are shown as a plain number, other rewards with a leading "x".
                    view.SetRewardImageAmountPairs(SpriteOf(rewards[i]), rewards[i].Amount, rewards[i].TimeLimit, rewards[i].RewardType != SRewardTypeEnum.Coin);
                    _iconView.Add(view);
                }
            }
        }

        string price = item.PricingType == PricingType.Free ? "Free" : OfferPurchase.PriceText(item);
        if (_priceText != null) _priceText.Value = price;
        if (_priceTextLocked != null) _priceTextLocked.Value = price;
        // Clearing before adding keeps one press from being reported twice after a second init.
        RemoveButtonListeners();
        _button?.ButtonEvents.OnReleased.AddListener(RaiseItemClicked);
        // The locked button reports too, so whoever listens must tell a locked card from an open
        // one.
        _lockedButton?.ButtonEvents.OnReleased.AddListener(RaiseItemClicked);

        _spritesInUse.Clear();
        _amountsInUse.Clear();
        _timeLimit.Clear();
        foreach (var reward in rewards)
        {
            _spritesInUse.Add(SpriteOf(reward));
            _amountsInUse.Add(reward.Amount);
            _timeLimit.Add(reward.TimeLimit);
        }
        // The panel is filled for cards without a chest as well; those just have their contents
        // button hidden.
        _offerRoadChestInsightParentView?.Init(new OfferRoadChestInsightContainerViewModel
        {
            ChestInsightDatas = rewards.Select(r => new OfferRoadChestInsightData(SpriteOf(r), r.Amount, r.TimeLimit, r.RewardType != SRewardTypeEnum.Coin)).ToArray(),
        });
    }

    private IconKey? SpriteOf(SRewardData reward) => reward.RewardType == SRewardTypeEnum.Coin ? _coinSprite : RewardIconView.Key(reward);

    private void RaiseItemClicked() => OnItemClicked?.Invoke(ItemIndex);

    private void RemoveButtonListeners()
    {
        _button?.ButtonEvents.OnReleased.RemoveAllListeners();
        _lockedButton?.ButtonEvents.OnReleased.RemoveAllListeners();
    }

    protected override void OnDeInit()
    {
        RemoveButtonListeners();
        _offerRoadChestInsightParentView?.DeInit();
        // Ending the view destroys the whole card, so it can't be initialised again afterwards.
        SceneObject.Destroy(SceneObject);
    }

    public void OnChestInsightClicked() => OnToggleChestInsight?.Invoke(ItemIndex);

    /// <summary>Opens the card a moment after it reached the first place (dropped when the card goes first).</summary>
    public void Unlock() => Tween.DelayedCall(UnlockDelay, () =>
    {
        // The model's flag changes only after the delay and the visuals, so IsLocked still answers
        // true for the first 0.2 seconds.
        OnUnlock.Invoke();
        if (Model != null) Model.IsLocked = false;
    }).SetLink(SceneObject);

    public void Lock() => _lockIcon?.SceneObject.SetActive(true);
    /// <summary>
    /// Opens the card at once, without the delay of Unlock, and leaves the model's flag alone.
    /// </summary>
    public void UnlockForFirstItem() => OnUnlockForFirstItem.Invoke();
    public void CollapseInsight() => _offerRoadChestInsightParentView?.Collapse();
    public void ToggleChestInsight() => _offerRoadChestInsightParentView?.Toggle();

    /// <summary>The bought card: it stops answering, leaves its rewards as bubbles and plays its going.</summary>
    public void AnimatePurchaseAndDeInit()
    {
        // The price buttons go silent first, because the card stays on screen while it shrinks and
        // a second press would otherwise be reported.
        RemoveButtonListeners();
        // Must come before OnHide, so the pivot's position is read while the body still has its
        // size.
        CreateSuccessBubbles();
        OnHide.Invoke();
    }

    /// <summary>One bubble per reward at the success pivot, spread over twelve random offsets rising above it.</summary>
    public void CreateSuccessBubbles(Random? random = null)
    {
        random ??= Random.Shared;
        // Each offset is up to 150 to either side and 30 higher than the one before, give or take
        // 20: the first lies 10 to 50 above the pivot, the twelfth 340 to 380.
        var offsets = new Vector3[BubbleOffsetCount];
        for (int j = 0; j < offsets.Length; j++)
            offsets[j] = new Vector3(random.NextSingle() * 300f - 150f, j * 30f + 30f + random.NextSingle() * 40f - 20f, 0f);
        // The holder is preferred because bubbles made under the card itself would be destroyed
        // with it, before their fade ends.
        var parent = _bubbleParent ?? (RectTransform?)Transform.Parent ?? RectTransform;
        var pivot = (_successPivot ?? RectTransform).Position;
        for (int i = 0; i < _spritesInUse.Count; i++)
        {
            var bubble = _fadeOutItemView(parent);
            // A thirteenth reward would start again at the first offset.
            bubble.Transform.Position = pivot + offsets[i % BubbleOffsetCount];
            bubble.SetRewardImageAmountPairs(_spritesInUse[i], _amountsInUse[i], _timeLimit[i]);
        }
    }

    /// <summary>
    /// Exactly one of the two price buttons is active at a time, and the body's colour follows the
    /// same state.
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
            // Starts from almost nothing, so the body grows into view.
            body.Transform.LocalScale = new Vector3(0.01f);
            body.Transform.TweenScale(1f, AnimationSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(SceneObject);
        });
        OnHide.AddListener(() =>
        {
            var target = _parentOfView?.Transform ?? Transform;
            // The card destroys itself once shrunk; callers of AnimatePurchaseAndDeInit need not
            // remove it, but must not keep using it.
            target.TweenScale(0.01f, AnimationSeconds).SetEase(Ease.InBack).SetUpdate(true).SetLink(SceneObject).OnComplete(() => SceneObject.Destroy(SceneObject));
        });
        // Shared by both unlock events, which differ only in when they are raised.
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
        // Both price texts start empty and are written by OnInit.
        view._button = OfferViewKit.PriceButton(b, "", false, new Vector2(250, 90));
        view._priceText = LiveEventPopupKit.LabelOf(view._button);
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
        // Wired here, before any init, because OnInit may raise OnShow at once.
        view.WireAnimations();
        // The card is handed over inactive.
        root.SceneObject.SetActive(false);
        return view;
    }
}
