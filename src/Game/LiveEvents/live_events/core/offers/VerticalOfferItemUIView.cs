/*
 * Presents one offer as a card and turns its button taps into events for its owner, without
 * claiming anything itself. Build creates the parts, with both coloured bodies and both buttons
 * stacked in the same places, and Init fills them once from the offer. ActivateButton and
 * DeactivateButton choose which button shows. A tap on the open one raises OnItemClaimed; the
 * owner then drives the rest through OnItemPurchased, ShowParticleAnimation, PlayAnim and
 * DestroySelf.
 */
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
    /// <summary>
    /// False for one second after a claim, so quick repeated taps raise OnItemClaimed once.
    /// </summary>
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
    /// <summary>
    /// False as well when no offer has been set, since a null count does not equal 1.
    /// </summary>
    public bool IsSingle => ItemSource?.RewardContent.Count == 1;
    public VerticalOfferLiveEvent? EventModule => _eventModule;

    public void Init(VerticalOfferLiveEvent eventModule, VerticalOfferItemData itemSource, int sequence)
    {
        // A second call does nothing, which keeps the button listeners from being added twice; a
        // card therefore cannot be given another offer.
        if (IsInitialized) return;
        IsInitialized = true;
        // These are set before the Set methods run, because those read ItemSource and return early
        // or fall back to defaults without it.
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
        // Neighbouring offers alternate in colour: index 0 is purple, 1 blue, 2 purple. A missing
        // offer counts as index 0.
        bool odd = (ItemSource?.ItemIndex ?? 0) % 2 == 1;
        blueContainer?.SceneObject.SetActive(odd);
        purpleContainer?.SceneObject.SetActive(!odd);
    }

    public void SetPrice()
    {
        if (ItemSource is null) return;
        string price = OfferPurchase.PriceText(ItemSource);
        // The list holds the labels of both buttons, so the price is the same whether the card is
        // locked or open.
        foreach (var text in priceTexts) text.Value = price.Length > 0 ? price : "Buy";
    }

    /// <summary>Up to three rewards as icons; a chest, or four rewards and more, as the chest with its contents behind a tap.</summary>
    public void SetIcons()
    {
        if (rewardContainer is null || ItemSource is null) return;
        OfferViewKit.Clear(rewardContainer);
        var rewards = OfferPurchase.RewardsOf(ItemSource);
        float size = rewardContainer.SizeDelta.Y;
        // Three rewards without the chest mark show as icons; four rewards, or one reward marked
        // as a chest, go to the chest branch below.
        if (!ItemSource.ShowAsChest && rewards.Count <= OfferViewKit.MaxIcons)
        {
            chestInsidePopover?.SceneObject.SetActive(false);
            // Icons stand 1.25 sizes apart unless the row is too narrow. At size 130 the step is
            // 162.5, so three icons sit at -162.5, 0 and 162.5; otherwise each gets an equal share
            // of the width.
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
        // Picks the body SetColor left visible, so the unlock bounce is seen.
        var body = purpleContainer is { SceneObject.ActiveSelf: true } ? purpleContainer : blueContainer;
        if (body != null)
        {
            // A bounce still running would fight the new one over the scale.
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
        // Linked to the card, as the callback writes to this object.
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
            // A delayed call can arrive after the card is gone.
            if (SceneObject.IsDestroyed) return;
            // Stops an earlier animation, so a shrink that follows a pop-in is the only one
            // changing the scale.
            Transform.KillTweens();
            switch (id)
            {
                case "ScaleUp":
                    Transform.LocalScale = new Vector3(0.85f);
                    Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(this);
                    break;
                case "ScaleDown":
                    // Starts from the current scale; InBack swells the card a little before it
                    // shrinks to nothing.
                    Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack).SetLink(this);
                    break;
                default:
                    Log.Warning($"[VerticalOfferItemUIView] - PlayAnim: no animation \"{id}\"");
                    break;
            }
        }
        // Without a delay the animation starts within this call, so the 0.85 starting scale
        // applies before the next frame is drawn.
        if (delay <= 0) Play();
        else Tween.DelayedCall(delay, Play).SetLink(this);
    }

    /// <summary>
    /// An event can be invoked only by its declaring class, so outside code that moves the card
    /// reports the end of the move through this.
    /// </summary>
    internal void RaiseMoveCompleted() => OnItemMoveCompleted?.Invoke();

    /// <summary>The card's rewards fly off as small labels above its button, one every tenth of a second.</summary>
    public void ShowParticleAnimation()
    {
        // The labels are added to the card's parent, so they do not shrink or vanish with the
        // taken card.
        if (ItemSource is null || Transform.Parent is not RectTransform parent) return;
        var card = (RectTransform)Transform;
        // The button's position counts from the card's bottom edge; taking off half the card's
        // height makes it relative to the centre. A button at (0, 18) gives a point 18 above the
        // card's lower edge.
        var anchor = card.AnchoredPosition + (unlockedButton is { } b ? ((RectTransform)b.Transform).AnchoredPosition - new Vector2(0, card.SizeDelta.Y / 2) : Vector2.Zero);
        var offsets = ParticleOffsets(Random.Shared);
        var rewards = ItemSource.RewardContent;
        // There are twelve offsets, so rewards after the twelfth get no label.
        for (int i = 0; i < Math.Min(rewards.Count, offsets.Length); i++)
        {
            var reward = rewards[i];
            var at = anchor + offsets[i];
            // The first label is due at once and a fourth at 0.3 s. The reward and position are
            // locals of the loop body, so each callback keeps its own pair.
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
        // For step 0, y falls between 0 and 200; for step 11, between 330 and 530. The ranges
        // overlap, so later labels tend to fly higher without forming a regular ladder.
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
        // Built with an empty price, so both buttons read "Buy" until Init calls SetPrice.
        view.unlockedButton = OfferViewKit.PriceButton(root, "", false, buttonSize);
        view.lockedButton = OfferViewKit.PriceButton(root, "", true, buttonSize);
        // The locked button takes taps so the popup can answer them; it only looks inert.
        view.lockedButton.IsInputEnabled = true;
        SUiKit.Padlock((RectTransform)view.lockedButton.Transform, 40f, new Vector2(buttonSize.X / 2 - 10, buttonSize.Y / 2 - 10), SUiKit.TextColor);
        // Collects the first text found in each button, which is what SetPrice later writes to.
        foreach (var button in new[] { view.unlockedButton, view.lockedButton })
            if (button.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } label) view.priceTexts.Add(label);
        view.chestInsidePopover = VerticalOfferChestInsidePopover.Build(root, view.rewardContainer);
        return view;
    }
}
