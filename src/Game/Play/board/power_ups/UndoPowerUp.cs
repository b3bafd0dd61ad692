/*
 * Takes an object out of the bar and throws it back into board physics. UndoObject gets a context
 * from the tile behaviour, or returns false when there is none, and ProcessObject then runs two
 * timed chains side by side: shrink, jump and regrow, and the delayed throw.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>The undo: the rightmost settled object leaves the bar, reappears at the undo button and is thrown back onto the board.</summary>
public sealed class UndoPowerUp
{
    private readonly LevelObjectsManager _objectsManager;

    public UndoPowerUp(LevelObjectsManager objectsManager) => _objectsManager = objectsManager;

    public bool UndoObjectFromPillow() => UndoObject(CalculateUIPillowPosition());

    public bool UndoObject(Vector3 fromPoint)
    {
        if (_objectsManager.TileBehaviour.Undo() is not { } context) return false;
        ProcessObject(context, fromPoint);
        return true;
    }

    public Vector3 CalculateUIPillowPosition() => PowerUpTargets.For(PowerUpType.Undo);

    public void ProcessObject(MergeableObjectTileContext context, Vector3 fromPoint)
    {
        // Tweens still running on the object would compete with the scale and position changes
        // below.
        context.KillAllTween();
        var t = context.transform;
        var owner = context.gameObject;
        var o = context.MergeableObject;
        t.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InBack).SetLink(owner, LinkBehaviour.KillOnDisable).OnComplete(() =>
        {
            t.Position = fromPoint;
            t.TweenScale(o.SlotScale, 0.3f).SetEase(Ease.OutBack).SetLink(owner, LinkBehaviour.KillOnDisable);
        });
        // The shrink takes 0.15 s and the regrow 0.3 s, so at 0.44 s the object already stands at
        // fromPoint and the throw is aimed from there.
        owner.Engine.Tweens.DelayedCall(0.44f, () =>
        {
            if (o.IsDestroyed) return;
            o.EnableInteraction();
            var settings = BoardServices.Current.CurrentGameSettings;
            var toward = settings.objectResetPosition - t.Position;
            // Normalizing a zero vector would give NaN and spoil the velocity.
            var u = toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
            if (o.PhysicsController?.Rigidbody is { } body)
            {
                body.Mass = 10f;
                // The sideways part is dropped without renormalizing: a direction of (0.6, 0, 0.8)
                // throws at 0.8 of the magnitude.
                body.Velocity = new Vector3(0, u.Y, u.Z) * settings.undoForceMagnitude;
                body.AngularVelocity = new Vector3(settings.undoTorqueMagnitude, 0, 0);
            }
            context.Reset();
            t.TweenScale(o.TransformOverload.InitialScale, 0.5f).SetLink(owner);
            // The collider is switched on only after the 0.5 s return to the initial scale.
            owner.Engine.Tweens.DelayedCall(0.5f, () => { if (!o.IsDestroyed) o.SetActiveCollider(true); }).SetLink(owner, LinkBehaviour.KillOnDisable);
        }).SetLink(owner);
    }
}
