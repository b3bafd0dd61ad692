/*
 * Runs remote config starts from end to end through RcFixture and checks which values are in
 * force, which are saved and which events go out. A test first sets up what Start will meet: a
 * stored copy, listeners and a connector, since Start can already complete the fetch when the
 * answer is ready. The connectors built here report status 418 until an answer exists and 200 once
 * it does. Waiting is measured on the fixture's stopwatch, set by hand, while Game.Step runs the
 * frames in which the client polls. A start has to raise completion exactly once, with either
 * fresh values ("remote") or the stored copy ("cache").
 */
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using com.vessick.remoteconfig.tests;
using static Brackwood.Tests.Services.RemoteConfig.RcFixture;

namespace Brackwood.Tests.Services.RemoteConfig;

public class RemoteConfigClientTests
{
    /// <summary>
    /// The answer is ready from the outset and no Step follows Start, so completion has already
    /// been raised when Start returns. Listeners registered after Start would miss that event.
    /// </summary>
    [Fact]
    public void A_fresh_answer_is_merged_saved_and_in_force_in_the_first_frame()
    {
        using var f = new RcFixture();
        var answer = Answer(new[] { Value(1, "Speed", 3L), Value(2, "Title", "hello") }, backendTimestamp: 77);
        string? sourceSeen = null;
        VessickRemoteConfig.OnRemoteConfigMetaReady((_, source) => sourceSeen = source);
        // The -1 tells three outcomes apart: it stays if the listener never runs, 0 means
        // completion came before the values were bound, and 3 is the served value.
        int readAtCompletion = -1;
        VessickSDK.AddListener(VessickEvent.RemoteConfig.FETCHING_COMPLETED, () => readAtCompletion = VessickSDK.RC_GetInt("Speed", 0));

        f.Start(new DummyWebConnector { ResponseCode = 200, ResponseData = Json(answer) });

        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal(3, readAtCompletion);
        Assert.Equal("remote", sourceSeen);
        Assert.True(f.Analytics.IsSuccessfulFetchEventSend);
        Assert.Equal("hello", VessickSDK.RC_GetString("Title", ""));
        Assert.Equal("US", VessickSDK.GetCountry());
        var saved = f.Saved();
        Assert.Equal(new[] { 1, 2 }, saved.GetRcIds());
        Assert.Equal(77, saved.BackendTimestamp);
    }

    /// <summary>
    /// The limit of ten seconds is inclusive. At 10.0 the first step keeps waiting and the second
    /// takes the 200 as "remote"; at 10.001 the first step already settles on "cache".
    /// </summary>
    [Theory]
    [InlineData(10.0, "remote")]
    [InlineData(10.001, "cache")]
    public void Exactly_the_limit_is_still_in_time(double elapsed, string expected)
    {
        using var f = new RcFixture();
        var connector = new DummyWebConnector { ResponseCode = 418, ResponseData = Json(Answer(new[] { Value(1, "Speed", 3L) })) };
        f.Start(connector);
        f.Stopwatch.Elapsed = TimeSpan.FromSeconds(elapsed);
        f.Game.Step();
        // In the 10.001 case this answer comes after completion, so it must neither switch the
        // source nor raise completion a second time.
        connector.ResponseCode = 200;
        f.Game.Step();
        Assert.Equal(expected, VessickRemoteConfig.RemoteConfigSource);
        Assert.Equal(1, f.Sdk.Completed);
    }

    /// <summary>
    /// Two clocks are at work: the stopwatch decides when the client gives up, and the connector's
    /// own delay of 12 seconds decides when the answer arrives. Moving the stopwatch to 10.5 ends
    /// the wait while the request is still running.
    /// </summary>
    [Fact]
    public void A_late_answer_completes_with_the_stored_copy_and_is_only_stored_for_the_next_start()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }));
        // Keeping only id 2 makes the stored result telling: the merge must drop id 1, so the
        // saved ids become 2 alone and not 1 and 2.
        var late = Answer(new[] { Value(2, "Speed", 9L) }, keep: new[] { 2 });
        f.Start(new MockWebConnector(Json(late), TimeSpan.FromSeconds(12), 200, 418));

        f.Stopwatch.Elapsed = TimeSpan.FromSeconds(10.5);
        f.Game.Step();
        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal("cache", VessickRemoteConfig.RemoteConfigSource);
        Assert.True(f.Analytics.IsDelayedFetchBeginEventSend);
        Assert.Equal(3, VessickSDK.RC_GetInt("Speed", 0));

        // Fourteen seconds of frames carry the connector past its 12-second delay. The late answer
        // is then merged and saved, but Speed still reads 3 because values do not change under a
        // running game.
        f.Game.StepSeconds(14);
        Assert.True(f.Analytics.IsDelayedFetchSuccessEventSend);
        Assert.Equal(3, VessickSDK.RC_GetInt("Speed", 0));
        Assert.Equal(new[] { 2 }, f.Saved().GetRcIds());
        Assert.Equal(1, f.Sdk.Completed);
    }

    /// <summary>
    /// With nothing stored and nothing received the source is still "cache", so that name alone
    /// does not prove that a stored copy existed. The assignment callback is not called at all, not
    /// even with an empty list.
    /// </summary>
    [Fact]
    public void A_first_start_offline_completes_empty_and_every_read_gives_its_default()
    {
        using var f = new RcFixture();
        f.Start(new DummyWebConnector { ResponseCode = 418 });
        f.Stopwatch.Elapsed = TimeSpan.FromSeconds(10.1);
        f.Game.Step();
        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal("cache", VessickRemoteConfig.RemoteConfigSource);
        Assert.Equal(5, VessickSDK.RC_GetInt("Anything", 5));
        Assert.Empty(f.Sdk.Assigned);
    }

    /// <summary>
    /// Each kind arrives with status 200 and the stopwatch is left alone, so the fallback comes
    /// from looking at the content and not from the time limit.
    /// </summary>
    [Theory]
    [InlineData("backend")]
    [InlineData("no package")]
    [InlineData("not json")]
    [InlineData("no kept ids")]
    public void A_bad_fresh_answer_puts_the_stored_copy_in_force_and_saves_nothing(string kind)
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }));
        // The kinds fail at different depths: "<html>" does not parse, "no package" parses but
        // lacks the values, "no kept ids" has values but no list of which stored ids survive, and
        // "backend" is complete yet carries an error that must outweigh its Speed of 9.
        string data = kind switch
        {
            "backend" => Json(Answer(new[] { Value(2, "Speed", 9L) }, backendError: "database unavailable")),
            "no package" => "{\"NetworkInfo\":{\"Country\":\"US\"}}",
            "no kept ids" => Json(WithoutKeptIds(Answer(new[] { Value(2, "Title", "new") }))),
            _ => "<html>",
        };
        f.Start(new DummyWebConnector { ResponseCode = 200, ResponseData = data });
        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal(3, VessickSDK.RC_GetInt("Speed", 0));
        // The Speed check cannot expose a wrong merge for "no kept ids", whose only value is
        // Title. Here id 2 would show up if anything from the bad answer had been saved.
        Assert.Equal(new[] { 1 }, f.Saved().GetRcIds());
    }

    /// <summary>
    /// Deactivated tests are the stored ones missing from the answer, compared by Uid: A and B
    /// against B and C leaves A. Assignment covers the whole answer, so B is reported again
    /// although it was already stored.
    /// </summary>
    [Fact]
    public void Dropped_tests_are_deactivated_and_every_answered_test_is_assigned()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }, tests: new() { Test("A", 1), Test("B", 2) }));
        f.Start(new DummyWebConnector
        {
            ResponseCode = 200,
            ResponseData = Json(Answer(Array.Empty<RemoteConfigValue>(), keep: new[] { 1 }, tests: new() { Test("B", 2), Test("C", 3) })),
        });
        Assert.Equal(new[] { "A" }, f.Analytics.ABTestDeactivatedEventData.Select(t => t.Uid));
        Assert.Equal(new[] { "B", "C" }, f.Analytics.ABTestAssignedEventData.Select(t => t.Uid));
        Assert.Equal(new[] { "A" }, f.Sdk.Deactivated.Single().Select(t => t.Uid));
    }

    /// <summary>
    /// A missing test list counts as dropping every stored test, not as "no change". The saved copy
    /// then holds null for its tests, and the assignment callback stays silent.
    /// </summary>
    [Fact]
    public void An_answer_without_tests_deactivates_all_stored_ones_and_assigns_none()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }, tests: new() { Test("A", 1), Test("B", 2) }));
        f.Start(new DummyWebConnector { ResponseCode = 200, ResponseData = Json(Answer(new[] { Value(1, "Speed", 3L) })) });
        Assert.Equal(new[] { "A", "B" }, f.Analytics.ABTestDeactivatedEventData.Select(t => t.Uid));
        Assert.Empty(f.Sdk.Assigned);
        Assert.Null(f.Saved().ABTests);
    }

    /// <summary>
    /// The fallback path has to report assignments too, as no answer will do so. The test's own
    /// Speed of 4 also wins over the package's 3, which shows that stored variants are applied
    /// along with stored values.
    /// </summary>
    [Fact]
    public void The_stored_tests_are_assigned_again_when_the_stored_copy_is_put_in_force()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }, tests: new() { Test("A", 1, Value(5, "Speed", 4L)) }));
        f.Start(new DummyWebConnector { ResponseCode = 418 });
        f.Stopwatch.Elapsed = TimeSpan.FromSeconds(11);
        f.Game.Step();
        Assert.Equal(new[] { "A" }, f.Sdk.Assigned.Single().Select(t => t.Uid));
        Assert.Equal(4, VessickSDK.RC_GetInt("Speed", 0));
    }

    /// <summary>
    /// The answer itself is good; the failure comes from the analytics call made while handling it.
    /// The client must catch it, bind the stored Speed of 3 instead of the fetched 9, and only then
    /// raise completion.
    /// </summary>
    [Fact]
    public void A_failure_inside_the_fetch_binds_the_stored_values_before_completing_once()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }));
        int readAtCompletion = -1;
        VessickSDK.AddListener(VessickEvent.RemoteConfig.FETCHING_COMPLETED, () => readAtCompletion = VessickSDK.RC_GetInt("Speed", 0));
        bool metaReady = false;
        VessickRemoteConfig.OnRemoteConfigMetaReady((_, _) => metaReady = true);

        f.Start(new DummyWebConnector { ResponseCode = 200, ResponseData = Json(Answer(new[] { Value(2, "Speed", 9L) })) },
            c => c.AnalyticEventProvider = new ThrowingAnalytics());

        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal(3, readAtCompletion);
        // The meta-ready callback is not called on this path, so code that must run after every
        // start should wait for FETCHING_COMPLETED instead.
        Assert.False(metaReady);
        Assert.Contains(f.Game.Lines, l => l.Contains("An exception occurred while fetching remote config: analytics down", StringComparison.Ordinal));
    }

    [Fact]
    public void A_start_without_a_request_record_still_completes_with_an_empty_store()
    {
        using var f = new RcFixture();
        f.Start(new DummyWebConnector { ResponseCode = 200 }, c => c.LocalClientMeta = null);
        Assert.Equal(1, f.Sdk.Completed);
        Assert.Equal(7, VessickSDK.RC_GetInt("Speed", 7));
        // The task has to end without a fault as well, since completion alone would not show an
        // exception left inside it.
        Assert.True(f.Run!.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Unlike a plain bus listener, which waits for the next send, this subscription replays the
    /// current state. The call happens inside OnRemoteConfigMetaReady, with no frame in between.
    /// </summary>
    [Fact]
    public void A_meta_ready_subscriber_after_the_values_came_into_force_is_called_at_once()
    {
        using var f = new RcFixture();
        f.Start(new DummyWebConnector { ResponseCode = 200, ResponseData = Json(Answer(new[] { Value(1, "Speed", 3L) })) });
        var seen = new List<string>();
        VessickRemoteConfig.OnRemoteConfigMetaReady((_, s) => seen.Add(s));
        Assert.Equal(new[] { "remote" }, seen);
    }

    [Fact]
    public void The_request_carries_the_headers_and_the_body_keeps_blanks_inside_texts()
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 3L) }, tests: new() { Test("A", 1) }));
        var connector = new RecordingConnector();
        f.Start(connector);
        // The comparison is ordered, so it pins the sequence in which the client sets the headers
        // as well as their names.
        Assert.Equal(new[] { "X-CLIENT-PLATFORM", "X-CLIENT-VERSION", "X-CLIENT-BUILDNUMBER", "X-CLIENT-SESSION-ID", "X-CLIENT-TIMESTAMP" },
            connector.Headers.Keys);
        Assert.Equal("android", connector.Headers["X-CLIENT-PLATFORM"]);
        Assert.Equal(VessickCommon.SessionProvider.GetSessionId(), connector.Headers["X-CLIENT-SESSION-ID"]);
        long now = (long)(f.Game.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        // The header holds whole seconds and is written a little before this check, hence the two
        // seconds of slack below and none above.
        Assert.InRange(long.Parse(connector.Headers["X-CLIENT-TIMESTAMP"], System.Globalization.CultureInfo.InvariantCulture), now - 2, now);
        Assert.Contains("\"Name\":\"Test A\"", connector.Body, StringComparison.Ordinal);
        // The ids come from the stored copy, so the request tells the backend what the client
        // already holds.
        Assert.Contains("\"RcIds\":[1]", connector.Body, StringComparison.Ordinal);
        Assert.Contains("\"BackendTimestamp\":0.0", connector.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers connectors that parse an answer as it arrives. A readable answer gives Speed 3 from
    /// id 2; a failed parse gives the stored Speed 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_is_parsed_on_the_receiving_thread_and_a_failed_parse_there_counts_as_an_unreadable_answer(bool readable)
    {
        using var f = new RcFixture();
        f.StoreCopy(Answer(new[] { Value(1, "Speed", 2L) }));
        using var log = new Brackwood.Engine.Tests.LogCapture(com.vessick.remoteconfig.Log.Prefix);
        var connector = new ReadingAheadConnector();
        f.Start(connector);
        Assert.NotNull(connector.Reader);

        connector.Arrive(readable ? Json(Answer(new[] { Value(2, "Speed", 3L) }, keep: new[] { 2 })) : "{ not json");
        f.Game.Step();

        Assert.NotEqual(Environment.CurrentManagedThreadId, connector.ReaderThread);
        // The stopwatch never moves, so the unreadable case must complete as soon as the failed
        // parse is seen, without waiting for the limit.
        Assert.Equal(1, f.Sdk.Completed);
        // The main thread's copy of the text is never parsed: what is in force came from the parse made ahead.
        Assert.Equal(readable ? ("remote", 3) : ("cache", 2), (VessickRemoteConfig.RemoteConfigSource, VessickSDK.RC_GetInt("Speed", 0)));
        Assert.Equal(readable ? 0 : 1, log.Lines.Count(static l => l.Text.Contains("An exception occurred while parsing remote config payload", StringComparison.Ordinal)));
    }

    /// <summary>Reads each answer on another thread as it arrives, as the production connector does, and hands the main thread an unreadable text.</summary>
    private sealed class ReadingAheadConnector : QuietConnector, IReadsAnswersAhead
    {
        /// <summary>
        /// Holds either the parsed answer or the exception the reader threw. The receiving thread
        /// writes it and the main thread reads it after the join.
        /// </summary>
        private object? _read;
        private int _status = 418;
        public Func<string, object?>? Reader { get; private set; }
        public int ReaderThread { get; private set; }
        public Func<string, object?>? AnswerReader { set => Reader = value; }
        public object? ReadAnswer(int requestNumber) => _read;

        /// <summary>
        /// Plays the arrival of one answer and returns when the parse is over. Start must have
        /// handed over the reader first, or there is nothing to call.
        /// </summary>
        public void Arrive(string text)
        {
            var reader = Reader!;
            var receiver = new Thread(() =>
            {
                ReaderThread = Environment.CurrentManagedThreadId;
                // An exception that escaped a raw thread would end the test process, so it is kept
                // as the result and handed to the client through ReadAnswer.
                try { _read = reader(text); }
                catch (Exception ex) { _read = ex; }
            });
            receiver.Start();
            receiver.Join();
            // The status changes only after the join, so the client cannot see 200 before the
            // parse result is in place.
            _status = 200;
        }

        public override int ReadRequestStatusCode(int requestNumber) => _status;
        /// <summary>
        /// "unread" is not JSON: if the client parsed this text on the main thread, the readable
        /// case would fall back to "cache" and fail.
        /// </summary>
        public override string ReadRequestResponseData(int requestNumber) => _status == 200 ? "unread" : "";
    }

    /// <summary>
    /// Changes the payload it is given and returns that same object; the payload must have a
    /// package.
    /// </summary>
    private static RemoteConfigPayload WithoutKeptIds(RemoteConfigPayload p)
    {
        p.RemoteConfig!.RcIds = null;
        return p;
    }

    /// <summary>
    /// Only the successful-fetch event throws. The other methods do nothing, so the fallback that
    /// follows can still send its events undisturbed.
    /// </summary>
    private sealed class ThrowingAnalytics : IAnalyticEventProvider
    {
        public void SendSuccessfulFetchEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) => throw new InvalidOperationException("analytics down");
        public void SendDelayedFetchBeginEvent(IVessickSDK sdk) { }
        public void SendDelayedFetchSuccessEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats) { }
        public void SendFailedFetchEvent(IVessickSDK sdk, string message) { }
        public void SendABTestAssignedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) { }
        public void SendABTestDeactivatedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) { }
        public void TrySendUserSegmentsEvent(IVessickSDK sdk, RemoteConfigPayload payload) { }
        public void SetGlobalCustomEventFields(IVessickSDK sdk, IRemoteConfigKeyStore store) { }
    }

    /// <summary>
    /// Captures what the client sends while the request stays unanswered. The body is caught only
    /// through SetPostPayload; data passed straight to SendPostRequest would not be recorded.
    /// </summary>
    private sealed class RecordingConnector : QuietConnector
    {
        public Dictionary<string, string> Headers { get; } = new();
        public string Body { get; private set; } = "";
        public override void SetHeaderValue(string headerName, string headerValue) => Headers[headerName] = headerValue;
        public override void SetPostPayload(string data) => Body = data;
    }

    /// <summary>A connector that never answers and keeps nothing, for the tests' own connectors to build on.</summary>
    private abstract class QuietConnector : IWebConnector
    {
        public virtual int ReadRequestStatusCode(int requestNumber) => 418;
        public float ReadDownloadSpeed(int requestNumber) => 0;
        public virtual void SetHeaderValue(string headerName, string headerValue) { }
        public float ReadDownloadSize(int requestNumber) => 0;
        public virtual string ReadRequestResponseData(int requestNumber) => "";
        public string ReadRequestHeader(int requestNumber, string key) => "";
        public double ReadRequestDuration(int requestNumber) => 0;
        public void WriteRequestDuration(int requestNumber, double duration) { }
        public int ReadRequestRetryCount(int requestNumber) => 0;
        public string ReadRequestError(int requestNumber) => "";
        /// <summary>
        /// Every send returns request number 0, so connectors derived from this one ignore the
        /// number and can stand for a single request only.
        /// </summary>
        public int SendGetRequest(string url) => 0;
        public int SendPostRequest(string url, string data) => 0;
        public int SendPostRequest(string url) => 0;
        public virtual void SetPostPayload(string data) { }
    }
}
