/*
 * Drives a UI particle emitter through bursts, a steady rate, looping and attraction to a target
 * rect, and checks the counts and finish events. The first two tests call Advance with chosen time
 * steps, so each expected count follows from arithmetic. The third lays out and steps the whole
 * host, because the particles must meet another element's place on screen. The numbers rest on the
 * 1 s duration and 0.5 s lifetime that Emitter sets.
 */
using System.Numerics;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class UiParticleImageTests
{
    private static UiParticleImage Emitter(UiHost ui, Vector2 at)
    {
        var rt = Ui.CreateElement("coins", ui.Root, new Vector2(100, 100), at);
        var e = rt.SceneObject.AddComponent<UiParticleImage>();
        e.Duration = 1f;
        // Equal bounds leave no spread in the lifetimes, so a particle born at 0 s is gone by 0.55
        // s.
        e.LifetimeMin = e.LifetimeMax = 0.5f;
        return e;
    }

    [Fact]
    public void Bursts_emit_their_counts_at_their_times_and_the_last_finish_comes_once()
    {
        using var ui = new UiHost();
        var e = Emitter(ui, Vector2.Zero);
        e.AddBurst(0, 5);
        e.AddBurst(0.5f, 3);
        var emitted = new List<int>();
        int first = 0, any = 0, last = 0;
        e.OnParticleEmitted.AddListener(emitted.Add);
        e.OnFirstParticleFinished.AddListener(() => first++);
        e.OnAnyParticleFinished.AddListener(() => any++);
        e.OnLastParticleFinished.AddListener(() => last++);
        e.Play();
        e.Advance(0.1f);
        Assert.Equal(5, e.ParticleCount);
        e.Advance(0.45f);   // the first five finish; the second burst comes
        Assert.Equal(3, e.ParticleCount);
        Assert.Equal(8, emitted.Count);
        Assert.Equal(1, first);
        Assert.Equal(0, last);
        // The clock goes from 0.55 s to 1.55 s, past the 1 s duration and the second burst's end,
        // so 5 + 3 particles have finished.
        e.Advance(1f);
        Assert.Equal((1, 8, 1), (first, any, last));
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_evenly_and_a_loop_repeats_its_bursts()
    {
        using var ui = new UiHost();
        var e = Emitter(ui, Vector2.Zero);
        e.EmissionRate = 20;
        e.Play();
        // Thirty frames of 1/60 s make 0.5 s, and 20 a second over that is 10.
        for (int i = 0; i < 30; i++) e.Advance(1f / 60);
        Assert.Equal(10, e.EmittedCount);

        var l = Emitter(ui, Vector2.Zero);
        l.Loop = true;
        l.AddBurst(0.2f, 2);
        l.Play();
        l.Advance(2.5f);   // one frame over three loops' bursts
        // Bursts fall at 0.2, 1.2 and 2.2 s with two particles each, which makes 6 even though one
        // call covers them.
        Assert.Equal(6, l.EmittedCount);
    }

    [Fact]
    public void The_attractor_brings_every_particle_to_its_rect_and_reports_the_arrivals()
    {
        using var ui = new UiHost();
        var e = Emitter(ui, new Vector2(0, -600));
        var bar = Ui.CreateElement("coin bar", ui.Root, new Vector2(200, 60), new Vector2(300, 800));
        ui.Layout();
        e.Attractor = bar;
        e.AttractorCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.8f, 1));
        e.AddBurst(0, 10);
        int arrived = 0, last = 0;
        e.OnAnyParticleFinished.AddListener(() => arrived++);
        e.OnLastParticleFinished.AddListener(() => last++);
        e.Play();
        ui.Step(12);
        Assert.All(e.ParticlePositions(), p => Assert.True(Vector2.Distance(p, bar.ScreenCenter) > 1, "still flying"));
        Assert.Equal(10, e.ParticleCount);
        Assert.True(ui.Draw().Count >= 10, "particles are drawn mid-flight");
        ui.Step(60);
        Assert.Equal(10, arrived);
        Assert.Equal(1, last);
        Assert.Equal(0, e.ParticleCount);
    }
}
