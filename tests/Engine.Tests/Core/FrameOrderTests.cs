using System.Globalization;
using System.Numerics;

namespace Brackwood.Engine.Tests.Core;

/// <summary>Where a frame's physics steps fall against its updates and its draw.</summary>
public class FrameOrderTests
{
    /// <summary>Journals what it sees of a body in its update and fixed update; gives it a push in one frame's update.</summary>
    private sealed class Watcher : Behaviour
    {
        public List<string> Journal = null!;
        public Rigidbody Body = null!;
        public long PushFrame;
        protected internal override void Update()
        {
            Journal.Add($"U{Time.FrameCount} y={Y(Body)} step={GameEngine.Current.Time.InPhysicsStep}");
            if (Time.FrameCount == PushFrame) Body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        }
        protected internal override void FixedUpdate() =>
            Journal.Add($"F{Time.FrameCount} dt={Time.DeltaTime.ToString(CultureInfo.InvariantCulture)} step={GameEngine.Current.Time.InPhysicsStep}");
    }

    private static string Y(Rigidbody body) => body.Transform.Position.Y.ToString("0.###", CultureInfo.InvariantCulture);

    private static (TestHost t, PhysicsWorld world, Rigidbody body, List<string> journal) Ball(bool physicsLast, bool beside)
    {
        var t = new TestHost(frameDelta: 0.02f); // one step a frame
        var world = new PhysicsWorld(t.Engine, new PhysicsSettings { Gravity = Vector3.Zero });
        t.Engine.Physics = world;
        t.Engine.PhysicsAfterDraw = physicsLast;
        t.Engine.SolveBesideDraw = beside;
        var o = new SceneObject("ball");
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        var journal = new List<string>();
        new SceneObject("watcher").AddComponent(new Watcher { Journal = journal, Body = body, PushFrame = 2 });
        return (t, world, body, journal);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void A_push_given_in_an_update_is_drawn_the_next_frame_wherever_the_steps_fall(bool physicsLast, bool beside, bool withDraw)
    {
        var (t, world, body, journal) = Ball(physicsLast, beside);
        using var _ = t;
        if (withDraw) t.Host.Draw = () => journal.Add($"D{Time.FrameCount} y={Y(body)}{(world.SolvingBeside ? " solving" : "")}");
        var afterFrame = new List<string>();
        for (int i = 0; i < 3; i++) { t.Step(); afterFrame.Add(Y(body)); }

        string D(string line) => withDraw ? line : "";
        // The push (5 per second over a step of 0.02 s) moves the ball 0.1 by the picture of the frame after it.
        var expected = (physicsLast, beside) switch
        {
            // The fixed update comes before the draw; the solve runs while the frame draws, its pose after it.
            (true, true) => new[] { "U1 y=0 step=False", "F1 dt=0.02 step=True", D("D1 y=0 solving"), "U2 y=0 step=False", "F2 dt=0.02 step=True", D("D2 y=0 solving"), "U3 y=0.1 step=False", "F3 dt=0.02 step=True", D("D3 y=0.1 solving") },
            (true, false) => new[] { "U1 y=0 step=False", D("D1 y=0"), "F1 dt=0.02 step=True", "U2 y=0 step=False", D("D2 y=0"), "F2 dt=0.02 step=True", "U3 y=0.1 step=False", D("D3 y=0.1"), "F3 dt=0.02 step=True" },
            _ => new[] { "F1 dt=0.02 step=True", "U1 y=0 step=False", D("D1 y=0"), "F2 dt=0.02 step=True", "U2 y=0 step=False", D("D2 y=0"), "F3 dt=0.02 step=True", "U3 y=0.1 step=False", D("D3 y=0.1") },
        };
        Assert.Equal(expected.Where(static l => l != ""), journal);
        // Between frames the world has been stepped for the frame just run, unless the steps come first.
        Assert.Equal(physicsLast ? new[] { "0", "0.1", "0.2" } : new[] { "0", "0", "0.1" }, afterFrame);
        Assert.False(world.SolvingBeside);
    }

    [Fact]
    public void What_reaches_the_world_during_the_draw_waits_for_the_solve_and_sees_the_step_done()
    {
        var (t, world, body, journal) = Ball(physicsLast: true, beside: true);
        using var _ = t;
        t.Host.Draw = () =>
        {
            if (Time.FrameCount != 3) return;
            bool solving = world.SolvingBeside;
            // A velocity read and a ray both end the step first: the pose is written before they answer.
            var v = body.Velocity;
            bool hit = world.Raycast(new Vector3(0, -5, 0), Vector3.UnitY, out var h);
            journal.Add($"D3 solving={solving} after={world.SolvingBeside} v={v.Y.ToString("0.#", CultureInfo.InvariantCulture)} y={Y(body)} hit={hit} at={(h.Point.Y).ToString("0.##", CultureInfo.InvariantCulture)}");
        };
        t.Step(3);
        Assert.Contains("D3 solving=True after=False v=5 y=0.2 hit=True at=-0.3", journal);
        // The frame's end finds the step already ended and steps nothing twice.
        t.Step();
        Assert.InRange(body.Transform.Position.Y, 0.29f, 0.31f);
    }

    [Fact]
    public void An_object_destroyed_in_an_update_is_gone_before_the_steps_and_the_draw()
    {
        var (t, world, body, _) = Ball(physicsLast: true, beside: true);
        using var __ = t;
        var doomed = new SceneObject("doomed");
        doomed.AddComponent<SphereCollider>().Radius = 0.5f;
        doomed.AddComponent<Rigidbody>();
        doomed.Transform.Position = new Vector3(5, 0, 0);
        int countAtDraw = -1;
        t.Step();
        int before = world.BodyCount;
        t.Host.Draw = () => countAtDraw = world.BodyCount;
        SceneObject.Destroy(doomed);
        t.Step();
        Assert.Equal(before - 1, countAtDraw);
        Assert.True(doomed.IsDestroyed);
    }
}
