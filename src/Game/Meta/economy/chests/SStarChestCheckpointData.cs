using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One star-chest checkpoint: the stars it needs since the last star chest, and its rewards.</summary>
public sealed class SStarChestCheckpointData : ISChestCheckpoint
{
    public int RequiredStarAmount { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
    int ISChestCheckpoint.Required { get => RequiredStarAmount; set => RequiredStarAmount = value; }
}
