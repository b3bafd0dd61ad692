/*
 * Checks the SDK services that follow the game's clock and life cycle: session tracking, loading
 * times, timers, the location lookup and the rating request, along with the global data store.
 * StartedSdk brings up the bus, the runtime and background tracking in that order, while tests
 * that need less open a plain TestGame. Time moves only as a test steps frames or advances the
 * clock, and pause and focus changes are made on the host. A pause takes effect in a frame, so
 * many expected sums are counted in whole frames of FrameDelta.
 */
using Brackwood.Services.Sdk;
using static Brackwood.Services.Sdk.GlobalData;
using Timer = Brackwood.Services.Sdk.Timer;

namespace Brackwood.Tests.Services.Sdk;

public class SdkServiceTests
{
    // The SDK's bus, runtime and background tracking, as the start-up hooks bring them.
    private static TestGame StartedSdk(float frameDelta = 0.5f)
    {
        var game = new TestGame(frameDelta: frameDelta);
        VessickSDK.Init();
        VessickRuntime.Init();
        VessickBackgroundTracking.Initialize();
        return game;
    }

    /// <summary>
    /// The limit itself is still the old session: 120 seconds away changes nothing, and 121 starts
    /// a new one.
    /// </summary>
    [Theory]
    [InlineData(120, 0)]
    [InlineData(121, 1)]
    public void A_return_after_more_than_two_minutes_away_starts_a_new_session(int secondsAway, int newSessions)
    {
        using var game = StartedSdk();
        VessickSessionTracking.RegisterSessionHandling();
        var events = LevelFlow.EndOfLevelTests.MakerEvents();
        var bus = new List<string>();
        VessickSDK.AddListener(VessickEvent.Background.OnBackground, () => bus.Add("bg"));
        VessickSDK.AddListener(VessickEvent.Background.OnForeground, () => bus.Add("fg"));
        game.Step();
        Assert.Equal(0, VessickSessionTracking.SessionCount);
        // Losing focus, pausing and pausing again are one departure, so the bus must show a single
        // background event, and likewise a single foreground event on return.
        game.Host.SetFocus(false);
        game.Host.SetPaused(true);
        game.Step();
        game.Host.SetPaused(true);
        // One frame is held back because the Step after the return adds it: for 120 seconds the
        // clock advances 119.5 and the frame brings the last 0.5.
        game.Clock.Advance(TimeSpan.FromSeconds(secondsAway - game.Host.FrameDelta));
        game.Host.SetPaused(false);
        game.Step();
        game.Host.SetFocus(true);
        game.Step();
        Assert.Equal(newSessions, VessickSessionTracking.SessionCount);
        Assert.Equal(["bg", "fg"], bus);
        // The new session is counted while the foreground event is raised, before its maker event goes.
        Assert.Equal(newSessions == 1 ? ["SDK_APP_WENT_BG", "SDK_NEW_SESSION_AFTER_BG", "SDK_APP_CAME_FG"] : ["SDK_APP_WENT_BG", "SDK_APP_CAME_FG"], events);
        // The count of events belongs to the session, so a new session must begin it again at
        // zero.
        if (newSessions == 1) Assert.Equal(0, UserSessionData.GetUserSessionValue(UserDataKeys.SessionEventCount));
    }

    [Fact]
    public void The_loading_funnel_times_go_out_once_in_stage_order_and_only_the_first_touch_is_reported()
    {
        using var game = StartedSdk();
        var sent = new List<(string Name, IDictionary<string, object?>? Data)>();
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, data =>
        {
            // The payload is unboxed to exactly this tuple type; an event sent with another shape
            // would throw here.
            var (name, values, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))data;
            sent.Add((name, values));
        });
        // The hooks are called in the order of the start-up stages. Each records its own time, so
        // the funnel's values must not fall from one stage to the next.
        VessickQualityTracking.OnSubSystemRegistration();
        VessickQualityTracking.OnAfterAssembliesLoaded();
        VessickQualityTracking.OnBeforeSplashScreen();
        VessickQualityTracking.OnBeforeSceneLoad();
        VessickQualityTracking.OnAfterSceneLoad();
        game.Step(3);
        // Three frames have run by now, so a single entry shows that the times are not sent again
        // in later frames.
        var funnel = Assert.Single(sent).Data!;
        Assert.Equal(["SubsystemRegistrationDuration", "AssemblyLoadDuration", "BeforeSplashDuration", "BeforeSceneLoadDuration", "AfterSceneLoadDuration"], funnel.Keys);
        var times = funnel.Values.Cast<float>().ToList();
        Assert.Equal(times.Order(), times);
        // Two taps are made, but only the first may be reported as FirstUserInteraction.
        game.Host.Tap(new System.Numerics.Vector2(10, 10));
        game.Host.Tap(new System.Numerics.Vector2(10, 10));
        game.Step();
        Assert.Equal(["LoadingFunnelTimes", "FirstUserInteraction"], sent.Select(static s => s.Name));
    }

    [Fact]
    public void A_timer_leaves_out_the_time_in_the_background_and_a_pause_keeps_its_count()
    {
        using var game = StartedSdk();
        int done = 0;
        var timer = Timer.Create().SetDuration(10).SetOnComplete(() => done++);
        // Eight frames of 0.5 count 4 seconds. The frame that delivers the pause still counts,
        // giving 4.5, and the rest of the 30 seconds adds nothing.
        game.StepSeconds(4);
        // The pause reaches the game in the next frame, after its time has passed.
        game.Host.SetPaused(true);
        game.StepSeconds(30);
        Assert.Equal(0, done);
        Assert.Equal(4.5f, timer.Elapsed, 3);
        game.Host.SetPaused(false);
        // Of these ten frames the one that brings the game back does not count, so 4.5 grows by
        // 4.5 to 9.
        game.StepSeconds(5);
        Assert.Equal(0, done);
        Assert.Equal(9f, timer.Elapsed, 3);
        // Pauses do not add up: after two of them one ResumeTimer is enough, and the remaining
        // second brings the timer to 10.
        timer.PauseTimer().PauseTimer();
        game.StepSeconds(20);
        Assert.Equal(0, done);
        timer.ResumeTimer();
        game.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.True(timer.IsDone);
        // A done timer is let go of; a longer duration makes it count again.
        Assert.Equal(0, Timer.CachedCount);
        // The elapsed 10 seconds are kept, so a duration of 12 needs only 2 more. The 2.5 seconds
        // below cover that, and the callback runs a second time.
        timer.AlterDuration(12);
        Assert.False(timer.IsDone);
        Assert.Equal(1, Timer.CachedCount);
        game.StepSeconds(2.5);
        Assert.Equal(2, done);
    }

    /// <summary>
    /// The first run lasts the set 5 seconds. The waits after the failures are then 10, 20 and,
    /// starting the list over, 5, which gives 5, 15, 35 and 40. An empty list repeats the set
    /// duration.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 10, 20 }, new[] { 5.0, 15, 35, 40 })]
    [InlineData(new int[0], new[] { 5.0, 10, 15, 20 })]
    public void A_failing_completion_retries_with_the_next_durations_in_turn(int[] intervals, double[] completions)
    {
        using var game = StartedSdk();
        var at = new List<double>();
        var timer = Timer.Create().SetDuration(5).SetRetryDurationsOnFail(intervals).SetOnComplete(() =>
        {
            at.Add(game.Engine.Time.UnscaledTime);
            // The first three completions report failure and the fourth success. Stepping on to 60
            // seconds would show a fifth if the timer did not stop there.
            return at.Count > 3;
        });
        game.StepSeconds(60);
        Assert.Equal(completions, at);
        Assert.True(timer.IsDone);
    }

    [Fact]
    public void A_global_entry_goes_through_its_states_and_a_deleted_key_starts_again_empty()
    {
        using var game = new TestGame();
        var seen = new List<GlobalDataState>();
        // Get makes an empty entry for a new key, so the listener can be attached before any value
        // is set and sees the first Set as Created.
        var entry = Get("coins");
        entry.SetListener(e => seen.Add(e.CurrentState));
        Set("coins", 1);
        Set("coins", 2);
        Assert.Equal(2, entry.GetData<int>());
        Delete("coins");
        // The entry still held here is cut off from the store: setting it raises no state change
        // and does not bring the key back.
        entry.SetData(3);
        Assert.Equal([GlobalDataState.Created, GlobalDataState.Updated, GlobalDataState.Deleted], seen);
        Assert.Equal(GlobalDataState.Deleted, entry.CurrentState);
        Assert.False(Contains("coins"));
        Assert.Equal(GlobalDataState.Created, Set("coins", 4).CurrentState);
        Delete("never-set");
        // Reading an unknown key adds it, and the number 42 and the text "42" name the same entry.
        Assert.Equal(GlobalDataState.Empty, Get(42).CurrentState);
        Assert.True(Contains("42"));
    }

    [Fact]
    public void The_location_is_asked_only_after_consent_and_a_failing_lookup_waits_longer_each_time()
    {
        using var game = new TestGame(frameDelta: 0.25f);
        VessickSDK.Init();
        // Nothing is expected to answer at this address, so each request fails and the retry waits
        // can be measured.
        Brackwood.App.Config.NetworkInfoSettings.Current.Url = "http://127.0.0.1:1/network-info/";
        VessickLocation.EarlyBind();
        Assert.Null(VessickSDK.FunctionBinder.Get<string?>(VessickSDK.SDKQuery.IPLocation.GetIPLocation));
        game.StepSeconds(3);
        Assert.Equal(0, VessickLocation.Attempts);

        VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted);
        // The first request goes out inside the consent event, before any frame, so its time is
        // noted at once.
        var sentAt = new List<double> { game.Engine.Time.UnscaledTime };
        Assert.Equal(1, VessickLocation.Attempts);
        // A limit in real time keeps a stalled request from hanging the test; the check of the
        // gaps would then fail.
        var end = DateTime.UtcNow.AddSeconds(30);
        while (VessickLocation.Attempts < 5 && DateTime.UtcNow < end)
        {
            int before = VessickLocation.Attempts;
            // No time passes while a request is out: the waits between them are the only time counted.
            game.Host.FrameDelta = game.Engine.Web.InFlight > 0 ? 0 : 0.25f;
            game.Step();
            if (VessickLocation.Attempts > before) sentAt.Add(game.Engine.Time.UnscaledTime);
            if (game.Engine.Web.InFlight > 0) Thread.Sleep(1);
        }
        // Five send times give four gaps, each twice the one before. A wait can end only on a
        // frame of 0.25 seconds, hence the rounding.
        var gaps = sentAt.Zip(sentAt.Skip(1), static (a, b) => b - a).ToList();
        Assert.Equal([1.0, 2, 4, 8], gaps.Select(static g => Math.Round(g)));
        // One connection error, logged once however often it recurs.
        Assert.Single(game.Lines, static l => l.Contains("[VessickLocation]", StringComparison.Ordinal) && !l.Contains("Sending request", StringComparison.Ordinal));
        // No country is known yet, so the callback must not be called with an empty answer.
        int called = 0;
        VessickLocation.GetCountry(_ => called++);
        Assert.Equal(0, called);
    }

    [Fact]
    public void A_rate_request_asks_the_review_flow_and_the_store_page_only_names_its_link()
    {
        using var game = StartedSdk();
        VessickRoutineRunner.Init();
        RatingSystem.RatingSystemInit();
        VessickSDK.ShowRateUs();
        game.Step(2);
        // The platform used here writes a log line where a device would show the sheet, and that
        // line is the proof that the request arrived.
        Assert.Contains(game.Lines, static l => l.Contains("would show the store's review sheet", StringComparison.Ordinal));
        Assert.StartsWith("market://details?id=", RatingSystem.OpenRatePage(), StringComparison.Ordinal);
    }
}
