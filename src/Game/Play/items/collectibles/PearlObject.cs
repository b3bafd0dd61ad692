using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>A pearl: a regular goal object of the group "PearlObject", thrown onto the board out of an oyster.</summary>
public class PearlObject : BasicObject
{
    public const string GroupName = "PearlObject";
    public const float SelectableAfter = 0.5f, GrowSeconds = 0.7f;

    public TweenHandle PearlScaleTween { get; private set; }

    /// <summary>
    /// Throws the pearl towards the board's reset point; it grows to 1.5 times its scale and becomes selectable 0.5 s
    /// later. It flies without colliders until then: thrown from in front of the board, it would start inside the
    /// board's front wall and be shoved off the board.
    /// </summary>
    public void EjectToScene()
    {
        IsSelectable = false;
        SetActiveCollider(false);
        var overload = TransformOverload;
        overload.InitialScale *= 1.5f;
        var settings = Services.CurrentGameSettings;
        var d = settings.objectResetPosition - Transform.Position;
        var direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        PhysicsController?.DeFreeze();
        if (PhysicsController?.Rigidbody is { } rb)
        {
            rb.IsKinematic = false;
            rb.Mass = 10f;
            rb.Velocity = new Vector3(0, direction.Y, direction.Z) * settings.undoForceMagnitude * Rng.Range(0.8f, 1.1f);
            rb.AngularVelocity = new Vector3(settings.undoTorqueMagnitude, 0, 0);
        }
        PearlScaleTween = Transform.TweenScale(overload.InitialScale, GrowSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(SelectableAfter, SetAfterEject).SetLink(SceneObject);
    }

    public void SetAfterEject()
    {
        InitializeObject();
        LayerModifier.SetColliderLayer(PhysicsLayers.Object);
        SetActiveCollider(true);
    }

    public void Freeze() => PhysicsController?.Freeze();
}
