namespace Brackwood.Engine.Tests;

/// <summary>
/// The wall-clock limit of a test that waits on the game's own progress (frames, a signal, a log line): only a
/// guard against a hang, long enough for a machine many times slower than a loaded developer's machine.
/// </summary>
public static class HangGuard
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>The moment a wait started now gives up.</summary>
    public static DateTime End() => DateTime.UtcNow + Limit;
}
