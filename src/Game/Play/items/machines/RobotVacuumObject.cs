using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A robot vacuum: it drives on the board from waypoint to randomly chosen waypoint as a kinematic body,
/// shoving what is in its way. It never goes to the bar: a tap (or a raised mole it bumps into) only stops it
/// for a moment.
/// </summary>
public class RobotVacuumObject : SpecialObject
{
    public const float ArriveDistance = 0.1f, AppearSeconds = 0.25f, TurnSeconds = 1f, TapStopSeconds = 1f;

    private readonly List<Vector3> _wayPointsList = new();
    private TweenHandle _rotateTween;
    private bool _runDistanceCheck, _isMoving, _selectFeedbackRunning;
    private float _speed, _tempSpeed;

    /// <summary>Raised when the vacuum starts driving after its appearance, and when a stop begins.</summary>
    public event Action? MovingAction;
    public event Action? NotSelectibleFeedbackAction;

    public int LastWayPointIndex { get; private set; }
    public int NextWayPointIndex { get; private set; }
    public float Speed => _speed;
    public bool IsMoving => _isMoving;
    public bool IsStoppedByFeedback => _selectFeedbackRunning;
    public IReadOnlyList<Vector3> WayPoints => _wayPointsList;
    /// <summary>Legs driven (each ended at a waypoint).</summary>
    public int Legs { get; private set; }

    public override void OnFocus() { }
    public override void DeFocus() { }
    public override void SetActiveRigidbody(bool value) { }

    /// <summary>
    /// Starts driving: a random start waypoint and a different next one. Fewer than two waypoints cannot make a
    /// leg: the vacuum is refused (logged) and stays where it is.
    /// </summary>
    public bool SetRobotVacuum(IReadOnlyList<Vector3> wayPoints, float speed)
    {
        PauseMoving();
        if (wayPoints.Count < 2)
        {
            Log.Error($"[RobotVacuumObject] - SetRobotVacuum: {wayPoints.Count} waypoints; a vacuum needs at least two and stays where it is");
            return false;
        }
        _speed = _tempSpeed = speed;
        _wayPointsList.Clear();
        _wayPointsList.AddRange(wayPoints);
        LastWayPointIndex = _wayPointsList.PickRandomIndex();
        NextWayPointIndex = OtherIndex(LastWayPointIndex);
        Appear();
        return true;
    }

    /// <summary>A uniformly drawn index other than the given one (there are at least two).</summary>
    private int OtherIndex(int current) => (current + 1 + Rng.Range(0, _wayPointsList.Count - 1)) % _wayPointsList.Count;

    private void Appear()
    {
        var scale = TransformOverload.InitialScale;
        Transform.LocalScale = Vector3.Zero;
        Place(_wayPointsList[LastWayPointIndex]);
        Transform.Rotation = LookTowards(_wayPointsList[NextWayPointIndex]);
        Transform.TweenScale(scale, AppearSeconds).SetEase(Ease.InOutBack).SetLink(SceneObject).OnComplete(() =>
        {
            Raise(MovingAction);
            ResumeMoving();
        });
    }

    private void Place(Vector3 at)
    {
        if (PhysicsController?.Rigidbody is { } rb) rb.Position = at;
        else Transform.Position = at;
    }

    private Quaternion LookTowards(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0;
        return d.LengthSquared() < 1e-10f ? Transform.Rotation : MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public void PauseMoving()
    {
        if (PhysicsController?.Rigidbody is { IsKinematic: false } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
        _isMoving = false;
    }

    public void ResumeMoving()
    {
        if (PhysicsController?.Rigidbody is { } rb) rb.IsKinematic = true;
        _runDistanceCheck = true;
        _isMoving = true;
    }

    public void StopMoving()
    {
        _isMoving = false;
        _rotateTween.Kill();
    }

    protected override void FixedUpdate()
    {
        if (_wayPointsList.Count < 2) return;
        var target = _wayPointsList[NextWayPointIndex];
        var position = PhysicsController?.Rigidbody?.Position ?? Transform.Position;
        if (_isMoving)
        {
            var d = target - Transform.Position;
            var direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
            var next = position + direction * (Engine.Time.FixedDeltaTime * _speed);
            if (PhysicsController?.Rigidbody is { } rb) rb.MovePosition(next);
            else Transform.Position = next;
            position = next;
        }
        if (_runDistanceCheck && Vector3.Distance(position, target) < ArriveDistance)
        {
            _runDistanceCheck = false;
            PauseMoving();
            Legs++;
            LastWayPointIndex = NextWayPointIndex;
            NextWayPointIndex = OtherIndex(LastWayPointIndex);
            var look = LookTowards(_wayPointsList[NextWayPointIndex]);
            _rotateTween = Transform.TweenRotate(MathUtil.ToEuler(look), TurnSeconds).SetLink(SceneObject).OnComplete(ResumeMoving);
        }
    }

    /// <summary>A tap never selects the vacuum: a haptic tick and a one-second stop.</summary>
    public override void Selected()
    {
        Services.PlayPreset(PresetType.Success);
        TemporaryStopMoving(TapStopSeconds);
    }

    /// <summary>Stands still for the time; a stop already running is not lengthened.</summary>
    public void TemporaryStopMoving(float runAfterSeconds)
    {
        if (_selectFeedbackRunning) return;
        Raise(NotSelectibleFeedbackAction);
        _speed = 0f;
        _selectFeedbackRunning = true;
        Services.PlaySound(SoundName.RobotVacuumFX);
        Transform.TweenPunchScale(new Vector3(0.12f, -0.08f, 0.12f), 0.3f).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(runAfterSeconds, () =>
        {
            _speed = _tempSpeed;
            _selectFeedbackRunning = false;
        }).SetLink(SceneObject);
    }

    private void Raise(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[RobotVacuumObject] - event"); }
    }
}
