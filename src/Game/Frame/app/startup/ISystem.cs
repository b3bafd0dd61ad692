using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>A long-lived game service, registered in <see cref="SystemLocator"/> and brought up by its own start-up step.</summary>
public interface ISystem
{
    void Initialize();
    void DeInitialize();
}
