using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's analytics router: every maker event on "InternalAnalytic_EventOccured" goes on, within the same
/// send, as "InternalAnalytic_EventOccuredForAllPlatforms" to every adapter (each adapter takes its own copy of
/// the parameters); every user property the analytics set is kept in the SDK's user data as well; and
/// "Analytics_ANALYTICS_INITIALIZED" follows the analytics service's readiness.
/// </summary>
public static class VessickAnalytics
{
    public const string AllPlatforms = "All";
    private const string Tag = "VessickAnalytics";

    private sealed class Slot
    {
        public bool Hooked, Routing;
        public Action<object>? OnEvent, OnProperty;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>After the code has loaded: the analytics service's readiness becomes the SDK's "analytics initialised".</summary>
    public static void InitOnAssemblyLoad()
    {
        var s = State.Get();
        if (s.Hooked) return;
        s.Hooked = true;
        VessickSDK.AddListener(SdkAnalyticsEvents.FirebaseAnalyticsInitialized, static () =>
        {
            if (!VessickSDK.IsEventEmitted(VessickEvent.Analytics.Initialized)) VessickSDK.SendSDKEvent(VessickEvent.Analytics.Initialized);
        });
    }

    /// <summary>Before the first scene: the router and the user-property mirror.</summary>
    public static void Init()
    {
        var s = State.Get();
        if (s.Routing) return;
        s.Routing = true;
        s.OnProperty = static data => SdkPayloads.Guard(Tag, "Mirroring a User Property", () => MirrorProperty(data));
        s.OnEvent = static data => SdkPayloads.Guard(Tag, "Routing an Event", () => OnEventOccured(data));
        VessickSDK.AddListener(VessickEvent.Analytics.UserPropertyUpdated, s.OnProperty);
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, s.OnEvent);
    }

    private static void MirrorProperty(object data)
    {
        if (data is ValueTuple<string, object?> p && !string.IsNullOrEmpty(p.Item1)) SdkUserProperties.SetInternal(p.Item1, p.Item2);
    }

    /// <summary>(name, parameters, options): the options go nowhere; a missing map becomes an empty one.</summary>
    private static void OnEventOccured(object data)
    {
        if (data is not ValueTuple<string, IDictionary<string, object?>?, IDictionary<string, object?>?> e || e.Item1 is null) return;
        Route(e.Item1, e.Item2 ?? new ParameterMap(), [AllPlatforms]);
    }

    /// <summary>To every adapter when the list is exactly ["All"], else once per listed platform, in list order.</summary>
    public static void Route(string name, IDictionary<string, object?> parameters, IReadOnlyList<string> platforms)
    {
        if (platforms is [AllPlatforms])
        {
            VessickSDK.SendSDKEvent(VessickEvent.Analytics.EventOccuredForAllPlatforms, (name, parameters));
            return;
        }
        foreach (var platform in platforms) VessickSDK.SendSDKEvent(SdkAnalyticsEvents.ForPlatformPrefix + platform, (name, parameters));
    }
}
