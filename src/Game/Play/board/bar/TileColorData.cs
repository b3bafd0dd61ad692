using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Board;

/// <summary>The level's bar colours.</summary>
public sealed record TileColorData(ColorF SlotColor, ColorF BounceColor, ColorF PunchColor, ColorF CriticalColor)
{
    /// <summary>The colours of a level that names none: a warm tile (lit, it shows cream), a white flash, a soft punch and a red glow.</summary>
    public static TileColorData Default { get; } = new(
        new ColorF(0.70f, 0.66f, 0.60f), new ColorF(1f, 1f, 1f), new ColorF(1f, 0.97f, 0.9f), new ColorF(1f, 0.38f, 0.32f));
}
