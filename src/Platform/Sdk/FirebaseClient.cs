using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Engine;

namespace Brackwood.Platform.Sdk;

/// <summary>
/// The analytics and crash-report client as the adapters use it: the dependency check, collection switches,
/// user properties, events, crash-log lines, non-fatal exceptions and the report's identity keys. Each call
/// goes to the service through <see cref="SdkServiceTransport"/>; the key travels only in its header.
/// </summary>
public sealed class FirebaseClient
{
    public const string ApiKeyHeader = "X-Api-Key";
    private static readonly EngineLocal<FirebaseClient> PerEngine = new(static () => new FirebaseClient());

    public static FirebaseClient Current => PerEngine.Get();

    /// <summary>What the dependency check answers: 0 available (the desktop library is always complete), 1–7 the failures.</summary>
    public int DependencyStatus { get; set; }
    public bool AnalyticsCollectionEnabled { get; private set; }
    public bool CrashlyticsCollectionEnabled { get; set; }

    /// <summary>Answers the dependency check on the main thread at the next frame, as the library's continuation does.</summary>
    public void CheckAndFixDependencies(Action<int> continuation)
    {
        int status = DependencyStatus;
        GameEngine.Current.Post(() => continuation(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => AnalyticsCollectionEnabled = enabled;

    public void SetUserProperty(string name, string? value) =>
        Send("user_property", new JsonObject { ["name"] = name, ["value"] = value }, analytics: true);

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        var p = new JsonObject();
        foreach (var parameter in parameters)
            p[parameter.Name] = parameter.Value switch
            {
                long l => JsonValue.Create(l),
                double d when double.IsFinite(d) => JsonValue.Create(d),
                double => null,
                _ => JsonValue.Create(Convert.ToString(parameter.Value, System.Globalization.CultureInfo.InvariantCulture)),
            };
        Send("event", new JsonObject { ["name"] = name, ["params"] = p }, analytics: true);
    }

    public void CrashLog(string text) => Send("crash_log", new JsonObject { ["text"] = text }, analytics: false);
    public void CrashLogException(string text, string stackTrace) =>
        Send("crash_exception", new JsonObject { ["text"] = text, ["stack"] = stackTrace }, analytics: false);
    public void SetCustomKey(string key, string value) => Send("crash_key", new JsonObject { ["key"] = key, ["value"] = value }, analytics: false);
    public void SetUserId(string id) => Send("crash_user", new JsonObject { ["id"] = id }, analytics: false);

    /// <summary>Analytics calls go only while analytics collection is on, crash calls while crash collection is on.</summary>
    private void Send(string operation, JsonObject body, bool analytics)
    {
        if (analytics ? !AnalyticsCollectionEnabled : !CrashlyticsCollectionEnabled) return;
        var key = SdkServiceKeys.Current.FirebaseApiKey;
        var headers = key.Length > 0 ? new Dictionary<string, string> { [ApiKeyHeader] = key } : new Dictionary<string, string>();
        SdkServiceTransport.Current.Send(SdkService.Firebase, operation, Encoding.UTF8.GetBytes(body.ToJsonString()), headers, null);
    }
}
