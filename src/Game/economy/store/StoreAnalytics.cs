/*
 * Builds and sends the analytics events of the store. HarbelStoreEventsHelper turns store types,
 * triggers and open data into the texts and ids that StoreHarbelAnalytics puts into string
 * dictionaries for its sender. StoreGameAnalytics and StoreAdjustAnalytics instead fill typed
 * event data and hand it to AnalyticEventSender. Much of the store context is not passed in but
 * read at send time from StoreOpenDataProvider, from the pending purchase request or from the
 * registered hot-offer callback, so when an event is sent decides what it reports.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Economy;

/// <summary>Texts and ids of the publisher's store events.</summary>
public static class HarbelStoreEventsHelper
{
    /// <summary>The hot offer's store logic id and theme id while it runs; the hot-offer event sets it (0 and 0 without one).</summary>
    public static Func<(int LogicId, int ThemeId)>? HotOfferIds { get; private set; }

    /// <summary>Registers the running hot offer's logic and theme ids.</summary>
    public static void RegisterHotOfferIds(Func<(int LogicId, int ThemeId)>? value) => HotOfferIds = value;

    /// <summary>
    /// These names go into the store events, while GetHarbelStoreType has its own for purchases:
    /// Main is "main_shop" here and "shop_purchase" there. A type without a case goes out under its
    /// member name here but as an empty text there, so a new store type needs a look at both.
    /// </summary>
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

    /// <summary>
    /// None gives an empty text, so an event without a trigger still carries the field. A trigger
    /// without a case goes out under its member name.
    /// </summary>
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
        // Stops with String2 alone, so receivers must expect the other keys to be absent rather
        // than empty.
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
        // Reads the open data at the moment of the call, so it has to run before that data is
        // cleared or replaced by another store's. Without open data the result holds just String2
        // and String6.
        var values = GetStoreImpressionEventData(StoreOpenDataProvider.OpenData);
        values["String6"] = isAutoClosed ? "auto" : "manual";
        return values;
    }

    /// <summary>
    /// Asks the callback anew on each read, so the ids follow the running offer; with no callback
    /// registered both are 0.
    /// </summary>
    private static (int LogicId, int ThemeId) HotOffer => HotOfferIds?.Invoke() ?? (0, 0);

    /// <summary>
    /// Only the hot offer has a logic id; the other store types report 0.
    /// </summary>
    public static int GetStoreLogicId(StoreType type) => type == StoreType.HotOffer ? HotOffer.LogicId : 0;
    /// <summary>
    /// Packs both hot-offer ids into one number: logic 12 and theme 5 give 12005. The pair can be
    /// read back only while theme ids stay from 0 to 999, since 12 with 1005 and 13 with 5 both
    /// give 13005. Other stores use the enum's number, so renumbering StoreType would change what
    /// is reported.
    /// </summary>
    public static int GetStoreId(StoreType type) => type == StoreType.HotOffer ? HotOffer.LogicId * 1000 + HotOffer.ThemeId : (int)type;
    public static string GetThemeId(StoreType type) => type == StoreType.HotOffer ? HotOffer.ThemeId.ToString(CultureInfo.InvariantCulture) : "0";

    /// <summary>The product's localized title: the pending request's, else the store's; an error and nothing when neither has one.</summary>
    public static string? GetPlatformSku(string productId)
    {
        // The request is asked first, so a purchase under way has its title even when the product
        // data is not there. An empty title does not count and falls through to the store.
        if (StoreManager.Instance.GetPurchaseRequest(productId)?.LocalizedTitle is { Length: > 0 } cached) return cached;
        // Only null is refused here, so an empty store title is returned as it is, without the
        // error.
        if (StoreManager.Instance.ProductModule.GetProductData(productId)?.Product?.metadata.localizedTitle is { } title) return title;
        Log.Error("Could Not Get Platform SKU neither cache nor storeProductData. ProductId: " + productId);
        return null;
    }
}

/// <summary>The maker's store events.</summary>
public static class StoreGameAnalytics
{
    /// <summary>
    /// Read anew for each event, so switching debugging on or off takes effect at the next send.
    /// </summary>
    private static bool IsTestUser => Brackwood.Board.DebugManager.isDebuggingActive;

    public static void SendEventIAPPurchaseRequest(string productId) =>
        AnalyticEventSender.SendEventIAPPurchaseRequest(new StoreIapPurchaseRequestAnalyticEventData(productId));

    /// <summary>
    /// Price and currency fall back together: without a store product the dollar price goes out
    /// with "USD", so the amount is not paired with a foreign currency. The invariant culture keeps
    /// the decimal point whatever the device's language. The type is cast by number, so
    /// product.Type has to match the numbering of ProductType; a number without a member would be
    /// written as digits.
    /// </summary>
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

    /// <summary>
    /// ErrorText carries the name of the enum member, so renaming a StorePurchaseFailReason changes
    /// the reported value; the free text goes into ErrorMessage.
    /// </summary>
    public static void SendEventPurchaseFailed(string productId, PricingType pricingType, StorePurchaseFailReason reason, string message) =>
        AnalyticEventSender.SendEventPurchaseFailed(new StorePurchaseFailedAnalyticEventData
        {
            ProductId = productId,
            PurchaseType = pricingType.ToString(),
            ErrorText = reason.ToString(),
            ErrorMessage = message,
        });

    /// <summary>
    /// Purchases made while debugging is active go under "TestUserShop", which keeps them apart
    /// from those of players.
    /// </summary>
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
    /// <summary>
    /// Sends exactly one of two events per call, chosen by the StoreFirstPurchase flag in the save
    /// data.
    /// </summary>
    public static void SendAdjustEventIAPPurchase(StoreProductData product, string? transactionId)
    {
        // The revenue below is this same number, so it is in the store's currency when the product
        // is loaded and in dollars otherwise; IsoCurrencyCode tells which.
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
        // Any value but 0 means the first purchase is still to come. Without save data the pattern
        // fails and the purchase goes out as a tracking event.
        if (store is { StoreFirstPurchase: not 0 })
        {
            // Cleared before sending, so the first-purchase event is not repeated by a later
            // purchase even if this send throws.
            store.StoreFirstPurchase = 0;
            AnalyticEventSender.SendAdjustEventDRFirstPurchaseSuccess(revenue, data);
        }
        else AnalyticEventSender.SendAdjustEventDRIAPPurchaseTracking(revenue, data);
    }
}

/// <summary>The publisher's store events; each is built and sent in its own guard, so a failure never stops the purchase.</summary>
public static class StoreHarbelAnalytics
{
    /// <summary>
    /// Looked up for each event; when no system is registered, the null-conditional calls below
    /// skip the send.
    /// </summary>
    private static HarbelAnalyticSystem? Sender => SystemLocator.Get<HarbelAnalyticSystem>();

    /// <summary>
    /// Pairs the product's reward group id with its dollar price. An unknown product gives -1 and
    /// 0, and callers treat the -1 differently: Block writes an empty text,
    /// SendInAppPurchaseComplete the number itself.
    /// </summary>
    private static StoreProductSkuListItem Sku(string productId) =>
        StoreManager.Instance.ProductModule.GetProductData(productId) is { } p ? new(p.RewardGroupId, p.Price.GetUSDPrice()) : new(-1, 0);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Covers both building and sending, since the callers do both inside the delegate. The label
    /// is built by the caller before the try, so it should hold nothing that can throw.
    /// </summary>
    private static void Guarded(string what, Action send)
    {
        try { send(); }
        catch (Exception ex) { Log.Error("[Harbel] - Error: " + what + "\n" + ex.Message); }
    }

    /// <summary>
    /// Builds the fields shared by the purchase events. String3 and String4 are left out without
    /// open data and String9 without a title, while the rest are set each time; callers then add or
    /// overwrite keys.
    /// </summary>
    private static Dictionary<string, string> Block(StoreOpenData? open, string productId, int? itemId = null)
    {
        var (s2, s3, s4, s5) = HarbelStoreEventsHelper.GetHarbelStoreData(open);
        // A given item id wins and spares the product lookup; it is needed when the caller knows
        // the id and the product may not be found.
        int id = itemId ?? Sku(productId).ItemId;
        var values = new Dictionary<string, string> { ["String2"] = s2 };
        if (s3 != null) values["String3"] = s3;
        if (s4 != null) values["String4"] = s4;
        values["String5"] = s5;
        values["String6"] = id == -1 ? "" : Num(id);
        // Missing open data counts as DefaultStoreType, which gives logic id 0.
        values["String8"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(open?.StoreType ?? StoreType.DefaultStoreType));
        if (HarbelStoreEventsHelper.GetPlatformSku(productId) is { } sku) values["String9"] = sku;
        return values;
    }

    /// <summary>Every entry into a store reports its open data.</summary>
    public static void SendStoreImpressionEvent(StoreOpenData openData) => Guarded("SendStoreImpressionEvent", () =>
        Sender?.SendStoreEvent("store_impression", HarbelStoreEventsHelper.GetStoreImpressionEventData(openData)));

    /// <summary>A store screen closed, by the player or by the game.</summary>
    public static void SendStoreClosedEvent(StoreType storeType, bool isAutoClosed) => Guarded($"SendStoreClosedEvent (StoreType: {storeType})", () =>
    {
        var values = HarbelStoreEventsHelper.GetStoreClosedEventData(isAutoClosed);
        // Replaces the type from the open data with that of the screen that closed, as the two can
        // differ; it also supplies the key when there is no open data.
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
        // Fills the reason only when Block left it out; a reason from the open data stays.
        values.TryAdd("String4", "");
        // The store type passed in wins over the one in the open data, and the logic id below
        // follows it so that the two fields agree. Both must be set after Block, which writes its
        // own values.
        values["String3"] = HarbelStoreEventsHelper.GetStoreTypeCorrectName(storeType);
        values["String8"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(storeType));
        Sender?.SendStoreEvent("store_clicked_buy", values);
    });

    public static void SendStoreNativeImpressionEvent(string productId) => Guarded($"SendStoreNativeImpressionEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_native_impression", Block(StoreOpenDataProvider.OpenData, productId)));

    public static void SendStorePurchaseCompletedEvent(string productId) => Guarded($"SendStorePurchaseCompletedEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_purchase_completed", Block(StoreOpenDataProvider.OpenData, productId)));

    /// <summary>
    /// A failure here is logged as HarbelUserCancelledEvent, not under the method's name, which
    /// matters when searching the logs.
    /// </summary>
    public static void SendStorePurchaseCancelledEvent(string productId) => Guarded($"HarbelUserCancelledEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("store_purchase_cancelled", Block(StoreOpenDataProvider.OpenData, productId)));

    public static void SendStoreErrorEvent(string productId, StorePurchaseFailReason reason, string message) =>
        Guarded($"SendStoreErrorEvent (ProductId: {productId}) (FailReason: {reason}) (Message: {message})", () =>
        {
            // Adds the reason as String7 and the message as String10 to the shared fields; a null
            // message becomes an empty text, so both keys are present on every error event.
            var values = Block(StoreOpenDataProvider.OpenData, productId);
            values["String7"] = reason.ToString();
            values["String10"] = message ?? "";
            Sender?.SendStoreEvent("store_error", values);
        });

    /// <summary>
    /// Rewards can be collected after the store has closed, so missing open data is replaced by
    /// that kept in the purchase request. That works only while the request still exists; without
    /// it the event goes out with no type and no reason.
    /// </summary>
    public static void SendStorePurchaseCollectedEvent(string productId, int itemId) => Guarded($"SendPurchaseCollectedEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("purchase_collected", Block(StoreOpenDataProvider.OpenData ?? StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData, productId, itemId)));

    /// <summary>The in-app purchase report: order (transaction) id and dollar price; never the receipt.</summary>
    public static void SendInAppPurchaseComplete(string productId, StoreProductData product, StoreType storeType, string? transactionId) =>
        Guarded($"SendInAppPurchaseComplete (ProductId: {productId})", () =>
        {
            // Store id, logic id, theme and reason come from the request, so this must run before
            // the request is removed; otherwise they fall back to DefaultStoreType and an empty
            // reason. The StoreType field comes from the parameter instead and does not depend on
            // the request.
            var open = StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData;
            var sku = Sku(productId);
            // Price is the dollar price that goes with the fixed "USD", while String3 and String5
            // hold the localized price and its currency, or "0" and an empty text without a store
            // product. The title test is case-sensitive: "500 coins" is a coin product, and a
            // title without lowercase "coin", or no title, makes it a bundle.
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
                ["Theme"] = HarbelStoreEventsHelper.GetThemeId(open?.StoreType ?? StoreType.DefaultStoreType),
                ["PlatformSKU"] = product.Product?.metadata.localizedTitle ?? "",
                ["String2"] = open is null ? "" : StoreOpenReasonHarbelHelper.GetParameterValue(open.Reason),
                ["String3"] = (product.Product?.metadata.localizedPrice ?? 0m).ToString(CultureInfo.InvariantCulture),
                ["String4"] = "",
                ["String5"] = product.Product?.metadata.isoCurrencyCode ?? "",
            });
        });
}
