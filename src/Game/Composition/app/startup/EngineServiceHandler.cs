/*
 * Brings the engine services module up and down as a start-up step and lets other code wait for
 * its readiness. The module is looked up anew in each call and no state is kept here.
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

public sealed class EngineServiceHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// The lookup sits inside the lambda, so a missing module shows up within Run, whereas in
    /// TryInvokeReady it shows up directly in the caller.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Module<EngineServicesModule>().Initialize(), onSuccess, onFail);

    /// <summary>Runs the action once the engine's game services are ready (at once when they are).</summary>
    public void TryInvokeReady(Action? onReady) => Module<EngineServicesModule>().TryInvokeRunOnSuccessWhenReady(onReady);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Module<EngineServicesModule>().DeInitialize(), onSuccess, onFail, LogName);
}
