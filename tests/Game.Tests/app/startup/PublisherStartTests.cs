/*
 * Holds back the tester list that the device check asks for, so that the analytics fallback timer
 * fires first, then lets it go and checks what the client reports. HeldList is a small HTTP server
 * on loopback that serves as both the list and the event collector. The test points the logger
 * settings at it before the start, steps frames until the timer logs that it is waiting, releases
 * the list and reads the environment from the events file.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Engine.Tests;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.App.Startup;

/// <summary>The publisher client's start when the fallback timer fires before the device check has answered.</summary>
public sealed class PublisherStartTests
{
    /// <summary>A tester list on loopback that answers only once it is let go; anything else it is sent is taken.</summary>
    private sealed class HeldList : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Once set it stays set, so later list requests pass without waiting.
        /// </summary>
        private readonly ManualResetEventSlim _gate = new();
        private readonly string _body;

        public HeldList(string body)
        {
            _body = body;
            // Binding to port 0 makes the system pick a free port; the probe is stopped before the
            // listener takes that number.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(Url);
            _listener.Start();
            _ = Task.Run(Serve);
        }

        public string Url { get; }

        public void Release() => _gate.Set();

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw, which is how this loop ends.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // Each request gets its own task, so a held GET does not stop the loop from taking
                // events posted meanwhile.
                _ = Task.Run(() =>
                {
                    bool list = context.Request.HttpMethod == "GET";
                    if (list) _gate.Wait();
                    var bytes = Encoding.UTF8.GetBytes(list ? _body : "{}");
                    context.Response.ContentType = "application/json";
                    context.Response.OutputStream.Write(bytes);
                    context.Response.Close();
                });
            }
        }

        public void Dispose()
        {
            // Opened before the close, so that no request task stays blocked on the gate.
            _gate.Set();
            _listener.Close();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timer_that_fires_before_the_device_check_waits_for_it_and_the_client_reports_to_the_environment_it_gives(bool tester)
    {
        using var bed = new StartupBed(start: false);
        string id = bed.In(() => bed.Engine.Device.DeviceId);
        // The device counts as a tester only if its own id is listed, so the two cases differ in
        // the list's content alone.
        using var list = new HeldList(tester ? $"[\"{id}\"]" : "[\"someone-else\"]");
        bed.In(() =>
        {
            var logger = RemoteLoggerSettings.Current;
            logger.DevelopmentMode = true;
            logger.DeviceListUrl = list.Url + "logger_device_ids.txt";
            logger.CollectorUrl = list.Url;
            // Far longer than the test runs, so the check ends by the list's answer and not by its
            // own timeout.
            logger.ListTimeoutSeconds = 600;
        });
        bed.Start();
        const string waiting = "HarbelAnalyticSystemHandler => Timer: waiting for the device check";
        Step(bed, () => bed.Lines.Contains(waiting));
        // The timer has fired by now, yet the client must not start before its environment is
        // known.
        bed.In(static () => Assert.False(SystemLocator.Get<HarbelAnalyticSystem>()!.IsInitialized));

        list.Release();
        Step(bed, () => SystemLocator.Get<HarbelAnalyticSystem>() is { IsInitialized: true });
        bed.In(() => Assert.Equal(tester, SystemLocator.Get<HarbelAnalyticSystem>()!.IsTester));
        Step(bed, () => EventsFile(bed).Contains("harbel_initialized", StringComparison.Ordinal));
        Assert.Contains($"\"harbel_environment\":\"{(tester ? "Development" : "Production")}\"", EventsFile(bed));
        Assert.DoesNotContain(bed.Game.Entries, static e => e.Level >= Brackwood.Engine.LogLevel.Error && e.Text.StartsWith("HarbelAnalyticSystemHandler", StringComparison.Ordinal));
    }

    // Frames of 1/30 s whatever is in flight, so the timer's unscaled seconds pass while the list is held.
    private static void Step(StartupBed bed, Func<bool> until)
    {
        // A deadline turns a start that never gets there into a failed assertion instead of an
        // endless loop.
        var end = HangGuard.End();
        while (!bed.In(until))
        {
            Assert.True(DateTime.UtcNow < end, "the start did not get there in time");
            bed.Game.Host.Step();
            Thread.Sleep(1);
        }
    }

    private static string EventsFile(StartupBed bed)
    {
        var path = Path.Combine(bed.Engine.DataDir, "analytics", "events.jsonl");
        // The file may not exist yet while the test polls; empty text means "not there yet" and
        // the stepping goes on.
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
