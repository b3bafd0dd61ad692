using System.Collections;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The handlers the game has, by key. Handler code is built in: a key (from a level document or the
/// default list) only chooses among these, and a key with no handler is logged and left out.
/// </summary>
public static partial class ItemHandlerCatalogue
{
    private static readonly Dictionary<string, Func<SceneObject, LevelItemHandler>> Factories = new(StringComparer.Ordinal)
    {
        [ItemHandlerKey.BasicObjectItemHandler] = static o => o.AddComponent<BasicObjectItemHandler>(),
    };

    static ItemHandlerCatalogue()
    {
        foreach (var kind in SpawnOnlyItemHandler.Kinds)
        {
            var type = kind.Key;
            Factories[ItemHandlerKey.SpecialItemHandlers[type]] = o => o.AddComponent(new SpawnOnlyItemHandler(type));
        }
        // Each family of mechanics registers its handlers (replacing a spawn-only stand-in) in a file of its own.
        AddCollectibleHandlers(Factories);
        AddTakerHandlers(Factories);
        AddBlockerHandlers(Factories);
        AddEnclosureHandlers(Factories);
        AddMachineHandlers(Factories);
    }

    static partial void AddCollectibleHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories);
    static partial void AddTakerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories);
    static partial void AddBlockerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories);
    static partial void AddEnclosureHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories);
    static partial void AddMachineHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories);

    public static bool Has(string key) => Factories.ContainsKey(key);

    /// <summary>A new handler of the key on a new object under the parent; null when the key has none.</summary>
    public static LevelItemHandler? Create(string key, Transform parent)
    {
        if (!Factories.TryGetValue(key, out var make)) return null;
        var holder = new SceneObject(key, parent);
        return make(holder);
    }
}
