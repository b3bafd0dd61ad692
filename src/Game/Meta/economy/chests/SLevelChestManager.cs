/*
 * Supplies the shared chest manager with the level chest's hub, checkpoints, saved counters, grant
 * texts and claim report.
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

public sealed class SLevelChestManager : SChestManagerBase<LevelChestSaveData>
{
    private static SLevelChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub;
    protected override SChestDataHubBase<LevelChestSaveData>? FindHub() => Hub;
    protected override (string, string) GrantTexts => ("LevelChestPrize", "level_chest");
    /// <summary>
    /// Null when there is no hub or no checkpoint at the index.
    /// </summary>
    protected override (int, List<SRewardData>)? Checkpoint(int index) => Hub?.GetCheckpointData(index) is { } c ? (c.RequiredLevelAmount, c.RewardDataList) : null;
    protected override Vessick.Rud.Core.GVar<int> NextRewardIndex => Hub!.LocalData.NextRewardIndex;
    protected override Vessick.Rud.Core.GVar<int> LastChestValue => Hub!.LocalData.LastChestEarnedLevelValue;
    protected override void SendClaim(int index) =>
        EconomyReports.Raise(r => r.LevelChestClaimed(index));
    /// <summary>
    /// The target level is the last chest's level plus the next requirement, so it must be worked
    /// out again after those saved values have moved on.
    /// </summary>
    protected override void AfterAdvance() => Hub?.UpdateRequirement();
}
