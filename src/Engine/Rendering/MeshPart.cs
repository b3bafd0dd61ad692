using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>One piece of a composite: a mesh placed by a transform and tinted with a colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, ColorF Color, string? Name = null)
{
    public MeshPart(Mesh mesh, Vector3 offset, ColorF color, string? name = null)
        : this(mesh, Matrix4x4.CreateTranslation(offset), color, name) { }

    public static MeshPart At(Mesh mesh, Vector3 offset, Vector3 eulerDegrees, Vector3 scale, ColorF color, string? name = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(offset), color, name);
}
