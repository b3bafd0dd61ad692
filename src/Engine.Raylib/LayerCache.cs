using System.Numerics;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// An offscreen colour and depth picture of the still part of the 3D view, and the copy of it back
/// into the frame: one screen-sized quad that writes the cached colours and depths, so whatever is
/// drawn after it is hidden behind cached objects exactly as if they had been drawn this frame.
/// </summary>
internal sealed class LayerCache : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Alpha is written as 1: blended shadows leave the cached alpha below 1, and the copy must not blend.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
            gl_FragDepth = texture(depthTexture, fragTexCoord).r;
        }
        """;

    private Shader _shader;
    private readonly int _depthLoc;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _failed;

    public LayerCache()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _depthLoc = IsShaderValid(_shader) ? GetShaderLocation(_shader, "depthTexture") : -1;
        if (_depthLoc < 0) Fail("its copy shader did not compile");
    }

    /// <summary>False once the GL refused the shader or the offscreen buffers: the caller draws without a layer.</summary>
    public bool Available => !_failed;

    public int Width => _hasTarget ? _target.Texture.Width : 0;
    public int Height => _hasTarget ? _target.Texture.Height : 0;

    /// <summary>
    /// Binds the offscreen picture (made or remade at this size) and clears it to the colour: all of it, or
    /// only <paramref name="patch"/> (GL pixels, bottom-left origin), to which drawing is then clipped until
    /// <see cref="End"/>. False when it cannot be made, or a patch is asked of a picture not made at this size.
    /// </summary>
    public bool Begin(int width, int height, ColorF background, RectF? patch = null)
    {
        if (_failed) return false;
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (patch != null) return false;
            Release();
            if (!Make(width, height)) return false;
        }
        BeginTextureMode(_target);
        if (patch is { } p)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)p.X, (int)p.Y, (int)MathF.Ceiling(p.Width), (int)MathF.Ceiling(p.Height));
            _clipped = true;
        }
        var c = GpuMeshes.ToColor(background.WithAlpha(1f));
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    private bool _clipped;

    /// <summary>Within a patch (<see cref="Begin"/> with a rectangle): clips drawing to another rectangle (GL pixels, bottom-left origin) and clears it.</summary>
    public void ClipTo(RectF patch, ColorF background)
    {
        if (!_clipped) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor((int)patch.X, (int)patch.Y, (int)MathF.Ceiling(patch.Width), (int)MathF.Ceiling(patch.Height));
        var c = GpuMeshes.ToColor(background.WithAlpha(1f));
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Ends drawing into the offscreen picture (the default framebuffer is bound again).</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clipped) { Rlgl.DisableScissorTest(); _clipped = false; }
        EndTextureMode();
    }

    /// <summary>Writes the cached colours and depths into a top-left rect of the bound framebuffer, replacing what is there.</summary>
    public void CopyInto(RectF area)
    {
        if (!_hasTarget) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        SetShaderValueTexture(_shader, _depthLoc, new Texture2D { Id = _target.Depth.Id, Width = _target.Depth.Width, Height = _target.Depth.Height, Mipmaps = 1 });
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Render textures are stored bottom-up: a negative source height turns the picture the right way.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0, Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    // Colour and depth as textures, so the copy can read the depths back.
    private unsafe bool Make(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Fail("no framebuffer could be made");
        Rlgl.EnableFramebuffer(fbo);
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = color != 0 && depth != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        _hasTarget = true;
        if (complete) return true;
        Release();
        return Fail("its offscreen buffers are not supported here");
    }

    private bool Fail(string why)
    {
        if (!_failed) Log.Warning($"[LayerCache] -> The still part of the view is drawn every frame: {why}.");
        _failed = true;
        return false;
    }

    private void Release()
    {
        if (!_hasTarget) return;
        // Frees the colour texture, the framebuffer and the depth texture attached to it.
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose()
    {
        Release();
        if (IsShaderValid(_shader)) UnloadShader(_shader);
    }
}
