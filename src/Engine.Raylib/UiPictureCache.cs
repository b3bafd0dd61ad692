using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// Keeps the interface's drawn pictures (a vector graphic's triangles, thousands of vertices a screen) as
/// textures once they hold still, so a still picture costs one quad a frame instead of its vertices.
/// A picture is known by its vertex array, its first vertex and the version its graphic gives each rebuild;
/// it is drawn from its vertices until it has held still for <see cref="StillFrames"/> frames at the same
/// window placement, and whenever it changes again.
/// </summary>
internal sealed class UiPictureCache : IDisposable
{
    /// <summary>Frames a picture is drawn from its vertices, unchanged, before it is kept as a texture.</summary>
    public const int StillFrames = 2;
    /// <summary>Pictures turned into textures in one frame at most (a new screen's many pictures are spread over frames).</summary>
    public const int FillsPerFrame = 6;
    /// <summary>Frames a kept picture may go undrawn before its texture is freed.</summary>
    public const int UnusedFrames = 120;
    /// <summary>Window pixels kept as textures at most, and the largest side of one picture.</summary>
    public const int MaxPixels = 8 << 20, MaxSide = 2048;

    public enum Use { Vertices, Fill, Texture }

    internal sealed class Entry
    {
        public int Version;
        public Letterbox Box;
        public int SeenStill;
        public long LastFrame;
        public bool Kept;
        public uint Texture;
        public int X, Y, Width, Height;
    }

    private readonly Dictionary<(UiVertex[] array, int start), Entry> _entries = new(new KeyComparer());
    private readonly List<(UiVertex[] array, int start)> _stale = new();
    private long _frame;
    private int _fillsThisFrame;
    private long _keptPixels;

    /// <summary>Pictures held as textures now (tests and figures).</summary>
    public int KeptCount { get; private set; }

    /// <summary>Starts a frame: frees the textures of pictures not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        _fillsThisFrame = 0;
        if (_frame % 30 != 0) return;
        _stale.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastFrame > UnusedFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Release(_entries[key]);
            _entries.Remove(key);
        }
    }

    /// <summary>
    /// How to draw a picture this frame: from its vertices (new, changed or moved), filled into a texture now
    /// (still long enough: the caller draws it into the texture, then <see cref="Kept"/>), or from its texture.
    /// </summary>
    public Use Decide(UiVertex[] array, int start, int version, Letterbox box, out Entry entry)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, (array, start), out bool found);
        slot ??= new Entry();
        entry = slot;
        entry.LastFrame = _frame;
        // A graphic without a version cannot say when it changed: always from its vertices.
        if (version == 0) return Use.Vertices;
        if (!found || entry.Version != version || entry.Box != box)
        {
            entry.Version = version;
            entry.Box = box;
            entry.SeenStill = 1;
            Release(entry);
            return Use.Vertices;
        }
        if (entry.Kept) return Use.Texture;
        if (++entry.SeenStill <= StillFrames || _fillsThisFrame >= FillsPerFrame) return Use.Vertices;
        _fillsThisFrame++;
        return Use.Fill;
    }

    /// <summary>Whether a picture of this many window pixels may be kept (false: it stays drawn from its vertices).</summary>
    public bool Fits(int width, int height) =>
        width > 0 && height > 0 && width <= MaxSide && height <= MaxSide && _keptPixels + (long)width * height <= MaxPixels;

    /// <summary>Records that a texture now holds the picture, at these window pixels.</summary>
    public void Kept(Entry e, uint texture, int x, int y, int width, int height)
    {
        Release(e);
        e.Texture = texture;
        e.X = x; e.Y = y; e.Width = width; e.Height = height;
        e.Kept = true;
        _keptPixels += (long)width * height;
        KeptCount++;
    }

    /// <summary>A picture that could not be kept is not tried again until it changes.</summary>
    public static void Refused(Entry e) => e.SeenStill = int.MinValue / 2;

    private void Release(Entry e)
    {
        if (e.Kept) { _keptPixels -= (long)e.Width * e.Height; KeptCount--; e.Kept = false; }
        if (e.Texture != 0 && Unload) Rlgl.UnloadTexture(e.Texture);
        e.Texture = 0;
    }

    /// <summary>Off in tests without a GL: textures are only counted.</summary>
    public bool Unload { get; init; } = true;

    public void Dispose()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    private sealed class KeyComparer : IEqualityComparer<(UiVertex[] array, int start)>
    {
        public bool Equals((UiVertex[] array, int start) a, (UiVertex[] array, int start) b) => ReferenceEquals(a.array, b.array) && a.start == b.start;
        public int GetHashCode((UiVertex[] array, int start) k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.array), k.start);
    }
}
