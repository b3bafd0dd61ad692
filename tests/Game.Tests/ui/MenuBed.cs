/*
 * Loads the menu scene in a TestHost and gives tests short ways to its initializer, screens,
 * footer and strip. The constructor registers a custom menu if features are given, starts the UI
 * services, loads the scene and runs one second, so a test normally begins after the menu's start.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

/// <summary>The menu scene built on its own in a headless 540x960 engine.</summary>
internal sealed class MenuBed : IDisposable
{
    /// <summary>The menu as the game registers it, or built from <paramref name="features"/> alone.</summary>
    public MenuBed(MenuFeatures? features = null)
    {
        Test = new TestHost();
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        using var scope = GameEngine.Enter(Engine);
        // Has to come before LoadScene, which looks the scene up by this index.
        if (features != null) Engine.Scenes.Register(MenuSceneBuilder.SceneIndex, MenuSceneBuilder.SceneName, _ => MenuSceneBuilder.Build(Engine, features));
        UiServices.EnsureStarted(Engine);
        Engine.Scenes.LoadScene(MenuSceneBuilder.SceneIndex);
        Test.Host.StepSeconds(1f);
    }

    public TestHost Test { get; }
    public GameEngine Engine => Test.Engine;
    public MenuSceneInitializer Initializer => Engine.FindObjectOfType<MenuSceneInitializer>()!;
    public SMenuScreenManager Screens => SMenuScreenManager.Instance!;
    public SMenuTabController Footer => Screens.MenuTabController!;
    public RecyclingList Strip => Screens.HorizontalScrollSnap!;
    /// <summary>
    /// Picks the active cell whose centre is nearest to 270, the middle of the 540 pixel window.
    /// While the strip moves, this is merely the closest screen.
    /// </summary>
    public SMenuScreenBase InView => (SMenuScreenBase)Strip.ActiveCells.OrderBy(c => MathF.Abs(((RectTransform)c.Transform).ScreenRect.Center.X - 270)).First();

    /// <summary>
    /// The half second after the tap gives the screen change or popup time to play.
    /// </summary>
    public void Tap(SButtonBaseBehaviour b)
    {
        Test.Host.Tap(UiBed.Centre(b));
        Test.Host.StepSeconds(0.5f);
    }

    public SMenuTabButtonBehaviour Tab(TabType t) => Footer.TabButtons.First(b => b.TabID == (int)t);

    public void Dispose() => Test.Dispose();
}
