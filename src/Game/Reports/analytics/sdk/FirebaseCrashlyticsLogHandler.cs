using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Analytics;

/// <summary>
/// Hands the engine log's errors, warnings and exceptions to the crash report, after the log's own sinks have
/// written them. Lines arrive from any thread and wait in a bounded queue; once a frame, and only after the
/// player has agreed to the terms, they go out (at most <see cref="LinesPerSession"/> a session). The
/// transport's own lines about the services are never reported, so a failing post cannot feed itself.
/// </summary>
public sealed class FirebaseCrashlyticsLogHandler
{
    public const int LinesPerSession = 500;
    public const int LinesPerFrame = 20;
    private const string Tag = "[CrashlyticsLogger]";

    private static int _listening;
    private readonly Lock _gate = new();
    private readonly Queue<LogEntry> _lines = new();
    private int _reported;

    /// <summary>Lines not reported because the session's allowance was used up or the queue was full.</summary>
    public int Dropped { get; private set; }

    private FirebaseCrashlyticsLogHandler() { }

    /// <summary>Makes the engine's handler and starts reporting at every end of frame after consent.</summary>
    internal static FirebaseCrashlyticsLogHandler Install()
    {
        var handler = new FirebaseCrashlyticsLogHandler();
        // The log is the process's: one listener hands each line to the handler of the engine that logged it.
        if (Interlocked.Exchange(ref _listening, 1) == 0) Log.MessageReceived += static entry => ForEngine()?.Take(entry);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, () =>
            VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, () => SdkPayloads.Guard("FirebaseCrashlyticsLogHandler", "Sending Crash Lines", handler.Flush)));
        Log.Info(Tag + " Initialized ");
        return handler;
    }

    private static FirebaseCrashlyticsLogHandler? ForEngine() =>
        GameEngine.InFlow is null ? null : VessickFirebase.CrashLogHandler;

    private void Take(LogEntry entry)
    {
        if (entry.Level is not (LogLevel.Error or LogLevel.Warning or LogLevel.Exception)) return;
        if (entry.Text.StartsWith(Tag, StringComparison.Ordinal) || SdkServiceEndpoints.Current.IsAbout(entry.Text)) return;
        lock (_gate)
        {
            if (_reported + _lines.Count >= LinesPerSession) { Dropped++; return; }
            _lines.Enqueue(entry);
        }
    }

    /// <summary>Sends the lines waiting, a few a frame: exceptions as non-fatal reports, the others as log lines.</summary>
    public void Flush()
    {
        var batch = new List<LogEntry>();
        lock (_gate)
            while (batch.Count < LinesPerFrame && _lines.TryDequeue(out var e)) batch.Add(e);
        _reported += batch.Count;
        var client = FirebaseClient.Current;
        foreach (var e in batch)
        {
            if (e.Level == LogLevel.Exception) client.CrashLogException(e.Text, e.StackTrace);
            else client.CrashLog(e.Text);
        }
    }

    /// <summary>The report's "PlayerId" key and user id: the maker player id.</summary>
    public static void RefreshPlayerId()
    {
        var id = PlayerIDProvider.GetVessickPlayerID();
        FirebaseClient.Current.SetCustomKey("PlayerId", id);
        FirebaseClient.Current.SetUserId(id);
    }

    /// <summary>The report's "PlayfabId" key from the stored back-end record; the empty text when it is absent or unreadable.</summary>
    public static void RefreshPlayFabId()
    {
        string id = "";
        var stored = SPrefs.GetString("PlayFab", "");
        if (stored.Length > 0)
        {
            try
            {
                if (JsonNode.Parse(stored) is JsonObject o && o["PlayFabID"] is JsonValue v && v.TryGetValue<string>(out var text)) id = text;
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException)
            {
                Log.Error("Error while getting PlayFabId: " + ex.Message);
            }
        }
        FirebaseClient.Current.SetCustomKey("PlayfabId", id);
    }

    public void RefreshUserCountry(string country) => FirebaseClient.Current.SetCustomKey("Country", country ?? "");
}
