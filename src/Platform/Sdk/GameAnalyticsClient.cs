using System.Text;
using System.Text.Json.Nodes;
using Brackwood.Engine;

namespace Brackwood.Platform.Sdk;

/// <summary>
/// The design-event service's client as the adapter uses it: initialise with the game key and secret key,
/// event submission, the external user id, the global custom fields and design events. A call carries the
/// game key in its header and the body's signature under the secret key; the secret itself never travels.
/// </summary>
public sealed class GameAnalyticsClient
{
    public const string GameKeyHeader = "X-Game-Key";
    public const string SignatureHeader = "Authorization";
    private static readonly EngineLocal<GameAnalyticsClient> PerEngine = new(static () => new GameAnalyticsClient());

    private string _gameKey = "", _secretKey = "", _userId = "";
    private JsonObject _globalFields = new();

    public static GameAnalyticsClient Current => PerEngine.Get();

    public bool IsInitialized { get; private set; }
    public bool EventSubmissionEnabled { get; private set; }

    public void Initialize(string gameKey, string secretKey)
    {
        _gameKey = gameKey ?? "";
        _secretKey = secretKey ?? "";
        IsInitialized = true;
    }

    public void SetEnabledEventSubmission(bool enabled) => EventSubmissionEnabled = enabled;
    public void SetExternalUserId(string id) => _userId = id ?? "";

    /// <summary>The fields the service attaches to every event of this user from now on (sent once per change).</summary>
    public void SetGlobalCustomEventFields(IReadOnlyDictionary<string, object?> fields)
    {
        var obj = new JsonObject();
        foreach (var (k, v) in fields) obj[k] = ToNode(v);
        _globalFields = obj;
        Send("global_fields", new JsonObject { ["user_id"] = _userId, ["fields"] = obj.DeepClone() });
    }

    /// <summary>A design event: its id and its fields (with the global fields merged in when asked; else the service attaches them).</summary>
    public void NewDesignEvent(string eventId, IReadOnlyDictionary<string, object?>? fields, bool mergeFields)
    {
        var custom = new JsonObject();
        if (mergeFields) foreach (var (k, v) in _globalFields) custom[k] = v?.DeepClone();
        if (fields != null) foreach (var (k, v) in fields) custom[k] = ToNode(v);
        Send("design", new JsonObject
        {
            ["event_id"] = eventId,
            ["user_id"] = _userId,
            ["custom_fields"] = custom,
        });
    }

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Send("business", new JsonObject
        {
            ["currency"] = currency, ["amount"] = amount, ["item_type"] = itemType, ["item_id"] = itemId, ["cart_type"] = cartType, ["user_id"] = _userId,
        });

    private void Send(string operation, JsonObject body)
    {
        if (!IsInitialized || !EventSubmissionEnabled) return;
        byte[] bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        var headers = new Dictionary<string, string>();
        if (_gameKey.Length > 0) headers[GameKeyHeader] = _gameKey;
        if (_secretKey.Length > 0) headers[SignatureHeader] = SdkServiceTransport.Sign(bytes, _secretKey);
        SdkServiceTransport.Current.Send(SdkService.GameAnalytics, operation, bytes, headers, null);
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int or long or short or sbyte or byte or ushort or uint => JsonValue.Create(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
        ulong u => JsonValue.Create(u),
        decimal m => JsonValue.Create(m),
        float f when float.IsFinite(f) => JsonValue.Create(f),
        double d when double.IsFinite(d) => JsonValue.Create(d),
        float or double => null,
        _ => JsonValue.Create(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)),
    };
}
