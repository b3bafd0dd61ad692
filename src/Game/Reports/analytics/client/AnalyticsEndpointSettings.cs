using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

/// <summary>The base URL of each environment; the local services point them all at their collector.</summary>
public sealed class AnalyticsEndpointSettings
{
    private static readonly Brackwood.Platform.EngineLocal<AnalyticsEndpointSettings> PerEngine = new(static () => new AnalyticsEndpointSettings());
    public static AnalyticsEndpointSettings Current => PerEngine.Get();

    public string Local { get; set; } = AnalyticsService.LocalEndpoint;
    public string Development { get; set; } = AnalyticsService.DevEndpoint;
    public string Test { get; set; } = AnalyticsService.TestEndpoint;
    public string Production { get; set; } = AnalyticsService.ProdEndpoint;

    /// <summary>Sends every environment to one collector (its base URL, ending in "/api").</summary>
    public void UseOneCollector(string baseUrl) => Local = Development = Test = Production = baseUrl;
}
