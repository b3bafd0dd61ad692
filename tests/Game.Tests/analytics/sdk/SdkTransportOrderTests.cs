/*
 * Checks that the transport delivers one service's calls in the order they were made. A small HTTP
 * listener on a background task records each body and withholds its answer to the first until a
 * gate opens. The test makes three calls in a row, looks at what has arrived while the gate is
 * shut, then opens it and compares the order of arrivals and of answers. The host has to be
 * stepped throughout for the answers to be seen.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

public class SdkTransportOrderTests
{
    /// <summary>
    /// A design-event collector on loopback that records what arrives and holds its answer to the first call
    /// until let go: calls made in the same moment must still arrive in the order they were made.
    /// </summary>
    [Fact]
    public void A_services_calls_arrive_one_after_another_in_the_order_they_were_made()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bw-sdk-order-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // HttpListener needs a definite port in its prefix, so a TcpListener on port 0 lets the
        // system pick a free one. The probe must be stopped before the listener can take that
        // port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Filled by the listener's task and read by the test's own thread, hence a concurrent
        // queue.
        var arrived = new ConcurrentQueue<string>();
        using var gate = new ManualResetEventSlim();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw; these exceptions are the
                // loop's normal way out.
                try { context = await listener.GetContextAsync(); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                string body = reader.ReadToEnd();
                arrived.Enqueue(body);
                // The wait is limited, so that a gate left shut cannot block this thread for good.
                if (body == "first") gate.Wait(TimeSpan.FromSeconds(20));
                context.Response.OutputStream.Write("{}"u8);
                context.Response.Close();
            }
        });
        try
        {
            using var host = new HeadlessHost(new EngineOptions { DataDir = dir, Seed = 1 });
            var transport = new SdkServiceTransport();
            var answered = new List<string>();
            using (GameEngine.Enter(host.Engine))
            {
                SdkServiceEndpoints.Current.GameAnalyticsUrl = $"http://127.0.0.1:{port}";
                foreach (var name in new[] { "first", "second", "third" })
                    transport.Send(SdkService.GameAnalytics, "design", Encoding.UTF8.GetBytes(name), new Dictionary<string, string>(), a => answered.Add(name + ":" + a.Status));
            }
            // While the first is unanswered, nothing else of the service is sent.
            Assert.True(host.RunUntil(() => { Thread.Sleep(1); return !arrived.IsEmpty; }));
            // Twenty steps of at least 2 ms each give the transport some 40 ms in which a call
            // sent out of turn could show itself.
            for (int i = 0; i < 20; i++) { host.Step(); Thread.Sleep(2); }
            Assert.Equal(["first"], arrived.ToArray());
            gate.Set();
            Assert.True(host.RunUntil(() => { Thread.Sleep(1); return answered.Count == 3; }));
            Assert.Equal(["first", "second", "third"], arrived.ToArray());
            Assert.Equal(["first:200", "second:200", "third:200"], answered);
        }
        finally
        {
            // If an assertion failed before the gate was opened, the listener's task is still
            // waiting on it. Setting the gate a second time does nothing.
            gate.Set();
            listener.Close();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
