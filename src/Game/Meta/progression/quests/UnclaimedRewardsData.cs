using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>Rewards of finished quests of past days not yet granted.</summary>
public sealed class UnclaimedRewardsData
{
    public List<SRewardData> Reward { get; set; } = new();
    public bool IsClaimed { get; set; }
    public bool IsSet { get; set; }
    public bool IsGoldQuest { get; set; }
}
