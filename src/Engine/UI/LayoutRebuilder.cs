namespace Brackwood.Engine.UI;

/// <summary>
/// Runs layout over a tree: first every element's horizontal sizes are gathered bottom-up and set
/// top-down, then the vertical ones (so wrapped text knows its width before its height is asked).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the element's subtree now, instead of at the next layout pass.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root.SceneObject is null) return;
        var ui = UiSystem.For(root.Engine);
        ui.RunLayoutPass(() => Rebuild(root));
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    private static void Calculate(Transform t, int axis)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Calculate(children[i], axis);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            Guard(comps[i], e, axis, static (el, a) => { if (a == 0) el.CalculateLayoutInputHorizontal(); else el.CalculateLayoutInputVertical(); });
        }
    }

    private static void Set(Transform t, int axis)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !comps[i].IsActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                Guard(comps[i], c, axis, static (ctl, a) => { if (a == 0) ctl.SetLayoutHorizontal(); else ctl.SetLayoutVertical(); });
            }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Set(children[i], axis);
    }

    private static void Guard<T>(Component c, T target, int axis, Action<T, int> call)
    {
        try { call(target, axis); }
        catch (Exception ex) { Log.Exception(ex, $"[{c.GetType().Name}] - layout"); }
    }
}
