using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>The bird inside a cage: a flinch when the cage is tapped, a flight out when it is freed.</summary>
public sealed class CageBird_Controller : Component
{
    public Transform? Bird { get; set; }
    public Transform? Door { get; set; }
    public bool IsFree { get; private set; }

    public event Action? Freed;

    /// <summary>The cage rattles and the bird flinches.</summary>
    public void LockedFeedback()
    {
        Door?.TweenPunchRotation(new Vector3(0, 0, 18), 0.3f, 8).SetLink(SceneObject);
        Bird?.TweenPunchScale(new Vector3(0.25f), 0.3f, 6).SetLink(SceneObject);
    }

    /// <summary>The door swings open and the bird flies up out of the cage.</summary>
    public void Free()
    {
        if (IsFree) return;
        IsFree = true;
        Door?.TweenLocalRotate(new Vector3(0, 100, 0), 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
        Bird?.TweenLocalMove((Bird.LocalPosition) + new Vector3(0, 1.2f, 0), 0.4f).SetEase(Ease.OutQuad).SetLink(SceneObject);
        try { Freed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[CageBird_Controller] - Freed"); }
    }
}
