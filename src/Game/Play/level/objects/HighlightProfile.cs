/*
 * Copies an outline's width and colour into an immutable value and writes them back on request.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>The look of an outline: its width and colour.</summary>
public sealed record HighlightProfile(float OutlineWidth, ColorF OutlineColor)
{
    public static HighlightProfile From(OutlineHighlight effect) => new(effect.Width, effect.Color);
    /// <summary>
    /// Sets only width and colour; whether the outline is switched on stays unchanged.
    /// </summary>
    public void ApplyTo(OutlineHighlight effect) { effect.Width = OutlineWidth; effect.Color = OutlineColor; }
}
