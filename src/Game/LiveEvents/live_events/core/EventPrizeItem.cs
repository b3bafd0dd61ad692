using Brackwood.Data;

namespace Brackwood.LiveEvents;

/// <summary>One reward of an event prize.</summary>
public sealed class EventPrizeItem
{
    public SRewardTypeEnum RewardType { get; set; }
    public int ItemID { get; set; }
    public int Amount { get; set; }
    public int TimeLimit { get; set; }
}
