namespace Brackwood.Engine.Timers;

/// <summary>The registered countdown timers of an engine, advanced once per frame after the tweens.</summary>
public sealed class CountdownTimers
{
    private readonly GameEngine _engine;
    private readonly List<CountdownTimer> _timers = new();
    private readonly List<CountdownTimer> _added = new();

    internal CountdownTimers(GameEngine engine) { _engine = engine; }

    /// <summary>Timers registered and not yet done.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _timers) if (!t.IsDone) n++;
            foreach (var t in _added) if (!t.IsDone) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a timer of <paramref name="duration"/> seconds (real seconds with <paramref name="useRealTime"/>).
    /// <paramref name="onUpdate"/> gets the progress each frame, as <paramref name="progress"/> says;
    /// an owner's destruction cancels the timer. It counts from this frame's timer phase on.
    /// </summary>
    public CountdownTimer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, SceneObject? owner = null, TimerProgress progress = TimerProgress.Seconds)
    {
        if (!float.IsFinite(duration) || duration < 0)
        {
            Log.Error($"[CountdownTimers] - Register: {duration} is not a valid length of time; the timer runs for 0 s.");
            duration = 0;
        }
        var timer = new CountdownTimer(duration, onComplete, onUpdate, isLooped, useRealTime, owner, progress);
        _added.Add(timer);
        return timer;
    }

    public void CancelAll() => ForAll(static t => t.Cancel());
    public void PauseAll() => ForAll(static t => t.Pause());
    public void ResumeAll() => ForAll(static t => t.Resume());

    private void ForAll(Action<CountdownTimer> action)
    {
        foreach (var t in _timers) action(t);
        foreach (var t in _added) action(t);
    }

    internal void Tick()
    {
        if (_added.Count > 0)
        {
            _timers.AddRange(_added);
            _added.Clear();
        }
        if (_timers.Count == 0) return;
        var time = _engine.Time;
        float scaled = time.DeltaTime, real = time.UnscaledDeltaTime;
        // Timers registered by these callbacks wait in _added for the next frame.
        for (int i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            if (!t.IsDone) t.Advance(scaled, real);
        }
        _timers.RemoveAll(static t => t.IsDone);
    }
}
