using Brackwood.Engine;

namespace Vessick.Rud.MVC;

/// <summary>The data a screen shows; each screen derives its own.</summary>
public abstract class GModel
{
    protected GModel() { }
}
