/*
 * Takes the PlayFab data store down as a start-up step; the store's static method is passed
 * straight to TakeDown, so no instance is looked up first.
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

public sealed class PlayFabDataHandler : StartupHandler, IDeInitializeHandler
{
    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(PlayFabDataStore.DeInitialize, onSuccess, onFail, LogName);
}
