using System.Collections;

namespace Brackwood.Engine;

/// <summary>Waits a number of seconds on one of the engine's clocks, counted from when the routine starts waiting.</summary>
public abstract class SecondsWait : RoutineWait
{
    private double _end = double.NaN;
    private protected SecondsWait(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
    private protected abstract double Clock(EngineTime t);
    internal void Begin(EngineTime t) => _end = Clock(t) + Seconds;
    internal override bool Tick(EngineTime time) => Clock(time) >= _end;
}
