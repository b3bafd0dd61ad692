using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicLookDesigns
{
    /// <summary>
    /// Piece types the baggage and the popcorn come in: one colour family each (as many as <see cref="Items.MachinePieces.Types"/>).
    /// Made on each read, so it does not hang on the order in which the parts' static fields start.
    /// </summary>
    public static ColorFamily[] PieceFamilies =>
    [
        ObjectLookDesigns.Red, ObjectLookDesigns.Blue, ObjectLookDesigns.Green, ObjectLookDesigns.Yellow,
        ObjectLookDesigns.Purple, ObjectLookDesigns.Orange, ObjectLookDesigns.Teal, ObjectLookDesigns.Pink,
        ObjectLookDesigns.Brown, ObjectLookDesigns.White, ObjectLookDesigns.Charcoal, ObjectLookDesigns.Gold,
        ObjectLookDesigns.Silver, ObjectLookDesigns.Copper,
        new("Navy", "#1F2F6B", "#101A40", "#6F82C2", "#F2CC2E"), new("Lime", "#A6D930", "#62851A", "#D8F2A0", "#8E4FD1"),
        new("Maroon", "#7A1F3D", "#4A1024", "#C27A92", "#F2CC2E"), new("Lavender", "#B9A3E8", "#7A62B0", "#E4DAF7", "#3A3A40"),
        new("Mint", "#8FE3C0", "#4FA383", "#D2F5E6", "#D93A3A"), new("Olive", "#7D7A2E", "#4F4D18", "#BDBA7A", "#F2F0E6"),
    ];

    static partial void AddMachineLooks(List<LookDesign> looks)
    {
        // The belt: a grey frame with rollers at both ends, a dark rubber band and yellow cross stripes (a piece of
        // their own, which scrolls along the band).
        var belt = Fixed(Items.ConveyorBeltItemHandler.Key, "Conveyor belt", LookSizeClass.Large, LookColliderKind.Box,
            ("Frame", "#7D838C"), ("Band", "#2F3136"), ("Stripe", "#F2CC2E"), ("Roller", "#B9BEC6"));
        belt.Box("Frame", 0, V(6.9f, 0.1f, 1.16f), V(0, 0.05f, 0))
            .Cylinder("Frame", 3, V(0.2f, 1.1f, 0.2f), V(-3.42f, 0.13f, 0), V(90, 0, 0))
            .Cylinder("Frame", 3, V(0.2f, 1.1f, 0.2f), V(3.42f, 0.13f, 0), V(90, 0, 0))
            .Box("Band", 1, V(6.8f, 0.05f, 1f), V(0, 0.125f, 0));
        for (float x = -3.25f; x <= 3.26f; x += ConveyorBelt.LookStripeSpacing)
            belt.Box("Stripes", 2, V(0.07f, 0.02f, 0.94f), V(x, 0.16f, 0));
        looks.Add(belt);

        // The revolving door: two brass posts under a round canopy, and four glass wings on a central column that turn.
        var door = Fixed(Items.RevolvingDoorItemHandler.Key, "Revolving door", LookSizeClass.Large, LookColliderKind.Cylinder,
            ("Brass", "#C9A24C"), ("Canopy", "#7A2E2E"), ("Glass", "#BFE3F2"), ("Column", "#5A3818"));
        door.Cylinder("Frame", 0, V(0.12f, 2.2f, 0.12f), V(-1f, 1.1f, 0))
            .Cylinder("Frame", 0, V(0.12f, 2.2f, 0.12f), V(1f, 1.1f, 0))
            .Cylinder("Frame", 1, V(2.2f, 0.18f, 2.2f), V(0, 2.28f, 0))
            .Cylinder("Frame", 0, V(2.25f, 0.06f, 2.25f), V(0, 2.18f, 0))
            .Cylinder("Frame", 0, V(2.1f, 0.05f, 2.1f), V(0, 0.03f, 0))
            .Cylinder("Wing", 3, V(0.1f, 2.1f, 0.1f), V(0, 1.1f, 0))
            .Box("Wing", 2, V(0.95f, 1.9f, 0.04f), V(0.5f, 1.08f, 0))
            .Box("Wing", 2, V(0.95f, 1.9f, 0.04f), V(-0.5f, 1.08f, 0))
            .Box("Wing", 2, V(0.04f, 1.9f, 0.95f), V(0, 1.08f, 0.5f))
            .Box("Wing", 2, V(0.04f, 1.9f, 0.95f), V(0, 1.08f, -0.5f));
        looks.Add(door);

        // The popcorn machine: a red cart on wheels with a glass cabinet full of popcorn, a silver kettle that pumps
        // and a striped roof.
        var popcorn = Fixed(Items.JunkGeneratorItemHandler.Key, "Popcorn machine", LookSizeClass.Large, LookColliderKind.Box,
            ("Cart", "#D93A3A"), ("Popcorn", "#FFF1C2"), ("Kettle", "#C8CCD2"), ("Roof", "#FFFFFF"), ("Wheel", "#2A2A33"));
        popcorn.Box("Cart", 0, V(1.4f, 0.8f, 1f), V(0, 0.5f, 0))
            .Cylinder("Cart", 4, V(0.34f, 0.1f, 0.34f), V(-0.55f, 0.1f, -0.52f), V(90, 0, 0))
            .Cylinder("Cart", 4, V(0.34f, 0.1f, 0.34f), V(0.55f, 0.1f, -0.52f), V(90, 0, 0))
            .Box("Cart", 1, V(1.25f, 0.9f, 0.85f), V(0, 1.35f, 0))
            .Box("Cart", 0, V(1.5f, 0.14f, 1.1f), V(0, 1.86f, 0))
            .Cone("Cart", 3, V(1.3f, 0.4f, 1.0f), V(0, 2.13f, 0))
            .Ball("Cart", 1, 0.22f, V(-0.3f, 1.88f, -0.35f))
            .Ball("Cart", 1, 0.18f, V(0.35f, 1.9f, -0.4f))
            .Cylinder("Kettle", 2, V(0.42f, 0.3f, 0.42f), V(0, 1.55f, 0))
            .Sphere("Kettle", 2, V(0.42f, 0.16f, 0.42f), V(0, 1.72f, 0));
        looks.Add(popcorn);

        // The gravity machine: a steel base with a row of green counter lamps, a column with a turning copper coil and
        // a glowing violet orb on top.
        var gravity = Fixed(Items.GravityMachineItemHandler.Key, "Gravity machine", LookSizeClass.Large, LookColliderKind.Box,
            ("Steel", "#5E6673"), ("Copper", "#C47A45"), ("Orb", "#A66BFF"), ("Lamp", "#57E37A"), ("Dark", "#2A2A33"));
        gravity.Box("Base", 0, V(1.5f, 0.5f, 1.2f), V(0, 0.25f, 0))
            .Cylinder("Base", 4, V(0.3f, 1.3f, 0.3f), V(0, 1.1f, 0))
            .Ball("Base", 2, 0.55f, V(0, 2.05f, 0))
            .Torus("Coil", 1, V(0.75f, 0.12f, 0.75f), V(0, 0.9f, 0))
            .Torus("Coil", 1, V(0.65f, 0.12f, 0.65f), V(0, 1.2f, 0))
            .Torus("Coil", 1, V(0.55f, 0.12f, 0.55f), V(0, 1.5f, 0))
            .Box("Coil", 4, V(0.08f, 0.9f, 0.08f), V(0.3f, 1.2f, 0));
        for (int i = 0; i < 5; i++) gravity.Ball("Lamp" + (i + 1), 3, 0.16f, V(-0.5f + 0.25f * i, 0.3f, -0.6f));
        looks.Add(gravity);

        // The robot vacuum: a flat charcoal disc with a silver rim, a blue button on top and a bumper in front.
        var vacuum = Fixed(Items.RobotVacuumItemHandler.Key, "Robot vacuum", LookSizeClass.Medium, LookColliderKind.Cylinder,
            ("Body", "#3A3A40"), ("Rim", "#C8CCD2"), ("Button", "#3FA9F5"), ("Bumper", "#1E1E22"));
        vacuum.Cylinder("Look", 0, V(0.74f, 0.13f, 0.74f), V(0, 0, 0))
            .Torus("Look", 1, V(0.74f, 0.05f, 0.74f), V(0, 0.05f, 0))
            .Cylinder("Look", 2, V(0.2f, 0.04f, 0.2f), V(0, 0.08f, 0.05f))
            .Box("Look", 3, V(0.5f, 0.1f, 0.08f), V(0, -0.01f, 0.34f));
        looks.Add(vacuum);

        // The mole: a brown mole with a pink snout and dark eyes peeping out of a mound of earth.
        var mole = Fixed(Items.MoleItemHandler.Key, "Mole", LookSizeClass.Medium, LookColliderKind.ConvexHull,
            ("Fur", "#7A5230"), ("Snout", "#F29AB0"), ("Eye", "#1E1E22"), ("Earth", "#5A3818"), ("Belly", "#C49A6C"));
        mole.Sphere("Look", 0, V(0.5f, 0.58f, 0.46f), V(0, 0.12f, 0))
            .Sphere("Look", 4, V(0.32f, 0.36f, 0.1f), V(0, 0.06f, -0.2f))
            .Ball("Look", 1, 0.14f, V(0, 0.2f, -0.25f))
            .Ball("Look", 2, 0.07f, V(-0.1f, 0.3f, -0.2f))
            .Ball("Look", 2, 0.07f, V(0.1f, 0.3f, -0.2f))
            .Torus("Look", 3, V(0.72f, 0.16f, 0.72f), V(0, -0.16f, 0));
        looks.Add(mole);
    }

    static partial void AddMachineRegularLooks(List<LookDesign> looks)
    {
        // Baggage thrown by the revolving door: a suitcase with a handle, two straps and brass corners.
        looks.Add(new LookDesign(Items.RevolvingDoorItemHandler.BaggageId, "Suitcase", LookSizeClass.Medium, LookColliderKind.Box,
                [SlotRole.Main("Case"), SlotRole.Dark("Handle"), SlotRole.Light("Strap"), SlotRole.Fixed("Corner", "#C9A24C")], PieceFamilies)
            .Box("case", 0, V(0.64f, 0.46f, 0.22f), V(0, 0, 0))
            .Torus("handle", 1, V(0.2f, 0.05f, 0.2f), V(0, 0.27f, 0), V(90, 0, 0))
            .Box("strap", 2, V(0.05f, 0.47f, 0.23f), V(-0.17f, 0, 0))
            .Box("strap", 2, V(0.05f, 0.47f, 0.23f), V(0.17f, 0, 0))
            .Box("corner", 3, V(0.07f, 0.07f, 0.24f), V(-0.3f, -0.21f, 0))
            .Box("corner", 3, V(0.07f, 0.07f, 0.24f), V(0.3f, -0.21f, 0)));

        // Popcorn from the popcorn machine: a striped paper cup heaped with white popcorn.
        looks.Add(new LookDesign(Items.JunkGeneratorItemHandler.PopcornId, "Popcorn", LookSizeClass.Small, LookColliderKind.ConvexHull,
                [SlotRole.Main("Cup"), SlotRole.Fixed("Stripe", "#FFFFFF"), SlotRole.Fixed("Corn", "#FFF4D6")], PieceFamilies)
            .Cylinder("cup", 0, V(0.36f, 0.4f, 0.36f), V(0, -0.05f, 0))
            .Box("stripe", 1, V(0.08f, 0.4f, 0.37f), V(0, -0.05f, 0))
            .Box("stripe", 1, V(0.37f, 0.4f, 0.08f), V(0, -0.05f, 0))
            .Ball("corn", 2, 0.2f, V(0, 0.2f, 0))
            .Ball("corn", 2, 0.16f, V(0.1f, 0.17f, 0.06f))
            .Ball("corn", 2, 0.16f, V(-0.1f, 0.18f, -0.05f)));
    }
}
