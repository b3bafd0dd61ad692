using System.Globalization;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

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
