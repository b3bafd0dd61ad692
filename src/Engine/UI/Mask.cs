using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>A clip shaped by the element's own graphic; drawn as a rectangle clip, optionally hiding the graphic itself.</summary>
public sealed class Mask : RectMask
{
    /// <summary>When false, the element's own graphics are not drawn (they still take hits).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
