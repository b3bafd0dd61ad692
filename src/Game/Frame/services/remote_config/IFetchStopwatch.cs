using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace com.vessick.remoteconfig;

/// <summary>The time since the fetch started; real time in production, a settable one in tests.</summary>
public interface IFetchStopwatch
{
    void Restart();
    TimeSpan Elapsed { get; }
}
