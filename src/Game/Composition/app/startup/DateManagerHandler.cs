/*
 * Brings the timer, date-time and date-tracking modules up as one start-up step and takes them
 * down again as one. Both methods hand their whole sequence to the base class as a single action,
 * so the three modules share one pair of callbacks.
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

public sealed class DateManagerHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        // The timer module is initialised first but starts updating only after the two date
        // modules are initialised.
        Module<GTimerModule>().Initialize();
        Module<DateTimeModule>().Initialize();
        Module<DateTrackingModule>().Initialize();
        Module<GTimerModule>().StartUpdate();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        // Mirrors the start: updating stops first, then the modules go down in reverse order.
        Module<GTimerModule>().StopUpdate();
        Module<DateTrackingModule>().DeInitialize();
        Module<DateTimeModule>().DeInitialize();
        Module<GTimerModule>().DeInitialize();
    }, onSuccess, onFail, LogName);
}
