using System.Numerics;

namespace Brackwood.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, with rounded corners when Radius &gt; 0; Fill in [0,1] clips it horizontally, vertically or radially by FillMethod.</summary>
    Rect,
    /// <summary>A sprite (texture by key) stretched over the rectangle, tinted by Color; Source is the sub-rectangle in texture pixels (empty = whole).
    /// Fill and FillMethod apply as for Rect; the UI model cuts straight fills itself when it knows the source size, so mostly only radial fills arrive here.</summary>
    Sprite,
    /// <summary>One line of text at Position (top-left of the line box), in Font at Size px, with Color.</summary>
    Text,
    /// <summary>A rounded outline of the rectangle with line width Thickness.</summary>
    Outline,
    /// <summary>Starts clipping to Rect (intersected with the current clip).</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
    /// <summary>Filled triangles: VertexCount corners of Vertices from VertexStart, in screen pixels, each with its own colour (vector pictures).</summary>
    Triangles,
}
