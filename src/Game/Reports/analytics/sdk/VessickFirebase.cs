using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's adapter to the analytics and crash-report service. From the code's loading it keeps events and
/// user properties in bounded queues; once the service's dependencies are available and the player has agreed
/// to the terms it sends them in arrival order, and every later one at once: each event's own copy of the
/// parameters, completed as the design-event adapter completes its own, then typed ("m_" keys keep numbers).
/// </summary>
public static class VessickFirebase
{
    private const string Tag = "VessickFirebase";
    public const int QueueCapacity = 500;
    public const string AdPersonalizationProperty = "allow_personalized_ads";

    private sealed class Slot
    {
        public bool Bound, Started, AnalyticsReady;
        internal readonly SdkQueue<(string Name, object? Value)> _propertyUpdateQueue = new(Tag, QueueCapacity);
        internal readonly SdkQueue<(string Name, Dictionary<string, object?> Parameters)> _eventQueue = new(Tag, QueueCapacity);
        internal FirebaseCrashlyticsLogHandler? _crashlyticsLogHandler;
        public Action<object>? Queueing, Sending, Roas;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsAnalyticsReady => State.Get().AnalyticsReady;
    public static int QueuedEvents => State.Get()._eventQueue.Count;
    public static int DroppedEvents => State.Get()._eventQueue.Dropped;
    public static int QueuedProperties => State.Get()._propertyUpdateQueue.Count;
    public static FirebaseCrashlyticsLogHandler? CrashLogHandler => State.Get()._crashlyticsLogHandler;

    /// <summary>After the code has loaded: the crash-log handler, and events and properties kept until the service is ready.</summary>
    public static void BindAnalyticsEarly()
    {
        var s = State.Get();
        if (s.Bound) return;
        s.Bound = true;
        s._crashlyticsLogHandler = FirebaseCrashlyticsLogHandler.Install();
        s.Queueing = static data => SdkPayloads.Guard(Tag, "Queueing an Event", () => Enqueue(data));
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.Queueing);
        VessickSDK.AddListener(SdkAnalyticsEvents.ForFirebase, s.Queueing);
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.Analytics.UpdateUserProperty,
            static (object? name, object? value) => State.Get()._propertyUpdateQueue.Enqueue((name as string ?? "", value)));
    }

    private static void Enqueue(object data)
    {
        if (SdkPayloads.TryReadPlatformPayload(data, out var name, out var parameters))
            State.Get()._eventQueue.Enqueue((name, SdkPayloads.CopyForAdapter(parameters)));
    }

    /// <summary>Before the first scene: crash collection, the dependency check, and the identity keys at the first end of frame after consent.</summary>
    public static void InitializeApp()
    {
        var s = State.Get();
        if (s.Started) return;
        s.Started = true;
        var client = FirebaseClient.Current;
        client.CrashlyticsCollectionEnabled = true;
        client.CheckAndFixDependencies(OnDependencies);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () =>
            SdkPayloads.AtNextEndOfFrame(static () => SdkPayloads.Guard(Tag, "Refreshing the Identity", RefreshIdentity)));
    }

    private static void RefreshIdentity()
    {
        State.Get()._crashlyticsLogHandler?.RefreshUserCountry(VessickSDK.GetCountry());
        FirebaseCrashlyticsLogHandler.RefreshPlayerId();
        FirebaseCrashlyticsLogHandler.RefreshPlayFabId();
    }

    private static void OnDependencies(int status)
    {
        if (status == 0)
        {
            // Nothing is sent before the player has agreed to the terms.
            VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () => SdkPayloads.Guard(Tag, "Initializing Analytics", InitializeAnalytics));
            VessickSDK.SendSDKEvent(SdkAnalyticsEvents.FirebaseInitialized);
            return;
        }
        VessickSDK.LogError(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", StatusName(status)));
        VessickSDK.SendSDKEvent(SdkAnalyticsEvents.FirebaseInitializationError);
    }

    public static string StatusName(int status) => status switch
    {
        0 => "Available",
        1 => "UnavailableDisabled",
        2 => "UnavailableInvalid",
        3 => "UnavilableMissing",
        4 => "UnavailablePermission",
        5 => "UnavailableUpdaterequired",
        6 => "UnavailableUpdating",
        _ => "UnavailableOther",
    };

    private static void InitializeAnalytics()
    {
        var s = State.Get();
        if (s.AnalyticsReady) return;
        // Consent is given by now, so collection and personalisation are on before anything is drained.
        FirebaseClient.Current.SetAnalyticsCollectionEnabled(true);
        SdkPayloads.Guard(Tag, "Enabling Personalization", () => FirebaseClient.Current.SetUserProperty(AdPersonalizationProperty, "True"));
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.Analytics.UpdateUserProperty,
            static (object? name, object? value) => UpdateUserProperty(name as string ?? "", value));
        foreach (var (name, value) in s._propertyUpdateQueue.Drain()) SdkPayloads.Guard(Tag, "Updating a User Property", () => UpdateUserProperty(name, value));
        VessickSDK.RemoveListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.Queueing!);
        VessickSDK.RemoveListener(SdkAnalyticsEvents.ForFirebase, s.Queueing!);
        s.Sending = OnAnalyticEventReceivedForSending;
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccuredForAllPlatforms, s.Sending);
        VessickSDK.AddListener(SdkAnalyticsEvents.ForFirebase, s.Sending);
        s.AnalyticsReady = true;
        foreach (var (name, parameters) in s._eventQueue.Drain()) SdkPayloads.Guard(Tag, "Sending the Event: " + name, () => Send(name, parameters));
        s.Roas = static info => SdkPayloads.Guard(Tag, "Tracking an Ad Impression", () => OnROASTracking(info as VessickAdInfo));
        VessickSDK.AddListener(SdkAnalyticsEvents.OnROASUpdateEvent, s.Roas);
        VessickSDK.SendSDKEvent(SdkAnalyticsEvents.FirebaseAnalyticsInitialized);
    }

    /// <summary>Sets the user property to the value's text form and tells the router, which keeps it in the user data.</summary>
    public static void UpdateUserProperty(string name, object? value)
    {
        FirebaseClient.Current.SetUserProperty(name, value is null ? null : VessickGAnalytics.TextOf(value));
        VessickSDK.SendSDKEvent(VessickEvent.Analytics.UserPropertyUpdated, (name, value));
    }

    private static void OnAnalyticEventReceivedForSending(object? payload)
    {
        if (!SdkPayloads.TryReadPlatformPayload(payload, out var name, out var parameters))
        {
            Log.Error("[VessickFirebase] NULL event received!");
            return;
        }
        var copy = SdkPayloads.CopyForAdapter(parameters);
        SdkPayloads.Guard(Tag, "Sending the Event: " + name, () => Send(name, copy));
    }

    private static void Send(string name, Dictionary<string, object?> copy) =>
        FirebaseClient.Current.LogEvent(name, Convert(VessickGAnalytics.Complete(name, copy, silenced: null)));

    /// <summary>
    /// The event's parameters in map order: a null value is left out (logged); keys without the "m_" prefix carry
    /// the value's text form; "m_" keys keep 64-bit floats and integers (32-bit ones widened), other types as text.
    /// </summary>
    public static List<FirebaseParameter> Convert(IDictionary<string, object?> parameters)
    {
        var list = new List<FirebaseParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            if (value is null)
            {
                Log.Error("Value of \"" + key + "\" is Null! Skipping...");
                continue;
            }
            if (!key.StartsWith("m_", StringComparison.Ordinal))
            {
                list.Add(FirebaseParameter.Of(key, VessickGAnalytics.TextOf(value)));
                continue;
            }
            list.Add(value switch
            {
                double d => FirebaseParameter.Of(key, d),
                long l => FirebaseParameter.Of(key, l),
                float f => FirebaseParameter.Of(key, (double)f),
                int i => FirebaseParameter.Of(key, (long)i),
                _ => FirebaseParameter.Of(key, VessickGAnalytics.TextOf(value)),
            });
        }
        return list;
    }

    /// <summary>An ad impression with revenue, as "ad_impression" and "custom_ad_impression"; one without revenue is logged and not sent.</summary>
    public static void OnROASTracking(VessickAdInfo? info)
    {
        if (info?.Revenue is not { } revenue)
        {
            Log.Warning("[VessickFirebase] - OnROASTracking: an impression without revenue is not reported.");
            return;
        }
        var parameters = new List<FirebaseParameter>
        {
            FirebaseParameter.Of("ad_platform", VessickAdInfo.MEDIATION_NAME),
            FirebaseParameter.Of("ad_source", info.AdNetwork),
            FirebaseParameter.Of("ad_unit_name", info.AdUnit),
            FirebaseParameter.Of("ad_format", info.AdType.ToString()),
            FirebaseParameter.Of("value", revenue),
            FirebaseParameter.Of("currency", VessickAdInfo.CURRENCY_TYPE),
        };
        FirebaseClient.Current.LogEvent("ad_impression", parameters);
        FirebaseClient.Current.LogEvent("custom_ad_impression", parameters);
    }
}
