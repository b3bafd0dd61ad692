using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The game-mode entry points that the level road's popups call: start a level, restart it, return
/// to the menu and settle the last level's result. Tests may put other actions in place.
/// </summary>
public sealed class LevelRoad
{
    private static readonly EngineLocal<LevelRoad> Slot = new(static () => new LevelRoad());

    public static LevelRoad Current => Slot.Get();

    public Action StartDefaultGameModeAction { get; set; } = GameModeController.StartDefaultGameMode;
    public Action RestartDefaultGameModeAction { get; set; } = RestartLevel;
    public Action ReturnToMenuAction { get; set; } = LoadMenuScene;
    public Action SettleRecentSessionAction { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHubProcessor.HandleRecentSessionData();

    public static void StartDefaultGameMode() => Current.StartDefaultGameModeAction();
    public static void RestartDefaultGameMode() => Current.RestartDefaultGameModeAction();
    public static void ReturnToMenu() => Current.ReturnToMenuAction();
    public static void SettleRecentSession() => Current.SettleRecentSessionAction();

    private static void RestartLevel()
    {
        GameModeController.RestartGame();
        GameModeController.RestartDefaultGameMode();
    }

    /// <summary>Leaves the lost level for the menu: the game mode is taken down, the menu loads behind its transition, the quit is announced.</summary>
    private static void LoadMenuScene()
    {
        GameModeManager.Instance?.Deinitialize();
        var rules = EconomyHubs.PlayerDataHub?.SceneDataHub;
        var visual = rules?.GetNextTransitionTypeForMenuScene() ?? TransitionVisualType.DefaultLoading;
        int menu = RareDudaVur.MenuSceneIndex.value;
        if (TransitionManager.Instance is { } t) t.LoadScene(menu, visual);
        else if (GameEngine.HasCurrent) GameEngine.Current.Post(() => GameEngine.Current.Scenes.LoadScene(menu));
        GameModeController.QuitGame();
    }
}
