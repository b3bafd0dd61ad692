using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// Logs what the interface drew when the window saves a picture: every text and every named element on screen,
/// with its rectangle in window pixels, so a test of the picture can check what reads where.
/// </summary>
public static class DrawnReport
{
    public const string Prefix = "[DrawnReport] -> ";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameEngine, object> Hooked = [];

    public static void ReportWithScreenshots(GameEngine engine)
    {
        if (Hooked.TryGetValue(engine, out _)) return;
        Hooked.Add(engine, new object());
        engine.Rendering.ScreenshotSaved += _ =>
        {
            Log.Info(Prefix + "picture");
            foreach (var line in Lines(engine)) Log.Info(Prefix + line);
        };
    }

    /// <summary>One entry a line: "name|text|x|y|w|h", texts with their value, other drawn elements with an empty one.</summary>
    public static List<string> Lines(GameEngine engine)
    {
        var ui = UiSystem.For(engine);
        ui.EnsureLayout();
        var lines = new List<string>();
        float width = engine.Screen.Width, height = engine.Screen.Height;
        foreach (var layer in ui.Layers)
        {
            if (!layer.IsActiveAndEnabled) continue;
            foreach (var g in layer.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                // Nested canvases are layers of their own: each graphic is listed once, with its own layer; one
                // under a switched-off canvas (a closed popup) is not drawn.
                if (!OfLayer(g, layer) || !g.IsActiveAndEnabled || g.SceneObject.Transform is not RectTransform rt) continue;
                if (g.Color.A <= 0 || Alpha(g.SceneObject.Transform) <= 0) continue;
                var text = g is Text t ? t.Value.Replace('\n', ' ').Replace('|', '/') : "";
                if (g is Text && text.Length == 0) continue;
                var r = rt.ScreenRect;
                // Pages scrolled aside lie outside the window, rows scrolled out of a list outside its mask: not on screen.
                if (r.Width <= 0 || r.Height <= 0 || r.Right <= 0 || r.Bottom <= 0 || r.X >= width || r.Y >= height || MaskedOut(g, layer, r)) continue;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"{g.SceneObject.Name.Replace('|', '/')}|{text}|{r.X:0}|{r.Y:0}|{r.Width:0}|{r.Height:0}"));
            }
        }
        return lines;
    }

    // Whether the layer draws the graphic: no canvas between them is switched off or sorts itself as a layer of its own.
    private static bool OfLayer(Graphic g, Canvas layer)
    {
        for (var t = g.SceneObject.Transform; t != null && t != layer.Transform; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c && (!c.Enabled || c.OverrideSorting)) return false;
        return true;
    }

    // Whether a mask above the graphic (within its layer) clips all of it away, as drawing leaves it out.
    private static bool MaskedOut(Graphic g, Canvas layer, RectF r)
    {
        for (var t = g.SceneObject.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is { Enabled: true } m)
            {
                var c = m.ScreenClip;
                if (r.X >= c.Right || r.Right <= c.X || r.Y >= c.Bottom || r.Bottom <= c.Y) return true;
            }
            if (t == layer.Transform) break;
        }
        return false;
    }

    // The opacity the element's groups give it: a faded-out group draws nothing.
    private static float Alpha(Transform? t)
    {
        float alpha = 1f;
        for (; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { Enabled: true } g) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }
}
