using System.Runtime.CompilerServices;

namespace Brackwood.Engine.Rendering;

/// <summary>A run of <see cref="OpaqueBatches.Renderers"/>: one instanced draw when <see cref="Instanced"/>, else one draw each.</summary>
public readonly record struct DrawBatch(int Start, int Count, bool Instanced);

/// <summary>
/// A frame's opaque renderers ordered by mesh and material and cut into batches. Renderers sharing both
/// become one instanced batch; the ones that must draw on their own (a flash or an outline this frame)
/// and groups of one stay on the single-draw path. The lists are reused, so a frame allocates nothing.
/// </summary>
public sealed class OpaqueBatches
{
    private readonly List<(MeshRenderer r, long key, bool alone)> _items = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DrawBatch> _batches = new();

    /// <summary>In draw order: grouped by mesh, then material, the lone renderers after their group.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<DrawBatch> Batches => _batches;

    public void Clear() { _items.Clear(); _renderers.Clear(); _batches.Clear(); }

    /// <summary>
    /// Every renderer with its full mesh, its moving mesh left aside: for the cached layer of still objects, whose
    /// picture stays as it is when a renderer that came to rest goes back from its moving mesh.
    /// </summary>
    public bool FullMeshes { get; init; }

    /// <summary>The mesh a renderer draws with in these batches.</summary>
    public Mesh MeshOf(MeshRenderer r) => (FullMeshes ? r.Mesh : r.Drawn)!;

    /// <summary>Adds a renderer with a mesh and a material; <paramref name="drawsAlone"/> keeps it out of instanced batches.</summary>
    public void Add(MeshRenderer r, bool drawsAlone) =>
        _items.Add((r, ((long)RuntimeHelpers.GetHashCode(MeshOf(r)) << 32) | (uint)RuntimeHelpers.GetHashCode(r.Material!), drawsAlone));

    /// <summary>Sorts what was added and cuts it into batches.</summary>
    public void Build()
    {
        _renderers.Clear(); _batches.Clear();
        // Hash keys can collide: a batch is cut wherever the mesh or the material itself changes.
        _items.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.alone.CompareTo(b.alone));
        int n = _items.Count;
        for (int i = 0; i < n;)
        {
            var (first, _, alone) = _items[i];
            int j = i + 1;
            if (!alone)
                while (j < n && !_items[j].alone && ReferenceEquals(MeshOf(_items[j].r), MeshOf(first)) && ReferenceEquals(_items[j].r.Material, first.Material)) j++;
            _batches.Add(new DrawBatch(i, j - i, j - i > 1));
            for (int k = i; k < j; k++) _renderers.Add(_items[k].r);
            i = j;
        }
    }
}
