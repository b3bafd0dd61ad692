using System.Numerics;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// The looks of special kinds' board objects that the content tool writes to content/objects/mechanics (each
/// family adds its own in a file of its own). Parts that share a name become one renderer of the kind, so
/// pieces that move on their own (a lid, a spinning ball) get names of their own. The colours are fixed
/// slots: a special kind has one look, written twice only because every look document has two variants.
/// </summary>
internal static partial class MechanicLookDesigns
{
    public static IReadOnlyList<LookDesign> All { get; } = Create();

    /// <summary>Regular objects that only a mechanic brings onto the board (written beside the regular looks, never chosen by the level designer).</summary>
    public static IReadOnlyList<LookDesign> Regular { get; } = CreateRegular();

    private static List<LookDesign> CreateRegular()
    {
        var looks = new List<LookDesign>();
        AddMachineRegularLooks(looks);
        return looks;
    }

    static partial void AddMachineRegularLooks(List<LookDesign> looks);

    private static List<LookDesign> Create()
    {
        var looks = new List<LookDesign>();
        AddCollectibleLooks(looks);
        AddTakerLooks(looks);
        AddBlockerLooks(looks);
        AddEnclosureLooks(looks);
        AddMachineLooks(looks);
        return looks;
    }

    static partial void AddCollectibleLooks(List<LookDesign> looks);
    static partial void AddTakerLooks(List<LookDesign> looks);
    static partial void AddBlockerLooks(List<LookDesign> looks);
    static partial void AddEnclosureLooks(List<LookDesign> looks);
    static partial void AddMachineLooks(List<LookDesign> looks);

    /// <summary>A look whose slots all have fixed colours (its two variants alike).</summary>
    internal static LookDesign Fixed(string id, string name, LookSizeClass size, LookColliderKind collider, params (string slot, string hex)[] slots) =>
        new(id, name, size, collider, slots.Select(static s => SlotRole.Fixed(s.slot, s.hex)).ToArray(), ObjectLookDesigns.Silver, ObjectLookDesigns.Gold);

    internal static Vector3 V(float x, float y, float z) => new(x, y, z);
}
