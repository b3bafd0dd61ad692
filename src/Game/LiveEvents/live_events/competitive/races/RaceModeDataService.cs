using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The cart race's rules over its saved state: the local player's scoring, race over, won and lost, prizes by
/// rank, clearing and the cooldown. The state is read from the event on every access, so a record replaced by a
/// download is seen at once.
/// </summary>
public sealed class RaceModeDataService
{
    private readonly RaceModeLiveEvent _rmEvent;
    private readonly RMFakeProgressionHandler _fakeProgressionHandler = new();

    public RaceModeDataService(RaceModeLiveEvent rmEvent) { _rmEvent = rmEvent; }

    public RaceModeLiveEvent Event => _rmEvent;
    public RaceModeConfigurableData Config => _rmEvent.EventConfig;
    public RaceModeLiveEventData EventData => _rmEvent.EventData;
    public Random Random => _rmEvent.Random;
    public List<EventPlayerData> Players => EventData.OngoingRaceData?.EventPlayerDataList ?? [];
    public int ScoreToWin => Config.MaxPoints;

    public bool IsRaceCreated() => EventData.OngoingRaceData != null;
    public bool IsPlayersCreated() => Players.Count > 0;
    public bool IsInCooldown() => EventData.IsInCooldown;
    public EventPlayerData? GetLocalPlayerData() => Players.FirstOrDefault(static p => p.IsRealPlayer);
    private EventPlayerData? Player(string id) => Players.FirstOrDefault(p => p.PlayerId == id);
    public float GetPlayerScore(string id) => Player(id)?.CurrentScore ?? 0f;
    public EventPlayerData? GetPlayerWithMaximumPoint() => Players.OrderByDescending(static p => p.CurrentScore).FirstOrDefault();

    /// <summary>The player's place in the current race (1 is first); 0 without a race or without that player.</summary>
    public int GetRank(string playerId)
    {
        var order = Ranked(Players);
        int index = order.FindIndex(p => p.PlayerId == playerId);
        return index < 0 ? 0 : index + 1;
    }

    /// <summary>
    /// The players best first: by score, then by finish moment (unfinished last), then by the last point gained
    /// (earliest first); equal players keep their list order, so the local player wins a full tie.
    /// </summary>
    public static List<EventPlayerData> Ranked(IEnumerable<EventPlayerData> players) =>
        players.OrderByDescending(static p => p.CurrentScore)
            .ThenBy(static p => RaceDates.Parse(p.FinishTime) ?? DateTime.MaxValue)
            .ThenBy(static p => p.LastPointGainTime)
            .ToList();

    public int GetPlayerRank() => GetLocalPlayerData() is { } local ? GetRank(local.PlayerId) : 0;

    public SRewardData[]? GetPrize(string id) => Player(id) is null ? null : GetPrizeByRank(GetRank(id));

    public SRewardData[] GetPrizeByRank(int rank) => rank switch
    {
        1 => Config.GoldReward ?? [],
        2 => Config.SilverReward ?? [],
        3 => Config.BronzeReward ?? [],
        _ => [],
    };

    private int FinishedCount() => Players.Count(p => p.CurrentScore >= Config.ScoreToWin);

    private bool LocalFinished() => GetLocalPlayerData() is { } local && local.CurrentScore >= Config.ScoreToWin;

    /// <summary>
    /// Over when enough players have finished, the local player has finished, or the race's end date has passed
    /// (so a race whose rivals cannot finish still ends).
    /// </summary>
    public bool IsRaceOver() => IsRaceCreated() && (FinishedCount() >= Config.PossibleWinnersCount || LocalFinished() || IsTimeOver());

    /// <summary>Enough players have finished, the local player among them.</summary>
    public bool IsRaceOverPlayerWon() => IsRaceCreated() && FinishedCount() >= Config.PossibleWinnersCount && LocalFinished();

    /// <summary>Enough players have finished without the local player.</summary>
    public bool IsRaceOverPlayerLost() => IsRaceCreated() && FinishedCount() >= Config.PossibleWinnersCount && !LocalFinished();

    public bool IsPlayerFinished(string id) => Player(id) is { } p && p.CurrentScore >= Config.ScoreToWin;
    public bool IsPrizeClaimed(string id) => Player(id)?.IsPrizeClaimed ?? false;

    public void ClaimPrize(string id)
    {
        if (Player(id) is not { } p) return;
        p.IsPrizeClaimed = true;
        EventData.MarkChanged();
    }

    public bool IsTimeOver() => RaceDates.Parse(EventData.OngoingRaceData?.RaceEndDate) is { } end && RaceWorld.Now > end;

    /// <summary>Time to the race's end, and never past the event's cycle (a race stored before its end was kept within the cycle).</summary>
    public TimeSpan GetRemainingTime() =>
        RaceDates.Parse(EventData.OngoingRaceData?.RaceEndDate) is { } end ? WithinCycle(end) - RaceWorld.Now : TimeSpan.Zero;

    /// <summary>The moment, or the end of the event's cycle when that comes first.</summary>
    public DateTime WithinCycle(DateTime moment)
    {
        long cycleEnd = EventData.EventExpireTimestamp;
        if (cycleEnd <= 0) return moment;
        var end = DateTimeConvert.ToLocalDateTime(cycleEnd);
        return end < moment ? end : moment;
    }

    public TimeSpan GetCoolDownRemainingTime()
    {
        if (!IsInCooldown()) return TimeSpan.Zero;
        var end = DateTimeConvert.ToLocalDateTime(EventData.CooldownStartEpoch).AddMinutes(Config.CooldownDurationInMinutes);
        return end - RaceWorld.Now;
    }

    /// <summary>A won level: the local player's points, then one simulation step.</summary>
    public void AddPointToPlayer()
    {
        Log.Info("RM: Adding point to player.");
        MakePlayerProgress(RMCreationService.LocalPlayerId);
        if (GetLocalPlayerData() is { } local)
        {
            local.LastPointGainTime = RaceWorld.Now;
            if (local.CurrentScore >= Config.ScoreToWin && !local.HasFinishTime) local.FinishTime = RaceDates.Format(RaceWorld.Now);
            EventData.MarkChanged();
        }
        CheckFakeProgression();
    }

    /// <summary>The streak's multiplier (the streak before this win) times the points per victory.</summary>
    public void MakePlayerProgress(string id)
    {
        if (id == RMCreationService.LocalPlayerId && EventData.IsInShowResultsPhase) return;
        if (Player(id) is not { } p) return;
        var config = Config;
        int multiplier = config.UseWinStreakMultiplier && config.WinStreakMultipliers is { Length: > 0 } m
            ? m[Math.Clamp(p.WinStreak, 0, m.Length - 1)] : 1;
        p.WinStreak = Math.Clamp(p.WinStreak + 1, 0, config.MaxWinStreak);
        p.CurrentScore += multiplier * config.GainPointPerVictory;
        if (p.CurrentScore >= config.ScoreToWin && !p.HasFinishTime) p.FinishTime = RaceDates.Format(RaceWorld.Now);
        EventData.MarkChanged();
    }

    public void SetNewRaceData(OngoingRaceData race)
    {
        var data = EventData;
        data.OngoingRaceData = race;
        data.IsPlayerJoined = false;
        data.SessionCount += 1;
    }

    public void MakePlayerJoined() => EventData.IsPlayerJoined = true;
    public void IncreaseSessionCount() => EventData.SessionCount += 1;
    public void InfoPanelAutoShownForFirstTime() => EventData.IsInfoPanelAutoShownForFirstTime = true;

    /// <summary>Records the last race's rank and result, drops the race and starts the cooldown.</summary>
    public void ClearRaceDataAndStartCooldown()
    {
        int rank = GetPlayerRank();
        var data = EventData;
        data.LastRaceData = new LastRaceData { LastRaceRank = rank, LastRaceResult = rank < 4 ? LastRaceResult.Win : LastRaceResult.Lose };
        data.OngoingRaceData = null;
        StartCooldown();
    }

    public void StartCooldown()
    {
        EventData.IsInCooldown = true;
        EventData.CooldownStartEpoch = DateTimeConvert.ToEpoch(RaceWorld.Now);
    }

    public void EndCooldown() => EventData.IsInCooldown = false;

    public void UpdateLastSeenPoint(string id, float point)
    {
        if (Player(id) is { } p) p.LastSeenScore = point;
    }

    public void SetFinishAnimationPlayedForThisPlayer(string id, bool value)
    {
        if (Player(id) is not { } p) return;
        p.IsFinishAnimationPlayedForThisPlayer = value;
        EventData.MarkChanged();
    }

    public void CheckFakeProgression() => _fakeProgressionHandler.CheckFakeProgress(this);
}
