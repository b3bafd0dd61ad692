/*
 * Picks the scene that follows the loading screen and passes its index to the injected controller.
 * InjectInstance has to run before the other steps, because initialising, setting the index and
 * loading all go through that one controller. InitNextSceneIndex chooses the target, stores it,
 * reports success and then sends the analytics event; LoadSceneAsync only starts the load on the
 * controller, so the index should be set by then.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.App.Startup;

/// <summary>The loading screen's start-up steps: prepare it early, choose the next scene near the end.</summary>
public sealed class LoadingScreenControllerHandler : StartupHandler, IInitializeHandler
{
    private LoadingScreenController? _loadingScreenController;

    public void InjectInstance(LoadingScreenController? controller) => _loadingScreenController = controller;

    /// <summary>
    /// Throws when nothing was injected, so a missing controller shows up at first use and not at
    /// injection.
    /// </summary>
    private LoadingScreenController Controller => _loadingScreenController ?? throw new InvalidOperationException("No loading screen was handed to the start-up.");

    public void Initialize(Action? onSuccess, Action? onFail) =>
        Run(() => Controller.Initialize(), onSuccess, onFail, name: "LoadingScreenController");

    /// <summary>
    /// A player who has won no level goes to the game scene; a returning one to the menu when the
    /// scene rules allow it at the player's level, else to the game scene.
    /// </summary>
    public void InitNextSceneIndex(Action? onSuccess, Action? onFail)
    {
        // A missing hub or controller throws inside this guard, so it is logged and reported
        // through onFail and does not reach the caller.
        try
        {
            int target = ChooseNextScene();
            Controller.SetSceneIndex(target);
            onSuccess?.Invoke();
            SendLoadingStartedHarbelEvent(target);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : InitNextSceneIndex");
            onFail?.Invoke();
        }
    }

    /// <summary>
    /// The first matching rule wins. With a session count of 3 and no forced scene, the menu is
    /// returned only if CanISeeMenu accepts the level index and the engine has the menu scene
    /// registered; a session count of 0 returns the game scene before either check.
    /// </summary>
    public static int ChooseNextScene()
    {
        var hub = SDataHubCenter.Instance?.PlayerDataHub ?? throw new InvalidOperationException("There is no data-hub centre.");
        // A forced index skips the player checks and the registration check, but the data hub must
        // already exist.
        if (StartupLinks.Current.ForcedSceneIndex is { } forced) return forced;
        var core = hub.CorePlayerData;
        int game = RareDudaVur.GameSceneIndex.value, menu = RareDudaVur.MenuSceneIndex.value;
        if (core.SessionCount.value == 0) return game;
        if (!hub.SceneDataHub.CanISeeMenu(core.LevelIndex.value)) return game;
        var engine = GameEngine.Current;
        if (!engine.Scenes.IsRegistered(menu))
        {
            Log.Info("[LoadingScreenControllerHandler] -> The menu scene is not part of this build yet; the game scene opens instead.");
            return game;
        }
        return menu;
    }

    public void LoadSceneAsync() => Controller.LoadTheSceneAsync();

    public void SendLoadingStartedHarbelEvent(int sceneIndex)
    {
        // Without the hub or the analytics system, neither the timer nor the event starts.
        if (SDataHubCenter.Instance is null || SystemLocator.Get<HarbelAnalyticSystem>() is not { } harbel) return;
        LoadingTracking.StartTrackingTime(LoadingTracking.GameLoadingKey);
        string state = StartupLinks.Current.GameStateName?.Invoke() ?? "";
        // A forced index that matches neither scene has its time tracked but sends no event.
        if (sceneIndex == RareDudaVur.GameSceneIndex.value) harbel.SendLoading("loading", "game_load_started", 0, 0, state);
        else if (sceneIndex == RareDudaVur.MenuSceneIndex.value) harbel.SendLoading("loading", "lobby_load_started", 0, 0, state);
    }
}
