/*
 * Checks how events, user properties, ad impressions and log lines travel from the SDK to the
 * GameAnalytics and Firebase adapters. Two tests call the adapters' conversion helpers directly;
 * one plays a whole level while the transport throws on each call; the rest use an SdkBed, where
 * consent and a few steps open the way for sending. Before that, events wait in each adapter's
 * queue; afterwards they go out within the send itself. What was sent is read from the recording
 * transport, by service and operation.
 */
using Brackwood.Analytics;
using Brackwood.AutoPlay;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>The analytics router and its two adapters: what each service receives, and when.</summary>
public class SdkAnalyticsTests
{
    private enum Colour { Red }

    /// <summary>
    /// Each row is a key, the value given and the value expected. The prefix decides for numbers: 7
    /// becomes the long 7 under m_count but the text "7" under count, and the float 1.5 widens
    /// exactly to the double 1.5. A bool or decimal becomes text even under an m_ key.
    /// </summary>
    public static TheoryData<string, object, object> FirebaseTypes => new()
    {
        { "m_count", 7, 7L },
        { "count", 7, "7" },
        { "m_long", 5L, 5L },
        { "m_float", 1.5f, 1.5 },
        { "m_double", 2.25, 2.25 },
        { "m_flag", true, "True" },
        { "flag", false, "False" },
        { "m_text", "x", "x" },
        { "m_decimal", 12.50m, "12.50" },
    };

    [Theory]
    [MemberData(nameof(FirebaseTypes))]
    public void Firebase_keeps_numbers_only_under_m_keys_widened_and_gives_the_text_form_otherwise(string key, object value, object sent)
    {
        var p = Assert.Single(VessickFirebase.Convert(new Dictionary<string, object?> { [key] = value }));
        Assert.Equal(key, p.Name);
        Assert.Equal(sent, p.Value);
    }

    [Fact]
    public void The_design_event_completion_adds_name_and_country_once_turns_other_types_to_text_and_drops_empty_values()
    {
        using var game = new TestGame();
        var done = VessickGAnalytics.Complete("e", new Dictionary<string, object?>
        {
            ["Country"] = "FR", ["n"] = 7, ["f"] = 0.5f, ["b"] = true, ["c"] = Colour.Red, ["empty"] = "", ["none"] = null, [""] = 1,
        }, silenced: null);
        // Eight entries go in; the empty value, the null and the one with an empty key are
        // dropped, which leaves five, and event_name is added last. The caller's Country is kept
        // in its place and not added again.
        Assert.Equal(["Country", "n", "f", "b", "c", "event_name"], done.Keys);
        // The int and the float keep their types, while the bool and the enum value turn into
        // text.
        Assert.Equal(new object?[] { "FR", 7, 0.5f, "True", "Red", "e" }, done.Values);

        var empty = VessickGAnalytics.Complete("bare", null, silenced: null);
        // A null map is accepted and still yields both added fields, with NOT-SET as the country
        // when none is known.
        Assert.Equal(new Dictionary<string, object?> { ["event_name"] = "bare", ["Country"] = "NOT-SET" }, empty);
    }

    [Fact]
    public void Nothing_is_sent_before_consent_queues_keep_the_first_events_count_the_rest_and_go_in_order_once_ready()
    {
        using var bed = new SdkBed();
        bed.Step(3);
        // Four more than the queue holds, so both adapters must report exactly four drops. The
        // newest are the ones lost: the event numbered QueueCapacity is the first to be refused,
        // and e0 stays.
        int over = VessickGAnalytics.QueueCapacity + 4;
        for (int i = 0; i < over; i++) bed.Send("e" + i, new ParameterMap { ["i"] = i });
        bed.Step(6);
        Assert.Empty(bed.Transport.Calls);
        Assert.Equal(4, bed.In(() => VessickGAnalytics.DroppedEvents));
        Assert.Equal(4, bed.In(() => VessickFirebase.DroppedEvents));
        Assert.False(bed.In(() => VessickSDK.IsEventEmitted(VessickEvent.Analytics.Initialized)));

        bed.Consent();
        bed.Step(2);
        var expected = Enumerable.Range(0, VessickGAnalytics.QueueCapacity).Select(i => "e" + i).ToList();
        // The filter keeps only the numbered events of this test, so other events sent around the
        // start cannot upset the order check.
        Assert.Equal(expected, bed.Transport.Events(SdkService.GameAnalytics).Where(n => n.StartsWith('e')));
        Assert.Equal(expected, bed.Transport.Events(SdkService.Firebase).Where(n => n.StartsWith('e')));
        Assert.True(bed.In(() => VessickSDK.IsEventEmitted(VessickEvent.Analytics.Initialized)));

        // From now on an event goes out within its own send.
        bed.Send("later", new ParameterMap { ["m_n"] = 3, ["meta"] = null });
        // Read right after the send with no step between, which proves that the queue is bypassed
        // once the adapter is ready.
        var design = bed.Transport.Of(SdkService.GameAnalytics, "design").Last().Body["custom_fields"]!.AsObject();
        Assert.Equal(3, (int)design["m_n"]!);
        Assert.False(design.ContainsKey("meta"));
        var firebase = bed.Transport.Of(SdkService.Firebase, "event").Last().Body["params"]!.AsObject();
        Assert.Equal(3L, (long)firebase["m_n"]!);
        Assert.Equal("later", (string?)firebase["event_name"]);
    }

    [Fact]
    public void Each_adapter_works_on_its_own_copy_so_the_senders_map_is_left_as_it_was()
    {
        using var bed = new SdkBed();
        bed.Consent();
        bed.Step(3);
        var parameters = new ParameterMap { ["flag"] = true, ["gone"] = "" };
        bed.Send("copy", parameters);
        // Both entries would be altered by an adapter working in place: the flag would become text
        // and the other entry would be removed. The next check shows that the conversion did
        // happen, in the copy.
        Assert.Equal(new ParameterMap { ["flag"] = true, ["gone"] = "" }, parameters);
        Assert.Equal("True", (string?)bed.Transport.Of(SdkService.GameAnalytics, "design").Last().Body["custom_fields"]!["flag"]);
    }

    [Fact]
    public void A_purchase_receipt_leaves_the_game_in_no_payload()
    {
        const string receipt = "RCPT-4242-should-never-travel";
        using var bed = new SdkBed();
        bed.Consent();
        // Eight steps carry the bed past the start of the attribution client, which the purchase
        // request below depends on.
        bed.Step(8);
        // The receipt is offered by two routes, as a parameter of an analytics event here and as
        // an argument of the purchase tracking call next, because each builds its payload
        // separately.
        bed.Send("IAP_Purchased", new ParameterMap { [AnalyticEventSender.EventParameters.IAP_PURCHASE_RECEIPT] = receipt, ["ProductId"] = "gold_1" });
        bed.In(() => VessickSDK.SendIAPTrackingEvent("tok123", "tx-1", 1.99, "USD", "gold_1", receipt, new Dictionary<string, object?>(), null));
        bed.Step(2);

        var purchase = Assert.Single(bed.Transport.Of(SdkService.Attribution, "event"), c => (string?)c.Body["event_token"] == "tok123");
        Assert.Equal(1.99, (double)purchase.Body["revenue"]!);
        Assert.Equal("USD", (string?)purchase.Body["currency"]);
        Assert.Equal("tx-1", (string?)purchase.Body["transaction_id"]);
        // Finding the product id shows that purchase payloads were really recorded; without it,
        // the search for the receipt could pass on an empty list.
        Assert.Contains(bed.Transport.Calls, c => c.Raw.Contains("gold_1", StringComparison.Ordinal));
        Assert.DoesNotContain(bed.Transport.Calls, c => c.Raw.Contains(receipt, StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_adapter_is_logged_and_never_stops_the_sender_nor_the_other_adapter()
    {
        using var bed = new SdkBed();
        bed.Consent();
        bed.Step(3);
        // Set after the start, so both adapters are already ready and only later GameAnalytics
        // calls throw. The transport throws before recording, so the failed call leaves no entry.
        bed.Transport.Throws = SdkService.GameAnalytics;
        var sink = new List<string>();
        bed.In(() => VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, (object o) =>
            sink.Add((((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o).Item1)));
        bed.Send("GD_LevelComplete", new ParameterMap { ["LevelIndex"] = 3 });
        Assert.Contains("GD_LevelComplete", bed.Transport.Events(SdkService.Firebase));
        Assert.Contains("GD_LevelComplete", sink);
        Assert.Contains(bed.Game.Lines, l => l.StartsWith("[VessickGAnalytics] Exception Occured While Sending the Event: GD_LevelComplete", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_is_won_and_reported_while_every_service_client_throws()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        using var kit = new BoardKit(templates: false);
        var transport = new RecordingTransport { ThrowsAlways = true };
        // The transport has to be in place before Install, as in SdkBed, so that the start-up
        // calls already meet the broken client.
        SdkServiceTransport.Current = transport;
        SdkBed.Install();
        VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted);
        using var bus = new BusRecorder();
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        kit.StepSeconds(2.5f);
        var result = new AutoPlayer(kit.Host, scene).PlayToEnd(120);
        kit.Host.Step(2);
        Assert.Equal(LevelEndResult.Won, result.Result);
        Assert.Contains("GD_LevelComplete", bus.Names);
        // Readiness must not depend on a successful call: both adapters report ready although no
        // request got through.
        Assert.True(VessickGAnalytics.IsInitialized && VessickFirebase.IsAnalyticsReady);
        // The start-up's readiness does not wait for ever on a broken client either.
        Assert.True(VessickSDK.IsEventEmitted(VessickEvent.AppTracking.AppTrackerInitialized));
    }

    [Fact]
    public void User_properties_set_before_the_service_is_ready_go_in_order_once_it_is_and_are_kept_in_the_user_data()
    {
        using var bed = new SdkBed();
        bed.In(() =>
        {
            VessickSDK.UpdateUserProperty("First", 1);
            VessickSDK.UpdateUserProperty("Second", "two");
        });
        bed.Step(3);
        Assert.Empty(bed.Transport.Of(SdkService.Firebase, "user_property"));
        bed.Consent();
        bed.Step(1);
        var names = bed.Transport.Of(SdkService.Firebase, "user_property").Select(static c => (string)c.Body["name"]!).ToList();
        // The ad personalization property goes ahead of the queued ones, although those were set
        // earlier. Properties sent after the first three are ignored here.
        Assert.Equal([VessickFirebase.AdPersonalizationProperty, "First", "Second"], names.Take(3));
        // StoredProperty converts to text, so the int 1 reads back as "1" whatever type the user
        // data keeps.
        Assert.Equal("1", bed.StoredProperty("First"));
        Assert.Equal("two", bed.StoredProperty("Second"));
    }

    [Fact]
    public void Unavailable_dependencies_log_the_status_and_keep_every_event_queued()
    {
        // The status is set in beforeStart, which SdkBed runs inside the engine but ahead of
        // Install, so InitializeApp already finds the dependencies unavailable.
        using var bed = new SdkBed(beforeStart: static () => FirebaseClient.Current.DependencyStatus = 3);
        bed.Consent();
        bed.Step(4);
        // Other events may be waiting already, so the count is taken first and the check below
        // looks for one more instead of a fixed number.
        int queued = bed.In(() => VessickFirebase.QueuedEvents);
        bed.Send("kept", null);
        Assert.Contains(bed.Game.Lines, l => l.Contains("Could not resolve all Firebase dependencies: UnavilableMissing", StringComparison.Ordinal));
        Assert.Empty(bed.Transport.Of(SdkService.Firebase, "event"));
        Assert.Equal(queued + 1, bed.In(() => VessickFirebase.QueuedEvents));
        Assert.Contains("kept", bed.Transport.Events(SdkService.GameAnalytics));
    }

    [Fact]
    public void An_ad_impression_goes_twice_with_one_ad_format_and_one_without_revenue_is_not_reported()
    {
        using var bed = new SdkBed();
        bed.Consent();
        bed.Step(3);
        var info = VessickAdInfo.New(VessickAdType.BANNER);
        bed.In(() => VessickSDK.SendSDKEvent(SdkAnalyticsEvents.OnROASUpdateEvent, info));
        // The suffix matches both ad_impression and custom_ad_impression, so neither may appear
        // for an ad without revenue.
        Assert.DoesNotContain(bed.Transport.Of(SdkService.Firebase, "event"), static c => ((string)c.Body["name"]!).EndsWith("ad_impression", StringComparison.Ordinal));
        info.Revenue = 0.012;
        info.AdNetwork = "net";
        bed.In(() => VessickSDK.SendSDKEvent(SdkAnalyticsEvents.OnROASUpdateEvent, info));
        var sent = bed.Transport.Of(SdkService.Firebase, "event").Where(static c => ((string)c.Body["name"]!).EndsWith("ad_impression", StringComparison.Ordinal)).ToList();
        Assert.Equal(["ad_impression", "custom_ad_impression"], sent.Select(static c => (string)c.Body["name"]!));
        var p = sent[0].Body["params"]!.AsObject();
        Assert.Equal("BANNER", (string?)p["ad_format"]);
        Assert.Equal(0.012, (double)p["value"]!);
        // The order of the keys is checked as well, since a JSON object keeps the order in which
        // they were added. Only the first of the two events is inspected.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], p.Select(static kv => kv.Key));
    }

    [Fact]
    public void Errors_and_warnings_reach_the_crash_report_after_consent_but_not_ordinary_lines_nor_the_services_own()
    {
        using var bed = new SdkBed();
        bed.In(() =>
        {
            // The address must match the one in the third warning, so that this line counts as the
            // service's own failed request. Reporting it would cause another request, which could
            // fail and be logged in turn.
            SdkServiceEndpoints.Current.FirebaseUrl = "http://127.0.0.1:9/sdk/firebase/";
            Log.Warning("before consent");
            Log.Info("ordinary");
            Log.Warning("[WebRequests] - POST: http://127.0.0.1:9/sdk/firebase/crash_log failed: refused");
        });
        bed.Step(3);
        Assert.Empty(bed.Transport.Of(SdkService.Firebase, "crash_log"));
        bed.Consent();
        bed.In(() => Log.Exception(new InvalidOperationException("boom")));
        bed.Step(2);
        // The warning from before consent is held and sent afterwards, while the ordinary line is
        // missing. Tagged lines starting with a bracket are filtered out here, and the service's
        // own warning is one of them, so it needs the separate check below.
        Assert.Equal(["before consent"], bed.Transport.Of(SdkService.Firebase, "crash_log").Select(static c => (string)c.Body["text"]!).Where(static t => !t.StartsWith('[')));
        // Exceptions travel under an operation of their own, crash_exception, and not among the
        // crash_log lines.
        Assert.Contains(bed.Transport.Of(SdkService.Firebase, "crash_exception"), c => ((string)c.Body["text"]!).Contains("boom", StringComparison.Ordinal));
        Assert.DoesNotContain(bed.Transport.Of(SdkService.Firebase, "crash_log"), c => ((string)c.Body["text"]!).Contains("127.0.0.1:9", StringComparison.Ordinal));
    }
}
