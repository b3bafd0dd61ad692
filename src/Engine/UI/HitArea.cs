using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Draws nothing but takes pointer hits over its rectangle (an invisible touch area).</summary>
public sealed class HitArea : Graphic
{
    protected internal override void Populate(UiDrawList list, float groupAlpha) { }
}
