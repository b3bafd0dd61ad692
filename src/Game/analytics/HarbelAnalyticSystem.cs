using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>One report for the publisher's collector: its name, its values as text and its call kind.</summary>
public sealed record HarbelAnalyticEvent(string Name, IReadOnlyDictionary<string, string> Values, string Kind = EventCall.Kind);

/// <summary>
/// The publisher's analytics adapter: it owns the publisher client, which posts every report to the
/// collector of the configured environment (the local services' collector on the desktop). Reports
/// made before its start are cached and flushed then; transactions also go to this engine's listeners.
/// </summary>
public sealed partial class HarbelAnalyticSystem : Behaviour, ISystem
{
    /// <summary>Kept reports; the oldest are dropped past this many.</summary>
    public const int MaxKeptEvents = 500;

    private readonly List<HarbelAnalyticEvent> _cache = new();
    private readonly List<HarbelAnalyticEvent> _sent = new();

    private sealed class Listeners { public event Action<HarbelAnalyticEventTransactionData>? Sent; public void Raise(HarbelAnalyticEventTransactionData d) => Sent?.Invoke(d); }

    private static readonly Brackwood.Platform.EngineLocal<Listeners> TransactionSlot = new(static () => new Listeners());

    /// <summary>Raised for every transaction of this engine.</summary>
    public static event Action<HarbelAnalyticEventTransactionData>? TransactionSent
    {
        add => TransactionSlot.Get().Sent += value;
        remove => TransactionSlot.Get().Sent -= value;
    }

    /// <summary>A transaction (gold, hearts, power-ups, boosters in or out): logged and handed to this engine's listeners.</summary>
    public static void SendTransaction(HarbelAnalyticEventTransactionData data)
    {
        Log.Info($"[HarbelAnalyticSystem] - SendTransaction: {data.InflowOutflow} {data.Amount} {data.ProductType} ({data.String2})");
        TransactionSlot.Get().Raise(data);
    }

    /// <summary>The game code the collector knows this game by.</summary>
    public const string GameCode = "vbw";
    /// <summary>The configuration key of the collector's environment (0 to 3).</summary>
    public const string EnvTypeKey = "HarbelEnvType";
    /// <summary>The folder of the data folder where calls wait until the collector has taken them.</summary>
    public const string OutboxFolder = "analytics-outbox";

    private AnalyticsService? _harbel;

    /// <summary>The publisher client, once created by <see cref="Initialize(bool)"/>.</summary>
    public IAnalyticsService? Client => _harbel;

    public bool IsInitialized { get; private set; }
    public bool IsTester { get; private set; }
    public string ContinentCode { get; private set; } = "";

    /// <summary>The reports handed to the collector, oldest first.</summary>
    public IReadOnlyList<HarbelAnalyticEvent> SentEvents => _sent;

    public void Initialize() => Initialize(false);

    public void Initialize(bool isTester)
    {
        IsTester = isTester;
        CreateHarbelAnalyticsService(isTester);
        IsInitialized = true;
        SendAllCachedEvents();
        // The client starts its first session ("login") as it starts.
        SessionListener.RaiseSessionStart();
    }

    public void DeInitialize() { }

    /// <summary>Creates and initialises the client once; returns the environment it reports to.</summary>
    public EnvironmentType CreateHarbelAnalyticsService(bool isTester)
    {
        var environment = GetEnvironmentType(isTester);
        if (_harbel != null) return environment;
        var deviceSessionId = Guid.NewGuid();
        var service = new AnalyticsService(transport: new HttpTransport(OpenOutbox()));
        _harbel = service;
        Log.Info($"HarbelAnalyticSystem: Initialize - Environment: {environment}");
        service.Initialize(GameCode, environment);
        service.Context.SetServerVersion("0.0.0 (000)").SetDeviceSessionId(deviceSessionId.ToString("D")).WithParameter("login_type", "guest");
        if (ContinentCode.Length > 0) service.Context.WithParameter("continent_code", ContinentCode.ToLowerInvariant());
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

    public void SendAllCachedEvents()
    {
        foreach (var e in _cache) Deliver(e);
        _cache.Clear();
    }

    /// <summary>A loading step report ("game_load_started", "lobby_loaded", "login_started" ...).</summary>
    public void SendLoading(string string1, string string2, long msSinceStart = 0, long msSincePreviousStep = 0, string gameState = "") =>
        Send(new HarbelAnalyticEvent(string2, new Dictionary<string, string>
        {
            ["String1"] = string1,
            ["MsSinceStart"] = msSinceStart.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["MsSincePreviousStep"] = msSincePreviousStep.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["GameState"] = gameState,
        }, LoadingCall.Kind));

    public void SendLogin(string installDate) => Send("playfab_login", new Dictionary<string, string> { ["String2"] = installDate });

    public void SendRCDataApplied(string rcIds, string levelConfigId, string source, string segmentIds, long duration, long size) =>
        Send("rc_applied", new Dictionary<string, string>
        {
            ["rcIds"] = rcIds, ["levelConfigId"] = levelConfigId, ["source"] = source, ["segmentIds"] = segmentIds,
            ["duration"] = duration.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["size"] = size.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });

    /// <summary>Objects taken off the board: the first object's group name, how (a merge, a collection) and by whom.</summary>
    public void SendObjectCleared(string objectName, string actionType, string actionSource) =>
        Send("objects_cleared", new Dictionary<string, string> { ["String2"] = objectName ?? "", ["String3"] = actionType ?? "", ["String4"] = actionSource ?? "" });

    /// <summary>The notification permission request was shown.</summary>
    public void SendNotifPopupShown(string string1, string string2) =>
        Send(string2, new Dictionary<string, string> { ["String1"] = string1, ["String2"] = string2, ["ReportedTime"] = ReportedTime() });

    /// <summary>The notification permission request was answered ("accepted" or "rejected").</summary>
    public void SendNotifPopupClosed(string string1, string string2, string answer) =>
        Send(string2, new Dictionary<string, string> { ["String1"] = string1, ["String2"] = string2, ["String4"] = answer, ["ReportedTime"] = ReportedTime() });

    private static string ReportedTime() => Brackwood.App.Framework.DeviceClock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An interface click: its texts from String5 on (who, which screen, which control, the screen's detail).</summary>
    public void SendUIClickedEvent(params string[] texts) => Send("ui_clicked", UiTexts(texts));

    /// <summary>An interface impression, with its texts from String5 on.</summary>
    public void SendUIImpressionEvent(params string[] texts) => Send("ui_impression", UiTexts(texts));

    /// <summary>A store report ("store_clicked_buy", "store_purchase_completed" ...) with its texts.</summary>
    public void SendStoreEvent(string name, Dictionary<string, string> values) => Send(name, values);

    private static Dictionary<string, string> UiTexts(string[] texts)
    {
        var map = new Dictionary<string, string>();
        for (int i = 0; i < texts.Length; i++) map["String" + (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)] = texts[i] ?? "";
        return map;
    }

    /// <summary>The publisher's objects_cleared call: the first object's group key, its kind ("target", "junk" or "special_item"), the action type and source.</summary>
    public void SendObjectCleared(string groupKey, string kind, string actionType, string actionSource) =>
        Send("objects_cleared", new Dictionary<string, string> { ["String2"] = groupKey, ["String3"] = kind, ["String4"] = actionType, ["String5"] = actionSource });

    private void Send(string name, Dictionary<string, string> values) => Send(new HarbelAnalyticEvent(name, values));

    private void Send(HarbelAnalyticEvent e)
    {
        if (IsInitialized) Deliver(e);
        else Keep(_cache, e);
    }

    private void Deliver(HarbelAnalyticEvent e)
    {
        Keep(_sent, e);
        Log.Info($"[HarbelAnalyticSystem] -> {e.Name}");
        if (_harbel is not { IsInitialized: true } client) return;
        if (e.Kind == LoadingCall.Kind) client.Loading(d => FillLoading(d, e));
        else client.Event(d => FillEvent(d, e));
    }

    private static void FillLoading(LoadingData d, HarbelAnalyticEvent e)
    {
        d.String1 = e.Values.GetValueOrDefault("String1");
        d.String2 = e.Name;
        d.MsSinceStart = LongOf(e.Values, "MsSinceStart");
        d.MsSincePrevious = LongOf(e.Values, "MsSincePreviousStep");
        d.GameState = e.Values.GetValueOrDefault("GameState");
    }

    /// <summary>The report's name in string1 unless its values name it; text slots by their wire keys, other values as they are.</summary>
    private static void FillEvent(EventData d, HarbelAnalyticEvent e)
    {
        if (!e.Values.ContainsKey("String1")) d.String1 = e.Name;
        foreach (var (key, value) in e.Values)
            d[key.StartsWith("String", StringComparison.Ordinal) ? key.ToLowerInvariant() : key] = value;
    }

    private static long LongOf(IReadOnlyDictionary<string, string> values, string key) =>
        long.TryParse(values.GetValueOrDefault(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0;

    private static void Keep(List<HarbelAnalyticEvent> list, HarbelAnalyticEvent e)
    {
        if (list.Count >= MaxKeptEvents) list.RemoveAt(0);
        list.Add(e);
    }
}

/// <summary>The publisher analytics component that the event cache sends through.</summary>
public static class HarbelAnalyticCacheModule
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public HarbelAnalyticSystem? System; public bool IsSet; }

    public static HarbelAnalyticSystem? System => State.Get().System;

    public static void SetHarbelAnalyticSystem(HarbelAnalyticSystem? system)
    {
        Log.Info("HarbelAnalyticCacheModule: SetHarbelAnalyticSystem");
        var s = State.Get();
        if ((system != null) == s.IsSet)
        {
            Log.Info("HarbelAnalyticCacheModule: SetHarbelAnalyticSystem - Harbel is already set");
            return;
        }
        s.System = system;
        s.IsSet = system != null;
    }
}

/// <summary>Raised at each new publisher analytics session.</summary>
public static class SessionListener
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public Action? OnSessionStart; }

    public static event Action? OnSessionStart
    {
        add => State.Get().OnSessionStart += value;
        remove => State.Get().OnSessionStart -= value;
    }

    public static void RaiseSessionStart() => State.Get().OnSessionStart?.Invoke();
}

/// <summary>The publisher's loading analytics, started by the application's start-up hook; its smallest form only marks itself started.</summary>
public static class LoadingEventListener
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public bool Initialized; }

    public static bool IsInitialized => State.Get().Initialized;

    public static void Initialize() => State.Get().Initialized = true;
}

public enum HarbelRelaunchCheck { RelaunchScreenDestroyed = 0, NextSceneLoaded = 1 }

/// <summary>Tracks one relaunch for the publisher's report; the report is sent when both checks are marked.</summary>
public static class HarbelRelaunchController
{
    private static readonly Brackwood.Platform.EngineLocal<HashSet<HarbelRelaunchCheck>> Checks = new(static () => new());

    public static bool IsDone(HarbelRelaunchCheck check) => Checks.Get().Contains(check);

    public static void RelaunchStep(HarbelRelaunchCheck relaunchCheck)
    {
        var set = Checks.Get();
        if (!set.Add(relaunchCheck)) return;
        if (set.Count == 2) Log.Info("[HarbelRelaunchController] -> relaunch_end");
    }
}
