using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>One compiled variant of the lit shader and the uniform values last set on it.</summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>The per-view values every lit variant reads.</summary>
    internal readonly record struct SceneLight(Vector3 Eye, Vector3 KeyDir, Vector3 KeyColor, Vector3 FillDir, Vector3 FillColor,
        Vector3 Sky, Vector3 Ground, float Rim, Vector2 GroundShade);

    private readonly bool _owned;
    private readonly int _viewPos, _keyDir, _keyColor, _fillDir, _fillColor, _sky, _ground, _rim, _groundShade;
    private readonly int _opacity, _saturation, _whiteness, _overlay, _unlit, _outline, _textured, _flatLit;
    private float _lastOpacity, _lastSaturation, _lastWhiteness, _lastUnlit, _lastOutline, _lastTextured, _lastFlatLit;
    private Vector4 _lastOverlay;
    private int _sceneVersion = -1;

    private LitProgram(Shader shader, bool owned)
    {
        Shader = shader;
        _owned = owned;
        _viewPos = Loc("viewPos"); _keyDir = Loc("keyDir"); _keyColor = Loc("keyColor");
        _fillDir = Loc("fillDir"); _fillColor = Loc("fillColor"); _sky = Loc("skyColor"); _ground = Loc("groundColor");
        _rim = Loc("rimStrength"); _groundShade = Loc("groundShade");
        _opacity = Loc("opacity"); _saturation = Loc("saturation"); _whiteness = Loc("whiteness");
        _overlay = Loc("overlay"); _unlit = Loc("unlit"); _outline = Loc("outlineWidth");
        _textured = Loc("textured"); _flatLit = Loc("flatLit");
        Invalidate();
    }

    public Shader Shader { get; }

    /// <summary>The attribute of each instance's colour (instanced programs; -1 for the others).</summary>
    public int InstanceColorLocation { get; private init; } = -1;

    /// <summary>Compiles a variant; null when it does not compile or link (raylib then hands back its default shader).</summary>
    public static LitProgram? Compile(ShaderVariant v)
    {
        var (vs, fs) = LitShader.Sources(v);
        var shader = LoadShaderFromMemory(vs, fs);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        if (v.Instanced)
        {
            // raylib 5.5 binds the instance matrices at the shader's model-matrix location.
            int loc = GetShaderLocationAttrib(shader, "instanceTransform");
            int color = GetShaderLocationAttrib(shader, "instanceColor");
            if (loc < 0 || color < 0) { UnloadShader(shader); return null; }
            unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc; }
            return new LitProgram(shader, owned: true) { InstanceColorLocation = color };
        }
        return new LitProgram(shader, owned: true);
    }

    /// <summary>raylib's own shader, for drawing when not even the full program compiled.</summary>
    public static LitProgram RaylibDefault()
    {
        unsafe { return new LitProgram(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, owned: false); }
    }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <summary>Sets the view's values when they changed since this program last took them.</summary>
    public void SyncScene(in SceneLight s, int version)
    {
        if (version == _sceneVersion) return;
        _sceneVersion = version;
        Set(_viewPos, s.Eye);
        Set(_keyDir, s.KeyDir); Set(_keyColor, s.KeyColor);
        Set(_fillDir, s.FillDir); Set(_fillColor, s.FillColor);
        Set(_sky, s.Sky); Set(_ground, s.Ground);
        if (_rim >= 0) SetShaderValue(Shader, _rim, s.Rim, ShaderUniformDataType.Float);
        if (_groundShade >= 0) SetShaderValue(Shader, _groundShade, s.GroundShade, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Sets the per-draw values this program reads, skipping the ones that did not change. The full program
    /// also takes the switches: <paramref name="textured"/> false skips the texture fetch (a plain white
    /// texture), <paramref name="flatLit"/> lights the surface per vertex, <paramref name="unlit"/> not at all.
    /// </summary>
    public void SetSurface(float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool textured, bool flatLit)
    {
        SetIfChanged(_textured, ref _lastTextured, textured ? 1f : 0f);
        SetIfChanged(_flatLit, ref _lastFlatLit, flatLit ? 1f : 0f);
        SetIfChanged(_opacity, ref _lastOpacity, opacity);
        SetIfChanged(_saturation, ref _lastSaturation, saturation);
        SetIfChanged(_whiteness, ref _lastWhiteness, whiteness);
        SetIfChanged(_unlit, ref _lastUnlit, unlit ? 1f : 0f);
        SetIfChanged(_outline, ref _lastOutline, outlineWidth);
        if (_overlay >= 0 && overlay != _lastOverlay) { _lastOverlay = overlay; SetShaderValue(Shader, _overlay, overlay, ShaderUniformDataType.Vec4); }
    }

    /// <summary>Forgets the cached uniform values, so the next draw sets them all.</summary>
    public void Invalidate()
    {
        _lastOpacity = _lastSaturation = _lastWhiteness = _lastUnlit = _lastOutline = _lastTextured = _lastFlatLit = float.NaN;
        _lastOverlay = new Vector4(float.NaN);
        _sceneVersion = -1;
        _drawUniformsSet = false;
    }

    // The matrices the last of this program's instanced draws set (raylib's own draws of an instanced program call ForgetDrawUniforms).
    private Matrix4x4 _lastView, _lastProjection;
    private bool _drawUniformsSet;

    /// <summary>After raylib's own instanced draw, which sets the matrices itself: the next <see cref="SetInstancedDrawUniforms"/> sets them all.</summary>
    public void ForgetDrawUniforms() => _drawUniformsSet = false;

    /// <summary>
    /// The uniforms raylib's instanced draw would set (view, projection, their product, the albedo sampler; the colour
    /// comes with each instance), each only when it changed: the program must be bound.
    /// </summary>
    public unsafe void SetInstancedDrawUniforms(in Matrix4x4 view, in Matrix4x4 projection)
    {
        var locs = Shader.Locs;
        if (!_drawUniformsSet || view != _lastView || projection != _lastProjection)
        {
            int lv = locs[(int)ShaderLocationIndex.MatrixView], lp = locs[(int)ShaderLocationIndex.MatrixProjection];
            if (lv >= 0) Rlgl.SetUniformMatrix(lv, view);
            if (lp >= 0) Rlgl.SetUniformMatrix(lp, projection);
            // raylib's MatrixMultiply(modelView, projection) in System.Numerics' order (its matrices are the transposes).
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], projection * view);
            int sampler = 0, ls = locs[(int)ShaderLocationIndex.MapAlbedo];
            if (ls >= 0 && !_drawUniformsSet) Rlgl.SetUniform(ls, &sampler, (int)ShaderUniformDataType.Int, 1);
            _lastView = view;
            _lastProjection = projection;
        }
        _drawUniformsSet = true;
    }

    private void SetIfChanged(int loc, ref float last, float value)
    {
        if (loc < 0 || value == last) return;
        last = value;
        SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) { if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }

    public void Dispose() { if (_owned) UnloadShader(Shader); }
}
