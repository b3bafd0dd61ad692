using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The star chest's opening, as the level chest's; it opens only while the star chest has a next checkpoint.</summary>
public sealed class SStarRewardChestHandling : SChestOpening<StarChestSaveData>
{
    public const float EndDelaySeconds = 0.2f;
    public override string Source => "StarChestPrize";
    private static SStarChestDataHub? StarHub => Data.SDataHubCenter.Instance?.PlayerDataHub.StarChestDataHub;
    protected override SChestDataHubBase<StarChestSaveData>? Hub => StarHub;
    protected override float EndDelay => EndDelaySeconds;
    protected override List<SRewardData>? PrizesOf(int index) => index == -1 ? null : StarHub?.GetCheckpointData(index)?.RewardDataList;
}
