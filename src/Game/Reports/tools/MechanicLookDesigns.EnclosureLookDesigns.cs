using Brackwood.Level;

namespace Brackwood.Tools;

internal static partial class MechanicLookDesigns
{
    static partial void AddEnclosureLooks(List<LookDesign> looks)
    {
        // The bubble: a clear film with a soft sheen and a rainbow rim; what it holds shows through.
        var bubble = Fixed("BubbleObject", "Bubble", LookSizeClass.Medium, LookColliderKind.Sphere,
            ("Film", "#BFEFFF"), ("Sheen", "#FFFFFF"), ("Rim", "#F3B6F0"));
        bubble.Ball("Film", 0, 1f, V(0, 0, 0)).Ball("Sheen", 1, 0.18f, V(-0.22f, 0.26f, -0.3f)).Ball("Sheen", 1, 0.08f, V(-0.1f, 0.34f, -0.32f))
            .Torus("Rim", 2, V(1.0f, 0.03f, 1.0f), V(0, 0, 0), V(90, 0, 0));
        looks.Add(bubble);

        // The luggage: a round purple travel bag with yellow straps, a handle and a luggage tag.
        var bag = Fixed("LuggageObject", "Luggage", LookSizeClass.Medium, LookColliderKind.Box,
            ("Bag", "#7A4FC4"), ("Strap", "#FFC93C"), ("Handle", "#3B2A5C"), ("Tag", "#FF6B6B"), ("Zip", "#E8E4F0"));
        bag.Capsule("Bag", 0, V(0.62f, 1.0f, 0.62f), V(0, 0, 0), V(0, 0, 90))
            .Box("Bag", 1, V(0.08f, 0.66f, 0.66f), V(-0.24f, 0, 0)).Box("Bag", 1, V(0.08f, 0.66f, 0.66f), V(0.24f, 0, 0))
            .Box("Bag", 4, V(0.8f, 0.04f, 0.05f), V(0, 0.3f, -0.1f))
            .Torus("Bag", 2, V(0.34f, 0.06f, 0.34f), V(0, 0.36f, 0), V(0, 0, 0)).Box("Bag", 3, V(0.16f, 0.2f, 0.03f), V(0.36f, 0.1f, -0.33f), V(0, 0, 12));
        looks.Add(bag);

        // The vending machine: a tall red cabinet with a window of cans, a coin slot and a tray; three dummy cans in
        // the window show the stock, a checkmark (hidden) shows when it is empty.
        var machine = Fixed("VendingMachineObject", "Vending machine", LookSizeClass.Large, LookColliderKind.Box,
            ("Cabinet", "#D93A3A"), ("Window", "#CFEFFF"), ("Trim", "#2E2A36"), ("Can", "#3FA7F2"), ("Check", "#33C46A"), ("Coin", "#FFD23F"));
        machine.Box("Cabinet", 0, V(1.6f, 2.6f, 1.1f), V(0, 0, 0)).Box("Cabinet", 2, V(1.66f, 0.12f, 1.16f), V(0, 1.3f, 0))
            .Box("Cabinet", 1, V(1.0f, 1.4f, 0.04f), V(-0.2f, 0.4f, -0.56f)).Box("Cabinet", 2, V(0.3f, 0.5f, 0.05f), V(0.55f, 0.35f, -0.57f))
            .Box("Cabinet", 5, V(0.16f, 0.04f, 0.06f), V(0.55f, 0.45f, -0.6f)).Box("Cabinet", 2, V(1.1f, 0.3f, 0.08f), V(-0.2f, -0.9f, -0.56f))
            .Cylinder("LeftCan", 3, V(0.26f, 0.4f, 0.26f), V(-0.45f, 0.1f, -0.66f)).Cylinder("RightCan", 3, V(0.26f, 0.4f, 0.26f), V(0.05f, 0.1f, -0.66f))
            .Cylinder("BackCan", 3, V(0.26f, 0.4f, 0.26f), V(-0.2f, 0.65f, -0.66f))
            .Box("Checkmark", 4, V(0.16f, 0.45f, 0.06f), V(0.38f, 0.2f, -0.62f), V(0, 0, 40)).Box("Checkmark", 4, V(0.16f, 0.25f, 0.06f), V(0.22f, 0.12f, -0.62f), V(0, 0, -45));
        looks.Add(machine);

        // The coin a merge sends to the machine.
        var coin = Fixed("VendingCoinObject", "Coin", LookSizeClass.Small, LookColliderKind.Cylinder, ("Coin", "#FFD23F"), ("Rim", "#D9A520"));
        coin.Cylinder("Coin", 0, V(0.5f, 0.06f, 0.5f), V(0, 0, 0), V(90, 0, 0)).Torus("Coin", 1, V(0.5f, 0.05f, 0.5f), V(0, 0, 0), V(90, 0, 0));
        looks.Add(coin);

        // The machine's can: a blue soda can with a silver top and a white band.
        var can = Fixed("BrackwoodCan", "Can", LookSizeClass.Small, LookColliderKind.Cylinder, ("Can", "#3FA7F2"), ("Top", "#D6DCE4"), ("Band", "#FFFFFF"));
        can.Cylinder("Can", 0, V(0.44f, 0.7f, 0.44f), V(0, 0, 0)).Cylinder("Can", 1, V(0.4f, 0.04f, 0.4f), V(0, 0.37f, 0))
            .Cylinder("Can", 1, V(0.4f, 0.04f, 0.4f), V(0, -0.37f, 0)).Cylinder("Can", 2, V(0.45f, 0.16f, 0.45f), V(0, 0.02f, 0));
        looks.Add(can);
    }
}
