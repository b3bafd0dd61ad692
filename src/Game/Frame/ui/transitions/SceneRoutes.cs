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

    /// <summary>Whether a won level of this index plays the end screen (else the next level loads at once).</summary>
    public static bool CanSeeEndScreen(int wonLevelIndex) =>
        SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub is not { } rules || rules.CanISeeEndScreen(wonLevelIndex);

    /// <summary>The level's music stops as the end screen starts.</summary>
    public static void StopLevelMusic() => SoundManager.Instance?.StopAllGroupSounds(Brackwood.Engine.Audio.AudioTrack.Music);

    /// <summary>
    /// Goes to the scene behind the hint of a special item just unlocked: the menu through the transition's hint
    /// visual; the game scene through the given load, which takes the item's type.
    /// </summary>
    public static void LoadWithSpecialObjectTransition(int sceneIndex, int specialObjectType, Action<int> loadOther)
    {
        if (sceneIndex == RareDudaVur.MenuSceneIndex.value && TransitionManager.Instance is { } transitions)
        {
            transitions.LoadSceneWithSpecialObjectTransitionScreen(sceneIndex, specialObjectType);
            return;
        }
        loadOther(specialObjectType);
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
