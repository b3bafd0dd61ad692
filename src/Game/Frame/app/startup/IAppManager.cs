using Brackwood.App.Config;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>A persistent manager that a start-up step initialises and a relaunch takes down.</summary>
public interface IAppManager
{
    void Initialize();
    void DeInitialize();
}
