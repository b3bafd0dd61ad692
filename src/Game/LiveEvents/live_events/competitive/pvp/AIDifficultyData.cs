using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Pvp;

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
