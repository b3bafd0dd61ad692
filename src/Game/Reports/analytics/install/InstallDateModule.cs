using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>
/// The install date and the one install report for it. The date and its sent flag live in a preference
/// of their own; the analytics-events record's date and flag are carried over and kept in step through
/// its provider. The flag is set only when the collector has taken the install call, and while an
/// install call waits in the outbox (after a kill, say) no second one is made.
/// </summary>
public static class InstallDateModule
{
    public const string InstallDateKey = "bw_install_date_data";
    public const string InstallReportedTsKey = "bw_install_reported_ts_data";

    // Whether a player id existed before the install date was first written. This platform's check
    // answers no, so a start always writes the date itself and reports it at once.
    private static bool _isPlayerIdExistBeforeInstallDate;

    // The analytics-events record's key in the stored preferences.
    private const string RecordKey = nameof(SaveStateId.AnalyticEvents);

    private static readonly InstallDateRecordData NoRecordData = new(DateTime.MinValue, 0, false);

    // The loaded analytics-events record; null before the records are loaded (the start reads the stored text then).
    private static AnalyticEventsSaveData? Record =>
        (SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current) is { IsLoaded: true } records ? records.AnalyticEventsSaveDataProvider.Data : null;

    public static void Initialize() => SyncInstallDateTime();

    /// <summary>
    /// The analytics-events record's install date, epoch and sent flag: from the loaded record, or before the
    /// records are loaded (the application's start) from its stored text; empty values when neither can be read.
    /// </summary>
    public static InstallDateRecordData GetInstallDateRecordData()
    {
        if (Record is { } r) return new InstallDateRecordData(r.InstallDate, r.InstallDateEpoch, r.HarbelInstalled);
        string text = InstallDateProvider.GetValueFromKey(RecordKey);
        if (text.Length == 0) return NoRecordData;
        try
        {
            var node = JsonNode.Parse(text)!.AsObject();
            return new InstallDateRecordData(node["InstallDate"]!.GetValue<DateTime>(), node["InstallDateEpoch"]!.GetValue<long>(), node["HarbelInstalled"]!.GetValue<bool>());
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            Log.Error("InstallDateModule: GetInstallDateRecordData - Parse error: " + ex.Message);
            return NoRecordData;
        }
    }

    // Before the records are loaded, a change to the analytics-events record is made in its stored text, which they load.
    private static void EditStoredRecord(string operation, Action<JsonObject> edit)
    {
        string text = InstallDateProvider.GetValueFromKey(RecordKey);
        if (text.Length == 0) return;
        try
        {
            var node = JsonNode.Parse(text)!.AsObject();
            edit(node);
            InstallDateProvider.SetValueToKey(RecordKey, node.ToJsonString());
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            Log.Error($"InstallDateModule: {operation} - Parse error: " + ex.Message);
        }
    }

    /// <summary>Takes the record's date (and its sent flag) when there is one, else today's on a first start.</summary>
    public static void SyncInstallDateTime()
    {
        Log.Info("InstallDateModule: SyncInstallDateTime");
        var record = GetInstallDateRecordData();
        DateTime? recorded = record switch
        {
            { InstallDateEpoch: not (0 or -1) } r => DateTimeOffset.FromUnixTimeSeconds(r.InstallDateEpoch).UtcDateTime,
            { InstallDate: var d } when d != DateTime.MinValue => DateTime.SpecifyKind(d, DateTimeKind.Utc),
            _ => null,
        };
        if (recorded is { } date)
        {
            if (TryGetInstallDate(out var stored) && stored.InstallDate == date)
            {
                Log.Info("InstallDateModule: SyncInstallDateTime - Install date already written.");
                return;
            }
            Log.Info("InstallDateModule: SyncInstallDateTime - Player Prefs - Install date exist");
            SetInstallDateData(date);
            if (record.IsInstallDateSent) MarkInstallDateDataAsSent();
            return;
        }
        if (InstallDateProvider.GetValueFromKey(InstallDateKey).Length > 0) return;
        _isPlayerIdExistBeforeInstallDate = false;
        Log.Info("InstallDateModule: SyncInstallDateTime - Utc now set as install date");
        SetInstallDateData(DeviceClock.UtcNow);
    }

    public static bool TryGetInstallDateTime(out DateTime date)
    {
        date = default;
        if (!TryGetInstallDate(out var data) || data.InstallDate == default) return false;
        date = data.InstallDate;
        return true;
    }

    public static bool TryGetInstallDate(out InstallDateData data)
    {
        Log.Debug("InstallDateModule: TryGetInstallDate");
        data = new InstallDateData(default, false);
        string text = InstallDateProvider.GetValueFromKey(InstallDateKey);
        if (text.Length == 0)
        {
            Log.Debug("InstallDateModule: TryGetInstallDate - Install date is empty");
            return false;
        }
        try
        {
            var node = JsonNode.Parse(text)!;
            data = new InstallDateData(DateTime.SpecifyKind(node["InstallDate"]!.GetValue<DateTime>().ToUniversalTime(), DateTimeKind.Utc), node["IsInstallDateSent"]!.GetValue<bool>());
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            Log.Error("InstallDataController: TryGetInstallDate - Fail to parse install date data on keychain\ne:" + ex.Message);
            return false;
        }
    }

    /// <summary>Writes the date, keeping the stored sent flag.</summary>
    public static void SetInstallDateData(DateTime date) =>
        SetInstallDateData(date, TryGetInstallDate(out var stored) && stored.IsInstallDateSent);

    public static void SetInstallDateData(DateTime date, bool sent)
    {
        var node = new JsonObject
        {
            ["InstallDate"] = DateTime.SpecifyKind(date, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.FFFFFFFK", CultureInfo.InvariantCulture),
            ["IsInstallDateSent"] = sent,
        };
        InstallDateProvider.SetValueToKey(InstallDateKey, node.ToJsonString());
    }

    /// <summary>A data set without an install date (one loaded by a relaunch, say) gets the given one.</summary>
    public static void SetInstallDateDataIfEmpty(DateTime date)
    {
        if (InstallDateProvider.GetValueFromKey(InstallDateKey).Length > 0) return;
        Log.Error("InstallDateModule: SetInstallDateDataIfEmpty: Install date is empty.");
        SetInstallDateData(date);
    }

    public static void RemoveInstallDateData()
    {
        if (InstallDateProvider.GetValueFromKey(InstallDateKey).Length > 0) InstallDateProvider.RemoveKeyValue(InstallDateKey);
    }

    /// <summary>Writes the date and its epoch into the analytics-events record.</summary>
    public static void SetRecordInstallDate(DateTime date)
    {
        if (Record is not { } record)
        {
            EditStoredRecord(nameof(SetRecordInstallDate), node =>
            {
                node["InstallDate"] = date;
                node["InstallDateEpoch"] = DeviceClock.ToEpoch(date);
            });
            return;
        }
        record.InstallDate = date;
        record.InstallDateEpoch = DeviceClock.ToEpoch(date);
    }

    /// <summary>Whether the collector has taken the install report.</summary>
    public static bool IsSent => TryGetInstallDate(out var data) && data.IsInstallDateSent;

    /// <summary>At the start: the install report, unless it was taken already or an earlier one still waits in the outbox.</summary>
    public static void TryToSendInstallDateHarbelEventAfterInitialize()
    {
        Log.Info("InstallDateModule: TryToSendInstallDateHarbelEventAfterInitialize");
        if (_isPlayerIdExistBeforeInstallDate)
        {
            InstallDateProvider.SetValueToKey(InstallReportedTsKey, DeviceClock.UtcNow.ToString(CultureInfo.InvariantCulture));
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEventAfterInitialize - Player Id exists before install date");
            return;
        }
        TryToSendInstallDateHarbelEvent(DeviceClock.UtcNow);
    }

    /// <summary>After a relaunch with another data set: the report held back at the start, when there was one.</summary>
    public static void TryToSendInstallDateHarbelEventAfterLogin()
    {
        Log.Info("InstallDateModule: TryToSendInstallDateHarbelEventAfterLogin");
        if (!_isPlayerIdExistBeforeInstallDate)
        {
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEventAfterLogin - No need for install event after login");
            return;
        }
        string text = InstallDateProvider.GetValueFromKey(InstallReportedTsKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var reportedTs))
        {
            Log.Error("InstallDateModule: TryToSendInstallDateHarbelEventAfterLogin - Install reported TS is empty");
            reportedTs = DeviceClock.UtcNow;
        }
        TryToSendInstallDateHarbelEvent(reportedTs);
    }

    public static void TryToSendInstallDateHarbelEvent(DateTime reportedTs)
    {
        Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent");
        if (GetInstallDateRecordData().IsInstallDateSent)
        {
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - Player Prefs - Install data is already sent");
            MarkInstallDateDataAsSent();
            return;
        }
        if (!TryGetInstallDate(out var data))
        {
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - Failed to get install date data");
            return;
        }
        if (data.IsInstallDateSent)
        {
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - Install date data is sent already");
            return;
        }
        var record = new HarbelAnalticEventInstallData { InstallDate = data.InstallDate, ReportedTs = reportedTs };
        // Until the adapter has started, the module's own sender waits in the cache: its checks run again
        // then, when the adapter's outbox tells whether an earlier install call still waits.
        if (!HarbelAnalyticCacheModule.TryCache(record, SendInstallDate, isKept: true)) SendInstallDate(record);
        else Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - HarbelAnalyticSystem is null - Event cached");
    }

    /// <summary>The install report through the adapter, unless it was taken already or an earlier one still waits in the outbox; the flags follow the collector's answer.</summary>
    private static void SendInstallDate(HarbelAnalticEventInstallData record)
    {
        if (HarbelAnalyticCacheModule.System is not { } harbel)
        {
            Log.Error("InstallDateModule: SendInstallDate - HarbelAnalyticSystem is null");
            return;
        }
        if (!TryGetInstallDate(out var data))
        {
            Log.Error("InstallDateModule: SendInstallDate - Install date in empty");
            return;
        }
        if (data.IsInstallDateSent)
        {
            Log.Error("InstallDateModule: SendInstallDate - Install date is already sent");
            return;
        }
        if (harbel.IsInstallWaiting)
        {
            Log.Info("InstallDateModule: SendInstallDate - an install report is already on its way to the collector");
            return;
        }
        harbel.SendInstallDate(record);
    }

    /// <summary>The module's record says sent (once: a record already marked is left as it is).</summary>
    public static void MarkInstallDateDataAsSent()
    {
        Log.Debug("InstallDateModule: MarkInstallDateDataAsSent");
        if (InstallDateProvider.GetValueFromKey(InstallDateKey).Length == 0)
        {
            Log.Error("InstallDataController: MarkInstallDateDataAsSent - Install date data is empty on keychain");
            return;
        }
        if (!TryGetInstallDate(out var data) || data.IsInstallDateSent) return;
        data.SetIsInstallDateSent(true);
        SetInstallDateData(data.InstallDate, data.IsInstallDateSent);
        Log.Info("InstallDateModule: MarkInstallDateDataAsSent - Install date is marked as sent");
    }

    /// <summary>The analytics-events record says sent.</summary>
    public static void MarkRecordInstallDateDataAsSent()
    {
        if (Record is not { } record) EditStoredRecord(nameof(MarkRecordInstallDateDataAsSent), static node => node["HarbelInstalled"] = true);
        else if (!record.HarbelInstalled) record.HarbelInstalled = true;
    }
}
