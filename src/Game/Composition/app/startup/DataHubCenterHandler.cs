/*
 * Brings the data-hub centre up in two steps. Initialize runs early and needs only the local save
 * data; HandleDataHubCenterForConfig runs once the remote configuration and content are in, and
 * InitReviveConfig follows it. All of them reach the one SDataHubCenter instance through Center.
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

public sealed class DataHubCenterHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    /// <summary>
    /// Throws at once when the centre is missing, so the guarded callers log a clear reason.
    /// </summary>
    private static SDataHubCenter Center => SDataHubCenter.Instance ?? throw new InvalidOperationException("There is no data-hub centre.");

    public void Initialize(Action? onSuccess, Action? onFail) => Run(() =>
    {
        var general = Service<LocalDataSystem>().PlayerGeneralDataProvider.Data;
        // The saved values are put in place before the centre starts.
        RareDudaVur.Initialize(general.DefaultBombValue, general.CameraShakeEnabled);
        Center.Initialize();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => TakeDown(() => Center.DeInitialize(), onSuccess, onFail, LogName);

    /// <summary>
    /// On opening the app, a player who has won no level yet gets the game-wide vibration default
    /// (the remote configuration is in by now).
    /// </summary>
    private static void ApplyNewPlayerSettings(SDataHubCenter center)
    {
        // Both conditions must hold: a SessionCount of 0 on a fresh opening gets the default,
        // while a count of 1 keeps the player's own setting.
        if (!RareDudaVur.IsUserJustOpenedApp.value || center.PlayerDataHub.CorePlayerData.SessionCount.value != 0) return;
        Brackwood.UI.VibrationManager.Instance?.SetVibrationsDefaultValue();
    }

    /// <summary>The data hubs from the configuration, the level order, then the current level's document; success once it is loaded.</summary>
    public void HandleDataHubCenterForConfig(Action? onSuccess, Action? onFail)
    {
        const string name = "HandleDataHubCenterForConfig";
        Log.Info("Initializing : " + name + " => Start");
        try
        {
            var center = Center;
            center.InitForConfig();
            ApplyNewPlayerSettings(center);
            center.PlayerDataHubProcessor.Init();
            var levels = Service<LevelConfigDataSystem>();
            var core = center.PlayerDataHub.CorePlayerData;
            // Set before InitConfig. The delegate reads the index at each call, so it follows the
            // player's progress, and ??= keeps a source that is already there.
            levels.PlayerLevelIndex ??= () => core.LevelIndex.value;
            levels.InitConfig();
            core.LevelConfigSource ??= levels;
            Log.Info("Initializing : Fetch => Start");
            // Success is reported from Fetch's callback, not when this method returns.
            center.PlayerDataHub.Fetch(() =>
            {
                Log.Info("Initializing : " + name + " => Success");
                onSuccess?.Invoke();
            });
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + name);
            onFail?.Invoke();
        }
    }

    /// <summary>
    /// Call only after HandleDataHubCenterForConfig; a missing centre throws to the caller, as
    /// there is no guard here.
    /// </summary>
    public void InitReviveConfig() => Center.ReviveConfigHelper.Init();
}
