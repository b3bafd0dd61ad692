namespace Brackwood.Engine.Timers;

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
