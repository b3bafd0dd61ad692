/*
 * Plugs the star chest into the shared chest manager by supplying its hub, checkpoint contents,
 * progress variables and claim report. The hub is looked up on each use and can be null.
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

public sealed class SStarChestManager : SChestManagerBase<StarChestSaveData>
{
    private static SStarChestDataHub? Hub => SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub;
    protected override SChestDataHubBase<StarChestSaveData>? FindHub() => Hub;
    protected override (string, string) GrantTexts => ("StarChestPrize", "star_chest");
    /// <summary>
    /// Index -1, a missing hub or a missing checkpoint gives null, meaning there is nothing to
    /// claim at that index.
    /// </summary>
    protected override (int, List<SRewardData>)? Checkpoint(int index) =>
        index != -1 && Hub?.GetCheckpointData(index) is { } c ? (c.RequiredStarAmount, c.RewardDataList) : null;
    /// <summary>
    /// This and LastChestValue throw without a hub, so they may be read only once FindHub returns
    /// one.
    /// </summary>
    protected override Vessick.Rud.Core.GVar<int> NextRewardIndex => Hub!.LocalData.NextRewardIndex;
    protected override Vessick.Rud.Core.GVar<int> LastChestValue => Hub!.LocalData.LastChestEarnedStarAmount;
    protected override void SendClaim(int index) =>
        EconomyReports.Raise(r => r.StarChestClaimed(index));
}
