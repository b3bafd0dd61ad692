using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Board;

/// <summary>
/// A child view of the in-level display: built by its parent with a fresh model, shown and hidden with
/// the parent. <c>Init</c> stores the model and runs <see cref="OnInit"/>; <c>Show</c> activates the
/// object and registers listeners; <c>Hide</c> unregisters them and deactivates; <c>DeInit</c> hides
/// and drops the model.
/// </summary>
public abstract class InLevelSubView<TModel> : Behaviour where TModel : class
{
    public TModel? Model { get; private set; }
    public bool IsShown { get; private set; }

    public void Init(TModel model)
    {
        Model = model;
        OnInit();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (IsShown) return;
        IsShown = true;
        OnShow();
        OnRegisterEvents();
    }

    public void Hide()
    {
        if (IsShown)
        {
            IsShown = false;
            OnUnRegisterEvents();
            OnHide();
        }
        SceneObject.SetActive(false);
    }

    public void DeInit()
    {
        Hide();
        Model = null;
        OnDeInit();
    }

    protected virtual void OnInit() { }
    protected virtual void OnDeInit() { }
    protected virtual void OnShow() { }
    protected virtual void OnHide() { }
    protected virtual void OnRegisterEvents() { }
    protected virtual void OnUnRegisterEvents() { }

    /// <summary>Calls an editor-style event, logging a listener's failure instead of passing it on.</summary>
    protected void Fire(Action? handlers, string name)
    {
        if (handlers is null) return;
        try { handlers(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - {name}"); }
    }
}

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
