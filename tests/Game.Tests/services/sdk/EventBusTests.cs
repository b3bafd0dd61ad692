using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

public class EventBusTests
{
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
}
