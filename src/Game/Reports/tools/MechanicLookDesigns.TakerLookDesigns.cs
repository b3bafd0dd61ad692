using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicLookDesigns
{
    static partial void AddTakerLooks(List<LookDesign> looks)
    {
        // The plane: a red fuselage with a cream nose, wide wings and a tail; its propeller (a piece of its own, it spins) in front.
        // It flies nose first along +Z.
        var plane = Fixed("KamikazeObject", "Kamikaze plane", LookSizeClass.Large, LookColliderKind.Box,
            ("Body", "#D7392F"), ("Wing", "#F2F0E6"), ("Nose", "#F6C445"), ("Blade", "#3A3A44"), ("Window", "#7FD4F5"), ("Mark", "#2E5FA8"));
        plane.Capsule("Body", 0, V(0.26f, 1.0f, 0.26f), V(0, 0, 0), V(90, 0, 0))
            .Box("Body", 1, V(1.3f, 0.05f, 0.3f), V(0, -0.02f, 0.05f))
            .Ball("Body", 5, 0.12f, V(0.5f, 0.01f, 0.05f))
            .Ball("Body", 5, 0.12f, V(-0.5f, 0.01f, 0.05f))
            .Box("Body", 1, V(0.5f, 0.04f, 0.16f), V(0, 0.02f, -0.44f))
            .Box("Body", 0, V(0.04f, 0.24f, 0.18f), V(0, 0.13f, -0.44f))
            .Sphere("Body", 4, V(0.16f, 0.1f, 0.2f), V(0, 0.12f, 0.12f))
            .Cone("Body", 2, V(0.22f, 0.16f, 0.22f), V(0, 0, 0.55f), V(90, 0, 0))
            .Box("Propeller", 3, V(0.6f, 0.06f, 0.02f), V(0, 0, 0.64f))
            .Box("Propeller", 3, V(0.06f, 0.6f, 0.02f), V(0, 0, 0.64f));
        looks.Add(plane);

        // The propeller: a brass hub on a short post with three wide blades (the spinning piece) and a cap.
        var propeller = Fixed("PropellerObject", "Propeller", LookSizeClass.Medium, LookColliderKind.Cylinder,
            ("Blade", "#FF6A1F"), ("Hub", "#C9A24C"), ("Post", "#6B6F7A"), ("Tip", "#FFFFFF"));
        propeller.Cylinder("Hub", 2, V(0.12f, 0.3f, 0.12f), V(0, -0.12f, 0))
            .Cylinder("Hub", 1, V(0.3f, 0.1f, 0.3f), V(0, -0.3f, 0))
            .Ball("Blades", 1, 0.18f, V(0, 0.06f, 0));
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI * 2 * i / 3;
            var dir = V(MathF.Cos(a), 0, MathF.Sin(a));
            float yaw = -a * 180 / MathF.PI;
            propeller.Box("Blades", 0, V(0.42f, 0.04f, 0.17f), dir * 0.26f + V(0, 0.06f, 0), V(12, yaw, 0))
                .Sphere("Blades", 3, V(0.1f, 0.04f, 0.14f), dir * 0.46f + V(0, 0.06f, 0), V(12, yaw, 0));
        }
        looks.Add(propeller);

        // The drone: a white body with a blue band and a lens, four arms with rotors (each a piece of its own) and the
        // magnet hanging underneath.
        var drone = Fixed("DroneObject", "Drone", LookSizeClass.Large, LookColliderKind.Box,
            ("Body", "#F4F6FA"), ("Band", "#2F7FD8"), ("Arm", "#4A4E5A"), ("Rotor", "#9AD8FF"), ("Magnet", "#D8332E"), ("Lens", "#1E2230"));
        drone.Sphere("Body", 0, V(0.5f, 0.22f, 0.5f), V(0, 0, 0))
            .Cylinder("Body", 1, V(0.52f, 0.06f, 0.52f), V(0, 0, 0))
            .Ball("Body", 5, 0.12f, V(0, -0.02f, 0.24f))
            .Cylinder("Body", 2, V(0.05f, 0.18f, 0.05f), V(0, -0.18f, 0));
        foreach (var (name, x, z) in Items.TakerLooks.DroneRotors)
        {
            drone.Box("Body", 2, V(0.46f, 0.05f, 0.06f), V(x / 2, 0.02f, z / 2), V(0, MathF.Atan2(-z, x) * 180 / MathF.PI, 0))
                .Cylinder("Body", 2, V(0.07f, 0.1f, 0.07f), V(x, 0.06f, z))
                .Box(name, 3, V(0.36f, 0.02f, 0.07f), V(x, 0.12f, z))
                .Box(name, 3, V(0.07f, 0.02f, 0.36f), V(x, 0.12f, z));
        }
        drone.Torus("Magnet", 4, V(0.22f, 0.08f, 0.22f), V(0, -0.32f, 0), V(0, 0, 0))
            .Box("Magnet", 2, V(0.06f, 0.06f, 0.06f), V(0.1f, -0.36f, 0))
            .Box("Magnet", 2, V(0.06f, 0.06f, 0.06f), V(-0.1f, -0.36f, 0));
        looks.Add(drone);
    }
}
