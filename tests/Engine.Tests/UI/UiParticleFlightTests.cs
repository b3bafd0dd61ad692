/*
 * Tests an effect that sends sprites from a source element to a target and raises events as they
 * land. Setup places a chest, a gold bar and the effect on the canvas; the tests attach listeners
 * before Play, step frames, and check positions, events and draw commands. Random variation comes
 * from the host's seed, so equal seeds must give equal flights.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class UiParticleFlightTests
{
    private static (UiParticleFlight flight, RectTransform source, RectTransform target) Setup(UiHost ui)
    {
        var source = Ui.CreateElement("chest", ui.Root, new Vector2(200, 200), new Vector2(0, -400));
        var target = Ui.CreateElement("goldBar", ui.Root, new Vector2(150, 60));
        // Anchored to the canvas's top-left corner, so the offsets here and in the test that moves
        // the target are measured from there.
        target.AnchorMin = target.AnchorMax = new Vector2(0, 1);
        target.AnchoredPosition = new Vector2(120, -60);
        var fx = Ui.CreateElement("fx", ui.Root).SceneObject.AddComponent<UiParticleFlight>();
        fx.Sprite = "coin";
        fx.Count = 6;
        fx.Target = target;
        return (fx, source, target);
    }

    [Fact]
    public void Particles_burst_fly_to_the_target_and_report_first_each_and_last_arrival()
    {
        using var ui = new UiHost();
        var (fx, source, target) = Setup(ui);
        var journal = new List<string>();
        fx.OnStarted.AddListener(() => journal.Add("start"));
        fx.OnFirstArrived.AddListener(() => journal.Add("first"));
        fx.OnParticleArrived.AddListener(i => journal.Add("p" + i));
        fx.OnLastArrived.AddListener(() => journal.Add("last"));

        fx.Play(source);
        ui.Step();
        var drawn = ui.Draw().AsSpan().ToArray();
        Assert.All(drawn, c => Assert.Equal("coin", c.Texture));
        Assert.All(drawn, c => Assert.True(source.ScreenRect.Intersect(c.Rect).Width > 0, "starts at the source"));
        Assert.Single(drawn);                                // staggered: one has started so far

        // The target moves mid-flight; particles follow it.
        ui.Step(20);
        target.AnchoredPosition = new Vector2(400, -60);
        // RunUntil gives up after 300 frames, so a flight that never ends fails the test instead
        // of hanging it.
        Assert.True(ui.Host.RunUntil(() => !fx.IsPlaying, 300));
        Assert.Equal("start", journal[0]);
        // Entry 1 is the first particle's own arrival, so that event comes before the one for the
        // first arrival.
        Assert.Equal("first", journal[2]);
        Assert.Equal("last", journal[^1]);
        // Both sides are sorted because the landing order is not fixed; what counts is that each
        // particle reports once.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "p" + i).OrderBy(x => x), journal.Where(j => j.StartsWith('p')).OrderBy(x => x));
        Assert.Equal(6, fx.ArrivedCount);
        // The position stays readable after the flight and matches the target's new place, not the
        // one it had at launch.
        Approx.Equal(target.ScreenCenter, fx.ParticlePosition(5), 1e-3f);
        Assert.Empty(ui.Draw().AsSpan().ToArray());
    }

    [Fact]
    public void Flights_repeat_exactly_with_the_same_seed_and_complete_lands_the_rest()
    {
        Vector2[] Run(int seed)
        {
            using var ui = new UiHost(seed: seed);
            var (fx, source, _) = Setup(ui);
            fx.Play(source);
            ui.Step(20);
            // ToArray reads the positions now, before the using statement disposes the host.
            return Enumerable.Range(0, 6).Select(fx.ParticlePosition).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));

        using var host = new UiHost();
        var (flight, src, _) = Setup(host);
        // Removes the burst already set up, so the particle count is 3 + 2 and not the 6 from
        // Setup.
        flight.ClearBursts();
        flight.AddBurst(0, 3);
        flight.AddBurst(0.5f, 2);
        int last = 0, each = 0;
        flight.OnLastArrived.AddListener(() => last++);
        flight.OnParticleArrived.AddListener(_ => each++);
        flight.Play(src);
        Assert.Equal(5, flight.ParticleCount);
        host.Step(5);
        // After five frames the burst at 0.5 seconds has not begun, so Complete has to land
        // particles that never started as well.
        flight.Complete();
        Assert.Equal((1, 5), (last, each));
        Assert.False(flight.IsPlaying);

        // Stop drops a flight without its events.
        flight.Play(src);
        flight.Stop();
        host.Step(120);
        // Unchanged after 120 more frames, so nothing from the stopped flight arrives late.
        Assert.Equal((1, 5), (last, each));
    }
}
