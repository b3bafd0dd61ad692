/*
 * Checks the board's visual effects one at a time: the screen dimmer, the explosion wave, arc
 * flights, the scaling button, the camera shake and the level event hub. Apart from the pure arc
 * calculation, the tests first create a BoardKit, then build bare scene objects and add the
 * component under test. Time passes only when a test asks for it, through StepSeconds or by
 * handing a time step to the wave, so the numbers in each step decide which part of an effect has
 * been reached. Callback counters show whether a finished or interrupted effect reported back.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class BoardEffectsTests
{
    /// <summary>
    /// Puts the camera, the controller and, on request, the overlay on one scene object. The
    /// overlay is added before InitializePostProcessor runs; with withVolume false there is none,
    /// which is the case where nothing can be dimmed.
    /// </summary>
    private static GameViewPostProcessorController Dimmer(bool withVolume)
    {
        var cam = new SceneObject("PostCamera");
        if (withVolume) cam.AddComponent<DimOverlay>();
        var dimmer = cam.AddComponent<GameViewPostProcessorController>();
        dimmer.InitializePostProcessor(cam.AddComponent<Camera>());
        return dimmer;
    }

    /// <summary>
    /// Each wait is longer than the fade it follows, except the 0.1 s one, which cuts the 0.4 s
    /// fade-out short.
    /// </summary>
    [Fact]
    public void A_fade_in_over_a_running_fade_out_keeps_the_dimmer_on_at_the_dim_colour()
    {
        using var kit = new BoardKit(templates: false);
        var dimmer = Dimmer(withVolume: true);
        int inDone = 0, outDone = 0;
        dimmer.FadeIn(0.2f, () => inDone++);
        Assert.True(dimmer.DimmerEnabled);
        kit.StepSeconds(0.3f);
        Assert.Equal((1, dimmer.DimColor), (inDone, dimmer.ColorFilter));
        Assert.True(dimmer.Volume!.Alpha > 0.5f);

        dimmer.FadeOut(0.4f, () => outDone++);
        kit.StepSeconds(0.1f);
        dimmer.FadeIn(0.2f, () => inDone++);
        // The 0.6 s outlast both the new 0.2 s fade-in and the 0.3 s the old fade-out had left. An
        // outDone still at 0 therefore shows that the interrupted fade was dropped, not merely
        // late.
        kit.StepSeconds(0.6f);
        Assert.Equal((2, 0), (inDone, outDone));
        Assert.True(dimmer.DimmerEnabled);
        Assert.Equal(dimmer.DimColor, dimmer.ColorFilter);

        dimmer.FadeOut(0.2f, () => outDone++);
        kit.StepSeconds(0.3f);
        Assert.Equal(1, outDone);
        Assert.False(dimmer.DimmerEnabled);
        Assert.Equal(0f, dimmer.Volume.Alpha);
    }

    /// <summary>
    /// No frame is stepped: both callbacks must run inside the calls themselves, whatever the 0.5 s
    /// duration says.
    /// </summary>
    [Fact]
    public void Without_a_dimming_overlay_both_fades_still_complete_so_callers_go_on()
    {
        using var kit = new BoardKit(templates: false);
        var dimmer = Dimmer(withVolume: false);
        int done = 0;
        dimmer.FadeIn(0.5f, () => done++);
        dimmer.FadeOut(0.5f, () => done++);
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_wave_hides_board_objects_as_it_reaches_them_and_ignores_other_layers()
    {
        using var kit = new BoardKit();
        BoardEffectTemplates.Register(kit.Engine);
        var wave = new SceneObject("Wave").AddComponent<ExplosionWave>();
        wave.Transform.Position = new Vector3(0, 0, 17);
        // The flat distances from the wave are 2 for near, 10 for far and 3 for above. The height
        // of 6 on near must not count, or its distance would be about 6.3.
        var near = kit.Spawn<BasicObject>("Apple0", new Vector3(2, 6, 17), kinematic: true);
        var far = kit.Spawn<BasicObject>("Apple0", new Vector3(0, 0, 27), kinematic: true);
        var above = kit.Spawn<BasicObject>("Apple0", new Vector3(0, 0, 20), kinematic: true);
        above.SetHighlightForDimmer(true); // on OnlyPostProcess: not for the wave
        wave.GrowthRate = 40f;
        // The null entry checks that a gap in the list is tolerated.
        wave.Init([near, far, above, null]);
        Assert.Equal(2f, wave.DistanceControls[0].Distance, 4);

        wave.ProcessWave(0.06f); // radius 2.4
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.True(far.SceneObject.ActiveSelf && above.SceneObject.ActiveSelf);
        Assert.True(wave.Updating);
        wave.ProcessWave(0.2f); // radius 10.4
        Assert.False(far.SceneObject.ActiveSelf);
        Assert.True(above.SceneObject.ActiveSelf);
        // The wave ends although above is still active: an object on an ignored layer must not
        // keep it running.
        Assert.False(wave.Updating);
        // Two objects were hidden, so there are two bursts; the ignored one gets none.
        Assert.Equal(2, kit.Engine.FindObjectsOfType<ParticleBurst>().Count);

        var other = new SceneObject("Wave2").AddComponent<ExplosionWave>();
        other.Init([above]);
        // With only an ignored object in its list the wave has nothing to wait for, so even a step
        // of zero time finishes it.
        other.ProcessWave(0f);
        Assert.False(other.Updating);
        Assert.True(above.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The expected x is the midpoint of start and target plus the bend. In the second row the
    /// midpoint is -4.5 and the bend +4, giving -0.5; in the last the midpoint is 3.5 and the depth
    /// 12.5, half of 25, so only 2 of the spin of 4 is taken off, giving 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 25f, -4f)] // a target at x = 0, level with the start: bent towards -x
    [InlineData(-3f, 0f, -6f, 25f, -4.5f + 4f)] // on the left half and left of the start: towards +x
    [InlineData(-6f, 0f, -3f, 25f, -4.5f)] // on the left half but right of the start: straight
    [InlineData(2f, 0f, 5f, 12.5f, 3.5f - 2f)] // right of the start: towards -x, by half the spin for half the depth
    public void The_arc_bends_sideways_by_the_spin_for_far_targets(float fromX, float fromZ, float toX, float toZ, float expectedX)
    {
        var top = FeelingHelper.ArcPoint(new Vector3(fromX, 0, fromZ), new Vector3(toX, 1, toZ), 8f, 4f);
        Assert.Equal(expectedX, top.X, 4);
        // The top's height is the given 8 itself, not 8 above the ends, which lie at 0 and 1.
        Assert.Equal(8f, top.Y);
        Assert.Equal((fromZ + toZ) / 2, top.Z, 4);
    }

    [Fact]
    public void An_arc_flight_ends_on_its_target_and_calls_back()
    {
        using var kit = new BoardKit(templates: false);
        var o = new SceneObject("Bomb");
        bool done = false;
        var to = new Vector3(4, 1, 20);
        FeelingHelper.Bezier(o.Transform, o.Transform.Position, to, 0.5f, 10f, 3f, Ease.OutQuad, () => done = true);
        kit.StepSeconds(0.25f);
        Assert.True(o.Transform.Position.Y > 3f);
        kit.StepSeconds(0.4f);
        Assert.True(done);
        Assert.True(Vector3.Distance(to, o.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Three presses on one button: released outside, released over it, and disabled while held.
    /// The handlers are called directly with null event data, and the waits let the scale animation
    /// finish.
    /// </summary>
    [Fact]
    public void A_button_clicks_only_when_released_over_it_and_a_disabled_press_leaves_it_pressed_in()
    {
        using var kit = new BoardKit(templates: false);
        var button = new SceneObject("Pause").AddComponent<RegularScaleButton>();
        int clicks = 0;
        button.OnClickButton += () => clicks++;

        button.OnPointerEnter(null);
        button.OnPointerDown(null);
        kit.StepSeconds(0.15f);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);
        button.OnPointerExit(null);
        button.OnPointerUp(null);
        kit.StepSeconds(0.15f);
        Assert.Equal((0, 1f), (clicks, button.Transform.LocalScale.X));

        button.OnPointerEnter(null);
        button.OnPointerDown(null);
        button.OnPointerUp(null);
        Assert.Equal(1, clicks);

        // The pointer has not left since the last enter, so this press would click on release if
        // the button were not disabled first.
        button.OnPointerDown(null);
        kit.StepSeconds(0.15f);
        button.SetClickEnabled(false);
        button.OnPointerUp(null);
        kit.StepSeconds(0.15f);
        Assert.Equal((1, 0.95f), (clicks, button.Transform.LocalScale.X));
    }

    /// <summary>
    /// The shake may move the rig sideways but not in height, and after 0.6 s in all the position
    /// must match exactly, so repeated shakes cannot make the rig drift.
    /// </summary>
    [Fact]
    public void The_camera_shake_returns_to_where_the_rig_stood_and_the_hub_raises_its_events()
    {
        using var kit = new BoardKit(templates: false);
        var rig = new SceneObject("Rig");
        rig.Transform.Position = new Vector3(0, 100, -40);
        var shake = rig.AddComponent<CameraShake>();
        kit.Step();
        shake.ShakeCamera();
        kit.StepSeconds(0.1f);
        Assert.NotEqual(new Vector3(0, 100, -40), rig.Transform.Position);
        Assert.Equal(100f, rig.Transform.Position.Y);
        kit.StepSeconds(0.5f);
        Assert.Equal(new Vector3(0, 100, -40), rig.Transform.Position);

        var hub = new SceneObject("Hub").AddComponent<LevelManager_ZozaEventHub>();
        // The source of the value is set before Initialize, which reads it into backGroundTypeInt.
        hub.RemoteValueSetters.BackgroundType = () => 3;
        hub.Initialize();
        Assert.Equal(3, hub.RemoteValueSetters.backGroundTypeInt);
        // Starting at -1 tells an event that was not raised from one raised with 0.
        int tutorial = -1, undo = 0;
        hub.GameConditionsZozaEventHandler.ShowTutorialEvent.Raised += v => tutorial = v;
        hub.PowerUPZozaEventHandler.UsedUndoPowerUpGameEvent.Raised += () => undo++;
        hub.GameConditionsZozaEventHandler.Raise_TutorialShows();
        hub.PowerUPZozaEventHandler.Raise_UndoPowerUpOccured();
        Assert.Equal((4, 1), (tutorial, undo));
    }
}
