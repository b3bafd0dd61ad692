using Brackwood.Engine.Json;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;

namespace Brackwood.Tests.Services.RemoteConfig;

/// <summary>A fetch limit that moves only when the test moves it.</summary>
public sealed class ManualStopwatch : IFetchStopwatch
{
    public TimeSpan Elapsed { get; set; }
    public void Restart() => Elapsed = TimeSpan.Zero;
}
