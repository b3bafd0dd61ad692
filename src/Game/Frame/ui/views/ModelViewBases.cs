using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.UI;

/// <summary>The base of the models that <see cref="SView{TModel}"/> and <see cref="SController{TModel,TView}"/> show.</summary>
public abstract class SModel : GModel { }

/// <summary>The base of the view models of the light views.</summary>
public abstract class SUIViewModel { }

/// <summary>The arguments of a light popup's show and hide events.</summary>
public static class SPopupEvent
{
    public sealed class Show(string popupName) : EventArgs { public string PopupName { get; } = popupName; }
    public sealed class Hide(string popupName) : EventArgs { public string PopupName { get; } = popupName; }
}

/// <summary>The base of light popup models.</summary>
public abstract class SPopupModel { }
