/*
 * Drives the publisher's adapter through PublisherBed and checks what a loopback collector stored,
 * or what the adapter itself lists as sent. Reports made before the adapter is ready wait in
 * HarbelAnalyticCacheModule; bed.Start() opens the login session and then flushes that cache, so
 * the session comes first among the stored calls. The tests move bed.Clock by hand, and session
 * changes and event times follow it, while WaitForCalls and Pump run frames in real time until
 * calls arrive. The cache, install and relaunch modules are reached through static members, so a
 * test that touches them builds a fresh bed first.
 */
using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Analytics;

/// <summary>The publisher's adapter against the loopback collector: the readiness cache, sessions, the start-up funnel, the install, relaunches and error reports.</summary>
[Collection(ReadsTheProcessLog.Name)]
public sealed class PublisherAdapterTests
{
    /// <summary>
    /// The index travels in String2 and is stored as event_data.string2, so a test can tell which
    /// reports arrived and in what order.
    /// </summary>
    private static HarbelAnalyticEventLevelLoadStartData Numbered(int i) => new() { String2 = "r" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    [Fact]
    public void The_cache_keeps_100_drops_the_101st_and_flushes_them_in_their_order_after_the_login_session()
    {
        // The bed has given consent, but Start has not run, so the adapter is not ready and r0 to
        // r100 go to the cache.
        using var bed = new PublisherBed();
        for (int i = 0; i < 101; i++) bed.Harbel.SendLevelLoadStart(Numbered(i));
        // For ordinary reports the limit turns away the newest: r0 to r99 stay and r100 is lost,
        // with a line in the log.
        Assert.Equal(100, HarbelAnalyticCacheModule.CachedCount);
        Assert.Contains(bed.Game.Lines, static l => l.Contains("the cache is full (100)", StringComparison.Ordinal));

        bed.Start();
        Assert.Equal(0, HarbelAnalyticCacheModule.CachedCount);
        // The flush empties the cache at once, but the calls reach the collector over later
        // frames. 101 is one session plus the 100 cached reports.
        bed.WaitForCalls(101);
        var calls = bed.Calls;
        Assert.Equal("session:login", PublisherBed.Name(calls[0]));
        Assert.Equal(Enumerable.Range(0, 100).Select(static i => "r" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            calls.Skip(1).Select(static c => c["event_data"]!["string2"]!.GetValue<string>()));
        // Once started, a report goes straight out.
        bed.Harbel.SendLevelLoadStart(Numbered(500));
        Assert.Equal(0, HarbelAnalyticCacheModule.CachedCount);
    }

    [Fact]
    public void A_full_cache_keeps_the_install_and_funnel_reports_and_a_failing_entry_stops_nothing()
    {
        using var bed = new PublisherBed();
        for (int i = 0; i < 100; i++) bed.Harbel.SendLevelLoadStart(Numbered(i));
        // A kept entry may push out the oldest ordinary report when the cache is full, so r0
        // leaves here and r1 leaves for client_init. The count stays at 100: r2 to r99 and the two
        // kept entries.
        HarbelAnalyticCacheModule.TryCache(1, static _ => throw new InvalidOperationException("broken entry"), isKept: true);
        bed.Harbel.SendClientInit(new HarbelAnalyticEventClientInitData { String1 = "loading", String2 = "client_init", ReportedTs = bed.Clock.UtcNow });
        Assert.Equal(100, HarbelAnalyticCacheModule.CachedCount);

        bed.Start();
        Assert.Equal(0, HarbelAnalyticCacheModule.CachedCount);
        // 100 calls are the session, 98 ordinary reports and client_init; the broken entry throws
        // during the flush and yields no call.
        bed.WaitForCalls(100);
        // Ordinary reports and client_init are told apart by string2; the session has none and
        // falls back to Name.
        var names = bed.Calls.Select(static c => (string?)c["event_data"]!["string2"] ?? PublisherBed.Name(c)).ToList();
        // The two oldest ordinary reports made room; the rest keep their order, and the broken entry stopped nothing.
        Assert.Equal(["session:login", "r2", "r3"], names.Take(3));
        Assert.Equal(["r99", "client_init"], names.TakeLast(2));
        Assert.Equal(100, names.Count);
    }

    [Fact]
    public void A_relogin_starts_after_more_than_two_minutes_and_a_late_report_goes_out_in_the_new_session()
    {
        using var bed = new PublisherBed();
        var sessions = new List<string>();
        // Subscribed before Start, or the login session would be missed.
        bed.Harbel.SessionStarted += sessions.Add;
        bed.Start();
        var start = bed.Clock.UtcNow;

        // Exactly two minutes still belongs to the same session. The limit has to be exceeded, as
        // the extra millisecond below shows.
        bed.Clock.UtcNow = start + TimeSpan.FromMinutes(2);
        bed.Harbel.CheckSessionToRelogin();
        Assert.Equal(["login"], sessions);

        bed.Clock.UtcNow = start + TimeSpan.FromMinutes(2) + TimeSpan.FromMilliseconds(1);
        bed.Harbel.CheckSessionToRelogin();
        Assert.Equal(["login", "relogin"], sessions);
        // The session id is the Unix time, in whole seconds, at which the session began, so a
        // later session gets a larger id.
        Assert.Equal(new DateTimeOffset(bed.Clock.UtcNow).ToUnixTimeSeconds(), bed.Harbel.UserSessionId);

        // No check is called this time: sending a report after five idle minutes opens the new
        // session itself, ahead of the report, which then carries the new id.
        bed.Clock.UtcNow += TimeSpan.FromMinutes(5);
        bed.Harbel.SendLevelLoadStart(Numbered(1));
        bed.WaitForCalls(4);
        var calls = bed.Calls;
        Assert.Equal(["session:login", "session:relogin", "session:relogin", "level_load_start"], calls.Select(PublisherBed.Name));
        long third = calls[2]["user_session_id"]!.GetValue<long>();
        Assert.Equal(third, calls[3]["user_session_id"]!.GetValue<long>());
        Assert.True(third > calls[1]["user_session_id"]!.GetValue<long>());
    }

    [Fact]
    public void A_fresh_install_reports_nothing_before_consent_then_its_funnel_in_order_each_at_its_own_moment()
    {
        using var bed = new PublisherBed(consent: false);
        var t0 = bed.Clock.UtcNow;
        // Each step happens at its own second of the clock, from t0 to t0+4, so that the stored
        // times can later be matched to the steps.
        LoadingEventListener.Initialize();
        bed.Clock.UtcNow = t0.AddSeconds(1);
        VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_STARTED);
        bed.Clock.UtcNow = t0.AddSeconds(2);
        LoadingEventListener.OnFetchingCompleted("remote");
        bed.Clock.UtcNow = t0.AddSeconds(3);
        // The terms question's step starts (it shows the question on this first start).
        NativePopupManager.ShowNativePopup();
        // The adapter's start waits for consent: nothing leaves the device meanwhile.
        bed.Harbel.Initialize(false);
        // 40 frames with 5 ms of sleep each give a wrongly sent call at least 200 ms to arrive;
        // without them the empty list would prove little.
        bed.Pump();
        Assert.Empty(bed.RawCalls);
        Assert.False(bed.Harbel.IsInitialized);

        bed.Clock.UtcNow = t0.AddSeconds(4);
        NativePopupManager.OnNativePopupAgreed("");
        // The Initialize call above is still waiting, and consent completes it without a second
        // call. The flush comes after that, which puts the session ahead of the cached reports.
        PublisherBed.Consent();
        bed.Harbel.SendAllCachedEvents();
        bed.WaitForCalls(7);
        var calls = bed.Calls;
        Assert.Equal(["session:login", "client_init", "install", "config_req_started", "config_req_completed", "tos_showed", "tos_accepted"], calls.Select(PublisherBed.Name));
        DateTime At(int i) => DateTime.Parse(calls[i]["reported_ts"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        // Index 0, the session, is skipped. client_init and install are both stamped t0 and the
        // others t0+1 to t0+4, although the flush sends them all at t0+4.
        Assert.Equal([t0, t0, t0.AddSeconds(1), t0.AddSeconds(2), t0.AddSeconds(3), t0.AddSeconds(4)], Enumerable.Range(1, 6).Select(At));
        Assert.Equal("remote", calls[4]["event_data"]!["string4"]!.GetValue<string>());
        // The install's name is "install", but it travels under a call type of its own,
        // "installs".
        Assert.Equal("installs", calls[2]["call_type"]!.GetValue<string>());
    }

    [Fact]
    public void A_later_start_agrees_without_the_question_and_reports_no_terms_steps()
    {
        // Consent was given on an earlier start: this one never shows the question.
        using var bed = new PublisherBed();
        LoadingEventListener.Initialize();
        VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_STARTED);
        LoadingEventListener.OnFetchingCompleted("remote");
        bed.Start();
        bed.WaitForCalls(4);
        // These frames let calls behind the fourth arrive, so that the terms steps are shown to be
        // absent and not merely late.
        bed.Pump();
        var names = bed.Calls.Select(PublisherBed.Name).ToList();
        Assert.Contains("config_req_completed", names);
        Assert.DoesNotContain("tos_showed", names);
        Assert.DoesNotContain("tos_accepted", names);
    }

    [Fact]
    public void The_install_is_sent_once_over_a_kill_before_the_collector_answered_and_marked_sent_on_its_answer()
    {
        // The folder and the collector are made here and handed to each bed. A bed's Dispose then
        // leaves both alone, and the next run finds the same saves and stored calls.
        var dir = Path.Combine(Path.GetTempPath(), "bw-publisher", Guid.NewGuid().ToString("N")[..12]);
        var backend = PublisherBed.StartCollector(dir);
        try
        {
            using (var run1 = new PublisherBed(dir, backend))
            {
                run1.Start();
                run1.WaitForCalls(1);
                // The login's answer has to be back before the loss is armed, or
                // LoseNextAnswers(1) would be spent on the login instead of the install.
                run1.Pump();
                // The collector stores the install but its answer is lost, and the game is killed before it tries again.
                backend.Analytics!.LoseNextAnswers(1);
                InstallDateModule.Initialize();
                InstallDateModule.TryToSendInstallDateHarbelEventAfterInitialize();
                // The loop below gives up at HangGuard.Limit without failing; the assertion after
                // it then reports the missing install.
                var watch = System.Diagnostics.Stopwatch.StartNew();
                // Frames run meanwhile: the login's answer is taken on the main thread, and the install waits behind it.
                while (!run1.Names.Contains("install") && watch.Elapsed < HangGuard.Limit) run1.Pump(1);
                // On a loaded machine a slow answer may also be logged and reported as an error; the order of the two is what counts.
                Assert.Equal(["session:login", "install"], run1.Names.Where(static n => n is not ("error" or "unhandled")));
                // The collector holds the install, yet the flag stays false: the answer sets it,
                // not the sending.
                Assert.False(InstallDateModule.IsSent);
            }
            using (var run2 = new PublisherBed(dir, backend))
            {
                // The next start finds the install unsent: its report waits for the adapter, which finds the earlier call in its outbox.
                LoadingEventListener.Initialize();
                run2.Start();
                var watch = System.Diagnostics.Stopwatch.StartNew();
                while (!InstallDateModule.IsSent && watch.Elapsed < HangGuard.Limit) run2.Pump(5);
                Assert.True(InstallDateModule.IsSent);
                // A second copy would arrive during these frames. Names reads what the collector
                // stored over both runs, so one install means the retry added none.
                run2.Pump();
                Assert.Single(run2.Names, static n => n == "install");
            }
            using (var run3 = new PublisherBed(dir, backend))
            {
                LoadingEventListener.Initialize();
                run3.Start();
                run3.Pump();
                Assert.Single(run3.Names, static n => n == "install");
            }
        }
        finally
        {
            // The collector keeps its calls under dir, so it is stopped before the folder is
            // deleted. An IOException there leaves the folder behind instead of failing the test.
            PublisherBed.StopCollector(backend);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_in_place_relaunch_reports_its_start_and_one_end_and_the_adapter_is_ready_again_afterwards()
    {
        using var bed = new PublisherBed();
        bed.Start();
        // Each relaunch report takes the id that is current when it is made, so the start carries
        // PF-OLD and the end PF-NEW.
        bed.Data.System.PlayFabSaveDataProvider.Data.PlayFabID = "PF-OLD";
        HarbelRelaunchController.RelaunchStarted(Brackwood.App.Startup.HarbelRelaunchType.CloudSave);
        bed.Harbel.DeInitialize();
        Assert.False(bed.Harbel.IsReady);
        bed.Data.System.PlayFabSaveDataProvider.Data.PlayFabID = "PF-NEW";
        // These steps come while the adapter is down. The repeated NextSceneLoaded must not count
        // again: one relaunch_end is expected.
        HarbelRelaunchController.RelaunchStep(HarbelRelaunchCheck.NextSceneLoaded);
        HarbelRelaunchController.RelaunchStep(HarbelRelaunchCheck.NextSceneLoaded);
        HarbelRelaunchController.RelaunchStep(HarbelRelaunchCheck.RelaunchScreenDestroyed);
        bed.Harbel.Initialize(false);
        Assert.True(bed.Harbel.IsReady);

        bed.WaitForCalls(3);
        var calls = bed.Calls;
        // The second Initialize opens no further session: the clock has not moved, and
        // relaunch_end directly follows relaunch_started.
        Assert.Equal(["session:login", "relaunch_started", "relaunch_end"], calls.Select(PublisherBed.Name));
        Assert.Equal(["cloud_save", "cloud_save"], calls.Skip(1).Select(static c => c["event_data"]!["string2"]!.GetValue<string>()));
        Assert.Equal("{\"playfab_id\":\"PF-OLD\"}", calls[1]["feature_data"]!["relaunch_info"]!.ToJsonString());
        Assert.Equal("{\"playfab_id\":\"PF-NEW\"}", calls[2]["feature_data"]!["relaunch_info"]!.ToJsonString());
        Assert.Equal("loading", calls[2]["call_type"]!.GetValue<string>());

        // Ready again: a logged error is reported as before the relaunch.
        Log.Error("after the relaunch");
        bed.Game.Step();
        bed.WaitForCalls(4);
        Assert.Equal("after the relaunch", bed.Calls[3]["event_data"]!["message"]!.GetValue<string>());
    }

    [Fact]
    public void An_error_storm_is_capped_per_session_and_spaced_and_a_repeat_or_a_warning_is_not_reported()
    {
        using var bed = new PublisherBed();
        bed.Start();
        var logged = new List<IDictionary<string, object?>>();
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            // The payload is a boxed tuple, and unboxing needs exactly these element types;
            // another shape throws InvalidCastException.
            var (name, parameters, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            if (name == "ErrorLogged") logged.Add(parameters!);
        });
        Log.Warning("only a warning");
        Log.Error("the same error");
        bed.Game.Step();
        Log.Error("the same error");
        bed.Clock.UtcNow += TimeSpan.FromSeconds(2);
        bed.Game.Step();
        // Both errors of a round are logged at the same clock time, and the spacing lets only the
        // first through. The 60 rounds move the clock 90 s, which with the 2 s before stays under
        // the two-minute limit, so the whole storm counts against one session's cap.
        for (int i = 0; i < 60; i++)
        {
            Log.Error("error " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Error("twin of " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            bed.Clock.UtcNow += TimeSpan.FromSeconds(1.5);
            bed.Game.Host.Step();
        }
        // The cap is used up by now. If this exception got through, it would be listed as
        // "unhandled" and break the check that string1 is "error" throughout.
        Log.Exception(new InvalidOperationException("boom"));
        bed.Game.Host.Step();
        var errors = bed.Harbel.SentEvents.Where(static e => e.Kind == "errors").ToList();
        Assert.Equal(HarbelAnalyticSystem.MaxErrorReportsPerSession, errors.Count);
        Assert.Single(errors, static e => (string?)e.Wire["message"] == "the same error");
        Assert.DoesNotContain(errors, static e => ((string?)e.Wire["message"])!.StartsWith("twin", StringComparison.Ordinal));
        Assert.All(errors, static e => Assert.Equal("error", e.Wire["string1"]));
        // Each report goes to the maker too, with the level, the player and the message.
        Assert.Equal(errors.Select(static e => (string?)e.Wire["message"]), logged.Select(static p => (string?)p["ErrorMessage"]));
        Assert.All(logged, static p => Assert.Equal(["LevelIndex", "LevelTag", "PlayerId", "player_id", "ErrorMessage", "StackTrace"], p.Keys));

        // A new session may report again; an exception is "unhandled".
        bed.Clock.UtcNow += TimeSpan.FromMinutes(3);
        // Three minutes exceed the relogin limit, so the new session has a fresh allowance, and
        // the same exception that was dropped above is reported.
        bed.Harbel.CheckSessionToRelogin();
        Log.Exception(new InvalidOperationException("boom"));
        bed.Game.Host.Step();
        Assert.Equal("unhandled", bed.Harbel.SentEvents.Last(static e => e.Kind == "errors").Wire["string1"]);
    }

    /// <summary>
    /// Both parts of a negative offset are negative because TimeSpan adds them: (-5, -30) is -5:30,
    /// while (-5, 30) would be -4:30. Zero takes a plus sign.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "+0300")]
    [InlineData(-5, -30, "-0530")]
    [InlineData(0, 0, "+0000")]
    [InlineData(5, 45, "+0545")]
    [InlineData(-3, -30, "-0330")]
    public void The_time_zone_text_has_a_sign_hours_and_minutes(int hours, int minutes, string text) =>
        Assert.Equal(text, HarbelAnalyticSystem.FormatTimeZoneOffset(new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void A_session_start_sends_what_its_flags_say_the_region_code_the_current_offset_and_no_address()
    {
        using var bed = new PublisherBed();
        bed.Clock.Offset = TimeSpan.FromHours(3);
        // Muted is the opposite of enabled: sound off gives muted_fx true, and the untouched music
        // gives muted_music false.
        bed.Data.System.SettingsSaveDataProvider.Data.IsSoundEnabled.value = false;
        bed.Start();
        bed.WaitForCalls(1);
        var data = bed.Calls[0]["event_data"]!.AsObject();
        Assert.Equal(("login", "+0300", true, false), (data["session_type"]!.GetValue<string>(), data["location_tz"]!.GetValue<string>(),
            data["muted_fx"]!.GetValue<bool>(), data["muted_music"]!.GetValue<bool>()));
        Assert.False(data.ContainsKey("ip_address"));
        // The key is left out while LimitAdTracking has its starting value; once 0 is stored, the
        // next session sends false.
        Assert.False(data.ContainsKey("limit_ad_tracking"));
        Assert.Equal(bed.Harbel.UserSessionId, bed.Calls[0]["user_session_id"]!.GetValue<long>());

        bed.Data.System.AppGeneralSaveDataProvider.Data.LimitAdTracking = 0;
        bed.Clock.UtcNow += TimeSpan.FromMinutes(3);
        bed.Harbel.CheckSessionToRelogin();
        bed.WaitForCalls(2);
        Assert.False(bed.Calls[1]["event_data"]!["limit_ad_tracking"]!.GetValue<bool>());
    }

    /// <summary>
    /// 1805 frames in 30.02 s are about 60.1 per second, reported as 60. At 29.99 s the window is
    /// still open, so the average remains 0. The 0.02 s of margin absorbs rounding in the summed
    /// float steps.
    /// </summary>
    [Theory]
    [InlineData(1805, 30.02f, 60)]
    [InlineData(100, 29.99f, 0)]
    public void The_frame_rate_window_closes_at_30_unscaled_seconds(int frames, float seconds, long fps)
    {
        using var bed = new PublisherBed();
        for (int i = 0; i < frames; i++) bed.Harbel.CountFrame(seconds / frames);
        Assert.Equal(fps, bed.Harbel.AverageFps);
    }

    [Fact]
    public void Active_days_count_the_first_day_the_next_one_a_gap_and_a_second_start_the_same_day()
    {
        var record = new Brackwood.Data.AnalyticEventsSaveData();
        var day = new DateTime(2024, 3, 14);
        var seen = new List<(int, int)>();
        // The days are the 14th, 15th, 15th and 17th. The repeated day changes neither number; the
        // gap still adds to the total, 3, but sets the consecutive count back to 1.
        foreach (var d in new[] { day, day.AddDays(1), day.AddDays(1), day.AddDays(3) })
        {
            HarbelAnalyticSystem.ApplyActiveDays(record, d);
            seen.Add((record.TotalActiveDays, record.ConsecutiveDaysPlayed));
        }
        Assert.Equal([(1, 1), (2, 2), (2, 2), (3, 1)], seen);
    }
}
