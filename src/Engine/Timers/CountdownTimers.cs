namespace Brackwood.Engine.Timers;

/// <summary>What a timer's update callback is given each frame.</summary>
public enum TimerProgress
{
    /// <summary>Seconds elapsed since the timer started (or since its last loop), at most the duration.</summary>
    Seconds,
    /// <summary>The elapsed part of the duration, in [0, 1].</summary>
    Fraction,
}

/// <summary>
/// A countdown registered with <see cref="CountdownTimers"/>: it counts scaled seconds (or real
/// seconds), reports progress each frame and calls its completion callback when the duration has
/// passed, then ends or, when looped, starts over (keeping the overshoot). Cancelling ends it without
/// the completion callback; so does the destruction of its owner, checked before every tick.
/// </summary>
public sealed class CountdownTimer
{
    private readonly Action? _onComplete;
    private readonly Action<float>? _onUpdate;
    private float _duration;
    private double _elapsed;

    internal CountdownTimer(float duration, Action? onComplete, Action<float>? onUpdate, bool looped, bool realTime,
        SceneObject? owner, TimerProgress progress)
    {
        _duration = duration;
        _onComplete = onComplete;
        _onUpdate = onUpdate;
        IsLooped = looped;
        UsesRealTime = realTime;
        Owner = owner;
        ProgressKind = progress;
    }

    /// <summary>Seconds to count; changing it while running keeps the time already counted.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (float.IsFinite(value) && value >= 0) _duration = value;
            else Log.Error($"[CountdownTimer] - Duration: {value} is not a valid length of time; kept {_duration}.");
        }
    }

    public bool IsLooped { get; set; }
    public bool UsesRealTime { get; }
    public SceneObject? Owner { get; }
    public TimerProgress ProgressKind { get; }

    public bool IsCompleted { get; private set; }
    public bool IsCancelled { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>True once completed (a looped timer never is) or cancelled.</summary>
    public bool IsDone => IsCompleted || IsCancelled;

    /// <summary>Seconds counted in the current run, at most the duration.</summary>
    public float Elapsed => (float)Math.Min(_elapsed, _duration);
    public float Remaining => IsCompleted ? 0f : Math.Max(0f, _duration - Elapsed);
    /// <summary>The elapsed part of the duration in [0, 1]; a zero duration counts as done.</summary>
    public float Fraction => IsCompleted ? 1f : _duration <= 0 ? (_elapsed > 0 ? 1f : 0f) : (float)Math.Min(_elapsed / _duration, 1);

    public void Pause() { if (!IsDone) IsPaused = true; }
    public void Resume() => IsPaused = false;
    /// <summary>Stops the timer for good without calling its completion callback.</summary>
    public void Cancel() => IsCancelled = true;

    /// <summary>Registers a timer with the current engine (see <see cref="CountdownTimers.Register"/>).</summary>
    public static CountdownTimer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, SceneObject? owner = null, TimerProgress progress = TimerProgress.Seconds) =>
        GameEngine.Current.Timers.Register(duration, onComplete, onUpdate, isLooped, useRealTime, owner, progress);

    internal void Advance(float scaled, float real)
    {
        if (Owner is { IsDestroyed: true }) { IsCancelled = true; return; }
        if (IsPaused) return;
        _elapsed += UsesRealTime ? real : scaled;
        if (_onUpdate != null)
        {
            Call(_onUpdate, ProgressKind == TimerProgress.Seconds ? Elapsed : Fraction, "onUpdate");
            if (IsCancelled || IsPaused) return;
        }
        if (_elapsed + 1e-6 < _duration) return;
        if (_onComplete != null) Call(_onComplete, "onComplete");
        if (IsCancelled) return;
        if (!IsLooped) { IsCompleted = true; return; }
        // A looped timer starts over, keeping what it counted beyond the duration (at most one run per frame).
        _elapsed = _duration > 0 ? Math.Max(_elapsed - _duration, 0) % _duration : 0;
    }

    private void Call(Action<float> callback, float value, string what)
    {
        try { callback(value); }
        catch (Exception ex) { Fail(ex, what); }
    }

    private void Call(Action callback, string what)
    {
        try { callback(); }
        catch (Exception ex) { Fail(ex, what); }
    }

    private void Fail(Exception ex, string what)
    {
        Log.Exception(ex, $"[CountdownTimer] - {what}");
        IsCancelled = true;
    }
}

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
