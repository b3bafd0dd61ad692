using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The win streak and its checkpoints, the rules a match result applies, the daily attempts, the match's usage
/// counters and the claim of checkpoint rewards. The state lives in the event's record and its event state.
/// </summary>
public static class AnalyticEventPvpHelper
{
    /// <summary>The source name of every grant and charge of the feature.</summary>
    public const string FeatureName = "hotel_duel";

    // ---- checkpoints ----

    /// <summary>The highest checkpoint index whose step is at most the streak; -1 below the first.</summary>
    public static int GetCurrentCheckpointIndex(int streak, IReadOnlyList<PvpRewardData> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Step <= streak) return i;
        return -1;
    }

    public static int GetCurrentCheckpointStep(int streak, IReadOnlyList<PvpRewardData> list) =>
        GetCurrentCheckpointIndex(streak, list) is var i and >= 0 ? list[i].Step : 0;

    public static int GetNextCheckpointIndex(int streak, IReadOnlyList<PvpRewardData> list) =>
        Math.Min(GetCurrentCheckpointIndex(streak, list) + 1, list.Count - 1);

    /// <summary>The step after the current checkpoint; past the end the last one's (0 for an empty ladder).</summary>
    public static int GetNextCheckpointStep(int streak, IReadOnlyList<PvpRewardData> list) =>
        list.Count == 0 ? 0 : list[Math.Max(0, GetNextCheckpointIndex(streak, list))].Step;

    public static bool IsOnCheckpoint(int streak, IReadOnlyList<PvpRewardData> list)
    {
        foreach (var r in list) if (r.Step == streak) return true;
        return false;
    }

    /// <summary>Whether the checkpoint the streak stands on or above is still unpaid.</summary>
    public static bool IsRewardEarned(PvpLiveEventData data, int streak, IReadOnlyList<PvpRewardData> list, out PvpRewardData reward)
    {
        int i = GetCurrentCheckpointIndex(streak, list);
        if (i < 0 || data.ClaimedRewardsContains(list[i].Step))
        {
            reward = new PvpRewardData();
            return false;
        }
        reward = list[i];
        return true;
    }

    public static bool IsRewardEarned(PvpLiveEventData data, int streak, IReadOnlyList<PvpRewardData> list) => IsRewardEarned(data, streak, list, out _);

    public static AiPossibilityStepId GetAiPossibilityStepId(int streak, int nextCheckpoint, IReadOnlyList<PvpRewardData> list)
    {
        if (streak >= nextCheckpoint) return AiPossibilityStepId.AfterLast;
        if (IsOnCheckpoint(streak, list)) return AiPossibilityStepId.First;
        return nextCheckpoint == streak + 1 ? AiPossibilityStepId.Last : AiPossibilityStepId.Mid;
    }

    // ---- streak ----

    public static void IncreasePvpWinStreakCount(PvpSaveData save)
    {
        save.PvpLastWinStreakCount = save.PvpWinStreakCount;
        save.PvpWinStreakCount += 1;
        save.PvpPureWinStreakCount += 1;
    }

    public static void WinGame(PvpSaveData save)
    {
        IncreasePvpWinStreakCount(save);
        save.ShouldTryAgainPopupOpen = false;
        save.ShouldPvpEventPopupOpenOnMenu = true;
    }

    /// <summary>A loss: back to the last checkpoint reached; the paid retry is offered only when that lost something.</summary>
    public static void LoseGame(PvpSaveData save, IReadOnlyList<PvpRewardData> list)
    {
        int streak = save.PvpWinStreakCount;
        save.ShouldTryAgainPopupOpen = streak > 0 && !IsOnCheckpoint(streak, list);
        ResetToLastCheckpointPvpWinStreakCount(save, list);
        save.ShouldPvpEventPopupOpenOnMenu = true;
    }

    public static void ResetToLastCheckpointPvpWinStreakCount(PvpSaveData save, IReadOnlyList<PvpRewardData> list)
    {
        save.PvpLastWinStreakCount = save.PvpWinStreakCount;
        save.PvpWinStreakCount = GetCurrentCheckpointStep(save.PvpWinStreakCount, list);
        save.PvpPureWinStreakCount = 0;
    }

    /// <summary>The paid retry gives back the streak the loss took.</summary>
    public static void RecoverWinStreakCount(PvpSaveData save) => save.PvpWinStreakCount = save.PvpLastWinStreakCount;

    /// <summary>Showing the end-of-cycle result ends the streak.</summary>
    public static void SetResultShown(PvpSaveData save, bool value)
    {
        if (value) save.ResetStreaks();
        save.EventData.IsResultShown = value;
    }

    /// <summary>A match started and never finished (the application closed) counts as lost.</summary>
    public static void ApplyDataIfNotAppliedYet(PvpSaveData save, IReadOnlyList<PvpRewardData> list)
    {
        if (save.IsDataApplied) return;
        if (!save.ShouldTryAgainPopupOpen && save.PvpWinStreakCount > 0) save.ShouldTryAgainPopupOpen = true;
        if (save.PvpWinStreakCount > 0) ResetToLastCheckpointPvpWinStreakCount(save, list);
        save.IsDataApplied = true;
    }

    public static void SetDataApplied(PvpSaveData save, bool value) => save.IsDataApplied = value;
    public static void SetTryAgainPopupOpen(PvpSaveData save, bool value) => save.ShouldTryAgainPopupOpen = value;
    public static void SetLiveEventPopupOpen(PvpSaveData save, bool value) => save.ShouldPvpEventPopupOpenOnMenu = value;

    // ---- counters ----

    public static void IncreasePvpStartCount(PvpLiveEventData data)
    {
        data.StartCount += 1;
        data.TotalStartCount += 1;
    }

    /// <summary>Today's attempts start over on a new local day of the game clock.</summary>
    public static void CheckDailyAttemptDataToReset(PvpLiveEventData data)
    {
        long today = DateTimeConvert.ToEpoch(GameClock.Now.Date);
        if (data.DailyAttemptData is null || data.DailyAttemptData.UnixTimeOfDay != today) data.DailyAttemptData = new PvpDailyAttemptData(0, today);
    }

    public static void IncreaseDailyAttempt(PvpLiveEventData data)
    {
        CheckDailyAttemptDataToReset(data);
        var day = data.DailyAttemptData!;
        data.DailyAttemptData = new PvpDailyAttemptData(day.AttemptCount + 1, day.UnixTimeOfDay);
    }

    public static int GetUpdatedDailyAttemptCount(PvpLiveEventData data)
    {
        CheckDailyAttemptDataToReset(data);
        return data.DailyAttemptData!.AttemptCount;
    }

    public static void ResetGamePlayData(PvpSaveData save) => save.PvpGamePlayData = new PvpGamePlayData();

    public static void IncreaseLocalPlayerReviveCountGamePlayData(PvpSaveData save)
    {
        var play = save.PvpGamePlayData;
        play.ReviveCount += 1;
        save.PvpGamePlayData = play;
        save.SetIsDirty(true);
    }

    public static void UserPowerUpUsed(PvpSaveData save, PowerUpType type)
    {
        var play = save.PvpGamePlayData ?? new PvpGamePlayData();
        play.PowerUpUsageData ??= new PowerUpUsageData();
        switch (type)
        {
            case PowerUpType.Undo: play.PowerUpUsageData.ThrowCount++; break;
            case PowerUpType.Magnet: play.PowerUpUsageData.MagnetCount++; break;
            case PowerUpType.Shuffle: play.PowerUpUsageData.ShuffleCount++; break;
            case PowerUpType.TimeFreeze: play.PowerUpUsageData.FreezeCount++; break;
        }
        save.PvpGamePlayData = play;
        save.SetIsDirty(true);
    }

    // ---- rewards ----

    /// <summary>Pays the checkpoint the streak reached when it is unpaid, and records its step as paid.</summary>
    public static bool TryToGetRewardsWithoutAnimation(PvpSaveData save, int streak, IReadOnlyList<PvpRewardData> list)
    {
        if (!IsRewardEarned(save.EventData, streak, list, out var reward)) return false;
        ProcessRewardsToInventoryNoAnimation(reward, () => ClaimCheckpoint(save, streak, list));
        return true;
    }

    /// <summary>Grants a checkpoint's rewards without their flight, booked together with the claim in one write.</summary>
    public static void ProcessRewardsToInventoryNoAnimation(PvpRewardData reward, Action bookClaim) =>
        RewardSystem.Instance.Claim(bookClaim, reward.RewardList, FeatureName, ProgressTexts);

    /// <summary>The transaction texts of a checkpoint's grant.</summary>
    public static TransactionAnalyticDynamicData ProgressTexts => new(FeatureName, "progress");

    /// <summary>
    /// Records the checkpoint the streak stands on or above as paid: its own step, not the streak, so a claim
    /// made above the checkpoint is found by the claimed test and never paid twice.
    /// </summary>
    public static void ClaimCheckpoint(PvpSaveData save, int streak, IReadOnlyList<PvpRewardData> list)
    {
        int i = GetCurrentCheckpointIndex(streak, list);
        if (i < 0)
        {
            Log.Warning($"[AnalyticEventPvpHelper] - ClaimCheckpoint: streak {streak} stands below the first checkpoint; nothing is recorded");
            return;
        }
        save.EventData.AddClaimedReward(list[i].Step);
    }

    // ---- reports ----

    /// <summary>The opponent strength the maker's events carry outside a match.</summary>
    public const string NoAiType = "None";

    /// <summary>The running match's opponent strength; "None" when no duel is being played.</summary>
    public static string AiDifficulty() => GameModeManager.Instance?.CurrentGameMode is PvpGameMode mode ? mode.GetAiDifficultyData() : NoAiType;

    /// <summary>The duel's facts now for the maker's events; with <paramref name="levelDuration"/> those of a match that ran.</summary>
    public static PvpEventReport EventState(PvpSaveData save, PvpLiveEventConfig? config, int timeLeft, float levelDuration = 0f)
    {
        var used = save.PvpGamePlayData?.PowerUpUsageData;
        return new PvpEventReport
        {
            Config = config, EntryFee = config?.GameModeConfig.EnterFee ?? 0, AIType = AiDifficulty(), StartCount = save.EventData.StartCount, WinStreak = save.PvpWinStreakCount,
            TimeLeft = timeLeft, LevelDuration = levelDuration,
            ThrowCount = used?.ThrowCount ?? 0, MagnetCount = used?.MagnetCount ?? 0, ReviveCount = save.PvpGamePlayData?.ReviveCount ?? 0,
        };
    }

    /// <summary>A counted start of a match, told before its scene loads (a retry still names the lost match's opponent).</summary>
    public static void SendPvpStartedAnalyticEvent(PvpLiveEvent pvp)
    {
        var report = EventState(pvp.Save, pvp.EventConfig, pvp.GetRemainingTime());
        Reports<IPvpEventReports>.Raise(r => r.SendPvpStartedAnalyticEvent(report));
    }

    /// <summary>The duel as it stands now; without the player's records an empty one.</summary>
    public static PvpRunReport RunState(PvpSaveData? save, int timeLeft) => save is null
        ? new PvpRunReport { HasRecords = false, TimeLeft = timeLeft }
        : new PvpRunReport
        {
            StartCount = save.EventData.StartCount, PureStreak = save.PvpPureWinStreakCount, Streak = save.PvpWinStreakCount,
            DailyAttempts = GetUpdatedDailyAttemptCount(save.EventData), TimeLeft = timeLeft,
        };

    /// <summary>The run's end after the window, reported before showing the result clears the streak.</summary>
    public static void ReportTimedOut(PvpSaveData? save, int timeLeft)
    {
        var report = RunState(save, timeLeft);
        Reports<IPvpReports>.Raise(r => r.SendFeatureCompleteHarbelEvent(report));
    }

    /// <summary>A decided match with the counters the player's record kept of it.</summary>
    public static void ReportMatch(PvpSaveData? save, int timeLeft, bool won, float seconds, AIDifficulty difficulty)
    {
        var play = save?.PvpGamePlayData;
        var report = new PvpMatchReport(RunState(save, timeLeft))
        {
            Won = won, Seconds = (int)Math.Max(0f, seconds), Difficulty = difficulty,
            ThrowCount = play?.PowerUpUsageData?.ThrowCount ?? 0, MagnetCount = play?.PowerUpUsageData?.MagnetCount ?? 0, ReviveCount = play?.ReviveCount ?? 0,
        };
        Reports<IPvpReports>.Raise(r => r.SendFeatureProgressHarbelEvent(report));
    }
}
