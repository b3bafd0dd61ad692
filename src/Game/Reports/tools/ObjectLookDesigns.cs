/*
 * Builds the catalogue of regular board objects from primitives with hand-set sizes, positions and
 * turns. The colour families are created first, then Create chains the shapes of one look after
 * another into a list, which All keeps for the life of the program. A look names its colour slots,
 * and its shapes pick a slot by index, so one model can be tinted by several families.
 * MechanicLookDesigns borrows Silver and Gold from here for its two variants, and that first
 * access is enough to run this whole initialisation.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// The looks of the regular board objects: hotel and everyday things, each a few primitives with a silhouette
/// of its own, in colour families that stay apart at a glance. The order is the order in which levels bring
/// them in, the plainest shapes first.
/// </summary>
internal static class ObjectLookDesigns
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the families must stay above All:
    /// Create reads them, and would pass null families to the looks if All came first. The four
    /// tones are a base, a darker shade, a lighter shade and an accent. The accent is the base of
    /// another family (here that of Yellow), except in Pink, which uses plain white.
    /// </summary>
    internal static readonly ColorFamily Red = new("Red", "#D93A3A", "#8E1F1F", "#F28B82", "#F2CC2E");
    internal static readonly ColorFamily Orange = new("Orange", "#F28C28", "#A65A12", "#FFC58A", "#3B6FD9");
    internal static readonly ColorFamily Yellow = new("Yellow", "#F2CC2E", "#A68A14", "#FFF0A0", "#D93A3A");
    internal static readonly ColorFamily Green = new("Green", "#3DAA4F", "#1F6B2C", "#9BE3A5", "#F2CC2E");
    internal static readonly ColorFamily Teal = new("Teal", "#2BB3A8", "#16706A", "#9DE8E1", "#F28C28");
    internal static readonly ColorFamily Blue = new("Blue", "#3B6FD9", "#1F3F8E", "#9DB8F5", "#F2CC2E");
    internal static readonly ColorFamily Purple = new("Purple", "#8E4FD1", "#55288A", "#CDAEF2", "#F2CC2E");
    internal static readonly ColorFamily Pink = new("Pink", "#E85FA5", "#9A2F68", "#F7B5D6", "#FFFFFF");
    internal static readonly ColorFamily Brown = new("Brown", "#8B5A2B", "#5A3818", "#C49A6C", "#F2CC2E");
    internal static readonly ColorFamily White = new("White", "#F4F1EA", "#BDB7AA", "#FFFFFF", "#D93A3A");
    internal static readonly ColorFamily Charcoal = new("Charcoal", "#3A3A40", "#1E1E22", "#77777F", "#D93A3A");
    /// <summary>
    /// Together with Silver, this family also fills the two variants that MechanicLookDesigns.Fixed
    /// has to pass, so renaming or removing either one breaks that class too.
    /// </summary>
    internal static readonly ColorFamily Gold = new("Gold", "#E0B84C", "#9C7A22", "#F5DC8A", "#D93A3A");
    internal static readonly ColorFamily Silver = new("Silver", "#C8CCD2", "#8A8F96", "#EEF0F3", "#3B6FD9");
    internal static readonly ColorFamily Copper = new("Copper", "#C47A45", "#7E4420", "#E8B08A", "#2BB3A8");

    /// <summary>
    /// Fixed tints for details that keep their colour in every family. Some repeat a family tone as
    /// a separate copy: Leaf is Green's base, Wood is Brown's base and Ink is Charcoal's dark
    /// shade. Retinting a family therefore leaves these unchanged. Being constants, they don't
    /// depend on the initialisation order.
    /// </summary>
    private const string Leaf = "#3DAA4F";
    private const string Wood = "#8B5A2B";
    private const string Cream = "#F6ECD2";
    private const string Ink = "#1E1E22";
    private const string Dough = "#D9A55B";
    private const string Brass = "#C9A24A";
    private const string Snow = "#FFFFFF";
    private const string Tea = "#7A4526";

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// Gives the same length on the three axes, for a true cube; the other boxes spell out their
    /// sizes with V.
    /// </summary>
    private static Vector3 S(float d) => new(d);

    /// <summary>
    /// Filled once, when the class is initialised, and later reads return the same list. It has to
    /// stay below the colour families.
    /// </summary>
    public static IReadOnlyList<LookDesign> All { get; } = Create();

    /// <summary>
    /// A shape call takes a part name, a slot index, a size, a centre and, if turned, angles in
    /// degrees. The index counts from 0 in the slot array just above it, so reordering slots
    /// recolours the parts. Sizes are full extents: the teacup's 0.32 high body centred at 0.02
    /// runs from -0.14 to 0.18, where its lining sits. Size applies before the turn, while the
    /// centre is in the look's own space.
    /// </summary>
    private static List<LookDesign> Create()
    {
        var looks = new List<LookDesign>();
        // Short local names keep the long chains below readable; being constants, they cost
        // nothing at run time.
        const LookSizeClass Small = LookSizeClass.Small, Medium = LookSizeClass.Medium, Large = LookSizeClass.Large;
        const LookColliderKind BoxC = LookColliderKind.Box, SphereC = LookColliderKind.Sphere, CylC = LookColliderKind.Cylinder,
            CapC = LookColliderKind.Capsule, Hull = LookColliderKind.ConvexHull;

        // A teacup on a light foot, tea inside a brass rim, a thick handle. A saucer under it made the cup rest
        // upside down on it and read as a plate from above; every pose now shows the handle and a cup's top or foot.
        looks.Add(new LookDesign("Cup", "Teacup", Medium, Hull,
                [SlotRole.Main("Cup"), SlotRole.Light("Foot"), SlotRole.Fixed("Rim", Brass), SlotRole.Fixed("Tea", Tea)], Blue, Pink, Green, Yellow, White)
            .Cylinder("foot", 1, V(0.32f, 0.08f, 0.32f), V(0, -0.18f, 0))
            .Cylinder("cup", 0, V(0.5f, 0.32f, 0.5f), V(0, 0.02f, 0))
            .Cylinder("lining", 1, V(0.44f, 0.02f, 0.44f), V(0, 0.18f, 0))
            .Cylinder("tea", 3, V(0.36f, 0.025f, 0.36f), V(0, 0.185f, 0))
            .Torus("rim", 2, V(0.52f, 0.04f, 0.52f), V(0, 0.18f, 0))
            .Torus("handle", 0, V(0.24f, 0.09f, 0.24f), V(0.3f, 0.02f, 0), V(90, 0, 0)));

        // The icing is 0.04 narrower than the dough but reaches y 0.17 against 0.15, so dough
        // shows at the side and icing on top. The sprinkles are centred at that 0.17, half sunk,
        // and lie about 0.26 from the axis so that they stay over the ring and not over the hole.
        looks.Add(new LookDesign("Donut", "Donut", Medium, CylC,
                [SlotRole.Fixed("Dough", Dough), SlotRole.Main("Icing"), SlotRole.Contrast("Sprinkles")], Pink, Brown, White, Yellow, Purple, Teal)
            .Torus("dough", 0, V(0.8f, 0.3f, 0.8f), V(0, 0, 0))
            .Torus("icing", 1, V(0.76f, 0.16f, 0.76f), V(0, 0.09f, 0))
            .Box("sprinkle1", 2, V(0.12f, 0.03f, 0.03f), V(0.26f, 0.17f, 0.05f), V(0, 30, 0))
            .Box("sprinkle2", 2, V(0.12f, 0.03f, 0.03f), V(-0.22f, 0.17f, 0.14f), V(0, -40, 0))
            .Box("sprinkle3", 2, V(0.12f, 0.03f, 0.03f), V(0.05f, 0.17f, -0.27f), V(0, 80, 0))
            .Box("sprinkle4", 2, V(0.12f, 0.03f, 0.03f), V(-0.18f, 0.17f, -0.18f), V(0, 10, 0)));

        // The parts overlap slightly to look joined: the base ends at -0.44 and the stem starts at
        // -0.445, and the stem ends at 0.105, inside a shade that starts at 0.08. Moving one part
        // means checking its neighbours. This is the only look here that sets its own icon angle.
        looks.Add(new LookDesign("Lamp", "Table lamp", Medium, Hull,
                [SlotRole.Main("Shade"), SlotRole.Fixed("Stand", Brass)], Yellow, Teal, Pink, White, Red, Green)
            .Cylinder("base", 1, V(0.4f, 0.06f, 0.4f), V(0, -0.47f, 0))
            .Cylinder("stem", 1, V(0.06f, 0.55f, 0.06f), V(0, -0.17f, 0))
            .Cone("shade", 0, V(0.6f, 0.4f, 0.6f), V(0, 0.28f, 0))
            .Ball("finial", 1, 0.08f, V(0, 0.5f, 0))
            // From above a cone with a knob reads as a bell: its icon shows it from the side, stem and base in view.
            .IconFrom(V(20, 30, 0)));

        // The straps are 0.02 larger than the body in height and depth, so they stand out 0.01 on
        // each side; equal sizes would put two faces in one plane and make them flicker. A torus
        // lies flat by default, so 90 degrees about X stands the handle up, and 90 about Z lays
        // the wheels' axles along X.
        looks.Add(new LookDesign("Suitcase", "Suitcase", Large, BoxC,
                [SlotRole.Main("Shell"), SlotRole.Dark("Straps"), SlotRole.Fixed("Handle", Ink)], Red, Blue, Green, Purple, Orange, Brown)
            .Box("body", 0, V(0.9f, 0.65f, 0.32f), V(0, 0, 0))
            .Box("strapL", 1, V(0.08f, 0.67f, 0.34f), V(-0.25f, 0, 0))
            .Box("strapR", 1, V(0.08f, 0.67f, 0.34f), V(0.25f, 0, 0))
            .Torus("handle", 2, V(0.3f, 0.06f, 0.3f), V(0, 0.36f, 0), V(90, 0, 0))
            .Cylinder("wheelL", 2, V(0.1f, 0.06f, 0.1f), V(-0.35f, -0.36f, 0), V(0, 0, 90))
            .Cylinder("wheelR", 2, V(0.1f, 0.06f, 0.1f), V(0.35f, -0.36f, 0), V(0, 0, 90)));

        // The body's top is at 0.25 and the stem starts at 0.23, so the stem is rooted in the
        // fruit instead of balancing on the curve.
        looks.Add(new LookDesign("Apple", "Apple", Small, SphereC,
                [SlotRole.Main("Skin"), SlotRole.Fixed("Stem", Wood), SlotRole.Fixed("Leaf", Leaf)], Red, Green, Yellow)
            .Sphere("body", 0, V(0.55f, 0.5f, 0.55f), V(0, 0, 0))
            .Cylinder("stem", 1, V(0.04f, 0.14f, 0.04f), V(0, 0.3f, 0))
            .Sphere("leaf", 2, V(0.16f, 0.04f, 0.08f), V(0.09f, 0.32f, 0), V(0, 0, -25)));

        // The dome is a whole ellipsoid whose lower part hides in the base. It reaches down to
        // -0.345 and the base's underside is at -0.35, so a dome only a little taller or lower
        // would poke out underneath.
        looks.Add(new LookDesign("Bell", "Service bell", Medium, Hull,
                [SlotRole.Main("Dome"), SlotRole.Fixed("Base", Ink)], Gold, Silver, Copper, Red, Blue)
            .Cylinder("base", 1, V(0.75f, 0.1f, 0.75f), V(0, -0.3f, 0))
            .Sphere("dome", 0, V(0.6f, 0.45f, 0.6f), V(0, -0.12f, 0))
            .Cylinder("button", 0, V(0.08f, 0.12f, 0.08f), V(0, 0.14f, 0))
            .Ball("knob", 0, 0.1f, V(0, 0.22f, 0)));

        // The two ribbons are 0.67 long against the lid's 0.66 and the box's 0.6, which keeps them
        // in front of both on the four sides. The bow loops mirror each other in X and in their 30
        // degree lean; change them as a pair.
        looks.Add(new LookDesign("Gift", "Gift box", Medium, BoxC,
                [SlotRole.Main("Box"), SlotRole.Contrast("Ribbon")], Red, Blue, Green, Purple, Pink, Yellow)
            .Box("box", 0, V(0.6f, 0.5f, 0.6f), V(0, -0.05f, 0))
            .Box("lid", 0, V(0.66f, 0.12f, 0.66f), V(0, 0.22f, 0))
            .Box("ribbonX", 1, V(0.1f, 0.55f, 0.67f), V(0, 0, 0))
            .Box("ribbonZ", 1, V(0.67f, 0.55f, 0.1f), V(0, 0, 0))
            .Torus("bowL", 1, V(0.22f, 0.07f, 0.22f), V(-0.09f, 0.34f, 0), V(90, 0, 30))
            .Torus("bowR", 1, V(0.22f, 0.07f, 0.22f), V(0.09f, 0.34f, 0), V(90, 0, -30)));

        // The four cylinders share one turn about Z, so their Y length lies along X, and the
        // stripes are therefore spaced on X. The stripes are 0.02 wider than the roll, and the
        // core is 0.02 longer, so its dark end shows 0.01 at both ends.
        looks.Add(new LookDesign("TowelRoll", "Rolled towel", Medium, CylC,
                [SlotRole.Main("Towel"), SlotRole.Fixed("Stripes", Snow), SlotRole.Dark("Core")], Blue, Pink, Teal, Yellow, Green, Purple)
            .Cylinder("roll", 0, V(0.5f, 0.8f, 0.5f), V(0, 0, 0), V(0, 0, 90))
            .Cylinder("stripeL", 1, V(0.52f, 0.08f, 0.52f), V(-0.25f, 0, 0), V(0, 0, 90))
            .Cylinder("stripeR", 1, V(0.52f, 0.08f, 0.52f), V(0.25f, 0, 0), V(0, 0, 90))
            .Cylinder("core", 2, V(0.16f, 0.82f, 0.16f), V(0, 0, 0), V(0, 0, 90)));

        // The key stays brass in every variant, and only the fob takes the family colour. The
        // bow's edge and the shaft's end meet at x -0.05, and the teeth reach 0.025 up into the
        // shaft, so a shift of the shaft has to move these too.
        looks.Add(new LookDesign("RoomKey", "Room key", Small, Hull,
                [SlotRole.Fixed("Key", Brass), SlotRole.Main("Fob")], Red, Blue, Green, Purple)
            .Torus("bow", 0, V(0.3f, 0.08f, 0.3f), V(-0.2f, 0, 0), V(90, 0, 0))
            .Box("shaft", 0, V(0.5f, 0.07f, 0.07f), V(0.2f, 0, 0))
            .Box("tooth1", 0, V(0.07f, 0.14f, 0.07f), V(0.38f, -0.08f, 0))
            .Box("tooth2", 0, V(0.07f, 0.1f, 0.07f), V(0.27f, -0.06f, 0))
            .Box("fob", 1, V(0.22f, 0.34f, 0.06f), V(-0.42f, -0.12f, 0), V(0, 0, 20)));

        // The body is a solid cylinder with its top at 0.275. The coffee disc ends at 0.28, and
        // that 0.005 is what makes it visible; lowered any further it would vanish inside the mug.
        looks.Add(new LookDesign("Mug", "Mug", Medium, CylC,
                [SlotRole.Main("Mug"), SlotRole.Fixed("Coffee", "#5A3818")], Red, Blue, Green, Yellow, Charcoal, White)
            .Cylinder("body", 0, V(0.45f, 0.55f, 0.45f), V(0, 0, 0))
            .Cylinder("coffee", 1, V(0.4f, 0.02f, 0.4f), V(0, 0.27f, 0))
            .Torus("handle", 0, V(0.3f, 0.07f, 0.3f), V(0.25f, 0, 0), V(90, 0, 0)));

        // The button spans 0.115 to 0.165 around the pillow's top at 0.15, so it looks pressed in.
        // A flatter pillow needs a lower button.
        looks.Add(new LookDesign("Pillow", "Pillow", Large, Hull,
                [SlotRole.Main("Pillow"), SlotRole.Dark("Button")], White, Blue, Pink, Yellow, Purple, Teal)
            .Sphere("body", 0, V(1.0f, 0.3f, 0.7f), V(0, 0, 0))
            .Sphere("button", 1, V(0.1f, 0.05f, 0.1f), V(0, 0.14f, 0)));

        // The slot index picks the colour, not the order of the calls: the holder is built first
        // and still uses slot 2. The wax starts at -0.37, exactly where the holder ends.
        looks.Add(new LookDesign("Candle", "Candle", Small, CylC,
                [SlotRole.Main("Wax"), SlotRole.Fixed("Flame", "#FFB020"), SlotRole.Fixed("Holder", Brass)], White, Red, Purple, Teal, Yellow)
            .Cylinder("holder", 2, V(0.4f, 0.06f, 0.4f), V(0, -0.4f, 0))
            .Cylinder("wax", 0, V(0.22f, 0.6f, 0.22f), V(0, -0.07f, 0))
            .Cone("flame", 1, V(0.1f, 0.18f, 0.1f), V(0, 0.33f, 0)));

        // The shoulder is an ellipsoid with its lower half hidden in the body, which rounds the
        // step from the 0.32 wide body to the 0.12 wide neck. The label is 0.01 wider than the
        // glass, just enough to wrap around it visibly.
        looks.Add(new LookDesign("Bottle", "Bottle", Medium, CylC,
                [SlotRole.Main("Glass"), SlotRole.Fixed("Label", Cream), SlotRole.Dark("Cap")], Green, Blue, Brown, Teal, Purple)
            .Cylinder("body", 0, V(0.32f, 0.55f, 0.32f), V(0, -0.15f, 0))
            .Sphere("shoulder", 0, V(0.32f, 0.2f, 0.32f), V(0, 0.12f, 0))
            .Cylinder("neck", 0, V(0.12f, 0.25f, 0.12f), V(0, 0.3f, 0))
            .Cylinder("cap", 2, V(0.14f, 0.07f, 0.14f), V(0, 0.45f, 0))
            .Cylinder("label", 1, V(0.33f, 0.2f, 0.33f), V(0, -0.15f, 0)));

        // The filling is the one part that changes with the family. It is 0.74 wide against 0.7
        // for the buns and 0.68 for the patty, so a coloured ring 0.02 deep shows all round; made
        // narrower than the buns, it would leave the variants hard to tell apart.
        looks.Add(new LookDesign("Burger", "Burger", Medium, CylC,
                [SlotRole.Fixed("Bun", Dough), SlotRole.Fixed("Patty", "#5A3818"), SlotRole.Main("Filling"), SlotRole.Fixed("Seeds", Cream)], Yellow, Green, Red, Orange)
            .Sphere("bunBottom", 0, V(0.7f, 0.22f, 0.7f), V(0, -0.2f, 0))
            .Cylinder("patty", 1, V(0.68f, 0.12f, 0.68f), V(0, -0.07f, 0))
            .Cylinder("filling", 2, V(0.74f, 0.04f, 0.74f), V(0, 0.01f, 0))
            .Sphere("bunTop", 0, V(0.7f, 0.4f, 0.7f), V(0, 0.13f, 0))
            .Sphere("seed1", 3, V(0.06f, 0.03f, 0.04f), V(0.1f, 0.32f, 0.05f))
            .Sphere("seed2", 3, V(0.06f, 0.03f, 0.04f), V(-0.12f, 0.31f, -0.04f))
            .Sphere("seed3", 3, V(0.06f, 0.03f, 0.04f), V(0.02f, 0.32f, -0.14f)));

        // The shaft runs from -0.5 up to 0.3, well inside the canopy. The handle ring has a radius
        // of 0.09 and is centred at x 0.08, so its left edge falls under the shaft and the ring
        // hangs off to one side like a hook.
        looks.Add(new LookDesign("Umbrella", "Umbrella", Large, Hull,
                [SlotRole.Main("Canopy"), SlotRole.Fixed("Shaft", Ink)], Red, Blue, Yellow, Purple, Green, Pink)
            .Cone("canopy", 0, V(0.9f, 0.35f, 0.9f), V(0, 0.25f, 0))
            .Cylinder("shaft", 1, V(0.04f, 0.8f, 0.04f), V(0, -0.1f, 0))
            .Torus("handle", 1, V(0.18f, 0.04f, 0.18f), V(0.08f, -0.5f, 0), V(90, 0, 0))
            .Cone("tip", 1, V(0.05f, 0.1f, 0.05f), V(0, 0.47f, 0)));

        // The band is 0.01 wider than the crown so that it shows around it, and it starts at
        // -0.165, just above the brim's top at -0.175.
        looks.Add(new LookDesign("TopHat", "Top hat", Medium, CylC,
                [SlotRole.Main("Hat"), SlotRole.Contrast("Band")], Charcoal, Brown, Purple, Red, Blue)
            .Cylinder("crown", 0, V(0.45f, 0.5f, 0.45f), V(0, 0.05f, 0))
            .Cylinder("brim", 0, V(0.75f, 0.05f, 0.75f), V(0, -0.2f, 0))
            .Cylinder("band", 1, V(0.46f, 0.09f, 0.46f), V(0, -0.12f, 0)));

        // Body and face are turned 90 degrees about X, so their thickness runs along Z and the
        // clock faces +Z. The layers stack forwards: the body ends at 0.11, the face at 0.125, and
        // the hand fills 0.125 to 0.135. A thicker body needs the face and the hand moved forwards
        // as well.
        looks.Add(new LookDesign("AlarmClock", "Alarm clock", Medium, Hull,
                [SlotRole.Main("Body"), SlotRole.Fixed("Face", Snow), SlotRole.Fixed("Bells", "#C8CCD2"), SlotRole.Fixed("Hands", Ink)], Red, Blue, Green, Yellow, Teal)
            .Cylinder("body", 0, V(0.55f, 0.22f, 0.55f), V(0, 0, 0), V(90, 0, 0))
            .Cylinder("face", 1, V(0.45f, 0.02f, 0.45f), V(0, 0, 0.115f), V(90, 0, 0))
            .Ball("bellL", 2, 0.2f, V(-0.18f, 0.3f, 0))
            .Ball("bellR", 2, 0.2f, V(0.18f, 0.3f, 0))
            .Cylinder("legL", 3, V(0.05f, 0.12f, 0.05f), V(-0.16f, -0.3f, 0))
            .Cylinder("legR", 3, V(0.05f, 0.12f, 0.05f), V(0.16f, -0.3f, 0))
            .Box("hand", 3, V(0.03f, 0.16f, 0.01f), V(0, 0.06f, 0.13f)));

        // The pages are smaller than the cover but shifted 0.02 along X, so they run to 0.31
        // against the cover's 0.3 and show on that one side only, as on a bound book. The bookmark
        // lies on top of the cover and sticks out 0.16 past its +Z edge.
        looks.Add(new LookDesign("Book", "Book", Medium, BoxC,
                [SlotRole.Main("Cover"), SlotRole.Fixed("Pages", Cream), SlotRole.Contrast("Bookmark")], Red, Blue, Green, Purple, Brown, Orange)
            .Box("cover", 0, V(0.6f, 0.12f, 0.8f), V(0, 0, 0))
            .Box("pages", 1, V(0.58f, 0.1f, 0.76f), V(0.02f, 0, 0))
            .Box("bookmark", 2, V(0.05f, 0.01f, 0.2f), V(0.12f, 0.065f, 0.46f)));

        // The handset is a capsule laid along X, and the ears sit near its two ends. The dial
        // faces +Z: the base ends at 0.25 and the dial spans 0.245 to 0.265, so it is seated in
        // the front.
        looks.Add(new LookDesign("Telephone", "Telephone", Medium, BoxC,
                [SlotRole.Main("Body"), SlotRole.Dark("Handset"), SlotRole.Fixed("Dial", Snow)], Red, Charcoal, White, Teal, Yellow)
            .Box("base", 0, V(0.6f, 0.3f, 0.5f), V(0, -0.15f, 0))
            .Capsule("handset", 1, V(0.12f, 0.7f, 0.12f), V(0, 0.07f, 0), V(0, 0, 90))
            .Sphere("earL", 1, V(0.2f, 0.12f, 0.2f), V(-0.3f, 0.07f, 0))
            .Sphere("earR", 1, V(0.2f, 0.12f, 0.2f), V(0.3f, 0.07f, 0))
            .Cylinder("dial", 2, V(0.24f, 0.02f, 0.24f), V(0, -0.14f, 0.255f), V(90, 0, 0)));

        // The turn about X swaps two axes: the sole's 0.9 length ends up along Z and its 0.1
        // becomes the height. To make the sole thicker, change the third number, not the second.
        // The strap is 0.02 wider than the sole and so covers its edges.
        looks.Add(new LookDesign("Slipper", "Slipper", Medium, Hull,
                [SlotRole.Light("Sole"), SlotRole.Main("Strap")], Pink, Blue, White, Purple, Teal)
            .Capsule("sole", 0, V(0.38f, 0.9f, 0.1f), V(0, -0.05f, 0), V(90, 0, 0))
            .Box("strap", 1, V(0.4f, 0.14f, 0.28f), V(0, 0.06f, 0.15f)));

        // The brush lies along Z. The handle ends at 0.225 and the head starts at 0.205, an
        // overlap that hides the seam; the bristles start 0.01 below the head's top for the same
        // reason.
        looks.Add(new LookDesign("Toothbrush", "Toothbrush", Small, BoxC,
                [SlotRole.Main("Handle"), SlotRole.Fixed("Bristles", Snow)], Blue, Green, Pink, Purple, Orange)
            .Box("handle", 0, V(0.09f, 0.07f, 0.65f), V(0, 0, -0.1f))
            .Box("head", 0, V(0.1f, 0.06f, 0.25f), V(0, 0, 0.33f))
            .Box("bristles", 1, V(0.09f, 0.12f, 0.2f), V(0, 0.08f, 0.34f)));

        // The box's corners stick out of the ellipsoid, which gives a rounded bar with flatter
        // sides. Both use slot 0 so that they read as one piece.
        looks.Add(new LookDesign("Soap", "Soap bar", Small, BoxC,
                [SlotRole.Light("Soap"), SlotRole.Fixed("Foam", Snow)], Pink, Green, Blue, Yellow, Purple)
            .Sphere("bar", 0, V(0.6f, 0.24f, 0.4f), V(0, 0, 0))
            .Box("core", 0, V(0.5f, 0.2f, 0.3f), V(0, 0, 0))
            .Ball("bubble1", 1, 0.13f, V(0.1f, 0.14f, 0.05f))
            .Ball("bubble2", 1, 0.09f, V(-0.06f, 0.14f, -0.07f)));

        // The flat label ends at z 0.115, just in front of the body's 0.11, so a deeper body would
        // swallow it. The cap rests at 0.35, exactly on the capsule's top.
        looks.Add(new LookDesign("Shampoo", "Shampoo bottle", Medium, CapC,
                [SlotRole.Main("Bottle"), SlotRole.Contrast("Cap"), SlotRole.Fixed("Label", Snow)], Teal, Orange, Purple, Green, Pink)
            .Capsule("body", 0, V(0.35f, 0.8f, 0.22f), V(0, -0.05f, 0))
            .Cylinder("cap", 1, V(0.15f, 0.14f, 0.15f), V(0, 0.42f, 0))
            .Box("label", 2, V(0.24f, 0.24f, 0.02f), V(0, -0.05f, 0.105f)));

        // The barrel lies along X. A turn of -90 about Z points the nozzle's tip towards +X, and
        // its wide end sits 0.025 inside the barrel. The ball is a little wider than the barrel
        // and rounds off the back.
        looks.Add(new LookDesign("HairDryer", "Hair dryer", Medium, Hull,
                [SlotRole.Main("Body"), SlotRole.Dark("Nozzle")], Pink, Blue, Charcoal, White, Purple)
            .Cylinder("barrel", 0, V(0.3f, 0.55f, 0.3f), V(0.02f, 0.15f, 0), V(0, 0, 90))
            .Ball("back", 0, 0.34f, V(-0.28f, 0.15f, 0))
            .Cone("nozzle", 1, V(0.26f, 0.18f, 0.26f), V(0.36f, 0.15f, 0), V(0, 0, -90))
            .Cylinder("handle", 0, V(0.14f, 0.42f, 0.14f), V(-0.1f, -0.18f, 0), V(0, 0, 15)));

        // The rims have a radius of 0.17 around x 0.19, which leaves a gap of 0.04 in the middle;
        // the 0.1 wide bridge closes it and reaches into both. The arms start at the rims' plane
        // and run back to z -0.5.
        looks.Add(new LookDesign("Sunglasses", "Sunglasses", Small, BoxC,
                [SlotRole.Main("Frame"), SlotRole.Fixed("Lenses", Ink)], Red, Yellow, Blue, Pink, Teal)
            .Cylinder("lensL", 1, V(0.3f, 0.04f, 0.3f), V(-0.19f, 0, 0), V(90, 0, 0))
            .Cylinder("lensR", 1, V(0.3f, 0.04f, 0.3f), V(0.19f, 0, 0), V(90, 0, 0))
            .Torus("rimL", 0, V(0.34f, 0.05f, 0.34f), V(-0.19f, 0, 0), V(90, 0, 0))
            .Torus("rimR", 0, V(0.34f, 0.05f, 0.34f), V(0.19f, 0, 0), V(90, 0, 0))
            .Box("bridge", 0, V(0.1f, 0.04f, 0.04f), V(0, 0.04f, 0))
            .Box("armL", 0, V(0.04f, 0.04f, 0.5f), V(-0.35f, 0.02f, -0.25f))
            .Box("armR", 0, V(0.04f, 0.04f, 0.5f), V(0.35f, 0.02f, -0.25f)));

        // Pips are centred on the faces at 0.25 and flattened along the face's own axis, so half
        // of their 0.04 depth stands out. The top shows one, the +Z face two and the +X face
        // three. A new pip must be thin on the axis its face looks along.
        looks.Add(new LookDesign("Dice", "Dice", Small, BoxC,
                [SlotRole.Main("Cube"), SlotRole.Fixed("Pips", Snow)], Red, Blue, Green, Charcoal, Purple)
            .Box("cube", 0, S(0.5f), V(0, 0, 0))
            .Sphere("top", 1, V(0.1f, 0.04f, 0.1f), V(0, 0.25f, 0))
            .Sphere("front1", 1, V(0.1f, 0.1f, 0.04f), V(-0.12f, 0.12f, 0.25f))
            .Sphere("front2", 1, V(0.1f, 0.1f, 0.04f), V(0.12f, -0.12f, 0.25f))
            .Sphere("side1", 1, V(0.04f, 0.1f, 0.1f), V(0.25f, 0.12f, -0.12f))
            .Sphere("side2", 1, V(0.04f, 0.1f, 0.1f), V(0.25f, 0, 0))
            .Sphere("side3", 1, V(0.04f, 0.1f, 0.1f), V(0.25f, -0.12f, 0.12f)));

        // The spout leans 50 degrees towards +X: its lower end, near x 0.23, is hidden in the
        // body, and its upper end comes out near 0.49. The handle sits opposite on -X.
        looks.Add(new LookDesign("Teapot", "Teapot", Medium, Hull,
                [SlotRole.Main("Body"), SlotRole.Light("Lid")], White, Blue, Green, Pink, Yellow)
            .Sphere("body", 0, V(0.6f, 0.5f, 0.6f), V(0, 0, 0))
            .Cylinder("lid", 1, V(0.3f, 0.08f, 0.3f), V(0, 0.26f, 0))
            .Ball("knob", 1, 0.1f, V(0, 0.33f, 0))
            .Cylinder("spout", 0, V(0.08f, 0.35f, 0.08f), V(0.36f, 0.06f, 0), V(0, 0, -50))
            .Torus("handle", 0, V(0.3f, 0.06f, 0.3f), V(-0.3f, 0.02f, 0), V(90, 0, 0)));

        // The swirl is 0.09 thick against the disc's 0.08, so it stands out 0.005 on both faces.
        // The stick reaches 0.075 up into the disc.
        looks.Add(new LookDesign("Lollipop", "Lollipop", Small, Hull,
                [SlotRole.Main("Candy"), SlotRole.Light("Swirl"), SlotRole.Fixed("Stick", Snow)], Red, Green, Purple, Orange, Pink, Blue)
            .Cylinder("disc", 0, V(0.45f, 0.08f, 0.45f), V(0, 0.2f, 0), V(90, 0, 0))
            .Torus("swirl", 1, V(0.3f, 0.09f, 0.3f), V(0, 0.2f, 0), V(90, 0, 0))
            .Cylinder("stick", 2, V(0.04f, 0.5f, 0.04f), V(0, -0.2f, 0)));

        // Both rings are 0.01 wider than the ball so that they show on its surface. One is turned
        // about Z and the other about X, so they stand at right angles and cross at the top and
        // the bottom.
        looks.Add(new LookDesign("BeachBall", "Beach ball", Medium, SphereC,
                [SlotRole.Main("Ball"), SlotRole.Fixed("Stripe", Snow), SlotRole.Contrast("Band")], Red, Blue, Yellow, Green, Orange)
            .Ball("ball", 0, 0.6f, V(0, 0, 0))
            .Torus("stripe", 1, V(0.61f, 0.12f, 0.61f), V(0, 0, 0), V(0, 0, 90))
            .Torus("band", 2, V(0.61f, 0.12f, 0.61f), V(0, 0, 0), V(90, 0, 0)));

        // The half turn puts the cone's point down in the stem and its wide end up as the mouth.
        // This look comes in the three metal families only.
        looks.Add(new LookDesign("Trophy", "Trophy", Medium, Hull,
                [SlotRole.Main("Cup"), SlotRole.Fixed("Plinth", Ink)], Gold, Silver, Copper)
            .Box("plinth", 1, V(0.4f, 0.12f, 0.4f), V(0, -0.42f, 0))
            .Cylinder("stem", 0, V(0.08f, 0.25f, 0.08f), V(0, -0.25f, 0))
            .Cone("cup", 0, V(0.5f, 0.45f, 0.5f), V(0, 0.08f, 0), V(180, 0, 0))
            .Torus("handleL", 0, V(0.22f, 0.05f, 0.22f), V(-0.25f, 0.14f, 0), V(90, 0, 0))
            .Torus("handleR", 0, V(0.22f, 0.05f, 0.22f), V(0.25f, 0.14f, 0), V(90, 0, 0)));

        // The duck looks along +X, so its left and right eyes differ in Z. An eye's centre lies
        // about 0.158 from the head's centre, against a head radius of 0.15, so roughly half of it
        // shows; a bigger head would hide the eyes.
        looks.Add(new LookDesign("RubberDuck", "Rubber duck", Small, Hull,
                [SlotRole.Main("Body"), SlotRole.Fixed("Beak", "#F28C28"), SlotRole.Fixed("Eyes", Ink)], Yellow, Pink, Blue, Green, White)
            .Sphere("body", 0, V(0.55f, 0.4f, 0.45f), V(0, -0.1f, 0))
            .Ball("head", 0, 0.3f, V(0.15f, 0.2f, 0))
            .Cone("beak", 1, V(0.12f, 0.15f, 0.08f), V(0.34f, 0.18f, 0), V(0, 0, -90))
            .Ball("eyeL", 2, 0.05f, V(0.25f, 0.27f, -0.1f))
            .Ball("eyeR", 2, 0.05f, V(0.25f, 0.27f, 0.1f)));

        // The chips are centred at 0.05, the height of the disc's top, so their upper halves show
        // and none reach through to the underside.
        looks.Add(new LookDesign("Cookie", "Cookie", Small, CylC,
                [SlotRole.Main("Dough"), SlotRole.Fixed("Chips", "#4A2E14")], Yellow, Orange, White, Pink)
            .Cylinder("disc", 0, V(0.55f, 0.1f, 0.55f), V(0, 0, 0))
            .Ball("chip1", 1, 0.08f, V(0.12f, 0.05f, 0.08f))
            .Ball("chip2", 1, 0.08f, V(-0.14f, 0.05f, 0.1f))
            .Ball("chip3", 1, 0.08f, V(0.02f, 0.05f, -0.15f))
            .Ball("chip4", 1, 0.07f, V(-0.1f, 0.05f, -0.05f))
            .Ball("chip5", 1, 0.07f, V(0.17f, 0.05f, -0.08f)));

        // The root is a cone turned upside down. The outer leaves lean outwards by 25 degrees, and
        // their 0.05 offsets cancel that lean at the foot, so the three leaves grow from nearly
        // one point just inside the root's top.
        looks.Add(new LookDesign("Carrot", "Carrot", Small, Hull,
                [SlotRole.Main("Root"), SlotRole.Fixed("Leaves", Leaf)], Orange, Purple, Yellow, White)
            .Cone("root", 0, V(0.22f, 0.7f, 0.22f), V(0, -0.05f, 0), V(180, 0, 0))
            .Cylinder("leaf1", 1, V(0.04f, 0.25f, 0.04f), V(0, 0.4f, 0))
            .Cylinder("leaf2", 1, V(0.04f, 0.22f, 0.04f), V(-0.05f, 0.38f, 0), V(0, 0, 25))
            .Cylinder("leaf3", 1, V(0.04f, 0.22f, 0.04f), V(0.05f, 0.38f, 0), V(0, 0, -25)));

        // The spots follow the curve of the cap: the middle one sits at its top, 0.16, and the
        // outer two at 0.11, because the cap has dropped to about 0.127 that far out.
        looks.Add(new LookDesign("Mushroom", "Mushroom", Small, Hull,
                [SlotRole.Main("Cap"), SlotRole.Fixed("Stem", Cream), SlotRole.Fixed("Spots", Snow)], Red, Brown, Purple, Orange)
            .Cylinder("stem", 1, V(0.2f, 0.3f, 0.2f), V(0, -0.2f, 0))
            .Sphere("cap", 0, V(0.55f, 0.32f, 0.55f), V(0, 0, 0))
            .Sphere("spot1", 2, V(0.1f, 0.05f, 0.1f), V(0, 0.16f, 0))
            .Sphere("spot2", 2, V(0.08f, 0.05f, 0.08f), V(0.16f, 0.11f, 0.05f))
            .Sphere("spot3", 2, V(0.08f, 0.05f, 0.08f), V(-0.12f, 0.11f, -0.12f)));

        // The stems lean 15 degrees towards each other. Their lower ends land almost at the
        // cherries' centres and their upper ends meet near x 0, y 0.24, where the leaf covers the
        // joint. Length, lean and offset only work together.
        looks.Add(new LookDesign("Cherries", "Cherries", Small, Hull,
                [SlotRole.Main("Fruit"), SlotRole.Fixed("Stems", Leaf)], Red, Purple, Yellow)
            .Ball("cherryL", 0, 0.25f, V(-0.12f, -0.2f, 0))
            .Ball("cherryR", 0, 0.25f, V(0.12f, -0.2f, 0))
            .Cylinder("stemL", 1, V(0.03f, 0.45f, 0.03f), V(-0.06f, 0.02f, 0), V(0, 0, -15))
            .Cylinder("stemR", 1, V(0.03f, 0.45f, 0.03f), V(0.06f, 0.02f, 0), V(0, 0, 15))
            .Sphere("leaf", 1, V(0.14f, 0.03f, 0.07f), V(0.05f, 0.25f, 0)));

        // The posts run from -0.305 to 0.245 and so reach into both the base and the roof. They
        // stand about 0.25 from the axis, clear of the glass with its radius of 0.175.
        looks.Add(new LookDesign("Lantern", "Lantern", Medium, Hull,
                [SlotRole.Main("Frame"), SlotRole.Fixed("Glass", "#FFE9A0")], Charcoal, Red, Green, Copper, Blue)
            .Cone("roof", 0, V(0.5f, 0.18f, 0.5f), V(0, 0.3f, 0))
            .Box("base", 0, V(0.45f, 0.08f, 0.45f), V(0, -0.32f, 0))
            .Cylinder("glass", 1, V(0.35f, 0.5f, 0.35f), V(0, -0.03f, 0))
            .Box("post1", 0, V(0.05f, 0.55f, 0.05f), V(0.18f, -0.03f, 0.18f))
            .Box("post2", 0, V(0.05f, 0.55f, 0.05f), V(-0.18f, -0.03f, 0.18f))
            .Box("post3", 0, V(0.05f, 0.55f, 0.05f), V(0.18f, -0.03f, -0.18f))
            .Box("post4", 0, V(0.05f, 0.55f, 0.05f), V(-0.18f, -0.03f, -0.18f))
            .Torus("ring", 0, V(0.18f, 0.04f, 0.18f), V(0, 0.45f, 0), V(90, 0, 0)));

        // The five spikes stand 72 degrees apart on a circle of about 0.22, with rounded
        // coordinates: 0.22 times the sine and cosine of 72 degrees gives 0.21 and 0.07. Another
        // number of spikes means working out the positions again. The jewel is centred just
        // outside the band's radius of 0.275, so half of it shows.
        looks.Add(new LookDesign("Crown", "Crown", Small, CylC,
                [SlotRole.Main("Band"), SlotRole.Contrast("Jewels")], Gold, Silver, Copper, Purple)
            .Cylinder("band", 0, V(0.55f, 0.2f, 0.55f), V(0, -0.1f, 0))
            .Cone("spike1", 0, V(0.12f, 0.22f, 0.12f), V(0, 0.1f, 0.22f))
            .Cone("spike2", 0, V(0.12f, 0.22f, 0.12f), V(0.21f, 0.1f, 0.07f))
            .Cone("spike3", 0, V(0.12f, 0.22f, 0.12f), V(0.13f, 0.1f, -0.18f))
            .Cone("spike4", 0, V(0.12f, 0.22f, 0.12f), V(-0.13f, 0.1f, -0.18f))
            .Cone("spike5", 0, V(0.12f, 0.22f, 0.12f), V(-0.21f, 0.1f, 0.07f))
            .Ball("jewel", 1, 0.08f, V(0, -0.1f, 0.28f)));

        // The side pieces lean inwards by 15 degrees, so their tops arrive at x 0.2, the ends of
        // the top bar, and their feet at 0.28, inside the cups. A wider bar needs the sides and
        // the cups moved with it.
        looks.Add(new LookDesign("Headphones", "Headphones", Medium, Hull,
                [SlotRole.Main("Band"), SlotRole.Dark("Cups")], Red, Blue, Charcoal, White, Pink)
            .Box("bandTop", 0, V(0.4f, 0.06f, 0.1f), V(0, 0.3f, 0))
            .Box("bandL", 0, V(0.06f, 0.3f, 0.1f), V(-0.24f, 0.15f, 0), V(0, 0, -15))
            .Box("bandR", 0, V(0.06f, 0.3f, 0.1f), V(0.24f, 0.15f, 0), V(0, 0, 15))
            .Cylinder("cupL", 1, V(0.24f, 0.12f, 0.24f), V(-0.28f, -0.05f, 0), V(0, 0, 90))
            .Cylinder("cupR", 1, V(0.24f, 0.12f, 0.24f), V(0.28f, -0.05f, 0), V(0, 0, 90)));

        // The knot is turned upside down so that its wide end meets the balloon, whose bottom is
        // at -0.125, and its point runs into the string.
        looks.Add(new LookDesign("Balloon", "Balloon", Medium, SphereC,
                [SlotRole.Main("Balloon"), SlotRole.Fixed("String", Snow)], Red, Blue, Yellow, Green, Purple, Pink)
            .Sphere("body", 0, V(0.45f, 0.55f, 0.45f), V(0, 0.15f, 0))
            .Cone("knot", 0, V(0.08f, 0.08f, 0.08f), V(0, -0.16f, 0), V(180, 0, 0))
            .Cylinder("string", 1, V(0.015f, 0.35f, 0.015f), V(0, -0.37f, 0)));

        // The belly is about 0.446 wide at the band's height, so the 0.46 band just stands out.
        // The lip hides the neck's flat top edge.
        looks.Add(new LookDesign("Vase", "Vase", Medium, Hull,
                [SlotRole.Main("Vase"), SlotRole.Contrast("Band")], Blue, Teal, White, Red, Purple)
            .Ball("belly", 0, 0.45f, V(0, -0.15f, 0))
            .Cylinder("neck", 0, V(0.18f, 0.35f, 0.18f), V(0, 0.2f, 0))
            .Torus("lip", 0, V(0.26f, 0.06f, 0.26f), V(0, 0.37f, 0))
            .Torus("band", 1, V(0.46f, 0.05f, 0.46f), V(0, -0.12f, 0)));

        // Here the pot takes the family colour, and the plant stays green. The arms overlap the
        // trunk by 0.01 and sit at different heights, which keeps the outline uneven.
        looks.Add(new LookDesign("Cactus", "Potted cactus", Medium, Hull,
                [SlotRole.Main("Pot"), SlotRole.Fixed("Cactus", Leaf), SlotRole.Fixed("Flower", "#E85FA5")], Orange, Blue, Yellow, White, Purple)
            .Cylinder("pot", 0, V(0.4f, 0.28f, 0.4f), V(0, -0.36f, 0))
            .Capsule("trunk", 1, V(0.26f, 0.6f, 0.26f), V(0, 0.05f, 0))
            .Capsule("armL", 1, V(0.14f, 0.3f, 0.14f), V(-0.19f, 0.08f, 0))
            .Capsule("armR", 1, V(0.14f, 0.3f, 0.14f), V(0.19f, 0.12f, 0))
            .Ball("flower", 2, 0.09f, V(0, 0.36f, 0)));

        // The foliage reaches 0.01 below the rim's top, so no gap shows above the pot. Two
        // off-centre balls break up the outline of the large ellipsoid.
        looks.Add(new LookDesign("PlantPot", "Plant pot", Medium, Hull,
                [SlotRole.Main("Pot"), SlotRole.Dark("Rim"), SlotRole.Fixed("Leaves", Leaf)], Orange, Blue, White, Yellow, Purple)
            .Cylinder("pot", 0, V(0.45f, 0.4f, 0.45f), V(0, -0.3f, 0))
            .Cylinder("rim", 1, V(0.52f, 0.08f, 0.52f), V(0, -0.1f, 0))
            .Sphere("foliage", 2, V(0.6f, 0.5f, 0.6f), V(0, 0.18f, 0))
            .Ball("leaf1", 2, 0.35f, V(0.2f, 0.36f, 0.05f))
            .Ball("leaf2", 2, 0.3f, V(-0.2f, 0.33f, -0.05f)));

        // The stripe and the chip are slightly thicker than the card and raised by 0.002, so they
        // stand out about 0.005 on top and hardly at all below. They are apart in Z and don't
        // overlap.
        looks.Add(new LookDesign("Keycard", "Key card", Small, BoxC,
                [SlotRole.Main("Card"), SlotRole.Fixed("Stripe", Ink), SlotRole.Fixed("Chip", Brass)], Red, Blue, Green, White, Purple)
            .Box("card", 0, V(0.6f, 0.03f, 0.38f), V(0, 0, 0))
            .Box("stripe", 1, V(0.6f, 0.035f, 0.08f), V(0, 0.002f, -0.1f))
            .Box("chip", 2, V(0.1f, 0.036f, 0.08f), V(-0.18f, 0.002f, 0.07f)));

        // The cone is turned point down with its rim at 0.075. The scoop is wider than the rim,
        // 0.38 against 0.3, and starts at -0.04, so it sits in the cone and bulges over the edge.
        looks.Add(new LookDesign("IceCream", "Ice-cream cone", Small, Hull,
                [SlotRole.Fixed("Cone", Dough), SlotRole.Main("Scoop"), SlotRole.Fixed("Cherry", "#D93A3A")], Pink, Brown, White, Green, Yellow)
            .Cone("cone", 0, V(0.3f, 0.55f, 0.3f), V(0, -0.2f, 0), V(180, 0, 0))
            .Ball("scoop", 1, 0.38f, V(0, 0.15f, 0))
            .Ball("cherry", 2, 0.1f, V(0, 0.36f, 0)));

        // The layers overlap from the bottom up: the frosting starts 0.105 below the wrapper's
        // top, the swirl starts inside the frosting, and the cherry covers the swirl's tip at
        // 0.375.
        looks.Add(new LookDesign("Cupcake", "Cupcake", Small, Hull,
                [SlotRole.Main("Wrapper"), SlotRole.Light("Frosting"), SlotRole.Fixed("Cherry", "#D93A3A")], Pink, Blue, Purple, Yellow, Teal)
            .Cylinder("wrapper", 0, V(0.45f, 0.3f, 0.45f), V(0, -0.2f, 0))
            .Sphere("frosting", 1, V(0.55f, 0.35f, 0.55f), V(0, 0.02f, 0))
            .Cone("swirl", 1, V(0.3f, 0.25f, 0.3f), V(0, 0.25f, 0))
            .Ball("cherry", 2, 0.12f, V(0, 0.42f, 0)));

        return looks;
    }
}
