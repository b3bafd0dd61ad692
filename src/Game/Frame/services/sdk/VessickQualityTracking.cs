using System.Diagnostics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// When each start-up stage was reached and when the player first touched the screen, in seconds of real time
/// since the process started: "LoadingFunnelTimes" goes out in the first frame after the first scene has loaded,
/// "FirstUserInteraction" at the first touch.
/// </summary>
public static class VessickQualityTracking
{
    public const string LoadingFunnelTimesEvent = "LoadingFunnelTimes";
    public const string FirstUserInteractionEvent = "FirstUserInteraction";

    private sealed class Slot
    {
        public float SubsystemRegistration, AssemblyLoad, BeforeSplash, BeforeSceneLoad, AfterSceneLoad;
        public Action<int>? TouchListener;
        public Action? FrameListener;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());
    private static readonly DateTime ProcessStartUtc = ReadProcessStart();

    private static DateTime ReadProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return DateTime.UtcNow; }
    }

    /// <summary>Real seconds since the process started.</summary>
    public static float SinceStart() => (float)Math.Max(0, (DateTime.UtcNow - ProcessStartUtc).TotalSeconds);

    public static void OnSubSystemRegistration() => State.Get().SubsystemRegistration = SinceStart();
    public static void OnAfterAssembliesLoaded() => State.Get().AssemblyLoad = SinceStart();
    public static void OnBeforeSplashScreen() => State.Get().BeforeSplash = SinceStart();
    public static void OnBeforeSceneLoad() => State.Get().BeforeSceneLoad = SinceStart();

    /// <summary>The last stage: its time, the funnel's report at the next frame and the wait for the first touch.</summary>
    public static void OnAfterSceneLoad()
    {
        var s = State.Get();
        s.AfterSceneLoad = SinceStart();
        if (s.FrameListener is null)
        {
            s.FrameListener = () =>
            {
                VessickSDK.RemoveListener(VessickEvent.Engine.OnFrame, s.FrameListener!);
                SendLoadingFunnelTimes(s);
            };
            VessickSDK.AddListener(VessickEvent.Engine.OnFrame, s.FrameListener);
        }
        if (s.TouchListener is not null) return;
        var engine = GameEngine.Current;
        s.TouchListener = _ =>
        {
            // The tracker's notification is shared by every engine of the process: only this engine's touch counts.
            if (!GameEngine.HasCurrent || !ReferenceEquals(GameEngine.Current, engine)) return;
            TouchTrackingUtility.TouchDownTracked -= s.TouchListener;
            VessickSDK.SendAnalyticEvent(FirstUserInteractionEvent, new Dictionary<string, object?> { ["FirstInteraction"] = SinceStart() });
        };
        TouchTrackingUtility.TouchDownTracked += s.TouchListener;
        TouchTrackingUtility.Initialize();
    }

    private static void SendLoadingFunnelTimes(Slot s) =>
        VessickSDK.SendAnalyticEvent(LoadingFunnelTimesEvent, new Dictionary<string, object?>
        {
            ["SubsystemRegistrationDuration"] = s.SubsystemRegistration,
            ["AssemblyLoadDuration"] = s.AssemblyLoad,
            ["BeforeSplashDuration"] = s.BeforeSplash,
            ["BeforeSceneLoadDuration"] = s.BeforeSceneLoad,
            ["AfterSceneLoadDuration"] = s.AfterSceneLoad,
        });
}
