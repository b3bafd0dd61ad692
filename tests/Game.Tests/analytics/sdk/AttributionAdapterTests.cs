/*
 * Exercises the attribution adapter, VessickAdjust, through the SDK's normal start-up but over a
 * recording transport. Each test builds an SdkBed, registers callbacks or listeners, gives consent
 * and steps frames so the adapter's deferred work can run. Calls into the adapter go through
 * bed.In, which enters the bed's engine first. Results are read from the recorded requests, the
 * callbacks and the game's log lines. Timing is counted in frames, so the frameDelta given to the
 * bed decides how much game time a step covers.
 */
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Analytics.Sdk;

/// <summary>The attribution adapter: its start after consent, the tracking answer, the advertising id, the attribution and its events.</summary>
public class AttributionAdapterTests
{
    /// <summary>
    /// Goes by the recorded session request, so it turns true only when the client has really
    /// called the transport, not when the adapter merely claims to be ready.
    /// </summary>
    private static bool Started(SdkBed bed) => bed.Transport.Of(SdkService.Attribution, "session").Any();

    [Fact]
    public void The_client_starts_at_the_fourth_end_of_frame_after_consent_and_the_tracking_answer_releases_its_waiters()
    {
        using var bed = new SdkBed();
        var answers = new List<string>();
        bed.In(() => VessickAdjust.RegisterForATTCallback(a => answers.Add("early " + a)));
        // The throwing waiter sits between two good ones, so "second False" in the list below
        // proves that one failing callback does not cut off those registered after it.
        bed.In(() => VessickAdjust.RegisterForATTCallback(_ => throw new InvalidOperationException("broken waiter")));
        bed.In(() => VessickAdjust.RegisterForATTCallback(a => answers.Add("second " + a)));
        bed.Step(6);
        Assert.False(Started(bed));
        Assert.Empty(answers);

        bed.Consent();
        // No frame is stepped between consent and this check: the waiters are released inside the
        // Consent call, in the order they registered.
        Assert.Equal(["early False", "second False"], answers);
        Assert.Contains(bed.Game.Lines, l => l.Contains("[VessickAdjust] Exception in Att Callback: broken waiter", StringComparison.Ordinal));
        Assert.True(bed.In(() => VessickSDK.IsEventEmitted(VessickEvent.AppTracking.ATTResulted)));
        // Three steps and then one pin the start to an exact frame: after the third there is no
        // session request yet, after the fourth there is.
        bed.Step(3);
        Assert.False(Started(bed));
        bed.Step(1);
        Assert.True(Started(bed));
        bed.In(() => VessickAdjust.RegisterForATTCallback(a => answers.Add("late " + a)));
        // Once the answer is known it is kept, so a late registration is called back during the
        // registration itself, without a step.
        Assert.Equal("late False", answers[^1]);

        bed.Step(2);
        Assert.True(bed.In(() => VessickSDK.IsEventEmitted(VessickEvent.AppTracking.AppTrackerInitialized)));
        // No platform question here: false is no limit.
        Assert.False(bed.In(() => VessickAdjust.IsTrackingLimited));
    }

    [Fact]
    public void The_attribution_becomes_four_user_properties_with_their_stand_ins_and_the_session_answer_a_maker_event()
    {
        using var bed = new SdkBed();
        // The attribution in the session answer names only its tracker_name, so the other three
        // properties asserted below must fall back to their NULL_ texts. Other operations get an
        // empty JSON object.
        bed.Transport.AnswerBody = (service, op) => op == "session"
            ? """{"adid":"a1","timestamp":"t1","attribution":{"tracker_name":"Organic"}}""" : "{}";
        var events = new List<string>();
        // Registered before consent so that the event raised by the session answer is not missed.
        // The payload is a boxed value tuple, and unboxing needs exactly this tuple type; a
        // changed element type would throw here.
        bed.In(() => VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, (object o) =>
            events.Add((((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o).Item1)));
        bed.Consent();
        bed.Step(8);
        Assert.Equal("NULL_TOKEN", bed.StoredProperty("TL_Tracker"));
        Assert.Equal("Organic", bed.StoredProperty("TL_TrackerName"));
        Assert.Equal("NULL_UID", bed.StoredProperty("TL_UID"));
        Assert.Equal("NULL_CAMPAIGN", bed.StoredProperty("TL_Campaign"));
        Assert.Contains("AdjustSessionSuccess", events);
        var session = Assert.Single(bed.Transport.Of(SdkService.Attribution, "session"));
        Assert.Equal(bed.In(PlayerIDProvider.GetVessickPlayerID), (string?)session.Body["callback_params"]!["player_id"]);
    }

    [Fact]
    public void An_advertising_id_from_another_thread_reaches_the_callbacks_in_order_and_later_ones_at_once()
    {
        // Small frames keep the game clock slow: the ten steps below cover only 0.5 seconds, so
        // the wait for the id does not time out while the worker thread is still answering.
        using var bed = new SdkBed(frameDelta: 0.05f);
        bed.In(() => AttributionClient.Current.AdvertisingId = "ad-77");
        var got = new List<string>();
        bed.In(() => VessickAdjust.RegisterAdIdCallback(id => got.Add("1:" + id)));
        bed.In(() => VessickAdjust.RegisterAdIdCallback(_ => throw new InvalidOperationException("bad")));
        bed.In(() => VessickAdjust.RegisterAdIdCallback(id => got.Add("2:" + id)));
        bed.Consent();
        bed.Step(10);
        // The answer comes on a worker thread; the poller hands it over at the next end of frame.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (bed.In(() => VessickAdjust.AdvertisingId).Length == 0 && DateTime.UtcNow < end) Thread.Sleep(1);
        // The loop above waits in real time and steps no frame. It ends when the id is set or
        // after ten seconds, and in the second case the next check fails instead of the test
        // hanging.
        bed.Step();
        Assert.Equal(["1:ad-77", "2:ad-77"], got);
        Assert.Contains(bed.Game.Lines, l => l.Contains("[VessickAdjust] Error in AdId Callback: bad", StringComparison.Ordinal));
        bed.In(() => VessickAdjust.RegisterAdIdCallback(id => got.Add("3:" + id)));
        Assert.Equal("3:ad-77", got[^1]);
    }

    [Fact]
    public void Without_an_advertising_id_the_wait_ends_after_its_time_out_and_the_callbacks_get_none()
    {
        // At one second per frame the number of steps equals the number of seconds, so
        // AdIdTimeoutSeconds can be used directly as a frame count.
        using var bed = new SdkBed(frameDelta: 1f);
        var got = new List<string>();
        bed.In(() => VessickAdjust.RegisterAdIdCallback(got.Add));
        bed.Consent();
        bed.Step((int)VessickAdjust.AdIdTimeoutSeconds);
        // That many frames after consent the callback must still be silent; it has to come within
        // the next eight.
        Assert.Empty(got);
        bed.Step(8);
        Assert.Equal([""], got);
        bed.In(() => VessickAdjust.RegisterAdIdCallback(got.Add));
        // A registration made after the time-out is answered at once, which gives two entries: one
        // from the wait and one from the late call.
        Assert.Equal(["", ""], got);
    }

    [Fact]
    public void Tracked_events_carry_their_data_as_text_and_revenue_only_with_a_currency()
    {
        using var bed = new SdkBed();
        bed.Consent();
        // The client starts at the fourth step after consent, so six steps make sure that it is
        // running before events are tracked.
        bed.Step(6);
        bed.In(() =>
        {
            VessickSDK.SendAppTrackingEvent("lvl001", new Dictionary<string, object?> { ["level"] = 10, ["won"] = true });
            var noCurrency = new AppTrackingEvent("rev001");
            noCurrency.setRevenue(2.5, "");
            noCurrency.addPartnerParameter("p", "q");
            VessickAdjust.TrackEvent(noCurrency);
            VessickSDK.SendAdRevenueTrackingEvent(0.3, "USD", "net", "unit");
        });
        var custom = Assert.Single(bed.Transport.Of(SdkService.Attribution, "event"), c => (string?)c.Body["event_token"] == "lvl001").Body;
        // The cast to string throws on a JSON number, so this checks the type as well as the text:
        // the int 10 has to travel as "10", and true as "True".
        Assert.Equal("10", (string?)custom["callback_params"]!["level"]);
        Assert.Equal("True", (string?)custom["callback_params"]!["won"]);
        var revenue = Assert.Single(bed.Transport.Of(SdkService.Attribution, "event"), c => (string?)c.Body["event_token"] == "rev001").Body;
        // The amount 2.5 is left out for want of a currency, yet the event itself and its partner
        // parameter are still sent.
        Assert.Null(revenue["revenue"]);
        Assert.Equal("q", (string?)revenue["partner_params"]!["p"]);
        var ad = Assert.Single(bed.Transport.Of(SdkService.Attribution, "ad_revenue")).Body;
        Assert.Equal(VessickAdjust.AdjustAdRevenueSourceIronSource, (string?)ad["source"]);
    }

    [Fact]
    public void An_event_the_service_refuses_becomes_the_failure_event_with_all_five_keys()
    {
        using var bed = new SdkBed();
        bed.Consent();
        bed.Step(6);
        var failures = new List<IDictionary<string, object?>>();
        bed.In(() => VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, (object o) =>
        {
            var e = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            if (e.Item1 == "VessickAdjust.OnEventFailure") failures.Add(e.Item2!);
        }));
        // Set only after the start, so the session request was still answered with 200 and the
        // event below is the one refused. The transport answers within Send, which is why the
        // failure can be checked without stepping a frame.
        bed.Transport.Status = 500;
        bed.In(() => VessickSDK.SendAppTrackingEvent("bad001", null));
        var failure = Assert.Single(failures);
        // The keys are compared as a sequence, so their order is part of the expectation too.
        Assert.Equal(["AdID", "Timestamp", "Message", "CallbackId", "EventToken"], failure.Keys);
        Assert.Equal("bad001", failure["EventToken"]);
    }
}
