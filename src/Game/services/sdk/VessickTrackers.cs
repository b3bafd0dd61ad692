using System.Diagnostics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// Turns the application's pause changes into "BGHANDLE_OnBackground" and "BGHANDLE_OnForeground", with one
/// maker event each. A change in the direction the application is already in is ignored; focus does not count.
/// </summary>
public static class VessickBackgroundTracking
{
    public const string WentBackgroundEvent = "SDK_APP_WENT_BG";
    public const string CameForegroundEvent = "SDK_APP_CAME_FG";

    private sealed class Slot { public bool Paused, Initialized; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsInBackground => State.Get().Paused;

    /// <summary>Start-up hook before the first scene: listens to the runtime's pause events once.</summary>
    public static void Initialize()
    {
        var s = State.Get();
        if (s.Initialized) return;
        s.Initialized = true;
        VessickSDK.AddListener(VessickEvent.Engine.OnPaused, OnPaused);
        VessickSDK.AddListener(VessickEvent.Engine.OnUnpaused, OnUnpaused);
    }

    private static void OnPaused()
    {
        var s = State.Get();
        if (s.Paused) return;
        s.Paused = true;
        VessickSDK.SendSDKEvent(VessickEvent.Background.OnBackground);
        VessickSDK.SendAnalyticEvent(WentBackgroundEvent, null);
    }

    private static void OnUnpaused()
    {
        var s = State.Get();
        if (!s.Paused) return;
        s.Paused = false;
        VessickSDK.SendSDKEvent(VessickEvent.Background.OnForeground);
        VessickSDK.SendAnalyticEvent(CameForegroundEvent, null);
    }
}

/// <summary>
/// Counts the SDK's sessions in the user data: the first process of an installation is session 0, each later
/// process one more, and so is a return after more than <see cref="BG_TIME_FOR_A_NEW_SESSION"/> seconds away.
/// </summary>
public static class VessickSessionTracking
{
    public const int BG_TIME_FOR_A_NEW_SESSION = 120;
    public const string NewSessionAfterBackgroundEvent = "SDK_NEW_SESSION_AFTER_BG";

    private sealed class Slot { public DateTime UserLeftAppDT; public bool Registered; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>Start-up hook once the code has loaded: counts this process's session and follows the background.</summary>
    public static void RegisterSessionHandling()
    {
        var s = State.Get();
        if (s.Registered) return;
        s.Registered = true;
        AddToSessionCount();
        VessickSDK.AddListener(VessickEvent.Background.OnBackground, static () => State.Get().UserLeftAppDT = GameEngine.Current.Time.Clock.UtcNow);
        VessickSDK.AddListener(VessickEvent.Background.OnForeground, OnForeground);
    }

    /// <summary>The stored session number; -1 before the first.</summary>
    public static int SessionCount => UserData.Instance?.TryGetInt(UserDataKeys.SessionCount, -1) ?? -1;

    private static void OnForeground()
    {
        var away = GameEngine.Current.Time.Clock.UtcNow - State.Get().UserLeftAppDT;
        if (away.TotalSeconds <= BG_TIME_FOR_A_NEW_SESSION) return;
        AddToSessionCount();
        UserSessionData.SetUserSessionValue(UserDataKeys.SessionEventCount, 0);
        VessickSDK.SendAnalyticEvent(NewSessionAfterBackgroundEvent, null);
    }

    private static void AddToSessionCount()
    {
        if (UserData.Instance is not { } store) return;
        store.SetInt(UserDataKeys.SessionCount, store.TryGetInt(UserDataKeys.SessionCount, -1) + 1);
    }
}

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
