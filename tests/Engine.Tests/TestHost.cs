/*
 * Runs a headless host on a uniquely named data folder and a manual clock, so a test advances
 * frames itself through Step and inspects the result through Engine.
 */
namespace Brackwood.Engine.Tests;

/// <summary>A headless engine on a temporary data folder with a fixed clock and seed; removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1, DateTime? utcNow = null, float frameDelta = 1f / 60f)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "bw-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualWallClock(utcNow ?? new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
        Host = new HeadlessHost(new EngineOptions { DataDir = DataDir, Clock = Clock, Seed = seed }, frameDelta);
    }

    public string DataDir { get; }
    public ManualWallClock Clock { get; }
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        // The host goes first so that it can let go of its files before the folder is deleted. A
        // failed delete is ignored and leaves the folder behind.
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
