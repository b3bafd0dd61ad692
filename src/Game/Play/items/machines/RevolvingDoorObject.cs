using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The revolving door at the board's far edge: each lap it spins and throws one baggage piece of each type, 0.14 s apart.</summary>
public class RevolvingDoorObject : StockThrowerObject
{
    public const float ThrowGap = 0.14f, ShowAfter = 0.25f, LaunchAfter = 1f, ReleaseAfter = 0.25f;

    private TweenHandle _throwTween;
    private bool _disposed;

    /// <summary>The door's turning wing (its spin, scene event 0).</summary>
    public Transform? Wing { get; set; }
    public bool IsDisposed => _disposed;

    protected override void PreparePiece(NewObjectBase piece)
    {
        piece.InitializeObject();
        piece.SceneObject.SetActive(false);
        piece.InControlledByHandler = true;
    }

    protected override void OnLap()
    {
        Services.PlaySound(SoundName.RevolvingDoor_Spin);
        Spin();
        for (int k = 0; k < _typeCount; k++)
        {
            if (k == 0) Throw();
            else Engine.Tweens.DelayedCall(k * ThrowGap, Throw, ignoreTimeScale: true).SetLink(SceneObject);
        }
    }

    /// <summary>Scene event 0: the wing turns once.</summary>
    public void Spin() => Wing?.TweenLocalRotate(new Vector3(0, 360, 0), 0.6f, RotateMode.Add).SetEase(Ease.OutQuad).SetLink(SceneObject);

    public void Throw()
    {
        if (_disposed) return;
        if (_index < _totalObjectCount)
        {
            SetBaggage(_pieces[_index]);
            _index++;
        }
        else Running = false;
    }

    /// <summary>A piece appears at the launch point, grows to half size held still, and is thrown a second later.</summary>
    public void SetBaggage(NewObjectBase piece)
    {
        var scale = piece.Transform.LocalScale;
        piece.Transform.Position = LaunchTransform?.Position ?? Transform.Position;
        piece.Transform.Rotation = LaunchTransform?.Rotation ?? Transform.Rotation;
        piece.Transform.LocalScale = new Vector3(0.00001f);
        piece.IsSelectable = false;
        Engine.Tweens.DelayedCall(ShowAfter, () =>
        {
            if (piece.IsDestroyed) return;
            piece.Transform.TweenScale(scale * 0.5f, 0.25f).SetLink(piece.SceneObject);
            piece.SceneObject.SetActive(true);
            piece.PhysicsController?.Freeze();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        _throwTween = Engine.Tweens.DelayedCall(LaunchAfter, () => Launch(piece, scale), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void Launch(NewObjectBase piece, Vector3 scale)
    {
        if (piece.IsDestroyed) return;
        Services.PlaySound(SoundName.RevolvingDoor_Throw);
        var velocity = LaunchVelocity(LaunchForce);
        piece.SceneObject.SetActive(true);
        piece.PhysicsController?.DeFreeze();
        if (piece.PhysicsController?.Rigidbody is { } rb)
        {
            rb.Velocity = velocity;
            rb.AngularVelocity = LaunchTorque;
        }
        piece.Transform.TweenScale(scale, 0.1f).SetLink(piece.SceneObject);
        piece.LayerModifier.SetColliderLayer(PhysicsLayers.DontCollideWithAnything);
        Engine.Tweens.DelayedCall(ReleaseAfter, () =>
        {
            if (piece.IsDestroyed) return;
            piece.InControlledByHandler = false;
            piece.LayerModifier.SetObjectInteractable();
            piece.IsSelectable = true;
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The level stopped the door (a win): no further throw; the piece waiting for its launch stays where it is.</summary>
    public void Dispose()
    {
        _throwTween.Kill();
        _disposed = true;
        Running = false;
    }
}
