/*
 * Adds the collectible item handlers to the catalogue's table, which maps a handler name to a
 * factory that attaches that component to a given scene object.
 */
using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    /// <summary>
    /// Nothing is attached until a factory is called. Assigning through the indexer replaces an
    /// entry already stored under the same name instead of throwing.
    /// </summary>
    static partial void AddCollectibleHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        factories["DiscoBallItemHandler"] = static o => o.AddComponent<DiscoBallItemHandler>();
        factories["TimeExtendItemHandler"] = static o => o.AddComponent<TimeExtendItemHandler>();
        factories["RenovationEventItemHandler"] = static o => o.AddComponent<RenovationEventItemHandler>();
        factories["JigSawPuzzleItemHandler"] = static o => o.AddComponent<JigSawPuzzleItemHandler>();
        factories["OysterItemHandler"] = static o => o.AddComponent<OysterItemHandler>();
        factories["WeeklyKeyItemHandler"] = static o => o.AddComponent<WeeklyKeyItemHandler>();
    }
}
