/*
 * Tests three debug tools without starting the whole game: the clock shift of DateTimeModule, the
 * KMeans clustering and the two chat requests. The clock is tested over an in-memory store that
 * outlives one clock instance, which is how a restart is played. The clustering is checked against
 * draws the test repeats itself with the same seed. The chat requests go to an HTTP listener on
 * the local machine, which records what arrives and answers with chosen status codes.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Tests.App.Startup;
using Brackwood.Tools;

namespace Brackwood.Tests.Tools;

/// <summary>The clock shift's bounds, the clustering experiment and the chat tests against a loopback stand-in.</summary>
public sealed class DebugGroupsTests
{
    /// <summary>
    /// Holds the shift as text, so two clocks given the same store see each other's saved value.
    /// </summary>
    private sealed class MemoryStore : ICustomAddedTimeSpanStore { public string CustomAddedTimeSpan { get; set; } = ""; }

    [Fact]
    public void The_clock_shift_stops_at_ten_years_either_way_and_an_out_of_range_stored_shift_is_dropped_at_load()
    {
        var store = new MemoryStore();
        var clock = new DateTimeModule(store);
        clock.Initialize();
        clock.IncreaseAdditiveTime(TimeSpan.FromDays(5000));
        Assert.Equal(DateTimeModule.MaxShift, clock.AdditiveTimeSpan);
        // The shift is already at its limit, and a plain TimeSpan sum with MaxValue would throw an
        // OverflowException; the clamp has to hold without one.
        clock.IncreaseAdditiveTime(TimeSpan.MaxValue);
        Assert.Equal(DateTimeModule.MaxShift, clock.AdditiveTimeSpan);
        _ = clock.GetNow();
        clock.DecreaseAdditiveTime(TimeSpan.MaxValue);
        Assert.Equal(-DateTimeModule.MaxShift, clock.AdditiveTimeSpan);

        // Across a restart the clamped value comes back; a hand-edited huge one does not.
        var restarted = new DateTimeModule(store);
        restarted.Initialize();
        Assert.Equal(-DateTimeModule.MaxShift, restarted.AdditiveTimeSpan);
        // 900,000 days is over two thousand years but still a valid TimeSpan, so it is the range
        // check that must reject it. It falls back to zero and is not clamped to MaxShift.
        store.CustomAddedTimeSpan = TimeSpan.FromDays(900_000).ToString("c", System.Globalization.CultureInfo.InvariantCulture);
        restarted.Initialize();
        Assert.Equal(TimeSpan.Zero, restarted.AdditiveTimeSpan);
        _ = restarted.GetNow();
    }

    [Fact]
    public void KMeans_is_reproducible_for_a_seed_keeps_the_lower_cluster_on_ties_and_with_no_pass_keeps_the_first_draw()
    {
        double[][] points = [[0, 0], [0, 1], [10, 10], [10, 11], [5, 5.5]];
        var a = KMeans.Cluster(points, 2, 20, seed: 7);
        var b = KMeans.Cluster(points, 2, 20, seed: 7);
        Assert.Equal(a.clusters, b.clusters);
        Assert.Equal(a.totalDistance, b.totalDistance);
        Assert.Equal(5, a.clusters.Sum(static c => c.Length));
        // Clusters hold indices into points, in ascending order. Together with the sum of 5 above,
        // this checks the shape of the result without fixing which split the seed leads to.
        Assert.All(a.clusters, static c => Assert.Equal(c.Order(), c));

        var none = KMeans.Cluster(points, 2, 0, seed: 7);
        // Repeats the starting assignment: one Next(2) per point, in point order, from the same
        // seed. Adding a draw before these, or changing their order, inside KMeans breaks this
        // test. With no pass run, centroids, means and total stay at zero.
        var random = new Random(7);
        var drawn = points.Select(_ => random.Next(2)).ToArray();
        for (int c = 0; c < 2; c++) Assert.Equal(Enumerable.Range(0, 5).Where(i => drawn[i] == c), none.clusters[c]);
        Assert.Equal([0, 0], none.centroids);
        Assert.Equal(0, none.totalDistance);
        Assert.All(none.means, static m => Assert.All(m, static v => Assert.Equal(0, v)));

        // Two identical points are both representatives' twins: a tie, and the lower cluster takes them all.
        double[][] twins = [[1, 1], [1, 1]];
        var tie = KMeans.Cluster(twins, 2, 5, seed: 3);
        Assert.Equal([0, 1], tie.clusters[0]);
        Assert.Empty(tie.clusters[1]);
    }

    [Fact]
    public async Task The_chat_tests_send_their_json_with_the_key_only_in_the_header_to_a_loopback_stand_in()
    {
        var (listener, port) = ListenOnAFreePort();
        using var _ = listener;
        var received = new List<(string Body, string? Auth, string? Type)>();
        var serve = Task.Run(async () =>
        {
            // Exactly two requests are served, one after the other, so the task ends only once
            // both calls have arrived. The list needs no lock because it is read after this task
            // has been awaited.
            for (int i = 0; i < 2; i++)
            {
                var context = await listener.GetContextAsync();
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                received.Add((await reader.ReadToEndAsync(), context.Request.Headers["Authorization"], context.Request.ContentType));
                var answer = Encoding.UTF8.GetBytes("{\"ok\":true}");
                // The second call gets a 500 and must still return normally, with the status only
                // logged.
                context.Response.StatusCode = i == 0 ? 200 : 500;
                await context.Response.OutputStream.WriteAsync(answer);
                context.Response.Close();
            }
        });
        var settings = new ChatTestSettings { Endpoint = $"http://127.0.0.1:{port}/v1/chat/completions", ApiKey = "sk-test-secret" };
        var lines = new List<string>();
        using var http = new HttpClient();
        // Log messages may be raised on another thread, hence the lock. The handler is removed in
        // the finally block because the event is static and would go on feeding this list in later
        // tests.
        void Keep(Brackwood.Engine.LogEntry e) { lock (lines) lines.Add(e.Text); }
        Brackwood.Engine.Log.MessageReceived += Keep;
        try
        {
            // The three bytes FF D8 FF become "/9j/" in base64, which is the image text expected
            // in the body below.
            await ChatTests.SendTextureToOpenAI(http, settings, [0xFF, 0xD8, 0xFF]);
            await ChatTests.SendRequestToChatGPT(http, settings);
        }
        finally { Brackwood.Engine.Log.MessageReceived -= Keep; }
        await serve;
        Assert.Equal("{\"model\":\"gpt-4-vision-preview\",\"messages\":[{\"role\":\"user\",\"content\":{\"type\":\"text\",\"text\":\"What is this object?\"}},"
            + "{\"role\":\"user\",\"content\":{\"type\":\"image_url\",\"image_url\":\"data:image/jpeg;base64,/9j/\"}}],\"max_tokens\":300}", received[0].Body);
        Assert.Equal("{\"model\":\"gpt-3.5-turbo\",\"messages\":[{\"role\":\"system\",\"content\":\"You are a helpful assistant.\"},{\"role\":\"user\",\"content\":\"Hello!\"}]}", received[1].Body);
        Assert.All(received, static r => Assert.Equal("Bearer sk-test-secret", r.Auth));
        Assert.All(received, static r => Assert.StartsWith("application/json", r.Type));
        Assert.Contains(lines, static l => l.Contains("Response Code: 200", StringComparison.Ordinal));
        Assert.Contains(lines, static l => l.Contains("Response Code: 500", StringComparison.Ordinal));
        // The key may travel in the header but must not reach the log.
        Assert.DoesNotContain(lines, static l => l.Contains("sk-test-secret", StringComparison.Ordinal));
        Assert.Equal("", new ChatTestSettings().ApiKey);
    }

    /// <summary>
    /// An HTTP listener on a port the system gives out as free. Another process may take that port before the
    /// listener starts; a failed start disposes the listener, so each try makes a new one.
    /// </summary>
    private static (HttpListener listener, int port) ListenOnAFreePort()
    {
        // Tries up to five ports. On the fifth failure the exception filter is false, so the
        // HttpListenerException reaches the test instead of looping forever.
        for (int attempt = 1; ; attempt++)
        {
            int port;
            // Port 0 lets the system choose. The probe must be closed before the listener can bind
            // the same port, which leaves the short gap described above.
            using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5) { listener.Close(); }
        }
    }
}
