using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Audio;
using Brackwood.Platform.Network;

namespace Brackwood.Tests;

/// <summary>
/// A headless engine for one test: a temporary data folder, a manual wall clock (UTC+2 unless told
/// otherwise), a fixed seed and quiet console; the log lines of this engine are recorded.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownsDir;
    private readonly Action<LogEntry> _listener;
    private readonly List<LogEntry> _lines = new();

    /// <param name="dataDir">A data folder to start on (kept afterwards, so a later game can start on it); a new one when null.</param>
    public TestGame(DateTime? localStart = null, TimeSpan? offset = null, float frameDelta = 0.25f, string? dataDir = null)
    {
        Log.ConsoleEnabled = false;
        _ownsDir = dataDir is null;
        _dir = dataDir ?? Path.Combine(Path.GetTempPath(), "brackwood-game-tests", Guid.NewGuid().ToString("N"));
        var off = offset ?? TimeSpan.FromHours(2);
        var local = localStart ?? new DateTime(2024, 3, 14, 10, 0, 0);
        Clock = new ManualWallClock(DateTime.SpecifyKind(local - off, DateTimeKind.Utc), off);
        Host = new HeadlessHost(new EngineOptions { DataDir = _dir, Clock = Clock, Seed = 1 }, frameDelta);
        Engine = Host.Engine;
        Platform = PlatformServices.Current;
        Platform.NetworkReachability = Reachability;
        Platform.MobileAudio = Audio;
        Platform.AudioHelperFactory = () => new AudioHelper(() => MasterVolume);
        var engine = Engine;
        _listener = e =>
        {
            if (GameEngine.HasCurrent && ReferenceEquals(GameEngine.Current, engine)) lock (_lines) _lines.Add(e);
        };
        Log.MessageReceived += _listener;
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine { get; }
    public ManualWallClock Clock { get; }
    public PlatformServices Platform { get; }
    public SettableNetworkReachability Reachability { get; } = new();
    public MobileAudioSettings Audio { get; } = new();
    public float MasterVolume { get; set; } = 0.5f;

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.Select(static l => l.Text).ToList(); } }
    public IReadOnlyList<LogEntry> Entries { get { lock (_lines) return _lines.ToList(); } }

    /// <summary>Makes the application object, which registers its modules on wake.</summary>
    public BrackwoodApp CreateApp()
    {
        var obj = new SceneObject("BrackwoodApp");
        obj.KeepAcrossLoads();
        return obj.AddComponent<BrackwoodApp>();
    }

    /// <summary>Steps frames; the wall clock moves with the frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
            Host.Step();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Host.FrameDelta));

    public void Dispose()
    {
        Log.MessageReceived -= _listener;
        Host.Dispose();
        if (_ownsDir) try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
