/*
 * Covers the conversion of old date fields in saved records to epoch seconds. The first test
 * checks the text conversion alone. The second stores records in the old form, loads them,
 * converts them and checks both the data in memory and the stored text, then restarts on the same
 * records to show that a second pass changes nothing.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Tests.Data;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.App.Startup;

public class TimeConverterTests
{
    /// <summary>
    /// A number loses its fraction. A date without an offset counts as UTC, while "+02:00" moves
    /// 1710410400 back by 7200 to 1710403200. Negative numbers and unreadable texts give -1.
    /// </summary>
    [Theory]
    [InlineData("1710410000", 1710410000L)]
    [InlineData("1710410000.9", 1710410000L)]
    [InlineData("2024-03-14T10:00:00", 1710410400L)]
    [InlineData("2024-03-14T10:00:00+02:00", 1710403200L)]
    [InlineData("-5", -1L)]
    [InlineData("next week", -1L)]
    public void Stored_texts_read_as_seconds_or_as_dates_taken_as_utc(string text, long epoch) =>
        Assert.Equal(epoch, TimeConverterHandler.ConvertToUnixTimeStamp(text));

    [Fact]
    public void Old_fields_become_epochs_once_and_an_unconvertible_value_is_kept()
    {
        // The device is two hours ahead of UTC.
        using var f = new DataFixture();
        f.Store(SaveStateId.HeartData, "{\"LatestHeartRefillTimestamp\":\"2024-03-01 12:00:00\",\"InfinityHeartExpireDate\":\"\"}");
        f.Store(SaveStateId.WeeklyChallenge, "{\"WeeklyChallengeEnd\":\"1710410000\"}");
        f.Store(SaveStateId.Boosters, "{\"InfinityLaserExpireDate\":\"sometime\"}");
        f.Store(SaveStateId.UserPurchaseInfo, "{\"UserPurchaseInfo\":{\"FirstPurchaseDateUTC\":123,\"FirstPurchaseDate\":\"2020-01-01T00:00:00\","
            + "\"LastPurchaseDate\":\"2024-03-14T12:00:00\",\"WeeklyPurchaseInfoList\":[{\"WeekDate\":\"2024-03-10T00:00:00\"}]}}");
        f.Store(SaveStateId.GolfCup, "{\"EventData\":{\"ID\":2,\"EventCooldownStartDate\":\"2024-03-14T10:00:00\"}}");
        f.Store(SaveStateId.InAppPurchase, "{\"Version\":2,\"PurchasedItemList\":[{\"Id\":\"gold\",\"Date\":1710410000}]}");
        f.Store(SaveStateId.App, "{\"Version\":2,\"LastTimestampUserLeftApp\":\"2024-03-14T10:00:00\"}");
        f.System.Initialize();
        f.Engine.Prefs.Flush();
        Assert.False(SPrefs.HasKey("Ui"));

        TimeConverterHandler.SetEpochTimes(f.System);

        var hearts = f.System.HeartSaveDataProvider.Data;
        // This field is read in device time: 12:00 at two hours ahead is 10:00 UTC.
        Assert.Equal(1709287200L, hearts.LatestHeartRefillEpoch.value);
        Assert.Null(hearts.LatestHeartRefillTimestamp.value);
        Assert.Null(hearts.InfinityHeartExpireDate.value);
        Assert.Equal(1710410000L, f.System.WeeklyChallengeDataProvider.Data.WeeklyChallengeEndEpoch.value);
        Assert.Equal("sometime", f.System.BoostersSaveDataProvider.Data.InfinityLaserExpireDate.value);
        // An unreadable text leaves the epoch at -1 and stays in its old field.
        Assert.Equal(-1L, f.System.BoostersSaveDataProvider.Data.InfinityLaserExpireEpoch.value);
        var info = f.System.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo!;
        // An epoch already present wins: 123 stays and the old 2020 date is left alone. The last
        // purchase had none, so its date, in device time, is converted and then cleared to
        // MinValue.
        Assert.Equal(123L, info.FirstPurchaseDateUTC);
        Assert.Equal(1710410400L, info.LastPurchaseDateUTC);
        Assert.Equal(new DateTime(2020, 1, 1), info.FirstPurchaseDate);
        Assert.Equal(DateTime.MinValue, info.LastPurchaseDate);
        // Week dates are taken as UTC, so midnight is not shifted by the device's two hours.
        Assert.Equal(1710028800L, info.WeeklyPurchaseInfoList.Single().WeekDateEpoch);
        Assert.Contains("\"WeekDateEpoch\":1710028800", f.Stored(SaveStateId.UserPurchaseInfo));
        Assert.Contains("\"EventCooldownStartEpoch\":1710410400", f.Stored(SaveStateId.GolfCup));
        Assert.Equal(1710410000L, f.System.InAppPurchaseSaveDataProvider.Data.PurchasedItemList[0].DateEpoch);
        Assert.DoesNotContain("\"Date\"", f.Stored(SaveStateId.InAppPurchase));
        Assert.Equal(1710410400L, f.System.AppSaveDataProvider.Data.LastUserLeftAppEpoch);
        // A record without old fields is not written.
        Assert.False(SPrefs.HasKey("Ui"));

        // The next start finds nothing left to convert but the value it could not read.
        var next = f.Restart();
        TimeConverterHandler.SetEpochTimes(next);
        // The same epoch as before: a second pass must not shift it by the offset again.
        Assert.Equal(1709287200L, next.HeartSaveDataProvider.Data.LatestHeartRefillEpoch.value);
        Assert.Equal("sometime", next.BoostersSaveDataProvider.Data.InfinityLaserExpireDate.value);
    }
}
