/*
 * Builds the maker's store events from store products and purchase results and passes them to
 * AnalyticEventSender. StoreAnalytics decides when each method runs; the methods here only map
 * values into data objects, fill in fallbacks and turn enums into text. Nothing is stored between
 * calls.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The maker's store events.</summary>
public static class StoreGameAnalytics
{
    /// <summary>
    /// Read again on each access, so a debugging switch changed during play shows in the next
    /// event.
    /// </summary>
    private static bool IsTestUser => Brackwood.Board.DebugManager.isDebuggingActive;

    public static void SendEventIAPPurchaseRequest(string productId) =>
        AnalyticEventSender.SendEventIAPPurchaseRequest(new StoreIapPurchaseRequestAnalyticEventData(productId));

    /// <summary>
    /// Price and currency code fall back together: with product.Product null, the USD price goes
    /// out with the code USD. The invariant culture keeps the decimal point, so 4.99 is sent as
    /// 4.99 on a device that writes decimals with a comma.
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
    /// Enum members are sent by name, so renaming a member of PricingType or
    /// StorePurchaseFailReason changes the reported text.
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
    /// A debugging session is still reported, but with TestUserShop in place of Shop.
    /// </summary>
    public static void SendGameAnalyticsBusinessEvent(StoreProductData product) =>
        AnalyticEventSender.SendGameAnalyticsBusinessEvent(product.Product?.metadata.isoCurrencyCode ?? "USD", 1, ((Platform.Store.ProductType)product.Type).ToString(),
            product.Id, IsTestUser ? "TestUserShop" : "Shop", "");

    /// <summary>
    /// The six popup events add no values of their own; new() creates the default data object of
    /// the type each sender takes.
    /// </summary>
    public static void SendIAPCompletedPopUpOpenEvent() => AnalyticEventSender.SendIAPCompletedPopUpOpenEvent(new());
    public static void SendIAPCompletedPopUpCompletedEvent() => AnalyticEventSender.SendIAPCompletedPopUpCompletedEvent(new());
    public static void SendIAPCancelledPopUpOpenEvent() => AnalyticEventSender.SendIAPCancelledPopUpOpenEvent(new());
    public static void SentIAPCancelledPopUpCompletedEvent() => AnalyticEventSender.SentIAPCancelledPopUpCompletedEvent(new());
    public static void SendIAPItemsAddedPopUpOpenEvent() => AnalyticEventSender.SendIAPItemsAddedPopUpOpenEvent(new());
    public static void SendIAPItemsAddedPopUpCompletedEvent() => AnalyticEventSender.SendIAPItemsAddedPopUpCompletedEvent(new());
}
