using System.Text.Json.Nodes;
using Brackwood.Backend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Tests.Analytics.Client;

/// <summary>The client against the loopback collector over real HTTP, stopped in mid-post and started again on the same folder.</summary>
public sealed class CollectorRoundTripTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-analytics-roundtrip", Guid.NewGuid().ToString("N")[..12]);
    private readonly BackendHost _backend;

    public CollectorRoundTripTests()
    {
        _backend = BackendHost.StartAsync(new BackendOptions { AnalyticsDataDir = Path.Combine(_dir, "collector"), Log = (_, _) => { } })
            .GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _backend.StopWithin();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string Outbox => Path.Combine(_dir, "game", "outbox");

    /// <summary>A game run: an engine and a client on the same data folder as every other run.</summary>
    private (HeadlessHost Host, AnalyticsService Client) Start()
    {
        var host = new HeadlessHost(new EngineOptions { DataDir = Path.Combine(_dir, "game"), Seed = 1, Headless = true });
        using (GameEngine.Enter(host.Engine))
        {
            var client = new AnalyticsService(transport: new HttpTransport(new FolderCallStore(Outbox)));
            client.Initialize("vbw", _backend.AnalyticsUrl.AbsoluteUri);
            return (host, client);
        }
    }

    private static void Report(HeadlessHost host, AnalyticsService client, string name)
    {
        using (GameEngine.Enter(host.Engine)) client.Event(d => d.String1 = name);
    }

    private static void RunUntil(HeadlessHost host, Func<bool> done) =>
        Assert.True(host.RunUntil(() => { Thread.Sleep(1); return done(); }, maxFrames: 20_000), "the condition was not met in time");

    /// <summary>Waits in real time without stepping a frame: no answer reaches the client and no retry falls due.</summary>
    private static void WaitFor(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < HangGuard.Limit, "the condition was not met in time");
            Thread.Sleep(2);
        }
    }

    private List<string> Names() =>
        [.. _backend.Analytics!.ReadCalls().Select(static l => JsonNode.Parse(l)!["event_data"]!["string1"]!.GetValue<string>())];

    [Fact]
    public void A_stop_in_mid_post_loses_no_call_the_collector_did_not_take_and_sends_none_twice()
    {
        var collector = _backend.Analytics!;

        // Run 1: the collector stores the first post but its answer is lost; the client stops before it tries again.
        var (host, client) = Start();
        collector.LoseNextAnswers(1);
        Report(host, client, "a");
        Report(host, client, "b");
        WaitFor(() => collector.ReadCalls().Count == 1);
        host.Dispose();
        Assert.Equal(["a"], Names());
        Assert.Equal(2, Directory.GetFiles(Outbox).Length);

        // Run 2: the kept calls' post is in flight when the client stops, and the collector has not stored it yet.
        collector.Faults.Latency = TimeSpan.FromSeconds(2);
        (host, client) = Start();
        Report(host, client, "c");
        WaitFor(() => collector.RequestCount >= 2);
        host.Dispose();
        Thread.Sleep(2500);
        Assert.Equal(["a"], Names());
        Assert.Equal(3, Directory.GetFiles(Outbox).Length);

        // Run 3: everything kept goes once, in order, and the outbox empties.
        collector.Faults.Latency = TimeSpan.Zero;
        (host, client) = Start();
        Report(host, client, "d");
        RunUntil(host, () => Directory.GetFiles(Outbox).Length == 0);
        host.Dispose();
        Assert.Equal(["a", "b", "c", "d"], Names());
    }
}
