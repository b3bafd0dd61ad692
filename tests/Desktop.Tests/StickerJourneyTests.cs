/*
 * Plays the game headless through a won level until the menu is back, then requires at least one
 * sticker there. The callback is polled during play and records its readings in captured locals
 * just before it ends the run.
 */
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.Desktop.Tests;

public class StickerJourneyTests
{
    [Fact]
    public void After_a_real_win_the_menu_puts_the_won_goals_on_the_luggage_as_stickers()
    {
        int stickers = -1, icons = -1, level = 0;
        JourneyTests.PlayHeadless(seed: 11, until: p =>
        {
            if (!p.AtMenu || p.Engine.Scenes.IsLoading) return false;
            using var _ = GameEngine.Enter(p.Engine);
            var door = p.Engine.FindObjectOfType<SHomeScreenDoorController>();
            if (door is not { HasMoved: true }) return false;
            level = JourneyTests.PlayerLevel(p.Engine);
            stickers = p.Engine.FindObjectOfType<NewMenuManager>()?.Stickers.Count ?? 0;
            // Only the failure message uses this: -2 means no sticker service, -1 never read.
            icons = Brackwood.App.Startup.SystemLocator.Get<Brackwood.App.Config.StickerSystem>()?.GetIcons().Count ?? -2;
            return true;
        }, TimeSpan.FromMinutes(6));
        Assert.True(stickers > 0, $"the menu after winning level {level - 1} made {stickers} stickers (the sticker service held {icons} icons)");
    }
}
