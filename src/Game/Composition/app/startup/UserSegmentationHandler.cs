/*
 * Initialises UserSegmentationSystem through Run and wraps onFail, so a "Fail" line follows the
 * warning or exception that Run has already logged.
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

public sealed class UserSegmentationHandler : StartupHandler, IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<UserSegmentationSystem>().Initialize(), onSuccess,
        () => { Log.Info("Initializing : UserSegmentationHandler => Fail"); onFail?.Invoke(); });
}
