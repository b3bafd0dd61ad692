/*
 * Runs the framework's sample components on a test host, driving them with queued keys, invoked
 * clicks and stepped frames. One test follows the counter through its view, manager and
 * controller; the other reads the captured log of the event, number and timer samples. Components
 * are created first and given a frame before input is sent, and the engine is entered for the
 * length of each test.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.Tests.App.Framework;

/// <summary>The samples shipped with the framework, run on a headless engine.</summary>
public sealed class FrameworkSampleTests
{
    /// <summary>
    /// Holds the key down for one frame and releases it in the next, so a press costs two frames.
    /// Without the release, a second press of the same key would not be a new one.
    /// </summary>
    private static void Press(TestHost host, Key key)
    {
        host.Engine.Input.QueueKey(key, true);
        host.Step();
        host.Engine.Input.QueueKey(key, false);
        host.Step();
    }

    [Fact]
    public void The_counter_counts_a_click_while_shown_the_A_key_adds_two_and_a_hidden_view_ignores_its_button()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        var canvas = Ui.CreateCanvas(host.Engine);
        var view = Vessick.Rud.MVC.CounterView.Create(canvas.Transform);
        var manager = host.Engine.CreateObject("Counter").AddComponent<Vessick.Rud.MVC.CounterManager>();
        manager.View = view;
        host.Step();
        Assert.True(view.Visible);
        Assert.Equal("0", view.CounterText!.Value);

        // One click adds 1 and the A key adds 2, which gives the 3 expected in both the model and
        // the text.
        view.CounterButton!.OnClick.Invoke();
        Press(host, Key.A);
        Assert.Equal(3, manager.Controller.Model!.Value);
        Assert.Equal("3", view.CounterText.Value);

        // The click is still invoked on the button after hiding, so an unchanged 3 shows that the
        // handler was detached.
        manager.Controller.Hide(false);
        view.CounterButton.OnClick.Invoke();
        Assert.Equal(3, manager.Controller.Model.Value);
    }

    [Fact]
    public void The_event_and_number_samples_log_while_enabled_and_the_test_app_runs_its_timer_to_its_end()
    {
        using var host = new TestHost();
        using var _ = GameEngine.Enter(host.Engine);
        using var log = new LogCapture();
        var o = host.Engine.CreateObject("Samples");
        o.AddComponent<TestEventDispatcher>();
        var handler = o.AddComponent<TestEventHandler>();
        var counter = o.AddComponent<TestVar>();
        host.Step();
        Press(host, Key.Digit2);
        Press(host, Key.A);
        Press(host, Key.A);
        Press(host, Key.Z);
        // Digit2 was logged while the handler was enabled; with it disabled, Digit3 must leave no
        // line with value 3.
        handler.Enabled = false;
        Press(host, Key.Digit3);
        Assert.True(log.Any("[TestEventHandler] - OnValueChanged (Value: 2)"));
        Assert.False(log.Any("(Value: 3)"));
        // Two presses of A and one of Z leave 1, and the logged 2 below is the peak between them.
        Assert.Equal(1, counter.Counter.Value);
        Assert.True(log.Any("[TestVar] - Counter: 2"));

        var app = host.Engine.CreateObject("TestApp").AddComponent<TestApp>();
        Press(host, Key.Q);
        Assert.True(log.Any("OnTestTimer1Start: (TotalElapsedTime: 0)"));
        // Steps 360 frames, enough for the timer to pass from its first tick, 1/4, to its last,
        // 5/0, and then stop.
        host.Step(6 * 60);
        Assert.True(log.Any("OnTestTimer1Tick: 1/4"));
        Assert.True(log.Any("OnTestTimer1Tick: 5/0"));
        Assert.True(log.Any("OnTestTimer1Stop"));
        Press(host, Key.S);
        Assert.Equal(TestApp.Scene2Index, host.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(app.TimerModule);
    }
}
