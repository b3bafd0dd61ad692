using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicLookDesigns
{
    static partial void AddCollectibleLooks(List<LookDesign> looks)
    {
        // The disco ball: a mirror ball tiled with bright facets, hung from a small cap; all one spinning piece.
        var disco = Fixed("DiscoBallObject", "Disco ball", LookSizeClass.Medium, LookColliderKind.Sphere,
            ("Mirror", "#9AA6BA"), ("Pink", "#FF5FB8"), ("Cyan", "#3FD8F2"), ("Gold", "#FFD23F"), ("Cap", "#6B6F7A"));
        disco.Ball("Ball", 0, 0.72f, V(0, 0, 0)).Cylinder("Ball", 4, V(0.14f, 0.1f, 0.14f), V(0, 0.38f, 0));
        const int facets = 44;
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < facets; i++)
        {
            float y = 1 - 2 * (i + 0.5f) / facets, r = MathF.Sqrt(1 - y * y), a = golden * i;
            var normal = V(r * MathF.Cos(a), y, r * MathF.Sin(a));
            float pitch = MathF.Asin(y) * 180 / MathF.PI, yaw = MathF.Atan2(normal.X, normal.Z) * 180 / MathF.PI;
            disco.Box("Ball", i % 4 == 3 ? 0 : 1 + i % 4, V(0.12f, 0.12f, 0.03f), normal * 0.355f, V(-pitch, yaw, 0));
        }
        looks.Add(disco);

        // The oyster: a ribbed lavender shell standing half open on its hinge (the lid is a piece of its own, it opens
        // further when a pearl comes out), its pink inside and a pearl showing.
        var oyster = Fixed("OysterObject", "Oyster", LookSizeClass.Medium, LookColliderKind.ConvexHull,
            ("Shell", "#8E7FAF"), ("Inside", "#F4AFC4"), ("Pearl", "#FBF6EC"), ("Ridge", "#6A5C8A"), ("Lid", "#A898C9"));
        oyster.Sphere("Shell", 0, V(0.78f, 0.22f, 0.66f), V(0, -0.06f, 0))
            .Sphere("Shell", 3, V(0.2f, 0.14f, 0.16f), V(0, -0.06f, -0.3f))
            .Sphere("Shell", 1, V(0.66f, 0.08f, 0.56f), V(0, 0.03f, 0.02f))
            .Ball("Shell", 2, 0.24f, V(0, 0.1f, 0.1f))
            .Sphere("Lid", 4, V(0.78f, 0.16f, 0.66f), V(0, 0.2f, -0.16f), V(-34, 0, 0))
            .Box("Lid", 3, V(0.04f, 0.04f, 0.52f), V(-0.2f, 0.28f, -0.18f), V(-34, -12, 0))
            .Box("Lid", 3, V(0.04f, 0.04f, 0.6f), V(0, 0.3f, -0.18f), V(-34, 0, 0))
            .Box("Lid", 3, V(0.04f, 0.04f, 0.52f), V(0.2f, 0.28f, -0.18f), V(-34, 12, 0));
        looks.Add(oyster);

        // The pearl: a large creamy sphere with a bright sheen; it rests on a flat collider so that it does not roll off.
        var pearl = Fixed("PearlObject", "Pearl", LookSizeClass.Small, LookColliderKind.Cylinder, ("Pearl", "#F6EFE2"), ("Sheen", "#FFFFFF"), ("Blush", "#F3D6E0"));
        pearl.Ball("Pearl", 0, 0.5f, V(0, 0, 0)).Ball("Pearl", 2, 0.46f, V(0.02f, -0.03f, -0.03f)).Ball("Pearl", 1, 0.12f, V(-0.1f, 0.13f, 0.14f));
        looks.Add(pearl);
    }
}
