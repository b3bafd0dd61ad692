using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>A report waiting for the adapter's start, with the operation that sends it.</summary>
public interface IHarbelAnalyticCacheData
{
    /// <summary>Install and start-up funnel reports: a full cache drops an ordinary report before one of these.</summary>
    bool IsKept { get; }
    void Send();
}
