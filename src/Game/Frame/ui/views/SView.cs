using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>A view component that shows a typed model; the controller drives its life (the framework view's steps).</summary>
public abstract class SView<TModel> : GView where TModel : SModel
{
    public TModel? Model => GetModel<TModel>();

    public void Initialize(TModel? model) => base.Initialize(model);

    public void SetModel(TModel? model) => base.SetModel(model);

    /// <summary>Hides the view and makes its object inactive.</summary>
    public void Hide() => Hide(true);

    protected sealed override void OnInitializeModel() { }
}
