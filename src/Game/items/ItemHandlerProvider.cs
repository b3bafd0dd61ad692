using System.Collections;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The handler key of each special mechanic: its handler's name and the key it is looked up by.</summary>
public static class ItemHandlerKey
{
    public const string BasicObjectItemHandler = "BasicObjectItemHandler";

    public static readonly IReadOnlyDictionary<SpecialObjectType, string> SpecialItemHandlers = new Dictionary<SpecialObjectType, string>
    {
        [SpecialObjectType.Bomb] = "BombItemHandler",
        [SpecialObjectType.Kamikaze] = "KamikazeItemHandler",
        [SpecialObjectType.Magnifier] = "MagnifierItemHandler",
        [SpecialObjectType.IceCube] = "IceCubeItemHandler",
        [SpecialObjectType.HoneyBear] = "HoneyBearItemHandler",
        [SpecialObjectType.BirdCage] = "CageBirdItemHandler",
        [SpecialObjectType.Key] = "WeeklyKeyItemHandler",
        [SpecialObjectType.Propeller] = "PropellerItemHandler",
        [SpecialObjectType.DiscoBall] = "DiscoBallItemHandler",
        [SpecialObjectType.TimeExtend] = "TimeExtendItemHandler",
        [SpecialObjectType.Bubble] = "BubbleItemHandler",
        [SpecialObjectType.VendingMachine] = "VendingMachineItemHandler",
        [SpecialObjectType.Drone] = "DroneItemHandler",
        [SpecialObjectType.RenovationEvent] = "RenovationEventItemHandler",
        [SpecialObjectType.Oyster] = "OysterItemHandler",
        [SpecialObjectType.JunkGenerator] = "JunkGeneratorItemHandler",
        [SpecialObjectType.RobotVacuum] = "RobotVacuumItemHandler",
        [SpecialObjectType.Bowling] = "BowlingItemHandler",
        [SpecialObjectType.GravityMachine] = "GravityMachineItemHandler",
        [SpecialObjectType.Television] = "TelevisionItemHandler",
        [SpecialObjectType.Mole] = "MoleItemHandler",
        [SpecialObjectType.Luggage] = "LuggageItemHandler",
        [SpecialObjectType.ConveyorBelt] = "ConveyorBeltItemHandler",
        [SpecialObjectType.RevolvingDoor] = "RevolvingDoorItemHandler",
        [SpecialObjectType.TileBlocker] = "TileBlockerItemHandler",
        [SpecialObjectType.MissionUIBlocker] = "MissionUIBlockerItemHandler",
        [SpecialObjectType.JigSawPuzzle] = "JigSawPuzzleItemHandler",
        [SpecialObjectType.ColorBomb] = "ColorBombItemHandler",
    };
}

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

/// <summary>
/// Loads the handlers of one level: one for each special entry of its document, then the default ones,
/// then the regular objects' handler, instantiated under the level and handed over by item type.
/// </summary>
public sealed class ItemHandlerProvider
{
    public static readonly string[] DefaultHandlerKeys =
        ["DiscoBallItemHandler", "TimeExtendItemHandler", "RenovationEventItemHandler", "JigSawPuzzleItemHandler"];

    private readonly List<string> _defaultItemHandlerIdList = new();
    private readonly List<LevelItemHandler> _created = new();

    public IReadOnlyList<string> DefaultItemHandlerIdList => _defaultItemHandlerIdList;

    public void LoadDefaultItemHandlers() => _defaultItemHandlerIdList.AddRange(DefaultHandlerKeys);

    /// <summary>The keys in load order: the document's special entries, the defaults, the regular objects' handler.</summary>
    public List<string> KeysFor(LevelConfigData levelConfigData)
    {
        var keys = new List<string>();
        foreach (var entry in levelConfigData.SpecialEntries)
        {
            if (ItemHandlerKey.SpecialItemHandlers.TryGetValue(entry.SpecialType, out var key)) keys.Add(key);
            else Log.Error($"[ItemHandlerProvider] - Load: level {levelConfigData.Tag} names an unknown special type {(int)entry.SpecialType}; the entry is left out");
        }
        if (!_defaultItemHandlerIdList.Contains(ItemHandlerKey.BasicObjectItemHandler)) _defaultItemHandlerIdList.Add(ItemHandlerKey.BasicObjectItemHandler);
        keys.AddRange(_defaultItemHandlerIdList);
        return keys;
    }

    /// <summary>
    /// A routine: makes the handlers and calls back with them by item type, in load order. A key the game
    /// has no handler for is logged (the level plays without that mechanic); a type that comes twice keeps
    /// its first handler.
    /// </summary>
    public IEnumerator Load(LevelConfigData levelConfigData, Transform parent, Action<Dictionary<int, LevelItemHandler>> onComplete)
    {
        var handlers = new Dictionary<int, LevelItemHandler>();
        var defaults = new HashSet<string>(DefaultHandlerKeys, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in KeysFor(levelConfigData))
        {
            if (!seen.Add(key)) continue;
            var handler = ItemHandlerCatalogue.Create(key, parent);
            if (handler is null)
            {
                if (defaults.Contains(key)) Log.Info($"[ItemHandlerProvider] -> {key} is not built yet; the level plays without it.");
                else Log.Warning($"[ItemHandlerProvider] - Load: level {levelConfigData.Tag} names {key}, which is not built yet; the level plays without that mechanic");
                continue;
            }
            if (handlers.ContainsKey(handler.ItemType))
            {
                Log.Warning($"[ItemHandlerProvider] - Load: {key} serves item type {handler.ItemType}, which already has a handler; it is left out");
                SceneObject.Destroy(handler.SceneObject);
                continue;
            }
            handlers[handler.ItemType] = handler;
            _created.Add(handler);
        }
        yield return null;
        onComplete(handlers);
    }

    /// <summary>Forgets the handlers it made (they go with the level object).</summary>
    public void Clear() => _created.Clear();
}
