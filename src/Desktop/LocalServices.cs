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
    public void Apply(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        com.vessick.remoteconfig.RemoteConfigSettings.Current.ProductionUrl = new Uri(Address, Brackwood.Backend.RemoteConfig.RemoteConfigService.Route.TrimStart('/')).ToString();
        Brackwood.App.Config.NetworkInfoSettings.Current.Url = new Uri(Address, Brackwood.Backend.NetworkInfo.NetworkInfoService.RoutePrefix.TrimStart('/') + "/").ToString();
        Vessick.Tolvane.Gateway.SPlayFab.GatewaySettings.Current.UseOneBackEnd(Address.ToString().TrimEnd('/'));
        Brackwood.Content.ContentSettings.Current.ServerUrl = new Uri(Address, Brackwood.Backend.Content.ContentServer.RoutePrefix.TrimStart('/') + "/");
        Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.UseOneCollector(
            new Uri(Address, Brackwood.Backend.Analytics.AnalyticsCollector.RoutePrefix.TrimStart('/')).ToString());
        var logger = Brackwood.Services.Sdk.RemoteLoggerSettings.Current;
        var collector = new Uri(Address, Brackwood.Backend.RemoteLogger.LogCollectorService.RoutePrefix.TrimStart('/') + "/");
        logger.CollectorUrl = collector.ToString();
        logger.DeviceListUrl = new Uri(collector, Brackwood.Backend.RemoteLogger.LogCollectorService.ListFileName).ToString();
        var sdk = Brackwood.Platform.Sdk.SdkServiceEndpoints.Current;
        sdk.FirebaseUrl = SdkServiceUrl(Brackwood.Backend.SdkServices.SdkServiceStandIn.Firebase);
        sdk.GameAnalyticsUrl = SdkServiceUrl(Brackwood.Backend.SdkServices.SdkServiceStandIn.GameAnalytics);
        sdk.AttributionUrl = SdkServiceUrl(Brackwood.Backend.SdkServices.SdkServiceStandIn.Attribution);
    }

    private string SdkServiceUrl(string service) =>
        new Uri(Address, Brackwood.Backend.SdkServices.SdkServiceStandIn.RoutePrefix.TrimStart('/') + "/" + service + "/").ToString();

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

    public static LocalServices Start(string dataDir)
    {
        var external = Environment.GetEnvironmentVariable(ExternalUrlVariable);
        if (!string.IsNullOrWhiteSpace(external) && Uri.TryCreate(external, UriKind.Absolute, out var url))
        {
            Log.Info($"[LocalServices] -> Using the services at {url}.");
            return new LocalServices(null, url);
        }
        var content = ContentPaths.FindShippedContent();
        string? receiptKey = null;
        // Without a readable store key the back end answers every receipt check as unavailable: the purchases wait, nothing is refused.
        try { receiptKey = Brackwood.Platform.Store.TestStoreKeys.LoadOrCreate(dataDir).PublicKey; }
        catch (Brackwood.Platform.Store.TestStoreKeyException) { }
        BackendHost host;
        try
        {
            host = BackendHost.StartAsync(new BackendOptions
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
                SdkServiceCredentials = SdkCredentials(dataDir),
                // The developer lists a device for the debug menu and the remote logger in this file.
                TesterListFile = Path.Combine(dataDir, "services", Brackwood.Backend.RemoteLogger.LogCollectorService.ListFileName),
                RemoteConfigRoot = content is null ? null : Path.Combine(content, "remote-config"),
                Log = static (level, text) =>
                {
                    if (level >= Microsoft.Extensions.Logging.LogLevel.Warning) Log.Warning("[LocalServices] -> " + text);
                    else Log.Debug("[LocalServices] -> " + text);
                },
            }).GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            // The game still runs: its clients find nothing at this address and fall back to
            // their stored copies and defaults, as they do when the player is offline.
            Log.Error($"[LocalServices] - Start: the local services could not start ({ex.GetType().Name}: {ex.Message}); the game runs offline.");
            return new LocalServices(null, OfflineAddress);
        }
        Log.Info($"[LocalServices] -> Local services listening on {host.Address}.");
        // While the window opens and the start-up gets going, the services ready their first answers.
        _ = host.WarmUpAsync();
        return new LocalServices(host, host.Address);
    }

    /// <summary>Where the clients point when the services could not start: a loopback port nothing serves.</summary>
    public static readonly Uri OfflineAddress = new("http://127.0.0.1:1/");

    public void Dispose()
    {
        try { _host?.StopAsync().GetAwaiter().GetResult(); }
        catch (Exception ex) { Log.Exception(ex, "[LocalServices] - Dispose"); }
    }
}
