using System.Globalization;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Texts and ids of the publisher's store events.</summary>
public static class HarbelStoreEventsHelper
{
    /// <summary>The hot offer's store logic id and theme id while it runs; the hot-offer event sets it (0 and 0 without one).</summary>
    public static Func<(int LogicId, int ThemeId)>? HotOfferIds { get; private set; }

    /// <summary>Registers the running hot offer's logic and theme ids.</summary>
    public static void RegisterHotOfferIds(Func<(int LogicId, int ThemeId)>? value) => HotOfferIds = value;

    public static string GetStoreTypeCorrectName(StoreType type) => type switch
    {
        StoreType.Main => "main_shop",
        StoreType.Daily => "daily_shop",
        StoreType.PopUp => "out_of_coins_shop",
        StoreType.OfferRoad => "offer_road_shop",
        StoreType.ChooseOne => "choose_one_shop",
        StoreType.FooterShop => "footer_shop",
        StoreType.VerticalOffer => "vertical_offer_shop",
        StoreType.DefaultStoreType => "default_shop",
        StoreType.HotOffer => "hot_offer",
        _ => type.ToString(),
    };

    /// <summary>The store type of a purchase and of the grants it makes; no member-name fallback.</summary>
    public static string GetHarbelStoreType(StoreType type) => type switch
    {
        StoreType.Main => "shop_purchase",
        StoreType.Daily => "daily_reward",
        StoreType.PopUp => "out_of_coins_shop",
        StoreType.OfferRoad => "treasure_island",
        StoreType.ChooseOne => "choose_one",
        StoreType.FooterShop => "footer_shop",
        StoreType.VerticalOffer => "vertical_offer",
        StoreType.HotOffer => "hot_offer",
        _ => "",
    };

    public static string GetStoreTriggerCorrectName(StoreTrigger trigger) => trigger switch
    {
        StoreTrigger.None => "",
        StoreTrigger.BoosterLaser => "booster_laser",
        StoreTrigger.BoosterTime => "booster_time",
        StoreTrigger.PowerUpThrow => "pu_throw",
        StoreTrigger.PowerUpMagnet => "pu_magnet",
        StoreTrigger.PowerUpShuffle => "pu_shuffle",
        StoreTrigger.PowerUpFreeze => "pu_freeze",
        _ => trigger.ToString(),
    };

    /// <summary>The four store texts: "store_iap", the store type and the reason (absent without open data), and the trigger.</summary>
    public static (string Id, string? Type, string? Reason, string Trigger) GetHarbelStoreData(StoreOpenData? openData) =>
        ("store_iap", openData is null ? null : GetStoreTypeCorrectName(openData.StoreType),
         openData is null ? null : StoreOpenReasonHarbelHelper.GetParameterValue(openData.Reason),
         GetStoreTriggerCorrectName(StoreOpenDataProvider.Trigger));

    /// <summary>The impression carrier: "store_iap" alone without open data, else the store block and its logic id.</summary>
    public static Dictionary<string, string> GetStoreImpressionEventData(StoreOpenData? openData)
    {
        var values = new Dictionary<string, string> { ["String2"] = "store_iap" };
        if (openData is null) return values;
        values["String3"] = GetStoreTypeCorrectName(openData.StoreType);
        values["String4"] = StoreOpenReasonHarbelHelper.GetParameterValue(openData.Reason);
        values["String5"] = GetStoreTriggerCorrectName(StoreOpenDataProvider.Trigger);
        values["String8"] = GetStoreLogicId(openData.StoreType).ToString(CultureInfo.InvariantCulture);
        return values;
    }

    /// <summary>The closed carrier from the current open data, with "auto" or "manual".</summary>
    public static Dictionary<string, string> GetStoreClosedEventData(bool isAutoClosed)
    {
        var values = GetStoreImpressionEventData(StoreOpenDataProvider.OpenData);
        values["String6"] = isAutoClosed ? "auto" : "manual";
        return values;
    }

    private static (int LogicId, int ThemeId) HotOffer => HotOfferIds?.Invoke() ?? (0, 0);

    public static int GetStoreLogicId(StoreType type) => type == StoreType.HotOffer ? HotOffer.LogicId : 0;
    public static int GetStoreId(StoreType type) => type == StoreType.HotOffer ? HotOffer.LogicId * 1000 + HotOffer.ThemeId : (int)type;
    public static string GetThemeId(StoreType type) => type == StoreType.HotOffer ? HotOffer.ThemeId.ToString(CultureInfo.InvariantCulture) : "0";

    /// <summary>The product's localized title: the pending request's, else the store's; an error and nothing when neither has one.</summary>
    public static string? GetPlatformSku(string productId)
    {
        if (StoreManager.Instance.GetPurchaseRequest(productId)?.LocalizedTitle is { Length: > 0 } cached) return cached;
        if (StoreManager.Instance.ProductModule.GetProductData(productId)?.Product?.metadata.localizedTitle is { } title) return title;
        Log.Error("Could Not Get Platform SKU neither cache nor storeProductData. ProductId: " + productId);
        return null;
    }
}
