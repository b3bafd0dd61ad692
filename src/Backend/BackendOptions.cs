using Microsoft.Extensions.Logging;

namespace Brackwood.Backend;

/// <summary>Settings of the local services host.</summary>
public sealed record BackendOptions
{
    /// <summary>Where to listen: http URLs on 127.0.0.1 or localhost only, ';'-separated; port 0 picks a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The folder the content server serves; null serves nothing (every request is 404).</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The game back end's settings; null serves no game back end.</summary>
    public GameBackend.GameBackendOptions? GameBackend { get; init; }

    /// <summary>Test fixtures of the content server; may be changed while it runs.</summary>
    public ContentServerFaults ContentFaults { get; init; } = new();

    /// <summary>Whether Ctrl+C and SIGTERM stop the host (on its own: yes; inside the game: no, the game owns its signals).</summary>
    public bool HandleConsoleSignals { get; init; }

    /// <summary>Where the host's log lines go; null writes them to the console.</summary>
    public Action<LogLevel, string>? Log { get; init; }

    /// <summary>The remote-configuration documents (defaults, A/B tests, segments); null answers every request with a backend error.</summary>
    public string? RemoteConfigRoot { get; init; }

    /// <summary>Test fixtures of the remote-configuration and network-information services.</summary>
    public ServiceFaults RemoteConfigFaults { get; init; } = new();
    public ServiceFaults NetworkInfoFaults { get; init; } = new();

    /// <summary>The analytics collector's data folder (its calls.jsonl); null serves no collector.</summary>
    public string? AnalyticsDataDir { get; init; }

    /// <summary>Test fixtures of the analytics collector.</summary>
    public ServiceFaults AnalyticsFaults { get; init; } = new();

    /// <summary>
    /// The data folder of the analytics and attribution services' stand-ins (one JSONL file each); null serves none.
    /// </summary>
    public string? SdkServicesDataDir { get; init; }

    /// <summary>The keys each of those stand-ins checks, by service name; a service without an entry checks none.</summary>
    public IReadOnlyDictionary<string, SdkServices.SdkServiceCredentials> SdkServiceCredentials { get; init; } =
        new Dictionary<string, SdkServices.SdkServiceCredentials>();

    /// <summary>Where the network-information service (and the remote configuration's answer) says the device is.</summary>
    public NetworkInfo.NetworkLocation NetworkLocation { get; init; } = new();

    /// <summary>The remote logger's tester-device ids; null reads them from <see cref="TesterListFile"/>.</summary>
    public IReadOnlyList<string>? TesterDeviceIds { get; init; }

    /// <summary>A JSON array of tester-device ids, read at each request; missing means no device is listed.</summary>
    public string? TesterListFile { get; init; }
}
