/*
 * Checks how the game's back-end services start inside its own process, over real loopback
 * connections. LocalServices.Start brings them up at once, while PendingServices hands out an
 * address first and starts them when Begin is given a folder. If the start fails, both end at
 * LocalServices.OfflineAddress instead of throwing. The tests that start services each use a fresh
 * temporary folder and dispose the services before the finally block deletes it.
 */
using System.Net;
using Brackwood.Engine;

namespace Brackwood.Desktop.Tests;

public class LocalServicesTests
{
    [Fact]
    public async Task The_in_process_services_answer_on_loopback_and_the_clients_point_at_them()
    {
        // Twelve characters of a new GUID give each run its own folder, so tests running side by
        // side do not meet in one store.
        var dir = Path.Combine(Path.GetTempPath(), "bw-desktop-services", Guid.NewGuid().ToString("N")[..12]);
        try
        {
            // Declared inside the try so that it is disposed before the finally block removes the
            // folder it writes to.
            using var services = LocalServices.Start(dir);
            Assert.Equal("127.0.0.1", services.Address.Host);
            using var engine = new GameEngine(new EngineOptions { DataDir = Path.Combine(dir, "game"), Seed = 1 });
            services.Apply(engine);
            // The settings are read with the engine entered and after Apply has run on it. Each
            // URL must begin with the address of these services, port included, so a client still
            // pointing elsewhere fails.
            using (GameEngine.Enter(engine))
            {
                Assert.StartsWith(services.Address.ToString(), com.vessick.remoteconfig.RemoteConfigSettings.Current.ProductionUrl);
                Assert.StartsWith(services.Address.ToString(), Brackwood.App.Config.NetworkInfoSettings.Current.Url);
                Assert.StartsWith(services.Address.ToString(), Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.Production);
            }

            using var http = new HttpClient();
            var catalogue = await http.GetAsync(new Uri(services.Address, "content/catalogue.json"));
            Assert.Equal(HttpStatusCode.OK, catalogue.StatusCode);
            var info = await http.GetAsync(new Uri(services.Address, "network-info/"));
            Assert.Equal(HttpStatusCode.OK, info.StatusCode);
            Assert.True(File.Exists(Path.Combine(dir, "services", "game-backend.db")));
            // The call is a multipart form with one part, named "e" and carrying the file name
            // "events".
            using var call = new MultipartFormDataContent { { new StringContent("{}", System.Text.Encoding.UTF8, "application/json"), "e", "events" } };
            var posted = await http.PostAsync(new Uri(services.Address, "analytics/api/v1.0/vbw?sdkVer=0.7.9963.0"), call);
            Assert.Equal(HttpStatusCode.OK, posted.StatusCode);
            // Comparing the whole file shows that the part's body was stored unchanged, ended by
            // one newline, and that just one call was recorded.
            Assert.Equal("{}\n", File.ReadAllText(Path.Combine(dir, "services", "analytics", "calls.jsonl")));
        }
        finally
        {
            // Clean-up is best effort: an exception thrown from a finally block would replace the
            // failed assertion that the reader needs to see.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
    [Fact]
    public void Services_that_cannot_start_leave_the_game_offline_with_a_logged_error()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-desktop-services", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        // A file where the back end's folder should be: its store cannot be made.
        File.WriteAllText(Path.Combine(dir, "services"), "not a folder");
        var lines = new List<string>();
        // The lock, taken again around the check below, allows for errors logged from another
        // thread while the list is being read.
        void Capture(LogEntry e) { if (e.Level == LogLevel.Error) lock (lines) lines.Add(e.Text); }
        Log.MessageReceived += Capture;
        try
        {
            using var services = LocalServices.Start(dir);
            Assert.Equal(LocalServices.OfflineAddress, services.Address);
            // Other errors may be logged too; one line with this phrase is enough.
            lock (lines) Assert.Contains(lines, l => l.Contains("the game runs offline", StringComparison.Ordinal));
        }
        finally
        {
            // Unsubscribes even when an assertion fails, so the handler does not go on collecting
            // messages from later tests.
            Log.MessageReceived -= Capture;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Pending_services_give_their_address_before_the_data_folder_and_answer_there_once_begun()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-desktop-services", Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using var services = new PendingServices();
            var address = services.Address;
            Assert.Equal("127.0.0.1", address.Host);
            // Must come before Begin: it shows that making the object and reading its address
            // leave the data folder uncreated.
            Assert.False(Directory.Exists(dir));
            // The timeout bounds the wait, so a request that is never answered fails the test
            // instead of hanging it.
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
            // Asked before the services exist: the request waits at their port.
            var early = http.GetAsync(new Uri(address, "network-info/"));
            // The request above is started but not awaited until after this call; awaiting it
            // first would wait on services that nobody has begun.
            services.Begin(dir);
            using var answer = await early;
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            // The address handed out early has to stay valid, since the game may already have been
            // pointed at it.
            Assert.Equal(address, services.Wait().Address);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Pending_services_that_cannot_start_close_the_port_the_game_was_given()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-desktop-services", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "services"), "not a folder");
        try
        {
            using var services = new PendingServices();
            // Kept before Begin, because after the failed start Wait reports the offline address
            // and no longer this port.
            int port = services.Address.Port;
            services.Begin(dir);
            Assert.Equal(LocalServices.OfflineAddress, services.Wait().Address);
            // A plain socket exposes the error code directly, where HttpClient would wrap it in
            // its own exception. Refused, unlike a timeout, means that nothing listens on the port
            // any more.
            using var client = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
            var refused = await Assert.ThrowsAsync<System.Net.Sockets.SocketException>(() => client.ConnectAsync(IPAddress.Loopback, port));
            Assert.Equal(System.Net.Sockets.SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Client and service each have their own constant for a header name. Comparing the pairs makes
    /// a rename on one side fail here, whatever the names are.
    /// </summary>
    [Fact]
    public void The_stand_alone_services_check_the_keys_in_the_headers_the_game_sends_them_in()
    {
        Assert.Equal(Brackwood.Platform.Sdk.FirebaseClient.ApiKeyHeader, Brackwood.Backend.SdkServices.SdkServiceStandIn.FirebaseKeyHeader);
        Assert.Equal(Brackwood.Platform.Sdk.GameAnalyticsClient.GameKeyHeader, Brackwood.Backend.SdkServices.SdkServiceStandIn.GameAnalyticsKeyHeader);
        Assert.Equal(Brackwood.Platform.Sdk.GameAnalyticsClient.SignatureHeader, Brackwood.Backend.SdkServices.SdkServiceStandIn.GameAnalyticsSignatureHeader);
        Assert.Equal(Brackwood.Platform.Sdk.AttributionClient.AppTokenHeader, Brackwood.Backend.SdkServices.SdkServiceStandIn.AttributionKeyHeader);
    }
}
