using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A bubble on the board: it holds one regular object that spins inside it and cannot be tapped. A tap counts the
/// bubble, makes it jump, swell and burst, and the object inside goes into the bar as if tapped. A bubble that got
/// nothing to hold still counts and bursts empty.
/// </summary>
public class BubbleObject : ObstacleObject
{
    public const float RiseHeight = 15f, RiseTime = 0.25f, SwellTime = 0.3f;

    private BasicObject? _objectInsideBubble;
    private bool _rotating;

    /// <summary>Spin of the enclosed object, degrees per second.</summary>
    public float RotateSpeed { get; set; } = 40f;
    /// <summary>The anchor inside the bubble that holds and spins the enclosed object.</summary>
    public Transform? InBubbleTransform { get; set; }
    public ParticleBurst? BubblePopParticle { get; set; }
    /// <summary>Size of the bubble against its object's bounding-box diagonal.</summary>
    public float BubbleMultiplier { get; set; } = 1.3f;
    /// <summary>The bubble's final uniform scale, with its content.</summary>
    public float ShrinkMultiplier { get; set; } = 1.5f;
    public bool IsRotating => _rotating;
    public bool Popped { get; private set; }

    public BasicObject? GetObjectInsideBubble() => _objectInsideBubble;

    public override void InitializeObject()
    {
        base.InitializeObject();
        RunRotating();
    }

    public void RunRotating() => _rotating = true;

    protected override void Update()
    {
        if (!_rotating || InBubbleTransform is not { } anchor) return;
        anchor.LocalRotation = Quaternion.Normalize(anchor.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.One), RotateSpeed * Engine.Time.DeltaTime * MathF.PI / 180f));
    }

    /// <summary>Takes the target out of play and holds it, its bounds' centre on the anchor, the bubble sized around it.</summary>
    public void Bubble(BasicObject target)
    {
        var anchor = InBubbleTransform ?? Transform;
        target.DisableInteraction();
        target.SetActiveCollider(false);
        target.InControlledByHandler = true;
        target.Transform.LocalRotation = Quaternion.Identity;
        // The bubble's own (board) scale is kept: sizes are relative to it.
        var start = Transform.LocalScale;
        float diagonal = MathF.Max(WorldBounds(target).Size.Length(), 0.1f) / MathF.Max(start.X, 0.0001f);
        Transform.LocalScale = start * diagonal * BubbleMultiplier;
        target.Transform.Position += anchor.Position - WorldBounds(target).Center;
        target.Transform.SetParent(anchor, true);
        Transform.LocalScale = start * ShrinkMultiplier;
        Transform.LocalRotation = ObjectSpawnController.RandomQuaternion;
        TransformOverload.InitialScale = Transform.LocalScale;
        _objectInsideBubble = target;
    }

    // The box around all of the object's renderers.
    private static Bounds WorldBounds(NewObjectBase o)
    {
        var live = o.Renderers.Where(static r => r is { IsDestroyed: false }).ToList();
        if (live.Count == 0) return Bounds.FromMinMax(o.Transform.Position, o.Transform.Position);
        var b = live[0].WorldBounds;
        foreach (var r in live.Skip(1)) b = Bounds.FromMinMax(Vector3.Min(b.Min, r.WorldBounds.Min), Vector3.Max(b.Max, r.WorldBounds.Max));
        return b;
    }

    public override void Selected()
    {
        if (Popped) return;
        _rotating = false;
        ClickObject();
        DisableInteraction();
        var start = Transform.LocalScale;
        Transform.TweenMove(Transform.Position + new Vector3(0, RiseHeight, 0), RiseTime).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(Pop);
        Transform.TweenPunchPosition(new Vector3(Rng.Range(-1f, 1f), 0, 0), RiseTime, 10, 1.5f).SetLink(SceneObject);
        Transform.TweenScale(start * 2f, SwellTime).SetLink(SceneObject);
    }

    /// <summary>The burst: the object inside goes back into play and into the bar; the bubble goes.</summary>
    public void Pop()
    {
        if (Popped) return;
        Popped = true;
        if (_objectInsideBubble is { IsDestroyed: false, Disposed: false } inside)
        {
            inside.Transform.SetParent(inside.TransformOverload.InitialParent, true);
            inside.EnableInteraction();
            inside.SetActiveCollider(true);
            inside.InControlledByHandler = false;
            inside.ClickObject();
        }
        _objectInsideBubble = null;
        if (BubblePopParticle is { IsDestroyed: false } pop)
        {
            pop.Transform.SetParent(Transform.Parent, true);
            pop.Play();
            Engine.Tweens.DelayedCall(1.5f, () => SceneObject.Destroy(pop.SceneObject)).SetLink(pop.SceneObject);
        }
        DisposeObject();
        SceneObject.SetActive(false);
        Services.PlaySound(SoundName.Bubble_Pop);
    }
}
