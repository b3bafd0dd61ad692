/*
 * Checks the spending figures kept for a player along two routes: purchases saved one by one
 * through UserPurchaseInfoSystem, and figures that UserSegmentationSystem works out from a stored
 * purchase history. Both tests build a DataFixture around a TestGame, whose start time or UTC
 * offset steers the result, and initialize the data system before the system under test, because
 * that one works on its records. A separate theory covers how amount texts are grouped for
 * display.
 */
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.Tests.Data;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Economy;

public class PurchaseStatisticsTests
{
    private static StoreProductPurchaseHistoryData H(double usd, long at) => new() { Id = "p", Price = usd, PriceInUsd = usd, DateEpoch = at };

    [Fact]
    public void Purchases_fill_the_statistics_and_weeks_run_monday_to_sunday()
    {
        // 2024-03-11 is a Monday.
        using var data = new DataFixture(new TestGame(localStart: new DateTime(2024, 3, 11, 10, 0, 0)));
        data.System.Initialize();
        var game = data.Game;
        var info = new UserPurchaseInfoSystem();
        info.Initialize();
        info.SavePurchase(4.99m, "$4.99");
        var i = info.Info;
        Assert.Equal((1, 4.99m, 4.99, 4.99, 4.99), (i.LifeTimePurchaseCount, i.LifeTimeRevenue, i.LifeTimeRevenueInUsd, i.LifeTimeLargestPurchaseInUsd, i.LifeTimeAveragePurchaseInUsd));
        Assert.Equal(i.FirstPurchaseDateUTC, i.LastPurchaseDateUTC);

        game.Clock.Advance(TimeSpan.FromDays(6)); // Sunday, same week
        info.SavePurchase(1m, "");
        // The second purchase leaves the dollar total at 4.99 but still counts, so the average is
        // 4.99 / 2 = 2.495, kept as 2.50.
        Assert.Equal((4.99, 2.50), (i.LifeTimeRevenueInUsd, i.LifeTimeAveragePurchaseInUsd));
        game.Clock.Advance(TimeSpan.FromDays(1)); // the next Monday
        info.SavePurchase(2m, "$2");
        Assert.Equal(2, i.WeeklyPurchaseInfoList.Count);
        // Days are keyed 1 for Monday to 7 for Sunday, unlike DayOfWeek, where Sunday is 0.
        Assert.Equal([1, 7], i.WeeklyPurchaseInfoList[0].SpendAccordingToWeekDays.Keys.Order());
        // Weekly sums use the paid amounts, not the dollar values: the first week holds 4.99 + 1 =
        // 5.99 and stays the maximum over the new week's 2.
        Assert.Equal((2m, 5.99m), (i.CurrentWeeklySpend, i.MaxWeeklySpend));
    }

    [Fact]
    public void Averages_take_the_newest_purchases_and_old_data_gets_its_dollar_values()
    {
        using var data = new DataFixture(new TestGame(offset: TimeSpan.FromHours(-3.5)));
        data.System.Initialize();
        var record = data.System.InAppPurchaseSaveDataProvider.Data;
        foreach (var (usd, at) in new[] { (1.0, 10L), (2.0, 20L), (3.0, 30L), (4.0, 40L) }) record.AddPurchasedItemList(H(usd, at));
        var upi = data.System.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo!;
        // Only the plain total and the count are set, so the dollar fields checked below must be
        // filled in by Initialize.
        upi.LifeTimeRevenue = 10m;
        upi.LifeTimePurchaseCount = 4;

        new UserSegmentationSystem().Initialize();
        // The newest three are 2, 3 and 4, giving 3.0; with four purchases stored, the wider
        // windows divide by four, 10 / 4 = 2.5.
        Assert.Equal((3.0, 2.5, 2.5), (upi.AvgPurchaseAmountInUsdLast3, upi.AvgPurchaseAmountInUsdLast5, upi.AvgPurchaseAmountInUsdLast10));
        Assert.Equal((4.0, 10.0, 4.0, 2.5), (upi.LastPurchaseAmountInUsd, upi.LifeTimeRevenueInUsd, upi.LifeTimeLargestPurchaseInUsd, upi.LifeTimeAveragePurchaseInUsd));
        Assert.Contains("\"LifeTimeRevenueInUsd\":10", data.Stored(SaveStateId.UserPurchaseInfo));
        var app = data.System.AppGeneralSaveDataProvider.Data;
        // The half hour is cut towards zero, so -3.5 becomes -3 and not -4.
        Assert.Equal(("-3", -3), (app.UtcOffset, app.UtcOffsetInt));
    }

    [Theory]
    [InlineData("98765", "98 765")]
    [InlineData("-1234", "-1 234")]
    [InlineData(" 12 ", "12")]
    [InlineData("12a", "12a")]
    public void Amounts_are_grouped_by_three(string text, string shown) => Assert.Equal(shown, StoreNumberFormatter.FormatAmount(text));
}
