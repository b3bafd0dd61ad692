using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents;

/// <summary>
/// Brings the live events' templates into memory and then raises their presentation: at each menu entry every
/// event whose pack is on the device and that may use it now (on date, or in its results phase) is loaded; the
/// events whose pack is missing wait in a queue, and one is loaded when its pack's download succeeds.
/// </summary>
public sealed class LiveEventResourceProcessor
{
    private const string Tag = "[LiveEventResourceLoadProcessor]";
    private readonly Func<IReadOnlyList<ILiveEvent>> _liveEvents;
    private readonly List<ILiveEvent> _liveEventQueue = new();
    private readonly List<ILiveEvent> _loadedLiveEvents = new();
    private bool _isInitialized;

    /// <param name="liveEvents">The manager's events.</param>
    public LiveEventResourceProcessor(Func<IReadOnlyList<ILiveEvent>> liveEvents) { _liveEvents = liveEvents; }

    /// <summary>The events whose templates are loaded and whose presentation is up, in the order their loads finished.</summary>
    public IReadOnlyList<ILiveEvent> LoadedLiveEvents => _loadedLiveEvents;
    public IReadOnlyList<ILiveEvent> Queue => _liveEventQueue;
    public bool IsInitialized => _isInitialized;

    /// <summary>Whether the home screen is what the player sees (templates load only there); true when no screen reports.</summary>
    public static Func<bool?> IsAtHome { get; set; } = static () =>
        StartupLinks.Current.GameStateName is { } state ? state() == "Home" : null;

    public void Initialize()
    {
        _isInitialized = true;
        Log.Info($"{Tag} - Initialize");
    }

    /// <summary>Tears every loaded event's presentation down and forgets the queue.</summary>
    public void DeInitialize()
    {
        Log.Info($"{Tag} - DeInitialize");
        _isInitialized = false;
        foreach (var e in _loadedLiveEvents.ToArray())
        {
            try { e.DeInitializePresentation(); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - DeInitializePresentation: {e.Id}"); }
        }
        _loadedLiveEvents.Clear();
        _liveEventQueue.Clear();
    }

    /// <summary>Checks every event at once, loads those ready and queues those without their pack; <paramref name="onCompleted"/> runs unless the menu was left meanwhile.</summary>
    public async Task LoadAvailableAssetsAsync(Action? onCompleted)
    {
        try
        {
            _loadedLiveEvents.Clear();
            var events = _liveEvents().ToArray();
            var checks = await Task.WhenAll(events.Select(async e => (e, allow: AllowLoadAssets(e), downloaded: await e.IsResourcePackDownloaded())));
            _liveEventQueue.Clear();
            _liveEventQueue.AddRange(checks.Where(static c => !c.downloaded).Select(static c => c.e));
            var toLoad = checks.Where(static c => c.downloaded && c.allow).Select(static c => c.e).ToArray();
            Log.Info($"{Tag} - LoadAvailableAssetsAsync _liveEventQueue.Count = {_liveEventQueue.Count.ToString(CultureInfo.InvariantCulture)}");
            Log.Info($"{Tag} - LoadAvailableAssetsAsync eventsToLoad.Count = {toLoad.Length.ToString(CultureInfo.InvariantCulture)}");
            if (toLoad.Length > 0)
            {
                Log.Info($"{Tag} - LoadAssetsAsync Loading assets for {toLoad.Length.ToString(CultureInfo.InvariantCulture)} live events.");
                await Task.WhenAll(toLoad.Select(LoadAssetsAsync));
            }
            Log.Info($"{Tag} - _isInitialized: {_isInitialized}");
            if (!_isInitialized) return;
            Log.Info($"{Tag} - LoadAvailableAssetsAsync Loaded live events: {_loadedLiveEvents.Count.ToString(CultureInfo.InvariantCulture)}");
            onCompleted?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - LoadAvailableAssetsAsync");
            onCompleted?.Invoke();
        }
    }

    /// <summary>Loads one event's templates and raises its presentation; a failure is logged and leaves it unloaded (and queued if it was).</summary>
    public async Task LoadAssetsAsync(ILiveEvent liveEvent)
    {
        try
        {
            Log.Info($"{Tag} - LoadAssetsAsync Loading assets for {liveEvent.Id}");
            bool loaded = await liveEvent.StartLoadLiveEventAssets();
            Log.Info($"{Tag} - LoadAssetsAsync _isInitialized = {_isInitialized}");
            Log.Info($"{Tag} - LoadAssetsAsync loaded = {loaded}");
            if (!loaded || !_isInitialized) return;
            if (!liveEvent.IsPresentationInitialized) liveEvent.InitializePresentation();
            _loadedLiveEvents.Add(liveEvent);
            _liveEventQueue.Remove(liveEvent);
            liveEvent.SetResourceReady(true);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Error loading assets for {liveEvent.Id}");
        }
    }

    /// <summary>A pack arrived: the first queued event that uses it is loaded, if it may use its templates now.</summary>
    public void OnDownloadSucceeded(string packId)
    {
        Log.Info($"{Tag} - OnDownloadSucceeded packId: " + packId);
        var match = _liveEventQueue.FirstOrDefault(e => e.ConfiguredResourcePack?.PackId is { } id && id == packId);
        if (match is null || !AllowLoadAssets(match)) return;
        _ = LoadAssetsAsync(match);
    }

    /// <summary>An event may use its templates while it is on date or in its results phase.</summary>
    public static bool AllowLoadAssets(ILiveEvent e) => e.IsEventOnDate() || e.GetBaseEventData().IsInShowResultsPhase;
}
