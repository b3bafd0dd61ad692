using Brackwood.App.Config;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>A persistent manager that also shows the remote configuration's entries once the configuration is read.</summary>
public interface ISystemInfoManager : IAppManager
{
    void HandleSystemInfo();
}
