using System.Numerics;
using System.Reflection;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The renderer's run-time settings the render options edit. This renderer has no settings asset of its
/// own: a developer who wants the options to act sets <see cref="Current"/>; while it is null the pipeline
/// options change nothing.
/// </summary>
public sealed class RenderPipelineAsset
{
    private static readonly EngineLocal<Holder> PerEngine = new(static () => new Holder());
    private sealed class Holder { public RenderPipelineAsset? Asset; }

    public static RenderPipelineAsset? Current { get => PerEngine.Get().Asset; set => PerEngine.Get().Asset = value; }

    public int ShadowCascadeCount { get; set; } = 1;
    public float ShadowDistance { get; set; } = 50f;
    public float CascadeBorder { get; set; } = 0.2f;
    public int MsaaSampleCount { get; set; } = 1;
    public float RenderScale { get; set; } = 1f;
    public int UpscalingFilter { get; set; }
    public bool UseSrpBatcher { get; set; } = true;
    public bool SupportsHdr { get; set; } = true;
    public bool SupportsDynamicBatching { get; set; }
    public float ShadowNormalBias { get; set; } = 1f;

    // Read and written by name through RenderPipelineAssetHelper, as the pipeline keeps them to itself.
    private bool MainLightShadowsSupported { get; set; } = true;
    private int MainLightRenderingMode { get; set; } = 1;
    private bool AdditionalLightShadowsSupported { get; set; }
    private int MainLightShadowmapResolution { get; set; } = 2048;
    private int AdditionalLightsShadowmapResolution { get; set; } = 512;
    private float Cascade2Split { get; set; } = 0.25f;
    private Vector2 Cascade3Split { get; set; } = new(0.1f, 0.3f);
    private Vector3 Cascade4Split { get; set; } = new(0.067f, 0.2f, 0.467f);
    private bool SupportsSoftShadows { get; set; }
    private int SoftShadowQuality { get; set; } = 2;
}

/// <summary>The settings of the pipeline asset it keeps to itself, found once by name.</summary>
public static class RenderPipelineAssetHelper
{
    private static readonly Dictionary<string, PropertyInfo?> Found = new[]
    {
        "MainLightShadowsSupported", "MainLightRenderingMode", "AdditionalLightShadowsSupported", "MainLightShadowmapResolution",
        "AdditionalLightsShadowmapResolution", "Cascade2Split", "Cascade3Split", "Cascade4Split", "SupportsSoftShadows", "SoftShadowQuality",
    }.ToDictionary(static n => n, static n => typeof(RenderPipelineAsset).GetProperty(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));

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

/// <summary>
/// The renderer's frame-rate, vertical-sync and pipeline settings at run time, with their clamps. Not
/// registered with the panel: nothing in the game shows or calls it.
/// </summary>
public sealed class AppRenderDebugOptions : DebugOptionsBase
{
    public const string CategoryName = "App Render";
    private static readonly EngineLocal<AppRenderDebugOptions> PerEngine = new(static () => new AppRenderDebugOptions());
    private static readonly EngineLocal<VSyncHolder> VSyncSlot = new(static () => new VSyncHolder());
    private sealed class VSyncHolder { public int Count; }

    public static AppRenderDebugOptions Instance => PerEngine.Get();

    public enum MSAASetting { Disabled = 1, x2 = 2, x4 = 4, x8 = 8 }

    private static RenderPipelineAsset? Asset => RenderPipelineAsset.Current;

    private void OnAsset(Action<RenderPipelineAsset> write)
    {
        if (Asset is { } a) write(a);
    }

    [DebugOption(Category = CategoryName)]
    public int TargetFrameRate { get => GameEngine.Current.Time.TargetFrameRate; set => GameEngine.Current.Time.TargetFrameRate = value < 0 ? -1 : Math.Min(value, 1000); }

    /// <summary>The vertical-sync count the window is asked for (0 off, up to 4 frames).</summary>
    [DebugOption(Category = CategoryName)]
    public int VSync { get => VSyncSlot.Get().Count; set => VSyncSlot.Get().Count = Math.Clamp(value, 0, 4); }

    [DebugOption(Category = CategoryName)]
    public int ShadowCascadeCount { get => Asset?.ShadowCascadeCount ?? 0; set => OnAsset(a => a.ShadowCascadeCount = value < 2 ? 1 : Math.Min(value, 4)); }

    [DebugOption(Category = CategoryName)]
    public float ShadowDistance { get => Asset?.ShadowDistance ?? 0; set => OnAsset(a => a.ShadowDistance = value); }

    [DebugOption(Category = CategoryName)]
    public float ShadowMapCascadeBorder { get => Asset?.CascadeBorder ?? 0; set => OnAsset(a => a.CascadeBorder = Math.Clamp(value, 0f, 1f)); }

    [DebugOption(Category = CategoryName)]
    public MSAASetting MSAA { get => (MSAASetting)(Asset?.MsaaSampleCount ?? 1); set => OnAsset(a => a.MsaaSampleCount = (int)value); }

    [DebugOption(Category = CategoryName)]
    public int MainLightShadowResolution { get => Asset is { } a ? RenderPipelineAssetHelper.GetMainLightShadowResolution(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetMainLightShadowResolution(a, value)); }

    [DebugOption(Category = CategoryName)]
    public int AdditionalLightShadowResolution { get => Asset is { } a ? RenderPipelineAssetHelper.GetAdditionalLightShadowResolution(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetAdditionalLightShadowResolution(a, value)); }

    [DebugOption(Category = CategoryName)]
    public int MainLightRenderingMode { get => Asset is { } a ? RenderPipelineAssetHelper.GetMainLightRenderingMode(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetMainLightRenderingMode(a, value)); }

    [DebugOption(Category = CategoryName)]
    public bool MainLightCastShadows { get => Asset is { } a && RenderPipelineAssetHelper.GetMainLightCastShadows(a); set => OnAsset(a => RenderPipelineAssetHelper.SetMainLightCastShadows(a, value)); }

    [DebugOption(Category = CategoryName)]
    public bool AdditionalLightCastShadows { get => Asset is { } a && RenderPipelineAssetHelper.GetAdditionalLightCastShadows(a); set => OnAsset(a => RenderPipelineAssetHelper.SetAdditionalLightCastShadows(a, value)); }

    [DebugOption(Category = CategoryName)]
    public bool SoftShadows { get => Asset is { } a && RenderPipelineAssetHelper.GetSoftShadowsEnabled(a); set => OnAsset(a => RenderPipelineAssetHelper.SetSoftShadowsEnabled(a, value)); }

    [DebugOption(Category = CategoryName)]
    public int SoftShadowQuality { get => Asset is { } a ? RenderPipelineAssetHelper.GetSoftShadowQuality(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetSoftShadowQuality(a, value)); }

    [DebugOption(Category = CategoryName)]
    public float RenderScale { get => Asset?.RenderScale ?? 0; set => OnAsset(a => a.RenderScale = Math.Clamp(value, 0.01f, 2f)); }

    [DebugOption(Category = CategoryName)]
    public int RenderScaleUpScalingFilter { get => Asset?.UpscalingFilter ?? 0; set => OnAsset(a => a.UpscalingFilter = value); }

    [DebugOption(Category = CategoryName)]
    public bool RenderBatcher { get => Asset?.UseSrpBatcher ?? false; set => OnAsset(a => a.UseSrpBatcher = value); }

    [DebugOption(Category = CategoryName)]
    public bool HDR { get => Asset?.SupportsHdr ?? false; set => OnAsset(a => a.SupportsHdr = value); }

    [DebugOption(Category = CategoryName)]
    public bool DynamicBatching { get => Asset?.SupportsDynamicBatching ?? false; set => OnAsset(a => a.SupportsDynamicBatching = value); }

    [DebugOption(Category = CategoryName)]
    public float ShadowNormalBias { get => Asset?.ShadowNormalBias ?? 0; set => OnAsset(a => a.ShadowNormalBias = Math.Clamp(value, 0f, 1f)); }

    /// <summary>The first directional light of the scene; this renderer's lights are all directional.</summary>
    [DebugOption(Category = CategoryName)]
    public bool DirectionalLightComponentEnabled
    {
        get => GameEngine.Current.Rendering.Lights.FirstOrDefault() is { } l && l.Enabled;
        set { if (GameEngine.Current.Rendering.Lights.FirstOrDefault() is { } l) l.Enabled = value; }
    }

    [DebugOption(Category = CategoryName)]
    public float Cascade2Split { get => Asset is { } a ? RenderPipelineAssetHelper.GetCascade2Split(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetCascade2Split(a, value)); }

    [DebugOption(Category = CategoryName)] public float Cascade3SplitX { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade3SplitY { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade4SplitX { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade4SplitY { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade4SplitZ { get; set; }

    /// <summary>Loads the active scene again at once, without a transition.</summary>
    [DebugOption(Category = CategoryName)]
    public void ReloadScene()
    {
        var scenes = GameEngine.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    [DebugOption(Category = CategoryName)]
    public void ApplyCascade3Split()
    {
        if (Asset is not { } a) return;
        RenderPipelineAssetHelper.SetCascade3Split(a, new Vector2(Cascade3SplitX, Cascade3SplitY));
        var read = RenderPipelineAssetHelper.GetCascade3Split(a);
        (Cascade3SplitX, Cascade3SplitY) = (read.X, read.Y);
        OnPropertyChanged(nameof(Cascade3SplitX));
        OnPropertyChanged(nameof(Cascade3SplitY));
    }

    [DebugOption(Category = CategoryName)]
    public void ApplyCascade4Split()
    {
        if (Asset is not { } a) return;
        RenderPipelineAssetHelper.SetCascade4Split(a, new Vector3(Cascade4SplitX, Cascade4SplitY, Cascade4SplitZ));
        var read = RenderPipelineAssetHelper.GetCascade4Split(a);
        (Cascade4SplitX, Cascade4SplitY, Cascade4SplitZ) = (read.X, read.Y, read.Z);
        OnPropertyChanged(nameof(Cascade4SplitX));
        OnPropertyChanged(nameof(Cascade4SplitY));
        OnPropertyChanged(nameof(Cascade4SplitZ));
    }
}

/// <summary>
/// Writes spawn-grid values into the object-spawn record. Not registered with the panel. The record is
/// marked changed, so the values are kept at the next save point.
/// </summary>
public sealed class GridDebugOptions
{
    public const string CategoryName = "Object Spawn/Grid";
    private static readonly EngineLocal<GridDebugOptions> PerEngine = new(static () => new GridDebugOptions());
    public static GridDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = CategoryName)] public float GridSizeX { get; set; }
    [DebugOption(Category = CategoryName)] public float GridSizeY { get; set; }
    [DebugOption(Category = CategoryName)] public int GridCountX { get; set; }
    [DebugOption(Category = CategoryName)] public int GridCountY { get; set; }
    [DebugOption(Category = CategoryName)] public int RandomLayerMaxRange { get; set; }

    [DebugOption(Category = CategoryName)]
    public void UpdateGridSize() => Write(r => (r.GridSizeX, r.GridSizeY) = (GridSizeX, GridSizeY));

    [DebugOption(Category = CategoryName)]
    public void UpdateGridCount() => Write(r => (r.GridCountX, r.GridCountY) = (GridCountX, GridCountY));

    [DebugOption(Category = CategoryName)]
    public void UpdateGridRandomLayerCount() => Write(r => r.RandomLayerMaxRange = RandomLayerMaxRange);

    private static void Write(Action<ObjectSpawnSaveData> write)
    {
        if (SystemLocator.Get<LocalDataSystem>()?.ObjectSpawnSaveDataProvider is not { } provider) return;
        write(provider.Data);
        provider.Data.SetIsDirty(true);
    }
}
