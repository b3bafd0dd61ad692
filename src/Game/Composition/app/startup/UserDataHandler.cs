/*
 * Hooks the profile's UpdateDisplayNameOnCloud to the PlayFab log-in success event; nothing is
 * sent until that event is raised.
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

/// <summary>Sends the player's nickname to the back end once the log-in has succeeded; no log lines, no guard.</summary>
public sealed class UserDataHandler : IInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail)
    {
        // The local data system must be registered before this step runs, otherwise the exception
        // goes straight to the caller.
        var profile = SystemLocator.Get<LocalDataSystem>()?.ProfileSectionSaveDataProvider.Data
            ?? throw new InvalidOperationException("The local data system is not registered.");
        // Removing before adding keeps a single subscription when the step runs again with the
        // same profile object.
        PlayFabDataStore.OnPlayFabLoginSuccess -= profile.UpdateDisplayNameOnCloud;
        PlayFabDataStore.OnPlayFabLoginSuccess += profile.UpdateDisplayNameOnCloud;
    }
}
