/*
 * Joins a TestGame to a collector on the loopback address, so that tests can see what the remote
 * logger really posts. The constructor makes the game first, because its device ID decides the
 * tester list the collector starts with. Start then initializes EventForwarder and waits for its
 * verdict, and Drain empties its queue before a test counts posts. Work on the logger goes through
 * In, which makes this bed's engine the current one.
 */
using Brackwood.Backend;
using Brackwood.Backend.RemoteLogger;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Brackwood.Tests.Services.Sdk;

/// <summary>A game and a collector; the logger is started by <see cref="Start"/> with the settings given.</summary>
public sealed class LoggerBed : IDisposable
{
    /// <summary>
    /// The order is fixed: In needs Game, and listFor needs the DeviceId read through In.
    /// </summary>
    public LoggerBed(Func<string, string[]?> listFor)
    {
        Game = new TestGame();
        DeviceId = In(() => Engine.Device.DeviceId);
        Collector = StartCollector(listFor(DeviceId));
    }

    /// <summary>A loopback collector whose tester list holds the ids given.</summary>
    public static BackendHost StartCollector(string[]? ids) =>
        BackendHost.StartAsync(new BackendOptions { TesterDeviceIds = ids, Log = (_, _) => { } }).GetAwaiter().GetResult();

    /// <summary>Points the engine's logger at the collector.</summary>
    public static void PointAt(BackendHost collector)
    {
        // No engine is entered here, unlike in Start, so the caller must already be inside the one
        // whose settings are to change.
        var s = RemoteLoggerSettings.Current;
        s.DevelopmentMode = true;
        s.CollectorUrl = collector.LogCollectorUrl.ToString();
        s.DeviceListUrl = new Uri(collector.LogCollectorUrl, LogCollectorService.ListFileName).ToString();
    }

    public static void Stop(BackendHost? collector) => collector.StopWithin();

    public TestGame Game { get; }
    public GameEngine Engine => Game.Engine;
    public BackendHost Collector { get; }
    public string DeviceId { get; }
    public IReadOnlyList<CollectedPost> Posts => Collector.LogCollector.Posts;

    /// <summary>
    /// The engine is current only while read runs, so a lazy sequence has to be enumerated inside
    /// the delegate.
    /// </summary>
    public T In<T>(Func<T> read) { using (GameEngine.Enter(Engine)) return read(); }
    public void In(Action act) { using (GameEngine.Enter(Engine)) act(); }

    public bool? Start(Action<RemoteLoggerSettings>? adjust = null)
    {
        In(() =>
        {
            var s = RemoteLoggerSettings.Current;
            s.DevelopmentMode = true;
            s.CollectorUrl = Collector.LogCollectorUrl.ToString();
            s.DeviceListUrl = new Uri(Collector.LogCollectorUrl, LogCollectorService.ListFileName).ToString();
            // Runs after the defaults and before Initialize, so a test can override any setting
            // before the logger reads it.
            adjust?.Invoke(s);
            EventForwarder.Initialize();
        });
        Until(() => In(() => EventForwarder.IsListed) is not null);
        return In(() => EventForwarder.IsListed);
    }

    /// <summary>
    /// Steps one frame and sleeps a millisecond per round, giving real network work time to finish.
    /// The condition is tested before the first step, so one that already holds costs no frame;
    /// after 20 real seconds it throws.
    /// </summary>
    public void Until(Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the logger did not get there");
            Game.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Sends until the queue is empty and waits for the collector to have every post.</summary>
    public void Drain()
    {
        // Each ProcessEvents call counts as one post. With 2 posts received and 12 entries queued
        // at five a post, three calls raise the expected count to 5.
        int expected = Posts.Count(p => p.Path == "log");
        In(() => { while (EventForwarder.QueuedCount > 0) { EventForwarder.ProcessEvents(); expected++; } });
        Until(() => Posts.Count(p => p.Path == "log") >= expected);
    }

    public void Dispose()
    {
        Stop(Collector);
        Game.Dispose();
    }
}
