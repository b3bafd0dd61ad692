/*
 * Pins the rules of the VessickSDK event bus and of VessickRuntime, which feeds engine callbacks
 * into it. The calls are static, but the state belongs to the current engine, so each test opens a
 * TestGame first to get an empty bus. A send marks the name as emitted and runs the listeners
 * registered for it; waiters can use that mark later, while plain listeners only hear sends that
 * follow. Listeners of one name share an entry with a single trigger-once flag, which explains
 * several of the less obvious results below.
 */
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

public class EventBusTests
{
    /// <summary>
    /// The early waiter is used up by the first send, so the second leaves it at 1. The late one
    /// runs during the call itself and is not kept, so the last send does not run it again.
    /// </summary>
    [Fact]
    public void A_late_waiter_runs_at_once_and_an_early_one_runs_once_only()
    {
        using var game = new TestGame();
        int early = 0, late = 0;
        VessickSDK.DoIfOrWhenOccured("CONSENT_ACCEPTED", () => early++);
        VessickSDK.SendSDKEvent("CONSENT_ACCEPTED");
        VessickSDK.SendSDKEvent("CONSENT_ACCEPTED");
        Assert.Equal(1, early);

        VessickSDK.DoIfOrWhenOccured("CONSENT_ACCEPTED", () => late++);
        VessickSDK.SendSDKEvent("CONSENT_ACCEPTED");
        Assert.Equal(1, late);
    }

    /// <summary>
    /// AddListener does not replay a past event, even though the name is marked. Code that may
    /// register too late needs DoIfOrWhenOccured.
    /// </summary>
    [Fact]
    public void A_send_nobody_hears_still_marks_the_event_and_later_listeners_wait_for_the_next_send()
    {
        using var game = new TestGame();
        VessickSDK.SendSDKEvent("RConf_FetchingCompleted");
        Assert.True(VessickSDK.IsEventEmitted("RConf_FetchingCompleted"));
        int calls = 0;
        VessickSDK.AddListener("RConf_FetchingCompleted", () => calls++);
        Assert.Equal(0, calls);
        VessickSDK.SendSDKEvent("RConf_FetchingCompleted");
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Listeners run in order of registration: "a" runs, the second throws, and "c" is never
    /// reached. The sender sees no exception, only the log does.
    /// </summary>
    [Fact]
    public void A_throwing_listener_is_logged_and_ends_the_send()
    {
        using var game = new TestGame();
        var seen = new List<string>();
        VessickSDK.AddListener("e", () => seen.Add("a"));
        VessickSDK.AddListener("e", () => throw new InvalidOperationException("b failed"));
        VessickSDK.AddListener("e", () => seen.Add("c"));
        VessickSDK.SendSDKEvent("e");
        Assert.Equal(new[] { "a" }, seen);
        Assert.Contains(game.Entries, l => l.Level == LogLevel.Exception && l.Text.Contains("b failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sending 42 reaches only the listener that takes data. The plain send then reaches nobody,
    /// because the data listener's trigger-once flag covers the whole entry and the first send has
    /// spent it.
    /// </summary>
    [Fact]
    public void Data_and_no_data_listeners_are_separate_and_trigger_once_is_the_last_registration()
    {
        using var game = new TestGame();
        int plain = 0;
        var data = new List<object>();
        VessickSDK.AddListener("e", () => plain++);
        VessickSDK.AddListener("e", (object o) => data.Add(o), triggerOnce: true);
        VessickSDK.SendSDKEvent("e", 42);
        VessickSDK.SendSDKEvent("e");
        Assert.Equal(new object[] { 42 }, data);
        Assert.Equal(0, plain);
    }

    [Fact]
    public void Each_engine_has_its_own_bus()
    {
        using (new TestGame()) VessickSDK.SendSDKEvent("only-here");
        using (new TestGame()) Assert.False(VessickSDK.IsEventEmitted("only-here"));
    }

    /// <summary>
    /// The flag is overwritten, not combined. With true then false, both sends run the first
    /// listener; with false then true, the entry closes after one send, although that listener was
    /// registered as repeating.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    public void The_last_registration_decides_whether_the_whole_entry_fires_once(bool first, bool second, int expectedRuns)
    {
        using var game = new TestGame();
        int runs = 0;
        VessickSDK.AddListener("e", () => runs++, first);
        VessickSDK.AddListener("e", () => { }, second);
        VessickSDK.SendSDKEvent("e");
        VessickSDK.SendSDKEvent("e");
        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void An_entry_that_fired_and_is_then_made_trigger_once_never_fires_again_even_for_a_send_without_its_kind()
    {
        using var game = new TestGame();
        int runs = 0;
        VessickSDK.AddListener("e", (object _) => runs++, triggerOnce: true);
        // This send carries no data, so the listener does not run, yet it still spends the entry.
        // The send with data that follows comes too late.
        VessickSDK.SendSDKEvent("e");
        VessickSDK.SendSDKEvent("e", 1);
        Assert.Equal(0, runs);
        // The cast selects the overload that takes data; a bare null would bind to the string
        // overload, where the argument is a filter.
        VessickSDK.SendSDKEvent("e", (object?)null);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_send_under_a_missing_filter_is_logged_and_a_send_nobody_registered_is_silent()
    {
        using var game = new TestGame();
        int runs = 0;
        VessickSDK.AddListener("e", () => runs++);
        VessickSDK.SendSDKEvent("e", "other");
        VessickSDK.SendSDKEvent("nobody", "other");
        Assert.Equal(0, runs);
        Assert.Single(game.Entries, l => l.Level >= LogLevel.Error);
        Assert.True(VessickSDK.IsEventEmitted("e"));
        // Once the filter exists, a send under it runs only its own listener: the total is 10, not
        // 11, so the unfiltered listener stays out.
        VessickSDK.AddListener("e", () => runs += 10, "other");
        VessickSDK.SendSDKEvent("e", "other");
        Assert.Equal(10, runs);
    }

    /// <summary>
    /// The list grows to first, a, b, last, a: position 0 inserts at the front and 99, past the
    /// end, appends. Removal drops the final "a"; dropping the earlier one would give first, b,
    /// last, a.
    /// </summary>
    [Fact]
    public void Order_inserts_and_removal_takes_the_last_registration()
    {
        using var game = new TestGame();
        var seen = new List<string>();
        Action a = () => seen.Add("a");
        VessickSDK.AddListener("e", a);
        VessickSDK.AddListener("e", () => seen.Add("b"));
        VessickSDK.AddListener("e", () => seen.Add("first"), 0u);
        VessickSDK.AddListener("e", () => seen.Add("last"), 99u);
        VessickSDK.AddListener("e", a);
        VessickSDK.RemoveListener("e", a);
        VessickSDK.SendSDKEvent("e");
        Assert.Equal(new[] { "first", "a", "b", "last" }, seen);
        Assert.Throws<KeyNotFoundException>(() => VessickSDK.RemoveListener("unknown", a));
    }

    [Fact]
    public void Consumed_names_stay_emitted_until_the_next_late_frame()
    {
        using var game = new TestGame();
        VessickSDK.Init();
        VessickRuntime.Init();
        VessickSDK.SendSDKEvent("A");
        // Consuming is all or nothing: with B missing the call returns false and A keeps its mark,
        // so the later call can succeed.
        Assert.False(VessickSDK.ConsumeIfEmitted("A", "B"));
        VessickSDK.SendSDKEvent("B");
        Assert.True(VessickSDK.ConsumeIfEmitted("A", "B"));
        // Consumed names are cleared in the late frame, not at once, so other code can still see
        // them in the same frame.
        Assert.True(VessickSDK.IsEventEmitted("A", "B"));
        game.Step();
        Assert.False(VessickSDK.IsEventEmitted("A"));
        Assert.False(VessickSDK.IsEventEmitted("B"));
    }

    [Fact]
    public void Engine_events_are_emitted_from_binding_and_invoker_errors_reach_the_caller()
    {
        using var game = new TestGame();
        VessickRuntime.Init();
        // Binding alone marks these names, before any frame has run. A waiter on OnFrame therefore
        // runs at once and cannot be used to wait for a real frame.
        Assert.True(VessickSDK.IsEventEmitted(VessickEvent.Engine.OnFrame, VessickEvent.Engine.OnLateFrame, VessickEvent.Engine.OnFocusLost));
        Assert.True(VessickSDK.IsEventEmitted(VessickEvent.Engine.OnCreate));
        int ran = 0;
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Engine.OnFrame, () => ran++);
        Assert.Equal(1, ran);

        Action? invoker = null;
        // Binding fills the delegate with one that raises the event. Unlike SendSDKEvent, it lets
        // a listener's exception through to whoever invokes it.
        VessickSDK.BindSDKEventInvoker("custom", ref invoker);
        VessickSDK.AddListener("custom", () => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => invoker!());
    }

    [Fact]
    public void The_runtime_raises_frames_focus_pause_and_quit_as_bus_events()
    {
        using var game = new TestGame();
        VessickRuntime.Init();
        var seen = new List<string>();
        foreach (var name in new[] { VessickEvent.Engine.OnFirstFrame, VessickEvent.Engine.OnFrame, VessickEvent.Engine.OnLateFrame,
                     VessickEvent.Engine.OnFocusLost, VessickEvent.Engine.OnPaused, VessickEvent.Engine.OnUnpaused, VessickEvent.Engine.OnResume,
                     VessickEvent.Engine.OnQuit })
        {
            var n = name;
            VessickSDK.AddListener(n, () => seen.Add(n));
        }
        game.Step(2);
        game.Host.SetFocus(false);
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        game.Step();
        game.Engine.Quit();
        // OnFirstFrame comes once, ahead of the first OnFrame. Unpausing gives OnUnpaused and then
        // OnResume before the next frame, and that frame runs although focus was never given back.
        Assert.Equal(new[] { "Engine_OnFirstFrame", "Engine_OnFrame", "Engine_OnLateFrame", "Engine_OnFrame", "Engine_OnLateFrame",
            "Engine_OnFocusLost", "Engine_OnPaused", "Engine_OnUnpaused", "Engine_OnResume", "Engine_OnFrame", "Engine_OnLateFrame", "Engine_OnQuit" }, seen);
    }
}
