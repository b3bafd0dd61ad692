using System.Diagnostics;
using System.Text;
using Brackwood.Backend;
using Brackwood.Content;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Content;

/// <summary>
/// A download system on a headless engine against the content server on loopback. The server holds the
/// object looks and event packs; the "shipped" folder holds only what a test puts there. Levels come from
/// memory. Retry waits run on the engine's real-time clock, shortened to 20 ms a second.
/// </summary>
internal sealed class DownloadBed : IDisposable
{
    public const int MillisecondsPerSecond = 20;

    public DownloadBed(string config = """{"LevelBuffer":3}""")
    {
        Root = Path.Combine(Path.GetTempPath(), "bw-downloads", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ShippedDir);
        Directory.CreateDirectory(ServerDir);
        Host = new HeadlessHost(new EngineOptions { DataDir = Path.Combine(Root, "data"), Seed = 1 });
        ConfigText = config;
        using var scope = GameEngine.Enter(Host.Engine);
        Log = new LogCapture();
    }

    public string Root { get; }
    public string ShippedDir => Path.Combine(Root, "shipped");
    public string ServerDir => Path.Combine(Root, "server");
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public LogCapture Log { get; }
    public BackendHost Server { get; private set; } = null!;
    public ContentServerFaults Faults => Server.Content.Faults;
    public ContentSystem Content { get; private set; } = null!;
    public MemoryTextSource LevelTexts { get; } = new();
    public LevelConfigDataSystem Levels { get; private set; } = null!;
    public ResourceDownloadSystem System { get; private set; } = null!;
    public List<DownloadableLiveEvent> LiveEvents { get; } = new();
    public string ConfigText { get; set; }
    public bool Online { get; set; } = true;
    /// <summary>The player's level index; the first level is index 1.</summary>
    public int LevelIndex { get; set; } = 1;
    public List<string> Started { get; } = new();
    public List<string> Succeeded { get; } = new();

    /// <summary>An object look on the server (and, when shipped, the same file in the shipped folder).</summary>
    public DownloadBed Object(string id, bool shipped = false, int padding = 2000)
    {
        var bytes = Encoding.UTF8.GetBytes($$"""{"Name":"{{id}}","Pad":"{{new string('x', padding)}}"}""");
        Write(ServerDir, $"objects/{id}.json", bytes);
        if (shipped) Write(ShippedDir, $"objects/{id}.json", bytes);
        return this;
    }

    /// <summary>A level document whose regular entries are the given objects (and, when asked, one special entry).</summary>
    public DownloadBed Level(int tag, params string[] objects)
    {
        var entries = string.Join(",", objects.Select((id, i) => $$"""{"Type":0,"Id":"{{id}}","ObjectCount":3,"IsMissionOrder":{{(i == 0 ? "true" : "false")}},"VariantType":{{i}}}"""));
        LevelTexts.With(tag, $$"""{"Tag":{{tag}},"Duration":120,"Hardness":0,"ConfigDataType":0,"ObjectLevelDataList":[{{entries}}]}""");
        return this;
    }

    /// <summary>An event pack on the server: templates named as given, plus a picture.</summary>
    public DownloadBed Pack(string pack, params string[] templates)
    {
        foreach (var t in templates) Write(ServerDir, $"packs/{pack}/{t}.json", Encoding.UTF8.GetBytes($$"""{"Name":"{{t}}"}"""));
        var picture = new byte[1500];
        new Random(pack.GetHashCode(StringComparison.Ordinal)).NextBytes(picture);
        Write(ServerDir, $"packs/{pack}/art/bg.png", picture);
        return this;
    }

    /// <summary>A remote live event with its pack, asked after through the system's current provider.</summary>
    public DownloadBed LiveEvent(string pack, int targetLevel)
    {
        LiveEvents.Add(new DownloadableLiveEvent(pack, targetLevel, () => System.ResourceProvider!.IsDownloaded(pack)));
        return this;
    }

    private static void Write(string root, string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Builds the server's catalogue, starts the server, the content system and an initialised download system.</summary>
    public DownloadBed Up(params int[] order)
    {
        CatalogueBuilder.BuildAndWrite(ServerDir);
        Server = BackendHost.StartAsync(new BackendOptions { ContentRoot = ServerDir, Log = (_, _) => { } }).GetAwaiter().GetResult();
        using var scope = GameEngine.Enter(Engine);
        Content = new ContentSystem(Engine, new ContentOptions { DiskRoot = ShippedDir, ServerUrl = Server.ContentUrl, RequestTimeout = TimeSpan.FromSeconds(5) });
        GameContent.Use(Content);
        ContentSettings.Current.MillisecondsPerSecond = MillisecondsPerSecond;
        ContentSettings.Current.ProgressPollMilliseconds = 10;
        Levels = new LevelConfigDataSystem(LevelTexts, key => key == LevelConfigDataSystem.LocalLevelConfigKey ? Docs.Order(0, order.Length > 0 ? order : [1]) : null);
        Assert.True(Levels.InitConfig());
        System = new ResourceDownloadSystem
        {
            IsConnected = () => Online,
            PlayerLevelIndex = () => LevelIndex,
            ConfigText = () => ConfigText,
            LevelConfigs = () => Levels,
            LiveEvents = () => LiveEvents,
        };
        System.OnDownloadStarted += Started.Add;
        System.OnDownloadSuccess += Succeeded.Add;
        System.Initialize();
        return this;
    }

    /// <summary>Steps frames (with a breath of real time for the server's answers) until the condition holds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(Host);
        while (true)
        {
            using (GameEngine.Enter(Engine)) if (condition()) return;
            if (watch.Elapsed > HangGuard.Limit || over()) throw new TimeoutException($"Waited in vain for {what}; the last lines:\n{string.Join("\n", Lines.TakeLast(12))}");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs an action on the engine's main thread, in the engine's flow.</summary>
    public void Do(Action action)
    {
        using var scope = GameEngine.Enter(Engine);
        action();
    }

    /// <summary>Runs the body on the main thread and steps frames (with breaths of real time) until it ends.</summary>
    public T Await<T>(Func<Task<T>> body)
    {
        Task<T>? task = null;
        Engine.Post(() => task = body());
        Until(() => task is { IsCompleted: true }, "the task");
        return task!.GetAwaiter().GetResult();
    }

    public int Requests(string path) => Server.Content.RequestsFor(path);

    /// <summary>The log lines of this engine's flow, in order.</summary>
    public List<string> Lines => Log.Lines.Select(static l => l.Text).ToList();

    public bool Done => Lines.Any(static l => l.Contains("All done. No expected download", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Dispose();
        Content?.Dispose();
        try { Server.StopWithin(); }
        finally { Host.Dispose(); }
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
