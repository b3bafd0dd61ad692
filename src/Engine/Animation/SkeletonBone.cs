using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>
/// A part of a two-dimensional skeleton: a box placed relative to its parent part (canvas units, y up,
/// degrees counter-clockwise), showing an attachment that the skin maps to a sprite or a flat colour.
/// </summary>
public sealed class SkeletonBone
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    /// <summary>The attachment shown in the setup pose; null shows nothing (a bone that only carries children).</summary>
    public string? Attachment { get; set; }
    public ColorF Color { get; set; } = ColorF.White;
}
