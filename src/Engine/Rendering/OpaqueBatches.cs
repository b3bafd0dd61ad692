using System.Runtime.CompilerServices;

namespace Brackwood.Engine.Rendering;

/// <summary>A run of <see cref="OpaqueBatches.Renderers"/>: one instanced draw when <see cref="Instanced"/>, else one draw each.</summary>
public readonly record struct DrawBatch(int Start, int Count, bool Instanced);

/// <summary>
/// A frame's opaque renderers ordered by mesh and material and cut into batches. Renderers sharing both
/// (or, with <see cref="ColoursShareBatches"/>, a mesh and materials differing only in colour) become one instanced batch; the ones that must draw on their own (a flash or an outline this frame)
/// and groups of one stay on the single-draw path. The lists are reused, so a frame allocates nothing.
/// </summary>
public sealed class OpaqueBatches
{
    private readonly List<(MeshRenderer r, long key, bool alone, bool ownMaterial)> _items = new();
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

    /// <summary>
    /// Renderers whose materials differ only in colour share a batch, the drawer giving each instance its own colour
    /// (off: a batch holds one material). A heap of a few meshes in many colours then takes a draw per mesh, not per colour.
    /// </summary>
    public bool ColoursShareBatches { get; set; }

    /// <summary>
    /// Adds a renderer with a mesh and a material; <paramref name="drawsAlone"/> keeps it out of instanced batches, and
    /// <paramref name="ownMaterial"/> in batches of its own material only (a surface the drawer shades apart).
    /// </summary>
    public void Add(MeshRenderer r, bool drawsAlone, bool ownMaterial = false)
    {
        var mat = r.Material!;
        bool own = ownMaterial || !ColoursShareBatches;
        int second = own ? RuntimeHelpers.GetHashCode(mat) : LookHash(mat);
        _items.Add((r, ((long)RuntimeHelpers.GetHashCode(MeshOf(r)) << 32) | (uint)second, drawsAlone, own));
    }

    /// <summary>Whether two materials draw alike but for their colour: texture, lighting and the shader's floats.</summary>
    public static bool SameLookButColour(Material a, Material b) =>
        ReferenceEquals(a, b) || (string.Equals(a.Texture, b.Texture, StringComparison.Ordinal) && a.Unlit == b.Unlit &&
                                  a.Opacity == b.Opacity && a.Saturation == b.Saturation && a.Whiteness == b.Whiteness);

    private static int LookHash(Material m) =>
        HashCode.Combine(m.Texture is { } t ? StringComparer.Ordinal.GetHashCode(t) : 0, m.Unlit, m.Opacity, m.Saturation, m.Whiteness);

    /// <summary>Sorts what was added and cuts it into batches.</summary>
    public void Build()
    {
        _renderers.Clear(); _batches.Clear();
        // Hash keys can collide: a batch is cut wherever the mesh or the material itself changes.
        _items.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.alone.CompareTo(b.alone));
        int n = _items.Count;
        for (int i = 0; i < n;)
        {
            var (first, _, alone, own) = _items[i];
            int j = i + 1;
            if (!alone)
                while (j < n && !_items[j].alone && ReferenceEquals(MeshOf(_items[j].r), MeshOf(first)) && _items[j].ownMaterial == own &&
                       (own ? ReferenceEquals(_items[j].r.Material, first.Material) : SameLookButColour(_items[j].r.Material!, first.Material!))) j++;
            _batches.Add(new DrawBatch(i, j - i, j - i > 1));
            for (int k = i; k < j; k++) _renderers.Add(_items[k].r);
            i = j;
        }
    }
}
