using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Pendrel.Package.Core;
using Log = Brackwood.Engine.Log;

namespace Brackwood.Backend.Tests.RemoteConfig;

/// <summary>A fetch limit that moves only when the test moves it.</summary>
public sealed class TestStopwatch : IFetchStopwatch
{
    public TimeSpan Elapsed { get; set; }
    /// <summary>Where a restart puts the time: past the limit makes the fetch late from its first status read.</summary>
    public TimeSpan StartAt { get; set; }
    public void Restart() => Elapsed = StartAt;
}
