using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One bundle of the choose-one offer: a store product and its rewards.</summary>
public sealed class ChooseOneSingleItemData
{
    public string ItemID { get; set; } = "";
    public List<SRewardData> RewardContent { get; set; } = new();
}
