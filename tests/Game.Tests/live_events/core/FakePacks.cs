/*
 * Find hands out a new Pack on each call, and the Pack answers from its owner's sets and templates
 * instead of holding state. A test can therefore change Missing or FailingLoads after a pack was
 * handed out, and the next answer follows.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

/// <summary>Packs for the test events: which are on the device, which loads fail, and the templates they hold.</summary>
public sealed class FakePacks
{
    public HashSet<LiveEventID> Missing { get; } = new();
    public HashSet<LiveEventID> FailingLoads { get; } = new();
    /// <summary>When set, every load waits for it.</summary>
    public TaskCompletionSource<bool>? Hold { get; set; }
    public Dictionary<string, string> Templates { get; } = new();
    public List<SceneObject> Created { get; } = new();

    public ILiveEventPack? Find(LiveEventID id) => new Pack(this, id);

    private sealed class Pack(FakePacks owner, LiveEventID id) : ILiveEventPack
    {
        public string ButtonName => id + "Button";
        public Task<bool> IsDownloaded(string packId) => Task.FromResult(!owner.Missing.Contains(id));
        public bool IsDownloading(string packId) => false;
        public async Task<bool> Load(string variantId)
        {
            // Hold is read once, as the load begins, so setting it to null later releases nothing;
            // its task has to finish. FailingLoads is read after the wait, so a failure can still
            // be chosen meanwhile.
            if (owner.Hold is { } hold) await hold.Task;
            return !owner.FailingLoads.Contains(id);
        }
        public Brackwood.Engine.Content.ContentTemplate? GetResource(string resourceName, string variantId) =>
            owner.Templates.TryGetValue(resourceName + variantId, out var json) ? new(resourceName + variantId, resourceName, json) : null;
        public void AddCreatedAssetToList(SceneObject obj) => owner.Created.Add(obj);
    }
}
