using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The game's own ease curves, by name.</summary>
public enum CustomEases { ImComing = 0, Indecision = 1 }

/// <summary>One authored ease: its name and its curve.</summary>
public sealed record EaseStructCustom(CustomEases easeName, AnimationCurve curve);

/// <summary>
/// The authored ease curves, looked up by name. The lookup is built on first use from the list in its order; an
/// ease given twice keeps its last curve, and one that is missing answers a straight line (both logged).
/// </summary>
public sealed class CustomEaseCurvesAsset
{
    private Dictionary<CustomEases, AnimationCurve>? _dict;

    public CustomEaseCurvesAsset(IEnumerable<EaseStructCustom> eases) => Eases = eases.ToList();

    public List<EaseStructCustom> Eases { get; }

    /// <summary>
    /// The game's curves: ImComing overshoots its end a little and settles (an arrival); Indecision goes forward,
    /// hesitates back, then goes all the way.
    /// </summary>
    public static CustomEaseCurvesAsset Default { get; } = new(
    [
        new(CustomEases.ImComing, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.7f, 1.08f, 0.6f, 0.6f), new Keyframe(1, 1, 0, 0))),
        new(CustomEases.Indecision, new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.35f, 0.45f), new Keyframe(0.55f, 0.3f), new Keyframe(1, 1, 0, 0))),
    ]);

    public AnimationCurve GetCurve(CustomEases ease)
    {
        if (_dict is null)
        {
            _dict = new Dictionary<CustomEases, AnimationCurve>();
            foreach (var e in Eases)
            {
                if (_dict.ContainsKey(e.easeName)) Log.Warning($"[CustomEaseCurvesAsset] -> {e.easeName} is given twice; the later curve is kept.");
                _dict[e.easeName] = e.curve;
            }
        }
        if (_dict.TryGetValue(ease, out var curve)) return curve;
        Log.Error($"[CustomEaseCurvesAsset] - GetCurve: there is no curve for {ease}; a straight line stands in");
        return AnimationCurve.Linear(0, 0, 1, 1);
    }
}

/// <summary>A scene object the player can tap that is no board object; a tap does nothing unless a kind says otherwise.</summary>
public abstract class InScene_Clickable : Behaviour
{
#pragma warning disable IDE1006 // the component's authored fields
    internal Rigidbody? _rigidbody;
    public bool isSelectable = true;
#pragma warning restore IDE1006

    public virtual void Selected() { }
}

/// <summary>
/// Bolts board objects onto a machine: each object is moved under a bolt of the machine, the bolt's piece placed
/// where the object stood, and the bolt animation played; <see cref="NowDestroy"/> follows each time the
/// animation signals its event.
/// </summary>
public sealed class ObjectBolter_Controller : Behaviour
{
    public List<Transform> BoltedObjectParents { get; } = new();
    public List<Transform> WholeBoltObjectTransform { get; } = new();
    public Animator? Animator { get; set; }
    public AnimEventTriggerDetector? AnimEventTrigger { get; set; }
    public event Action? NowDestroy;

    /// <summary>Bolts the objects in order; objects beyond the machine's bolts are left where they are (logged).</summary>
    public void Create(IReadOnlyList<BasicObject> objectsToBeBolted)
    {
        if (AnimEventTrigger != null) AnimEventTrigger.AnimEventOccuredNonParam += RaiseNowDestroy;
        int bolts = Math.Min(BoltedObjectParents.Count, WholeBoltObjectTransform.Count);
        if (objectsToBeBolted.Count > bolts)
            Log.Error($"[ObjectBolter_Controller] - Create: {objectsToBeBolted.Count} objects for {bolts} bolts; the rest are not bolted");
        for (int i = 0; i < Math.Min(bolts, objectsToBeBolted.Count); i++)
        {
            var o = objectsToBeBolted[i];
            WholeBoltObjectTransform[i].Position = o.Transform.Position;
            o.Transform.SetParent(BoltedObjectParents[i], worldPositionStays: true);
            o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        Animator?.SetTrigger("Play");
    }

    private void RaiseNowDestroy()
    {
        try { NowDestroy?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[ObjectBolter_Controller] - NowDestroy"); }
    }
}

/// <summary>The collider on the same object: its world bounds, and a switch.</summary>
public sealed class ObjectPhysicsColliderController : Component
{
    public Collider? physicsCollider => GetComponent<Collider>();
    public ColliderBounds? ColliderBounds => physicsCollider?.Bounds;
    public void SetCollider(bool isEnabled) { if (physicsCollider is { } c) c.Enabled = isEnabled; }
}

/// <summary>The advertising manager: the desktop game shows no advertisements, so it only answers as the last one made.</summary>
public sealed class AdsManager : Component
{
    private sealed class Slot { public AdsManager? Instance; }
    private static readonly EngineLocal<Slot> Current = new(static () => new Slot());

    public static AdsManager? Instance => Current.Get().Instance;

    protected override void Awake() => Current.Get().Instance = this;

    public void Initialize() { }
    public void DeInitialize() { }
    public void CloseBanner() { }
}
