/*
 * Turns the game's reports into calls for the collector. Initialize comes first: it fills the
 * context, gives the transport its endpoint and records which call types are urgent. Each report
 * kind has two overloads, one that fills a new record through a callback and one that takes a
 * finished record; the first ends in the second, which joins the record to a copy of the context
 * and passes it to Send. Send stamps, serialises and hands over the call, and failures come back
 * through TransportFailed. SendRaw bypasses context, records and serialiser but draws from the
 * same number sequence.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

/// <summary>
/// The client of the publisher's analytics collector: each report becomes one flat call (context,
/// kind, records, sequence number, UTC time, connection type), serialised and handed to the transport.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService
{
    /// <summary>
    /// These four are the starting values of AnalyticsEndpointSettings. GetEndpoint reads the
    /// settings, so a changed setting wins over the constant.
    /// </summary>
    public const string LocalEndpoint = "http://127.0.0.1:5000/api";
    public const string DevEndpoint = "https://collector-dev.dorrant.example/api";
    public const string TestEndpoint = "https://collector-test.dorrant.example/api";
    public const string ProdEndpoint = "https://collector.dorrant.example/api";
    public const string ApiVersion = "1.0";

    /// <summary>The client's own version, sent in every call and in the URL.</summary>
    public const string ClientVersion = "0.7.9963.0";

    private const string Tag = "AnalyticsService";
    private const string NotInitialized = "AnalyticsService should be initialized before usage!";

    private readonly ITransport _transport;
    private readonly ITimeService _time;
    private readonly ISequentialNumber _sequentialNumber;
    private readonly IDeviceInfo _deviceInfo;
    private bool _initialized;
    private readonly ISerializer _serializer = new DictionarySerializer();
    /// <summary>
    /// Holds call types such as MonetizationCall, not record types such as MonetizationData,
    /// because Send looks up the type of the call.
    /// </summary>
    private HashSet<Type> _highPriorityCalls = [];

    /// <summary>
    /// Each part left null gets its default implementation, so a caller can replace just one, such
    /// as the transport or the clock.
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
    /// Raised for typed calls only; a failed SendRaw reports to its own callback.
    /// </summary>
    public event OnTransportFailed? TransportFailed;

    /// <summary>The base URL of an environment; any value outside 0 to 3 is an invalid argument.</summary>
    public static string GetEndpoint(EnvironmentType environment)
    {
        // Read at each call, so settings must be changed before Initialize; the transport is then
        // given the resolved URL as plain text.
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
    /// The endpoint is resolved first, so an unknown environment throws before the service changes
    /// any state.
    /// </summary>
    public void Initialize(string gameId, EnvironmentType environment, IEnumerable<Type>? highPriorityCalls = null) =>
        Initialize(gameId, GetEndpoint(environment), highPriorityCalls);

    public void Initialize(string gameId, string endpointUrl, IEnumerable<Type>? highPriorityCalls = null)
    {
        // Replaces the earlier set instead of adding to it. Null gives an empty set, which makes
        // no call urgent, and duplicates collapse.
        _highPriorityCalls = highPriorityCalls is null ? [] : [.. highPriorityCalls];
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initializing {0} for game code {1}: {2}", Tag, gameId, endpointUrl));
        Context.SetGameId(gameId)
            .SetAnalyticsSdkVersion(SdkVersion)
            .SetEventSource("client")
            .SetPlatformId(_deviceInfo.PlatformId)
            .SetUniqueId(_deviceInfo.DeviceUniqueId)
            .SetAppVersion(_deviceInfo.AppVersion);
        _transport.InitializeEndpoint(gameId, ApiVersion, SdkVersion, endpointUrl);
        // Set last, so if a step above throws during the first Initialize, Send still refuses
        // calls.
        _initialized = true;
    }

    /// <summary>
    /// The callback runs at once, before the initialization check in Send, and an exception from it
    /// reaches the caller with nothing sent.
    /// </summary>
    public void Event(Action<EventData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Event(Configure(configureEventData), Optional(configureFeatureData));
    /// <summary>
    /// The context is copied now, so later context changes do not alter this call. A null record is
    /// allowed: the call puts an empty one in its place.
    /// </summary>
    public void Event(EventData? eventData, FeatureData? featureData = null) => Send(new EventCall(Context.GetCopy(), eventData, featureData));

    public void Install(Action<InstallData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Install(Configure(configureEventData), Optional(configureFeatureData));
    public void Install(InstallData? eventData, FeatureData? featureData = null) => Send(new InstallCall(Context.GetCopy(), eventData, featureData));

    public void Monetization(Action<MonetizationData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Monetization(Configure(configureEventData), Optional(configureFeatureData));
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
    /// <summary>
    /// Needs Initialize like the other kinds: an error reported too early is logged and raises
    /// InvalidOperationException in the reporting code.
    /// </summary>
    public void Error(ErrorData? eventData, FeatureData? featureData = null) => Send(new ErrorCall(Context.GetCopy(), eventData, featureData));

    public void Loading(Action<LoadingData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Loading(Configure(configureEventData), Optional(configureFeatureData));
    public void Loading(LoadingData? eventData, FeatureData? featureData = null) => Send(new LoadingCall(Context.GetCopy(), eventData, featureData));

    public void Ads(AdsData? eventData, FeatureData? featureData = null) => Send(new AdsCall(Context.GetCopy(), eventData, featureData));
    public void Ads(Action<AdsData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Ads(Configure(configureEventData), Optional(configureFeatureData));

    public void Message(Action<MessageData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        Message(Configure(configureEventData), Optional(configureFeatureData));
    public void Message(MessageData? eventData, FeatureData? featureData = null) => Send(new MessageCall(Context.GetCopy(), eventData, featureData));

    /// <summary>
    /// LevelProgressionData declares no properties of its own, so the callback writes its values
    /// through inherited members.
    /// </summary>
    public void LevelProgression(Action<LevelProgressionData> configureEventData, Action<FeatureData>? configureFeatureData = null) =>
        LevelProgression(Configure(configureEventData), Optional(configureFeatureData));
    public void LevelProgression(LevelProgressionData? eventData, FeatureData? featureData = null) =>
        Send(new LevelProgressionCall(Context.GetCopy(), eventData, featureData));

    /// <summary>Hands bytes to the transport as they are, under the lower-cased kind; never high priority.</summary>
    public void SendRaw(byte[] eventData, string callType, OnSendRawFailed? onFailed = null)
    {
        // Checked before a sequence number is drawn, so a null payload leaves no gap in the
        // numbering.
        ArgumentNullException.ThrowIfNull(eventData);
        _transport.Send(eventData, (callType ?? "").ToLowerInvariant(), _sequentialNumber.Next(),
            (code, message) => onFailed?.Invoke(code, message), false);
    }

    /// <summary>
    /// Makes a new record for each report, so no values carry over from the one before. A null
    /// callback throws ArgumentNullException.
    /// </summary>
    private static T Configure<T>(Action<T> configure) where T : IDataContainer, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var record = new T();
        configure(record);
        return record;
    }

    /// <summary>
    /// Null means that the caller gave no feature callback; it passes on as a null record, which
    /// the call's constructor replaces with an empty one.
    /// </summary>
    private static T? Optional<T>(Action<T>? configure) where T : class, IDataContainer, new() =>
        configure is null ? null : Configure<T>(configure);

    /// <summary>
    /// Common end of the typed reports. The three stamps must be written before serialising, or
    /// they would be missing from the bytes.
    /// </summary>
    private void Send(CallBase call)
    {
        // Comes before numbering, so a refused call uses up no sequence number.
        if (!_initialized)
        {
            Log.Error($"[{Tag}] {NotInitialized}");
            throw new InvalidOperationException(NotInitialized);
        }
        call[CallBase.SeqIdKey] = _sequentialNumber.Next();
        // The time at which the report is made, not the time at which the transport delivers it.
        call["ts"] = _time.UtcNow;
        call["connection_type"] = _deviceInfo.ConnectionType;
        byte[] bytes = _serializer.Serialize(call.GetData());
        // Matches the exact runtime type: an entry for MonetizationCall marks purchases as urgent,
        // while one for CallBase matches none of the typed calls.
        bool highPriority = _highPriorityCalls.Contains(call.GetType());
        // The number is read back from the call, so the transport gets the one in the body. The
        // event is looked up when the failure happens, so a handler added after sending is still
        // told, and it receives the whole call.
        _transport.Send(bytes, call.CallType ?? "", call.SeqId, (code, message) => TransportFailed?.Invoke(call, code, message), highPriority);
    }
}
