using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>
/// One event's templates: its base names, loaded for a variant (base name + variant id, no separator), looked
/// up by name, and the instances made from them, destroyed once by <see cref="ReleaseResources"/>.
/// </summary>
public abstract class LiveEventResourcePackController : ILiveEventResourcePackController
{
    private readonly LiveEventDownloadableContentLoader _loader;
    private Dictionary<string, ContentTemplate> _loadedAssets = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _createdAssets = new();

    /// <param name="loader">The loader that made the controller: its pack provider and template loader are the controller's.</param>
    protected LiveEventResourcePackController(LiveEventDownloadableContentLoader loader) { _loader = loader; }

    public abstract string ButtonName { get; }

    /// <summary>The base names in the order they are asked for.</summary>
    protected abstract IEnumerable<string> LoadOrder { get; }

    public IReadOnlyDictionary<string, ContentTemplate> LoadedAssets => _loadedAssets;
    public IReadOnlyList<SceneObject> CreatedAssets => _createdAssets;

    public virtual void Initialize() { }
    public virtual void DeInitialize() { }

    private ResourcePackProvider Provider => _loader.ResourcePackProvider ?? throw new InvalidOperationException("No resource pack provider: the download system is not initialised");

    public Task<bool> IsDownloaded(string key) => Provider.IsDownloaded(key);
    public bool IsDownloading(string key) => _loader.ResourcePackProvider?.IsDownloading(key) ?? false;

    /// <summary>The names this controller asks for with the variant.</summary>
    public IReadOnlyList<string> AssetNames(string variantId) => LoadOrder.Select(n => n + variantId).ToList();

    public async Task<bool> Load(string variantId)
    {
        var name = GetType().Name;
        try
        {
            Log.Info($"[{name}] - Started loading assets with variant ID: {variantId}");
            var loader = _loader.LiveEventResourceProvider
                ?? throw new InvalidOperationException("the live-event content loader is not initialised");
            return await loader.LoadAssetsAsync(AssetNames(variantId), map =>
            {
                Log.Info($"[{name}] - Finished loading assets with variant ID: {variantId}");
                _loadedAssets = map;
            });
        }
        catch (Exception ex)
        {
            Log.Error($"[{name}] - Error loading assets: {ex.Message}");
            Log.Exception(ex, $"[{name}] - Load");
            return false;
        }
    }

    public ContentTemplate? GetResource(string resourceName, string variantId) => GetResource(resourceName + variantId);

    public ContentTemplate? GetResource(string resourceName)
    {
        if (_loadedAssets.TryGetValue(resourceName, out var template)) return template;
        Log.Error("Couldn't find related asset for the given key " + resourceName + "!");
        return null;
    }

    public void AddCreatedAssetToList(SceneObject obj)
    {
        if (!_createdAssets.Contains(obj)) _createdAssets.Add(obj);
    }

    /// <summary>Destroys every registered instance once; the list is emptied, so a second release destroys nothing.</summary>
    public void ReleaseResources()
    {
        foreach (var obj in _createdAssets) SceneObject.Destroy(obj);
        _createdAssets.Clear();
    }
}
