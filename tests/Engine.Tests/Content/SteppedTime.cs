using System.Text;
using Brackwood.Engine.Content;

namespace Brackwood.Engine.Tests.Content;

/// <summary>
/// A clock that moves only when told: timers made on it (time-outs) fire inside <see cref="Advance"/>, on the
/// caller's thread, once their due time is reached. Safe to use from several threads.
/// </summary>
public sealed class SteppedTime : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly object _gate = new();
    private readonly List<SteppedTimer> _timers = new();
    private TimeSpan _elapsed;

    public TimeSpan Elapsed { get { lock (_gate) return _elapsed; } }

    public override DateTimeOffset GetUtcNow() => Origin + Elapsed;
    public override long GetTimestamp() => Elapsed.Ticks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on and runs the timers that fall due, in due order.</summary>
    public void Advance(TimeSpan by)
    {
        TimeSpan target;
        lock (_gate) { target = _elapsed + by; }
        while (true)
        {
            SteppedTimer? next;
            lock (_gate)
            {
                next = _timers.Where(t => t.Due <= target).OrderBy(t => t.Due).FirstOrDefault();
                if (next is null) { _elapsed = target; return; }
                if (next.Due > _elapsed) _elapsed = next.Due;
                if (next.Period > TimeSpan.Zero) next.Due += next.Period;
                else _timers.Remove(next);
            }
            next.Fire();
        }
    }

    private sealed class SteppedTimer(SteppedTime owner, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan Due, Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                owner._timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                Due = owner._elapsed + dueTime;
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                owner._timers.Add(this);
                return true;
            }
        }

        public void Dispose() { lock (owner._gate) owner._timers.Remove(this); }

        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
