using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The attribution adapter in its smallest form. The desktop has no tracking-permission question and no
/// attribution service: once consent is given and the SDK's routine runner is ready, the tracking answer
/// is reported at once and the tracker counts as started. There is no advertising id, so queued id
/// callbacks never run (the remote configuration uses the device id instead).
/// </summary>
public sealed class VessickAdjust : Behaviour
{
    public const string ObjectName = "Adjust";

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public VessickAdjust? Instance; public readonly List<Action<string>> AdIdCallbacks = new(); }

    public static VessickAdjust? Instance => State.Get().Instance;

    /// <summary>Callbacks waiting for an advertising id.</summary>
    public static int WaitingAdIdCallbacks => State.Get().AdIdCallbacks.Count;

    public static VessickAdjust Init()
    {
        var s = State.Get();
        if (s.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        s.Instance = obj.AddComponent<VessickAdjust>();
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () =>
            VessickSDK.DoIfOrWhenOccured(VessickEvent.Engine.RoutineRunnerOnReady, ReportTracking));
        return s.Instance;
    }

    public static void RegisterAdIdCallback(Action<string> callback) => State.Get().AdIdCallbacks.Add(callback);

    private static void ReportTracking()
    {
        if (VessickSDK.IsEventEmitted(VessickEvent.AppTracking.ATTResulted)) return;
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.InternalATTResulted);
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.ATTResulted);
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.AppTrackerInitialized);
    }
}
