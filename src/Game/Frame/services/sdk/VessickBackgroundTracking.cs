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
