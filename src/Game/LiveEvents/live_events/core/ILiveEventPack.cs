using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// What a live event asks of its resource pack: whether the pack is on the device or on its way, its templates
/// loaded for a variant and looked up by name, and the objects made from them (destroyed when the pack is
/// released). A template is data (a JSON document): a look, a text, a number; nothing in a pack is run.
/// </summary>
public interface ILiveEventPack
{
    /// <summary>The base name of the event's home button template.</summary>
    string ButtonName { get; }
    Task<bool> IsDownloaded(string packId);
    bool IsDownloading(string packId);
    /// <summary>Loads the pack's templates for the variant; false when the load failed.</summary>
    Task<bool> Load(string variantId);
    /// <summary>The template named by the base name followed by the variant id; null (logged) when the pack has none.</summary>
    ContentTemplate? GetResource(string resourceName, string variantId);
    void AddCreatedAssetToList(SceneObject obj);
}
