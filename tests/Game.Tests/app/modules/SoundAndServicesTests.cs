/*
 * Tests the sound module's volume and mute events, and the gate that holds actions back until the
 * engine services are ready. The sound tests listen to the SDK's analytics event, change the
 * game's master volume or mute state, and step game time so that the module's poll comes due. The
 * service tests mostly drive the module through a task they complete or fault themselves. A
 * listener sees only what is raised after it is added, so the place of RecordAnalytics in a test
 * decides which events are compared.
 */
using Brackwood.App.Modules;
using Brackwood.Platform.Audio;
using Brackwood.Platform.Services;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.App.Modules;

public class SoundAndServicesTests
{
    /// <summary>The maker analytics events of this engine: (name, VolumeLevel, MuteState).</summary>
    private static List<(string name, float volume, bool muted)> RecordAnalytics()
    {
        // The returned list is live: the listener goes on appending to it, so a test can assert,
        // step further and look again.
        var events = new List<(string, float, bool)>();
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object data) =>
        {
            // Unboxing needs the exact tuple type, then exactly a float and a bool, so an event of
            // another shape throws here rather than being skipped.
            var (name, parameters, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))data;
            events.Add((name, (float)parameters!["VolumeLevel"]!, (bool)parameters["MuteState"]!));
        });
        return events;
    }

    [Fact]
    public void Start_volume_then_changes_polled_every_three_seconds_after_half_a_second()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var events = RecordAnalytics();
        var sound = app.Modules.Get<NativeSoundModule>()!;
        game.MasterVolume = 0.5f;
        sound.Initialize();
        // Levels are reported on a 0 to 100 scale, so a master volume of 0.5 gives 50.
        Assert.Equal(new[] { ("StartVolume", 50f, false) }, events);

        game.MasterVolume = 0.7f;
        // The first poll is due 0.5 s after Initialize, so this step just reaches it and 0.7 is
        // compared with the starting 50.
        game.StepSeconds(0.5);
        Assert.Equal(("VolumeUp", 70f, false), events[^1]);

        // Up and back down within one interval raises nothing.
        game.MasterVolume = 0.9f;
        // The clock goes from 0.5 to 1.5 and then to 3.5 s, where the next poll falls. It reads 70
        // again, equal to the last poll, so the count stays at two.
        game.StepSeconds(1);
        game.MasterVolume = 0.7f;
        game.StepSeconds(2);
        Assert.Equal(2, events.Count);

        game.MasterVolume = 0.2f;
        game.StepSeconds(3);
        Assert.Equal(("VolumeDown", 20f, false), events[^1]);
        Assert.Equal(20f, sound.GetVolumeLevel());
    }

    [Fact]
    public void Mute_changes_report_the_last_polled_volume()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var events = RecordAnalytics();
        var sound = app.Modules.Get<NativeSoundModule>()!;
        sound.Initialize();
        game.MasterVolume = 1f; // not polled yet
        game.Audio.MuteState = true;
        game.Audio.MuteState = false;
        // A polled 1.0 would show as 100, but no time was stepped, so both events carry the 50
        // read at the start. Muting and unmuting share one name; only the flag tells them apart.
        Assert.Equal(new[] { ("StartVolume", 50f, false), ("Muted", 50f, true), ("Muted", 50f, false) }, events);
        Assert.False(sound.GetMuteState());
    }

    [Fact]
    public void DeInitialize_cancels_the_poll_so_a_second_start_does_not_poll_twice()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var sound = app.Modules.Get<NativeSoundModule>()!;
        sound.Initialize();          // first check due at 0.5 s, then 3.5 s
        game.StepSeconds(1);
        sound.DeInitialize();
        Assert.False(sound.IsChecking);
        sound.Initialize();          // fresh schedule: 1.5 s, then 4.5 s
        game.StepSeconds(1);
        // Recording begins after both starts, which keeps their StartVolume events out of the
        // list.
        var events = RecordAnalytics();
        game.MasterVolume = 0.8f;
        game.StepSeconds(1.75);      // 3.75 s: an old poll would have seen the change at 3.5 s
        Assert.Empty(events);
        // This reaches 4.5 s, the second poll of the fresh schedule, which sees 80; the mute event
        // after it then reports that level.
        game.StepSeconds(0.75);
        game.Audio.MuteState = true;
        Assert.Equal(new[] { ("VolumeUp", 80f, false), ("Muted", 80f, true) }, events);
    }

    private sealed class BrokenHelper : IAudioHelper
    {
        public int GetCurrentVolume() => throw new InvalidOperationException("no helper");
    }

    [Fact]
    public void A_missing_audio_helper_fails_initialize_before_the_start_volume()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var events = RecordAnalytics();
        // The factory is swapped after the app is created, so the test relies on the helper being
        // made no earlier than Initialize.
        game.Platform.AudioHelperFactory = () => new BrokenHelper();
        var sound = app.Modules.Get<NativeSoundModule>()!;
        Assert.Throws<InvalidOperationException>(sound.Initialize);
        Assert.Empty(events);
        Assert.False(sound.IsChecking);
    }

    /// <summary>
    /// Its task stays incomplete until a test settles Ready, so the module can be examined both
    /// while waiting and afterwards.
    /// </summary>
    private sealed class PendingServices : IGameServices
    {
        public readonly TaskCompletionSource Ready = new();
        public int Calls;
        public string? Environment;
        public Task InitializeAsync(string environmentName)
        {
            Calls++;
            Environment = environmentName;
            return Ready.Task;
        }
    }

    [Fact]
    public void Waiting_actions_run_in_order_once_the_services_are_ready_and_later_ones_at_once()
    {
        using var game = new TestGame();
        var services = new PendingServices();
        var module = new EngineServicesModule(services);
        var order = new List<int>();
        module.Initialize();
        // A second call while the first is still pending must not start the services again; the
        // call count at the end covers this one and the one made after completion.
        module.Initialize();
        // The copy n is needed because the closures of a for loop share i; without it all three
        // actions would add 4.
        for (int i = 1; i <= 3; i++) { int n = i; module.TryInvokeRunOnSuccessWhenReady(() => order.Add(n)); }
        Assert.Empty(order);

        services.Ready.SetResult();
        Assert.Equal(new[] { 1, 2, 3 }, order);
        module.TryInvokeRunOnSuccessWhenReady(() => order.Add(4));
        Assert.Equal(new[] { 1, 2, 3, 4 }, order);

        module.Initialize();
        Assert.Equal(1, services.Calls);
        Assert.Equal("production", services.Environment);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_and_leaves_the_actions_waiting()
    {
        using var game = new TestGame();
        var services = new PendingServices();
        var module = new EngineServicesModule(services);
        bool ran = false;
        // Queued before Initialize is called, so an action may wait on a module that has not been
        // started.
        module.TryInvokeRunOnSuccessWhenReady(() => ran = true);
        module.Initialize();
        services.Ready.SetException(new InvalidOperationException("offline"));
        Assert.False(ran);
        Assert.False(module.IsReady);
        Assert.Contains(game.Lines, l => l.Contains("[EngineServicesModule] - Initialize", StringComparison.Ordinal) && l.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stand_in_services_are_ready_at_once()
    {
        using var game = new TestGame();
        // With no services passed in, the module uses the platform's own, which is why the
        // environment name is read back from there.
        var module = new EngineServicesModule();
        module.Initialize();
        Assert.True(module.IsReady);
        Assert.Equal("production", ((LocalGameServices)game.Platform.GameServices).Environment);
    }
}
