using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Pendrel.Package.Core;
using Log = Brackwood.Engine.Log;

namespace Brackwood.Backend.Tests.RemoteConfig;

/// <summary>
/// One start of the game's remote-configuration client on a headless engine, over the production
/// binding, against a service address. Several runs may share a data folder, as later starts of one
/// installation do.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly List<LogEntry> _lines = new();
    private readonly Action<LogEntry> _listener;
    private readonly bool _ownsDir;

    public GameRun(Uri serviceUrl, string? dataDir = null)
    {
        Log.ConsoleEnabled = false;
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "brackwood-rc-game-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions
        {
            DataDir = DataDir,
            Clock = Clock,
            Seed = 1,
        }, 0.25f);
        var engine = Host.Engine;
        _listener = e =>
        {
            if (GameEngine.HasCurrent && ReferenceEquals(GameEngine.Current, engine)) lock (_lines) _lines.Add(e);
        };
        Log.MessageReceived += _listener;
        using (GameEngine.Enter(engine))
        {
            PlatformServices.Current.NetworkReachability = Reachability;
            RemoteConfigSettings.Current.ProductionUrl = serviceUrl.AbsoluteUri;
            RemoteConfigSettings.Current.FetchStopwatch = Stopwatch;
            // A later start of the installation: the device id is known, so the fetch starts in the hook.
            SPrefs.SetString(ProductionVessickSDK.DeviceIdKey, "device-e2e");
        }
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    /// <summary>The wall clock, which moves with the frames (the retries' pauses wait on it).</summary>
    public ManualWallClock Clock { get; } = new(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
    public TestStopwatch Stopwatch { get; } = new();
    public SettableNetworkReachability Reachability { get; } = new();
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.Select(l => l.Text).ToList(); } }

    public T In<T>(Func<T> read)
    {
        using (GameEngine.Enter(Host.Engine)) return read();
    }

    public void In(Action act)
    {
        using (GameEngine.Enter(Host.Engine)) act();
    }

    public void Start() => In(RemoteConfigDeviceInitializer.Initialize);

    public bool Completed => In(() => VessickSDK.IsEventEmitted(VessickEvent.RemoteConfig.FETCHING_COMPLETED));

    /// <summary>Steps frames, letting outside answers arrive, until the condition holds; false after the real-time limit.</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (In(condition)) return true;
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
            Host.Step();
            Thread.Sleep(1);
        }
        return In(condition);
    }

    public void Dispose()
    {
        Log.MessageReceived -= _listener;
        Host.Dispose();
        if (_ownsDir) Delete(DataDir);
    }

    public static void Delete(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
