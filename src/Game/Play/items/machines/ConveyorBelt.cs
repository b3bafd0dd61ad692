using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The belt: objects that touch its surface ride along it towards the far end (on the layer the walls let
/// through); an object that reaches the far end is hidden and queued, and the queue drops one object back
/// onto the near end at each interval. A tapped, disposed or departing object stops riding.
/// </summary>
public sealed class ConveyorBelt : Behaviour, ITriggerReceiver
{
    /// <summary>The board's width-to-height ratios the ends are fitted between (those the walls fit to).</summary>
    public const float MinAspect = ResponsiveWallColliderHandler.DEFAULT_RATIO, MaxAspect = ResponsiveWallColliderHandler.MAX_RATIO;

    private readonly Queue<NewObjectBase> _objectsToSpawn = new();
    private readonly List<NewObjectBase> _riders = new();
    private readonly ConveyorExcludeTypes _excludeTypes = new();
    private Vector3 _moveDirection;
    private Vector3 _tileDirection;
    private float _spawnTimer;
    private float _moveSpeed = -2f, _conveyorTileSpeed = -0.05f;
    private bool _initialized;

    public BeltLooper[] BeltLooper { get; set; } = Array.Empty<BeltLooper>();
    /// <summary>Where an object goes when it stops riding (the level's object container).</summary>
    public Transform? RemoveParent { get; set; }
    /// <summary>The invisible carrier whose x follows the belt's motion.</summary>
    public Transform? BeltTransform { get; set; }
    /// <summary>The re-entry point at the near end.</summary>
    public Transform? SpawnPoint { get; set; }
    /// <summary>The far end.</summary>
    public Transform? LooperTransform { get; set; }
    /// <summary>The belt surface's stripes, which scroll with the belt.</summary>
    public Transform? Surface { get; set; }
    /// <summary>Spacing of the surface's stripes in the look (one scroll period), and the look's units per world unit.</summary>
    public const float LookStripeSpacing = 0.5f;
    public float StripeSpacing { get; set; } = LookStripeSpacing;
    public float SurfaceScale { get; set; } = 1f;
    public float SpawnInterval { get; set; } = 0.6f;
    public float PositionCoefficient { get; set; } = 1f / MinAspect;
    public Vector3 LeftEdge { get; private set; }
    public Vector3 RightEdge { get; private set; }

    public float MoveSpeed => _moveSpeed;
    public float ConveyorTileSpeed => _conveyorTileSpeed;
    public Vector2 TileOffset => new(_tileDirection.X, _tileDirection.Y);
    public IReadOnlyList<NewObjectBase> Riders => _riders;
    public IReadOnlyCollection<NewObjectBase> Queue => _objectsToSpawn;
    public float SpawnTimer => _spawnTimer;

    /// <summary>Speed by the entry's Count: 3 fast (4), 2 medium (3), anything else slow (2).</summary>
    public static float SpeedFor(int count) => count switch { 3 => 4f, 2 => 3f, _ => 2f };

    public void SetSpeed(float speed)
    {
        _moveSpeed = -speed;
        _conveyorTileSpeed = speed / -40f;
    }

    /// <summary>Once, when the level wires its objects: the drop-off parent, the far ends' queueing and the screen fit.</summary>
    public void Initialize(Transform? removeParent)
    {
        if (_initialized) return;
        _initialized = true;
        RemoveParent = removeParent;
        _moveDirection = new Vector3(BeltTransform?.Position.X ?? 0f, 0, 0);
        foreach (var looper in BeltLooper) looper.OnObjectTriggerEnter += AddQueue;
        SetPointsAspect();
    }

    /// <summary>Both ends move outward in proportion to the screen's width (within the ratios the board is made for).</summary>
    public void SetPointsAspect()
    {
        var screen = Engine.Screen;
        float aspect = screen.Height > 0 ? Math.Clamp(screen.Width / (float)screen.Height, MinAspect, MaxAspect) : MinAspect;
        float c = PositionCoefficient * aspect;
        if (SpawnPoint is { } spawn)
        {
            var p = spawn.Position;
            RightEdge = new Vector3(c * p.X, p.Y, p.Z);
            spawn.Position = RightEdge;
        }
        if (LooperTransform is { } looper)
        {
            var p = looper.Position;
            LeftEdge = new Vector3(c * p.X, p.Y, p.Z);
            looper.Position = LeftEdge;
        }
    }

    protected override void Update() => Run(Engine.Time.DeltaTime);

    /// <summary>One frame: the carrier and the surface move, and at most one queued object re-enters.</summary>
    public void Run(float dt)
    {
        _moveDirection.X += _moveSpeed * dt;
        _tileDirection.X += _conveyorTileSpeed * dt;
        if (Surface is { } surface)
        {
            // The stripes scroll one spacing per 1/40 of the belt's travel, like the surface texture would.
            float shift = StripeSpacing > 0 ? (_tileDirection.X * 40f * SurfaceScale) % StripeSpacing : 0f;
            surface.LocalPosition = new Vector3(shift, surface.LocalPosition.Y, surface.LocalPosition.Z);
        }
        if (BeltTransform is { } carrier) carrier.Position = new Vector3(_moveDirection.X, carrier.Position.Y, carrier.Position.Z);
        _spawnTimer += dt;
        if (_spawnTimer >= SpawnInterval && _objectsToSpawn.TryDequeue(out var next))
        {
            if (!next.IsDestroyed && !next.Disposed) MoveToSpawnPoint(next);
            _spawnTimer = 0f;
        }
    }

    // Riders go with the belt: their speed along it is the belt's.
    protected override void FixedUpdate()
    {
        for (int i = _riders.Count - 1; i >= 0; i--)
        {
            var o = _riders[i];
            if (o.IsDestroyed) { _riders.RemoveAt(i); continue; }
            if (!o.SceneObject.ActiveInHierarchy || o.PhysicsController?.Rigidbody is not { IsKinematic: false } rb) continue;
            var v = rb.Velocity;
            rb.Velocity = new Vector3(_moveSpeed, v.Y, v.Z);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (layer is not (PhysicsLayers.Object or PhysicsLayers.ObjectDontCollideWithObject)) return;
        var body = other.AttachedRigidbody;
        if (body?.GetComponent<NewObjectBase>() is not { } o || _excludeTypes.Check(o) || body.IsKinematic || o.Disposed) return;
        Add(o);
    }

    public void OnTriggerExit(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (layer is not (PhysicsLayers.ObjectExclude or PhysicsLayers.ObjectDontCollideWithObject)) return;
        if (other.AttachedRigidbody?.GetComponent<NewObjectBase>() is not { } o || _excludeTypes.Check(o)) return;
        Remove(o);
    }

    /// <summary>Pick-up: the object rides on the layer the walls let through until it is tapped, disposed or leaves.</summary>
    public void Add(NewObjectBase o)
    {
        if (_riders.Contains(o)) return;
        o.LayerModifier.SetColliderLayer(PhysicsLayers.ObjectExclude);
        _riders.Add(o);
        o.ObjectClicked -= Remove;
        o.ObjectClicked += Remove;
        o.ObjectDisposed -= Remove;
        o.ObjectDisposed += Remove;
    }

    /// <summary>
    /// Drop-off: back on the object layer (unless the bar, which heard a tap first, has already moved the object
    /// to a layer of its own) and no longer riding.
    /// </summary>
    public void Remove(NewObjectBase o)
    {
        o.ObjectClicked -= Remove;
        o.ObjectDisposed -= Remove;
        _riders.Remove(o);
        if (o.IsDestroyed) return;
        if (o.LayerModifier.GameObject.Layer == PhysicsLayers.ObjectExclude) o.LayerModifier.SetColliderLayer(PhysicsLayers.Object);
        if (RemoveParent != null && o.Transform.Parent != RemoveParent) o.Transform.SetParent(RemoveParent, true);
    }

    /// <summary>The far end: the object is hidden and waits for its turn to re-enter.</summary>
    public void AddQueue(NewObjectBase o)
    {
        if (_objectsToSpawn.Contains(o)) return;
        o.SceneObject.SetActive(false);
        _objectsToSpawn.Enqueue(o);
    }

    /// <summary>Re-entry above the near end, spread ±2 along the belt's width and ±3 in height, at rest.</summary>
    public void MoveToSpawnPoint(NewObjectBase o)
    {
        var at = SpawnPoint?.Position ?? Transform.Position;
        float a = Rng.Range(-2f, 2f);
        float b = Rng.Range(-3f, 3f);
        o.Transform.Position = at + Vector3.UnitZ * a + Vector3.UnitY * b;
        o.PhysicsController?.ResetVelocity();
        o.SceneObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        foreach (var looper in BeltLooper) looper.OnObjectTriggerEnter -= AddQueue;
    }
}
