namespace Brackwood.Economy;

/// <summary>The purchase popups whose opening and closing the store reports.</summary>
public enum StorePurchasePopup { Completed = 0, Cancelled = 1, ItemsAdded = 2 }

/// <summary>
/// The facts the store reports as its screens are used and its purchases run, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface IStoreReports
{
    /// <summary>A store screen opened with this open data.</summary>
    void StoreShown(StoreOpenData openData);

    /// <summary>A store screen of this type closed, by the game (auto) or by the player.</summary>
    void StoreClosed(StoreType storeType, bool isAutoClosed);

    /// <summary>A free store item (the daily gift) was taken as a payment of this store type and bundle.</summary>
    void FreePaymentSubmitted(string storeType, string bundle);

    /// <summary>The buy button of a product was pressed in this store, and its purchase request is made.</summary>
    void BuyClicked(string productId, StoreType storeType);

    /// <summary>The platform's purchase sheet of the product was shown.</summary>
    void PurchaseSheetShown(string productId);

    /// <summary>A verified payment of the product was counted for the first time.</summary>
    void PurchaseSucceeded(StoreProductData product, StoreType storeType, string? transactionId);

    /// <summary>A purchase ended without a payment: cancelled by the player, or failed for the reason.</summary>
    void PurchaseFailed(string productId, PricingType pricingType, StorePurchaseFailReason reason, string message);

    /// <summary>The rewards of a purchase were collected; itemId is the product's reward group.</summary>
    void PurchaseCollected(string productId, int itemId);

    /// <summary>A purchase popup opened.</summary>
    void PurchasePopupOpened(StorePurchasePopup popup);

    /// <summary>A purchase popup's button was pressed.</summary>
    void PurchasePopupCompleted(StorePurchasePopup popup);
}
