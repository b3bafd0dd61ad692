using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// Owns the live events for the life of the application: builds them once per start, initialises them at each
/// menu entry in priority order, ticks them every menu frame, runs the take-over chain in which active events
/// show themselves one after another, and hands each finished level to them through its attempt processor.
/// </summary>
public sealed class LiveEventManager : ISystem
{
    private const string Tag = "[LiveEventManager]";
    private readonly IReadOnlyList<LiveEventRegistration>? _registrations;
    private readonly List<ILiveEvent> _takeOverList = new();
    private bool _isInitialized;
    private bool _isTakeOverOver;
    private bool _isAutoShowDetected;
    private bool _isTicking;
    private int _takeOverGeneration;
    private LiveEventDataHelper? _liveEventDataHelper;
    private LiveEventGameAttemptProcessor? _liveEventGameAttemptProcessor;
    private LiveEventResourceProcessor? _resourceProcessor;

    /// <param name="registrations">The events to make; the catalogue's when none are given.</param>
    /// <param name="dataHub">The configuration reader; the hub centre's when none is given.</param>
    /// <param name="dataHelper">Where the events' saved states are found; the player's records when none is given.</param>
    public LiveEventManager(IReadOnlyList<LiveEventRegistration>? registrations = null, LiveEventsDataHub? dataHub = null, LiveEventDataHelper? dataHelper = null)
    {
        _registrations = registrations;
        DataHub = dataHub ?? SDataHubCenter.Instance?.LiveEventsDataHub ?? new LiveEventsDataHub();
        _liveEventDataHelper = dataHelper;
    }

    /// <summary>Raised when a take-over chain ends (normally or forced).</summary>
    public event Action? OnStartTakeOverProcessCompleted;

    public List<ILiveEvent> LiveEvents { get; set; } = new();
    public LiveEventsDataHub DataHub { get; }
    public LiveEventDataHelper LiveEventDataHelper => _liveEventDataHelper ??= new LiveEventDataHelper();
    public LiveEventGameAttemptProcessor? LiveEventGameAttemptProcessor => _liveEventGameAttemptProcessor;
    /// <summary>Loads the events' templates and raises their presentation; made at the first menu entry.</summary>
    public LiveEventResourceProcessor? ResourceProcessor => _resourceProcessor;
    public bool IsInitialized => _isInitialized;
    public bool IsTicking => _isTicking;

    /// <summary>The player's level index (the events' unlock level is compared with it).</summary>
    public Func<int> PlayerLevelIndex { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.LevelIndex.value ?? 0;

    /// <summary>Whether the application has just opened (no scene change yet): levels before it are not counted for auto-show.</summary>
    public Func<bool> IsUserJustOpenedApp { get; set; } = static () => RareDudaVur.IsUserJustOpenedApp.value;

    /// <summary>Whether the last level counted for progress (a level of the default mode); true when there is none.</summary>
    public Func<bool> IsRecentSessionValuable { get; set; } =
        static () => SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData.GetRecentSessionData() is not { IsValuable: false };

    /// <summary>The game system whose attempt result the events receive.</summary>
    public GameSystem GameSystem { get; set; } = GameSystem.Current;

    public bool IsRunNow(LiveEventID id) => LiveEventLaunch.IsRunNow(id);
    public bool IsHeldBack(LiveEventID id) => LiveEventLaunch.IsHeldBack(id);

    /// <summary>Builds the events (a fresh set each call) and initialises them.</summary>
    public void Initialize()
    {
        _liveEventDataHelper ??= new LiveEventDataHelper();
        LiveEvents = CreateEvents();
        InitializeLiveEvents();
    }

    private List<ILiveEvent> CreateEvents()
    {
        var made = new List<ILiveEvent>();
        foreach (var registration in _registrations ?? LiveEventCatalogue.InOrder)
        {
            try
            {
                if (registration.ReadConfig(DataHub) is null)
                {
                    Log.Error($"{Tag} - CreateEvents: {registration.Id} is skipped: its configuration {registration.ConfigKey} is not valid.");
                    continue;
                }
                made.Add(registration.Create(this));
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - CreateEvents: {registration.Id} is skipped");
            }
        }
        return made;
    }

    /// <summary>At each menu entry: every event decides its state again, in priority order, then looks at its pair.</summary>
    public void InitializeLiveEvents()
    {
        if (_isInitialized) return;
        _isAutoShowDetected = false;
        _isInitialized = true;
        _isTakeOverOver = false;
        // A stable sort: equal priorities keep the creation order.
        LiveEvents = LiveEvents.OrderBy(static e => e.GetBaseEventConfig().Priority).ToList();
        foreach (var e in LiveEvents) Guard(e, "Initialize", e.Initialize);
        foreach (var e in LiveEvents) Guard(e, "PostInitialize", e.PostInitialize);
        if (_liveEventGameAttemptProcessor is null)
        {
            _liveEventGameAttemptProcessor = new LiveEventGameAttemptProcessor(GameSystem, () => LiveEvents);
            Log.Info("[LiveEventManager] - LiveEventGameAttemptProcessor created, LiveEvents Count: " + LiveEvents.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        _liveEventGameAttemptProcessor.Initialize();
        _resourceProcessor ??= new LiveEventResourceProcessor(() => LiveEvents);
        _resourceProcessor.Initialize();
    }

    /// <summary>At each menu entry: loads the templates of the events that may show and raises their presentation; then <paramref name="onCompleted"/>.</summary>
    public Task LoadAvailableAssetsAsync(Action? onCompleted) =>
        _resourceProcessor?.LoadAvailableAssetsAsync(onCompleted) ?? Task.CompletedTask;

    /// <summary>
    /// A level starts (normal or match): every event's level result may be applied again, and a cycle that began
    /// before this level no longer counts as just started.
    /// </summary>
    public void ClearLevelStartFlags()
    {
        foreach (var e in LiveEvents)
        {
            var data = e.GetBaseEventData();
            data.IsSessionDataApplied = false;
            data.IsEventJustStarted = false;
        }
    }

    /// <summary>At game-scene entry: presentation torn down, ticking stopped.</summary>
    public void DeInitialize()
    {
        _isInitialized = false;
        _isTakeOverOver = false;
        _isAutoShowDetected = false;
        _isTicking = false;
        // A take-over still running or waiting ends with the menu.
        _takeOverGeneration++;
        _takeOverDone = null;
        _resourceProcessor?.DeInitialize();
        foreach (var e in LiveEvents)
        {
            Guard(e, "DeInitializePresentation", e.DeInitializePresentation);
            Guard(e, "DeInitialize", e.DeInitialize);
        }
        _liveEventGameAttemptProcessor?.DeInitialize();
        Log.Info("LiveEventManager de-initialized successfully...");
    }

    /// <summary>Brings up the presentation of every event that is not locked (the menu has them on its home screen).</summary>
    public void InitializePresentations()
    {
        foreach (var e in LiveEvents)
        {
            if (e.IsPresentationInitialized || e.GetBaseEventData().State == LiveEventState.Locked) continue;
            Guard(e, "InitializePresentation", () =>
            {
                e.SetResourceReady(true);
                e.InitializePresentation();
            });
        }
    }

    public void StartTicking() => _isTicking = true;
    public void StopTicking() => _isTicking = false;

    /// <summary>One menu frame: every running event with its presentation up ticks; one that fails is logged and the others still tick.</summary>
    public void Tick()
    {
        if (!_isInitialized) return;
        foreach (var e in LiveEvents.ToArray())
        {
            if (e.GetBaseEventData().State == LiveEventState.Locked || !e.IsPresentationInitialized || !e.IsInitialized) continue;
            Guard(e, "Tick", e.Tick);
        }
    }

    public ILiveEvent? GetLiveEvent(LiveEventID eventId)
    {
        foreach (var e in LiveEvents)
            if (e.Id == eventId) return e;
        Log.Warning($"Couldn't find any live event with the given ID: {eventId}");
        return null;
    }

    public List<ILiveEvent> GetProgressiveActiveLiveEvents() =>
        LiveEvents.Where(static e => e.HasPreEndScreen && e.GetBaseEventData().State == LiveEventState.Active).ToList();

    public List<ILiveEvent> GetAllDownloadableLiveEvents() =>
        LiveEvents.Where(static e => e.ResourceMode == LiveEventResourceMode.Remote).ToList();

    // After a level that counted, every shown active event; after one that did not, only the versus event.
    private List<ILiveEvent> Candidates()
    {
        var shown = LiveEvents.Where(static e => e.IsPresentationInitialized).ToList();
        if (IsRecentSessionValuable()) return shown.Where(static e => e.GetBaseEventData().State == LiveEventState.Active).ToList();
        return shown.Where(static e => e.Id == LiveEventID.Pvp && e.GetBaseEventData().State != LiveEventState.Locked).ToList();
    }

    public bool IsAnyLiveEventAutoShowAvailable()
    {
        if (_isAutoShowDetected) return true;
        foreach (var e in Candidates())
        {
            if (!e.AllowAutoShow()) continue;
            _isAutoShowDetected = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Once per menu visit: the shown events take over one after another, those that want to show themselves
    /// first, then by internal state (descending) and priority.
    /// </summary>
    public void StartTakeOverProcess()
    {
        if (_isTakeOverOver) return;
        _takeOverList.Clear();
        _isAutoShowDetected = false;
        var candidates = Candidates();
        var wants = candidates.ToDictionary(static e => e, static e => e.AllowAutoShow());
        _takeOverList.AddRange(candidates.OrderByDescending(e => wants[e]).ThenByDescending(static e => e.InternalState)
            .ThenBy(static e => e.GetBaseEventConfig().Priority));
        _isAutoShowDetected = wants.Values.Any(static w => w);
        if (_takeOverList.Count == 0)
        {
            OnStartTakeOverProcessCompleted?.Invoke();
            return;
        }
        int generation = ++_takeOverGeneration;
        // The chain is one cover request: nothing else opens by itself until it has ended, and it starts once
        // nothing is in front. Each event's turn waits for the covers of the one before to close.
        UI.ScreenCovers.Run(TakeOverCover, done =>
        {
            if (generation != _takeOverGeneration)
            {
                done();
                return;
            }
            _takeOverDone = done;
            RunTakeOver(0, generation);
        });
    }

    /// <summary>
    /// Starts the take-over chain (<see cref="StartTakeOverProcess"/>); the task completes when the chain has ended
    /// (normally or forced), at once when nothing takes over or this visit's chain has ended already.
    /// </summary>
    public Task StartTakeOverProcessAsync()
    {
        var ended = new TaskCompletionSource();
        void Ended()
        {
            OnStartTakeOverProcessCompleted -= Ended;
            ended.TrySetResult();
        }
        OnStartTakeOverProcessCompleted += Ended;
        bool alreadyOver = _isTakeOverOver;
        StartTakeOverProcess();
        if (alreadyOver) Ended();
        return ended.Task;
    }

    private const string TakeOverCover = "the live events' take-over";
    private Action? _takeOverDone;

    // A completion from an earlier chain (one that was forced to finish) is stale and ignored.
    private void RunTakeOver(int index, int generation)
    {
        if (generation != _takeOverGeneration) return;
        if (index >= _takeOverList.Count)
        {
            FinishTakeOver();
            return;
        }
        UI.ScreenCovers.WhenNothingInFront(() => StartTakeOverOf(index, generation));
    }

    private void StartTakeOverOf(int index, int generation)
    {
        if (generation != _takeOverGeneration || index >= _takeOverList.Count) return;
        var e = _takeOverList[index];
        bool called = false;
        try
        {
            e.StartTakeOver(() =>
            {
                if (called) return;
                called = true;
                RunTakeOver(index + 1, generation);
            });
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - StartTakeOver: {e.Id}");
            if (!called)
            {
                called = true;
                RunTakeOver(index + 1, generation);
            }
        }
    }

    /// <summary>Ends the running chain at once (a level started from the fast-play control); the running event's later completion is ignored.</summary>
    public void ForceFinishTakeOverSequence()
    {
        if (_takeOverList.Count == 0) return;
        _takeOverGeneration++;
        FinishTakeOver();
    }

    private void FinishTakeOver()
    {
        var done = _takeOverDone;
        _takeOverDone = null;
        done?.Invoke();
        _takeOverList.Clear();
        _isTakeOverOver = true;
        _isAutoShowDetected = false;
        OnStartTakeOverProcessCompleted?.Invoke();
    }

    private static void Guard(ILiveEvent e, string operation, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - {operation}: {e.Id}"); }
    }
}
