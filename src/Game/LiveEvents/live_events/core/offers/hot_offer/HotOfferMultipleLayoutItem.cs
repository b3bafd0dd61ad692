/*
 * Draws a card for a product that can hold several rewards. Build assembles it once, with a large
 * coin amount and a fixed set of hidden slots, and OnShow refills it from Product each time. Coins
 * go to the large amount, hearts are skipped, and other rewards take the slots in the order the
 * product lists them.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>A bundle item: the coins as the big amount under the coin pile, the other rewards in content slots, and the price.</summary>
public sealed class HotOfferMultipleLayoutItem : HotOfferItemView
{
    /// <summary>Content slots of a bundle card, two to a row.</summary>
    public const int ContentSlots = 4;

    internal GenericPrizeViewBehaviour[] _itemContents = [];
    internal Text? _txtBigContentAmount;
    internal RectTransform? _itemContentsContainer;
    private SceneObject? _bigContentIcon;

    protected override void OnShow()
    {
        if (Product is not { } product) return;
        // Hidden first, so a slot filled by an earlier show does not linger when the product now
        // has fewer rewards.
        foreach (var slot in _itemContents) slot.SceneObject.SetActive(false);
        ShowPrice(product);
        bool coins = false;
        int next = 0;
        foreach (var reward in product.Rewards())
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Hot Offer Reward Type: {0}", reward.RewardType));
            switch (reward.RewardType)
            {
                case SRewardTypeEnum.Heart:
                    break;
                case SRewardTypeEnum.Coin:
                    coins = true;
                    if (_txtBigContentAmount != null) _txtBigContentAmount.Value = StoreNumberFormatter.FormatAmount(reward.Amount) ?? "";
                    break;
                default:
                    // The index moves only when a slot is taken, so hearts and coins leave no
                    // gaps. With four slots a fifth such reward is not drawn, but the break leaves
                    // only the switch, so a coin reward after it still sets the big amount.
                    if (next >= _itemContents.Length) break;
                    var slot = _itemContents[next++];
                    slot.SceneObject.SetActive(true);
                    slot.Initialize(reward);
                    break;
            }
        }
        // A bundle without coins shows no pile and no big amount.
        _bigContentIcon?.SetActive(coins);
        _txtBigContentAmount?.SceneObject.SetActive(coins);
        InitBanner();
    }

    public static HotOfferMultipleLayoutItem Build(RectTransform parent, Vector2 size, Vector2 offset)
    {
        var view = BuildCard<HotOfferMultipleLayoutItem>(parent, size, offset);
        var card = (RectTransform)view.Transform;
        (view._bigContentIcon, view._txtBigContentAmount) = BigAmount(card, size);
        view._itemContentsContainer = Ui.CreateElement("Contents", card, size);
        view._itemContents = new GenericPrizeViewBehaviour[ContentSlots];
        // Integer division gives the row and the remainder the column: slot 0 lands at (-60, -40),
        // slot 1 at (60, -40) and slot 3 at (60, -165).
        for (int i = 0; i < ContentSlots; i++)
        {
            var slot = GenericPrizeViewBehaviour.Build("Content" + i, view._itemContentsContainer, new Vector2(100, 100), SUiKit.TextColor);
            ((RectTransform)slot.Transform).AnchoredPosition = new Vector2((i % 2 - 0.5f) * 120, -40 - (i / 2) * 125);
            slot.SceneObject.SetActive(false);
            view._itemContents[i] = slot;
        }
        return view;
    }
}
