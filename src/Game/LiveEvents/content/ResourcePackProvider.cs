using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>
/// The one way the download system and the live events size, download and ask after a resource pack (a
/// content key with its dependencies). It keeps the keys of the downloads it is running, once per download.
/// </summary>
public sealed class ResourcePackProvider
{
    private const string Name = nameof(ResourcePackProvider);
    private readonly Func<ContentSystem> _content;
    private readonly List<string> _inProgress = new();

    /// <param name="content">The content system to use; the current engine's when none is given.</param>
    public ResourcePackProvider(Func<ContentSystem>? content = null) { _content = content ?? (static () => GameContent.Current); }

    /// <summary>The keys being downloaded, in the order they started.</summary>
    public IReadOnlyList<string> InProgress => _inProgress;

    public bool IsDownloading(string key) => _inProgress.Contains(key);

    /// <summary>
    /// Whether nothing of the pack is left to download; false while it downloads and when its size cannot be read.
    /// A pack the game ships counts as present even where the server names newer files for it: the game plays
    /// what it ships, so a shipped level never waits for a download.
    /// </summary>
    public Task<bool> IsDownloaded(string key) => AreDownloaded([key]);

    /// <summary>
    /// Whether every one of the packs is downloaded as <see cref="IsDownloaded"/> tells it, asked of the content system
    /// at once: one worker's round trip for all of them (a level's objects), not one per pack.
    /// </summary>
    public async Task<bool> AreDownloaded(IReadOnlyCollection<string> keys)
    {
        if (keys.Any(IsDownloading)) return false;
        if (keys.Count == 0) return true;
        try
        {
            if (await SizeOf(keys) == 0) return true;
            // Something is missing: the shipped packs count as present all the same, so the others are asked alone.
            var content = _content();
            var rest = keys.Where(k => !content.IsShipped(k)).ToList();
            return rest.Count == 0 || (rest.Count < keys.Count && await SizeOf(rest) == 0);
        }
        catch (Exception ex)
        {
            Log.Error($"[{Name}] - While checking download status for the resource packs {string.Join(", ", keys)}, an error is occurred!");
            Log.Exception(ex, $"[{Name}] - AreDownloaded");
            return false;
        }
    }

    /// <summary>
    /// Downloads the pack with its dependencies and reports exactly one of completed or failed before it ends.
    /// Progress is read every poll interval of real time, so a paused game clock never stalls a download; the key
    /// leaves the in-progress list however the download ends.
    /// </summary>
    public async Task DownloadResourcePack(string key, Action? onDownloadStarted = null, Action<float>? onDownloadProcessing = null,
        Action? onDownloadCompleted = null, Action? onDownloadFailed = null, Action? onGetDownloadSize = null)
    {
        bool succeeded;
        try
        {
            await SizeOf([key]);
            onGetDownloadSize?.Invoke();
            var content = _content();
            var operation = content.DownloadAsync(key);
            _inProgress.Add(key);
            try
            {
                onDownloadStarted?.Invoke();
                var engine = GameEngine.Current;
                int poll = Math.Max(1, ContentSettings.Current.ProgressPollMilliseconds);
                while (!operation.IsDone)
                {
                    onDownloadProcessing?.Invoke(operation.PercentComplete);
                    await engine.Tasks.Delay(poll, ignoreTimeScale: true);
                }
            }
            finally { _inProgress.Remove(key); }
            succeeded = operation.Status == ContentStatus.Succeeded;
            content.Release(operation);
        }
        catch (Exception ex)
        {
            Log.Error($"[{Name}] - Couldn't download resource pack with the key name: {key}!");
            Log.Exception(ex, $"[{Name}] - DownloadResourcePack");
            Report(onDownloadFailed, key);
            return;
        }
        if (succeeded) Report(onDownloadCompleted, key);
        else
        {
            Log.Info($"[{Name}] - DownloadResourcePack: Failed for key: {key}");
            Report(onDownloadFailed, key);
        }
    }

    // An outcome's handler that fails is logged; the download has still reported its one outcome.
    private static void Report(Action? outcome, string key)
    {
        try { outcome?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{Name}] - DownloadResourcePack: the outcome handler of {key}"); }
    }

    private async Task<long> SizeOf(IReadOnlyCollection<string> keys)
    {
        var size = await _content().GetDownloadSizeAsync(keys);
        return size.Succeeded ? size.Value : throw new ContentUnavailableException(string.Join(", ", keys), size.Error!);
    }
}

/// <summary>The content system could not answer for a key.</summary>
public sealed class ContentUnavailableException(string key, string why) : Exception($"'{key}': {why}");
