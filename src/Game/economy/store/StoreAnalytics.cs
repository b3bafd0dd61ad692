using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Economy;

/// <summary>Texts of the publisher's store events.</summary>
public static class HarbelStoreEventsHelper
{
    public static string GetStoreTypeCorrectName(StoreType type) => type switch
    {
        StoreType.Main => "main_store",
        StoreType.Daily => "daily_store",
        StoreType.PopUp => "popup_store",
        StoreType.OfferRoad => "offer_road",
        StoreType.ChooseOne => "choose_one",
        StoreType.FooterShop => "footer_shop",
        StoreType.VerticalOffer => "vertical_offer",
        StoreType.HotOffer => "hot_offer",
        _ => "default",
    };

    public static string GetHarbelStoreType(StoreType type) => GetStoreTypeCorrectName(type);

    public static string GetStoreTriggerCorrectName(StoreTrigger trigger) => trigger switch
    {
        StoreTrigger.BoosterLaser => "booster_laser",
        StoreTrigger.BoosterTime => "booster_time",
        StoreTrigger.PowerUpThrow => "pu_throw",
        StoreTrigger.PowerUpMagnet => "pu_magnet",
        StoreTrigger.PowerUpShuffle => "pu_shuffle",
        StoreTrigger.PowerUpFreeze => "pu_freeze",
        _ => "",
    };

    /// <summary>The four store texts: "store_iap", the store type, the reason and the trigger.</summary>
    public static (string, string, string, string) GetHarbelStoreData(StoreOpenData? openData) =>
        ("store_iap", openData is null ? "" : GetStoreTypeCorrectName(openData.StoreType),
         openData is null ? "" : StoreOpenReasonHarbelHelper.GetParameterValue(openData.Reason),
         GetStoreTriggerCorrectName(StoreOpenDataProvider.Trigger));

    /// <summary>The impression carrier: the store block of the open data and its logic id.</summary>
    public static Dictionary<string, string> GetStoreImpressionEventData(StoreOpenData? openData)
    {
        var (s2, s3, s4, s5) = GetHarbelStoreData(openData);
        return new()
        {
            ["String2"] = s2, ["String3"] = s3, ["String4"] = s4, ["String5"] = s5,
            ["String8"] = GetStoreLogicId(openData?.StoreType ?? StoreType.DefaultStoreType).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The closed carrier from the current open data, with "auto" or "manual".</summary>
    public static Dictionary<string, string> GetStoreClosedEventData(bool isAutoClosed)
    {
        var values = GetStoreImpressionEventData(StoreOpenDataProvider.OpenData);
        values["String6"] = isAutoClosed ? "auto" : "manual";
        return values;
    }

    public static int GetStoreLogicId(StoreType type) => 0;
    public static int GetStoreId(StoreType type) => (int)type;

    public static string GetPlatformSku(string productId) =>
        StoreManager.Instance.GetPurchaseRequest(productId)?.LocalizedTitle
        ?? StoreManager.Instance.ProductModule.GetProductData(productId)?.Product?.metadata.localizedTitle ?? "";
}

/// <summary>The maker's store events.</summary>
public static class StoreGameAnalytics
{
    private static bool IsTestUser => Brackwood.Board.DebugManager.isDebuggingActive;

    public static void SendEventIAPPurchaseRequest(string productId) =>
        AnalyticEventSender.SendEventIAPPurchaseRequest(new StoreIapPurchaseRequestAnalyticEventData(productId));

    public static void SendEventPurchaseSuccess(StoreProductData product, StoreType storeType, string? transactionId) =>
        AnalyticEventSender.SendEventPurchaseSuccess(new StorePurchaseAnalyticEventData
        {
            ProductId = product.Id,
            ProductLocalizedPrice = (product.Product?.metadata.localizedPrice ?? product.Price.GetUSDPrice()).ToString(CultureInfo.InvariantCulture),
            IsoCurrencyCode = product.Product?.metadata.isoCurrencyCode ?? "USD",
            Title = product.Title,
            Description = product.Description,
            Type = ((Platform.Store.ProductType)product.Type).ToString(),
            TransactionId = transactionId,
            TotalSpent = 0,
            IsTestUser = IsTestUser,
            StoreType = (int)storeType,
            PlayfabId = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID,
            PlayerId = PlayerIDProvider.GetVessickPlayerID(),
        });

    public static void SendEventPurchaseFailed(string productId, PricingType pricingType, StorePurchaseFailReason reason, string message) =>
        AnalyticEventSender.SendEventPurchaseFailed(new StorePurchaseFailedAnalyticEventData
        {
            ProductId = productId,
            PurchaseType = pricingType.ToString(),
            ErrorText = reason.ToString(),
            ErrorMessage = message,
        });

    public static void SendGameAnalyticsBusinessEvent(StoreProductData product) =>
        AnalyticEventSender.SendGameAnalyticsBusinessEvent(product.Product?.metadata.isoCurrencyCode ?? "USD", 1, ((Platform.Store.ProductType)product.Type).ToString(),
            product.Id, IsTestUser ? "TestUserShop" : "Shop", "");

    public static void SendIAPCompletedPopUpOpenEvent() => AnalyticEventSender.SendIAPCompletedPopUpOpenEvent(new());
    public static void SendIAPCompletedPopUpCompletedEvent() => AnalyticEventSender.SendIAPCompletedPopUpCompletedEvent(new());
    public static void SendIAPCancelledPopUpOpenEvent() => AnalyticEventSender.SendIAPCancelledPopUpOpenEvent(new());
    public static void SentIAPCancelledPopUpCompletedEvent() => AnalyticEventSender.SentIAPCancelledPopUpCompletedEvent(new());
    public static void SendIAPItemsAddedPopUpOpenEvent() => AnalyticEventSender.SendIAPItemsAddedPopUpOpenEvent(new());
    public static void SendIAPItemsAddedPopUpCompletedEvent() => AnalyticEventSender.SendIAPItemsAddedPopUpCompletedEvent(new());
}

/// <summary>The attribution service's purchase events: the first purchase of this player data, else the tracking event.</summary>
public static class StoreAdjustAnalytics
{
    public static void SendAdjustEventIAPPurchase(StoreProductData product, string? transactionId)
    {
        var price = product.Product?.metadata.localizedPrice ?? product.Price.GetUSDPrice();
        var data = new StoreDRPurchaseAnalyticEventData
        {
            ProductId = product.Id,
            ProductLocalizedPrice = price.ToString(CultureInfo.InvariantCulture),
            IsoCurrencyCode = product.Product?.metadata.isoCurrencyCode ?? "USD",
            IsTestUser = Brackwood.Board.DebugManager.isDebuggingActive,
            TransactionId = transactionId,
            PlayfabId = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID,
            PlayerId = PlayerIDProvider.GetVessickPlayerID(),
        };
        double revenue = (double)price;
        var store = LocalDataSystem.Current?.StoreSaveDataProvider.Data;
        if (store is { StoreFirstPurchase: not 0 })
        {
            store.StoreFirstPurchase = 0;
            AnalyticEventSender.SendAdjustEventDRFirstPurchaseSuccess(revenue, data);
        }
        else AnalyticEventSender.SendAdjustEventDRIAPPurchaseTracking(revenue, data);
    }
}

/// <summary>The publisher's store events; each is built and sent in its own guard, so a failure never stops the purchase.</summary>
public static class StoreHarbelAnalytics
{
    private static HarbelAnalyticSystem? Sender => SystemLocator.Get<HarbelAnalyticSystem>();

    private static StoreProductSkuListItem Sku(string productId) =>
        StoreManager.Instance.ProductModule.GetProductData(productId) is { } p ? new(p.RewardGroupId, p.Price.GetUSDPrice()) : new(-1, 0);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Guarded(string what, Action send)
    {
        try { send(); }
        catch (Exception ex) { Log.Error("[Harbel] - Error: " + what + "\n" + ex.Message); }
    }

    private static Dictionary<string, string> Block(StoreOpenData? open, string productId, int? itemId = null)
    {
        var (s2, s3, s4, s5) = HarbelStoreEventsHelper.GetHarbelStoreData(open);
        int id = itemId ?? Sku(productId).ItemId;
        return new()
        {
            ["String2"] = s2, ["String3"] = s3, ["String4"] = s4, ["String5"] = s5,
            ["String6"] = id == -1 ? "" : Num(id),
            ["String8"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(open?.StoreType ?? StoreType.DefaultStoreType)),
            ["String9"] = HarbelStoreEventsHelper.GetPlatformSku(productId),
        };
    }

    /// <summary>Every entry into a store reports its open data.</summary>
    public static void SendStoreImpressionEvent(StoreOpenData openData) => Guarded("SendStoreImpressionEvent", () =>
        Sender?.SendStoreEvent("store_impression", HarbelStoreEventsHelper.GetStoreImpressionEventData(openData)));

    /// <summary>A store screen closed, by the player or by the game.</summary>
    public static void SendStoreClosedEvent(StoreType storeType, bool isAutoClosed) => Guarded($"SendStoreClosedEvent (StoreType: {storeType})", () =>
    {
        var values = HarbelStoreEventsHelper.GetStoreClosedEventData(isAutoClosed);
        values["String3"] = HarbelStoreEventsHelper.GetStoreTypeCorrectName(storeType);
        Sender?.SendStoreEvent("store_closed", values);
    });

    /// <summary>The publisher's payment-submitted event of a free store item (the daily reward): amount 1, value 1.</summary>
    public static void SendInAppPaymentSubmitted(string storeType, string bundle) => Guarded($"SendInAppPaymentSubmitted (Bundle: {bundle})", () =>
        Sender?.SendStoreEvent("payment_submit", new()
        {
            ["StoreType"] = storeType, ["Bundle"] = bundle, ["Amount"] = "1", ["Value"] = "1", ["String1"] = "", ["String2"] = "",
        }));

    public static void SendStoreClickedBuyEvent(string productId, StoreType storeType) => Guarded($"SendStoreClickedBuyEvent (ProductId: {productId}) (StoreType: {storeType})", () =>
    {
        var values = Block(StoreOpenDataProvider.OpenData, productId);
        values["String3"] = HarbelStoreEventsHelper.GetStoreTypeCorrectName(storeType);
        values["String8"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(storeType));
        Sender?.SendStoreEvent("store_clicked_buy", values);
    });

    public static void SendStoreNativeImpressionEvent(string productId) => Guarded($"SendStoreNativeImpressionEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_native_impression", Block(StoreOpenDataProvider.OpenData, productId)));

    public static void SendStorePurchaseCompletedEvent(string productId) => Guarded($"SendStorePurchaseCompletedEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_purchase_completed", Block(StoreOpenDataProvider.OpenData, productId)));

    public static void SendStorePurchaseCancelledEvent(string productId) => Guarded($"HarbelUserCancelledEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_purchase_cancelled", Block(StoreOpenDataProvider.OpenData, productId)));

    public static void SendStoreErrorEvent(string productId, StorePurchaseFailReason reason, string message) =>
        Guarded($"SendStoreErrorEvent (ProductId: {productId}) (FailReason: {reason}) (Message: {message})", () =>
        {
            var values = Block(StoreOpenDataProvider.OpenData, productId);
            values["String7"] = reason.ToString();
            values["String10"] = message ?? "";
            Sender?.SendStoreEvent("store_error", values);
        });

    public static void SendStorePurchaseCollectedEvent(string productId, int itemId) => Guarded($"SendPurchaseCollectedEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("purchase_collected", Block(StoreOpenDataProvider.OpenData ?? StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData, productId, itemId)));

    /// <summary>The in-app purchase report: order (transaction) id and dollar price; never the receipt.</summary>
    public static void SendInAppPurchaseComplete(string productId, StoreProductData product, StoreType storeType, string? transactionId) =>
        Guarded($"SendInAppPurchaseComplete (ProductId: {productId})", () =>
        {
            var open = StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData;
            var sku = Sku(productId);
            Sender?.SendStoreEvent("in_app_purchase_complete", new()
            {
                ["ProductType"] = product.Title?.Contains("coin", StringComparison.Ordinal) == true ? "coin" : "bundle",
                ["Currency"] = "USD",
                ["Quantity"] = "1",
                ["Price"] = sku.UsdPrice.ToString(CultureInfo.InvariantCulture),
                ["OrderId"] = transactionId ?? "",
                ["StoreType"] = HarbelStoreEventsHelper.GetHarbelStoreType(storeType),
                ["StoreId"] = Num(HarbelStoreEventsHelper.GetStoreId(open?.StoreType ?? StoreType.DefaultStoreType)),
                ["StoreLogicId"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(open?.StoreType ?? StoreType.DefaultStoreType)),
                ["ShopEventId"] = "0",
                ["ItemId"] = Num(sku.ItemId),
                ["PurchaseIntentId"] = "0",
                ["TotalMultiplier"] = "1",
                ["PlatformSKU"] = product.Product?.metadata.localizedTitle ?? "",
                ["String2"] = open is null ? "" : StoreOpenReasonHarbelHelper.GetParameterValue(open.Reason),
                ["String3"] = (product.Product?.metadata.localizedPrice ?? 0m).ToString(CultureInfo.InvariantCulture),
                ["String4"] = "",
                ["String5"] = product.Product?.metadata.isoCurrencyCode ?? "",
            });
        });
}
