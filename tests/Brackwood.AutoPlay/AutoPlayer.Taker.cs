using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Taking mechanics: the flying plane, a propeller and a patrolling drone are tapped at once (each clears a triple or
    /// more); bombs rank like goal objects (a bomb triple clears junk), flamethrowers like a pair to finish while a cube
    /// holds a goal object (their triple frees it), else like goal objects;
    /// magnifiers rank like junk (they only lift goals, and their places in the bar are dearer); an ice cube is left alone.
    /// </summary>
    partial void RankTaker(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case KamikazePlane_ObjectController plane:
                rank = plane.State == PlaneState.Flying ? -2 : Leave;
                break;
            case PropellerObject:
                rank = -2;
                break;
            case DroneObject drone:
                rank = drone.Running && drone.Targets.Count == 0 ? -2 : Leave;
                break;
            case IceCubeObject:
                rank = Leave;
                break;
            // While a cube still holds a goal object, its flamethrowers come right after finishing a pair: the goal
            // cannot be met until the cube melts, and the sooner it melts the sooner the frozen object can be taken.
            case FlameThrowerObject when rank > 1 && level?.GetHandler<IceCubeItemHandler>()?.FrozenObjects.Count > 0:
                rank = 1;
                break;
            case BombObject or FlameThrowerObject when rank == 3:
                rank = 2;
                break;
        }
    }
}
