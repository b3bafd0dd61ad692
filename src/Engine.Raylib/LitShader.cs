using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// The one lit shader: Blinn-Phong with a key and a fill light, hemisphere ambient, a rim, a soft
/// darkening near the ground, and the material floats (opacity, saturation, whiteness) plus a flash
/// colour. The same shader draws outlines (pushed out along normals, flat colour) and particles (flat).
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Compiled twice: plain (model and normal matrices as uniforms) and with INSTANCED defined, where the
    // model matrix is a per-instance attribute and the normal matrix is derived from it here.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float outlineWidth;
        uniform float flatLit;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 vertLightMul;
        out vec3 vertLightAdd;
        LIGHTING
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            // For a rotation times a scale, the inverse transpose is the matrix over the squared axis scales:
            // no per-vertex inverse. (The result is normalised below.)
            mat3 m3 = mat3(model);
            mat3 normalMatrix = mat3(m3[0] / dot(m3[0], m3[0]), m3[1] / dot(m3[1], m3[1]), m3[2] / dot(m3[2], m3[2]));
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec3 n = normalize(normalMatrix * vertexNormal);
            vec4 world = model * vec4(vertexPosition, 1.0);
            world.xyz += n * outlineWidth;
            fragPosition = world.xyz;
            fragNormal = n;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Large flat surfaces: the normal is the same over a face, so the light is worked out per vertex.
            vertLightMul = vec3(1.0);
            vertLightAdd = vec3(0.0);
            if (flatLit > 0.5) light(n, normalize(viewPos - world.xyz), vertLightMul, vertLightAdd);
            gl_Position = matProjection * matView * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 vertLightMul;
        in vec3 vertLightAdd;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float textured;
        uniform float flatLit;
        uniform vec2 groundShade;
        LIGHTING
        uniform float opacity;
        uniform float saturation;
        uniform float whiteness;
        uniform vec4 overlay;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            // Untextured materials skip the texture fetch (their texture is plain white).
            vec4 base = (textured > 0.5 ? texture(texture0, fragTexCoord) : vec4(1.0)) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (unlit < 0.5) {
                float shade = groundShade.y > 0.0 ? mix(0.62, 1.0, smoothstep(0.0, 1.0, (fragPosition.y - groundShade.x) / groundShade.y)) : 1.0;
                vec3 mul = vertLightMul, add = vertLightAdd;
                if (flatLit < 0.5) light(normalize(fragNormal), normalize(viewPos - fragPosition), mul, add);
                c = base.rgb * mul * shade + add;
            }
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            c = mix(c, vec3(1.0), whiteness);
            c = mix(c, overlay.rgb, overlay.a);
            finalColor = vec4(c, base.a * opacity);
        }
        """;

    // The light of a surface point: what multiplies its colour (ambient, key and fill) and what adds to it
    // (specular and rim). Both stages use it: the vertex stage for flat surfaces, the fragment stage for the rest.
    // The light directions arrive normalised; the powers are written as products (x^56 = x^32 x^16 x^8).
    private const string LightingSource = """
        uniform vec3 viewPos;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;
        void light(vec3 n, vec3 v, out vec3 mul, out vec3 add) {
            float nl = dot(n, keyDir);
            float wrapped = max((nl + 0.3) / 1.3, 0.0);
            vec3 h = normalize(keyDir + v);
            float s1 = max(dot(n, h), 0.0);
            float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            float spec = nl > 0.0 ? s32 * s16 * s8 : 0.0;
            float fill = max(dot(n, fillDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float r = 1.0 - max(dot(n, v), 0.0);
            float rim = r * r * r * rimStrength;
            mul = ambient + wrapped * keyColor + fill * fillColor;
            add = keyColor * spec * 0.32 + skyColor * rim;
        }
        """;

    private readonly int _viewPos, _keyDir, _keyColor, _fillDir, _fillColor, _sky, _ground, _rim, _groundShade;
    private readonly int _opacity, _saturation, _whiteness, _overlay, _unlit, _outline, _textured, _flatLit;
    private float _lastOpacity = float.NaN, _lastSaturation = float.NaN, _lastWhiteness = float.NaN, _lastUnlit = float.NaN, _lastOutline = float.NaN;
    private float _lastTextured = float.NaN, _lastFlatLit = float.NaN;
    private Vector4 _lastOverlay = new(float.NaN);

    /// <summary>
    /// Compiles the shader. The instanced variant reads each instance's model matrix from the attribute
    /// raylib's DrawMeshInstanced fills; <see cref="IsValid"/> is false when it cannot be used.
    /// </summary>
    public LitShader(bool instanced = false)
    {
        Shader = LoadShaderFromMemory((instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n") + VertexSource.Replace("LIGHTING", LightingSource),
            FragmentSource.Replace("LIGHTING", LightingSource));
        IsValid = IsShaderValid(Shader);
        if (IsValid && instanced)
        {
            // raylib 5.5 binds the instance matrices at the shader's model-matrix location. A failed
            // compile hands back raylib's default shader, which has no such attribute: leave it as it is.
            int loc = GetShaderLocationAttrib(Shader, "instanceTransform");
            if (loc >= 0) unsafe { Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc; }
            else { UnloadShader(Shader); IsValid = false; }
        }
        if (!IsValid && !instanced) Log.Error("[LitShader] -> The lit shader did not compile; objects are drawn with raylib's default shader.");
        _viewPos = Loc("viewPos"); _keyDir = Loc("keyDir"); _keyColor = Loc("keyColor");
        _fillDir = Loc("fillDir"); _fillColor = Loc("fillColor"); _sky = Loc("skyColor"); _ground = Loc("groundColor");
        _rim = Loc("rimStrength"); _groundShade = Loc("groundShade");
        _opacity = Loc("opacity"); _saturation = Loc("saturation"); _whiteness = Loc("whiteness");
        _overlay = Loc("overlay"); _unlit = Loc("unlit"); _outline = Loc("outlineWidth");
        _textured = Loc("textured"); _flatLit = Loc("flatLit");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <summary>Sets the per-view uniforms: eye, lights, ambient and ground shading.</summary>
    public void SetScene(Vector3 eye, RenderWorld world)
    {
        var (key, fill) = world.PickLights();
        var keyDir = Vector3.Normalize(key != null ? -key.Direction : -RenderWorld.DefaultLightDirection);
        var keyColor = key != null ? Rgb(key.Color) * key.Intensity : new Vector3(0.78f, 0.75f, 0.70f);
        var fillDir = Vector3.Normalize(fill != null ? -fill.Direction : new Vector3(-keyDir.X, 0.35f, -keyDir.Z));
        var fillColor = fill != null ? Rgb(fill.Color) * fill.Intensity : keyColor * 0.18f;
        var amb = world.Ambient;
        Set(_viewPos, eye);
        Set(_keyDir, keyDir); Set(_keyColor, keyColor);
        Set(_fillDir, fillDir); Set(_fillColor, fillColor);
        Set(_sky, Rgb(amb.SkyColor) * amb.Intensity); Set(_ground, Rgb(amb.GroundColor) * amb.Intensity);
        SetShaderValue(Shader, _rim, amb.RimStrength, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _groundShade, new Vector2(amb.GroundLevel, amb.GroundShadeHeight), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Sets the per-draw floats, skipping the ones that did not change. <paramref name="textured"/> false
    /// skips the texture fetch (a plain white texture); <paramref name="flatLit"/> lights the surface per vertex.
    /// </summary>
    public void SetSurface(float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth, bool textured = true, bool flatLit = false)
    {
        SetIfChanged(_textured, ref _lastTextured, textured ? 1f : 0f);
        SetIfChanged(_flatLit, ref _lastFlatLit, flatLit ? 1f : 0f);
        SetIfChanged(_opacity, ref _lastOpacity, opacity);
        SetIfChanged(_saturation, ref _lastSaturation, saturation);
        SetIfChanged(_whiteness, ref _lastWhiteness, whiteness);
        SetIfChanged(_unlit, ref _lastUnlit, unlit ? 1f : 0f);
        SetIfChanged(_outline, ref _lastOutline, outlineWidth);
        if (overlay != _lastOverlay) { _lastOverlay = overlay; SetShaderValue(Shader, _overlay, overlay, ShaderUniformDataType.Vec4); }
    }

    /// <summary>Forgets the cached uniform values (another program may have been bound in between).</summary>
    public void Invalidate()
    {
        _lastOpacity = _lastSaturation = _lastWhiteness = _lastUnlit = _lastOutline = _lastTextured = _lastFlatLit = float.NaN;
        _lastOverlay = new Vector4(float.NaN);
    }

    private void SetIfChanged(int loc, ref float last, float value)
    {
        if (value == last) return;
        last = value;
        SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private static Vector3 Rgb(ColorF c) => new(c.R, c.G, c.B);

    public void Dispose() { if (IsValid) UnloadShader(Shader); }
}
