using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>
/// The readiness cache: reports made before the adapter started wait here, at most
/// <see cref="CachedEventCountLimit"/>, and go out in their order once it has.
/// </summary>
public static class HarbelAnalyticCacheModule
{
    public const int CachedEventCountLimit = 100;

    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public HarbelAnalyticSystem? System; public bool IsSet; public readonly List<IHarbelAnalyticCacheData> Cache = new(); }

    public static HarbelAnalyticSystem? System => State.Get().System;

    /// <summary>The reports waiting, oldest first.</summary>
    public static int CachedCount => State.Get().Cache.Count;

    public static void SetHarbelAnalyticSystem(HarbelAnalyticSystem? system)
    {
        Log.Info("HarbelAnalyticCacheModule: SetHarbelAnalyticSystem");
        var s = State.Get();
        if (s.IsSet && system != null)
        {
            Log.Info("HarbelAnalyticCacheModule: SetHarbelAnalyticSystem - Harbel is already set");
            return;
        }
        s.System = system;
        s.IsSet = system != null;
    }

    /// <summary>
    /// False when the report may go out now. Otherwise it is cached (true); a full cache drops its
    /// oldest ordinary report to make room, and drops the new one only when it is ordinary and every
    /// waiting report is kept. Every drop is logged.
    /// </summary>
    public static bool TryCache<TEventData>(TEventData eventData, Action<TEventData> sendCallback, bool isKept = false)
    {
        var s = State.Get();
        if (s.IsSet && s.System is { IsInitialized: true }) return false;
        string name = typeof(TEventData).Name;
        if (s.Cache.Count >= CachedEventCountLimit)
        {
            int oldest = isKept ? s.Cache.FindIndex(static c => !c.IsKept) : -1;
            if (oldest < 0)
            {
                Log.Warning($"HarbelAnalyticCacheModule: TryCache - the cache is full ({CachedEventCountLimit}); {name} is dropped");
                return true;
            }
            Log.Warning($"HarbelAnalyticCacheModule: TryCache - the cache is full; an older report is dropped for {name}");
            s.Cache.RemoveAt(oldest);
        }
        s.Cache.Add(new HarbelAnalyticCacheData<TEventData>(eventData, sendCallback, isKept));
        Log.Info("HarbelAnalyticCacheModule: TryCache - " + name + " is cached");
        return true;
    }

    /// <summary>Sends every cached report in arrival order; each leaves the cache before it runs, and one that fails does not stop the rest.</summary>
    public static void SendAllCachedEvents()
    {
        var s = State.Get();
        var cache = s.Cache;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HarbelAnalyticCacheModule - SendAllCachedEvents - CacheDataList count: {0}", cache.Count));
        // Before the adapter is up every report would only be cached again: they wait for the next flush.
        if (!(s.IsSet && s.System is { IsInitialized: true })) return;
        // The reports waiting now go out; one that is cached again while they go waits for the next flush.
        var pending = cache.ToList();
        cache.Clear();
        foreach (var entry in pending)
        {
            try { entry.Send(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Exception(ex, "HarbelAnalyticCacheModule - SendAllCachedEvents - a cached report failed"); }
        }
    }
}
