/*
 * Tests when StickerSystem releases the icon textures it has been given. After a restart or a
 * Clear the system gives up its icons, but the textures stay registered until the next scene load.
 * Adding an icon again before that load cancels its release, and DeInitialize releases at once.
 */
using Brackwood.App.Config;

namespace Brackwood.Tests.App.Config;

public class StickerSystemTests
{
    [Fact]
    public void Kept_goal_icons_outlive_a_restart_until_the_scene_that_shows_them_unloads()
    {
        using var game = new TestGame();
        var textures = game.Engine.Rendering.Textures;
        // Scene 5 does nothing when built; it exists so that LoadScene can trigger the unload on
        // which the release depends.
        game.Engine.Scenes.Register(5, "Level", _ => { });
        var stickers = new StickerSystem();
        stickers.Initialize();
        textures.RegisterPixels("goal-icon/2/Gift2", 1, 1, new byte[4]);
        stickers.AddIcon("goal-icon/2/Gift2");

        // Try Again: the lost level's goal cards still draw the icon through the transition.
        Brackwood.LevelFlow.GameModeController.RestartGame();
        // Ownership ends at the restart although the texture is still there, so Owns does not tell
        // whether an icon can be drawn.
        Assert.False(stickers.Owns("goal-icon/2/Gift2"));
        Assert.True(textures.Contains("goal-icon/2/Gift2"));
        game.Engine.Scenes.LoadScene(5);
        Assert.False(textures.Contains("goal-icon/2/Gift2"));

        // An icon kept again before the unload stays.
        textures.RegisterPixels("goal-icon/3/Apple0", 1, 1, new byte[4]);
        stickers.AddIcon("goal-icon/3/Apple0");
        stickers.Clear();
        stickers.AddIcon("goal-icon/3/Apple0");
        game.Engine.Scenes.LoadScene(5);
        Assert.True(textures.Contains("goal-icon/3/Apple0"));
        stickers.DeInitialize();
        Assert.False(textures.Contains("goal-icon/3/Apple0"));
    }
}
