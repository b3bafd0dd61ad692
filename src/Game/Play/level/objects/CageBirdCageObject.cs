using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>The cage that holds a bird: refuses taps with a wobble and (at most every 2 s) a jump; its handler frees the bird.</summary>
public class CageBirdCageObject : ObstacleObject
{
    public const float JumpForce = 40f, JumpCoolDown = 2f;

    /// <summary>The refusal wobble: overshoots and settles (used as the easing of the scale tween).</summary>
    public AnimationCurve Curve { get; set; } = new(
        new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.3f, 1.6f), new Keyframe(0.6f, 0.75f), new Keyframe(0.82f, 1.12f), new Keyframe(1f, 1f));

    public CageBird_Controller? CageAndBird { get; set; }
    public bool JumpCoolDownActive { get; private set; }

    public override void Selected()
    {
        CageAndBird?.LockedFeedback();
        var overload = TransformOverload;
        var initial = overload.InitialScale;
        var tween = Transform.TweenScale(initial, 0.25f).SetEase(Curve).SetLink(SceneObject)
            .OnComplete(() => Transform.LocalScale = initial);
        overload.SetScaleTween(tween);
        if (JumpCoolDownActive) return;
        Services.PlaySound(SoundName.BirdTap);
        PhysicsController?.Jump(JumpForce);
        JumpCoolDownActive = true;
        Engine.Tweens.DelayedCall(JumpCoolDown, () => JumpCoolDownActive = false).SetLink(SceneObject);
    }

    /// <summary>Leaves the board: flies onto the target (re-parented there), frees the bird on arrival, shrinks a little.</summary>
    public void FreeTheBird(Transform target)
    {
        Services.RemoveFromObjects(this);
        DisableInteraction();
        Transform.SetParent(target, true);
        Services.PlaySound(SoundName.CageBird);
        Transform.TweenMove(target.Position, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject)
            .OnComplete(() => CageAndBird?.Free());
        Transform.TweenScale(Transform.LocalScale * 0.8f, 0.2f).SetLink(SceneObject);
        Transform.TweenLocalRotate(Vector3.Zero, 0.2f).SetLink(SceneObject);
        SetShadow(false);
    }
}
