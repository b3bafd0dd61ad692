/*
 * Runs EventForwarder from its start to the posts a collector receives. LoggerBed.Start settles
 * whether the device is listed; a test then writes log lines or bus events inside the bed's
 * engine, calls ProcessEvents to send them and waits for the posts. Tests that read posts call
 * Drain first and skip the log posts counted up to then, so start-up lines do not mix with their
 * own. The others check the refused starts, the tester list format, the queue bound and the
 * address rule.
 */
using System.Text.Json.Nodes;

using Brackwood.Backend.RemoteLogger;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Services.Sdk;

/// <summary>The remote logger against the loopback collector: who is listed, what is forwarded, how it is sent.</summary>
public sealed class RemoteLoggerTests
{
    /// <summary>
    /// A post is encoded twice: its body is a JSON array of strings, and each string is a JSON
    /// object in itself. Both levels have to be parsed to reach the fields.
    /// </summary>
    private static List<JsonObject> Entries(CollectedPost post) =>
        JsonNode.Parse(post.Body)!.AsArray().Select(static t => JsonNode.Parse(t!.GetValue<string>())!.AsObject()).ToList();

    [Fact]
    public void A_listed_device_posts_its_session_then_its_lines_five_a_post_in_order_without_ids_or_stack_traces()
    {
        using var bed = new LoggerBed(id => [id, "someone-else"]);
        bool detected = false;
        // Attached before Start, because the event is raised while Start waits for the verdict.
        bed.In(() => EventForwarder.OnVessickUserDetected += () => detected = true);

        Assert.True(bed.Start());
        Assert.True(detected);
        Assert.Equal(bed.DeviceId, bed.In(() => SPrefs.GetString(EventForwarder.CachedDeviceIdKey)));
        bed.Until(() => bed.Posts.Any(p => p.Path == "session"));
        var session = JsonNode.Parse(bed.Posts.Single(p => p.Path == "session").Body)!.AsObject();
        // The indexer gives null both for a missing key and for a JSON null, so either would
        // satisfy this check.
        Assert.Null(session["DeviceId"]);
        Assert.Equal("-", (string?)session["IronsourceVersion"]);

        bed.Drain();
        int before = bed.Posts.Count(p => p.Path == "log");
        bed.In(() =>
        {
            // Eleven lines and the error below make 12 entries, which three ProcessEvents calls
            // send as 5, 5 and 2.
            for (int i = 0; i < 11; i++) Log.Info("line " + i);
            // One entry covers three rules: the ü must survive the encoding, the device ID must
            // arrive as [device], and the stack trace must be left out.
            Log.Write(LogLevel.Error, "für " + bed.DeviceId, "at Somewhere()");
            for (int frame = 0; frame < 3; frame++) EventForwarder.ProcessEvents();
        });
        bed.Until(() => bed.Posts.Count(p => p.Path == "log") >= before + 3);

        // The posts travel side by side, so they may arrive in any order: put them in the order they were sent.
        var posts = bed.Posts.Where(p => p.Path == "log").Skip(before).Select(Entries).OrderBy(p => (int)p[0]["EventNumber"]!).ToList();
        Assert.Equal([5, 5, 2], posts.Select(p => p.Count));
        var entries = posts.SelectMany(p => p).ToList();
        var numbers = entries.Select(e => (int)e["EventNumber"]!).ToList();
        // The posts were sorted by their first number only, so this also proves the order inside
        // each post and from one post to the next.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal("line 0", (string?)entries[0]["LogString"]);
        Assert.Equal("Log", (string?)entries[0]["LogType"]);
        var last = entries[^1];
        Assert.Equal("Error", (string?)last["LogType"]);
        Assert.Equal("für [device]", (string?)last["LogString"]);
        Assert.Null(last["StackTrace"]);
        Assert.Null(last["EventName"]);
    }

    [Fact]
    public void Analytics_events_carry_their_name_and_country_keep_their_own_country_and_lose_their_ids()
    {
        using var bed = new LoggerBed(id => [id]);
        Assert.True(bed.Start());
        bed.Drain();
        int before = bed.Posts.Count(p => p.Path == "log");
        bed.In(() =>
        {
            VessickSDK.SetCountry("NL");
            var bus = VessickEvent.Analytics.EventOccuredForAllPlatforms;
            // The name and values travel as one boxed tuple, and the casts give it the exact type
            // a listener unboxes. Of the values, level is kept, user_id is dropped, and the
            // event's own Country, DE, wins over the NL set above.
            VessickSDK.SendSDKEvent(bus, (object)("level_start", (IDictionary<string, object?>?)new Dictionary<string, object?> { ["level"] = 3, ["user_id"] = "p-1", ["Country"] = "DE" }));
            // An event without values still gets its event_name and the country set for the SDK.
            VessickSDK.SendSDKEvent(bus, (object)("app_open", (IDictionary<string, object?>?)null));
            EventForwarder.ProcessEvents();
        });
        bed.Until(() => bed.Posts.Count(p => p.Path == "log") > before);

        // Log lines can share a post with analytics events, and only the latter carry an
        // EventName.
        var events = bed.Posts.Where(p => p.Path == "log").Skip(before).SelectMany(Entries).Where(e => e["EventName"] is not null).ToList();
        var start = events.Single(e => (string?)e["EventName"] == "level_start")["EventData"]!.AsObject();
        // Ordinal order puts capitals before small letters, so Country comes first.
        Assert.Equal(["Country", "event_name", "level"], start.Select(p => p.Key).Order(StringComparer.Ordinal));
        Assert.Equal("DE", (string?)start["Country"]);
        var open = events.Single(e => (string?)e["EventName"] == "app_open")["EventData"]!.AsObject();
        Assert.Equal(["Country", "event_name"], open.Select(p => p.Key).Order(StringComparer.Ordinal));
        Assert.Equal("NL", (string?)open["Country"]);
        Assert.Null(events[0]["LogString"]);
    }

    /// <summary>
    /// Each row holds a label, the tester list, a change to the settings and the cached ID expected
    /// afterwards. Only a list that was fetched and lacks the device empties the cached ID. When
    /// the logger is off, the address is refused or the download fails, nothing was learned about
    /// the device, and the cached ID stays.
    /// </summary>
    public static TheoryData<string, Func<string, string[]?>, Action<RemoteLoggerSettings>?, string?> Refusals => new()
    {
        { "not listed", _ => ["someone-else"], null, "" },
        { "outside the development mode", id => [id], s => s.DevelopmentMode = false, "kept" },
        { "a list over plain HTTP elsewhere", id => [id], s => s.DeviceListUrl = "http://collector.example/logger_device_ids.txt", "kept" },
        { "a list that cannot be downloaded", id => [id], s => s.DeviceListUrl += ".missing", "kept" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_other_start_ends_not_listed_with_nothing_queued_or_sent(string why, Func<string, string[]?> list, Action<RemoteLoggerSettings>? adjust, string? cached)
    {
        using var bed = new LoggerBed(list);
        // A known value put in beforehand lets the last check tell a cleared ID from one left
        // alone.
        bed.In(() => SPrefs.SetString(EventForwarder.CachedDeviceIdKey, "kept"));
        bool? verdict = null;
        bed.In(() => EventForwarder.OnDeviceIdValidated += v => verdict = v);

        // The result is a bool?, and Assert.False also fails on null, so a verdict must really
        // have been reached. The same holds for the event's value in the next check.
        Assert.False(bed.Start(adjust), why);
        Assert.False(verdict);
        bed.In(() => Log.Info("after the verdict"));
        Assert.Equal(0, bed.In(() => EventForwarder.QueuedCount));
        // This covers every kind of post, so not even the session may have been sent.
        Assert.Empty(bed.Posts);
        Assert.Equal(cached, bed.In(() => SPrefs.GetString(EventForwarder.CachedDeviceIdKey)));
    }

    [Fact]
    public void The_tester_list_must_be_a_json_array_of_texts()
    {
        Assert.Equal(["a", "b"], EventForwarder.ParseIds("[\"a\",\"b\"]")!.Order());
        // One wrong element spoils the whole list: ["a", null] gives null, not a list holding only
        // "a".
        foreach (var bad in new[] { "", "{}", "[1]", "[\"a\", null]", "not json", "\"a\"" }) Assert.Null(EventForwarder.ParseIds(bad));
    }

    [Fact]
    public void The_queue_keeps_only_the_newest_entries_up_to_its_bound()
    {
        using var bed = new LoggerBed(id => [id]);
        Assert.True(bed.Start(s => s.QueueLimit = 4));
        // Writing and counting happen in one call with no frame between, so no entry can leave by
        // being sent. Ten lines against a limit of 4 drop at least 6, and more if start-up entries
        // were still queued.
        bed.In(() =>
        {
            for (int i = 0; i < 10; i++) Log.Info("burst " + i);
            Assert.Equal(4, EventForwarder.QueuedCount);
            Assert.True(EventForwarder.DroppedCount >= 6);
        });
    }

    /// <summary>
    /// Scheme and host count together: HTTPS passes with an outside host, plain HTTP only with a
    /// loopback one, and another scheme fails even on loopback. Empty text is answered with false
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("https://collector.example/", true)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://collector.example/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("", false)]
    public void Only_https_or_the_local_stand_in_count_as_verified(string url, bool verified) =>
        Assert.Equal(verified, RemoteLoggerSettings.IsVerifiedAddress(url));
}
