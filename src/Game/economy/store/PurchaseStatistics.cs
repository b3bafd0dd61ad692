/*
 * Keeps the player's spending figures and the segmentation values drawn from them. SavePurchase
 * books a purchase, with its weekly totals, into the UserPurchaseInfo object that Initialize takes
 * from the local save data. UserSegmentationSystem works on that saved record too: at start it
 * fills dollar prices missing from the purchase history, then computes the averages of recent
 * purchases and fills dollar totals still at zero; both later steps read the prices, so the order
 * matters. It also counts level attempts and completions per session. StoreNumberFormatter stands
 * apart and turns amounts into grouped text.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Economy;

/// <summary>The player's purchase statistics, updated once per successful purchase.</summary>
public sealed class UserPurchaseInfoSystem : ISystem
{
    private LocalDataSystem? _localDataSystem;
    /// <summary>
    /// Until Initialize swaps in the saved record's object this is a detached instance, and figures
    /// booked on it by then are not carried over.
    /// </summary>
    private UserPurchaseInfo _userPurchaseInfo = new();

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        _localDataSystem = LocalDataSystem.Current;
        if (_localDataSystem?.UserPurchaseInfoSaveDataProvider.Data is { } record)
        {
            /// <summary>
            /// From here the field and the record share one object, so a change made through either
            /// is seen by both.
            /// </summary>
            record.UserPurchaseInfo ??= new UserPurchaseInfo();
            _userPurchaseInfo = record.UserPurchaseInfo;
        }
        IsInitialized = true;
    }

    public void DeInitialize() { }

    public UserPurchaseInfo Info => _userPurchaseInfo;

    public static DateTime GetToday() => DateTimeUtil.GetBeginningOfDay(GameClock.Now);

    /// <summary>Monday 1 to Sunday 7.</summary>
    public static int GetWeekDayNumber(DateTime day) => day.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)day.DayOfWeek;

    /// <summary>The Sunday before the Monday that starts the current week: the week's key.</summary>
    public static DateTime GetWeekDate()
    {
        var today = GetToday();
        // On a Wednesday (3) this goes back three days to Sunday; on a Sunday (7) it goes back
        // seven, so Sunday still belongs to the week begun on the Monday before.
        return today.AddDays(-GetWeekDayNumber(today));
    }

    public void SaveWeekly(decimal price)
    {
        var weekDate = GetWeekDate();
        // The week's entry is found by exact equality with this key, so it must come out the same
        // on each day of a week; otherwise a second entry would start.
        long key = DeviceClock.ToEpoch(weekDate);
        int day = GetWeekDayNumber(GetToday());
        var list = _userPurchaseInfo.WeeklyPurchaseInfoList;
        var entry = list.FirstOrDefault(w => w.UnixTimeSeconds == key);
        if (entry != null)
        {
            // Adds to what the day already holds, or to 0: 5 and then 3 on Monday leave 8 under
            // key 1, and 2 on Tuesday makes the week's spend 10.
            entry.SpendAccordingToWeekDays[day] = entry.SpendAccordingToWeekDays.GetValueOrDefault(day) + price;
            _userPurchaseInfo.CurrentWeeklySpend = entry.SpendAccordingToWeekDays.Values.Sum();
        }
        else
        {
            list.Add(new UserWeeklyPurchaseInfo(key, DateTimeConvert.ToEpoch(weekDate), new Dictionary<int, decimal> { [day] = price }));
            _userPurchaseInfo.CurrentWeeklySpend = price;
        }
        // Taken over the stored weeks only after this week's entry is up to date, so the current
        // week can set the maximum.
        _userPurchaseInfo.MaxWeeklySpend = list.Select(static w => w.SpendAccordingToWeekDays.Values.Sum()).Aggregate(0m, Math.Max);
    }

    /// <summary>
    /// Each call adds to the totals and the count, so it must run exactly once per purchase. The
    /// price feeds the plain amounts and the text feeds the dollar ones.
    /// </summary>
    public void SavePurchase(decimal price, string priceInUsd)
    {
        var info = _userPurchaseInfo;
        SaveWeekly(price);
        long now = DateTimeConvert.ToEpoch(GameClock.Now);
        // Tested before the count goes up below; after the increment it could not recognise the
        // first purchase.
        if (info.LifeTimePurchaseCount == 0) info.FirstPurchaseDateUTC = now;
        info.LastPurchaseAmount = price;
        info.LastPurchaseDateUTC = now;
        info.LifeTimeRevenue += price;
        info.LifeTimePurchaseCount += 1;
        // A text that does not read counts as 0 dollars: the revenue stays as it was, but the
        // purchase still counts in the average.
        double usd = ParseUsd(priceInUsd) ?? 0;
        info.LastPurchaseAmountInUsd = usd;
        info.LifeTimeRevenueInUsd = Math.Round(info.LifeTimeRevenueInUsd + usd, 2, MidpointRounding.ToEven);
        if (usd > info.LifeTimeLargestPurchaseInUsd) info.LifeTimeLargestPurchaseInUsd = usd;
        // The count already includes this purchase, so the divisor is not zero: 4.99 and then 9.99
        // give 14.98 / 2 = 7.49.
        info.LifeTimeAveragePurchaseInUsd = Math.Round(info.LifeTimeRevenueInUsd / info.LifeTimePurchaseCount, 2, MidpointRounding.ToEven);
        if (_localDataSystem?.UserPurchaseInfoSaveDataProvider.Data is { } record) record.UserPurchaseInfo = info;
    }

    /// <summary>A dollar text such as $4.99 as a number; null when it does not read.</summary>
    internal static double? ParseUsd(string? text) =>
        double.TryParse((text ?? "").Replace("$", ""), NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"), out var d) ? d : null;
}

/// <summary>Amounts of shop and offer cells: whole numbers grouped by three with a blank.</summary>
public static class StoreNumberFormatter
{
    public static string FormatAmount(int amount)
    {
        // Widened to long first, because Math.Abs on int.MinValue would overflow.
        var digits = Math.Abs((long)amount).ToString(CultureInfo.InvariantCulture);
        var groups = new List<string>();
        // Cuts groups from the right and puts each in front: 1234567 yields 567, 234, 1 and reads
        // "1 234 567". Math.Max lets the leftmost group be shorter than three digits.
        for (int end = digits.Length; end > 0; end -= 3) groups.Insert(0, digits[Math.Max(0, end - 3)..end]);
        return (amount < 0 ? "-" : "") + string.Join(' ', groups);
    }

    /// <summary>
    /// Takes surrounding blanks and a leading sign but no separators, so "1 234", an empty text or
    /// a number beyond int comes back unchanged with a warning.
    /// </summary>
    public static string FormatAmount(string amountStr)
    {
        if (int.TryParse(amountStr, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return FormatAmount(n);
        Log.Warning("Invalid number format: " + amountStr);
        return amountStr;
    }
}

/// <summary>Keeps the values players are segmented by: UTC offset, dollar prices and averages, per-session level counts.</summary>
public sealed class UserSegmentationSystem : ISystem, ILevelSessionCounter
{
    private int _levelAttemptCount;
    private int _levelCompletedCount;

    public bool IsInitialized { get; private set; }

    private static LocalDataSystem? Local => LocalDataSystem.Current;
    /// <summary>
    /// Hands out the saved list itself when there is one, so edits to its entries reach the save
    /// data; otherwise an empty list spares callers the null check.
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
        // Truncation drops part hours toward zero: 5:30 ahead gives "+5", 3:30 behind gives "-3",
        // and half an hour behind gives "+0".
        int h = (int)Math.Truncate((DeviceClock.ToLocal(utc) - utc).TotalHours);
        app.UtcOffset = (h < 0 ? "-" : "+") + Math.Abs(h).ToString(CultureInfo.InvariantCulture);
        app.UtcOffsetInt = h;
    }

    public void UpdateIAPListPricesInUsd()
    {
        bool changed = false;
        // A dollar price of 0 means not known yet, so entries already priced are left alone and
        // repeated runs are cheap.
        foreach (var entry in History.Where(static e => e.PriceInUsd == 0))
        {
            if (StoreManager.Instance.ProductModule.GetProductData(entry.Id) is { } product)
            {
                var text = product.Price.GetUSDPriceString();
                if (UserPurchaseInfoSystem.ParseUsd(text) is { } usd) { entry.PriceInUsd = usd; changed = true; }
                else Log.Error($"[UserSegmentationSystem] - UpdateIAPListPricesInUsd: the dollar price of {entry.Id} (\"{text}\") cannot be read.");
                // A product the store knows never falls through to the remote list, even if its
                // price text could not be read.
                continue;
            }
            var list = StoreProductCatalogRemoteConfig.ReadSkuList(out var error);
            // An id absent from a readable list is passed over without a log and stays 0, so the
            // next run tries it again.
            if (error == "empty") Log.Error("[UserSegmentationSystem] - " + entry.Id + " not found in ProductSkuList!");
            else if (error == "parse") Log.Error("[UserSegmentationSystem] - productSkuList can not created! (RCKey: ProductSkuList)");
            else if (entry.Id != null && list!.TryGetValue(entry.Id, out var sku)) { entry.PriceInUsd = (double)sku.UsdPrice; changed = true; }
        }
        if (changed) Local?.InAppPurchaseSaveDataProvider.Save(true);
    }

    public void UpdateAverageIAPs()
    {
        UpdateAverageIAPAmount(3);
        UpdateAverageIAPAmount(5);
        UpdateAverageIAPAmount(10);
    }

    /// <summary>
    /// Averages the newest purchases, or the whole history if it holds fewer than count; an empty
    /// history gives 0. Only 3, 5 and 10 have fields to store the result.
    /// </summary>
    public void UpdateAverageIAPAmount(int count)
    {
        var info = Local?.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo;
        if (info is null) return;
        var history = History;
        double price = 0, usd = 0;
        if (history.Count > 0)
        {
            // Sorting is needed only when some entries are left out; equal dates keep their list
            // order.
            var taken = count < history.Count
                ? history.Select(static (e, i) => (e, i)).OrderByDescending(static x => x.e.DateEpoch).ThenBy(static x => x.i).Take(count).Select(static x => x.e).ToList()
                : history;
            int n = count < history.Count ? count : history.Count;
            price = taken.Sum(static e => e.Price) / n;
            usd = taken.Sum(static e => e.PriceInUsd) / n;
        }
        float avg = (float)price;
        // Rounded as a float and then widened, so the stored double is a float close to the
        // two-decimal value. The plain average above is not rounded.
        double avgUsd = MathF.Round((float)usd, 2, MidpointRounding.ToEven);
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
        // The steps fill only totals still at 0 and run in this order because the average divides
        // the revenue set before it. Each has its own guard, so one failure does not stop the
        // rest.
        Step("LastPurchaseAmountInUSD - {0}", () =>
        {
            if (info.LastPurchaseAmountInUsd == 0 && history.Count > 0) { info.LastPurchaseAmountInUsd = history[^1].PriceInUsd; changed = true; }
        });
        Step("LifeTimeRevenue - {0}", () =>
        {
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

    /// <summary>
    /// Runs one step and turns an exception into a log line, with its message put in place of {0}.
    /// </summary>
    private static void Step(string format, Action step)
    {
        try { step(); }
        catch (Exception ex) { Log.Error(string.Format(CultureInfo.InvariantCulture, format, ex.Message)); }
    }

    public void IncrementSessionLevelAttemptCount()
    {
        _levelAttemptCount++;
        Local?.SegmentationSessionDataProvider.Data.UpdateSessionData(_levelAttemptCount, _levelCompletedCount);
    }

    public void IncrementSessionLevelCompleteCount()
    {
        _levelCompletedCount++;
        Local?.SegmentationSessionDataProvider.Data.UpdateSessionData(_levelAttemptCount, _levelCompletedCount);
    }

    public int SessionResets { get; private set; }

    /// <summary>
    /// Zeroes the counters without passing them on; the next increment sends counts that start
    /// again, such as 1 and 0.
    /// </summary>
    public void ResetSessionData()
    {
        _levelAttemptCount = 0;
        _levelCompletedCount = 0;
        SessionResets++;
    }
}
