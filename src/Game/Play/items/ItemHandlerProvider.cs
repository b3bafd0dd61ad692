using System.Collections;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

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
