/*
 * Pairs one report's data with the callback that sends it, so that HarbelAnalyticCacheModule can
 * keep reports of different types in one list and replay each through Send.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

public sealed class HarbelAnalyticCacheData<TEventData>(TEventData eventData, Action<TEventData> sendCallback, bool isKept) : IHarbelAnalyticCacheData
{
    public TEventData EventData { get; } = eventData;
    /// <summary>
    /// In a full cache, only an entry with false here can be evicted, and only for a kept report.
    /// </summary>
    public bool IsKept { get; } = isKept;
    /// <summary>What sends the record once the client is up.</summary>
    public Action<TEventData> SendCallback { get; } = sendCallback;

    /// <summary>
    /// An exception from the callback reaches SendAllCachedEvents, which logs it and goes on with
    /// the next entry.
    /// </summary>
    public void Send()
    {
        Log.Info("HarbelAnalyticCacheData - Cached event data: " + typeof(TEventData).Name);
        SendCallback(EventData);
    }
}
