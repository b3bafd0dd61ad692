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

/// <summary>The generated level's duration and what it holds.</summary>
public sealed record PvpLevelData
{
    public int Duration { get; init; }
    // Set, not init: a compiled reader gives an init-only member it does not find its type's default (null), not this list.
    public List<PvpLevelItemData> Items { get; set; } = new();
}

/// <summary>So many objects of one kind of a size class (rounded down to whole triples).</summary>
public sealed record PvpLevelItemData
{
    public int Size { get; init; }
    public int Count { get; init; }
}
