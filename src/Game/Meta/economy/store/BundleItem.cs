using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Store;

namespace Brackwood.Economy;

/// <summary>One reward of a product.</summary>
public sealed class BundleItem
{
    public int RewardType { get; set; }
    public int Amount { get; set; }
    public int ItemID { get; set; }
    public int TimeLimit { get; set; } = -1;

    /// <summary>A reward as a bundle item (to check it by the same rules).</summary>
    public static BundleItem Of(SRewardData reward) => new()
    {
        ItemID = reward.IdentifierValue,
        RewardType = (int)reward.RewardType,
        Amount = reward.Amount,
        TimeLimit = reward.TimeLimit,
    };

    public SRewardData ConvertToSRewardData() => new()
    {
        IdentifierValue = ItemID,
        RewardType = (SRewardTypeEnum)RewardType,
        Amount = Amount,
        TimeLimit = TimeLimit,
    };

    /// <summary>Why the item cannot be granted (unknown kind or item, a negative amount or period), or null when it can.</summary>
    public string? Problem()
    {
        if (!Enum.IsDefined((SRewardTypeEnum)RewardType)) return $"the reward type {RewardType} is unknown";
        if (Amount < 0) return $"the amount {Amount} is negative";
        if (TimeLimit < -1) return $"the time limit {TimeLimit} is negative";
        return (SRewardTypeEnum)RewardType switch
        {
            SRewardTypeEnum.PowerUp when !Enum.IsDefined((PowerUpType)ItemID) => $"the power-up {ItemID} is unknown",
            SRewardTypeEnum.Booster when ItemID is not (0 or 1) => $"the booster {ItemID} is unknown",
            _ => null,
        };
    }
}
