using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// Win: the streaks and the won-level count rise, the session is filled (won, time left, gold) and
/// stored, and a level-end handler takes the player on.
/// </summary>
public sealed class GamePlayUiStateWin : GamePlayUiState
{
    private IWinHandler? _winHandler;

    private sealed class Factory { public Func<int, LevelWinSettlement, IWinHandler?> Make = DefaultHandler; }

    // With a popup layer the end screen follows the level's end (and takes the player on); without one the next level loads.
    private static IWinHandler? DefaultHandler(int wonIndex, LevelWinSettlement settlement) =>
        Brackwood.UI.SPopupManager.Instance is null ? new NextLevelWinHandler(wonIndex, settlement) : null;
    private static readonly Brackwood.Platform.EngineLocal<Factory> Factories = new(static () => new Factory());

    /// <summary>Makes the level-end handler of a won level (won index, its settlement), per engine; the end-screen handlers replace the default.</summary>
    public static Func<int, LevelWinSettlement, IWinHandler?> HandlerFactory { get => Factories.Get().Make; set => Factories.Get().Make = value; }

    public bool Entered { get; private set; }

    public override void OnEnter()
    {
        Entered = true;
        Log.Info("GLog : GamePlayUiStateWin : OnEnter");
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(static r => r.LevelWon());
        int wonIndex = WonLevelIndex();
        Brackwood.App.Framework.Links<ILevelQuests>.Current?.UpdateQuestFirstTry();
        HandleLevelData();
        Brackwood.App.Framework.Links<ILevelQuests>.Current?.LevelWon(Timer?.GetTimeRemaining() ?? 0f);
        _winHandler = null;
        var gold = Brackwood.Board.LevelEconomy.Gold();
        var scene = (GameModeManager.Instance?.CurrentGameMode as DefaultGameMode)?.Scene;
        var settlement = new LevelWinSettlement(SDataHubCenter.Instance?.PlayerDataHubProcessor, gold,
            HandleLevelProgressRewards(gold), scene?.Level?.Hardness ?? LevelConfigData.NoHardness);
        _winHandler = HandlerFactory(wonIndex, settlement);
        // No handler takes the player on: the level stays in the game scene, so its gold is credited now.
        if (_winHandler is null) settlement.Settle(Brackwood.App.Config.RareDudaVur.GameSceneIndex.value);
        try { _winHandler?.Execute(); }
        catch (Exception ex) { Log.Exception(ex, "[GamePlayUiStateWin] - Execute"); }
        // After the level-complete report (sent from the main thread's queue): the analytics move on and the attempt's records start over.
        _gamePlayUiController.Engine.Post(() =>
        {
            SetNextLevelConfig(wonIndex + 1);
            ResetAnalyticData();
        });
    }

    /// <summary>The level index whose document the analytics were last asked to prefetch as the next level.</summary>
    public int? NextLevelConfigIndex { get; private set; }

    /// <summary>
    /// The analytics move on to the next level and prefetch its document: the level after the won one,
    /// which is the advanced level index itself (not one beyond it).
    /// </summary>
    private void SetNextLevelConfig(int nextIndex)
    {
        NextLevelConfigIndex = nextIndex;
        var system = (GameModeManager.Instance?.CurrentGameMode as DefaultGameMode)?.Scene?.LevelConfigDataSystem;
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.LevelAdvanced(nextIndex, system));
    }

    /// <summary>The index of the level just won: the player's level index, or the scene's own without records.</summary>
    private static int WonLevelIndex()
    {
        if (GameModeManager.Instance?.CurrentGameMode is DefaultGameMode { Scene: { } scene }) return scene.LevelIndex;
        return LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex.value ?? 1;
    }

    /// <summary>Both win streaks and the won-level count rise.</summary>
    public static void HandleLevelData()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var core = records.CorePlayerDataSaveDataProvider.Data;
        if (PlayerDataHubProcessor.CrownRushUnlocked) records.RoomServiceSaveDataProvider.Data.WinStreakCount += 1;
        core.WinStreakCount.value += 1;
        core.SessionCount.value += 1;
    }

    /// <summary>
    /// Fills and stores the session of the won level: won, the whole seconds left and the gold they earn. The one
    /// place the level's gold is worked out; the end screen shows it and the settlement credits it.
    /// </summary>
    private SPlayerSessionData? HandleLevelProgressRewards(Brackwood.Board.ILevelGold? gold)
    {
        if (LocalDataSystem.Current is null || SDataHubCenter.Instance is not { } center) return null;
        var player = center.PlayerDataHub.CorePlayerData;
        var session = player.GetCurrentSessionData();
        if (session is null) { Log.Warning("[GamePlayUiStateWin] - HandleLevelProgressRewards: the level has no session; nothing is credited"); return null; }
        session.IsLevelCompletedSuccess = true;
        // The keys taken on the board count for the weekly challenge when the session is applied.
        session.CollectedSpecialObjectCount = Brackwood.Items.CollectedEventItems.Keys;
        var timer = Timer;
        session.TimeLeftWhenFinished = timer is null ? 0 : Math.Max(0, (int)timer.GetTimeRemaining());
        int duration = (int)(GameModeManager.Instance?.LocalUserLevel?.Parameters.Duration ?? 0f);
        try { if (gold is not null) session.EarnedGoldAmount = gold.CalculateEarnedGoldAmount(duration, session.TimeLeftWhenFinished); }
        catch (Exception ex) { Log.Exception(ex, "[GamePlayUiStateWin] - CalculateEarnedGoldAmount"); }
        // The stars lit on the header's timer are the level's stars (none without a header).
        if (_gamePlayUiController.Engine.FindObjectOfType<Brackwood.Board.StarTimerUIView>() is { } stars) session.EarnedStarAmount = stars.ActiveStarCount;
        player.SaveSessionData(session);
        Log.Info($"[GamePlayUiStateWin] -> The session of the won level: {session.TimeLeftWhenFinished} s left, {session.EarnedGoldAmount} gold and {session.EarnedStarAmount} stars earned.");
        return session;
    }

    /// <summary>The attempt's records start over for the next level.</summary>
    public static void ResetAnalyticData()
    {
        var g = LevelRecords.Gameplay;
        g.CurrentAttemptCount = 0;
        g.CurrentReviveCount = 0;
        g.CurrentReviveTime = 0;
        g.CurrentAttemptStartTime = 0;
        g.CurrentRetryCount = 0;
        g.CurrentFailCount = 0;
        g.CurrentBooster1Count = 0;
        g.CurrentBooster2Count = 0;
        g.AttemptReviveMade = false;
    }
}
