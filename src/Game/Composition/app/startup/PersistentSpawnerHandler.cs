/*
 * Hands the rebuild of the persistent objects to the application object's ReLaunch.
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

/// <summary>Destroys and recreates the persistent objects; no guard, no log lines.</summary>
public sealed class PersistentSpawnerHandler : IDeInitializeHandler
{
    /// <summary>
    /// The step calls ReLaunch directly and not through TakeDown, so an exception, including the
    /// one for a missing application object, reaches the caller.
    /// </summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) =>
        (BrackwoodApp.Instance ?? throw new InvalidOperationException("There is no application object.")).ReLaunch();
}
