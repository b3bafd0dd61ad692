using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Backend;
using Brackwood.Backend.GameBackend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

/// <summary>A fetch limit that has already passed: the stored copy of the remote values is put in force at once.</summary>
public sealed class ElapsedFetchStopwatch : IFetchStopwatch
{
    public TimeSpan Elapsed => TimeSpan.FromSeconds(60);
    public void Restart() { }
}
