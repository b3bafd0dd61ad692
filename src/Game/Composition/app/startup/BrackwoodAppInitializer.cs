using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>The start-up hook that runs once before the first scene loads; each step is guarded and the next always runs.</summary>
public static class BrackwoodAppInitializer
{
    private sealed class Slot { public bool Done; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static void Initialize()
    {
        var s = State.Get();
        if (s.Done) return;
        s.Done = true;
        // The engine resumes async tasks on its main thread every frame by itself: there is no loop to install.
        Step(static () => { }, "BrackwoodAppInitializer: Initialize - Exception caught when initializing EngineTasks: ");
        Step(EventForwarder.Initialize, "BrackwoodAppInitializer: Initialize - Exception caught when initializing Vessick Logger: ");
        Step(LoadingEventListener.Initialize, "BrackwoodAppInitializer: Initialize - Exception caught when initializing LoadingEventListener: ");
        Step(RemoteConfigDeviceInitializer.Initialize, "Exception caught when initializing RemoteConfigDeviceInitializer: ");
    }

    private static void Step(Action step, string errorText)
    {
        try { step(); }
        catch (Exception ex)
        {
            Log.Error(errorText + ex.Message);
            Log.Exception(ex);
        }
    }
}
