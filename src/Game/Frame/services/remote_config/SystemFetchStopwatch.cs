using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace com.vessick.remoteconfig;

public sealed class SystemFetchStopwatch : IFetchStopwatch
{
    private readonly Stopwatch _watch = new();
    public void Restart() => _watch.Restart();
    public TimeSpan Elapsed => _watch.Elapsed;
}
