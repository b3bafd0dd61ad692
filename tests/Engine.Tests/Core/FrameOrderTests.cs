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

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_push_given_in_an_update_is_drawn_the_next_frame_and_the_steps_follow_the_draw(bool physicsLast, bool withDraw)
    {
        using var t = new TestHost(frameDelta: 0.02f); // one step a frame
        var world = new PhysicsWorld(t.Engine, new PhysicsSettings { Gravity = Vector3.Zero });
        t.Engine.Physics = world;
        t.Engine.PhysicsAfterDraw = physicsLast;
        var o = new SceneObject("ball");
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        var journal = new List<string>();
        new SceneObject("watcher").AddComponent(new Watcher { Journal = journal, Body = body, PushFrame = 2 });
        if (withDraw) t.Host.Draw = () => journal.Add($"D{Time.FrameCount} y={Y(body)}");
        var afterFrame = new List<string>();
        for (int i = 0; i < 3; i++) { t.Step(); afterFrame.Add(Y(body)); }

        string D(string line) => withDraw ? line : "";
        // The push (5 per second over a step of 0.02 s) moves the ball 0.1 by the picture of the frame after it.
        var expected = physicsLast
            ? new[] { "U1 y=0 step=False", D("D1 y=0"), "F1 dt=0.02 step=True", "U2 y=0 step=False", D("D2 y=0"), "F2 dt=0.02 step=True", "U3 y=0.1 step=False", D("D3 y=0.1"), "F3 dt=0.02 step=True" }
            : new[] { "F1 dt=0.02 step=True", "U1 y=0 step=False", D("D1 y=0"), "F2 dt=0.02 step=True", "U2 y=0 step=False", D("D2 y=0"), "F3 dt=0.02 step=True", "U3 y=0.1 step=False", D("D3 y=0.1") };
        Assert.Equal(expected.Where(static l => l != ""), journal);
        // Between frames the world has been stepped for the frame just run in the new order only.
        Assert.Equal(physicsLast ? new[] { "0", "0.1", "0.2" } : new[] { "0", "0", "0.1" }, afterFrame);
    }
}
