using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>What a frame does with the cached layer of still renderers.</summary>
public enum StaticLayerUse
{
    /// <summary>No layer: everything is drawn as usual.</summary>
    None,
    /// <summary>The layer drawn before still holds: it is copied in and only the other renderers are drawn.</summary>
    Reuse,
    /// <summary>The whole layer is drawn again from <see cref="StaticLayer.InLayer"/>, then used as for <see cref="Reuse"/>.</summary>
    Rebuild,
    /// <summary>
    /// Only <see cref="StaticLayer.DirtyRect"/> of the layer is drawn again, from <see cref="StaticLayer.PatchRenderers"/>
    /// (renderers left the layer or joined it there), then used as for <see cref="Reuse"/>.
    /// </summary>
    Patch,
}

/// <summary>
/// A settled heap looks the same frame after frame, yet a software rasteriser pays for every object
/// again each frame. This decides which opaque renderers have stood still long enough to be drawn once
/// into a cached layer (colour and depth) that later frames copy in, drawing only what moves on top.
/// Each frame the caller observes every opaque renderer the view draws, with the group whose contact
/// shadow it shares (its body), then asks <see cref="Decide"/>. Groups are in the layer whole, so a
/// body's shadow is either cached or drawn live, never both.
/// When some of the layer's renderers move, change (mesh, material values, shadow), leave the view or
/// become ineligible (an outline, a flash), their groups leave the layer and only the screen rectangle
/// they covered, shadows included, is drawn again (one rectangle per separate spot); renderers that settle
/// later join the same way. A change of the key, or rectangles too large to be worth patching, draw the whole
/// layer again.
/// </summary>
public sealed class StaticLayer
{
    // A class, so the loops over every tracked renderer in a patch's decision pass references, not copies.
    private sealed class Track
    {
        public Matrix4x4 World;
        public int TransformVersion;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialVersion;
        public ColorF Color;
        public string? Texture;
        public uint TextureStamp;
        public Vector3 Floats;
        public bool Unlit, CastShadows;
        public long LastChange, Seen;
        public bool InLayer;
        public long JoinedAt;
        public Bounds Baked;
        public Component? Group;
    }

    private readonly record struct Observed(MeshRenderer Renderer, Component Group, bool Eligible);

    private readonly Dictionary<MeshRenderer, Track> _tracks = new();
    private readonly List<Observed> _observed = new();
    private readonly HashSet<Component> _unsettledGroups = new();
    private readonly HashSet<Component> _layerGroups = new();
    private readonly HashSet<Component> _leaving = new();
    private readonly HashSet<Component> _joining = new();
    private readonly Dictionary<Component, Bounds> _groupBounds = new();
    private readonly List<MeshRenderer> _scratch = new();
    private readonly List<MeshRenderer> _patch = new();
    private readonly HashSet<MeshRenderer> _patchSet = new();
    private readonly List<RectF> _rects = new();
    private readonly List<List<MeshRenderer>> _patchIn = new();
    private readonly List<List<MeshRenderer>> _patchMeshesIn = new();

    // A renderer in the layer during a patch's decision, with its screen rectangle once it is needed.
    private struct Member(MeshRenderer renderer, int group, Bounds baked)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly int Group = group;
        public readonly Bounds Baked = baked;
        public RectF Rect;
        public bool HasRect;
    }

    private readonly List<Member> _members = new();
    private readonly List<RectF> _groupReach = new();
    private readonly Dictionary<Component, int> _groupIndex = new();
    private readonly List<Bounds> _groupBoxes = new();
    private bool[] _redrawGroup = [];
    private StaticLayerKey _key, _layerKey;
    private Matrix4x4 _viewProjection;
    private long _frame, _builtAt = long.MinValue / 2, _changedAt = long.MinValue / 2, _keyChangedAt;
    private int _layerCount;
    private int _wait = -1;

    /// <summary>Frames a renderer must stay unchanged before it may join the layer.</summary>
    public int SettleFrames { get; set; } = 15;
    /// <summary>
    /// How far (largest matrix element difference; at the board's camera about half a pixel of a window 960 pixels
    /// tall) a renderer may drift from its cached pose and still count as unchanged: a heap woken by a tap creeps by
    /// less than that for a while, and each body taken out for it would cost a patch and live draws until it settles
    /// again, for a shift no player sees (the looks themselves may stray from the true shape by a pixel or two).
    /// </summary>
    public float Tolerance { get; set; } = 2e-2f;
    /// <summary>
    /// Frames between two whole rebuilds while there is no layer (in between, frames draw everything as
    /// usual). A layer dropped within <see cref="ShortLife"/> frames of being drawn doubles the wait, up to
    /// <see cref="MaxRebuildInterval"/>, so a view that keeps changing is not redrawn every few frames.
    /// </summary>
    public int MinRebuildInterval { get; set; } = 6;
    public int MaxRebuildInterval { get; set; } = 96;
    public int ShortLife { get; set; } = 45;
    /// <summary>
    /// Whether a layer dropped for a change too large to patch (the view unchanged) also makes the next rebuild
    /// wait longer. Off: only a changing view backs off; taps that wake much of a heap every half second would
    /// otherwise push the wait to its longest, and every frame of it draws the whole board live.
    /// </summary>
    public bool LargePatchBacksOff { get; set; }
    /// <summary>Frames between two patches that only take newly settled renderers in.</summary>
    public int JoinInterval { get; set; } = 10;
    /// <summary>Fewest settled renderers (and least share of those observed) worth a layer.</summary>
    public int MinLayerSize { get; set; } = 8;
    public float MinLayerShare { get; set; } = 0.3f;
    /// <summary>Largest share of the viewport a patch may cover; a larger one draws the whole layer.</summary>
    public float MaxPatchShare { get; set; } = 0.4f;
    /// <summary>
    /// Largest share of the viewport the settled groups joining in one patch may bring it to (a single group joins
    /// alone whatever its size); the others wait for a later patch.
    /// </summary>
    public float MaxJoinShare { get; set; } = 0.1f;
    /// <summary>A contact shadow's side as a multiple of its body's largest horizontal half-size times two.</summary>
    public float ShadowScale { get; set; } = 2.7f;

    /// <summary>Renderers in the layer after the last decision.</summary>
    public int Count => _layerCount;
    /// <summary>Whole layers and patches drawn since this was made (figures for benchmarks and tests).</summary>
    public int Rebuilds { get; private set; }
    public int Patches { get; private set; }

    private readonly int[] _rebuildsFor = new int[Enum.GetValues<StaticLayerRebuildReason>().Length];
    private StaticLayerRebuildReason _lostFor = StaticLayerRebuildReason.NoLayer;

    /// <summary>Whole layers drawn since this was made for the given reason.</summary>
    public int RebuildsFor(StaticLayerRebuildReason reason) => _rebuildsFor[(int)reason];

    /// <summary>Most separate rectangles a patch draws; more are drawn as the one rectangle around them all.</summary>
    public int MaxPatchRects { get; set; } = 6;

    /// <summary>After a <see cref="StaticLayerUse.Patch"/>: the rectangle around every <see cref="DirtyRects"/> entry.</summary>
    public RectF DirtyRect { get; private set; }
    /// <summary>
    /// After a <see cref="StaticLayerUse.Patch"/>: the viewport rectangles (pixels, top-left origin) to draw again,
    /// apart from one another; a patch covers only these.
    /// </summary>
    public IReadOnlyList<RectF> DirtyRects => _rects;
    /// <summary>After a <see cref="StaticLayerUse.Patch"/>: the layer's renderers that reach into one of <see cref="DirtyRects"/>.</summary>
    public IReadOnlyList<MeshRenderer> PatchRenderers => _patch;
    /// <summary>After a <see cref="StaticLayerUse.Patch"/>: the layer's renderers that reach into <see cref="DirtyRects"/>[<paramref name="rect"/>].</summary>
    public IReadOnlyList<MeshRenderer> PatchRenderersIn(int rect) => _patchIn[rect];
    /// <summary>
    /// After a <see cref="StaticLayerUse.Patch"/>: those of <see cref="PatchRenderersIn"/> whose own bounds reach into the
    /// rectangle; the others reach it only with their body's contact shadow, which still needs all of the body's renderers.
    /// </summary>
    public IReadOnlyList<MeshRenderer> PatchMeshesIn(int rect) => _patchMeshesIn[rect];

    /// <summary>Starts a frame's observations.</summary>
    public void Begin(in StaticLayerKey key)
    {
        _frame++;
        if (key != _key) { _keyChangedAt = _frame; _viewProjection = key.View * key.Projection; }
        _key = key;
        _observed.Clear();
        if (_frame % 120 == 0) Sweep();
    }

    /// <summary>
    /// Records one opaque renderer the view draws this frame; <paramref name="eligible"/> false keeps it out of
    /// the layer. <paramref name="textureStamp"/> names the picture its material's texture key stands for now
    /// (the drawer's texture id), so a picture replaced under the same key counts as a change.
    /// </summary>
    public void Observe(MeshRenderer r, Component group, bool eligible, uint textureStamp = 0)
    {
        var mat = r.Material;
        // The track is changed in place: a heap of a few hundred renderers is observed every frame.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, r, out bool known);
        var t = slot ??= new Track();
        if (!known || t.TextureStamp != textureStamp || Changed(t, r, mat))
        {
            t.TextureStamp = textureStamp;
            t.World = r.Transform.LocalToWorldMatrix;
            t.Mesh = r.Mesh;
            t.MeshVersion = r.Mesh?.Version ?? 0;
            t.Material = mat;
            if (mat != null) { t.Color = mat.Color; t.Texture = mat.Texture; t.Unlit = mat.Unlit; t.Floats = new Vector3(mat.Opacity, mat.Saturation, mat.Whiteness); }
            t.CastShadows = r.CastShadows;
            t.LastChange = _frame;
        }
        t.TransformVersion = r.Transform.Version;
        t.MaterialVersion = mat?.Version ?? 0;
        t.Seen = _frame;
        if (!t.InLayer) t.Group = group;
        _observed.Add(new Observed(r, group, eligible));
    }

    // The track of a renderer observed this frame.
    private Track Tracked(MeshRenderer r) => _tracks[r];

    private bool Changed(Track t, MeshRenderer r, Material? mat)
    {
        if (!ReferenceEquals(t.Mesh, r.Mesh) || (r.Mesh?.Version ?? 0) != t.MeshVersion || t.CastShadows != r.CastShadows) return true;
        if (!ReferenceEquals(t.Material, mat)) return true;
        if (mat != null && mat.Version != t.MaterialVersion &&
            (mat.Color != t.Color || !string.Equals(mat.Texture, t.Texture, StringComparison.Ordinal) || mat.Unlit != t.Unlit ||
             new Vector3(mat.Opacity, mat.Saturation, mat.Whiteness) != t.Floats)) return true;
        return r.Transform.Version != t.TransformVersion && Moved(t.World, r.Transform.LocalToWorldMatrix, Tolerance);
    }

    internal static bool Moved(in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        var d = a - b;
        float m = MathF.Max(MathF.Max(MathF.Max(Math.Abs(d.M11), Math.Abs(d.M12)), MathF.Max(Math.Abs(d.M13), Math.Abs(d.M21))),
                            MathF.Max(MathF.Max(Math.Abs(d.M22), Math.Abs(d.M23)), MathF.Max(Math.Abs(d.M31), Math.Abs(d.M32))));
        m = MathF.Max(m, MathF.Max(Math.Abs(d.M33), MathF.Max(MathF.Max(Math.Abs(d.M41), Math.Abs(d.M42)), Math.Abs(d.M43))));
        return !(m <= tolerance);
    }

    /// <summary>Says what this frame does with the layer, and which renderers it holds after.</summary>
    public StaticLayerUse Decide()
    {
        _unsettledGroups.Clear();
        foreach (var o in _observed)
            if (!o.Eligible || _frame - Tracked(o.Renderer).LastChange < SettleFrames) _unsettledGroups.Add(o.Group);
        int settled = 0;
        foreach (var o in _observed) if (!_unsettledGroups.Contains(o.Group)) settled++;

        if (_wait < 0) _wait = MinRebuildInterval;
        long since = _frame - _builtAt;
        int worth = Math.Max(MinLayerSize, (int)MathF.Ceiling(_observed.Count * MinLayerShare));
        if (_layerCount > 0 && _key == _layerKey) return Update(settled, worth);

        if (_layerCount > 0) _lostFor = _key.DifferenceFrom(_layerKey);
        Abandon();
        // A view that keeps changing (a camera move, a resize) waits until it holds still.
        if (settled >= worth && since >= _wait && _frame - _keyChangedAt >= SettleFrames) return Build();
        return StaticLayerUse.None;
    }

    // The layer holds for this view: groups with a change leave it, settled ones join it, and only the
    // rectangle they cover is drawn again.
    private StaticLayerUse Update(int settled, int worth)
    {
        _leaving.Clear(); _joining.Clear();
        int members = 0;
        foreach (var o in _observed)
        {
            var t = Tracked(o.Renderer);
            if (t.InLayer)
            {
                members++;
                if (!o.Eligible || t.LastChange > t.JoinedAt) _leaving.Add(t.Group!);
            }
            // A renderer joining a body whose shadow is cached takes the whole body out.
            else if (_layerGroups.Contains(o.Group)) _leaving.Add(o.Group);
        }
        // Members not drawn this frame (destroyed, hidden, out of view) leave too.
        if (members != _layerCount)
            foreach (var (_, t) in _tracks)
                if (t.InLayer && t.Seen != _frame) _leaving.Add(t.Group!);
        bool joinDue = _frame - _changedAt >= JoinInterval;
        if (_leaving.Count == 0 && !joinDue) return StaticLayerUse.Reuse;

        // The rectangles: where the leaving groups were drawn, shadows included, one per spot that changed (a hint
        // lighting objects at both ends of the board redraws those spots, not the whole stretch between them).
        _groupBounds.Clear();
        foreach (var (_, t) in _tracks)
            if (t.InLayer && _leaving.Contains(t.Group!)) AddBounds(t.Group!, t.Baked);
        _rects.Clear();
        foreach (var (_, b) in _groupBounds) AddRect(PatchRect(b));
        // Settled groups join where they stand while the patch stays within its share for joins; the others stay
        // live until a later patch. Bodies a tap woke settle at about the same time all over the heap, and taking
        // them in at once would redraw much of the layer in one frame.
        _groupBounds.Clear();
        foreach (var o in _observed)
        {
            if (_unsettledGroups.Contains(o.Group) || _layerGroups.Contains(o.Group) || _leaving.Contains(o.Group)) continue;
            AddBounds(o.Group, o.Renderer.WorldBounds);
        }
        var vp = _key.Viewport;
        float budget = MaxJoinShare * vp.Z * vp.W;
        foreach (var (g, b) in _groupBounds)
        {
            var r = PatchRect(b);
            if (_rects.Count > 0 && AreaWith(r) > MathF.Max(budget, Area(_rects))) continue;
            AddRect(r);
            _joining.Add(g);
        }
        if (_leaving.Count == 0 && _joining.Count == 0) return StaticLayerUse.Reuse;
        if (_rects.Count == 0) _rects.Add(default);
        if (_rects.Count > MaxPatchRects)
        {
            var all = _rects[0];
            foreach (var r in _rects) all = Union(all, r);
            _rects.Clear();
            _rects.Add(all);
        }
        float area = 0;
        var dirty = _rects[0];
        foreach (var r in _rects) { area += r.Width * r.Height; dirty = Union(dirty, r); }

        if (area > MaxPatchShare * vp.Z * vp.W)
        {
            _lostFor = StaticLayerRebuildReason.LargePatch;
            Abandon(LargePatchBacksOff);
            return settled >= worth ? Build() : StaticLayerUse.None;
        }

        // Leave and join, then list the layer's groups that reach into the rectangle.
        _scratch.Clear();
        foreach (var (r, t) in _tracks) if (t.InLayer && _leaving.Contains(t.Group!)) _scratch.Add(r);
        foreach (var r in _scratch) SetInLayer(r, false);
        _layerCount -= _scratch.Count;
        foreach (var g in _leaving) _layerGroups.Remove(g);
        foreach (var o in _observed)
        {
            if (!_joining.Contains(o.Group)) continue;
            SetInLayer(o.Renderer, true);
            _layerCount++;
            _layerGroups.Add(o.Group);
        }
        // Each group's screen reach and each member's screen rectangle are worked out once, not once per rectangle:
        // a patch of several rectangles over a layer of hundreds of renderers did that work over and over. Groups are
        // numbered, so a rectangle's groups are flags looked up by number rather than a set of components.
        _groupIndex.Clear();
        _groupReach.Clear();
        _members.Clear();
        foreach (var (r, t) in _tracks)
        {
            if (!t.InLayer) continue;
            ref int gi = ref CollectionsMarshal.GetValueRefOrAddDefault(_groupIndex, t.Group!, out bool seen);
            if (!seen) { gi = _groupBoxes.Count; _groupBoxes.Add(t.Baked); }
            else _groupBoxes[gi] = _groupBoxes[gi].Encapsulate(t.Baked);
            _members.Add(new Member(r, gi, t.Baked));
        }
        foreach (var b in _groupBoxes) _groupReach.Add(ScreenRect(Reach(b)));
        _groupBoxes.Clear();
        if (_redrawGroup.Length < _groupReach.Count) _redrawGroup = new bool[Math.Max(_groupReach.Count, _redrawGroup.Length * 2)];
        _patch.Clear();
        _patchSet.Clear();
        var inLayer = CollectionsMarshal.AsSpan(_members);
        var reaches = CollectionsMarshal.AsSpan(_groupReach);
        for (int i = 0; i < _rects.Count; i++)
        {
            if (_patchIn.Count <= i) { _patchIn.Add(new List<MeshRenderer>()); _patchMeshesIn.Add(new List<MeshRenderer>()); }
            _patchIn[i].Clear();
            _patchMeshesIn[i].Clear();
            // A pixel of slack around the rectangle, for edges the rasteriser rounds outward.
            var around = new RectF(_rects[i].X - 1, _rects[i].Y - 1, _rects[i].Width + 2, _rects[i].Height + 2);
            bool any = false;
            for (int g = 0; g < reaches.Length; g++) any |= _redrawGroup[g] = Overlaps(reaches[g], _rects[i]);
            if (!any) continue;
            foreach (ref var m in inLayer)
            {
                if (!_redrawGroup[m.Group]) continue;
                _patchIn[i].Add(m.Renderer);
                if (!m.HasRect) { m.Rect = ScreenRect(m.Baked); m.HasRect = true; }
                if (Overlaps(m.Rect, around)) _patchMeshesIn[i].Add(m.Renderer);
                if (_patchSet.Add(m.Renderer)) _patch.Add(m.Renderer);
            }
        }
        DirtyRect = dirty;
        _changedAt = _frame;
        Patches++;
        if (_layerCount == 0) { Forget(); return StaticLayerUse.None; }
        return StaticLayerUse.Patch;
    }

    // Adds a rectangle to the patch, merging it with every one it overlaps (and those merged ones with theirs).
    private void AddRect(RectF r) => AddRect(_rects, r);

    private static void AddRect(List<RectF> rects, RectF r)
    {
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            if (!Overlaps(rects[i], r)) continue;
            r = Union(rects[i], r);
            rects.RemoveAt(i);
            i = rects.Count;
        }
        rects.Add(r);
    }

    private static float Area(List<RectF> rects)
    {
        float area = 0;
        foreach (var r in rects) area += r.Width * r.Height;
        return area;
    }

    private readonly List<RectF> _trial = new();

    // The patch's area were the rectangle added to it; more separate rectangles than a patch draws count as too much.
    private float AreaWith(RectF r)
    {
        _trial.Clear();
        _trial.AddRange(_rects);
        AddRect(_trial, r);
        return _trial.Count > Math.Max(MaxPatchRects, _rects.Count) ? float.MaxValue : Area(_trial);
    }

    // The viewport pixels a group's bounds and its shadow cover, with a pixel of margin for edges the rasteriser rounds outward.
    private RectF PatchRect(Bounds b)
    {
        var vp = _key.Viewport;
        var r = ScreenRect(Reach(b));
        float x0 = MathF.Max(MathF.Floor(r.X) - 1, 0), y0 = MathF.Max(MathF.Floor(r.Y) - 1, 0);
        float x1 = MathF.Min(MathF.Ceiling(r.Right) + 1, vp.Z), y1 = MathF.Min(MathF.Ceiling(r.Bottom) + 1, vp.W);
        return new RectF(x0, y0, MathF.Max(x1 - x0, 0), MathF.Max(y1 - y0, 0));
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private void AddBounds(Component group, Bounds b) =>
        _groupBounds[group] = _groupBounds.TryGetValue(group, out var u) ? u.Encapsulate(b) : b;

    /// <summary>A body's bounds with the square of its contact shadow on the floor below it.</summary>
    // This and ScreenRect run a thousand times in a patch's decision: compiled optimised from their first call, as the
    // code they start with took milliseconds a patch for the first seconds of a level (the drop of its heap).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Bounds Reach(Bounds b)
    {
        float half = MathF.Max(b.Extents.X, b.Extents.Z) * ShadowScale * 0.5f;
        var c = b.Center;
        float ground = MathF.Min(_key.GroundLevel, b.Min.Y);
        var shadow = Bounds.FromMinMax(new Vector3(c.X - half, ground, c.Z - half), new Vector3(c.X + half, ground + 0.01f, c.Z + half));
        return b.Encapsulate(shadow);
    }

    /// <summary>The viewport rectangle (pixels, top-left origin) a world box covers; the whole viewport when it reaches behind the eye.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private RectF ScreenRect(Bounds b)
    {
        var vp = _key.Viewport;
        var m = _viewProjection;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var min = b.Min; var max = b.Max;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), m);
            if (clip.W <= 1e-4f) return new RectF(0, 0, vp.Z, vp.W);
            float sx = (clip.X / clip.W * 0.5f + 0.5f) * vp.Z, sy = (0.5f - clip.Y / clip.W * 0.5f) * vp.W;
            x0 = MathF.Min(x0, sx); y0 = MathF.Min(y0, sy); x1 = MathF.Max(x1, sx); y1 = MathF.Max(y1, sy);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether the renderer is in the layer (after <see cref="Decide"/>; false when the frame uses no layer).</summary>
    public bool InLayer(MeshRenderer r) => _layerCount > 0 && _tracks.TryGetValue(r, out var t) && t.InLayer;

    // Drops the layer; one dropped soon after it was drawn makes the next whole rebuild wait longer (unless told not to).
    private void Abandon(bool backOff = true)
    {
        if (_layerCount == 0) return;
        _wait = backOff && _frame - _builtAt < ShortLife ? Math.Min(_wait * 2, MaxRebuildInterval) : MinRebuildInterval;
        Forget();
    }

    /// <summary>Forgets the layer (the cached picture was lost or its drawing failed).</summary>
    public void Drop()
    {
        if (_layerCount > 0) _lostFor = StaticLayerRebuildReason.Dropped;
        Forget();
    }

    private void Forget()
    {
        if (_layerCount == 0 && _layerGroups.Count == 0) return;
        _scratch.Clear();
        foreach (var (r, t) in _tracks) if (t.InLayer) _scratch.Add(r);
        foreach (var r in _scratch) SetInLayer(r, false);
        _layerCount = 0;
        _layerGroups.Clear();
    }

    private StaticLayerUse Build()
    {
        var reason = _lostFor;
        Forget();
        int count = 0;
        foreach (var o in _observed)
        {
            if (_unsettledGroups.Contains(o.Group)) continue;
            SetInLayer(o.Renderer, true);
            count++;
            _layerGroups.Add(o.Group);
        }
        _layerCount = count;
        _layerKey = _key;
        _builtAt = _changedAt = _frame;
        Rebuilds++;
        _rebuildsFor[(int)reason]++;
        _lostFor = StaticLayerRebuildReason.NoLayer;
        return count > 0 ? StaticLayerUse.Rebuild : StaticLayerUse.None;
    }

    private void SetInLayer(MeshRenderer r, bool value)
    {
        if (!_tracks.TryGetValue(r, out var t) || t.InLayer == value) return;
        t.InLayer = value;
        if (value) { t.JoinedAt = _frame; t.Baked = r.WorldBounds; }
    }

    // Renderers not seen for a while (destroyed, hidden, out of view) are forgotten.
    private void Sweep()
    {
        _scratch.Clear();
        foreach (var (r, t) in _tracks) if (_frame - t.Seen > 60 && !t.InLayer) _scratch.Add(r);
        foreach (var r in _scratch) _tracks.Remove(r);
    }
}
