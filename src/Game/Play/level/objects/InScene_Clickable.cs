using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>A scene object the player can tap that is no board object; a tap does nothing unless a kind says otherwise.</summary>
public abstract class InScene_Clickable : Behaviour
{
#pragma warning disable IDE1006 // the component's authored fields
    internal Rigidbody? _rigidbody;
    public bool isSelectable = true;
#pragma warning restore IDE1006

    public virtual void Selected() { }
}
