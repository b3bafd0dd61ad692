using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>A light popup view with a model: shown by activating its object, with show and hide events.</summary>
public abstract class SPopup<TModel> : Behaviour where TModel : class
{
    public event EventHandler<SPopupEvent.Show>? OnShowEvent;
    public event EventHandler<SPopupEvent.Hide>? OnHideEvent;

    public TModel? Model { get; private set; }
    public bool Visible { get; private set; }
    public virtual string PopupName => SceneObject.Name;

    public virtual void Show()
    {
        Visible = true;
        SceneObject.SetActive(true);
        OnShow();
        OnAddEvents();
        OnShowEvent?.Invoke(this, new SPopupEvent.Show(PopupName));
    }

    public virtual void Hide()
    {
        OnRemoveEvents();
        OnHide();
        Visible = false;
        SceneObject.SetActive(false);
        Model = null;
        OnHideEvent?.Invoke(this, new SPopupEvent.Hide(PopupName));
    }

    /// <summary>Takes the model when it is of this popup's type, otherwise none.</summary>
    public virtual void SetModel(object? model) => Model = model as TModel;
    public void SetModel(TModel? model) => Model = model;
    public void UnSetModel() => Model = null;

    /// <summary>Moves the popup to a place among its siblings (later siblings draw on top).</summary>
    public virtual void SetOrder(int index) => Transform.SiblingIndex = index;

    public void RegisterEvents() => OnAddEvents();
    public void UnRegisterEvents() => OnRemoveEvents();

    protected abstract void OnShow();
    protected abstract void OnHide();
    protected virtual void OnAddEvents() { }
    protected virtual void OnRemoveEvents() { }
}
