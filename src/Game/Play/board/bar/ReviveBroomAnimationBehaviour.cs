using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A state behaviour of the broom's animator: when the animator leaves its state, the animator's object is deactivated.</summary>
public sealed class ReviveBroomAnimationBehaviour
{
    private readonly Animator _animator;

    public ReviveBroomAnimationBehaviour(Animator animator, string stateName)
    {
        _animator = animator;
        StateName = stateName;
        animator.StateExited += (_, state) => { if (state == StateName) OnStateExit(); };
    }

    public string StateName { get; }

    public void OnStateExit()
    {
        if (!_animator.IsDestroyed) _animator.SceneObject.SetActive(false);
    }
}
