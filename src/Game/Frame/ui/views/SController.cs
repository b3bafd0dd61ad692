using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>A plain controller that owns a typed model and a view.</summary>
public abstract class SController<TModel, TView> : GController<TModel, TView> where TModel : SModel where TView : SView<TModel>
{
    public new void UnSetModel() => base.UnSetModel();

    /// <summary>Hides the view and makes its object inactive.</summary>
    public void Hide() => Hide(true);
}
