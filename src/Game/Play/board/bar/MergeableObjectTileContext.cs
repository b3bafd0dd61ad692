using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// One mergeable board object's life in the bar: its flight into a slot, its hops when the row closes
/// up, and its throw back onto the board. The bar decides; the entry moves the object and reports
/// through <see cref="Mergeable"/>, <see cref="MovingToSlot"/> and <see cref="Jumping"/>. Every tween is
/// linked to the object, so it dies with it.
/// </summary>
public sealed class MergeableObjectTileContext
{
    private readonly Func<GameFeelingData> _feel;
    private TweenHandle _moveTween, _rotateTween, _rightJumpTween, _leftJumpTween, _punchTween;
    private float _tweenDuration;
    private int _jumpCount;

    public MergeableObjectTileContext(MergeableObject mergeableObject, Func<GameFeelingData> feel)
    {
        MergeableObject = mergeableObject;
        _feel = feel;
        transform = mergeableObject.Transform;
        gameObject = mergeableObject.SceneObject;
        ObjectGroupName = mergeableObject.ObjectGroupName;
        ScaleTween = mergeableObject.TransformOverload.ScaleTween;
    }

    public MergeableObject MergeableObject { get; }
    public TweenHandle ScaleTween { get; set; }
#pragma warning disable IDE1006 // the object's own transform and scene object, named as components name them
    public Transform transform { get; }
    public SceneObject gameObject { get; }
#pragma warning restore IDE1006
    public string ObjectGroupName { get; }
    /// <summary>Resting in its slot: may take part in a merge start.</summary>
    public bool Mergeable { get; set; }
    public bool MovingToSlot { get; set; }
    public bool IsMergingNow { get; set; }
    /// <summary>Does not hop any more (set on the members of a starting merge).</summary>
    public bool PreventJumping { get; set; }
    public bool Jumping { get; set; }
    /// <summary>Drifting towards the last slot while waiting for a place.</summary>
    public bool PendingOnAir { get; set; }
    /// <summary>The pending object's wait for a place.</summary>
    public TweenHandle PendingTween { get; set; }
    /// <summary>The z at which the object rests in the bar.</summary>
    public float TargetPositionZ { get; set; }
    /// <summary>Target slot; −1 while not in the bar.</summary>
    public int SlotIndex { get; set; } = -1;
    public int LastSlotIndex { get; set; } = -1;
    public float TweenDuration => _tweenDuration;
    public TweenHandle MoveTween => _moveTween;

    private GameFeelingData Feel => _feel();
    private GameEngine Engine => gameObject.Engine;
    private bool Alive => !gameObject.IsDestroyed;

    /// <summary>World point where the object rests in a slot: the slot point at the resting z, plus its own offset in the slot's rotation.</summary>
    public Vector3 RestPoint(SlotBehaviour slot)
    {
        var s = slot.SlotTransform.Position;
        return new Vector3(s.X, s.Y, TargetPositionZ) + Vector3.Transform(MergeableObject.LocalPosition, slot.SlotTransform.Rotation);
    }

    /// <summary>Flies into a slot along an arc; <paramref name="slowMotionMultiplier"/> stretches the flight (6 for a pending object).</summary>
    public void SendToSlot(SlotBehaviour slot, float slowMotionMultiplier)
    {
        if (!Alive) return;
        TakeOff();
        var moving = Feel.GetMovingFeeling();
        var s = slot.SlotTransform.Position;
        var o = transform.Position;
        var end = RestPoint(slot);
        float t = MathF.Min(MathF.Abs(s.Z - o.Z), 25f) / 25f;
        var control = new Vector3((s.X + o.X) / 2, MathF.Abs(s.Z - o.Z) + moving.objectMaxHeight, (s.Z + o.Z) / 2 + moving.heightZPosition);
        if (o.X < 0 && o.X < s.X) control.X += 2 * t;
        else if (o.X >= 0 && o.X >= s.X) control.X -= 2 * t;
        _tweenDuration = Math.Clamp(t, moving.moveClampMin, moving.moveClampMax) * slowMotionMultiplier;
        Fly(control, end, slot, moving, () => ArriveInSlot(slot));
    }

    /// <summary>Flies to the point above a pair where a triangle merge happens; the slot only orients the object.</summary>
    public void SendToTriangleSlot(SlotBehaviour slot, Vector3 targetPosition)
    {
        if (!Alive) return;
        TakeOff();
        var moving = Feel.GetMovingFeeling();
        var o = transform.Position;
        var end = targetPosition + Vector3.Transform(MergeableObject.LocalPosition, slot.SlotTransform.Rotation);
        float t = MathF.Min(MathF.Abs(targetPosition.Z - o.Z), 25f) / 25f;
        var control = new Vector3((o.X + targetPosition.X) / 2, MathF.Abs(targetPosition.Z - o.Z) + moving.objectMaxHeight, (o.Z + targetPosition.Z) / 2 + moving.heightZPosition);
        _tweenDuration = Math.Clamp(t, moving.moveClampMin, moving.moveClampMax);
        Fly(control, end, slot, moving, () =>
        {
            Mergeable = true;
            MovingToSlot = false;
        });
    }

    /// <summary>Re-aims a running flight at another slot: a straight line there in the time the old flight had left, plus a little.</summary>
    public void CancelAndMoveToNewSlot(SlotBehaviour slot)
    {
        if (!Alive) return;
        float e = _moveTween.IsActive ? _moveTween.ElapsedPercentage() : 1f;
        float d = _tweenDuration;
        TakeOff();
        _tweenDuration = d * (1 - e + 0.2f);
        _moveTween = transform.TweenMove(RestPoint(slot), _tweenDuration).SetEase(Ease.InSine).SetLink(gameObject)
            .OnComplete(() => Land(slot));
    }

    /// <summary>Hops slot by slot along the path (the last slot of the path is the new place); the first hop waits 0.025 s × index.</summary>
    public void ChangeSlotPosition(List<SlotBehaviour> slot, int index)
    {
        if (!Alive) return;
        _moveTween.Kill();
        KillJumps();
        Mergeable = false;
        _jumpCount = 0;
        LastSlotIndex = SlotIndex;
        HopRun(slot, 0.025f * index);
    }

    private void HopRun(List<SlotBehaviour> path, float startDelay)
    {
        if (!Alive) return;
        Jumping = true;
        var general = Feel._generalFeeling;
        if (_jumpCount >= path.Count || PreventJumping)
        {
            _punchTween.Kill();
            _punchTween = transform.TweenPunchPosition(transform.Forward * -general.punchHeight, general.punchDuration, 10, 1).SetLink(gameObject);
            if (path.Count > 0) path[^1].ActivateShadow(0.05f, 0f);
            Mergeable = true;
            Jumping = false;
            return;
        }
        var p = path[_jumpCount];
        var offset = Vector3.Transform(MergeableObject.LocalPosition, p.SlotTransform.Rotation);
        p.DeactivateShadow(0.1f, 0.015f + 0.01f * _jumpCount);
        float delay = _jumpCount == 0 ? startDelay : 0.01f;
        float half = general.jumpDuration / 2;
        float restZ = TargetPositionZ + offset.Z;
        _moveTween = transform.TweenMoveX(p.SlotTransform.Position.X + offset.X, general.jumpDuration).SetEase(Ease.Linear).SetDelay(delay).SetLink(gameObject);
        _moveTween.OnStart(() =>
        {
            if (!Alive) return;
            _rightJumpTween = transform.TweenMoveZ(restZ + general.jumpHeight, half).SetEase(Ease.Linear).SetLink(gameObject);
            _leftJumpTween = transform.TweenMoveZ(restZ, half).SetEase(Ease.Linear).SetDelay(half).SetLink(gameObject);
        });
        _moveTween.OnComplete(() =>
        {
            p.Punch(-general.punchHeight, general.punchDuration, 10, 1, false);
            _jumpCount++;
            HopRun(path, 0f);
        });
    }

    /// <summary>Landing squash and slot punch.</summary>
    public void Punch(SlotBehaviour slot)
    {
        if (!Alive) return;
        var scale = transform.LocalScale;
        var squash = Engine.Tweens.Sequence()
            .Append(transform.TweenScale(scale * new Vector3(1.15f, 0.8f, 1f), 0.05f))
            .Append(transform.TweenScale(scale, 0.05f))
            .SetLink(gameObject);
        ScaleTween = squash;
        _punchTween.Kill();
        _punchTween = transform.TweenPunchPosition(transform.Forward * -0.3f, 0.2f, 15, 2).SetLink(gameObject);
        slot.Punch(-0.3f, 0.2f, 15, 2, true);
    }

    /// <summary>Throws the object back onto the board towards the game settings' reset point.</summary>
    public void UndoObjectFromTile()
    {
        if (!Alive) return;
        ScaleTween.Kill();
        _moveTween.Kill();
        _rotateTween.Kill();
        KillJumps();
        var o = MergeableObject;
        o.EnableInteraction();
        var settings = BoardServices.Current.CurrentGameSettings;
        var toward = settings.objectResetPosition - transform.Position;
        var u = toward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
        if (o.PhysicsController?.Rigidbody is { } body)
        {
            body.Mass = 10f;
            body.Velocity = new Vector3(0, u.Y, u.Z) * settings.undoForceMagnitude;
            body.AngularVelocity = new Vector3(1, 0, 0) * settings.undoTorqueMagnitude;
        }
        Reset();
        PendingOnAir = false;
        ScaleTween = transform.TweenScale(o.TransformOverload.InitialScale, 0.2f).SetLink(gameObject)
            .OnComplete(() => { if (!o.IsDestroyed) o.SetActiveCollider(true); });
        o.TransformOverload.SetScaleTween(ScaleTween);
    }

    /// <summary>Stops every tween of the object.</summary>
    public void KillAllTween()
    {
        _moveTween.Kill();
        KillJumps();
        _rotateTween.Kill();
        ScaleTween.Kill();
        _punchTween.Kill();
        if (Alive) transform.KillTweens();
    }

    public void Reset()
    {
        Mergeable = false;
        MovingToSlot = false;
        IsMergingNow = false;
        PendingOnAir = false;
        SlotIndex = -1;
        if (Alive) MergeableObject.SetShadow(true);
    }

    // Colliders and interaction off, the collider holder shrunk, the running move stopped.
    private void TakeOff()
    {
        var o = MergeableObject;
        o.SetActiveCollider(false);
        o.DisableInteraction();
        o.SetShadow(false);
        LastSlotIndex = SlotIndex;
        _moveTween.Kill();
        KillJumps();
        MovingToSlot = true;
        if (o.ColliderModifier is { } holder && !holder.IsDestroyed && !ReferenceEquals(holder.Transform, transform))
            holder.Transform.LocalScale *= Feel._generalFeeling.colliderSizeOnSelect;
    }

    private void Fly(Vector3 control, Vector3 end, SlotBehaviour slot, GameFeelingData.SlotMovingFeeling moving, Action arrive)
    {
        _moveTween = transform.TweenPath([control, end], _tweenDuration, PathType.CatmullRom, 2).SetEase(moving.objectMoveEase).SetLink(gameObject)
            .OnComplete(arrive);
        ScaleTween.Kill();
        ScaleTween = transform.TweenScale(MergeableObject.SlotScale, _tweenDuration).SetEase(moving.objectScaleEase).SetLink(gameObject);
        MergeableObject.TransformOverload.SetScaleTween(ScaleTween);
        var target = slot.SlotTransform.Rotation * MathUtil.FromEuler(MergeableObject.LocalRotation);
        var local = transform.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * target : target;
        _rotateTween.Kill();
        _rotateTween = Engine.Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, local, moving.rotateDuration)
            .SetEase(moving.objectRotateEase).SetTarget(transform).SetLink(gameObject);
    }

    private void ArriveInSlot(SlotBehaviour slot)
    {
        if (PendingOnAir)
        {
            slot.DeactivateShadow(0.1f, 0f);
            UndoObjectFromTile();
            return;
        }
        Land(slot);
    }

    private void Land(SlotBehaviour slot)
    {
        Punch(slot);
        Mergeable = true;
        MovingToSlot = false;
        slot.ActivateShadow(0.05f, 0f);
    }

    private void KillJumps()
    {
        _rightJumpTween.Kill();
        _leftJumpTween.Kill();
        Jumping = false;
    }
}
