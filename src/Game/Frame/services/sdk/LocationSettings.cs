using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>How the SDK asks where the device is, one set per engine.</summary>
public sealed class LocationSettings
{
    private static readonly EngineLocal<LocationSettings> PerEngine = new(static () => new LocationSettings());
    public static LocationSettings Current => PerEngine.Get();

    /// <summary>The wait after the first failure (real seconds); it doubles after each further failure, up to the cap.</summary>
    public float FirstRetrySeconds { get; set; } = 1f;
    public float MaxRetrySeconds { get; set; } = 60f;
    public double RequestTimeoutSeconds { get; set; } = 15;
}
