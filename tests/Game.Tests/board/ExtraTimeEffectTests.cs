/*
 * Plays the two extra time effects, the booster and the revive, on a BoardKit and checks what they
 * leave behind. Both start with Use and then run only as the kit steps time forward. The booster
 * holds a TimerSources.ExtraTime pause while it runs, so the tests look at the timer's sources as
 * well as at events and at the effect's own destruction.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tests;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class ExtraTimeEffectTests
{
    [Fact]
    public void The_extra_time_booster_holds_the_timer_until_its_particles_land_and_adds_the_boosters_seconds()
    {
        using var kit = new BoardKit(templates: false);
        var canvas = Ui.CreateCanvas(kit.Engine);
        var fx = new SceneObject("ExtraTime").AddComponent<ExtraTimeController>();
        fx._canvas = canvas;
        var burst = Ui.CreateElement("Burst", canvas.RectTransform!).SceneObject.AddComponent<UiParticleFlight>();
        burst.Count = 3;
        fx._burstParticleImage = burst;
        fx._attractor = Ui.CreateElement("Attractor", canvas.RectTransform!);
        var added = new List<int>();
        fx._timerManagerAddExtraTimeGameEventInt.Raised += added.Add;
        int disposed = 0;
        fx.OnDispose += () => disposed++;

        fx.Use();
        Assert.Contains(TimerSources.ExtraTime, kit.Timer.Sources);
        Assert.Contains(SoundName.ExtraTimerEntry, kit.Sounds);
        // Steps just past the entry animation; the extra 0.05 s keeps the check off the exact
        // boundary.
        kit.StepSeconds(ExtraTimeController.EntryAnimationSeconds + 0.05f);
        // Without configured boosters the default document's seconds are used.
        Assert.Equal([ExtraTimeController.DefaultBigActionValue], added);
        // The seconds are added while the pause is still held. The pause only goes once the flight
        // is over, so the clock does not run during the show.
        Assert.Contains(TimerSources.ExtraTime, kit.Timer.Sources);
        kit.StepSeconds(2f);
        Assert.Equal(1, disposed);
        Assert.DoesNotContain(TimerSources.ExtraTime, kit.Timer.Sources);
        Assert.True(fx.IsDestroyed);
    }

    /// <summary>
    /// The effect is destroyed right after Use, before any time has passed and with no canvas,
    /// burst or attractor set. The pause must still be returned, or the level's timer would stay
    /// stopped with nobody left to resume it.
    /// </summary>
    [Fact]
    public void An_extra_time_effect_destroyed_mid_flight_gives_its_pause_back()
    {
        using var kit = new BoardKit(templates: false);
        var fx = new SceneObject("ExtraTime").AddComponent<ExtraTimeController>();
        fx.Use();
        SceneObject.Destroy(fx.SceneObject);
        kit.Step();
        Assert.DoesNotContain(TimerSources.ExtraTime, kit.Timer.Sources);
    }

    [Fact]
    public void The_revive_effect_reports_its_first_particle_once_and_goes_after_its_last()
    {
        using var kit = new BoardKit(templates: false);
        var canvas = Ui.CreateCanvas(kit.Engine);
        var fx = Ui.CreateElement("Revive", canvas.RectTransform!).SceneObject.AddComponent<ExtraTimeByReviveController>();
        var particles = fx.SceneObject.AddComponent<UiParticleFlight>();
        particles.Count = 4;
        fx._particles = particles;
        var dims = new List<float>();
        fx.CanvasDimmer = (alpha, _) => dims.Add(alpha);
        int hits = 0;
        fx.OnParticleHitTarget += () => hits++;
        fx.Use();
        kit.StepSeconds(3f);
        // Four particles fly but only the first arrival is reported, so a listener may act on the
        // event without guarding against repeats.
        Assert.Equal(1, hits);
        // The canvas is dimmed to 0.95 and then cleared to 0, once each, so no dimming outlives
        // the effect.
        Assert.Equal([0.95f, 0f], dims);
        Assert.True(fx.IsDestroyed);
    }
}
