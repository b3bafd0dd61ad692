using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Desktop.Demo;

/// <summary>
/// The demo's heap: shapes dropped onto a walled board and settled by the physics world before the
/// first frame. A tap on a shape makes it pop (sound, sparkles) and the heap settles again.
/// </summary>
public sealed class DemoHeap : Behaviour
{
    public const float BoardWidth = 9f, BoardDepth = 12.5f, WallHeight = 1.1f;

    private readonly World _world = new();
    private readonly List<(RigidBody body, SceneObject obj)> _pieces = new();
    private SoundBank _sounds = null!;
    private ParticleBurst? _sparkles;
    private int _pops;

    /// <summary>Pieces taken off the heap by taps.</summary>
    public int Pops => _pops;

    public IReadOnlyList<(RigidBody body, SceneObject obj)> Pieces => _pieces;

    private static readonly ColorF[] Palette =
    [
        new(0.94f, 0.36f, 0.38f), new(0.30f, 0.60f, 0.96f), new(0.99f, 0.80f, 0.26f), new(0.36f, 0.82f, 0.54f),
        new(0.68f, 0.50f, 0.93f), new(1.00f, 0.60f, 0.26f), new(0.97f, 0.56f, 0.76f), new(0.24f, 0.78f, 0.80f),
        new(0.96f, 0.95f, 0.92f),
    ];

    private static readonly Vector3[] GemPoints =
    [
        new(0.42f, 0, 0), new(-0.42f, 0, 0), new(0, 0.36f, 0), new(0, -0.36f, 0), new(0, 0, 0.42f), new(0, 0, -0.42f),
        new(0.26f, 0.2f, 0.26f), new(-0.22f, -0.2f, -0.26f), new(-0.26f, 0.2f, 0.22f),
    ];

    public void Build(int count, int seed, SoundBank sounds)
    {
        _sounds = sounds;
        _world.SolveMode = SolveMode.Deterministic;
        BuildBoard();
        var kinds = BuildKinds();
        var rnd = new Random(seed);
        var materials = Palette.Select((c, i) => new Material(c, $"Demo{i}")).ToArray();
        int perLayer = 7 * 10;
        for (int i = 0; i < count; i++)
        {
            var (mesh, shape) = kinds[i % kinds.Length];
            int layer = i / perLayer, k = i % perLayer;
            var body = _world.CreateRigidBody();
            body.AddShape(shape());
            body.Position = new JVector(-BoardWidth / 2 + 0.75f + (k % 7) * 1.25f + (float)rnd.NextDouble() * 0.2f, 0.7f + layer * 1.15f,
                -BoardDepth / 2 + 0.75f + (k / 7) * 1.2f + (float)rnd.NextDouble() * 0.2f);
            var axis = JVector.Normalize(new JVector((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.49f));
            body.Orientation = JQuaternion.CreateFromAxisAngle(axis, (float)(rnd.NextDouble() * Math.PI));
            body.Friction = 0.6f;
            var obj = new SceneObject($"Piece{i}", Transform);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mesh.HasColors ? materials[^1] : materials[rnd.Next(materials.Length - (i % 4 == 0 ? 0 : 1))];
            _pieces.Add((body, obj));
        }
        for (int s = 0; s < 360; s++) _world.Step(0.02f, true);
        Sync();
        var spark = new SceneObject("Sparkles", Transform);
        _sparkles = spark.AddComponent<ParticleBurst>();
        _sparkles.Count = 24; _sparkles.Speed = 5f; _sparkles.Spread = 70f; _sparkles.Size = 0.16f; _sparkles.Lifetime = 0.7f;
        _sparkles.StartColor = new ColorF(1f, 0.93f, 0.55f); _sparkles.EndColor = new ColorF(1f, 0.6f, 0.3f, 0f);
    }

    private void BuildBoard()
    {
        var walls = _world.CreateRigidBody();
        void Slab(string name, Vector3 size, Vector3 at, ColorF color)
        {
            walls.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), new JVector(at.X, at.Y, at.Z)));
            var o = new SceneObject(name, Transform);
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = ProceduralMeshes.Box(size);
            r.Material = new Material(color, name);
            r.CastShadows = false;
        }
        var floor = new ColorF(0.27f, 0.50f, 0.55f);
        var wall = new ColorF(0.70f, 0.54f, 0.40f);
        Slab("Floor", new Vector3(BoardWidth + 2, 1, BoardDepth + 2), new Vector3(0, -0.5f, 0), floor);
        Slab("WallLeft", new Vector3(1, WallHeight, BoardDepth + 2), new Vector3(-BoardWidth / 2 - 0.5f, WallHeight / 2, 0), wall);
        Slab("WallRight", new Vector3(1, WallHeight, BoardDepth + 2), new Vector3(BoardWidth / 2 + 0.5f, WallHeight / 2, 0), wall);
        Slab("WallFar", new Vector3(BoardWidth, WallHeight, 1), new Vector3(0, WallHeight / 2, BoardDepth / 2 + 0.5f), wall);
        Slab("WallNear", new Vector3(BoardWidth, WallHeight, 1), new Vector3(0, WallHeight / 2, -BoardDepth / 2 - 0.5f), wall);
        walls.MotionType = MotionType.Static;
    }

    private static (Mesh mesh, Func<RigidBodyShape> shape)[] BuildKinds()
    {
        var bellBase = ProceduralMeshes.Cylinder(0.4f, 0.14f);
        var bellDome = ProceduralMeshes.Sphere(0.33f);
        var bellKnob = ProceduralMeshes.Sphere(0.08f, 10, 6);
        var bell = ProceduralMeshes.Composite("Bell",
            new MeshPart(bellBase, new Vector3(0, -0.2f, 0), new ColorF(0.70f, 0.45f, 0.22f)),
            MeshPart.At(bellDome, new Vector3(0, -0.08f, 0), Vector3.Zero, new Vector3(1, 0.85f, 1), new ColorF(1f, 0.78f, 0.28f)),
            new MeshPart(bellKnob, new Vector3(0, 0.25f, 0), new ColorF(1f, 0.85f, 0.4f)));
        var gemPoints = GemPoints.Select(p => new JVector(p.X, p.Y, p.Z)).ToArray();
        return
        [
            (ProceduralMeshes.Box(0.8f), () => new BoxShape(0.8f)),
            (ProceduralMeshes.Sphere(0.42f), () => new SphereShape(0.42f)),
            (ProceduralMeshes.Cylinder(0.38f, 0.8f), () => new CylinderShape(0.8f, 0.38f)),
            (ProceduralMeshes.Capsule(0.28f, 0.5f), () => new CapsuleShape(0.28f, 0.5f)),
            (ProceduralMeshes.Torus(0.34f, 0.14f), () => new CylinderShape(0.28f, 0.48f)),
            (ProceduralMeshes.Cone(0.42f, 0.8f), () => new CylinderShape(0.8f, 0.3f)),
            (ProceduralMeshes.ConvexHull(GemPoints), () => new PointCloudShape(gemPoints)),
            (bell, () => new CylinderShape(0.62f, 0.4f)),
        ];
    }

    protected override void FixedUpdate()
    {
        if (_pops == 0) return; // settled before the first frame; it moves again once a piece is taken
        _world.Step(Engine.Time.FixedDeltaTime, false);
        Sync();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.GetPointerUp(0)) return;
        // Releases over the interface, and presses that began on it (a list drag), are the interface's.
        var ui = UiSystem.For(Engine);
        if (ui.IsPointerOverUi(0) || ui.GetPointerData(0) is { PressStartedOnUi: true }) return;
        var cam = Engine.Rendering.MainCamera;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(input.PointerPosition(0));
        var o = new JVector(ray.Origin.X, ray.Origin.Y, ray.Origin.Z);
        var d = new JVector(ray.Direction.X, ray.Direction.Y, ray.Direction.Z);
        if (!_world.DynamicTree.RayCast(o, d, p => p is RigidBodyShape s && s.RigidBody.MotionType == MotionType.Dynamic, null, out var proxy, out _, out _)) return;
        var body = ((RigidBodyShape)proxy!).RigidBody;
        int i = _pieces.FindIndex(p => p.body == body);
        if (i < 0) return;
        var obj = _pieces[i].obj;
        _sparkles?.Burst(obj.Transform.Position);
        Engine.Audio.Play(_pops % 3 == 0 ? _sounds.MergeLow : _pops % 3 == 1 ? _sounds.MergeMid : _sounds.MergeHigh, AudioTrack.Sfx, id: 10);
        _world.Remove(body);
        _pieces.RemoveAt(i);
        SceneObject.Destroy(obj);
        _pops++;
    }

    private void Sync()
    {
        foreach (var (body, obj) in _pieces)
        {
            var p = body.Position; var q = body.Orientation;
            obj.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
            obj.Transform.LocalRotation = new Quaternion(q.X, q.Y, q.Z, q.W);
        }
    }
}
