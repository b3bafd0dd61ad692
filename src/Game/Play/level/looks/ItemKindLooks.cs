using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// The looks of the special kinds, each a few composites of procedural meshes (one renderer per moving
/// piece) until richer models exist, with the kind's component, collider and the wiring of its pieces.
/// Keys are the mechanics' object keys, which are also the group names of their objects.
/// </summary>
public static class ItemKindLooks
{
    public const string CageBirdCage = "CageBirdCage", IceCube = "IceCubeObject", Clock = "ClockObject",
        WeeklyKey = "WeeklyChallengeKey", JigsawPiece = "JigSawPuzzleObject", RenovationItem = "RenovationEventObject",
        Bomb = "BombObject", Magnifier = "MagnifierObject", Honey = "TileBlockerHoney", BowlingBall = "BowlingBall",
        CageKey = "CageBirdKeyObject", FlameThrower = "FlameThrowerObject";

    /// <summary>One renderer of a special look: a composite mesh (vertex-coloured) at an offset in the model.</summary>
    public sealed record Node(string Name, Mesh Mesh, Vector3 Offset, float Opacity = 1f);

    public sealed record SpecialKind(string Key, Type Component, Node[] Nodes, ObjectLookCollider Collider,
        bool ColliderOnChild = false, Action<BuildContext>? Wire = null);

    /// <summary>What a kind's wiring sees of its freshly built tree.</summary>
    public sealed record BuildContext(SceneObject Root, Transform Model, IReadOnlyDictionary<string, Transform> Nodes, NewObjectBase Board);

    internal static ColorF C(uint rgb) => ColorF.FromRgb(rgb);
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static ObjectLookCollider Collider(LookColliderKind kind, Vector3 size, Vector3 offset = default) =>
        new() { Kind = kind, Size = [size.X, size.Y, size.Z], Offset = [offset.X, offset.Y, offset.Z] };

    public static IEnumerable<SpecialKind> All(LookMeshes m)
    {
        var gold = C(0xF2C23A); var darkGold = C(0xB8862B); var steel = C(0xC8CDD6); var dark = C(0x2A2A33);
        const LookMeshKind Box = LookMeshKind.Box, Sphere = LookMeshKind.Sphere, Cyl = LookMeshKind.Cylinder,
            Cone = LookMeshKind.Cone, Torus = LookMeshKind.Torus, Capsule = LookMeshKind.Capsule;

        MeshPart P(LookMeshKind k, Vector3 size, Vector3 at, ColorF c, Vector3 euler = default) => m.Part(k, size, at, euler, c);
        Mesh Comp(string name, params MeshPart[] parts) => ProceduralMeshes.Composite(name, parts);

        // The cage: a base, a dome and bars, a door panel in front, and the bird inside.
        var bars = new List<MeshPart> { P(Cyl, V(0.8f, 0.08f, 0.8f), V(0, -0.44f, 0), C(0x7A4A2A)), P(Sphere, V(0.8f, 0.42f, 0.8f), V(0, 0.3f, 0), C(0xD7B25A)),
            P(Torus, V(0.2f, 0.05f, 0.2f), V(0, 0.55f, 0), darkGold, V(90, 0, 0)), P(Torus, V(0.8f, 0.05f, 0.8f), V(0, 0.3f, 0), darkGold) };
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 2 * i / 10;
            if (i == 2) continue; // the door's gap, facing +Z
            bars.Add(P(Cyl, V(0.035f, 0.74f, 0.035f), V(0.38f * MathF.Cos(a), -0.05f, 0.38f * MathF.Sin(a)), C(0xD7B25A)));
        }
        yield return new SpecialKind(CageBirdCage, typeof(CageBirdCageObject),
        [
            new Node("Cage", Comp("Cage", bars.ToArray()), Vector3.Zero),
            new Node("Door", Comp("Door", P(Box, V(0.22f, 0.7f, 0.03f), V(0, 0, 0), C(0xC9A24C)), P(Sphere, V(0.06f, 0.06f, 0.06f), V(0.08f, 0, 0.02f), darkGold)), V(0.1f, -0.05f, 0.36f)),
            new Node("Bird", Comp("Bird", P(Sphere, V(0.3f, 0.26f, 0.34f), V(0, 0, 0), C(0x54B8F0)), P(Sphere, V(0.2f, 0.2f, 0.2f), V(0, 0.17f, 0.09f), C(0x54B8F0)),
                P(Cone, V(0.07f, 0.1f, 0.07f), V(0, 0.16f, 0.22f), C(0xF29A2E), V(90, 0, 0)), P(Sphere, V(0.04f, 0.04f, 0.04f), V(0.07f, 0.21f, 0.17f), dark),
                P(Sphere, V(0.04f, 0.04f, 0.04f), V(-0.07f, 0.21f, 0.17f), dark), P(Sphere, V(0.08f, 0.2f, 0.26f), V(0.15f, 0, 0), C(0x2F8FD0)),
                P(Sphere, V(0.08f, 0.2f, 0.26f), V(-0.15f, 0, 0), C(0x2F8FD0))), V(0, -0.22f, 0)),
        ], Collider(LookColliderKind.Cylinder, V(0.8f, 1f, 0.8f)), Wire: ctx =>
        {
            var controller = ctx.Root.AddComponent<CageBird_Controller>();
            controller.Bird = ctx.Nodes["Bird"];
            controller.Door = ctx.Nodes["Door"];
            ((CageBirdCageObject)ctx.Board).CageAndBird = controller;
        });

        // Ice: a translucent cube that is sized around the object it freezes; its collider sits on its own node.
        yield return new SpecialKind(IceCube, typeof(IceCubeObject),
        [
            new Node("Ice", Comp("Ice", P(Box, V(1, 1, 1), Vector3.Zero, C(0xBFE8FF)), P(Box, V(0.9f, 0.06f, 0.06f), V(0, 0.47f, 0.47f), C(0xF0FAFF))), Vector3.Zero, 0.55f),
        ], Collider(LookColliderKind.Box, V(1, 1, 1)), ColliderOnChild: true, Wire: ctx =>
        {
            var ice = (IceCubeObject)ctx.Board;
            ice.IceCube = ctx.Nodes["Ice"];
            ice.IceCube.LocalScale = new Vector3(0.8f);
            ctx.Root.Transform.Find("Collider")!.LocalScale = new Vector3(0.8f);
            var fire = new SceneObject("FireSpiral", ctx.Root.Transform).AddComponent<ParticleBurst>();
            fire.StartColor = C(0xFFC040); fire.EndColor = new ColorF(1f, 0.3f, 0.1f, 0f);
            fire.Count = 40; fire.Speed = 5f; fire.Spread = 35f; fire.Lifetime = 0.7f; fire.Gravity = new Vector3(0, 4, 0);
            ice.FireSpiral = fire;
        });

        // The extra-time clock: a green alarm clock with a plus on its face and a soft sparkle around it.
        yield return new SpecialKind(Clock, typeof(ClockObject),
        [
            new Node("Clock", Comp("Clock", P(Cyl, V(0.6f, 0.24f, 0.6f), V(0, 0, 0), C(0x37B36B), V(90, 0, 0)), P(Cyl, V(0.48f, 0.03f, 0.48f), V(0, 0, 0.12f), C(0xFFFDF2), V(90, 0, 0)),
                P(Box, V(0.22f, 0.06f, 0.02f), V(0, 0, 0.14f), C(0x1F8A4D)), P(Box, V(0.06f, 0.22f, 0.02f), V(0, 0, 0.14f), C(0x1F8A4D)),
                P(Sphere, V(0.2f, 0.2f, 0.2f), V(-0.2f, 0.3f, 0), gold), P(Sphere, V(0.2f, 0.2f, 0.2f), V(0.2f, 0.3f, 0), gold),
                P(Cyl, V(0.06f, 0.14f, 0.06f), V(-0.17f, -0.32f, 0), dark), P(Cyl, V(0.06f, 0.14f, 0.06f), V(0.17f, -0.32f, 0), dark)), Vector3.Zero),
        ], Collider(LookColliderKind.Cylinder, V(0.62f, 0.62f, 0.26f)), Wire: ctx =>
        {
            var clock = (ClockObject)ctx.Board;
            clock.Model = ctx.Model;
            var idle = new SceneObject("Idle", ctx.Root.Transform).AddComponent<ParticleBurst>();
            idle.StartColor = C(0xB8FFC8); idle.EndColor = new ColorF(0.7f, 1f, 0.8f, 0f);
            idle.EmissionRate = 6f; idle.Looping = true; idle.Speed = 1.2f; idle.Spread = 180f; idle.Size = 0.1f; idle.Gravity = Vector3.Zero;
            idle.Play();
            clock.IdleParticleSystem = idle;
        });

        yield return Collectible(WeeklyKey, typeof(KeyObject), Comp("Key", P(Torus, V(0.42f, 0.09f, 0.42f), V(0, 0.26f, 0), gold, V(90, 0, 0)),
            P(Box, V(0.09f, 0.62f, 0.06f), V(0, -0.18f, 0), gold), P(Box, V(0.16f, 0.07f, 0.06f), V(0.1f, -0.38f, 0), darkGold),
            P(Box, V(0.12f, 0.07f, 0.06f), V(0.08f, -0.24f, 0), darkGold)), V(0.42f, 1f, 0.1f));

        yield return Collectible(JigsawPiece, typeof(JigsawPuzzleObject), Comp("Piece", P(Box, V(0.6f, 0.6f, 0.1f), Vector3.Zero, C(0x8E6BE8)),
            P(Cyl, V(0.22f, 0.1f, 0.22f), V(0.3f, 0.06f, 0), C(0x8E6BE8), V(90, 0, 0)), P(Cyl, V(0.22f, 0.1f, 0.22f), V(0, 0.3f, 0), C(0x8E6BE8), V(90, 0, 0)),
            P(Box, V(0.5f, 0.5f, 0.02f), V(0, 0, 0.05f), C(0xB9A2F5))), V(0.75f, 0.75f, 0.12f));

        yield return Collectible(RenovationItem, typeof(RenovationEventObject), Comp("Bucket", P(Cyl, V(0.5f, 0.52f, 0.5f), Vector3.Zero, C(0x3A8FE0)),
            P(Cyl, V(0.44f, 0.04f, 0.44f), V(0, 0.26f, 0), C(0xFF7A59)), P(Torus, V(0.52f, 0.04f, 0.52f), V(0, 0.3f, 0), steel, V(90, 0, 0)),
            P(Box, V(0.5f, 0.12f, 0.02f), V(0, 0, 0.25f), C(0xFFFFFF))), V(0.52f, 0.82f, 0.52f));

        yield return Plain(Bomb, typeof(BombObject), Comp("Bomb", P(Sphere, V(0.7f, 0.7f, 0.7f), Vector3.Zero, C(0x33343F)),
            P(Cyl, V(0.2f, 0.1f, 0.2f), V(0, 0.36f, 0), steel), P(Capsule, V(0.05f, 0.22f, 0.05f), V(0.04f, 0.48f, 0), C(0xD9C7A0), V(0, 0, -25)),
            P(Sphere, V(0.11f, 0.11f, 0.11f), V(0.09f, 0.59f, 0), C(0xFFB02E)), P(Sphere, V(0.16f, 0.12f, 0.08f), V(-0.16f, 0.17f, 0.26f), C(0x6B6D7E))),
            LookColliderKind.Sphere, V(0.72f, 0.72f, 0.72f));

        yield return Plain(Magnifier, typeof(MagnifierObject), Comp("Magnifier", P(Torus, V(0.56f, 0.08f, 0.56f), V(0, 0.15f, 0), C(0x7B4A2E), V(90, 0, 0)),
            P(Cyl, V(0.5f, 0.03f, 0.5f), V(0, 0.15f, 0), C(0xCFEFFF), V(90, 0, 0)), P(Cyl, V(0.09f, 0.42f, 0.09f), V(0, -0.33f, 0), C(0x5A3520))),
            LookColliderKind.ConvexHull, V(0.58f, 0.95f, 0.1f));

        yield return Plain(Honey, typeof(HoneyObject), Comp("Honey", P(Cyl, V(0.56f, 0.52f, 0.56f), Vector3.Zero, C(0xF2A81D)),
            P(Cyl, V(0.6f, 0.1f, 0.6f), V(0, 0.3f, 0), C(0xC8813A)), P(Sphere, V(0.2f, 0.12f, 0.2f), V(0, 0.38f, 0), C(0xF7C04A)),
            P(Box, V(0.32f, 0.2f, 0.02f), V(0, 0, 0.28f), C(0xFFF1C9))), LookColliderKind.Cylinder, V(0.6f, 0.7f, 0.6f));

        yield return Plain(BowlingBall, typeof(BowlingBallObject), Comp("Ball", P(Sphere, V(0.7f, 0.7f, 0.7f), Vector3.Zero, C(0x7E3FB8)),
            P(Sphere, V(0.08f, 0.08f, 0.08f), V(-0.08f, 0.2f, 0.27f), dark), P(Sphere, V(0.08f, 0.08f, 0.08f), V(0.08f, 0.2f, 0.27f), dark),
            P(Sphere, V(0.09f, 0.09f, 0.09f), V(0, 0.06f, 0.32f), dark)), LookColliderKind.Sphere, V(0.7f, 0.7f, 0.7f));

        yield return Plain(CageKey, typeof(CageBirdKeyObject), Comp("CageKey", P(Torus, V(0.32f, 0.08f, 0.32f), V(0, 0.2f, 0), steel, V(90, 0, 0)),
            P(Box, V(0.08f, 0.5f, 0.05f), V(0, -0.14f, 0), steel), P(Box, V(0.14f, 0.06f, 0.05f), V(0.08f, -0.32f, 0), C(0x9AA1AD))),
            LookColliderKind.Box, V(0.34f, 0.8f, 0.1f));

        yield return Plain(FlameThrower, typeof(FlameThrowerObject), Comp("FlameThrower", P(Capsule, V(0.34f, 0.7f, 0.34f), V(-0.12f, 0, 0), C(0xD6402F)),
            P(Cyl, V(0.1f, 0.5f, 0.1f), V(0.2f, 0.05f, 0), steel, V(0, 0, 90)), P(Cone, V(0.16f, 0.14f, 0.16f), V(0.48f, 0.05f, 0), C(0xFF9A2E), V(0, 0, -90)),
            P(Box, V(0.1f, 0.16f, 0.1f), V(0.12f, -0.14f, 0), dark)), LookColliderKind.ConvexHull, V(0.75f, 0.72f, 0.36f));
    }

    // A collectible: its renderers under the model node, which is what flies to the header; a soft golden sparkle
    // around it tells it apart from the board's plain objects.
    private static SpecialKind Collectible(string key, Type component, Mesh mesh, Vector3 size) =>
        new(key, component, [new Node("Look", mesh, Vector3.Zero)], Collider(LookColliderKind.Box, size), Wire: ctx =>
        {
            ((WeeklyObject)ctx.Board).Model = ctx.Model;
            var sparkle = new SceneObject("Sparkle", ctx.Model).AddComponent<ParticleBurst>();
            sparkle.StartColor = C(0xFFF2A8); sparkle.EndColor = new ColorF(1f, 0.9f, 0.5f, 0f);
            sparkle.EmissionRate = 8f; sparkle.Looping = true; sparkle.Speed = 0.9f; sparkle.Spread = 180f; sparkle.Size = 0.09f; sparkle.Gravity = Vector3.Zero;
            sparkle.Play();
        });

    private static SpecialKind Plain(string key, Type component, Mesh mesh, LookColliderKind collider, Vector3 size) =>
        new(key, component, [new Node("Look", mesh, Vector3.Zero)], Collider(collider, size));

    /// <summary>
    /// A special kind whose look is a document the content tool writes (content/objects/mechanics/&lt;Key&gt;.json):
    /// its component and wiring are code, its parts and colours data. Parts that share a name form one renderer.
    /// </summary>
    public sealed record ContentKind(string Key, Type Component, Action<BuildContext>? Wire = null);

    private static readonly List<ContentKind> ContentKinds = [];

    /// <summary>The kinds whose looks come from content, in registration order.</summary>
    public static IReadOnlyList<ContentKind> FromContent => ContentKinds;

    /// <summary>
    /// Adds the kinds of one family of mechanics' board objects after those added before; each family registers
    /// its kinds once, when the game is put together.
    /// </summary>
    public static void AddFamily(Action<List<ContentKind>> addKinds) => addKinds(ContentKinds);

    /// <summary>The kind drawn from its look document: one renderer per part name, in the first variant's colours.</summary>
    public static SpecialKind FromLook(ContentKind kind, ObjectLook look, LookMeshes m)
    {
        var variant = look.Variants[0];
        var nodes = new List<Node>();
        foreach (var name in look.Parts.Select(static p => p.Name).Distinct(StringComparer.Ordinal))
        {
            var parts = look.Parts.Where(p => p.Name == name)
                .Select(p => m.Part(p.Mesh, p.SizeVector, p.OffsetVector, ObjectLookParser.ToVector(p.Rotation), variant.ColorOf(p.ColorSlot))).ToArray();
            nodes.Add(new Node(string.IsNullOrEmpty(name) ? "Look" : name, ProceduralMeshes.Composite(kind.Key + "." + name, parts), Vector3.Zero));
        }
        return new SpecialKind(kind.Key, kind.Component, nodes.ToArray(), look.Collider, Wire: kind.Wire);
    }
}
