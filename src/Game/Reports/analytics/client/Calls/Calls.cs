/*
 * Defines the typed calls that AnalyticsService sends. The generic base lays the two records over
 * the context and kind written by its own base, and each sealed class binds one record type to one
 * kind. The separate classes matter beyond the kind, because the service decides urgency by the
 * call's type. Sequence number, time and connection type are not set here; the service adds them
 * just before serialising.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>A call with an event record and a feature record; a missing record is sent as an empty object.</summary>
public class CallBase<TEventData, TFeatureData> : CallBase
    where TEventData : IDataContainer, new()
    where TFeatureData : IDataContainer, new()
{
    /// <summary>
    /// The base constructor runs first and copies the context, so the record keys written here
    /// replace context entries of the same name.
    /// </summary>
    public CallBase(string callType, IEnumerable<KeyValuePair<string, object>> context, TEventData? eventData, TFeatureData? featureData)
        : base(callType, context)
    {
        // A report without features, such as Event(data), arrives with a null feature record and
        // gets a new FeatureData here, so both properties are set and both keys are written.
        EventData = eventData ?? new TEventData();
        FeatureData = featureData ?? new TFeatureData();
        // The records are read once, here, so fill them completely before building the call.
        this["event_data"] = EventData.GetData();
        this["feature_data"] = FeatureData.GetData();
    }

    public TEventData EventData { get; }

    public TFeatureData FeatureData { get; }
}

/// <summary>
/// Kind is a constant, so it can be passed to the base constructor. It ends up both as "call_type"
/// in the body and as the kind given to the transport, so changing it changes both.
/// </summary>
public sealed class EventCall(IEnumerable<KeyValuePair<string, object>> context, EventData? e, FeatureData? f)
    : CallBase<EventData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "events"; }

public sealed class InstallCall(IEnumerable<KeyValuePair<string, object>> context, InstallData? e, FeatureData? f)
    : CallBase<InstallData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "installs"; }

public sealed class MonetizationCall(IEnumerable<KeyValuePair<string, object>> context, MonetizationData? e, FeatureData? f)
    : CallBase<MonetizationData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "monetization"; }

public sealed class SessionCall(IEnumerable<KeyValuePair<string, object>> context, SessionData? e, FeatureData? f)
    : CallBase<SessionData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "session"; }

public sealed class SpinCall(IEnumerable<KeyValuePair<string, object>> context, SpinData? e, FeatureData? f)
    : CallBase<SpinData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "spins"; }

public sealed class EconomyCall(IEnumerable<KeyValuePair<string, object>> context, EconomyData? e, FeatureData? f)
    : CallBase<EconomyData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "economy"; }

public sealed class ErrorCall(IEnumerable<KeyValuePair<string, object>> context, ErrorData? e, FeatureData? f)
    : CallBase<ErrorData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "errors"; }

public sealed class LoadingCall(IEnumerable<KeyValuePair<string, object>> context, LoadingData? e, FeatureData? f)
    : CallBase<LoadingData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "loading"; }

public sealed class MessageCall(IEnumerable<KeyValuePair<string, object>> context, MessageData? e, FeatureData? f)
    : CallBase<MessageData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "message"; }

public sealed class AdsCall(IEnumerable<KeyValuePair<string, object>> context, AdsData? e, FeatureData? f)
    : CallBase<AdsData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "ads"; }

public sealed class LevelProgressionCall(IEnumerable<KeyValuePair<string, object>> context, LevelProgressionData? e, FeatureData? f)
    : CallBase<LevelProgressionData, FeatureData>(Kind, context, e, f)
{ public const string Kind = "level_progression"; }
