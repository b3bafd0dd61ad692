/*
 * Builds the publisher's store events as string dictionaries and sends them through
 * HarbelAnalyticSystem. Each public method runs inside Guarded, so an exception while building or
 * sending is logged and does not reach the caller. Block makes the keys shared by the events of
 * one product, from the store's open data and the product id, and some methods then add or replace
 * keys. The open data comes from StoreOpenDataProvider or from the stored purchase request, and
 * may be null.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The publisher's store events; each is built and sent in its own guard, so a failure never stops the purchase.</summary>
public static class StoreHarbelAnalytics
{
    /// <summary>
    /// Looked up on each access. When it is null, the Sender?. calls send nothing, and their
    /// arguments are not evaluated either.
    /// </summary>
    private static HarbelAnalyticSystem? Sender => SystemLocator.Get<HarbelAnalyticSystem>();

    /// <summary>
    /// A product the module does not know gives item id -1 and price 0. Block turns that -1 into an
    /// empty String6, while the in-app purchase report sends it as -1.
    /// </summary>
    private static StoreProductSkuListItem Sku(string productId) =>
        StoreManager.Instance.ProductModule.GetProductData(productId) is { } p ? new(p.RewardGroupId, p.Price.GetUSDPrice()) : new(-1, 0);

    /// <summary>
    /// The invariant culture keeps numbers in one form whatever the device's language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The text in what is an ordinary argument, so it is put together before the try begins; only
    /// the work inside send is covered. The log gets the exception's message, without its stack
    /// trace.
    /// </summary>
    private static void Guarded(string what, Action send)
    {
        try { send(); }
        catch (Exception ex) { Log.Error("[Harbel] - Error: " + what + "\n" + ex.Message); }
    }

    private static Dictionary<string, string> Block(StoreOpenData? open, string productId, int? itemId = null)
    {
        var (s2, s3, s4, s5) = HarbelStoreEventsHelper.GetHarbelStoreData(open);
        // A given item id wins and skips the product lookup.
        int id = itemId ?? Sku(productId).ItemId;
        var values = new Dictionary<string, string> { ["String2"] = s2 };
        // String3 and String4 are left out when the helper has no value, so a caller that needs
        // the key must add it.
        if (s3 != null) values["String3"] = s3;
        if (s4 != null) values["String4"] = s4;
        values["String5"] = s5;
        // An id of 12 gives 12 as text; -1 gives an empty string, yet the key is present.
        values["String6"] = id == -1 ? "" : Num(id);
        // With no open data the logic id is that of DefaultStoreType.
        values["String8"] = Num(HarbelStoreEventsHelper.GetStoreLogicId(open?.StoreType ?? StoreType.DefaultStoreType));
        // String9 is present only when the helper knows a platform SKU for the product.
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
        // Added to the map the helper returns, which receives just the auto-close flag and not the
        // store type.
        values["String3"] = HarbelStoreEventsHelper.GetStoreTypeCorrectName(storeType);
        Sender?.SendStoreEvent("store_closed", values);
    });

    /// <summary>The publisher's payment-submitted event of a free store item (the daily reward): amount 1, value 1.</summary>
    public static void SendInAppPaymentSubmitted(string storeType, string bundle) => Guarded($"SendInAppPaymentSubmitted (Bundle: {bundle})", () =>
        Sender?.SendStoreEvent("payment_submit", new()
        {
            ["StoreType"] = storeType, ["Bundle"] = bundle, ["Amount"] = "1", ["Value"] = "1", ["String1"] = "", ["String2"] = "",
        }));

    /// <summary>
    /// The store type given by the caller replaces the one from the open data, so the event names
    /// the store in which the button was pressed.
    /// </summary>
    public static void SendStoreClickedBuyEvent(string productId, StoreType storeType) => Guarded($"SendStoreClickedBuyEvent (ProductId: {productId}) (StoreType: {storeType})", () =>
    {
        var values = Block(StoreOpenDataProvider.OpenData, productId);
        // TryAdd keeps a String4 that Block has set and adds an empty one otherwise, so this event
        // has the key in both cases.
        values.TryAdd("String4", "");
        values["String3"] = HarbelStoreEventsHelper.GetStoreTypeCorrectName(storeType);
        // Block filled String8 from the open data's store type; this must run after it to win.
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
            // Turns a null message into an empty string, since String10 is sent with every store
            // error.
            values["String10"] = message ?? "";
            Sender?.SendStoreEvent("store_error", values);
        });

    /// <summary>
    /// Collecting may happen when no open data is held; the open data kept with the purchase
    /// request is then used. The collected item's id is passed on, so String6 does not depend on
    /// the product lookup.
    /// </summary>
    public static void SendStorePurchaseCollectedEvent(string productId, int itemId) => Guarded($"SendPurchaseCollectedEvent (ProductId: {productId})", () =>
        Sender?.SendStoreEvent("purchase_collected", Block(StoreOpenDataProvider.OpenData ?? StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData, productId, itemId)));

    /// <summary>The in-app purchase report: order (transaction) id and dollar price; never the receipt.</summary>
    public static void SendInAppPurchaseComplete(string productId, StoreProductData product, StoreType storeType, string? transactionId) =>
        Guarded($"SendInAppPurchaseComplete (ProductId: {productId})", () =>
        {
            // Taken from the purchase request and not from StoreOpenDataProvider, so it describes
            // the opening that led to this purchase. Null leads to DefaultStoreType and an empty
            // String2 below.
            var open = StoreManager.Instance.GetPurchaseRequest(productId)?.StoreOpenData;
            var sku = Sku(productId);
            // A null title counts as a bundle, because null is not equal to true. Price is the USD
            // price from the product lookup, while String3 and String5 carry the localized price
            // and its currency code, or 0 and an empty string without platform data.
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
