using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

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
