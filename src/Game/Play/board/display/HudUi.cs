using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>Shorthands for the display's elements, placed as in a design read from the parent's top left.</summary>
public static class HudUi
{
    public static Image Panel(string name, Transform parent, ColorF color, float radius, bool hits = false)
    {
        var img = Ui.CreateImage(name, parent, color);
        img.CornerRadius = radius;
        img.RaycastTarget = hits;
        return img;
    }

    public static Text Label(string name, Transform parent, string value, float size, ColorF color, TextAnchor alignment, bool bold = true)
    {
        var t = Ui.CreateText(name, parent, value, size);
        t.Font = bold ? FontLibrary.Bold : FontLibrary.Regular;
        t.Color = color;
        t.Alignment = alignment;
        t.Wrap = false;
        // A text that would not fit its box shrinks instead of spilling over its neighbours.
        t.AutoSize = true;
        t.MinSize = size * 0.4f;
        t.MaxSize = size;
        return t;
    }

    /// <summary>Anchors to one horizontal and one vertical edge of the parent, each at an inset, with a size.</summary>
    public static RectTransform Place(RectTransform rt, RectEdge h, float hInset, float width, RectEdge v, float vInset, float height)
    {
        rt.SetInsetAndSizeFromParentEdge(h, hInset, width);
        rt.SetInsetAndSizeFromParentEdge(v, vInset, height);
        return rt;
    }

    /// <summary>A size and anchored centre inside the parent (anchored at the parent's centre).</summary>
    public static RectTransform Centre(RectTransform rt, Vector2 size, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }
}
