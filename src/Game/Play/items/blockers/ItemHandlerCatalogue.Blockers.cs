/*
 * Registers the factories of six blocking mechanics, each keyed by its handler's class name and
 * adding that handler to the scene object passed in.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddBlockerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        // The indexer replaces an entry already under the key; no handler exists until its factory
        // is called.
        factories["BowlingItemHandler"] = static o => o.AddComponent<BowlingItemHandler>();
        factories["HoneyBearItemHandler"] = static o => o.AddComponent<HoneyBearItemHandler>();
        factories["TileBlockerItemHandler"] = static o => o.AddComponent<TileBlockerItemHandler>();
        factories["MissionUIBlockerItemHandler"] = static o => o.AddComponent<MissionUIBlockerItemHandler>();
        factories["TelevisionItemHandler"] = static o => o.AddComponent<TelevisionItemHandler>();
        factories["ColorBombItemHandler"] = static o => o.AddComponent<ColorBombItemHandler>();
    }
}
