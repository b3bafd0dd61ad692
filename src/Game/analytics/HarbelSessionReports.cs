using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

public sealed partial class HarbelAnalyticSystem
{
    /// <summary>The fewest seconds between two error reports.</summary>
    public const double ErrorReportSpacingSeconds = 1.0;
    /// <summary>The most error reports in one session.</summary>
    public const int MaxErrorReportsPerSession = 20;

    private readonly ConcurrentQueue<LogEntry> _errors = new();
    private string _lastErrorMessageAndStackTrace = "";
    private DateTime _lastErrorReport = DateTime.MinValue;
    private int _errorReportsThisSession;
    private volatile bool _installAcknowledged;

    /// <summary>The session-start call: its own facts, each read so that a failing read sends its fallback and never throws.</summary>
    public void StartSession(string sessionType, long sessionId)
    {
        _errorReportsThisSession = 0;
        if (_harbel is not { IsInitialized: true } client) return;
        client.Context.SetUserSessionId(sessionId);
        UpdateGeneralParameters();
        var local = SystemLocator.Get<LocalDataSystem>();
        var values = new Dictionary<string, object?>
        {
            ["session_type"] = sessionType,
            ["login_type"] = "guest",
            ["consecutive_days_played"] = ReadOr(() => local?.AnalyticEventsSaveDataProvider.Data.ConsecutiveDaysPlayed ?? 0, 0),
            ["continent_code"] = ContinentCode.Length > 0 ? ContinentCode.ToLowerInvariant() : null,
            ["device_os"] = ReadOr(static () => Environment.OSVersion.Platform.ToString(), "unknown"),
            ["device_os_version"] = ReadOr(static () => Environment.OSVersion.Version.ToString(), "unknown"),
            ["device_type"] = "desktop",
            ["device_manufacturer"] = "unknown",
            ["location_tz"] = ReadOr(static () => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow).TotalHours.ToString(CultureInfo.InvariantCulture), "0"),
            ["is_tester"] = IsTester,
            ["level_track"] = AnalyticEventHelper.LevelIndex,
        };
        int limit = ReadOr(() => local?.AppGeneralSaveDataProvider.Data.LimitAdTracking ?? -1, -1);
        if (limit >= 0) values["limit_ad_tracking"] = limit == 1;
        if (limit == 0 && _advertisementId.Length > 0) values["advertiser_id"] = _advertisementId;
        var e = new HarbelAnalyticEvent("session_start", values, SessionCall.Kind);
        try { Post(client, e); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Exception(ex, "HarbelAnalyticSystem: StartSession"); }
        SessionStarted?.Invoke(sessionType);
        SessionListener.RaiseSessionStart();
    }

    /// <summary>Any thread: an error line waits for the next frame, where it may become an error report.</summary>
    private void OnLogMessageReceived(LogEntry entry)
    {
        if (entry.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert && _errors.Count < MaxErrorReportsPerSession * 2) _errors.Enqueue(entry);
    }

    /// <summary>
    /// Error lines become error reports: never one of the reporting path's own lines, never the same
    /// text twice in a row, at most one a second and <see cref="MaxErrorReportsPerSession"/> a session.
    /// </summary>
    public void DrainErrors()
    {
        while (_errors.TryDequeue(out var entry))
        {
            if (!_isReady || _harbel is not { IsInitialized: true } client) continue;
            if (entry.Text.StartsWith("Harbel", StringComparison.Ordinal) || entry.Text.StartsWith("[HttpTransport]", StringComparison.Ordinal)
                || entry.Text.StartsWith("[AnalyticsService]", StringComparison.Ordinal)) continue;
            string both = entry.Text + entry.StackTrace;
            if (both == _lastErrorMessageAndStackTrace) continue;
            CheckSessionToRelogin();
            var now = UtcNow;
            if (_errorReportsThisSession >= MaxErrorReportsPerSession || (now - _lastErrorReport).TotalSeconds < ErrorReportSpacingSeconds) continue;
            _lastErrorMessageAndStackTrace = both;
            _lastErrorReport = now;
            _errorReportsThisSession++;
            UpdateGeneralParameters();
            Post(client, new HarbelAnalyticEvent("error", new Dictionary<string, object?>
            {
                ["string1"] = entry.Level.ToString(), ["message"] = entry.Text, ["source"] = "client", ["stack_trace"] = entry.StackTrace,
            }, ErrorCall.Kind));
        }
    }

    /// <summary>The transport's thread: the collector took an install call.</summary>
    private void OnCallDelivered(string callType, long seqId)
    {
        if (callType == InstallCall.Kind) _installAcknowledged = true;
    }

    /// <summary>Whether an install call is still on its way to the collector (this run's or one kept from before).</summary>
    public bool IsInstallWaiting => _transport?.IsWaiting(InstallCall.Kind) ?? false;

    /// <summary>The install call with its date, carrying the moment it was decided.</summary>
    public void SendInstallDate(DateTime installDate, DateTime reportedTs) =>
        Send(new HarbelAnalyticEvent("install", new Dictionary<string, object?> { ["string1"] = "install", ["install_date"] = DateTime.SpecifyKind(installDate, DateTimeKind.Utc) },
            InstallCall.Kind)
        { ReportedTs = reportedTs, IsKept = true });
}

/// <summary>
/// The install date and the one install report for it. The date and its sent flag live in a preference
/// of their own; the analytics-events record's date and flag are carried over and kept in step through
/// its provider. The flag is set only when the collector has taken the install call, and while an
/// install call waits in the outbox (after a kill, say) no second one is made.
/// </summary>
public static class InstallDateModule
{
    public const string InstallDateKey = "bw_install_date_data";

    private sealed record InstallDateData(DateTime InstallDate, bool IsInstallDateSent);

    private static Brackwood.Engine.Storage.Preferences Prefs => GameEngine.Current.Prefs;

    private static AnalyticEventsSaveData? Record => SystemLocator.Get<LocalDataSystem>()?.AnalyticEventsSaveDataProvider.Data;

    public static void Initialize() => SyncInstallDateTime();

    /// <summary>Takes the record's date (and its sent flag) when there is one, else today's on a first start.</summary>
    public static void SyncInstallDateTime()
    {
        Log.Info("InstallDateModule: SyncInstallDateTime");
        var record = Record;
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
            Write(new InstallDateData(date, record!.HarbelInstalled || (TryGetInstallDate(out var old) && old.IsInstallDateSent)));
            return;
        }
        if (Prefs.GetString(InstallDateKey).Length > 0) return;
        Log.Info("InstallDateModule: SyncInstallDateTime - Utc now set as install date");
        Write(new InstallDateData(Brackwood.App.Framework.DeviceClock.UtcNow, false));
    }

    public static bool TryGetInstallDateTime(out DateTime date)
    {
        date = default;
        if (!TryGetInstallDate(out var data) || data.InstallDate == default) return false;
        date = data.InstallDate;
        return true;
    }

    private static bool TryGetInstallDate(out InstallDateData data)
    {
        data = new InstallDateData(default, false);
        string text = Prefs.GetString(InstallDateKey);
        if (text.Length == 0) return false;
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

    private static void Write(InstallDateData data)
    {
        var node = new JsonObject
        {
            ["InstallDate"] = DateTime.SpecifyKind(data.InstallDate, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.FFFFFFFK", CultureInfo.InvariantCulture),
            ["IsInstallDateSent"] = data.IsInstallDateSent,
        };
        Prefs.SetString(InstallDateKey, node.ToJsonString());
    }

    /// <summary>Whether the collector has taken the install report.</summary>
    public static bool IsSent => TryGetInstallDate(out var data) && data.IsInstallDateSent;

    /// <summary>At the start: the install report, unless it was taken already or an earlier one still waits in the outbox.</summary>
    public static void TryToSendInstallDateHarbelEventAfterInitialize()
    {
        Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent");
        if (Record is { HarbelInstalled: true })
        {
            Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - Player Prefs - Install data is already sent");
            MarkDelivered();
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
        var reportedTs = Brackwood.App.Framework.DeviceClock.UtcNow;
        var values = (data.InstallDate, reportedTs);
        if (!HarbelAnalyticCacheModule.TryCache(values, static v => SendInstallDate(v.InstallDate, v.reportedTs), isKept: true))
            SendInstallDate(data.InstallDate, reportedTs);
        else Log.Info("InstallDateModule: TryToSendInstallDateHarbelEvent - Event cached");
    }

    private static void SendInstallDate(DateTime installDate, DateTime reportedTs)
    {
        if (HarbelAnalyticCacheModule.System is not { } harbel)
        {
            Log.Error("InstallDateModule: SendInstallDate - HarbelAnalyticSystem is null");
            return;
        }
        if (IsSent) return;
        if (harbel.IsInstallWaiting)
        {
            Log.Info("InstallDateModule: SendInstallDate - an install report is already on its way to the collector");
            return;
        }
        harbel.SendInstallDate(installDate, reportedTs);
    }

    /// <summary>The collector took the install report: both records say sent.</summary>
    public static void MarkDelivered()
    {
        if (TryGetInstallDate(out var data) && !data.IsInstallDateSent)
        {
            Write(data with { IsInstallDateSent = true });
            Log.Info("InstallDateModule: MarkInstallDateDataAsSent - Install date is marked as sent");
        }
        if (Record is { HarbelInstalled: false } record) record.HarbelInstalled = true;
    }
}

/// <summary>
/// The publisher's start-up funnel: client start, install, the configuration request and its answer,
/// the terms shown and accepted, each with the moment it happened, in the order they happen.
/// </summary>
public static class LoadingEventListener
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public bool Initialized; }

    public static bool IsInitialized => State.Get().Initialized;

    public static void Initialize()
    {
        var s = State.Get();
        if (s.Initialized) return;
        s.Initialized = true;
        Funnel("client_init");
        InstallDateModule.Initialize();
        InstallDateModule.TryToSendInstallDateHarbelEventAfterInitialize();
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_STARTED, static () => Funnel("rc_request_started"));
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_COMPLETED, static () => Funnel("rc_request_completed"));
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Shown, static () => Funnel("tos_shown"));
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () => Funnel("tos_accepted"));
    }

    /// <summary>One funnel step as a loading report that a full cache keeps.</summary>
    private static void Funnel(string step)
    {
        var e = new HarbelAnalyticEvent(step, new Dictionary<string, object?> { ["string1"] = "loading", ["string2"] = step }, LoadingCall.Kind)
        { ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow, IsKept = true };
        if (HarbelAnalyticCacheModule.System is { } system) system.Send(e);
        else HarbelAnalyticCacheModule.TryCache(e, static r => HarbelAnalyticCacheModule.System?.Send(r), isKept: true);
    }
}
