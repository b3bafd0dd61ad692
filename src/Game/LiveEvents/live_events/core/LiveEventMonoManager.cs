using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>The menu scene's component that ticks the live events every frame while ticking is on.</summary>
public sealed class LiveEventMonoManager : Behaviour
{
    private LiveEventManager? _liveEventManager;

    public void Initialize()
    {
        _liveEventManager = SystemLocator.Get<LiveEventManager>();
        _liveEventManager?.StopTicking();
    }

    protected override void Update()
    {
        if (_liveEventManager is { IsTicking: true } manager) manager.Tick();
    }
}
