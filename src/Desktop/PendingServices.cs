using System.Net;
using System.Net.Sockets;
using Brackwood.Backend;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Desktop;

/// <summary>
/// The local services starting on another thread from the program's first line. Their port is bound and listening
/// at once, so their address is known before they answer: the game's clients point there from the start and their
/// first requests wait in the port's queue until the services are up. The server is built while the flags and the
/// data folder are checked; its services begin once the data folder is given (<see cref="Begin(string)"/>), and
/// never when the run ends before that. Waiting gives the services once they are up.
/// </summary>
public sealed class PendingServices : IDisposable
{
    private readonly TaskCompletionSource<string> _dataDir = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<Uri?> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<LocalServices.Keys>? _keys;
    private readonly Task<LocalServices> _start;
    private bool _begun;
    private int _disposed;

    /// <summary>Begins on a worker at once: the caller's thread only hands the work over.</summary>
    public PendingServices() => _start = Task.Run(StartAsync);

    private async Task<LocalServices> StartAsync()
    {
        Socket? listener = null;
        Uri? address = null;
        string? unbound = null;
        try
        {
            address = LocalServices.ExternalAddress();
            listener = address is null ? BindLoopback(out unbound) : null;
            if (listener?.LocalEndPoint is IPEndPoint bound) address = new Uri($"http://127.0.0.1:{bound.Port}/");
        }
        finally { _address.TrySetResult(address); }
        // The remote configuration's first answer is readied meanwhile: the game's first request asks for it.
        if (listener is not null) _ = Task.Run(static () => BackendHost.WarmUpRemoteConfig(LocalServices.RemoteConfigRoot(ContentPaths.FindShippedContent())));
        BackendHost.Prebuilt? built = null;
        Exception? unbuilt = null;
        try { built = listener is null ? null : BackendHost.Prebuild(listener); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The clients point at this socket's port already: closed, nothing answers there, as when the services fail.
            listener?.Dispose();
            unbuilt = ex;
        }
        string dataDir;
        try { dataDir = await _dataDir.Task; }
        catch (OperationCanceledException)
        {
            if (built is not null) await built.DisposeAsync();
            else listener?.Dispose();
            throw;
        }
        // Logged once the data folder is given, as the log is open by then.
        if (unbound is not null) Log.Debug(unbound);
        // Keys that could not be read ahead are read by the start itself, which handles their failure as it always has.
        LocalServices.Keys? keys = null;
        try { if (_keys is not null) keys = await _keys; }
        catch (Exception ex) when (ex is not OutOfMemoryException) { }
        var services = unbuilt is null ? LocalServices.Start(dataDir, built, keys) : LocalServices.Offline(unbuilt);
        StartupTrace.Mark("services up");
        return services;
    }

    /// <summary>Starts the services themselves on the data folder (once); until then nothing is made in it.</summary>
    public void Begin(string dataDir)
    {
        _begun = true;
        // The keys are read (the store's made, on a fresh folder) on a worker of their own while the server is still being built.
        if (_keys is null && LocalServices.ExternalAddress() is null)
            _keys = WithoutFlow.Run(() => Task.Run(() => LocalServices.Keys.Read(dataDir)));
        _dataDir.TrySetResult(dataDir);
    }

    /// <summary>
    /// Where the services answer: known at once when their port could be bound ahead (or BRACKWOOD_SERVICES_URL names
    /// them); otherwise once they are up (the offline address when they could not start).
    /// </summary>
    public Uri Address => _address.Task.GetAwaiter().GetResult() ?? Wait().Address;

    /// <summary>Points the engine's service clients at the services' address, without waiting for them to answer.</summary>
    public void Apply(GameEngine engine) => LocalServices.Apply(engine, Address);

    public LocalServices Wait() => _start.GetAwaiter().GetResult();

    /// <summary>
    /// Stops the services once up (once: later calls do nothing); when they were never begun the server built ahead is
    /// let go, without waiting for it.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        if (_begun) Wait().Dispose();
        else _dataDir.TrySetCanceled();
    }

    private static Socket? BindLoopback(out string? failure)
    {
        failure = null;
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch (SocketException ex)
        {
            socket.Dispose();
            failure = ($"[PendingServices] - No port bound ahead ({ex.SocketErrorCode}): the address is known once the services are up.");
            return null;
        }
    }
}
