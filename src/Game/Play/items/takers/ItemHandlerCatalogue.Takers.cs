/*
 * Fills the catalogue's factory table with the taker handlers: each key is a handler's class name,
 * each value a function that attaches that component to the given scene object and returns it.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddTakerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        // Indexer assignment replaces an entry already under that name, where Add would throw.
        factories["BombItemHandler"] = static o => o.AddComponent<BombItemHandler>();
        factories["KamikazeItemHandler"] = static o => o.AddComponent<KamikazeItemHandler>();
        factories["MagnifierItemHandler"] = static o => o.AddComponent<MagnifierItemHandler>();
        factories["IceCubeItemHandler"] = static o => o.AddComponent<IceCubeItemHandler>();
        factories["PropellerItemHandler"] = static o => o.AddComponent<PropellerItemHandler>();
        factories["DroneItemHandler"] = static o => o.AddComponent<DroneItemHandler>();
    }
}
