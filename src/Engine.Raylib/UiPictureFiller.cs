using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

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
