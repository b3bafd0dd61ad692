using Brackwood.App.Config;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// The relaunch flags the start-up reads. The in-place relaunch itself is not part of this build:
/// here the flags are kept and the app-must-update state is the update checks' own.
/// </summary>
public static class RelaunchAppController
{
    private sealed class Slot { public bool IsAppRelaunchStarted; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsAppRelaunchStarted { get => State.Get().IsAppRelaunchStarted; set => State.Get().IsAppRelaunchStarted = value; }

    /// <summary>Set by the force-update popup; blocks every further scene load of the loading screen.</summary>
    public static bool AppMustBeUpdated => AppUpdateHooks.Current.AppMustBeUpdated;
}

/// <summary>Whether this process has been relaunched in place once.</summary>
public static class RelaunchApp
{
    private sealed class Slot { public bool IsRelaunched; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsRelaunched { get => State.Get().IsRelaunched; set => State.Get().IsRelaunched = value; }
}
