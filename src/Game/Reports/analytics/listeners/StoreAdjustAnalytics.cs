/*
 * Sends one attribution event for a completed purchase, choosing between the first-purchase and
 * the tracking event by a flag in the store's save data. StoreAnalytics calls it from its
 * purchase-success report.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The attribution service's purchase events: the first purchase of this player data, else the tracking event.</summary>
public static class StoreAdjustAnalytics
{
    public static void SendAdjustEventIAPPurchase(StoreProductData product, string? transactionId)
    {
        // Without platform product data the USD price is used, and the currency code below falls
        // back to USD with it.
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
        // Without a loaded save, store is null, the pattern fails and the tracking event is sent.
        if (store is { StoreFirstPurchase: not 0 })
        {
            // The flag is spent here, so the next purchase on this save finds 0 and takes the
            // other branch.
            store.StoreFirstPurchase = 0;
            AnalyticEventSender.SendAdjustEventDRFirstPurchaseSuccess(revenue, data);
        }
        else AnalyticEventSender.SendAdjustEventDRIAPPurchaseTracking(revenue, data);
    }
}
