using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// A child view of the in-level display on the interface's light view base: built by its parent with a
/// fresh model, shown and hidden with the parent. Showing a shown view (or hiding a hidden one) changes
/// nothing, so its listeners are never registered twice.
/// </summary>
public abstract class InLevelSubView<TModel> : SUIView<TModel> where TModel : class
{
    public bool IsShown => Visible;

    public override void Show()
    {
        if (Visible) { SceneObject.SetActive(true); return; }
        base.Show();
    }

    public override void Hide()
    {
        if (!Visible) { SceneObject.SetActive(false); return; }
        base.Hide();
    }

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    /// <summary>Calls an editor-style event, logging a listener's failure instead of passing it on.</summary>
    protected void Fire(Action? handlers, string name)
    {
        if (handlers is null) return;
        try { handlers(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - {name}"); }
    }
}
