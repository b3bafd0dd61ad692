using Brackwood.Backend;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Desktop;

/// <summary>
/// The hosted services the game talks to, run in this process on 127.0.0.1 with an ephemeral port
/// unless BRACKWOOD_SERVICES_URL names services that run elsewhere.
/// </summary>
public sealed class LocalServices : IDisposable
{
    public const string ExternalUrlVariable = "BRACKWOOD_SERVICES_URL";

    private readonly BackendHost? _host;

    private LocalServices(BackendHost? host, Uri address)
    {
        _host = host;
        Address = address;
    }

    /// <summary>Base address of the services (in process or external).</summary>
    public Uri Address { get; }

    /// <summary>
    /// Points the engine's service clients at these services: the remote-configuration client, the
    /// network-information service, the content server, the game back end of every environment, the publisher's
    /// analytics collector of every environment and the remote logger's tester list and collector.
    /// </summary>
    public void Apply(GameEngine engine) => Apply(engine, Address);

    /// <summary>Points the engine's service clients at the services at that address (see <see cref="Apply(GameEngine)"/>).</summary>
    public static void Apply(GameEngine engine, Uri address)
    {
        using var scope = GameEngine.Enter(engine);
        com.vessick.remoteconfig.RemoteConfigSettings.Current.ProductionUrl = new Uri(address, Brackwood.Backend.RemoteConfig.RemoteConfigService.Route.TrimStart('/')).ToString();
        Brackwood.App.Config.NetworkInfoSettings.Current.Url = new Uri(address, Brackwood.Backend.NetworkInfo.NetworkInfoService.RoutePrefix.TrimStart('/') + "/").ToString();
        Vessick.Tolvane.Gateway.SPlayFab.GatewaySettings.Current.UseOneBackEnd(address.ToString().TrimEnd('/'));
        Brackwood.Content.ContentSettings.Current.ServerUrl = new Uri(address, Brackwood.Backend.Content.ContentServer.RoutePrefix.TrimStart('/') + "/");
        Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.UseOneCollector(
            new Uri(address, Brackwood.Backend.Analytics.AnalyticsCollector.RoutePrefix.TrimStart('/')).ToString());
        var logger = Brackwood.Services.Sdk.RemoteLoggerSettings.Current;
        var collector = new Uri(address, Brackwood.Backend.RemoteLogger.LogCollectorService.RoutePrefix.TrimStart('/') + "/");
        logger.CollectorUrl = collector.ToString();
        logger.DeviceListUrl = new Uri(collector, Brackwood.Backend.RemoteLogger.LogCollectorService.ListFileName).ToString();
        var sdk = Brackwood.Platform.Sdk.SdkServiceEndpoints.Current;
        sdk.FirebaseUrl = SdkServiceUrl(address, Brackwood.Backend.SdkServices.SdkServiceStandIn.Firebase);
        sdk.GameAnalyticsUrl = SdkServiceUrl(address, Brackwood.Backend.SdkServices.SdkServiceStandIn.GameAnalytics);
        sdk.AttributionUrl = SdkServiceUrl(address, Brackwood.Backend.SdkServices.SdkServiceStandIn.Attribution);
    }

    private static string SdkServiceUrl(Uri address, string service) =>
        new Uri(address, Brackwood.Backend.SdkServices.SdkServiceStandIn.RoutePrefix.TrimStart('/') + "/" + service + "/").ToString();

    /// <summary>
    /// The keys the services check, from the data folder: the local test store's public key (null when it cannot be
    /// read or made: the back end then answers every receipt check as unavailable, so purchases wait and nothing is
    /// refused) and the stand-ins' keys.
    /// </summary>
    public sealed record Keys(string? ReceiptPublicKey, Dictionary<string, Brackwood.Backend.SdkServices.SdkServiceCredentials> SdkCredentials)
    {
        /// <summary>Reads (or, for the store's key, makes) the keys in the data folder.</summary>
        public static Keys Read(string dataDir) => new(ReceiptKey(dataDir), LocalServices.SdkCredentials(dataDir));
    }

    private static string? ReceiptKey(string dataDir)
    {
        try { return Brackwood.Platform.Store.TestStoreKeys.LoadOrCreate(dataDir).PublicKey; }
        catch (Brackwood.Platform.Store.TestStoreKeyException) { return null; }
    }

    /// <summary>The keys the services' stand-ins check: the same settings file the game reads its keys from.</summary>
    private static Dictionary<string, Brackwood.Backend.SdkServices.SdkServiceCredentials> SdkCredentials(string dataDir)
    {
        var keys = Brackwood.Platform.Sdk.SdkServiceKeys.Load(dataDir);
        return new()
        {
            [Brackwood.Backend.SdkServices.SdkServiceStandIn.Firebase] = new() { KeyHeader = Brackwood.Platform.Sdk.FirebaseClient.ApiKeyHeader, Key = keys.FirebaseApiKey },
            [Brackwood.Backend.SdkServices.SdkServiceStandIn.GameAnalytics] = new()
            {
                KeyHeader = Brackwood.Platform.Sdk.GameAnalyticsClient.GameKeyHeader, Key = keys.GameAnalyticsGameKeyAndroid,
                SignatureHeader = Brackwood.Platform.Sdk.GameAnalyticsClient.SignatureHeader, SigningKey = keys.GameAnalyticsSecretKeyAndroid,
            },
            [Brackwood.Backend.SdkServices.SdkServiceStandIn.Attribution] = new() { KeyHeader = Brackwood.Platform.Sdk.AttributionClient.AppTokenHeader, Key = keys.AdjustAppToken },
        };
    }

    /// <summary>The services that BRACKWOOD_SERVICES_URL names, or null when it names none (the services then run in process).</summary>
    public static Uri? ExternalAddress() =>
        Environment.GetEnvironmentVariable(ExternalUrlVariable) is { } external && !string.IsNullOrWhiteSpace(external)
        && Uri.TryCreate(external, UriKind.Absolute, out var url) ? url : null;

    /// <summary>Starts the services in process (or takes those BRACKWOOD_SERVICES_URL names); offline when they cannot start.</summary>
    public static LocalServices Start(string dataDir) => Start(dataDir, null);

    /// <summary>
    /// As <see cref="Start(string)"/>, on a server built ahead on its socket when one is given (its port is then the
    /// services' address already); when the services cannot start that socket is closed, so nothing answers there.
    /// The keys are those read ahead when given (<see cref="Keys.Read"/>), read here otherwise.
    /// </summary>
    public static LocalServices Start(string dataDir, BackendHost.Prebuilt? built, Keys? keys = null)
    {
        if (ExternalAddress() is { } url)
        {
            Log.Info($"[LocalServices] -> Using the services at {url}.");
            return new LocalServices(null, url);
        }
        var content = ContentPaths.FindShippedContent();
        var receiptKey = keys is null ? ReceiptKey(dataDir) : keys.ReceiptPublicKey;
        BackendHost host;
        try
        {
            var options = new BackendOptions
            {
                ContentRoot = content,
                GameBackend = new Brackwood.Backend.GameBackend.GameBackendOptions
                {
                    DataDir = Path.Combine(dataDir, "services"),
                    // The back end checks receipts against the local test store's key, as the hosted service holds the store's key.
                    ReceiptPublicKey = receiptKey,
                },
                // The collector's calls.jsonl: what the game reported, readable by the user.
                AnalyticsDataDir = Path.Combine(dataDir, "services", "analytics"),
                // The analytics and attribution services' stand-ins: firebase.jsonl, gameanalytics.jsonl, attribution.jsonl.
                SdkServicesDataDir = Path.Combine(dataDir, "services", "sdk"),
                SdkServiceCredentials = keys?.SdkCredentials ?? SdkCredentials(dataDir),
                // The developer lists a device for the debug menu and the remote logger in this file.
                TesterListFile = Path.Combine(dataDir, "services", Brackwood.Backend.RemoteLogger.LogCollectorService.ListFileName),
                RemoteConfigRoot = RemoteConfigRoot(content),
                Log = static (level, text) =>
                {
                    if (level >= Microsoft.Extensions.Logging.LogLevel.Warning) Log.Warning("[LocalServices] -> " + text);
                    else Log.Debug("[LocalServices] -> " + text);
                },
            };
            host = (built is null ? BackendHost.StartAsync(options) : BackendHost.StartAsync(built, options)).GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            built?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return Offline(ex);
        }
        Log.Info($"[LocalServices] -> Local services listening on {host.Address}.");
        // While the window opens and the start-up gets going, the services ready their first answers, and the
        // game's own client its first connection to them.
        _ = host.WarmUpAsync(static async url =>
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await Brackwood.Engine.Web.WebRequests.WarmUp(url, limit.Token);
        });
        return new LocalServices(host, host.Address);
    }

    /// <summary>The remote configuration's documents in the shipped content folder (none without one).</summary>
    public static string? RemoteConfigRoot(string? content) => content is null ? null : Path.Combine(content, "remote-config");

    /// <summary>
    /// The services that could not start, with the error logged. The game still runs: its clients find nothing at
    /// their address and fall back to their stored copies and defaults, as they do when the player is offline.
    /// </summary>
    public static LocalServices Offline(Exception ex)
    {
        Log.Error($"[LocalServices] - Start: the local services could not start ({ex.GetType().Name}: {ex.Message}); the game runs offline.");
        return new LocalServices(null, OfflineAddress);
    }

    /// <summary>Where the clients point when the services could not start: a loopback port nothing serves.</summary>
    public static readonly Uri OfflineAddress = new("http://127.0.0.1:1/");

    public void Dispose()
    {
        try { _host?.StopAsync().GetAwaiter().GetResult(); }
        catch (Exception ex) { Log.Exception(ex, "[LocalServices] - Dispose"); }
    }
}
