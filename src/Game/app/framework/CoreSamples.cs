using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

// The samples that ship with the core framework: they only show how the application object, the timers, the
// event channels and the observable numbers are used, and are part of no scene of the game.

public sealed class TestAppConfig : GAppConfig { }

/// <summary>
/// An application object whose registration makes a timer module that advances its timers, with the timer
/// "testTimer1". Keys: A and S load the scenes "TestApp1" and "TestApp2", X relaunches the application object,
/// Q starts the timer (a tick a second, to 5 seconds, then it stops) and W stops it with its event.
/// </summary>
public sealed class TestApp : GApp<TestApp, TestAppConfig>
{
    public const string TimerId = "testTimer1";
    public const int Scene1Index = 101, Scene2Index = 102;

    public GTimerModule? TimerModule { get; private set; }

    protected override void OnRegisterModules()
    {
        TimerModule = new GTimerModule();
        Modules.Register(TimerModule);
        TimerModule.StartUpdate();
        var timer = TimerModule.CreateTimer(TimerId);
        timer.OnStart += static (t, _) => Log.Info(string.Format(CultureInfo.InvariantCulture, "OnTestTimer1Start: (TotalElapsedTime: {0})", t.TotalElapsedTime));
        // A tick shows the whole seconds gone and left.
        timer.OnTick += static (t, _) => Log.Info(string.Format(CultureInfo.InvariantCulture, "OnTestTimer1Tick: {0}/{1}", (int)t.TotalElapsedTime, (int)Math.Max(0, t.TimeLeft)));
        timer.OnStop += static (t, _) => Log.Info(string.Format(CultureInfo.InvariantCulture, "OnTestTimer1Stop: (TotalElapsedTime: {0})", t.TotalElapsedTime));
        foreach (var (index, name) in new[] { (Scene1Index, "TestApp1"), (Scene2Index, "TestApp2") })
            if (!Engine.Scenes.IsRegistered(index)) Engine.Scenes.Register(index, name, static _ => { });
    }

    protected override void Update()
    {
        TimerModule?.Update(Engine.Time.DeltaTime);
        var input = Engine.Input;
        if (input.GetKeyDown(Key.A)) Engine.Scenes.LoadScene(Scene1Index);
        if (input.GetKeyDown(Key.S)) Engine.Scenes.LoadScene(Scene2Index);
        if (input.GetKeyDown(Key.X)) ReLaunch();
        if (input.GetKeyDown(Key.Q)) TimerModule?.GetTimer(TimerId)?.Start(1f, 5, false);
        if (input.GetKeyDown(Key.W)) TimerModule?.GetTimer(TimerId)?.Stop(true);
    }

    protected override void OnAppEnter() { }
    protected override void OnAppExit() { }
}

/// <summary>The sample's event: a number changed.</summary>
public static class TestEvents
{
    public readonly record struct ValueChanged(int Value) : IGEvent;
}

/// <summary>The sample's domain channel.</summary>
public static class TestEventHub
{
    public static readonly GEventChannel DomainChannel = new();
}

/// <summary>The keys 1, 2 and 3 raise a changed value of that number.</summary>
public sealed class TestEventDispatcher : Behaviour
{
    protected override void Update()
    {
        var input = Engine.Input;
        foreach (var (key, value) in new[] { (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit3, 3) })
            if (input.GetKeyDown(key)) TestEventHub.DomainChannel.Raise(new TestEvents.ValueChanged(value));
    }
}

/// <summary>Listens while enabled and logs each changed value.</summary>
public sealed class TestEventHandler : Behaviour
{
    protected override void OnEnable() => TestEventHub.DomainChannel.Register<TestEvents.ValueChanged>(OnValueChanged);
    protected override void OnDisable() => TestEventHub.DomainChannel.UnRegister<TestEvents.ValueChanged>(OnValueChanged);

    private void OnValueChanged(TestEvents.ValueChanged e) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnValueChanged (Value: {1})", nameof(TestEventHandler), e.Value));
}

/// <summary>A counter the A key raises and the Z key lowers; while enabled each change is logged.</summary>
public sealed class TestVar : Behaviour
{
    public GInt Counter { get; } = new();

    protected override void OnEnable() => Counter.RegisterOnValueChanged(OnCounterChanged);
    protected override void OnDisable() => Counter.UnregisterOnValueChanged(OnCounterChanged);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.A)) Counter.Value += 1;
        if (input.GetKeyDown(Key.Z)) Counter.Value -= 1;
    }

    private void OnCounterChanged(GInt _, int value) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - Counter: {1}", nameof(TestVar), value));
}
