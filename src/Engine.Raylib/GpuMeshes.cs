using System.Numerics;
using System.Runtime.CompilerServices;
using Brackwood.Engine.Rendering;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// GPU copies of meshes, one per Mesh instance, uploaded on first draw and again when the mesh's
/// version moves. Copies of meshes the program no longer holds are freed now and then.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version = int.MinValue;
        public bool Uploaded;
        public WeakReference<Mesh> Owner = null!;
    }

    private readonly ConditionalWeakTable<Mesh, Entry> _table = new();
    private readonly List<Entry> _all = new();
    private int _sweepCountdown = 600;

    public int UploadCount { get; private set; }

    /// <summary>The GPU mesh, or false when the mesh has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out RMesh gpu)
    {
        if (!_table.TryGetValue(mesh, out var e))
        {
            e = new Entry { Owner = new WeakReference<Mesh>(mesh) };
            _table.Add(mesh, e);
            _all.Add(e);
        }
        if (e.Version != mesh.Version)
        {
            if (e.Uploaded) { UnloadMesh(e.Gpu); e.Uploaded = false; }
            e.Version = mesh.Version;
            if (mesh.TriangleCount > 0)
            {
                e.Gpu = Upload(mesh);
                e.Uploaded = true;
                UploadCount++;
            }
        }
        gpu = e.Gpu;
        return e.Uploaded;
    }

    /// <summary>Frees the copies whose meshes were collected; call once a frame.</summary>
    public void Sweep()
    {
        if (--_sweepCountdown > 0) return;
        _sweepCountdown = 600;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var e = _all[i];
            if (e.Owner.TryGetTarget(out _)) continue;
            if (e.Uploaded) UnloadMesh(e.Gpu);
            _all.RemoveAt(i);
        }
    }

    private static unsafe RMesh Upload(Mesh mesh)
    {
        var idx = mesh.Indices;
        var pos = mesh.Vertices; var nrm = mesh.Normals; var uv = mesh.Uvs; var col = mesh.Colors;
        // Indices are 16-bit on the GPU side: larger meshes are drawn unindexed.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int count = indexed ? mesh.VertexCount : idx.Length;
        var m = new RMesh(count, idx.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors();
        var v = m.VerticesAs<Vector3>(); var n = m.NormalsAs<Vector3>(); var t = m.TexCoordsAs<Vector2>(); var c = m.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : idx[i];
            v[i] = pos[src]; n[i] = nrm[src]; t[i] = uv[src];
            c[i] = mesh.HasColors ? ToColor(col[src]) : new Raylib_cs.Color(255, 255, 255, 255);
        }
        if (indexed)
        {
            m.AllocIndices();
            var ii = m.IndicesAs<ushort>();
            for (int i = 0; i < idx.Length; i++) ii[i] = (ushort)idx[i];
        }
        UploadMesh(ref m, false);
        return m;
    }

    internal static Raylib_cs.Color ToColor(UI.ColorF c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public void Dispose()
    {
        foreach (var e in _all) if (e.Uploaded) UnloadMesh(e.Gpu);
        _all.Clear();
    }
}
