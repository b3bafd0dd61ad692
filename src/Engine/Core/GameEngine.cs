using Brackwood.Engine.Device;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Timers;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.Web;

namespace Brackwood.Engine;

/// <summary>
/// One engine instance: scenes, objects, time, routines, tasks, tweens, timers and input, advanced by
/// <see cref="Frame"/>. Code reaches the running engine through <see cref="Current"/>, which follows
/// the async flow, so several engines (one per test) can live in one process.
/// Frame order: input → update → scene loads, routines, task continuations → tweens and timers → late update →
/// end-of-frame destruction → physics steps, the last one's solve beside the draw → draw (see <see cref="PhysicsAfterDraw"/>).
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static readonly AsyncLocal<GameEngine?> CurrentLocal = new();
    private static GameEngine? _lastCreated;
    private static int _aliveCount;
    private double _physicsAccumulator;
    private bool _disposed;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        DataFolder.Ensure(Options.DataDir);
        Time = new EngineTime(Options.Clock);
        Random = new Random(Options.Seed ?? Environment.TickCount);
        Lifecycle = new Lifecycle(this);
        CurrentLocal.Value = this;
        _lastCreated = this;
        Interlocked.Increment(ref _aliveCount);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Routines = new RoutineRunner(this);
        Tasks = new EngineTasks(this);
        MainThread = new MainThreadContext(this);
        Input = new InputSystem();
        Tweens = new TweenManager(this);
        Timers = new CountdownTimers(this);
        Prefs = new Preferences(Options.DataDir, Options.Clock);
        Web = new WebRequests(this);
        Device = new DeviceInfo(Options.DataDir, Options.Headless);
        Input.FocusChanged += f => Lifecycle.Broadcast(LifecycleFlags.Focus, c => c.OnApplicationFocus(f), "OnApplicationFocus");
        Input.PauseChanged += p => Lifecycle.Broadcast(LifecycleFlags.Pause, c => c.OnApplicationPause(p), "OnApplicationPause");
        Lifecycle.ObjectDestroyed += o => ObjectDestroyed?.Invoke(o);
    }

    /// <summary>
    /// The engine of the current flow of control (the main thread's, or this test's). A flow that has
    /// none falls back to the process's engine, but only while it is the only one alive: with several
    /// (tests in parallel) such a flow would otherwise reach whichever engine was made last.
    /// </summary>
    public static GameEngine Current =>
        CurrentLocal.Value ?? Fallback ?? throw new InvalidOperationException("No engine is current in this flow.");

    private static GameEngine? Fallback => Volatile.Read(ref _aliveCount) == 1 ? _lastCreated : null;

    /// <summary>The engine set in this flow of control only, without the process-wide fallback.</summary>
    public static GameEngine? InFlow => CurrentLocal.Value;

    /// <summary>True when an engine is reachable from this flow.</summary>
    public static bool HasCurrent => CurrentLocal.Value != null || Fallback != null;

    /// <summary>Makes an engine current for the scope (the host calls this around each frame).</summary>
    public static Scope Enter(GameEngine engine)
    {
        var previous = CurrentLocal.Value;
        CurrentLocal.Value = engine;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly GameEngine? _previous;
        internal Scope(GameEngine? previous) { _previous = previous; }
        public void Dispose() => CurrentLocal.Value = _previous;
    }

    public EngineOptions Options { get; }
    public string DataDir => Options.DataDir;
    public EngineTime Time { get; }
    public Random Random { get; private set; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public RoutineRunner Routines { get; }
    public EngineTasks Tasks { get; }
    public MainThreadContext MainThread { get; }
    public InputSystem Input { get; }
    public ScreenInfo Screen { get; } = new();
    public TweenManager Tweens { get; }
    public CountdownTimers Timers { get; }
    /// <summary>Where the frames' time goes (draw, logic, physics), logged every few seconds at debug level.</summary>
    public FrameTimes FrameTimes { get; } = new();
    /// <summary>Stored preferences of this install.</summary>
    public Preferences Prefs { get; }
    /// <summary>Web requests answered on the main thread.</summary>
    public WebRequests Web { get; }
    /// <summary>Device and build facts, the device id, opening URLs, the clipboard.</summary>
    public DeviceInfo Device { get; }
    internal Lifecycle Lifecycle { get; }

    private Brackwood.Engine.Rendering.RenderWorld? _rendering;
    private Brackwood.Engine.Audio.AudioSystem? _audio;
    /// <summary>What a window host draws: cameras, renderers, lights, textures (inert without a window).</summary>
    public Brackwood.Engine.Rendering.RenderWorld Rendering => _rendering ??= new Brackwood.Engine.Rendering.RenderWorld(this);
    /// <summary>Sound tracks and playing sounds; the window host plays them when a device is ready.</summary>
    public Brackwood.Engine.Audio.AudioSystem Audio => _audio ??= new Brackwood.Engine.Audio.AudioSystem(this);

    /// <summary>The physics world stepped at the fixed step, when one is attached.</summary>
    public IPhysicsStage? Physics { get; set; }

    /// <summary>
    /// The frame's physics steps (fixed updates, then the world's step) run after its updates, instead of at its start
    /// before them, and around its draw (see <see cref="SolveBesideDraw"/>): a software rasteriser's threads and the
    /// solver then work while the main thread draws, rather than all taking turns. What the player sees is the same: a
    /// tap's impulse, given in an update, is stepped in that frame and drawn the next frame, as before; the updates and
    /// the picture see the poses of the previous frame's steps. The same order headless and in a window, so tests and
    /// scripted runs play the order the player gets. False steps at the frame's start (to compare).
    /// </summary>
    public bool PhysicsAfterDraw { get; set; } = true;

    /// <summary>
    /// With <see cref="PhysicsAfterDraw"/>: end-of-frame destruction and the frame's fixed updates come before its draw,
    /// and the last step's solve runs on the physics stage's own thread while the frame draws; its poses and events come
    /// after the draw, so (with one step a frame) the draw sees the poses the updates saw. Headless the step runs whole
    /// in the same place. False keeps the draw before destruction and the steps, each step whole (to compare).
    /// </summary>
    public bool SolveBesideDraw { get; set; } = true;

    /// <summary>Raised once an object (and its tree) has been destroyed.</summary>
    public event Action<SceneObject>? ObjectDestroyed;
    /// <summary>Raised at the start of each frame's input phase, before queued input is applied (UI hit-testing hooks here).</summary>
    public event Action? FrameStarted;

    public void Reseed(int seed) => Random = new Random(seed);
    public int LiveObjectCount => Lifecycle.LiveObjectCount;

    /// <summary>Runs the action on the main thread in the next task phase.</summary>
    public void Post(Action action) => MainThread.Post(static s => ((Action)s!)(), action);

    /// <summary>Advances one frame by the real seconds given; the host's draw runs between late update and destruction, before the physics steps.</summary>
    public void Frame(float realDelta, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        var t = Time;
        t.UnscaledDeltaTime = realDelta;
        t.DeltaTime = MathF.Min(realDelta, 1f / 3f) * t.TimeScale;
        t.FrameCount++;
        t.Time += t.DeltaTime;
        t.UnscaledTime += realDelta;

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        using var scope = Enter(this);
        FrameTimes.BeginFrame();
        try
        {
            FrameStarted?.Invoke();
            Input.ProcessFrame();
            Lifecycle.RunStarts();
            // A skip asked for during a frame applies from the next frame's steps, wherever in the frame they run.
            bool skipCatchUp = t.TakeSkipCatchUp();
            bool physicsLast = PhysicsAfterDraw;
            if (!physicsLast) TimedPhysics(skipCatchUp);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Scenes.Tick();
            Routines.Tick();
            Tasks.Tick();
            MainThread.Pump();
            Tweens.Tick();
            Timers.Tick();
            Lifecycle.RunLateUpdates();
            // What was made this frame starts next frame, as ever: its first fixed update follows its first update.
            bool stepsFirst = physicsLast && SolveBesideDraw;
            if (stepsFirst)
            {
                // What was destroyed this frame leaves before the steps and the draw.
                Lifecycle.RunEndOfFrameDestruction();
                TimedPhysics(skipCatchUp, lastBesideDraw: draw != null);
            }
            if (draw != null)
            {
                FrameTimes.BeginDraw();
                try { draw(); }
                catch (Exception ex) { Log.Exception(ex, "[GameEngine] - draw"); }
                FrameTimes.EndDraw();
            }
            if (stepsFirst) EndOpenStep();
            else
            {
                Lifecycle.RunEndOfFrameDestruction();
                if (physicsLast) TimedPhysics(skipCatchUp);
            }
        }
        finally
        {
            FrameTimes.EndFrame();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void TimedPhysics(bool skipCatchUp, bool lastBesideDraw = false)
    {
        FrameTimes.BeginPhysics();
        StepPhysics(skipCatchUp, lastBesideDraw);
        FrameTimes.EndPhysics();
    }

    // The stage whose last step's solve runs beside the draw.
    private IPhysicsStage? _openStage;

    private void EndOpenStep()
    {
        if (_openStage is not { } stage) return;
        _openStage = null;
        FrameTimes.BeginPhysics();
        var t = Time;
        t.InPhysicsStep = true;
        try { stage.EndStep(); }
        catch (Exception ex) { Log.Exception(ex, "[GameEngine] - physics step"); }
        finally { t.InPhysicsStep = false; }
        FrameTimes.EndPhysics();
    }

    /// <param name="lastBesideDraw">The frame's last step is only begun: its solve runs while the frame draws, and <see cref="EndOpenStep"/> ends it.</param>
    private void StepPhysics(bool skipCatchUp, bool lastBesideDraw)
    {
        var t = Time;
        float step = t.FixedDeltaTime;
        if (step <= 0) return;
        _physicsAccumulator += t.DeltaTime;
        if (skipCatchUp && _physicsAccumulator > step) _physicsAccumulator = step;
        int steps = 0;
        long budget = (long)(t.PhysicsCatchUpBudget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        long started = budget > 0 ? t.StepTimestamp() : 0;
        bool overBudget = false;
        while (_physicsAccumulator + 1e-7 >= step && steps < t.MaxPhysicsStepsPerFrame)
        {
            if (budget > 0 && steps > 0)
            {
                long spent = t.StepTimestamp() - started;
                if (spent + spent / steps > budget) { overBudget = true; break; }
            }
            t.InPhysicsStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                bool last = _physicsAccumulator - step + 1e-7 < step || steps + 1 == t.MaxPhysicsStepsPerFrame;
                if (lastBesideDraw && last && Physics is { } stage)
                {
                    _openStage = stage;
                    stage.BeginStep(step);
                }
                else Physics?.Step(step);
            }
            catch (Exception ex) { Log.Exception(ex, "[GameEngine] - physics step"); }
            finally { t.InPhysicsStep = false; }
            t.FixedTime += step;
            _physicsAccumulator -= step;
            steps++;
        }
        // After a long frame the rest is dropped rather than caught up over later frames.
        if ((steps == t.MaxPhysicsStepsPerFrame || overBudget) && _physicsAccumulator > step) _physicsAccumulator = step * 0.5;
    }

    /// <summary>Finds active, enabled components of a type in every loaded scene.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                root.CollectInChildren(list, includeInactive);
        if (!includeInactive) list.RemoveAll(static c => c is Component { IsActiveAndEnabled: false });
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Makes a new object under the engine (handy for code that holds an engine, not a parent).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(name, parent, null, this);

    private readonly List<(Task Work, TimeSpan Limit, string What)> _quitHolds = new();

    /// <summary>
    /// Asked during OnApplicationQuit: the quit waits for the work (an upload in flight) for at most the limit.
    /// </summary>
    public void HoldQuit(Task work, TimeSpan limit, string what) => _quitHolds.Add((work, limit, what));

    /// <summary>Tells every component the application is quitting, then lets the work they hold it for end.</summary>
    public void Quit()
    {
        JitProfile.End();
        using var scope = Enter(this);
        Lifecycle.Broadcast(LifecycleFlags.Quit, static c => c.OnApplicationQuit(), "OnApplicationQuit");
        RunQuitHolds();
        // What the holds wrote while they ran (an answer that arrived, a record marked) is stored before the exit.
        Prefs.Flush();
    }

    // Only the task waits and the main-thread queue run, with real time moving: answers arrive and the waits
    // between requests pass, while nothing of the game itself moves on (no update, physics, tween or timer).
    private void RunQuitHolds()
    {
        if (_quitHolds.Count == 0) return;
        var holds = _quitHolds.ToList();
        _quitHolds.Clear();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            double last = 0;
            while (holds.Any(h => !h.Work.IsCompleted && clock.Elapsed < h.Limit))
            {
                double now = clock.Elapsed.TotalSeconds;
                Time.UnscaledTime += now - last;
                last = now;
                Tasks.Tick();
                MainThread.Pump();
                if (MainThread.Pending == 0) MainThread.WaitForWork(TimeSpan.FromMilliseconds(5));
            }
        }
        finally { SynchronizationContext.SetSynchronizationContext(previousContext); }
        foreach (var h in holds.Where(static h => !h.Work.IsCompleted))
            Log.Warning($"[GameEngine] - Quit: {h.What} had not ended after {h.Limit.TotalSeconds:0.#} s; the quit goes on without it.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        (Physics as IDisposable)?.Dispose();
        Web.Dispose();
        Prefs.Dispose(); // flushes pending writes, then closes the database
        Interlocked.Decrement(ref _aliveCount);
        if (_lastCreated == this) _lastCreated = null;
        if (CurrentLocal.Value == this) CurrentLocal.Value = null;
    }
}
