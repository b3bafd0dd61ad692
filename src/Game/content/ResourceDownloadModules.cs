using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>The download settings, the remote value "DownloadConfig"; a missing member keeps its default.</summary>
public sealed class DownloadConfig
{
    public const string ConfigKey = "DownloadConfig";
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The levels, from the player's current one on, whose object packs are queued.</summary>
    public int LevelBuffer;
    /// <summary>The player's level index from which the downloads run.</summary>
    public int UserMinimumLevelForDownload;
    public bool ClearUnreferencedBundles;

    /// <summary>What a game without a remote value uses: the packs of the current level and the two after it.</summary>
    public static DownloadConfig Default() => new() { LevelBuffer = 3 };

    /// <summary>The settings of the text; the default (logged) when it is empty or not a JSON object.</summary>
    public static DownloadConfig Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Default();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
                return doc.RootElement.Deserialize<DownloadConfig>(Options) ?? Default();
            Log.Error($"[DownloadSystem] -> \"{ConfigKey}\" is not a JSON object; the default settings are used");
        }
        catch (JsonException ex)
        {
            Log.Error($"[DownloadSystem] -> \"{ConfigKey}\" cannot be read ({ex.Message}); the default settings are used");
        }
        return Default();
    }
}

/// <summary>A queue of download units (a level's objects, an event's pack) that downloads its first unit when asked.</summary>
public abstract class ResourceDownloadModule
{
    protected ResourcePackProvider? _resourcePackProvider;

    /// <summary>Raised with a unit's key after the module finished it.</summary>
    public Action<string>? OnDownloadSucceeded;

    /// <summary>Downloads the first unit: started once, progress any number of times, then success (after the unit left the queue) or failure.</summary>
    public abstract Task Download(Action<string> onDownloadStarted, Action<string> onDownloadSuccess, Action<string> onDownloadFailed, Action<float> onDownloadProgress);

    /// <summary>Queues every unit missing on the device and not queued yet; errors are logged and end the filling.</summary>
    public abstract Task RegisterResources();

    public abstract void ClearResources();

    /// <summary>Whether the queue holds a unit.</summary>
    public abstract bool AllowDownload();

    /// <summary>The queue for the log: a heading and a line per unit.</summary>
    public abstract string GetLog_ResourceList();
}

/// <summary>One queued level: its tag and the ids of its regular objects still to download, in document order, once each.</summary>
public sealed class LevelResourceModel
{
    public int LevelTag;
    public List<string> ObjectIds = new();
}

/// <summary>
/// Queues the levels from the player's current one on whose regular objects are not on the device, one model
/// per level, and downloads one level's objects at a time. An object's id is its pack's key.
/// </summary>
public sealed class LevelObjectResourceDownloadModule : ResourceDownloadModule
{
    private readonly List<LevelResourceModel> _resourceList = new();
    private readonly LevelConfigDataSystem _levelConfigDataSystem;
    private readonly DownloadConfig _rc;
    private readonly Func<int> _levelIndex;
    private new readonly ResourcePackProvider _resourcePackProvider;
    private readonly List<string> _notDownloadedObjects = new();

    /// <param name="levelIndex">The player's current level index.</param>
    public LevelObjectResourceDownloadModule(ResourcePackProvider resourcePackProvider, LevelConfigDataSystem levelConfigDataSystem, DownloadConfig rc, Func<int> levelIndex)
    {
        _resourcePackProvider = resourcePackProvider;
        _levelConfigDataSystem = levelConfigDataSystem;
        _rc = rc;
        _levelIndex = levelIndex;
    }

    public IReadOnlyList<LevelResourceModel> Queue => _resourceList;

    public override bool AllowDownload() => _resourceList.Count > 0;

    public override void ClearResources()
    {
        _resourceList.Clear();
        _notDownloadedObjects.Clear();
    }

    /// <summary>Empties the queue but for the level of the given tag text (a failed level waiting for its retry).</summary>
    public void KeepOnly(string tag)
    {
        _resourceList.RemoveAll(m => m.LevelTag.ToString(CultureInfo.InvariantCulture) != tag);
        _notDownloadedObjects.Clear();
        foreach (var m in _resourceList) _notDownloadedObjects.AddRange(m.ObjectIds);
    }

    public bool IsResourceRegistered(int level) => _resourceList.Exists(m => m.LevelTag == level);

    public override async Task RegisterResources()
    {
        try
        {
            int first = _levelIndex();
            if (_rc.LevelBuffer < 0) throw new InvalidDataException($"LevelBuffer is {_rc.LevelBuffer}");
            var indices = Enumerable.Range(first, _rc.LevelBuffer).ToList();
            var documents = await _levelConfigDataSystem.GetLevelConfigsDataWithIndexAsync(indices);
            foreach (var document in documents)
            {
                if (IsResourceRegistered(document.Tag)) continue;
                var ids = new List<string>();
                foreach (var id in RegularIds(document))
                {
                    if (ids.Contains(id) || _notDownloadedObjects.Contains(id)) continue;
                    if (await _resourcePackProvider.IsDownloaded(id)) continue;
                    _notDownloadedObjects.Add(id);
                    ids.Add(id);
                }
                if (ids.Count > 0) _resourceList.Add(new LevelResourceModel { LevelTag = document.Tag, ObjectIds = ids });
            }
        }
        catch (Exception ex)
        {
            Log.Error("[DownloadSystem] -> Error while filling level download queue:");
            Log.Exception(ex, "[DownloadSystem] - RegisterResources");
        }
    }

    public override async Task Download(Action<string> onDownloadStarted, Action<string> onDownloadSuccess, Action<string> onDownloadFailed, Action<float> onDownloadProgress)
    {
        var model = _resourceList[0];
        var tag = model.LevelTag.ToString(CultureInfo.InvariantCulture);
        int completed = 0, total = model.ObjectIds.Count;
        Log.Info("[DownloadSystem] -> Downloading Level Tag: " + tag);
        onDownloadStarted(tag);
        foreach (var id in model.ObjectIds.ToList())
        {
            bool failed = false;
            await _resourcePackProvider.DownloadResourcePack(id,
                onDownloadCompleted: () => onDownloadProgress((float)++completed / total),
                onDownloadFailed: () =>
                {
                    failed = true;
                    Log.Warning("[DownloadSystem] -> Failed to download object: " + id);
                    onDownloadFailed(tag);
                });
            if (failed)
            {
                Log.Error("[DownloadSystem] -> Stopping downloads for Level Tag: " + tag);
                return;
            }
        }
        Log.Info("[DownloadSystem] -> All objects downloaded for Level Tag: " + tag);
        _resourceList.Remove(model);
        onDownloadSuccess(tag);
        OnDownloadSucceeded?.Invoke(tag);
    }

    /// <summary>Whether every regular object of the player's current level is on the device and none is downloading.</summary>
    public async Task<bool> IsNextLevelResourcesDownloaded()
    {
        var document = await _levelConfigDataSystem.GetLevelConfigDataWithIndexAsync(_levelIndex());
        return await _resourcePackProvider.AreDownloaded(RegularIds(document).Distinct(StringComparer.Ordinal).ToList());
    }

    public override string GetLog_ResourceList()
    {
        var text = new StringBuilder("Levels To Download\n");
        foreach (var m in _resourceList) text.Append(CultureInfo.InvariantCulture, $" - {m.LevelTag}\n");
        return text.ToString();
    }

    private static IEnumerable<string> RegularIds(LevelConfigData document) =>
        document.ObjectLevelDataList.Where(static e => e is { Type: ObjectType.Regular, Id: not null }).Select(static e => e.Id!);
}

/// <summary>A live event whose pack comes from the content server, as the download queue sees it.</summary>
/// <param name="PackId">The pack's key.</param>
/// <param name="TargetLevel">The level that unlocks the event; packs of events that unlock earlier download first.</param>
/// <param name="IsResourcePackDownloaded">Whether the event's pack is on the device.</param>
public sealed record DownloadableLiveEvent(string PackId, int TargetLevel, Func<Task<bool>> IsResourcePackDownloaded);

/// <summary>
/// Queues the packs of the live events whose resources are remote and missing, by the level that unlocks
/// them, each pack once, and downloads one pack at a time.
/// </summary>
public sealed class LiveEventResourceDownloadModule : ResourceDownloadModule
{
    private readonly List<string> _resourceList = new();
    private readonly Func<IReadOnlyList<DownloadableLiveEvent>> _liveEvents;

    /// <param name="liveEvents">The remote live events in the manager's order.</param>
    public LiveEventResourceDownloadModule(ResourcePackProvider resourcePackProvider, Func<IReadOnlyList<DownloadableLiveEvent>> liveEvents)
    {
        _resourcePackProvider = resourcePackProvider;
        _liveEvents = liveEvents;
    }

    public IReadOnlyList<string> Queue => _resourceList;

    public override bool AllowDownload() => _resourceList.Count > 0;

    public override void ClearResources() => _resourceList.Clear();

    public override async Task RegisterResources()
    {
        try
        {
            var waiting = new List<DownloadableLiveEvent>();
            foreach (var liveEvent in _liveEvents())
            {
                if (await liveEvent.IsResourcePackDownloaded()) continue;
                // Events sharing a pack queue it once.
                if (_resourceList.Contains(liveEvent.PackId) || waiting.Exists(w => w.PackId == liveEvent.PackId)) continue;
                waiting.Add(liveEvent);
            }
            foreach (var liveEvent in waiting.OrderBy(static e => e.TargetLevel)) _resourceList.Add(liveEvent.PackId);
        }
        catch (Exception ex)
        {
            Log.Error("[DownloadSystem] -> Error filling live event queue.");
            Log.Exception(ex, "[DownloadSystem] - RegisterResources");
        }
    }

    public override async Task Download(Action<string> onDownloadStarted, Action<string> onDownloadSuccess, Action<string> onDownloadFailed, Action<float> onDownloadProgress)
    {
        var key = _resourceList[0];
        onDownloadStarted(key);
        Log.Info("[DownloadSystem] -> Downloading Live Event: " + key);
        await _resourcePackProvider!.DownloadResourcePack(key,
            onDownloadProcessing: onDownloadProgress,
            onDownloadCompleted: () =>
            {
                Log.Info("[DownloadSystem] -> Live Event Downloaded: " + key);
                _resourceList.Remove(key);
                onDownloadSuccess(key);
                OnDownloadSucceeded?.Invoke(key);
            },
            onDownloadFailed: () =>
            {
                Log.Warning("[DownloadSystem] -> Live Event Download Failed: " + key);
                onDownloadFailed(_resourceList.Count > 0 ? _resourceList[0] : "");
            });
    }

    public override string GetLog_ResourceList()
    {
        var text = new StringBuilder("LiveEvents to Download\n");
        foreach (var id in _resourceList) text.Append(" - ").Append(id).Append('\n');
        return text.ToString();
    }
}
