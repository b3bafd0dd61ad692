using System.Numerics;

namespace Brackwood.Engine;

/// <summary>Size of the game's screen in pixels; the window host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 160f;
    /// <summary>The 3D view's resolution as a fraction of the screen's that the game asks for; the window host applies it unless its own setting fixes one.</summary>
    public float RenderScale { get; set; } = 1f;
    /// <summary>The window draws through a software rasteriser (no GPU), as its host found when it opened: the game may choose lighter detail.</summary>
    public bool SoftwareRasterizer { get; set; }
    public Vector2 Size => new(Width, Height);
}
