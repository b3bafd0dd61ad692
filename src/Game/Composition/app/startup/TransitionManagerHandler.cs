/*
 * Binds the TransitionManager member to the common manager step and replaces its take-down with
 * one that also ends a pending wait.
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

public sealed class TransitionManagerHandler() : ManagerHandler(nameof(StartupManagers.TransitionManager), static m => m.TransitionManager)
{
    /// <summary>Takes the manager down and drops its wait for the next scene to become visible.</summary>
    public override void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        // The lookup is inside the guarded action, so a failure here reaches onFail.
        var manager = Manager();
        // If this throws, the wait below is not dropped. A manager of another type skips that call
        // and the step still succeeds.
        manager.DeInitialize();
        (manager as Brackwood.UI.TransitionManager)?.DeactivateOnSceneVisible();
    }, onSuccess, onFail, LogName);
}
