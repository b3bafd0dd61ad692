/*
 * Holds the settings that RaceModeDataService reads for scoring, prizes, the race's end and the
 * cooldown, along with the rivals' tuning per difficulty. Validate returns the first fault it
 * meets as text, or null when its checks pass. GetAIProgressionValues depends on that result, as
 * it hands out the tunings without a null check of its own.
 */
using System.Globalization;
using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

/// <summary>One difficulty's rival tuning: the pivots' ranges and the seconds per gained point.</summary>
public sealed class CartRaceAIProgressionValues
{
    public float PlayerPivotMin { get; set; }
    public float PlayerPivotMax { get; set; }
    public float TimePivotMin { get; set; }
    public float TimePivotMax { get; set; }
    public int StepCooldownMin { get; set; }
    /// <summary>Exclusive.</summary>
    public int StepCooldownMax { get; set; }
}

/// <summary>The cart race's configuration document "RaceModeData".</summary>
public sealed class RaceModeConfigurableData : LiveEventConfigData
{
    public const string Key = "RaceModeData";

    public float CooldownDurationInMinutes { get; set; }
    /// <summary>
    /// The finish checks compare scores with this float, while MaxPoints gives the truncated
    /// number.
    /// </summary>
    public float ScoreToWin { get; set; }
    public SRewardData[]? GoldReward { get; set; }
    public SRewardData[]? SilverReward { get; set; }
    public SRewardData[]? BronzeReward { get; set; }
    /// <summary>Kept and not read: the join reward is a fixed 15 minutes of unlimited lives.</summary>
    public int InitialJoinRewardHearthInSeconds { get; set; }
    /// <summary>
    /// The race is over once this many players have reached ScoreToWin, even if the local player
    /// has not.
    /// </summary>
    public int PossibleWinnersCount { get; set; }
    public int PlayersInRace { get; set; }
    public float GainPointPerVictory { get; set; }
    public bool UseWinStreakMultiplier { get; set; }
    /// <summary>
    /// Indexed by the streak before the win, from 0 to MaxWinStreak: a maximum of 3 needs four
    /// entries, and the first win uses entry 0.
    /// </summary>
    public int[]? WinStreakMultipliers { get; set; }
    public int MaxWinStreak { get; set; }
    public CartRaceAIProgressionValues? Easy { get; set; }
    public CartRaceAIProgressionValues? Medium { get; set; }
    public CartRaceAIProgressionValues? Hard { get; set; }
    public int[]? AIHardness { get; set; }
    public int RaceDurationInMinutes { get; set; } = 60;
    public bool AutoShowAfterLevelEnabled { get; set; }
    public int AutoShowAfterXLevel { get; set; }

    /// <summary>The goal as a whole number (truncated), for texts and the rivals' targets.</summary>
    public int MaxPoints => (int)ScoreToWin;

    /// <summary>Easy for 0, Hard for 2, Medium for any other value.</summary>
    public CartRaceAIProgressionValues GetAIProgressionValues(int aiDifficulty) => aiDifficulty switch
    {
        0 => Easy!,
        2 => Hard!,
        _ => Medium!,
    };

    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        // Also keeps the rival count used below, PlayersInRace - 1, from going negative.
        if (PlayersInRace < 1) return $"PlayersInRace is {PlayersInRace}; a race needs the local player";
        if (ScoreToWin < 1) return $"ScoreToWin is {ScoreToWin.ToString(CultureInfo.InvariantCulture)}; it must be at least 1";
        if (GainPointPerVictory <= 0) return "GainPointPerVictory must be above 0";
        if (PossibleWinnersCount < 1) return $"PossibleWinnersCount is {PossibleWinnersCount}; it must be at least 1";
        if (CooldownDurationInMinutes < 0) return "CooldownDurationInMinutes is negative";
        if (RaceDurationInMinutes < 1) return $"RaceDurationInMinutes is {RaceDurationInMinutes}; it must be at least 1";
        if (MaxWinStreak < 0) return "MaxWinStreak is negative";
        // A missing array counts as empty, which passes only for a race without rivals; five
        // players need at least four entries, and extra ones are accepted.
        if ((AIHardness?.Length ?? 0) < PlayersInRace - 1) return $"AIHardness holds {AIHardness?.Length ?? 0} entries for {PlayersInRace - 1} rivals";
        if (UseWinStreakMultiplier && (WinStreakMultipliers?.Length ?? 0) < MaxWinStreak + 1)
            return $"WinStreakMultipliers holds {WinStreakMultipliers?.Length ?? 0} entries; MaxWinStreak {MaxWinStreak} needs {MaxWinStreak + 1}";
        // All three tunings are required, whichever difficulties AIHardness names, since any
        // number other than 0 and 2 leads to Medium.
        foreach (var (name, tuning) in new[] { ("Easy", Easy), ("Medium", Medium), ("Hard", Hard) })
        {
            if (tuning is null) return name + " is missing";
            if (tuning.StepCooldownMin < 1) return $"{name}.StepCooldownMin is {tuning.StepCooldownMin}; it must be at least 1";
            // Equal ends pass; only a reversed range is refused.
            if (tuning.PlayerPivotMin > tuning.PlayerPivotMax || tuning.TimePivotMin > tuning.TimePivotMax) return name + " has a range whose minimum is above its maximum";
        }
        return null;
    }
}
