using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>
/// The look of one regular board object: pure data from which the engine builds its template. Parts are
/// primitives placed in object space (+Y up, +Z forward); each takes the colour of one slot from the variant.
/// </summary>
public sealed class ObjectLook
{
    /// <summary>The object id: the content key of the template and the Id of level entries.</summary>
    public string Id { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public LookSizeClass SizeClass { get; set; } = LookSizeClass.Medium;
    /// <summary>Names of the colour slots; each variant gives one colour per slot, in this order.</summary>
    public List<string> ColorSlots { get; set; } = new();
    public List<ObjectLookPart> Parts { get; set; } = new();
    public List<ObjectLookVariant> Variants { get; set; } = new();
    public ObjectLookCollider Collider { get; set; } = new();
    /// <summary>
    /// Euler angles (degrees) the object's icon is rendered at, for a look that reads badly from the usual angle;
    /// absent for the usual one.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[]? IconRotation { get; set; }

    /// <summary>The variant of the given type, else the first variant (the object's own look).</summary>
    public ObjectLookVariant? GetVariant(VariantType type) => Variants.FirstOrDefault(v => v.VariantType == type) ?? Variants.FirstOrDefault();

    public bool HasVariant(VariantType type) => Variants.Any(v => v.VariantType == type);
}

/// <summary>The collider the template should get, in object space.</summary>
public sealed class ObjectLookCollider
{
    public LookColliderKind Kind { get; set; }
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Size { get; set; } = { 1, 1, 1 };
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Offset { get; set; } = { 0, 0, 0 };
}
