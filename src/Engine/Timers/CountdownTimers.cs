namespace Brackwood.Engine.Timers;

/// <summary>Registered countdown timers, advanced once per frame.</summary>
public sealed class CountdownTimers
{
    private readonly GameEngine _engine;
    internal CountdownTimers(GameEngine engine) { _engine = engine; }
    internal void Tick() { _ = _engine; }
}
