namespace Brackwood.Engine.Timers;

/// <summary>What a timer's update callback is given each frame.</summary>
public enum TimerProgress
{
    /// <summary>Seconds elapsed since the timer started (or since its last loop), at most the duration.</summary>
    Seconds,
    /// <summary>The elapsed part of the duration, in [0, 1].</summary>
    Fraction,
}
