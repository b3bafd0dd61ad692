/*
 * Requests the user's network information and passes the continent on to the analytics. Run guards
 * the sending of the request, while OnResult deals with the answer and has no say in the callbacks
 * of the step.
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

public sealed class UserNetworkInfoSystemHandler : StartupHandler, IInitializeHandler
{
    /// <summary>
    /// onSuccess follows once SendRequest returns without an exception, even if the answer is null.
    /// </summary>
    public void Initialize(Action? onSuccess, Action? onFail) => Run(() => Service<UserNetworkInfoSystem>().SendRequest(OnResult), onSuccess, onFail);

    private static void OnResult(UserNetworkInfo? info)
    {
        if (info is null)
        {
            Log.Info("UserNetworkInfo Result: NULL!");
            return;
        }
        // Only the coarse location is logged: the answer also names the city and the address.
        Log.Info("UserNetworkInfo JsonResult: {\"Country\":\"" + info.Country + "\",\"Continent\":\"" + info.Continent + "\"}");
        // An absent analytics system or an empty continent just skips this. The code is passed in
        // lower case, so "EU" becomes "eu".
        if (SystemLocator.Get<HarbelAnalyticSystem>() is { } harbel && !string.IsNullOrEmpty(info.Continent))
            harbel.SetContinentCode(info.Continent.ToLowerInvariant());
    }
}
