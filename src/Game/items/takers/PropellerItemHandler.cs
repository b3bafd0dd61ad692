/*
 * Spends a tapped propeller on up to one goal triple, from the tap to the last hit. The handler
 * listens for the click, has TakerTargets take the targets out of play and passes them to the
 * PropellerObject. That object stays active but scaled to nothing while it moves the orbit points
 * and launches a PropellerClone per target. A clone flies two legs, first to its orbit point and
 * then to a target; its arrival events drive the switch between them and the final hit. The
 * propeller counts finished clones and switches itself off at the last one.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Propellers (one per unit of Count): a tapped propeller rises and sends one flying propeller at each object of a goal
/// triple; the hit objects count as collected without passing through the bar.
/// </summary>
public sealed class PropellerItemHandler : SingleEntryItemHandler
{
    public const string Key = "PropellerObject";

    private LevelItemTutorial? _tutorial = new PropellerItemTutorial();

    public override int ItemType => (int)SpecialObjectType.Propeller;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<PropellerSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) o.ObjectClicked += OnPropellerClicked;
    }

    private void OnPropellerClicked(NewObjectBase o)
    {
        if (o is not PropellerObject propeller) return;
        // Unsubscribing first makes a propeller work once; a second click would take another
        // triple and run Init again on the same object.
        o.ObjectClicked -= OnPropellerClicked;
        propeller.PropellerComplete += RegisterTargetObjectEventsOnHit;
        var targets = GetTargets();
        // Sent before the branch because an empty list is reported too, as a use that found
        // nothing to take.
        TakerTargets.SendObjectsCleared(targets, "Propeller");
        if (targets.Count == 0) propeller.RotateToDefault(false);
        else propeller.Init(targets);
    }

    /// <summary>One goal triple (free objects first, then any in play); the usage count grows by 3 either way.</summary>
    public List<NewObjectBase> GetTargets()
    {
        // The returned objects have already left the registry and play, so the caller must see
        // them through to disposal. Without a level manager the list is empty.
        var targets = _levelBehaviour?.LevelObjectsManager is { } registry ? TakerTargets.GoalTriple(registry) : new List<NewObjectBase>();
        IncreaseCollectedCountOnLocalDataSystem(3);
        return targets;
    }

    /// <summary>
    /// Must run before the target is disposed, since it only subscribes to the target's disposal; a
    /// target still sitting in the bar then gives up its place.
    /// </summary>
    public void RegisterTargetObjectEventsOnHit(NewObjectBase target) => TakerTargets.FreeBarPlaceOnDispose(_levelBehaviour?.LevelObjectsManager, target);
}

/// <summary>The propeller's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on the propellers.</summary>
public sealed class PropellerItemTutorial() : InfoWalkthroughTutorial(Text, PropellerItemHandler.Key)
{
    public const string Text = "Tap <color=#5c0824>PROPELLER</color><br>to hit <color=#5c0824>3 GOAL ITEMS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Propeller;
}

/// <summary>
/// The propeller on the board: a tap lifts it and turns it over; it then lets out one flying propeller per target, each
/// of which first takes its place on a ring turning around the risen propeller and then dives onto its target.
/// </summary>
public sealed class PropellerObject : BoosterObject
{
    public const float Rise = 15f, LaunchGap = 0.025f;

    /// <summary>
    /// Targets in the order they are handed out; the list stays fixed after Init, and its count
    /// decides when the propeller is finished.
    /// </summary>
    private readonly List<NewObjectBase> _targets = new();
    private readonly List<Transform> _instantiateTransforms = new();
    private readonly List<PropellerClone> _propellerObjects = new();
    /// <summary>
    /// _index is the next target to hand to a clone that has reached its orbit point; _targetHit
    /// counts clones that are done, whether they hit, ran out of time or found their target gone.
    /// </summary>
    private int _index, _targetHit;
    private bool _orbiting;

    public int AngleRadius { get; set; } = 35;
    public float Radius { get; set; } = 4f;
    public float StartAngle { get; set; }
    public float SpiralSpeed { get; set; } = 220f;
    /// <summary>The rotor node (what the flying propellers copy and what spins).</summary>
    public Transform? Blades { get; set; }
    public IReadOnlyList<PropellerClone> Clones => _propellerObjects;
    public IReadOnlyList<Transform> OrbitPoints => _instantiateTransforms;

    /// <summary>Raised for each target just before its flying propeller disposes of it.</summary>
    public event Action<NewObjectBase>? PropellerComplete;

    /// <summary>
    /// The scene object must outlive the tap, because the rise, the delayed launches and Update run
    /// on it until DestroyItself or OnPropellerReachedTarget switches it off.
    /// </summary>
    public override void Selected()
    {
        ClickObject();
        DisposeObject();
        DisableInteraction();
        SetActiveCollider(false);
        TakerTargets.SendObjectsClearedAsUser(this);
    }

    /// <summary>
    /// Call once per propeller: orbit points are appended, not replaced. They must exist before
    /// RotateToDefault, whose delayed Create gives one to each clone by index.
    /// </summary>
    public void Init(IReadOnlyList<NewObjectBase> targets)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        for (int i = 0; i < _targets.Count; i++) _instantiateTransforms.Add(new SceneObject("InstantiateTransforms_" + i, Transform.Parent).Transform);
        RotateToDefault(true);
        _orbiting = true;
    }

    public void RotateToDefault(bool hasTargets)
    {
        BoardServices.Current.PlaySound(SoundName.Propeller_Input);
        Transform.TweenLocalRotate(new Vector3(-50, -180, 0), 0.25f).SetLink(SceneObject);
        Transform.TweenMove(Transform.Position + new Vector3(0, Rise, 0), 0.5f).SetLink(SceneObject);
        // The follow-up starts at 0.2 s, while the 0.5 s rise is still running. With three targets
        // the clones leave at 0.2, 0.225 and 0.25 s, each from the height reached by then.
        Engine.Tweens.DelayedCall(0.2f, hasTargets ? Create : DestroyItself).SetLink(SceneObject);
    }

    public void DestroyItself() =>
        Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            // The shrink ends about 0.45 s after the tap (0.2 + 0.25), before the 0.5 s rise does,
            // so tweens still running on the transform are stopped here.
            Engine.Tweens.Kill(Transform);
            SceneObject.SetActive(false);
        });

    private void Create()
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            // The delayed lambda needs its own copy; capturing i would give it the loop's final
            // value, which is past the end of the list.
            int index = i;
            if (i == 0) Launch(index);
            else Engine.Tweens.DelayedCall(LaunchGap * i, () => Launch(index)).SetLink(SceneObject);
        }
    }

    private void Launch(int i)
    {
        var look = TakerEffects.Prop(Engine, PropellerItemHandler.Key, Transform.Position, Transform.Parent);
        // Hides the propeller behind its first clone by scale rather than by deactivating it,
        // since Update must go on turning the orbit points.
        Transform.LocalScale = Vector3.Zero;
        var holder = look ?? new SceneObject("PropellerClone", Transform.Parent);
        holder.Transform.Rotation = Transform.Rotation;
        var clone = holder.AddComponent<PropellerClone>();
        // The copy's own PropellerObject was disabled by Prop and serves only to find the blades.
        // Without a template there is no fan, and the clone flies without a look.
        clone.Fan = look?.GetComponent<PropellerObject>()?.Blades;
        clone.Init();
        _propellerObjects.Add(clone);
        var target = _targets[i];
        clone.SetTargetPosition(_instantiateTransforms[i], null, false);
        clone.OnTargetReach += OnPropellerRise;
        // Runs instead of the arrival events once the clone's time is up. The count comes first,
        // so it goes up even if Complete returns early.
        clone.OnPreventionActivated += c =>
        {
            OnPropellerReachedTarget(c);
            Complete(c, target);
        };
        // Set last, because the clone's Update does nothing until Fly is true.
        clone.Fly = true;
    }

    /// <summary>
    /// First leg done. Targets are handed out in order of arrival, so the first clone to reach its
    /// orbit point gets the first target.
    /// </summary>
    private void OnPropellerRise(PropellerClone clone)
    {
        clone.OnTargetReach -= OnPropellerRise;
        // The handler list being raised is already fixed, so this one first runs on a later
        // arrival, ahead of the Complete added below.
        clone.OnTargetReach += OnPropellerReachedTarget;
        var target = _targets[_index];
        _index = (_index + 1) % _targets.Count;
        if (clone.IsDestroyed) return;
        if (target.IsDestroyed || target.Disposed)
        {
            // Another effect took the target meanwhile: this propeller is done (counted once) and bursts where it is.
            clone.ClearEvents();
            OnPropellerReachedTarget(clone);
            clone.SceneObject.SetActive(false);
            clone.Explode();
            return;
        }
        (target as BasicObject)?.OnPropellerHit();
        clone.SetTargetPosition(target.Transform, c => Complete(c, target), true);
        clone.ActivateScaling = true;
    }

    /// <summary>
    /// Each clone must be counted here exactly once on its way out, or the propeller switches off
    /// too early or stays active.
    /// </summary>
    private void OnPropellerReachedTarget(PropellerClone clone)
    {
        _targetHit++;
        if (_targetHit < _targets.Count) return;
        _orbiting = false;
        SceneObject.SetActive(false);
    }

    /// <summary>The flying propeller reached its target: the target is finished and the propeller explodes.</summary>
    public void Complete(PropellerClone clone, NewObjectBase target)
    {
        // A target or clone that is already gone is left alone, which keeps a target from being
        // disposed of twice.
        if (clone.IsDestroyed || target.IsDestroyed || target.Disposed) return;
        TakerEffects.Shake(Engine);
        // Raised before DisposeObject so that listeners can still hook the target's disposal. A
        // listener that throws is logged, and the hit goes on.
        try { PropellerComplete?.Invoke(target); }
        catch (Exception ex) { Log.Exception(ex, "[PropellerObject] - PropellerComplete"); }
        target.DisposeObject();
        BoardServices.Current.PlaySound(SoundName.Propeller_Hit);
        clone.ClearEvents();
        clone.SceneObject.SetActive(false);
        target.SceneObject.SetActive(false);
        clone.Explode();
    }

    /// <summary>Each orbit point: on a tilted ring around the risen propeller, pulled towards the board's middle.</summary>
    public static Vector3 OrbitPoint(int i, int count, float startAngle, int angleRadius, float radius, Vector3 p)
    {
        // Spacing is in whole degrees: 3 points stand 120 apart, 7 stand 51 apart. Max avoids a
        // division by zero when there are no targets.
        var rotation = MathUtil.FromEuler(0, startAngle + i * (360 / Math.Max(count, 1)), angleRadius);
        var direction = Vector3.Transform(Vector3.UnitY, rotation);
        // The ring's centre in depth works out as 0.25 * p.Z + 11.25, so a propeller at Z 5 gets a
        // ring around 12.5 and one at Z 15 keeps 15. Sideways, X 5 gives a centre at -0.5.
        return new Vector3(direction.X * radius - 0.1f * p.X, direction.Y * radius + p.Y, direction.Z * radius + p.Z - 0.75f * (p.Z - 15f));
    }

    protected override void Update()
    {
        if (!_orbiting) return;
        var p = Transform.Position;
        for (int i = 0; i < _instantiateTransforms.Count; i++)
            _instantiateTransforms[i].Position = OrbitPoint(i, _targets.Count, StartAngle, AngleRadius, Radius, p);
        StartAngle += Engine.Time.DeltaTime * SpiralSpeed;
    }

    /// <summary>
    /// Orbit points are siblings of the propeller, not children, so they don't go with it; some may
    /// already be gone when the whole parent is torn down.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var t in _instantiateTransforms)
            if (!t.SceneObject.IsDestroyed) SceneObject.Destroy(t.SceneObject);
        base.OnDestroy();
    }
}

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

    /// <summary>
    /// Call once the clone stands at its start and RotateSpeed is set: Update resets RotateSpeed
    /// from the value stored here, so later changes to it don't last.
    /// </summary>
    public void Init()
    {
        _follower = Transform.Position;
        _forward = Vector3.UnitY;
        _previousPosition = _follower;
        _initialRotateSpeed = RotateSpeed;
        _enablePrevention = true;
    }

    public void SetTargetPosition(Transform target, Action<PropellerClone>? onTargetReach, bool lastTarget)
    {
        // The last leg is flown at 26 * 1.7 = 44.2 units a second. The factor multiplies the
        // current speed, so a second call with lastTarget would speed it up again.
        if (lastTarget) MoveSpeed *= 1.7f;
        _target = target;
        if (onTargetReach != null) OnTargetReach += onTargetReach;
        _initialLastTargetDistance = Vector3.Distance(Transform.Position, target.Position);
    }

    /// <summary>
    /// Also stops the air timer, so a finished clone can't be completed a second time by running
    /// out of time.
    /// </summary>
    public void ClearEvents()
    {
        _enablePrevention = false;
        OnTargetReach = null;
        OnPreventionActivated = null;
    }

    /// <summary>
    /// The burst is a scene object of its own, so it plays even though the clone is already
    /// inactive.
    /// </summary>
    public void Explode() => TakerEffects.Explosion(Transform.Position, Flash, Fade, 20, 6f);

    protected override void Update()
    {
        if (!Fly || _target is null) return;
        float dt = Engine.Time.DeltaTime;
        // A paused or zero-length frame is skipped, as the sideways speed below divides by dt.
        if (dt <= 0f) return;
        Fan?.Rotate(new Vector3(0, FanSpeed * dt, 0));
        var to = _target.Position - _follower;
        // The heading turns by a share of dt * RotateSpeed, about 0.08 at 60 frames a second. The
        // tiny Y offset keeps Normalize from a zero vector when the old and new headings cancel
        // out, as (1,0,0) and (-1,0,0) do at a share of 0.5.
        if (to.LengthSquared() > 1e-8f) _forward = Vector3.Normalize(MathUtil.Lerp(_forward, Vector3.Normalize(to), MathUtil.Clamp01(dt * RotateSpeed)) + new Vector3(0, 1e-6f, 0));
        _follower += _forward * MoveSpeed * dt;
        Transform.Position = _follower;
        float xSpeed = (Transform.Position.X - _previousPosition.X) / dt;
        _previousPosition = Transform.Position;
        // Banking follows sideways speed and reaches its 35 degree limit at about 23.3 units a
        // second (35 / 1.5).
        Transform.Rotation = MathUtil.FromEuler(Math.Clamp(xSpeed * PanSpeed, -MaxRotationAngle, MaxRotationAngle), -90, -40);
        _currentDistance = Vector3.Distance(Transform.Position, _target.Position);
        // Within 2.4 units (3 * 0.8) the clone turns three times as fast, which helps it hit the
        // target instead of circling it.
        RotateSpeed = _currentDistance <= 3 * ReachDistance ? 3 * _initialRotateSpeed : _initialRotateSpeed;
        if (_enablePrevention)
        {
            // The time runs over both legs together; a new target does not restart it.
            _preventionTimer += dt;
            if (_preventionTimer >= PreventionSeconds)
            {
                // Arrival handlers are dropped before the timeout is raised, so the clone can't be
                // counted again as an arrival.
                OnTargetReach = null;
                _preventionTimer = 0f;
                _enablePrevention = false;
                _preventionActivated = true;
                Raise(OnPreventionActivated);
            }
        }
        if (_currentDistance <= ReachDistance && !_preventionActivated) Raise(OnTargetReach);
        if (ActivateScaling && _initialLastTargetDistance > 0f)
        {
            // The share of the last leg already flown. With 20 units at the start and 5 left, t is
            // 0.75 and the scale before the board factors is 0.55 + 0.45 * 0.75 = 0.8875.
            float t = MathF.Min(1f, MathF.Abs((_currentDistance - _initialLastTargetDistance) / _initialLastTargetDistance));
            Transform.LocalScale = new Vector3(Math.Clamp(MinScale + (MaxScale - MinScale) * t, MinScale, MaxScale)) * (ObjectTemplates.BoardScale * TakerLooks.PropellerScale);
        }
    }

    /// <summary>
    /// An exception skips the remaining handlers of this raise but lets the clone's Update carry
    /// on.
    /// </summary>
    private void Raise(Action<PropellerClone>? handlers)
    {
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[PropellerClone] - reach"); }
    }
}
