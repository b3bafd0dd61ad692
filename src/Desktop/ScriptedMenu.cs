using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>Opens the game on the menu, with the records seeded once, just before the menu is first built.</summary>
public static class ScriptedMenu
{
    public static void Install(GameEngine engine, Action seed)
    {
        using var scope = GameEngine.Enter(engine);
        Brackwood.App.Startup.StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
        bool done = false;
        engine.Scenes.Register(MenuSceneBuilder.SceneIndex, MenuSceneBuilder.SceneName, _ =>
        {
            if (!done) { done = true; seed(); }
            MenuSceneBuilder.Build(engine);
        });
    }
}
