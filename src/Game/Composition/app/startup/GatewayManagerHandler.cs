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

public sealed class GatewayManagerHandler : StartupHandler, IInitializeHandler
{
    /// <summary>What starts with the gateway once it is initialised (the player's display-name service); set when the game is put together.</summary>
    public static Action<GatewayManager>? Started { get; private set; }

    /// <summary>Registers what starts with the gateway.</summary>
    public static void RegisterStarted(Action<GatewayManager>? value) => Started = value;

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var gateway = Service<GatewayManager>();
        gateway.Initialize();
        Started?.Invoke(gateway);
    }, onSuccess, onFail);
}
