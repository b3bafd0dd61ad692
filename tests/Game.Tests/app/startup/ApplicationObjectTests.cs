/*
 * Tests the application object: its module registry, its pause events, the ticking of its timer
 * module, and the persistent objects it creates and replaces. Tests change the host or module
 * state and then step frames, since the effects are checked after a frame has run. The last test
 * builds the app by hand instead of through CreateApp, so that it can supply its own list of
 * persistent objects.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Tests.App.Startup;

public class ApplicationObjectTests
{
    [Fact]
    public void Modules_are_found_by_their_registered_type_and_the_first_registration_stays()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        Assert.Same(app, BrackwoodApp.Instance);
        Assert.Equal(8, app.Modules.Count);
        Assert.NotNull(app.Modules.Get<Brackwood.App.Config.ConfigModule>()); // registered last
        var first = app.Modules.Get<InternetModule>();
        // Registering a type twice neither throws nor replaces, so references already taken to the
        // first module stay valid.
        app.Modules.Register(new InternetModule());
        Assert.Same(first, app.Modules.Get<InternetModule>());
        Assert.Null(app.Modules.Get<GDateTimeModule>());
    }

    [Fact]
    public void Focus_and_pause_fold_into_one_state_change_each_way()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var changes = new List<bool>();
        app.OnPauseStateChangedEvent += changes.Add;

        // These repeat the state the app already starts in, so no change is raised.
        game.Host.SetFocus(true);
        game.Host.SetPaused(false);
        game.Step();
        Assert.Empty(changes);

        // Losing focus and pausing within one frame give a single true, and undoing both gives a
        // single false, so each log line also appears once.
        game.Host.SetFocus(false);
        game.Host.SetPaused(true);
        game.Step();
        game.Host.SetPaused(false);
        game.Host.SetFocus(true);
        game.Step();
        Assert.Equal(new[] { true, false }, changes);
        Assert.Equal(1, game.Lines.Count(l => l == "[GApp]: OnAppExit"));
        Assert.Equal(1, game.Lines.Count(l => l == "[GApp]: OnAppEnter"));

        // An overlay dialog (focus loss alone) is an exit too.
        game.Host.SetFocus(false);
        game.Step();
        Assert.Equal(new[] { true, false, true }, changes);
        Assert.True(app.IsPaused);
    }

    [Fact]
    public void The_timer_module_is_ticked_every_frame_once_updating_is_started()
    {
        using var game = new TestGame();
        var app = game.CreateApp();
        var timers = app.Modules.Get<GTimerModule>()!;
        var timer = timers.CreateTimer("t");
        timer.Start(10f, 100d, false);
        // Starting a timer is not enough: until StartUpdate is called on the module, frames add
        // nothing to it.
        game.Step(4);
        Assert.Equal(0d, timer.TotalElapsedTime);
        timers.StartUpdate();
        game.Step(4);
        // Four frames add up to one second, so each step is 0.25 s of game time.
        Assert.Equal(1d, timer.TotalElapsedTime, 6);
        // Timers follow scaled time, so a scale of zero holds the total at 1 even though frames
        // still run.
        game.Engine.Time.TimeScale = 0f;
        game.Step(4);
        Assert.Equal(1d, timer.TotalElapsedTime, 6);
    }

    [Fact]
    public void Persistent_objects_are_made_under_their_root_without_the_clone_suffix_and_relaunch_replaces_them()
    {
        using var game = new TestGame();
        // The template must be registered before the app component is added, because the
        // persistent objects are expected to exist as soon as AddComponent returns.
        game.Engine.Templates.Register("SystemLocator", o => o.AddComponent<Marker>());
        var obj = new SceneObject("BrackwoodApp");
        obj.KeepAcrossLoads();
        var app = obj.AddComponent(new BrackwoodApp { AppConfig = new BrackwoodAppConfig { PersistentObjectList = { "SystemLocator" } } });

        var root = app.PersistentObjectsRoot!;
        Assert.Equal("PersistentObjects", root.SceneObject.Name);
        var first = Assert.Single(root.Children).SceneObject;
        Assert.Equal("SystemLocator", first.Name);

        app.ReLaunch();
        Assert.Equal(2, root.ChildCount); // the old set lives to the end of the frame
        game.Step();
        Assert.True(first.IsDestroyed);
        // One child is left under the plain name, and since the first is destroyed it must be the
        // replacement.
        Assert.Equal("SystemLocator", Assert.Single(root.Children).SceneObject.Name);
    }

    private sealed class Marker : Component { }
}
