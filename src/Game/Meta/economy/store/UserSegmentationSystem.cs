/*
 * Derives saved segmentation values from the device clock, the purchase history and the level
 * counts. Initialize's order matters: missing dollar prices are filled into the history first,
 * because the averages and the purchase-info figures are then computed from them. The level
 * counters work apart from that, each increment passing both running counts to the session data.
 * The local data system is looked up anew on each access, and without one the updates leave
 * nothing saved.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Economy;

/// <summary>Keeps the values players are segmented by: UTC offset, dollar prices and averages, per-session level counts.</summary>
public sealed class UserSegmentationSystem : ISystem, ILevelSessionCounter
{
    private int _levelAttemptCount;
    private int _levelCompletedCount;

    public bool IsInitialized { get; private set; }

    private static LocalDataSystem? Local => LocalDataSystem.Current;
    /// <summary>
    /// Without a saved list this gives a new empty one on each read, so it is fit for reading; an
    /// entry added to that list would be lost.
    /// </summary>
    private static List<StoreProductPurchaseHistoryData> History => Local?.InAppPurchaseSaveDataProvider.Data.PurchasedItemList ?? new();

    public void Initialize()
    {
        UpdateUTCOffset();
        UpdateIAPListPricesInUsd();
        UpdateAverageIAPs();
        UpdateUserPurchaseInfoPricesInUsd();
        IsInitialized = true;
    }

    public void DeInitialize() { }

    public void UpdateUTCOffset()
    {
        var app = Local?.AppGeneralSaveDataProvider.Data;
        if (app is null) return;
        var utc = DeviceClock.UtcNow;
        // Truncation drops part hours toward zero: +5:30 becomes "+5" and -3:30 becomes "-3". An
        // offset less than an hour behind becomes 0 and so gets the plus sign.
        int h = (int)Math.Truncate((DeviceClock.ToLocal(utc) - utc).TotalHours);
        app.UtcOffset = (h < 0 ? "-" : "+") + Math.Abs(h).ToString(CultureInfo.InvariantCulture);
        app.UtcOffsetInt = h;
    }

    public void UpdateIAPListPricesInUsd()
    {
        bool changed = false;
        // A dollar price of 0 marks an entry as not yet priced, so an entry left at 0 is tried
        // again on the next run. The loop changes entries but not the list, which keeps the
        // enumeration valid.
        foreach (var entry in History.Where(static e => e.PriceInUsd == 0))
        {
            if (StoreManager.Instance.ProductModule.GetProductData(entry.Id) is { } product)
            {
                var text = product.Price.GetUSDPriceString();
                if (UserPurchaseInfoSystem.ParseUsd(text) is { } usd) { entry.PriceInUsd = usd; changed = true; }
                else Log.Error($"[UserSegmentationSystem] - UpdateIAPListPricesInUsd: the dollar price of {entry.Id} (\"{text}\") cannot be read.");
                // A product found in the catalogue ends the search even when its price text could
                // not be read; the SKU list serves only ids the catalogue does not know.
                continue;
            }
            var list = StoreProductCatalogRemoteConfig.ReadSkuList(out var error);
            // The lookup below relies on the list being there whenever the error is neither of
            // these two. An id the list lacks stays at 0 without a log line.
            if (error == "empty") Log.Error("[UserSegmentationSystem] - " + entry.Id + " not found in ProductSkuList!");
            else if (error == "parse") Log.Error("[UserSegmentationSystem] - productSkuList can not created! (RCKey: ProductSkuList)");
            else if (entry.Id != null && list!.TryGetValue(entry.Id, out var sku)) { entry.PriceInUsd = (double)sku.UsdPrice; changed = true; }
        }
        // One save covers the whole pass, and a pass that priced nothing writes nothing.
        if (changed) Local?.InAppPurchaseSaveDataProvider.Save(true);
    }

    public void UpdateAverageIAPs()
    {
        UpdateAverageIAPAmount(3);
        UpdateAverageIAPAmount(5);
        UpdateAverageIAPAmount(10);
    }

    public void UpdateAverageIAPAmount(int count)
    {
        var info = Local?.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo;
        if (info is null) return;
        var history = History;
        double price = 0, usd = 0;
        // An empty history skips the division and stores averages of 0.
        if (history.Count > 0)
        {
            // Only a longer history needs choosing from: the newest dates win, and equal dates
            // keep their list order. A shorter one is used whole, since order does not change a
            // sum.
            var taken = count < history.Count
                ? history.Select(static (e, i) => (e, i)).OrderByDescending(static x => x.e.DateEpoch).ThenBy(static x => x.i).Take(count).Select(static x => x.e).ToList()
                : history;
            // Divides by the number of entries really taken: purchases of 4.99 and 9.99 with a
            // count of 5 give 14.98 / 2 = 7.49.
            int n = count < history.Count ? count : history.Count;
            price = taken.Sum(static e => e.Price) / n;
            usd = taken.Sum(static e => e.PriceInUsd) / n;
        }
        float avg = (float)price;
        double avgUsd = MathF.Round((float)usd, 2, MidpointRounding.ToEven);
        // Another count is worked out but stored nowhere; a new window needs its own case and
        // fields.
        switch (count)
        {
            case 3: info.AvgPurchaseAmountLast3 = avg; info.AvgPurchaseAmountInUsdLast3 = avgUsd; break;
            case 5: info.AvgPurchaseAmountLast5 = avg; info.AvgPurchaseAmountInUsdLast5 = avgUsd; break;
            case 10: info.AvgPurchaseAmountLast10 = avg; info.AvgPurchaseAmountInUsdLast10 = avgUsd; break;
        }
    }

    public void UpdateUserPurchaseInfoPricesInUsd()
    {
        var info = Local?.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo;
        if (info is null) return;
        var history = History;
        bool changed = false;
        // Fills only dollar figures that are still 0, leaving those already set. The revenue step
        // must come before the average step, which divides the revenue just filled in.
        Step("LastPurchaseAmountInUSD - {0}", () =>
        {
            // Takes the last entry by list position, not by date as the averages do.
            if (info.LastPurchaseAmountInUsd == 0 && history.Count > 0) { info.LastPurchaseAmountInUsd = history[^1].PriceInUsd; changed = true; }
        });
        Step("LifeTimeRevenue - {0}", () =>
        {
            // Zero local revenue means there is nothing to convert, so the history is summed only
            // when money was recorded without its dollar value.
            if (info.LifeTimeRevenueInUsd != 0 || info.LifeTimeRevenue == 0) return;
            double sum = history.Sum(static e => e.PriceInUsd);
            if (sum != 0) { info.LifeTimeRevenueInUsd = Math.Round(sum, 2, MidpointRounding.ToEven); changed = true; }
        });
        Step("LifetimeLargestPurchase - {0}", () =>
        {
            if (info.LifeTimeLargestPurchaseInUsd != 0 || history.Count == 0) return;
            double max = history.Max(static e => e.PriceInUsd);
            if (max > 0) { info.LifeTimeLargestPurchaseInUsd = max; changed = true; }
        });
        Step("LifeTimeAveragePurchase - {0}", () =>
        {
            if (info.LifeTimeAveragePurchaseInUsd != 0 || info.LifeTimeRevenueInUsd == 0) return;
            info.LifeTimeAveragePurchaseInUsd = Math.Round(info.LifeTimeRevenueInUsd / info.LifeTimePurchaseCount, 2, MidpointRounding.ToEven);
            changed = true;
        });
        if (changed) Local?.UserPurchaseInfoSaveDataProvider.Save(true);
    }

    private static void Step(string format, Action step)
    {
        // Each step has its own guard, so one that throws is logged with its message and the
        // following ones still run.
        try { step(); }
        catch (Exception ex) { Log.Error(string.Format(CultureInfo.InvariantCulture, format, ex.Message)); }
    }

    public void IncrementSessionLevelAttemptCount()
    {
        _levelAttemptCount++;
        // Passes the running totals rather than the increase, so both counts go along though just
        // one changed.
        Local?.SegmentationSessionDataProvider.Data.UpdateSessionData(_levelAttemptCount, _levelCompletedCount);
    }

    public void IncrementSessionLevelCompleteCount()
    {
        _levelCompletedCount++;
        Local?.SegmentationSessionDataProvider.Data.UpdateSessionData(_levelAttemptCount, _levelCompletedCount);
    }

    public int SessionResets { get; private set; }

    /// <summary>
    /// Clears the counters alone; the session data gets the restarted counts with the next
    /// increment.
    /// </summary>
    public void ResetSessionData()
    {
        _levelAttemptCount = 0;
        _levelCompletedCount = 0;
        SessionResets++;
    }
}
