using System.Collections;
using System.Numerics;

namespace Brackwood.Engine.Tests.Core;

public class SceneAndTimeTests
{
    private sealed class Marker : Behaviour { }

    private sealed class RoutineHost : Behaviour
    {
        public readonly List<string> Log = new();
        public IEnumerator Waits(RoutineWait wait, string name)
        {
            yield return wait;
            Log.Add(name);
        }
    }

    [Fact]
    public void Scene_load_replaces_the_active_scene_and_keeps_kept_objects()
    {
        using var t = new TestHost();
        var scenes = t.Engine.Scenes;
        scenes.Register(1, "Menu", s => new SceneObject("menu-root").AddComponent<Marker>());
        scenes.Register(2, "Game", s => new SceneObject("game-root"));
        scenes.LoadScene(1);
        var menuRoot = scenes.ActiveScene.RootObjects.Single();
        var kept = new SceneObject("app");
        kept.KeepAcrossLoads();
        var keptChild = new SceneObject("child", kept.Transform);

        scenes.LoadScene(2);
        Assert.True(menuRoot.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(scenes.KeptScene, keptChild.Scene);
        Assert.Equal("game-root", scenes.ActiveScene.RootObjects.Single().Name);
        Assert.Equal(2, scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Held_activation_waits_at_ninety_percent_until_allowed()
    {
        using var t = new TestHost();
        bool built = false;
        t.Engine.Scenes.Register(2, "Game", s => built = true);
        var op = t.Engine.Scenes.LoadSceneAsync(2);
        op.AllowSceneActivation = false;
        t.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone || built);
        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone && built);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void Routines_under_time_scale_zero_stop_scaled_waits_but_not_real_ones()
    {
        using var t = new TestHost(frameDelta: 0.1f);
        var host = new SceneObject("h").AddComponent<RoutineHost>();
        host.StartRoutine(host.Waits(new WaitSeconds(0.5f), "scaled"));
        host.StartRoutine(host.Waits(new WaitRealSeconds(0.5f), "real"));
        host.StartRoutine(host.Waits(new WaitFrames(3), "frames"));
        t.Engine.Time.TimeScale = 0;
        t.Step(10);
        Assert.Equal(new[] { "frames", "real" }, host.Log);
        t.Engine.Time.TimeScale = 1;
        t.Step(6);
        Assert.Equal(new[] { "frames", "real", "scaled" }, host.Log);
    }

    [Fact]
    public void Routines_end_with_their_host_and_can_be_stopped()
    {
        using var t = new TestHost();
        var host = new SceneObject("h").AddComponent<RoutineHost>();
        var flag = false;
        var r1 = host.StartRoutine(host.Waits(new WaitUntil(() => flag), "until"));
        var r2 = host.StartRoutine(host.Waits(new WaitFrames(2), "stopped"));
        host.StopRoutine(r2);
        t.Step(3);
        Assert.Empty(host.Log);
        host.SceneObject.SetActive(false);
        flag = true;
        t.Step(2);
        Assert.True(r1.IsDone && r2.IsDone);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Task_continuations_run_on_the_main_thread_inside_frames()
    {
        using var t = new TestHost(frameDelta: 0.05f);
        int mainThread = Environment.CurrentManagedThreadId;
        var frames = new List<long>();
        bool flag = false;
        var result = t.Host.Run(async () =>
        {
            var e = GameEngine.Current;
            await e.Tasks.NextFrame();
            frames.Add(e.Time.FrameCount);
            await e.Tasks.Delay(200);
            frames.Add(e.Time.FrameCount);
            await Task.Run(() => Thread.Sleep(5)); // leaves the main thread, comes back through the queue
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            Assert.Same(e.MainThread, SynchronizationContext.Current);
            flag = true;
            await e.Tasks.WaitUntil(() => flag);
            await EngineTasks.WhenAll(e.Tasks.NextFrame(), e.Tasks.Delay(50));
            return 42;
        });
        Assert.Equal(42, result);
        Assert.Equal(frames[0] + 4, frames[1]); // 200 ms at 50 ms a frame
    }

    [Fact]
    public void Run_keeps_stepping_while_tweens_or_timers_are_running()
    {
        using var t = new TestHost(frameDelta: 0.05f);
        var o = new SceneObject("o");
        var done = t.Host.Run(async () =>
        {
            var e = GameEngine.Current;
            var finished = new TaskCompletionSource<bool>();
            e.Timers.Register(0.3f, () => finished.TrySetResult(true));
            return await finished.Task;
        }, maxFrames: 100, idleTimeoutMs: 200);
        Assert.True(done);
    }

    [Fact]
    public void Forgotten_tasks_log_their_failure()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        void Listen(LogEntry e) { lock (lines) lines.Add(e.Text); }
        Log.MessageReceived += Listen;
        try
        {
            Task.FromException(new InvalidOperationException("boom-forgotten")).Forget("[Test] - forget");
            lock (lines) Assert.Contains(lines, l => l.Contains("boom-forgotten") && l.Contains("[Test] - forget"));
        }
        finally { Log.MessageReceived -= Listen; }
    }

    [Fact]
    public void A_flow_without_an_engine_reaches_none_while_several_are_alive()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        bool reached = true;
        var flowless = ExecutionContext.SuppressFlow();
        var thread = new Thread(() => reached = GameEngine.HasCurrent);
        thread.Start();
        flowless.Undo();
        thread.Join();
        Assert.False(reached);
        Assert.Same(b.Engine, GameEngine.Current); // this test's own flow is unaffected
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_are_capped()
    {
        using var t = new TestHost(frameDelta: 0.05f);
        var stage = new CountingStage();
        t.Engine.Physics = stage;
        t.Step(2); // 0.1 s → 5 steps of 0.02
        Assert.Equal(5, stage.Steps);
        t.Engine.Time.TimeScale = 0;
        t.Step(10);
        Assert.Equal(5, stage.Steps);
        t.Engine.Time.TimeScale = 1;
        t.Host.FrameDelta = 2f; // a long stall: delta is capped and catch-up limited
        t.Step();
        Assert.Equal(5 + t.Engine.Time.MaxPhysicsStepsPerFrame, stage.Steps);
    }

    [Fact]
    public void Frames_after_a_skipped_catch_up_step_physics_once_then_catch_up_again()
    {
        using var t = new TestHost(frameDelta: 0.2f);
        var stage = new CountingStage();
        t.Engine.Physics = stage;
        t.Engine.Time.SkipPhysicsCatchUp(2);
        t.Step(2); // two long frames (a board built, then first drawn): one step each, not ten
        Assert.Equal(2, stage.Steps);
        t.Step(); // then long frames catch up as before
        Assert.Equal(2 + 8, stage.Steps);
    }

    private sealed class SkipsInUpdate : Behaviour
    {
        protected internal override void Update() { if (Time.FrameCount == 1) GameEngine.Current.Time.SkipPhysicsCatchUp(); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skip_asked_for_in_an_update_holds_back_the_next_frames_steps_not_that_frames(bool physicsLast)
    {
        using var t = new TestHost(frameDelta: 0.2f);
        var stage = new CountingStage();
        t.Engine.Physics = stage;
        t.Engine.PhysicsAfterDraw = physicsLast;
        new SceneObject("builder").AddComponent<SkipsInUpdate>();
        var steps = new List<int>();
        for (int i = 0; i < 3; i++) { t.Step(); steps.Add(stage.Steps); }
        // The frame that asked had its steps already (before its update, or owed for its own length); the next one
        // (as long as the build took) steps once.
        Assert.Equal(new[] { 8, 9, 17 }, steps);
    }

    private sealed class CountingStage : IPhysicsStage
    {
        public int Steps;
        /// <summary>Stopwatch ticks each step moves <see cref="Now"/> on by, as its cost.</summary>
        public long Cost;
        public long Now;
        public void Step(float dt) { Assert.Equal(0.02f, dt); Steps++; Now += Cost; }
    }

    // (step cost in ms, budget in ms, steps of a long frame): the steps so far and one more of their mean cost must
    // fit the budget; the first always runs; no budget bounds by the count alone.
    [Theory]
    [InlineData(3, 8, 2)]
    [InlineData(1, 4, 4)]
    [InlineData(20, 8, 1)]
    [InlineData(20, 0, 8)]
    public void A_budget_of_real_time_bounds_a_long_frames_catch_up_and_drops_the_rest(int costMs, int budgetMs, int steps)
    {
        using var t = new TestHost(frameDelta: 0.5f);
        var stage = new CountingStage { Cost = System.Diagnostics.Stopwatch.Frequency * costMs / 1000 };
        t.Engine.Physics = stage;
        t.Engine.Time.StepTimestamp = () => stage.Now;
        t.Engine.Time.PhysicsCatchUpBudget = TimeSpan.FromMilliseconds(budgetMs);
        t.Step();
        Assert.Equal(steps, stage.Steps);
        // The rest of the long frame was dropped, not owed: a short frame after it runs one step.
        t.Host.FrameDelta = 0.02f;
        t.Step();
        Assert.Equal(steps + 1, stage.Steps);
    }

    [Fact]
    public void Transforms_convert_between_local_and_world()
    {
        using var t = new TestHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position); // +Z turned 90° about Y is +X, scaled by 2
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Re-parenting keeps the world pose by default, or the local one when asked.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(12, 0, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(10, 0, -24), child.Transform.Position); // +X turned 90° about Y is -Z

        child.Transform.LookAt(child.Transform.Position + new Vector3(0, 0, 10));
        AssertNear(Vector3.UnitZ, child.Transform.Forward);
        var euler = MathUtil.ToEuler(MathUtil.FromEuler(30, 120, 45));
        AssertNear(new Vector3(30, 120, 45), euler, 1e-2f);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
