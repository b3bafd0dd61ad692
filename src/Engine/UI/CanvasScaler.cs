using System.Numerics;

namespace Brackwood.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a root canvas: by default layouts are made for a 1080x1920 reference screen and scaled to the
/// real one, matching its width (0), its height (1) or a blend between them.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    /// <summary>0 = match the width, 1 = match the height; blended on a log scale in between.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The scale when <see cref="ScaleMode"/> is constant pixel size.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor;
        var r = ReferenceResolution;
        if (r.X <= 0 || r.Y <= 0 || width <= 0 || height <= 0) return 1f;
        float logW = MathF.Log2(width / r.X), logH = MathF.Log2(height / r.Y);
        return MathF.Pow(2, MathUtil.Lerp(logW, logH, MathUtil.Clamp01(MatchWidthOrHeight)));
    }
}
