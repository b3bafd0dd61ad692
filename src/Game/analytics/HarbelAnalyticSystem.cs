using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>One report for the publisher's collector: its name and its values as text.</summary>
public sealed record HarbelAnalyticEvent(string Name, IReadOnlyDictionary<string, string> Values);

/// <summary>
/// The publisher's analytics client in its smallest form: there is no collector on the desktop, so
/// it initialises at once, keeps every report in memory (reports made before its start are cached
/// and flushed then) and writes one log line per report; transactions go to this engine's listeners.
/// Nothing leaves the machine.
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

    public bool IsInitialized { get; private set; }
    public bool IsTester { get; private set; }
    public string ContinentCode { get; private set; } = "";

    /// <summary>The reports handed to the collector, oldest first.</summary>
    public IReadOnlyList<HarbelAnalyticEvent> SentEvents => _sent;

    public void Initialize() => Initialize(false);

    public void Initialize(bool isTester)
    {
        IsTester = isTester;
        IsInitialized = true;
        SendAllCachedEvents();
        // The client starts its first session ("login") as it starts.
        SessionListener.RaiseSessionStart();
    }

    public void DeInitialize() { }

    public void DestroyObject() => SceneObject.Destroy(SceneObject);

    public void SetContinentCode(string continentCode) => ContinentCode = continentCode ?? "";

    public void SendAllCachedEvents()
    {
        foreach (var e in _cache) Deliver(e);
        _cache.Clear();
    }

    /// <summary>A loading step report ("game_load_started", "lobby_loaded", "login_started" ...).</summary>
    public void SendLoading(string string1, string string2, long msSinceStart = 0, long msSincePreviousStep = 0, string gameState = "") =>
        Send(string2, new Dictionary<string, string>
        {
            ["String1"] = string1,
            ["MsSinceStart"] = msSinceStart.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["MsSincePreviousStep"] = msSincePreviousStep.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["GameState"] = gameState,
        });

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

    private void Send(string name, Dictionary<string, string> values)
    {
        var e = new HarbelAnalyticEvent(name, values);
        if (IsInitialized) Deliver(e);
        else Keep(_cache, e);
    }

    private void Deliver(HarbelAnalyticEvent e)
    {
        Keep(_sent, e);
        Log.Info($"[HarbelAnalyticSystem] -> {e.Name}");
    }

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
