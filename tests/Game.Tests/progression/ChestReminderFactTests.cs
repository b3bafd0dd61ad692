/*
 * Checks the two figures behind the chest reminders, whether the level chest is one level away and
 * how many stars the star chest still needs, against values written into an economy fixture.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.Platform.Notifications;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tests.Data;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Progression;

public sealed class ChestReminderFactTests
{
    /// <summary>
    /// The next checkpoint is the last chest's value plus the step. In the third row 5 + 5 = 10 is
    /// one above level 9, and 9 + 12 = 21 is one above 20 stars. In the second, 6 - 4 leaves two
    /// levels, so no reminder.
    /// </summary>
    [Theory]
    // level index, last chest level, stars, last chest stars -> one level away, stars missing (first checkpoints: 5 levels, 12 stars)
    [InlineData(5, 1, 10, 0, true, 2)]
    [InlineData(4, 1, 12, 0, false, 0)]
    [InlineData(9, 5, 20, 9, true, 1)]
    public void The_chest_reminders_read_the_chests_next_checkpoints(int level, int lastLevel, int stars, int lastStars, bool oneLevelAway, int missing)
    {
        using var economy = new Brackwood.Tests.Economy.EconomyFixture();
        using var _ = GameEngine.Enter(economy.Data.Engine);
        economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        var hub = economy.Center.PlayerDataHub;
        hub.LevelChestDataHub.LocalData.LastChestEarnedLevelValue.value = lastLevel;
        hub.StarChestDataHub.LocalData.CurrentTotalStarCount.value = stars;
        hub.StarChestDataHub.LocalData.LastChestEarnedStarAmount.value = lastStars;
        // The facts object takes no arguments, so the fixture's engine has to be entered and its
        // data filled before the questions are asked.
        var facts = new LocalNotificationFacts();
        Assert.Equal(oneLevelAway, facts.LevelChestOneLevelAway());
        Assert.Equal(missing, facts.StarsMissingForStarChest());
    }
}
