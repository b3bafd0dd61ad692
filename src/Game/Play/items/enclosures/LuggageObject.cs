using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A closed luggage bag: it holds a few board objects out of sight. A tap makes it swell, push its neighbours
/// aside and burst, throwing what it held back onto the board. It is no goal and never enters the bar.
/// </summary>
public class LuggageObject : ObstacleObject
{
    public const float SwellTime = 0.7f, OpenDelay = 0.01f, SwellScale = 1.5f, PushRadius = 5f;
    public const float LaunchUp = 75f, SpinSpeed = 10f, ColliderStagger = 0.01f;

    private readonly List<NewObjectBase> _objectsInLuggage = new();
    private TweenHandle _shakeTween;

    public ParticleBurst? ExplosionParticle { get; set; }
    public IReadOnlyList<NewObjectBase> ObjectsInLuggage => _objectsInLuggage;
    public bool Opened { get; private set; }
    public bool IsShaking => _shakeTween.IsActive;

    /// <summary>Packs the objects: held by the bag, out of play and hidden; they stay the board's objects.</summary>
    public void AddToLuggage(IEnumerable<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            o.InControlledByHandler = true;
            o.DisableInteraction();
            o.SceneObject.SetActive(false);
            _objectsInLuggage.Add(o);
        }
    }

    public override void Selected()
    {
        if (Opened) return;
        base.Selected();
        Explode();
        ExpandCollider();
    }

    public void Explode()
    {
        Opened = true;
        Services.PlaySound(SoundName.Luggage_Explode);
        DisableInteraction();
        DisposeObject();
        Transform.TweenScale(new Vector3(SwellScale), SwellTime).SetLink(SceneObject).OnComplete(() =>
            Engine.Tweens.DelayedCall(OpenDelay, Open).SetLink(SceneObject));
    }

    private void Open()
    {
        Engine.FindObjectOfType<CameraShake>()?.ShakeCamera();
        if (ExplosionParticle is { IsDestroyed: false } burst)
        {
            burst.Transform.SetParent(Transform.Parent, true);
            burst.Play();
            Engine.Tweens.DelayedCall(2f, () => SceneObject.Destroy(burst.SceneObject)).SetLink(burst.SceneObject);
        }
        var at = Transform.Position;
        SceneObject.SetActive(false);
        for (int i = 0; i < _objectsInLuggage.Count; i++)
        {
            var o = _objectsInLuggage[i];
            if (o.IsDestroyed || o.Disposed) continue;
            o.InControlledByHandler = false;
            o.SceneObject.SetActive(true);
            o.EnableInteraction();
            o.SetActiveCollider(false);
            o.Transform.Position = at + InsideUnitSphere();
            LaunchObject(o);
            o.Engine.Tweens.DelayedCall(i * ColliderStagger, () => { if (!o.IsDestroyed) o.SetActiveCollider(true); }, ignoreTimeScale: true).SetLink(o.SceneObject);
        }
    }

    public static void LaunchObject(NewObjectBase o)
    {
        if (o.PhysicsController?.Rigidbody is not { } body) return;
        int k = Rng.Range(-20, 20);
        body.Velocity = Vector3.UnitY * LaunchUp + (Vector3.UnitX + Vector3.UnitZ) * k;
        body.AngularVelocity = InsideUnitSphere() * SpinSpeed;
    }

    /// <summary>A random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A growing sphere on the wall layer pushes the bag's neighbours aside while it swells.</summary>
    public void ExpandCollider()
    {
        var holder = new SceneObject("LuggagePush", Transform) { Layer = PhysicsLayers.Wall };
        var sphere = holder.AddComponent<SphereCollider>();
        float from = sphere.Radius;
        Engine.Tweens.Float(from, PushRadius, SwellTime, r => { if (!sphere.IsDestroyed) sphere.Radius = r; }).SetLink(SceneObject);
    }

    /// <summary>The magnet met the bag: it shakes (a second shake restarts the first) and stays closed.</summary>
    public void Shake()
    {
        _shakeTween.Kill();
        _shakeTween = Transform.TweenShakeRotation(0.5f, 60f, 10, 60f).SetEase(Ease.Linear).SetLink(SceneObject);
    }
}
