using Brackwood.Level;

namespace Brackwood.AutoPlay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// Machines: a raised mole is caught at once (it hides again soon); a robot vacuum, the belt, the door, the popcorn
    /// and gravity machines are left alone (a tap does nothing for the player); thrown pieces rank as plain objects.
    /// </summary>
    partial void RankMachine(NewObjectBase o, LevelBehaviour? level, ref int rank)
    {
        switch (o)
        {
            case MoleObject:
                rank = -1;
                break;
            case RobotVacuumObject or ConveyorBeltObject or StockThrowerObject or GravityMachineObject:
                rank = Leave;
                break;
        }
    }
}
