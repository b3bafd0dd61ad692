using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

public sealed class AppUpdateSystemHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => _ = Service<AppUpdateSystem>(), onSuccess, onFail);

    /// <summary>Success: no forced update. Failure: the force-update popup is open and the app must be updated.</summary>
    public void CheckForceUpdate(Action? onSuccess, Action? onFail)
    {
        try { Service<AppUpdateSystem>().CheckForceUpdate(onSuccess, onFail); }
        catch (Exception ex)
        {
            // A check that cannot run never stops the start.
            Log.Exception(ex, "Initializing : CheckForceUpdate");
            onSuccess?.Invoke();
        }
    }
}
