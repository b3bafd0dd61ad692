using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);
    public ColorF WithAlpha(float a) => new(R, G, B, a);
    public static ColorF FromRgb(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);
    public static ColorF Lerp(ColorF a, ColorF b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>An axis-aligned rectangle in screen pixels (origin top-left, y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
    public RectF Intersect(RectF o)
    {
        float x = MathF.Max(X, o.X), y = MathF.Max(Y, o.Y);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}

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

public enum UiFillMethod { None, Horizontal, Vertical, Radial360 }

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

/// <summary>The ordered commands of one frame's interface, back to front.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];
    public int Count { get; private set; }
    public ref UiDrawCommand this[int i] => ref _items[i];
    public void Clear() => Count = 0;
    public void Add(in UiDrawCommand c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }
    public ReadOnlySpan<UiDrawCommand> AsSpan() => _items.AsSpan(0, Count);
}
