using System.Diagnostics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>
/// Keeps the content the player will need soon on the device: the object packs of the next levels, then the
/// packs of the live events whose resources are remote. One unit downloads at a time, levels first; a failure
/// drops the queues, waits 1, 3, then 5 s of real time and starts again. Each <see cref="Initialize"/> makes a
/// new provider and new modules and opens a new generation: callbacks of a download begun under an older one
/// are ignored, and a new run waits for such a download to end, so two chains never download side by side.
/// </summary>
public sealed class ResourceDownloadSystem : SimpleSystem
{
    public event Action<float>? OnDownloadProgress;
    public event Action<string>? OnDownloadSuccess;
    public event Action<string>? OnDownloadFailed;
    public event Action<string>? OnDownloadStarted;

    private LiveEventResourceDownloadModule? _liveEventDownloadModule;
    private LevelObjectResourceDownloadModule? _levelDownloadModule;
    private ResourcePackProvider? _resourcePackProvider;
    private DownloadConfig? _remoteConfig;
    private List<ResourceDownloadModule>? _downloadModuleList;
    private int _currentRetryDelayIndex;
    private readonly Stopwatch _analyticsStopWatch = new();

    private int _generation;
    private bool _chainActive;
    private Task _unitInFlight = Task.CompletedTask;

    public LiveEventResourceDownloadModule? LiveEventResourceDownloadModule => _liveEventDownloadModule;
    public LevelObjectResourceDownloadModule? LevelDownloadModule => _levelDownloadModule;
    public ResourcePackProvider? ResourceProvider => _resourcePackProvider;
    public DownloadConfig? Config => _remoteConfig;

    /// <summary>The remote live events in the manager's order: where the live events register theirs (none until then).</summary>
    public static Func<IReadOnlyList<DownloadableLiveEvent>> DownloadableLiveEvents { get; private set; } = static () => [];

    /// <summary>Registers the remote live events whose packs are queued.</summary>
    public static void RegisterDownloadableLiveEvents(Func<IReadOnlyList<DownloadableLiveEvent>> value) => DownloadableLiveEvents = value;

    // The neighbours, read when needed; tests give their own.
    public Func<bool> IsConnected { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
    public Func<int> PlayerLevelIndex { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;
    public Func<string?> ConfigText { get; set; } = static () => GameConfigValuesData.Asset.GetStringKey(DownloadConfig.ConfigKey);
    public Func<LevelConfigDataSystem?> LevelConfigs { get; set; } = static () => SystemLocator.Get<LevelConfigDataSystem>();
    public Func<ResourcePackProvider> NewProvider { get; set; } = static () => new ResourcePackProvider();
    public Func<IReadOnlyList<DownloadableLiveEvent>> LiveEvents { get; set; } = static () => DownloadableLiveEvents();

    public override void Initialize()
    {
        _generation++;
        _resourcePackProvider = NewProvider();
        _remoteConfig = DownloadConfig.Parse(ConfigText());
        var levels = LevelConfigs() ?? throw new InvalidOperationException("[DownloadSystem] needs the LevelConfigDataSystem");
        _levelDownloadModule = new LevelObjectResourceDownloadModule(_resourcePackProvider, levels, _remoteConfig, PlayerLevelIndex);
        _liveEventDownloadModule = new LiveEventResourceDownloadModule(_resourcePackProvider, LiveEvents);
        _downloadModuleList = [_levelDownloadModule, _liveEventDownloadModule];
        base.Initialize();
        Log.Info("[Download System] -> Initialized, starting needed");
    }

    public override void DeInitialize()
    {
        _generation++;
        _resourcePackProvider = null;
        _remoteConfig = null;
        if (_downloadModuleList != null)
        {
            foreach (var module in _downloadModuleList) module.ClearResources();
            _downloadModuleList.Clear();
            _downloadModuleList = null;
        }
        _levelDownloadModule = null;
        _liveEventDownloadModule = null;
        base.DeInitialize();
        Log.Info("[DownloadSystem] -> DeInitialized, Need Re-Initializing and starting for keep working.");
    }

    public void Restart()
    {
        Log.Info("[DownloadSystem] -> Restarting Download System)");
        DeInitialize();
        Initialize();
        _chainActive = false;
        _ = Start();
    }

    /// <summary>Runs at every menu entry: tops up the level queue of a running chain, or starts a run.</summary>
    public async Task Start()
    {
        Log.Info("[DownloadSystem] -> Start");
        if (_downloadModuleList is not { } modules) return;
        if (modules.Exists(static m => m.AllowDownload()))
        {
            await RegisterLevelResources();
            return;
        }
        int minimum = _remoteConfig!.UserMinimumLevelForDownload;
        if (PlayerLevelIndex() < minimum)
        {
            Log.Info("[DownloadSystem] -> Download system will start at level : " + minimum.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (_chainActive)
        {
            Log.Info("[DownloadSystem] -> A download run is under way; no second one starts");
            return;
        }
        _ = Run();
    }

    private async Task Run()
    {
        int generation = _generation;
        _chainActive = true;
        try
        {
            // A unit an earlier generation began runs on to its end first: one download at a time.
            if (!_unitInFlight.IsCompleted)
            {
                Log.Info("[DownloadSystem] -> Waiting for the download already under way");
                await _unitInFlight;
                if (generation != _generation) return;
            }
            if (!IsConnected())
            {
                bool available = await _levelDownloadModule!.IsNextLevelResourcesDownloaded();
                Log.Info(available
                    ? "[DownloadSystem] -> User has no internet connection, but next level content is available. Do nothing and return."
                    : "[DownloadSystem] -> User has no internet connection, and content is not available!");
                if (generation == _generation) _chainActive = false;
                return;
            }
            Log.Info("[DownloadSystem] -> User Has internet connection. Download System is Running");
            await RegisterAllResources();
            if (generation == _generation) await StartDownloadProcess(generation);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[DownloadSystem] - Run");
            if (generation == _generation) await RetryLater(generation);
        }
    }

    private async Task RegisterAllResources()
    {
        var (levels, events) = (_levelDownloadModule!, _liveEventDownloadModule!);
        levels.ClearResources();
        events.ClearResources();
        await levels.RegisterResources();
        await events.RegisterResources();
        LogQueue(levels, events);
    }

    private async Task RegisterLevelResources()
    {
        var (levels, events) = (_levelDownloadModule!, _liveEventDownloadModule!);
        await levels.RegisterResources();
        LogQueue(levels, events);
    }

    private static void LogQueue(ResourceDownloadModule levels, ResourceDownloadModule events) =>
        Log.Info("[DownloadSystem] DOWNLOAD QUEUE \n" + levels.GetLog_ResourceList() + "\n" + events.GetLog_ResourceList());

    private ResourceDownloadModule? GetNextDownloadModule() =>
        _levelDownloadModule?.AllowDownload() == true ? _levelDownloadModule
        : _liveEventDownloadModule?.AllowDownload() == true ? _liveEventDownloadModule
        : null;

    private async Task StartDownloadProcess(int generation)
    {
        if (generation != _generation) return;
        var module = GetNextDownloadModule();
        if (module is null)
        {
            Log.Info("[DownloadSystem] -> All done. No expected download at this point.");
            _chainActive = false;
            return;
        }
        var unit = module.Download(
            key => { if (generation == _generation) Started(key); },
            key => { if (generation == _generation) _ = Succeeded(key, generation); },
            key => { if (generation == _generation) _ = Failed(key, generation); },
            progress => { if (generation == _generation) OnDownloadProgress?.Invoke(progress); });
        _unitInFlight = unit;
        await unit;
    }

    private void Started(string key)
    {
        _analyticsStopWatch.Restart();
        Reports<IDownloadReports>.Raise(r => r.DownloadStarted(key));
        OnDownloadStarted?.Invoke(key);
    }

    private async Task Succeeded(string key, int generation)
    {
        _currentRetryDelayIndex = 0;
        SendEnded(key, succeeded: true);
        OnDownloadSuccess?.Invoke(key);
        await StartDownloadProcess(generation);
    }

    private async Task Failed(string key, int generation)
    {
        SendEnded(key, succeeded: false);
        OnDownloadFailed?.Invoke(key);
        Log.Info("[DownloadSystem] -> Download Failed for key : " + key);
        // The failed level stays queued through the wait, so the before-play popup still sees it coming.
        _levelDownloadModule?.KeepOnly(key);
        _liveEventDownloadModule?.ClearResources();
        await RetryLater(generation);
    }

    /// <summary>Waits the next retry delay in real time, then restarts, unless something else restarted the system meanwhile.</summary>
    private async Task RetryLater(int generation)
    {
        var settings = ContentSettings.Current;
        var delays = settings.RetryDelaySeconds;
        int seconds = delays.Length == 0 ? 0 : delays[Math.Min(_currentRetryDelayIndex, delays.Length - 1)];
        Log.Info($"[DownloadSystem] -> Waiting {seconds} seconds before retry...");
        await GameEngine.Current.Tasks.Delay(seconds * settings.MillisecondsPerSecond, ignoreTimeScale: true);
        if (_currentRetryDelayIndex < delays.Length - 1) _currentRetryDelayIndex++;
        if (generation != _generation)
        {
            Log.Info("[DownloadSystem] -> The system was restarted during the wait; no further restart");
            return;
        }
        Restart();
    }

    private void SendEnded(string key, bool succeeded)
    {
        _analyticsStopWatch.Stop();
        var elapsed = (float)_analyticsStopWatch.Elapsed.TotalSeconds;
        Reports<IDownloadReports>.Raise(r => r.DownloadEnded(key, elapsed, succeeded));
    }
}
