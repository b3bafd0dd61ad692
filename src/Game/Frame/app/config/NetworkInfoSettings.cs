using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>Settings of the network-information request, one set per engine.</summary>
public sealed class NetworkInfoSettings
{
    private static readonly EngineLocal<NetworkInfoSettings> PerEngine = new(static () => new NetworkInfoSettings());
    public static NetworkInfoSettings Current => PerEngine.Get();

    /// <summary>The service's root address.</summary>
    public string Url { get; set; } = "https://netinfo.vessick.example/";
    /// <summary>The wait after the first failure (real seconds); it doubles after each further failure up to the cap.</summary>
    public float FirstRetrySeconds { get; set; } = 0.5f;
    public float MaxRetrySeconds { get; set; } = 60f;
    /// <summary>The most one request may take (seconds).</summary>
    public double RequestTimeoutSeconds { get; set; } = 15;
}
