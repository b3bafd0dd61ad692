/*
 * Checks the VessickSDK entry points: bound functions, remote value readers, pipelines, the SDK
 * event bus and the calls that send events on it. Each test works inside its own TestGame and
 * moves time by stepping frames, because frame-bound pipelines, the ready event and delayed calls
 * act only when a frame runs. Tests that depend on frames call VessickRuntime.Init or
 * VessickRoutineRunner.Init before anything else.
 */
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

public class RegistryTests
{
    [Fact]
    public void Each_arity_has_its_own_table()
    {
        using var game = new TestGame();
        VessickSDK.FunctionBinder.Bind("one", (object? _) => { });
        VessickSDK.FunctionBinder.Bind("three", (object? _, object? _, object? _) => { });
        VessickSDK.FunctionBinder.Bind("f", () => (object?)1);
        // Binding a name again replaces the earlier function, which is why Get returns 2 below.
        VessickSDK.FunctionBinder.Bind("f", () => (object?)2);
        // The number of arguments picks the table: with none, the one-argument "one" is not found
        // and SafeRun answers false instead of throwing.
        Assert.False(VessickSDK.FunctionBinder.SafeRun("one"));
        Assert.True(VessickSDK.FunctionBinder.SafeRun("one", 5));
        // ContainsKey does not see the three-argument binding, although the name "three" is in
        // use.
        Assert.False(VessickSDK.FunctionBinder.ContainsKey("three"));
        Assert.True(VessickSDK.FunctionBinder.ContainsKey("f"));
        Assert.Equal(2, VessickSDK.FunctionBinder.Get<int>("f"));
        // Get casts the result and does not convert it, so a boxed int asked for as a string
        // throws.
        Assert.Throws<InvalidCastException>(() => VessickSDK.FunctionBinder.Get<string>("f"));
        Assert.Throws<KeyNotFoundException>(() => VessickSDK.FunctionBinder.Run("missing"));
    }

    [Fact]
    public void Remote_readers_before_the_values_are_in_force_give_the_default_with_a_logged_error()
    {
        using var game = new TestGame();
        Assert.Equal(4, VessickSDK.RC_GetInt("Kamikaze", 4));
        Assert.Equal("x", VessickSDK.RC_GetString("Doc", "x"));
        Assert.Contains(game.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("[VessickSDK] - [RC_GetInt] -> Kamikaze", StringComparison.Ordinal));
        Assert.Null(VessickSDK.RC_GetAbTestInfo());
    }

    [Fact]
    public void A_run_once_pipeline_decides_at_its_first_evaluation()
    {
        using var game = new TestGame();
        bool ready = false;
        int ok = 0, fail = 0;
        var p = VessickSDK.Pipeline.Create().AddSuccessCondition(() => ready).AddSuccessCallback(() => ok++).AddFailCallback(() => fail++);
        // The condition is false here, so the fail callback runs and the outcome is settled. The
        // second call changes nothing although the condition now holds, which leaves the counts at
        // 0 and 1.
        p.Evaluate();
        ready = true;
        p.Evaluate();
        Assert.Equal((0, 1), (ok, fail));

        int empty = 0;
        // With no conditions there is nothing to fail, so the evaluation counts as a success.
        VessickSDK.Pipeline.Create().AddSuccessCallback(() => empty++).Evaluate();
        Assert.Equal(1, empty);
    }

    [Fact]
    public void A_repeated_pipeline_bound_to_frames_fails_every_frame_until_unbound()
    {
        using var game = new TestGame();
        VessickRuntime.Init();
        int fail = 0;
        var p = VessickSDK.Pipeline.Create().AddSuccessCondition(() => false).AddFailCallback(() => fail++)
            .SetRunRepeatedly().BindEvaluationToEngineUpdate();
        // Three bound frames give three failures, and the two frames after unbinding add none.
        // SetRunRepeatedly is what lets the evaluation go on after the first failure.
        game.Step(3);
        p.UnbindEvaluationFromEngineUpdate();
        game.Step(2);
        Assert.Equal(3, fail);
    }

    /// <summary>
    /// The numbers are indexes into the needed events. Running them forwards and backwards shows
    /// that the order of arrival does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 0)]
    public void Sdk_ready_is_sent_once_in_the_first_frame_after_the_last_of_its_three_events(int a, int b, int c)
    {
        using var game = new TestGame();
        VessickRuntime.Init();
        int ready = 0;
        VessickSDK.AddListener(VessickEvent.OnSDKReady, () => ready++);
        var needed = new[] { VessickEvent.RemoteConfig.FETCHING_COMPLETED, VessickEvent.AppTracking.AppTrackerInitialized, VessickEvent.Analytics.Initialized };
        foreach (var i in new[] { a, b })
        {
            VessickSDK.SendSDKEvent(needed[i]);
            game.Step();
        }
        Assert.Equal(0, ready);
        VessickSDK.SendSDKEvent(needed[c]);
        // Sending the last event completes the set, but the ready event waits for the next frame,
        // so the count is still 0 until Step.
        Assert.Equal(0, ready);
        game.Step();
        Assert.Equal(1, ready);
        // Repeating an event after the set is complete must not announce readiness a second time.
        VessickSDK.SendSDKEvent(needed[c]);
        game.Step(2);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void The_routine_runner_is_published_and_runs_delayed_calls()
    {
        using var game = new TestGame();
        VessickRoutineRunner.Init();
        Assert.True(VessickSDK.IsEventEmitted(VessickEvent.Engine.RoutineRunnerOnReady));
        int calls = 0;
        VessickSDK.RoutineRunner.DoAfterSecondsRealtime(1f, () => calls++);
        // The first step stops at 0.75 of the 1 second wait; the second reaches 1.25, past the
        // end.
        game.StepSeconds(0.75);
        Assert.Equal(0, calls);
        game.StepSeconds(0.5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Facades_send_their_events()
    {
        using var game = new TestGame();
        object? revenue = null;
        bool fields = false;
        VessickSDK.AddListener(VessickEvent.AppTracking.RevenueEvent, (object d) => revenue = d);
        VessickSDK.AddListener(VessickEvent.Analytics.AddGlobalCustomEventField, (object _) => fields = true);
        // A null revenue reaches the listener as 0.0 in the tuple, not as a missing value.
        VessickSDK.SendAdRevenueTrackingEvent(null, "USD", "net", "unit");
        // Null fields send no event at all, so the listener's flag stays false.
        VessickSDK.AddGlobalCustomEventFields(null);
        Assert.Equal((0.0, "USD", "net", "unit"), revenue);
        Assert.False(fields);
        Assert.Equal(new[] { "a", "b" }, VessickSDK.CsvToStringArray("\"a\",\"b\""));
        // Empty text is one empty column, not an empty array.
        Assert.Equal(new[] { "" }, VessickSDK.CsvToStringArray(""));
        Assert.Equal("NOT-SET", VessickSDK.GetCountry());
    }
}
