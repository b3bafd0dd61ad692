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
