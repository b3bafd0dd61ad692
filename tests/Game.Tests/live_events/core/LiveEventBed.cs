using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The saved state of a test event: whether the player has progress, and what the resets did.</summary>
public sealed class ProbeEventData : LiveEventData
{
    public bool HasProgress { get; set; }
    public int HardResets { get; set; }

    protected override void OnReset(bool hardReset)
    {
        if (!hardReset) return;
        HardResets++;
        HasProgress = false;
    }
}

/// <summary>A live event with the weekly window whose hooks record what reached them and can be made to throw.</summary>
public class ProbeEvent : LiveEvent<ProbeEventData, LiveEventConfigData>
{
    public ProbeEvent(LiveEventManager manager, LiveEventID id, string key, bool monetization = false) : base(id, key, LiveEventResourceMode.Remote, false, manager)
    {
        IsMonetizationEvent = monetization;
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    public List<string> Journal { get; } = new();
    public bool ThrowOnTick { get; set; }
    public bool ThrowOnAttempt { get; set; }
    public int Ticks { get; private set; }
    public List<bool> Attempts { get; } = new();
    public int Expired { get; private set; }
    public int Clicks { get; private set; }

    /// <summary>A delayed call tied to the presentation.</summary>
    public void Later(float seconds, Action action) => CallWhilePresented(seconds, action);
    protected override void OnEventButtonClicked() => Clicks++;

    public override bool IsCompetitive => false;
    public override bool IsMonetizationEvent { get; }
    protected override int _lockedPopUpType => -1;
    protected override void OnInitialize() => Journal.Add("Initialize " + Id);
    protected override void OnInitInitialData() { }
    protected override void OnDeInitialize() { }
    protected override void OnNotifyAttempt(bool isSuccess)
    {
        Attempts.Add(isSuccess);
        if (ThrowOnAttempt) throw new InvalidOperationException("attempt hook fails");
    }
    protected override void OnEnterStateActive() { }
    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => EventData.HasProgress;
    public override int GetCompetitionRemainingTime() => 0;
    public override int GetCooldownRemainingTime() => 0;
    protected override void OnExpire() => Expired++;
    protected override void OnStartTakeOver() => CompleteTakeOver();
    protected override bool OnAllowAutoShow() => false;
    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    protected override void OnCompleteTakeOver() { }
    protected override void OnInitializePresentation() { }
    protected override void OnDeInitializePresentation() { }
    protected override int GetInternalState() => EventData.IsInShowResultsPhase ? LiveEventInternalState.LastChance : LiveEventInternalState.Idle;
    protected override void OnInternalStateChanged(int newState) { }

    public override void Tick()
    {
        Ticks++;
        if (ThrowOnTick) throw new InvalidOperationException("tick fails");
        base.Tick();
    }
}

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

/// <summary>Packs for the test events: which are on the device, which loads fail, and the templates they hold.</summary>
public sealed class FakePacks
{
    public HashSet<LiveEventID> Missing { get; } = new();
    public HashSet<LiveEventID> FailingLoads { get; } = new();
    /// <summary>When set, every load waits for it.</summary>
    public TaskCompletionSource<bool>? Hold { get; set; }
    public Dictionary<string, string> Templates { get; } = new();
    public List<SceneObject> Created { get; } = new();

    public ILiveEventPack? Find(LiveEventID id) => new Pack(this, id);

    private sealed class Pack(FakePacks owner, LiveEventID id) : ILiveEventPack
    {
        public string ButtonName => id + "Button";
        public Task<bool> IsDownloaded(string packId) => Task.FromResult(!owner.Missing.Contains(id));
        public bool IsDownloading(string packId) => false;
        public async Task<bool> Load(string variantId)
        {
            if (owner.Hold is { } hold) await hold.Task;
            return !owner.FailingLoads.Contains(id);
        }
        public Brackwood.Engine.Content.ContentTemplate? GetResource(string resourceName, string variantId) =>
            owner.Templates.TryGetValue(resourceName + variantId, out var json) ? new(resourceName + variantId, resourceName, json) : null;
        public void AddCreatedAssetToList(SceneObject obj) => owner.Created.Add(obj);
    }
}
