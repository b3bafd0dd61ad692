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

/// <summary>
/// Draws a picture's triangles into a texture and the texture back over the interface. The triangles blend
/// into a clear offscreen picture (which then holds premultiplied colour), and one pass turns that into plain
/// colour with alpha, so the texture blends over the frame with the interface's usual alpha blending and
/// gives the same pixels as the triangles drawn straight over it.
/// </summary>
internal sealed class UiPictureFiller : IDisposable
{
    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private Shader _plain;
    private uint _drawFbo, _plainFbo;
    private bool _failed, _made;

    public bool Available => !_failed;

    private bool Make()
    {
        if (_made) return !_failed;
        _made = true;
        _plain = LoadShaderFromMemory(null, PlainFragment);
        _drawFbo = Rlgl.LoadFramebuffer();
        _plainFbo = Rlgl.LoadFramebuffer();
        if (!IsShaderValid(_plain) || _drawFbo == 0 || _plainFbo == 0)
        {
            _failed = true;
            Log.Warning("[UiRenderer] -> Drawn pictures are drawn from their triangles every frame: offscreen pictures are not available here.");
        }
        return !_failed;
    }

    /// <summary>
    /// Draws the vertices (logical pixels) into a new texture covering the window pixels given (their
    /// <see cref="WindowBounds"/>); 0 when that cannot be done.
    /// The default framebuffer is bound again after, with raylib's screen projection and no 2D camera.
    /// </summary>
    public unsafe uint Fill(UiVertex[] v, int start, int end, Letterbox box, Action<UiVertex[], int, int> drawTriangles, int x, int y, int width, int height)
    {
        if (!Make() || width <= 0 || height <= 0) return 0;
        uint drawn = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint plain = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (drawn == 0 || plain == 0) { Free(drawn); Free(plain); return 0; }
        Rlgl.FramebufferAttach(_drawFbo, drawn, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_plainFbo, plain, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_drawFbo) || !Rlgl.FramebufferComplete(_plainFbo))
        {
            Free(drawn); Free(plain);
            _failed = true;
            Log.Warning("[UiRenderer] -> Drawn pictures are drawn from their triangles every frame: their offscreen pictures are not complete here.");
            return 0;
        }
        var drawnTex = new Texture2D { Id = drawn, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Colour blends as on the screen; alpha gathers coverage, so the colour ends premultiplied by it.
        BeginTextureMode(new RenderTexture2D { Id = _drawFbo, Texture = drawnTex });
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX - x, box.OffsetY - y), Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale });
        drawTriangles(v, start, end);
        EndMode2D();
        EndBlendMode();
        EndTextureMode();
        // Premultiplied colour back to plain colour, copied texel for texel.
        BeginTextureMode(new RenderTexture2D { Id = _plainFbo, Texture = drawnTex with { Id = plain } });
        Rlgl.DisableColorBlend();
        BeginShaderMode(_plain);
        DrawTexturePro(drawnTex, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        EndTextureMode();
        Free(drawn);
        SetTextureFilter(drawnTex with { Id = plain }, TextureFilter.Point);
        return plain;
    }

    /// <summary>Whole window pixels covering the vertices, with a pixel to spare on each side.</summary>
    internal static (int x, int y, int width, int height) WindowBounds(UiVertex[] v, int start, int end, Letterbox box)
    {
        if (end <= start) return (0, 0, 0, 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = start; i < end; i++)
        {
            min = Vector2.Min(min, v[i].Position);
            max = Vector2.Max(max, v[i].Position);
        }
        var a = box.LogicalToWindow(min);
        var b = box.LogicalToWindow(max);
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) return (0, 0, 0, 0);
        int x0 = (int)MathF.Floor(a.X) - 1, y0 = (int)MathF.Floor(a.Y) - 1;
        int x1 = (int)MathF.Ceiling(b.X) + 1, y1 = (int)MathF.Ceiling(b.Y) + 1;
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static void Free(uint texture) { if (texture != 0) Rlgl.UnloadTexture(texture); }

    public void Dispose()
    {
        if (!_made) return;
        if (IsShaderValid(_plain)) UnloadShader(_plain);
        if (_drawFbo != 0) Rlgl.UnloadFramebuffer(_drawFbo);
        if (_plainFbo != 0) Rlgl.UnloadFramebuffer(_plainFbo);
    }
}
