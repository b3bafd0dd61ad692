using System.Diagnostics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>Named stopwatches of the loading reports, in milliseconds.</summary>
public static class LoadingTracking
{
    public const string GameLoadingKey = "gameLoadingTracking";
    private static readonly EngineLocal<Dictionary<string, Stopwatch>> Watches = new(static () => new());

    public static void StartTrackingTime(string key)
    {
        var w = Watches.Get();
        if (!w.ContainsKey(key)) w[key] = Stopwatch.StartNew();
    }

    /// <summary>Stops and forgets the stopwatch; 0 when it was never started.</summary>
    public static long StopAndRemove(string key)
    {
        var w = Watches.Get();
        if (!w.Remove(key, out var sw)) return 0;
        sw.Stop();
        return sw.ElapsedMilliseconds;
    }
}
