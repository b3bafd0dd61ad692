using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// A badge that stands out over its owner's corner (a "new" mark, a rank medal): where its place would put part of
/// it past the window's left or right edge, it is drawn moved in by as much, so it is always seen whole. The edges
/// are those of the screen it is on (a menu tab's screen slides out of the window with its badges).
/// </summary>
public sealed class StaysInWindow : Behaviour
{
    private Vector2? _place;

    /// <summary>Marks the badge to keep inside the window.</summary>
    public static void Keep(RectTransform badge) => badge.SceneObject.AddComponent<StaysInWindow>();

    protected override void LateUpdate() => Fit();

    /// <summary>Puts the badge back at its place, then moves it in by what would stand out of the window.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rt || rt.SizeDelta.X <= 0) return;
        _place ??= rt.AnchoredPosition;
        if (rt.AnchoredPosition != _place.Value) rt.AnchoredPosition = _place.Value;
        var r = rt.ScreenRect;
        var (left, right) = ScreenEdges(rt);
        float by = r.X < left ? left - r.X : r.Right > right ? right - r.Right : 0f;
        if (by == 0f || r.Width <= 0) return;
        float perUnit = r.Width / rt.SizeDelta.X;
        rt.AnchoredPosition = _place.Value + new Vector2(by / perUnit, 0);
    }

    // The left and right edges of the screen the badge is on: the nearest canvas as wide as the window (a menu tab's
    // screen, a popup's layer; a button's own highlight layer is narrower), else the window.
    private (float left, float right) ScreenEdges(RectTransform badge)
    {
        float width = Engine.Screen.Width;
        for (var t = badge.Parent; t != null; t = t.Parent)
            if (t is RectTransform screen && screen.SceneObject.GetComponent<Canvas>() != null && screen.ScreenRect is { Width: var w } edges && w >= width - 1f)
                return (edges.X, edges.Right);
        return (0f, width);
    }
}
