/*
 * Starts and stops the player system together with its list of player names, which is loaded from
 * disc after the system is up and cleared before it goes down.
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

public sealed class PlayerSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var players = Service<PlayerSystem>();
        players.Initialize();
        // The provider must exist once Initialize has returned; if it is null, this line throws
        // inside the step.
        players.PlayerNameProvider!.LoadPlayerNamesFromDisc();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() =>
    {
        var players = Service<PlayerSystem>();
        // A null provider is tolerated here, so the system is still taken down when there are no
        // names to clear.
        players.PlayerNameProvider?.ClearPlayerNamesFromMemory();
        players.DeInitialize();
    }, onSuccess, onFail, LogName);
}
