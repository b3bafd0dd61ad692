/*
 * Gives typed access to the private settings of RenderPipelineAsset through reflection. The static
 * table Found resolves the property names once, and the public getters and setters are thin pairs
 * over Get and Set, which look the name up there. Each name must be spelled as in the table and as
 * in the asset class, and each getter must ask for the property's own type, because the compiler
 * checks neither.
 */
using System.Numerics;
using System.Reflection;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>The settings of the pipeline asset it keeps to itself, found once by name.</summary>
public static class RenderPipelineAssetHelper
{
    /// <summary>
    /// NonPublic is what lets the private properties be found. A name that matches no property
    /// stays in the table with null, so renaming one in RenderPipelineAsset still compiles but
    /// makes its getter return a default and its setter do nothing.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo?> Found = new[]
    {
        "MainLightShadowsSupported", "MainLightRenderingMode", "AdditionalLightShadowsSupported", "MainLightShadowmapResolution",
        "AdditionalLightsShadowmapResolution", "Cascade2Split", "Cascade3Split", "Cascade4Split", "SupportsSoftShadows", "SoftShadowQuality",
    }.ToDictionary(static n => n, static n => typeof(RenderPipelineAsset).GetProperty(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));

    /// <summary>
    /// A null entry gives the default of T: false, 0 or a zero vector. A name outside the table
    /// throws KeyNotFoundException, and a T other than the property's type fails when the value is
    /// unboxed.
    /// </summary>
    private static T Get<T>(RenderPipelineAsset asset, string name) => Found[name] is { } p ? (T)p.GetValue(asset)! : default!;
    private static void Set<T>(RenderPipelineAsset asset, string name, T value) => Found[name]?.SetValue(asset, value);

    public static bool GetMainLightCastShadows(RenderPipelineAsset a) => Get<bool>(a, "MainLightShadowsSupported");
    public static void SetMainLightCastShadows(RenderPipelineAsset a, bool v) => Set(a, "MainLightShadowsSupported", v);
    public static int GetMainLightRenderingMode(RenderPipelineAsset a) => Get<int>(a, "MainLightRenderingMode");
    public static void SetMainLightRenderingMode(RenderPipelineAsset a, int v) => Set(a, "MainLightRenderingMode", v);
    public static bool GetAdditionalLightCastShadows(RenderPipelineAsset a) => Get<bool>(a, "AdditionalLightShadowsSupported");
    public static void SetAdditionalLightCastShadows(RenderPipelineAsset a, bool v) => Set(a, "AdditionalLightShadowsSupported", v);
    public static int GetMainLightShadowResolution(RenderPipelineAsset a) => Get<int>(a, "MainLightShadowmapResolution");
    public static void SetMainLightShadowResolution(RenderPipelineAsset a, int v) => Set(a, "MainLightShadowmapResolution", v);
    /// <summary>
    /// This name has AdditionalLights with an s, unlike AdditionalLightShadowsSupported; the string
    /// follows the property, not the method's name.
    /// </summary>
    public static int GetAdditionalLightShadowResolution(RenderPipelineAsset a) => Get<int>(a, "AdditionalLightsShadowmapResolution");
    public static void SetAdditionalLightShadowResolution(RenderPipelineAsset a, int v) => Set(a, "AdditionalLightsShadowmapResolution", v);
    public static float GetCascade2Split(RenderPipelineAsset a) => Get<float>(a, "Cascade2Split");
    public static void SetCascade2Split(RenderPipelineAsset a, float v) => Set(a, "Cascade2Split", v);
    public static Vector2 GetCascade3Split(RenderPipelineAsset a) => Get<Vector2>(a, "Cascade3Split");
    public static void SetCascade3Split(RenderPipelineAsset a, Vector2 v) => Set(a, "Cascade3Split", v);
    public static Vector3 GetCascade4Split(RenderPipelineAsset a) => Get<Vector3>(a, "Cascade4Split");
    public static void SetCascade4Split(RenderPipelineAsset a, Vector3 v) => Set(a, "Cascade4Split", v);
    public static bool GetSoftShadowsEnabled(RenderPipelineAsset a) => Get<bool>(a, "SupportsSoftShadows");
    public static void SetSoftShadowsEnabled(RenderPipelineAsset a, bool v) => Set(a, "SupportsSoftShadows", v);
    public static int GetSoftShadowQuality(RenderPipelineAsset a) => Get<int>(a, "SoftShadowQuality");
    public static void SetSoftShadowQuality(RenderPipelineAsset a, int v) => Set(a, "SoftShadowQuality", v);
}
