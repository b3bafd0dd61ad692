/*
 * Maps the enclosure handlers' names to factories that add the matching component to a given scene
 * object, so no handler exists until its factory is called.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddEnclosureHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        // Assigning by key replaces an earlier factory of that name instead of throwing.
        factories["CageBirdItemHandler"] = static o => o.AddComponent<CageBirdItemHandler>();
        factories["BubbleItemHandler"] = static o => o.AddComponent<BubbleItemHandler>();
        factories["LuggageItemHandler"] = static o => o.AddComponent<LuggageItemHandler>();
        factories["VendingMachineItemHandler"] = static o => o.AddComponent<VendingMachineItemHandler>();
    }
}
