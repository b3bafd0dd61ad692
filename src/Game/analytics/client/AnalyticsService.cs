/*
 * Builds analytics calls from typed records and sends them to a collector whose URL depends on the
 * environment. Initialize must run first: it fills the shared context, gives the transport its
 * endpoint and opens the gate that Send checks. Each typed report then copies the context, wraps
 * the copy and its records in a call class, and passes it to Send, which stamps, serialises and
 * transmits it. Raw bytes take a shorter path that skips the context and the serialiser but draws
 * on the same sequence numbers. Failed typed calls come back through an event, failed raw sends
 * through the caller's own callback.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

/// <summary>
/// Chooses which URL of AnalyticsEndpointSettings is used. A new member also needs a property there
/// and an arm in GetEndpoint, whose default arm throws.
/// </summary>
public enum EnvironmentType
{
    Local = 0,
    Development = 1,
    Test = 2,
    Production = 3,
}

/// <summary>A call that was not delivered: the call, the last response code (0 when none came) and the error text.</summary>
public delegate void OnTransportFailed(CallBase evt, long errorCode, string errorMessage);

/// <summary>
/// Carries no call, unlike OnTransportFailed, because a raw send has only bytes and no CallBase to
/// hand back.
/// </summary>
public delegate void OnSendRawFailed(long errorCode, string errorMessage);

/// <summary>The keyed values every call starts with.</summary>
public interface IAnalyticsContext : IDataContainer
{
    /// <summary>
    /// A call adds its own fields to the dictionary it is given, so it gets a copy and the shared
    /// context stays free of them.
    /// </summary>
    OrderedDictionary<string, object> GetCopy();
    /// <summary>
    /// Each setter returns the context, so that settings can be chained as Initialize does.
    /// </summary>
    IAnalyticsContext SetGameId(string? value);
    IAnalyticsContext SetAnalyticsSdkVersion(string? value);
    IAnalyticsContext SetEventSource(string? value);
    IAnalyticsContext SetPlatformId(string? value);
    IAnalyticsContext SetUniqueId(string? value);
    IAnalyticsContext SetAppVersion(string? value);
    IAnalyticsContext SetPlayerId(ulong value);
    IAnalyticsContext SetBankroll(decimal value);
    IAnalyticsContext SetLevel(long value);
    IAnalyticsContext SetLifetimeSpins(long value);
    IAnalyticsContext SetUserSessionId(long value);
    IAnalyticsContext SetDeviceSessionId(string? value);
    IAnalyticsContext SetServerVersion(string? value);
}

public class AnalyticsContext : DataContainer, IAnalyticsContext
{
    /// <summary>
    /// Keeps the entries' order and compares keys ordinally, so "level" and "Level" are different
    /// keys. The copy is shallow: a later setter call does not alter it, but a mutable object
    /// stored as a value would be shared.
    /// </summary>
    public virtual OrderedDictionary<string, object> GetCopy() => new(Data, StringComparer.Ordinal);

    /// <summary>
    /// The one route from the typed setters to the container's indexer; returning this is what
    /// makes the chain work.
    /// </summary>
    private AnalyticsContext Put(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    /// <summary>
    /// The key strings are the field names that go out with each typed call, so renaming one
    /// changes the data the collector receives.
    /// </summary>
    public virtual IAnalyticsContext SetGameId(string? value) => Put("game_id", value);
    public virtual IAnalyticsContext SetAnalyticsSdkVersion(string? value) => Put("analytics_sdk_ver", value);
    public virtual IAnalyticsContext SetEventSource(string? value) => Put("event_source", value);
    public virtual IAnalyticsContext SetPlatformId(string? value) => Put("platform_id", value);
    public virtual IAnalyticsContext SetUniqueId(string? value) => Put("unique_id", value);
    public virtual IAnalyticsContext SetAppVersion(string? value) => Put("app_version", value);
    /// <summary>
    /// Initialize does not fill this value or those of the setters below it. The game has to set
    /// them, and set them again when they change, since a call carries whatever the context holds
    /// when the call is built.
    /// </summary>
    public virtual IAnalyticsContext SetPlayerId(ulong value) => Put("player_id", value);
    public virtual IAnalyticsContext SetBankroll(decimal value) => Put("bankroll", value);
    public virtual IAnalyticsContext SetLevel(long value) => Put("level", value);
    public virtual IAnalyticsContext SetLifetimeSpins(long value) => Put("lifetime_spins", value);
    public virtual IAnalyticsContext SetUserSessionId(long value) => Put("user_session_id", value);
    public virtual IAnalyticsContext SetDeviceSessionId(string? value) => Put("device_session_id", value);
    public virtual IAnalyticsContext SetServerVersion(string? value) => Put("server_version", value);
}

/// <summary>The base URL of each environment; the local services point them all at their collector.</summary>
public sealed class AnalyticsEndpointSettings
{
    /// <summary>
    /// Held through EngineLocal instead of a plain static field; the factory starts from the
    /// default URLs of AnalyticsService.
    /// </summary>
    private static readonly Brackwood.Platform.EngineLocal<AnalyticsEndpointSettings> PerEngine = new(static () => new AnalyticsEndpointSettings());
    public static AnalyticsEndpointSettings Current => PerEngine.Get();

    /// <summary>
    /// These URLs are read when Initialize resolves an environment. Changing one afterwards has no
    /// effect on a service already initialised, because the transport was handed the earlier
    /// string.
    /// </summary>
    public string Local { get; set; } = AnalyticsService.LocalEndpoint;
    public string Development { get; set; } = AnalyticsService.DevEndpoint;
    public string Test { get; set; } = AnalyticsService.TestEndpoint;
    public string Production { get; set; } = AnalyticsService.ProdEndpoint;

    /// <summary>Sends every environment to one collector (its base URL, ending in "/api").</summary>
    public void UseOneCollector(string baseUrl) => Local = Development = Test = Production = baseUrl;
}

/// <summary>
/// Most reports come as a pair: one overload takes a finished record, the other an action that
/// fills a new one. A bare null literal as the first argument fits both and does not compile
/// without a cast.
/// </summary>
public interface IAnalyticsService
{
    IAnalyticsContext Context { get; }
    void Initialize(string gameId, EnvironmentType environment, IEnumerable<Type>? highPriorityCalls = null);
    /// <summary>
    /// Takes the URL directly and so bypasses AnalyticsEndpointSettings.
    /// </summary>
    void Initialize(string gameId, string endpointUrl, IEnumerable<Type>? highPriorityCalls = null);
    event OnTransportFailed TransportFailed;
    void Event(Action<EventData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Event(EventData? eventData, FeatureData? featureData = null);
    void Install(Action<InstallData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Install(InstallData? eventData, FeatureData? featureData = null);
    void Monetization(Action<MonetizationData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Monetization(MonetizationData? eventData, FeatureData? featureData = null);
    void Session(Action<SessionData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Session(SessionData? eventData, FeatureData? featureData = null);
    void Spin(Action<SpinData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Spin(SpinData? eventData, FeatureData? featureData = null);
    void Economy(Action<EconomyData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Economy(EconomyData? eventData, FeatureData? featureData = null);
    void Error(Action<ErrorData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Error(ErrorData? eventData, FeatureData? featureData = null);
    void Loading(Action<LoadingData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Loading(LoadingData? eventData, FeatureData? featureData = null);
    void Ads(AdsData? eventData, FeatureData? featureData = null);
    void Ads(Action<AdsData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Message(Action<MessageData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Message(MessageData? eventData, FeatureData? featureData = null);
    void LevelProgression(Action<LevelProgressionData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void LevelProgression(LevelProgressionData? eventData, FeatureData? featureData = null);
    /// <summary>
    /// The bytes go out without context, time stamp or connection type, so the caller must have put
    /// in whatever the receiver needs.
    /// </summary>
    void SendRaw(byte[] eventData, string callType, OnSendRawFailed? onFailed = null);
}

/// <summary>
/// The client of the publisher's analytics collector: each report becomes one flat call (context,
/// kind, records, sequence number, UTC time, connection type), serialised and handed to the transport.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public const string LocalEndpoint = "http://127.0.0.1:5000/api";
    public const string DevEndpoint = "https://collector-dev.dorrant.example/api";
    public const string TestEndpoint = "https://collector-test.dorrant.example/api";
    public const string ProdEndpoint = "https://collector.dorrant.example/api";
    /// <summary>
    /// Given to the transport at initialisation only; unlike ClientVersion it is not written into
    /// the context.
    /// </summary>
    public const string ApiVersion = "1.0";

    /// <summary>The client's own version, sent in every call and in the URL.</summary>
    public const string ClientVersion = "0.7.9963.0";

    private const string Tag = "AnalyticsService";
    private const string NotInitialized = "AnalyticsService should be initialized before usage!";

    private readonly ITransport _transport;
    private readonly ITimeService _time;
    private readonly ISequentialNumber _sequentialNumber;
    private readonly IDeviceInfo _deviceInfo;
    /// <summary>
    /// Set at the end of Initialize and never cleared, so one successful initialisation opens Send
    /// for the life of the service.
    /// </summary>
    private bool _initialized;
    private readonly ISerializer _serializer = new DictionarySerializer();
    /// <summary>
    /// Holds call classes such as SpinCall, not record classes such as SpinData, because Send looks
    /// up the type of the call.
    /// </summary>
    private HashSet<Type> _highPriorityCalls = [];

    /// <summary>
    /// Each collaborator left null gets its default implementation, so a test can replace just the
    /// transport or the clock. The service cannot send typed calls until Initialize has run.
    /// </summary>
    public AnalyticsService(IAnalyticsContext? context = null, ITransport? transport = null, ITimeService? time = null,
        ISequentialNumber? sequentialNumber = null, IDeviceInfo? deviceInfo = null)
    {
        Context = context ?? new AnalyticsContext();
        _transport = transport ?? new HttpTransport();
        _time = time ?? new TimeService();
        _sequentialNumber = sequentialNumber ?? new SequentialNumber();
        _deviceInfo = deviceInfo ?? new DeviceInfo();
    }

    public IAnalyticsContext Context { get; }

    public string SdkVersion => ClientVersion;

    public bool IsInitialized => _initialized;

    /// <summary>
    /// Raised from the transport's failure callback for typed calls. Failures of SendRaw do not
    /// reach it; they go to that method's own callback.
    /// </summary>
    public event OnTransportFailed? TransportFailed;

    /// <summary>The base URL of an environment; any value outside 0 to 3 is an invalid argument.</summary>
    public static string GetEndpoint(EnvironmentType environment)
    {
        // Read on each request, so a collector set by UseOneCollector before Initialize is the one
        // returned for all four environments.
        var urls = AnalyticsEndpointSettings.Current;
        return environment switch
        {
            EnvironmentType.Local => urls.Local,
            EnvironmentType.Development => urls.Development,
            EnvironmentType.Test => urls.Test,
            EnvironmentType.Production => urls.Production,
            _ => throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unknown environment type: {0}", (int)environment), nameof(environment)),
        };
    }

    /// <summary>
    /// The endpoint is resolved before the other overload starts, so an unknown environment throws
    /// with the context, transport and priority set untouched.
    /// </summary>
    public void Initialize(string gameId, EnvironmentType environment, IEnumerable<Type>? highPriorityCalls = null) =>
        Initialize(gameId, GetEndpoint(environment), highPriorityCalls);

    /// <summary>
    /// May be called again: the priority set, the six context values and the transport's endpoint
    /// are then replaced, while other context values stay.
    /// </summary>
    public void Initialize(string gameId, string endpointUrl, IEnumerable<Type>? highPriorityCalls = null)
    {
        // Copied into a set of its own, so later changes to the caller's collection have no effect
        // and duplicates collapse. Null means that no call is high priority.
        _highPriorityCalls = highPriorityCalls is null ? [] : [.. highPriorityCalls];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initializing {0} for game code {1}: {2}", Tag, gameId, endpointUrl));
        // These overwrite values set earlier under the same six keys. They are read from the
        // device once, here, while the connection type is read afresh for each call in Send.
        Context.SetGameId(gameId)
            .SetAnalyticsSdkVersion(SdkVersion)
            .SetEventSource("client")
            .SetPlatformId(_deviceInfo.PlatformId)
            .SetUniqueId(_deviceInfo.DeviceUniqueId)
            .SetAppVersion(_deviceInfo.AppVersion);
        _transport.InitializeEndpoint(gameId, ApiVersion, SdkVersion, endpointUrl);
        // Comes last, so if an earlier step throws during the first initialisation, Send still
        // refuses typed calls.
        _initialized = true;
    }

    /// <summary>
    /// The actions run at once on the caller's thread, the event action first and the feature
    /// action second, before the context is copied. A null event action throws; a null feature
    /// action means no feature record.
    /// </summary>
    public void Event(Action<EventData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Event(Configure(configureEventData), Optional(configureFeatureData));
    /// <summary>
    /// The context is copied when the call is built, so changes made to it later do not reach this
    /// call. A null record is passed to the call class as it is.
    /// </summary>
    public void Event(EventData? eventData, FeatureData? featureData = null) => Send(new EventCall(Context.GetCopy(), eventData, featureData));

    public void Install(Action<InstallData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Install(Configure(configureEventData), Optional(configureFeatureData));
    /// <summary>
    /// The call class chosen here is also the key for priority: listing typeof(InstallCall) at
    /// initialisation sends installs as high priority.
    /// </summary>
    public void Install(InstallData? eventData, FeatureData? featureData = null) => Send(new InstallCall(Context.GetCopy(), eventData, featureData));

    public void Monetization(Action<MonetizationData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Monetization(Configure(configureEventData), Optional(configureFeatureData));
    /// <summary>
    /// Follows the same path as Event; only the record and call classes differ, and the same holds
    /// for the pairs below.
    /// </summary>
    public void Monetization(MonetizationData? eventData, FeatureData? featureData = null) =>
        Send(new MonetizationCall(Context.GetCopy(), eventData, featureData));

    public void Session(Action<SessionData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Session(Configure(configureEventData), Optional(configureFeatureData));
    public void Session(SessionData? eventData, FeatureData? featureData = null) => Send(new SessionCall(Context.GetCopy(), eventData, featureData));

    public void Spin(Action<SpinData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Spin(Configure(configureEventData), Optional(configureFeatureData));
    public void Spin(SpinData? eventData, FeatureData? featureData = null) => Send(new SpinCall(Context.GetCopy(), eventData, featureData));

    public void Economy(Action<EconomyData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Economy(Configure(configureEventData), Optional(configureFeatureData));
    public void Economy(EconomyData? eventData, FeatureData? featureData = null) => Send(new EconomyCall(Context.GetCopy(), eventData, featureData));

    public void Error(Action<ErrorData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Error(Configure(configureEventData), Optional(configureFeatureData));
    public void Error(ErrorData? eventData, FeatureData? featureData = null) => Send(new ErrorCall(Context.GetCopy(), eventData, featureData));

    public void Loading(Action<LoadingData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Loading(Configure(configureEventData), Optional(configureFeatureData));
    public void Loading(LoadingData? eventData, FeatureData? featureData = null) => Send(new LoadingCall(Context.GetCopy(), eventData, featureData));

    /// <summary>
    /// The record overload comes first in this pair, but the two work as in the others.
    /// </summary>
    public void Ads(AdsData? eventData, FeatureData? featureData = null) => Send(new AdsCall(Context.GetCopy(), eventData, featureData));
    public void Ads(Action<AdsData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Ads(Configure(configureEventData), Optional(configureFeatureData));

    public void Message(Action<MessageData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Message(Configure(configureEventData), Optional(configureFeatureData));
    public void Message(MessageData? eventData, FeatureData? featureData = null) => Send(new MessageCall(Context.GetCopy(), eventData, featureData));

    public void LevelProgression(Action<LevelProgressionData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        LevelProgression(Configure(configureEventData), Optional(configureFeatureData));
    /// <summary>
    /// The call is built before Send checks for initialisation, so on an uninitialised service the
    /// configuring action has already run when the exception comes.
    /// </summary>
    public void LevelProgression(LevelProgressionData? eventData, FeatureData? featureData = null) =>
        Send(new LevelProgressionCall(Context.GetCopy(), eventData, featureData));

    /// <summary>Hands bytes to the transport as they are, under the lower-cased kind; never high priority.</summary>
    public void SendRaw(byte[] eventData, string callType, OnSendRawFailed? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // The number comes from the counter that typed calls use, so raw and typed calls share one
        // sequence: a typed call, a raw send and another typed call draw three successive numbers.
        // A null kind becomes the empty string, and a failure with no callback given is ignored.
        _transport.Send(eventData, (callType ?? "").ToLowerInvariant(), _sequentialNumber.Next(),
            (code, message) => onFailed?.Invoke(code, message), false);
    }

    /// <summary>
    /// Creates an empty record, lets the action fill it and returns it. An exception from the
    /// action reaches the caller before a sequence number is drawn, so it leaves no gap in the
    /// numbering.
    /// </summary>
    private static T Configure<T>(Action<T> configure) where T : IDataContainer, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var record = new T();
        configure(record);
        return record;
    }

    /// <summary>
    /// Keeps "no feature data" as null instead of an empty record, where Configure would throw on a
    /// null action. The class constraint lets T? be a real null.
    /// </summary>
    private static T? Optional<T>(Action<T>? configure) where T : class, IDataContainer, new() =>
        configure is null ? null : Configure<T>(configure);

    /// <summary>
    /// The last step of each typed report: checks, stamps, serialises and transmits the call.
    /// </summary>
    private void Send(CallBase call)
    {
        // Checked before a sequence number is drawn, so a refused call does not use one up. The
        // error is logged as well as thrown, so it leaves a trace even if the caller swallows the
        // exception.
        if (!_initialized)
        {
            Log.Error($"[{Tag}] {NotInitialized}");
            throw new InvalidOperationException(NotInitialized);
        }
        // The three stamps must be written before Serialize, because the bytes are fixed there and
        // a field added later would not be sent. Being written last, they also replace context
        // values stored under the same keys.
        call[CallBase.SeqIdKey] = _sequentialNumber.Next();
        call["ts"] = _time.UtcNow;
        call["connection_type"] = _deviceInfo.ConnectionType;
        byte[] bytes = _serializer.Serialize(call.GetData());
        // Matches the exact runtime type: listing a base class such as CallBase does not raise the
        // priority of the classes derived from it.
        bool highPriority = _highPriorityCalls.Contains(call.GetType());
        // The callback holds on to the call so that subscribers can see what failed. The event is
        // read when the failure arrives, so a handler added after the send is still told, and with
        // no handler the failure is dropped. The kind is passed on unchanged here, whereas SendRaw
        // lower-cases it.
        _transport.Send(bytes, call.CallType ?? "", call.SeqId, (code, message) => TransportFailed?.Invoke(call, code, message), highPriority);
    }
}
