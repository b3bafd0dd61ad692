using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class ResourceDownloadSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    // No log lines; an exception is not logged, only reported.
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        try { Service<ResourceDownloadSystem>().Initialize(); onSuccess?.Invoke(); }
        catch (Exception) { onFail?.Invoke(); }
    }

    /// <summary>After the persistent objects were made again the locator is empty: then nothing is taken down.</summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => SystemLocator.Get<ResourceDownloadSystem>()?.DeInitialize(), onSuccess, onFail, LogName);
}
