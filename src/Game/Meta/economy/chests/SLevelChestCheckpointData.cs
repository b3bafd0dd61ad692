using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One level-chest checkpoint: the levels it needs since the last level chest, and its rewards.</summary>
public sealed class SLevelChestCheckpointData : ISChestCheckpoint
{
    public int RequiredLevelAmount { get; set; }
    public List<SRewardData> RewardDataList { get; set; } = new();
    int ISChestCheckpoint.Required { get => RequiredLevelAmount; set => RequiredLevelAmount = value; }
}
