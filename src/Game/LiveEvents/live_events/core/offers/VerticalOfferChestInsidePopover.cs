/*
 * Puts an invisible button over a chest's picture and a bubble listing the chest's rewards above
 * it. Build creates everything switched off; Init switches on the main container and fills the
 * bubble, which stays hidden until a tap. Start connects the button, and each tap goes through a
 * short delay to Toggle, while Hide shuts the bubble from outside.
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
        // Cells from an earlier Init are removed first, so calling it again replaces the contents.
        OfferViewKit.Clear(itemContainer);
        // The height is the cell size because it stays fixed, while the width is rewritten below
        // on each call.
        float size = itemContainer.SizeDelta.Y;
        for (int i = 0; i < itemsSource.Count; i++)
        {
            var entry = itemsSource[i];
            var item = VerticalOfferChestBubbleItem.Build(itemContainer, size);
            // Centres the row on the bubble. With three entries and a size of 110, the cells stand
            // at -115.5, 0 and 115.5.
            item.RectTransform.AnchoredPosition = new Vector2((i - (itemsSource.Count - 1) / 2f) * size * 1.05f, 0);
            item.Init(entry.ItemIcon, entry.Amount, entry.TimeLimit, entry.Type == SRewardTypeEnum.Coin);
        }
        // Three entries of 110 give 3 × 115.5 + 20 = 366.5; an empty list keeps the bubble one
        // cell wide.
        itemContainer.SizeDelta = new Vector2(Math.Max(size, itemsSource.Count * size * 1.05f + 20), size);
    }

    // Two frames later, so the tap that opened the bubble does not also reach what lies under it.
    public void OnBubbleAreaTouchDown()
    {
        if (itemContainer is null) return;
        // The delay is estimated from the last frame's length, about 0.033 s at 60 frames a
        // second.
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
        // Zero alpha keeps the button unseen over the chest while it takes the taps.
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
