/*
 * Fixes the contract between controller, view and model: which hooks and events run, in which
 * order, and what happens when a call comes too early, twice, or after the view is destroyed. Make
 * wires a controller and a view to one list of calls, and the tests compare that list exactly.
 * They clear it between steps so that each assert covers a single call. The last test checks the
 * order of exit and enter in the state machine with its own small log.
 */
using Brackwood.Engine;
using Vessick.Rud.MVC;

namespace Brackwood.Tests.App.Framework;

public class ModelViewTests
{
    /// <summary>
    /// Returns the pair not yet initialized. The event handlers write to the same list as the
    /// hooks, which makes the place of an event among the hooks testable.
    /// </summary>
    private static (CounterController c, CounterView v) Make()
    {
        var view = new SceneObject("counter").AddComponent<CounterView>();
        var c = new CounterController();
        c.Calls = view.Calls; // one shared trace of both
        view.OnShowEvent += (_, _) => view.Calls.Add("V.OnShowEvent");
        view.OnHideEvent += (_, _) => view.Calls.Add("V.OnHideEvent");
        c.OnShowEvent += (_, _) => view.Calls.Add("C.OnShowEvent");
        c.OnHideEvent += (_, _) => view.Calls.Add("C.OnHideEvent");
        return (c, view);
    }

    [Fact]
    public void Hooks_run_in_the_fixed_order_over_a_whole_life()
    {
        using var game = new TestGame();
        var (c, v) = Make();
        c.Initialize(new CounterModel(), v);
        c.Initialize(new CounterModel(), v); // second call runs nothing
        Assert.Equal(new[] { "V.OnInitializeModel", "V.OnInitialize", "C.OnInitialize" }, v.Calls);

        v.Calls.Clear();
        c.Show();
        Assert.Equal(new[] { "V.OnShow", "V.OnRegisterEvents", "V.OnShowEvent", "C.OnShow", "C.OnRegisterEvents", "C.OnShowEvent" }, v.Calls);

        v.Calls.Clear();
        // Hiding with false makes the view invisible but leaves its object active; compare the
        // DeInitialize step, which deactivates the object.
        c.Hide(false);
        Assert.Equal(new[] { "C.OnUnRegisterEvents", "V.OnUnRegisterEvents", "V.OnHide", "V.OnHideEvent", "C.OnHide", "C.OnHideEvent" }, v.Calls);
        Assert.True(v.SceneObject.ActiveSelf);
        Assert.False(v.Visible);

        v.Calls.Clear();
        // The hide sequence runs again although the view is already hidden, so unregister and hide
        // hooks must stand being called twice in a row. The view's own hook comes first and the
        // controller's last.
        c.DeInitialize();
        Assert.Equal(new[] { "V.OnDeInitialize", "C.OnUnRegisterEvents", "V.OnUnRegisterEvents", "V.OnHide", "V.OnHideEvent", "C.OnHide", "C.OnHideEvent", "C.OnDeInitialize" }, v.Calls);
        Assert.False(v.SceneObject.ActiveSelf);
        Assert.False(c.IsInitialized);
        Assert.Null(c.View);
        Assert.Null(v.CurrentModel);
    }

    [Fact]
    public void View_refuses_an_empty_model_with_one_error_line()
    {
        using var game = new TestGame();
        var v = new SceneObject("counter").AddComponent<CounterView>();
        // A refused call leaves the view uninitialized and still usable, so the second call with a
        // real model succeeds.
        v.Initialize(null);
        Assert.False(v.IsInitialized);
        Assert.Single(game.Entries, e => e.Level == LogLevel.Error && e.Text == "[CounterView] - Initialize(): Model is null!");
        v.Initialize(new CounterModel());
        Assert.True(v.IsInitialized);
    }

    /// <summary>
    /// The log line is the sole effect: neither hooks nor show events reach the trace.
    /// </summary>
    [Fact]
    public void Show_before_initialize_logs_and_calls_no_hook()
    {
        using var game = new TestGame();
        var (c, v) = Make();
        c.Show();
        Assert.Empty(v.Calls);
        Assert.Single(game.Entries, e => e.Level == LogLevel.Error && e.Text == "[CounterController] - Show(): Controller not Initialized!");
    }

    [Fact]
    public void Show_writes_the_controller_model_into_the_view()
    {
        using var game = new TestGame();
        var (c, v) = Make();
        c.Initialize(new CounterModel(), v);
        // The value 9 is incidental, as the assert compares the reference. SetModel changes the
        // controller's side, and the view has the new instance once Show has run.
        var replacement = new CounterModel { Value = 9 };
        c.SetModel(replacement);
        c.Show();
        Assert.Same(replacement, v.CurrentModel);
    }

    [Fact]
    public void DeInitialize_after_the_view_object_was_destroyed_does_nothing()
    {
        using var game = new TestGame();
        var (c, v) = Make();
        c.Initialize(new CounterModel(), v);
        SceneObject.DestroyNow(v.SceneObject);
        // Cleared after the destruction, so that hooks run by the destruction itself are not
        // counted against DeInitialize.
        v.Calls.Clear();
        c.DeInitialize();
        Assert.Empty(v.Calls);
        // The controller returns early and so still reports itself as initialized; the flag does
        // not tell whether its view is alive.
        Assert.True(c.IsInitialized);
    }

    /// <summary>
    /// Writes its name with each transition, so two states sharing one log show their relative
    /// order.
    /// </summary>
    private sealed class State(string name, List<string> log) : IGState
    {
        public void OnEnter() => log.Add(name + ".enter");
        public void OnExit() => log.Add(name + ".exit");
    }

    private sealed class Machine : GStateMachine { }

    [Fact]
    public void State_machine_exits_the_old_state_before_entering_the_new_one()
    {
        var log = new List<string>();
        var a = new State("a", log);
        var b = new State("b", log);
        var m = new Machine();
        m.SetState(a);
        // Setting the current state again runs neither exit nor enter, which is why the log holds
        // a single "a.enter".
        m.SetState(a);
        m.SetState(b);
        Assert.Equal(new[] { "a.enter", "a.exit", "b.enter" }, log);
        Assert.Same(b, m.CurrentState);
    }
}
