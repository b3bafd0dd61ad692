/*
 * Reports the steps of a purchase and the popups around it, each method turning one record into
 * one SendLevelEvent call under a fixed name. Request, success and failure are separate events,
 * and nothing here pairs or orders them; the callers decide when each is sent. IAP_PRODUCT_ID is
 * the key they share, while the transaction id is in the success map alone. The popup events add
 * no map of their own.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The shop's maker events. None carries the store's receipt: purchases are identified by their
// transaction id only.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// The daily request has a name of its own, so a count of Store_IAP_PurchaseRequest leaves
        /// it out.
        /// </summary>
        public const string STORE_IAP_PURCHASE_REQUEST = "Store_IAP_PurchaseRequest";
        public const string STORE_IAP_PURCHASE_SUCCESS = "Store_IAP_PurchaseSuccess";
        public const string STORE_PURCHASE_FAILED = "Store_PurchaseFailed";
        public const string STORE_DAILY_PURCHASE_REQUEST = "Store_Daily_PurchaseRequest";
        public const string UI_IAP_COMPLETED_POPUP_OPEN = "UI_IAP_CompletedPopUpOpen";
        public const string UI_IAP_COMPLETED_POPUP_COMPLETED = "UI_IAP_CompletedPopUpCompleted";
        /// <summary>
        /// The constant and the sent text spell it with one l, while the methods and records say
        /// Cancelled; search for both.
        /// </summary>
        public const string UI_IAP_CANCELED_POPUP_OPEN = "UI_IAP_CanceledPopUpOpen";
        public const string UI_IAP_CANCELED_POPUP_COMPLETED = "UI_IAP_CanceledPopUpCompleted";
        public const string UI_IAP_ITEMS_ADDED_POPUP_OPEN = "UI_IAP_ItemsAddedPopUpOpen";
        public const string UI_IAP_ITEMS_ADDED_POPUP_COMPLETED = "UI_IAP_ItemsAddedPopUpCompleted";
        public const string UI_NO_CONNECTION_POPUP_OPEN = "UI_NoConnectionPopUpOpen";
        public const string UI_NO_CONNECTION_POPUP_CLOSE = "UI_NoConnectionPopUpClose";
    }

    /// <summary>
    /// LEVEL_DEFINITION is put in the map here and again on success, but not on failure, so a
    /// failed purchase shows it only through its request.
    /// </summary>
    [AnalyticEventMethod(Category = "Store", EventName = EventTokens.STORE_IAP_PURCHASE_REQUEST, State = EventState.Ready, Description = "Sent when a purchase passes its checks, before the store is asked")]
    public static void SendEventIAPPurchaseRequest(StoreIapPurchaseRequestAnalyticEventData data) => SendLevelEvent(EventTokens.STORE_IAP_PURCHASE_REQUEST, data, new()
    {
        [IAP_PRODUCT_ID] = data.ProductId,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The product goes under IAP_PRODUCT_ID on the daily path too, so a report that filters on
    /// that key alone also picks up daily claims.
    /// </summary>
    [AnalyticEventMethod(Category = "Store", EventName = EventTokens.STORE_DAILY_PURCHASE_REQUEST, State = EventState.Ready, Description = "Sent for each reward of a claimed daily reward")]
    public static void SendEventDailyPurchaseRequest(StoreDailyPurchaseRequestAnalyticEventData data) => SendLevelEvent(EventTokens.STORE_DAILY_PURCHASE_REQUEST, data, new()
    {
        [IAP_PRODUCT_ID] = data.ProductId,
        [GIFT] = data.Gift,
        [PURCHASING_TYPE] = data.PurchaseType,
    });

    /// <summary>
    /// The localized price goes out beside the ISO currency code and nothing is converted here;
    /// TotalSpent is likewise taken from the record, not summed. IsTestUser is only a marker: a
    /// test purchase is sent too, so revenue reports must filter on IS_IAP_MADE_BY_TEST_USER.
    /// </summary>
    [AnalyticEventMethod(Category = "Store", EventName = EventTokens.STORE_IAP_PURCHASE_SUCCESS, State = EventState.Ready, Description = "Sent when a verified payment is recorded")]
    public static void SendEventPurchaseSuccess(StorePurchaseAnalyticEventData data) => SendLevelEvent(EventTokens.STORE_IAP_PURCHASE_SUCCESS, data, new()
    {
        [IAP_PRODUCT_ID] = data.ProductId,
        [IAP_PRODUCT_LOCALIZED_PRICE] = data.ProductLocalizedPrice,
        [IAP_ISO_CURRENCY_CODE] = data.IsoCurrencyCode,
        [IAP_PRODUCT_TITLE] = data.Title,
        [IAP_PRODUCT_DESCRIPTION] = data.Description,
        [IAP_PRODUCT_TYPE] = data.Type,
        [IAP_TRANSACTION_ID] = data.TransactionId,
        [IAP_TOTAL_SPENT] = data.TotalSpent,
        [IS_IAP_MADE_BY_TEST_USER] = data.IsTestUser,
        [STORE_TYPE] = data.StoreType,
        [PLAYFAB_ID] = data.PlayfabId,
        [PLAYER_ID_DORRANT] = data.PlayerId,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// This map holds no transaction id, so a failure cannot be joined to a success event by it.
    /// </summary>
    [AnalyticEventMethod(Category = "Store", EventName = EventTokens.STORE_PURCHASE_FAILED, State = EventState.Ready, Description = "Sent when a purchase fails or is cancelled")]
    public static void SendEventPurchaseFailed(StorePurchaseFailedAnalyticEventData data) => SendLevelEvent(EventTokens.STORE_PURCHASE_FAILED, data, new()
    {
        [IAP_PRODUCT_ID] = data.ProductId,
        [PURCHASING_TYPE] = data.PurchaseType,
        [PURCHASING_ERROR_TEXT] = data.ErrorText,
        [PURCHASING_MESSAGE] = data.ErrorMessage,
    });

    /// <summary>
    /// The popup methods have no AnalyticEventMethod attribute; the event name comes from the
    /// argument alone.
    /// </summary>
    public static void SendIAPCompletedPopUpOpenEvent(IAPCompletedPopUpOpenEventData data) => SendLevelEvent(EventTokens.UI_IAP_COMPLETED_POPUP_OPEN, data);
    public static void SendIAPCompletedPopUpCompletedEvent(IAPCompletedPopUpCompletedEventData data) => SendLevelEvent(EventTokens.UI_IAP_COMPLETED_POPUP_COMPLETED, data);
    public static void SendIAPCancelledPopUpOpenEvent(IAPCancelledPopUpOpenEventData data) => SendLevelEvent(EventTokens.UI_IAP_CANCELED_POPUP_OPEN, data);
    public static void SentIAPCancelledPopUpCompletedEvent(IAPCancelledPopUpCompletedEventData data) => SendLevelEvent(EventTokens.UI_IAP_CANCELED_POPUP_COMPLETED, data);
    public static void SendIAPItemsAddedPopUpOpenEvent(IAPItemsAddedPopUpOpenEventData data) => SendLevelEvent(EventTokens.UI_IAP_ITEMS_ADDED_POPUP_OPEN, data);
    public static void SendIAPItemsAddedPopUpCompletedEvent(IAPItemsAddedPopUpCompletedEventData data) => SendLevelEvent(EventTokens.UI_IAP_ITEMS_ADDED_POPUP_COMPLETED, data);
    /// <summary>
    /// Opening and closing have separate names and record types and no duration is added, so the
    /// time the popup stayed up must be worked out from the two events.
    /// </summary>
    public static void SentNoConnectionPopUpOpenEvent(IAPNoConnectionPopUpOpenEventData data) => SendLevelEvent(EventTokens.UI_NO_CONNECTION_POPUP_OPEN, data);
    public static void SentNoConnectionPopUpCloseEvent(IAPNoConnectionPopUpCloseEventData data) => SendLevelEvent(EventTokens.UI_NO_CONNECTION_POPUP_CLOSE, data);
}
