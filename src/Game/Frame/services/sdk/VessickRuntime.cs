using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// The SDK's runtime object: it re-raises the engine's frame, focus, pause and quit callbacks as
/// bus events and, from its start, waits for the SDK's readiness to send "OnSDKReady" once.
/// The per-frame and focus events go through invokers bound at start-up, so they cost no look-up
/// and count as emitted from the start.
/// </summary>
public sealed class VessickRuntime : Behaviour
{
    public const string ObjectName = "VessickRuntime";

    private sealed class Invokers
    {
        public Action? OnFrame, OnLateFrame, OnResume, OnFocusGained, OnFocusLost, OnPaused, OnUnpaused;
        public VessickRuntime? Instance;
    }

    private static readonly EngineLocal<Invokers> State = new(static () => new Invokers());

    public static VessickRuntime? Instance => State.Get().Instance;

    /// <summary>Start-up hook before the first scene: binds the invokers, sends Engine_OnCreate and makes the object once.</summary>
    public static VessickRuntime Init()
    {
        var s = State.Get();
        if (s.Instance is { IsDestroyed: false } existing) return existing;
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnFrame, ref s.OnFrame);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnLateFrame, ref s.OnLateFrame);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnResume, ref s.OnResume);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnFocusGained, ref s.OnFocusGained);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnFocusLost, ref s.OnFocusLost);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnPaused, ref s.OnPaused);
        VessickSDK.BindSDKEventInvoker(VessickEvent.Engine.OnUnpaused, ref s.OnUnpaused);
        VessickSDK.SendSDKEvent(VessickEvent.Engine.OnCreate);
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        s.Instance = obj.AddComponent<VessickRuntime>();
        return s.Instance;
    }

    /// <summary>The engine-start event, then the wait for the SDK's readiness.</summary>
    protected override void Start()
    {
        VessickSDK.SendSDKEvent(VessickEvent.Engine.OnFirstFrame);
        CreateReadinessPipeline();
    }

    protected override void Update() => State.Get().OnFrame?.Invoke();

    protected override void LateUpdate() => State.Get().OnLateFrame?.Invoke();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var s = State.Get();
        (hasFocus ? s.OnFocusGained : s.OnFocusLost)?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var s = State.Get();
        if (paused) s.OnPaused?.Invoke();
        else
        {
            s.OnUnpaused?.Invoke();
            s.OnResume?.Invoke();
        }
    }

    protected override void OnApplicationQuit() => VessickSDK.SendSDKEvent(VessickEvent.Engine.OnQuit);

    protected override void OnDestroy()
    {
        var s = State.Get();
        if (ReferenceEquals(s.Instance, this)) s.Instance = null;
    }

    /// <summary>Sends "OnSDKReady" in the first frame at which remote values, attribution and analytics are all up.</summary>
    private static void CreateReadinessPipeline()
    {
        VessickSDK.Pipeline? pipeline = null;
        pipeline = VessickSDK.Pipeline.Create()
            .AddSuccessCondition(static () => VessickSDK.IsEventEmitted(VessickEvent.RemoteConfig.FETCHING_COMPLETED))
            .AddSuccessCondition(static () => VessickSDK.IsEventEmitted(VessickEvent.AppTracking.AppTrackerInitialized))
            .AddSuccessCondition(static () => VessickSDK.IsEventEmitted(VessickEvent.Analytics.Initialized))
            .AddSuccessCallback(() =>
            {
                VessickSDK.SendSDKEvent(VessickEvent.OnSDKReady);
                pipeline!.UnbindEvaluationFromEngineUpdate();
            })
            .SetRunRepeatedly()
            .BindEvaluationToEngineUpdate();
    }
}
