/*
 * Runs a tapped propeller from lift-off to its last hit. PropellerItemHandler calls Init with the
 * chosen targets, or RotateToDefault(false) when there are none. After the lift, Create staggers
 * one Launch per target, and Update keeps moving the orbit points that the clones fly to first. A
 * clone's OnTargetReach leads to OnPropellerRise, which sends it on to a target, where Complete
 * finishes that target. OnPropellerReachedTarget counts the clones and switches the propeller off
 * after the last. The propeller must stay active until then, because Update drives the ring.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The propeller on the board: a tap lifts it and turns it over; it then lets out one flying propeller per target, each
/// of which first takes its place on a ring turning around the risen propeller and then dives onto its target.
/// </summary>
public sealed class PropellerObject : BoosterObject
{
    public const float Rise = 15f, LaunchGap = 0.025f;

    private readonly List<NewObjectBase> _targets = new();
    /// <summary>
    /// Parallel to _targets: point i is where clone i goes first.
    /// </summary>
    private readonly List<Transform> _instantiateTransforms = new();
    private readonly List<PropellerClone> _propellerObjects = new();
    /// <summary>
    /// _index is the next target to hand out, in the order clones reach the ring; _targetHit counts
    /// clones that are done.
    /// </summary>
    private int _index, _targetHit;
    private bool _orbiting;

    /// <summary>
    /// An angle in spite of its name: OrbitPoint passes it as the third Euler angle, while Radius
    /// sets the ring's size.
    /// </summary>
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

    public override void Selected()
    {
        ClickObject();
        DisposeObject();
        DisableInteraction();
        SetActiveCollider(false);
        TakerTargets.SendObjectsClearedAsUser(this);
    }

    public void Init(IReadOnlyList<NewObjectBase> targets)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        // The points are siblings of the propeller, so its turning and its zero scale in Launch
        // don't affect them; OnDestroy must therefore remove them itself.
        for (int i = 0; i < _targets.Count; i++) _instantiateTransforms.Add(new SceneObject("InstantiateTransforms_" + i, Transform.Parent).Transform);
        RotateToDefault(true);
        _orbiting = true;
    }

    public void RotateToDefault(bool hasTargets)
    {
        BoardServices.Current.PlaySound(SoundName.Propeller_Input);
        Transform.TweenLocalRotate(new Vector3(-50, -180, 0), 0.25f).SetLink(SceneObject);
        Transform.TweenMove(Transform.Position + new Vector3(0, Rise, 0), 0.5f).SetLink(SceneObject);
        // Fires while the 0.5 s lift is still running, so clones start from wherever the propeller
        // has risen to by then.
        Engine.Tweens.DelayedCall(0.2f, hasTargets ? Create : DestroyItself).SetLink(SceneObject);
    }

    /// <summary>
    /// Only shrinks and deactivates the object. The shrink ends about 0.45 s after the tap, before
    /// the 0.5 s lift does, so the remaining tweens are killed first.
    /// </summary>
    public void DestroyItself() =>
        Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            Engine.Tweens.Kill(Transform);
            SceneObject.SetActive(false);
        });

    private void Create()
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            // The delayed lambdas need their own copy: they would otherwise share i, which equals
            // _targets.Count once the loop ends. Three targets launch at 0, 0.025 and 0.05 s.
            int index = i;
            if (i == 0) Launch(index);
            else Engine.Tweens.DelayedCall(LaunchGap * i, () => Launch(index)).SetLink(SceneObject);
        }
    }

    private void Launch(int i)
    {
        var look = TakerEffects.Prop(Engine, PropellerItemHandler.Key, Transform.Position, Transform.Parent);
        // Hides the propeller behind its clones without deactivating it, so Update and the later
        // launches go on.
        Transform.LocalScale = Vector3.Zero;
        // Without a template the clone flies on a bare object, so its target is still hit.
        var holder = look ?? new SceneObject("PropellerClone", Transform.Parent);
        holder.Transform.Rotation = Transform.Rotation;
        var clone = holder.AddComponent<PropellerClone>();
        clone.Fan = look?.GetComponent<PropellerObject>()?.Blades;
        clone.Init();
        _propellerObjects.Add(clone);
        var target = _targets[i];
        clone.SetTargetPosition(_instantiateTransforms[i], null, false);
        clone.OnTargetReach += OnPropellerRise;
        clone.OnPreventionActivated += c =>
        {
            OnPropellerReachedTarget(c);
            Complete(c, target);
        };
        clone.Fly = true;
    }

    private void OnPropellerRise(PropellerClone clone)
    {
        // The same event serves both legs of the flight: the first arrival is at the ring, the
        // next at the target.
        clone.OnTargetReach -= OnPropellerRise;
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
        if (clone.IsDestroyed || target.IsDestroyed || target.Disposed) return;
        TakerEffects.Shake(Engine);
        // Must come before DisposeObject: the handler uses this event to subscribe to the target's
        // ObjectDisposed, which frees its place in the bar. A subscriber's exception is logged and
        // the target is still disposed of.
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
        // Integer division spaces the points: 3 targets stand 120 degrees apart, 7 stand 51.
        // Math.Max keeps a count of 0 from dividing by zero.
        var rotation = MathUtil.FromEuler(0, startAngle + i * (360 / Math.Max(count, 1)), angleRadius);
        var direction = Vector3.Transform(Vector3.UnitY, rotation);
        // The ring's centre has X at -0.1 * p.X and Z three quarters of the way from p.Z to 15: p
        // = (5, y, 3) gives X -0.5 and Z 12.
        return new Vector3(direction.X * radius - 0.1f * p.X, direction.Y * radius + p.Y, direction.Z * radius + p.Z - 0.75f * (p.Z - 15f));
    }

    protected override void Update()
    {
        if (!_orbiting) return;
        var p = Transform.Position;
        for (int i = 0; i < _instantiateTransforms.Count; i++)
            _instantiateTransforms[i].Position = OrbitPoint(i, _targets.Count, StartAngle, AngleRadius, Radius, p);
        // At 220 degrees per second a full turn takes about 1.6 s.
        StartAngle += Engine.Time.DeltaTime * SpiralSpeed;
    }

    protected override void OnDestroy()
    {
        // A point may already be gone, for example together with the shared parent, hence the
        // check.
        foreach (var t in _instantiateTransforms)
            if (!t.SceneObject.IsDestroyed) SceneObject.Destroy(t.SceneObject);
        base.OnDestroy();
    }
}
