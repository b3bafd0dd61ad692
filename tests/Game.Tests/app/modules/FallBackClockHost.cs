/*
 * Runs a headless engine on a clock whose UTC offset changes at a given instant, so tests can
 * cross a daylight-saving end.
 */
using Brackwood.Engine;

namespace Brackwood.Tests.App.Modules;

/// <summary>A headless engine on a <see cref="FallBackClock"/>; frames of 0.25 s move the clock with them.</summary>
public sealed class FallBackClockHost : IDisposable
{
    /// <summary>
    /// The random name keeps preferences saved by one instance out of another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-game-tests", Guid.NewGuid().ToString("N"));

    public FallBackClockHost(DateTime utcNow, DateTime switchUtc)
    {
        Log.ConsoleEnabled = false;
        Clock = new FallBackClock(utcNow, switchUtc);
        Host = new HeadlessHost(new EngineOptions { DataDir = _dir, Clock = Clock, Seed = 1 }, 0.25f);
    }

    public FallBackClock Clock { get; }
    public HeadlessHost Host { get; }

    public void Run(double seconds)
    {
        // Four frames make a second, so 75 s is 300 steps.
        for (int i = 0; i < (int)Math.Round(seconds * 4); i++)
        {
            // The clock moves first, so the frame already sees the new time.
            Clock.UtcNow += TimeSpan.FromSeconds(0.25);
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder that cannot be deleted must not fail the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
