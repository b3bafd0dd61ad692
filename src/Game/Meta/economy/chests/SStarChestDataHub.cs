/*
 * Supplies the star chest's default configuration and save record to the shared chest base class,
 * and tells whether the next chest is earned. Progress is the running star total minus the total
 * recorded at the last chest.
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

/// <summary>The star chest: its checkpoints from the configuration ("StarChestConfig") and its saved progress.</summary>
public sealed class SStarChestDataHub() : SChestDataHubBase<StarChestSaveData, SStarChestConfigData, SStarChestCheckpointData>(DefaultDocument)
{
    public const string ConfigKey = "StarChestConfig";

    /// <summary>
    /// Requirements count per chest, not cumulatively: with 12 stars recorded at the first chest,
    /// the second's 20 are met at a total of 32.
    /// </summary>
    public const string DefaultDocument =
        "{\"StarChestCheckpointDataList\":[" +
        "{\"RequiredStarAmount\":12,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":40},{\"IdentifierValue\":3,\"RewardType\":2,\"Amount\":1}]}," +
        "{\"RequiredStarAmount\":20,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":80},{\"RewardType\":0,\"TimeLimit\":3600},{\"IdentifierValue\":4,\"RewardType\":2,\"Amount\":1}]}," +
        "{\"RequiredStarAmount\":30,\"RewardDataList\":[{\"RewardType\":1,\"Amount\":120},{\"IdentifierValue\":0,\"RewardType\":3,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":0,\"Amount\":1}]}]}";

    protected override string DocumentKey => ConfigKey;
    protected override StarChestSaveData Select(LocalDataSystem r) => r.StarChestDataProvider.Data;

    public SStarChestLocalData LocalData { get; } = new();

    /// <summary>
    /// The stars since the last chest go in as a delegate beside the checkpoint index; a total of
    /// 45 with 33 recorded gives 12.
    /// </summary>
    public bool IsStarChestAvailable() =>
        Reaches(LocalData.NextRewardIndex.value, () => LocalData.CurrentTotalStarCount.value - LocalData.LastChestEarnedStarAmount.value);

    /// <summary>Adds stars to the total and animates the chest (the debug menu's addition).</summary>
    public void AddStarAmount(int addStarValue)
    {
        // The total changes before the trigger, so anything the trigger reads already includes the
        // new stars.
        LocalData.CurrentTotalStarCount.value += addStarValue;
        TriggerChestProgress();
    }
}
