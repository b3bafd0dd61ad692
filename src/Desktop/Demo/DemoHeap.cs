/*
 * Fills a walled board with physics pieces and lets the player remove them one tap at a time.
 * Build must run once before the first tap: it makes the physics world, the board and the pieces,
 * then steps the world itself so that the heap is at rest when first seen. After that, Update
 * turns a pointer release into a ray, finds the piece it hits in the list of pieces and removes
 * it. The list and the pop counter are the state that both share.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>
/// The demo's heap: shapes dropped onto a walled board and settled by the physics world before the
/// first frame. A tap on a shape makes it pop (sound, sparkles) and the heap settles again.
/// </summary>
public sealed class DemoHeap : Behaviour
{
    /// <summary>
    /// The space inside the walls, centred on the origin: X runs from -4.5 to 4.5 and Z from -6.25
    /// to 6.25.
    /// </summary>
    public const float BoardWidth = 9f, BoardDepth = 12.5f, WallHeight = 1.1f;

    private PhysicsWorld _world = null!;
    /// <summary>
    /// Pairs each body with its scene object, so that the body a ray hits leads back to the object
    /// to destroy.
    /// </summary>
    private readonly List<(Rigidbody body, SceneObject obj)> _pieces = new();
    private SoundBank _sounds = null!;
    private ParticleBurst? _sparkles;
    private int _pops;

    /// <summary>Pieces taken off the heap by taps.</summary>
    public int Pops => _pops;

    public IReadOnlyList<(Rigidbody body, SceneObject obj)> Pieces => _pieces;

    /// <summary>
    /// The last, near-white entry has a special part in Build: meshes with colours of their own are
    /// given it, so it must stay last.
    /// </summary>
    private static readonly ColorF[] Palette =
    [
        new(0.94f, 0.36f, 0.38f), new(0.30f, 0.60f, 0.96f), new(0.99f, 0.80f, 0.26f), new(0.36f, 0.82f, 0.54f),
        new(0.68f, 0.50f, 0.93f), new(1.00f, 0.60f, 0.26f), new(0.97f, 0.56f, 0.76f), new(0.24f, 0.78f, 0.80f),
        new(0.96f, 0.95f, 0.92f),
    ];

    /// <summary>
    /// Used for both the drawn hull and its collider, which keeps the two in the same shape.
    /// </summary>
    private static readonly Vector3[] GemPoints =
    [
        new(0.42f, 0, 0), new(-0.42f, 0, 0), new(0, 0.36f, 0), new(0, -0.36f, 0), new(0, 0, 0.42f), new(0, 0, -0.42f),
        new(0.26f, 0.2f, 0.26f), new(-0.22f, -0.2f, -0.26f), new(-0.26f, 0.2f, 0.22f),
    ];

    /// <summary>
    /// The seed fixes the starting positions, turns and colours. The 360 steps of 0.02 s at the end
    /// simulate 7.2 seconds of falling, all inside this call, so its cost grows with the count.
    /// </summary>
    public void Build(int count, int seed, SoundBank sounds)
    {
        _sounds = sounds;
        _world = new PhysicsWorld(Engine, new PhysicsSettings { Multithreaded = true });
        // Installed before any collider or body is made; the same world is stepped below and
        // ray-cast in Update.
        Engine.Physics = _world;
        BuildBoard();
        var kinds = BuildKinds();
        var rnd = new Random(seed);
        var materials = Palette.Select((c, i) => new Material(c, $"Demo{i}")).ToArray();
        // A layer is 7 columns by 10 rows, which the k % 7 and k / 7 below rely on.
        int perLayer = 7 * 10;
        var grip = new PhysicsMaterial { DynamicFriction = 0.6f, StaticFriction = 0.6f };
        for (int i = 0; i < count; i++)
        {
            var (mesh, collider) = kinds[i % kinds.Length];
            int layer = i / perLayer, k = i % perLayer;
            var obj = new SceneObject($"Piece{i}", Transform);
            // Piece 75 is in layer 1 with k = 5: column 5, row 0, so X is 2.5, Y 1.85 and Z -5.5
            // before the jitter of up to 0.2. The outermost centres reach X 3.95 and Z 5.5, inside
            // the walls.
            obj.Transform.LocalPosition = new Vector3(-BoardWidth / 2 + 0.75f + (k % 7) * 1.25f + (float)rnd.NextDouble() * 0.2f, 0.7f + layer * 1.15f,
                -BoardDepth / 2 + 0.75f + (k / 7) * 1.2f + (float)rnd.NextDouble() * 0.2f);
            // The uneven 0.49 keeps three draws of exactly 0.5 from giving a zero vector, which
            // cannot be normalised.
            var axis = Vector3.Normalize(new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.49f));
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, (float)(rnd.NextDouble() * Math.PI));
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // Next's bound is exclusive, so most pieces draw from the first eight colours; only
            // where i % 4 is 0 (the boxes and the tori in the cycle of eight kinds) can the
            // near-white come up too. A mesh with its own colours skips the draw, so changing
            // which meshes have colours shifts the random sequence for later pieces.
            r.Material = mesh.HasColors ? materials[^1] : materials[rnd.Next(materials.Length - (i % 4 == 0 ? 0 : 1))];
            collider(obj).SharedMaterial = grip;
            _pieces.Add((obj.AddComponent<Rigidbody>(), obj));
        }
        // Settled before the first frame is drawn.
        for (int s = 0; s < 360; s++) _world.Step(0.02f);
        var spark = new SceneObject("Sparkles", Transform);
        _sparkles = spark.AddComponent<ParticleBurst>();
        _sparkles.Count = 24; _sparkles.Speed = 5f; _sparkles.Spread = 70f; _sparkles.Size = 0.16f; _sparkles.Lifetime = 0.7f;
        _sparkles.StartColor = new ColorF(1f, 0.93f, 0.55f); _sparkles.EndColor = new ColorF(1f, 0.6f, 0.3f, 0f);
    }

    private void BuildBoard()
    {
        // One size serves both collider and mesh, so what is seen is what pieces rest against.
        void Slab(string name, Vector3 size, Vector3 at, ColorF color)
        {
            var o = new SceneObject(name, Transform);
            o.AddComponent<BoxCollider>().Size = size; // no body: a static part of the board
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = ProceduralMeshes.Box(size);
            r.Material = new Material(color, name);
            r.CastShadows = false;
        }
        var floor = new ColorF(0.27f, 0.50f, 0.55f);
        var wall = new ColorF(0.70f, 0.54f, 0.40f);
        // One unit thick and centred at -0.5, so its top is at Y 0.
        Slab("Floor", new Vector3(BoardWidth + 2, 1, BoardDepth + 2), new Vector3(0, -0.5f, 0), floor);
        // The centre lies half a wall's thickness outside the board, which puts the inner face at
        // X -4.5. The side walls are 2 longer than the board and so close the corners; the far and
        // near walls fit between them.
        Slab("WallLeft", new Vector3(1, WallHeight, BoardDepth + 2), new Vector3(-BoardWidth / 2 - 0.5f, WallHeight / 2, 0), wall);
        Slab("WallRight", new Vector3(1, WallHeight, BoardDepth + 2), new Vector3(BoardWidth / 2 + 0.5f, WallHeight / 2, 0), wall);
        Slab("WallFar", new Vector3(BoardWidth, WallHeight, 1), new Vector3(0, WallHeight / 2, BoardDepth / 2 + 0.5f), wall);
        Slab("WallNear", new Vector3(BoardWidth, WallHeight, 1), new Vector3(0, WallHeight / 2, -BoardDepth / 2 - 0.5f), wall);
    }

    private static T Add<T>(SceneObject o, Action<T> set) where T : Collider, new()
    {
        var c = o.AddComponent<T>();
        set(c);
        return c;
    }

    /// <summary>The desk bell: a wooden base, a brass dome and a knob, in one mesh with its colours.</summary>
    internal static Mesh Bell() => ProceduralMeshes.Composite("Bell",
        new MeshPart(ProceduralMeshes.Cylinder(0.4f, 0.14f), new Vector3(0, -0.2f, 0), new ColorF(0.70f, 0.45f, 0.22f)),
        MeshPart.At(ProceduralMeshes.Sphere(0.33f), new Vector3(0, -0.08f, 0), Vector3.Zero, new Vector3(1, 0.85f, 1), new ColorF(1f, 0.78f, 0.28f)),
        new MeshPart(ProceduralMeshes.Sphere(0.08f, 10, 6), new Vector3(0, 0.25f, 0), new ColorF(1f, 0.85f, 0.4f)));

    /// <summary>
    /// Each kind is one mesh, shared by its pieces, and a function that adds a new collider to the
    /// object it is given. Some colliders are simpler than the mesh: the torus gets a solid
    /// cylinder of radius 0.34 + 0.14 and height 2 * 0.14, so its hole is filled, and the cone gets
    /// a cylinder narrower than its base.
    /// </summary>
    private static (Mesh mesh, Func<SceneObject, Collider> collider)[] BuildKinds()
    {
        var bell = Bell();
        return
        [
            (ProceduralMeshes.Box(0.8f), o => Add<BoxCollider>(o, c => c.Size = new Vector3(0.8f))),
            (ProceduralMeshes.Sphere(0.42f), o => Add<SphereCollider>(o, c => c.Radius = 0.42f)),
            (ProceduralMeshes.Cylinder(0.38f, 0.8f), o => Add<CylinderCollider>(o, c => { c.Radius = 0.38f; c.Height = 0.8f; })),
            // Capsule mesh: radius and straight length; the collider's height includes both caps.
            (ProceduralMeshes.Capsule(0.28f, 0.5f), o => Add<CapsuleCollider>(o, c => { c.Radius = 0.28f; c.Height = 0.5f + 2 * 0.28f; })),
            (ProceduralMeshes.Torus(0.34f, 0.14f), o => Add<CylinderCollider>(o, c => { c.Radius = 0.48f; c.Height = 0.28f; })),
            (ProceduralMeshes.Cone(0.42f, 0.8f), o => Add<CylinderCollider>(o, c => { c.Radius = 0.3f; c.Height = 0.8f; })),
            (ProceduralMeshes.ConvexHull(GemPoints), o => Add<ConvexHullCollider>(o, c => c.SetPoints(GemPoints))),
            (bell, o => Add<CylinderCollider>(o, c => { c.Radius = 0.4f; c.Height = 0.62f; })),
        ];
    }

    /// <summary>
    /// Acts on the release, not the press, and handles at most one piece a frame.
    /// </summary>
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
        // The floor and walls have colliders but no body, so a tap that hits them ends here.
        if (!_world.Raycast(ray.Origin, ray.Direction, out var hit) || hit.Rigidbody is not { } body) return;
        int i = _pieces.FindIndex(p => p.body == body);
        if (i < 0) return;
        var obj = _pieces[i].obj;
        _sparkles?.Burst(obj.Transform.Position);
        // The count before this pop picks the sound, so pops go low, mid, high and then low again.
        Engine.Audio.Play(_pops % 3 == 0 ? _sounds.MergeLow : _pops % 3 == 1 ? _sounds.MergeMid : _sounds.MergeHigh, AudioTrack.Sfx, id: 10);
        // Taken off the list along with its object, so the list holds only pieces still in play.
        _pieces.RemoveAt(i);
        SceneObject.Destroy(obj);
        _pops++;
    }
}
