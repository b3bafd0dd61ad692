/*
 * Starts and stops StoreRunner through the guards of StartupHandler, adding log lines to the
 * take-down.
 */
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

public sealed class StoreRunnerHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(StoreRunner.Initialize, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("DeInitializing : StoreRunnerHandler => Start");
        // TakeDown writes no success line, so the wrapped callback does it, after
        // StoreRunner.DeInitialize has returned and before the caller's onSuccess.
        TakeDown(StoreRunner.DeInitialize, () => { Log.Info("DeInitializing : StoreRunnerHandler => Success"); onSuccess?.Invoke(); }, onFail, LogName);
    }
}
