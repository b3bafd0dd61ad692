/*
 * Throws a prepared stock of popcorn out of the machine, one piece per type on each lap.
 * PreparePiece hides a piece and keeps it under the handler's control; OnLap then calls
 * ThrowJunkObject, which takes the next piece by _index, launches it and hands it to the board
 * shortly after.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The popcorn machine: each lap it pops one piece of each popcorn type at once, shaking and pumping.</summary>
public class JunkGeneratorObject : StockThrowerObject
{
    public const float GrowSeconds = 0.25f, ReleaseAfter = 0.25f;

    /// <summary>The machine body that shakes, and the part that pumps at each throw.</summary>
    public Transform? Body { get; set; }
    public Transform? ScalePivot { get; set; }
    public ParticleBurst? PopcornBurst { get; set; }
    /// <summary>
    /// Used as an ease, the curve goes out and back, so the pump peaks at 1.1 halfway and ends at
    /// its starting scale.
    /// </summary>
    public AnimationCurve AnimationCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void PreparePiece(NewObjectBase piece)
    {
        piece.SceneObject.SetActive(false);
        piece.IsSelectable = true;
        piece.InControlledByHandler = true;
    }

    protected override void OnLap()
    {
        for (int k = 0; k < _typeCount; k++) ThrowJunkObject();
    }

    public void ThrowJunkObject()
    {
        // The stop comes on the first throw after the last piece: with 5 pieces and 2 types, the
        // third lap throws one piece and its second call ends the run.
        if (_index >= _totalObjectCount) { Running = false; return; }
        var piece = _pieces[_index];
        Services.PlaySound(SoundName.PopcornFX);
        Shake();
        // Read before the piece is shrunk below, as this is the size it grows back to.
        var scale = piece.Transform.LocalScale;
        piece.Transform.Position = LaunchTransform?.Position ?? Transform.Position;
        piece.SceneObject.SetActive(true);
        if (piece.PhysicsController?.Rigidbody is { } rb)
        {
            rb.Velocity = LaunchVelocity(LaunchForce);
            rb.AngularVelocity = LaunchTorque;
        }
        piece.InitializeObject();
        piece.Transform.LocalScale = new Vector3(0.00001f);
        piece.Transform.TweenScale(scale, GrowSeconds).SetLink(piece.SceneObject);
        // The piece collides with nothing while it grows and leaves the machine; the delayed call
        // below makes it interactable.
        piece.LayerModifier.SetColliderLayer(PhysicsLayers.DontCollideWithAnything);
        _index++;
        Engine.Tweens.DelayedCall(ReleaseAfter, () =>
        {
            // The delay is linked to the machine, not to the piece, so the piece may be gone by
            // now.
            if (piece.IsDestroyed) return;
            piece.InControlledByHandler = false;
            piece.LayerModifier.SetObjectInteractable();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The body wobbles, the pump swells and the burst pops; a new throw restarts both.</summary>
    public void Shake()
    {
        if (Body != null) Engine.Tweens.Kill(Body);
        if (ScalePivot != null) Engine.Tweens.Kill(ScalePivot);
        PopcornBurst?.Burst();
        Body?.TweenShakeRotation(1f, new Vector3(0, 0, 2), 10, 10, true, ShakeRandomness.Harmonic).SetEase(Ease.OutBounce).SetLink(Body.SceneObject);
        if (ScalePivot is { } pivot)
        {
            // A pump killed midway leaves the pivot stretched; without this reset the curve would
            // return to that stretched scale and the error would build up.
            pivot.LocalScale = Vector3.One;
            pivot.TweenScale(new Vector3(1, 1.1f, 1), 0.3f).SetEase(AnimationCurve).SetLink(pivot.SceneObject);
        }
    }
}
