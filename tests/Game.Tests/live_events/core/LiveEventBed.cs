using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

/// <summary>
/// A headless engine on a manual clock (2026-03-02 is a Monday) with a configuration table, in-memory event
/// records and a manager over the given events.
/// </summary>
public sealed class LiveEventBed : IDisposable
{
    private readonly TestHost _host;
    private readonly GameEngine.Scope _scope;
    private readonly Dictionary<LiveEventID, LiveEventData> _records = new();
    private readonly List<LiveEventRegistration> _registrations = new();
    private readonly Dictionary<string, string> _builtIn = new();
    private readonly Dictionary<string, string> _current = new();

    public LiveEventBed(DateTime utcNow, TimeSpan? zone = null)
    {
        _host = new TestHost(utcNow: utcNow);
        _host.Clock.Offset = zone ?? TimeSpan.Zero;
        _scope = GameEngine.Enter(_host.Engine);
        Hub = new LiveEventsDataHub { Table = Table };
    }

    public ManualWallClock Clock => _host.Clock;
    public GameEngine Engine => _host.Engine;

    /// <summary>Steps frames of the engine (tweens and popups run; the clock moves with them).</summary>
    public void StepSeconds(float seconds) => _host.Host.StepSeconds(seconds);
    public GameConfigValuesData Table { get; } = new();
    public LiveEventsDataHub Hub { get; }
    public GameSystem GameSystem { get; } = new();
    public int PlayerLevel { get; set; } = 50;
    public LiveEventManager Manager { get; private set; } = null!;

    /// <summary>A configuration document under the key, as the table's built-in and current text.</summary>
    public void Config(string key, string builtIn, string? current = null)
    {
        _builtIn[key] = builtIn;
        _current.Remove(key);
        if (current != null) _current[key] = current;
        // The table copies its built-in texts from the elements, so the current texts go in after the copy.
        Table.elements = _builtIn.Select(static kv => new CustomDataElement { KeyName = kv.Key, type = ElementType.String, stringValue = kv.Value }).ToList();
        Table.SetLocalElements();
        foreach (var (k, text) in _current) Table.elements.Single(e => e.KeyName == k).stringValue = text;
    }

    public static string Window(string days, int seconds, int priority = 0, int pair = 0, int level = 1) =>
        $$"""{"Priority":{{priority}},"StartDaysOfWeek":[{{days}}],"DurationInSeconds":{{seconds}},"UnlockWithLevelData":{"TargetLevel":{{level}}},"PairLiveEvent":{{pair}}}""";

    public void Add(LiveEventID id, string document, bool monetization = false)
    {
        string key = id + "Data";
        Config(key, document);
        _records[id] = new ProbeEventData { ID = id };
        _registrations.Add(LiveEventRegistration.Of<LiveEventConfigData>(id, key, m => new ProbeEvent(m, id, key, monetization)));
    }

    public void AddRegistration(LiveEventRegistration registration) => _registrations.Add(registration);

    /// <summary>An empty saved state for an event registered by hand.</summary>
    public void AddRecord(LiveEventID id) => _records[id] = new ProbeEventData { ID = id };

    /// <summary>
    /// Whether the menu entry presents the events through their packs (every pack on the device and loading, as
    /// <see cref="Packs"/> answers) instead of presenting every unlocked event at once.
    /// </summary>
    public bool ThroughPacks { get; set; }
    public FakePacks Packs { get; } = new();

    public void Step(int frames = 1) => _host.Step(frames);
    /// <summary>An event's saved state, for an event registered with <see cref="AddRegistration"/>.</summary>
    public void AddRecord(LiveEventID id, LiveEventData data) => _records[id] = data;

    /// <summary>The application start: the events are built and initialised; the menu shows and ticks them.</summary>
    public LiveEventManager Start()
    {
        Manager = new LiveEventManager(_registrations, Hub, new LiveEventDataHelper(id => _records.GetValueOrDefault(id)))
        {
            PlayerLevelIndex = () => PlayerLevel,
            IsUserJustOpenedApp = static () => false,
            GameSystem = GameSystem,
        };
        Manager.Initialize();
        Present();
        return Manager;
    }

    /// <summary>A level and back: the next menu entry decides every state again.</summary>
    public void ReenterMenu()
    {
        Manager.DeInitialize();
        Manager.InitializeLiveEvents();
        Present();
    }

    private void Present()
    {
        if (!ThroughPacks)
        {
            Manager.InitializePresentations();
            return;
        }
        LiveEventPacks.Find = Packs.Find;
        Manager.LoadAvailableAssetsAsync(null).GetAwaiter().GetResult();
    }

    public ProbeEvent Event(LiveEventID id) => (ProbeEvent)Manager.GetLiveEvent(id)!;
    public ProbeEventData Data(LiveEventID id) => (ProbeEventData)_records[id];

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }
}
