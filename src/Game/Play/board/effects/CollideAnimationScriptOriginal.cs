using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Plays an animation when something on a given layer enters this object's trigger, unless a protected one is playing.</summary>
public sealed class CollideAnimationScriptOriginal : Component, ITriggerReceiver
{
    public string AnimationName = "";
    public string[] NotInterruptibleAnimations = Array.Empty<string>();
    public int CollisionLayerIndex;
    public Animator? Animator;

    protected override void Awake() => Animator = GetComponent<Animator>();

    public void OnTriggerEnter(Collider other)
    {
        if (Animator is null || other.SceneObject.Layer != CollisionLayerIndex) return;
        if (Array.IndexOf(NotInterruptibleAnimations, Animator.GetCurrentStateName(0)) >= 0) return;
        Animator.Play(AnimationName, 0, 0f);
    }
}
