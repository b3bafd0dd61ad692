using System.Net;
using System.Net.Sockets;
using Brackwood.Backend.GameBackend;

namespace Brackwood.Backend.Tests;

/// <summary>A host built ahead on a socket bound and listening before its services exist.</summary>
public class PrebuiltHostTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-prebuilt-host", Guid.NewGuid().ToString("N")[..12]);
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public void Dispose()
    {
        _http.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static Socket Listening()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen(16);
        return socket;
    }

    private static int PortOf(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    [Fact]
    public async Task A_request_sent_before_the_host_starts_waits_at_the_port_and_is_answered_once_it_has()
    {
        var socket = Listening();
        int port = PortOf(socket);
        await using var built = BackendHost.Prebuild(socket);
        var early = _http.GetAsync($"http://127.0.0.1:{port}/network-info/");

        await using var host = await BackendHost.StartAsync(built, new BackendOptions { Log = (_, _) => { } });

        Assert.Equal(new Uri($"http://127.0.0.1:{port}/"), host.Address);
        using var answer = await early;
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public async Task A_host_that_cannot_start_and_one_never_started_both_leave_nothing_listening_at_their_port_and_drop_early_requests()
    {
        Directory.CreateDirectory(_dir);
        var blocked = Path.Combine(_dir, "services");
        File.WriteAllText(blocked, "not a folder");
        var failing = Listening();
        var unstarted = Listening();
        int[] ports = [PortOf(failing), PortOf(unstarted)];
        var failed = BackendHost.Prebuild(failing);
        var unstartedHost = BackendHost.Prebuild(unstarted);
        // Requests already taken in by the servers are dropped, not left waiting, when no services come.
        var early = new[] { _http.GetAsync($"http://127.0.0.1:{ports[0]}/network-info/"), _http.GetAsync($"http://127.0.0.1:{ports[1]}/network-info/") };
        await Assert.ThrowsAnyAsync<Exception>(() => BackendHost.StartAsync(failed, new BackendOptions
        {
            GameBackend = new GameBackendOptions { DataDir = blocked },
            Log = (_, _) => { },
        }));
        await unstartedHost.DisposeAsync();
        foreach (var request in early) await Assert.ThrowsAsync<HttpRequestException>(() => request);

        foreach (int port in ports)
        {
            using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            var refused = await Assert.ThrowsAsync<SocketException>(() => client.ConnectAsync(IPAddress.Loopback, port));
            Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
    }
}
