/*
 * Collects primitive parts through chained calls and turns them into an ObjectLook. The shape
 * helpers all go through Part, which stores sizes, offsets and rotations already rounded. Build
 * then resolves every slot's colour for each colour family and fits a collider around the stored
 * parts. Add the parts before calling Build, because it copies the part list as it stands at that
 * moment.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Builds one look from primitives: every part is a unit primitive scaled, rotated and placed.</summary>
internal sealed class LookDesign
{
    private readonly List<ObjectLookPart> _parts = new();
    /// <summary>
    /// The order matters: a part refers to its colour by index into this array, and Build writes
    /// both the slot names and each variant's colours in the same order. Reordering the slots
    /// recolours the parts.
    /// </summary>
    private readonly SlotRole[] _slots;

    public LookDesign(string id, string displayName, LookSizeClass size, LookColliderKind collider, SlotRole[] slots, params ColorFamily[] variants)
    {
        Id = id;
        DisplayName = displayName;
        Size = size;
        Collider = collider;
        _slots = slots;
        // Position decides the variant type, since Build casts the index to VariantType; inserting
        // a family in the middle shifts those after it.
        Variants = variants;
    }

    public string Id { get; }
    public string DisplayName { get; }
    public LookSizeClass Size { get; }
    public LookColliderKind Collider { get; }
    public ColorFamily[] Variants { get; }

    public LookDesign Part(string name, LookMeshKind mesh, int slot, Vector3 size, Vector3 at, Vector3 rotation = default)
    {
        // Names may repeat, and callers use that to put several primitives under one name. The
        // slot index is stored unchecked.
        _parts.Add(new ObjectLookPart
        {
            Name = name,
            Mesh = mesh,
            ColorSlot = slot,
            Size = Round(size),
            Offset = Round(at),
            Rotation = Round(rotation),
        });
        return this;
    }

    public LookDesign Box(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Box, slot, size, at, rotation);
    public LookDesign Sphere(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Sphere, slot, size, at, rotation);
    public LookDesign Ball(string name, int slot, float diameter, Vector3 at) => Part(name, LookMeshKind.Sphere, slot, new Vector3(diameter), at);
    public LookDesign Cylinder(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Cylinder, slot, size, at, rotation);
    public LookDesign Capsule(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Capsule, slot, size, at, rotation);
    public LookDesign Cone(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Cone, slot, size, at, rotation);
    public LookDesign Torus(string name, int slot, Vector3 size, Vector3 at, Vector3 rotation = default) => Part(name, LookMeshKind.Torus, slot, size, at, rotation);

    /// <summary>
    /// Stays null unless IconFrom is called, and Build then passes null on. Unlike part rotations,
    /// it is not rounded.
    /// </summary>
    private Vector3? _iconRotation;

    /// <summary>The icon's rotation (Euler degrees) for a look that reads badly from the usual angle.</summary>
    public LookDesign IconFrom(Vector3 rotation)
    {
        _iconRotation = rotation;
        return this;
    }

    /// <summary>The look document: parts, one variant per colour family (Type1, Type2, ...), and a collider around the parts.</summary>
    public ObjectLook Build()
    {
        // Needs at least one part: with none, the start values come back and max - min overflows
        // to negative infinity.
        var (min, max) = Bounds(_parts);
        return new ObjectLook
        {
            Id = Id,
            DisplayName = DisplayName,
            SizeClass = Size,
            ColorSlots = _slots.Select(static s => s.Name).ToList(),
            Parts = _parts.ToList(),
            Variants = Variants.Select((f, i) => new ObjectLookVariant
            {
                VariantType = (VariantType)i,
                Colors = _slots.Select(s => s.ColorIn(f)).ToList(),
            }).ToList(),
            Collider = new ObjectLookCollider { Kind = Collider, Size = Round(max - min), Offset = Round((max + min) / 2) },
            IconRotation = _iconRotation is { } r ? [r.X, r.Y, r.Z] : null,
        };
    }

    /// <summary>Axis-aligned bounds of the parts: the corners of each part's box, rotated and placed.</summary>
    internal static (Vector3 min, Vector3 max) Bounds(IEnumerable<ObjectLookPart> parts)
    {
        // Starting from the opposite extremes lets the first corner replace both values.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            var half = p.SizeVector / 2;
            var q = p.RotationQuaternion;
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c pick the sign on X, Y and Z, so c = 5 (binary 101) gives
                // +X, -Y, +Z. Round shapes are measured by their box too, so a rotated one can get
                // looser bounds than its surface.
                var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                var w = Vector3.Transform(corner, q) + p.OffsetVector;
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    private static float[] Round(Vector3 v) => new[] { R(v.X), R(v.Y), R(v.Z) };
    /// <summary>
    /// Negative zero equals 0, so -0.0004 rounds to -0 and comes out as plain 0.
    /// </summary>
    private static float R(float x) { var r = (float)Math.Round(x, 3); return r == 0 ? 0 : r; }
}
