/*
 * Checks how an animator plays clips from a controller: state changes, clip events, curves on
 * child objects, and the choice of clock. A test builds a controller from states and clips,
 * assigns it to an animator on a scene object, then moves time on and reads back state names,
 * events or transforms. Time moves either through the host's frames, which last a sixtieth of a
 * second, or through a direct advance by an exact number of seconds. The second way makes it
 * possible to pass several events in one frame.
 */
using Brackwood.Engine.Animation;

namespace Brackwood.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Records the clip events that reach it by method name.</summary>
    private sealed class EventSink : Component
    {
        /// <summary>
        /// Holds calls in arrival order, with the argument after a colon, so one comparison covers
        /// order, count and the values passed.
        /// </summary>
        public readonly List<string> Calls = new();
        public void NowCloseColliders() => Calls.Add("NowCloseColliders");
        public void Create(string what) => Calls.Add("Create:" + what);
        /// <summary>
        /// Takes a number although the clip stores the text "3", so a recorded "Count:3" shows that
        /// the argument was converted.
        /// </summary>
        public void Count(int n) => Calls.Add("Count:" + n);
    }

    /// <summary>
    /// Two states in a circle: Idle loops until the "Cleaning" trigger, and Clean returns to Idle
    /// when its one second is over.
    /// </summary>
    private static AnimatorController Broom()
    {
        var c = new AnimatorController();
        var layer = c.Layer(0);
        layer.Add(new AnimatorState("Idle", new AnimationClip("idle", 1f, loop: true))).On("Cleaning", "Clean");
        var clean = new AnimationClip("clean", 1f)
            .Add("", ClipProperty.PositionX, new ClipKey(0, 0), new ClipKey(1, 10))
            .AddEvent(0.25f, "NowCloseColliders")
            .AddEvent(0.5f, "Create", "pearl")
            .AddEvent(0.75f, "Count", "3");
        layer.Add(new AnimatorState("Clean", clean)).Then("Idle");
        return c;
    }

    [Fact]
    public void A_trigger_leaves_the_state_before_the_next_is_entered_and_an_exit_time_brings_it_back()
    {
        using var t = new TestHost();
        var o = new SceneObject("broom");
        var animator = o.AddComponent<Animator>();
        animator.Controller = Broom();
        var order = new List<string>();
        animator.StateExited += (l, s) => order.Add("exit " + s);
        animator.StateEntered += (l, s) => order.Add("enter " + s);
        // The first frame enters the first state added, with no exit before it.
        t.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(["enter Idle"], order);
        order.Clear();

        animator.SetTrigger("Cleaning");
        t.Step();
        Assert.Equal(["exit Idle", "enter Clean"], order);
        Assert.False(animator.IsTriggerSet("Cleaning"), "a used trigger is cleared");

        // 70 frames are about 1.17 s, which is past the end of the one-second clip.
        t.Step(70);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(["exit Idle", "enter Clean", "exit Clean", "enter Idle"], order);
        // Idle has no curve for X, so the last value written by Clean, 10, stays.
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Clip_events_fire_once_each_and_in_order_when_one_long_frame_passes_them_all()
    {
        using var t = new TestHost();
        var o = new SceneObject("broom");
        var sink = o.AddComponent<EventSink>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = Broom();
        var seen = new List<string>();
        animator.EventFired += e => seen.Add(e.Function);
        animator.Play("Clean");

        // One advance to 0.9 passes 0.25, 0.5 and 0.75; the next, to 0.95, passes no event and
        // must not repeat any.
        animator.Advance(0.9f);
        animator.Advance(0.05f);
        Assert.Equal(["NowCloseColliders", "Create:pearl", "Count:3"], sink.Calls);
        Assert.Equal(["NowCloseColliders", "Create", "Count"], seen);

        // Playing the state from the start again fires them again.
        animator.Play("Clean", 0, 0f);
        // Only the event at 0.25 lies within 0.3 s, so three calls become four.
        animator.Advance(0.3f);
        Assert.Equal(4, sink.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_on_every_loop_a_frame_passes()
    {
        using var t = new TestHost();
        var o = new SceneObject("cage");
        var c = new AnimatorController();
        c.Layer().Add(new AnimatorState("Fly", new AnimationClip("fly", 0.5f, loop: true).AddEvent(0f, "Flap")));
        var animator = o.AddComponent<Animator>();
        animator.Controller = c;
        int flaps = 0;
        animator.EventFired += _ => flaps++;
        // An event at time 0 fires on the first advance, however small.
        animator.Advance(0.01f);
        Assert.Equal(1, flaps);
        // The time is now 1.21 s, short of the next loop end at 1.5, so the count rises by exactly
        // two.
        animator.Advance(1.2f);   // passes 0.5 and 1.0
        Assert.Equal(3, flaps);
    }

    [Fact]
    public void A_clip_document_drives_a_child_and_an_unknown_state_is_refused()
    {
        using var t = new TestHost();
        var root = new SceneObject("machine");
        var lid = new SceneObject("Lid", root.Transform);
        var clip = AnimationClip.FromJson("""
            {"name":"open","length":1,"curves":[
              {"path":"Lid","property":"RotationZ","keys":[{"time":0,"value":0},{"time":1,"value":90}]},
              {"path":"Lid","property":"Active","keys":[{"time":0,"value":1},{"time":0.5,"value":0}]}]}
            """)!;
        var c = new AnimatorController();
        c.Layer().Add(new AnimatorState("Open", clip));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        // A quarter of the way from 0 to 90 degrees is 22.5, and the key that turns the lid off at
        // 0.5 has not been reached.
        animator.Advance(0.25f);
        Assert.Equal(22.5f, lid.Transform.LocalEulerAngles.Z, 2);
        Assert.True(lid.ActiveSelf);
        animator.Advance(0.5f);
        Assert.False(lid.ActiveSelf);

        using var log = new LogCapture("[Animator]");
        // An unknown name leaves the current state playing and logs a warning.
        animator.Play("Nope");
        Assert.Equal("Open", animator.GetCurrentStateName());
        Assert.True(log.Any(LogLevel.Warning, "Nope"));
        Assert.Null(AnimationClip.FromJson("{broken"));
    }

    [Fact]
    public void Unscaled_time_animates_while_the_game_is_paused()
    {
        using var t = new TestHost();
        var o = new SceneObject("a");
        var c = new AnimatorController();
        c.Layer().Add(new AnimatorState("Move", new AnimationClip("m", 1f).Add("", ClipProperty.PositionY, new ClipKey(0, 0), new ClipKey(1, 1))));
        var animator = o.AddComponent<Animator>();
        animator.Controller = c;
        t.Engine.Time.TimeScale = 0;
        t.Step(30);
        Assert.Equal(0f, o.Transform.LocalPosition.Y);
        animator.UseUnscaledTime = true;
        t.Step(30);
        // 30 frames are 0.5 s on a curve from 0 to 1 over one second; the range leaves room for a
        // few frames either way.
        Assert.InRange(o.Transform.LocalPosition.Y, 0.45f, 0.55f);
    }
}
