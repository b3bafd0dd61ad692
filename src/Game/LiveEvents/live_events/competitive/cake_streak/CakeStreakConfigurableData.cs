using Brackwood.Data;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>One group of simulated rivals: how many, and the ranges their curves, catch-up, pace, cap and burst are drawn from.</summary>
public sealed class CakeStreakAIConfig
{
    public int Count { get; set; }
    public float ProgressionSpeedMultiplierMin { get; set; }
    public float ProgressionSpeedMultiplierMax { get; set; }
    /// <summary>Entry h is the score a rival of the group aims at after h + 1 hours of race time.</summary>
    public int[] ScoresByHour { get; set; } = [];
    public float HourlyScoreRandomizeMin { get; set; }
    public float HourlyScoreRandomizeMax { get; set; }
    public float CatchUpFactorMin { get; set; }
    public float CatchUpFactorMax { get; set; }
    public int MinimumIntervalBetweenPointGainInSeconds { get; set; }
    public int MaxPointMin { get; set; }
    public int MaxPointMax { get; set; }
    public float SpeedBurstMin { get; set; }
    public float SpeedBurstMax { get; set; }
}

/// <summary>A step of the progression chain: what it costs in unrealized points, and what it pays.</summary>
public sealed class CakeStreakProgressionReward
{
    public int RequiredPoint { get; set; }
    public SRewardData? Reward { get; set; }
}

/// <summary>The rewards of one final rank.</summary>
public sealed class CakeStreakFinalReward
{
    public List<SRewardData> Rewards { get; set; } = new();
}

/// <summary>The cake streak's configuration document ("CakeStreakData").</summary>
public sealed class CakeStreakConfigurableData : LiveEventConfigData
{
    public int[] WinStreakMultipliers { get; set; } = [];
    public List<CakeStreakProgressionReward> ProgressionRewards { get; set; } = new();
    public List<CakeStreakFinalReward> FinalRewards { get; set; } = new();
    public int CooldownInMinutes { get; set; }
    public int LeaderboardPlayerCount { get; set; }
    public CakeStreakAIConfig[] AIConfigs { get; set; } = [];
    public int FreeLivesTimeInMinutes { get; set; }
    public int BasePoint { get; set; }
    public int AutoEnterAfterXLevel { get; set; }
    public string? JoinInfoText { get; set; }
    public string? EventScreenInfoText { get; set; }
    public string? EventScreenWinText { get; set; }
    public string? EventScreenLoseText { get; set; }
    public string? FinishedText { get; set; }
    public string? InfoPanelTextFirst { get; set; }
    public string? InfoPanelTextSecond { get; set; }
    public string? InfoPanelTextThird { get; set; }
    public string? InfoPanelTextFinal { get; set; }
    public List<int> GiftIconIDs { get; set; } = new();
    public int CompetitionDurationInMinutes { get; set; }

    /// <summary>
    /// Besides the common checks: a multiplier, a progression step and a rival group must exist (scoring, the
    /// chain's last step and the fill rivals read them), every step must cost something and every range must
    /// run upwards, so a race can always be created and scored.
    /// </summary>
    public override string? Validate()
    {
        if (base.Validate() is { } common) return common;
        if (WinStreakMultipliers is not { Length: > 0 }) return "WinStreakMultipliers is empty";
        if (WinStreakMultipliers.Any(static m => m < 0)) return "WinStreakMultipliers holds a negative multiplier";
        if (BasePoint < 0) return $"BasePoint is negative ({BasePoint})";
        if (ProgressionRewards is not { Count: > 0 }) return "ProgressionRewards is empty";
        for (int i = 0; i < ProgressionRewards.Count; i++)
        {
            if (ProgressionRewards[i] is not { Reward: not null } step) return $"ProgressionRewards[{i}] has no reward";
            if (step.RequiredPoint < 1) return $"ProgressionRewards[{i}].RequiredPoint is below 1 ({step.RequiredPoint})";
        }
        if (FinalRewards is null) return "FinalRewards is missing";
        if (AIConfigs is not { Length: > 0 }) return "AIConfigs is empty";
        for (int i = 0; i < AIConfigs.Length; i++)
        {
            var g = AIConfigs[i];
            if (g is null) return $"AIConfigs[{i}] is missing";
            if (g.Count < 0) return $"AIConfigs[{i}].Count is negative";
            if (g.MinimumIntervalBetweenPointGainInSeconds < 0) return $"AIConfigs[{i}].MinimumIntervalBetweenPointGainInSeconds is negative";
            if (g.MaxPointMin > g.MaxPointMax || g.ProgressionSpeedMultiplierMin > g.ProgressionSpeedMultiplierMax
                || g.HourlyScoreRandomizeMin > g.HourlyScoreRandomizeMax || g.CatchUpFactorMin > g.CatchUpFactorMax || g.SpeedBurstMin > g.SpeedBurstMax)
                return $"AIConfigs[{i}] has a range whose minimum is above its maximum";
            if (g.ScoresByHour is null) return $"AIConfigs[{i}].ScoresByHour is missing";
        }
        if (LeaderboardPlayerCount < 0) return $"LeaderboardPlayerCount is negative ({LeaderboardPlayerCount})";
        if (CompetitionDurationInMinutes < 0) return $"CompetitionDurationInMinutes is negative ({CompetitionDurationInMinutes})";
        return null;
    }
}
