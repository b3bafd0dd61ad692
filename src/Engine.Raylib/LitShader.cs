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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(model)));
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
            gl_Position = matProjection * matView * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;
        uniform vec2 groundShade;
        uniform float opacity;
        uniform float saturation;
        uniform float whiteness;
        uniform vec4 overlay;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (unlit < 0.5) {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 l = normalize(keyDir);
                float nl = dot(n, l);
                float wrapped = max((nl + 0.3) / 1.3, 0.0);
                vec3 h = normalize(l + v);
                float spec = nl > 0.0 ? pow(max(dot(n, h), 0.0), 56.0) : 0.0;
                float fill = max(dot(n, normalize(fillDir)), 0.0);
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength;
                float shade = groundShade.y > 0.0 ? mix(0.62, 1.0, smoothstep(0.0, 1.0, (fragPosition.y - groundShade.x) / groundShade.y)) : 1.0;
                c = base.rgb * (ambient + wrapped * keyColor + fill * fillColor) * shade + keyColor * spec * 0.32 + skyColor * rim;
            }
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            c = mix(c, vec3(1.0), whiteness);
            c = mix(c, overlay.rgb, overlay.a);
            finalColor = vec4(c, base.a * opacity);
        }
        """;

    private readonly int _viewPos, _keyDir, _keyColor, _fillDir, _fillColor, _sky, _ground, _rim, _groundShade;
    private readonly int _opacity, _saturation, _whiteness, _overlay, _unlit, _outline;
    private float _lastOpacity = float.NaN, _lastSaturation = float.NaN, _lastWhiteness = float.NaN, _lastUnlit = float.NaN, _lastOutline = float.NaN;
    private Vector4 _lastOverlay = new(float.NaN);

    /// <summary>
    /// Compiles the shader. The instanced variant reads each instance's model matrix from the attribute
    /// raylib's DrawMeshInstanced fills; <see cref="IsValid"/> is false when it cannot be used.
    /// </summary>
    public LitShader(bool instanced = false)
    {
        Shader = LoadShaderFromMemory((instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n") + VertexSource, FragmentSource);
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
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <summary>Sets the per-view uniforms: eye, lights, ambient and ground shading.</summary>
    public void SetScene(Vector3 eye, RenderWorld world)
    {
        var (key, fill) = world.PickLights();
        var keyDir = key != null ? -key.Direction : -RenderWorld.DefaultLightDirection;
        var keyColor = key != null ? Rgb(key.Color) * key.Intensity : new Vector3(0.78f, 0.75f, 0.70f);
        var fillDir = fill != null ? -fill.Direction : Vector3.Normalize(new Vector3(-keyDir.X, 0.35f, -keyDir.Z));
        var fillColor = fill != null ? Rgb(fill.Color) * fill.Intensity : keyColor * 0.18f;
        var amb = world.Ambient;
        Set(_viewPos, eye);
        Set(_keyDir, keyDir); Set(_keyColor, keyColor);
        Set(_fillDir, fillDir); Set(_fillColor, fillColor);
        Set(_sky, Rgb(amb.SkyColor) * amb.Intensity); Set(_ground, Rgb(amb.GroundColor) * amb.Intensity);
        SetShaderValue(Shader, _rim, amb.RimStrength, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _groundShade, new Vector2(amb.GroundLevel, amb.GroundShadeHeight), ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the per-draw floats, skipping the ones that did not change.</summary>
    public void SetSurface(float opacity, float saturation, float whiteness, Vector4 overlay, bool unlit, float outlineWidth)
    {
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
        _lastOpacity = _lastSaturation = _lastWhiteness = _lastUnlit = _lastOutline = float.NaN;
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
