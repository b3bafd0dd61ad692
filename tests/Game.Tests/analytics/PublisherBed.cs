using System.Text.Json.Nodes;
using Brackwood.Analytics;
using Brackwood.Backend;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;

namespace Brackwood.Tests.Analytics;

/// <summary>
/// The publisher's adapter on a test engine with player records and a moved wall clock, reporting to
/// the loopback collector. Two beds on the same folders are two runs of the game on one device.
/// </summary>
public sealed class PublisherBed : IDisposable
{
    private readonly bool _ownsDirs;
    private readonly BackendHost? _ownBackend;

    public PublisherBed(string? dir = null, BackendHost? backend = null, bool consent = true)
    {
        _ownsDirs = dir is null;
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "bw-publisher", Guid.NewGuid().ToString("N")[..12]);
        if (backend is null) _ownBackend = backend = StartCollector(Dir);
        Backend = backend;
        Data = new DataFixture(new TestGame(dataDir: Path.Combine(Dir, "game")));
        Data.System.Initialize();
        Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.UseOneCollector(Backend.AnalyticsUrl.AbsoluteUri);
        Harbel = new SceneObject("Harbel").AddComponent<HarbelAnalyticSystem>();
        HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(Harbel);
        if (consent) Consent();
    }

    public string Dir { get; }
    public BackendHost Backend { get; }
    public DataFixture Data { get; }
    public TestGame Game => Data.Game;
    public ManualWallClock Clock => Game.Clock;
    public HarbelAnalyticSystem Harbel { get; }

    /// <summary>A loopback collector keeping its calls under the folder.</summary>
    public static BackendHost StartCollector(string dir) =>
        BackendHost.StartAsync(new BackendOptions { AnalyticsDataDir = Path.Combine(dir, "collector"), Log = (_, _) => { } }).GetAwaiter().GetResult();

    public static void StopCollector(BackendHost backend) => backend.StopWithin();

    public static void Consent() => VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted);

    /// <summary>The adapter's start as the start-up step makes it, then the cache's flush.</summary>
    public void Start()
    {
        Harbel.Initialize(false);
        Harbel.SendAllCachedEvents();
    }

    /// <summary>Every call the collector stored, in order.</summary>
    public List<JsonObject> Calls => [.. Backend.Analytics!.ReadCalls().Select(static l => (JsonObject)JsonNode.Parse(l)!)];

    public List<string> RawCalls => [.. Backend.Analytics!.ReadCalls()];

    /// <summary>The event name of a stored call: string2 of a loading step, else string1 (the session's type for a session).</summary>
    public static string Name(JsonObject call)
    {
        var data = call["event_data"]!.AsObject();
        if (call["call_type"]!.GetValue<string>() == "session") return "session:" + data["session_type"]!.GetValue<string>();
        string? s1 = data["string1"]?.GetValue<string>();
        return s1 == "loading" ? data["string2"]!.GetValue<string>() : s1 ?? call["call_type"]!.GetValue<string>();
    }

    public List<string> Names => [.. Calls.Select(Name)];

    /// <summary>Runs frames (the wall clock stands still) until the collector holds this many calls.</summary>
    public void WaitForCalls(int count)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Backend.Analytics!.ReadCalls().Count < count)
        {
            Assert.True(watch.Elapsed < HangGuard.Limit, $"the collector holds {Backend.Analytics.ReadCalls().Count} calls, not {count}");
            Game.Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames for a while without moving the wall clock (what is on its way arrives).</summary>
    public void Pump(int frames = 40)
    {
        for (int i = 0; i < frames; i++) { Game.Host.Step(); Thread.Sleep(5); }
    }

    public void Dispose()
    {
        Data.Dispose();
        if (_ownBackend != null) StopCollector(_ownBackend);
        if (_ownsDirs) try { Directory.Delete(Dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
