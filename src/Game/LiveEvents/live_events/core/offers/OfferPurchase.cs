using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One offer of a sequential offer event (the vertical list, the road): a store product or a free gift.</summary>
public class OfferCardData
{
    [JsonPropertyName("_PricingType")] public PricingType PricingType { get; set; }
    public string ItemID { get; set; } = "";
    public bool ShowAsChest { get; set; }
    public bool IsPredefinedProduct { get; set; }
    public List<SRewardData> RewardContent { get; set; } = new();
}

/// <summary>How an offer is taken.</summary>
public enum OfferPayment
{
    /// <summary>Bought through the store.</summary>
    Store = 0,
    /// <summary>Granted at once without payment.</summary>
    Free = 1,
    /// <summary>Not offered: no payment path exists for its pricing.</summary>
    Unsupported = 2,
}

/// <summary>
/// The purchase paths the offer events share: a store product through the store's purchase flow (the store
/// grants it), a free offer granted here, and nothing for other pricings, which are never handed out free.
/// </summary>
public static class OfferPurchase
{
    public static OfferPayment PaymentOf(PricingType pricing) => pricing switch
    {
        PricingType.IAP => OfferPayment.Store,
        PricingType.Free => OfferPayment.Free,
        _ => OfferPayment.Unsupported,
    };

    /// <summary>Whether the offer can be shown: a free one, or a store product the catalogue sells.</summary>
    public static bool IsSellable(OfferCardData item, string tag)
    {
        switch (PaymentOf(item.PricingType))
        {
            case OfferPayment.Free: return true;
            case OfferPayment.Store when StoreManager.Instance.ProductModule.GetProductData(item.ItemID) != null: return true;
            case OfferPayment.Store:
                Log.Error($"[{tag}] - the offer {item.ItemID} is no product of the catalogue; it is not offered.");
                return false;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] - the offer {1} is priced {2}, which has no payment; it is not offered.", tag, item.ItemID, item.PricingType));
                return false;
        }
    }

    /// <summary>
    /// Takes an offer: a store product is bought (the store grants it when the player taps its success popup,
    /// then <paramref name="onTaken"/> runs with the product's rewards); a free one is granted with the source
    /// and taken at once. Anything else is refused (logged). A success for another product than the offer's is
    /// not the offer's and is ignored.
    /// </summary>
    public static bool Take(OfferCardData item, StoreType storeType, string tag, Action<List<SRewardData>> onTaken, Action<StorePurchaseFailResult>? onFailed = null)
    {
        switch (PaymentOf(item.PricingType))
        {
            case OfferPayment.Store:
                Log.Info($"[{tag}] - PurchaseRequest (Product: {item.ItemID})");
                StoreManager.Instance.Purchase(item.ItemID, storeType, result =>
                {
                    Log.Info($"[{tag}] - OnPurchaseSucceeded (Product: {result.ProductData.Id})");
                    if (!string.Equals(result.ProductData.Id, item.ItemID, StringComparison.Ordinal))
                    {
                        Log.Warning($"[{tag}] - the purchase of {result.ProductData.Id} is not the offer {item.ItemID}; the offer stays.");
                        return;
                    }
                    onTaken(result.ProductData.Rewards());
                }, fail =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", tag, fail.ProductId, fail.Reason));
                    onFailed?.Invoke(fail);
                });
                return true;
            case OfferPayment.Free:
                Log.Info($"[{tag}] - GetFreeRewardRequest (Product: {item.ItemID})");
                // The offer's step (its mark) and the gift are one change, written together.
                RewardSystem.Instance.Claim(() => onTaken(item.RewardContent), item.RewardContent, storeType.ToString());
                return true;
            default:
                IsSellable(item, tag);
                return false;
        }
    }

    /// <summary>The rewards an offer shows: a store product's own (the catalogue's record, read only), else the offer's.</summary>
    public static List<SRewardData> RewardsOf(OfferCardData item) =>
        PaymentOf(item.PricingType) == OfferPayment.Store && StoreManager.Instance.ProductModule.GetProductData(item.ItemID) is { } product
            ? product.Rewards() : item.RewardContent;

    /// <summary>The price text: "Free", or the catalogue's price of the product.</summary>
    public static string PriceText(OfferCardData item) =>
        PaymentOf(item.PricingType) == OfferPayment.Free ? "Free" : StoreManager.Instance.ProductModule.GetProductData(item.ItemID)?.Price.GetPrice() ?? "";

    /// <summary>The validation of an offer list: every entry present with a product id.</summary>
    public static string? CheckItems(IEnumerable<OfferCardData?>? items, string name)
    {
        if (items is null) return name + " is missing";
        int i = 0;
        foreach (var item in items)
        {
            if (item is null) return $"{name}[{i}] is empty";
            if (string.IsNullOrEmpty(item.ItemID)) return $"{name}[{i}] has no ItemID";
            i++;
        }
        return null;
    }

    /// <summary>A reward's amount text on an offer: minutes for a timed reward, the formatted amount (with "x" for all but gold), nothing for none.</summary>
    public static string AmountText(SRewardData reward) =>
        VerticalOfferAmounts.Formatted(reward.Amount, reward.TimeLimit, reward.RewardType != SRewardTypeEnum.Coin);
}
