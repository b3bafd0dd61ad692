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

    public static LocalServices Start(string dataDir)
    {
        var external = Environment.GetEnvironmentVariable(ExternalUrlVariable);
        if (!string.IsNullOrWhiteSpace(external) && Uri.TryCreate(external, UriKind.Absolute, out var url))
        {
            Log.Info($"[LocalServices] -> Using the services at {url}.");
            return new LocalServices(null, url);
        }
        var content = ContentPaths.FindShippedContent();
        var host = BackendHost.StartAsync(new BackendOptions
        {
            ContentRoot = content,
            RemoteConfigRoot = content is null ? null : Path.Combine(content, "remote-config"),
            Log = static (level, text) =>
            {
                if (level >= Microsoft.Extensions.Logging.LogLevel.Warning) Log.Warning("[LocalServices] -> " + text);
            },
        }).GetAwaiter().GetResult();
        Log.Info($"[LocalServices] -> Local services listening on {host.Address}.");
        return new LocalServices(host, host.Address);
    }

    public void Dispose()
    {
        try { _host?.StopAsync().GetAwaiter().GetResult(); }
        catch (Exception ex) { Log.Exception(ex, "[LocalServices] - Dispose"); }
    }
}
