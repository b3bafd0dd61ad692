/*
 * Exposes render settings as properties that read and write the live engine objects, mostly the
 * current pipeline asset. Without an asset, those getters return a default and their writes are
 * dropped through OnAsset. The three- and four-cascade splits work in two steps: the component
 * properties only hold values, and an Apply method writes them together, reads them back and
 * raises change notices. Were the group registered, its public void parameterless methods would
 * become actions.
 */
using System.Numerics;
using System.Reflection;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Platform;

namespace Brackwood.Tools;

/// <summary>
/// The renderer's frame-rate, vertical-sync and pipeline settings at run time, with their clamps. Not
/// registered with the panel: nothing in the game shows or calls it.
/// </summary>
public sealed class AppRenderDebugOptions : DebugOptionsBase
{
    /// <summary>
    /// With no leading number, this category sorts after numbered ones such as "99 APP INFO" in
    /// DebugPanel.CompareCategories.
    /// </summary>
    public const string CategoryName = "App Render";
    private static readonly EngineLocal<AppRenderDebugOptions> PerEngine = new(static () => new AppRenderDebugOptions());
    /// <summary>
    /// The holder is a class so that the VSync setter can change the count in place inside the
    /// engine's slot; a new engine starts at 0.
    /// </summary>
    private static readonly EngineLocal<VSyncHolder> VSyncSlot = new(static () => new VSyncHolder());
    private sealed class VSyncHolder { public int Count; }

    public static AppRenderDebugOptions Instance => PerEngine.Get();

    /// <summary>
    /// The values are the sample counts themselves, because MSAA casts straight between this
    /// enumeration and the asset's number. A new member must keep to that. DebugOption.Step wraps
    /// round the list, so one step up from x8 gives Disabled.
    /// </summary>
    public enum MSAASetting { Disabled = 1, x2 = 2, x4 = 4, x8 = 8 }

    /// <summary>
    /// Looked up on each access instead of being cached, so a change of the current asset is
    /// followed.
    /// </summary>
    private static RenderPipelineAsset? Asset => RenderPipelineAsset.Current;

    /// <summary>
    /// Takes the asset once and hands that same object to the callback, which therefore never sees
    /// null.
    /// </summary>
    private void OnAsset(Action<RenderPipelineAsset> write)
    {
        if (Asset is { } a) write(a);
    }

    /// <summary>
    /// Any negative value is stored as -1 and the top is 1000: -30 gives -1, 0 stays 0, 1500 gives
    /// 1000.
    /// </summary>
    [DebugOption(Category = CategoryName)]
    public int TargetFrameRate { get => GameEngine.Current.Time.TargetFrameRate; set => GameEngine.Current.Time.TargetFrameRate = value < 0 ? -1 : Math.Min(value, 1000); }

    /// <summary>The vertical-sync count the window is asked for (0 off, up to 4 frames).</summary>
    [DebugOption(Category = CategoryName)]
    public int VSync { get => VSyncSlot.Get().Count; set => VSyncSlot.Get().Count = Math.Clamp(value, 0, 4); }

    /// <summary>
    /// Values below 2 become 1 and those above 4 become 4, so the setter never writes 0; the getter
    /// returns 0 when there is no asset.
    /// </summary>
    [DebugOption(Category = CategoryName)]
    public int ShadowCascadeCount { get => Asset?.ShadowCascadeCount ?? 0; set => OnAsset(a => a.ShadowCascadeCount = value < 2 ? 1 : Math.Min(value, 4)); }

    [DebugOption(Category = CategoryName)]
    public float ShadowDistance { get => Asset?.ShadowDistance ?? 0; set => OnAsset(a => a.ShadowDistance = value); }

    [DebugOption(Category = CategoryName)]
    public float ShadowMapCascadeBorder { get => Asset?.CascadeBorder ?? 0; set => OnAsset(a => a.CascadeBorder = Math.Clamp(value, 0f, 1f)); }

    /// <summary>
    /// A missing asset reads as one sample, which is Disabled.
    /// </summary>
    [DebugOption(Category = CategoryName)]
    public MSAASetting MSAA { get => (MSAASetting)(Asset?.MsaaSampleCount ?? 1); set => OnAsset(a => a.MsaaSampleCount = (int)value); }

    /// <summary>
    /// The helper is called only with an asset at hand; 0 stands in for the reading otherwise. The
    /// other helper-backed properties follow the same pattern, with false for switches.
    /// </summary>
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

    /// <summary>
    /// The lower bound keeps the written scale above zero: 0 becomes 0.01 and 3 becomes 2.
    /// </summary>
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
        // False means either that the light is off or that the scene has no light.
        get => GameEngine.Current.Rendering.Lights.FirstOrDefault() is { } l && l.Enabled;
        // With no light in the list the write does nothing.
        set { if (GameEngine.Current.Rendering.Lights.FirstOrDefault() is { } l) l.Enabled = value; }
    }

    /// <summary>
    /// A single number, so it is written to the asset at once, unlike the splits below that need
    /// several components.
    /// </summary>
    [DebugOption(Category = CategoryName)]
    public float Cascade2Split { get => Asset is { } a ? RenderPipelineAssetHelper.GetCascade2Split(a) : 0; set => OnAsset(a => RenderPipelineAssetHelper.SetCascade2Split(a, value)); }

    /// <summary>
    /// Holds one component until ApplyCascade3Split runs; setting it alone leaves the asset
    /// unchanged. It starts at 0 and shows the asset's value only after an apply.
    /// </summary>
    [DebugOption(Category = CategoryName)] public float Cascade3SplitX { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade3SplitY { get; set; }
    /// <summary>
    /// The three Cascade4 components wait in the same way for ApplyCascade4Split.
    /// </summary>
    [DebugOption(Category = CategoryName)] public float Cascade4SplitX { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade4SplitY { get; set; }
    [DebugOption(Category = CategoryName)] public float Cascade4SplitZ { get; set; }

    /// <summary>Loads the active scene again at once, without a transition.</summary>
    [DebugOption(Category = CategoryName)]
    public void ReloadScene()
    {
        // Keeps one reference to the scene system, then asks it to load the index of the scene
        // that is already active.
        var scenes = GameEngine.Current.Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    [DebugOption(Category = CategoryName)]
    public void ApplyCascade3Split()
    {
        // Without an asset the held components stay as typed and no notice is raised.
        if (Asset is not { } a) return;
        RenderPipelineAssetHelper.SetCascade3Split(a, new Vector2(Cascade3SplitX, Cascade3SplitY));
        // Reads the split back so that the properties show what the asset reports, even if that
        // differs from what was typed.
        var read = RenderPipelineAssetHelper.GetCascade3Split(a);
        (Cascade3SplitX, Cascade3SplitY) = (read.X, read.Y);
        // The automatic properties raise no notice themselves. Both are raised after the pair is
        // assigned, so a listener that reads either one sees the new values; DebugPanel uses the
        // name to choose which option to read again.
        OnPropertyChanged(nameof(Cascade3SplitX));
        OnPropertyChanged(nameof(Cascade3SplitY));
    }

    [DebugOption(Category = CategoryName)]
    public void ApplyCascade4Split()
    {
        if (Asset is not { } a) return;
        // All three components go in one vector, so a split of 0.1, 0.2, 0.5 reaches the helper
        // whole and not one edit at a time.
        RenderPipelineAssetHelper.SetCascade4Split(a, new Vector3(Cascade4SplitX, Cascade4SplitY, Cascade4SplitZ));
        var read = RenderPipelineAssetHelper.GetCascade4Split(a);
        (Cascade4SplitX, Cascade4SplitY, Cascade4SplitZ) = (read.X, read.Y, read.Z);
        // Each notice refreshes only the option it names, so all three are needed after the
        // read-back.
        OnPropertyChanged(nameof(Cascade4SplitX));
        OnPropertyChanged(nameof(Cascade4SplitY));
        OnPropertyChanged(nameof(Cascade4SplitZ));
    }
}
