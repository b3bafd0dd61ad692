using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>A named range of a mesh's triangles, as left by merging several meshes into one.</summary>
public readonly record struct SubMesh(string Name, int FirstIndex, int IndexCount, ColorF Color);

/// <summary>
/// Triangle geometry kept on the CPU: positions, normals, texture coordinates, optional vertex colours
/// and indices. Front faces wind counter-clockwise about their outward normal (cross(b − a, c − a)
/// points out). The window host uploads a mesh once and again only when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private ColorF[]? _colors;
    private int[] _indices = Array.Empty<int>();
    private readonly List<SubMesh> _subMeshes = new();

    public Mesh(string name = "Mesh") { Name = name; }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, ColorF[]? colors = null)
    {
        Name = name;
        SetData(vertices, normals, indices, uvs, colors);
    }

    public string Name { get; set; }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uvs => _uvs;
    /// <summary>Per-vertex colours multiplied with the material colour, or empty when the mesh has none.</summary>
    public ReadOnlySpan<ColorF> Colors => _colors;
    public bool HasColors => _colors != null;
    public ReadOnlySpan<int> Indices => _indices;
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; private set; }
    /// <summary>Bumped by every change; the host re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the geometry. Bad data (lengths that differ, indices out of range) is refused with a logged error.</summary>
    public bool SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, ColorF[]? colors = null)
    {
        string? problem = null;
        if (vertices is null || normals is null || indices is null) problem = "vertices, normals and indices are required";
        else if (normals.Length != vertices.Length) problem = $"{normals.Length} normals for {vertices.Length} vertices";
        else if (uvs != null && uvs.Length != vertices.Length) problem = $"{uvs.Length} uvs for {vertices.Length} vertices";
        else if (colors != null && colors.Length != vertices.Length) problem = $"{colors.Length} colours for {vertices.Length} vertices";
        else if (indices.Length % 3 != 0) problem = $"{indices.Length} indices is not a whole number of triangles";
        else
        {
            foreach (var i in indices)
                if ((uint)i >= (uint)vertices.Length) { problem = $"index {i} out of range 0..{vertices.Length - 1}"; break; }
        }
        if (problem != null)
        {
            Log.Error($"[Mesh] - SetData: '{Name}': {problem}; the mesh keeps its old data.");
            return false;
        }
        _vertices = vertices!;
        _normals = normals!;
        _indices = indices!;
        _uvs = uvs ?? new Vector2[vertices!.Length];
        _colors = colors;
        _subMeshes.Clear();
        RecalculateBounds();
        Version++;
        return true;
    }

    internal void AddSubMesh(SubMesh s) => _subMeshes.Add(s);

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_vertices);

    /// <summary>Smooth normals from the triangles (area-weighted), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        Version++;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
