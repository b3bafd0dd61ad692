using System.Numerics;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Flat square decals (contact shadows) gathered into one dynamic mesh, so a frame's decals cost one
/// draw instead of one each. Each decal's alpha rides in its vertex colours; the buffers are reused.
/// </summary>
internal sealed class DecalBatch : IDisposable
{
    // 16-bit indices: at most 65536 vertices, four a decal.
    private const int MaxDecals = 16384;
    private static readonly Vector2[] Corners = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private RMesh _mesh;
    private int _capacity;

    public int Count { get; private set; }
    public bool IsFull => Count == MaxDecals;

    public void Clear() => Count = 0;

    /// <summary>Adds a square of side <paramref name="size"/> centred at <paramref name="center"/>, lying in its XZ plane.</summary>
    public void Add(Vector3 center, float size, float alpha)
    {
        if (Count == MaxDecals) return;
        if (Count == _capacity) Grow();
        var v = _mesh.VerticesAs<Vector3>();
        var c = _mesh.ColorsAs<Raylib_cs.Color>();
        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        for (int k = 0; k < 4; k++)
        {
            v[Count * 4 + k] = new Vector3(center.X + Corners[k].X * size, center.Y, center.Z + Corners[k].Y * size);
            c[Count * 4 + k] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, a);
        }
        Count++;
    }

    /// <summary>Sends the decals added since <see cref="Clear"/> and returns the mesh to draw them with (false when there are none).</summary>
    public unsafe bool TryUpload(out RMesh mesh)
    {
        mesh = _mesh;
        if (Count == 0) return false;
        UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, Count * 4 * sizeof(Vector3), 0);
        UpdateMeshBuffer(_mesh, 3, _mesh.Colors, Count * 4 * 4, 0);
        mesh.TriangleCount = Count * 2;
        return true;
    }

    /// <summary>A larger mesh keeping the decals added so far; the index and UV pattern is the same for every decal.</summary>
    private unsafe void Grow()
    {
        int capacity = Math.Min(Math.Max(_capacity * 2, 64), MaxDecals);
        var m = new RMesh(capacity * 4, capacity * 2);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var t = m.TexCoordsAs<Vector2>(); var n = m.NormalsAs<Vector3>(); var idx = m.IndicesAs<ushort>();
        for (int q = 0; q < capacity; q++)
        {
            for (int k = 0; k < 4; k++) { t[q * 4 + k] = Corners[k] + new Vector2(0.5f); n[q * 4 + k] = Vector3.UnitY; }
            // The winding of ProceduralMeshes.Plane, so the same faces survive culling.
            int b = q * 4;
            idx[q * 6] = (ushort)b; idx[q * 6 + 1] = (ushort)(b + 2); idx[q * 6 + 2] = (ushort)(b + 1);
            idx[q * 6 + 3] = (ushort)b; idx[q * 6 + 4] = (ushort)(b + 3); idx[q * 6 + 5] = (ushort)(b + 2);
        }
        if (_capacity > 0)
        {
            _mesh.VerticesAs<Vector3>()[..(Count * 4)].CopyTo(m.VerticesAs<Vector3>());
            _mesh.ColorsAs<Raylib_cs.Color>()[..(Count * 4)].CopyTo(m.ColorsAs<Raylib_cs.Color>());
            UnloadMesh(_mesh);
        }
        UploadMesh(ref m, true);
        _mesh = m;
        _capacity = capacity;
    }

    public void Dispose()
    {
        if (_capacity > 0) UnloadMesh(_mesh);
        _capacity = 0;
    }
}
