using System.Numerics;
using Brackwood.App.Config;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Economy;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using AnalyticEventHelper = Brackwood.Analytics.AnalyticEventHelper;
using UiState = Brackwood.LevelFlow.GamePlayUiStateMachine.UiState;

namespace Brackwood.Tests.LevelFlow;

/// <summary>Settlement and the win bookkeeping against the player's records.</summary>
public class LevelSettlementTests
{
    private static SPlayerSessionData NewSession(EconomyFixture f)
    {
        var player = f.Center.PlayerDataHub.CorePlayerData;
        player.CreateNewSessionData(true, true);
        return player.GetCurrentSessionData()!;
    }

    private static int Hearts(EconomyFixture f) => f.Hearts.LocalData.CurrentHeartAmount.value;
    private static CorePlayerDataSaveData Core(EconomyFixture f) => f.Records.CorePlayerDataSaveDataProvider.Data;

    [Fact]
    public void A_session_is_settled_exactly_once_on_a_win_a_loss_and_a_level_left_during_play()
    {
        using var f = new EconomyFixture();
        var processor = f.Center.PlayerDataHubProcessor;
        int hearts = Hearts(f);

        var won = NewSession(f);
        won.IsLevelCompletedSuccess = true;
        won.EarnedGoldAmount = 40;
        won.EarnedStarAmount = 3;
        int gold = f.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;
        processor.ProgressSessionData(won);
        processor.HandleRecentSessionData();
        processor.HandleRecentSessionData();
        processor.ProgressSessionData(won);
        Assert.Equal(gold + 40, f.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(3, f.Records.StarChestDataProvider.Data.CurrentStarAmount.value);
        Assert.Equal(hearts, Hearts(f));
        // Credited in the level, the session's gold is spent: the credit at the next start finds nothing.
        Assert.Equal(0, won.EarnedGoldAmount);
        RareDudaVur.IsUserJustOpenedApp.value = true;
        Assert.False(f.Gold.CreditLastLevelGold());
        Assert.Equal(gold + 40, f.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);

        Core(f).WinStreakCount.value = 4;
        NewSession(f);
        processor.HandleRecentSessionData();
        processor.HandleRecentSessionData();
        Assert.Equal(hearts - 1, Hearts(f));
        Assert.Equal(0, Core(f).WinStreakCount.value);

        // Left during play: the next start settles it as a loss, once.
        Core(f).WinStreakCount.value = 2;
        NewSession(f);
        f.Restart();
        f.Center.PlayerDataHubProcessor.Init();
        f.Center.PlayerDataHubProcessor.Init();
        Assert.Equal(hearts - 2, Hearts(f));
        Assert.Equal(0, Core(f).WinStreakCount.value);
        Assert.Null(GameSystem.Current.CurrentAttemptResult); // the attempt check is used once, never stale
    }

    [Theory]
    [InlineData("W", 2, 1, 1)]
    [InlineData("WW", 3, 2, 2)]
    [InlineData("WWL", 3, 0, 2)]
    [InlineData("WWLW", 4, 1, 3)]
    [InlineData("LL", 1, 0, 0)]
    public void Wins_advance_the_level_index_and_the_streak_and_a_loss_ends_the_streak(string results, int levelIndex, int streak, int won)
    {
        using var f = new EconomyFixture();
        Core(f).LevelIndex.value = 1;
        foreach (var r in results)
        {
            var session = NewSession(f);
            if (r == 'W')
            {
                GamePlayUiStateWin.HandleLevelData();
                session.IsLevelCompletedSuccess = true;
                f.Center.PlayerDataHub.CorePlayerData.SaveSessionData(session);
                new NextLevelWinHandler(Core(f).LevelIndex.value, session).Execute();
            }
            else f.Center.PlayerDataHubProcessor.HandleRecentSessionData();
        }
        Assert.Equal((levelIndex, streak, won), (Core(f).LevelIndex.value, Core(f).WinStreakCount.value, Core(f).SessionCount.value));
        Assert.True(f.Center.PlayerDataHub.CorePlayerData.GetRecentSessionData()!.IsSessionDataApplied);
    }
}
