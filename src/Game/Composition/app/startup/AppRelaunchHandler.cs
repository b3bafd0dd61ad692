/*
 * Marks an in-place relaunch as finished by clearing its flag early in the new start-up run, then
 * reports success.
 */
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

public sealed class AppRelaunchHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        // Cleared before the guard: only the success line and the callback are guarded.
        Log.Info("Initializing : " + LogName + " => Start");
        // The flag is static and the process goes on through a relaunch, so nothing else in this
        // run's start resets it.
        RelaunchAppController.IsAppRelaunchStarted = false;
        try
        {
            Log.Info("Initializing : " + LogName + " => Success");
            // An exception thrown by the callback is caught below, so onFail can follow an
            // onSuccess that has already begun.
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }
}
