using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>Where a finished level leads: the menu once the player may see it (through the transition), else straight into the next level.</summary>
public static class SceneRoutes
{
    /// <summary>The scene after a won level: the menu when the won level's index reaches it.</summary>
    public static int NextSceneAfterWin(int wonLevelIndex)
    {
        var rules = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub;
        bool menu = rules != null && rules.CanISeeMenu(wonLevelIndex) && GameEngine.Current.Scenes.IsRegistered(MenuSceneBuilder.SceneIndex);
        return menu ? RareDudaVur.MenuSceneIndex.value : RareDudaVur.GameSceneIndex.value;
    }

    /// <summary>Goes to the scene: the menu through the transition with the menu's visual; any other scene through the given load.</summary>
    public static void Load(int sceneIndex, Action loadOther)
    {
        if (sceneIndex == RareDudaVur.MenuSceneIndex.value && TransitionManager.Instance is { } transitions)
        {
            var rules = SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub;
            transitions.LoadScene(sceneIndex, rules?.GetNextTransitionTypeForMenuScene() ?? TransitionVisualType.DefaultLoading);
            return;
        }
        loadOther();
    }
}
