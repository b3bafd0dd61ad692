/*
 * Keeps a queue of levels with objects still to fetch and works it off from the front.
 * RegisterResources fills it from the level documents, AllowDownload tells whether anything waits,
 * and Download fetches the first level's objects one after another, removing the level only when
 * all have arrived. A flat list of queued ids beside the queue keeps an object that two levels
 * share from being queued twice.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>One queued level: its tag and the ids of its regular objects still to download, in document order, once each.</summary>
public sealed class LevelResourceModel
{
    /// <summary>
    /// Comes from the document's own tag, not from the index the document was asked for by.
    /// </summary>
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
    /// <summary>
    /// A function, not a number, so each registration and check uses the player's level at that
    /// moment.
    /// </summary>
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

    /// <summary>
    /// A live view, not a copy: it changes as levels are queued and removed.
    /// </summary>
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
        // Compares the tag in the same invariant text that Download gives its callbacks; a text
        // that matches no level empties the queue.
        _resourceList.RemoveAll(m => m.LevelTag.ToString(CultureInfo.InvariantCulture) != tag);
        _notDownloadedObjects.Clear();
        // Rebuilt from what is left, so that objects of the dropped levels can be queued again.
        foreach (var m in _resourceList) _notDownloadedObjects.AddRange(m.ObjectIds);
    }

    public bool IsResourceRegistered(int level) => _resourceList.Exists(m => m.LevelTag == level);

    public override async Task RegisterResources()
    {
        try
        {
            int first = _levelIndex();
            if (_rc.LevelBuffer < 0) throw new InvalidDataException($"LevelBuffer is {_rc.LevelBuffer}");
            // With a current index of 12 and a buffer of 3 this asks for 12, 13 and 14; a buffer
            // of 0 asks for none.
            var indices = Enumerable.Range(first, _rc.LevelBuffer).ToList();
            var documents = await _levelConfigDataSystem.GetLevelConfigsDataWithIndexAsync(indices);
            foreach (var document in documents)
            {
                // A level still queued keeps its model, so a repeated call does not add it twice.
                if (IsResourceRegistered(document.Tag)) continue;
                var ids = new List<string>();
                foreach (var id in RegularIds(document))
                {
                    // Drops repeats within the level and objects an earlier level has queued,
                    // before the provider is asked about them.
                    if (ids.Contains(id) || _notDownloadedObjects.Contains(id)) continue;
                    if (await _resourcePackProvider.IsDownloaded(id)) continue;
                    _notDownloadedObjects.Add(id);
                    ids.Add(id);
                }
                // A level with nothing left to fetch is not queued, so a model added here has at
                // least one id.
                if (ids.Count > 0) _resourceList.Add(new LevelResourceModel { LevelTag = document.Tag, ObjectIds = ids });
            }
        }
        catch (Exception ex)
        {
            // The error ends here: the caller sees a normal return, and levels added before it
            // stay queued.
            Log.Error("[DownloadSystem] -> Error while filling level download queue:");
            Log.Exception(ex, "[DownloadSystem] - RegisterResources");
        }
    }

    public override async Task Download(Action<string> onDownloadStarted, Action<string> onDownloadSuccess, Action<string> onDownloadFailed, Action<float> onDownloadProgress)
    {
        // Needs a queued level, so AllowDownload must be true first; an empty list throws here.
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
            // The callback can't leave this method, so its flag is tested here. The level keeps
            // its place and all its ids, and a later Download that finds it in front starts again
            // from its first object.
            if (failed)
            {
                Log.Error("[DownloadSystem] -> Stopping downloads for Level Tag: " + tag);
                return;
            }
        }
        Log.Info("[DownloadSystem] -> All objects downloaded for Level Tag: " + tag);
        // Removed before the callbacks run, so a handler that looks at the queue no longer finds
        // this level.
        _resourceList.Remove(model);
        onDownloadSuccess(tag);
        OnDownloadSucceeded?.Invoke(tag);
    }

    /// <summary>Whether every regular object of the player's current level is on the device and none is downloading.</summary>
    public async Task<bool> IsNextLevelResourcesDownloaded()
    {
        // Reads the level document, not the queue, so the answer does not depend on an earlier
        // RegisterResources.
        var document = await _levelConfigDataSystem.GetLevelConfigDataWithIndexAsync(_levelIndex());
        return await _resourcePackProvider.AreDownloaded(RegularIds(document).Distinct(StringComparer.Ordinal).ToList());
    }

    public override string GetLog_ResourceList()
    {
        var text = new StringBuilder("Levels To Download\n");
        foreach (var m in _resourceList) text.Append(CultureInfo.InvariantCulture, $" - {m.LevelTag}\n");
        return text.ToString();
    }

    /// <summary>
    /// Entries without an id are left out, but repeats stay in, so both callers drop those
    /// themselves.
    /// </summary>
    private static IEnumerable<string> RegularIds(LevelConfigData document) =>
        document.ObjectLevelDataList.Where(static e => e is { Type: ObjectType.Regular, Id: not null }).Select(static e => e.Id!);
}
