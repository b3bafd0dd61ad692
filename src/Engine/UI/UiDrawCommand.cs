using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>One drawing instruction. The UI model produces these headless; the window host executes them in order.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public RectF Rect;
    public ColorF Color;
    public float Radius;
    public float Thickness;
    public float Fill;
    public UiFillMethod FillMethod;
    public bool FillFromEnd;
    /// <summary>Rotation in degrees about the rect centre (sprites and rects), clockwise on screen; Rect is the unrotated box.</summary>
    public float Rotation;
    public string? Texture;
    public RectF Source;
    public string? Text;
    public string? Font;
    public float Size;
    public Vector2 Position;
    public UiVertex[]? Vertices;
    public int VertexStart;
    public int VertexCount;
    /// <summary>Changes whenever the vertices are rewritten (0: unknown, so never kept as a picture).</summary>
    public int VertexVersion;
}
