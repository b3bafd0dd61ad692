/*
 * Carries loose board objects along a particle stream for a limited time. ShuffleObjects needs the
 * registry from Initialize and a particle system; it gathers the eligible objects, sizes the
 * stream to their number and schedules the end. While the running flag is set, FixedUpdate pulls
 * the object at each list index toward the particle at the same index. The delayed call drops the
 * flag, and the list stays filled until the next start.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>
/// The shuffle: a stream of particles runs over the board and every free object follows its own
/// particle for the emitter's duration; an object the player taps drops out of the stream.
/// </summary>
public sealed class ShufflePowerUp : Behaviour
{
    public sealed class ShuffledObject
    {
        public ShuffledObject(NewObjectBase item)
        {
            Item = item;
            // FixedUpdate skips a tapped object but its list index stays taken, so the others keep
            // their particles.
            item.ObjectClicked += _ => Excluded = true;
        }

        public NewObjectBase Item { get; }
        public bool Excluded { get; set; }
    }

    private ParticleBurst? _particleSystem;
#pragma warning disable IDE1006 // authored value
    internal float _particleTrackSpeed = 6f;
#pragma warning restore IDE1006
    private bool _shuffleRunning;
    private readonly List<ShuffledObject> _shuffledObjects = new();
    private LevelObjectsManager? _levelObjectsManager;
    private TweenHandle _shuffleTimeTween;

    public bool ShuffleRunning => _shuffleRunning;
    public IReadOnlyList<ShuffledObject> ShuffledObjects => _shuffledObjects;
    public ParticleBurst? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public void Initialize(LevelObjectsManager levelObjectsManager) => _levelObjectsManager = levelObjectsManager;

    /// <summary>Starts a shuffle; false while one runs.</summary>
    public bool ShuffleObjects(Action? onComplete = null)
    {
        if (_shuffleRunning || _levelObjectsManager is null || _particleSystem is null) return false;
        _shuffledObjects.Clear();
        foreach (var o in _levelObjectsManager.AllObjects)
        {
            // Objects that are destroyed, not selectable or already held by a handler stay out of
            // the stream.
            if (o is not { IsDestroyed: false } || !o.IsSelectable || o.InControlledByHandler) continue;
            if (o.PhysicsController?.Rigidbody is not { IsKinematic: false }) continue;
            _shuffledObjects.Add(new ShuffledObject(o));
        }
        // List order decides the pairing: the object with the lowest Z follows particle 0.
        _shuffledObjects.Sort(static (a, b) => a.Item.Transform.Position.Z.CompareTo(b.Item.Transform.Position.Z));
        int n = _shuffledObjects.Count;
        _particleSystem.MaxParticles = Math.Max(n, 1);
        // The rate grows with the count: 10 objects give a cap of 10 and a rate of 20. With no
        // objects the rate is 0, while the cap stays at 1.
        _particleSystem.EmissionRate = 2f * n;
        _particleSystem.Clear();
        _particleSystem.Play();
        _shuffleTimeTween.Kill();
        _shuffleRunning = true;
        _shuffleTimeTween = Engine.Tweens.DelayedCall(_particleSystem.Duration, () =>
        {
            // The callback runs before the flag drops, so a ShuffleObjects call made inside it
            // returns false.
            onComplete?.Invoke();
            _shuffleRunning = false;
        }).SetLink(SceneObject);
        return true;
    }

    protected override void FixedUpdate()
    {
        if (!_shuffleRunning || _particleSystem is null) return;
        var particles = _particleSystem.Particles;
        // Share of the remaining gap covered per physics step: a 0.02 s step at speed 6 gives
        // 0.12. The clamp keeps a long step from overshooting.
        float step = MathUtil.Clamp01(Engine.Time.FixedDeltaTime * _particleTrackSpeed);
        for (int i = 0; i < _shuffledObjects.Count && i < particles.Length; i++)
        {
            var s = _shuffledObjects[i];
            if (s.Excluded || particles[i].Remaining <= 0 || s.Item.IsDestroyed) continue;
            if (s.Item.PhysicsController?.Rigidbody is not { } body) continue;
            var target = particles[i].Position;
            // Lerp alone only approaches its target, so the body snaps on once it is closer than
            // 0.5. From a distance of 2, a step of 0.12 moves it 0.24.
            body.Position = Vector3.Distance(body.Position, target) < 0.5f ? target : Vector3.Lerp(body.Position, target, step);
        }
    }

    /// <summary>A shuffle with its stream: particles rise from the board's near edge and swirl over it.</summary>
    public static ShufflePowerUp Build(Transform parent)
    {
        var o = new SceneObject("ShufflePowerUp", parent);
        o.Transform.Position = new Vector3(0, 4f, 10f);
        var shuffle = o.AddComponent<ShufflePowerUp>();
        var stream = new SceneObject("Stream", o.Transform);
        var burst = stream.AddComponent<ParticleBurst>();
        burst.Duration = 1.6f;
        burst.Lifetime = 1.4f;
        burst.LifetimeRandomness = 0.1f;
        burst.Speed = 9f;
        burst.SpeedRandomness = 0.4f;
        burst.Spread = 70f;
        burst.Direction = Vector3.Normalize(new Vector3(0, 0.4f, 1f));
        burst.Gravity = new Vector3(0, -6f, 0);
        burst.Drag = 0.4f;
        burst.Size = 0.18f;
        burst.StartColor = new Brackwood.Engine.UI.ColorF(0.8f, 0.95f, 1f, 0.9f);
        burst.EndColor = new Brackwood.Engine.UI.ColorF(0.8f, 0.95f, 1f, 0f);
        // Only the emitter is set here; ShuffleObjects returns false until Initialize supplies the
        // registry.
        shuffle._particleSystem = burst;
        return shuffle;
    }
}
