using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>
/// Converts the date fields older versions stored (texts and date-times) into their epoch fields,
/// clears the old fields and saves the changed records at once. A value that cannot be converted
/// keeps its old field (and the epoch field stays as it was), so nothing the player had is thrown
/// away; it is tried again at the next start.
/// </summary>
public sealed class TimeConverterHandler : StartupHandler, IInitializeHandler
{
    private const string Tag = "[TimeConverterHandler]";

    public void Initialize(Action? onSuccess, Action? onFail) => Run(SetEpochTimes, onSuccess, onFail);

    /// <summary>Text "yyyy-MM-dd HH:mm:ss" in the device's local time to epoch seconds; -1 when it does not parse.</summary>
    public static long ConvertToUtcEpoch(string? localDateTime)
    {
        long result = DateTime.TryParseExact(localDateTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)
            ? DeviceClock.ToEpoch(DateTime.SpecifyKind(local, DateTimeKind.Unspecified))
            : -1;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Original: {0} Epoch: {1}, ", localDateTime, result));
        return result;
    }

    /// <summary>A number of seconds as it stands, or a date text (without zone: UTC) to epoch seconds; -1 when neither or negative.</summary>
    public static long ConvertToUnixTimeStamp(string? dateString)
    {
        long result;
        if (double.TryParse(dateString, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
            result = (long)Math.Truncate(number);
        else if (DateTime.TryParse(dateString, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
            result = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();
        else
        {
            Log.Info("Original: " + dateString + ", " + "Error: the text is no date, ");
            return -1;
        }
        if (result < 0) result = -1;
        Log.Info("Original: " + dateString + ", " + string.Format(CultureInfo.InvariantCulture, "Epoch: {0}, ", result));
        return result;
    }

    /// <summary>A date-time read as UTC, in whole seconds.</summary>
    public static long ConvertUtc(DateTime value) => new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc)).ToUnixTimeSeconds();

    public void SetEpochTimes() => SetEpochTimes(Service<LocalDataSystem>());

    public static void SetEpochTimes(LocalDataSystem local)
    {

        var hearts = local.HeartSaveDataProvider;
        if (Text(hearts.Data.LatestHeartRefillTimestamp, hearts.Data.LatestHeartRefillEpoch, ConvertToUtcEpoch)
            | Text(hearts.Data.InfinityHeartExpireDate, hearts.Data.InfinityHeartExpireEpoch, ConvertToUtcEpoch)) hearts.Save(true);

        var boosters = local.BoostersSaveDataProvider;
        if (Text(boosters.Data.InfinityLaserExpireDate, boosters.Data.InfinityLaserExpireEpoch, ConvertToUtcEpoch)
            | Text(boosters.Data.InfinityExtraTimeExpireDate, boosters.Data.InfinityExtraTimeExpireEpoch, ConvertToUtcEpoch)) boosters.Save(true);

        var account = local.PlayFabSaveDataProvider;
        if (account.Data.CreateDate != DateTime.MinValue)
        {
            account.Data.CreateDateEpoch = ConvertUtc(account.Data.CreateDate);
            account.Data.CreateDate = DateTime.MinValue;
            account.Save(true);
        }

        var notifications = local.NotificationSaveDataProvider;
        var localNotification = notifications.Data.LocalNotification;
        if (OldText(localNotification.LastCheckDate, ConvertToUnixTimeStamp, e => localNotification.LastCheckEpoch = e, () => localNotification.LastCheckDate = null))
            notifications.Save(true);

        var analytics = local.AnalyticEventsSaveDataProvider;
        var events = analytics.Data;
        bool installMissing = events.InstallDateEpoch == -1, analyticsChanged = false;
        if (events.InstallDate != DateTime.MinValue)
        {
            events.InstallDateEpoch = ConvertUtc(events.InstallDate);
            events.InstallDate = DateTime.MinValue;
            analyticsChanged = true;
        }
        // A record without an install date takes the one the analytics keep (today's on a first start), once.
        if (events.InstallDateEpoch == -1 && StartupLinks.Current.InstallDate?.Invoke() is { } installed)
            events.InstallDateEpoch = ConvertUtc(installed);
        if (events.LastPlayedDay != DateTime.MinValue)
        {
            events.LastPlayedDayEpoch = ConvertUtc(events.LastPlayedDay);
            events.LastPlayedDay = DateTime.MinValue;
            analyticsChanged = true;
        }
        if (analyticsChanged || installMissing) analytics.Save(true);

        var purchases = local.UserPurchaseInfoSaveDataProvider;
        if (purchases.Data.UserPurchaseInfo is { } info)
        {
            bool changed = false;
            foreach (var week in info.WeeklyPurchaseInfoList)
            {
                if (week.WeekDate == DateTime.MinValue) continue;
                week.WeekDateEpoch = ConvertUtc(week.WeekDate);
                week.WeekDate = DateTime.MinValue;
                changed = true;
            }
            // An epoch already set (not 0, and not the unset -1) keeps the old date as it is.
            if (info.FirstPurchaseDateUTC is 0 or -1 && info.FirstPurchaseDate != DateTime.MinValue)
            {
                info.FirstPurchaseDateUTC = DateTimeConvert.ToEpoch(info.FirstPurchaseDate);
                info.FirstPurchaseDate = DateTime.MinValue;
                changed = true;
            }
            if (info.LastPurchaseDateUTC is 0 or -1 && info.LastPurchaseDate != DateTime.MinValue)
            {
                info.LastPurchaseDateUTC = DateTimeConvert.ToEpoch(info.LastPurchaseDate);
                info.LastPurchaseDate = DateTime.MinValue;
                changed = true;
            }
            if (changed) { purchases.Data.SetIsDirty(true); purchases.Save(true); }
        }

        var inApp = local.InAppPurchaseSaveDataProvider;
        bool historyChanged = false;
        foreach (var item in inApp.Data.PurchasedItemList)
        {
            if (item.ExtensionData is not { } extra || !extra.TryGetValue("Date", out var date) || date.ValueKind != JsonValueKind.Number) continue;
            double value = date.GetDouble();
            if (value == 0) continue;
            if (Converted(ConvertToUnixTimeStamp(value.ToString(CultureInfo.InvariantCulture)), "Date") is not { } epoch) continue;
            item.DateEpoch = epoch;
            extra.Remove("Date");
            historyChanged = true;
        }
        if (historyChanged) { inApp.Data.SetIsDirty(true); inApp.Save(true); }

        var weekly = local.WeeklyChallengeDataProvider;
        if (Text(weekly.Data.WeeklyChallengeEnd, weekly.Data.WeeklyChallengeEndEpoch, ConvertToUnixTimeStamp)) weekly.Save(true);

        var golf = local.GolfCupSaveDataProvider;
        if (ConvertExtension(golf.Data.EventData.ExtensionData, "EventCooldownStartDate", "EventCooldownStartEpoch", static e =>
                e.ValueKind == JsonValueKind.String && e.TryGetDateTime(out var d) && d != DateTime.MinValue ? ConvertUtc(d) : null))
        { golf.Data.SetIsDirty(true); golf.Save(true); }

        var cart = local.CartRaceSaveDataProvider;
        if (ConvertExtension(cart.Data.EventData.ExtensionData, "CooldownStartDate", "CooldownStartEpoch", static e =>
                e.ValueKind == JsonValueKind.String ? ConvertToUnixTimeStamp(e.GetString()) : null))
        { cart.Data.SetIsDirty(true); cart.Save(true); }

        var app = local.AppSaveDataProvider;
        if (OldText(app.Data.LastTimestampUserLeftApp, ConvertToUnixTimeStamp, e => app.Data.LastUserLeftAppEpoch = e, () => app.Data.LastTimestampUserLeftApp = null))
            app.Save(true);
    }

    // An unconvertible value (-1) is no conversion: the old field is kept.
    private static long? Converted(long epoch, string field)
    {
        if (epoch != -1) return epoch;
        Log.Warning($"{Tag} - SetEpochTimes: {field} cannot be converted; its old value is kept.");
        return null;
    }

    // An old text held in an observable: present when not absent.
    private static bool Text(Vessick.Rud.Core.GVar<string> old, Vessick.Rud.Core.GVar<long> epoch, Func<string?, long> convert) =>
        OldText(old.value, convert, e => epoch.value = e, () => old.value = null!);

    // An old text field: converted into its epoch field and cleared; a blank text holds nothing and is
    // just cleared; one that does not convert stays.
    private static bool OldText(string? text, Func<string?, long> convert, Action<long> setEpoch, Action clear)
    {
        if (text is null) return false;
        if (!string.IsNullOrWhiteSpace(text))
        {
            if (Converted(convert(text), "a date text \"" + text + "\"") is not { } epoch) return false;
            setEpoch(epoch);
        }
        clear();
        return true;
    }

    // A member kept as stored (the type does not know it yet): convert it into the epoch member beside it.
    private static bool ConvertExtension(Dictionary<string, JsonElement>? extra, string oldName, string epochName, Func<JsonElement, long?> convert)
    {
        if (extra is null || !extra.TryGetValue(oldName, out var old) || old.ValueKind == JsonValueKind.Null) return false;
        var value = convert(old);
        if (value is null) return false;
        if (Converted(value.Value, oldName) is not { } epoch) return false;
        extra[epochName] = JsonSerializer.SerializeToElement(epoch, CompositionPlainJsonContext.Plain);
        extra.Remove(oldName);
        return true;
    }
}
