/*
 * Starts and stops the native sound module as start-up steps, leaving the callbacks to the shared
 * Run and TakeDown.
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

public sealed class NativeSoundModuleHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// The module is looked up inside the lambda, so the lookup happens when Run executes the step
    /// and not when the step is set up.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Module<NativeSoundModule>().Initialize(), onSuccess, onFail);
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Module<NativeSoundModule>().DeInitialize(), onSuccess, onFail, LogName);
}
