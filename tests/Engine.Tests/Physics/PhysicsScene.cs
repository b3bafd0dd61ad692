/*
 * Gives physics tests a ready engine and world, plus helpers that fill it with objects. The
 * constructor creates the host first, builds the world on the host's engine and then assigns it
 * back to that engine. Static boxes are colliders without a Rigidbody, and the dynamic shapes all
 * go through Body, which adds one. Board and Heap combine these helpers into larger scenes.
 * Disposing the scene disposes the host.
 */
using System.Numerics;

namespace Brackwood.Engine.Tests.Physics;

/// <summary>A headless engine with a physics world (single-threaded unless asked), one physics step per frame, and scene builders.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float BoardWidth = 10, BoardDepth = 14;
    private readonly TestHost _host;

    public PhysicsScene(float gravityY = -75f, int seed = 1, bool multithreaded = false)
    {
        // The frame length has to match the physics step, since tests convert step counts to
        // seconds at 0.02 s each.
        _host = new TestHost(seed, frameDelta: 0.02f);
        World = new PhysicsWorld(Engine, new PhysicsSettings { Gravity = new Vector3(0, gravityY, 0), Multithreaded = multithreaded });
        Engine.Physics = World;
    }

    public GameEngine Engine => _host.Engine;
    public PhysicsWorld World { get; }

    /// <summary>Steps frames of 0.02 s: one physics step each.</summary>
    public void Step(int steps = 1) => _host.Step(steps);

    /// <summary>
    /// The position is the box's centre, so a floor of height 1 placed at y = -0.5 has its top at
    /// 0.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Wall)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A floor whose top is at y = 0 and four walls around a BoardWidth × BoardDepth area.</summary>
    public void Board(float wallHeight = 8f)
    {
        // Wall and floor thickness. Wall centres sit half of it outside the area: wall_0 is at x =
        // -5 - 1 = -6, with its inner face at -5. The side walls run past both ends and close the
        // corners, so the end walls need only the board's width.
        const float t = 2f;
        StaticBox("floor", new Vector3(0, -t / 2, 0), new Vector3(BoardWidth + 2 * t, t, BoardDepth + 2 * t));
        StaticBox("wall_0", new Vector3(-BoardWidth / 2 - t / 2, wallHeight / 2, 0), new Vector3(t, wallHeight, BoardDepth + 2 * t));
        StaticBox("wall_1", new Vector3(BoardWidth / 2 + t / 2, wallHeight / 2, 0), new Vector3(t, wallHeight, BoardDepth + 2 * t));
        StaticBox("wall_2", new Vector3(0, wallHeight / 2, -BoardDepth / 2 - t / 2), new Vector3(BoardWidth, wallHeight, t));
        StaticBox("wall_3", new Vector3(0, wallHeight / 2, BoardDepth / 2 + t / 2), new Vector3(BoardWidth, wallHeight, t));
    }

    /// <summary>
    /// The collider goes on before the Rigidbody, so the body has a shape as soon as it is added.
    /// The callback's return value is not used.
    /// </summary>
    public Rigidbody Body(string name, Vector3 position, Func<SceneObject, Collider> addCollider, int layer = PhysicsLayers.Object)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        addCollider(o);
        return o.AddComponent<Rigidbody>();
    }

    public Rigidbody DynamicBox(string name, Vector3 position, float size = 0.8f, int layer = PhysicsLayers.Object) =>
        Body(name, position, o => { var c = o.AddComponent<BoxCollider>(); c.Size = new Vector3(size); return c; }, layer);

    public Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.4f, int layer = PhysicsLayers.Object) =>
        Body(name, position, o => { var c = o.AddComponent<SphereCollider>(); c.Radius = radius; return c; }, layer);

    /// <summary>
    /// Irregular points within 0.4 of the centre on each axis, so a hull fits the same grid cells
    /// as the default box and sphere.
    /// </summary>
    public static readonly Vector3[] GemPoints =
    {
        new(0.4f, 0, 0), new(-0.4f, 0, 0), new(0, 0.35f, 0), new(0, -0.35f, 0),
        new(0, 0, 0.4f), new(0, 0, -0.4f), new(0.25f, 0.2f, 0.25f), new(-0.2f, -0.2f, -0.25f),
    };

    public Rigidbody DynamicHull(string name, Vector3 position, int layer = PhysicsLayers.Object) =>
        Body(name, position, o => { var c = o.AddComponent<ConvexHullCollider>(); c.SetPoints(GemPoints); return c; }, layer);

    /// <summary>Drops a grid of mixed boxes, spheres and hulls (8 × 12 per layer) above the board, seeded turns.</summary>
    public List<Rigidbody> Heap(int count, int seed = 3)
    {
        // The seed fixes both position jitter and turns. Each body takes four numbers in a set
        // order, so an extra draw would change every later body.
        var rnd = new Random(seed);
        var list = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            // For example, i = 100 gives layer 1 and k = 4, which is column 4 of row 0.
            int layer = i / 96, k = i % 96;
            // Columns run from x = -4 to about 3.8 and rows from z = -6 to 5.55, which keeps the
            // bodies inside the walls. The layers are 1.1 apart.
            var p = new Vector3(-BoardWidth / 2 + 1 + (k % 8) * 1.1f + (float)rnd.NextDouble() * 0.1f, 0.6f + layer * 1.1f, -BoardDepth / 2 + 1 + (k / 8) * 1.05f);
            var rb = (i % 3) switch
            {
                0 => DynamicBox($"box_{i}", p),
                1 => DynamicSphere($"sphere_{i}", p),
                _ => DynamicHull($"hull_{i}", p),
            };
            rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rnd.NextDouble() * 6f, (float)rnd.NextDouble() * 6f, (float)rnd.NextDouble() * 6f);
            list.Add(rb);
        }
        return list;
    }

    public void Dispose() => _host.Dispose();
}
