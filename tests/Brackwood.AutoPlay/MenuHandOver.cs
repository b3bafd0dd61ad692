using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.AutoPlay;

/// <summary>
/// The menu is handed to the player once the live events' take-over has ended, and a popup the take-over opens
/// waits for its answer: a run that waits for the hand-over answers those popups meanwhile, closing each as a player
/// closes it.
/// </summary>
public static class MenuHandOver
{
    /// <summary>True once the menu scene is the player's; before that, closes the popup the take-over has put in front.</summary>
    public static bool Reached(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        if (engine.Scenes.ActiveScene.BuildIndex != MenuSceneBuilder.SceneIndex || engine.Scenes.IsLoading
            || engine.FindObjectOfType<MenuSceneInitializer>() is not { } menu) return false;
        if (menu.IsHandedToPlayer) return true;
        if (menu.Stage == "TakeOver" && SPopupManager.Top() is { IsOpen: true } top) SPopupManager.Instance?.ClosePopup(top.PopupType);
        return false;
    }

    /// <summary>True once the menu has played its return-from-level sequences (the take-over may still run).</summary>
    public static bool PastSequences(GameEngine engine)
    {
        using var scope = GameEngine.Enter(engine);
        return engine.Scenes.ActiveScene.BuildIndex == MenuSceneBuilder.SceneIndex && !engine.Scenes.IsLoading
            && engine.FindObjectOfType<MenuSceneInitializer>() is { Stage: "TakeOver" or "Ready" };
    }
}
