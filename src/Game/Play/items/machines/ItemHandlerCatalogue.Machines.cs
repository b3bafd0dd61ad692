/*
 * Adds the machines to the handler catalogue: a handler's name maps to a factory that attaches
 * that component to the given scene object and returns it. Nothing is created until a factory is
 * called, and a name already present is replaced.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddMachineHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        factories["ConveyorBeltItemHandler"] = static o => o.AddComponent<ConveyorBeltItemHandler>();
        factories["RevolvingDoorItemHandler"] = static o => o.AddComponent<RevolvingDoorItemHandler>();
        factories["GravityMachineItemHandler"] = static o => o.AddComponent<GravityMachineItemHandler>();
        factories["JunkGeneratorItemHandler"] = static o => o.AddComponent<JunkGeneratorItemHandler>();
        factories["RobotVacuumItemHandler"] = static o => o.AddComponent<RobotVacuumItemHandler>();
        factories["MoleItemHandler"] = static o => o.AddComponent<MoleItemHandler>();
    }
}
