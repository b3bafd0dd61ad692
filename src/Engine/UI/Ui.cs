using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Shorthands for building interface objects in code (templates and tests use them).</summary>
public static class Ui
{
    /// <summary>A root canvas covering the screen, scaled from the 1080x1920 reference.</summary>
    public static Canvas CreateCanvas(GameEngine engine, string name = "Canvas", int sortingOrder = 0)
    {
        var o = new SceneObject(name, null, new RectTransform(), engine);
        o.AddComponent<CanvasScaler>();
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A plain element under a parent, sized and placed around its anchor point.</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var o = new SceneObject(name, parent, new RectTransform(), parent.SceneObject.Engine);
        var rt = (RectTransform)o.Transform;
        if (size is { } s) rt.SizeDelta = s;
        if (anchoredPosition is { } p) rt.AnchoredPosition = p;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, ColorF color, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var img = CreateElement(name, parent, size, anchoredPosition).SceneObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize = 36f, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var t = CreateElement(name, parent, size, anchoredPosition).SceneObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Value = text;
        return t;
    }

    /// <summary>A button with a background image (its tint target) and an optional centred label.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Vector2? anchoredPosition = null, string? label = null, ColorF? color = null)
    {
        var img = CreateImage(name, parent, color ?? ColorF.White, size, anchoredPosition);
        var b = img.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (label != null)
        {
            var t = CreateText("Label", img.Transform, label, size.Y * 0.5f);
            t.RectTransform.StretchToParent();
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = ColorF.Black;
        }
        return b;
    }
}
