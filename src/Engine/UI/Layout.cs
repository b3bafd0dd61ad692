namespace Brackwood.Engine.UI;

/// <summary>Sizes an element reports to layout groups; negative means "not set by this component".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Higher priorities win over lower ones for each value they set.</summary>
    int LayoutPriority { get; }
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}

/// <summary>Sets sizes and positions: of children (layout groups) or of its own element (size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its own element's size; it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>Overrides what an element reports to layout groups, or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority { get; set; } = 1;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}

/// <summary>Reads the combined layout values of an element's components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);
    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);
    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt, static e => e.MinWidth, 0);
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, static e => e.PreferredWidth, 0));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, static e => e.FlexibleWidth, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt, static e => e.MinHeight, 0);
    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(GetMinHeight(rt), Get(rt, static e => e.PreferredHeight, 0));
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, static e => e.FlexibleHeight, 0);

    /// <summary>The value of the highest-priority component that sets it (the largest among equals).</summary>
    public static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        var comps = rt.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            if (e is LayoutElement { IgnoreLayout: true }) continue;
            float v = read(e);
            if (v < 0) continue;
            int p = e.LayoutPriority;
            if (p > priority) { priority = p; value = v; }
            else if (p == priority && v > value) value = v;
        }
        return value;
    }

    internal static bool IgnoresLayout(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } le && le.IsActiveAndEnabled) return true;
        return false;
    }
}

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

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own element to the minimum or preferred size of its content (text, layout group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode _h, _v;
    public FitMode HorizontalFit { get => _h; set { _h = value; Dirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; Dirty(); } }

    private void Dirty() { if (SceneObject != null) UiSystem.For(Engine).MarkLayoutDirty(); }

    public void SetLayoutHorizontal() => Fit(0, _h);
    public void SetLayoutVertical() => Fit(1, _v);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }
}
