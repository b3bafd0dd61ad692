using System.Diagnostics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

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
