using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>Products of one offer document.</summary>
public abstract class StoreProductProvider
{
    public abstract List<StoreProductData> GetProducts();

    public static T? GetConfigurableData<T>(string key) where T : class
    {
        var text = StoreDocuments.Read(key);
        return string.IsNullOrWhiteSpace(text) ? null : StoreDocuments.Parse<T>(text);
    }

    /// <summary>An offer item as a product: its rewards as bundle items; a timed heart's period is also its amount.</summary>
    protected static StoreProductData FromOffer(string itemId, List<SRewardData>? rewards, string description, string title) => new()
    {
        Id = itemId,
        Title = title,
        Description = description,
        Items = (rewards ?? new()).Select(static r => new BundleItem
        {
            ItemID = r.IdentifierValue,
            RewardType = (int)r.RewardType,
            TimeLimit = r.TimeLimit,
            // Only a timed heart (infinite lives) counts its seconds; a counted heart keeps its amount.
            Amount = r.RewardType == SRewardTypeEnum.Heart && r.TimeLimit != -1 ? r.TimeLimit : r.Amount,
        }).ToList(),
    };

    /// <summary>The offer's paid items as products, each named for the player by the offer's name and its place among them ("Special Offers 2").</summary>
    protected static List<StoreProductData> FromItems(IEnumerable<OfferItemData>? items, bool filter, string description, string offerName)
    {
        var list = new List<StoreProductData>();
        foreach (var item in items ?? [])
        {
            if (item is null) continue;
            if (filter && item.IsPredefinedProduct) continue;
            if (filter && item.PricingType != PricingType.IAP)
            {
                // Free, rewarded and gold-priced cards are the event's own to give: only a card without a price is a fault.
                string line = string.Format(CultureInfo.InvariantCulture, "Unsupported PricingType: {0}", item.PricingType);
                if (item.PricingType == PricingType.NULL) Log.Warning(line);
                else Log.Debug(line);
                continue;
            }
            if (string.IsNullOrEmpty(item.ItemID)) continue;
            list.Add(FromOffer(item.ItemID, item.RewardContent, description, offerName + " " + (list.Count + 1).ToString(CultureInfo.InvariantCulture)));
        }
        return list;
    }
}
