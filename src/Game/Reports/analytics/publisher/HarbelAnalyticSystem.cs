using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>
/// The publisher's analytics adapter: it owns the publisher client, which posts every report to the
/// collector of the configured environment (the local services' collector on the desktop). Reports
/// made before its start wait in the readiness cache and go out in their order once it has started,
/// which happens only after the player's consent. It starts a "login" session, a "relogin" session
/// after more than two minutes without a touch, measures the frame rate and counts active days.
/// </summary>
public sealed partial class HarbelAnalyticSystem : Behaviour, ISystem
{
    /// <summary>Reports remembered for inspection; the oldest are dropped past this many.</summary>
    public const int MaxKeptEvents = 500;
    /// <summary>A touch, report or error more than this long after the last touch or session start starts a new session.</summary>
    public static readonly TimeSpan ReloginAfter = TimeSpan.FromMinutes(2);
    /// <summary>The shortest frame-rate window, in unscaled seconds.</summary>
    public const float FpsWindowSeconds = 30f;

    private readonly List<HarbelAnalyticEvent> _sent = new();

    private sealed class Listeners { public event Action<HarbelAnalyticEventTransactionData>? Sent; public void Raise(HarbelAnalyticEventTransactionData d) => Sent?.Invoke(d); }

    private static readonly Brackwood.Platform.EngineLocal<Listeners> TransactionSlot = new(static () => new Listeners());

    /// <summary>Raised for every transaction of this engine.</summary>
    public static event Action<HarbelAnalyticEventTransactionData>? TransactionSent
    {
        add => TransactionSlot.Get().Sent += value;
        remove => TransactionSlot.Get().Sent -= value;
    }

    /// <summary>A transaction (gold, hearts, power-ups, boosters in or out): this engine's listeners, then the economy call (cached until the start).</summary>
    public static void SendTransaction(HarbelAnalyticEventTransactionData data)
    {
        Log.Info($"[HarbelAnalyticSystem] - SendTransaction: {data.InflowOutflow} {data.Amount} {data.ProductType} ({data.String2})");
        TransactionSlot.Get().Raise(data);
        if (HarbelAnalyticCacheModule.System is { } system) system.SendTransactionCall(data);
        else HarbelAnalyticCacheModule.TryCache(data, static d => HarbelAnalyticCacheModule.System?.SendTransactionCall(d));
    }

    /// <summary>The game code the collector knows this game by.</summary>
    public const string GameCode = "vbw";
    /// <summary>The configuration key of the collector's environment (0 to 3).</summary>
    public const string EnvTypeKey = "HarbelEnvType";
    /// <summary>The folder of the data folder where calls wait until the collector has taken them.</summary>
    public const string OutboxFolder = "analytics-outbox";

    private AnalyticsService? _harbel;
    private HttpTransport? _transport;
    private bool _isReady;
    private bool _waitingForConsent;
    private long _userSessionId;
    private DateTime _lastInputTime;
    private float _elapsedTime;
    private int _frameCount;
    private long _averageFps;
    private string _advertisementId = "";

    public HarbelAnalyticSystem()
    {
        ResetLastInputTime();
    }

    /// <summary>The publisher client, once created by <see cref="Initialize(bool)"/>.</summary>
    public IAnalyticsService? Client => _harbel;

    /// <summary>The client's transport; tests and the install report watch what the collector took.</summary>
    public HttpTransport? Transport => _transport;

    public bool IsInitialized { get; private set; }
    public bool IsReady => _isReady;
    public bool IsTester { get; private set; }
    public string ContinentCode { get; private set; } = "";
    public long UserSessionId => _userSessionId;
    public long AverageFps => _averageFps;

    /// <summary>The reports handed to the client, oldest first.</summary>
    public IReadOnlyList<HarbelAnalyticEvent> SentEvents => _sent;

    /// <summary>Raised after every session start with its type ("login" or "relogin").</summary>
    public event Action<string>? SessionStarted;

    public void Initialize() => Initialize(false);

    /// <summary>
    /// Starts the adapter once the player has given consent (at once when it was given before); until
    /// then every report waits in the cache, so nothing leaves the device before consent. A second call
    /// after the start (a relaunch) only makes the adapter ready again.
    /// </summary>
    public void Initialize(bool isTester)
    {
        // The client reports to the environment it was made for: a later call does not change the flag.
        if (IsInitialized)
        {
            MakeReady();
            return;
        }
        IsTester = isTester;
        if (_waitingForConsent) return;
        _waitingForConsent = true;
        if (!VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted)) Log.Info("HarbelAnalyticSystem: Initialize - waiting for the player's consent");
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, () => InitializeAfterConsent(IsTester));
    }

    private void InitializeAfterConsent(bool isTester)
    {
        _waitingForConsent = false;
        if (IsInitialized) return;
        ResetLastInputTime();
        UpdateActiveDays();
        SetAdvertisementId();
        var environment = CreateHarbelAnalyticsService(isTester);
        UpdateGeneralParameters();
        TrySetContinentCode();
        GeneratePlayerId();
        RegisterForAttCallback();
        IsInitialized = true;
        StartSession("login", _userSessionId);
        Log.Info($"HarbelAnalyticSystem: initialized for {environment}");
        SendHarbelInitializedGameAnalyticsEvent(environment);
        MakeReady();
    }

    // The attribution module hands over the advertising id when it has it.
    private void SetAdvertisementId() => VessickAdjust.RegisterAdIdCallback(id => _advertisementId = id ?? "");

    private void TrySetContinentCode()
    {
        if (ContinentCode.Length > 0) SetContinentCode(ContinentCode);
    }

    // The maker's player id, when the device has one.
    private void GeneratePlayerId()
    {
        if (PlayerIds.MakerPlayerId is { Length: > 0 } playerId) TrySetPlayerId(playerId);
    }

    // The maker's event of a finished start, naming the environment reported to.
    private static void SendHarbelInitializedGameAnalyticsEvent(EnvironmentType environment) =>
        AnalyticEventSender.SendHarbelInitializedEvent(new HarbelInitializedAnalyticEventData { HarbelEnvironment = environment.ToString() });

    /// <summary>Ready: touches start sessions, logged errors are reported, and the cache goes out.</summary>
    private void MakeReady()
    {
        EnsureLogListener();
        _isReady = true;
        SendAllCachedEvents();
    }

    /// <summary>Stops touch sessions and error reports for a relaunch; the client, its context and the cache stay.</summary>
    public void DeInitialize()
    {

        _isReady = false;
    }

    protected override void OnDestroy() => DeInitialize();

    /// <summary>Creates and initialises the client once; returns the environment it reports to.</summary>
    public EnvironmentType CreateHarbelAnalyticsService(bool isTester)
    {
        var environment = GetEnvironmentType(isTester);
        if (_harbel != null) return environment;
        var deviceSessionId = Guid.NewGuid();
        _transport = new HttpTransport(OpenOutbox());
        _transport.CallDelivered += OnCallDelivered;
        var service = new AnalyticsService(transport: _transport);
        _harbel = service;
        Log.Info($"HarbelAnalyticSystem: Initialize - Environment: {environment}");
        service.Initialize(GameCode, environment);
        service.Context.SetServerVersion("0.0.0 (000)").SetDeviceSessionId(deviceSessionId.ToString("D")).WithParameter("login_type", "guest");
        return environment;
    }

    /// <summary>Development for a tester, else the configured environment (Production when the value is missing or out of range).</summary>
    public EnvironmentType GetEnvironmentType(bool isTester) =>
        isTester ? EnvironmentType.Development : EnvironmentFrom(Brackwood.App.Config.GameConfigValuesData.Asset.GetIntegerKey(EnvTypeKey));

    public static EnvironmentType EnvironmentFrom(int configured)
    {
        if (Enum.IsDefined((EnvironmentType)configured)) return (EnvironmentType)configured;
        Log.Error($"HarbelAnalyticSystem: GetEnvironmentType - \"{EnvTypeKey}\" is {configured.ToString(CultureInfo.InvariantCulture)}, not 0 to 3; reporting to Production.");
        return EnvironmentType.Production;
    }

    private static ICallStore OpenOutbox()
    {
        try { return new FolderCallStore(Path.Combine(GameEngine.Current.DataDir, OutboxFolder)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"HarbelAnalyticSystem: the analytics outbox cannot be opened ({ex.Message}); calls wait in memory only.");
            return new MemoryCallStore();
        }
    }

    public void DestroyObject() => SceneObject.Destroy(SceneObject);

    public void SetContinentCode(string continentCode)
    {
        ContinentCode = continentCode ?? "";
        _harbel?.Context.WithParameter("continent_code", ContinentCode.Length > 0 ? ContinentCode.ToLowerInvariant() : null);
    }

    public bool TrySetPlayerId(string playerId)
    {
        if (_harbel is null) return false;
        _harbel.Context.WithParameter("player_id", playerId);
        return true;
    }

    public void SendAllCachedEvents() => HarbelAnalyticCacheModule.SendAllCachedEvents();

    private static DateTime UtcNow => Brackwood.App.Framework.DeviceClock.UtcNow;

    private void ResetLastInputTime()
    {
        _lastInputTime = UtcNow;
        _userSessionId = new DateTimeOffset(_lastInputTime).ToUnixTimeSeconds();
    }

    /// <summary>The per-call context values: level, level index, gold, frame rate, report time and attempt.</summary>
    public void UpdateGeneralParameters()
    {
        if (_harbel is null) return;
        var context = _harbel.Context;
        context.SetLevel(AnalyticEventHelper.LevelTagInt);
        context.WithParameter("level_index", AnalyticEventHelper.LevelIndex);
        context.SetBankroll(AnalyticEventHelper.GoldCount);
        context.WithParameter("FPS", _averageFps);
        context["reported_ts"] = UtcNow;
        context.WithParameter("attempt", ReadOr(static () => (SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current)?.GameplaySaveDataProvider.Data.CurrentAttemptCount ?? 0, 0));
    }

    public void OverrideSession(DateTime reportedTs)
    {
        if (_harbel is not null) _harbel.Context["reported_ts"] = DateTime.SpecifyKind(reportedTs, DateTimeKind.Utc);
    }

    /// <summary>
    /// The tracking answer goes into the app-general record, which the session starts report: 1 when tracking is
    /// limited, 0 when allowed; it stays -1 until an answer comes (or while the records are not loaded yet).
    /// </summary>
    private static void RegisterForAttCallback() => VessickAdjust.RegisterForATTCallback(static authorized =>
    {
        if ((SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current) is not { } local) return;
        try { local.AppGeneralSaveDataProvider.Data.LimitAdTracking = authorized ? 0 : 1; }
        catch (InvalidOperationException) { }
    });

    /// <summary>Starts a "relogin" session when more than two minutes have passed since the last touch or session start.</summary>
    public void CheckSessionToRelogin()
    {
        if (!IsInitialized || UtcNow - _lastInputTime <= ReloginAfter) return;
        ResetLastInputTime();
        RegisterForAttCallback();
        Log.Info("HarbelAnalyticSystem: CheckSessionToRelogin - StartSession - Relogin");
        StartSession("relogin", _userSessionId);
    }

    /// <summary>A touch: a new session first when the last one lapsed, then the touch time.</summary>
    public void Touched()
    {
        if (!_isReady) return;
        CheckSessionToRelogin();
        _lastInputTime = UtcNow;
    }

    // A touch on the screen this frame counts as input.
    private void SetLastInputTime()
    {
        if (Engine.Input.PointerCount > 0) Touched();
    }

    /// <summary>One frame: the frame-rate window on unscaled time (a paused or slowed game does not bend it).</summary>
    public void CountFrame(float unscaledDelta)
    {
        _elapsedTime += unscaledDelta;
        _frameCount++;
        if (_elapsedTime < FpsWindowSeconds) return;
        _averageFps = _frameCount / (long)_elapsedTime;
        _elapsedTime = 0;
        _frameCount = 0;
    }

    protected override void Update()
    {
        CountFrame(Engine.Time.UnscaledDeltaTime);
        if (_isReady) SetLastInputTime();
        DrainErrors();
        if (_installAcknowledged)
        {
            _installAcknowledged = false;
            InstallDateModule.MarkInstallDateDataAsSent();
            InstallDateModule.MarkRecordInstallDateDataAsSent();
        }
    }

    private static T ReadOr<T>(Func<T> read, T fallback)
    {
        try { return read(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"HarbelAnalyticSystem: a value could not be read ({ex.GetType().Name}: {ex.Message}); sending {fallback}");
            return fallback;
        }
    }

    /// <summary>Total and consecutive play days on the device's local calendar, once per start.</summary>
    private static void UpdateActiveDays()
    {
        if ((SystemLocator.Get<LocalDataSystem>() ?? LocalDataSystem.Current) is not { } local) return;
        ApplyActiveDays(local.AnalyticEventsSaveDataProvider.Data, Brackwood.App.Framework.DeviceClock.LocalNow.Date);
    }

    /// <summary>Counts today as an active day and extends or restarts the run of consecutive days.</summary>
    public static void ApplyActiveDays(AnalyticEventsSaveData record, DateTime today)
    {
        long todayEpoch = new DateTimeOffset(DateTime.SpecifyKind(today, DateTimeKind.Unspecified), Brackwood.App.Framework.DeviceClock.Clock.LocalOffset(DateTime.UtcNow)).ToUnixTimeSeconds();
        long yesterdayEpoch = todayEpoch - 86_400;
        // The total compares the day before the run's step rewrites it.
        UpdateTotalActiveDays(record, todayEpoch);
        SetConsecutiveDays(record, todayEpoch, yesterdayEpoch);
    }

    private static void UpdateTotalActiveDays(AnalyticEventsSaveData record, long todayEpoch)
    {
        if (record.LastPlayedDayEpoch != todayEpoch) record.TotalActiveDays++;
    }

    private static void SetConsecutiveDays(AnalyticEventsSaveData record, long todayEpoch, long yesterdayEpoch)
    {
        long last = record.LastPlayedDayEpoch;
        if (last == todayEpoch) return;
        record.ConsecutiveDaysPlayed = last == yesterdayEpoch ? record.ConsecutiveDaysPlayed + 1 : 1;
        record.LastPlayedDayEpoch = todayEpoch;
    }
}
