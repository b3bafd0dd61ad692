/*
 * Receives the store's reports and decides which senders each one reaches: StoreHarbelAnalytics
 * for the publisher, StoreGameAnalytics for the maker and StoreAdjustAnalytics for attribution. It
 * builds no event data and keeps no state. A buy click, a successful purchase and a failed one
 * each reach more than one sender.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The analytics of the store's reports: the maker's, the attribution service's and the publisher's store events.</summary>
public sealed class StoreAnalytics : IStoreReports
{
    public void StoreShown(StoreOpenData openData) => StoreHarbelAnalytics.SendStoreImpressionEvent(openData);

    public void StoreClosed(StoreType storeType, bool isAutoClosed) => StoreHarbelAnalytics.SendStoreClosedEvent(storeType, isAutoClosed);

    public void FreePaymentSubmitted(string storeType, string bundle) => StoreHarbelAnalytics.SendInAppPaymentSubmitted(storeType, bundle);

    public void BuyClicked(string productId, StoreType storeType)
    {
        StoreHarbelAnalytics.SendStoreClickedBuyEvent(productId, storeType);
        StoreGameAnalytics.SendEventIAPPurchaseRequest(productId);
    }

    public void PurchaseSheetShown(string productId) => StoreHarbelAnalytics.SendStoreNativeImpressionEvent(productId);

    public void PurchaseSucceeded(StoreProductData product, StoreType storeType, string? transactionId)
    {
        // One success gives five events, two for the maker, two for the publisher and one for
        // attribution. The transaction id may be null and is passed on as it is.
        StoreGameAnalytics.SendEventPurchaseSuccess(product, storeType, transactionId);
        StoreHarbelAnalytics.SendInAppPurchaseComplete(product.Id, product, storeType, transactionId);
        StoreGameAnalytics.SendGameAnalyticsBusinessEvent(product);
        // This call also clears the save's first-purchase flag, so repeating it for one purchase
        // would send a tracking event the second time.
        StoreAdjustAnalytics.SendAdjustEventIAPPurchase(product, transactionId);
        StoreHarbelAnalytics.SendStorePurchaseCompletedEvent(product.Id);
    }

    public void PurchaseFailed(string productId, PricingType pricingType, StorePurchaseFailReason reason, string message)
    {
        // A cancellation has its own publisher event, without reason or message; the other reasons
        // go out as a store error with both.
        if (reason == StorePurchaseFailReason.UserCancelled) StoreHarbelAnalytics.SendStorePurchaseCancelledEvent(productId);
        else StoreHarbelAnalytics.SendStoreErrorEvent(productId, reason, message);
        // Runs after either branch, so the maker also receives a cancellation as a failed
        // purchase, with UserCancelled as its error text.
        StoreGameAnalytics.SendEventPurchaseFailed(productId, pricingType, reason, message);
    }

    public void PurchaseCollected(string productId, int itemId) => StoreHarbelAnalytics.SendStorePurchaseCollectedEvent(productId, itemId);

    public void PurchasePopupOpened(StorePurchasePopup popup)
    {
        // There is no default case, so a popup value not listed sends nothing.
        switch (popup)
        {
            case StorePurchasePopup.Completed: StoreGameAnalytics.SendIAPCompletedPopUpOpenEvent(); break;
            case StorePurchasePopup.Cancelled: StoreGameAnalytics.SendIAPCancelledPopUpOpenEvent(); break;
            case StorePurchasePopup.ItemsAdded: StoreGameAnalytics.SendIAPItemsAddedPopUpOpenEvent(); break;
        }
    }

    public void PurchasePopupCompleted(StorePurchasePopup popup)
    {
        switch (popup)
        {
            case StorePurchasePopup.Completed: StoreGameAnalytics.SendIAPCompletedPopUpCompletedEvent(); break;
            case StorePurchasePopup.Cancelled: StoreGameAnalytics.SentIAPCancelledPopUpCompletedEvent(); break;
            case StorePurchasePopup.ItemsAdded: StoreGameAnalytics.SendIAPItemsAddedPopUpCompletedEvent(); break;
        }
    }
}
