using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>Base of the services whose features are not built yet: they only know whether they are initialised.</summary>
public abstract class SimpleSystem : ISystem
{
    public bool IsInitialized { get; private set; }
    public virtual void Initialize() => IsInitialized = true;
    public virtual void DeInitialize() => IsInitialized = false;
}
