using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brackwood.Engine.Raylib;

/// <summary>
/// The lit shader: Blinn-Phong with a key and a fill light, hemisphere ambient, a rim, a soft darkening
/// near the ground, and the material floats (opacity, saturation, whiteness) plus a flash colour. The
/// same source draws outlines (pushed out along normals, flat colour), particles and contact shadows.
/// It is compiled per <see cref="ShaderVariant"/>, on first use, so each draw runs only the code it needs.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Switches shared by both stages. The one program compiles every path in and picks them with uniforms;
    // a specialised variant has the paths it needs compiled in and the choices folded to constants.
    private const string Prelude = """
        #ifdef ONE_PROGRAM
        #define LIGHT_PIXEL
        #define LIGHT_VERTEX
        #define TEXTURED
        #define EFFECTS
        #define OUTLINE
        uniform float textured;
        uniform float flatLit;
        uniform float unlit;
        #define TEXTURE_ON (textured > 0.5)
        #define LIGHT_ON (unlit < 0.5)
        #define VERTEX_LIT (flatLit > 0.5)
        #else
        #define TEXTURE_ON true
        #define LIGHT_ON true
        #define VERTEX_LIT true
        #endif
        #if defined(LIGHT_PIXEL) || defined(LIGHT_VERTEX) || defined(OUTLINE)
        #define NORMALS
        #endif

        """;

    // Plain: model and normal matrices as uniforms. INSTANCED: the model matrix is a per-instance attribute
    // and the normal matrix is derived from it here.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef NORMALS
        in vec3 vertexNormal;
        #endif
        #ifdef INSTANCED
        // A fixed location, clear of the mesh attributes every variant shares, so the instance matrices
        // raylib leaves bound in a mesh's vertex array never land on another variant's texture coordinates.
        layout(location = 8) in mat4 instanceTransform;
        // Each instance's material colour, so renderers differing only in colour share a draw; flat, so it arrives exact.
        layout(location = 12) in vec4 instanceColor;
        flat out vec4 fragDiffuse;
        #else
        uniform mat4 matModel;
        #ifdef NORMALS
        uniform mat4 matNormal;
        #endif
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        // raylib's product of the model (plain draws only), view and projection matrices, worked out once a draw:
        // written as matProjection * matView * world, the matrix product would be worked out again for every vertex.
        uniform mat4 mvp;
        #ifdef OUTLINE
        uniform float outlineWidth;
        #endif
        #ifdef LIGHT_PIXEL
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        #ifdef LIGHT_VERTEX
        out vec3 vertLightMul;
        out vec3 vertLightAdd;
        #ifndef LIGHT_PIXEL
        out float fragHeight;
        #endif
        LIGHTING
        #endif
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
        #ifdef NORMALS
        #ifdef INSTANCED
            // For a rotation times a scale, the inverse transpose is the matrix over the squared axis scales:
            // no per-vertex inverse. (The result is normalised below.)
            mat3 m3 = mat3(model);
            mat3 normalMatrix = mat3(m3[0] / dot(m3[0], m3[0]), m3[1] / dot(m3[1], m3[1]), m3[2] / dot(m3[2], m3[2]));
        #else
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec3 n = normalize(normalMatrix * vertexNormal);
        #endif
        #ifdef OUTLINE
            world.xyz += n * outlineWidth;
        #endif
            fragColor = vertexColor;
        #ifdef INSTANCED
            fragDiffuse = instanceColor;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef LIGHT_PIXEL
            fragPosition = world.xyz;
            fragNormal = n;
        #endif
        #ifdef LIGHT_VERTEX
            // Large flat surfaces: the normal is the same over a face, so the light is worked out per vertex.
            vertLightMul = vec3(1.0);
            vertLightAdd = vec3(0.0);
            if (VERTEX_LIT) light(n, normalize(viewPos - world.xyz), vertLightMul, vertLightAdd);
        #ifndef LIGHT_PIXEL
            fragHeight = world.y;
        #endif
        #endif
        #if defined(INSTANCED)
            gl_Position = mvp * world;
        #elif defined(OUTLINE)
            gl_Position = matProjection * (matView * world);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef INSTANCED
        flat in vec4 fragDiffuse;
        #define DIFFUSE fragDiffuse
        #else
        uniform vec4 colDiffuse;
        #define DIFFUSE colDiffuse
        #endif
        uniform float opacity;
        #ifdef LIGHT_PIXEL
        in vec3 fragPosition;
        in vec3 fragNormal;
        #define HEIGHT fragPosition.y
        LIGHTING
        #endif
        #ifdef LIGHT_VERTEX
        in vec3 vertLightMul;
        in vec3 vertLightAdd;
        #ifndef LIGHT_PIXEL
        in float fragHeight;
        #define HEIGHT fragHeight
        #endif
        #endif
        #if defined(LIGHT_PIXEL) || defined(LIGHT_VERTEX)
        uniform vec2 groundShade;
        #endif
        #ifdef EFFECTS
        uniform float saturation;
        uniform float whiteness;
        uniform vec4 overlay;
        #endif
        out vec4 finalColor;
        void main() {
        #ifdef TEXTURED
            // Untextured materials skip the texture fetch (their texture is plain white).
            vec4 base = (TEXTURE_ON ? texture(texture0, fragTexCoord) : vec4(1.0)) * DIFFUSE * fragColor;
        #else
            vec4 base = DIFFUSE * fragColor;
        #endif
            vec3 c = base.rgb;
        #if defined(LIGHT_PIXEL) || defined(LIGHT_VERTEX)
            if (LIGHT_ON) {
                float shade = groundShade.y > 0.0 ? mix(0.62, 1.0, smoothstep(0.0, 1.0, (HEIGHT - groundShade.x) / groundShade.y)) : 1.0;
        #if defined(LIGHT_PIXEL) && defined(LIGHT_VERTEX)
                vec3 mul = vertLightMul, add = vertLightAdd;
                if (!VERTEX_LIT) light(normalize(fragNormal), normalize(viewPos - fragPosition), mul, add);
        #elif defined(LIGHT_PIXEL)
                vec3 mul, add;
                light(normalize(fragNormal), normalize(viewPos - fragPosition), mul, add);
        #else
                vec3 mul = vertLightMul, add = vertLightAdd;
        #endif
                c = base.rgb * mul * shade + add;
            }
        #endif
        #ifdef EFFECTS
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            c = mix(c, vec3(1.0), whiteness);
            c = mix(c, overlay.rgb, overlay.a);
        #endif
            finalColor = vec4(c, base.a * opacity);
        }
        """;

    // The light of a surface point: what multiplies its colour (ambient, key and fill) and what adds to it
    // (specular and rim). The vertex stage uses it for flat surfaces, the fragment stage for the rest.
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

    /// <summary>The GLSL of one variant's two stages.</summary>
    internal static (string vertex, string fragment) Sources(ShaderVariant v)
    {
        string head = "#version 330\n" + v.Defines + Prelude;
        return (head + VertexSource.Replace("LIGHTING", LightingSource), head + FragmentSource.Replace("LIGHTING", LightingSource));
    }

    private readonly ShaderVariantCache<LitProgram> _variants;
    private LitProgram.SceneLight _scene;
    private int _sceneVersion;

    /// <summary>
    /// Compiles the full program, plain and (when <paramref name="instancing"/>) instanced; the variants are
    /// compiled when first drawn with. <see cref="IsValid"/> is false when even the full program failed (the
    /// objects are then drawn with raylib's default shader), <see cref="Instancing"/> when instanced drawing
    /// cannot be used.
    /// </summary>
    public LitShader(bool instancing)
    {
        var plain = LitProgram.Compile(ShaderVariant.Full(false));
        IsValid = plain != null;
        if (plain is null) Log.Error("[LitShader] -> The lit shader did not compile; objects are drawn with raylib's default shader.");
        plain ??= LitProgram.RaylibDefault();
        var instanced = IsValid && instancing ? LitProgram.Compile(ShaderVariant.Full(true)) : null;
        Instancing = instanced != null;
        _variants = new ShaderVariantCache<LitProgram>(LitProgram.Compile, plain, instanced);
    }

    public bool IsValid { get; }
    public bool Instancing { get; }

    /// <summary>The program for a variant, compiled if new, with this view's light set on it.</summary>
    public LitProgram Use(ShaderVariant v)
    {
        var p = _variants.Get(v);
        p.SyncScene(in _scene, _sceneVersion);
        return p;
    }

    /// <summary>Sets the per-view values (eye, lights, ambient, ground shading); each program takes them when next used.</summary>
    public void SetScene(Vector3 eye, RenderWorld world)
    {
        var (key, fill) = world.PickLights();
        var keyDir = Vector3.Normalize(key != null ? -key.Direction : -RenderWorld.DefaultLightDirection);
        var keyColor = key != null ? Rgb(key.Color) * key.Intensity : new Vector3(0.78f, 0.75f, 0.70f);
        var fillDir = Vector3.Normalize(fill != null ? -fill.Direction : new Vector3(-keyDir.X, 0.35f, -keyDir.Z));
        var fillColor = fill != null ? Rgb(fill.Color) * fill.Intensity : keyColor * 0.18f;
        var amb = world.Ambient;
        var scene = new LitProgram.SceneLight(eye, keyDir, keyColor, fillDir, fillColor, Rgb(amb.SkyColor) * amb.Intensity,
            Rgb(amb.GroundColor) * amb.Intensity, amb.RimStrength, new Vector2(amb.GroundLevel, amb.GroundShadeHeight));
        // Set for every pass and patch of a frame, mostly to the same values: the programs take only a change.
        if (scene == _scene && _sceneVersion > 0) return;
        _scene = scene;
        _sceneVersion++;
    }

    /// <summary>Forgets every program's cached uniform values.</summary>
    public void Invalidate()
    {
        foreach (var p in _variants.Compiled) p.Invalidate();
    }

    private static Vector3 Rgb(ColorF c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var p in _variants.Compiled) p.Dispose();
    }
}
