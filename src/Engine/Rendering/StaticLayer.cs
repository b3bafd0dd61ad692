using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>What a frame does with the cached layer of still renderers.</summary>
public enum StaticLayerUse
{
    /// <summary>No layer: everything is drawn as usual.</summary>
    None,
    /// <summary>The layer drawn last time still holds: it is copied in and only the other renderers are drawn.</summary>
    Reuse,
    /// <summary>The layer is drawn again from <see cref="StaticLayer.InLayer"/>, then used as for <see cref="Reuse"/>.</summary>
    Rebuild,
}

/// <summary>
/// Everything besides the renderers that a cached layer's picture depends on: the view, the viewport,
/// the lights and the drawing choices. A different key means the layer must be drawn again.
/// </summary>
public readonly record struct StaticLayerKey(Matrix4x4 View, Matrix4x4 Projection, Vector4 Viewport, Matrix4x4 Lights, Matrix4x4 Ambient, int Options);

/// <summary>
/// A settled heap looks the same frame after frame, yet a software rasteriser pays for every object
/// again each frame. This decides which opaque renderers have stood still long enough to be drawn once
/// into a cached layer (colour and depth) that later frames copy in, drawing only what moves on top.
/// Each frame the caller observes every opaque renderer the view draws, with the group whose contact
/// shadow it shares (its body), then asks <see cref="Decide"/>. A group joins the layer only whole, so
/// a body's shadow is either cached or drawn live, never both. The layer stays valid while none of its
/// renderers moved (beyond <see cref="Tolerance"/>), changed mesh, material values or shadow, left the
/// view or became ineligible (an outline or a flash), and the key is the same.
/// </summary>
public sealed class StaticLayer
{
    private struct Track
    {
        public Matrix4x4 World;
        public int TransformVersion;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialVersion;
        public ColorF Color;
        public string? Texture;
        public Vector3 Floats;
        public bool Unlit, CastShadows;
        public long LastChange, Seen;
        public bool InLayer;
    }

    private readonly record struct Observed(MeshRenderer Renderer, Component Group, bool Eligible);

    private readonly Dictionary<MeshRenderer, Track> _tracks = new();
    private readonly List<Observed> _observed = new();
    private readonly HashSet<Component> _unsettledGroups = new();
    private readonly HashSet<Component> _layerGroups = new();
    private readonly List<MeshRenderer> _stale = new();
    private StaticLayerKey _key, _layerKey;
    private long _frame, _builtAt = long.MinValue / 2, _keyChangedAt;
    private int _layerCount;
    private int _wait = -1;

    /// <summary>Frames a renderer must stay unchanged before it may join the layer.</summary>
    public int SettleFrames { get; set; } = 15;
    /// <summary>How far (largest matrix element difference) a renderer may drift from its cached pose and still count as unchanged.</summary>
    public float Tolerance { get; set; } = 1e-3f;
    /// <summary>
    /// Frames between two rebuilds after the layer broke (in between, frames draw everything as usual).
    /// A layer that breaks within <see cref="ShortLife"/> frames of being drawn doubles the wait, up to
    /// <see cref="MaxRebuildInterval"/>, so a heap still settling is not redrawn into the layer every few frames.
    /// </summary>
    public int MinRebuildInterval { get; set; } = 6;
    public int MaxRebuildInterval { get; set; } = 96;
    public int ShortLife { get; set; } = 45;
    /// <summary>Frames a valid layer is kept before newly settled renderers are taken into it.</summary>
    public int RefreshInterval { get; set; } = 30;
    /// <summary>Fewest settled renderers (and least share of those observed) worth a layer.</summary>
    public int MinLayerSize { get; set; } = 8;
    public float MinLayerShare { get; set; } = 0.3f;

    /// <summary>Renderers in the layer after the last decision.</summary>
    public int Count => _layerCount;
    /// <summary>Layers drawn since this was made (a figure for benchmarks and tests).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Starts a frame's observations.</summary>
    public void Begin(in StaticLayerKey key)
    {
        _frame++;
        if (key != _key) _keyChangedAt = _frame;
        _key = key;
        _observed.Clear();
        if (_frame % 120 == 0) Sweep();
    }

    /// <summary>Records one opaque renderer the view draws this frame; <paramref name="eligible"/> false keeps it out of the layer.</summary>
    public void Observe(MeshRenderer r, Component group, bool eligible)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var mat = r.Material;
        bool known = _tracks.TryGetValue(r, out var t);
        if (!known || Changed(ref t, r, world, mat))
        {
            t.World = world;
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
        _tracks[r] = t;
        _observed.Add(new Observed(r, group, eligible));
    }

    private bool Changed(ref Track t, MeshRenderer r, in Matrix4x4 world, Material? mat)
    {
        if (!ReferenceEquals(t.Mesh, r.Mesh) || (r.Mesh?.Version ?? 0) != t.MeshVersion || t.CastShadows != r.CastShadows) return true;
        if (!ReferenceEquals(t.Material, mat)) return true;
        if (mat != null && mat.Version != t.MaterialVersion &&
            (mat.Color != t.Color || !string.Equals(mat.Texture, t.Texture, StringComparison.Ordinal) || mat.Unlit != t.Unlit ||
             new Vector3(mat.Opacity, mat.Saturation, mat.Whiteness) != t.Floats)) return true;
        return r.Transform.Version != t.TransformVersion && Moved(t.World, world, Tolerance);
    }

    internal static bool Moved(in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        var d = a - b;
        float m = MathF.Max(MathF.Max(MathF.Max(Math.Abs(d.M11), Math.Abs(d.M12)), MathF.Max(Math.Abs(d.M13), Math.Abs(d.M21))),
                            MathF.Max(MathF.Max(Math.Abs(d.M22), Math.Abs(d.M23)), MathF.Max(Math.Abs(d.M31), Math.Abs(d.M32))));
        m = MathF.Max(m, MathF.Max(Math.Abs(d.M33), MathF.Max(MathF.Max(Math.Abs(d.M41), Math.Abs(d.M42)), Math.Abs(d.M43))));
        return !(m <= tolerance);
    }

    /// <summary>Says what this frame does with the layer, and when it is rebuilt, which renderers it holds.</summary>
    public StaticLayerUse Decide()
    {
        _unsettledGroups.Clear();
        foreach (var o in _observed)
            if (!o.Eligible || _frame - _tracks[o.Renderer].LastChange < SettleFrames) _unsettledGroups.Add(o.Group);

        bool valid = _layerCount > 0 && _key == _layerKey;
        int members = 0, settled = 0, newcomers = 0;
        foreach (var o in _observed)
        {
            var t = _tracks[o.Renderer];
            bool settles = !_unsettledGroups.Contains(o.Group);
            if (settles) settled++;
            if (t.InLayer)
            {
                if (!o.Eligible || t.LastChange > _builtAt) valid = false;
                else members++;
            }
            else
            {
                // A renderer joining a body whose shadow is cached would give it a second shadow.
                if (_layerGroups.Contains(o.Group)) valid = false;
                if (settles) newcomers++;
            }
        }
        valid &= members == _layerCount;

        int worth = Math.Max(MinLayerSize, (int)MathF.Ceiling(_observed.Count * MinLayerShare));
        long since = _frame - _builtAt;
        if (_wait < 0) _wait = MinRebuildInterval;
        if (valid)
        {
            if (newcomers >= Math.Max(3, _observed.Count / 50) && since >= RefreshInterval) return Build();
            return StaticLayerUse.Reuse;
        }
        if (_layerCount > 0) _wait = since < ShortLife ? Math.Min(_wait * 2, MaxRebuildInterval) : MinRebuildInterval;
        Drop();
        // A view that keeps changing (a camera move, a resize) waits until it holds still.
        if (settled >= worth && since >= _wait && _frame - _keyChangedAt >= SettleFrames) return Build();
        return StaticLayerUse.None;
    }

    /// <summary>Whether the renderer is in the layer (after <see cref="Decide"/>; false when the frame uses no layer).</summary>
    public bool InLayer(MeshRenderer r) => _layerCount > 0 && _tracks.TryGetValue(r, out var t) && t.InLayer;

    /// <summary>Forgets the layer (the cached picture was lost or its drawing failed).</summary>
    public void Drop()
    {
        if (_layerCount == 0 && _layerGroups.Count == 0) return;
        _stale.Clear();
        foreach (var (r, t) in _tracks) if (t.InLayer) _stale.Add(r);
        foreach (var r in _stale) SetInLayer(r, false);
        _layerCount = 0;
        _layerGroups.Clear();
    }

    private StaticLayerUse Build()
    {
        _layerGroups.Clear();
        int count = 0;
        foreach (var o in _observed)
        {
            bool settles = !_unsettledGroups.Contains(o.Group);
            SetInLayer(o.Renderer, settles);
            if (!settles) continue;
            count++;
            _layerGroups.Add(o.Group);
        }
        // Renderers out of view this frame are not in the new layer.
        _stale.Clear();
        foreach (var (r, t) in _tracks) if (t.InLayer && t.Seen != _frame) _stale.Add(r);
        foreach (var r in _stale) SetInLayer(r, false);
        _layerCount = count;
        _layerKey = _key;
        _builtAt = _frame;
        Rebuilds++;
        return count > 0 ? StaticLayerUse.Rebuild : StaticLayerUse.None;
    }

    private void SetInLayer(MeshRenderer r, bool value)
    {
        if (!_tracks.TryGetValue(r, out var t) || t.InLayer == value) return;
        t.InLayer = value;
        _tracks[r] = t;
    }

    // Renderers not seen for a while (destroyed, hidden, out of view) are forgotten.
    private void Sweep()
    {
        _stale.Clear();
        foreach (var (r, t) in _tracks) if (_frame - t.Seen > 60 && !t.InLayer) _stale.Add(r);
        foreach (var r in _stale) _tracks.Remove(r);
    }
}
