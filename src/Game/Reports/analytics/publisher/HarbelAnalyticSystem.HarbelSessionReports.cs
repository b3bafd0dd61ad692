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

    /// <summary>The fixed text naming the game engine in the session start (its error reports write it capitalised).</summary>
    public const string Tech = "raylib";
    /// <summary>The collector's host as the session start names it.</summary>
    public const string TargetHost = "collector.dorrant.example";
    /// <summary>The application size the session start reports.</summary>
    public const decimal AppSize = 284m;

    /// <summary>
    /// A session start: the context first, then the session's id, then the session record, each fact
    /// read so that a failing read sends its fallback; a failure never reaches the caller, and the
    /// session's listeners hear of it in every case.
    /// </summary>
    public void StartSession(string sessionType, long sessionId)
    {
        _errorReportsThisSession = 0;
        if (_harbel is { IsInitialized: true } client)
        {
            try
            {
                UpdateGeneralParameters();
                client.Context.SetUserSessionId(sessionId);
                SendSessionStart(CreateSessionStartData(sessionType));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Error("Harbel session start error:\n" + ex.Message);
            }
        }
        SessionStarted?.Invoke(sessionType);
        SessionListener.RaiseSessionStart();
    }

    /// <summary>The session record from the device, the player's records and the network information.</summary>
    public HarbelAnalyticEventSessionStartData CreateSessionStartData(string sessionType)
    {
        var local = SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current;
        var network = ReadOr(static () => SystemLocator.Get<Brackwood.App.Config.UserNetworkInfoSystem>()?.GetUserNetworkInfo(), null);
        var engine = GameEngine.HasCurrent ? GameEngine.Current : null;
        var purchases = ReadOr(() => local?.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo, null);
        var settings = ReadOr(() => local?.SettingsSaveDataProvider.Data, null);
        int limit = ReadOr(() => local?.AppGeneralSaveDataProvider.Data.LimitAdTracking ?? -1, -1);
        var weekly = ReadOr(() => purchases?.WeeklyPurchaseInfoList.Select(static w => w.SpendAccordingToWeekDays.Values.Sum()).ToList() ?? [], []);
        return new HarbelAnalyticEventSessionStartData
        {
            CountryCode = network?.Country,
            StateCode = network?.RegionCode,
            DeviceCarrier = network?.ASOrganization,
            DeviceHardware = ReadOr(() => engine?.Device.Model, null),
            DeviceId = ReadOr(() => engine?.Device.DeviceId, null),
            DeviceOs = ReadOr(static () => Environment.OSVersion.Platform.ToString(), null),
            DeviceOsVersion = ReadOr(() => engine?.Device.OperatingSystem, null),
            DeviceType = "Desktop",
            InstallSource = ReadOr(() => engine?.Device.PackageId, null),
            IsCheater = false,
            IsTester = Brackwood.Board.DebugManager.isDebuggingActive,
            LevelTrack = AnalyticEventHelper.LevelIndex,
            LocationTz = FormatTimeZoneOffset(ReadOr(static () => Brackwood.App.Framework.DeviceClock.Clock.LocalOffset(Brackwood.App.Framework.DeviceClock.UtcNow), TimeSpan.Zero)),
            LoginType = "guest",
            // Sent as what the names say: muted when the setting is off.
            MutedFx = !(settings?.IsSoundEnabled.value ?? true),
            MutedMusic = !(settings?.IsMusicEnabled.value ?? true),
            PushNotificationEnabled = ReadOr(() => local?.NotificationSaveDataProvider.Data.Consent.NotificationLastResponse ?? false, false),
            ScreenHeight = engine?.Screen.Height ?? 0,
            ScreenWidth = engine?.Screen.Width ?? 0,
            AppAllocMemory = ReadOr(static () => (decimal)Environment.WorkingSet, 0m),
            MonoMemory = ReadOr(static () => (decimal)GC.GetTotalMemory(false), 0m),
            DeviceMemory = ReadOr(static () => (decimal)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)), 0m),
            AppSize = AppSize,
            SessionType = sessionType,
            Tech = Tech,
            TechVersion = ReadOr(static () => typeof(GameEngine).Assembly.GetName().Version?.ToString() ?? "", ""),
            TargetHost = TargetHost,
            Vibrate = settings?.IsVibrationEnabled.value ?? true,
            Locale = ReadOr(() => engine?.Device.Language, null),
            ConsecutiveDaysPlayed = ReadOr(() => local?.AnalyticEventsSaveDataProvider.Data.ConsecutiveDaysPlayed ?? 0, 0),
            FirstPurchaseDate = Brackwood.App.Modules.DateTimeConvert.ToUtcDateTime(purchases?.FirstPurchaseDateUTC ?? 0),
            LastPurchaseAmount = purchases?.LastPurchaseAmount ?? 0m,
            LastPurchaseDate = Brackwood.App.Modules.DateTimeConvert.ToUtcDateTime(purchases?.LastPurchaseDateUTC ?? 0),
            LifetimePurchases = purchases?.LifeTimePurchaseCount ?? 0,
            LifetimeRevenue = purchases?.LifeTimeRevenue ?? 0m,
            MaxWeeklySpend = weekly.Count > 0 ? weekly.Max() : 0m,
            CurrentWeeklySpend = weekly.Count > 0 ? weekly[^1] : 0m,
            RegionTag = "",
            LoadBalancer = "",
            LoginId = ReadOr(() => local?.PlayFabSaveDataProvider.Data.PlayFabID, null),
            LimitAdTracking = limit switch { 1 => true, 0 => false, _ => null },
            InstallDate = InstallDateModule.TryGetInstallDateTime(out var installed) ? installed : null,
            // Never the advertising id of a player who limited tracking.
            AdvertiserId = limit == 1 ? "" : _advertisementId,
            DeviceManufacturer = "unknown",
        };
    }

    /// <summary>The session call: the record's fields in their order, the keyed extras and the inventory.</summary>
    public void SendSessionStart(HarbelAnalyticEventSessionStartData r)
    {
        if (!IsInitialized && HarbelAnalyticCacheModule.TryCache(r, SendSessionStart)) return;
        var d = new SessionData
        {
            AdvertiserId = r.AdvertiserId, ConsecutiveDaysPlayed = r.ConsecutiveDaysPlayed, CountryCode = r.CountryCode, StateCode = r.StateCode,
            CurrentWeeklySpend = r.CurrentWeeklySpend, DeviceHardware = r.DeviceHardware, DeviceId = r.DeviceId, DeviceManufacturer = r.DeviceManufacturer,
            DeviceOs = r.DeviceOs, DeviceOsVersion = r.DeviceOsVersion, DeviceType = r.DeviceType, DeviceCarrier = r.DeviceCarrier,
            FirstPurchaseDate = r.FirstPurchaseDate, InstallSource = r.InstallSource, IpAddress = r.IpAddress, IsCheater = r.IsCheater, IsTester = r.IsTester,
            LastPurchaseAmount = r.LastPurchaseAmount, LastPurchaseDate = r.LastPurchaseDate, LevelTrack = r.LevelTrack, LifetimePurchases = r.LifetimePurchases,
            LifetimeRevenue = r.LifetimeRevenue, LimitAdTracking = r.LimitAdTracking, LocationTz = r.LocationTz, LoginType = r.LoginType,
            MaxWeeklySpend = r.MaxWeeklySpend, MutedFx = r.MutedFx, MutedMusic = r.MutedMusic, PushNotificationEnabled = r.PushNotificationEnabled,
            ScreenHeight = r.ScreenHeight, ScreenWidth = r.ScreenWidth, SessionSource = r.SessionSource, AppAllocMemory = r.AppAllocMemory, AppSize = r.AppSize,
            MonoMemory = r.MonoMemory, DeviceMemory = r.DeviceMemory, SessionType = r.SessionType, Tech = r.Tech, TechVersion = r.TechVersion,
            TargetHost = r.TargetHost, RegionTag = r.RegionTag, LoadBalancer = r.LoadBalancer, LoginId = r.LoginId, FirstName = r.FirstName, LastName = r.LastName,
        };
        d["vibrate"] = r.Vibrate;
        d["locale"] = r.Locale;
        d.InstallDate = r.InstallDate;
        SendSession(d, new FeatureData { ["inventory"] = AnalyticEventHelper.GetInventory() });
    }

    /// <summary>The offset as sign, hours and minutes: UTC+3 "+0300", UTC-5:30 "-0530".</summary>
    public static string FormatTimeZoneOffset(TimeSpan offset) => string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}{2:D2}",
        offset < TimeSpan.Zero ? '-' : '+', Math.Abs(offset.Hours), Math.Abs(offset.Minutes));

    /// <summary>Any thread: an error line waits for the next frame, where it may become an error report.</summary>
    private static int _logListening;

    // The log is the process's: one listener for the process hands each line to the adapter of the engine that
    // logged it, and holds no engine itself, so a disposed engine and its adapter can be released.
    private static void EnsureLogListener()
    {
        if (Interlocked.Exchange(ref _logListening, 1) == 0) Log.MessageReceived += static entry => HarbelAnalyticCacheModule.System?.OnLogMessageReceived(entry);
    }

    private void OnLogMessageReceived(LogEntry entry)
    {
        // Only this engine's lines are this game's errors, and only while the adapter is ready.
        if (!_isReady || IsDestroyed || !GameEngine.HasCurrent || !ReferenceEquals(GameEngine.Current, Engine)) return;
        if (entry.Level is LogLevel.Error or LogLevel.Exception && _errors.Count < MaxErrorReportsPerSession * 2) _errors.Enqueue(entry);
    }

    /// <summary>
    /// Error lines become error reports: never one of the reporting path's own lines, never the same
    /// text twice in a row, at most one a second and <see cref="MaxErrorReportsPerSession"/> a session.
    /// </summary>
    public void DrainErrors()
    {
        while (_errors.TryDequeue(out var entry))
        {
            if (!_isReady || _harbel is not { IsInitialized: true }) continue;
            if (IsReportingPathLine(entry.Text)) continue;
            string both = entry.Text + entry.StackTrace;
            if (both == _lastErrorMessageAndStackTrace) continue;
            CheckSessionToRelogin();
            var now = UtcNow;
            if (_errorReportsThisSession >= MaxErrorReportsPerSession || (now - _lastErrorReport).TotalSeconds < ErrorReportSpacingSeconds) continue;
            _lastErrorMessageAndStackTrace = both;
            _lastErrorReport = now;
            _errorReportsThisSession++;
            SendGeneralErrorEvent(new HarbelAnalyticEventGeneralErrorData
            {
                Message = entry.Text,
                LogType = entry.Level == LogLevel.Exception ? "unhandled" : "error",
                String2 = "Raylib",
                String3 = ReadOr(static () => StartupLinks.Current.GameStateName?.Invoke() ?? "", ""),
                StackTrace = entry.StackTrace,
            });
            AnalyticEventSender.SendEventErrorLogged(new ErrorLoggedAnalyticEventData
            {
                PlayFabId = PlayerIds.PlayFabId,
                PlayerId = PlayerIds.MakerPlayerId,
                Message = entry.Text,
                StackTrace = entry.StackTrace,
            });
        }
    }

    /// <summary>The reporting path's own lines, which would feed themselves back as reports.</summary>
    private static bool IsReportingPathLine(string text) =>
        text.StartsWith("HarbelAnalyticSystem:", StringComparison.Ordinal) || text.StartsWith("HarbelAnalyticCache", StringComparison.Ordinal)
        || text.StartsWith("Harbel session start error", StringComparison.Ordinal) || text.StartsWith("[HarbelAnalyticSystem]", StringComparison.Ordinal)
        || text.StartsWith("InstallDateModule", StringComparison.Ordinal) || text.StartsWith("InstallDataController", StringComparison.Ordinal)
        || text.StartsWith("[HttpTransport]", StringComparison.Ordinal) || text.StartsWith("[AnalyticsService]", StringComparison.Ordinal);

    /// <summary>The transport's thread: the collector took an install call.</summary>
    private void OnCallDelivered(string callType, long seqId)
    {
        if (callType == InstallCall.Kind) _installAcknowledged = true;
    }

    /// <summary>Whether an install call is still on its way to the collector (this run's or one kept from before).</summary>
    public bool IsInstallWaiting => _transport?.IsWaiting(InstallCall.Kind) ?? false;

}
