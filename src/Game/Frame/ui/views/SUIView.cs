using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>A light view without a model: show, hide and event hooks.</summary>
public class SUIView : Behaviour
{
    public bool Visible { get; private set; }

    public virtual void Show()
    {
        Visible = true;
        SceneObject.SetActive(true);
        OnShow();
        OnRegisterEvents();
    }

    public virtual void Hide()
    {
        OnUnRegisterEvents();
        OnHide();
        Visible = false;
        SceneObject.SetActive(false);
    }

    public void RegisterEvents() => OnRegisterEvents();
    public void UnRegisterEvents() => OnUnRegisterEvents();

    // A view listens on records that outlive its level: a destroyed view lets go of them.
    protected override void OnDestroy() => OnUnRegisterEvents();

    protected virtual void OnShow() { }
    protected virtual void OnHide() { }
    protected virtual void OnRegisterEvents() { }
    protected virtual void OnUnRegisterEvents() { }
}
