/*
 * Checks the path of a scene change: LoadScene saves the records and closes popups, a visual
 * covers the screen, the scene loads behind it, and SceneLoaded lets the cover lift. The nested
 * Bed writes each stage into one Journal, so tests can compare their order. The registered scene
 * never reports ready by itself; a test raises SceneLoaded when it wants that to happen. Time
 * moves only through StepSeconds.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class TransitionTests
{
    private sealed class Bed : IDisposable
    {
        public readonly UiBed Ui = new();
        public readonly TransitionManager Manager;
        public readonly List<string> Journal = new();

        public Bed()
        {
            using var scope = GameEngine.Enter(Ui.Engine);
            Manager = TransitionManager.Instance!;
            // The three hooks only write to the journal here, which makes their order visible and
            // keeps real saving and uploading out of the tests.
            Manager.SaveRecords = () => Journal.Add("save");
            Manager.UploadRecords = () => Journal.Add("upload");
            Manager.CheckConnection = () => Journal.Add("connection");
            Ui.Engine.Scenes.Register(5, "Target", _ =>
            {
                Journal.Add("load");
                new SceneObject("Thing");
            });
            TransitionManager.SceneVisible.Subscribe(() => Journal.Add("visible"));
            TransitionManager.SceneInvisible.Subscribe(() => Journal.Add("covered"));
            // Lets the start-up events pass and then drops them, so each test begins with an empty
            // journal.
            Ui.StepSeconds(2.5f);
            Journal.Clear();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_scene_change_covers_saves_clears_the_popups_loads_and_lifts_the_cover_when_the_scene_is_ready()
    {
        using var bed = new Bed();
        bed.Ui.AddPlain(SPopupTypeEnum.SettingsPopup);
        var popup = bed.Ui.Manager.OpenPopup(SPopupTypeEnum.SettingsPopup)!;
        bed.Manager.OnSceneVisiblityIsOver += () => bed.Journal.Add("over");
        int started = 0;
        bed.Manager.OnSceneVisiblityStarted += () => started++;

        bed.Manager.LoadScene(5, TransitionVisualType.DefaultLoading);
        // These three have run before LoadScene returns, with no frame stepped. The popup is
        // closed by then and input is already blocked.
        Assert.Equal(["save", "upload", "connection"], bed.Journal);
        Assert.Equal(0, SStackManager<SPopupBaseBehaviour>.Count);
        Assert.False(popup.IsOpen);
        Assert.True(bed.Manager.IsBlockingInput);
        Assert.False(RareDudaVur.IsUserJustOpenedApp.value);

        bed.Ui.StepSeconds(1f);
        // The load comes only after the cover is complete, so the player does not see the scene
        // being built.
        Assert.Equal(["save", "upload", "connection", "covered", "over", "load"], bed.Journal);
        Assert.True(bed.Manager.IsBlockingInput);

        // Input is free as soon as the scene reports ready, before the cover has finished lifting.
        TransitionManager.SceneLoaded.Raise();
        Assert.False(bed.Manager.IsBlockingInput);
        // Three seconds also outlast the two-second safety, so the single "visible" shows that it
        // does not fire a second time.
        bed.Ui.StepSeconds(3f);
        Assert.Equal("visible", bed.Journal[^1]);
        Assert.Single(bed.Journal, "visible");
        Assert.Equal(1, started);
    }

    [Fact]
    public void Without_the_exit_callback_the_scene_shows_two_seconds_after_it_reported_ready()
    {
        using var bed = new Bed();
        int started = 0;
        bed.Manager.OnSceneVisiblityStarted += () => started++;
        bed.Manager.LoadScene(5, TransitionVisualType.DefaultLoading);
        bed.Ui.StepSeconds(1f);
        // The visual loses its exit animation: only the safety can show the scene.
        foreach (var v in bed.Ui.Engine.FindObjectsOfType<SingleTransitionHandler>()) v.OnTransitionExit.RemoveAllListeners();
        TransitionManager.SceneLoaded.Raise();
        // Stops at 1.9 s, just short of the two-second safety; the next 0.2 s brings the total to
        // 2.1 s and past it.
        bed.Ui.StepSeconds(1.9f);
        Assert.Equal(0, started);
        bed.Ui.StepSeconds(0.2f);
        Assert.Equal(1, started);
        Assert.Single(bed.Journal, "visible");
    }

    [Fact]
    public void While_the_app_must_update_the_records_are_saved_no_scene_loads_and_the_cover_lifts()
    {
        using var bed = new Bed();
        using var log = new LogCapture();
        // Has to be set before LoadScene. The cover then lifts and input returns although
        // SceneLoaded is never raised.
        AppUpdateHooks.Current.MarkAppMustBeUpdated();
        bed.Manager.LoadScene(5, TransitionVisualType.DefaultLoading);
        bed.Ui.StepSeconds(3f);
        Assert.Contains("save", bed.Journal);
        Assert.DoesNotContain("load", bed.Journal);
        Assert.True(log.Any("AppMustBeUpdated! LoadAsync Failed."));
        Assert.False(bed.Manager.IsBlockingInput);
    }

    [Fact]
    public void The_visual_asked_for_is_shown_and_a_missing_one_falls_back_to_an_everyday_visual()
    {
        using var bed = new Bed();
        var order = bed.Manager.TransitionHandlerList.Select(t => t.Type).ToList();
        bed.Manager.LoadScene(5, TransitionVisualType.Tip_Fan);
        Assert.Equal(TransitionVisualType.Tip_Fan, bed.Manager.CurrentTransitionVisual!.TransitionVisualType);
        // Finding the requested visual must leave the handler list in its order.
        Assert.Equal(order, bed.Manager.TransitionHandlerList.Select(t => t.Type));
        // One second to cover, the ready report and one more second let this transition finish
        // before the loop starts.
        bed.Ui.StepSeconds(1f);
        TransitionManager.SceneLoaded.Raise();
        bed.Ui.StepSeconds(1f);

        // Repeated because one lucky pick could hide a forbidden visual. No frame is stepped
        // between calls, so each one interrupts the transition before it.
        for (int i = 0; i < 10; i++)
        {
            bed.Manager.LoadSceneWithSpecialObjectTransitionScreen(5, 3);
            Assert.DoesNotContain(bed.Manager.CurrentTransitionVisual!.TransitionVisualType, new[] { TransitionVisualType.Data_Refresh, TransitionVisualType.Pvp });
            bed.Manager.LoadScene(5, TransitionVisualType.Tip_SpecialObject);
            Assert.DoesNotContain(bed.Manager.CurrentTransitionVisual!.TransitionVisualType, new[] { TransitionVisualType.Data_Refresh, TransitionVisualType.Pvp, TransitionVisualType.Tip_SpecialObject });
        }
        // Sorted on both sides: the fallback may reorder the handlers but must not lose or double
        // any.
        Assert.Equal(order.OrderBy(t => t), bed.Manager.TransitionHandlerList.Select(t => t.Type).OrderBy(t => t));
        // A second call during a transition leaves only the newest visual.
        Assert.Single(bed.Ui.Engine.FindObjectsOfType<SingleTransitionHandler>());
    }

    [Fact]
    public void Initialising_twice_does_nothing_the_second_time()
    {
        using var bed = new Bed();
        Assert.True(bed.Manager.IsInitialized);
        // Bed already holds an initialised manager. A second start would journal "visible" again
        // within the 3 s below.
        bed.Manager.Initialize();
        bed.Ui.StepSeconds(3f);
        Assert.DoesNotContain("visible", bed.Journal);
    }

    [Fact]
    public void The_faded_visual_left_after_a_transition_takes_no_touch()
    {
        using var bed = new Bed();
        bed.Manager.LoadScene(5, TransitionVisualType.DefaultLoading);
        bed.Ui.StepSeconds(1f);
        TransitionManager.SceneLoaded.Raise();
        // By now the cover has faded, but its visual is still there and could catch the tap meant
        // for the new button.
        bed.Ui.StepSeconds(1f);
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(bed.Ui.Engine, "Scene", 0);
        var button = SUiKit.CreateButton("Play", canvas.Transform, "Play", new(600, 300), SUiKit.GreenButton);
        int taps = 0;
        button.ButtonEvents.OnReleased.AddListener(() => taps++);
        bed.Ui.Step();
        bed.Ui.Test.Host.Tap(UiBed.Centre(button));
        bed.Ui.StepSeconds(0.3f);
        // Exactly one release shows that the tap went through the leftover visual and was not
        // counted twice.
        Assert.Equal(1, taps);
    }
}
