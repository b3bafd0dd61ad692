/*
 * Adds a typed model to the show and hide cycle of SUIView; Init and SetModel store the model
 * before calling their hooks, which can therefore read it.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>A light view with a view model.</summary>
public abstract class SUIView<TModel> : SUIView where TModel : class
{
    public TModel? Model { get; private set; }

    public void Init(TModel? model)
    {
        Model = model;
        OnInit();
    }

    public void DeInit()
    {
        // Hiding comes first so the hide and unregister hooks still see the model; OnDeInit
        // already finds it null.
        Hide();
        Model = null;
        OnDeInit();
    }

    public void SetModel(TModel? model)
    {
        Model = model;
        OnSetModel();
    }

    public void UnSetModel() => Model = null;

    protected abstract void OnInit();
    protected abstract void OnDeInit();
    protected virtual void OnSetModel() { }
}
