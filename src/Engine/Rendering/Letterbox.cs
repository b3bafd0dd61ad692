using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Where the game's fixed logical screen sits in a window of another size: scaled uniformly to fit,
/// centred, with bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        logicalWidth = Math.Max(logicalWidth, 1); logicalHeight = Math.Max(logicalHeight, 1);
        windowWidth = Math.Max(windowWidth, 1); windowHeight = Math.Max(windowHeight, 1);
        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        // Whole pixels for the offsets keep the game's pixels aligned with the window's.
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), scale, logicalWidth, logicalHeight);
    }

    /// <summary>The game's screen in window pixels.</summary>
    public RectF Viewport => new(OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale);

    public Vector2 WindowToLogical(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
    public Vector2 LogicalToWindow(Vector2 logical) => new(logical.X * Scale + OffsetX, logical.Y * Scale + OffsetY);

    public RectF LogicalToWindow(RectF r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.Width * Scale, r.Height * Scale);

    public bool ContainsWindowPoint(Vector2 window) => Viewport.Contains(window);
}
