using System.Globalization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Analytics;

/// <summary>
/// Reports the running level's life cycle as the level flow reaches it: when the level is on the
/// board, the loading-completed event, the start of level tracking and the level-start event; when
/// it ends, the level-complete event, the end of level tracking and the level-milestone attribution
/// event, or the level-failed event with its fail type. It also counts the player's moves.
/// </summary>
public sealed class LevelAnalyticsReporter : Component
{
    private GameScene? _scene;
    private string _trackId = "";
    private int _moves;

    /// <summary>The player's moves in the scene's running level (objects selected on the board).</summary>
    internal static int MovesOf(GameScene scene) =>
        scene.SceneObject.GetComponent<LevelAnalyticsReporter>()?._moves ?? 0;

    /// <summary>Attaches a reporter to the game scene; the loading stopwatch starts now.</summary>
    public static LevelAnalyticsReporter Attach(GameScene scene)
    {
        var reporter = scene.SceneObject.AddComponent<LevelAnalyticsReporter>();
        reporter._scene = scene;
        reporter._trackId = AnalyticEventHelper.LevelIndex.ToString(CultureInfo.InvariantCulture);
        AnalyticEventHelper.StartTrackingTime(reporter._trackId);
        scene.LevelSpawned += reporter.OnLevelSpawned;
        scene.LevelEnded += reporter.OnLevelEnded;
        return reporter;
    }

    protected override void OnDestroy()
    {
        if (_scene is null) return;
        _scene.LevelSpawned -= OnLevelSpawned;
        _scene.LevelEnded -= OnLevelEnded;
    }

    private void OnLevelSpawned(GameScene scene)
    {
        if (Engine.FindObjectOfType<Brackwood.Level.LevelObjectsManager>() is { } registry)
        {
            registry.OnObjectClicked += _ => _moves++;
            registry.OnObjectsMerged += static (objects, actionType, actionSource) =>
                HarbelAnalyticCacheModule.System?.SendObjectCleared(HarbelAnalyticEventHelper.GetObjectsClearedEventData(objects, actionType, actionSource));
        }
        AnalyticEventHelper.SetCurrentLevelConfigData(scene.Level);
        AnalyticEventHelper.StopTrackingTime(_trackId);
        long loading = AnalyticEventHelper.GetTrackingTime(_trackId);
        AnalyticEventHelper.RemoveTrackingTimeKey(_trackId);

        AnalyticEventSender.SentEventLoadingCompleted(new LoadingCompletedAnalyticEventData(loading)
        {
        });
        AnalyticEventSender.StartLevelTrack();
        AnalyticEventSender.SendEventLevelStart(new LevelStartAnalyticEventData
        {
            PlayerId = PlayerIds.MakerPlayerId,
            PlayFabId = PlayerIds.PlayFabId,
        });
    }

    // Reported from the main thread's queue, as the win or fail state that follows the end: the
    // handlers of the move that ended the level (its selection) have all run by then.
    // A win is read at once, before the win state books it (the level index moves on and the level's
    // counters are cleared there), and sent from the queue like the rest.
    private void OnLevelEnded(GameScene scene, LevelEndResult result)
    {
        var won = result == LevelEndResult.Won ? WinData() : null;
        Engine.Post(() =>
        {
            if (won != null) ReportWin(scene, won);
            else ReportFail(result == LevelEndResult.LostBySpace ? "BarIsFull" : "OutOfTime");
        });
    }

    private static LevelCompleteAnalyticEventData WinData() => new()
    {
        MoveCount = AnalyticEventHelper.UserMoveCount,
        ReviveCount = AnalyticEventHelper.TotalReviveCount,
        FailCount = AnalyticEventHelper.TotalFailCount,
        // The win state counts this win into the streak right after.
        WinStreakCount = AnalyticEventHelper.WinStreakCount + 1,
        LiveEventObjectCount = AnalyticEventHelper.LiveEventObjectCollectCount,
    };

    private static void ReportWin(GameScene scene, LevelCompleteAnalyticEventData data)
    {
        AnalyticEventSender.SendEventLevelComplete(data);
        AnalyticEventSender.StopLevelTrack();
        AnalyticEventSender.SendAdjustEventLevelCompleted(AnalyticEventHelper.TryGetLevelEventToken());

        // The next level becomes the current one; the one after it is asked for.
        AnalyticEventHelper.UpdateCurrentLevelConfigDataWithNextLevel();
        scene.LevelConfigDataSystem?.GetLevelConfigDataWithIndex(AnalyticEventHelper.LevelIndex + 1, AnalyticEventHelper.SetNextLevelConfigData);
    }

    private static void ReportFail(string failType) =>
        AnalyticEventSender.SendEventLevelFailed(new LevelFailedAnalyticEventData
        {
            FailType = failType,
            HintCount = AnalyticEventHelper.HintUsageCount,
            MoveCount = AnalyticEventHelper.UserMoveCount,
            FailCount = AnalyticEventHelper.TotalFailCount,
        });
}
