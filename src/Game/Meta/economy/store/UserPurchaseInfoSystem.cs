/*
 * Gathers the player's spending into one UserPurchaseInfo: weekly sums, lifetime totals and dollar
 * figures. Initialize adopts the object held by the saved record, so SavePurchase changes that
 * record in place; without a record the figures gather in a fresh object. SavePurchase is the
 * entry point and runs SaveWeekly before the lifetime figures. Nothing here calls the provider's
 * Save.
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
    private UserPurchaseInfo _userPurchaseInfo = new();

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        _localDataSystem = LocalDataSystem.Current;
        if (_localDataSystem?.UserPurchaseInfoSaveDataProvider.Data is { } record)
        {
            /// <summary>
            /// A record without statistics gets an empty object attached, so that later purchases
            /// change what the record holds.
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
        // Wednesday is day 3, so it goes back three days to Sunday. A Sunday is day 7 and goes
        // back a full week, which keeps it in the week begun on the Monday before.
        return today.AddDays(-GetWeekDayNumber(today));
    }

    public void SaveWeekly(decimal price)
    {
        var weekDate = GetWeekDate();
        long key = DeviceClock.ToEpoch(weekDate);
        int day = GetWeekDayNumber(GetToday());
        var list = _userPurchaseInfo.WeeklyPurchaseInfoList;
        var entry = list.FirstOrDefault(w => w.UnixTimeSeconds == key);
        if (entry != null)
        {
            // A day without spending counts as 0, so 5 and then 3 on the same day leave 8 under
            // that day's number.
            entry.SpendAccordingToWeekDays[day] = entry.SpendAccordingToWeekDays.GetValueOrDefault(day) + price;
            _userPurchaseInfo.CurrentWeeklySpend = entry.SpendAccordingToWeekDays.Values.Sum();
        }
        else
        {
            list.Add(new UserWeeklyPurchaseInfo(key, DateTimeConvert.ToEpoch(weekDate), new Dictionary<int, decimal> { [day] = price }));
            _userPurchaseInfo.CurrentWeeklySpend = price;
        }
        // Taken over the stored weeks after the new price is in, so the current week can set the
        // maximum itself.
        _userPurchaseInfo.MaxWeeklySpend = list.Select(static w => w.SpendAccordingToWeekDays.Values.Sum()).Aggregate(0m, Math.Max);
    }

    public void SavePurchase(decimal price, string priceInUsd)
    {
        var info = _userPurchaseInfo;
        SaveWeekly(price);
        long now = DateTimeConvert.ToEpoch(GameClock.Now);
        // The count must still be the old one here; raised earlier, it would never be 0 and the
        // first date would stay unset.
        if (info.LifeTimePurchaseCount == 0) info.FirstPurchaseDateUTC = now;
        info.LastPurchaseAmount = price;
        info.LastPurchaseDateUTC = now;
        info.LifeTimeRevenue += price;
        info.LifeTimePurchaseCount += 1;
        // Unreadable dollar text counts as 0, yet the purchase has already raised the count, so it
        // lowers the dollar average.
        double usd = ParseUsd(priceInUsd) ?? 0;
        info.LastPurchaseAmountInUsd = usd;
        info.LifeTimeRevenueInUsd = Math.Round(info.LifeTimeRevenueInUsd + usd, 2, MidpointRounding.ToEven);
        if (usd > info.LifeTimeLargestPurchaseInUsd) info.LifeTimeLargestPurchaseInUsd = usd;
        // Uses the rounded revenue and the raised count: 4.99 and 9.99 make 14.98, and over 2
        // purchases the average is 7.49.
        info.LifeTimeAveragePurchaseInUsd = Math.Round(info.LifeTimeRevenueInUsd / info.LifeTimePurchaseCount, 2, MidpointRounding.ToEven);
        if (_localDataSystem?.UserPurchaseInfoSaveDataProvider.Data is { } record) record.UserPurchaseInfo = info;
    }

    /// <summary>A dollar text such as $4.99 as a number; null when it does not read.</summary>
    internal static double? ParseUsd(string? text) =>
        double.TryParse((text ?? "").Replace("$", ""), NumberStyles.Float, CultureInfo.GetCultureInfo("en-US"), out var d) ? d : null;
}
