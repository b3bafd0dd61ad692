/*
 * Ties the level chest's checkpoints to the player's saved level progress. The overrides tell the
 * base class which document key and save record to use, and DefaultDocument is handed to its
 * constructor. When a configuration is applied, the next target level is worked out again from
 * LocalData.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The level chest: its checkpoints from the configuration ("LevelChestConfig") and its saved progress.</summary>
public sealed class SLevelChestDataHub() : SChestDataHubBase<LevelChestSaveData, SLevelChestConfigData, SLevelChestCheckpointData>(DefaultDocument)
{
    public const string ConfigKey = "LevelChestConfig";

    public const string DefaultDocument =
        "{\"LevelChestCheckpointDataList\":[" +
        "{\"RequiredLevelAmount\":5,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":50},{\"IdentifierValue\":2,\"RewardType\":2,\"Amount\":1},{\"RewardType\":0,\"TimeLimit\":1800}]}," +
        "{\"RequiredLevelAmount\":8,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":100},{\"IdentifierValue\":0,\"RewardType\":3,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"},{\"IdentifierValue\":1,\"RewardType\":2,\"Amount\":2}]}," +
        "{\"RequiredLevelAmount\":10,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":150},{\"IdentifierValue\":1,\"RewardType\":3,\"TimeLimit\":3600,\"CompositeKey\":\"TimeExtendObject\"},{\"RewardType\":0,\"Amount\":2}]}]}";

    protected override string DocumentKey => ConfigKey;
    protected override LevelChestSaveData Select(LocalDataSystem r) => r.LevelChestDataProvider.Data;
    protected override void OnConfigApplied() => UpdateRequirement();

    public SLevelChestLocalData LocalData { get; } = new();

    /// <summary>
    /// Progress is the levels gained since the last chest: at index 12 with the last chest at 5,
    /// the function gives 7.
    /// </summary>
    public bool IsLevelChestAvailable() =>
        Reaches(LocalData.NextRewardIndex.value, () => EconomyHubs.LevelIndex - LocalData.LastChestEarnedLevelValue.value);

    /// <summary>The level index at which the next level chest opens.</summary>
    public void UpdateRequirement()
    {
        // LocalData throws when no save system runs, so that test has to come first. With no
        // checkpoint at the index, the earlier target stays.
        if (LocalDataSystem.Current is null || GetCheckpointData(LocalData.NextRewardIndex.value) is not { } c) return;
        // A last chest at level 5 and a requirement of 8 give a target of 13.
        RareDudaVur.NextLevelRewardRequirement.value = LocalData.LastChestEarnedLevelValue.value + c.RequiredLevelAmount;
    }
}
