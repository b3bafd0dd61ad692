/*
 * Gives the shared chest opening the level chest's hub, end delay and checkpoint prizes, while the
 * base class listens to the hub and starts the sequence.
 */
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

/// <summary>The level chest's opening: prizes of the reached checkpoint, sent off 0.2 s apart.</summary>
public sealed class SLevelRewardChestHandling : SChestOpening<LevelChestSaveData>
{
    public const float EndDelaySeconds = 0.35f;
    /// <summary>
    /// TriggerRewardParticle matches this text to choose "level_chest" for its report data, so the
    /// two must change together.
    /// </summary>
    public override string Source => "LevelChestPrize";
    private static SLevelChestDataHub? LevelHub => Data.SDataHubCenter.Instance?.PlayerDataHub.LevelChestDataHub;
    protected override SChestDataHubBase<LevelChestSaveData>? Hub => LevelHub;
    protected override float EndDelay => EndDelaySeconds;
    protected override List<SRewardData>? PrizesOf(int index) => LevelHub?.GetCheckpointData(index)?.RewardDataList;
}
