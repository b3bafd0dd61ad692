using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// Where the maker's events end up on this machine: a listener of the SDK bus's analytics, tracking
/// and level-tracking events that appends one JSON line per event to analytics/events.jsonl in the
/// data folder, rotated at a size limit. Nothing leaves the machine. Parameters whose names speak of
/// a receipt, token, ticket, password or secret are left out, and attribution tokens are written as
/// their names, so no record carries a credential; text values are masked as log lines are.
/// </summary>
public sealed class LocalAnalyticsSink
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const long DefaultMaxBytes = 1 << 20;
    public const int DefaultKeptFiles = 3;
    private const string Tag = "[LocalAnalyticsSink]";

    private static readonly string[] UnsafeKeyWords = ["receipt", "token", "ticket", "password", "secret"];
    private static readonly EngineLocal<Holder> Slot = new(static () => new Holder());

    private sealed class Holder { public LocalAnalyticsSink? Sink; }

    private readonly IWallClock _clock;
    private readonly Action<object> _onEvent, _onTracking, _onPurchase;
    private readonly Action _onLevelBegin, _onLevelEnd;
    private bool _reportedFailure;

    private LocalAnalyticsSink(string dataDir, IWallClock clock)
    {
        Folder = Path.Combine(dataDir, FolderName);
        _clock = clock;
        _onEvent = OnAnalyticEvent;
        _onTracking = OnTrackingEvent;
        _onPurchase = OnPurchaseEvent;
        _onLevelBegin = () => Write("level_tracking", "LT_BeginTracking", null);
        _onLevelEnd = () => Write("level_tracking", "LT_EndTracking", null);
    }

    /// <summary>The sink of the current engine, once installed.</summary>
    public static LocalAnalyticsSink? Current => Slot.Get().Sink;

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The size at which the file is rotated.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>Rotated files kept beside the current one (events.1.jsonl is the newest).</summary>
    public int KeptFiles { get; set; } = DefaultKeptFiles;

    /// <summary>
    /// Listens to the bus of the current engine (once per engine) and, as the analytics adapter
    /// would when it begins to initialise, lets the deferred events go.
    /// </summary>
    public static LocalAnalyticsSink Install(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        var holder = Slot.Get();
        if (holder.Sink is { } existing) return existing;
        var sink = holder.Sink = new LocalAnalyticsSink(engine.DataDir, engine.Time.Clock);
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, sink._onEvent);
        VessickSDK.AddListener(VessickEvent.AppTracking.CustomEvent, sink._onTracking);
        VessickSDK.AddListener(VessickEvent.AppTracking.IAPEvent, sink._onPurchase);
        VessickSDK.AddListener(VessickEvent.LevelTrackingBegin, sink._onLevelBegin);
        VessickSDK.AddListener(VessickEvent.LevelTrackingEnd, sink._onLevelEnd);
        if (!VessickSDK.IsEventEmitted(VessickEvent.GameAnalyticsInitializeCalled)) VessickSDK.SendSDKEvent(VessickEvent.GameAnalyticsInitializeCalled);
        Log.Info($"{Tag} -> Analytics events are kept in {sink.FilePath}; none leaves this machine.");
        return sink;
    }

    /// <summary>Stops listening (the engine's bus keeps running).</summary>
    public static void Uninstall()
    {
        var holder = Slot.Get();
        if (holder.Sink is not { } sink) return;
        VessickSDK.RemoveListener(VessickEvent.Analytics.EventOccured, sink._onEvent);
        VessickSDK.RemoveListener(VessickEvent.AppTracking.CustomEvent, sink._onTracking);
        VessickSDK.RemoveListener(VessickEvent.AppTracking.IAPEvent, sink._onPurchase);
        VessickSDK.RemoveListener(VessickEvent.LevelTrackingBegin, sink._onLevelBegin);
        VessickSDK.RemoveListener(VessickEvent.LevelTrackingEnd, sink._onLevelEnd);
        holder.Sink = null;
    }

    private void OnAnalyticEvent(object data)
    {
        if (data is ValueTuple<string, IDictionary<string, object?>?, IDictionary<string, object?>?> e) Write("event", e.Item1, e.Item2);
    }

    private void OnTrackingEvent(object data)
    {
        if (data is ValueTuple<string, IDictionary<string, object?>?> e) Write("tracking", TokenName(e.Item1), e.Item2);
    }

    private void OnPurchaseEvent(object data)
    {
        // The receipt (Item6) is never written.
        if (data is ValueTuple<string, string, double, string, string, string, IDictionary<string, object?>?> e)
        {
            var parameters = new ParameterMap { ["TransactionId"] = e.Item2, ["Revenue"] = e.Item3, ["Currency"] = e.Item4, ["ProductId"] = e.Item5 };
            if (e.Item7 != null) foreach (var (k, v) in e.Item7) parameters[k] = v;
            Write("purchase_tracking", TokenName(e.Item1), parameters);
        }
    }

    /// <summary>The shop's business event, which does not travel over the bus.</summary>
    internal void WriteBusiness(string currency, int amount, string itemType, string itemId, string cartType) =>
        Write("business", "BusinessEvent", new ParameterMap { ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId, ["cartType"] = cartType });

    private static string TokenName(string? token) => AnalyticEventSender.AdjustEventTokens.NameOf(token) ?? "unnamed_token";

    /// <summary>Appends one record; a failure is logged once and costs only that record.</summary>
    public void Write(string kind, string name, IDictionary<string, object?>? parameters)
    {
        try
        {
            var line = Line(kind, name, parameters);
            DataFolder.Ensure(Folder);
            RotateIfNeeded(line.Length);
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.OwnerFileMode;
            using var stream = new FileStream(FilePath, options);
            stream.Write(line);
            _reportedFailure = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_reportedFailure) Log.Error($"{Tag} - Write: {name} could not be kept: {ex.Message}");
            _reportedFailure = true;
        }
    }

    private byte[] Line(string kind, string name, IDictionary<string, object?>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("ts", DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("name", Log.Mask(name ?? ""));
            w.WritePropertyName("params");
            WriteMap(w, parameters, depth: 0);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>True for a parameter name that may carry a credential; such parameters are left out.</summary>
    public static bool IsUnsafeKey(string key)
    {
        foreach (var word in UnsafeKeyWords)
            if (key.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static void WriteMap(Utf8JsonWriter w, IDictionary<string, object?>? map, int depth)
    {
        w.WriteStartObject();
        if (map != null)
            foreach (var (key, value) in map)
            {
                if (key is null || IsUnsafeKey(key)) continue;
                w.WritePropertyName(key);
                WriteValue(w, value, depth);
            }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case float or double: w.WriteNullValue(); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case string s: w.WriteStringValue(Log.Mask(s)); break;
            case IDictionary<string, object?> nested when depth < 4: WriteMap(w, nested, depth + 1); break;
            case IEnumerable list and not string when depth < 4:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Log.Mask(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")); break;
        }
    }

    private void RotateIfNeeded(int incoming)
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists || file.Length + incoming <= MaxBytes || file.Length == 0) return;
        for (int n = KeptFiles; n >= 1; n--)
        {
            var older = Rotated(n);
            if (n == KeptFiles) { if (File.Exists(older)) File.Delete(older); continue; }
            if (File.Exists(older)) File.Move(older, Rotated(n + 1), overwrite: true);
        }
        if (KeptFiles >= 1) File.Move(FilePath, Rotated(1), overwrite: true);
        else File.Delete(FilePath);
    }

    /// <summary>The path of the n-th rotated file (1 is the newest).</summary>
    public string Rotated(int n) => Path.Combine(Folder, $"events.{n.ToString(CultureInfo.InvariantCulture)}.jsonl");
}
