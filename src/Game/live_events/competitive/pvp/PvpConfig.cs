using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The player-versus-player event's configuration document ("PvpEConfig").</summary>
public sealed class PvpLiveEventConfig : LiveEventConfigData
{
    public PvpModeData GameModeConfig { get; set; } = new();
    public PvpLevelData LevelConfig { get; set; } = new();
    public AIDifficultyData AiConfig { get; set; } = new();
    public string EventFinishedText { get; set; } = "";
    /// <summary>The checkpoints of the win-streak ladder, in ascending step order.</summary>
    public List<PvpRewardData> RewardDataList { get; set; } = new();
    public int GameplayLayout { get; set; }

    /// <summary>
    /// Beyond the common checks: fees and times not negative, a ladder of at least one checkpoint with rising
    /// steps above 0, a recipe that places objects, and five difficulty sets (an empty ladder or recipe would break
    /// every match, so such a document never drives the event).
    /// </summary>
    public override string? Validate()
    {
        if (base.Validate() is { } common) return common;
        if (GameModeConfig is null) return "GameModeConfig is missing";
        if (GameModeConfig.EnterFee < 0 || GameModeConfig.RetryFee < 0 || GameModeConfig.ReviveCost < 0)
            return "a fee or the revive cost is negative";
        if (GameModeConfig.ReviveTime < 0) return $"ReviveTime is negative ({GameModeConfig.ReviveTime})";
        if (!(GameModeConfig.RewardMultiplier >= 0)) return $"RewardMultiplier is not a number of 0 or more ({GameModeConfig.RewardMultiplier})";
        if (RewardDataList is not { Count: > 0 }) return "RewardDataList has no checkpoint";
        for (int i = 0; i < RewardDataList.Count; i++)
        {
            if (RewardDataList[i] is null) return $"RewardDataList[{i}] is empty";
            if (RewardDataList[i].Step < 1) return $"RewardDataList[{i}].Step is below 1 ({RewardDataList[i].Step})";
            if (i > 0 && RewardDataList[i].Step <= RewardDataList[i - 1].Step) return $"RewardDataList steps do not rise at index {i}";
        }
        if (LevelConfig?.Items is not { Count: > 0 } items) return "LevelConfig has no items";
        if (items.Exists(static i => i is null || i.Count < 0)) return "LevelConfig holds an empty item or a negative count";
        if (items.Sum(static i => i.Count / 3) < 1) return "LevelConfig places no whole triple";
        if (AiConfig is null) return "AiConfig is missing";
        if (AiConfig.Easy is null || AiConfig.Medium is null || AiConfig.Hard is null || AiConfig.SuperHard is null || AiConfig.UltraHard is null)
            return "AiConfig lacks a difficulty set";
        return null;
    }
}

/// <summary>The fees, the revive rules and the win reward of a match.</summary>
public sealed record PvpModeData
{
    public int EnterFee { get; init; }
    public int RetryFee { get; init; }
    /// <summary>Seconds a side stays frozen after its bar fills.</summary>
    public int ReviveTime { get; init; }
    public int ReviveCost { get; init; }
    public float RewardMultiplier { get; init; }

    /// <summary>The win reward: the fee times the multiplier truncated first (150 × 2.9 pays 300).</summary>
    public int Reward => EnterFee * (int)RewardMultiplier;
}

/// <summary>The generated level's duration and what it holds.</summary>
public sealed record PvpLevelData
{
    public int Duration { get; init; }
    public List<PvpLevelItemData> Items { get; init; } = new();
}

/// <summary>So many objects of one kind of a size class (rounded down to whole triples).</summary>
public sealed record PvpLevelItemData
{
    public int Size { get; init; }
    public int Count { get; init; }
}

/// <summary>One checkpoint of the ladder: the streak that reaches it, its gift picture and its rewards.</summary>
public sealed class PvpRewardData
{
    public int Step;
    public int GiftIconID;
    public List<SRewardData> RewardList = new();
}

public enum AIDifficulty { Easy = 0, Medium = 1, Hard = 2, SuperHard = 3, UltraHard = 4 }

/// <summary>Where the win streak stands relative to the checkpoints.</summary>
public enum AiPossibilityStepId { First = 0, Mid = 1, Last = 2, AfterLast = 3 }

public sealed class AiDifficultyDistribution
{
    public AIDifficulty Difficulty;
    /// <summary>A relative weight.</summary>
    public float Possibility;
}

public sealed class AiPossibilityDistribution
{
    public AiPossibilityStepId StepId;
    public List<AiDifficultyDistribution> AiDifficultyDistributionList = new();
}

/// <summary>A difficulty forced at the listed streaks.</summary>
public sealed class AiOverrideDifficultyStep
{
    public AIDifficulty AIDifficulty;
    public List<int> OverrideSteps = new();
}

/// <summary>One strength of the opponent (chances from 0 to 1, times in seconds).</summary>
public sealed class AIParams
{
    public float ObjectSearchInterval;
    public float ScanIntelligence;
    public float MisClickChance;
    public float BullseyeRate;
    public float RiskRate;
    public float CollectTime;
    public float ReviveChance;
    public float VacuumChance;
    public float UndoChance;
    public float MaxReviveCount;
    public float PowerUpDecisionTime;
    public float ThinkingRangeMin;
    public float ThinkingRangeMax;
    public float PlayPossibility;

    /// <summary>A copy for one match: the opponent counts its interval and revives down on it, never on the configuration.</summary>
    public AIParams Copy() => (AIParams)MemberwiseClone();
}

/// <summary>The opponent's five strengths and how one is chosen from the win streak.</summary>
public sealed class AIDifficultyData
{
    private readonly Dictionary<AIDifficulty, AIParams> _byDifficulty = new();

    public AIParams Easy = new();
    public AIParams Medium = new();
    public AIParams Hard = new();
    public AIParams SuperHard = new();
    public AIParams UltraHard = new();
    public List<AiPossibilityDistribution> PossibilitiesBySteps = new();
    public List<AiOverrideDifficultyStep> AiOverrideDifficultySteps = new();

    /// <summary>The difficulty of the last weighted draw (an override leaves it as it was).</summary>
    [System.Text.Json.Serialization.JsonIgnore] public AIDifficulty CurrentDifficulty { get; private set; } = AIDifficulty.Easy;

    /// <summary>
    /// The strength for a match: a difficulty forced at this streak, else a weighted draw among the step's
    /// distribution with the draw in [0, total) (a total of 0, or no distribution for the step, plays Easy).
    /// </summary>
    /// <param name="draw">A uniform value in [0, 1).</param>
    public AIParams SelectDifficulty(AiPossibilityStepId possibilityStepId, int currentWinStreak, Func<double> draw)
    {
        Log.Info("Pvp Ai - Selected Possibility step id: " + possibilityStepId);
        _byDifficulty.Clear();
        _byDifficulty[AIDifficulty.Easy] = Easy;
        _byDifficulty[AIDifficulty.Medium] = Medium;
        _byDifficulty[AIDifficulty.Hard] = Hard;
        _byDifficulty[AIDifficulty.SuperHard] = SuperHard;
        _byDifficulty[AIDifficulty.UltraHard] = UltraHard;
        if (AiOverrideDifficultySteps is { Count: > 0 })
        {
            AiOverrideDifficultySteps.Sort(static (a, b) => a.AIDifficulty.CompareTo(b.AIDifficulty));
            foreach (var step in AiOverrideDifficultySteps)
                if (step.OverrideSteps?.Contains(currentWinStreak) == true)
                {
                    Log.Info("Pvp Ai - Overridden diff selected: " + step.AIDifficulty);
                    return ParamsOf(step.AIDifficulty);
                }
        }
        if (PossibilitiesBySteps is not { Count: > 0 })
        {
            Log.Error("Pvp possibility distribution list is empty, playing on Easy");
            return Choose(AIDifficulty.Easy);
        }
        var entry = PossibilitiesBySteps.Find(p => p.StepId == possibilityStepId);
        if (entry?.AiDifficultyDistributionList is not { } list)
        {
            Log.Error($"Pvp possibility step ({possibilityStepId}) could not found, playing on Easy");
            return Choose(AIDifficulty.Easy);
        }
        double total = list.Sum(static d => Math.Max(0f, d.Possibility));
        if (!(total > 0))
        {
            Log.Error($"Pvp possibility step ({possibilityStepId}) has no weight, playing on Easy");
            return Choose(AIDifficulty.Easy);
        }
        double r = Math.Clamp(draw(), 0, 1) * total;
        list.Sort(static (a, b) => a.Difficulty.CompareTo(b.Difficulty));
        double sum = 0;
        AIDifficulty chosen = list[^1].Difficulty;
        foreach (var d in list)
        {
            sum += Math.Max(0f, d.Possibility);
            if (sum > r) { chosen = d.Difficulty; break; }
        }
        Log.Info("Pvp Ai - Diff selected: " + chosen);
        return Choose(chosen);
    }

    private AIParams Choose(AIDifficulty difficulty)
    {
        CurrentDifficulty = difficulty;
        return ParamsOf(difficulty);
    }

    private AIParams ParamsOf(AIDifficulty difficulty) => _byDifficulty.TryGetValue(difficulty, out var p) && p != null ? p : Easy;
}
