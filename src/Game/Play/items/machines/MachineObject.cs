using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>A machine by or on the board: it cannot be tapped, is never collected, and pickers and hints leave it alone.</summary>
public abstract class MachineObject : ObstacleObject
{
    public override void OnFocus() { }
    public override void Selected() { }

    public override void InitializeObject()
    {
        base.InitializeObject();
        IsSelectable = false;
        InControlledByHandler = true;
    }
}
