/*
 * Takes the menu screens down through the manager found in the start-up's current manager slots,
 * handing its DeInitialize to the shared TakeDown with both callbacks.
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

/// <summary>Takes the menu screens down; the processor holds one but never calls it.</summary>
public sealed class MenuScreenHandler : StartupHandler, IDeInitializeHandler
{
    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        // An empty slot ends the step here, before any log line or take-down.
        if (StartupLinks.Current.Managers.SMenuScreenManager is not { } menu) return;
        Log.Info("Initializing : MenuScreenHandler => Start");
        TakeDown(menu.DeInitialize, onSuccess, onFail, LogName);
        Log.Info("Initializing : MenuScreenHandler => Success");
    }
}
