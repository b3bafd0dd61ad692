/*
 * Moves a propeller by code towards a target and signals when it gets there or runs out of time.
 * Init must come first, since it seeds the follower point and the base turn rate;
 * SetTargetPosition then gives a target, and Update does nothing until Fly is set too. Each update
 * turns the heading, advances the follower, copies it to the transform, then tests time and
 * distance.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A flying propeller: it steers towards its target (a follower point moving forward and turning towards it), banks as it
/// turns, grows to its full size as it closes in on its last target, and is completed where it is after 4 s in the air.
/// </summary>
public sealed class PropellerClone : Component
{
    public const float PreventionSeconds = 4f;
    private static readonly ColorF Flash = new(1f, 0.9f, 0.5f), Fade = new(1f, 0.5f, 0.2f, 0f);

    private Transform? _target;
    private Vector3 _follower, _forward, _previousPosition;
    private float _initialRotateSpeed, _initialLastTargetDistance, _currentDistance, _preventionTimer;
    private bool _enablePrevention, _preventionActivated;

    public Transform? Fan { get; set; }
    public float FanSpeed { get; set; } = 1440f;
    public float MaxRotationAngle { get; set; } = 35f;
    public float MaxScale { get; set; } = 1f;
    public float MinScale { get; set; } = 0.55f;
    public float PanSpeed { get; set; } = 1.5f;
    public float ReachDistance { get; set; } = 0.8f;
    public float MoveSpeed { get; set; } = 26f;
    public float RotateSpeed { get; set; } = 5f;
    public bool ActivateScaling { get; set; }
    public bool Fly { get; set; }
    public bool PreventionActivated => _preventionActivated;
    public Transform? Target => _target;

    public event Action<PropellerClone>? OnTargetReach;
    public event Action<PropellerClone>? OnPreventionActivated;

    public void Init()
    {
        _follower = Transform.Position;
        _forward = Vector3.UnitY;
        _previousPosition = _follower;
        // Kept as the base turn rate that Update works from, so a custom RotateSpeed must be set
        // before this call.
        _initialRotateSpeed = RotateSpeed;
        _enablePrevention = true;
    }

    public void SetTargetPosition(Transform target, Action<PropellerClone>? onTargetReach, bool lastTarget)
    {
        // Multiplies the current speed, so 26 becomes 44.2, and a second call with lastTarget
        // compounds it.
        if (lastTarget) MoveSpeed *= 1.7f;
        _target = target;
        if (onTargetReach != null) OnTargetReach += onTargetReach;
        _initialLastTargetDistance = Vector3.Distance(Transform.Position, target.Position);
    }

    public void ClearEvents()
    {
        _enablePrevention = false;
        OnTargetReach = null;
        OnPreventionActivated = null;
    }

    public void Explode() => TakerEffects.Explosion(Transform.Position, Flash, Fade, 20, 6f);

    protected override void Update()
    {
        if (!Fly || _target is null) return;
        float dt = Engine.Time.DeltaTime;
        // A zero step would divide by zero in the sideways speed below.
        if (dt <= 0f) return;
        Fan?.Rotate(new Vector3(0, FanSpeed * dt, 0));
        var to = _target.Position - _follower;
        // The tiny upward nudge keeps Normalize from getting a zero vector when the old heading
        // and the target direction cancel out, as straight up and straight down do at a blend of
        // 0.5.
        if (to.LengthSquared() > 1e-8f) _forward = Vector3.Normalize(MathUtil.Lerp(_forward, Vector3.Normalize(to), MathUtil.Clamp01(dt * RotateSpeed)) + new Vector3(0, 1e-6f, 0));
        _follower += _forward * MoveSpeed * dt;
        Transform.Position = _follower;
        float xSpeed = (Transform.Position.X - _previousPosition.X) / dt;
        _previousPosition = Transform.Position;
        Transform.Rotation = MathUtil.FromEuler(Math.Clamp(xSpeed * PanSpeed, -MaxRotationAngle, MaxRotationAngle), -90, -40);
        _currentDistance = Vector3.Distance(Transform.Position, _target.Position);
        RotateSpeed = _currentDistance <= 3 * ReachDistance ? 3 * _initialRotateSpeed : _initialRotateSpeed;
        if (_enablePrevention)
        {
            // Counts flight time across targets; a new target does not restart it.
            _preventionTimer += dt;
            if (_preventionTimer >= PreventionSeconds)
            {
                // Reach handlers are dropped before the timeout is raised, so a flight that timed
                // out cannot also report a reach.
                OnTargetReach = null;
                _preventionTimer = 0f;
                _enablePrevention = false;
                _preventionActivated = true;
                Raise(OnPreventionActivated);
            }
        }
        // Raised on each update within reach, until a handler retargets or clears the events.
        if (_currentDistance <= ReachDistance && !_preventionActivated) Raise(OnTargetReach);
        if (ActivateScaling && _initialLastTargetDistance > 0f)
        {
            // 0 at the starting distance, 1 at the target: with 4 left of 10, t is 0.6 and the
            // size 0.82 before the board scale.
            float t = MathF.Min(1f, MathF.Abs((_currentDistance - _initialLastTargetDistance) / _initialLastTargetDistance));
            Transform.LocalScale = new Vector3(Math.Clamp(MinScale + (MaxScale - MinScale) * t, MinScale, MaxScale)) * (ObjectTemplates.BoardScale * TakerLooks.PropellerScale);
        }
    }

    private void Raise(Action<PropellerClone>? handlers)
    {
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[PropellerClone] - reach"); }
    }
}
