using System.Numerics;

namespace Brackwood.Engine;

/// <summary>
/// Runs an engine without a window: frames advance by a fixed delta, and input is scripted.
/// Tests and the --headless mode of the desktop program use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(EngineOptions? options = null, float frameDelta = 1f / 60f)
    {
        Engine = new GameEngine(options ?? new EngineOptions());
        FrameDelta = frameDelta;
    }

    public GameEngine Engine { get; }
    public float FrameDelta { get; set; }
    public Action? Draw { get; set; }

    /// <summary>
    /// How long a frame waits at most for outside work (a level document parsed on a worker) before
    /// it runs anyway. Frames keep their fixed delta, so a run of N frames plays what it loaded
    /// however fast the frames are; zero never waits.
    /// </summary>
    public TimeSpan OutsideWorkWait { get; set; } = TimeSpan.FromSeconds(30);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            WaitForOutsideWork();
            Engine.Frame(FrameDelta, Draw);
        }
    }

    private void WaitForOutsideWork()
    {
        var main = Engine.MainThread;
        if (main.OutsideWork == 0 || OutsideWorkWait <= TimeSpan.Zero) return;
        var end = DateTime.UtcNow + OutsideWorkWait;
        while (main.OutsideWork > 0 && main.Pending == 0)
        {
            var left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !main.WaitForWork(left))
            {
                Log.Warning($"[HeadlessHost] -> Outside work still runs after {OutsideWorkWait.TotalSeconds:0.#} s; the frames go on without it.");
                return;
            }
        }
    }

    /// <summary>
    /// Gives outside work (a service's answer, a worker's result) up to the given real time to reach the main thread:
    /// returns as soon as something is posted for it, at once when something is already waiting.
    /// </summary>
    public void WaitForPosted(TimeSpan most) => Engine.MainThread.WaitForWork(most);

    /// <summary>Steps frames until the given real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            using (GameEngine.Enter(Engine)) if (condition()) return true;
            Step();
        }
        using (GameEngine.Enter(Engine)) return condition();
    }

    /// <summary>
    /// Starts the async function on the main thread and steps frames until it ends; rethrows its failure.
    /// While the engine has nothing of its own to wait for (no frame waits, routines, tweens, timers or
    /// scene loads, and an empty main-thread queue), the host blocks for outside work (an HTTP answer, a background task) to be
    /// posted instead of spinning through its frame budget, so results do not depend on thread timing.
    /// </summary>
    public T Run<T>(Func<Task<T>> body, int maxFrames = 10_000, int idleTimeoutMs = 20_000)
    {
        Task<T>? task = null;
        Engine.Post(() => task = body());
        for (int i = 0; i < maxFrames && task is not { IsCompleted: true }; i++)
        {
            Step();
            if (task is { IsCompleted: true }) break;
            if (Engine.Tasks.Pending == 0 && Engine.Routines.Count == 0 && Engine.MainThread.Pending == 0
                && Engine.Tweens.ActiveCount == 0 && Engine.Timers.Count == 0 && !Engine.Scenes.IsLoading
                && !Engine.MainThread.WaitForWork(TimeSpan.FromMilliseconds(idleTimeoutMs)))
                throw new TimeoutException($"The task waited more than {idleTimeoutMs} ms for outside work.");
        }
        if (task is not { IsCompleted: true })
            throw new TimeoutException($"The task did not finish within {maxFrames} frames.");
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> body, int maxFrames = 10_000) =>
        Run(async () => { await body(); return true; }, maxFrames);

    // ---- scripted input; it takes effect in the next frame's input phase ----
    public void Press(Vector2 at, int pointer = 0) => Engine.Input.QueuePointer(pointer, PointerPhase.Down, at);
    public void Move(Vector2 to, int pointer = 0) => Engine.Input.QueuePointer(pointer, PointerPhase.Move, to);
    public void Release(Vector2 at, int pointer = 0) => Engine.Input.QueuePointer(pointer, PointerPhase.Up, at);

    /// <summary>Press and release within one frame, then step that frame.</summary>
    public void Tap(Vector2 at, int pointer = 0)
    {
        Press(at, pointer);
        Release(at, pointer);
        Step();
    }

    public void KeyDown(Key key) => Engine.Input.QueueKey(key, true);
    public void KeyUp(Key key) => Engine.Input.QueueKey(key, false);
    public void SetFocus(bool hasFocus) => Engine.Input.QueueFocus(hasFocus);
    public void SetPaused(bool paused) => Engine.Input.QueuePause(paused);

    public void Dispose() => Engine.Dispose();
}
