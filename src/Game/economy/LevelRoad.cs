using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The game-mode entry points that the level road's popups call: start a level, restart it, return
/// to the menu and settle the last level's result. Until the level's game modes take them over,
/// the level starts and restarts by loading the game scene, and a lost level's result is settled
/// here (one heart and the win streak, once per attempt).
/// </summary>
public sealed class LevelRoad
{
    private static readonly EngineLocal<LevelRoad> Slot = new(static () => new LevelRoad());

    public static LevelRoad Current => Slot.Get();

    public Action StartDefaultGameModeAction { get; set; } = LoadGameScene;
    public Action RestartDefaultGameModeAction { get; set; } = RestartLevel;
    public Action ReturnToMenuAction { get; set; } = LoadMenuScene;
    public Action SettleRecentSessionAction { get; set; } = SettleLostLevel;

    public static void StartDefaultGameMode() => Current.StartDefaultGameModeAction();
    public static void RestartDefaultGameMode() => Current.RestartDefaultGameModeAction();
    public static void ReturnToMenu() => Current.ReturnToMenuAction();
    public static void SettleRecentSession() => Current.SettleRecentSessionAction();

    private static SSceneDataHub? Rules => EconomyHubs.PlayerDataHub?.SceneDataHub;

    private static void LoadGameScene()
    {
        var visual = Rules?.GetNextTransitionTypeForGameScene() ?? TransitionVisualType.DefaultLoading;
        Load(RareDudaVur.GameSceneIndex.value, visual);
    }

    private static void RestartLevel()
    {
        // A new attempt: its result is settled afresh.
        if (LocalDataSystem.Current != null) EconomyHubs.PlayerDataHub?.CorePlayerData.CleanSessionData();
        LoadGameScene();
    }

    private static void LoadMenuScene()
    {
        var visual = Rules?.GetNextTransitionTypeForMenuScene() ?? TransitionVisualType.DefaultLoading;
        Load(RareDudaVur.MenuSceneIndex.value, visual);
    }

    private static void Load(int sceneIndex, TransitionVisualType visual)
    {
        if (TransitionManager.Instance is { } t) t.LoadScene(sceneIndex, visual);
        else if (GameEngine.HasCurrent) GameEngine.Current.Post(() => GameEngine.Current.Scenes.LoadScene(sceneIndex));
    }

    /// <summary>A lost level costs one heart (none during infinite lives) and ends the win streak, once per attempt.</summary>
    private static void SettleLostLevel()
    {
        var player = EconomyHubs.PlayerDataHub?.CorePlayerData;
        if (player is null || LocalDataSystem.Current is null) return;
        var session = player.GetRecentSessionData() ?? new SPlayerSessionData(true);
        if (session.IsSessionDataApplied || session.IsLevelCompletedSuccess) return;
        EconomyHubs.Hearts?.DecreaseHeartAmount();
        player.WinStreakCount.value = 0;
        session.IsSessionDataApplied = true;
        player.SaveSessionData(session);
    }
}
