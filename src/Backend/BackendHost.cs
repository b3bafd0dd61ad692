using System.Net;
using System.Net.Sockets;
using Brackwood.Backend.Analytics;
using Brackwood.Backend.Content;
using Brackwood.Backend.GameBackend;
using Brackwood.Backend.NetworkInfo;
using Brackwood.Backend.RemoteConfig;
using Brackwood.Backend.RemoteLogger;
using Brackwood.Backend.SdkServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend;

/// <summary>
/// The local services host: Kestrel on 127.0.0.1 only, serving the content server (and, later, the
/// other stand-in services). It runs inside the game's process or on its own (see Program).
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Action<LogLevel, string> _log;
    private int _stopped;

    private BackendHost(WebApplication app, Uri address, ContentServer content, RemoteConfigService remoteConfig, NetworkInfoService networkInfo,
        GameBackendServer? game, AnalyticsCollector? analytics, LogCollectorService logCollector, IReadOnlyList<SdkServiceStandIn> sdkServices,
        Action<LogLevel, string> log)
    {
        _log = log;
        SdkServices = sdkServices;
        Analytics = analytics;
        LogCollector = logCollector;
        _app = app;
        Address = address;
        Content = content;
        RemoteConfig = remoteConfig;
        NetworkInfo = networkInfo;
        Game = game;
    }

    /// <summary>The first bound address, e.g. http://127.0.0.1:41234/.</summary>
    public Uri Address { get; }
    /// <summary>The content root URL the game's content system takes as its server.</summary>
    public Uri ContentUrl => new(Address, ContentServer.RoutePrefix.TrimStart('/') + "/");
    public ContentServer Content { get; }
    public RemoteConfigService RemoteConfig { get; }
    public NetworkInfoService NetworkInfo { get; }
    /// <summary>The address the remote-configuration client posts to.</summary>
    public Uri RemoteConfigUrl => new(Address, RemoteConfigService.Route.TrimStart('/'));
    /// <summary>The network-information service's root address.</summary>
    public Uri NetworkInfoUrl => new(Address, NetworkInfoService.RoutePrefix.TrimStart('/') + "/");
    /// <summary>The remote logger's stand-in collector and tester list.</summary>
    public LogCollectorService LogCollector { get; }
    /// <summary>The collector's base address (its "session" and "log" posts and the tester list are under it).</summary>
    public Uri LogCollectorUrl => new(Address, LogCollectorService.RoutePrefix.TrimStart('/') + "/");
    /// <summary>The game back end, when its settings were given; its client API is at {Address}Client/.</summary>
    public GameBackendServer? Game { get; }
    /// <summary>The analytics collector, when its data folder was given.</summary>
    public AnalyticsCollector? Analytics { get; }
    /// <summary>The collector's base URL, the one every environment of the game's analytics client takes.</summary>
    public Uri AnalyticsUrl => new(Address, AnalyticsCollector.RoutePrefix.TrimStart('/'));

    /// <summary>The stand-ins of the hosted analytics and attribution services (none when their data folder was not given).</summary>
    public IReadOnlyList<SdkServiceStandIn> SdkServices { get; }

    /// <summary>The address of one of those stand-ins ("firebase", "gameanalytics", "attribution").</summary>
    public Uri SdkServiceUrl(string service) => new(Address, SdkServiceStandIn.RoutePrefix.TrimStart('/') + "/" + service + "/");

    /// <summary>
    /// Starts the host and returns once it listens. A URL that is not http on 127.0.0.1 or localhost
    /// is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static Task<BackendHost> StartAsync(BackendOptions options, CancellationToken ct = default) =>
        StartAsync(Build(ParseLoopbackUrls(options.Urls), null, options.HandleConsoleSignals), options, ct);

    /// <summary>
    /// Builds the server ahead of its services, on a loopback socket that is bound and listening already: building
    /// is most of a start's time, and needs nothing of the services' settings. Connections made meanwhile wait in
    /// the socket's queue and are answered once the host has started. The host takes the socket over; until
    /// <see cref="StartAsync(Prebuilt, BackendOptions, CancellationToken)"/> the built server is the caller's to dispose.
    /// </summary>
    public static Prebuilt Prebuild(Socket listener)
    {
        if (listener.LocalEndPoint is not IPEndPoint { } bound || !IPAddress.IsLoopback(bound.Address))
            throw new ArgumentException("The socket is not bound on loopback.", nameof(listener));
        var built = Build([bound.Port], listener, handleConsoleSignals: false);
        _ = Task.Run(WarmUpRouting);
        return built;
    }

    /// <summary>
    /// Runs two requests through a routing table and services of its own, off the server, while the services are being
    /// made: the first request to reach the server then finds the routing code loaded, and only its own table to make.
    /// Nothing of the server or the services is shared or touched; a failure only leaves that work to the first request.
    /// </summary>
    private static async Task WarmUpRouting()
    {
        try
        {
            await using var services = new ServiceCollection().AddLogging().AddRoutingCore()
                .AddSingleton(new System.Diagnostics.DiagnosticListener("Brackwood.WarmUp")).BuildServiceProvider();
            var pipeline = new ApplicationBuilder(services);
            pipeline.UseRouting();
            pipeline.UseEndpoints(static routes =>
            {
                routes.MapPost(WarmUpPath + "/{id}", static _ => Task.CompletedTask);
                routes.MapGet(WarmUpPath + "/", static _ => Task.CompletedTask);
                routes.MapFallback(static _ => Task.CompletedTask);
            });
            var run = pipeline.Build();
            foreach (var (method, path) in (ValueTuple<string, string>[])[("POST", WarmUpPath + "/1"), ("GET", "/nothing")])
            {
                var context = new DefaultHttpContext { RequestServices = services };
                context.Request.Method = method;
                context.Request.Path = path;
                await run(context);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or ObjectDisposedException) { }
    }

    /// <summary>A server built ahead of its services (see <see cref="Prebuild"/>).</summary>
    public sealed class Prebuilt : IAsyncDisposable
    {
        internal Prebuilt(WebApplication app, Socket? listener)
        {
            App = app;
            Listener = listener;
        }

        internal WebApplication App { get; }
        internal Socket? Listener { get; }
        internal bool Started { get; set; }

        /// <summary>Disposes the server and closes its socket, unless a host has started on it.</summary>
        public async ValueTask DisposeAsync()
        {
            if (Started) return;
            await App.DisposeAsync();
            Listener?.Dispose();
        }
    }

    private static Prebuilt Build(List<int> ports, Socket? listener, bool handleConsoleSignals)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(k =>
        {
            foreach (var port in ports) k.Listen(IPAddress.Loopback, port);
        });
        // The socket given is the one the server listens on for its port.
        if (listener?.LocalEndPoint is IPEndPoint given)
            builder.WebHost.UseSockets(o => o.CreateBoundListenSocket = endpoint =>
                endpoint is IPEndPoint ip && ip.Port == given.Port ? listener : SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint));
        builder.Services.AddRoutingCore();
        if (!handleConsoleSignals) builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        return new Prebuilt(builder.Build(), listener);
    }

    /// <summary>Maps the services on a server built ahead (see <see cref="Prebuild"/>) and starts it; the socket's and the options' URLs are one.</summary>
    public static async Task<BackendHost> StartAsync(Prebuilt built, BackendOptions options, CancellationToken ct = default)
    {
        var log = options.Log ?? WriteToConsole;
        var app = built.App;
        built.Started = true;

        GameBackendServer? game = null;
        ContentServer content;
        NetworkInfoService networkInfo;
        RemoteConfigService remoteConfig;
        AnalyticsCollector? analytics;
        LogCollectorService logCollector;
        var sdkServices = new List<SdkServiceStandIn>();
        // A service that cannot be made, or a server that cannot start, takes the server and its socket down with it.
        try
        {
            content = new ContentServer(options.ContentRoot, options.ContentFaults, log);
            content.Map(app);
            networkInfo = new NetworkInfoService(options.NetworkLocation, options.NetworkInfoFaults, log);
            networkInfo.Map(app);
            remoteConfig = new RemoteConfigService(new RemoteConfigDocumentStore(options.RemoteConfigRoot, log), options.RemoteConfigFaults,
                () => networkInfo.Location, log);
            remoteConfig.Map(app);
            game = options.GameBackend == null ? null : new GameBackendServer(options.GameBackend, log);
            game?.Map(app);
            analytics = options.AnalyticsDataDir == null ? null : new AnalyticsCollector(options.AnalyticsDataDir, options.AnalyticsFaults, log);
            analytics?.Map(app);
            logCollector = new LogCollectorService(options.TesterDeviceIds, options.TesterListFile, log);
            logCollector.Map(app);
            if (options.SdkServicesDataDir is { } sdkDir)
                foreach (var service in (string[])[SdkServiceStandIn.Firebase, SdkServiceStandIn.GameAnalytics, SdkServiceStandIn.Attribution])
                {
                    var standIn = new SdkServiceStandIn(service, sdkDir, options.SdkServiceCredentials.GetValueOrDefault(service), new ServiceFaults(), log);
                    standIn.Map(app);
                    sdkServices.Add(standIn);
                }

            JsonErrors.MapFallback(app);
            // Each route's handler is made now, not by the first request to reach the server (which the game waits on).
            foreach (var source in ((IEndpointRouteBuilder)app).DataSources) _ = source.Endpoints;
            await app.StartAsync(ct);
        }
        catch
        {
            game?.Dispose();
            await app.DisposeAsync();
            built.Listener?.Dispose();
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The server reported no bound address.");
        var address = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        log(LogLevel.Information, $"[BackendHost] -> Listening on {address} (content: {content.Root ?? "none"})");
        return new BackendHost(app, address, content, remoteConfig, networkInfo, game, analytics, logCollector, sdkServices, log);
    }

    /// <summary>The ports of ';'-separated http URLs whose host is 127.0.0.1 or localhost.</summary>
    internal static List<int> ParseLoopbackUrls(string urls)
    {
        var ports = new List<int>();
        foreach (var text in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
                throw new ArgumentException($"'{text}' is not an http URL.", nameof(urls));
            if (uri.Host is not ("127.0.0.1" or "localhost"))
                throw new ArgumentException($"'{text}' is not on 127.0.0.1: the local services listen on loopback only.", nameof(urls));
            if (uri.AbsolutePath != "/")
                throw new ArgumentException($"'{text}' has a path; give only scheme, host and port.", nameof(urls));
            ports.Add(uri.Port);
        }
        if (ports.Count == 0) throw new ArgumentException("No URL to listen on.", nameof(urls));
        return ports;
    }

    private static void WriteToConsole(LogLevel level, string text)
    {
        var w = level >= LogLevel.Error ? Console.Error : Console.Out;
        w.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {text}");
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(cts.Token);
        await _app.DisposeAsync();
        Game?.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>
    /// Readies, on the thread pool, what the first answers would otherwise do while the game waits for them: one
    /// request goes round through the server to a path nothing serves (404), so the connection, request and routing
    /// code of both ends is loaded before the game's first request; meanwhile the remote configuration's documents
    /// are read and a dry answer is made from them for a request read from text. No service counts anything and
    /// nothing is written; a failure only leaves that work to the first answers. The task ends when both are done.
    /// </summary>
    /// <param name="ask">Sends the round trip's request and reads its answer (a client of the host's own when not given): the
    /// game passes its own client, whose connection is then open and its code ready for the first real request.</param>
    public Task WarmUpAsync(Func<Uri, Task>? ask = null) => Task.Run(async () =>
    {
        try
        {
            var roundTrip = (ask ?? AskNothingAsync)(new Uri(Address, WarmUpPath.TrimStart('/')));
            DryAnswer(RemoteConfig.Documents, NetworkInfo.Location);
            await roundTrip;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or System.Text.Json.JsonException)
        {
            _log(LogLevel.Debug, $"[BackendHost] - WarmUp: {ex.Message}");
        }
    });

    /// <summary>
    /// Readies the remote configuration's first answer before any host exists: the documents under the folder are read
    /// by a store of its own and a dry answer is made, so the code of both is loaded and compiled. Needs nothing of
    /// the host's other settings; nothing is logged, and a failure only leaves that work to the first answer.
    /// </summary>
    public static void WarmUpRemoteConfig(string? root)
    {
        try { DryAnswer(new RemoteConfigDocumentStore(root, static (_, _) => { }), new NetworkLocation()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException) { }
    }

    private static void DryAnswer(RemoteConfigDocumentStore documents, NetworkLocation location)
    {
        var request = System.Text.Json.JsonSerializer.Deserialize<ClientRequest>(
            """{"PlayerId":"","RcIds":[1],"ABTests":[{"Uid":"","VariantId":""}],"Platform":1,"BuildNumber":1,"NewUser":true,"BackendTimestamp":0}""",
            RemoteConfigDocumentStore.ReadOptions) ?? new ClientRequest();
        if (documents.Current(out _) is { } set)
            RemoteConfigService.Answer(set, request, "Android", location).ToJsonString();
    }

    private static async Task AskNothingAsync(Uri url)
    {
        using var client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All }) { Timeout = TimeSpan.FromSeconds(5) };
        using var answer = await client.GetAsync(url);
        await answer.Content.ReadAsByteArrayAsync();
    }

    /// <summary>The path the warm-up asks for: no service answers it.</summary>
    public const string WarmUpPath = "/warm-up";

    /// <summary>Blocks until the host shuts down (Ctrl+C or a stop).</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default) => _app.WaitForShutdownAsync(ct);
}

/// <summary>A lifetime that leaves the process's signals alone: the host stops only when told to.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
