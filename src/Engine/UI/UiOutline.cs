/*
 * Emits one outline command per Populate call, unless the final colour is fully transparent. It
 * turns off RaycastTarget in its constructor.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>A rounded outline around the element's rectangle.</summary>
public sealed class UiOutline : Graphic
{
    public float Thickness { get; set; } = 4f;
    public float CornerRadius { get; set; }

    public UiOutline() { RaycastTarget = false; }

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        var rt = RectTransform;
        var color = DrawColor(Color, groupAlpha);
        if (color.A <= 0) return;
        var cmd = new UiDrawCommand { Kind = UiDrawKind.Outline, Color = color, Fill = 1 };
        rt.ScreenQuad(rt.Rect, out cmd.Rect, out cmd.Rotation);
        // Thickness and radius are scaled to screen size here, to match the screen rectangle:
        // thickness 4 at scale 0.5 is drawn as 2.
        float s = rt.ScreenScaleY;
        cmd.Thickness = Thickness * s;
        cmd.Radius = CornerRadius * s;
        list.Add(cmd);
    }
}
