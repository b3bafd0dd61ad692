/*
 * Checks the geometry that procedural shapes, merged meshes and convex hulls produce, and how
 * meshes and bounds respond to bad data, transforms and rays. Winding is tested throughout by
 * crossing two edges of a triangle and comparing the result with a direction known to point
 * outward. The refusal tests expect a failed call to log an error and return an empty mesh or
 * false, not to throw.
 */
using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each row holds a name, a factory that runs inside the test, and the full size expected. The
    /// capsule's 0.6 is the straight part alone, so its height is 0.6 + 2 * 0.3 = 1.2. The torus is
    /// 2 * (0.5 + 0.2) = 1.4 wide and 2 * 0.2 = 0.4 high.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Shapes => new()
    {
        { "box", () => ProceduralMeshes.Box(new Vector3(1, 2, 3)), new Vector3(1, 2, 3) },
        { "sphere", () => ProceduralMeshes.Sphere(0.5f), new Vector3(1, 1, 1) },
        { "cylinder", () => ProceduralMeshes.Cylinder(0.4f, 1.2f), new Vector3(0.8f, 1.2f, 0.8f) },
        { "capsule", () => ProceduralMeshes.Capsule(0.3f, 0.6f), new Vector3(0.6f, 1.2f, 0.6f) },
        { "cone", () => ProceduralMeshes.Cone(0.5f, 1f), new Vector3(1, 1, 1) },
        { "torus", () => ProceduralMeshes.Torus(0.5f, 0.2f), new Vector3(1.4f, 0.4f, 1.4f) },
        { "plane", () => ProceduralMeshes.Plane(2, 3), new Vector3(2, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Procedural_shapes_are_centred_with_exact_bounds_unit_normals_and_outward_faces(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        Assert.True(mesh.TriangleCount > 0, name);
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-4f, $"{name} centre {mesh.Bounds.Center}");
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 2e-3f, $"{name} size {mesh.Bounds.Size}");
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        var v = mesh.Vertices; var idx = mesh.Indices; var nrm = mesh.Normals;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // The comparison is strict, so a triangle without area, whose cross product is zero,
            // fails too.
            Assert.True(Vector3.Dot(face, nrm[idx[i]] + nrm[idx[i + 1]] + nrm[idx[i + 2]]) > 0, $"{name}: triangle {i / 3} winds inward");
            // The inner faces of a torus rightly look towards its centre, and a plane runs through
            // its own centre, so neither fits this check.
            if (name != "torus" && name != "plane")
            {
                // Convex shapes: every face points away from the centre.
                var centroid = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centroid) > -1e-6f, $"{name}: triangle {i / 3} faces the centre");
            }
        }
    }

    [Fact]
    public void Composite_places_tints_and_keeps_parts_and_mirrored_parts_keep_outward_winding()
    {
        var box = ProceduralMeshes.Box(1f);
        var red = new ColorF(1, 0, 0);
        var blue = new ColorF(0, 0, 1);
        // The left box is only moved; the right one is mirrored in x first and then moved to (2,
        // 1, 0). Mirroring turns triangles inside out unless their index order is reversed as
        // well, which the loop below would catch.
        var merged = ProceduralMeshes.Composite("Pair",
            new MeshPart(box, new Vector3(-2, 0, 0), red, "left"),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 1, 0), blue, "right"));
        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        // The union of both boxes: x from -2.5 to 2.5, y from -0.5 on the left box to 1.5 on the
        // raised right one.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-2.5f, -0.5f, -0.5f), new Vector3(2.5f, 1.5f, 0.5f)), merged.Bounds);
        Assert.Equal(new[] { "left", "right" }, merged.SubMeshes.Select(s => s.Name));
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(blue, merged.Colors[^1]);
        var v = merged.Vertices; var idx = merged.Indices;
        var centres = new[] { new Vector3(-2, 0, 0), new Vector3(2, 1, 0) };
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var centroid = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            // Parts are merged in argument order, so indices below the box's own count belong to
            // the left part. Each face is measured from its own part's centre.
            Assert.True(Vector3.Dot(face, centroid - centres[i < box.Indices.Length ? 0 : 1]) > 0, $"triangle {i / 3} winds inward");
        }
    }

    [Fact]
    public void Convex_hull_of_a_cube_has_one_face_per_side_and_bad_point_sets_give_an_empty_mesh()
    {
        var corners = new List<Vector3>();
        // The three bits of i pick the signs of x, y and z: i = 5 (binary 101) gives (1, -1, 1).
        for (int i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
        corners.Add(Vector3.Zero); // an inner point is ignored
        var hull = ProceduralMeshes.ConvexHull(corners.ToArray());
        // Six sides of two triangles each.
        Assert.Equal(12, hull.TriangleCount);
        Assert.Equal(new Vector3(2, 2, 2), hull.Bounds.Size);
        using var log = new LogCapture();
        // Two points span no volume, so there is no hull to build.
        Assert.Equal(0, ProceduralMeshes.ConvexHull([Vector3.Zero, Vector3.UnitX]).TriangleCount);
        Assert.True(log.Any(LogLevel.Error, "[ProceduralMeshes]"));
    }

    [Fact]
    public void Bad_mesh_data_is_refused_and_the_old_data_kept()
    {
        var mesh = ProceduralMeshes.Box(1f);
        int version = mesh.Version, count = mesh.VertexCount;
        using var log = new LogCapture();
        // Index 3 is out of range for three vertices. The next call fails differently: one
        // position but no normals.
        Assert.False(mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
        Assert.False(mesh.SetData([Vector3.Zero], [], [0, 0, 0]));
        Assert.True(log.Any(LogLevel.Error, "[Mesh]"));
        Assert.Equal(count, mesh.VertexCount);
        // An unchanged version shows that the refused calls did not mark the mesh as altered.
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Bounds_transform_is_exact_for_rotations_and_rays_hit_or_miss()
    {
        var b = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 1, 0.5f));
        // The quarter turn takes the centre (1, 0, 0) to (0, 0, -1) and the move lifts it to (0,
        // 3, -1). The x and z extents swap, from (2, 1, 0.5) to (0.5, 1, 2).
        var turned = b.Transform(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 3, 0));
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1, 2), turned.Extents) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 3, -1), turned.Center) < 1e-5f);
        var box = new Bounds(Vector3.Zero, Vector3.One);
        // The second argument of Bounds is half the size, so this box spans -1 to 1 and a ray from
        // z = -5 meets it after 4. The next ray passes above it, and the last points away from it.
        Assert.Equal(4f, box.IntersectRay(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ))!.Value, 4);
        Assert.Null(box.IntersectRay(new Ray(new Vector3(0, 3, -5), Vector3.UnitZ)));
        Assert.Null(box.IntersectRay(new Ray(new Vector3(0, 0, -5), -Vector3.UnitZ)));
    }
}
