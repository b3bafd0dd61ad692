/*
 * Drives HttpTransport without a network or real time: ManualIo holds each post until the test
 * answers it, and runs waits only when the test moves the clock. Ready builds a transport that has
 * its address, Send hands it numbered calls, and the tests read the recorded posts to check
 * batching, retries, dropping and restart. Posts start inside Send, Answer, Advance or
 * InitializeEndpoint, so assertions can follow directly without polling.
 */
using System.Text;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Tests.Analytics.Client;

public sealed class HttpTransportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps one test's stored calls
    /// from being loaded by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-analytics-transport", Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // Tests without a folder store never create the folder; the DirectoryNotFoundException
        // this raises is an IOException and is swallowed too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// If the store already holds calls, InitializeEndpoint posts them here, before the test sends
    /// anything.
    /// </summary>
    private static HttpTransport Ready(ManualIo io, ICallStore? store = null)
    {
        var t = new HttpTransport(store, io);
        t.InitializeEndpoint("vbw", "1.0", "0.7.9963.0", "http://collector/api");
        return t;
    }

    /// <summary>
    /// The number is written into the body as well, so call 7 becomes {"seq_id":7} and order can be
    /// read back from a post.
    /// </summary>
    private static void Send(HttpTransport t, int seq, Action<long, string>? onFailed = null, bool highPriority = false, string kind = "events") =>
        t.Send(Encoding.UTF8.GetBytes($$"""{"seq_id":{{seq}}}"""), kind, seq, onFailed, highPriority);

    /// <summary>
    /// Call 1 finds nothing in flight and leaves at once; the other 120 queue behind it. Each
    /// answer releases the next batch, so 120 splits into 50, 50 and 20, and the fourth answer
    /// leaves nothing open.
    /// </summary>
    [Fact]
    public void The_first_call_goes_alone_and_calls_made_meanwhile_leave_in_posts_of_50_50_and_20()
    {
        var io = new ManualIo();
        var t = Ready(io);
        Send(t, 1);
        Assert.Single(io.Posts);
        for (int i = 2; i <= 121; i++) Send(t, i);
        Assert.Single(io.Posts); // one post in flight
        for (int i = 0; i < 4; i++) io.Answer(200);
        Assert.Equal([1, 50, 50, 20], io.Posts.Select(static p => p.Calls.Count));
        Assert.Equal(Enumerable.Range(1, 121).Select(static i => $$"""{"seq_id":{{i}}}"""), io.Posts.SelectMany(static p => p.Calls));
        Assert.All(io.Posts, static p =>
        {
            Assert.Equal("http://collector/api/v1.0/vbw?sdkVer=0.7.9963.0", p.Url);
            Assert.StartsWith("multipart/form-data; boundary=", p.ContentType, StringComparison.Ordinal);
            Assert.All(p.Kinds, static k => Assert.Equal("events", k));
        });
        Assert.Empty(io.Open);
        Assert.Equal(0, t.QueuedCount);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(204)]
    public void Any_success_status_delivers_the_post_once(int status)
    {
        var io = new ManualIo();
        var t = Ready(io, new FolderCallStore(_dir));
        Send(t, 1);
        io.Answer(status);
        // Moves far past the retry waits, so a wrongly scheduled second post would show up.
        io.Advance(60);
        Assert.Single(io.Posts);
        Assert.Empty(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Retries wait 1, 2 and 4 seconds after each failure, which puts the posts at 0, 0+1, 1+2 and
    /// 3+4 seconds. After the fourth failure the transport pauses for HoldOffSeconds, then sends
    /// call 1 together with 2 and 3, which queued meanwhile. Status 0 stands for a connection that
    /// gave no HTTP answer and is retried like a 5xx.
    /// </summary>
    [Fact]
    public void A_collector_that_fails_is_tried_after_1_2_and_4_seconds_then_the_calls_wait_and_go_when_it_answers()
    {
        var io = new ManualIo();
        var t = Ready(io);
        bool failed = false;
        Send(t, 1, (_, _) => failed = true);
        Send(t, 2);
        io.Answer(500);
        io.Advance(1);
        io.Answer(500);
        io.Advance(2);
        io.Answer(0, "connection refused");
        io.Advance(4);
        io.Answer(503);
        Assert.Equal([0.0, 1, 3, 7], io.Posts.Select(static p => p.At));
        // The batch is kept, whole and in order, and nothing starts during the pause.
        Send(t, 3);
        Assert.Equal(4, io.Posts.Count);
        io.Advance(HttpTransport.HoldOffSeconds);
        Assert.Equal(5, io.Posts.Count);
        Assert.Equal(7 + HttpTransport.HoldOffSeconds, io.Posts[^1].At);
        Assert.Equal(["""{"seq_id":1}""", """{"seq_id":2}""", """{"seq_id":3}"""], io.Posts[^1].Calls);
        io.Answer(200);
        Assert.False(failed);
        Assert.Equal(0, t.QueuedCount);
    }

    [Fact]
    public void A_refused_post_reports_each_call_with_the_last_status_and_the_next_batch_goes()
    {
        var io = new ManualIo();
        var t = Ready(io);
        var failures = new List<(int Seq, long Code, string Text)>();
        Send(t, 1, (c, m) => failures.Add((1, c, m)));
        Send(t, 2, (c, m) => failures.Add((2, c, m)));
        Send(t, 3); // no callback: logged and dropped
        // Answers the first post and its first two retries, moving 1, 2 and 4 seconds; the last
        // move starts the third retry, which the next line refuses for good.
        for (int wait = 1; wait <= 4; wait *= 2)
        {
            io.Answer(400, "HTTP 400");
            io.Advance(wait);
        }
        io.Answer(400, "HTTP 400");
        Assert.Equal([(1, 400L, "HTTP 400")], failures);
        // The second batch (2 and 3) went as soon as the first had ended.
        Assert.Equal(5, io.Posts.Count);
        Assert.Single(io.Open);
        // The second batch needs 1+2+4 = 7 seconds to use up its retries, so 10 is enough.
        io.FailUntilQuiet(400, 10);
        Assert.Equal([(1, 400L, "HTTP 400"), (2, 400L, "HTTP 400")], failures);
        Assert.Equal(["""{"seq_id":2}""", """{"seq_id":3}"""], io.Posts[^1].Calls);
    }

    [Fact]
    public void A_high_priority_call_is_posted_at_once_beside_the_batch_in_flight()
    {
        var io = new ManualIo();
        var t = Ready(io);
        Send(t, 1);
        Send(t, 2);
        Send(t, 3, highPriority: true, kind: "errors");
        Assert.Equal(2, io.Posts.Count);
        Assert.Equal(["errors"], io.Posts[1].Kinds);
        // Only call 2 is counted: calls in flight are not part of QueuedCount.
        Assert.Equal(1, t.QueuedCount);
    }

    /// <summary>
    /// One high priority call plus MaxKeptCalls + 1 ordinary ones is two over the bound. Calls 1
    /// and 2 are dropped, while call 0, though older, stays and leads the first post.
    /// </summary>
    [Fact]
    public void Past_the_bound_the_oldest_ordinary_calls_are_dropped_with_a_log_line()
    {
        var io = new ManualIo();
        var t = new HttpTransport(null, io); // no address yet: everything waits
        var dropped = new List<long>();
        var lines = new List<string>();
        // The log event is shared by the whole process, so the unique kind keeps out lines from
        // tests running in parallel.
        void Listen(LogEntry e) { if (e.Text.Contains("calls wait for the collector", StringComparison.Ordinal) && e.Text.Contains("bound-test", StringComparison.Ordinal)) lock (lines) lines.Add(e.Text); }
        Log.MessageReceived += Listen;
        try
        {
            Send(t, 0, (_, _) => dropped.Add(0), highPriority: true, kind: "bound-test");
            for (int i = 1; i <= HttpTransport.MaxKeptCalls + 1; i++)
            {
                // A for loop has one variable for all its turns; without the copy every callback
                // would report the final value.
                int seq = i;
                Send(t, seq, (_, _) => dropped.Add(seq), kind: "bound-test");
            }
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal([1L, 2L], dropped.Order());
        Assert.Equal(2, lines.Count);
        Assert.Equal(HttpTransport.MaxKeptCalls, t.QueuedCount);
        t.InitializeEndpoint("vbw", "1.0", "0.7.9963.0", "http://collector/api");
        Assert.Equal("""{"seq_id":0}""", io.Posts[0].Calls[0]);
    }

    [Fact]
    public void Calls_not_taken_survive_a_stop_in_mid_post_and_go_once_from_the_same_folder()
    {
        var first = new ManualIo();
        var before = Ready(first, new FolderCallStore(_dir));
        Send(before, 1);
        Send(before, 2);
        Send(before, 3);
        first.Answer(200); // 1 is taken; 2 and 3 are in flight when the client stops
        Assert.Single(first.Open);

        // A second transport on the same folder plays the restarted client; the first is left with
        // its post unanswered.
        var second = new ManualIo();
        var after = Ready(second, new FolderCallStore(_dir));
        Assert.Equal(["""{"seq_id":2}""", """{"seq_id":3}"""], Assert.Single(second.Posts).Calls);
        second.Answer(200);
        Assert.Empty(Directory.GetFiles(_dir));
        Assert.Equal(0, after.QueuedCount);
    }
}
