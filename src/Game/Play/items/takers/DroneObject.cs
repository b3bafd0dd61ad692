/*
 * Flies a drone by small changes of state: Update glides towards _targetPosition at _height and,
 * once within reach, runs _onTargetReach, where null means it just hovers. Run must come first; it
 * starts either the tutorial hover or the patrol, in which MoveIn and MoveOut schedule each other
 * through _movingTween. A tap goes from Selected through SetTargets and OnCollectingTargets to
 * OnObjectCollected at the magnet point, then to LeaveTheScene. Both the patrol and the collection
 * finish in Destroy at the exit point.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>One rotor of the drone and its turning sense.</summary>
public sealed record DroneFan(Transform Transform, bool Clockwise);

/// <summary>
/// The drone above the board: it glides (critically damped) to its targets, tilting with its speed, rotors spinning; its
/// patrol is two passes of random points, each followed by a flight out; a tap sends it to its magnet point to collect.
/// </summary>
public sealed class DroneObject : BoosterObject
{
    public static readonly Vector3 ExitPoint = new(-30, 0, 20);

    private Vector3 _targetPosition, _currentVelocity;
    private float _timer, _height = 10f, _initialSpeed;
    /// <summary>
    /// Patrol passes still to fly; MoveIn counts it down and MoveOut takes zero as the last exit.
    /// </summary>
    private int _iteration;
    private bool _running, _moving, _fansRotating;
    private Action? _onTargetReach;
    private TweenHandle _movingTween;
    private readonly List<NewObjectBase> _targets = new();

    public DroneItemHandler? Handler { get; set; }
    public float MovementSpeed { get; set; } = 0.04f;
    public float RotateSpeed { get; set; } = 4f;
    public Vector3 StanceRotation { get; set; } = Vector3.Zero;
    public Vector3 MaxRotation { get; set; } = new(20, 0, 20);
    public float IdleTime { get; set; } = 0.6f;
    public float ReachDistance { get; set; } = 1.5f;
    public float FanSpeed { get; set; } = 1800f;
    public Transform? MagnetPoint { get; set; }
    public Transform? MagnetPivot { get; set; }
    public ParticleBurst? MagnetParticle { get; set; }
    public List<DroneFan> DroneFans { get; } = new();
    public bool Running => _running;
    public bool Moving => _moving;
    public int Iteration => _iteration;
    public Vector3 TargetPosition => _targetPosition;
    public float Height => _height;
    public IReadOnlyList<NewObjectBase> Targets => _targets;

    // The drone answers the tap itself; focus does not lift or scale it.
    public override void OnFocus() { }
    public override void DeFocus() { }

    public void Run(bool isTutorial)
    {
        SetActiveRigidbody(false);
        _running = _moving = _fansRotating = true;
        _initialSpeed = MovementSpeed;
        // MoveIn makes this 1, then 0 on the second pass, after which MoveOut ends the patrol. The
        // tutorial hover neither counts down nor starts a timer, so it lasts until another call
        // moves the drone.
        _iteration = 2;
        if (isTutorial) MoveInTutorial();
        else MoveIn();
    }

    public void MoveIn()
    {
        _targetPosition = Handler?.GetRandomPointInMap() ?? Transform.Position;
        _onTargetReach = OnRandomPatrol;
        _height = 10f;
        _movingTween.Kill();
        _movingTween = Engine.Tweens.DelayedCall(5f, MoveOut).SetLink(SceneObject);
        _iteration--;
    }

    /// <summary>
    /// Leaves _onTargetReach in place, so each arrival draws the next point until the 5 second
    /// timer calls MoveOut.
    /// </summary>
    private void OnRandomPatrol() => _targetPosition = Handler?.GetRandomPointInMap() ?? _targetPosition;

    public void MoveInTutorial()
    {
        _targetPosition = Handler?.GetTutorialPointInMap() ?? Transform.Position;
        _onTargetReach = null;
        _height = 10f;
    }

    public void MoveOut()
    {
        _targetPosition = ExitPoint with { Y = _height };
        _onTargetReach = null;
        if (_iteration != 0)
        {
            _movingTween.Kill();
            _movingTween = Engine.Tweens.DelayedCall(5f, MoveIn).SetLink(SceneObject);
        }
        else _onTargetReach = Destroy;
    }

    /// <summary>
    /// Hides the drone and stops Update; the scene object itself is not destroyed.
    /// </summary>
    private void Destroy()
    {
        _onTargetReach = null;
        _running = false;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Holds the patrol timer together with the glide, so a pause does not use up the 5 seconds;
    /// the rotors keep turning.
    /// </summary>
    public void SetMoving(bool value)
    {
        if (value) { if (_movingTween.IsActive) _movingTween.Play(); }
        else _movingTween.Pause();
        _moving = value;
    }

    public void SetRunning(bool value) => _running = value;

    public override void Selected()
    {
        // Interaction goes off before GetTargets, since a call to that picks a triple and raises
        // the usage count.
        DisableInteraction();
        SetTargets(Handler?.GetTargets() ?? new List<NewObjectBase>());
        ClickObject();
    }

    public void SetTargets(List<NewObjectBase> targets)
    {
        if (targets.Count == 0) { LeaveTheScene(); return; }
        _targets.Clear();
        _targets.AddRange(targets);
        OnCollectingTargets();
    }

    public void LeaveTheScene()
    {
        _targetPosition = ExitPoint with { Y = _height };
        // Undoes the doubling from OnCollectingTargets; _height is left alone, so a drone that
        // collected flies out at 20.
        MovementSpeed = _initialSpeed;
        _onTargetReach = Destroy;
    }

    public void OnCollectingTargets()
    {
        // A pending MoveOut or MoveIn would otherwise redirect the drone on its way to the magnet
        // point.
        _movingTween.Kill();
        _height = 20f;
        IdleTime = 0f;
        ReachDistance = 1f;
        MovementSpeed *= 2f;
        _targetPosition = Handler?.GetAttractPoint() ?? Transform.Position;
        _onTargetReach = OnObjectCollected;
    }

    /// <summary>At the magnet point: the magnet opens and pulls the targets up one by one; then the drone leaves with them.</summary>
    public void OnObjectCollected()
    {
        // Cleared so that Update, which keeps finding the drone within reach, does not start the
        // pull again.
        _onTargetReach = null;
        BoardServices.Current.PlaySound(SoundName.DroneMagnet);
        MagnetParticle?.Burst();
        TakerTargets.SendObjectsCleared(_targets, "Drone");
        var pivot = MagnetPivot ?? Transform;
        var point = MagnetPoint ?? Transform;
        int arrived = 0;
        pivot.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(() =>
        {
            var bar = Handler?.Level?.LevelObjectsManager?.TileBehaviour;
            foreach (var target in _targets)
            {
                // Counted as arrived, or the total would not be reached and the drone would not
                // leave.
                if (target.IsDestroyed) { arrived++; continue; }
                if (bar != null && bar.ContainsOnTile(target)) bar.ResetAllTweenOnObject(target);
                float d = Rng.Range(0.25f, 0.5f);
                var to = point.Position + RandomUnit();
                target.Transform.TweenRotate(RandomEuler(), d).SetLink(target.SceneObject);
                target.Transform.TweenMove(to, d).SetEase(Ease.Linear).SetLink(target.SceneObject).OnComplete(() =>
                {
                    TakerEffects.Shake(Engine);
                    BoardServices.Current.PlayPreset(PresetType.LightImpact);
                    Handler?.RegisterDroneTargetObjectEventsOnHit(target);
                    target.DisposeObject();
                    target.Transform.SetParent(point, true);
                    if (++arrived == _targets.Count) Engine.Tweens.DelayedCall(0.35f, LeaveTheScene).SetLink(SceneObject);
                });
            }
            // Covers the case where all targets were already destroyed: no tween then exists to
            // trigger the departure.
            if (arrived == _targets.Count) Engine.Tweens.DelayedCall(0.35f, LeaveTheScene).SetLink(SceneObject);
        });
    }

    private static Vector3 RandomUnit()
    {
        var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        // Normalizing a zero vector gives NaN, so a draw this short becomes straight up.
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }

    private static Vector3 RandomEuler() => new(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));

    /// <summary>One step of the critically damped glide towards a target (no speed limit).</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        // A polynomial approximation of e^-x. With MovementSpeed 0.04, x is 0.08 and exp about
        // 0.923, so from rest the first step covers about 0.3% of the distance.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector3.Dot(target - current, output - target) > 0) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    protected override void Update()
    {
        if (!_running) return;
        float dt = Engine.Time.DeltaTime;
        // SmoothDamp divides by dt when it snaps to the target, so a zero step must not get there.
        if (dt <= 0f) return;
        if (_moving)
        {
            // The target's own Y is ignored: height comes from _height, and the reach test below
            // compares X and Z only.
            var goal = new Vector3(_targetPosition.X, _height, _targetPosition.Z);
            // The smoothing time amounts to 1 / MovementSpeed frames: 25 at 0.04, 12.5 once
            // doubled.
            Transform.Position = SmoothDamp(Transform.Position, goal, ref _currentVelocity, dt * (1f / MathF.Max(MovementSpeed, 0.0001f)), dt);
            // Speed along Z pitches and speed along X rolls the other way, one unit of angle per
            // unit of speed up to MaxRotation: an X speed of 35 gives a roll of -20.
            var tilt = MathUtil.FromEuler(Math.Clamp(_currentVelocity.Z, -MaxRotation.X, MaxRotation.X) + StanceRotation.X, StanceRotation.Y,
                Math.Clamp(-_currentVelocity.X, -MaxRotation.Z, MaxRotation.Z) + StanceRotation.Z);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, tilt, MathUtil.Clamp01(dt * RotateSpeed));
        }
        if (_fansRotating)
            foreach (var fan in DroneFans) fan.Transform.Rotate(new Vector3(0, (fan.Clockwise ? 1 : -1) * FanSpeed * dt, 0));
        var p = Transform.Position;
        if (new Vector2(p.X - _targetPosition.X, p.Z - _targetPosition.Z).Length() >= ReachDistance) return;
        _timer += dt;
        // The threshold is redrawn each frame between 0 and IdleTime, so the wait varies and is
        // over at the latest when the timer reaches IdleTime.
        if (_timer < Rng.Range(0f, IdleTime)) return;
        _timer = 0f;
        var action = _onTargetReach;
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[DroneObject] - reach"); }
    }
}
