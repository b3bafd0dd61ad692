/*
 * Resizes its own rectangle, one axis at a time, to the size LayoutUtility reports, and requests a
 * new layout whenever a fit mode is set.
 */
namespace Brackwood.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own element to the minimum or preferred size of its content (text, layout group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode _h, _v;
    public FitMode HorizontalFit { get => _h; set { _h = value; Dirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; Dirty(); } }

    /// <summary>
    /// Without a scene object the mode is only stored, and no layout is requested.
    /// </summary>
    private void Dirty() { if (SceneObject != null) UiSystem.For(Engine).MarkLayoutDirty(); }

    public void SetLayoutHorizontal() => Fit(0, _h);
    public void SetLayoutVertical() => Fit(1, _v);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The index is cast straight to Axis, so that enum must keep horizontal as 0 and vertical
        // as 1.
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }
}
