/*
 * Shows a product through its first reward only: Build creates the card and keeps its amount
 * label, and OnShow writes that amount and the price.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>An item of one product with one reward: the coin pile, the reward's amount and the price.</summary>
public sealed class HotOfferSingleLayoutItem : HotOfferItemView
{
    internal Text? _txtAmount;

    protected override void OnShow()
    {
        if (Product is not { } product) return;
        var rewards = product.Rewards();
        // Checked before indexing the list. An empty product leaves the card's previous amount in
        // place and skips the price and banner.
        if (rewards.Count == 0)
        {
            Log.Error("[HotOfferSingleLayoutItem] - OnShow: Reward Count 0");
            return;
        }
        if (_txtAmount != null) _txtAmount.Value = StoreNumberFormatter.FormatAmount(rewards[0].Amount) ?? "";
        ShowPrice(product);
        InitBanner();
    }

    public static HotOfferSingleLayoutItem Build(RectTransform parent, Vector2 size, Vector2 offset)
    {
        var view = BuildCard<HotOfferSingleLayoutItem>(parent, size, offset);
        view._txtAmount = BigAmount((RectTransform)view.Transform, size).Amount;
        return view;
    }
}
