using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Procedural mesh of a look part; each is unit-sized around its centre and scaled by the part's Size.</summary>
public enum LookMeshKind
{
    /// <summary>A 1×1×1 cube.</summary>
    Box = 0,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere = 1,
    /// <summary>A cylinder along Y, diameter 1, height 1.</summary>
    Cylinder = 2,
    /// <summary>A capsule along Y, diameter 1, total height 1.</summary>
    Capsule = 3,
    /// <summary>A cone along Y with its base (diameter 1) at -0.5 and its apex at +0.5.</summary>
    Cone = 4,
    /// <summary>A ring in the XZ plane of outer diameter 1; the tube's thickness is the part's Size.Y.</summary>
    Torus = 5,
}

/// <summary>One primitive of a look.</summary>
public sealed class ObjectLookPart
{
    public string Name { get; set; } = "";
    public LookMeshKind Mesh { get; set; }
    /// <summary>Extent along X, Y, Z before rotation.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Size { get; set; } = { 1, 1, 1 };
    /// <summary>Centre in object space.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Offset { get; set; } = { 0, 0, 0 };
    /// <summary>Euler angles in degrees, as the transform uses them.</summary>
    [JsonConverter(typeof(VectorArrayConverter))]
    public float[] Rotation { get; set; } = { 0, 0, 0 };
    /// <summary>Index into the look's colour slots.</summary>
    public int ColorSlot { get; set; }

    [JsonIgnore] public Vector3 SizeVector => ObjectLookParser.ToVector(Size);
    [JsonIgnore] public Vector3 OffsetVector => ObjectLookParser.ToVector(Offset);
    [JsonIgnore] public Quaternion RotationQuaternion => MathUtil.FromEuler(ObjectLookParser.ToVector(Rotation));
}
