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
        processor.ProgressSessionData(won, f.Gold, LevelConfigData.NoHardness);
        processor.HandleRecentSessionData();
        processor.HandleRecentSessionData();
        processor.ProgressSessionData(won, f.Gold, LevelConfigData.NoHardness);
        Assert.Equal(gold + 40, f.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(3, f.Records.StarChestDataProvider.Data.CurrentStarAmount.value);
        Assert.Equal(hearts, Hearts(f));
        // Credited in the level, the session's gold is spent: the credit at the next start finds nothing.
        Assert.Equal(0, won.EarnedGoldAmount);
        RareDudaVur.IsUserJustOpenedApp.value = true;
        Assert.Equal(0, f.Gold.CreditLastLevelGold());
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

    /// <summary>
    /// The won level's gold, worked out once by the win, is what the end screen shows and what is credited, once,
    /// with its hardness bonus, on every road: at the win on the way to the next level, by the menu's earnings on the
    /// way to the menu, or, when the game was closed on the end screen, at the next start. The starts here read the
    /// records back without a save (as after a kill): the settled session is on disk at the frame's end, every credit
    /// at once.
    /// </summary>
    [Theory]
    [InlineData("next level", 2)]
    [InlineData("menu", 1)]
    [InlineData("closed on the end screen", 1)]
    [InlineData("closed on the end screen", LevelConfigData.NoHardness)]
    public void A_won_levels_gold_is_credited_once_with_its_bonus_whichever_road_follows_the_win(string road, int hardness)
    {
        using var f = new EconomyFixture();
        var won = NewSession(f);
        won.IsLevelCompletedSuccess = true;
        won.EarnedGoldAmount = 40;
        f.Center.PlayerDataHub.CorePlayerData.SaveSessionData(won);
        int Gold() => f.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;
        int before = Gold();
        var settlement = new LevelWinSettlement(f.Center.PlayerDataHubProcessor, f.Gold, won, hardness);
        int shown = settlement.EarnedGold;
        Assert.Equal(40 + Math.Max(0, f.Gold.LocalData.BonusFor(hardness)), shown);

        settlement.Settle(road == "next level" ? RareDudaVur.GameSceneIndex.value : RareDudaVur.MenuSceneIndex.value);
        settlement.Settle(RareDudaVur.GameSceneIndex.value);
        Assert.Equal(road == "next level" ? before + shown : before, Gold());
        f.Data.Game.Step(1); // the frame's end writes the changed records

        // The menu's earnings (the won level is the one before the current one there) or the next start.
        f.Data.Restart();
        f.Center = f.NewCenter();
        typeof(SPlayerData).GetProperty(nameof(SPlayerData.PreviousLevelConfigData))!.SetValue(f.Center.PlayerDataHub.CorePlayerData, new LevelConfigData { Hardness = hardness });
        RareDudaVur.IsUserJustOpenedApp.value = road != "menu";
        if (road == "menu") Assert.Equal(shown, f.Gold.CreditLastLevelGold(countUpNow: false));
        else f.Gold.HandleAppOpenerUsers();
        Assert.Equal(0, f.Gold.CreditLastLevelGold());
        Assert.Equal(before + shown, Gold());
        f.Data.Restart();
        Assert.Equal(before + shown, f.Data.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(0, f.Data.System.CorePlayerDataSaveDataProvider.Data.RecentSessionData!.EarnedGoldAmount);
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
                new NextLevelWinHandler(Core(f).LevelIndex.value, new LevelWinSettlement(f.Center.PlayerDataHubProcessor, f.Gold, session, LevelConfigData.NoHardness)).Execute();
            }
            else f.Center.PlayerDataHubProcessor.HandleRecentSessionData();
        }
        Assert.Equal((levelIndex, streak, won), (Core(f).LevelIndex.value, Core(f).WinStreakCount.value, Core(f).SessionCount.value));
        Assert.True(f.Center.PlayerDataHub.CorePlayerData.GetRecentSessionData()!.IsSessionDataApplied);
    }
}
