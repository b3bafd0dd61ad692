/*
 * Covers the feedback parts around the board: the low-time warning, the time freeze effect, the
 * fit of the walls to the screen, small event and follow relays, and the template viewer. The
 * tests set the inputs by hand, step a BoardKit through time and then compare the events recorded
 * so far. Warning and Freeze build the two parts that need several set-up steps.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class FeedbackEffectsTests
{
    /// <summary>
    /// Subscribes before Init, so an event raised during Init would be recorded too. The
    /// encouragement text is passed on unparsed, which lets tests hand in broken JSON.
    /// </summary>
    private static (TimeIsRunningOut warning, List<string> events) Warning(BoardKit kit, string encouragement)
    {
        var warning = new SceneObject("Header").AddComponent<TimeIsRunningOut>();
        var events = new List<string>();
        warning.OnTimeIsRunningOutStateEntered += () => events.Add("in");
        warning.OnTimeIsRunningOutStateExited += () => events.Add("out");
        warning.Init(kit.Timer, new FakeConfig().With(EncouragementCheckerConfig.ConfigKey, encouragement));
        return (warning, events);
    }

    [Fact]
    public void The_warning_starts_at_the_first_check_at_or_below_the_threshold_and_stops_after_an_extension()
    {
        using var kit = new BoardKit(templates: false);
        // Remaining moves only when the test sets it. If stepping lowered it, 10.1 would be 9.6
        // after half a second and the warning would start too early. The threshold itself counts
        // as low: 10 starts it.
        kit.Timer.Remaining = 10.1f;
        var (warning, events) = Warning(kit, """{"PowerUpFeedbackOn":true,"BoardFeedbackTime":10}""");
        kit.StepSeconds(0.5f);
        Assert.Empty(events);
        kit.Timer.Remaining = 10f;
        kit.StepSeconds(0.2f);
        Assert.Equal(["in"], events);
        kit.StepSeconds(1f);
        // Staying below the threshold for another second raises nothing more; only a change of
        // state is reported.
        Assert.Equal(["in"], events);
        kit.Timer.Remaining = 25f;
        kit.StepSeconds(0.2f);
        Assert.Equal(["in", "out"], events);
        warning.Dispose();
        Assert.Equal(["in", "out", "out"], events); // dispose always reports the end
        kit.Timer.Remaining = 1f;
        kit.StepSeconds(1f);
        // After Dispose the remaining time is far below the threshold, yet the count stays at 3
        // because the checks have stopped.
        Assert.Equal(3, events.Count);
    }

    /// <summary>
    /// Minus one lies below the threshold of 10, so it counts as low time until a real value of 90
    /// ends the warning.
    /// </summary>
    [Fact]
    public void A_timer_not_yet_registered_reads_minus_one_and_starts_the_warning_until_it_registers()
    {
        using var kit = new BoardKit(templates: false);
        var (_, events) = Warning(kit, """{"PowerUpFeedbackOn":true,"BoardFeedbackTime":10}""");
        kit.StepSeconds(0.25f);
        Assert.Equal(["in"], events);
        kit.Timer.Remaining = 90f;
        kit.StepSeconds(0.25f);
        Assert.Equal(["in", "out"], events);
    }

    /// <summary>
    /// Dispose is silent here as well, although it reports the end when the feedback is on. An
    /// empty or broken setting acts like the feedback being off and does not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"PowerUpFeedbackOn":false,"BoardFeedbackTime":10}""")]
    [InlineData("")]
    [InlineData("{broken")]
    public void With_the_feedback_off_missing_or_unreadable_nothing_happens(string encouragement)
    {
        using var kit = new BoardKit(templates: false);
        var (warning, events) = Warning(kit, encouragement);
        kit.StepSeconds(1f);
        warning.Dispose();
        Assert.Empty(events);
    }

    /// <summary>
    /// The duration has to be in the settings and the container in place before
    /// InitializeEffectController, which also hides the container.
    /// </summary>
    private static TimeFreezeEffectController Freeze(BoardKit kit, float seconds)
    {
        kit.Services.CurrentGameSettings.freezeDuration = seconds;
        var effect = new SceneObject("Freeze").AddComponent<TimeFreezeEffectController>();
        effect.Container = new SceneObject("FreezeLook", effect.Transform);
        effect.InitializeEffectController();
        return effect;
    }

    [Fact]
    public void A_five_second_freeze_with_the_pause_menu_open_for_three_seconds_ends_after_eight()
    {
        using var kit = new BoardKit(templates: false);
        var effect = Freeze(kit, 5f);
        var changes = new List<bool>();
        effect.OnEffectActiveChanged += changes.Add;
        Assert.False(effect.Container!.ActiveSelf);

        // The caller pauses the timer before activating the effect; the effect gives that pause
        // back when it ends.
        kit.Timer.Pause(TimerSources.TimeFreeze);
        effect.ActivateEffect();
        Assert.True(effect.Container.ActiveSelf && effect.IsEffectActive);
        kit.StepSeconds(2f);
        kit.Timer.Pause(TimerSources.PauseMenu);
        kit.StepSeconds(3f);
        // Two of the five seconds are used up, and the three spent in the pause menu do not count,
        // so 3 are left.
        Assert.Equal(3f, effect.RemainingTime, 1);
        kit.Timer.Resume(TimerSources.PauseMenu);
        kit.StepSeconds(2.9f);
        Assert.True(effect.IsEffectActive);
        Assert.Contains(TimerSources.TimeFreeze, kit.Timer.Sources);
        // 2.9 s after the menu closes 0.1 s is left, so this step of 0.2 s ends the freeze: 2 + 3
        // + 3 makes the eight seconds.
        kit.StepSeconds(0.2f);
        Assert.False(effect.IsEffectActive);
        Assert.Empty(kit.Timer.Sources);
        Assert.Equal([true, false], changes);
        Assert.Equal([SoundName.PowerUp_TimeFreezeFX_Enter, SoundName.PowerUp_TimeFreezeFX_Exit], kit.Sounds);
        // The container stays on after the freeze has ended so that its exit can play out, and is
        // off 3.1 s later.
        Assert.True(effect.Container.ActiveSelf);
        kit.StepSeconds(3.1f);
        Assert.False(effect.Container.ActiveSelf);
    }

    [Fact]
    public void Closing_instantly_ends_the_look_without_touching_the_timer_and_de_initialising_ends_a_running_freeze()
    {
        using var kit = new BoardKit(templates: false);
        var effect = Freeze(kit, 5f);
        int changes = 0;
        effect.OnEffectActiveChanged += _ => changes++;
        kit.Timer.Pause(TimerSources.TimeFreeze);
        effect.ActivateEffect();
        effect.CloseEffectInstantly();
        Assert.False(effect.IsEffectActive || effect.Container!.ActiveSelf);
        Assert.Contains(TimerSources.TimeFreeze, kit.Timer.Sources);
        // Only the activation was reported; an instant close raises no change event. Whoever
        // closes this way must resume the timer, as the pause is still held.
        Assert.Equal(1, changes);

        effect.ActivateEffect();
        effect.DeInitializeEffectController();
        Assert.Empty(kit.Timer.Sources);
        Assert.False(effect.Container!.ActiveSelf);
        effect.DeInitializeEffectController(); // nothing runs any more: nothing happens
        // The three changes are the two activations and the first de-initialisation. The second
        // call finds nothing running and reports nothing.
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// The rows agree with a field of view rising from 16 at a width to height ratio of 0.46 to 17
    /// at 0.5 and staying there. 9 / 19.5 is 0.4615, which is 0.0385 of the way, hence 16.0385.
    /// Below 0.46 the view stays at 16 and the walls are narrowed instead, by ratio / 0.46.
    /// </summary>
    [Theory]
    [InlineData(9f, 19.5f, 16.0385f, 1f)]
    [InlineData(1f, 2f, 17f, 1f)]
    [InlineData(540f, 960f, 17f, 1f)]
    [InlineData(45f, 100f, 16f, 0.45f / 0.46f)]
    public void The_board_fits_the_screen_by_field_of_view_or_by_squeezing_the_walls(float width, float height, float fov, float xScale)
    {
        using var kit = new BoardKit(templates: false);
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 16f;
        var walls = new SceneObject("Walls").AddComponent<ResponsiveWallColliderHandler>();
        walls.Camera = cam;
        walls.Fit(width, height);
        Assert.Equal(fov, cam.FieldOfView, 3);
        Assert.Equal(xScale, walls.Transform.LocalScale.X, 4);
        Assert.Equal(1f, walls.Transform.LocalScale.Y);
    }

    [Fact]
    public void Relays_fire_by_index_follow_each_step_and_boxes_fit_their_meshes()
    {
        using var kit = new BoardKit(templates: false);
        var relays = new SceneObject("Relays");
        var triggerer = relays.AddComponent<EventTriggerer>();
        int fired = 0;
        triggerer.Events.Add(() => fired++);
        triggerer.TriggerEvent(0);
        // There is one event, so the indices 1 and -1 lie outside the list and are ignored without
        // an exception.
        triggerer.TriggerEvent(1);
        triggerer.TriggerEvent(-1);
        Assert.Equal(1, fired);

        var detector = relays.AddComponent<AnimEventTriggerDetector>();
        int plain = 0;
        detector.AnimEventOccuredNonParam += () => plain++;
        detector.OnAnimEventNonParam();
        // Resetting drops the subscribers, so the second call reaches nobody and the count stays
        // at 1.
        detector.ResetNonParamEvent();
        detector.OnAnimEventNonParam();
        Assert.Equal(1, plain);

        var leader = new SceneObject("Leader");
        var follower = relays.AddComponent<ObjectFollower>();
        follower.ObjectToBeFollowed = leader.Transform;
        follower.Follower = relays.Transform;
        leader.Transform.Position = new Vector3(3, 0, 0);
        kit.Step();
        Assert.Equal(new Vector3(3, 0, 0), relays.Transform.Position);
        follower.SmoothFollow = true;
        follower.LerpValue = 25f; // half way per 0.02 s step
        leader.Transform.Position = new Vector3(5, 0, 0);
        kit.Step();
        // The factor per step is 25 * 0.02 = 0.5, so the follower goes from 3 half way towards 5
        // and stands at 4.
        Assert.Equal(4f, relays.Transform.Position.X, 4);

        kit.Engine.Templates.Register("Box", _ => { });
        var target = new SceneObject("Target").AddComponent<MeshRenderer>();
        target.Mesh = ProceduralMeshes.Box(new Vector3(1, 2, 0.5f));
        var creator = new SceneObject("Creator").AddComponent<BoundingBoxCreator>();
        creator.BoxObject = "Box";
        creator.TargetMeshes.Add(target);
        kit.Step();
        var box = Assert.Single(target.Transform.Children).SceneObject;
        // The box hangs under its target with a scale of 2.4 on each axis, while the collider
        // keeps the plain size of the mesh.
        Assert.Equal(new Vector3(2.4f), box.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0.5f), box.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void The_template_viewer_shows_ten_of_the_current_and_nine_random_and_the_arrows_step_through()
    {
        using var kit = new BoardKit();
        var viewer = new SceneObject("Viewer").AddComponent<DummyObjectControlScript>();
        viewer.Templates.AddRange(["Apple0", "Cup0", "Dice0"]);
        kit.Step();
        Assert.Equal(19, viewer.Spawned.Count);
        Assert.InRange(viewer.Spawned.Count(o => o.TemplateName == "Apple0"), 10, 19); // the random picks may pick it too
        kit.Engine.Input.QueueKey(Key.Left, true);
        kit.Step();
        // Left from index 0 wraps round to the last of the three templates. The count is still 19,
        // so the earlier objects were replaced and not added to.
        Assert.Equal(2, viewer.CurrentIndex);
        Assert.Equal(19, viewer.Spawned.Count);
        Assert.InRange(viewer.Spawned.Count(o => o.TemplateName == "Dice0"), 10, 19);
    }
}
