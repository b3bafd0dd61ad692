/*
 * Starts and stops the debug manager as a start-up step and passes system-info requests on to it.
 * The manager is looked up in the current start-up links on each use, so nothing is cached here.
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

public sealed class DebugPanelHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// Throws when no manager is linked; HandleSystemInfo reads the link itself and does nothing in
    /// that case. Initialize and DeInitialize read this inside their lambdas, so the error arises
    /// within Run or TakeDown.
    /// </summary>
    private static ISystemInfoManager Debug => StartupLinks.Current.Managers.DebugManager ?? throw new InvalidOperationException("There is no debug manager.");

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Debug.Initialize(), onSuccess, onFail);
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Debug.DeInitialize(), onSuccess, onFail, LogName);

    /// <summary>No guard and no log: an error here reaches the caller.</summary>
    public void HandleSystemInfo() => StartupLinks.Current.Managers.DebugManager?.HandleSystemInfo();
}
