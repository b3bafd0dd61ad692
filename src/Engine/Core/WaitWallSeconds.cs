namespace Brackwood.Engine;

/// <summary>
/// Waits seconds on the wall clock (the engine's <see cref="IWallClock"/>), not on frame time: a request's time-out
/// or a retry's pause lasts its real length even where frames run faster than real time (headless, at a fixed delta).
/// Tests that set the clock move it with their frames.
/// </summary>
public sealed class WaitWallSeconds(float seconds) : SecondsWait(seconds)
{
    private protected override double Clock(EngineTime t) => t.Clock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;
}
