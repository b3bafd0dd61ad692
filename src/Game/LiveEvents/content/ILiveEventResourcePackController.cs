using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Content;

/// <summary>What a live event asks of its pack: whether it is on the device, its templates by name, and the release of what it made from them.</summary>
public interface ILiveEventResourcePackController
{
    void Initialize();
    void DeInitialize();
    Task<bool> IsDownloaded(string key);
    bool IsDownloading(string key);
    Task<bool> Load(string variantId);
    ContentTemplate? GetResource(string resourceName);
    ContentTemplate? GetResource(string resourceName, string variantId);
    void AddCreatedAssetToList(SceneObject obj);
    void ReleaseResources();
    string ButtonName { get; }
}
