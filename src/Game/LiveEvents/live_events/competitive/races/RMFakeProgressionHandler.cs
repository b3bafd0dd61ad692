using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// Moves the cart race's rivals: each step looks at the time since the race started and at the local player's
/// score, and a rival gains at most one point per its cooldown since the last step that found it behind.
/// </summary>
public sealed class RMFakeProgressionHandler
{
    /// <summary>One simulation step over every rival of the current race.</summary>
    public void CheckFakeProgress(RaceModeDataService dataService)
    {
        UpdateCooldowns(dataService);
        var race = dataService.EventData.OngoingRaceData;
        if (race is null || RaceDates.Parse(race.RaceStartDate) is not { } start) return;
        var config = dataService.Config;
        var now = RaceWorld.Now;
        double horizon = TimeSpan.FromMinutes(config.RaceDurationInMinutes).TotalSeconds;
        double ratio = (now - start).TotalSeconds / horizon;
        int maxPoints = config.MaxPoints;
        var players = race.EventPlayerDataList;
        var local = players.FirstOrDefault(static p => p.IsRealPlayer);
        bool changed = false;
        foreach (var rival in players)
        {
            if (rival.IsRealPlayer) continue;
            if (players.Count(static p => p.HasFinishTime) >= config.PossibleWinnersCount) continue;
            float before = rival.CurrentScore;
            var lastGain = rival.LastPointGainTime;
            float p1 = CalculateTimeBasedProgression(rival, ratio, maxPoints, rival.ProgressGainCooldownInSeconds);
            float p2 = local is null ? rival.CurrentScore : CalculatePivotBasedProgression(rival, local, maxPoints, rival.ProgressGainCooldownInSeconds);
            float v = MathF.Floor(MathF.Max(p1, p2));
            // The candidates never go below the stored score, so a clock turned back lowers nobody.
            rival.CurrentScore = MathF.Max(v, before);
            if (rival.CurrentScore >= config.ScoreToWin && !rival.HasFinishTime)
            {
                rival.CurrentScore = config.ScoreToWin;
                rival.FinishTime = RaceDates.Format(now.AddSeconds(1));
            }
            rival.CurrentScore = Math.Clamp(rival.CurrentScore, 0f, config.ScoreToWin);
            changed |= rival.CurrentScore != before || rival.LastPointGainTime != lastGain;
        }
        if (changed) dataService.EventData.MarkChanged();
    }

    /// <summary>Clears the point-gain cooldown of every rival whose cooldown has passed.</summary>
    public void UpdateCooldowns(RaceModeDataService dataService)
    {
        var race = dataService.EventData.OngoingRaceData;
        if (race is null) return;
        var now = RaceWorld.Now;
        foreach (var p in race.EventPlayerDataList)
            if (p.IsInPointGainCooldown && (now - p.LastPointGainTime).TotalSeconds >= p.ProgressGainCooldownInSeconds) p.IsInPointGainCooldown = false;
    }

    /// <summary>The rival's candidate by the time rule: its share of the time-proportional score.</summary>
    public float CalculateTimeBasedProgression(EventPlayerData player, double raceCompletionPercent, int maxPoints, int cooldownInSec)
    {
        float target = MathF.Round((float)raceCompletionPercent * maxPoints * player.TimeDependencyProgressionMultiplier, MidpointRounding.ToEven);
        return Advance(player, target, cooldownInSec);
    }

    /// <summary>The rival's candidate by the pivot rule: its share of the local player's score.</summary>
    public float CalculatePivotBasedProgression(EventPlayerData aiPlayer, EventPlayerData realPlayer, int maxPoints, int cooldownSeconds)
    {
        float target = Math.Clamp(MathF.Round(realPlayer.CurrentScore * aiPlayer.PlayerScorePivotValue, MidpointRounding.ToEven), 0f, maxPoints);
        return Advance(aiPlayer, target, cooldownSeconds);
    }

    // A rival behind its target gains a point per whole cooldown since its last step, up to the target; the step
    // restarts its wait. Time since the last step never counts below zero.
    private static float Advance(EventPlayerData player, float target, int cooldownSeconds)
    {
        var now = RaceWorld.Now;
        if (player.CurrentScore >= target) return player.CurrentScore;
        double sinceLast = Math.Max(0d, (now - player.LastPointGainTime).TotalSeconds);
        player.LastPointGainTime = now;
        if (cooldownSeconds <= 0) return target;
        return MathF.Min(target, player.CurrentScore + MathF.Floor((float)sinceLast / cooldownSeconds));
    }
}
