using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The classes a belt never carries or recycles: drones, kamikaze planes, robot vacuums and moles. The class
/// must match exactly (a subclass is carried); the flying takers are named, as the belt does not depend on them.
/// </summary>
public sealed class ConveyorExcludeTypes
{
    private readonly List<string> _excludeTypes = ["DroneObject", "KamikazePlane_ObjectController", nameof(RobotVacuumObject), nameof(MoleObject)];

    public IReadOnlyList<string> Types => _excludeTypes;

    public bool Check(NewObjectBase o) => _excludeTypes.Contains(o.GetType().Name);
}
