using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The disco ball on the board: a tap takes it out of play, flies it up beside the centre line, turns its
/// mirror face to the player and lets its effect beam and burst the three objects its handler chose.
/// </summary>
public class DiscoBallObject : BoosterObject
{
    public const float Lift = 5f, SideStep = 3f, ExplodeDelay = 0.915f;
    public static readonly Vector3 FaceEuler = new(-75, -180, 360);

    private List<NewObjectBase> _objectToDisco = new();

    /// <summary>The node that holds the ball's renderers (what scales and turns).</summary>
    public Transform? Model { get; set; }
    public DiscoBallBehaviour? Behaviour { get; set; }
    /// <summary>Chooses the targets when the ball is tapped (the level's disco-ball handler).</summary>
    public Func<List<NewObjectBase>>? Targets { get; set; }
    public IReadOnlyList<NewObjectBase> ObjectsToDisco => _objectToDisco;

    public override void Selected()
    {
        DisableInteraction();
        SetActiveCollider(false);
        ClickObject();
        Vanish();
        MoveToCenter();
        Services.RemoveFromObjects(this);
    }

    /// <summary>Chooses the targets: three selectable regular objects of one non-goal group, out of play at once.</summary>
    public override void Vanish() => _objectToDisco = Targets?.Invoke() ?? new List<NewObjectBase>();

    public void MoveToCenter()
    {
        var p = Transform.Position;
        var to = new Vector3(p.X <= 0 ? p.X + SideStep : p.X - SideStep, Lift, p.Z);
        Transform.TweenMove(to, 0.3f).SetEase(Ease.OutQuint).SetLink(SceneObject).OnStart(() =>
        {
            ScaleUp();
            RotateToOrigin();
        }).OnComplete(() =>
        {
            if (Behaviour is { } effect) effect.Use(_objectToDisco, ExplodeDelay);
            else foreach (var o in _objectToDisco) DiscoBallBehaviour.Burst(o);
        });
    }

    public void ScaleUp() => (Model ?? Transform).TweenScale(1.2f, 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
    public void RotateToOrigin() => (Model ?? Transform).TweenLocalRotate(FaceEuler, 0.35f).SetEase(Ease.OutSine).SetLink(SceneObject);
}

/// <summary>
/// The disco ball's effect: it spins, sends one beam to each target a moment apart, then bursts them all at
/// once, shakes the camera and hides the ball. Used by the board's balls and by the start booster.
/// </summary>
public sealed class DiscoBallBehaviour : Behaviour
{
    public const float BeamSpawnGapTime = 0.12f, HideAfter = 0.065f, FinishAfter = 1f;

    private readonly List<DiscoBeam> _discoBeams = new();
    private readonly List<NewObjectBase> _objectsToBeamed = new();
    private bool _exploded;

    /// <summary>Raised once the effect is over.</summary>
    public event Action? OnEffectFinished;
    /// <summary>The node the beams start from.</summary>
    public Transform? Ball { get; set; }
    /// <summary>The ball's renderers (hidden after the burst).</summary>
    public Transform? Mesh { get; set; }
    public IReadOnlyList<DiscoBeam> Beams => _discoBeams;

    public void Use(IReadOnlyList<NewObjectBase> objectsToBeamed, float explodeTargetDelay)
    {
        BoardServices.Current.PlaySound(SoundName.DiscoBallSpinning);
        Engine.Tweens.DelayedCall(explodeTargetDelay, ExplodeTargets).SetLink(SceneObject);
        SendClearedAnalytics(objectsToBeamed);
        (Mesh ?? Transform).TweenLocalRotate(new Vector3(0, 360, 0), 0.6f, RotateMode.Add).SetLoops(-1).SetEase(Ease.Linear).SetLink(SceneObject);
        _objectsToBeamed.Clear();
        _objectsToBeamed.AddRange(objectsToBeamed);
        for (int i = 0; i < _objectsToBeamed.Count; i++)
        {
            var target = _objectsToBeamed[i];
            if (i == 0) BeamToTarget(target);
            else Engine.Tweens.DelayedCall(BeamSpawnGapTime * i, () => BeamToTarget(target)).SetLink(SceneObject);
        }
    }

    public void BeamToTarget(NewObjectBase target)
    {
        if (_exploded || target.IsDestroyed) return;
        var beam = new SceneObject("DiscoBeam", Transform).AddComponent<DiscoBeam>();
        beam.Initialize();
        beam.OnBeamSet(Ball ?? Transform, target as BasicObject);
        _discoBeams.Add(beam);
    }

    public void ExplodeTargets()
    {
        if (_exploded) return;
        _exploded = true;
        foreach (var beam in _discoBeams) beam.Dispose();
        _discoBeams.Clear();
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        BoardServices.Current.PlaySound(SoundName.DiscoBallPop);
        foreach (var target in _objectsToBeamed) Burst(target);
        BoardServices.Current.LevelTimer?.Resume(TimerSources.Discoball, this);
        Engine.Tweens.DelayedCall(HideAfter, () => (Mesh ?? Transform).SceneObject.SetActive(false)).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(FinishAfter, () =>
        {
            SceneObject.SetActive(false);
            try { OnEffectFinished?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[DiscoBallBehaviour] - OnEffectFinished"); }
        }).SetLink(SceneObject);
    }

    /// <summary>A target swells, leaves the board for good and bursts where it stood.</summary>
    public static void Burst(NewObjectBase target)
    {
        if (target.IsDestroyed) return;
        var at = target.Transform.Position;
        target.Transform.TweenScale(target.Transform.LocalScale * 1.5f, 0.075f).SetEase(Ease.OutBack).SetLink(target.SceneObject).OnComplete(() =>
        {
            target.Highlight(false, false);
            target.DisposeObject();
            target.SceneObject.SetActive(false);
            var burst = new SceneObject("DiscoBurst").AddComponent<ParticleBurst>();
            burst.Transform.Position = at;
            burst.StartColor = new ColorF(1f, 0.85f, 1f); burst.EndColor = new ColorF(0.6f, 0.8f, 1f, 0f);
            burst.Count = 24; burst.Speed = 6f; burst.Spread = 180f; burst.Lifetime = 0.6f;
            burst.Play();
            target.Engine.Tweens.DelayedCall(1.5f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        });
    }

    // One event per chunk of three of a group, groups in the order first seen.
    private static void SendClearedAnalytics(IReadOnlyList<NewObjectBase> targets)
    {
        foreach (var t in targets) t.UpdateClickedPosition();
        foreach (var group in targets.GroupBy(static t => t.ObjectGroupName))
            for (int n = group.Count(); n > 0; n -= 3)
            {
                Brackwood.Items.ItemReports.Raise(r => r.ObjectCleared(group.Key, "junk", "collect", "DiscoBall"));
            }
    }

    protected override void OnDestroy() => BoardServices.Current.LevelTimer?.Resume(TimerSources.Discoball, this);
}

/// <summary>A light beam from the ball to one target: its tip travels there, touching it with the disco hit, and it fades in and scrolls.</summary>
public sealed class DiscoBeam : Behaviour
{
    public const float BindingTime = 0.25f, FadeInTime = 0.15f, DisposeTime = 0.2f, BeamSpeed = 2f, WidthMultiplier = 0.35f;

    private LineRenderer? _line;
    private bool _disposed;

    public event Action? OnDisposed;
    public LineRenderer? LineRenderer => _line;

    public void Initialize()
    {
        _line = SceneObject.AddComponent<LineRenderer>();
        _line.Width = 0f;
        _line.StartColor = new ColorF(1f, 0.95f, 1f);
        _line.EndColor = new ColorF(0.55f, 0.85f, 1f);
        _line.Alpha = 0f;
        _line.ScrollSpeed = BeamSpeed;
    }

    public void OnBeamSet(Transform pivot, BasicObject? target)
    {
        if (_line is null) return;
        var from = pivot.Position;
        _line.SetPositions([from, from]);
        if (target != null)
        {
            var to = target.Transform.Position;
            bool hit = false;
            Engine.Tweens.Float(0f, 1f, BindingTime, t =>
            {
                _line?.SetPosition(1, Vector3.Lerp(from, to, t));
                if (!hit && t >= 1f) { hit = true; target.OnDiscoHit(); }
            }).SetLink(SceneObject);
        }
        Animate();
    }

    public void Animate()
    {
        if (_line is not { } line) return;
        Engine.Tweens.To(() => line.Alpha, a => line.Alpha = a, 1f, FadeInTime).SetLink(SceneObject);
        Engine.Tweens.To(() => line.Width, w => line.Width = w, WidthMultiplier, FadeInTime).SetLink(SceneObject);
    }

    public void Dispose()
    {
        if (_disposed || _line is not { } line) return;
        _disposed = true;
        Engine.Tweens.To(() => line.Alpha, a => line.Alpha = a, 0f, DisposeTime * 0.5f).SetLink(SceneObject);
        Engine.Tweens.To(() => line.Width, w => line.Width = w, 0f, DisposeTime * 0.5f).SetLink(SceneObject).OnComplete(() =>
        {
            SceneObject.Destroy(SceneObject);
            try { OnDisposed?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[DiscoBeam] - OnDisposed"); }
        });
    }
}

/// <summary>An oyster: a mergeable special object; three merged in the bar (or taken by the magnet) give one pearl.</summary>
public class OysterObject : SpecialObject, IBridgeSpecialObject
{
    /// <summary>Raised with a world position when the magnet took an oyster triple: a pearl is thrown from there.</summary>
    public event Action<Vector3>? OnEjectPearl;

    public void EjectPearl(Vector3 position)
    {
        try { OnEjectPearl?.Invoke(position); }
        catch (Exception ex) { Log.Exception(ex, "[OysterObject] - OnEjectPearl"); }
    }
}

/// <summary>A pearl: a regular goal object of the group "PearlObject", thrown onto the board out of an oyster.</summary>
public class PearlObject : BasicObject
{
    public const string GroupName = "PearlObject";
    public const float SelectableAfter = 0.5f, GrowSeconds = 0.7f;

    public TweenHandle PearlScaleTween { get; private set; }

    /// <summary>
    /// Throws the pearl towards the board's reset point; it grows to 1.5 times its scale and becomes selectable 0.5 s
    /// later. It flies without colliders until then: thrown from in front of the board, it would start inside the
    /// board's front wall and be shoved off the board.
    /// </summary>
    public void EjectToScene()
    {
        IsSelectable = false;
        SetActiveCollider(false);
        var overload = TransformOverload;
        overload.InitialScale *= 1.5f;
        var settings = Services.GameSettings;
        var d = settings.objectResetPosition - Transform.Position;
        var direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        PhysicsController?.DeFreeze();
        if (PhysicsController?.Rigidbody is { } rb)
        {
            rb.IsKinematic = false;
            rb.Mass = 10f;
            rb.Velocity = new Vector3(0, direction.Y, direction.Z) * settings.undoForceMagnitude * Rng.Range(0.8f, 1.1f);
            rb.AngularVelocity = new Vector3(settings.undoTorqueMagnitude, 0, 0);
        }
        PearlScaleTween = Transform.TweenScale(overload.InitialScale, GrowSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(SelectableAfter, SetAfterEject).SetLink(SceneObject);
    }

    public void SetAfterEject()
    {
        InitializeObject();
        LayerModifier.SetColliderLayer(PhysicsLayers.Object);
        SetActiveCollider(true);
    }

    public void Freeze() => PhysicsController?.Freeze();
}

/// <summary>
/// The opening oyster at a merge point: it holds the pearl inside, opens its lid, throws the pearl out onto the
/// board as a goal object and vanishes.
/// </summary>
public sealed class OysterPearlEjectorObjectController : Behaviour
{
    public const float EjectAt = 0.35f, VanishAt = 0.7f, EndAt = 1.0f;

    private PearlObject? _pearlObjectToEject;

    public Vector3 PearlInitialScale { get; set; } = new(ObjectTemplates.BoardScale);
    /// <summary>The shell's lid, which opens.</summary>
    public Transform? Lid { get; set; }
    /// <summary>Registers the thrown pearl with the board as a goal object (the handler wires the level's registry).</summary>
    public Action<PearlObject>? Register { get; set; }
    public PearlObject? Pearl => _pearlObjectToEject;

    public void SetOysterObject(PearlObject pearl)
    {
        _pearlObjectToEject = pearl;
        pearl.Transform.LocalScale = new Vector3(0.00001f);
        pearl.Freeze();
        ShowOysterAnimation();
    }

    private void ShowOysterAnimation()
    {
        if (_pearlObjectToEject is { } pearl) pearl.Transform.Position = Transform.Position + new Vector3(0, 0.3f, 0);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(ObjectTemplates.BoardScale, 0.2f).SetEase(Ease.OutBack).SetLink(SceneObject);
        Lid?.TweenLocalRotate(new Vector3(-70, 0, 0), 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).SetLink(SceneObject);
        PlayOysterFX();
        Engine.Tweens.DelayedCall(EjectAt, NowEjectPearl).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(VanishAt, VanishOyster).SetLink(SceneObject);
        Engine.Tweens.DelayedCall(EndAt, DestroyObject).SetLink(SceneObject);
    }

    public void PlayOysterFX() => BoardServices.Current.PlaySound(SoundName.Oyster_Eject);

    public void NowEjectPearl()
    {
        if (_pearlObjectToEject is not { IsDestroyed: false } pearl) return;
        pearl.SceneObject.SetActive(true);
        pearl.Transform.LocalScale = PearlInitialScale;
        pearl.TransformOverload.InitialScale = PearlInitialScale;
        try { Register?.Invoke(pearl); }
        catch (Exception ex) { Log.Exception(ex, "[OysterPearlEjectorObjectController] - Register"); }
        // Registering readies it at once; the pearl cannot be picked until it has landed.
        pearl.IsSelectable = false;
        pearl.EjectToScene();
    }

    public void VanishOyster() => Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack).SetLink(SceneObject);

    public void DestroyObject() => SceneObject.SetActive(false);
}
